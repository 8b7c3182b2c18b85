/*
 * Lays out the canvas of one stage shift and hands its changeable parts to the shift's manager.
 * Build creates the canvas and passes its root object to four builders in turn, which all write
 * into the same StageShiftManager: panels, labels and bars go into its fields, and its methods
 * become the button handlers. Most labels start with empty text, so nothing here shows a score or
 * a time. The manager's stageNumber has to be set before Build runs, because a heading is chosen
 * from it. The returned canvas lets the caller go on to attach the minimap.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Data;
using Sawari.Game.Stages;

namespace Sawari.Game.Scenes;

/// <summary>
/// Builds a stage shift's user interface on one canvas, in the career level's look: the driving display,
/// the pause panel with the control setting, the opening message and the result panel "PanelShiftResult";
/// each object is named after the manager's field that holds it, buttons are bound to its operations.
/// </summary>
public static class StageUiBuilder
{
    /// <summary>Name of the shift's canvas.</summary>
    public const string CanvasName = "CanvasShift";

    /// <summary>
    /// Used twice: between the timer and the bonus label under it, and between the last result
    /// figure and the new best mark.
    /// </summary>
    private const float Gap = 16f;
    /// <summary>
    /// The time bonus label takes the timer's width and height too, so resizing the timer resizes
    /// both.
    /// </summary>
    private const float TimerWidth = 300f;
    private const float TimerHeight = 96f;
    private const float ReasonTop = 130f;
    private const float ReasonHeight = 72f;
    private const float FiguresTop = 220f;
    /// <summary>
    /// Pitch of the result figures: from 220 they sit at 220, 280 and 340, and the new best mark
    /// follows at 220 + 180 + 16 = 416.
    /// </summary>
    private const float LineHeight = 60f;
    private const float NewBestWidth = 300f;
    private const float MessageTop = 128f;
    /// <summary>
    /// Also the width of the result panel's reason line, not just of the opening message.
    /// </summary>
    private const float MessageWidth = 960f;
    private const float MessageHeight = 260f;
    private const float UpperRowTop = 170f;
    private const float MiddleRowTop = 310f;
    /// <summary>
    /// Shared by the pause panel's control buttons and the message panel's DRIVE button; the
    /// message text ends at 128 + 260 = 388, which leaves 102 above this row.
    /// </summary>
    private const float LowerRowTop = 490f;
    private const float ResultRowTop = 612f;

    /// <summary>Builds the canvas with the driving display and the three panels for <paramref name="manager"/>.</summary>
    public static Canvas Build(StageShiftManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        MenuIcons.Register();
        var canvas = UiFactory.CreateCanvas(CanvasName);
        var root = canvas.SceneObject;
        BuildDrivingDisplay(root, manager);
        BuildPausePanel(root, manager);
        BuildMessagePanel(root, manager);
        BuildResultPanel(root, manager);
        return canvas;
    }

    /// <summary>
    /// Builds the display switched off, so it stays unseen until something activates PanelGame.
    /// </summary>
    private static void BuildDrivingDisplay(SceneObject root, StageShiftManager manager)
    {
        var margin = UiStyle.SafeMargin;
        // Taking the name from the field means that renaming the field also renames the object,
        // which matters to anything that finds it by name.
        var display = UiFactory.CreateRect(root, nameof(manager.PanelGame)).Stretch();
        manager.PanelGame = display.SceneObject;

        var timerPanel = UiFactory.CreatePanel(display.SceneObject, "PanelTimer");
        timerPanel.PlacedAt(UiAnchor.Top, new Vector2(0f, margin), new Vector2(TimerWidth, TimerHeight));
        manager.labelTimer = UiFactory.CreateLabel(timerPanel.SceneObject, nameof(manager.labelTimer), string.Empty, UiStyle.HudFigureSize, isBold: true).Stretched();
        var bonus = UiFactory.CreateLabel(display.SceneObject, nameof(manager.labelTimeBonus), string.Empty, UiStyle.HudFigureSize, isBold: true);
        bonus.Color = UiStyle.PositiveColor;
        bonus.PlacedAt(UiAnchor.Top, new Vector2(0f, margin + TimerHeight + Gap), new Vector2(TimerWidth, TimerHeight));
        // Switched off on its own account, apart from the display around it, and kept in the
        // manager so that it can be shown when time is gained.
        bonus.SceneObject.SetActive(false);
        manager.labelTimeBonus = bonus;

        var top = CareerUiBuilder.TopOfDisplay(display.SceneObject, manager.OnPauseButtonClicked, areLivesShown: true);
        manager.LifeBars = top.Lives;
        manager.labelTotCoinsEarned = top.Cash;
        manager.labelPassengersDropped = top.Dropped;

        // The minimap and the seat strip come first because the touch controls take both as
        // arguments.
        var minimap = CareerHudWidgets.BuildMinimap(display.SceneObject);
        var seats = CareerHudWidgets.BuildSeatStrip(display.SceneObject);
        CareerHudWidgets.BuildTouchControls(display.SceneObject, seats, minimap);
        display.SceneObject.SetActive(false);
    }

    private static void BuildPausePanel(SceneObject root, StageShiftManager manager)
    {
        // Modal yields two objects: the body, which receives the buttons, and the modal itself,
        // which the manager keeps as the panel.
        var body = CareerUiBuilder.Modal(root, nameof(manager.PanelPause), "PAUSED", out var modal);
        manager.PanelPause = modal;
        CareerUiBuilder.ButtonRow(body, [("ButtonRetry", "RETRY", manager.OnRetryButtonClicked), ("ButtonResume", "RESUME", manager.OnResumeButtonClicked)], UpperRowTop);
        CareerUiBuilder.ButtonRow(body, [("ButtonHome", "HOME", manager.OnHomeButtonClicked), ("ButtonStages", "STAGES", manager.OnStagesButtonClicked)], MiddleRowTop, hasPrimary: false);
        // The only button row whose result is kept, so the manager can reach the control buttons
        // later. SetPlayerControl needs an argument, hence the lambdas where other buttons pass a
        // method directly.
        manager.controlButtons = CareerUiBuilder.ButtonRow(
            body,
            [
                ("ButtonTilt", "TILT", () => manager.SetPlayerControl(GameData.CONTROL_TILT_ID)),
                ("ButtonTouch", "BUTTONS", () => manager.SetPlayerControl(GameData.CONTROL_TOUCH_ID)),
            ],
            LowerRowTop,
            hasPrimary: false);
    }

    private static void BuildMessagePanel(SceneObject root, StageShiftManager manager)
    {
        // Decided once, while building: the daily shift is stage 7 and gets its own heading,
        // stages 1 to 6 share the other. Changing stageNumber afterwards leaves the heading as it
        // is.
        var heading = manager.stageNumber == StageBests.DailyStage ? "DAILY SHIFT" : "YOUR SHIFT";
        var body = CareerUiBuilder.Modal(root, nameof(manager.PanelMsg), heading, out var modal);
        manager.PanelMsg = modal;
        var message = UiFactory.CreateLabel(body, nameof(manager.labelMessage), string.Empty, UiStyle.BodySize);
        message.PlacedAt(UiAnchor.Top, new Vector2(0f, MessageTop), new Vector2(MessageWidth, MessageHeight));
        manager.labelMessage = message;
        CareerUiBuilder.ButtonRow(body, [("ButtonMsgOk", "DRIVE", manager.OnCloseMessagePanel)], LowerRowTop);
    }

    /// <summary>
    /// Stacks the reason, three captioned figures, the new best mark and the buttons from top to
    /// bottom at fixed offsets; another figure would need the mark and perhaps the button row moved
    /// down.
    /// </summary>
    private static void BuildResultPanel(SceneObject root, StageShiftManager manager)
    {
        var body = CareerUiBuilder.Modal(root, nameof(manager.PanelShiftResult), "SHIFT OVER", out var modal);
        manager.PanelShiftResult = modal;
        var reason = UiFactory.CreateLabel(body, nameof(manager.labelResultReason), string.Empty, UiStyle.HeadingSize, isBold: true);
        reason.Color = UiStyle.AccentColor;
        reason.PlacedAt(UiAnchor.Top, new Vector2(0f, ReasonTop), new Vector2(MessageWidth, ReasonHeight));
        manager.labelResultReason = reason;
        manager.labelResDropOffs = CareerUiBuilder.CaptionedFigure(body, "DROP-OFFS", nameof(manager.labelResDropOffs), FiguresTop);
        manager.labelResCashEarned = CareerUiBuilder.CaptionedFigure(body, "CASH EARNED", nameof(manager.labelResCashEarned), FiguresTop + LineHeight);
        manager.labelResBest = CareerUiBuilder.CaptionedFigure(body, "BEST", nameof(manager.labelResBest), FiguresTop + (2f * LineHeight));
        var newBest = UiFactory.CreateLabel(body, nameof(manager.labelNewBest), "NEW BEST", UiStyle.ButtonTextSize, isBold: true);
        newBest.Color = UiStyle.PositiveColor;
        newBest.PlacedAt(UiAnchor.Top, new Vector2(0f, FiguresTop + (3f * LineHeight) + Gap), new Vector2(NewBestWidth, LineHeight));
        // Hidden until a new best is to be announced. Its text is fixed, so the manager gets the
        // scene object to switch on rather than the label.
        newBest.SceneObject.SetActive(false);
        manager.labelNewBest = newBest.SceneObject;
        CareerUiBuilder.ButtonRow(
            body,
            [
                ("ButtonHome", "HOME", manager.OnHomeButtonClicked),
                ("ButtonStages", "STAGES", manager.OnStagesButtonClicked),
                ("ButtonRetry", "RETRY", manager.OnRetryButtonClicked),
            ],
            ResultRowTop);
    }
}
