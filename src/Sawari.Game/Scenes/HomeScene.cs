/*
 * Assembles the home screen in code: Build creates the two manager components, then the canvases,
 * and wires button clicks to them. The backdrop comes first and its stand marker goes to
 * HomeManager; the menu and mode canvases follow and are stored on MyMainMenuManager, which swaps
 * between them when PLAY or BACK is clicked. The modal and reward panels are added after the
 * canvases, and the image slots are filled at the very end. State lives in the two managers, since
 * this class holds only layout constants.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Frontend;

namespace Sawari.Game.Scenes;

/// <summary>
/// The home screen "SceneHome": the city backdrop with the display rickshaw turning on its 3D stand, the main-menu
/// canvas and the mode canvas (faded into each other by <see cref="MyMainMenuManager"/>), the cash, and
/// the modal panels.
/// </summary>
public static class HomeScene
{
    /// <summary>Scene name.</summary>
    public const string Name = "SceneHome";

    private const float StandYawDegrees = 210f;
    private const float PictureLeft = 1040f;
    private const float PictureTop = 318f;
    private static readonly Vector2 s_pictureSize = new(840f, 700f);
    private static readonly ShowroomStand.Framing s_framing = new(Distance: 10.8f, Yaw: 40f, AutoRotateDegreesPerSecond: 10f);
    private const float MenuTop = 250f;
    /// <summary>
    /// Distance from the top of one menu button to the top of the next, so it includes the button's
    /// own height; the visible gap is the pitch minus s_menuButtonSize.Y.
    /// </summary>
    private const float MenuButtonPitch = 116f;
    private const float MenuPadding = 30f;
    private const float OpenButtonGap = 16f;
    private static readonly Vector2 s_menuButtonSize = new(480f, UiStyle.MinButtonHeight);
    private static readonly Vector2 s_socialButtonSize = new(280f, UiStyle.MinButtonHeight);
    private static readonly Vector2 s_cardSize = new(540f, 600f);
    private static readonly Vector3 s_standPosition = new(0f, 0f, 6f);
    private const string AllLevelsCompletedKey = "PREFS_ALL_LEVELS_COMPLETED";

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        // Both managers must exist before any canvas is built, because the builders below bind
        // their methods as click listeners and write to their fields.
        var home = new SceneObject("HomeManager").AddComponent<HomeManager>();
        var menus = new SceneObject("MainMenuManager").AddComponent<MyMainMenuManager>();
        home.playerVehRef = BuildBackdrop();
        var hud = UiFactory.CreateCanvas("CanvasHud", sortOrder: 1);
        // The cash sits on its own canvas, outside the two that replace each other, so it does not
        // depend on which of them is showing.
        home._homecointxt = FrontendUi.CreateCash(hud.SceneObject, "_homecointxt");

        // RewardPanels.BuildHome below takes menus.mainMenu as its parent, so this assignment has
        // to come before it.
        menus.mainMenu = BuildMainMenu(home, menus);
        menus.garage = BuildModeChoice(home, menus);
        // The screen opens on the main menu; the mode canvas is built complete but stays inactive
        // until PLAY calls ActivateGarage(true).
        menus.garage.SetActive(false);
        HomePanels.Build(home);
        RewardPanels.BuildHome(home, menus.mainMenu);

        // Last: the reward buttons just placed on the menu canvas fade with it.
        menus.FillMainMenuImageSlot();
        menus.FillGarageImageSlot();
    }

    // The city backdrop with the stand's 3D picture laid over it, right of the menus; returns the stand marker.
    private static SceneObject BuildBackdrop()
    {
        // Sort order -1 keeps the backdrop, and the stand picture laid on it, beneath the HUD
        // canvas with its order of 1.
        var canvas = UiFactory.CreateCanvas("CanvasBackdrop", sortOrder: -1);
        FrontendArt.CreateBackdrop(canvas.SceneObject);
        return ShowroomStand.Build(s_standPosition, StandYawDegrees, s_framing, canvas.SceneObject, UiAnchor.TopLeft, new Vector2(PictureLeft, PictureTop), s_pictureSize);
    }

    private static SceneObject BuildMainMenu(HomeManager home, MyMainMenuManager menus)
    {
        var canvas = UiFactory.CreateCanvas("mainMenu");
        var root = canvas.SceneObject;
        FrontendUi.CreateTitle(root, "SAWARI", "CITY AUTO RICKSHAW");

        var menu = UiFactory.CreatePanel(root, "PanelMenu");
        var entries = new (string Name, string Text, Action Click)[]
        {
            ("ButtonSettings", "SETTINGS", home.OnSettingsButtonClicked),
            ("AchievementButton", "ACHIEVEMENTS", home.OnAchievementsButtonClicked),
            ("ButtonCredits", "CREDITS", home.OnCreditsButtonClicked),
            ("ButtonRate", "RATE SAWARI", home.OnRateButtonClicked),
            ("ButtonMoreGames", "MORE GAMES", home.OnMoreGamesButtonClicked),
        };
        // The last button needs no gap after it, so one gap is taken off the pitches. Five entries
        // give 4 x 116 = 464, plus one button height, plus 2 x 30 padding. Adding an entry makes
        // the panel 116 taller.
        var menuHeight = (entries.Length * MenuButtonPitch) - (MenuButtonPitch - s_menuButtonSize.Y) + (2f * MenuPadding);
        menu.PlacedAt(UiAnchor.TopLeft, new Vector2(UiStyle.SafeMargin, MenuTop), new Vector2(s_menuButtonSize.X + (2f * MenuPadding), menuHeight));
        for (var i = 0; i < entries.Length; i++)
        {
            var button = FrontendUi.CreateButtonAt(menu.SceneObject, entries[i].Name, entries[i].Text, UiAnchor.Top, new Vector2(0f, MenuPadding + (i * MenuButtonPitch)), s_menuButtonSize, isPrimary: false);
            button.OnClick.AddListener(entries[i].Click);
            // The entry is recognised by its name, so renaming it in the table without changing
            // this test would leave home.AchievementButton unset.
            if (entries[i].Name == "AchievementButton")
            {
                home.AchievementButton = button.SceneObject;
            }
        }

        var socials = LinkConfig.Current.socialUrls;
        for (var i = 0; i < socials.Length; i++)
        {
            // Copied to a local inside the loop so that each listener keeps its own address; a
            // lambda reading socials[i] would see i after the loop has ended, past the end of the
            // array.
            var url = socials[i].url;
            // Offsets run leftwards from the right edge, so the last link sits at the margin and
            // earlier ones step 280 + 16 = 296 further left. With three links the first is 592
            // left of the last, which keeps the configured order from left to right.
            var x = -UiStyle.SafeMargin - ((socials.Length - 1 - i) * (s_socialButtonSize.X + 16f));
            var button = FrontendUi.CreateButtonAt(root, "ButtonSocial" + (i + 1), socials[i].name, UiAnchor.TopRight, new Vector2(x, 172f), s_socialButtonSize, isPrimary: false);
            button.OnClick.AddListener(() => home.OnSocialbuttonClicked(url));
        }

        var exit = FrontendUi.CreateBackButton(root, "ButtonExit", "EXIT");
        exit.OnClick.AddListener(home.OnExitButtonClicked);
        // Beside DAILY REWARD and FREE CASH, so the bottom centre stays free for toasts.
        var garageOffset = RewardPanels.OpenButtonsOffset - new Vector2(2f * (RewardPanels.OpenButtonSize.X + OpenButtonGap), 0f);
        // The offset lies two button widths and two gaps left of the reward buttons' base offset.
        var garage = FrontendUi.CreateButtonAt(root, "ButtonGarage", "GARAGE", UiAnchor.TopRight, garageOffset, RewardPanels.OpenButtonSize, isPrimary: false);
        garage.OnClick.AddListener(home.OnGarageButtonClicked);
        var play = FrontendUi.CreatePrimaryButton(root, "ButtonPlay", "PLAY");
        // PLAY only swaps canvases and loads nothing; a scene is requested later by the mode cards
        // through LoadGarage. ButtonBack on the mode canvas makes the same two calls with the
        // flags reversed.
        play.OnClick.AddListener(() =>
        {
            menus.ActivateMainMenu(false);
            menus.ActivateGarage(true);
        });
        return root;
    }

    private static SceneObject BuildModeChoice(HomeManager home, MyMainMenuManager menus)
    {
        var canvas = UiFactory.CreateCanvas("garage");
        var root = canvas.SceneObject;
        FrontendUi.CreateTitle(root, "CHOOSE MODE", "WHERE TO TODAY?");
        var career = ModeCard(root, "PanelCareer", "CAREER", "Twenty levels across the city. Pick up passengers, drop them where they need to go and beat the clock.", "ButtonCareer", "PLAY CAREER", 0);
        career.OnClick.AddListener(() => home.LoadGarage(1));
        var stages = ModeCard(root, "PanelStages", "STAGES", "Open-ended shifts on six big districts and a new daily shift. They open once all twenty career levels are won.", "ButtonStages", "PLAY STAGES", 1);
        stages.OnClick.AddListener(() => home.LoadGarage(2));
        // Read once while the scene is built, so a change of the preference shows only when the
        // scene is built again. The badge is just a picture: the click listener above is attached
        // whether or not it is drawn.
        if (Prefs.GetInt(AllLevelsCompletedKey) != 1)
        {
            // ModeCard returns the button, so the card is reached as its parent; the badge relies
            // on ModeCard creating the button directly under the card.
            var badge = UiFactory.CreateImage(stages.SceneObject.Transform.Parent!.SceneObject, "Image_Lock", GameUiColors.WarningColor);
            badge.CornerRadius = UiStyle.PanelCornerRadius;
            badge.RaycastTarget = false;
            // The card's button is 112 high and starts 40 above the bottom edge, so it ends at
            // 152; starting the badge at 180 leaves 28 between them.
            badge.PlacedAt(UiAnchor.Bottom, new Vector2(0f, -180f), new Vector2(s_cardSize.X - 80f, 72f));
            FrontendUi.CreateLabelAt(badge.SceneObject, "labelLocked", "LOCKED", UiStyle.ButtonTextSize, UiAnchor.Center, Vector2.Zero, new Vector2(s_cardSize.X - 80f, 72f), isBold: true);
        }

        var back = FrontendUi.CreateBackButton(root, "ButtonBack");
        back.OnClick.AddListener(() =>
        {
            menus.ActivateGarage(false);
            menus.ActivateMainMenu(true);
        });
        return root;
    }

    private static Button ModeCard(SceneObject root, string name, string heading, string body, string buttonName, string buttonText, int index)
    {
        var card = UiFactory.CreatePanel(root, name);
        // Cards stand side by side from the left margin: index 0 at the margin, index 1 at 540 +
        // 32 = 572 further right.
        card.PlacedAt(UiAnchor.TopLeft, new Vector2(UiStyle.SafeMargin + (index * (s_cardSize.X + 32f)), MenuTop), s_cardSize);
        FrontendUi.CreateLabelAt(card.SceneObject, "labelHeading", heading, UiStyle.HeadingSize, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(s_cardSize.X - 64f, 72f), isBold: true);
        FrontendUi.CreateLabelAt(card.SceneObject, "labelBody", body, UiStyle.BodySize, UiAnchor.Top, new Vector2(0f, 140f), new Vector2(s_cardSize.X - 80f, 260f), alignment: TextAlignment.UpperCenter);
        // The button is returned instead of the card so that the caller can attach the mode's own
        // click action.
        return FrontendUi.CreateButtonAt(card.SceneObject, buttonName, buttonText, UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(s_cardSize.X - 80f, 112f), isPrimary: true);
    }
}
