namespace Sawari;

/// <summary>The process's exit codes besides the one a game's quit asks for.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The data directory could not be used, or the last save to it failed.</summary>
    public const int Failure = 1;

    /// <summary>Unknown option, bad value, or no display for the window.</summary>
    public const int Usage = 2;

    /// <summary>Another instance uses the same data directory.</summary>
    public const int AlreadyRunning = 3;
}
