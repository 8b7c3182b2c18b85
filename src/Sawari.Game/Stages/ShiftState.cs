namespace Sawari.Game.Stages;

/// <summary>Where a stage shift stands.</summary>
public enum ShiftState
{
    /// <summary>The vehicle is being created and handed over.</summary>
    Starting,

    /// <summary>The opening message holds the game until the player drives.</summary>
    Briefing,

    /// <summary>The clock runs.</summary>
    Driving,

    /// <summary>The clock ran out or the lives were used up; the result panel is shown.</summary>
    Over,
}
