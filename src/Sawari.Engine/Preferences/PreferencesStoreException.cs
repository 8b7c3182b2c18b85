namespace Sawari.Engine.Preferences;

/// <summary>
/// The preferences file exists but cannot be opened for a reason other than damage (no permission,
/// a read-only disk, held by a tool); the file is left as it is and the message names it.
/// </summary>
public sealed class PreferencesStoreException : Exception
{
    /// <summary>Creates the exception with a message naming the file.</summary>
    public PreferencesStoreException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
