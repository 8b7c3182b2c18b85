using Sawari.Engine.Core;
using Sawari.Engine.Physics;

namespace Sawari.Game.Career;

/// <summary>A trigger volume after a jump: whatever enters it switches the jump camera off and the player camera on.</summary>
public sealed class JumpTriggerExit : Component
{
    public SceneObject? JumpCam;
    public SceneObject? PlayerCam;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        JumpCam?.SetActive(false);
        PlayerCam?.SetActive(true);
    }
}
