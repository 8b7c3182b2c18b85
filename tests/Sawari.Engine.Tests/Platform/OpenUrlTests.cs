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
    [InlineData("mailto:")]
    [InlineData("mailto:@example.com")]
    [InlineData("mailto:support")]
    [InlineData("mailto:a@example.com,b@example.com")]
    [InlineData("mailto:a@example.com%2Cb@example.com")]
    [InlineData("mailto:a@example.com?subject=hi there")]
    [InlineData("mailto:a@example.com?attach=/etc/passwd")]
    [InlineData("mailto:a@example.com?subject=hi&attach=%2Fetc%2Fpasswd")]
    [InlineData("mailto:a@example.com?%61ttach=file")]
    [InlineData("mailto:a@example.com?cc=b@example.com")]
    [InlineData("mailto:a@example.com?bcc=b@example.com")]
    [InlineData("mailto:a@example.com#attach=x")]
    [InlineData("tel:+911234567890")]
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

    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://example.com/")]
    [InlineData("mailto:support@example.com")]
    [InlineData("mailto:support@example.com?subject=Sawari%20feedback")]
    [InlineData("mailto:support@example.com?Subject=Hi&body=Hello%20there")]
    public void WebAndMailAddresses_AreAccepted(string url) => Assert.True(UrlPolicy.TryAccept(url, out _));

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
