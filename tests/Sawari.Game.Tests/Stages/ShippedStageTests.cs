/*
 * Loads the stage files that ship with the game and checks that each can be played and that the
 * districts differ as intended. The first test runs once per numbered stage, while the second
 * compares all the stages with each other.
 */
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;

namespace Sawari.Game.Tests.Stages;

public sealed class ShippedStageTests
{
    public static TheoryData<int> Numbers => new(Enumerable.Range(1, StageCatalog.StageCount));

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Stage_ParsesAndLaysOut_LargerThanEveryCareerMap_WithEveryDestination(int number)
    {
        var stage = StageCatalog.Load(number);
        var layout = LevelLayout.Create(stage);
        // Size is width times height in tiles, and the stage must exceed the largest career map,
        // not merely equal it.
        var largestCareerTiles = Enumerable.Range(1, LevelCatalog.LevelCount).Max(n => LevelCatalog.Load(n).Map.Width * LevelCatalog.Load(n).Map.Height);

        Assert.Equal(LevelKind.Stage, stage.Kind);
        Assert.Equal($"SceneInfStage{number}", stage.SceneName);
        Assert.True(stage.Map.Width * stage.Map.Height > largestCareerTiles);
        Assert.Equal(4, layout.Zones.Select(z => z.Destination).Distinct().Count());
        Assert.True(layout.Passengers.Count >= 12);
        // The whole traffic pool may be on the road late in a shift, so there must be at least one
        // spawn point per vehicle.
        Assert.True(layout.SpawnPoints.Count >= stage.TrafficPoolSize);
    }

    [Fact]
    public void Districts_HaveTheirOwnCharacter()
    {
        var stages = Enumerable.Range(1, StageCatalog.StageCount).Select(StageCatalog.Load).ToList();
        // Stage numbers start at 1 and the list at 0, so Count(2, ...) reads stages[1], while
        // stages[2] below is stage 3.
        int Count(int number, LevelTile tile) => stages[number - 1].Map.Coordinates().Count(t => stages[number - 1].Map[t] == tile);

        Assert.True(Count(2, LevelTile.Water) > 100, "the river town has its rivers");
        Assert.True(stages[2].Elephants.Length >= 3, "the reserve road has its elephants");
        Assert.True(Count(4, LevelTile.Tunnel) >= 12 && Count(4, LevelTile.Jump) >= 4, "the tunnel district has tunnels and humps");
        Assert.Equal(LevelLook.Night, stages[4].Look);
        // Compares with the largest pool in the list, so another district may tie with it.
        Assert.Equal(stages.Max(s => s.TrafficPoolSize), stages[5].TrafficPoolSize);
        Assert.Equal(stages.Min(s => s.TrafficPoolSize), stages[0].TrafficPoolSize);
    }
}
