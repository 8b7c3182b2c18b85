using Sawari.Engine.Rendering;

namespace Sawari.Engine.Core;

/// <summary>
/// The live objects of one runtime, the scene they were built for, and loading scenes by name at
/// the end of the frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly SceneRegistry _registry;
    private readonly List<SceneObject> _objects = [];
    private readonly List<SceneObject> _built = [];
    private readonly List<SceneObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<Component> _activeBuffer = [];
    private readonly List<(SceneObject Target, double DueAt)> _delayedDestroys = [];
    private int _buildDepth;
    private string? _pendingLoad;
    private ScenePreparation? _preparation;
    private StaticBatcher.Prepared? _preparedStaticBatches;

    internal SceneManager(Runtime runtime, SceneRegistry registry)
    {
        _runtime = runtime;
        _registry = registry;
    }

    /// <summary>The registered scenes.</summary>
    public SceneRegistry Registry => _registry;

    /// <summary>Name of the scene loaded last; empty before the first load.</summary>
    public string ActiveSceneName { get; private set; } = string.Empty;

    /// <summary>Scene asked for during this frame, loaded at its end; null when none.</summary>
    public string? PendingLoad => _pendingLoad;

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>True while a scene or template is being built; hooks wait until the build completes.</summary>
    public bool IsBuilding => _buildDepth > 0;

    /// <summary>Asks for scene <paramref name="name"/> to replace the current one at the end of this frame.</summary>
    public void LoadScene(string name) => _pendingLoad = name;

    /// <summary>
    /// Starts getting scene <paramref name="name"/> ready on a worker thread (<see cref="ScenePreparation"/>),
    /// for a loading screen that knows where it leads; a later load of that scene uses the preparation. An
    /// unknown name, or the scene already being prepared, does nothing.
    /// </summary>
    public void Prepare(string name)
    {
        if (_preparation?.Name == name || _registry.Find(name) is not { } prepare)
        {
            return;
        }

        _preparation?.Cancel();
        _preparation = ScenePreparation.Start(name, prepare, _registry, _runtime.Templates, _runtime.Preferences);
    }

    /// <summary>
    /// Static geometry the preparation of the scene just loaded merged ahead, for the renderer's first frame
    /// of it; taking it clears it, so a later scene never sees it.
    /// </summary>
    internal StaticBatcher.Prepared? TakePreparedStaticBatches()
    {
        var prepared = _preparedStaticBatches;
        _preparedStaticBatches = null;
        return prepared;
    }

    /// <summary>The preparation under way or done, for tests; null when none was asked for since the last load.</summary>
    internal ScenePreparation? Preparation => _preparation;

    /// <summary>Loads the scene asked for, if any. Host frame step 7.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pendingLoad is not { } name)
        {
            return;
        }

        _pendingLoad = null;
        LoadNow(name);
    }

    /// <summary>Replaces the current scene with <paramref name="name"/> at once; an unknown name logs and keeps the scene.</summary>
    internal bool LoadNow(string name)
    {
        var prepare = _registry.Find(name);
        if (prepare is null)
        {
            _runtime.Log.Error($"Scene '{name}' is not registered; staying in '{ActiveSceneName}'.");
            return false;
        }

        var preparation = _preparation;
        _preparation = null;
        var isPrepared = preparation?.Name == name;
        _preparedStaticBatches = isPrepared ? preparation!.StaticBatches : null;
        preparation?.Cancel();
        var builder = isPrepared ? preparation!.TakeBuilder() : null;
        builder ??= prepare();
        if (builder is null)
        {
            return false;
        }

        foreach (var obj in _objects.ToArray())
        {
            if (!IsSurvivor(obj) && obj.Transform.Parent is null)
            {
                DestroyNow(obj);
            }
        }

        _destroyQueue.Clear();
        _delayedDestroys.RemoveAll(entry => entry.Target.IsDestroyed);
        ActiveSceneName = name;
        BeginBuild();
        try
        {
            builder();
        }
        finally
        {
            EndBuild();
        }

        _runtime.Log.Debug($"Loaded scene '{name}'.");
        return true;
    }

    /// <summary>Destroys every object, survivors included, as the game ends, so their disable and destroy hooks run once.</summary>
    internal void DestroyAllForShutdown()
    {
        foreach (var obj in _objects.ToArray())
        {
            if (obj.Transform.Parent is null)
            {
                DestroyNow(obj);
            }
        }
    }

    internal void Register(SceneObject obj)
    {
        _objects.Add(obj);
        if (IsBuilding)
        {
            _built.Add(obj);
        }
    }

    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }

        var built = _built.ToArray();
        _built.Clear();
        foreach (var obj in built)
        {
            foreach (var component in obj.Components.ToArray())
            {
                component.Awaken();
            }
        }
    }

    internal SceneObject? FindWithTag(string tag) =>
        _objects.Find(obj => obj.Tag == tag && IsFindable(obj));

    internal List<SceneObject> FindAllWithTag(string tag) =>
        _objects.FindAll(obj => obj.Tag == tag && IsFindable(obj));

    internal SceneObject? Find(string name) =>
        _objects.Find(obj => obj.Name == name && IsFindable(obj));

    internal T? FindObjectOfType<T>()
        where T : class
    {
        foreach (var obj in _objects)
        {
            if (IsFindable(obj))
            {
                foreach (var component in obj.ComponentList)
                {
                    if (component is T match && component.Enabled && !component.IsDestroyed)
                    {
                        return match;
                    }
                }
            }
        }

        return null;
    }

    internal List<T> FindObjectsOfType<T>()
        where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found);
        return found;
    }

    /// <summary>Fills <paramref name="found"/> (emptied first) with what <see cref="FindObjectsOfType{T}()"/> returns, for per-frame callers that reuse a list.</summary>
    internal void FindObjectsOfType<T>(List<T> found)
        where T : class
    {
        found.Clear();
        foreach (var obj in _objects)
        {
            if (IsFindable(obj))
            {
                foreach (var component in obj.ComponentList)
                {
                    if (component is T match && component.Enabled && !component.IsDestroyed)
                    {
                        found.Add(match);
                    }
                }
            }
        }
    }

    /// <summary>
    /// Active, enabled components in creation order, collected before any of them runs. The list is reused
    /// by the next call, so the frame loop walks it completely before collecting again.
    /// </summary>
    internal List<Component> CollectActiveComponents()
    {
        var active = _activeBuffer;
        active.Clear();
        foreach (var obj in _objects)
        {
            if (obj.ActiveInHierarchy)
            {
                foreach (var component in obj.ComponentList)
                {
                    if (component.Enabled && component.IsAwake && !component.IsDestroyed)
                    {
                        active.Add(component);
                    }
                }
            }
        }

        return active;
    }

    /// <summary>Runs <c>OnStart</c> of every active component that has not started yet.</summary>
    internal void StartPending()
    {
        foreach (var component in CollectActiveComponents())
        {
            if (!component.IsStarted && component.IsActiveAndEnabled)
            {
                component.RunStart();
            }
        }
    }

    internal void RequestDestroy(SceneObject target, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            _delayedDestroys.Add((target, _runtime.Clock.GameTime + delaySeconds));
            return;
        }

        if (!target.IsDestroyRequested)
        {
            target.IsDestroyRequested = true;
            _destroyQueue.Add(target);
        }
    }

    internal void RequestDestroy(Component target) => _componentDestroyQueue.Add(target);

    /// <summary>Destroys what was asked for this frame (and delayed destroys now due). Host frame step 7.</summary>
    internal void ApplyDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            ApplyDelayedDestroys();
        }

        foreach (var component in _componentDestroyQueue.ToArray())
        {
            component.RunDestroy();
            component.SceneObject.RemoveComponent(component);
        }

        _componentDestroyQueue.Clear();

        var queue = _destroyQueue.ToArray();
        _destroyQueue.Clear();
        foreach (var obj in queue)
        {
            DestroyNow(obj);
        }
    }

    // Apart from ApplyDestroys so a frame with no delayed destroys does not allocate the closure.
    private void ApplyDelayedDestroys()
    {
        var now = _runtime.Clock.GameTime;
        foreach (var (target, dueAt) in _delayedDestroys.ToArray())
        {
            if (dueAt <= now + 1e-6)
            {
                RequestDestroy(target, 0f);
            }
        }

        _delayedDestroys.RemoveAll(entry => entry.DueAt <= now + 1e-6 || entry.Target.IsDestroyed);
    }

    private static bool IsFindable(SceneObject obj) => obj.ActiveInHierarchy && !obj.IsDestroyRequested;

    private static bool IsSurvivor(SceneObject obj)
    {
        for (var node = obj; node is not null; node = node.Transform.Parent?.SceneObject)
        {
            if (node.SurvivesSceneLoad)
            {
                return true;
            }
        }

        return false;
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyNow(child.SceneObject);
        }

        foreach (var component in obj.Components.ToArray())
        {
            component.RunDestroy();
        }

        obj.IsDestroyed = true;
        obj.Transform.SetParent(null, keepWorldPose: true);
        _objects.Remove(obj);
    }
}
