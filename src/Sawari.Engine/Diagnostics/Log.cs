using Sawari.Engine.Core;

namespace Sawari.Engine.Diagnostics;

/// <summary>The current game's debug log, as game code writes it.</summary>
public static class Log
{
    /// <summary>Writes a free-text debug line.</summary>
    public static void Debug(string message) => Runtime.Current.Log.Debug(message);

    /// <summary>Writes a warning line.</summary>
    public static void Warning(string message) => Runtime.Current.Log.Warning(message);

    /// <summary>Writes an error line.</summary>
    public static void Error(string message) => Runtime.Current.Log.Error(message);
}
