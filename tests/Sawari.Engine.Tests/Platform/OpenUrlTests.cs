using Sawari.Engine.Hosting;
using Sawari.Engine.Platform;

namespace Sawari.Engine.Tests.Platform;

public sealed class OpenUrlTests
{
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/usr/bin/xcalc")]
    [InlineData("relative/page.html")]
    [InlineData("ftp://example.com/file")]
    [InlineData("https://exa mple.com/")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\"quoted\"")]
    [InlineData("https://example.com/'single'")]
    [InlineData("https://example.com/`id`")]
    [InlineData("https://example.com/\nsecond-line")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("http://")]
    [InlineData("")]
    public void UnsafeAddresses_AreRefused_WithOneLogLine(string url)
    {
        using var host = HeadlessHost.ForTests();

        Assert.False(Application.OpenUrl(url));

        var line = Assert.Single(host.Runtime.Log.Lines);
        Assert.StartsWith("Refused to open", line, StringComparison.Ordinal);
    }

    [Fact]
    public void HeadlessRun_NeverStartsABrowser()
    {
        using var host = HeadlessHost.ForTests();

        Assert.False(Application.HasWindow);
        Assert.False(Application.OpenUrl("https://example.com/store?id=1"));

        Assert.Equal("Not opening 'https://example.com/store?id=1': the game runs headless.", Assert.Single(host.Runtime.Log.Lines));
    }

    [Fact]
    public void Browser_GetsTheAddressAsItsOnlyArgument_WithoutAShell()
    {
        Assert.True(UrlPolicy.TryAccept("https://example.com/a?x=1&y=$(id)", out var uri));

        var startInfo = Application.CreateOpenUrlStartInfo(uri);

        Assert.False(startInfo.UseShellExecute);
        Assert.Equal("xdg-open", startInfo.FileName);
        Assert.Equal(["https://example.com/a?x=1&y=$(id)"], startInfo.ArgumentList);
    }
}
