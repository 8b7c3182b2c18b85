/*
 * Checks the shipped levels as data, without running a game: levels 1 to LevelCount are loaded
 * from LevelCatalog, laid out by LevelLayout and, where time matters, driven on paper by
 * LevelRoute. Three theories share the same list of numbers, so a failure names its level. The
 * career test instead loads the whole sequence in order and compares levels with one another.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;
using Sawari.Game.Piloting;

namespace Sawari.Game.Tests.LevelFormat;

public sealed partial class ShippedLevelTests
{
    /// <summary>A careful driver at 10 m/s must need at most 1/2.5 of the time allowed.</summary>
    private const float MinTimeOverDrive = 2.5f;

    /// <summary>
    /// Follows LevelCount, so a level added to the catalog is tested without a change here.
    /// </summary>
    public static TheoryData<int> Numbers => new(Enumerable.Range(1, LevelCatalog.LevelCount));

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Level_ParsesAndLaysOut(int number)
    {
        var level = LevelCatalog.Load(number);
        var layout = LevelLayout.Create(level);

        Assert.Equal($"PEL_SceneLevel{number}", level.SceneName);
        // A target above the number of passengers could not be reached, and a target of zero would
        // leave nothing to do.
        Assert.InRange(level.TargetDropOffs, 1, level.Passengers.Length);
        // Several zones may serve one destination, hence Distinct; the counts are compared, not
        // the names.
        Assert.Equal(level.WantedDestinations.Count, layout.Zones.Select(z => z.Destination).Distinct().Count());
        // A level without traffic needs no spawn points; otherwise there must be at least one for
        // each vehicle in the pool.
        Assert.True(level.TrafficPoolSize == 0 || layout.SpawnPoints.Count >= level.TrafficPoolSize);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void OpeningMessage_StatesTheTargetTheDestinationsAndTheTime(int number)
    {
        var level = LevelCatalog.Load(number);
        var message = level.OpeningMessage ?? string.Empty;

        var drop = DropPattern().Match(message);
        Assert.True(drop.Success, message);
        Assert.Equal(level.TargetDropOffs, int.Parse(drop.Groups[1].Value, CultureInfo.InvariantCulture));
        var within = WithinPattern().Match(message);
        Assert.True(within.Success, message);
        // Groups that took no part in the match count as 0, so one sum serves all forms: "2 mins
        // 30 secs" gives 120 + 30 + 0 = 150, and "45 secs" gives 0 + 0 + 45.
        var seconds = (Number(within.Groups["m"]) * 60) + Number(within.Groups["s"]) + Number(within.Groups["only"]);
        Assert.Equal(level.TimeAllowedSeconds, seconds);
        foreach (var destination in level.WantedDestinations)
        {
            // A name may be wrapped over two lines of the message, so line breaks are read as
            // spaces before the search.
            Assert.Contains(DisplayName(destination), message.Replace('\n', ' '), StringComparison.Ordinal);
        }
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void TimeAllowed_IsAtLeastTwoAndAHalfTimesTheCarefulDriveOverTheRoute(int number)
    {
        var level = LevelCatalog.Load(number);
        var route = LevelRoute.Plan(LevelLayout.Create(level));

        // A plan that stopped short of the target would give too small a drive time and let the
        // check below pass wrongly.
        Assert.Equal(level.TargetDropOffs, route.DropOffs);
        var drive = route.DriveSeconds(LevelRoute.CarefulSpeedMetresPerSecond);
        // A drive of 100 s, for example, needs at least 250 s allowed.
        Assert.True(level.TimeAllowedSeconds >= MinTimeOverDrive * drive, $"level {number}: {level.TimeAllowedSeconds} s allowed for a {drive:F1} s drive over {route.LengthMetres} m");
    }

    [Fact]
    public void Career_TeachesFirst_ThenAddsEveryHazard_AndTightensTheTime()
    {
        var layouts = Enumerable.Range(1, LevelCatalog.LevelCount).Select(n => LevelLayout.Create(LevelCatalog.Load(n))).ToList();
        static bool Plain(LevelLayout l) =>
            l.Definition.TrafficPoolSize == 0 && l.Elephants.Count == 0 && l.Tunnels.Count == 0 && l.Jumps.Count == 0 && l.WaterSurfaces.Count == 0;

        Assert.All(layouts.Take(4), l => Assert.True(Plain(l), $"level {l.Definition.Number} is not a teaching level"));
        Assert.Single(layouts[0].Definition.WantedDestinations);
        Assert.Contains(layouts, l => l.Definition.TrafficPoolSize > 0);
        Assert.Contains(layouts, l => l.WaterSurfaces.Count > 0);
        Assert.Contains(layouts, l => l.Elephants.Count > 0);
        Assert.Contains(layouts, l => l.Tunnels.Count > 0);
        Assert.Contains(layouts, l => l.Jumps.Count > 0);
        Assert.Equal(4, layouts[^1].Definition.WantedDestinations.Count);

        // Slack is the time allowed divided by the planned drive time, so a smaller number means a
        // tighter level.
        var slack = layouts.Select(l => l.Definition.TimeAllowedSeconds / LevelRoute.Plan(l).DriveSeconds()).ToList();
        // The most generous of the last five levels must still be tighter than the tightest of the
        // first five; the order within each group is free.
        Assert.True(slack.TakeLast(5).Max() < slack.Take(5).Min(), string.Join(", ", slack.Select(s => s.ToString("F2", CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void Load_RefusesANumberOutsideTheCareer()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelCatalog.Load(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelCatalog.Load(LevelCatalog.LevelCount + 1));
    }

    private static int Number(Group group) => group.Success ? int.Parse(group.Value, CultureInfo.InvariantCulture) : 0;

    private static string DisplayName(LevelDestination destination) => destination switch
    {
        LevelDestination.HighSchool => "High School",
        LevelDestination.BusStop => "Bus Stop",
        _ => destination.ToString(),
    };

    [GeneratedRegex(@"^Drop (\d+) passengers? at ")]
    private static partial Regex DropPattern();

    /// <summary>
    /// Accepts minutes alone, minutes with seconds, or seconds alone, and the sentence must end the
    /// message.
    /// </summary>
    [GeneratedRegex(@"within (?:(?<m>\d+) mins?(?: (?<s>\d+) secs)?|(?<only>\d+) secs)\.$")]
    private static partial Regex WithinPattern();
}
