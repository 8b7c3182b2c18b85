namespace Sawari.Engine.Input;

/// <summary>The first gamepad's buttons as sampled at the start of the frame; fed like the keyboard.</summary>
public sealed class GamepadState
{
    private readonly HashSet<GamepadButton> _held = [];
    private readonly HashSet<GamepadButton> _wentDown = [];
    private readonly HashSet<GamepadButton> _wentUp = [];
    private readonly HashSet<GamepadButton> _queuedPresses = [];
    private readonly HashSet<GamepadButton> _queuedReleases = [];

    /// <summary>True while <paramref name="button"/> is held.</summary>
    public bool IsHeld(GamepadButton button) => _held.Contains(button);

    /// <summary>True on the frame <paramref name="button"/> went down.</summary>
    public bool WentDown(GamepadButton button) => _wentDown.Contains(button);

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
