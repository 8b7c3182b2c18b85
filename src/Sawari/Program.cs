/*
 * Parses the arguments and launches the game only if that yields options; otherwise returns the
 * parser's exit code.
 */
namespace Sawari;

/// <summary>The game's entry point.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var (options, exitCode) = new GameCommandLine().Parse(args);
        return options is null ? exitCode : GameLauncher.Run(options);
    }
}
