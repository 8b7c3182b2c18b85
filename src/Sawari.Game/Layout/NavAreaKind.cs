namespace Sawari.Game.Layout;

/// <summary>What ground a <see cref="NavArea"/> covers, so each user can build the mesh it needs.</summary>
public enum NavAreaKind
{
    /// <summary>Carriageway (road, tunnel and jump tiles): all that traffic drives on.</summary>
    Road,

    /// <summary>Drop-off forecourts: drivable, but no through road.</summary>
    Zone,

    /// <summary>Open grass and park ground: walkable, off the road.</summary>
    Ground,
}
