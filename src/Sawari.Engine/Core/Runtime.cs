using Sawari.Engine.Diagnostics;
using Sawari.Engine.Input;
using Sawari.Engine.Physics;
using Sawari.Engine.Preferences;
using Sawari.Engine.Routines;
using Sawari.Engine.Timing;
using Sawari.Engine.Tweening;

namespace Sawari.Engine.Core;

/// <summary>
/// Everything one running game owns: clock, scenes, routines, store, input, log, physics.
/// The static facades (<see cref="Time"/>, <see cref="Prefs"/>, <see cref="SceneObject.FindWithTag"/> …)
/// read the runtime current on this thread, so several headless games can run side by side in one
/// test process without sharing state.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? s_current;

    private readonly Dictionary<object, object?> _statics = [];

    /// <summary>Creates a runtime over a preferences store and a log, and makes it current on this thread.</summary>
    public Runtime(IPreferencesStore preferences, GameLog log, SceneRegistry scenes, TemplateRegistry templates)
    {
        Preferences = preferences;
        Log = log;
        Scenes = new SceneManager(this, scenes);
        Templates = templates;
        Physics = new PhysicsWorld(this);
        MakeCurrent();
    }

    /// <summary>The runtime of the game running on this thread.</summary>
    /// <exception cref="InvalidOperationException">No game runs on this thread.</exception>
    public static Runtime Current => s_current ?? throw new InvalidOperationException(
        "No game runtime is current on this thread; create a host first.");

    /// <summary>True when a runtime is current on this thread.</summary>
    public static bool HasCurrent => s_current is not null;

    /// <summary>The frame clock.</summary>
    public FrameClock Clock { get; } = new();

    /// <summary>Scenes, the live objects and loading by name.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Templates ("resources") by name.</summary>
    public TemplateRegistry Templates { get; }

    /// <summary>Timed routines and delayed calls.</summary>
    public RoutineScheduler Routines { get; } = new();

    /// <summary>Tweens in flight.</summary>
    public TweenRunner Tweens { get; } = new();

    /// <summary>The physics world stepped at the fixed rate.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Keys, pointer and sensors as sampled at the start of the frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The persistent key-value store.</summary>
    public IPreferencesStore Preferences { get; }

    /// <summary>The debug log.</summary>
    public GameLog Log { get; }

    /// <summary>What the last frames cost, recorded by every frame.</summary>
    public FrameStatistics FrameStatistics { get; } = new();

    /// <summary>
    /// When true, an exception in a component hook or routine propagates out of the frame (tests);
    /// when false it is logged and the game goes on (players).
    /// </summary>
    public bool RethrowHookExceptions { get; set; }

    /// <summary>Set when the game asked to quit; the host ends the loop at the end of the frame.</summary>
    public int? QuitRequestedCode { get; internal set; }

    /// <summary>Makes this runtime the one the static facades use on this thread.</summary>
    public void MakeCurrent() => s_current = this;

    internal object? GetStatic(object slot) => _statics.GetValueOrDefault(slot);

    internal void SetStatic(object slot, object? value) => _statics[slot] = value;

    /// <summary>Ends the game: destroys every object (their hooks may still write the store), commits the store and releases the physics world.</summary>
    public void Dispose()
    {
        var previous = s_current;
        MakeCurrent();
        try
        {
            Scenes.DestroyAllForShutdown();
        }
        finally
        {
            Preferences.Commit();
        }

        Physics.Dispose();
        s_current = previous == this ? null : previous;
    }
}
