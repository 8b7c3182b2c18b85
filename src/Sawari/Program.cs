namespace Sawari;

/// <summary>The game's entry point.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == DevRender.Option)
        {
            return DevRender.Run(args[1..]);
        }

        var (options, exitCode) = new GameCommandLine().Parse(args);
        return options is null ? exitCode : GameLauncher.Run(options);
    }
}
