namespace Sawari.Game.Layout;

/// <summary>A building standing on its footprint from the ground to its height.</summary>
public sealed record BuildingBlock(GroundRect Footprint, float HeightMetres)
{
    /// <summary>The building's solid box.</summary>
    public LevelBox Box => Footprint.ToBox(0f, HeightMetres);
}
