/*
 * Draws a level's map into a pixel buffer on the CPU and registers it as a UI texture. Paint
 * creates a Canvas fitted to the level's bounds, and then layers areas, routes and stop markers
 * onto it. Canvas methods take positions in world metres but line widths and radii in pixels, and
 * all their drawing ends in Put. Nothing is blended, so a later call covers an earlier one and the
 * order of calls in Paint decides what stays visible. Registration comes last, when the pixels are
 * complete.
 */
using System.Numerics;
using Sawari.Engine.Rendering;
using Sawari.Engine.UI;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;

namespace Sawari.Game.Content;

/// <summary>
/// Paints the route review's map of a level, north up: grass, parks, water, roads, buildings and the four
/// zones, then the shortest route (white), the way driven (saffron) and every stop in its destination's
/// colour and shape, filled for a pick-up and ringed for a drop-off. The picture is registered as the UI
/// texture <see cref="TextureName"/>.
/// </summary>
public static class RouteMapPainter
{
    /// <summary>The UI texture the map is registered under.</summary>
    public const string TextureName = "route_review_map";

    /// <summary>Width and height of the map in pixels.</summary>
    public const int Size = 512;

    /// <summary>
    /// Unpainted border, in pixels, kept along the map's longer side.
    /// </summary>
    private const int Margin = 12;
    /// <summary>
    /// Wider than PathWidth, so a pixel of white still shows on each side where the driven way
    /// follows the shortest route.
    /// </summary>
    private const int RouteWidth = 5;
    private const int PathWidth = 3;
    private const int StopRadius = 11;
    /// <summary>
    /// Added to a marker's radius for an underlay, which stays visible as a rim around the marker.
    /// </summary>
    private const int RingWidth = 3;
    private const int StartRadius = 7;
    private static readonly Rgba32 s_outline = Rgba32.FromHex("#1B1B1F");

    /// <summary>Paints and registers the map.</summary>
    /// <param name="layout">The level's world.</param>
    /// <param name="driven">The way driven, at ground height.</param>
    /// <param name="shortest">The shortest route through the same stops.</param>
    /// <param name="stops">The stops: where, bound where, and whether a pick-up.</param>
    public static void Paint(LevelLayout layout, IReadOnlyList<Vector3> driven, IReadOnlyList<Vector3> shortest, IReadOnlyList<(Vector3 Position, LevelDestination Destination, bool IsPickUp)> stops)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(driven);
        ArgumentNullException.ThrowIfNull(shortest);
        ArgumentNullException.ThrowIfNull(stops);
        var map = new Canvas(layout.Bounds);
        // Covers the level only; pixels outside its bounds remain transparent unless a line or
        // marker reaches them.
        map.Fill(layout.Bounds, Palette.Grass);
        foreach (var park in layout.ParkSurfaces)
        {
            map.Fill(park, Palette.TreeLight);
        }

        foreach (var water in layout.WaterSurfaces)
        {
            map.Fill(water, Palette.Water);
        }

        foreach (var road in layout.RoadSurfaces)
        {
            map.Fill(road, Palette.Asphalt);
        }

        foreach (var building in layout.Buildings)
        {
            map.Fill(building.Footprint, Palette.Plaster);
        }

        // Zones go over the buildings, so their colours stay visible where the two overlap.
        foreach (var zone in layout.Zones)
        {
            map.Fill(zone.Area, DestinationColour(zone.Destination));
        }

        map.Polyline(shortest, RouteWidth, Palette.LaneWhite);
        map.Polyline(driven, PathWidth, Palette.Saffron);
        // An empty drive has no start to mark; Polyline already draws nothing for fewer than two
        // points.
        if (driven.Count > 0)
        {
            map.Disc(driven[0], StartRadius + RingWidth, s_outline);
            map.Disc(driven[0], StartRadius, Palette.LaneWhite);
        }

        foreach (var (position, destination, isPickUp) in stops)
        {
            // The larger shape goes down first and the smaller one covers its middle. The inside
            // has the destination's colour in both cases; only the rim differs, white for a
            // pick-up and dark for a drop-off.
            map.Shape(position, destination, StopRadius + RingWidth, isPickUp ? Palette.LaneWhite : s_outline);
            map.Shape(position, destination, StopRadius, DestinationColour(destination));
        }

