namespace Sawari.Engine.Core;

/// <summary>
/// A static field whose value belongs to the current <see cref="Runtime"/>: the game's singletons
/// ("first one wins") and static flags live in these, so two games in one process never share them.
/// </summary>
/// <typeparam name="T">The value's type.</typeparam>
public sealed class RuntimeStatic<T>
{
    private readonly T _default;

    /// <summary>Creates a slot that reads <paramref name="defaultValue"/> until written.</summary>
    public RuntimeStatic(T defaultValue = default!) => _default = defaultValue;

    /// <summary>The value in the current runtime.</summary>
    public T Value
    {
        get => Runtime.Current.GetStatic(this) is T value ? value : _default;
        set => Runtime.Current.SetStatic(this, value);
    }
}
