/*
 * Checks the headless harness itself on the game's first scene: console commands that step frames
 * to their end, a load of an unknown scene that leaves the current one in place, and a component
 * lookup whose error names the scene.
 */
using Sawari.Engine.Physics;

namespace Sawari.Game.Tests;

public sealed class HeadlessGameTests
{
    [Fact]
    public void Exec_RunsConsoleCommandsToTheirEnd_SteppingFrames()
    {
        using var game = HeadlessGame.Load(GameContent.FirstScene);

        var output = game.Exec("set PREFS_TOT_CASH int 250; frames 30; get PREFS_TOT_CASH; scene");

        Assert.Equal(["PREFS_TOT_CASH = 250", "ran 30 frames", "250", GameContent.FirstScene], output);
        // Exec pumps once before its first step, so only the frames command costs frames and the
        // other three add none to the 30.
        Assert.Equal(30, game.Runtime.Clock.FrameCount);
        Assert.Equal(250, game.Prefs.GetInt("PREFS_TOT_CASH"));
    }

    [Fact]
    public void UnknownScene_IsLogged_AndTheCurrentSceneStays()
    {
        using var game = HeadlessGame.Load(GameContent.FirstScene);

        game.Runtime.Scenes.LoadScene("SceneNowhere");
        game.Step();

        Assert.Equal(GameContent.FirstScene, game.SceneName);
        Assert.True(game.Log.Contains("SceneNowhere"));
        // Load checks the registry before it builds a game, so the name the running game only
        // logged throws here.
        Assert.Throws<ArgumentException>(() => HeadlessGame.Load("SceneNowhere"));
    }

    [Fact]
    public void Find_NamesTheSceneWhenNothingMatches()
    {
        using var game = HeadlessGame.Load(GameContent.FirstScene);

        var error = Assert.Throws<InvalidOperationException>(() => game.Find<Collider>());

        Assert.Contains(GameContent.FirstScene, error.Message, StringComparison.Ordinal);
    }
}
