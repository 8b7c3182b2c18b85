using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Input;

namespace Sawari.Engine.UI;

/// <summary>
/// The one user-interface event system of a runtime. Each frame, right after input is sampled, it
/// turns the pointer (mouse or first touch) into hover, press, drag and click on the topmost widget
/// under it, and the keyboard and gamepad into focus navigation: arrows or the directional pad move
/// the selection to the nearest reachable widget in that direction, Tab (Shift+Tab) to the next
/// (previous) in reading order, Enter, Space or A click the selected widget, Escape or B is the back key.
/// A click is a press and a release over the same widget. Widgets covered by another graphic are not
/// reachable, so an open modal panel keeps navigation on itself. Input layers above every canvas (the
/// <see cref="PlatformOverlay"/>) come first: what they cover no canvas is pressed through, and while
/// one is modal the canvases get no pointer, navigation or back key.
/// </summary>
public sealed class EventSystem
{
    private static readonly object s_slot = new();

    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = [];
    private readonly IUiInputLayer[] _layers;
    private IUiInputLayer? _pressedLayer;
    private Vector2 _layerPressPoint;
    private long _nextCanvasIndex;
    private bool _isTouching;
    private Vector2 _lastTouchPosition;

    private EventSystem(Runtime runtime)
    {
        _runtime = runtime;
        _layers = [PlatformOverlay.For(runtime)];
    }

    /// <summary>The event system of the current runtime.</summary>
    public static EventSystem Current => For(Runtime.Current);

    /// <summary>The widget last clicked, pressed or reached by navigation, or null (the name the game uses).</summary>
    public SceneObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>The widget under the pointer, or null.</summary>
    public SceneObject? HoveredGameObject { get; private set; }

    /// <summary>The widget the pointer went down on and is still held over or dragging, or null.</summary>
    public SceneObject? PressedGameObject { get; private set; }

    /// <summary>True on a frame the back key (Escape, gamepad B or Back) went down.</summary>
    public bool IsBackPressed { get; private set; }

    /// <summary>
    /// Whether the keyboard and gamepad move the selection and press the selected widget (default true). A
    /// game switches it off while those keys drive something, so steering never walks through the widgets on
    /// screen; the pointer and the back key still work.
    /// </summary>
    public bool IsKeyboardNavigationEnabled { get; set; } = true;

    /// <summary>True after the keyboard or gamepad moved the selection, until the pointer is next pressed; the renderer outlines the selection then.</summary>
    public bool IsNavigationHighlightVisible { get; private set; }

    /// <summary>Active canvases in draw order (sort order, then the order they became active).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            // Sort orders may change at any time; a handful of canvases sorts in no time.
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>True on a frame the back key went down, for game code.</summary>
    public static bool GetBackKeyDown() => Current.IsBackPressed;

    /// <summary>The event system of <paramref name="runtime"/>, created on first use.</summary>
    public static EventSystem For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (runtime.GetStatic(s_slot) is not EventSystem events)
        {
            events = new EventSystem(runtime);
            runtime.SetStatic(s_slot, events);
        }

