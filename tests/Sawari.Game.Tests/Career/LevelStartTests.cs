/*
 * Checks the opening of a career level in two stages: after one frame the level number is set but
 * the vehicle is not handed over, and once the briefing is reached the manager holds the vehicle,
 * the message shows and time stands still.
 */
using Sawari.Game.Career;
using Sawari.Game.Data;

namespace Sawari.Game.Tests.Career;

public sealed class LevelStartTests
{
    [Fact]
    public void Start_CreatesTheVehicle_HandsItOver_AndShowsTheOpeningMessage()
    {
        using var game = CareerGame.Start(p => p.SetInt(GameData.PREFS_CUR_LEVEL, 4));
        game.Step();
        var manager = game.Manager;
        Assert.Equal(4, manager.curLevel);
        Assert.Equal(4, manager.CurrentLevel);
        // The vehicle already exists here, but its driving component stays disabled until the
        // manager receives it.
        Assert.Null(manager.playerVeh);
        Assert.False(game.Player.GetComponent<ShareAuto>()!.Enabled);
        Assert.Equal("DROPPED: 0/1", game.Text("labelPassengersDropped"));

        game.RunUntilBriefing();
        Assert.Same(game.Player, manager.playerVeh);
        Assert.True(game.Player.GetComponent<ShareAuto>()!.Enabled);
        Assert.True(game.IsActive("PanelGame"));
        Assert.Equal(GameSimulationManager.DefaultMessage, game.Text("labelMessage"));
        Assert.Equal(0f, game.Current(() => Sawari.Engine.Timing.Time.TimeScale));
    }
}
