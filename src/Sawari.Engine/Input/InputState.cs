namespace Sawari.Engine.Input;

/// <summary>
/// Keys, typed text, pointer, mouse and gamepad as sampled at the start of the frame. The window host feeds real keys; the console and tests
/// feed the same way, so a scripted key press is indistinguishable from a real one.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = [];
    private readonly HashSet<Key> _pressedThisFrame = [];
    private readonly HashSet<Key> _releasedThisFrame = [];
    private readonly HashSet<Key> _queuedPresses = [];
    private readonly HashSet<Key> _queuedReleases = [];
    private readonly HashSet<Key> _tapped = [];
    private readonly HashSet<Key> _consumed = [];
    private readonly System.Text.StringBuilder _queuedText = new();

    /// <summary>Mouse and touch.</summary>
    public PointerState PointerInput { get; } = new();

    /// <summary>The first gamepad.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>Characters typed this frame, in order (text entry, not keys).</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>The mouse or first touch, as the driving controls read it (position across the window, drag delta).</summary>
    public MouseState Mouse { get; } = new();

    /// <summary>True while <paramref name="key"/> is held, unless its press was consumed.</summary>
    public bool IsHeld(Key key) => _held.Contains(key) && !_consumed.Contains(key);

    /// <summary>True on the frame <paramref name="key"/> went down, unless its press was consumed.</summary>
    public bool WentDown(Key key) => _pressedThisFrame.Contains(key) && !_consumed.Contains(key);

    /// <summary>
    /// Hides the current press of <paramref name="key"/> from everyone until it is released: an overlay
    /// that took the press (an advert closed by the back key) keeps the screen below from acting on it too.
    /// Does nothing while the key is up.
    /// </summary>
    public void Consume(Key key)
    {
        if (_held.Contains(key))
        {
            _consumed.Add(key);
        }
    }

    /// <summary>True on the frame <paramref name="key"/> was released.</summary>
    public bool WentUp(Key key) => _releasedThisFrame.Contains(key);

    /// <summary>Queues a press of <paramref name="key"/> for the next frame; it stays held until released.</summary>
    public void Press(Key key) => _queuedPresses.Add(key);

    /// <summary>Queues a release of <paramref name="key"/> for the next frame.</summary>
    public void Release(Key key) => _queuedReleases.Add(key);

    /// <summary>Queues a press for the next frame and a release for the one after: a tap.</summary>
    public void Tap(Key key)
    {
        Press(key);
        _tapped.Add(key);
    }

    /// <summary>Queues <paramref name="text"/> as characters typed in the next frame.</summary>
    public void Type(string text) => _queuedText.Append(text);

    /// <summary>Applies queued presses and releases. Host frame step 1.</summary>
    internal void BeginFrame()
    {
        PointerInput.BeginFrame();
        Mouse.BeginFrame();
        Gamepad.BeginFrame();
        TypedText = _queuedText.ToString();
        _queuedText.Clear();
        _pressedThisFrame.Clear();
        _releasedThisFrame.Clear();
        foreach (var key in _queuedReleases)
        {
            if (_held.Remove(key))
            {
                _releasedThisFrame.Add(key);
                _consumed.Remove(key);
            }
        }

        _queuedReleases.Clear();
        foreach (var key in _queuedPresses)
        {
            if (_held.Add(key))
            {
                _pressedThisFrame.Add(key);
            }
        }

        _queuedPresses.Clear();
        foreach (var key in _tapped)
        {
            _queuedReleases.Add(key);
        }

        _tapped.Clear();
    }
}
