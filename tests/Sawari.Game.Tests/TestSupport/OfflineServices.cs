using System.Runtime.CompilerServices;
using Sawari.Game.Rewards;

namespace Sawari.Game.Tests.TestSupport;

/// <summary>
/// Keeps every test off the outside network: before any test runs, the daily reward's two addresses
/// point at a loopback port nothing listens on, for the scenes built in this process and for every
/// game started as a child process (which inherits the environment). Tests that need a reply start a
/// loopback server and set the addresses themselves.
/// </summary>
internal static class OfflineServices
{
    /// <summary>A loopback address that refuses connections at once (the discard port, unused here).</summary>
    public const string ProbeUrl = "http://127.0.0.1:9/probe";

    /// <summary>The world clock's stand-in, as refused as the probe.</summary>
    public const string WorldClockUrl = "http://127.0.0.1:9/api/json/est/now";

#pragma warning disable CA2255 // The test assembly must set the addresses before the first scene or child process reads them.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void PointServicesAtLoopback()
    {
        Environment.SetEnvironmentVariable(DailyRewardConfig.ProbeUrlVariable, ProbeUrl);
        Environment.SetEnvironmentVariable(DailyRewardConfig.WorldClockUrlVariable, WorldClockUrl);
    }
}
