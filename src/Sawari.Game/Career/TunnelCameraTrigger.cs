using Sawari.Engine.Core;
using Sawari.Engine.Physics;

namespace Sawari.Game.Career;

/// <summary>
/// A trigger volume at a tunnel mouth: when the player's vehicle enters it, it calls the level manager's
/// <see cref="GameSimulationManager.OnTunnelEnter"/> (inside the mouth) or <see cref="GameSimulationManager.OnTunnelExit"/> (outside).
/// </summary>
public sealed class TunnelCameraTrigger : Component
{
    public GameSimulationManager? gameManager;
    public bool isEnter;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        var entering = other.AttachedRigidBody?.SceneObject ?? other.SceneObject;
        if (gameManager is null || entering.Tag != ShareAuto.PlayerTag)
        {
            return;
        }

        if (isEnter)
        {
            gameManager.OnTunnelEnter();
        }
        else
        {
            gameManager.OnTunnelExit();
        }
    }
}
