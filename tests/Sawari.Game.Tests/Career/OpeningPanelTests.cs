/*
 * Checks that the level stays visible behind the first panel, whichever one opens: the control
 * panel when the tutorial is unseen, the message panel otherwise. Time must be stopped while the
 * follow camera still renders and targets the player.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Game.Career;

namespace Sawari.Game.Tests.Career;

/// <summary>The panels that open as a level starts show the level behind them.</summary>
public sealed class OpeningPanelTests
{
    [Theory]
    [InlineData(false, "PanelControl")]
    [InlineData(true, "PanelMsg")]
    public void AnOpeningPanel_ShowsTheLevelThroughTheFollowCamera_LookingAtTheRickshaw(bool tutorialSeen, string panel)
    {
        using var game = ShippedLevel.Load(1, tutorialSeen);
        // The result of the wait is ignored; a panel that never opens is caught by the NotNull
        // check below.
        game.RunUntil(() => game.FindObject(panel) is not null, 120);
        game.StepFrames(2);
        game.Runtime.MakeCurrent();

        var manager = game.Find<GameSimulationManager>();
        Assert.NotNull(game.FindObject(panel));
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        // Cameras with a target texture are left out because they do not draw to the screen.
        var world = Component.FindObjectsOfType<Camera>().Where(c => c.TargetTexture is null).ToList();
        Assert.Contains(world, c => c.SceneObject == manager.followCamObject);
        Assert.Same(SceneObject.FindWithTag(ShareAuto.PlayerTag)!.Transform, manager.followCam!.Target);
    }
}
