/*
 * Loads each registered scene headless and runs it for sixty frames, expecting no logged error.
 */
using Sawari.Engine.Core;

namespace Sawari.Game.Tests.Scenes;

public sealed class SceneSmokeTests
{
    /// <summary>
    /// Names come from the registry itself, so a newly registered scene is covered without a change
    /// here.
    /// </summary>
    public static TheoryData<string> RegisteredScenes()
    {
        var scenes = new SceneRegistry();
        GameContent.Register(scenes, new TemplateRegistry());
        return [.. scenes.Names];
    }

    [Theory]
    [MemberData(nameof(RegisteredScenes))]
    public void EveryRegisteredScene_BuildsAndRuns60Frames(string sceneName)
    {
        using var game = HeadlessGame.Load(sceneName);
        game.StepFrames(60);

        Assert.Equal(sceneName, game.SceneName);
        // Exactly 60 also shows that loading ran no frame.
        Assert.Equal(60, game.Runtime.Clock.FrameCount);
        Assert.Equal(0, game.Log.ErrorCount);
    }
}
