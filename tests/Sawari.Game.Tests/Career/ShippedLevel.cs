using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Career;
using Sawari.Game.Data;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Career;

/// <summary>A shipped career level scene, headless, loaded by name as the level loader does and played through its buttons.</summary>
internal static class ShippedLevel
{
    private const string TutorialKey = "PREFS_SIMUL_TUTO";
    private const int BriefingFrames = 120;

    /// <summary>Loads level <paramref name="level"/> as the current level; the scene starts in the first step.</summary>
    public static HeadlessGame Load(int level, bool tutorialSeen = true, Action<HeadlessGame>? prefs = null)
    {
        var game = HeadlessGame.Load(CareerLevelScenes.SceneName(level));
        game.Prefs.SetInt(GameData.PREFS_CUR_LEVEL, level);
        game.Prefs.SetInt(TutorialKey, tutorialSeen ? 1 : 0);
        prefs?.Invoke(game);
        return game;
    }

    /// <summary>Runs to the opening message and closes it with its button: the timer runs.</summary>
    public static void StartDriving(HeadlessGame game)
    {
        RunUntilBriefing(game);
        Click(game, "ButtonMsgOk");
    }

    public static void RunUntilBriefing(HeadlessGame game)
    {
        if (!game.RunUntil(() => game.Find<GameSimulationManager>().PanelMsg!.ActiveSelf, BriefingFrames))
        {
            throw new InvalidOperationException("The opening message never appeared.");
        }
    }

    /// <summary>Reports the level's target of drop-offs, as the passengers getting down do; the next step wins.</summary>
    public static void DropOffTarget(HeadlessGame game)
    {
        var manager = game.Find<GameSimulationManager>();
        for (var i = manager.passengersDroppedCnt; i < manager.TargetPassengers; i++)
        {
            manager.IncrementPassengersDroppedCnt();
        }
    }

    /// <summary>Clicks the active button named <paramref name="name"/> through the event system.</summary>
    public static void Click(HeadlessGame game, string name)
    {
        game.Runtime.MakeCurrent();
        var target = SceneObject.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");
        if (!EventSystem.Current.Click(target))
        {
            throw new InvalidOperationException($"The click on '{name}' reached no button.");
        }
    }
}
