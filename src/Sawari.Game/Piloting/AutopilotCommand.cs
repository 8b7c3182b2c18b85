using Sawari.Engine.Diagnostics;

namespace Sawari.Game.Piloting;

/// <summary>The console command "autopilot on|off": engages or releases the <see cref="Autopilot"/>.</summary>
public static class AutopilotCommand
{
    /// <summary>The command's name.</summary>
    public const string Name = "autopilot";

    /// <summary>Adds the command to <paramref name="console"/>.</summary>
    public static void Register(DevConsole console)
    {
        ArgumentNullException.ThrowIfNull(console);
        console.AddCommand(Name, Run);
    }

    /// <summary>Runs the command with the words after its name; with none it reports the state.</summary>
    /// <exception cref="ConsoleCommandException">The argument is neither "on" nor "off".</exception>
    public static string Run(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (args.Count == 1 && args[0] == "on")
        {
            Autopilot.Engage();
        }
        else if (args.Count == 1 && args[0] == "off")
        {
            Autopilot.IsEngaged = false;
        }
        else if (args.Count != 0)
        {
            throw new ConsoleCommandException("usage: autopilot [on|off]");
        }

        return Autopilot.IsEngaged ? "autopilot on" : "autopilot off";
    }
}
