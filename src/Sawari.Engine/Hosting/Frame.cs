using System.Diagnostics;
using Sawari.Engine.Core;
using Sawari.Engine.Platform;
using Sawari.Engine.UI;

namespace Sawari.Engine.Hosting;

/// <summary>
/// One frame of the game, in the only order the engine knows:
/// <list type="number">
/// <item>input is sampled; the clock advances; the user-interface event system dispatches the input
/// (hover, clicks, drags, focus); the platform services' callbacks due by now are delivered;</item>
/// <item>fixed steps, as many as the scaled time needs (each: pending starts, components' fixed-step
/// hooks, the physics step with its trigger and collision callbacks);</item>
/// <item>pending starts, then every active component's frame step;</item>
/// <item>routines waiting on time, a frame or a condition resume, and due delayed calls fire;</item>
/// <item>late frame steps, then tweens advance;</item>
/// <item>the window host draws; routines waiting for the end of the frame resume;</item>
/// <item>destroys asked for this frame happen, a requested scene load happens, the store commits.</item>
/// </list>
/// </summary>
public static class Frame
{
    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds.</summary>
    /// <param name="runtime">The game to advance; it becomes current on this thread.</param>
    /// <param name="realDeltaSeconds">Real time since the previous frame.</param>
    /// <param name="sampleInput">Feeds the frame's real input (window host); null for none.</param>
    /// <param name="render">Draws the frame (window host); null when headless.</param>
    public static void Run(Runtime runtime, float realDeltaSeconds, Action? sampleInput = null, Action? render = null)
    {
        var start = Stopwatch.GetTimestamp();
        runtime.FrameStatistics.BeginFrame(start);
        runtime.MakeCurrent();
        var clock = runtime.Clock;
        var scenes = runtime.Scenes;

        sampleInput?.Invoke();
        runtime.Input.BeginFrame();
        var steps = clock.BeginFrame(realDeltaSeconds);
        EventSystem.Dispatch(runtime);
        MainThreadDispatcher.Current.Drain();
        for (var i = 0; i < steps; i++)
        {
            scenes.StartPending();
            clock.InFixedStep = true;
            try
            {
                foreach (var component in scenes.CollectActiveComponents())
                {
                    if (component.IsStarted && component.IsActiveAndEnabled)
                    {
                        component.RunFixedUpdate();
                    }
                }

                runtime.Physics.Step(clock.FixedDeltaTime);
            }
            finally
            {
                clock.InFixedStep = false;
            }
        }

        scenes.StartPending();
        foreach (var component in scenes.CollectActiveComponents())
        {
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                component.RunUpdate();
            }
        }

        runtime.Routines.ResumeFrameWaits(clock);

        foreach (var component in scenes.CollectActiveComponents())
        {
            if (component.IsStarted && component.IsActiveAndEnabled)
            {
                component.RunLateUpdate();
            }
        }

        runtime.Tweens.Advance(clock.DeltaTime, clock.UnscaledDeltaTime);

        var drawStart = Stopwatch.GetTimestamp();
        render?.Invoke();
        var drawEnd = Stopwatch.GetTimestamp();
        runtime.Routines.ResumeEndOfFrame(clock);

        scenes.ApplyDestroys();
        scenes.ApplyPendingLoad();
        if (runtime.Preferences.HasUncommittedChanges)
        {
            runtime.Preferences.Commit();
        }

        var draw = Stopwatch.GetElapsedTime(drawStart, drawEnd).TotalMilliseconds;
        runtime.FrameStatistics.EndFrame(Stopwatch.GetElapsedTime(start).TotalMilliseconds - draw, draw);
    }
}
