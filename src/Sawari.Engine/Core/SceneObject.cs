using System.Numerics;

namespace Sawari.Engine.Core;

/// <summary>
/// An object in the scene: a name, a tag, a layer, an active flag, a transform and components.
/// Created in the current runtime's scene; hooks of components added while a scene or template is
/// being built run once the build is complete.
/// </summary>
public sealed class SceneObject
{
    /// <summary>Tag of objects that were given none.</summary>
    public const string Untagged = "Untagged";

    /// <summary>Number of layers; valid layers are 0 to 31.</summary>
    public const int LayerCount = 32;

    private readonly List<Component> _components = [];
    private int _layer;

    /// <summary>Creates an active object at the world origin, optionally under <paramref name="parent"/>.</summary>
    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Runtime = Runtime.Current;
        Runtime.Scenes.Register(this);
        if (parent is not null)
        {
            Transform.SetParent(parent.Transform, keepWorldPose: false);
        }
    }

    /// <summary>The object's name; scene builders name objects after the field that holds them.</summary>
    public string Name { get; set; }

    /// <summary>The object's tag, a plain string such as "Player".</summary>
    public string Tag { get; set; } = Untagged;

    /// <summary>Layer 0 to 31, used by the physics layer matrix, ray-cast masks and camera culling.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Outside 0 to 31.</exception>
    public int Layer
    {
        get => _layer;
        set => _layer = value is >= 0 and < LayerCount
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Name}' must be 0 to 31.");
    }

    /// <summary>The object's placement.</summary>
    public Transform Transform { get; }

    /// <summary>The runtime the object lives in.</summary>
    public Runtime Runtime { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when this object and all its ancestors are active, and it is not destroyed.</summary>
    public bool ActiveInHierarchy => ActiveSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    /// <summary>True once the object was destroyed (at the end of the frame that asked for it).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the call to destroy the object until it is destroyed.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>True when the object survives scene loads.</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    // The list itself, so the scene's per-frame walks enumerate without boxing an enumerator per object.
    internal List<Component> ComponentList => _components;

    /// <summary>Finds the first active object with <paramref name="tag"/> in the current runtime, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => Runtime.Current.Scenes.FindWithTag(tag);

    /// <summary>All active objects with <paramref name="tag"/> in the current runtime, in creation order.</summary>
    public static IReadOnlyList<SceneObject> FindAllWithTag(string tag) => Runtime.Current.Scenes.FindAllWithTag(tag);

    /// <summary>Finds the first active object named <paramref name="name"/> in the current runtime, or null.</summary>
    public static SceneObject? Find(string name) => Runtime.Current.Scenes.Find(name);

    /// <summary>Creates an object from the template <paramref name="templateName"/> at a world pose.</summary>
    /// <exception cref="KeyNotFoundException">No template of that name is registered.</exception>
    public static SceneObject Instantiate(string templateName, Vector3 position, Quaternion rotation) =>
        Runtime.Current.Templates.Get(templateName).Instantiate(position, rotation);

    /// <summary>Destroys <paramref name="target"/> at the end of this frame, or after <paramref name="delaySeconds"/> of game time.</summary>
    public static void Destroy(SceneObject target, float delaySeconds = 0f) => target.Runtime.Scenes.RequestDestroy(target, delaySeconds);

    /// <summary>Keeps <paramref name="target"/> (a root object) and its children alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject target) => target.SurvivesSceneLoad = true;

    /// <summary>Sets the object's own active flag; hooks run on every object whose activity in the hierarchy changes.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        ActiveSelf = active;
        OnHierarchyActivityChanged(wasActive);
    }

    /// <summary>Adds a new component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        _components.Add(component);
        if (!Runtime.Scenes.IsBuilding && ActiveInHierarchy)
        {
            component.Awaken();
        }

        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> (or derived), or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>True and the component when the object has one of type <typeparamref name="T"/>.</summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object.</summary>
    public List<T> GetComponents<T>()
        where T : class => [.. _components.Where(c => !c.IsDestroyed).OfType<T>()];

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            if (GetComponent<T>() is { } own)
            {
                return own;
            }

            foreach (var child in Transform.Children)
            {
                if (child.SceneObject.GetComponentInChildren<T>(includeInactive) is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = this; node is not null; node = node.Transform.Parent?.SceneObject)
        {
            if (node.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>Runs the enable or disable hooks below this object after its activity may have changed.</summary>
    internal void OnHierarchyActivityChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive || Runtime.Scenes.IsBuilding)
        {
            return;
        }

        PropagateActivity(isActive);
    }

    internal void PropagateActivity(bool active)
    {
        // Collect first: a hook may add components or children.
        foreach (var component in _components.ToArray())
        {
            if (active)
            {
                component.Awaken();
            }
            else
            {
                component.Deactivate();
            }
        }

        foreach (var child in Transform.Children.ToArray())
        {
            if (child.SceneObject.ActiveSelf)
            {
                child.SceneObject.PropagateActivity(active);
            }
        }
    }

    private void CollectInChildren<T>(List<T> found, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        found.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children)
        {
            child.SceneObject.CollectInChildren(found, includeInactive);
        }
    }
}
