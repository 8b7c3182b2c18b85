/*
 * Checks how the loading scene turns stored preferences into a run: which highway scene follows
 * after two seconds, and which choices replace values that are out of range or not owned. Most
 * tests lay out a garage store, spoil or choose some values, step one frame in the loading scene
 * and compare the loader's Choices with the expected ones. The log is part of the contract: one
 * line for a fallback, none when the choices are kept.
 */
using Sawari.Engine.Preferences;
using Sawari.Game.Data;
using Sawari.Game.Highway;

namespace Sawari.Game.Tests.Highway;

public sealed class HighwayLoadingTests
{
    [Theory]
    [InlineData(HighwayChallenge.Endless, false, "SceneHighway1")]
    [InlineData(HighwayChallenge.Timer, true, "SceneHighway2")]
    [InlineData(HighwayChallenge.FreeRide, true, "SceneHighway2")]
    [InlineData(HighwayChallenge.ZombieAttack, false, "SceneHighway1")]
    public void Loading_LoadsTheRunOfTheChosenDirection_After2Seconds(HighwayChallenge challenge, bool isTwoWay, string target)
    {
        var store = HighwayGame.GarageStore(s => s.Choose(challenge, isTwoWay: isTwoWay));
        using var game = HighwayGame.Load(GameData.SCENE_LOADING_LEVEL, store);

        // The two spans bracket the delay: at 1.9 s the loading scene must still be there, at 2.1
        // s the run must have replaced it.
        game.RunSeconds(1.9f);
        Assert.Equal(GameData.SCENE_LOADING_LEVEL, game.SceneName);
        game.RunSeconds(0.2f);

        Assert.Equal(target, game.SceneName);
        Assert.Equal(challenge, game.Manager().challenge);
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void ZombieAttack_IsOneWay_WhateverDirectionTheOtherChallengesHold()
    {
        var store = HighwayGame.GarageStore(s =>
        {
            s.Choose(HighwayChallenge.ZombieAttack);
            // Written after Choose, which sets no direction for this challenge. With two-way both
            // chosen and owned for the other challenges, only the challenge itself can make the
            // result one-way.
            s.SetIntArray(GameData.PREFS_CHAL_CUR_DIR, [2, 2, 2]);
            s.SetBoolArray(GameData.PREFS_DIR_UNLOCKEDSTATUS, [true, true, true, true, true, true]);
        });

        var choices = Read(store);

        Assert.False(choices.IsTwoWay);
    }

    /// <summary>
    /// Each row spoils a single stored value. The first word of its description is also looked up
    /// in the log line, so it has to be the word the log uses.
    /// </summary>
    public static TheoryData<string, Action<MemoryPreferencesStore>, HighwayChoices> Fallbacks => new()
    {
        { "challenge 9 is out of range", s => s.SetInt("PREFS_CUR_INF_CHALLENGETYPE", 9), Defaults },
        { "challenge 4 is not owned", s => s.SetInt("PREFS_CUR_INF_CHALLENGETYPE", 4), Defaults },
        { "environment 0 is out of range", s => s.SetInt("PREFS_CUR_ENVIID", 0), Defaults },
        { "environment 3 is not owned", s => s.SetInt("PREFS_CUR_ENVIID", 3), Defaults },
        { "weather 3 is not owned", s => s.SetIntArray(GameData.PREFS_ENVI_CUR_WEATHER, [3, 1, 1]), Defaults },
        { "weather 7 is out of range", s => s.SetIntArray(GameData.PREFS_ENVI_CUR_WEATHER, [7, 1, 1]), Defaults },
        { "direction 2 is not owned", s => s.SetIntArray(GameData.PREFS_CHAL_CUR_DIR, [2, 1, 1]), Defaults },
        { "vehicle 3 is not owned", s => s.SetInt("PREFS_CUR_VEHID", 3), Defaults },
        { "vehicle 12 is out of range", s => s.SetInt("PREFS_CUR_VEHID", 12), Defaults },
    };

    /// <summary>
    /// Builds a new instance on each read, so the comparisons rest on HighwayChoices being equal by
    /// value.
    /// </summary>
    private static HighwayChoices Defaults => new(HighwayChallenge.Endless, HighwayEnvironment.City, HighwayWeather.Clear, false, 1);

    [Theory]
    [MemberData(nameof(Fallbacks))]
    public void AChoiceOutOfRangeOrNotOwned_FallsBackToTheFirst_WithOneLogLine(string fault, Action<MemoryPreferencesStore> spoil, HighwayChoices expected)
    {
        var store = HighwayGame.GarageStore(spoil);
        using var game = HighwayGame.Load(GameData.SCENE_LOADING_LEVEL, store);
        game.Step();

        Assert.Equal(expected, game.Find<HighwayLoader>().Choices);
        // The two words pick the fallback line out of the rest of the log. Exactly one is
        // expected, as the other values are still good.
        var lines = game.Log.Lines.Where(l => l.Contains("Highway", StringComparison.Ordinal) && l.Contains("driving", StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count == 1, $"{fault}: {lines.Count} fallback lines");
        // For "challenge 9 is out of range" this looks for "challenge", case included.
        Assert.Contains(fault.Split(' ')[0], lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void OwnedChoices_AreKept_WithoutALogLine()
    {
        var store = HighwayGame.GarageStore(s =>
        {
            s.Choose(HighwayChallenge.Timer, HighwayEnvironment.Hills, HighwayWeather.Night, isTwoWay: true);
            // Vehicle 2 is the one the garage store owns from the start; Choose has made the other
            // choices owned.
            s.SetInt("PREFS_CUR_VEHID", 2);
        });
        using var game = HighwayGame.Load(GameData.SCENE_LOADING_LEVEL, store);
        game.Step();

        Assert.Equal(new HighwayChoices(HighwayChallenge.Timer, HighwayEnvironment.Hills, HighwayWeather.Night, true, 2), game.Find<HighwayLoader>().Choices);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("driving", StringComparison.Ordinal));
    }

    [Fact]
    public void AStoreTheGarageNeverWrote_DrivesTheFreeChoices()
    {
        // Bypasses GarageStore, so every key is missing and the loader has to manage without the
        // arrays.
        var choices = Read(new MemoryPreferencesStore());

        Assert.Equal(Defaults, choices);
    }

    /// <summary>
    /// One frame is enough for the loader to have made its choices, well before the scene changes.
    /// The game is disposed on return, but the choices object stays readable.
    /// </summary>
    private static HighwayChoices Read(IPreferencesStore store)
    {
        using var game = HighwayGame.Load(GameData.SCENE_LOADING_LEVEL, store);
        game.Step();
        return game.Find<HighwayLoader>().Choices!;
    }
}
