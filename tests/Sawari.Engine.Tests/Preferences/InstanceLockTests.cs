using System.Diagnostics;
using Sawari.Engine.Preferences;

namespace Sawari.Engine.Tests.Preferences;

/// <summary>
/// The other process is util-linux's flock(1), which takes the same kernel lock that .NET takes for
/// FileShare.None on Linux, so it stands in for a second game without building one.
/// </summary>
public sealed class InstanceLockTests : IDisposable
{
    private const int FlockConflictExitCode = 1;
    private static readonly TimeSpan s_childTimeout = TimeSpan.FromSeconds(30);

    private readonly TempDirectory _dir = new();

    private string LockPath => _dir.File(InstanceLock.FileName);

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void SecondAcquireInThisProcess_Fails_UntilTheFirstIsReleased()
    {
        var first = InstanceLock.TryAcquire(_dir.Path);
        Assert.NotNull(first);
        Assert.Null(InstanceLock.TryAcquire(_dir.Path));

        first.Dispose();
        var again = InstanceLock.TryAcquire(_dir.Path);
        Assert.NotNull(again);
        again.Dispose();
        Assert.Equal(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(LockPath).Trim());
    }

    [Fact]
    public void AnotherProcess_CannotTakeTheLock_WhileThisOneHoldsIt()
    {
        using (var held = InstanceLock.TryAcquire(_dir.Path))
        {
            Assert.NotNull(held);
            Assert.Equal(FlockConflictExitCode, RunFlock("-n", "-x", LockPath, "true"));
        }

        Assert.Equal(0, RunFlock("-n", "-x", LockPath, "true"));
    }

    [Fact]
    public void ThisProcess_CannotTakeTheLock_WhileAnotherHoldsIt_AndCanOnceThatOneDies()
    {
        // -o: only flock itself holds the lock, not the shell it runs, so killing it frees the lock at once.
        using var holder = StartProcess("flock", "-o", "-x", LockPath, "-c", "echo held; exec sleep 60");
        Assert.Equal("held", holder.StandardOutput.ReadLine());
        try
        {
            Assert.Null(InstanceLock.TryAcquire(_dir.Path));
        }
        finally
        {
            holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }

        using var taken = InstanceLock.TryAcquire(_dir.Path);
        Assert.NotNull(taken);
    }

    [Fact]
    public void MissingDirectory_IsAnError_NotAHeldLock()
    {
        Assert.Throws<DataDirectoryException>(() => InstanceLock.TryAcquire(_dir.File("missing")));
    }

    [Fact]
    public void LockNameTakenByAFolder_IsADataDirectoryError_NamingTheFile()
    {
        Directory.CreateDirectory(_dir.File(InstanceLock.FileName));

        var error = Assert.Throws<DataDirectoryException>(() => InstanceLock.TryAcquire(_dir.Path));

        Assert.Contains(InstanceLock.FileName, error.Message, StringComparison.Ordinal);
    }

    private static int RunFlock(params string[] arguments)
    {
        using var process = StartProcess("flock", arguments);
        Assert.True(process.WaitForExit(s_childTimeout));
        return process.ExitCode;
    }

    private static Process StartProcess(string fileName, params string[] arguments)
    {
        var start = new ProcessStartInfo(fileName) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return Process.Start(start) ?? throw new InvalidOperationException($"Could not start {fileName}");
    }
}
