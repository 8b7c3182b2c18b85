namespace Sawari.Engine.Diagnostics;

/// <summary>What a console command did: printed its result, or waits for a condition before it does.</summary>
internal sealed class CommandOutcome
{
    private CommandOutcome(Func<bool> isDone, Func<string> result)
    {
        IsDone = isDone;
        Result = result;
    }

    /// <summary>True once the command may print its result and the next command may run.</summary>
    public Func<bool> IsDone { get; }

    /// <summary>The result line; may throw <see cref="ConsoleCommandException"/> for a failure found while waiting.</summary>
    public Func<string> Result { get; }

    public static CommandOutcome Done(string result) => new(static () => true, () => result);

    public static CommandOutcome WaitUntil(Func<bool> isDone, Func<string> result) => new(isDone, result);
}
