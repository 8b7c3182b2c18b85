using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;

namespace Sawari.Game.Content;

/// <summary>
/// White icon textures of the selection screens, drawn from simple shapes and tinted by each image's
/// colour: star, lock, gear, the two browsing chevrons, the rickshaw and the steering wheel.
/// </summary>
public static class MenuIcons
{
    /// <summary>A five-pointed star.</summary>
    public const string Star = "menu_star";

    /// <summary>A padlock.</summary>
    public const string Lock = "menu_lock";

    /// <summary>A cog wheel (settings).</summary>
    public const string Gear = "menu_gear";

    /// <summary>A chevron pointing left.</summary>
    public const string ChevronLeft = "menu_chevron_left";

    /// <summary>A chevron pointing right.</summary>
    public const string ChevronRight = "menu_chevron_right";

    /// <summary>A clock face showing three o'clock (the relaxed clock badge).</summary>
    public const string Clock = "menu_clock";

    /// <summary>An auto rickshaw seen from the side, facing right (the driving display's lives).</summary>
    public const string Rickshaw = "menu_rickshaw";

    /// <summary>A steering wheel: rim, hub and three spokes (the on-screen wheel).</summary>
    public const string SteeringWheel = "menu_steering_wheel";

    private const int Size = 128;
    private const int SamplesPerAxis = 4;
    private const int StarPoints = 5;
    private const float StarInnerRadius = 0.45f;
    private const int GearTeeth = 8;
    private const float GearBodyRadius = 0.62f;
    private const float GearToothRadius = 0.9f;
    private const float GearToothHalfWidth = 0.17f;
    private const float GearHoleRadius = 0.26f;
    private const float ClockRingInner = 0.78f;
    private const float ClockHandHalfWidth = 0.09f;
    private const float ClockMinuteHand = 0.62f;
    private const float ClockHourHand = 0.45f;

    private static readonly Vector2[] s_star = StarOutline();
    private static readonly Vector2[] s_chevronRight =
        [new(-0.42f, -0.62f), new(-0.18f, -0.84f), new(0.5f, 0f), new(-0.18f, 0.84f), new(-0.42f, 0.62f), new(0.08f, 0f)];

    /// <summary>Registers every icon in the current runtime, once.</summary>
    public static void Register()
    {
        if (UiTextures.Find(Runtime.Current, Star) is not null)
        {
            return;
        }

        Draw(Star, p => IsInside(s_star, p));
        Draw(Lock, IsInLock);
        Draw(Gear, IsInGear);
        Draw(ChevronRight, p => IsInside(s_chevronRight, p));
        Draw(ChevronLeft, p => IsInside(s_chevronRight, new Vector2(-p.X, p.Y)));
        Draw(Rickshaw, IsInRickshaw);
        Draw(SteeringWheel, IsInSteeringWheel);
        Draw(Clock, IsInClock);
    }

    // Points run from -1 to 1 on both axes, y down.
    internal static void Draw(string name, Func<Vector2, bool> isInside)
    {
        var pixels = new byte[Size * Size * 4];
        const int samples = SamplesPerAxis * SamplesPerAxis;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < SamplesPerAxis; sy++)
                {
                    for (var sx = 0; sx < SamplesPerAxis; sx++)
                    {
                        var point = new Vector2(
                            ((x + ((sx + 0.5f) / SamplesPerAxis)) / Size * 2f) - 1f,
                            ((y + ((sy + 0.5f) / SamplesPerAxis)) / Size * 2f) - 1f);
                        hits += isInside(point) ? 1 : 0;
                    }
                }

