using Sawari.Engine.Core;
using Sawari.Engine.Physics;

namespace Sawari.Game.Career;

/// <summary>
/// A trigger volume at a tunnel entrance or exit: when the player's vehicle enters it, the level
/// scene's manager lifts the follow camera for the tunnel or puts it back.
/// </summary>
public sealed class TunnelTrigger : Component
{
    public bool isEntrance = true;

    /// <inheritdoc/>
    protected override void OnTriggerEnter(Collider other)
    {
        var vehicle = other.AttachedRigidBody?.SceneObject ?? other.SceneObject;
        if (vehicle.Tag != ShareAuto.PlayerTag || SceneObject.FindWithTag(GameSimulationManager.ManagerTag)?.GetComponent<ILevelRules>() is not { } manager)
        {
            return;
        }

        if (isEntrance)
        {
            manager.OnTunnelEnter();
        }
        else
        {
            manager.OnTunnelExit();
        }
    }
}
