using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Preferences;
using Sawari.Engine.Rendering;

namespace Sawari.Engine.Core;

/// <summary>
/// Gets a scene ready on a worker thread while a loading screen stands: runs its preparation (reading and
/// laying out a level) for the real load to use, then builds the scene once more in a silent scratch game
/// with a copy of the store and runs it for a few frames, so the code the load and the first frames of
/// play will run is already compiled, merges its static geometry (which the renderer takes instead of
/// merging on the first frame, when the real scene's static parts match), and ends with a full collection, so the garbage of the scene left
/// behind and of the scratch game is gone before play starts. Nothing of the scratch game reaches the real one.
/// </summary>
internal sealed class ScenePreparation
{
    private const int WarmUpFrames = 240;
    private const float WarmUpFrameSeconds = 1f / 60f;

    private readonly TaskCompletionSource<Action?> _builder = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _warmUp = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private volatile bool _isCancelled;
    private StaticBatcher.Prepared? _staticBatches;

    private ScenePreparation(string name, Func<Action?> prepare, SceneRegistry scenes, TemplateRegistry templates, IReadOnlyDictionary<string, object> preferences)
    {
        Name = name;
        var thread = new Thread(() => Run(prepare, scenes, templates, preferences))
        {
            IsBackground = true,
            Name = "Scene preparation",
            Priority = ThreadPriority.BelowNormal,
        };
        thread.Start();
    }

    /// <summary>The scene's static geometry merged in the scratch game, once done; null until then or when it did not get that far.</summary>
    public StaticBatcher.Prepared? StaticBatches
    {
        get => Volatile.Read(ref _staticBatches);
        private set => Volatile.Write(ref _staticBatches, value);
    }

    /// <summary>The scene being prepared.</summary>
    public string Name { get; }

    /// <summary>Finishes once the scratch game has run and the collection is done (tests wait on it).</summary>
    public Task WarmUp => _warmUp.Task;

    /// <summary>Starts preparing scene <paramref name="name"/>; the store's values are copied now, on the calling thread.</summary>
    public static ScenePreparation Start(string name, Func<Action?> prepare, SceneRegistry scenes, TemplateRegistry templates, IPreferencesStore store) =>
        new(name, prepare, scenes, templates, store.Snapshot());

    /// <summary>
    /// The builder the preparation made, waiting for it if needed; null when it failed or returned none,
    /// and the caller prepares on its own thread instead (where a failure is logged).
    /// </summary>
    public Action? TakeBuilder()
    {
        _isCancelled = true;
        try
        {
            return _builder.Task.GetAwaiter().GetResult();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>Stops the scratch game at its next frame; the builder is dropped.</summary>
    public void Cancel() => _isCancelled = true;

    private static StaticBatcher.Prepared MergeStatics(Runtime scratch)
    {
        var poses = new RenderPoses();
        poses.BeginFrame(1f);
        var drawList = new FrameDrawList();
        drawList.Collect(scratch, poses);
        var parts = StaticBatcher.PartsOf(drawList.StaticRenderers, poses);
        return new StaticBatcher.Prepared(StaticBatcher.Fingerprint(parts), StaticBatcher.Merge(parts));
    }

    private static void CopyInto(MemoryPreferencesStore store, IReadOnlyDictionary<string, object> values)
    {
        foreach (var (key, value) in values)
        {
            switch (value)
            {
                case int i:
                    store.SetInt(key, i);
                    break;
                case float f:
                    store.SetFloat(key, f);
                    break;
                case string s:
                    store.SetString(key, s);
                    break;
                case bool[] b:
                    store.SetBoolArray(key, b);
                    break;
                case int[] ints:
                    store.SetIntArray(key, ints);
                    break;
                case float[] floats:
                    store.SetFloatArray(key, floats);
                    break;
            }
        }
    }

    private void Run(Func<Action?> prepare, SceneRegistry scenes, TemplateRegistry templates, IReadOnlyDictionary<string, object> preferences)
    {
        var builder = _builder;
        try
        {
            var store = new MemoryPreferencesStore();
            CopyInto(store, preferences);
            // The scratch game is current on this thread from here on, so preparation code that reads the
            // store or logs finds it; its log goes nowhere.
            using var scratch = new Runtime(store, new GameLog(), scenes, templates);
            try
            {
                builder.SetResult(prepare());
            }
            catch (Exception error) when (error is not OutOfMemoryException)
            {
                builder.SetException(error);
                return;
            }

            if (_isCancelled || !scratch.Scenes.LoadNow(Name))
            {
                return;
            }

            for (var i = 0; i < WarmUpFrames && !_isCancelled; i++)
            {
                Frame.Run(scratch, WarmUpFrameSeconds);
            }

            if (!_isCancelled)
            {
                StaticBatches = MergeStatics(scratch);
            }
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // A scratch game that fails costs nothing but the warm-up; the real load reports its own faults.
            builder.TrySetResult(null);
        }
        finally
        {
            // Only while the loading screen still stands: once the real load began, a full collection would stall it.
            if (!_isCancelled)
            {
                GC.Collect();
            }

            _warmUp.SetResult();
        }
    }
}
