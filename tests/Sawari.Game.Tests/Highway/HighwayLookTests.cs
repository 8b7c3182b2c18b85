/*
 * Checks the generated highway meshes without starting a game. HighwayChunks.Build is called for
 * each pairing of environment and weather to test mesh sizes and the night glow, and once for each
 * environment to compare colours.
 */
using Sawari.Engine.Rendering;
using Sawari.Game.Content.Highway;
using Sawari.Game.Data;
using Sawari.Game.Layout;

namespace Sawari.Game.Tests.Highway;

public sealed class HighwayLookTests
{
    public static TheoryData<HighwayEnvironment, HighwayWeather> Looks()
    {
        var looks = new TheoryData<HighwayEnvironment, HighwayWeather>();
        foreach (var environment in Enum.GetValues<HighwayEnvironment>())
        {
            foreach (var weather in Enum.GetValues<HighwayWeather>())
            {
                looks.Add(environment, weather);
            }
        }

        return looks;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void EveryChunk_FitsOneMesh_AndOnlyNightGlows(HighwayEnvironment environment, HighwayWeather weather)
    {
        var (solid, glow, pools) = HighwayChunks.Build(environment, weather, isTwoWay: true);

        Assert.Equal(HighwayChunks.VariantCount, solid.Length);
        // The upper bound keeps vertex indices within 16 bits, the lower one rules out empty
        // meshes. Assert.All passes on an empty sequence, so a look without glow is accepted here
        // and judged by the next assertion.
        Assert.All(solid.Concat(glow).Concat(pools), mesh => Assert.InRange(mesh.VertexCount, 1, ushort.MaxValue));
        Assert.Equal(weather == HighwayWeather.Night, glow.Length > 0);
    }

    [Fact]
    public void TheThreeEnvironments_AreBuiltOfDifferentColours()
    {
        // Weather, direction and variant are held fixed, so a difference can only come from the
        // environment.
        var palettes = Enum.GetValues<HighwayEnvironment>()
            .Select(e => HighwayChunks.Build(e, HighwayWeather.Clear, isTwoWay: false).Solid[0])
            .Select(DominantColours)
            .ToList();

        for (var a = 0; a < palettes.Count; a++)
        {
            // Starting at a + 1 compares each pair once and no palette with itself: 0-1, 0-2, 1-2.
            for (var b = a + 1; b < palettes.Count; b++)
            {
                Assert.NotEqual(palettes[a], palettes[b]);
            }
        }
    }

    // The three colours most vertices carry, outside the shared carriageway.
    private static string DominantColours(MeshData mesh) => string.Join(
        ",",
        Enumerable.Range(0, mesh.VertexCount)
            .Where(i => MathF.Abs(mesh.Positions[i].X) > HighwayLanes.BarrierOffsetMetres + 1f)
            .GroupBy(i => mesh.Colours[i])
            .OrderByDescending(g => g.Count())
            .Take(3)
            .Select(g => g.Key.ToString()));
}
