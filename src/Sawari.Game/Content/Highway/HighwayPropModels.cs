using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content.Highway;

/// <summary>The run's small models: lamp beams for the vehicle and the traffic, rain streaks, the zombie and its puff.</summary>
internal static class HighwayPropModels
{
    /// <summary>Height of the rain box around the camera, metres.</summary>
    public const float RainHeight = 14f;

    private static readonly Rgba32 s_beam = Rgba32.FromHex("#FFF3C0");
    private static readonly Rgba32 s_fogBeam = Rgba32.FromHex("#FFD25A");
    private static readonly Rgba32 s_rain = Rgba32.FromHex("#C8D4E6");
    private static readonly Rgba32 s_zombieSkin = Rgba32.FromHex("#8FA37A");
    private static readonly Rgba32 s_zombieShirt = Rgba32.FromHex("#6B4F7A");
    private static readonly Rgba32 s_zombieTrousers = Rgba32.FromHex("#4A5A6A");
    private static readonly Rgba32 s_zombieEye = Rgba32.FromHex("#F4F26A");
    private static readonly Rgba32 s_puff = Rgba32.FromHex("#F1EFEA");

    /// <summary>Two lamp faces at the vehicle's nose and the pool of light they throw on the road ahead.</summary>
    public static (MeshData Lamps, MeshData Beam) Headlights(float reachMetres, float widthMetres, bool isFogLamp)
    {
        var colour = isFogLamp ? s_fogBeam : s_beam;
        var lamps = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            lamps.Box(new Vector3(side * (isFogLamp ? 0.45f : 0.3f), isFogLamp ? 0.25f : 0.75f, 1.35f), new Vector3(0.2f, 0.14f, 0.05f), colour);
        }

        // A fan on the road, bright from the nose to well ahead, then fading out towards its reach.
        var beam = new MeshBuilder();
        const float nose = 1.4f;
        ReadOnlySpan<(float Along, float HalfWidth, byte Alpha)> rows = [(0f, 0.7f, 200), (0.75f, widthMetres * 0.45f, 190), (1f, widthMetres / 2f, 0)];
        var first = beam.VertexCount;
        foreach (var (along, halfWidth, alpha) in rows)
        {
            beam.AddVertex(new Vector3(halfWidth, 0.04f, nose + (along * reachMetres)), Vector3.UnitY, colour.WithAlpha(alpha));
            beam.AddVertex(new Vector3(-halfWidth, 0.04f, nose + (along * reachMetres)), Vector3.UnitY, colour.WithAlpha(alpha));
        }

        for (var row = 0; row < rows.Length - 1; row++)
        {
            var a = first + (row * 2);
            beam.AddTriangleIndices(a, a + 1, a + 3);
            beam.AddTriangleIndices(a, a + 3, a + 2);
        }

        return (lamps.Build(isFogLamp ? "fog lamps" : "headlights"), beam.Build(isFogLamp ? "fog lamp beam" : "headlight beam"));
    }

    /// <summary>Red tail lights and white head lamps for a traffic car of <paramref name="length"/> and <paramref name="width"/>.</summary>
    public static MeshData CarLamps(float length, float width)
    {
        var b = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(side * ((width / 2f) - 0.25f), 0.75f, -(length / 2f) - 0.03f), new Vector3(0.3f, 0.14f, 0.04f), Palette.TailLight);
            b.Box(new Vector3(side * ((width / 2f) - 0.25f), 0.7f, (length / 2f) + 0.03f), new Vector3(0.3f, 0.16f, 0.04f), Palette.Headlight);
        }

        return b.Build("traffic lamps");
    }

    /// <summary>Falling streaks filling a box around the camera, from its floor to <see cref="RainHeight"/>.</summary>
    public static MeshData RainStreaks(int count, float halfWidthMetres, int seed)
    {
        var random = new Random(seed);
        var b = new MeshBuilder();
        for (var i = 0; i < count; i++)
        {
            var x = ((float)random.NextDouble() * 2f - 1f) * halfWidthMetres;
            var z = ((float)random.NextDouble() * 2f - 1f) * halfWidthMetres;
            var y = (float)random.NextDouble() * RainHeight;
            b.Box(new Vector3(x, y, z), new Vector3(0.02f, 0.9f, 0.02f), s_rain);
        }

        return b.Build("rain");
    }

    /// <summary>A cartoon zombie, arms out, facing +Z, feet at the origin.</summary>
    public static MeshData Zombie()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(-0.13f, 0.45f, 0f), new Vector3(0.2f, 0.9f, 0.22f), s_zombieTrousers);
        b.Box(new Vector3(0.13f, 0.45f, 0.05f), new Vector3(0.2f, 0.9f, 0.22f), s_zombieTrousers);
        b.Box(new Vector3(0f, 1.2f, 0f), new Vector3(0.55f, 0.65f, 0.3f), s_zombieShirt);
        b.Box(new Vector3(0.08f, 1.0f, 0.16f), new Vector3(0.2f, 0.15f, 0.02f), s_zombieShirt.Scaled(0.6f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Box(new Vector3(side * 0.34f, 1.4f, 0.3f), new Vector3(0.14f, 0.14f, 0.65f), s_zombieSkin);
        }

        b.Box(new Vector3(0f, 1.78f, 0.04f), new Vector3(0.42f, 0.46f, 0.42f), s_zombieSkin);
        b.Box(new Vector3(-0.1f, 1.84f, 0.26f), new Vector3(0.1f, 0.1f, 0.02f), s_zombieEye);
        b.Box(new Vector3(0.1f, 1.8f, 0.26f), new Vector3(0.12f, 0.12f, 0.02f), s_zombieEye);
        b.Box(new Vector3(0f, 1.64f, 0.26f), new Vector3(0.22f, 0.05f, 0.02f), Palette.Black);
        b.Box(new Vector3(0f, 2.03f, 0.02f), new Vector3(0.44f, 0.06f, 0.44f), Palette.Hair);
        return b.Build("zombie");
    }

    /// <summary>The puff a knocked-over zombie vanishes in.</summary>
    public static MeshData Puff()
    {
        var b = new MeshBuilder();
        b.Sphere(0.5f, 3, 7, s_puff, Place.At(0f, 1f, 0f));
        b.Sphere(0.35f, 3, 6, s_puff, Place.At(0.4f, 1.3f, 0.1f));
        b.Sphere(0.35f, 3, 6, s_puff, Place.At(-0.35f, 0.8f, -0.1f));
        return b.Build("puff");
    }
}
