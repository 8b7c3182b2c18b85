using System.Numerics;

namespace Sawari.Engine.Input;

/// <summary>
/// Mouse and touch as sampled at the start of the frame, in window pixels with the origin at the
/// top-left. The window host feeds real input through the same queue that tests use, so an injected
/// click is indistinguishable from a real one. A press and release queued for the same frame (a tap
/// faster than a frame) become a press this frame and a release the next, so no click is lost.
/// </summary>
public sealed class PointerState
{
    /// <summary>Window width assumed until the host reports one: the UI reference width.</summary>
    public const int DefaultWindowWidth = 1920;

    /// <summary>Window height assumed until the host reports one: the UI reference height.</summary>
    public const int DefaultWindowHeight = 1080;

    private const int ButtonCount = 3;

    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _wentDown = new bool[ButtonCount];
    private readonly bool[] _wentUp = new bool[ButtonCount];
    private readonly List<(PointerButton Button, bool Down)> _queuedButtons = [];
    private readonly List<TouchPoint> _touches = [];
    private List<TouchPoint>? _queuedTouches;
    private Vector2? _queuedPosition;
    private float _queuedWheel;
    private (int Width, int Height)? _queuedWindowSize;

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Width of the window in pixels.</summary>
    public int WindowWidth { get; private set; } = DefaultWindowWidth;

    /// <summary>Height of the window in pixels.</summary>
    public int WindowHeight { get; private set; } = DefaultWindowHeight;

    /// <summary>Wheel movement this frame, in notches (positive away from the player).</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Fingers on the screen this frame.</summary>
    public IReadOnlyList<TouchPoint> Touches => _touches;

    /// <summary>True while <paramref name="button"/> is held.</summary>
    public bool IsHeld(PointerButton button) => _held[(int)button];

    /// <summary>True on the frame <paramref name="button"/> went down.</summary>
    public bool WentDown(PointerButton button) => _wentDown[(int)button];

    /// <summary>True on the frame any button went down.</summary>
    public bool AnyWentDown => Array.IndexOf(_wentDown, true) >= 0;

    /// <summary>True on the frame <paramref name="button"/> was released.</summary>
    public bool WentUp(PointerButton button) => _wentUp[(int)button];

    /// <summary>Moves the pointer to <paramref name="windowPosition"/> (pixels) from the next frame on.</summary>
    public void MoveTo(Vector2 windowPosition) => _queuedPosition = windowPosition;

    /// <summary>Queues a press of <paramref name="button"/> for the next frame.</summary>
    public void Press(PointerButton button = PointerButton.Left) => _queuedButtons.Add((button, true));

    /// <summary>Queues a release of <paramref name="button"/> for the next frame.</summary>
    public void Release(PointerButton button = PointerButton.Left) => _queuedButtons.Add((button, false));

    /// <summary>Adds <paramref name="notches"/> of wheel movement to the next frame.</summary>
    public void Scroll(float notches) => _queuedWheel += notches;

    /// <summary>Replaces the fingers on the screen from the next frame on.</summary>
    public void SetTouches(IEnumerable<TouchPoint> touches) => _queuedTouches = [.. touches];

    /// <summary>Reports the window size in pixels from the next frame on.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A side is not positive.</exception>
    public void SetWindowSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        _queuedWindowSize = (width, height);
    }

    /// <summary>Applies the queued input. Host frame step 1.</summary>
    internal void BeginFrame()
    {
        Array.Clear(_wentDown);
        Array.Clear(_wentUp);
        if (_queuedWindowSize is var (width, height))
        {
            WindowWidth = width;
            WindowHeight = height;
            _queuedWindowSize = null;
        }

        if (_queuedPosition is { } position)
        {
            Position = position;
            _queuedPosition = null;
        }

        WheelDelta = _queuedWheel;
        _queuedWheel = 0f;
        if (_queuedTouches is not null)
        {
            _touches.Clear();
            _touches.AddRange(_queuedTouches);
            _queuedTouches = null;
        }

        ApplyQueuedButtons();
    }

    private void ApplyQueuedButtons()
    {
        var deferred = new List<(PointerButton Button, bool Down)>();
        foreach (var (button, down) in _queuedButtons)
        {
            var index = (int)button;
            if (down && !_held[index] && !_wentUp[index])
            {
                _held[index] = true;
                _wentDown[index] = true;
            }
            else if (!down && _held[index] && !_wentDown[index])
            {
                _held[index] = false;
                _wentUp[index] = true;
            }
            else if (!down && _wentDown[index])
            {
                // Pressed and released within one frame: keep the release for the next frame.
                deferred.Add((button, down));
            }
        }

        _queuedButtons.Clear();
        _queuedButtons.AddRange(deferred);
    }
}
