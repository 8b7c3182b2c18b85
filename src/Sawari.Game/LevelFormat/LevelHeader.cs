namespace Sawari.Game.LevelFormat;

/// <summary>The header values of a level file, read but not yet checked against the map.</summary>
internal sealed record LevelHeader(
    int Number,
    float TimeAllowedSeconds,
    int TargetDropOffs,
    string? OpeningMessage,
    int TrafficPoolSize,
    int Seed,
    (int Line, int Column) TargetPlace,
    LevelKind Kind,
    LevelLook Look);
