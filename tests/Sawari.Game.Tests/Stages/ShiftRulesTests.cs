/*
 * Pins the arithmetic of a shift with plain numbers and no scene: the time bonus, the cash limit,
 * the traffic share and the elephants' speed. The rows sit on both sides of each limit, so a
 * shifted boundary shows up.
 */
using Sawari.Game.Stages;

namespace Sawari.Game.Tests.Stages;

public sealed class ShiftRulesTests
{
    /// <summary>
    /// The bonus is 30 s less 2 s for each earlier drop-off, never under 8 s: the 11th gives 30 -
    /// 20 = 10, the 12th reaches the floor and the 40th stays there.
    /// </summary>
    [Theory]
    [InlineData(1, 30f)]
    [InlineData(2, 28f)]
    [InlineData(11, 10f)]
    [InlineData(12, 8f)]
    [InlineData(40, 8f)]
    public void TimeBonus_ShrinksWithEachDropOff_ToAFloor(int dropOff, float seconds) =>
        Assert.Equal(seconds, ShiftRules.TimeBonusSeconds(dropOff));

    [Theory]
    [InlineData(0, 100, 100)]
    [InlineData(int.MaxValue - 50, 100, int.MaxValue)]
    [InlineData(int.MaxValue, 100, int.MaxValue)]
    public void Cash_IsAddedWithoutWrapping(int total, int amount, int expected) =>
        Assert.Equal(expected, ShiftRules.AddCash(total, amount));

    /// <summary>
    /// A pool of 20 opens with 8 vehicles and gains the ninth at 25 s, not at 24.9 s. A pool of one
    /// still puts its vehicle on the road.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0)]
    [InlineData(1, 0f, 1)]
    [InlineData(20, 0f, 8)]
    [InlineData(20, 24.9f, 8)]
    [InlineData(20, 25f, 9)]
    [InlineData(20, 600f, 20)]
    public void Traffic_StartsAtAShareOfThePool_AndGrowsToAll(int pool, float driven, int active) =>
        Assert.Equal(active, ShiftRules.ActiveTraffic(pool, driven));

    [Fact]
    public void Elephants_GrowFaster_UpToACap()
    {
        Assert.Equal(1f, ShiftRules.ElephantSpeedFactor(0f));
        Assert.True(ShiftRules.ElephantSpeedFactor(120f) > ShiftRules.ElephantSpeedFactor(60f));
        Assert.Equal(ShiftRules.MaxElephantSpeedFactor, ShiftRules.ElephantSpeedFactor(3600f));
    }
}
