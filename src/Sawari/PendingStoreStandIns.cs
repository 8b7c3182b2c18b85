using Sawari.Engine.Diagnostics;

namespace Sawari.Engine.Preferences;

/// <summary>Stand-in until the store branch lands: the data directory from the option, the variable or XDG.</summary>
internal static class DataDirectory
{
    public static string Resolve(string? commandLineOption)
    {
        var chosen = commandLineOption ?? Environment.GetEnvironmentVariable("SAWARI_DATA_DIR");
        if (string.IsNullOrEmpty(chosen))
        {
            var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (string.IsNullOrEmpty(dataHome))
            {
                dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            }

            chosen = Path.Combine(dataHome, "sawari");
        }

        var full = Path.GetFullPath(chosen);
        Directory.CreateDirectory(full);
        return full;
    }
}

/// <summary>Stand-in until the store branch lands: never refuses.</summary>
internal sealed class InstanceLock : IDisposable
{
    public static InstanceLock? TryAcquire(string dataDirectory) => string.IsNullOrEmpty(dataDirectory) ? null : new InstanceLock();

    public void Dispose()
    {
    }
}

/// <summary>Stand-in until the store branch lands: keeps the values in memory only.</summary>
internal sealed class SqlitePreferencesStore : MemoryPreferencesStore
{
    public static SqlitePreferencesStore Open(string dataDirectory, GameLog log)
    {
        log.Debug($"Preferences kept in memory; '{dataDirectory}' is not written.");
        return new SqlitePreferencesStore();
    }
}

/// <summary>Stand-in until the store branch lands: writes nothing.</summary>
internal sealed class LogFile : IDisposable
{
    public static LogFile Open(string dataDirectory) => string.IsNullOrEmpty(dataDirectory) ? throw new ArgumentException("No data directory.", nameof(dataDirectory)) : new LogFile();

    public int LinesWritten { get; private set; }

    public void Write(LogLevel level, string message) => LinesWritten++;

    public void Dispose()
    {
    }
}
