using System.Runtime.InteropServices;

namespace Sawari.Engine.Preferences;

/// <summary>
/// Tells a regular file from a FIFO, a device or a socket on Linux, where .NET shows them all as
/// plain files. Opening a FIFO to read waits for a writer that may never come, so the store asks first.
/// </summary>
internal static partial class UnixFileKind
{
    private const int StatBufferBytes = 256;
    private const uint FileTypeMask = 0xF000; // S_IFMT
    private const uint RegularFileType = 0x8000; // S_IFREG

    /// <summary>
    /// The file type name (fifo, character device …) when <paramref name="path"/> is something other than a
    /// regular file or a directory; null for those, for a missing path, and where the type cannot be read.
    /// </summary>
    public static string? DescribeIfSpecial(string path)
    {
        if (!OperatingSystem.IsLinux() || ModeOffset() is not { } offset)
        {
            return null;
        }

        var buffer = new byte[StatBufferBytes];
        try
        {
            if (Stat(path, buffer) != 0)
            {
                return null;
            }
        }
        catch (EntryPointNotFoundException)
        {
            // C libraries older than glibc 2.33 export stat only under another name; the check is skipped there.
            return null;
        }

        var type = BitConverter.ToUInt32(buffer, offset) & FileTypeMask;
        return type switch
        {
            RegularFileType or 0x4000 => null,
            0x1000 => "a FIFO",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            _ => "not a regular file",
        };
    }

    // Where st_mode lies in struct stat: after st_dev, st_ino and st_nlink on x86-64, before st_nlink on arm64.
    private static int? ModeOffset() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => 24,
        Architecture.Arm64 => 16,
        _ => null,
    };

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, [Out] byte[] buffer);
}
