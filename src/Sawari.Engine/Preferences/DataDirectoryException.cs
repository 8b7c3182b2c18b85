namespace Sawari.Engine.Preferences;

/// <summary>The data directory cannot be found, created or written; the message names the path and the reason.</summary>
public sealed class DataDirectoryException : Exception
{
    /// <summary>Creates the exception with a message naming the path.</summary>
    public DataDirectoryException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
