namespace Sawari.Engine.Hosting;

/// <summary>The window host found no display to open its window on.</summary>
public sealed class DisplayUnavailableException : Exception
{
    /// <summary>Creates the error with its reason.</summary>
    public DisplayUnavailableException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the error with its reason and cause.</summary>
    public DisplayUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>Creates the error with a generic reason.</summary>
    public DisplayUnavailableException()
        : base("No display is available.")
    {
    }
}
