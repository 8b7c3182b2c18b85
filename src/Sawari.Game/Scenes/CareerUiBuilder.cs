/*
 * Builds the user interface of a level in code and stores each part the level manager needs in the
 * manager's own fields. Build registers the icons, creates the canvas, then lets one method per
 * panel add its objects, and last gives the finished panels to the component that holds back
 * toasts. The panel methods share a few helpers: Modal makes the dimmed frame, ButtonRow lays out
 * and binds the buttons, and TakesFocus names the one that answers first. Some helpers are
 * internal so that other screens can use the same look. Nothing is kept here between calls; all
 * state lives in the manager and the scene.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Career;
using Sawari.Game.Content;
using Sawari.Game.Data;
using Sawari.Game.Frontend;

namespace Sawari.Game.Scenes;

/// <summary>
/// Builds the career level's user interface on one canvas and hands every panel, label, button and
/// indicator to the level manager's fields, each object named after its field; buttons are bound to
/// the manager's operations. Panels start hidden: the manager shows them.
/// </summary>
public static class CareerUiBuilder
{
    /// <summary>Name of the level's canvas.</summary>
    public const string CanvasName = "CanvasLevel";

    /// <summary>
    /// Used for both the life icons and the result stars, so a change affects both displays.
    /// </summary>
    private const int IndicatorCount = 3;
    private const float Gap = 16f;
    private const float LifeIconSize = 96f;
    private const float PauseButtonWidth = 120f;
    private const float CashWidth = 360f;
    private const float DroppedWidth = 480f;
    private const float HudLineHeight = 60f;
    private const float TimerWidth = 300f;
    private const float TimerHeight = 96f;
    private const float BadgeHeight = 56f;
    private const float ModalWidth = 1100f;
    private const float ModalHeight = 760f;
    private const float HeadingTop = 40f;
    private const float HeadingHeight = 72f;
    /// <summary>
    /// Narrower than the 1100 of the modal, which leaves 70 free on each side for headings, texts
    /// and button rows.
    /// </summary>
    private const float BodyWidth = 960f;
    private const float MessageHeight = 260f;
    private const float ButtonWidth = 300f;
    private const float WideButtonWidth = 420f;
    private const float StarSize = 128f;
    private const float StarsTop = 130f;
    /// <summary>
    /// Two lines of figures start here, at 290 and 290 + 60 = 350. The second ends at 410, just
    /// above the offer row at 430.
    /// </summary>
    private const float CashLinesTop = 290f;
    private const float OfferTop = 430f;
    private const float UpperRowTop = 170f;
    private const float MiddleRowTop = 310f;
    private const float LowerRowTop = 490f;
    private const float HintHeight = 130f;
    private const float DimAlpha = 0.55f;
    private static readonly UiColor LifeIconColor = UiColor.FromHex("#2E9E4F");
    private static readonly UiColor StarColor = UiColor.FromHex("#F4C430");
    private static readonly UiColor DimColor = UiColor.FromHex("#1B1B1F");

    /// <summary>Builds the canvas with the driving display and the six panels for <paramref name="manager"/>.</summary>
    /// <returns>The canvas.</returns>
    public static Canvas Build(GameSimulationManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        // The icon sets are registered before any panel is built, since the builders below refer
        // to icons by name, such as MenuIcons.Star.
        MenuIcons.Register();
        DestinationIcons.Register();
        FrontendArt.Register();
        var canvas = UiFactory.CreateCanvas(CanvasName);
        var root = canvas.SceneObject;
        BuildDrivingDisplay(root, manager);
        BuildPausePanel(root, manager);
        BuildMessagePanel(root, manager);
        BuildControlPanel(root, manager);
        BuildSuccessPanel(root, manager);
        BuildFailurePanel(root, manager);
        RouteReviewPanelBuilder.Build(root, manager);
        var toasts = root.AddComponent<DrivingToastHold>();
        toasts.drivingDisplay = manager.PanelGame;
        // Reads fields that the calls above have filled, so it must follow them. The "!" marks
        // only quiet the compiler; a panel not built yet would enter the list as null.
        toasts.panels = [manager.PanelPause!, manager.PanelMsg!, manager.PanelControl!, manager.PanelResultSuccess!, manager.PanelResultFailure!];
        return canvas;
    }

    private static void BuildDrivingDisplay(SceneObject root, GameSimulationManager manager)
    {
        var margin = UiStyle.SafeMargin;
        // Objects are named with nameof, so renaming a field of the manager renames its object as
        // well.
        var display = UiFactory.CreateRect(root, nameof(manager.PanelGame)).Stretch();
        manager.PanelGame = display.SceneObject;

        var timerPanel = UiFactory.CreatePanel(display.SceneObject, "PanelTimer");
        timerPanel.PlacedAt(UiAnchor.Top, new Vector2(0f, margin), new Vector2(TimerWidth, TimerHeight));
        var timer = UiFactory.CreateLabel(timerPanel.SceneObject, nameof(manager.labelTimer), string.Empty, UiStyle.HudFigureSize, isBold: true);
        timer.Stretched();
        manager.labelTimer = timer;
        // The badge sits one gap under the timer: margin + 96 + 16.
        manager.badgeRelaxedClock = RelaxedClockBadge(display.SceneObject, margin + TimerHeight + Gap);

        // The life icons start hidden here; the manager receives the list and can show them one by
        // one.
        var top = TopOfDisplay(display.SceneObject, manager.OnPauseButtonClicked, areLivesShown: false);
        manager.LifeBars = top.Lives;
        manager.labelTotCoinsEarned = top.Cash;
        manager.labelPassengersDropped = top.Dropped;

        var minimap = CareerHudWidgets.BuildMinimap(display.SceneObject);
        var seats = CareerHudWidgets.BuildSeatStrip(display.SceneObject);
        // Takes the seat strip and the minimap as arguments, so both have to be built first.
        CareerHudWidgets.BuildTouchControls(display.SceneObject, seats, minimap);
        display.SceneObject.SetActive(false);
    }

    private static void BuildPausePanel(SceneObject root, GameSimulationManager manager)
    {
        var body = Modal(root, nameof(manager.PanelPause), "PAUSED", out var modal);
        manager.PanelPause = modal;
        // RESUME stands last and so becomes the primary button; TakesFocus then makes it the
        // default, and a quick Enter resumes the game instead of restarting it.
        var actions = ButtonRow(
            body,
            [
                ("ButtonRestart", "RESTART", manager.OnRestartButtonClicked),
                ("ButtonReset", "RESET", manager.OnResetButtonClicked),
                ("ButtonResume", "RESUME", manager.OnResumeButtonClicked),
            ],
            UpperRowTop);
        TakesFocus(modal, actions[^1]);
        // No primary button in this row, because RESUME above is already the panel's main action.
        ButtonRow(
            body,
            [
                ("ButtonHome", "HOME", manager.OnHomeButtonClicked),
                ("ButtonMenu", "LEVELS", manager.OnMenuButtonClicked),
            ],
            MiddleRowTop,
            hasPrimary: false);
        // The list always runs tilt, touch, wheel; the manager gets the buttons in that order,
        // here and for the control panel.
        manager.controlButtons = ControlButtons(body, manager, "ButtonTilt", "ButtonTouch", "ButtonWheel", LowerRowTop);
    }

    private static void BuildMessagePanel(SceneObject root, GameSimulationManager manager)
    {
        var body = Modal(root, nameof(manager.PanelMsg), "YOUR TASK", out var modal);
        manager.PanelMsg = modal;
        var message = UiFactory.CreateLabel(body, nameof(manager.labelMessage), string.Empty, UiStyle.BodySize);
        // Starts at 40 + 72 + 32 = 144 and ends at 404, which leaves it clear of the button row at
        // 490.
        message.PlacedAt(UiAnchor.Top, new Vector2(0f, HeadingTop + HeadingHeight + Gap * 2f), new Vector2(BodyWidth, MessageHeight));
        manager.labelMessage = message;
        // With a single action, index 0 is also the last button and therefore the primary one.
        TakesFocus(modal, ButtonRow(body, [("ButtonMsgOk", "DRIVE", manager.OnCloseMessagePanel)], LowerRowTop)[0]);
    }

    private static void BuildControlPanel(SceneObject root, GameSimulationManager manager)
    {
        var body = Modal(root, nameof(manager.PanelControl), "CONTROLS", out var modal);
        manager.PanelControl = modal;
        // The hint is composed once, while the panel is built; a key bound afterwards shows only
        // when the interface is built again.
        var hint = UiFactory.CreateLabel(body, "labelControlHint", ControlHint(), UiStyle.BodySize);
        // The text fills 146 to 276, above the scheme buttons at 310.
        hint.PlacedAt(UiAnchor.Top, new Vector2(0f, StarsTop + Gap), new Vector2(BodyWidth, HintHeight));
        manager.tutoControlButtons = ControlButtons(body, manager, "ButtonTutoTilt", "ButtonTutoTouch", "ButtonTutoWheel", MiddleRowTop);
        TakesFocus(modal, ButtonRow(body, [("ButtonControlClose", "OK", manager.OnCloseControlPanel)], LowerRowTop)[0]);
    }

    private static void BuildSuccessPanel(SceneObject root, GameSimulationManager manager)
    {
        var body = Modal(root, nameof(manager.PanelResultSuccess), "LEVEL COMPLETE", out var modal);
        manager.PanelResultSuccess = modal;
        // Starts a fresh list, so building again for the same manager does not add to the stars of
        // an earlier canvas.
        manager.GoldStar = [];
        for (var i = 0; i < IndicatorCount; i++)
        {
            // A dim star marks each place, so the stars not earned still show as empty ones.
            var position = new Vector2((i - 1) * (StarSize + Gap * 2f), StarsTop);
            // The star's centre lies at (i − 1) × (128 + 32), which gives −160, 0 and 160 across
            // the panel.
            var slot = UiFactory.CreateImage(body, "StarSlot" + (i + 1), DimColor.WithAlpha(DimAlpha));
            slot.TextureName = MenuIcons.Star;
            // Stars are decoration and must not catch the pointer.
            slot.RaycastTarget = false;
            slot.PlacedAt(UiAnchor.Top, position, new Vector2(StarSize, StarSize));
            // The gold star has the same place and size as its dim slot and is created after it;
            // showing it covers the slot.
            var star = UiFactory.CreateImage(body, "GoldStar" + (i + 1), StarColor);
            star.TextureName = MenuIcons.Star;
            star.RaycastTarget = false;
            star.PlacedAt(UiAnchor.Top, position, new Vector2(StarSize, StarSize));
            star.SceneObject.SetActive(false);
            // Added from left to right, so index 0 is the leftmost star.
            manager.GoldStar.Add(star.SceneObject);
        }

        manager.labelResCoinsEarned = CaptionedFigure(body, "EARNED", nameof(manager.labelResCoinsEarned), CashLinesTop);
        manager.labelResTotCoinsEarned = CaptionedFigure(body, "TOTAL CASH", nameof(manager.labelResTotCoinsEarned), CashLinesTop + HudLineHeight);

        var offer = UiFactory.CreateButton(body, nameof(manager.reward), "2X CASH");
        offer.PlacedAt(UiAnchor.Top, new Vector2(0f, OfferTop), new Vector2(WideButtonWidth, UiStyle.MinButtonHeight));
        offer.OnClick.AddListener(manager.OnClick_2xReward);
        // The field takes the scene object and not the button, as the manager shows and hides the
        // whole thing.
        manager.reward = offer.SceneObject;
        var claim = UiFactory.CreateButton(body, nameof(manager._claimrewardPanelbutton), "CLAIM 2X");
        // Placed right of the offer: 210 + 150 + 16 = 376 from the middle. Its outer edge is then
        // at 526, still inside the modal's half width of 550.
        claim.PlacedAt(UiAnchor.Top, new Vector2(WideButtonWidth / 2f + ButtonWidth / 2f + Gap, OfferTop), new Vector2(ButtonWidth, UiStyle.MinButtonHeight));
        claim.OnClick.AddListener(manager.OnClick2XRewarded);
        claim.SceneObject.SetActive(false);
        manager._claimrewardPanelbutton = claim.SceneObject;
        var collected = UiFactory.CreateLabel(body, nameof(manager._rewardCollected), "COLLECTED", UiStyle.ButtonTextSize, isBold: true);
        collected.Color = UiStyle.PositiveColor;
        // Mirrors the claim button on the left, at −376, so offer, claim and label can be seen
        // together without overlapping.
        collected.PlacedAt(UiAnchor.Top, new Vector2(-(WideButtonWidth / 2f + ButtonWidth / 2f + Gap), OfferTop), new Vector2(ButtonWidth, UiStyle.MinButtonHeight));
        collected.SceneObject.SetActive(false);
        manager._rewardCollected = collected.SceneObject;

        // With NEXT in the row, the default action is to go on to the following level.
        TakesFocus(modal, ResultButtons(body, manager, withNext: true));
    }

    private static void BuildFailurePanel(SceneObject root, GameSimulationManager manager)
    {
        var body = Modal(root, nameof(manager.PanelResultFailure), "LEVEL FAILED", out var modal);
        manager.PanelResultFailure = modal;
        var reason = UiFactory.CreateLabel(body, nameof(manager.labelFailureMsg), string.Empty, UiStyle.HeadingSize, isBold: true);
        reason.Color = UiStyle.AccentColor;
        reason.PlacedAt(UiAnchor.Top, new Vector2(0f, StarsTop + Gap), new Vector2(BodyWidth, HeadingHeight));
        manager.labelFailureMsg = reason;
        manager.coinsearnedlosepanelreward = CaptionedFigure(body, "REWARD", nameof(manager.coinsearnedlosepanelreward), CashLinesTop);
        // Shows a zero from the start, while the other figures stay blank until the manager writes
        // them.
        manager.coinsearnedlosepanelreward.Text = "0";
        manager._totalcoinslosepanel = CaptionedFigure(body, "TOTAL CASH", nameof(manager._totalcoinslosepanel), CashLinesTop + HudLineHeight);

        // The 500 in this caption and the next is plain text; nothing here ties it to the amount
        // that the manager pays.
        var offer = UiFactory.CreateButton(body, nameof(manager._loserewardsbutton), "FREE 500");
        offer.PlacedAt(UiAnchor.Top, new Vector2(0f, OfferTop), new Vector2(WideButtonWidth, UiStyle.MinButtonHeight));
        offer.OnClick.AddListener(manager.OnClick_2xrewardFailed);
        manager._loserewardsbutton = offer.SceneObject;
        var claim = UiFactory.CreateButton(body, nameof(manager._loseclaimrewardbutton), "CLAIM 500");
        claim.PlacedAt(UiAnchor.Top, new Vector2(WideButtonWidth / 2f + ButtonWidth / 2f + Gap, OfferTop), new Vector2(ButtonWidth, UiStyle.MinButtonHeight));
        claim.OnClick.AddListener(manager.OnLoserewardedAd);
        claim.SceneObject.SetActive(false);
        manager._loseclaimrewardbutton = claim.SceneObject;
        var claimed = UiFactory.CreateLabel(body, nameof(manager._losebuttonrewardclaimed), "CLAIMED", UiStyle.ButtonTextSize, isBold: true);
        claimed.Color = UiStyle.PositiveColor;
        // Takes the offer button's own spot, unlike the label on the success panel. The two would
        // overlap if shown together.
        claimed.PlacedAt(UiAnchor.Top, new Vector2(0f, OfferTop), new Vector2(ButtonWidth, UiStyle.MinButtonHeight));
        claimed.SceneObject.SetActive(false);
        manager._losebuttonrewardclaimed = claimed.SceneObject;

        // Without NEXT the row ends in RESTART, which becomes the primary and default button.
        TakesFocus(modal, ResultButtons(body, manager, withNext: false));
    }

    // A modal: a dimmed full-screen root that takes the pointer, holding a centred panel with a heading.
    internal static SceneObject Modal(SceneObject root, string name, string heading, out SceneObject modal)
    {
        var dim = UiFactory.CreateImage(root, name, DimColor.WithAlpha(DimAlpha));
        dim.Stretched();
        // Two objects leave this method: the out value is the dimmed root, which is switched on
        // and off, and the returned one is the inner panel, which takes the content.
        modal = dim.SceneObject;
        var panel = UiFactory.CreatePanel(modal, name + "Body");
        panel.PlacedAt(UiAnchor.Center, Vector2.Zero, new Vector2(ModalWidth, ModalHeight));
        var title = UiFactory.CreateLabel(panel.SceneObject, name + "Heading", heading, UiStyle.HeadingSize, isBold: true);
        title.PlacedAt(UiAnchor.Top, new Vector2(0f, HeadingTop), new Vector2(BodyWidth, HeadingHeight));
        // Hidden before the caller fills it; the content is added to an inactive parent and
        // appears only with the modal.
        modal.SetActive(false);
        return panel.SceneObject;
    }

    // Every key the level answers, as the player bound them, and what each scheme steers with.
    private static string ControlHint()
    {
        // Looks up the present binding of an action. SPACE, the arrow keys and R are written out
        // in the text below instead, so they would not follow a change of binding.
        string KeyOf(DrivingAction action) => DriverInputSettings.KeyCaption(DriverInputSettings.GetKey(action));
        return $"{KeyOf(DrivingAction.Accelerate)} {KeyOf(DrivingAction.SteerLeft)} {KeyOf(DrivingAction.Brake)} {KeyOf(DrivingAction.SteerRight)} or the arrow keys drive, "
            + $"SPACE handbrake, {KeyOf(DrivingAction.Horn)} horn, {KeyOf(DrivingAction.Camera)} camera, {KeyOf(DrivingAction.Pause)} pause, R holds the rickshaw still. "
            + "TILT steers with the mouse across the window; BUTTONS and WHEEL show touch controls, which the mouse works too.";
    }

    // A small pill under the timer: the clock icon and the word, so the longer clock is never a surprise.
    private static SceneObject RelaxedClockBadge(SceneObject display, float top)
    {
        // The pill is 300 wide. The icon is 56 − 16 = 40 and fills 16 to 56 from the left; the
        // word is 228 wide and fills 56 to 284, so the two meet without overlapping.
        var badge = UiFactory.CreatePanel(display, "badgeRelaxedClock").PlacedAt(UiAnchor.Top, new Vector2(0f, top), new Vector2(TimerWidth, BadgeHeight));
        var icon = UiFactory.CreateImage(badge.SceneObject, "imageRelaxedClock", UiStyle.PositiveColor)
            .PlacedAt(UiAnchor.Left, new Vector2(Gap, 0f), new Vector2(BadgeHeight - Gap, BadgeHeight - Gap));
        icon.TextureName = MenuIcons.Clock;
        icon.RaycastTarget = false;
        UiFactory.CreateLabel(badge.SceneObject, "labelRelaxedClock", "RELAXED", UiStyle.BodySize, isBold: true)
            .PlacedAt(UiAnchor.Right, new Vector2(-Gap, 0f), new Vector2(TimerWidth - BadgeHeight - Gap, BadgeHeight));
        // Hidden at first, like the panels; the caller stores the object in the manager.
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    /// <summary>The driving display's top corners every way of playing shares: three lives, the pause button, the cash pill and the drop-off count under it.</summary>
    internal static (List<SceneObject> Lives, Label Cash, Label Dropped) TopOfDisplay(SceneObject display, Action onPause, bool areLivesShown)
    {
        // Works without a manager: it takes the pause action as an argument and returns the parts,
        // and the caller decides where to keep them.
        var margin = UiStyle.SafeMargin;
        var lives = new List<SceneObject>();
        for (var i = 0; i < IndicatorCount; i++)
        {
            var icon = UiFactory.CreateImage(display, "LifeBar" + (i + 1), LifeIconColor);
            icon.TextureName = MenuIcons.Rickshaw;
            // Icons step by 96 + 16 = 112 to the right, starting at the margin.
            icon.PlacedAt(UiAnchor.TopLeft, new Vector2(margin + (i * (LifeIconSize + Gap)), margin), new Vector2(LifeIconSize, LifeIconSize));
            icon.SceneObject.SetActive(areLivesShown);
            lives.Add(icon.SceneObject);
        }

        var pause = UiFactory.CreateButton(display, "ButtonPause", "II");
        pause.PlacedAt(UiAnchor.TopRight, new Vector2(-margin, margin), new Vector2(PauseButtonWidth, UiStyle.MinButtonHeight));
        pause.OnClick.AddListener(onPause);

        // Offsets from the right edge are negative. This one ends the cash pill a gap to the left
        // of the pause button.
        var hudRight = -margin - PauseButtonWidth - Gap;
        var cashPanel = UiFactory.CreatePanel(display, "PanelCash");
        cashPanel.PlacedAt(UiAnchor.TopRight, new Vector2(hudRight, margin), new Vector2(CashWidth, UiStyle.MinButtonHeight));
        var caption = UiFactory.CreateLabel(cashPanel.SceneObject, "labelCashCaption", "CASH", UiStyle.BodySize);
        caption.Alignment = TextAlignment.MiddleLeft;
        // Caption and figure both fill the whole pill with the same inset of 24. They stay apart
        // by alignment, one to the left and one to the right.
        caption.Stretched(Gap * 1.5f);
        var cash = UiFactory.CreateLabel(cashPanel.SceneObject, nameof(GameSimulationManager.labelTotCoinsEarned), string.Empty, UiStyle.HudFigureSize, isBold: true);
        cash.Alignment = TextAlignment.MiddleRight;
        // Keeps a long amount on one line.
        cash.WrapsText = false;
        cash.Color = GameUiColors.CashColor;
        cash.Stretched(Gap * 1.5f);
        // The count uses the cash pill's right edge and sits one gap beneath it.
        var dropped = HudLabel(display, nameof(GameSimulationManager.labelPassengersDropped), new Vector2(hudRight, margin + UiStyle.MinButtonHeight + Gap));
        return (lives, cash, dropped);
    }

    /// <summary>
    /// The label is anchored at the top right, so its text grows to the left from the given
    /// position and a longer figure does not move the right edge.
    /// </summary>
    internal static Label HudLabel(SceneObject parent, string name, Vector2 position)
    {
        var label = UiFactory.CreateLabel(parent, name, string.Empty, UiStyle.HudFigureSize, isBold: true);
        label.Alignment = TextAlignment.MiddleRight;
        label.WrapsText = false;
        label.PlacedAt(UiAnchor.TopRight, position, new Vector2(DroppedWidth, HudLineHeight));
        return label;
    }

    /// <summary>
    /// Puts a caption and its figure side by side round the panel's middle. Each is 480 wide and
    /// centred 256 from the middle, so the caption ends at −16 and the figure begins at 16. Their
    /// alignments turn the two texts toward that gap.
    /// </summary>
    internal static Label CaptionedFigure(SceneObject body, string caption, string name, float top)
    {
        var half = BodyWidth / 2f;
        var captionLabel = UiFactory.CreateLabel(body, name + "Caption", caption, UiStyle.BodySize);
        captionLabel.Alignment = TextAlignment.MiddleRight;
        captionLabel.PlacedAt(UiAnchor.Top, new Vector2(-half / 2f - Gap, top), new Vector2(half, HudLineHeight));
        var figure = UiFactory.CreateLabel(body, name, string.Empty, UiStyle.HudFigureSize, isBold: true);
        figure.Alignment = TextAlignment.MiddleLeft;
        figure.Color = GameUiColors.CashColor;
        figure.PlacedAt(UiAnchor.Top, new Vector2(half / 2f + Gap, top), new Vector2(half, HudLineHeight));
        return figure;
    }

    /// <summary>
    /// The row chooses a steering scheme and has no main action, so no button is primary. The names
    /// are passed in because the pause and control panels each have such a row and their objects
    /// need different names.
    /// </summary>
    private static List<Button> ControlButtons(SceneObject body, GameSimulationManager manager, string tiltName, string touchName, string wheelName, float top)
    {
        var buttons = ButtonRow(
            body,
            [
                (tiltName, "TILT", () => manager.SetPlayerControl(GameData.CONTROL_TILT_ID)),
                (touchName, "BUTTONS", () => manager.SetPlayerControl(GameData.CONTROL_TOUCH_ID)),
                (wheelName, "WHEEL", () => manager.SetPlayerControl(GameData.CONTROL_STEERWHEEL_ID)),
            ],
            top,
            hasPrimary: false);
        return buttons;
    }

    // The panel's primary action is its default: Enter or the pad's A answers the panel the moment it opens.
    private static void TakesFocus(SceneObject modal, Button primary) => modal.AddComponent<ModalFocus>().DefaultButton = primary;

    /// <summary>
    /// Returns the last button, for TakesFocus: NEXT when withNext is true, otherwise RESTART.
    /// </summary>
    private static Button ResultButtons(SceneObject body, GameSimulationManager manager, bool withNext)
    {
        var actions = new List<(string Name, string Text, Action OnClick)>
        {
            ("ButtonHome", "HOME", manager.OnHomeButtonClicked),
            ("ButtonMenu", "LEVELS", manager.OnMenuButtonClicked),
            ("ButtonReview", "REVIEW", manager.OnReviewButtonClicked),
            ("ButtonRestart", "RESTART", manager.OnRestartButtonClicked),
        };
        // Has to be added last, because ButtonRow makes the final entry the primary one.
        if (withNext)
        {
            actions.Add(("ButtonNext", "NEXT", manager.OnNextLevelButtonClicked));
        }

        // Measured from the modal's lower edge: the row ends one safe margin above it, whatever
        // the button height is.
        return ButtonRow(body, [.. actions], ModalHeight - UiStyle.MinButtonHeight - UiStyle.SafeMargin)[^1];
    }

    // The last button of a row is the primary one (saffron), as every screen puts its main action right.
    internal static List<Button> ButtonRow(SceneObject body, (string Name, string Text, Action OnClick)[] actions, float top, bool hasPrimary = true)
    {
        var buttons = new List<Button>();
        // Buttons are 300 wide until the row would outgrow the body. Three fit, since (960 − 32) /
        // 3 is about 309; four shrink to 228 and five to 179.2.
        var width = Math.Min(ButtonWidth, (BodyWidth - (Gap * (actions.Length - 1))) / actions.Length);
        // An empty action array gives an empty list, so callers that take the first or last button
        // must pass at least one action.
        var rowWidth = (width * actions.Length) + (Gap * (actions.Length - 1));
        for (var i = 0; i < actions.Length; i++)
        {
            var (name, text, onClick) = actions[i];
            var button = UiFactory.CreateButton(body, name, text, isPrimary: hasPrimary && i == actions.Length - 1);
            // Centres the row on the panel. For three buttons the row is 932 wide and the centres
            // are −466 + 150 = −316, then 0 and 316.
            var x = -(rowWidth / 2f) + (width / 2f) + (i * (width + Gap));
            button.PlacedAt(UiAnchor.Top, new Vector2(x, top), new Vector2(width, UiStyle.MinButtonHeight));
            button.OnClick.AddListener(onClick);
            buttons.Add(button);
        }

        return buttons;
    }
}
