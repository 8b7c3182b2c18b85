/*
 * Checks the queue that brings callbacks onto the main thread: posted work waits for a host step,
 * delayed work counts real time, and each new host installs its own dispatcher as Current.
 */
using Sawari.Engine.Hosting;
using Sawari.Engine.Platform;
using Sawari.Engine.Timing;

namespace Sawari.Engine.Tests.Platform;

public sealed class MainThreadDispatcherTests
{
    [Fact]
    public void Callbacks_ArriveAtTheNextFrame_NeverDuringTheCallThatPostedThem()
    {
        using var host = HeadlessHost.ForTests();
        var calls = new List<string>();
        var dispatcher = MainThreadDispatcher.Current;

        dispatcher.Post(() =>
        {
            calls.Add("first");
            // Posted while the queue is being drained, so it has to wait for the following step.
            dispatcher.Post(() => calls.Add("posted while draining"));
        });
        var worker = new Thread(() => dispatcher.Post(() => calls.Add("worker")));
        worker.Start();
        // Joining puts the worker's callback in the queue before the step and after "first", which
        // makes the expected order certain.
        worker.Join();

        Assert.Empty(calls);
        host.Step();
        Assert.Equal(["first", "worker"], calls);
        host.Step();
        Assert.Equal(["first", "worker", "posted while draining"], calls);
    }

    [Fact]
    public void Delays_CountInRealTime_EvenWhileTheGameIsPaused()
    {
        using var host = HeadlessHost.ForTests();
        var fired = 0;
        MainThreadDispatcher.Current.PostAfter(1.0, () => fired++);
        // Stopping game time shows that the one-second delay does not depend on it.
        Time.TimeScale = 0f;

        host.RunRealSeconds(0.9f);
        Assert.Equal(0, fired);
        host.RunRealSeconds(0.2f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void EachGame_HasItsOwnDispatcher()
    {
        using var first = HeadlessHost.ForTests();
        var firstDispatcher = MainThreadDispatcher.Current;
        // The first host is still alive here, yet Current must already be another instance.
        using var second = HeadlessHost.ForTests();

        Assert.NotSame(firstDispatcher, MainThreadDispatcher.Current);
    }
}
