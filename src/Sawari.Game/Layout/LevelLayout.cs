using System.Numerics;
using Sawari.Game.LevelFormat;

namespace Sawari.Game.Layout;

/// <summary>
/// A level's world in metres, worked out from its <see cref="LevelDefinition"/> with no scene objects: what
/// the scene builder places. World axes: right-handed, Y up; tile (column, row) covers x from column × <see cref="TileSize"/>
/// to (column + 1) × <see cref="TileSize"/> and z likewise from its row, so the map's top-left corner is the
/// origin, east is +X and rows run down the file along +Z. The ground is at y = 0. Headings are yaws that turn
/// +Z onto the facing direction (south 0°, east 90°, north 180°, west 270°). The town drives on the left.
/// </summary>
public sealed class LevelLayout
{
    /// <summary>Side of a tile: a two-lane road fits a rickshaw and a car side by side.</summary>
    public const float TileSize = 12f;

    /// <summary>Width of one lane of a road tile (half the carriageway).</summary>
    public const float LaneWidthMetres = TileSize / 2f;

    /// <summary>Distance from a road's centre line to the middle of either lane.</summary>
    public const float LaneOffsetMetres = TileSize / 4f;

    /// <summary>How far inside its tile's edge a waiting passenger stands from the road.</summary>
    public const float PassengerKerbInsetMetres = 1.5f;

    /// <summary>Boarding reach the scene gives each passenger: the near lane passes within it, the far lane does not.</summary>
    public const float PassengerReachMetres = 7f;

    /// <summary>Height of a zone's trigger volume.</summary>
    public const float ZoneTriggerHeightMetres = 4f;

    /// <summary>Height of the water's surface below the ground.</summary>
    public const float WaterLevelMetres = -0.4f;

    /// <summary>Height of a water trigger volume, from its bottom below the surface.</summary>
    public const float WaterTriggerHeightMetres = 2f;

    /// <summary>Lowest building.</summary>
    public const float MinBuildingHeightMetres = 8f;

    /// <summary>Highest building.</summary>
    public const float MaxBuildingHeightMetres = 30f;

    /// <summary>Buildings are cut into blocks of at most this many tiles a side, so the skyline varies.</summary>
    public const int MaxBuildingBlockTiles = 2;

    /// <summary>Side of the square footprint a park tree's trunk keeps clear on the navigation mesh.</summary>
    public const float TreeFootprintMetres = 1.5f;

    /// <summary>Clear height under a tunnel roof.</summary>
    public const float TunnelClearanceMetres = 6f;

    /// <summary>Thickness of tunnel roofs and walls and of the boundary walls.</summary>
    public const float WallThicknessMetres = 0.6f;

    /// <summary>Height of the walls round the map.</summary>
    public const float BoundaryWallHeightMetres = 3f;

    /// <summary>Depth along the road of tunnel and spawn triggers.</summary>
    public const float SpawnTriggerLengthMetres = 4f;

    /// <summary>Height of spawn, tunnel and jump triggers.</summary>
    public const float SpawnTriggerHeightMetres = 4f;

    /// <summary>How far tunnel triggers stand from the mouth, inside (enter) and outside (exit).</summary>
    public const float TunnelTriggerOffsetMetres = 3f;

    /// <summary>Height of a jump hump's crest above the road.</summary>
    public const float JumpCrestHeightMetres = 1.2f;

    /// <summary>Width of a jump hump: the carriageway less a kerb on each side.</summary>
    public const float JumpWidthMetres = TileSize - 2f;

    /// <summary>Landing triggers stand this many tiles from the hump when the road runs on straight that far.</summary>
    public const int JumpLandingTiles = 2;

    private LevelLayout(LevelDefinition definition, RoadNetwork network)
    {
        Definition = definition;
        Network = network;
    }

    /// <summary>The level this layout was worked out from.</summary>
    public LevelDefinition Definition { get; }

    /// <summary>The level's road connections.</summary>
    public RoadNetwork Network { get; }

    /// <summary>The whole map on the ground.</summary>
    public GroundRect Bounds { get; private init; }

    /// <summary>Carriageway (road, tunnel and jump tiles) merged into rectangles.</summary>
    public IReadOnlyList<GroundRect> RoadSurfaces { get; private init; } = [];

    /// <summary>Every drivable tile with its connections and shape, for junction markings.</summary>
    public IReadOnlyList<RoadPiece> RoadPieces { get; private init; } = [];

    /// <summary>Open grass merged into rectangles.</summary>
    public IReadOnlyList<GroundRect> GrassSurfaces { get; private init; } = [];

    /// <summary>Park ground merged into rectangles.</summary>
    public IReadOnlyList<GroundRect> ParkSurfaces { get; private init; } = [];

