namespace Sawari.Game.Piloting;

/// <summary>What happens at a stop of a <see cref="LevelRoute"/>.</summary>
public enum RouteStopKind
{
    /// <summary>A waiting passenger climbs in.</summary>
    PickUp,

    /// <summary>The passengers bound for a zone get down.</summary>
    DropOff,
}