        // The fixed name means each Paint call registers its map under the same key.
        UiTextures.Register(TextureName, Size, Size, map.Pixels);
    }

    /// <summary>
    /// Any value not listed falls to the bus stop colour, just as it falls to the diamond in
    /// Canvas.Shape.
    /// </summary>
    private static Rgba32 DestinationColour(LevelDestination destination) => destination switch
    {
        LevelDestination.Hotel => Palette.Hotel,
        LevelDestination.Hospital => Palette.Hospital,
        LevelDestination.HighSchool => Palette.HighSchool,
        _ => Palette.BusStop,
    };

    // World metres to map pixels: the level's bounds fit the square with a margin, +X to the right and -Z up.
    private sealed class Canvas
    {
        private readonly GroundRect _bounds;
        /// <summary>
        /// Pixels per metre, the same on both axes so that the map keeps its proportions.
        /// </summary>
        private readonly float _scale;
        /// <summary>
        /// Pixel position of the corner at MinX, MinZ.
        /// </summary>
        private readonly Vector2 _origin;

        public Canvas(GroundRect bounds)
        {
            _bounds = bounds;
            var (width, depth) = (bounds.MaxX - bounds.MinX, bounds.MaxZ - bounds.MinZ);
            // The longer side fills the 488 pixels between the margins, so it must be greater than
            // zero. Bounds of 400 by 200 m give a scale of 1.22, a picture of 488 by 244 pixels
            // and an origin of (12, 134).
            _scale = (Size - (2f * Margin)) / MathF.Max(width, depth);
            _origin = new Vector2((Size - (width * _scale)) / 2f, (Size - (depth * _scale)) / 2f);
        }

        /// <summary>
        /// Four bytes per pixel in R, G, B, A order, row by row from the top; the array starts at
        /// zero, which is fully transparent.
        /// </summary>
        public byte[] Pixels { get; } = new byte[Size * Size * 4];

        public void Fill(GroundRect rect, Rgba32 colour)
        {
            var a = ToPixel(new Vector3(rect.MinX, 0f, rect.MinZ));
            var b = ToPixel(new Vector3(rect.MaxX, 0f, rect.MaxZ));
            // Rounding outwards keeps thin areas visible and closes seams between neighbours: an
            // edge pair of 10.3 and 12.1 fills pixels 10, 11 and 12.
            for (var y = (int)MathF.Floor(MathF.Min(a.Y, b.Y)); y < (int)MathF.Ceiling(MathF.Max(a.Y, b.Y)); y++)
            {
                for (var x = (int)MathF.Floor(MathF.Min(a.X, b.X)); x < (int)MathF.Ceiling(MathF.Max(a.X, b.X)); x++)
                {
                    Put(x, y, colour);
                }
            }
        }

        public void Polyline(IReadOnlyList<Vector3> points, int width, Rgba32 colour)
        {
            for (var i = 1; i < points.Count; i++)
            {
                var from = ToPixel(points[i - 1]);
                var to = ToPixel(points[i]);
                // Dots are at most one pixel apart, so the line has no holes: a distance of 7.3
                // gives 8 steps. The minimum of 1 avoids dividing zero by zero when two points
                // coincide.
                var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to)));
                for (var s = 0; s <= steps; s++)
                {
                    Dot(Vector2.Lerp(from, to, s / (float)steps), width / 2f, colour);
                }
            }
        }

        public void Disc(Vector3 point, int radius, Rgba32 colour) => Dot(ToPixel(point), radius, colour);

        public void Shape(Vector3 point, LevelDestination destination, int radius, Rgba32 colour)
        {
            var centre = ToPixel(point);
            for (var y = -radius; y <= radius; y++)
            {
                for (var x = -radius; x <= radius; x++)
                {
                    // Scales offsets to -1 to 1, so one test fits every radius, which must not be
                    // zero. As v grows downwards, the high school's triangle has its tip at the
                    // top and its base at v = 0.8.
                    var (u, v) = (x / (float)radius, y / (float)radius);
                    var inside = destination switch
                    {
                        LevelDestination.Hotel => MathF.Abs(u) <= 0.85f && MathF.Abs(v) <= 0.85f,
                        LevelDestination.Hospital => (u * u) + (v * v) <= 1f,
                        LevelDestination.HighSchool => v <= 0.8f && v >= -1f + (2f * MathF.Abs(u)),
                        _ => MathF.Abs(u) + MathF.Abs(v) <= 1f,
                    };
                    if (inside)
                    {
                        Put((int)centre.X + x, (int)centre.Y + y, colour);
                    }
                }
            }
        }

        private void Dot(Vector2 centre, float radius, Rgba32 colour)
        {
            var reach = (int)MathF.Ceiling(radius);
            for (var y = -reach; y <= reach; y++)
            {
                for (var x = -reach; x <= reach; x++)
                {
                    if ((x * x) + (y * y) <= radius * radius)
                    {
                        Put((int)centre.X + x, (int)centre.Y + y, colour);
                    }
                }
            }
        }

        /// <summary>
        /// Height is ignored. Rows grow downwards with Z, which puts -Z at the top.
        /// </summary>
        private Vector2 ToPixel(Vector3 point) =>
            new(_origin.X + ((point.X - _bounds.MinX) * _scale), _origin.Y + ((point.Z - _bounds.MinZ) * _scale));

        private void Put(int x, int y, Rgba32 colour)
        {
            // Markers can cross the border: a stop's underlay reaches 14 pixels while the margin
            // is 12. Without this test an x beyond the row would land in a neighbouring row, and a
            // y outside could throw.
            if (x < 0 || y < 0 || x >= Size || y >= Size)
            {
                return;
            }

            // Pixel (3, 2) starts at (2 * 512 + 3) * 4 = 4108.
            var i = ((y * Size) + x) * 4;
            Pixels[i] = colour.R;
            Pixels[i + 1] = colour.G;
            Pixels[i + 2] = colour.B;
            // Written as opaque whatever the colour's own alpha.
            Pixels[i + 3] = byte.MaxValue;
        }
    }
}
