namespace Sawari.Game.Highway;

/// <summary>
/// The run's arithmetic: what each challenge scores, the coins a score pays, where its best score is kept
/// and how coins join the garage's balance.
/// </summary>
public static class HighwayScore
{
    /// <summary>Points per zombie knocked over.</summary>
    public const int PointsPerZombie = 100;

    /// <summary>Points a near miss adds in the endless challenge.</summary>
    public const int NearMissPoints = 50;

    /// <summary>Score points per coin.</summary>
    public const int PointsPerCoin = 10;

    /// <summary>The best score key of the endless challenge.</summary>
    public const string PREFS_PLAYER_HISCORE_ENDLESS = "PREFS_PLAYER_HISCORE_ENDLESS";

    /// <summary>The best score key of the timer challenge.</summary>
    public const string PREFS_PLAYER_HISCORE_TIMER = "PREFS_PLAYER_HISCORE_TIMER";

    /// <summary>The best score key of the zombie challenge.</summary>
    public const string PREFS_PLAYER_HISCORE_ZOMBIE = "PREFS_PLAYER_HISCORE_ZOMBIE";

    /// <summary>The garage's coin balance; the career cash is another key, never touched here.</summary>
    public const string PREFS_TOT_COINS = "PREFS_TOT_COINS";

    /// <summary>The score of a run: whole metres, plus near-miss points (endless) or zombies (zombie attack); free rides score nothing.</summary>
    public static int Of(HighwayChallenge challenge, float metres, int bonusPoints, int zombies)
    {
        var wholeMetres = (int)MathF.Min(MathF.Max(0f, metres), int.MaxValue / 2f);
        return challenge switch
        {
            HighwayChallenge.Endless => SaturatingAdd(wholeMetres, bonusPoints),
            HighwayChallenge.Timer => wholeMetres,
            HighwayChallenge.ZombieAttack => SaturatingAdd(wholeMetres, (int)Math.Min((long)zombies * PointsPerZombie, int.MaxValue)),
            _ => 0,
        };
    }

    /// <summary>Coins a score pays: one per ten points, raised by the vehicle's extra cash percent, rounded down.</summary>
    public static int Coins(int score, float extraCashPercent)
    {
        var coins = Math.Max(0, score) / PointsPerCoin;
        var raised = coins * (1.0 + (Math.Max(0f, extraCashPercent) / 100.0));
        return (int)Math.Min(Math.Floor(raised), int.MaxValue);
    }

    /// <summary>The key that keeps the challenge's best score, or null for the free ride.</summary>
    public static string? BestKey(HighwayChallenge challenge) => challenge switch
    {
        HighwayChallenge.Endless => PREFS_PLAYER_HISCORE_ENDLESS,
        HighwayChallenge.Timer => PREFS_PLAYER_HISCORE_TIMER,
        HighwayChallenge.ZombieAttack => PREFS_PLAYER_HISCORE_ZOMBIE,
        _ => null,
    };

    /// <summary>Adds without wrapping: a sum past the largest integer stays at the largest integer.</summary>
    public static int SaturatingAdd(int balance, int amount) => (int)Math.Clamp((long)balance + amount, int.MinValue, int.MaxValue);
}
