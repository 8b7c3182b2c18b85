using System.Globalization;
using System.Text;

namespace Sawari.Engine.Preferences;

/// <summary>
/// An exclusive lock on <c>sawari.lock</c> in the data directory, held until disposed (or the process
/// ends), so two games never share one preferences file. On Linux .NET takes it with <c>flock</c>, which
/// the kernel releases when the process dies, so a killed game never leaves a stale lock behind; the
/// file itself stays and holds the id of the process that last took it, for people looking.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    /// <summary>Name of the lock file in the data directory.</summary>
    public const string FileName = "sawari.lock";

    private readonly FileStream _stream;

    private InstanceLock(string path, FileStream stream)
    {
        Path = path;
        _stream = stream;
    }

    /// <summary>Full path of the lock file.</summary>
    public string Path { get; }

    /// <summary>
    /// Takes the lock of <paramref name="dataDirectory"/>, or returns null when another holder has it
    /// (another process, or another acquire in this one).
    /// </summary>
    /// <exception cref="DataDirectoryException">
    /// The lock file cannot be opened for another reason: the directory is missing, the name is taken by a
    /// folder, or the file belongs to another user.
    /// </exception>
    public static InstanceLock? TryAcquire(string dataDirectory)
    {
        var path = System.IO.Path.GetFullPath(System.IO.Path.Combine(dataDirectory, FileName));
        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.GetType() == typeof(IOException))
        {
            // Only the plain IOException is a sharing violation; missing directories and the like are subclasses.
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataDirectoryException($"cannot open its lock file {path}: {e.Message}", e);
        }

        var processId = Encoding.UTF8.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        stream.SetLength(0);
        stream.Write(processId);
        stream.Flush();
        return new InstanceLock(path, stream);
    }

    /// <summary>Releases the lock; the file stays.</summary>
    public void Dispose() => _stream.Dispose();
}
