namespace Sawari.Engine.UI;

/// <summary>A push button: a click (press and release over it, or Enter/Space/A while selected) calls <see cref="OnClick"/>.</summary>
public sealed class Button : Selectable
{
    /// <summary>Listeners of a click.</summary>
    public UiEvent OnClick { get; } = new();

    internal override void Activate() => OnClick.Invoke();
}
