namespace Sawari.Engine.Preferences;

/// <summary>Finds and prepares the directory that holds the preferences file, the lock file and the log.</summary>
public static class DataDirectory
{
    /// <summary>Environment variable that names the data directory when no command-line option does.</summary>
    public const string EnvironmentVariable = "SAWARI_DATA_DIR";

    /// <summary>Name of the game's folder under the XDG data home.</summary>
    public const string FolderName = "sawari";

    private const string XdgDataHomeVariable = "XDG_DATA_HOME";
    private const string HomeVariable = "HOME";
    private const string ProbeFilePrefix = ".sawari-write-probe-";
    private const string DefaultDataHome = ".local/share";

    /// <summary>
    /// The full path of the data directory, created if missing: <paramref name="commandLineOption"/>,
    /// else <c>$SAWARI_DATA_DIR</c>, else <c>$XDG_DATA_HOME/sawari</c>, else <c>~/.local/share/sawari</c>.
    /// Empty variables count as unset, and a relative <c>XDG_DATA_HOME</c> is ignored as the XDG rules say.
    /// A relative option or <c>SAWARI_DATA_DIR</c> is taken from the working directory.
    /// </summary>
    /// <exception cref="DataDirectoryException">
    /// The option is empty, no home directory is known, or the directory cannot be created or written
    /// (a file in the way, no permission); the message names the path.
    /// </exception>
    public static string Resolve(string? commandLineOption) => Resolve(commandLineOption, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? commandLineOption, Func<string, string?> environment)
    {
        var path = Choose(commandLineOption, environment);
        string fullPath;
        try
        {
            fullPath = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DataDirectoryException($"The data directory '{path}' is not a valid path: {e.Message}", e);
        }

        Prepare(fullPath);
        return fullPath;
    }

    private static string Choose(string? commandLineOption, Func<string, string?> environment)
    {
        if (commandLineOption is not null)
        {
            return commandLineOption.Length > 0
                ? commandLineOption
                : throw new DataDirectoryException("The data directory option is empty; give a directory path.");
        }

        if (environment(EnvironmentVariable) is { Length: > 0 } fromVariable)
        {
            return fromVariable;
        }

        if (environment(XdgDataHomeVariable) is { Length: > 0 } xdgDataHome && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, FolderName);
        }

        var home = environment(HomeVariable) is { Length: > 0 } fromHome
            ? fromHome
            : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 0
            ? Path.Combine(home, DefaultDataHome, FolderName)
            : throw new DataDirectoryException(
                $"No home directory is known; give a data directory with --data-dir or ${EnvironmentVariable}.");
    }

    private static void Prepare(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                throw new DataDirectoryException($"The data directory '{path}' cannot be used: a file of that name is in the way.");
            }

            Directory.CreateDirectory(path);

            // Creating a directory that already exists succeeds without write permission; a probe file finds out.
            using var probe = new FileStream(
                Path.Combine(path, ProbeFilePrefix + Environment.ProcessId),
                FileMode.Create,
                FileAccess.Write,
                FileShare.None,
                1,
                FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException($"The data directory '{path}' cannot be used: {e.Message}", e);
        }
    }
}
