namespace Sawari.Game.Tests.TestSupport;

/// <summary>
/// Tests that wait on real sockets with short timeouts run on their own, after the parallel ones: beside the
/// twenty-level and every-run drives a loopback reply can miss a two-second timeout.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TimingSensitiveTests
{
    public const string Name = "Timing-sensitive";
}
