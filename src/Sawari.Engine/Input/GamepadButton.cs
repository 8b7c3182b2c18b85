namespace Sawari.Engine.Input;

/// <summary>Gamepad buttons the menus read, named by position on an Xbox-style pad.</summary>
public enum GamepadButton
{
    /// <summary>Bottom face button: confirm.</summary>
    A,

    /// <summary>Right face button: back.</summary>
    B,

    /// <summary>Left face button.</summary>
    X,

    /// <summary>Top face button.</summary>
    Y,

    /// <summary>Directional pad up.</summary>
    DPadUp,

    /// <summary>Directional pad down.</summary>
    DPadDown,

    /// <summary>Directional pad left.</summary>
    DPadLeft,

    /// <summary>Directional pad right.</summary>
    DPadRight,

    /// <summary>The start (menu) button.</summary>
    Start,

    /// <summary>The back (view) button.</summary>
    Back,
}
