namespace Sawari.Game.LevelFormat;

/// <summary>A 'passenger' or 'elephant' line of a level file, split into words.</summary>
internal sealed record LevelLegendEntry(List<LevelToken> Tokens, int Line);