    /// <summary>Tree positions, one in the middle of each park tile.</summary>
    public IReadOnlyList<Vector3> Trees { get; private init; } = [];

    /// <summary>Buildings with heights drawn from the level's seed.</summary>
    public IReadOnlyList<BuildingBlock> Buildings { get; private init; } = [];

    /// <summary>Water merged into rectangles; the surface lies at <see cref="WaterLevelMetres"/>.</summary>
    public IReadOnlyList<GroundRect> WaterSurfaces { get; private init; } = [];

    /// <summary>Trigger volumes tagged "Water", one per water rectangle, reaching above the ground.</summary>
    public IReadOnlyList<LevelBox> WaterTriggers { get; private init; } = [];

    /// <summary>Drop-off zones in file order of their top-left tiles.</summary>
    public IReadOnlyList<ZoneLayout> Zones { get; private init; } = [];

    /// <summary>Waiting passengers in the order of the level file.</summary>
    public IReadOnlyList<PassengerLayout> Passengers { get; private init; } = [];

    /// <summary>The start point (`initPosRef`): the left lane of the start tile, facing the start heading.</summary>
    public LevelPose Start { get; private init; }

    /// <summary>Convex walkable polygons (carriageway, zones and open ground, each marked) for the navigation mesh.</summary>
    public IReadOnlyList<NavArea> NavAreas { get; private init; } = [];

    /// <summary>Convex footprints to cut out of the navigation mesh (trees, tunnel walls), as (x, z) corners.</summary>
    public IReadOnlyList<IReadOnlyList<Vector2>> NavObstacles { get; private init; } = [];

    /// <summary>Traffic spawn points with their left and right neighbours.</summary>
    public IReadOnlyList<SpawnPointLayout> SpawnPoints { get; private init; } = [];

    /// <summary>Elephants in the order of the level file.</summary>
    public IReadOnlyList<ElephantLayout> Elephants { get; private init; } = [];

    /// <summary>Tunnels.</summary>
    public IReadOnlyList<TunnelLayout> Tunnels { get; private init; } = [];

    /// <summary>Jumps.</summary>
    public IReadOnlyList<JumpLayout> Jumps { get; private init; } = [];

    /// <summary>Walls just outside the map's four edges.</summary>
    public IReadOnlyList<LevelBox> BoundaryWalls { get; private init; } = [];

    /// <summary>Works out the layout of a parsed level.</summary>
    public static LevelLayout Create(LevelDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        var network = RoadNetwork.Build(definition.Map);
        var parts = new LevelLayoutParts(definition, network);
        return new LevelLayout(definition, network)
        {
            Bounds = new GroundRect(0f, 0f, definition.Map.Width * TileSize, definition.Map.Height * TileSize),
            RoadSurfaces = parts.Surfaces(t => t.IsRoadway()),
            RoadPieces = parts.RoadPieces(),
            GrassSurfaces = parts.Surfaces(t => t == LevelTile.Ground),
            ParkSurfaces = parts.Surfaces(t => t == LevelTile.Park),
            Trees = parts.Trees(),
            Buildings = parts.Buildings(),
            WaterSurfaces = parts.Surfaces(t => t == LevelTile.Water),
            WaterTriggers = parts.WaterTriggers(),
            Zones = parts.Zones(),
            Passengers = parts.Passengers(),
            Start = new LevelPose(
                TileCentre(definition.StartTile) + (definition.StartHeading.WorldLeft() * LaneOffsetMetres),
                definition.StartHeading.YawDegrees()),
            NavAreas = parts.NavAreas(),
            NavObstacles = parts.NavObstacles(),
            SpawnPoints = new SpawnChainBuilder(definition, network).Build(),
            Elephants = parts.Elephants(),
            Tunnels = parts.Tunnels(),
            Jumps = parts.Jumps(),
            BoundaryWalls = parts.BoundaryWalls(),
        };
    }

    /// <summary>Centre of a tile at ground height.</summary>
    public static Vector3 TileCentre(TileCoord tile) => new((tile.Column + 0.5f) * TileSize, 0f, (tile.Row + 0.5f) * TileSize);

    /// <summary>The tile under a world point (it may lie off the map).</summary>
    public static TileCoord TileAt(Vector3 point) => new((int)MathF.Floor(point.X / TileSize), (int)MathF.Floor(point.Z / TileSize));

    /// <summary>The ground rectangle of a block of tiles from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static GroundRect TileRect(TileCoord min, TileCoord max) =>
        new(min.Column * TileSize, min.Row * TileSize, (max.Column + 1) * TileSize, (max.Row + 1) * TileSize);
}
