/*
 * Checks what happens when the player vehicle touches drop-off zones, walls and water in the
 * career fixture scene. The tests teleport the vehicle instead of driving it, let frames or
 * seconds pass so that contacts and delayed reactions take effect, then read the manager's
 * counters. Timing is the point of most cases, so the waits belong to the expectations.
 */
using System.Numerics;

namespace Sawari.Game.Tests.Career;

public sealed class VehicleTriggerTests
{
    /// <summary>
    /// Added to a zone's position to place the vehicle 0.6 below it.
    /// </summary>
    private static readonly Vector3 ZoneFloor = new(0f, -0.6f, 0f);
    private static readonly Vector3 AgainstWall = CareerFixtureScene.WallPosition + new Vector3(-2.4f, -0.6f, 0f);

    [Theory]
    [InlineData("ZoneHospital", "ZoneHotel", 1)]
    [InlineData("ZoneHotel", "ZoneHospital", 0)]
    public void TwoZonesWithinPointSixSeconds_BothDropOffsUseTheSecondZone(string first, string second, int expectedDropped)
    {
        // A target of three keeps the level from being won by the single passenger dropped here.
        using var game = CareerGame.StartDriving(configure: m => m.TargetPassengers = 3);
        PassengerTests.Board(game, CareerFixtureScene.PassengerPosition);

        game.MovePlayer(game.Object(first).Transform.Position + ZoneFloor);
        game.RunSeconds(0.3f);
        game.MovePlayer(game.Object(second).Transform.Position + ZoneFloor);
        game.RunSeconds(1.5f);
        // The zone entered 0.3 seconds later decides for both pending drop-offs. With the hotel
        // second the passenger gets down, giving 1 dropped and 0 seated; with the hospital second
        // the result is 0 dropped and 1 seated.
        Assert.Equal(expectedDropped, game.Manager.passengersDroppedCnt);
        Assert.Equal(1 - expectedDropped, game.Seats.GetPassengerCount());
    }

    [Fact]
    public void DrivingThroughAZone_StillDropsThePassengers_AfterPointSixSeconds()
    {
        using var game = CareerGame.StartDriving(configure: m => m.TargetPassengers = 3);
        PassengerTests.Board(game, CareerFixtureScene.PassengerPosition);
        game.MovePlayer(CareerFixtureScene.HotelZonePosition + ZoneFloor);
        game.StepFrames(2);
        // The vehicle leaves after two frames, well before the drop-off is due, which shows that
        // it need not still be inside the zone at that moment.
        game.MovePlayer(CareerFixtureScene.ClearPosition);
        game.RunSeconds(1.3f);
        Assert.Equal(1, game.Manager.passengersDroppedCnt);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(2.5f, 2)]
    public void Collisions_CostOneLife_AtMostEveryTwoSeconds(float secondsApart, int livesLost)
    {
        using var game = CareerGame.StartDriving();
        game.RunSeconds(0.3f);
        HitWall(game);
        // Starting from 3 lives, hits about 1 second apart leave 2, because the second falls
        // within the two-second pause; hits about 2.5 seconds apart leave 1.
        game.RunSeconds(secondsApart);
        HitWall(game);
        Assert.Equal(3 - livesLost, game.Manager.playerLives);
    }

    [Theory]
    [InlineData(0, true, 0)]
    [InlineData(2, true, -2)]
    [InlineData(0, false, 0)]
    public void Water_CostsThreeLivesAtAnyCount_WithTheCrashSoundWhenTheEffectsManagerExists(int livesLostBefore, bool withEffects, int expectedLives)
    {
        Sawari.Game.Audio.SFXManager? effects = null;
        using var game = CareerGame.StartDriving(beforeLevel: () =>
        {
            if (withEffects)
            {
                effects = LevelSounds.Create().Effects;
            }
        });
        game.Current(() =>
        {
            game.Manager.DeductLife(livesLostBefore);
            return 0;
        });
        game.MovePlayer(CareerFixtureScene.WaterPosition);
        game.StepFrames(2);
        // Water takes a fixed three lives with no floor at zero: after 2 lost lives, 1 - 3 gives
        // -2. The life bars must cope with that negative count and all be hidden.
        Assert.Equal(expectedLives, game.Manager.playerLives);
        Assert.All(game.Manager.LifeBars, b => Assert.False(b.ActiveSelf));
        if (effects is not null)
        {
            Assert.Contains(LevelSounds.Crash, game.Current(() => LevelSounds.Sounding(effects.Channel)));
        }

        game.Step();
        Assert.Equal("DAMAGED", game.Text("labelFailureMsg"));
    }

    /// <summary>
    /// Moving clear again ends the contact, so the next call makes a new collision instead of
    /// continuing the old one.
    /// </summary>
    private static void HitWall(CareerGame game)
    {
        game.MovePlayer(AgainstWall);
        game.StepFrames(3);
        game.MovePlayer(CareerFixtureScene.ClearPosition);
        game.StepFrames(3);
    }
}
