using Sawari.Engine.Preferences;

namespace Sawari.Engine.Tests.Preferences;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempDirectory _root = new();

    public void Dispose() => _root.Dispose();

    // Columns: option, SAWARI_DATA_DIR, XDG_DATA_HOME, HOME, expected (paths under the temp root; "-" for unset).
    [Theory]
    [InlineData("opt", "env", "xdg", "home", "opt")]
    [InlineData(null, "env", "xdg", "home", "env")]
    [InlineData(null, "", "xdg", "home", "xdg/sawari")]
    [InlineData(null, "-", "xdg", "home", "xdg/sawari")]
    [InlineData(null, "-", "", "home", "home/.local/share/sawari")]
    [InlineData(null, "-", "relative/xdg", "home", "home/.local/share/sawari")]
    [InlineData(null, "-", "-", "home", "home/.local/share/sawari")]
    public void Resolve_TakesOptionThenVariableThenXdgThenHome_AndCreatesTheDirectory(
        string? option, string sawariDataDir, string xdgDataHome, string home, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["SAWARI_DATA_DIR"] = Rooted(sawariDataDir),
            ["XDG_DATA_HOME"] = xdgDataHome.StartsWith("relative", StringComparison.Ordinal) ? xdgDataHome : Rooted(xdgDataHome),
            ["HOME"] = Rooted(home),
        };

        var resolved = DataDirectory.Resolve(Rooted(option), name => environment.GetValueOrDefault(name));

        Assert.Equal(_root.File(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void RelativeOption_IsTakenFromTheWorkingDirectory()
    {
        var resolved = DataDirectory.Resolve("relative-data-" + Guid.NewGuid().ToString("N"), _ => null);
        try
        {
            Assert.Equal(Path.Combine(Environment.CurrentDirectory, Path.GetFileName(resolved)), resolved);
        }
        finally
        {
            Directory.Delete(resolved);
        }
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("a file/below it")]
    public void UnusablePath_FailsWithAMessageNamingIt(string relative)
    {
        File.WriteAllText(_root.File("a file"), "in the way");
        var path = _root.File(relative);

        var error = Assert.Throws<DataDirectoryException>(() => DataDirectory.Resolve(path, _ => null));

        Assert.Contains(path, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void EmptyOption_IsAnError_NotTheDefault()
    {
        Assert.Throws<DataDirectoryException>(() => DataDirectory.Resolve("", _ => null));
    }

    private string? Rooted(string? relative) => relative switch
    {
        null or "-" => null,
        "" => "",
        _ => _root.File(relative),
    };
}
