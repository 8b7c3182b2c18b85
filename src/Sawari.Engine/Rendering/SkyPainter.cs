using System.Numerics;
using Raylib_cs;

namespace Sawari.Engine.Rendering;

/// <summary>The sky behind a camera's picture: a gradient from the sun's sky colour at the top down to the horizon row, the horizon colour below.</summary>
internal static class SkyPainter
{
    private const float HorizonEpsilon = 1e-6f;
    private const float HorizonDistanceOfFarClip = 0.9f;

    /// <summary>Paints the sky gradient from the top of the rectangle down to the horizon row, and the horizon colour below it.</summary>
    public static void Paint(int x, int y, int width, int height, Light? light = null, float? horizonY = null)
    {
        var sky = light ?? DefaultSky.Value;
        var horizon = (int)Math.Clamp(horizonY ?? (y + height), y, y + height);
        if (horizon > y)
        {
            Raylib.DrawRectangleGradientV(x, y, width, horizon - y, RaylibConvert.ToColor(sky.SkyTopColour), RaylibConvert.ToColor(sky.SkyHorizonColour));
        }

        if (horizon < y + height)
        {
            Raylib.DrawRectangle(x, horizon, width, y + height - horizon, RaylibConvert.ToColor(sky.SkyHorizonColour));
        }
    }

    /// <summary>Screen row of the horizon seen by a camera with <paramref name="farClip"/>, or null when it looks straight up or down.</summary>
    public static float? HorizonRow(Vector3 position, Quaternion rotation, Matrix4x4 viewProjection, int y, int height, float farClip)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var level = new Vector3(forward.X, 0f, forward.Z);
        if (level.LengthSquared() < HorizonEpsilon)
        {
            return null;
        }

        var clip = Vector4.Transform(new Vector4(position + (Vector3.Normalize(level) * farClip * HorizonDistanceOfFarClip), 1f), viewProjection);
        return clip.W <= 0f ? null : y + ((1f - (clip.Y / clip.W)) / 2f * height);
    }

    private static class DefaultSky
    {
        public static readonly Light Value = new();
    }
}
