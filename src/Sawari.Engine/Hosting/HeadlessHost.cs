using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Preferences;
using Sawari.Engine.Timing;

namespace Sawari.Engine.Hosting;

/// <summary>
/// Runs the frame loop with a fixed delta, no window and no sound, as fast as the machine allows.
/// Real time advances by the same fixed delta, so every headless run is deterministic.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>Creates a host over <paramref name="runtime"/> stepping <paramref name="frameDeltaSeconds"/> per frame.</summary>
    public HeadlessHost(Runtime runtime, float frameDeltaSeconds = FrameClock.DefaultFixedDeltaTime)
    {
        Runtime = runtime;
        FrameDeltaSeconds = frameDeltaSeconds;
    }

    /// <summary>The game this host runs.</summary>
    public Runtime Runtime { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameDeltaSeconds { get; }

    /// <summary>Creates a runtime over an in-memory store that rethrows hook exceptions, for tests.</summary>
    public static HeadlessHost ForTests(SceneRegistry? scenes = null, TemplateRegistry? templates = null, IPreferencesStore? store = null) =>
        new(new Runtime(store ?? new MemoryPreferencesStore(), new GameLog(), scenes ?? new SceneRegistry(), templates ?? new TemplateRegistry())
        {
            RethrowHookExceptions = true,
        });

    /// <summary>Loads <paramref name="sceneName"/> at once, outside any frame.</summary>
    /// <returns>False when the scene is not registered (the error is logged).</returns>
    public bool LoadScene(string sceneName)
    {
        Runtime.MakeCurrent();
        return Runtime.Scenes.LoadNow(sceneName);
    }

    /// <summary>Runs one frame.</summary>
    public void Step() => Frame.Run(Runtime, FrameDeltaSeconds);

    /// <summary>Runs <paramref name="frames"/> frames, stopping early when the game asks to quit.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames && Runtime.QuitRequestedCode is null; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed (at least one frame).</summary>
    /// <exception cref="InvalidOperationException">The time scale is 0 (game time would never pass).</exception>
    public void RunSeconds(float seconds)
    {
        var until = Runtime.Clock.GameTime + seconds - 1e-6;
        var frameLimit = (long)Math.Ceiling(seconds / FrameDeltaSeconds / Math.Max(Runtime.Clock.TimeScale, 1e-6f)) + 2;
        if (Runtime.Clock.TimeScale == 0f)
        {
            throw new InvalidOperationException("Game time stands still at time scale 0; use RunRealSeconds or StepFrames.");
        }

        do
        {
            Step();
        }
        while (Runtime.Clock.GameTime < until && --frameLimit > 0 && Runtime.QuitRequestedCode is null);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunRealSeconds(float seconds) => StepFrames((int)Math.Ceiling(seconds / FrameDeltaSeconds - 1e-4));

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>.</summary>
    /// <returns>True when the condition held.</returns>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Commits the store and releases the runtime.</summary>
    public void Dispose() => Runtime.Dispose();
}
