using System.Numerics;

namespace Sawari.Engine.Input;

/// <summary>
/// The first gamepad as sampled at the start of the frame; buttons are fed like the keyboard, sticks and
/// triggers are written by the window host (or a test). Sticks run −1 to 1 (X right, Y up), triggers 0 to 1.
/// </summary>
public sealed class GamepadState
{
    private readonly HashSet<GamepadButton> _held = [];
    private readonly HashSet<GamepadButton> _wentDown = [];
    private readonly HashSet<GamepadButton> _wentUp = [];
    private readonly HashSet<GamepadButton> _queuedPresses = [];
    private readonly HashSet<GamepadButton> _queuedReleases = [];
    private readonly HashSet<GamepadButton> _consumed = [];

    /// <summary>True while a gamepad is connected; sticks and triggers read zero otherwise.</summary>
    public bool IsConnected { get; set; }

    /// <summary>Left stick, each axis −1 to 1.</summary>
    public Vector2 LeftStick { get; set; }

    /// <summary>Right stick, each axis −1 to 1.</summary>
    public Vector2 RightStick { get; set; }

    /// <summary>Left trigger, 0 released to 1 fully pulled.</summary>
    public float LeftTrigger { get; set; }

    /// <summary>Right trigger, 0 released to 1 fully pulled.</summary>
    public float RightTrigger { get; set; }

    /// <summary>True while the bottom face button (A / cross) is held.</summary>
    public bool IsSouthButtonHeld => IsHeld(GamepadButton.A);

    /// <summary>True while <paramref name="button"/> is held.</summary>
    public bool IsHeld(GamepadButton button) => _held.Contains(button) && !_consumed.Contains(button);

    /// <summary>True on the frame <paramref name="button"/> went down.</summary>
    public bool WentDown(GamepadButton button) => _wentDown.Contains(button) && !_consumed.Contains(button);

    /// <summary>Hides the current press of <paramref name="button"/> from everyone until it is released; nothing while it is up.</summary>
    public void Consume(GamepadButton button)
    {
        if (_held.Contains(button))
        {
            _consumed.Add(button);
        }
    }

    /// <summary>True on the frame <paramref name="button"/> was released.</summary>
    public bool WentUp(GamepadButton button) => _wentUp.Contains(button);

    /// <summary>Queues a press of <paramref name="button"/> for the next frame.</summary>
    public void Press(GamepadButton button) => _queuedPresses.Add(button);

    /// <summary>Queues a release of <paramref name="button"/> for the next frame.</summary>
    public void Release(GamepadButton button) => _queuedReleases.Add(button);

    /// <summary>Applies queued presses and releases. Host frame step 1.</summary>
    internal void BeginFrame()
    {
        _wentDown.Clear();
        _wentUp.Clear();
        foreach (var button in _queuedReleases)
        {
            if (_held.Remove(button))
            {
                _wentUp.Add(button);
                _consumed.Remove(button);
            }
        }

        _queuedReleases.Clear();
        foreach (var button in _queuedPresses)
        {
            if (_held.Add(button))
            {
                _wentDown.Add(button);
            }
        }

        _queuedPresses.Clear();
    }
}
