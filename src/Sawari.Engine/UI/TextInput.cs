using System.Globalization;
using Sawari.Engine.Diagnostics;

namespace Sawari.Engine.UI;

/// <summary>
/// A one-line text field (the player's name). While selected it takes typed characters, Backspace
/// deletes the last character and Enter submits. Control characters are never taken, and the text is
/// cut to <see cref="CharacterLimit"/> characters (user-perceived characters, so an accented letter
/// counts once). <c>inspect</c> shows the text.
/// </summary>
public sealed class TextInput : Selectable, IInspectable
{
    private string _text = string.Empty;
    private int _characterLimit;

    /// <summary>Listeners of a change of the text, called with the new text.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Listeners of Enter while selected, called with the text.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>The label that shows the text, or null.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>The label shown while the text is empty, or null.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Negative.</exception>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _characterLimit = value;
            Text = _text;
        }
    }

    /// <summary>The text, without control characters and within the limit; a change notifies the listeners.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? string.Empty);
    }

    /// <summary>True while the field is the selected widget and takes the keyboard.</summary>
    public bool IsFocused => IsInteractable && Events.CurrentSelectedGameObject == SceneObject;

    internal override bool TakesTextEntry => true;

    /// <summary>Appends typed text as if the player had typed it.</summary>
    public void Type(string typed) => Text = _text + typed;

    /// <summary>Deletes the last character, as Backspace does.</summary>
    public void Backspace()
    {
        if (_text.Length == 0)
        {
            return;
        }

        var info = new StringInfo(_text);
        Text = info.SubstringByTextElements(0, info.LengthInTextElements - 1);
    }

    /// <summary>Submits the text, as Enter does.</summary>
    public void Submit() => OnSubmit.Invoke(_text);

    /// <inheritdoc/>
    public string Inspect() => $"text={ConsoleValues.Quote(_text)}";

    /// <inheritdoc/>
    protected override void OnCreate() => UpdateLabels();

    private void SetText(string value)
    {
        var cleaned = new string([.. value.Where(ch => !char.IsControl(ch))]);
        var info = new StringInfo(cleaned);
        if (_characterLimit > 0 && info.LengthInTextElements > _characterLimit)
        {
            cleaned = info.SubstringByTextElements(0, _characterLimit);
        }

        var changed = cleaned != _text;
        _text = cleaned;
        UpdateLabels();
        if (changed)
        {
            OnValueChanged.Invoke(cleaned);
        }
    }

    private void UpdateLabels()
    {
        if (TextLabel is not null)
        {
            TextLabel.Text = _text;
        }

        if (Placeholder is not null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }
}
