namespace Sawari.Engine.Input;

/// <summary>Buttons of the mouse; a touch acts as <see cref="Left"/>.</summary>
public enum PointerButton
{
    /// <summary>The primary button, and any touch.</summary>
    Left,

    /// <summary>The secondary button.</summary>
    Right,

    /// <summary>The wheel button.</summary>
    Middle,
}
