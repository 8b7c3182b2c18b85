using System.Numerics;
using Sawari.Engine.Physics;
using Sawari.Engine.Routines;

namespace Sawari.Engine.Core;

/// <summary>
/// Behaviour or data attached to a <see cref="SceneObject"/>. The host calls the hooks in a fixed order:
/// <see cref="OnCreate"/> and <see cref="OnEnable"/> when the object first becomes active,
/// <see cref="OnStart"/> before the first frame or fixed step it receives, then every frame
/// <see cref="OnFixedUpdate"/> (per physics step), <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/>;
/// <see cref="OnDisable"/> when it or its object becomes inactive, <see cref="OnDestroy"/> when destroyed.
/// The engine calls internal entry points that wrap these hooks, so no hook needs a base call.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _isEnableHookCalled;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>Whether the component receives frame and fixed steps; changes run the enable/disable hooks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (value)
            {
                Awaken();
            }
            else
            {
                Deactivate();
            }
        }
    }

    /// <summary>True when enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>True once destroyed, on its own or with its object.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool IsAwake { get; private set; }

    internal bool IsStarted { get; private set; }

    /// <summary>True while the component's routines and delayed calls may run.</summary>
    internal bool IsAlive => !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>The first active component of type <typeparamref name="T"/> in the current runtime, or null.</summary>
    public static T? FindObjectOfType<T>()
        where T : class => Runtime.Current.Scenes.FindObjectOfType<T>();

    /// <summary>All active components of type <typeparamref name="T"/> in the current runtime.</summary>
    public static List<T> FindObjectsOfType<T>()
        where T : class => Runtime.Current.Scenes.FindObjectsOfType<T>();

    /// <summary>Destroys a scene object at the end of this frame or after a delay in game seconds.</summary>
    public static void Destroy(SceneObject target, float delaySeconds = 0f) => SceneObject.Destroy(target, delaySeconds);

    /// <summary>Destroys a single component at the end of this frame.</summary>
    public static void Destroy(Component target) => target.SceneObject.Runtime.Scenes.RequestDestroy(target);

    /// <summary>Creates an object from a registered template at a world pose.</summary>
    public static SceneObject Instantiate(string templateName, Vector3 position, Quaternion rotation) =>
        SceneObject.Instantiate(templateName, position, rotation);

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a timed routine; it runs at once up to its first wait and ends with this object.</summary>
    public Routine StartRoutine(IEnumerator<Wait?> routine) =>
        SceneObject.Runtime.Routines.Start(this, routine, SceneObject.Runtime.Clock);

    /// <summary>Stops one routine of this component.</summary>
    public static void StopRoutine(Routine routine) => routine.Stop();

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => SceneObject.Runtime.Routines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> of this component after <paramref name="delaySeconds"/> of game time.</summary>
    /// <exception cref="ArgumentException">The component has no such method.</exception>
    public void Invoke(string methodName, float delaySeconds) =>
        SceneObject.Runtime.Routines.Invoke(this, methodName, delaySeconds, 0f, SceneObject.Runtime.Clock);

    /// <summary>Calls <paramref name="methodName"/> after <paramref name="delaySeconds"/>, then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        SceneObject.Runtime.Routines.Invoke(this, methodName, delaySeconds, Math.Max(repeatSeconds, 1e-3f), SceneObject.Runtime.Clock);

    /// <summary>Cancels pending calls of <paramref name="methodName"/>, or of every method when null.</summary>
    public void CancelInvoke(string? methodName = null) => SceneObject.Runtime.Routines.CancelInvoke(this, methodName);

    /// <summary>True while a call of <paramref name="methodName"/> (any method when null) is pending.</summary>
    public bool IsInvoking(string? methodName = null) => SceneObject.Runtime.Routines.IsInvoking(this, methodName);

    /// <inheritdoc/>
    public override string ToString() => $"{GetType().Name} on '{SceneObject.Name}'";

    /// <summary>Once, when the object first becomes active (after a scene or template build completes).</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first frame or fixed step the component receives.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>Every frame while active and enabled.</summary>
    protected virtual void OnUpdate()
    {
    }

    /// <summary>Every physics step while active and enabled, before the world steps.</summary>
    protected virtual void OnFixedUpdate()
    {
    }

    /// <summary>Every frame after all <see cref="OnUpdate"/> hooks and routines.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Each time the component stops being active and enabled.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, when the component or its object is destroyed.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>A collider of this object started overlapping the trigger <paramref name="other"/>, or vice versa.</summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    /// <summary>Every physics step while a collider of this object overlaps the trigger <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerStay(Collider other)
    {
    }

    /// <summary>A trigger overlap with <paramref name="other"/> ended (also when either side left the world).</summary>
    protected internal virtual void OnTriggerExit(Collider other)
    {
    }

    /// <summary>A solid collider of this object began touching another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    /// <summary>A solid contact ended (also when either side left the world).</summary>
    protected internal virtual void OnCollisionExit(Collision collision)
    {
    }

    internal void Attach(SceneObject owner) => SceneObject = owner;

    internal void Awaken()
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy || SceneObject.Runtime.Scenes.IsBuilding)
        {
            return;
        }

        if (!IsAwake)
        {
            IsAwake = true;
            RunGuarded(OnCreate, nameof(OnCreate));
        }

        if (_enabled && !_isEnableHookCalled && !IsDestroyed && SceneObject.ActiveInHierarchy)
        {
            _isEnableHookCalled = true;
            RunGuarded(OnEnable, nameof(OnEnable));
        }
    }

    internal void Deactivate()
    {
        if (!_isEnableHookCalled)
        {
            return;
        }

        _isEnableHookCalled = false;
        SceneObject.Runtime.Routines.StopAll(this);
        RunGuarded(OnDisable, nameof(OnDisable));
    }

    internal void RunStart()
    {
        IsStarted = true;
        RunGuarded(OnStart, nameof(OnStart));
    }

    // The per-frame hooks are called directly rather than through RunGuarded: a method-group delegate
    // per component per hook would allocate on every frame.
    internal void RunUpdate()
    {
        try
        {
            OnUpdate();
        }
        catch (Exception exception) when (!SceneObject.Runtime.RethrowHookExceptions)
        {
            LogException(exception, nameof(OnUpdate));
        }
    }

    internal void RunFixedUpdate()
    {
        try
        {
            OnFixedUpdate();
        }
        catch (Exception exception) when (!SceneObject.Runtime.RethrowHookExceptions)
        {
            LogException(exception, nameof(OnFixedUpdate));
        }
    }

    internal void RunLateUpdate()
    {
        try
        {
            OnLateUpdate();
        }
        catch (Exception exception) when (!SceneObject.Runtime.RethrowHookExceptions)
        {
            LogException(exception, nameof(OnLateUpdate));
        }
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        Deactivate();
        IsDestroyed = true;
        SceneObject.Runtime.Routines.CancelInvoke(this, null);
        if (IsAwake)
        {
            RunGuarded(OnDestroy, nameof(OnDestroy));
        }
    }

    internal void RunGuarded(Action hook, string hookName)
    {
        try
        {
            hook();
        }
        catch (Exception exception) when (!SceneObject.Runtime.RethrowHookExceptions)
        {
            LogException(exception, hookName);
        }
    }

    internal void LogException(Exception exception, string where)
    {
        SceneObject.Runtime.Log.Error($"{this} in scene '{SceneObject.Runtime.Scenes.ActiveSceneName}' failed in {where}: {exception}");
        if (SceneObject.Runtime.RethrowHookExceptions)
        {
            throw new InvalidOperationException($"{this} failed in {where}.", exception);
        }
    }
}
