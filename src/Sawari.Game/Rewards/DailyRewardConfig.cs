using Sawari.Engine.Serialization;

namespace Sawari.Game.Rewards;

/// <summary>
/// The daily reward's web addresses, read from the content file "Content/DailyReward.json" (embedded in
/// the game): <c>url</c>, the connectivity probe, and <c>urlDate</c>, the world clock. The environment
/// variables SAWARI_DAILY_PROBE_URL and SAWARI_WORLD_CLOCK_URL, when set, replace them, so a run can be
/// pointed at a test server without a rebuild.
/// </summary>
public sealed class DailyRewardConfig
{
    public const string ProbeUrlVariable = "SAWARI_DAILY_PROBE_URL";
    public const string WorldClockUrlVariable = "SAWARI_WORLD_CLOCK_URL";

    private const string ResourceName = "Sawari.Game.Content.DailyReward.json";

    public string url = string.Empty;
    public string urlDate = string.Empty;

    /// <summary>The configured addresses; empty ones (which the request then reports as failed) if the file is missing or does not parse.</summary>
    public static DailyRewardConfig Load()
    {
        var config = ReadContent();
        config.url = Environment.GetEnvironmentVariable(ProbeUrlVariable) is { Length: > 0 } probe ? probe : config.url;
        config.urlDate = Environment.GetEnvironmentVariable(WorldClockUrlVariable) is { Length: > 0 } clock ? clock : config.urlDate;
        return config;
    }

    private static DailyRewardConfig ReadContent()
    {
        using var stream = typeof(DailyRewardConfig).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            return new DailyRewardConfig();
        }

        using var reader = new StreamReader(stream);
        return Json.FromJson<DailyRewardConfig>(reader.ReadToEnd()) ?? new DailyRewardConfig();
    }
}
