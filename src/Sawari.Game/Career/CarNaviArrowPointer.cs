using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Game.Career;

/// <summary>An arrow that turns to world +Z or −Z, whichever way along Z a drop-off zone lies.</summary>
public sealed class CarNaviArrowPointer : Component
{
    private static readonly Quaternion FacingBack = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    public SceneObject? target;

    /// <summary>Looks the target up again: an object tagged "Destination", whichever the scene lookup returns.</summary>
    public void FindTarget() => target = SceneObject.FindWithTag(DestinationZone.ZoneTag);

    /// <summary>Finds the first target.</summary>
    protected override void OnStart() => FindTarget();

    /// <summary>Points along Z toward the target; the X and Y offsets are not used.</summary>
    protected override void OnUpdate()
    {
        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var alongZ = target.Transform.Position.Z - Transform.Position.Z;

        // With the target level in Z there is no direction to look along, so the arrow keeps its rotation.
        if (alongZ > 0f)
        {
            Transform.Rotation = Quaternion.Identity;
        }
        else if (alongZ < 0f)
        {
            Transform.Rotation = FacingBack;
        }
    }
}
