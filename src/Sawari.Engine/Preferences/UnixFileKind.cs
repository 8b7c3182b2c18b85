using System.Runtime.InteropServices;

namespace Sawari.Engine.Preferences;

/// <summary>
/// Tells a regular file from a FIFO, a device or a socket on Linux, where .NET shows them all as
/// plain files. Opening a FIFO to read waits for a writer that may never come, so the store asks first.
/// </summary>
internal static partial class UnixFileKind
{
    private const int StatBufferBytes = 256;

    // Where st_mode lies in struct stat: after st_dev, st_ino and st_nlink on x86-64, before st_nlink on arm64.
    private const int X64ModeOffset = 24;
    private const int Arm64ModeOffset = 16;
    // The file type bits of st_mode (S_IFMT) and the types among them (S_IFREG, S_IFDIR …).
    private const uint FileTypeMask = 0xF000;
    private const uint RegularFileType = 0x8000;
    private const uint DirectoryType = 0x4000;
    private const uint FifoType = 0x1000;
    private const uint CharacterDeviceType = 0x2000;
    private const uint BlockDeviceType = 0x6000;
    private const uint SocketType = 0xC000;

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
            RegularFileType or DirectoryType => null,
            FifoType => "a FIFO",
            CharacterDeviceType => "a character device",
            BlockDeviceType => "a block device",
            SocketType => "a socket",
            _ => "not a regular file",
        };
    }

    private static int? ModeOffset() => RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.X64 => X64ModeOffset,
        Architecture.Arm64 => Arm64ModeOffset,
        _ => null,
    };

    [LibraryImport("libc", EntryPoint = "stat", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Stat(string path, [Out] byte[] buffer);
}
