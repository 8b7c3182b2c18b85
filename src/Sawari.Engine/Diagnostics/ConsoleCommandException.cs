namespace Sawari.Engine.Diagnostics;

/// <summary>A console command that could not run; its message becomes the command's error line.</summary>
public sealed class ConsoleCommandException : Exception
{
    /// <summary>Creates the error with the text shown after the command's position.</summary>
    public ConsoleCommandException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the error with the text shown after the command's position and its cause.</summary>
    public ConsoleCommandException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>Creates the error with a generic text.</summary>
    public ConsoleCommandException()
        : base("the command failed")
    {
    }
}
