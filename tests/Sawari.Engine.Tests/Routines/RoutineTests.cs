/*
 * Checks timed waits, conditions and delayed calls by stepping a HeadlessHost and noting the frame
 * on which each routine resumes. Log entries read name@frame, and the expected numbers rest on the
 * test host running 60 frames to the second, so 0.5 seconds ends on frame 30.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Routines;
using Sawari.Engine.Timing;

namespace Sawari.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private sealed class Host : Component
    {
        public List<string> Log { get; } = [];

        public int Fired { get; private set; }

        public void TurnOffPhysics() => Fired++;

        public IEnumerator<Wait?> Sequence(float seconds, string name)
        {
            yield return Wait.Seconds(seconds);
            Log.Add($"{name}@{Time.FrameCount}");
        }

        public IEnumerator<Wait?> Outer()
        {
            // Waits for the nested routine to finish; the test below expects the outer one to go
            // on in that same frame.
            yield return Wait.For(Sequence(0.5f, "inner"));
            Log.Add($"outer@{Time.FrameCount}");
        }
    }

    [Fact]
    public void SecondsWaits_ResumeOnTheFrameTheirTimeIsReached_SeveralInFlight()
    {
        using var host = HeadlessHost.ForTests();
        var component = new SceneObject("H").AddComponent<Host>();
        component.StartRoutine(component.Sequence(1f, "one"));
        component.StartRoutine(component.Sequence(0.5f, "half"));
        component.StartRoutine(component.Outer());

        host.StepFrames(61);

        // On frame 30 the routines resume in the order they were started, and the outer one
        // follows the inner one it waited for.
        Assert.Equal(["half@30", "inner@30", "outer@30", "one@60"], component.Log);
    }

    [Fact]
    public void Routines_Stop_WhenTheirObjectIsDeactivatedOrDestroyed()
    {
        using var host = HeadlessHost.ForTests();
        var deactivated = new SceneObject("A").AddComponent<Host>();
        var destroyed = new SceneObject("B").AddComponent<Host>();
        deactivated.StartRoutine(deactivated.Sequence(0.5f, "a"));
        destroyed.StartRoutine(destroyed.Sequence(0.5f, "b"));

        deactivated.SceneObject.SetActive(false);
        SceneObject.Destroy(destroyed.SceneObject);
        host.StepFrames(10);
        // Switching the object back on must not revive its routine; the second that follows is
        // longer than the 0.5 it was waiting for.
        deactivated.SceneObject.SetActive(true);
        host.RunSeconds(1f);

        Assert.Empty(deactivated.Log);
        Assert.Empty(destroyed.Log);
    }

    [Fact]
    public void WaitUntil_ResumesOnTheFirstFrameTheConditionHolds()
    {
        using var host = HeadlessHost.ForTests();
        var component = new SceneObject("H").AddComponent<Host>();
        var open = false;
        component.StartRoutine(Until(() => open, component.Log));

        host.StepFrames(5);
        // Set between frames 5 and 6, so frame 6 is the first on which the condition can hold.
        open = true;
        host.Step();

        Assert.Equal(["until@6"], component.Log);

        static IEnumerator<Wait?> Until(Func<bool> condition, List<string> log)
        {
            yield return Wait.Until(condition);
            log.Add($"until@{Time.FrameCount}");
        }
    }

    [Fact]
    public void DelayedCalls_FireByName_AndCanBeCancelled()
    {
        using var host = HeadlessHost.ForTests();
        var component = new SceneObject("H").AddComponent<Host>();
        component.Invoke(nameof(Host.TurnOffPhysics), 1f);
        Assert.True(component.IsInvoking(nameof(Host.TurnOffPhysics)));

        host.RunSeconds(1f);
        Assert.Equal(1, component.Fired);

        component.Invoke(nameof(Host.TurnOffPhysics), 1f);
        component.CancelInvoke(nameof(Host.TurnOffPhysics));
        host.RunSeconds(2f);
        // Still 1 after two more seconds: the cancelled call never fired, and the first one did
        // not repeat.
        Assert.Equal(1, component.Fired);
        // An unknown name is refused when the call is scheduled, not a second later when it would
        // fire.
        Assert.Throws<ArgumentException>(() => component.Invoke("NoSuchMethod", 1f));
    }
}
