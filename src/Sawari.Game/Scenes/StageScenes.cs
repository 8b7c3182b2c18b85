using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Game.LevelFormat;
using Sawari.Game.Stages;

namespace Sawari.Game.Scenes;

/// <summary>
/// The stage scenes "SceneInfStage1" to "SceneInfStage6", each built from its district file, and the daily
/// shift "SceneInfStage7", whose district and seed follow from the local date when it loads.
/// </summary>
public static class StageScenes
{
    /// <summary>Cards on the stage selection screen: the six stages and the daily shift.</summary>
    public const int CardCount = StageCatalog.StageCount + 1;

    /// <summary>Scene name of stage <paramref name="number"/>.</summary>
    public static string SceneName(int number) => LevelDefinition.StageScenePrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Registers the six stages and the daily shift.</summary>
    public static void Register(SceneRegistry scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        for (var number = 1; number <= StageCatalog.StageCount; number++)
        {
            var stage = number;
            scenes.Register(SceneName(stage), () => CareerLevelScenes.Prepare(
                () => StageCatalog.Load(stage),
                layout => StageSceneBuilder.Build(layout, stage, layout.Definition.Seed, layout.Definition.OpeningMessage)));
        }

        scenes.Register(SceneName(StageBests.DailyStage), PrepareDailyShift);
    }

    private static Action? PrepareDailyShift()
    {
        var today = DailyShift.Today();
        var district = DailyShift.DistrictOf(today);
        var message = string.Create(CultureInfo.InvariantCulture, $"Daily shift of {today:d MMMM yyyy} in {StageSceneBuilder.DistrictName(district)}.\nThe same shift for every driver today: beat your best.");
        return CareerLevelScenes.Prepare(
            () => StageCatalog.Load(district),
            layout => StageSceneBuilder.Build(layout, StageBests.DailyStage, DailyShift.SeedOf(today), message));
    }
}
