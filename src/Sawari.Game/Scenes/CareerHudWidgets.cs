/*
 * Assembles the bottom row of the driving display and wires it to the components that run it:
 * MinimapView, SeatStrip and TouchDrivingControls. BuildMinimap and BuildSeatStrip each return the
 * rectangle they placed, and BuildTouchControls needs both, because it derives their lifted
 * positions from where they rest. UseMinimap needs a canvas that already holds the minimap view,
 * and gives that view the origin of the level's map. No state is kept here between calls; it lives
 * in the components' fields.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Career;
using Sawari.Game.Content;

namespace Sawari.Game.Scenes;

/// <summary>
/// The driving display's bottom row, for any level that shows it: the round minimap bottom right, the
/// seat strip bottom left and the on-screen controls in both corners, which lift the other two while shown.
/// </summary>
internal static class CareerHudWidgets
{
    private const float MinimapSize = 320f;
    private const float MinimapArrowSize = 44f;
    private const float SeatSize = 104f;
    /// <summary>
    /// Share of the seat's side left free at each edge: 104 * 0.2 = 20.8, which leaves an icon 62.4
    /// across.
    /// </summary>
    private const float SeatIconInset = 0.2f;
    private const float EmptySeatAlpha = 0.35f;
    private const float TouchButtonSize = 176f;
    private const float WheelSize = 300f;
    private const float PedalWidth = 176f;
    private const float PedalHeight = 220f;
    private const float Gap = 16f;
    private static readonly UiColor ArrowColor = UiColor.FromHex("#F4C430");
    private static readonly UiColor OutlineColor = UiColor.FromHex("#1B1B1F");

    /// <summary>Points the minimap of <paramref name="canvas"/> at the painted map whose pixel (0, 0) is the world point <paramref name="origin"/>.</summary>
    /// <returns>The canvas.</returns>
    public static Canvas UseMinimap(this Canvas canvas, Vector2 origin)
    {
        // Inactive objects are searched too, so the origin also reaches a minimap whose display is
        // still hidden. A canvas without a minimap passes through unchanged, which lets levels of
        // either sort chain this call.
        if (canvas.SceneObject.GetComponentInChildren<MinimapView>(includeInactive: true) is { } view)
        {
            view.mapOrigin = origin;
        }

        return canvas;
    }

    // Round, heading-up: the painted map turns under a fixed arrow; the marks are the view's own.
    public static RectTransform BuildMinimap(SceneObject display)
    {
        var margin = UiStyle.SafeMargin;
        // The border is added outside the map, so the disc inside keeps the full MinimapSize
        // whatever the border's width.
        var frameSize = MinimapSize + (2f * UiStyle.PanelBorderWidth);
        var frame = UiFactory.CreatePanel(display, "PanelMinimap");
        frame.PlacedAt(UiAnchor.BottomRight, new Vector2(-margin, -margin), new Vector2(frameSize, frameSize));
        var frameImage = frame.GetComponent<Image>()!;
        // A corner radius of half the side turns the square panel into a circle.
        frameImage.CornerRadius = frameSize / 2f;
        var discObject = UiFactory.CreateRect(frame.SceneObject, "ImageMinimap").Stretch(UiStyle.PanelBorderWidth);
        var disc = discObject.SceneObject.AddComponent<MapDisc>();
        disc.TextureName = MinimapArt.TextureName;
        disc.RaycastTarget = false;
        var view = frame.SceneObject.AddComponent<MinimapView>();
        view.mapDisc = disc;
        // Has to match the disc's drawn size: the frame less its border on both sides is 320
        // across, so the radius is 160.
        view.discRadius = MinimapSize / 2f;

        // The same arrow picture in a dark colour, 52 across against 44, shows as a rim of about 4
        // units. It is created before the yellow arrow so that it lies beneath it.
        var arrowShadow = UiFactory.CreateImage(frame.SceneObject, "MinimapPlayerOutline", OutlineColor);
        arrowShadow.TextureName = DestinationIcons.Arrow;
        arrowShadow.RaycastTarget = false;
        arrowShadow.PlacedAt(UiAnchor.Center, Vector2.Zero, new Vector2(MinimapArrowSize + (Gap / 2f), MinimapArrowSize + (Gap / 2f)));
        var arrow = UiFactory.CreateImage(frame.SceneObject, "MinimapPlayer", ArrowColor);
        arrow.TextureName = DestinationIcons.Arrow;
        arrow.RaycastTarget = false;
        arrow.PlacedAt(UiAnchor.Center, Vector2.Zero, new Vector2(MinimapArrowSize, MinimapArrowSize));
        return frame.GetComponent<RectTransform>()!;
    }

    // Three seats bottom left; a seat's mark (destination shape and icon) pops over its empty seat.
    public static RectTransform BuildSeatStrip(SceneObject display)
    {
        var margin = UiStyle.SafeMargin;
        // One gap before each seat and one after the last, hence the extra gap. Three seats give 3
        // * 104 + 4 * 16 = 376.
        var width = (AutoManager.maxPassengers * SeatSize) + ((AutoManager.maxPassengers + 1) * Gap);
        var panel = UiFactory.CreatePanel(display, "PanelSeats");
        panel.PlacedAt(UiAnchor.BottomLeft, new Vector2(margin, -margin), new Vector2(width, SeatSize + (2f * Gap)));
        var strip = panel.SceneObject.AddComponent<SeatStrip>();
        for (var i = 0; i < AutoManager.maxPassengers; i++)
        {
            // Seats are 120 apart: the first three start at 16, 136 and 256. The third ends at
            // 360, one gap short of the panel's 376.
            var position = new Vector2(Gap + (i * (SeatSize + Gap)), 0f);
            var seat = UiFactory.CreateImage(panel.SceneObject, "Seat" + (i + 1), UiStyle.TextColor.WithAlpha(EmptySeatAlpha));
            seat.TextureName = DestinationIcons.Seat;
            seat.RaycastTarget = false;
            seat.PlacedAt(UiAnchor.Left, position, new Vector2(SeatSize, SeatSize));
            // The mark is a child of the seat, and the icon a child of the mark, so shape and icon
            // move together while the faded seat stays underneath.
            var shape = UiFactory.CreateImage(seat.SceneObject, "SeatMark", UiColor.White);
            shape.RaycastTarget = false;
            shape.Stretched();
            var icon = UiFactory.CreateImage(shape.SceneObject, "SeatIcon", UiColor.White);
            icon.RaycastTarget = false;
            icon.Stretched(SeatSize * SeatIconInset);
            // The three lists run in parallel: index i must mean the same seat in each, so add to
            // all of them in the same pass.
            strip.seatMarks.Add(shape.SceneObject);
            strip.seatShapes.Add(shape);
            strip.seatIcons.Add(icon);
        }

        return panel.GetComponent<RectTransform>()!;
    }

    // Steering bottom left (two buttons or a wheel), pedals bottom right; the seat strip and the minimap move up over them.
    public static void BuildTouchControls(SceneObject display, RectTransform seats, RectTransform minimap)
    {
        var margin = UiStyle.SafeMargin;
        var root = UiFactory.CreateRect(display, "PanelTouchControls").Stretch();
        var controls = root.SceneObject.AddComponent<TouchDrivingControls>();

        // The buttons and the wheel share the bottom left corner and are both built. Each sits in
        // a group of its own, so that the controls can switch one without touching the other or
        // the pedals.
        var buttons = UiFactory.CreateRect(root.SceneObject, "TouchButtons").Stretch();
        controls.buttonsGroup = buttons.SceneObject;
        controls.leftButton = TouchControl(buttons.SceneObject, "ButtonSteerLeft", UiAnchor.BottomLeft, new Vector2(margin, -margin), -90f);
        // One button and a double gap further in: 176 + 32 = 208 units right of the left button.
        controls.rightButton = TouchControl(buttons.SceneObject, "ButtonSteerRight", UiAnchor.BottomLeft, new Vector2(margin + TouchButtonSize + Gap * 2f, -margin), 90f);

        var wheelGroup = UiFactory.CreateRect(root.SceneObject, "TouchWheel").Stretch();
        controls.wheelGroup = wheelGroup.SceneObject;
        var wheel = UiFactory.CreateImage(wheelGroup.SceneObject, "SteeringWheel", UiColor.White);
        wheel.TextureName = MenuIcons.SteeringWheel;
        wheel.RaycastTarget = false;
        wheel.PlacedAt(UiAnchor.BottomLeft, new Vector2(margin, -margin), new Vector2(WheelSize, WheelSize));
        controls.wheel = wheel;

        var pedals = UiFactory.CreateRect(root.SceneObject, "TouchPedals").Stretch();
        controls.pedalsGroup = pedals.SceneObject;
        controls.accelerateButton = Pedal(pedals.SceneObject, "ButtonAccelerate", "GAS", new Vector2(-margin, -margin));
        // Counted leftwards from the right edge, so the pedal's width and the double gap are
        // subtracted, leaving 32 units between brake and gas.
        controls.brakeButton = Pedal(pedals.SceneObject, "ButtonBrake", "BRAKE", new Vector2(-margin - PedalWidth - Gap * 2f, -margin));

        controls.seatStrip = seats;
        // Read from the rectangle as it stands now, so call this while the strip and the minimap
        // are at rest; a position already lifted would be stored as the resting one.
        controls.seatStripRest = seats.AnchoredPosition;
        // Subtracting from y moves up. The lift is the control's height plus a double gap: 176 +
        // 32 = 208 over the buttons and 300 + 32 = 332 over the wheel. The strip and the controls
        // start from the same margin, so 32 units stay free between them.
        controls.seatStripOverButtons = seats.AnchoredPosition - new Vector2(0f, TouchButtonSize + Gap * 2f);
        controls.seatStripOverWheel = seats.AnchoredPosition - new Vector2(0f, WheelSize + Gap * 2f);
        controls.minimap = minimap;
        controls.minimapRest = minimap.AnchoredPosition;
        // The same rule with the pedals' height: 220 + 32 = 252.
        controls.minimapOverPedals = minimap.AnchoredPosition - new Vector2(0f, PedalHeight + Gap * 2f);
    }

    /// <summary>
    /// Makes a round steering button with an arrow turned by arrowDegrees: the callers pass -90 for
    /// left and 90 for right, so 0 is the picture's own upright direction. Raycasts are off for
    /// both images, so the button takes no clicks itself; the image is returned for
    /// TouchDrivingControls to hold.
    /// </summary>
    private static Image TouchControl(SceneObject parent, string name, Vector2 anchor, Vector2 position, float arrowDegrees)
    {
        var button = UiFactory.CreateImage(parent, name, TouchDrivingControls.RestColor);
        button.CornerRadius = TouchButtonSize / 2f;
        button.RaycastTarget = false;
        button.PlacedAt(anchor, position, new Vector2(TouchButtonSize, TouchButtonSize));
        var arrow = UiFactory.CreateImage(button.SceneObject, "Arrow", UiStyle.TextColor);
        arrow.TextureName = DestinationIcons.Arrow;
        arrow.RotationDegrees = arrowDegrees;
        arrow.RaycastTarget = false;
        // Insets the arrow by 38.72 on each side, which leaves it about 98.6 across within the 176
        // circle.
        arrow.Stretched(TouchButtonSize * 0.22f);
        return button;
    }

    /// <summary>
    /// Makes a pedal anchored bottom right, so position must be negative on both axes to stay on
    /// the screen. Like the steering buttons it starts in the controls' resting colour and ignores
    /// raycasts, its caption included.
    /// </summary>
    private static Image Pedal(SceneObject parent, string name, string caption, Vector2 position)
    {
        var pedal = UiFactory.CreateImage(parent, name, TouchDrivingControls.RestColor);
        pedal.CornerRadius = UiStyle.PanelCornerRadius;
        pedal.RaycastTarget = false;
        pedal.PlacedAt(UiAnchor.BottomRight, position, new Vector2(PedalWidth, PedalHeight));
        var label = UiFactory.CreateLabel(pedal.SceneObject, "Caption", caption, UiStyle.ButtonTextSize, isBold: true);
        label.RaycastTarget = false;
        label.Stretched();
        return pedal;
    }
}
