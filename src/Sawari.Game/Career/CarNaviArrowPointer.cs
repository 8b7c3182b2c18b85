using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Game.Career;

/// <summary>
/// The guidance arrow above the rickshaw: it turns, about the vertical axis, toward the nearest drop-off
/// zone that a passenger aboard wants, and shows that destination's arrow model (its colour and shape).
/// With nobody aboard it shows no model and keeps to the scene's first zone.
/// </summary>
public sealed class CarNaviArrowPointer : Component
{
    private const float MinFlatDistanceSquared = 1e-6f;

    public SceneObject? target;

    /// <summary>One arrow model per destination, indexed by <see cref="DestinationZone.DestinationName"/>; set by the scene.</summary>
    public List<SceneObject> destinationArrows = [];

    private AutoManager? _seats;
    private int _aboardSignature = -1;

    /// <summary>
    /// Looks the target up again: the nearest zone of a destination wanted aboard, or, with nobody aboard,
    /// an object tagged "Destination", whichever the scene lookup returns.
    /// </summary>
    public void FindTarget()
    {
        _seats ??= SceneObject.FindWithTag(AutoManager.ManagerTag)?.GetComponent<AutoManager>();
        var wanted = WantedDestinations();
        target = wanted.Count == 0 ? SceneObject.FindWithTag(DestinationZone.ZoneTag) : NearestZone(wanted);
        var shown = wanted.Count == 0 ? null : target?.GetComponent<DestinationZone>()?.destiName;
        for (var i = 0; i < destinationArrows.Count; i++)
        {
            destinationArrows[i].SetActive(shown is { } destination && (int)destination == i);
        }
    }

    /// <summary>Finds the first target.</summary>
    protected override void OnStart() => FindTarget();

    /// <summary>Follows the passengers aboard, then looks along the ground toward the target.</summary>
    protected override void OnUpdate()
    {
        var signature = AboardSignature();
        if (signature != _aboardSignature)
        {
            _aboardSignature = signature;
            FindTarget();
        }

        if (target is null || target.IsDestroyed)
        {
            return;
        }

        var flat = target.Transform.Position - Transform.Position;
        flat.Y = 0f;

        // With the target straight above or below there is no direction to look along, so the arrow keeps its rotation.
        if (flat.LengthSquared() > MinFlatDistanceSquared)
        {
            Transform.LookAt(Transform.Position + flat);
        }
    }

    // Which destinations are wanted aboard, as bits, so a boarding or a drop-off is noticed without a list per frame.
    private int AboardSignature()
    {
        _seats ??= SceneObject.FindWithTag(AutoManager.ManagerTag)?.GetComponent<AutoManager>();
        var bits = 0;
        if (_seats is null)
        {
            return bits;
        }

        foreach (var rider in _seats.passengers)
        {
            if (rider?.GetComponent<AutoPassenger>() is { IsGettingOut: false } passenger)
            {
                bits |= 1 << (int)passenger.myDestination;
            }
        }

        return bits;
    }

    private List<DestinationZone.DestinationName> WantedDestinations()
    {
        var bits = AboardSignature();
        return [.. Enum.GetValues<DestinationZone.DestinationName>().Where(d => (bits & (1 << (int)d)) != 0)];
    }

    private SceneObject? NearestZone(List<DestinationZone.DestinationName> wanted)
    {
        SceneObject? nearest = null;
        var best = float.MaxValue;
        foreach (var zone in SceneObject.FindAllWithTag(DestinationZone.ZoneTag))
        {
            if (zone.GetComponent<DestinationZone>() is { } destination && wanted.Contains(destination.destiName))
            {
                var distance = Vector3.DistanceSquared(zone.Transform.Position, Transform.Position);
                if (distance < best)
                {
                    best = distance;
                    nearest = zone;
                }
            }
        }

        return nearest;
    }
}