                var i = ((y * Size) + x) * 4;
                pixels[i] = byte.MaxValue;
                pixels[i + 1] = byte.MaxValue;
                pixels[i + 2] = byte.MaxValue;
                pixels[i + 3] = (byte)(hits * byte.MaxValue / samples);
            }
        }

        UiTextures.Register(name, Size, Size, pixels);
    }

    private static bool IsInLock(Vector2 p)
    {
        var isBody = MathF.Abs(p.X) <= 0.68f && p.Y >= -0.1f && p.Y <= 0.9f;
        var isKeyhole = (new Vector2(p.X, p.Y - 0.3f).Length() <= 0.14f) || (MathF.Abs(p.X) <= 0.06f && p.Y >= 0.3f && p.Y <= 0.6f);
        var ring = new Vector2(p.X, p.Y + 0.1f).Length();
        var isShackle = p.Y <= -0.1f && ring <= 0.52f && ring >= 0.32f;
        return (isBody && !isKeyhole) || isShackle;
    }

    // Canopy, rear and front posts, a body whose nose slopes down to the front wheel, and two wheels.
    // A ring with two hands from the centre: up to twelve and across to three.
    private static bool IsInClock(Vector2 p)
    {
        var radius = p.Length();
        var isRing = radius is > ClockRingInner and <= 1f;
        var isMinuteHand = MathF.Abs(p.X) <= ClockHandHalfWidth && p.Y <= ClockHandHalfWidth && p.Y >= -ClockMinuteHand;
        var isHourHand = MathF.Abs(p.Y) <= ClockHandHalfWidth && p.X >= -ClockHandHalfWidth && p.X <= ClockHourHand;
        return isRing || isMinuteHand || isHourHand;
    }

    private static bool IsInRickshaw(Vector2 p)
    {
        var isCanopy = p.X >= -0.82f && p.X <= 0.42f && p.Y >= -0.78f && p.Y <= -0.5f;
        var isPost = p.Y > -0.5f && p.Y < -0.05f && ((p.X >= -0.82f && p.X <= -0.62f) || (p.X >= 0.26f && p.X <= 0.38f));
        var isBody = p.X >= -0.82f && p.X <= 0.78f && p.Y >= -0.05f && p.Y <= 0.4f && p.Y >= -0.05f + ((p.X - 0.38f) * 0.9f);
        var isWheel = new Vector2(p.X + 0.5f, p.Y - 0.55f).Length() <= 0.24f || new Vector2(p.X - 0.52f, p.Y - 0.55f).Length() <= 0.24f;
        return isCanopy || isPost || isBody || isWheel;
    }

    // The spokes run left, right and down from the hub, as on a car's wheel; a notch on top shows the turn.
    private static bool IsInSteeringWheel(Vector2 p)
    {
        var radius = p.Length();
        var isRim = radius is >= 0.74f and <= 0.96f;
        var isHub = radius <= 0.26f;
        var isSpoke = radius < 0.8f && ((MathF.Abs(p.Y) <= 0.09f) || (p.Y > 0f && MathF.Abs(p.X) <= 0.09f));
        var isNotch = MathF.Abs(p.X) <= 0.07f && p.Y is >= -0.98f and <= -0.7f;
        return (isRim && !isNotch) || isHub || isSpoke;
    }

    private static bool IsInGear(Vector2 p)
    {
        var radius = p.Length();
        if (radius <= GearHoleRadius || radius > GearToothRadius)
        {
            return false;
        }

        if (radius <= GearBodyRadius)
        {
            return true;
        }

        var step = MathF.Tau / GearTeeth;
        var angle = MathF.Atan2(p.Y, p.X);
        var nearest = MathF.Round(angle / step) * step;
        var across = MathF.Abs(MathF.Sin(angle - nearest) * radius);
        return across <= GearToothHalfWidth;
    }

    private static Vector2[] StarOutline() =>
        [.. Enumerable.Range(0, StarPoints * 2).Select(i =>
        {
            var angle = (MathF.PI * i / StarPoints) - (MathF.PI / 2f);
            var reach = i % 2 == 0 ? 1f : StarInnerRadius;
            return new Vector2(MathF.Cos(angle) * reach, MathF.Sin(angle) * reach);
        })];

    internal static bool IsInside(Vector2[] polygon, Vector2 point)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            if ((polygon[i].Y > point.Y) != (polygon[j].Y > point.Y)
                && point.X < ((polygon[j].X - polygon[i].X) * (point.Y - polygon[i].Y) / (polygon[j].Y - polygon[i].Y)) + polygon[i].X)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
