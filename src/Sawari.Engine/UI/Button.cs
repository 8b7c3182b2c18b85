using Sawari.Engine.Diagnostics;

namespace Sawari.Engine.UI;

/// <summary>
/// A push button: a click (press and release over it, or Enter/Space/A while selected) calls
/// <see cref="OnClick"/>. <c>inspect</c> shows whether it is interactable.
/// </summary>
public sealed class Button : Selectable, IInspectable
{
    /// <summary>Listeners of a click.</summary>
    public UiEvent OnClick { get; } = new();

    /// <inheritdoc/>
    public string Inspect() => $"interactable={ConsoleValues.Format(Interactable)}";

    internal override void Activate() => OnClick.Invoke();
}
