using System.Numerics;
using Sawari.Engine.Rendering;
using Sawari.Engine.UI;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;

namespace Sawari.Game.Content;

/// <summary>
/// The minimap's picture of a level's fixed city, painted once when the level is built: roads with their
/// kerbs and centre lines, buildings in their plaster with a darker edge, parks, water and the drop-off
/// zones in their destination's colour. The driving display turns and pans this one texture, so the
/// minimap costs no camera pass. Texture x runs along world +X and texture y along world +Z.
/// </summary>
public static class MinimapArt
{
    /// <summary>Name of the painted texture.</summary>
    public const string TextureName = "minimap_city";

    /// <summary>Texture pixels per world metre.</summary>
    public const float PixelsPerMetre = 2f;

    // Ground beyond the map, so the minimap's rim never shows the texture's clamped edge as a smear of road.
    private const float MarginMetres = 80f;
    private const float KerbMetres = 1f;
    private const float BuildingEdgeMetres = 1f;
    private const float CentreLineMetres = 0.5f;
    private const float ZoneTint = 0.55f;
    private const int BytesPerPixel = 4;

    private static readonly Rgba32 Outside = Palette.Grass.Scaled(0.8f);
    private static readonly Rgba32 Park = Palette.Tree.Lerp(Palette.Grass, 0.4f);

    /// <summary>Paints and registers the texture for <paramref name="layout"/>.</summary>
    /// <returns>The world point (x, z) at texture pixel (0, 0).</returns>
    public static Vector2 Paint(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var bounds = layout.Bounds;
        var origin = new Vector2(bounds.MinX - MarginMetres, bounds.MinZ - MarginMetres);
        var width = (int)MathF.Ceiling((bounds.SizeX + (2f * MarginMetres)) * PixelsPerMetre);
        var height = (int)MathF.Ceiling((bounds.SizeZ + (2f * MarginMetres)) * PixelsPerMetre);
        var pixels = new byte[width * height * BytesPerPixel];
        var map = layout.Definition.Map;
        var buildingColours = BuildingColours(layout);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var world = new Vector3(origin.X + ((x + 0.5f) / PixelsPerMetre), 0f, origin.Y + ((y + 0.5f) / PixelsPerMetre));
                var colour = bounds.Contains(world) ? ColourAt(map, world, buildingColours) : Outside;
                var i = ((y * width) + x) * BytesPerPixel;
                pixels[i] = colour.R;
                pixels[i + 1] = colour.G;
                pixels[i + 2] = colour.B;
                pixels[i + 3] = byte.MaxValue;
            }
        }

        UiTextures.Register(TextureName, width, height, pixels);
        return origin;
    }

    // Each building block keeps the plaster colour the city gives it, so the minimap matches the street.
    private static Dictionary<TileCoord, Rgba32> BuildingColours(LevelLayout layout)
    {
        var colours = new Dictionary<TileCoord, Rgba32>();
        for (var i = 0; i < layout.Buildings.Count; i++)
        {
            var footprint = layout.Buildings[i].Footprint;
            var colour = CityBlockModels.Plaster(i);
            for (var z = footprint.MinZ + (LevelLayout.TileSize / 2f); z < footprint.MaxZ; z += LevelLayout.TileSize)
            {
                for (var x = footprint.MinX + (LevelLayout.TileSize / 2f); x < footprint.MaxX; x += LevelLayout.TileSize)
                {
                    colours[LevelLayout.TileAt(new Vector3(x, 0f, z))] = colour;
                }
            }
        }

        return colours;
    }

    private static Rgba32 ColourAt(TileMap map, Vector3 world, Dictionary<TileCoord, Rgba32> buildingColours)
    {
        var tile = LevelLayout.TileAt(world);
        var kind = map.GetOrDefault(tile, LevelTile.Ground);
        var local = new Vector2(world.X - (tile.Column * LevelLayout.TileSize), world.Z - (tile.Row * LevelLayout.TileSize));
        switch (kind)
        {
            case LevelTile.Building:
                var plaster = buildingColours.GetValueOrDefault(tile, Palette.Plaster);
                return IsNearEdgeToward(map, tile, local, BuildingEdgeMetres, t => t != LevelTile.Building) ? plaster.Scaled(0.7f) : plaster;
            case LevelTile.Park:
                return Park;
            case LevelTile.Water:
                return Palette.Water;
            case LevelTile.Ground:
                return Palette.Grass;
            default:
                break;
        }

        if (IsNearEdgeToward(map, tile, local, KerbMetres, t => !t.IsDrivable()))
        {
            return Palette.Pavement;
        }

        var road = kind.IsZone() ? Palette.Asphalt.Lerp(ZoneColour(kind.Destination()), ZoneTint) : Palette.Asphalt;
        var middle = LevelLayout.TileSize / 2f;
        var onCentreLine = MathF.Abs(local.X - middle) < CentreLineMetres / 2f || MathF.Abs(local.Y - middle) < CentreLineMetres / 2f;
        return onCentreLine && kind == LevelTile.Road && IsStraight(map, tile) ? Palette.LaneWhite : road;
    }

    private static Rgba32 ZoneColour(LevelDestination destination) => DropOffZoneModels.Destinations[(int)destination].Colour;

    // Centre lines only on straight pieces; a junction's crossing lines would read as a plus sign.
    private static bool IsStraight(TileMap map, TileCoord tile)
    {
        var alongX = map.GetOrDefault(new TileCoord(tile.Column - 1, tile.Row), LevelTile.Ground).IsDrivable()
            || map.GetOrDefault(new TileCoord(tile.Column + 1, tile.Row), LevelTile.Ground).IsDrivable();
        var alongZ = map.GetOrDefault(new TileCoord(tile.Column, tile.Row - 1), LevelTile.Ground).IsDrivable()
            || map.GetOrDefault(new TileCoord(tile.Column, tile.Row + 1), LevelTile.Ground).IsDrivable();
        return alongX != alongZ;
    }

    private static bool IsNearEdgeToward(TileMap map, TileCoord tile, Vector2 local, float reach, Func<LevelTile, bool> isOther)
    {
        bool Other(int dc, int dr) => isOther(map.GetOrDefault(new TileCoord(tile.Column + dc, tile.Row + dr), LevelTile.Ground));
        var far = LevelLayout.TileSize - reach;
        return (local.X < reach && Other(-1, 0)) || (local.X > far && Other(1, 0)) || (local.Y < reach && Other(0, -1)) || (local.Y > far && Other(0, 1));
    }
}
