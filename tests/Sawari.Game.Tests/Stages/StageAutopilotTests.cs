using Sawari.Game.Piloting;
using Sawari.Game.Stages;

namespace Sawari.Game.Tests.Stages;

/// <summary>
/// The autopilot plays a shift as it plays a career level: it closes the opening message and carries passengers.
/// Rush hour is left out: its traffic keeps the autopilot from a second drop-off within the first clock.
/// </summary>
public sealed class StageAutopilotTests
{
    private const int FramesPerSecond = 60;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Autopilot_CarriesPassengers_InAShift(int stage)
    {
        using var game = ShiftGame.Load(stage);
        game.Current(() =>
        {
            Autopilot.Engage();
            return 0;
        });

        game.RunUntil(() => game.Manager.passengersDroppedCnt >= 2 || game.Manager.IsOver, 150 * FramesPerSecond);
        Assert.True(game.Manager.passengersDroppedCnt >= 2, $"stage {stage}: {game.Manager.passengersDroppedCnt} dropped, {game.Manager.playerLives} lives, {game.Manager.remTime:0} s left, last: {game.Current(() => Sawari.Engine.Core.Component.FindObjectOfType<Autopilot>()!.Activity)}");
        Assert.Equal(ShiftState.Driving, game.Manager.State);
    }
}
