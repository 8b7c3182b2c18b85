using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Input;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Engine.Vehicles;
using Sawari.Game.Data;

namespace Sawari.Game.Career;

/// <summary>
/// The on-screen driving controls of the driving display, shown for the scheme stored in
/// `PREFS_PLAYER_CONTROL_SIMUL`: left and right buttons (touch buttons) or a steering wheel (wheel) in the
/// bottom-left corner, and the brake and accelerator pedals bottom right for both. Every finger and the
/// held left mouse button count as touches, so several controls can be held at once; the held controls
/// are written to the steering input the car controller reads. The seat strip and the minimap move up
/// above the controls while they show.
/// </summary>
public sealed class TouchDrivingControls : Component
{
    private const float WheelTurnDegrees = 120f;
    private const float RestAlpha = 0.7f;

    /// <summary>A control's colour at rest: the panels' teal, see-through over the street.</summary>
    public static UiColor RestColor => UiStyle.PanelColor.WithAlpha(RestAlpha);

    public SceneObject? buttonsGroup;
    public SceneObject? wheelGroup;
    public SceneObject? pedalsGroup;
    public Image? leftButton;
    public Image? rightButton;
    public Image? accelerateButton;
    public Image? brakeButton;
    public Image? wheel;

    /// <summary>The seat strip's rectangle and its places without controls, over the buttons and over the wheel.</summary>
    public RectTransform? seatStrip;
    public Vector2 seatStripRest;
    public Vector2 seatStripOverButtons;
    public Vector2 seatStripOverWheel;

    /// <summary>The minimap's rectangle and its places without controls and over the pedals.</summary>
    public RectTransform? minimap;
    public Vector2 minimapRest;
    public Vector2 minimapOverPedals;

    private readonly List<Vector2> _points = [];

    /// <summary>Shows the stored scheme's controls and writes what is held.</summary>
    protected override void OnUpdate()
    {
        var scheme = Prefs.GetInt(GameData.PREFS_PLAYER_CONTROL_SIMUL, GameData.CONTROL_TOUCH_ID);
        var hasButtons = scheme == GameData.CONTROL_TOUCH_ID;
        var hasWheel = scheme == GameData.CONTROL_STEERWHEEL_ID;
        var hasPedals = hasButtons || hasWheel;
        buttonsGroup?.SetActive(hasButtons);
        wheelGroup?.SetActive(hasWheel);
        pedalsGroup?.SetActive(hasPedals);
        seatStrip?.AnchoredPosition = hasWheel ? seatStripOverWheel : hasButtons ? seatStripOverButtons : seatStripRest;
        minimap?.AnchoredPosition = hasPedals ? minimapOverPedals : minimapRest;

        var pointer = Runtime.Current.Input.PointerInput;
        GatherPoints(pointer);
        var steering = SteeringInput.Current;
        steering.LeftHeld = hasButtons && IsHeld(leftButton, pointer);
        steering.RightHeld = hasButtons && IsHeld(rightButton, pointer);
        steering.AccelerateHeld = hasPedals && IsHeld(accelerateButton, pointer);
        steering.BrakeHeld = hasPedals && IsHeld(brakeButton, pointer);
        steering.WheelSteer = hasWheel ? WheelTurn(pointer) : 0f;
        if (wheel is not null)
        {
            wheel.RotationDegrees = steering.WheelSteer * WheelTurnDegrees;
        }
    }

    /// <summary>Lets go of every control, so nothing stays held behind a panel or after the level.</summary>
    protected override void OnDisable() => SteeringInput.Current.Release();

    private void GatherPoints(PointerState pointer)
    {
        _points.Clear();
        foreach (var touch in pointer.Touches)
        {
            _points.Add(touch.Position);
        }

        if (pointer.IsHeld(PointerButton.Left))
        {
            _points.Add(pointer.Position);
        }
    }

    private bool IsHeld(Image? control, PointerState pointer)
    {
        if (control is null || !control.SceneObject.ActiveInHierarchy || UiLayout.GetWindowRect(control.SceneObject, pointer.WindowWidth, pointer.WindowHeight) is not { } rect)
        {
            return false;
        }

        var isHeld = FirstPointIn(rect) is not null;
        control.Color = isHeld ? UiStyle.AccentColor : RestColor;
        return isHeld;
    }

    // The wheel turns with the finger's distance from its centre, sideways: a full turn at its rim.
    private float WheelTurn(PointerState pointer)
    {
        if (wheel is null || !wheel.SceneObject.ActiveInHierarchy || UiLayout.GetWindowRect(wheel.SceneObject, pointer.WindowWidth, pointer.WindowHeight) is not { } rect)
        {
            return 0f;
        }

        return FirstPointIn(rect) is { } point ? Math.Clamp((point.X - rect.Center.X) / (rect.Width / 2f), -1f, 1f) : 0f;
    }

    private Vector2? FirstPointIn(UiRect rect)
    {
        foreach (var point in _points)
        {
            if (rect.Contains(point))
            {
                return point;
            }
        }

        return null;
    }
}
