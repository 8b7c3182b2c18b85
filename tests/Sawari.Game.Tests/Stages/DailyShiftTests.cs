/*
 * Checks that the daily shift depends on the player's local date alone and that its best score
 * belongs to that date. Shifts are compared as text built by ShiftOf from a freshly loaded game,
 * while the best score is followed through several games that share one preferences store. EndWith
 * cuts a shift short, and the caller must then run the game for the result to appear.
 */
using Sawari.Engine.Preferences;
using Sawari.Game.LevelFormat;
using Sawari.Game.Stages;

namespace Sawari.Game.Tests.Stages;

public sealed class DailyShiftTests
{
    private static readonly DateTimeOffset BoxingDayNoon = ShiftGame.ChristmasNoon.AddDays(1);

    [Fact]
    public void SameDate_SameShift_NextDate_AnotherOne()
    {
        var first = ShiftOf(ShiftGame.ChristmasNoon);
        // Five hours after noon is 17:00 on the same date, so only the time of day differs.
        var again = ShiftOf(ShiftGame.ChristmasNoon.AddHours(5));
        var next = ShiftOf(BoxingDayNoon);

        Assert.Equal(first, again);
        Assert.NotEqual(first, next);
    }

    [Fact]
    public void Seed_IsFixedByTheDateAlone_AndSpreadsOverTheDistricts()
    {
        var christmas = DateOnly.FromDateTime(ShiftGame.ChristmasNoon.DateTime);
        Assert.Equal(DailyShift.SeedOf(christmas), DailyShift.SeedOf(new DateOnly(2026, 12, 25)));
        // Sixty dates in a row must reach as many distinct districts as the catalog has stages,
        // which fails if the seed favours some of them.
        var districts = Enumerable.Range(0, 60).Select(d => DailyShift.DistrictOf(christmas.AddDays(d))).ToHashSet();
        Assert.Equal(StageCatalog.StageCount, districts.Count);
    }

    [Fact]
    public void LocalDate_DecidesTheShift_NotTheUtcOne()
    {
        // 23:30 UTC on Christmas Day is already Boxing Day in Kolkata.
        var lateUtc = new DateTimeOffset(2026, 12, 25, 23, 30, 0, TimeSpan.Zero);
        // Five and a half hours ahead, 23:30 on the 25th becomes 05:00 on the 26th. The zone is
        // built by hand so the test does not need the machine's time zone data.
        var kolkata = TimeZoneInfo.CreateCustomTimeZone("IST", TimeSpan.FromHours(5.5), "IST", "IST");
        using var game = ShiftGame.Load(StageBests.DailyStage, clock: new Sawari.Engine.Platform.ManualClock(lateUtc, kolkata));
        Assert.Equal(new DateOnly(2026, 12, 26), game.Current(DailyShift.Today));
    }

    [Fact]
    public void DailyBest_IsKeptForItsDate_AndANewDateStartsAtZero()
    {
        // The store outlives each game below, which is how a best score passes from one run to the
        // next.
        var store = new MemoryPreferencesStore();
        using (var game = ShiftGame.StartDriving(StageBests.DailyStage, store: store))
        {
            EndWith(game, 3);
            game.RunSeconds(0.5f);
            Assert.True(game.IsActive("labelNewBest"));
        }

        Assert.Equal("2026-12-25", store.GetString("PREFS_DAILY_SHIFT_DATE"));
        Assert.Equal(3, store.GetInt("PREFS_DAILY_SHIFT_BEST"));
        // The daily best has keys of its own and must not leak into the list of the numbered
        // stages.
        Assert.False(store.HasKey("PREFS_STAGE_BEST"));

        using (var sameDay = ShiftGame.StartDriving(StageBests.DailyStage, store: store))
        {
            Assert.Equal(3, sameDay.Manager.bestDropOffs);
            // One drop-off is fewer than the three already stored for this date, so no new best is
            // announced.
            EndWith(sameDay, 1);
            sameDay.RunSeconds(0.5f);
            Assert.False(sameDay.IsActive("labelNewBest"));
        }

        // The stored date is still the 25th, so on the 26th the old 3 no longer counts: the best
        // reads 0 and a single drop-off beats it.
        using var nextDay = ShiftGame.StartDriving(StageBests.DailyStage, store: store, now: BoxingDayNoon);
        Assert.Equal(0, nextDay.Manager.bestDropOffs);
        EndWith(nextDay, 1);
        nextDay.RunSeconds(0.5f);
        Assert.True(nextDay.IsActive("labelNewBest"));
        Assert.Equal("2026-12-26", store.GetString("PREFS_DAILY_SHIFT_DATE"));
        Assert.Equal(1, store.GetInt("PREFS_DAILY_SHIFT_BEST"));
    }

    // The district, the first passengers' places and their destinations.
    private static string ShiftOf(DateTimeOffset now)
    {
        // Every call loads a new game on its own clock, so equal texts mean the shift was rebuilt
        // the same, not remembered.
        using var game = ShiftGame.Load(StageBests.DailyStage, now: now);
        game.RunUntilBriefing();
        return game.Current(() =>
        {
            // The count of objects named SP... stands for the district, and the passengers are
            // sorted by key so that the collection's order cannot change the text.
            var district = game.Runtime.Scenes.Objects.Count(o => o.Name.StartsWith("SP", StringComparison.Ordinal));
            var waiting = game.Manager.Waiting.OrderBy(w => w.Key).Select(w => $"{w.Key}:{w.Value.myDestination}");
            return $"{district} {string.Join(",", waiting)}";
        });
    }

    private static void EndWith(ShiftGame game, int dropOffs) =>
        game.Current(() =>
        {
            for (var i = 0; i < dropOffs; i++)
            {
                game.Manager.IncrementPassengersDroppedCnt();
            }

            // Set after the drop-offs so that it overwrites any time they added; the next half
            // second then runs the clock out.
            game.Manager.remTime = 0.1f;
            return 0;
        });
}
