/*
 * Pins the order in which the engine calls component hooks and resumes routines within a frame,
 * and how waits react to the time scale. Components that write to a list are put into a registered
 * scene, a headless host steps the frames, and the list is compared as a whole. Any change to the
 * frame loop that moves a hook shows up as a changed list.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Routines;
using Sawari.Engine.Timing;

namespace Sawari.Engine.Tests.Hosting;

public sealed class FrameOrderTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];

        protected override void OnCreate() => Calls.Add("create");

        protected override void OnEnable() => Calls.Add("enable");

        protected override void OnStart()
        {
            Calls.Add("start");
            StartRoutine(Waits());
        }

        protected override void OnFixedUpdate() => Calls.Add("fixed");

        protected override void OnUpdate() => Calls.Add("update");

        protected override void OnLateUpdate() => Calls.Add("late");

        protected override void OnDisable() => Calls.Add("disable");

        protected override void OnDestroy() => Calls.Add("destroy");

        /// <summary>
        /// Starting the routine runs it up to its first yield at once, inside OnStart. Each later
        /// part then marks the point in the frame at which that kind of wait is resumed.
        /// </summary>
        private IEnumerator<Wait?> Waits()
        {
            Calls.Add("routine-begin");
            yield return Wait.NextFrame;
            Calls.Add("routine-frame");
            yield return Wait.EndOfFrame;
            Calls.Add("routine-end-of-frame");
        }
    }

    [Fact]
    public void Hooks_RunInTheDocumentedOrder()
    {
        var scenes = new SceneRegistry();
        Recorder? recorder = null;
        scenes.Register("Test", () => recorder = new SceneObject("R").AddComponent<Recorder>());
        using var host = HeadlessHost.ForTests(scenes);
        host.LoadScene("Test");
        // Loading creates and enables the component straight away, while start is held back until
        // the first frame.
        Assert.Equal(["create", "enable"], recorder!.Calls);

        host.StepFrames(2);
        // Destroying takes effect at the end of the next frame, not here: the object still gets
        // its fixed, update and late calls before disable and destroy.
        SceneObject.Destroy(recorder.SceneObject);
        host.Step();

        // After the loading row there is one row per frame. The NextFrame wait resumes between
        // update and late update of the second frame, and the EndOfFrame wait after late update of
        // that same frame.
        Assert.Equal(
            [
                "create", "enable",
                "start", "routine-begin", "fixed", "update", "late",
                "fixed", "update", "routine-frame", "late", "routine-end-of-frame",
                "fixed", "update", "late", "disable", "destroy",
            ],
            recorder.Calls);
    }

    [Fact]
    public void GameTimeWaits_StandStill_AtTimeScaleZero_RealTimeWaitsDoNot()
    {
        var scenes = new SceneRegistry();
        var log = new List<string>();
        // Log is replaced after the component has been added. That is early enough, because After
        // reads the property when its wait is over.
        scenes.Register("Test", () => new SceneObject("R").AddComponent<WaitBoth>().Log = log);
        using var host = HeadlessHost.ForTests(scenes);
        host.LoadScene("Test");
        // Both waits begin in OnStart, so one frame has to run before the time scale is set to 0.
        host.Step();
        Time.TimeScale = 0f;
        // Two seconds are well past both one-second waits, so the game-time wait is missing from
        // the list because its clock stands still, not because the run was too short.
        host.RunRealSeconds(2f);
        Assert.Equal(["real"], log);
        Time.TimeScale = 1f;
        host.RunSeconds(1f);
        Assert.Equal(["real", "game"], log);
    }

    private sealed class WaitBoth : Component
    {
        public List<string> Log { get; set; } = [];

        protected override void OnStart()
        {
            StartRoutine(After(Wait.Seconds(1f), "game"));
            StartRoutine(After(Wait.RealSeconds(1f), "real"));
        }

        private IEnumerator<Wait?> After(Wait wait, string name)
        {
            yield return wait;
            Log.Add(name);
        }
    }
}
