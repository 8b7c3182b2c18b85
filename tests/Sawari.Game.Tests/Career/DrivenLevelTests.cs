using Sawari.Engine.Vehicles;
using Sawari.Game.Data;

namespace Sawari.Game.Tests.Career;

/// <summary>The fixture level played by driving: the car controller's own input, real physics and triggers.</summary>
public sealed class DrivenLevelTests
{
    private static readonly DriverInput Ahead = new(1f, 0f, 0f, false);
    private static readonly DriverInput Stop = new(0f, 1f, 0f, false);

    [Fact]
    public void DrivingStraightOn_PicksUpThePassenger_DropsItAtTheHotel_AndWins()
    {
        using var game = CareerGame.StartDriving(p => p.SetInt(GameData.PREFS_CUR_LEVEL, 1));
        var controller = game.Player.GetComponent<CarController>()!;
        controller.InputOverride = Ahead;
        Assert.True(game.RunUntil(() => game.Seats.GetPassengerCount() == 1, 60 * 20));
        Assert.True(game.RunUntil(() => game.Manager.isResultShown, 60 * 30));
        controller.InputOverride = Stop;

        Assert.True(game.IsActive("PanelResultSuccess"));
        Assert.Equal(3, game.Manager.playerLives);
        Assert.Equal(2, game.Prefs.GetInt(GameData.PREFS_CUR_LEVEL));
        Assert.True(game.Current(() => LevelProgress.IsUnlocked(2)));

        // The loading scene is not built yet, so the level is left by playing it again.
        game.Click("ButtonRestart");
        game.Step();
        Assert.Equal("{\"saveData\":[{\"levelNum\":1,\"starsEarned\":3}]}", game.Prefs.GetString("SaveData"));
    }
}
