using Sawari.Engine.Preferences;
using Sawari.Game.Career;
using Sawari.Game.Data;
using Sawari.Game.Piloting;
using Sawari.Game.Scenes;

namespace Sawari.Game.Tests.Piloting;

/// <summary>What became of a level the autopilot drove.</summary>
internal sealed record AutopilotOutcome(int Level, bool Won, float SecondsAllowed, float SecondsLeft, int Lives, int Dropped, int Target, string Activity)
{
    public float ShareLeft => SecondsLeft / SecondsAllowed;

    public override string ToString() =>
        $"level {Level}: {(Won ? "won" : "lost")} with {SecondsLeft:0.0} of {SecondsAllowed:0} s left ({ShareLeft:P0}), {Lives} lives, {Dropped}/{Target} dropped, last: {Activity}";
}

/// <summary>Plays a career level headless with the autopilot at the wheel, from a fresh store, until its result.</summary>
internal static class AutopilotRun
{
    private const int FramesPerSecond = 60;
    private const float SpareSeconds = 30f;

    /// <summary>Runs level <paramref name="level"/> to its result; <paramref name="afterResult"/> sees the game before it is disposed.</summary>
    public static AutopilotOutcome Play(int level, Action<HeadlessGame>? afterResult = null, IPreferencesStore? store = null)
    {
        // The scene starts in the first step, so the level and the autopilot are set before it.
        using var game = HeadlessGame.Load(CareerLevelScenes.SceneName(level), store);
        game.Prefs.SetInt(GameData.PREFS_CUR_LEVEL, level);
        game.Runtime.MakeCurrent();
        Autopilot.Engage();
        var manager = game.Find<GameSimulationManager>();
        var autopilot = game.Find<Autopilot>();
        var frames = (int)((manager.levelTimeInSecs + SpareSeconds) * FramesPerSecond);
        game.RunUntil(() => manager.isResultShown, frames);
        var outcome = new AutopilotOutcome(
            level,
            manager.passengersDroppedCnt >= manager.TargetPassengers,
            manager.levelTimeInSecs,
            MathF.Max(0f, manager.levelTimeInSecs - manager.gameTimer),
            manager.playerLives,
            manager.passengersDroppedCnt,
            manager.TargetPassengers,
            autopilot.Activity);
        afterResult?.Invoke(game);
        return outcome;
    }
}
