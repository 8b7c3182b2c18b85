namespace Sawari.Engine.Core;

/// <summary>Scene names and the builders that create their objects and set their fields.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Func<Action?>> _builders = new(StringComparer.Ordinal);

    /// <summary>Registered scene names, in registration order.</summary>
    public IReadOnlyCollection<string> Names => _builders.Keys;

    /// <summary>Registers the builder of scene <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">A scene of that name is already registered.</exception>
    public void Register(string name, Action builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        Register(name, () => builder);
    }

    /// <summary>
    /// Registers scene <paramref name="name"/> with a preparation that runs while the current scene still
    /// stands: it returns the builder, or null (after logging why) to keep the current scene.
    /// </summary>
    /// <exception cref="ArgumentException">A scene of that name is already registered.</exception>
    public void Register(string name, Func<Action?> prepare)
    {
        ArgumentNullException.ThrowIfNull(prepare);
        if (!_builders.TryAdd(name, prepare))
        {
            throw new ArgumentException($"Scene '{name}' is registered twice.", nameof(name));
        }
    }

    /// <summary>True when scene <paramref name="name"/> is registered.</summary>
    public bool Contains(string name) => _builders.ContainsKey(name);

    internal Func<Action?>? Find(string name) => _builders.GetValueOrDefault(name);
}
