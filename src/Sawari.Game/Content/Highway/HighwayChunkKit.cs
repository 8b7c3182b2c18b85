using System.Numerics;
using Sawari.Engine.Rendering;

namespace Sawari.Game.Content.Highway;

/// <summary>
/// The pieces a highway chunk is built from, in chunk space (the road along +Z from 0 to the chunk length,
/// +X the left verge): lit geometry goes into <see cref="Solid"/>, what glows at night into <see cref="Glow"/>.
/// </summary>
internal sealed class HighwayChunkKit(int seed, bool isNight, bool isWet)
{
    public const float Length = 50f;

    private static readonly Rgba32 s_pole = Rgba32.FromHex("#6E7178");
    private static readonly Rgba32 s_lampHead = Rgba32.FromHex("#FFC266");
    private const float PoolRadius = 5f;
    private const int PoolSegments = 14;
    private const byte PoolCentreAlpha = 110;
    private static readonly Rgba32 s_lampPool = Rgba32.FromHex("#FFB347");
    private static readonly Rgba32 s_darkWindow = new(95, 95, 120);

    public MeshBuilder Solid { get; } = new();

    public MeshBuilder Glow { get; } = new();

    /// <summary>Soft pools of lamp light on the road, drawn see-through.</summary>
    public MeshBuilder Pools { get; } = new();

    public Random Random { get; } = new(seed);

    public bool IsNight => isNight;

    public bool IsWet => isWet;

    /// <summary>A ground strip across from <paramref name="x0"/> at height <paramref name="y0"/> to <paramref name="x1"/> at <paramref name="y1"/>, the chunk's length, facing up.</summary>
    public void Strip(float x0, float y0, float x1, float y1, Rgba32 colour, float z0 = 0f, float z1 = Length)
    {
        var a = new Vector3(x0, y0, z0);
        var b = new Vector3(x1, y1, z0);
        var c = new Vector3(x1, y1, z1);
        var d = new Vector3(x0, y0, z1);
        if (Vector3.Cross(b - a, c - a).Y >= 0f)
        {
            Solid.Face(a, b, c, d, colour);
        }
        else
        {
            Solid.Face(a, d, c, b, colour);
        }
    }

    /// <summary>Height of a slope strip from (x0, y0) to (x1, y1) at <paramref name="x"/>.</summary>
    public static float HeightOn(float x0, float y0, float x1, float y1, float x) => y0 + ((y1 - y0) * Math.Clamp((x - x0) / (x1 - x0), 0f, 1f));

    /// <summary>A street lamp on the verge at <paramref name="x"/>, its arm reaching over the road; at night its head glows and lights a pool of road.</summary>
    public void Lamp(float x, float z, float height = 8f)
    {
        var towardsRoad = -MathF.Sign(x);
        Solid.Cylinder(0.1f, height, 6, s_pole, Place.At(x, 0f, z));
        Solid.Box(new Vector3(x + (towardsRoad * 1.1f), height, z), new Vector3(2.2f, 0.12f, 0.12f), s_pole);
        var head = new Vector3(x + (towardsRoad * 2.1f), height - 0.15f, z);
        if (isNight)
        {
            Glow.Box(head, new Vector3(0.8f, 0.18f, 0.4f), s_lampHead);
            Pool(new Vector3(head.X + (towardsRoad * 0.8f), 0.035f, z), PoolRadius);
        }
        else
        {
            Solid.Box(head, new Vector3(0.8f, 0.18f, 0.4f), s_pole.Scaled(1.3f));
        }
    }

    /// <summary>A building of the city's styles, its front to the road, stretched to <paramref name="heightScale"/>.</summary>
    public void Building(int style, float x, float z, float heightScale)
    {
        var model = CityModels.Building(style);
        var yaw = Place.Yaw(x > 0f ? 90f : -90f);
        var placement = Place.Scale(1f, heightScale, 1f) * yaw * Place.At(x, 0f, z);
        if (model.Mesh is { } body)
        {
            Solid.Append(body, placement, Rgba32.White);
        }

        foreach (var child in model.Children)
        {
            if (child.Mesh is not { } mesh)
            {
                continue;
            }

            var childPlacement = Place.At(child.Pivot) * placement;
            if (child.Material.HasFlag(MaterialOptions.Emissive))
            {
                // Windows glow at night; by day they are dark glass.
                if (isNight)
                {
                    Glow.Append(mesh, childPlacement, Rgba32.White);
                }
                else
                {
                    Solid.Append(mesh, childPlacement, s_darkWindow);
                }
            }
            else
            {
                Solid.Append(mesh, childPlacement, Rgba32.White);
            }
        }
    }

    /// <summary>A lit window or lamp square that glows at night only.</summary>
    public void NightLight(Vector3 centre, Vector3 size, Rgba32 colour)
    {
        if (isNight)
        {
            Glow.Box(centre, size, colour);
        }
        else
        {
            Solid.Box(centre, size, colour.Scaled(0.45f));
        }
    }

    /// <summary>A pool of lamp light: bright in the middle, fading to nothing at its rim.</summary>
    public void Pool(Vector3 centre, float radius)
    {
        var middle = Pools.AddVertex(centre, Vector3.UnitY, s_lampPool.WithAlpha(PoolCentreAlpha));
        for (var i = 0; i < PoolSegments; i++)
        {
            var angle = i * MathF.Tau / PoolSegments;
            Pools.AddVertex(centre + new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius), Vector3.UnitY, s_lampPool.WithAlpha(0));
        }

        for (var i = 0; i < PoolSegments; i++)
        {
            var next = ((i + 1) % PoolSegments) + 1;
            Pools.AddTriangleIndices(middle, middle + next, middle + i + 1);
        }
    }

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public float Between(float min, float max) => min + ((float)Random.NextDouble() * (max - min));
}
