using Sawari.Engine.Core;

namespace Sawari.Game.Levels;

/// <summary>The level selection screen's manager; for now it carries the number of career levels.</summary>
public sealed class LevelManager : Component
{
    /// <summary>Number of career levels; the length of the level unlock array.</summary>
    public const int TOTAL_LEVELS = 20;
}
