/*
 * Creates the canvas of a highway run and stores its panels and labels in the run manager's
 * fields. Build makes the driving display first, then the pause and settings panels, then the
 * result panel. Buttons call the manager's handlers, so the code here holds no state of the run
 * and decides nothing about when a panel shows. Figure, CoinLine and ButtonRow do the repeated
 * layout sums for the three sections.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Frontend;
using Sawari.Game.Highway;

namespace Sawari.Game.Scenes;

/// <summary>
/// The run's interface on one canvas, each object named after the run manager's field that holds it: the
/// driving display "PanelHud" (lives top left, score or clock top centre, pause top right, speed bottom left,
/// distance bottom right), the pause panel with END RUN, and the result panel "PanelRunResult".
/// </summary>
public static class HighwayUiBuilder
{
    /// <summary>Name of the run's canvas.</summary>
    public const string CanvasName = "CanvasHighway";

    /// <summary>
    /// The most lives the display can show; a run with more would need more slots.
    /// </summary>
    private const int LifeIconSlots = 6;
    private const float Gap = 16f;
    private const float LifeIconSize = 80f;
    private const float FigurePanelWidth = 320f;
    private const float FigurePanelHeight = 120f;
    private const float CaptionHeight = 40f;
    private const float PauseButtonWidth = 120f;
    private const float CalloutWidth = 1000f;
    private const float CalloutHeight = 72f;
    private const float ModalWidth = 1100f;
    private const float ModalHeight = 780f;
    private const float BodyWidth = 960f;
    private const float ButtonWidth = 280f;
    private const float LineHeight = 64f;
    private const float CoinSize = 44f;
    private const float CoinRimWidth = 5f;
    private static readonly UiColor s_lifeColour = UiColor.FromHex("#2E9E4F");
    private static readonly UiColor s_coinRim = UiColor.FromHex("#A8770F");

    /// <summary>Builds the canvas for <paramref name="manager"/>; the pause panel names the run <paramref name="runName"/>.</summary>
    public static Canvas Build(HighwayRunManager manager, string runName)
    {
        ArgumentNullException.ThrowIfNull(manager);
        // Comes before BuildHud, whose life icons use the rickshaw texture from MenuIcons.
        MenuIcons.Register();
        var canvas = UiFactory.CreateCanvas(CanvasName);
        BuildHud(canvas.SceneObject, manager);
        BuildPause(canvas.SceneObject, manager, runName);
        BuildResult(canvas.SceneObject, manager);
        return canvas;
    }

    private static void BuildHud(SceneObject root, HighwayRunManager manager)
    {
        var margin = UiStyle.SafeMargin;
        // nameof ties the object's name to the manager's field, so renaming the field renames the
        // object too.
        var hud = UiFactory.CreateRect(root, nameof(manager.PanelHud)).Stretched();
        manager.PanelHud = hud.SceneObject;
        // A new list each time, so icons of an earlier canvas don't stay in it. Slot order is left
        // to right.
        manager.LifeIcons = [];
        for (var i = 0; i < LifeIconSlots; i++)
        {
            var icon = UiFactory.CreateImage(hud.SceneObject, "LifeIcon" + (i + 1), s_lifeColour);
            icon.TextureName = MenuIcons.Rickshaw;
            // Display elements ignore the pointer, so they don't take clicks meant for something
            // beneath them.
            icon.RaycastTarget = false;
            // Each slot moves 96 to the right, 80 for the icon and 16 for the gap: the sixth icon
            // starts at margin + 480.
            icon.PlacedAt(UiAnchor.TopLeft, new Vector2(margin + (i * (LifeIconSize + Gap)), margin), new Vector2(LifeIconSize, LifeIconSize));
            manager.LifeIcons.Add(icon.SceneObject);
        }

        var zombies = Figure(hud.SceneObject, nameof(manager.PanelZombies), "ZOMBIES", UiAnchor.TopLeft, new Vector2(margin, margin + LifeIconSize + Gap), out var zombieLabel);
        manager.PanelZombies = zombies;
        manager.labelZombies = zombieLabel;
        // Score and clock sit at -176 and +176 from the centre. That is 352 apart for panels 320
        // wide, which leaves 32 between them whether one or both are shown.
        manager.PanelScore = Figure(hud.SceneObject, nameof(manager.PanelScore), "SCORE", UiAnchor.Top, new Vector2(-(FigurePanelWidth / 2f) - Gap, margin), out var score);
        manager.labelScore = score;
        manager.PanelClock = Figure(hud.SceneObject, nameof(manager.PanelClock), "TIME", UiAnchor.Top, new Vector2((FigurePanelWidth / 2f) + Gap, margin), out var clock);
        manager.labelClock = clock;
        // The speed and distance panels are not kept, as the manager gets just the labels it has
        // to update.
        Figure(hud.SceneObject, "PanelSpeed", "KM/H", UiAnchor.BottomLeft, new Vector2(margin, -margin), out var speed);
        manager.labelSpeed = speed;
        Figure(hud.SceneObject, "PanelDistance", "DISTANCE", UiAnchor.BottomRight, new Vector2(-margin, -margin), out var distance);
        manager.labelDistance = distance;

        var callout = UiFactory.CreateLabel(hud.SceneObject, nameof(manager.labelCallout), string.Empty, UiStyle.HeadingSize, isBold: true);
        callout.Color = GameUiColors.CashColor;
        callout.WrapsText = false;
        callout.RaycastTarget = false;
        // Placed 152 below the margin, under the 120 high score and clock panels with two gaps of
        // 16 between.
        callout.PlacedAt(UiAnchor.Top, new Vector2(0f, margin + FigurePanelHeight + (Gap * 2f)), new Vector2(CalloutWidth, CalloutHeight));
        manager.labelCallout = callout;

        var pause = UiFactory.CreateButton(hud.SceneObject, "ButtonPause", "II");
        pause.PlacedAt(UiAnchor.TopRight, new Vector2(-margin, margin), new Vector2(PauseButtonWidth, UiStyle.MinButtonHeight));
        pause.OnClick.AddListener(manager.OnPauseButtonClicked);
    }

    private static void BuildPause(SceneObject root, HighwayRunManager manager, string runName)
    {
        // The pause window uses three quarters of the result window's height, 585 of 780, since it
        // holds less.
        var (modal, window) = FrontendUi.CreateModal(root, nameof(manager.PanelPause), new Vector2(ModalWidth, ModalHeight * 0.75f), "PAUSED");
        manager.PanelPause = modal;
        var name = FrontendUi.CreateLabelAt(window, "labelRunName", runName, UiStyle.BodySize, UiAnchor.Top, new Vector2(0f, 104f), new Vector2(BodyWidth, CaptionHeight), isBold: true);
        name.Color = GameUiColors.CashColor;
        // Key names come from the player's current bindings when the panel is built, so the hint
        // matches changed controls.
        var hint = $"{Key(DrivingAction.Accelerate)} {Key(DrivingAction.SteerLeft)} {Key(DrivingAction.Brake)} {Key(DrivingAction.SteerRight)} drive, {Key(DrivingAction.Horn)} sounds the horn, {Key(DrivingAction.Pause)} pauses.";
        FrontendUi.CreateBody(window, "labelPauseHint", hint, 150f, LineHeight * 1.5f, BodyWidth);
        // RESUME stands last and so becomes the primary button, which keeps END RUN from being the
        // highlighted choice.
        ButtonRow(window, [("ButtonEndRun", "END RUN", manager.OnEndRunClicked), ("ButtonResume", "RESUME", manager.OnResumeButtonClicked)], 260f);
        // Starts one button height and a gap below the first row. It has no primary button because
        // RESUME already holds that role in this window.
        ButtonRow(window, [("ButtonHome", "HOME", manager.OnHomeClicked), ("ButtonSettings", "SETTINGS", manager.OnSettingsButtonClicked), ("ButtonRetry", "RETRY", manager.OnRetryClicked)], 260f + UiStyle.MinButtonHeight + Gap, hasPrimary: false);
        // The settings panel hangs on the canvas root, not inside the pause window, and its
        // controls are handed to the manager below.
        var settings = SettingsPanelBuilder.Build(root, manager, nameof(manager.PanelSettings));
        manager.PanelSettings = settings.Root;
        manager.controlButtons = settings.ControlButtons;
        manager.sfxVolumeSlider = settings.SfxVolumeSlider;
        manager.bgmVolumeSlider = settings.BgmVolumeSlider;
    }

    private static void BuildResult(SceneObject root, HighwayRunManager manager)
    {
        var (modal, window) = FrontendUi.CreateModal(root, nameof(manager.PanelRunResult), new Vector2(ModalWidth, ModalHeight), "RUN OVER");
        manager.PanelRunResult = modal;
        // Finds the title that CreateModal made, so that the manager can change it. It must run
        // before other labels are added to the window, or the search might meet one of those.
        // Inactive objects are included, so a hidden modal still gives its title.
        manager.labelRunTitle = window.GetComponentInChildren<Label>(includeInactive: true);
        // Base line for the rows below: the caption is at 140, the score at 180, the best at 300
        // and the coin lines at 370 and 434.
        var top = 140f;
        manager.labelRunScoreCaption = FrontendUi.CreateLabelAt(window, nameof(manager.labelRunScoreCaption), "SCORE", UiStyle.BodySize, UiAnchor.Top, new Vector2(0f, top), new Vector2(BodyWidth, CaptionHeight));
        manager.labelRunScore = FrontendUi.CreateLabelAt(window, nameof(manager.labelRunScore), "0", UiStyle.TitleSize, UiAnchor.Top, new Vector2(0f, top + CaptionHeight), new Vector2(BodyWidth, 110f), isBold: true);
        var best = UiFactory.CreateLabel(window, nameof(manager.NewBestMark), HighwayRunManager.NewBestText, UiStyle.HeadingSize, isBold: true);
        best.Color = UiStyle.AccentColor;
        // Sits a third of the body width, 320, right of centre, beside the score figure and not
        // under it.
        best.PlacedAt(UiAnchor.Top, new Vector2(BodyWidth / 3f, top + CaptionHeight + 20f), new Vector2(300f, 72f));
        // Hidden at first, so the mark appears only once code activates it for a new best.
        best.SceneObject.SetActive(false);
        manager.NewBestMark = best.SceneObject;
        manager.labelRunBest = FrontendUi.CreateLabelAt(window, nameof(manager.labelRunBest), string.Empty, UiStyle.BodySize, UiAnchor.Top, new Vector2(0f, top + 160f), new Vector2(BodyWidth, CaptionHeight));
        manager.labelRunCoins = CoinLine(window, "COINS EARNED", nameof(manager.labelRunCoins), top + 230f);
        manager.labelRunTotalCoins = CoinLine(window, "GARAGE COINS", nameof(manager.labelRunTotalCoins), top + 230f + LineHeight);
        // The row's top is the window height less one button and the safe margin, so the buttons
        // end exactly one margin above the lower edge.
        ButtonRow(
            window,
            [
                ("ButtonHome", "HOME", manager.OnHomeClicked),
                ("ButtonGarage", "GARAGE", manager.OnGarageClicked),
                ("ButtonRetry", "RETRY", manager.OnRetryClicked),
            ],
            ModalHeight - UiStyle.MinButtonHeight - UiStyle.SafeMargin);
    }

    /// <summary>
    /// The invariant form keeps key names the same under every system language; a Turkish culture
    /// would otherwise turn i into a dotted capital.
    /// </summary>
    private static string Key(DrivingAction action) => DriverInputSettings.GetKey(action).ToString().ToUpperInvariant();

    // A caption over a figure in a small panel; returns the panel, the figure through the out value.
    private static SceneObject Figure(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, out Label figure)
    {
        var panel = UiFactory.CreatePanel(parent, name);
        panel.PlacedAt(anchor, position, new Vector2(FigurePanelWidth, FigurePanelHeight));
        var captionLabel = UiFactory.CreateLabel(panel.SceneObject, name + "Caption", caption, UiStyle.BodySize * 0.8f);
        captionLabel.RaycastTarget = false;
        captionLabel.PlacedAt(UiAnchor.Top, new Vector2(0f, 8f), new Vector2(FigurePanelWidth - Gap, CaptionHeight));
        // Cuts "Panel" off the front, so "PanelSpeed" gives "labelSpeed". Names passed in must
        // begin with that word, and one shorter than five characters would throw.
        figure = UiFactory.CreateLabel(panel.SceneObject, "label" + name["Panel".Length..], "0", UiStyle.HudFigureSize * 1.2f, isBold: true);
        figure.WrapsText = false;
        figure.RaycastTarget = false;
        // The figure takes what the caption leaves: 120 - 40 - 8 = 72 high, set 8 above the lower
        // edge.
        figure.PlacedAt(UiAnchor.Bottom, new Vector2(0f, -8f), new Vector2(FigurePanelWidth - Gap, FigurePanelHeight - CaptionHeight - 8f));
        return panel.SceneObject;
    }

    // Coins in the garage's gold, with a coin disc beside the figure so they never read as career cash.
    private static Label CoinLine(SceneObject window, string caption, string name, float top)
    {
        // Lays the line out around the window's centre. With half = 480, the caption ends 16 left
        // of centre, the coin covers 16 to 60 on the right, and the figure starts at 64.
        var half = BodyWidth / 2f;
        var captionLabel = FrontendUi.CreateLabelAt(window, name + "Caption", caption, UiStyle.BodySize, UiAnchor.Top, new Vector2(-(half / 2f) - Gap, top), new Vector2(half, LineHeight), alignment: TextAlignment.MiddleRight);
        captionLabel.RaycastTarget = false;
        var rim = UiFactory.CreateImage(window, name + "CoinRim", s_coinRim);
        // A corner radius of half the side turns the square image into a circle.
        rim.CornerRadius = CoinSize / 2f;
        rim.RaycastTarget = false;
        // Adds (64 - 44) / 2 = 10 to the top, which centres the coin in the height of the line.
        rim.PlacedAt(UiAnchor.Top, new Vector2(Gap + (CoinSize / 2f), top + ((LineHeight - CoinSize) / 2f)), new Vector2(CoinSize, CoinSize));
        var coin = UiFactory.CreateImage(rim.SceneObject, name + "Coin", GameUiColors.CashColor);
        // The inner disc is inset by the rim's width on each side, so its radius shrinks from 22
        // to 17 and the rim shows as an even ring of 5.
        coin.CornerRadius = (CoinSize / 2f) - CoinRimWidth;
        coin.RaycastTarget = false;
        coin.Stretched(CoinRimWidth);
        var figure = FrontendUi.CreateLabelAt(window, name, "0", UiStyle.HudFigureSize, UiAnchor.Top, new Vector2((half / 2f) + (Gap * 4f), top), new Vector2(half, LineHeight), isBold: true, alignment: TextAlignment.MiddleLeft);
        figure.Color = GameUiColors.CashColor;
        return figure;
    }

    // The last button of a row is the primary one, as every screen puts its main action right.
    private static void ButtonRow(SceneObject window, (string Name, string Text, Action OnClick)[] actions, float top, bool hasPrimary = true)
    {
        // Centres the row for any number of buttons. Three give 3 * 280 + 2 * 16 = 872, so their
        // centres lie at -296, 0 and 296; two give 576, with centres at -148 and 148.
        var rowWidth = (ButtonWidth * actions.Length) + (Gap * (actions.Length - 1));
        for (var i = 0; i < actions.Length; i++)
        {
            var (name, text, onClick) = actions[i];
            var button = UiFactory.CreateButton(window, name, text, isPrimary: hasPrimary && i == actions.Length - 1);
            button.PlacedAt(UiAnchor.Top, new Vector2(-(rowWidth / 2f) + (ButtonWidth / 2f) + (i * (ButtonWidth + Gap)), top), new Vector2(ButtonWidth, UiStyle.MinButtonHeight));
            button.OnClick.AddListener(onClick);
        }
    }
}
