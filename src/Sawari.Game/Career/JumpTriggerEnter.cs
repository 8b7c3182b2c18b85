using Sawari.Engine.Core;
using Sawari.Engine.Physics;

namespace Sawari.Game.Career;

/// <summary>A trigger volume before a jump: whatever enters it switches the jump camera on and the player camera off.</summary>
public sealed class JumpTriggerEnter : Component
{
    public SceneObject? JumpCam;
    public SceneObject? PlayerCam;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        JumpCam?.SetActive(true);
        PlayerCam?.SetActive(false);
    }
}
