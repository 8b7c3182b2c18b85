using Sawari.Engine.Rendering;
using Sawari.Game.Data;

namespace Sawari.Game.Content.Highway;

/// <summary>The scenery variants of an environment's chunks, lit and glowing, built once when a run's scene is built.</summary>
internal static class HighwayChunks
{
    /// <summary>Different chunks per environment; the road repeats them in turn.</summary>
    public const int VariantCount = 4;

    /// <summary>The lit meshes, the night-glow meshes and the lamps' pools of light (empty when nothing glows) of <paramref name="environment"/>'s chunks.</summary>
    public static (MeshData[] Solid, MeshData[] Glow, MeshData[] Pools) Build(HighwayEnvironment environment, HighwayWeather weather, bool isTwoWay)
    {
        var isNight = weather == HighwayWeather.Night;
        var solid = new MeshData[VariantCount];
        var glow = new List<MeshData>();
        var pools = new List<MeshData>();
        for (var variant = 0; variant < VariantCount; variant++)
        {
            var kit = new HighwayChunkKit(((int)environment * 100) + variant, isNight, weather == HighwayWeather.Rain);
            switch (environment)
            {
                case HighwayEnvironment.Coast:
                    CoastChunks.Build(kit, variant, isTwoWay);
                    break;
                case HighwayEnvironment.Hills:
                    HillChunks.Build(kit, variant, isTwoWay);
                    break;
                default:
                    CityChunks.Build(kit, variant, isTwoWay);
                    break;
            }

            var name = $"highway {environment} chunk {variant + 1}";
            solid[variant] = kit.Solid.Build(name);
            if (kit.Glow.VertexCount > 0)
            {
                glow.Add(kit.Glow.Build(name + " glow"));
            }

            if (kit.Pools.VertexCount > 0)
            {
                pools.Add(kit.Pools.Build(name + " light pools"));
            }
        }

        return (solid, glow.Count == VariantCount ? [.. glow] : [], pools.Count == VariantCount ? [.. pools] : []);
    }
}
