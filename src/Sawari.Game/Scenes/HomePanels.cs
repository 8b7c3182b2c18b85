/*
 * Builds the home screen's modal panels on a canvas of their own and stores each in a field of
 * HomeManager, whose handlers most of the buttons call. Build makes the short panels itself and
 * leaves the credits, achievements and privacy panels to helpers. Bottom places the paired
 * buttons, and ModalFocus gets the button that each panel offers by default. The privacy panel
 * differs from the rest: its answers go to its own DisplayPrivacyPolicyPanel component.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Frontend;

namespace Sawari.Game.Scenes;

/// <summary>The home screen's modal panels: exit, settings, credits, mode locked, achievements and the privacy question.</summary>
internal static class HomePanels
{
    private const float BodyWidthInset = 120f;
    private const float CreditsWidth = 1200f;
    private const float CreditsHeight = 1000f;
    private const float HeaderHeight = 170f;
    private const float CreditsStartGap = 24f;
    private const float CreditsLinesHeight = 620f;
    private static readonly Vector2 s_smallPanel = new(1000f, 560f);
    private static readonly Vector2 s_achievementsPanel = new(1200f, 900f);
    private static readonly Vector2 s_privacyPanel = new(1240f, 760f);
    private static readonly Vector2 s_panelButton = new(340f, 112f);

    /// <summary>
    /// Display texts in the order shown; row numbers follow the index. The rows start 118 apart in
    /// a fixed window, so a sixth entry would run into the CLOSE button.
    /// </summary>
    private static readonly (string Name, string Text)[] s_achievements =
    [
        ("FIRST FARE", "Drop off your first passenger."),
        ("FULL AUTO", "Carry three passengers at once."),
        ("ROAD KING", "Win career level 10."),
        ("NO SCRATCH", "Win a level with all three lives."),
        ("CITY LEGEND", "Win all twenty career levels."),
    ];

    private const string CreditsText =
        "SAWARI\n\nGame design, code, models and music\nThe Sawari team\n\nPlaytesting\nEvery rickshaw driver who ever honked at us\n\n" +
        "Built with\n.NET, Raylib, Jitter Physics and SQLite\n\nThank you for playing!";

    public static void Build(HomeManager home)
    {
        // The sort order lifts this canvas above canvases with a lower one, so the panels cover
        // the home screen.
        var canvas = UiFactory.CreateCanvas("CanvasPanels", sortOrder: 10);
        var root = canvas.SceneObject;

        var (exit, exitWindow) = FrontendUi.CreateModal(root, "PanelExit", s_smallPanel, "LEAVE SAWARI?");
        FrontendUi.CreateBody(exitWindow, "labelBody", "Your cash, stars and levels are saved.", 150f, 160f, s_smallPanel.X - BodyWidthInset);
        var stay = Bottom(exitWindow, "ButtonExitNo", "STAY", isPrimary: false);
        stay.OnClick.AddListener(home.OnExitNoButtonClicked);
        Bottom(exitWindow, "ButtonExitYes", "EXIT", isPrimary: true).OnClick.AddListener(home.OnExitYesButtonClicked);
        // STAY is the default although EXIT is the primary button, so a hasty confirm doesn't
        // close the game.
        exit.AddComponent<ModalFocus>().DefaultButton = stay;
        home.PanelExit = exit;

        var settings = SettingsPanelBuilder.Build(root, home);
        // The settings controls are copied to the manager one by one, because its code works on
        // the buttons and sliders directly.
        home.PanelSettings = settings.Root;
        home.controlButtons = settings.ControlButtons;
        home.sfxVolumeSlider = settings.SfxVolumeSlider;
        home.bgmVolumeSlider = settings.BgmVolumeSlider;

        home.PanelCredits = BuildCredits(root, home);

        var (locked, lockedWindow) = FrontendUi.CreateModal(root, "PanelModeLocked", s_smallPanel, "STAGES LOCKED");
        FrontendUi.CreateBody(lockedWindow, "labelBody", "Win all twenty career levels to open the stages.", 150f, 160f, s_smallPanel.X - BodyWidthInset);
        var ok = Bottom(lockedWindow, "ButtonNoUnlock", "OK", isPrimary: true);
        ok.OnClick.AddListener(home.OnNoUnlockButtonClicked);
        locked.AddComponent<ModalFocus>().DefaultButton = ok;
        home.PanelModeLocked = locked;

        home.PanelAchievements = BuildAchievements(root, home);
        // This field takes the component, not the panel object, unlike the other panels.
        home.displayui = BuildPrivacy(root, home);
    }

    /// <summary>
    /// The primary button goes bottom right and any other bottom left, so one of each fits side by
    /// side. Two of the same kind in one window would overlap.
    /// </summary>
    private static Button Bottom(SceneObject window, string name, string text, bool isPrimary)
    {
        var anchor = isPrimary ? UiAnchor.BottomRight : UiAnchor.BottomLeft;
        var x = isPrimary ? -UiStyle.SafeMargin : UiStyle.SafeMargin;
        return FrontendUi.CreateButtonAt(window, name, text, anchor, new Vector2(x, -40f), s_panelButton, isPrimary);
    }

    private static SceneObject BuildCredits(SceneObject root, HomeManager home)
    {
        // Made fully opaque and stretched over the canvas, since the credits fill the screen and
        // nothing behind should show through the moving text.
        var panel = UiFactory.CreateImage(root, "PanelCredits", UiStyle.PanelColor.WithAlpha(1f));
        panel.Stretched();
        var text = UiFactory.CreateLabel(panel.SceneObject, "CreditsText", CreditsText, UiStyle.HeadingSize - 8f, isBold: true);
        text.Alignment = TextAlignment.UpperCenter;
        text.PlacedAt(UiAnchor.Bottom, Vector2.Zero, new Vector2(CreditsWidth, CreditsHeight));
        // With the anchor at the bottom and the pivot at the text's top, its y position is the
        // height of the first line above the screen's lower edge. The two loop limits below are
        // measured that way.
        text.GetComponent<RectTransform>()!.Pivot = UiAnchor.Top;
        // The credits start just under the header, so the panel opens with its text, and come round again
        // from there once their last line has passed out of sight at the top.
        var loop = text.SceneObject.AddComponent<CreditsLoop>();
        // The start lies 170 + 24 = 194 below the top of the screen, which is 24 under the header.
        loop.initYPos = Canvas.ReferenceHeight - HeaderHeight - CreditsStartGap;
        // At the end the text's top is 620 above the screen, so lines that take up to 620 are out
        // of sight. Raise CreditsLinesHeight when the credits grow longer, or the last lines jump
        // away while still visible.
        loop.endYPos = Canvas.ReferenceHeight + CreditsLinesHeight;

        // Drawn after the text, so the scrolling lines pass under the header.
        var header = UiFactory.CreateImage(panel.SceneObject, "Header", UiStyle.PanelColor.WithAlpha(1f));
        // A width of 0 works because the next line moves the right anchor to the other corner: the
        // size is then added to the full width between the anchors.
        header.PlacedAt(UiAnchor.TopLeft, Vector2.Zero, new Vector2(0f, HeaderHeight));
        header.GetComponent<RectTransform>()!.AnchorMax = UiAnchor.TopRight;
        FrontendUi.CreateTitle(header.SceneObject, "CREDITS");
        // Added to the panel after the header, so the button is drawn over it and stays visible.
        var close = FrontendUi.CreateBackButton(panel.SceneObject, "ButtonCreditsClose", "CLOSE");
        close.OnClick.AddListener(home.OnCreditsCloseButtonClicked);
        panel.SceneObject.AddComponent<ModalFocus>().DefaultButton = close;
        // This panel is made from a plain image and not through CreateModal, so it has to be
        // hidden here or it would cover the home screen at once.
        panel.SceneObject.SetActive(false);
        return panel.SceneObject;
    }

    private static SceneObject BuildAchievements(SceneObject root, HomeManager home)
    {
        var (panel, window) = FrontendUi.CreateModal(root, "PanelAchievements", s_achievementsPanel, "ACHIEVEMENTS");
        for (var i = 0; i < s_achievements.Length; i++)
        {
            // Rows are 100 high and start 118 apart, leaving 18 between them: the five begin at
            // 140, 258, 376, 494 and 612, and the last ends at 712.
            var top = 140f + (i * 118f);
            var row = UiFactory.CreateImage(window, "Achievement" + (i + 1), UiStyle.FieldColor);
            row.CornerRadius = UiStyle.PanelCornerRadius;
            row.PlacedAt(UiAnchor.Top, new Vector2(0f, top), new Vector2(s_achievementsPanel.X - 120f, 100f));
            var name = FrontendUi.CreateLabelAt(row.SceneObject, "labelName", s_achievements[i].Name, UiStyle.BodySize, UiAnchor.Left, new Vector2(32f, 0f), new Vector2(340f, 100f), isBold: true, TextAlignment.MiddleLeft);
            name.Color = GameUiColors.CashColor;
            // Starts at 380, just past the name column, which covers 32 to 372, and ends at 1020
            // inside the row's 1080.
            FrontendUi.CreateLabelAt(row.SceneObject, "labelText", s_achievements[i].Text, UiStyle.BodySize, UiAnchor.Left, new Vector2(380f, 0f), new Vector2(640f, 100f), alignment: TextAlignment.MiddleLeft);
        }

        var close = FrontendUi.CreateButtonAt(window, "ButtonAchievementsClose", "CLOSE", UiAnchor.Bottom, new Vector2(0f, -40f), s_panelButton, isPrimary: true);
        close.OnClick.AddListener(home.OnAchievementsCloseButtonClicked);
        panel.AddComponent<ModalFocus>().DefaultButton = close;
        return panel;
    }

    private static DisplayPrivacyPolicyPanel BuildPrivacy(SceneObject root, HomeManager home)
    {
        // Marked as lying over other panels, as the question has to be answered before play.
        var (panel, window) = FrontendUi.CreateModal(root, "_privacypolicyPanel", s_privacyPanel, "YOUR PRIVACY", isOverPanel: true);
        var policy = panel.AddComponent<DisplayPrivacyPolicyPanel>();
        // The component is given the very object it sits on, so that it can act on the whole
        // panel.
        policy._privacypolicyPanel = panel;
        FrontendUi.CreateBody(window, "labelPolicy",
            "Sawari keeps your progress on this computer. Its adverts are the game's own and its play statistics stay on this device. Please read the privacy policy, then accept it to play.",
            140f, 260f, s_privacyPanel.X - BodyWidthInset);
        // The address is read when the panel is built, and the button's handler keeps that value.
        var url = LinkConfig.Current.privacyPolicyUrl;
        FrontendUi.CreateButtonAt(window, "ButtonPolicyLink", "READ THE POLICY", UiAnchor.Top, new Vector2(0f, 420f), new Vector2(520f, 104f), isPrimary: false)
            .OnClick.AddListener(() => home.OnClickPrivacyPolicyLink(url));
        // Both answers go to the policy component, while the link button above calls the home
        // manager.
        Bottom(window, "ButtonDecline", "DECLINE", isPrimary: false).OnClick.AddListener(policy.DeclinePolicy);
        var accept = Bottom(window, "ButtonAccept", "ACCEPT", isPrimary: true);
        accept.OnClick.AddListener(policy.AcceptPolicy);
        panel.AddComponent<ModalFocus>().DefaultButton = accept;
        return policy;
    }
}
