using System.Globalization;
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;

namespace Sawari.Game.Content;

/// <summary>
/// White textures of the destinations for the driving display, tinted by each image: the destination's
/// shape (hotel square, hospital circle, high school triangle, bus stop diamond) and its icon (bed, cross,
/// book, bus) drawn over it, so a seat or a minimap mark never tells destinations apart by colour alone.
/// Also the minimap's arrow and the empty seat.
/// </summary>
public static class DestinationIcons
{
    /// <summary>An arrow pointing up (the rickshaw on the minimap, the small guidance arrow).</summary>
    public const string Arrow = "dest_arrow";

    /// <summary>A seat seen from the front (an empty seat of the seat strip).</summary>
    public const string Seat = "dest_seat";

    /// <summary>A ring (the wanted zone's highlight).</summary>
    public const string Ring = "dest_ring";

    private const string ShapePrefix = "dest_shape_";
    private const string IconPrefix = "dest_icon_";
    private const int DestinationCount = 4;
    private const float RingInner = 0.78f;

    private static readonly Vector2[] s_triangle = [new(0f, -0.92f), new(0.95f, 0.78f), new(-0.95f, 0.78f)];
    private static readonly Vector2[] s_diamond = [new(0f, -0.98f), new(0.98f, 0f), new(0f, 0.98f), new(-0.98f, 0f)];
    private static readonly Vector2[] s_arrow = [new(0f, -0.95f), new(0.72f, 0.8f), new(0f, 0.4f), new(-0.72f, 0.8f)];

    /// <summary>The colours of the destinations in the game's order (Hotel = 0 … BusStop = 3).</summary>
    public static readonly IReadOnlyList<UiColor> Colours =
    [
        UiColor.FromHex("#E69F00"),
        UiColor.FromHex("#56B4E9"),
        UiColor.FromHex("#009E73"),
        UiColor.FromHex("#D55E00"),
    ];

    /// <summary>Texture of the shape of destination <paramref name="destination"/> (0 to 3).</summary>
    public static string Shape(int destination) => ShapePrefix + destination.ToString(CultureInfo.InvariantCulture);

    /// <summary>Texture of the icon of destination <paramref name="destination"/> (0 to 3).</summary>
    public static string Icon(int destination) => IconPrefix + destination.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers every texture in the current runtime, once.</summary>
    public static void Register()
    {
        if (UiTextures.Find(Runtime.Current, Arrow) is not null)
        {
            return;
        }

        MenuIcons.Draw(Arrow, p => MenuIcons.IsInside(s_arrow, p));
        MenuIcons.Draw(Seat, IsInSeat);
        MenuIcons.Draw(Ring, p => p.Length() is <= 1f and >= RingInner);
        for (var destination = 0; destination < DestinationCount; destination++)
        {
            var shape = destination;
            MenuIcons.Draw(Shape(destination), p => IsInShape(shape, p));
            MenuIcons.Draw(Icon(destination), p => IsInIcon(shape, p));
        }
    }

    private static bool IsInShape(int destination, Vector2 p) => destination switch
    {
        0 => MathF.Abs(p.X) <= 0.86f && MathF.Abs(p.Y) <= 0.86f,
        1 => p.Length() <= 0.96f,
        2 => MenuIcons.IsInside(s_triangle, p),
        _ => MenuIcons.IsInside(s_diamond, p),
    };

    // Icons keep inside the smallest shape's middle (the triangle's), so they read on every plate.
    private static bool IsInIcon(int destination, Vector2 p)
    {
        var q = destination == 2 ? p - new Vector2(0f, 0.2f) : p;
        return destination switch
        {
            0 => IsInBed(q),
            1 => (MathF.Abs(q.X) <= 0.14f && MathF.Abs(q.Y) <= 0.5f) || (MathF.Abs(q.Y) <= 0.14f && MathF.Abs(q.X) <= 0.5f),
            2 => IsInBook(q),
            _ => IsInBus(q),
        };
    }

    private static bool IsInBed(Vector2 p)
    {
        var isFrame = MathF.Abs(p.X) <= 0.55f && p.Y >= 0.05f && p.Y <= 0.2f;
        var isHead = p.X >= -0.55f && p.X <= -0.43f && p.Y >= -0.35f && p.Y <= 0.45f;
        var isFoot = p.X >= 0.43f && p.X <= 0.55f && p.Y >= 0.05f && p.Y <= 0.45f;
        var isPillow = p.X >= -0.4f && p.X <= -0.12f && p.Y >= -0.1f && p.Y <= 0.04f;
        var isCover = p.X >= -0.08f && p.X <= 0.55f && p.Y >= -0.1f && p.Y <= 0.04f;
        return isFrame || isHead || isFoot || isPillow || isCover;
    }

    // Two pages opening from a spine, each a slanted parallelogram.
    private static bool IsInBook(Vector2 p)
    {
        var x = MathF.Abs(p.X);
        var top = -0.32f + (0.12f * x / 0.5f);
        return x >= 0.04f && x <= 0.5f && p.Y >= top && p.Y <= top + 0.5f;
    }

    private static bool IsInBus(Vector2 p)
    {
        var isBody = MathF.Abs(p.X) <= 0.52f && p.Y >= -0.45f && p.Y <= 0.3f;
        var isWindow = MathF.Abs(p.X) <= 0.4f && p.Y >= -0.33f && p.Y <= -0.08f && MathF.Abs(p.X) >= 0.03f;
        var isWheel = new Vector2(MathF.Abs(p.X) - 0.3f, p.Y - 0.36f).Length() <= 0.13f;
        return (isBody && !isWindow) || isWheel;
    }

    private static bool IsInSeat(Vector2 p)
    {
        var isBack = MathF.Abs(p.X) <= 0.55f && p.Y >= -0.8f && p.Y <= 0.1f && !(MathF.Abs(p.X) <= 0.4f && p.Y >= -0.65f && p.Y <= -0.05f);
        var isCushion = MathF.Abs(p.X) <= 0.75f && p.Y >= 0.15f && p.Y <= 0.45f;
        var isLeg = MathF.Abs(p.X) is >= 0.5f and <= 0.64f && p.Y > 0.45f && p.Y <= 0.85f;
        return isBack || isCushion || isLeg;
    }
}
