using Sawari.Engine.Core;

namespace Sawari.Engine.Input;

/// <summary>The current game's keys, as game code reads them.</summary>
public static class Keyboard
{
    /// <summary>True on the frame <paramref name="key"/> went down.</summary>
    public static bool GetKeyDown(Key key) => Runtime.Current.Input.WentDown(key);

    /// <summary>True while <paramref name="key"/> is held.</summary>
    public static bool GetKey(Key key) => Runtime.Current.Input.IsHeld(key);

    /// <summary>True on a frame any key, mouse button, touch or gamepad button went down: "press any key".</summary>
    public static bool AnyInputDown() => Runtime.Current.Input.AnyWentDown;

    /// <summary>True on the frame <paramref name="key"/> was released.</summary>
    public static bool GetKeyUp(Key key) => Runtime.Current.Input.WentUp(key);
}
