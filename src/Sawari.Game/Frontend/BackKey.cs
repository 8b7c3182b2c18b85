using Sawari.Engine.Core;
using Sawari.Engine.Input;

namespace Sawari.Game.Frontend;

/// <summary>
/// The platform's back key: Escape on the keyboard, B or Back on a gamepad. A press that closed a panel
/// is swallowed until the key is let go, so the same press does not also act on the screen below.
/// </summary>
public static class BackKey
{
    private const long NotSwallowed = -1;
    private static readonly RuntimeStatic<long> s_swallowedOnFrame = new(NotSwallowed);

    /// <summary>True while the back key is held down, unless the press was swallowed.</summary>
    public static bool IsHeld() => IsPhysicallyHeld() && !IsSwallowed();

    /// <summary>True on the frame the back key went down, unless the press was swallowed.</summary>
    public static bool WentDown() => IsPhysicallyDown() && !IsSwallowed();

    /// <summary>Ignores the current press until the key is released.</summary>
    public static void Swallow() => s_swallowedOnFrame.Value = Runtime.Current.Clock.FrameCount;

    private static bool IsSwallowed()
    {
        var frame = s_swallowedOnFrame.Value;
        if (frame == NotSwallowed)
        {
            return false;
        }

        // A release, or a fresh press on a later frame, ends the swallowed press.
        if (!IsPhysicallyHeld() || (IsPhysicallyDown() && Runtime.Current.Clock.FrameCount != frame))
        {
            s_swallowedOnFrame.Value = NotSwallowed;
            return false;
        }

        return true;
    }

    private static bool IsPhysicallyHeld()
    {
        var input = Runtime.Current.Input;
        return input.IsHeld(Key.Escape) || input.Gamepad.IsHeld(GamepadButton.B) || input.Gamepad.IsHeld(GamepadButton.Back);
    }

    private static bool IsPhysicallyDown()
    {
        var input = Runtime.Current.Input;
        return input.WentDown(Key.Escape) || input.Gamepad.WentDown(GamepadButton.B) || input.Gamepad.WentDown(GamepadButton.Back);
    }
}