        return events;
    }

    /// <summary>Makes <paramref name="target"/> the selected widget (null clears the selection).</summary>
    public void SetSelectedGameObject(SceneObject? target) => CurrentSelectedGameObject = target;

    /// <summary>
    /// Clicks <paramref name="target"/> as a pointer would: a press and a release at the centre of its
    /// rectangle, through the same hit-testing as real input, so a covered or disabled widget is not clicked.
    /// </summary>
    /// <returns>True when the click reached a widget on <paramref name="target"/>.</returns>
    public bool Click(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!target.ActiveInHierarchy || GetWindowCenter(target) is not { } center)
        {
            return false;
        }

        var hit = FindHandler(center);
        HandlePointerDown(center);
        var clicked = HandlePointerUp(center);
        return clicked && hit?.SceneObject == target;
    }

    /// <summary>The centre of <paramref name="target"/> in window pixels, for injecting pointer input; null when it is on no canvas.</summary>
    public Vector2? GetWindowCenter(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var pointer = _runtime.Input.PointerInput;
        return UiLayout.GetWindowRect(target, pointer.WindowWidth, pointer.WindowHeight)?.Center;
    }

    /// <summary>The topmost active graphic that catches the pointer at <paramref name="windowPoint"/> (pixels); null where there is none or an input layer covers the point.</summary>
    public Graphic? HitTest(Vector2 windowPoint)
    {
        var pointer = _runtime.Input.PointerInput;
        if (FindLayer(windowPoint, pointer) is not null)
        {
            return null;
        }

        var canvases = Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            var canvasPoint = windowPoint / canvas.GetScale(pointer.WindowWidth, pointer.WindowHeight);
            if (HitTestBelow(canvas.SceneObject, canvasPoint, pointer) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }

        canvas.RegistrationIndex = _nextCanvasIndex++;
        _canvases.Add(canvas);
        SortCanvases();
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    private void SortCanvases()
    {
        for (var i = 1; i < _canvases.Count; i++)
        {
            if (CompareCanvases(_canvases[i - 1], _canvases[i]) > 0)
            {
                _canvases.Sort(CompareCanvases);
                return;
            }
        }
    }

    private static int CompareCanvases(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.RegistrationIndex.CompareTo(b.RegistrationIndex);

    /// <summary>Dispatches this frame's input. Host frame step 1, after input is sampled.</summary>
    internal static void Dispatch(Runtime runtime)
    {
        // A scene without canvases still needs the pointer routed to an advert's close button.
        if (runtime.GetStatic(s_slot) is EventSystem events)
        {
            events.Process();
        }
        else if (PlatformOverlay.HasInputAreas)
        {
            For(runtime).Process();
        }
    }

    internal Selectable? SelectedWidget =>
        CurrentSelectedGameObject is { ActiveInHierarchy: true } selected ? selected.GetComponent<Selectable>() : null;

    private void Process()
    {
        if (CurrentSelectedGameObject is { IsDestroyed: true })
        {
            CurrentSelectedGameObject = null;
        }

        var input = _runtime.Input;
        IsBackPressed = input.WentDown(Key.Escape) || input.Gamepad.WentDown(GamepadButton.B) || input.Gamepad.WentDown(GamepadButton.Back);
        var modal = Array.Find(_layers, l => l.IsModal);
        if (modal is not null)
        {
            if (IsBackPressed)
            {
                modal.Back();
            }

            // The layer takes the back key whole: neither the screen below nor game code reading the
            // keys sees this press, even once the layer has closed and the key is still held.
            input.Consume(Key.Escape);
            input.Gamepad.Consume(GamepadButton.B);
            input.Gamepad.Consume(GamepadButton.Back);

            IsBackPressed = false;
            HoveredGameObject = null;
            PressedGameObject = null;
        }

        ProcessPointer(input.PointerInput);
        if (modal is null && IsKeyboardNavigationEnabled)
        {
            new UiNavigator(this, _runtime).Process(input);
        }
    }

    private void ProcessPointer(PointerState pointer)
    {
        Vector2 position;
        bool wentDown;
        bool wentUp;
        var isFingerLifted = false;
        if (pointer.Touches.Count > 0)
        {
            position = pointer.Touches[0].Position;
            wentDown = !_isTouching;
            wentUp = false;
            _isTouching = true;
            _lastTouchPosition = position;
        }
        else if (_isTouching)
        {
            position = _lastTouchPosition;
            wentDown = false;
            wentUp = true;
            _isTouching = false;
            isFingerLifted = true;
        }
        else
        {
            position = pointer.Position;
            wentDown = pointer.WentDown(PointerButton.Left);
            wentUp = pointer.WentUp(PointerButton.Left);
        }

        HoveredGameObject = FindHandler(position)?.SceneObject;
        if (ProcessLayers(pointer, position, wentDown, wentUp))
        {
            return;
        }

        if (wentDown)
        {
            HandlePointerDown(position);
        }
        else if (PressedGameObject?.GetComponent<Selectable>() is { IsInteractable: true } dragged)
        {
            dragged.Drag(ToCanvasPoint(dragged.SceneObject, position));
        }

        if (wentUp)
        {
            HandlePointerUp(position);
            if (isFingerLifted)
            {
                // A lifted finger hovers over nothing.
                HoveredGameObject = null;
            }
        }
    }

    /// <summary>Gives the pointer to the input layers first; true when a layer took this frame's press or release.</summary>
    private bool ProcessLayers(PointerState pointer, Vector2 position, bool wentDown, bool wentUp)
    {
        if (wentDown && FindLayer(position, pointer) is { } pressed)
        {
            _pressedLayer = pressed;
            _layerPressPoint = position;
            PressedGameObject = null;
        }

        if (_pressedLayer is not { } layer)
        {
            return false;
        }

        if (wentUp)
        {
            _pressedLayer = null;
            layer.Click(_layerPressPoint, position, pointer.WindowWidth, pointer.WindowHeight);
        }

        return true;
    }

    private IUiInputLayer? FindLayer(Vector2 windowPoint, PointerState pointer) =>
        Array.Find(_layers, l => l.Covers(windowPoint, pointer.WindowWidth, pointer.WindowHeight));

    private void HandlePointerDown(Vector2 windowPoint)
    {
        IsNavigationHighlightVisible = false;
        var handler = FindHandler(windowPoint);
        PressedGameObject = handler?.SceneObject;
        if (handler is null)
        {
            CurrentSelectedGameObject = null;
            return;
        }

        if (handler.IsInteractable)
        {
            CurrentSelectedGameObject = handler.SceneObject;
            handler.PointerDown(ToCanvasPoint(handler.SceneObject, windowPoint));
        }
    }

    private bool HandlePointerUp(Vector2 windowPoint)
    {
        var pressed = PressedGameObject;
        PressedGameObject = null;
        var handler = FindHandler(windowPoint);
        if (pressed is null || handler?.SceneObject != pressed || !handler.IsInteractable)
        {
            return false;
        }

        handler.Activate();
        return true;
    }

    /// <summary>The widget a pointer event at <paramref name="windowPoint"/> goes to: the nearest selectable at or above the topmost graphic there.</summary>
    internal Selectable? FindHandler(Vector2 windowPoint)
    {
        if (HitTest(windowPoint) is not { } graphic)
        {
            return null;
        }

        for (var node = graphic.SceneObject; node is not null; node = node.Transform.Parent?.SceneObject)
        {
            if (node.GetComponent<Selectable>() is { Enabled: true } selectable)
            {
                return selectable;
            }

            if (node.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    internal void SelectByNavigation(SceneObject target)
    {
        CurrentSelectedGameObject = target;
        IsNavigationHighlightVisible = true;
    }

    private Vector2 ToCanvasPoint(SceneObject target, Vector2 windowPoint)
    {
        var pointer = _runtime.Input.PointerInput;
        var scale = UiLayout.FindCanvas(target)?.GetScale(pointer.WindowWidth, pointer.WindowHeight) ?? 1f;
        return windowPoint / scale;
    }

    private static Graphic? HitTestBelow(SceneObject node, Vector2 canvasPoint, PointerState pointer)
    {
        // Children are drawn after their parent and later siblings after earlier ones, so search backwards.
        var children = node.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].SceneObject;

            // A canvas below another is a root of its own and is tested in its own turn.
            if (child.ActiveSelf && child.GetComponent<Canvas>() is null && HitTestBelow(child, canvasPoint, pointer) is { } hit)
            {
                return hit;
            }
        }

        if (node.GetComponent<Graphic>() is { Enabled: true, RaycastTarget: true } graphic
            && UiLayout.GetCanvasRect(node, pointer.WindowWidth, pointer.WindowHeight) is { } rect
            && rect.Contains(canvasPoint))
        {
            return graphic;
        }

        return null;
    }
}
