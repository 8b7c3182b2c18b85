using System.Diagnostics;
using System.Text;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Platform;
using Sawari.Engine.Routines;
using Reply = Sawari.Engine.Tests.Support.LoopbackHttpServer.Reply;

namespace Sawari.Engine.Tests.Platform;

public sealed class WebRequestTests
{
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(0.5);

    // A bound on waiting for a request, well past any time-out used here, so a request that never
    // finishes fails the test instead of hanging it.
    private static readonly TimeSpan GiveUpAfter = TimeSpan.FromSeconds(20);

    public static TheoryData<string, string> Failures => new()
    {
        { "/refused", "refused" },
        { "/reset", "reset" },
        { "/stall", "time-out" },
        { "/huge-unsized", "10 MB without a length" },
        { "/huge-sized", "10 MB with a length" },
        { "/just-over", "one byte over the cap" },
        { "/error", "an error status" },
        { "/image", "an image" },
        { "/bad-utf8", "bytes that are not UTF-8" },
        { "/hop0?limit=4", "four redirects" },
        { "ftp://127.0.0.1/file", "an ftp address" },
        { "not an address", "no address" },
        { "https://example.com/", "an address off this machine in a headless run" },
    };

    [Fact]
    public void AGoodReply_CompletesOnAFrame_WithItsText_AndLogsNothing()
    {
        using var host = HeadlessHost.ForTests();
        using var server = new LoopbackHttpServer(_ => Reply.Json("{\"currentDateTime\":\"2026-12-22T05:00-05:00\"} ₹"));
        var request = WebRequest.Get(server.Url("/api/json/est/now"));

        // The reply arrives off the main thread; the game sees it only once a frame delivers it.
        SpinUntil(() => server.Paths.Count == 1);
        Thread.Sleep(100);
        Assert.False(request.IsDone);
        Assert.Equal(string.Empty, request.Text);

        StepUntilDone(host, request);
        Assert.True(request.Succeeded);
        Assert.Null(request.Error);
        Assert.Equal("{\"currentDateTime\":\"2026-12-22T05:00-05:00\"} ₹", request.Text);
        Assert.Empty(host.Runtime.Log.Lines);
        Assert.Equal(["/api/json/est/now"], server.Paths);
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void EveryFailure_CompletesWithAnEmptyReply_AndOneLogLine(string target, string what)
    {
        using var host = HeadlessHost.ForTests();
        using var server = new LoopbackHttpServer(FailingRoutes);
        var url = target.StartsWith('/') ? (target == "/refused" ? LoopbackHttpServer.RefusedUrl(target) : server.Url(target)) : target;
        var request = WebRequest.Get(url, ShortTimeout, WebRequest.DefaultMaxBodyBytes);

        StepUntilDone(host, request);

        Assert.False(request.Succeeded, what);
        Assert.Equal(string.Empty, request.Text);
        Assert.NotNull(request.Error);
        var line = Assert.Single(host.Runtime.Log.Lines);
        Assert.Contains(url, line, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void Redirects_AreFollowedUpToThree(int redirects, bool succeeds)
    {
        using var host = HeadlessHost.ForTests();
        using var server = new LoopbackHttpServer(FailingRoutes);
        var request = WebRequest.Get(server.Url($"/hop0?limit={redirects}"));

        StepUntilDone(host, request);

        Assert.Equal(succeeds, request.Succeeded);
        Assert.Equal(succeeds ? "arrived" : string.Empty, request.Text);
        Assert.Equal(Math.Min(redirects, WebRequest.MaxRedirects) + 1, server.Paths.Count);
    }

    [Fact]
    public void AReplyOfExactlyTheCap_IsRead_AndAnEmptyReply_IsASuccess()
    {
        using var host = HeadlessHost.ForTests();
        using var server = new LoopbackHttpServer(path => path == "/empty" ? Reply.Text(string.Empty) : Reply.Endless(WebRequest.DefaultMaxBodyBytes));
        var full = WebRequest.Get(server.Url("/full"));
        var empty = WebRequest.Get(server.Url("/empty"));

        StepUntilDone(host, full);
        StepUntilDone(host, empty);

        Assert.Equal(WebRequest.DefaultMaxBodyBytes, full.Text.Length);
        Assert.True(empty.Succeeded);
        Assert.Equal(string.Empty, empty.Text);
        Assert.Empty(host.Runtime.Log.Lines);
    }

    [Fact]
    public void ARoutine_WaitsForTheRequest_AndReadsItsText()
    {
        using var host = HeadlessHost.ForTests();
        using var server = new LoopbackHttpServer(_ => Reply.Text("pong"));
        var caller = new SceneObject("Caller").AddComponent<Caller>();
        var routine = caller.StartRoutine(caller.Fetch(server.Url("/ping")));

        var watch = Stopwatch.StartNew();
        while (!routine.IsFinished && watch.Elapsed < GiveUpAfter)
        {
            host.Step();
            Thread.Sleep(1);
        }

        Assert.Equal("pong", caller.Reply);
    }

    private static Reply FailingRoutes(string path)
    {
        if (path.StartsWith("/hop", StringComparison.Ordinal))
        {
            // "/hopN?limit=L" redirects to hop N+1 until L redirects were made.
            var hop = int.Parse(path[4..path.IndexOf('?', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture);
            var limit = int.Parse(path[(path.IndexOf('=', StringComparison.Ordinal) + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            return hop < limit ? Reply.Redirect($"/hop{hop + 1}?limit={limit}") : Reply.Text("arrived");
        }

        const int tenMegabytes = 10 * 1024 * 1024;
        return path switch
        {
            "/reset" => Reply.Reset(),
            "/stall" => Reply.Stall(),
            "/huge-unsized" => Reply.Endless(tenMegabytes),
            "/huge-sized" => Reply.Binary(new byte[tenMegabytes], "text/plain"),
            "/just-over" => Reply.Endless(WebRequest.DefaultMaxBodyBytes + 1),
            "/error" => Reply.Status("500 Internal Server Error"),
            "/image" => Reply.Binary([0x89, 0x50, 0x4E, 0x47], "image/png"),
            "/bad-utf8" => Reply.Binary([.. Encoding.ASCII.GetBytes("date "), 0xC3, 0x28], "text/plain; charset=utf-8"),
            _ => Reply.Status("404 Not Found"),
        };
    }

    private static void StepUntilDone(HeadlessHost host, WebRequest request)
    {
        var watch = Stopwatch.StartNew();
        while (!request.IsDone && watch.Elapsed < GiveUpAfter)
        {
            host.Step();
            Thread.Sleep(1);
        }

        Assert.True(request.IsDone, $"{request.Url} did not finish within {GiveUpAfter.TotalSeconds} s");
    }

    private static void SpinUntil(Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (!condition() && watch.Elapsed < GiveUpAfter)
        {
            Thread.Sleep(1);
        }
    }

    private sealed class Caller : Component
    {
        public string? Reply { get; private set; }

        public IEnumerator<Wait?> Fetch(string url)
        {
            var request = WebRequest.Get(url);
            yield return request.WaitUntilDone();
            Reply = request.Text;
        }
    }
}
