using System.Collections.Immutable;

namespace Sawari.Game.LevelFormat;

/// <summary>One career level or stage as its file describes it, validated by <see cref="LevelParser"/>.</summary>
/// <param name="SourceName">The file name the level was read from, used in messages.</param>
/// <param name="Number">Level number from 1; the scene is "PEL_SceneLevel" followed by it.</param>
/// <param name="TimeAllowedSeconds">Time allowed (the game's `levelTimeInSecs`), above 0.</param>
/// <param name="TargetDropOffs">Drop-offs needed to win (the game's `TargetPassengers`), 0 to the number of passengers.</param>
/// <param name="OpeningMessage">Opening message (the game's `msgs[0]`) with real line breaks; null keeps the manager's default.</param>
/// <param name="TrafficPoolSize">Traffic vehicles laid out in the pool; 0 means no traffic.</param>
/// <param name="Seed">Seed for everything the builder picks at random (building heights, traffic choices).</param>
/// <param name="Map">The ground map.</param>
/// <param name="StartTile">Road tile of the start point (the game's `initPosRef`).</param>
/// <param name="StartHeading">Direction the vehicle faces at the start.</param>
/// <param name="Passengers">Waiting passengers in file order.</param>
/// <param name="Elephants">Elephants in file order.</param>
/// <param name="Kind">Career level or stage, as the number key names it.</param>
/// <param name="Look">The light the level is built in.</param>
public sealed record LevelDefinition(
    string SourceName,
    int Number,
    float TimeAllowedSeconds,
    int TargetDropOffs,
    string? OpeningMessage,
    int TrafficPoolSize,
    int Seed,
    TileMap Map,
    TileCoord StartTile,
    TileDirection StartHeading,
    ImmutableArray<LevelPassenger> Passengers,
    ImmutableArray<LevelElephant> Elephants,
    LevelKind Kind = LevelKind.Career,
    LevelLook Look = LevelLook.Day)
{
    /// <summary>Prefix of a career level's scene name.</summary>
    public const string ScenePrefix = "PEL_SceneLevel";

    /// <summary>Prefix of a stage's scene name.</summary>
    public const string StageScenePrefix = "SceneInfStage";

    /// <summary>The scene this level is built into: "PEL_SceneLevel" or, for a stage, "SceneInfStage", followed by the number.</summary>
    public string SceneName => (Kind == LevelKind.Stage ? StageScenePrefix : ScenePrefix) + Number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The destinations at least one waiting passenger wants, in enum order.</summary>
    public IReadOnlyList<LevelDestination> WantedDestinations =>
        [.. Passengers.Select(p => p.Destination).Distinct().Order()];
}
