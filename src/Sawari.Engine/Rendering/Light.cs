using System.Numerics;
using Sawari.Engine.Core;

namespace Sawari.Engine.Rendering;

/// <summary>
/// The scene's sun and atmosphere: one directional light, ambient light, distance fog and the sky
/// gradient. The first active one in the scene is used; a scene without one gets these defaults,
/// a warm low afternoon sun under a soft blue sky.
/// </summary>
public sealed class Light : Component
{
    /// <summary>Direction the sunlight travels, in world space (normalised when drawn).</summary>
    public Vector3 Direction { get; set; } = new(-0.45f, -0.62f, 0.55f);

    /// <summary>Colour of the sunlight.</summary>
    public Rgba32 Colour { get; set; } = new(255, 236, 204);

    /// <summary>Strength of the sunlight; 1 is full.</summary>
    public float Intensity { get; set; } = 0.78f;

    /// <summary>Light that reaches every surface, facing the sun or not.</summary>
    public Rgba32 Ambient { get; set; } = new(150, 150, 168);

    /// <summary>Colour distant surfaces fade into; usually the sky's horizon.</summary>
    public Rgba32 FogColour { get; set; } = new(200, 226, 242);

    /// <summary>Exponential-squared fog density per metre; 0 switches fog off.</summary>
    public float FogDensity { get; set; } = 0.006f;

    /// <summary>Sky colour at the top of the screen.</summary>
    public Rgba32 SkyTopColour { get; set; } = new(86, 156, 226);

    /// <summary>Sky colour at the horizon (bottom of the screen).</summary>
    public Rgba32 SkyHorizonColour { get; set; } = new(200, 226, 242);
}
