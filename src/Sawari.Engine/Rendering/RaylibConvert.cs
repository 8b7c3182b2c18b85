using System.Numerics;
using Raylib_cs;

namespace Sawari.Engine.Rendering;

/// <summary>Conversions between the engine's plain types and Raylib's.</summary>
internal static class RaylibConvert
{
    /// <summary>The same colour as a Raylib colour.</summary>
    public static Color ToColor(Rgba32 colour) => new(colour.R, colour.G, colour.B, colour.A);

    /// <summary>Raylib expects the transpose of a System.Numerics matrix.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 numerics) => Matrix4x4.Transpose(numerics);
}
