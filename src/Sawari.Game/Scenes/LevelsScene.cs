/*
 * Builds the level selection screen as scene objects and wires them to one LevelManager on the
 * canvas root. Build runs once from top to bottom: it creates the canvas and manager, fills the
 * level grid cell by cell, then adds the screen's buttons and finally the settings and free-cash
 * panels. The private helpers each return or attach one piece, and Build stores the results in the
 * manager's fields and arrays, so the two sides share state only through that component.
 * Highlights, locks, earned stars and the locked indicator are created hidden. Creation order
 * matters, because later siblings are drawn over earlier ones.
 */
using System.Globalization;
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Frontend;

namespace Sawari.Game.Scenes;

/// <summary>
/// The level selection screen "SceneLevels": twenty level buttons in a grid of five by four, each with
/// its highlight, number, lock and three stars, the play button and its lock indicator, the settings
/// panel and the link buttons, all bound to the <see cref="LevelManager"/>.
/// </summary>
public static class LevelsScene
{
    /// <summary>Scene name.</summary>
    public const string Name = "SceneLevels";

    /// <summary>Star images per level button: a level's stars are the lives left, at most three.</summary>
    public const int StarsPerButton = 3;

    private const int Columns = 5;
    private const float GridTop = 190f;
    /// <summary>
    /// Must stay larger than the grid it holds. Four rows of five buttons take 1352 by 662, which
    /// leaves margins of 64 at the sides and 19 above and below; a fifth row would need a height of
    /// 834 and push the first row above the panel.
    /// </summary>
    private static readonly Vector2 s_gridPanelSize = new(1480f, 700f);
    private static readonly Vector2 s_buttonSize = new(248f, 146f);
    /// <summary>
    /// The horizontal gap also spaces the link buttons at the bottom of the screen, so changing it
    /// moves those too.
    /// </summary>
    private static readonly Vector2 s_gap = new(28f, 26f);
    private const float GlowGrow = 16f;
    private const float ButtonCornerRadius = 28f;
    /// <summary>
    /// The vertical measures add up to the button's height: 10 above the number, 84 for the number,
    /// 38 for the stars and 14 below them make 146. Changing one alone makes the number and the
    /// star row overlap or drift apart.
    /// </summary>
    private const float NumberTop = 10f;
    private const float NumberHeight = 84f;
    private const float NumberSize = 64f;
    private const float LockSize = 64f;
    private const float StarSize = 38f;
    private const float StarGap = 8f;
    private const float StarBottom = 14f;
    private const float LinkWidth = 330f;
    private const float LockedIconSize = 52f;

    private static readonly UiColor s_buttonColor = UiColor.FromHex("#F7F3E8");
    private static readonly UiColor s_emptyStarColor = UiColor.FromHex("#1B1B1F").WithAlpha(0.15f);
    private static readonly UiColor s_lockShade = UiColor.FromHex("#4A4A52").WithAlpha(0.28f);
    private static readonly UiColor s_lockColor = UiColor.FromHex("#4A4A52");
    private static readonly UiColor s_lockedIndicatorColor = UiColor.FromHex("#7A7F86");

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        // Comes first because creating the canvas also registers the icon textures that the gear,
        // stars and locks name later.
        var root = MenuScreen.CreateCanvas("CanvasLevels");
        var manager = root.AddComponent<LevelManager>();
        FrontendUi.CreateTitle(root, "SELECT LEVEL");
        manager.labelTotCash = FrontendUi.CreateCash(root, "labelTotCash");
        var settingsButton = MenuScreen.CreateSettingsButton(root);
        settingsButton.OnClick.AddListener(manager.OnClick_OpenSettingsPanel);

        var grid = UiFactory.CreatePanel(root, "PanelLevels");
        grid.PlacedAt(UiAnchor.Top, new Vector2(0f, GridTop), s_gridPanelSize);
        // Both arrays are indexed by level number minus one, so level 1 is at index 0. They are
        // allocated before the loop that fills them.
        manager.levelButtons = new SceneObject?[LevelManager.TOTAL_LEVELS];
        manager.GlowSelected = new SceneObject?[LevelManager.TOTAL_LEVELS];
        // Integer division rounded up, so a partly filled last row still counts: 20 levels give 24
        // / 5 = 4 rows, and 21 would give 5.
        var rows = (LevelManager.TOTAL_LEVELS + Columns - 1) / Columns;
        var gridSize = new Vector2((Columns * s_buttonSize.X) + ((Columns - 1) * s_gap.X), (rows * s_buttonSize.Y) + ((rows - 1) * s_gap.Y));
        var origin = (s_gridPanelSize - gridSize) / 2f;
        for (var n = 1; n <= LevelManager.TOTAL_LEVELS; n++)
        {
            // Column is the remainder and row the quotient of the zero-based index. Level 7 has
            // index 6, so column 1 and row 1, and lands at (64 + 276, 19 + 172) = (340, 191) in
            // the panel.
            var cell = origin + new Vector2((n - 1) % Columns * (s_buttonSize.X + s_gap.X), (n - 1) / Columns * (s_buttonSize.Y + s_gap.Y));
            // Created before its button, so the button covers the middle and only the rim shows.
            manager.GlowSelected[n - 1] = CreateGlow(grid.SceneObject, n, cell);
            var button = CreateLevelButton(grid.SceneObject, n, cell);
            // A copy for each pass: the lambda would otherwise capture the loop variable itself,
            // and every button would report the value left after the loop.
            var level = n;
            button.OnClick.AddListener(() => manager.OnLevelSelected(level));
            manager.levelButtons[n - 1] = button.SceneObject;
        }

        var back = FrontendUi.CreateBackButton(root, "ButtonBack");
        back.OnClick.AddListener(manager.OnBackButtonClicked);
        var play = FrontendUi.CreatePrimaryButton(root, "Start_level", "PLAY");
        play.OnClick.AddListener(() => manager.StartLevel(0));
        manager.Start_level = play.SceneObject;
        manager.locked = CreateLockedIndicator(root);
        AddLinks(root, manager);
        // Has to precede the two panels built below, which must cover this button when they open.
        RewardPanels.CreateSelectionFreeCashButton(root, manager.ShowRewardedAdd);

        var settings = SettingsPanelBuilder.Build(root, manager, "_openSettingsPanel");
        manager._openSettingsPanel = settings.Root;
        manager.controlButtons = settings.ControlButtons;
        manager.sfxVolumeSlider = settings.SfxVolumeSlider;
        manager.bgmVolumeSlider = settings.BgmVolumeSlider;

        var (freeCash, total) = RewardPanels.BuildFreeCashPanel(root, manager.adGarageFreeCoin, manager.OnClickAdFreeCoin);
        manager.rewardPlanel = freeCash;
        // The free-cash total is shown by two labels: the cash label at the top of this screen,
        // created earlier in this method, and the one inside the panel.
        manager.labelResTotCoinsEarnedGarage = manager.labelTotCash;
        manager.labelResTotCoinsEarnedGarage2 = total;
    }

    /// <summary>
    /// Makes a highlight that reaches 8 units past the button on each side, 264 by 162 in all. Its
    /// radius grows by the same 8, to 36, which keeps the rim evenly wide around the corners.
    /// Neighbouring highlights still clear each other by 12 across and 10 down.
    /// </summary>
    private static SceneObject CreateGlow(SceneObject grid, int level, Vector2 cell)
    {
        var glow = UiFactory.CreateImage(grid, $"GlowSelected{level}", UiStyle.AccentColor);
        glow.CornerRadius = ButtonCornerRadius + (GlowGrow / 2f);
        // The rim lies outside the button, so it must not catch the pointer there.
        glow.RaycastTarget = false;
        glow.PlacedAt(UiAnchor.TopLeft, cell - new Vector2(GlowGrow / 2f), s_buttonSize + new Vector2(GlowGrow));
        glow.SceneObject.SetActive(false);
        return glow.SceneObject;
    }

    private static Button CreateLevelButton(SceneObject grid, int level, Vector2 cell)
    {
        var button = UiFactory.CreateButton(grid, $"Level{level}", string.Empty, isPrimary: false);
        button.PlacedAt(UiAnchor.TopLeft, cell, s_buttonSize);
        button.GetComponent<Image>()!.Color = s_buttonColor;
        button.GetComponent<Image>()!.CornerRadius = ButtonCornerRadius;

        // The button's own "Text" child is unused: the number label lives under "Image", where the manager looks for it.
        var holder = UiFactory.CreateRect(button.SceneObject, LevelManager.NumberHolderName);
        holder.Place(UiAnchor.Top, new Vector2(0f, NumberTop), new Vector2(s_buttonSize.X, NumberHeight));
        var number = UiFactory.CreateLabel(holder.SceneObject, LevelManager.NumberLabelName, level.ToString(CultureInfo.InvariantCulture), NumberSize, isBold: true);
        number.Color = UiStyle.DarkTextColor;
        number.Stretched();

        var stars = button.SceneObject.AddComponent<LevelStars>();
        stars.StarImages = new SceneObject[StarsPerButton];
        var rowWidth = (StarsPerButton * StarSize) + ((StarsPerButton - 1) * StarGap);
        for (var i = 0; i < StarsPerButton; i++)
        {
            // Star centres measured from the button's middle: the row is 130 wide, so the three
            // sit at -46, 0 and 46. The negative height lifts them from the bottom edge.
            var position = new Vector2((-rowWidth / 2f) + (i * (StarSize + StarGap)) + (StarSize / 2f), -StarBottom);
            var slot = MenuScreen.CreateIcon(button.SceneObject, $"StarSlot{i + 1}", MenuIcons.Star, s_emptyStarColor, StarSize);
            slot.PlacedAt(UiAnchor.Bottom, position, new Vector2(StarSize, StarSize));
            // The coloured star is a child of the faint slot and exactly covers it, so hiding the
            // star leaves the empty outline visible.
            var star = MenuScreen.CreateIcon(slot.SceneObject, $"Star{i + 1}", MenuIcons.Star, GameUiColors.CashColor, StarSize);
            star.SceneObject.SetActive(false);
            stars.StarImages[i] = star.SceneObject;
        }

        // The lock shades the whole button, so locked levels read as such at a glance.
        var lockImage = UiFactory.CreateImage(button.SceneObject, LevelManager.LockImageName, s_lockShade);
        lockImage.CornerRadius = ButtonCornerRadius;
        // Lets clicks through to the button, so pressing a locked level still calls the manager's
        // OnLevelSelected.
        lockImage.RaycastTarget = false;
        lockImage.Stretched();
        var lockIcon = MenuScreen.CreateIcon(lockImage.SceneObject, "ImageLock", MenuIcons.Lock, s_lockColor, LockSize);
        // Centres the lock on the number: its top is 10 + (84 - 64) / 2 = 20, so both have their
        // middle at 52.
        lockIcon.PlacedAt(UiAnchor.Top, new Vector2(0f, NumberTop + ((NumberHeight - LockSize) / 2f)), new Vector2(LockSize, LockSize));
        lockImage.SceneObject.SetActive(false);

        return button;
    }

    private static SceneObject CreateLockedIndicator(SceneObject root)
    {
        var indicator = UiFactory.CreateImage(root, "locked", s_lockedIndicatorColor);
        indicator.CornerRadius = ButtonCornerRadius;
        indicator.PlacedAt(UiAnchor.BottomRight, new Vector2(-UiStyle.SafeMargin, -UiStyle.SafeMargin), FrontendUi.CornerButtonSize);
        var icon = MenuScreen.CreateIcon(indicator.SceneObject, "ImageLock", MenuIcons.Lock, UiStyle.TextColor, LockedIconSize);
        icon.PlacedAt(UiAnchor.Left, new Vector2(UiStyle.SafeMargin, 0f), new Vector2(LockedIconSize, LockedIconSize));
        var text = UiFactory.CreateLabel(indicator.SceneObject, "Text", "LOCKED", UiStyle.ButtonTextSize, isBold: true);
        // The label gets the width left after the icon and a margin at either end, so it begins
        // where the icon stops.
        text.PlacedAt(UiAnchor.Right, new Vector2(-UiStyle.SafeMargin, 0f), new Vector2(FrontendUi.CornerButtonSize.X - LockedIconSize - (2f * UiStyle.SafeMargin), FrontendUi.CornerButtonSize.Y));
        indicator.SceneObject.SetActive(false);
        return indicator.SceneObject;
    }

    // The links are the configured rating and store pages; a link without an address gets no button.
    private static void AddLinks(SceneObject root, LevelManager manager)
    {
        var links = new List<(string Name, string Text, string Url, Action<string> Open)>
        {
            ("ButtonRate", "RATE US", LinkConfig.Current.ratingUrl, manager.OnClick_AdButton),
            ("ButtonMoreLevels", "MORE GAMES", LinkConfig.Current.moreGamesUrl, manager.OnMoreLevelsButtonClicked),
        };
        // Filtering comes before measuring, so the remaining buttons are centred as a group.
        links.RemoveAll(link => link.Url.Length == 0);
        var totalWidth = (links.Count * LinkWidth) + ((links.Count - 1) * s_gap.X);
        for (var i = 0; i < links.Count; i++)
        {
            var (name, text, url, open) = links[i];
            var button = UiFactory.CreateButton(root, name, text, isPrimary: false);
            // Two links are 688 wide together and sit at -179 and 179; a single one sits at 0.
            // With none left the loop does not run.
            var x = (-totalWidth / 2f) + (i * (LinkWidth + s_gap.X)) + (LinkWidth / 2f);
            button.PlacedAt(UiAnchor.Bottom, new Vector2(x, -UiStyle.SafeMargin), new Vector2(LinkWidth, FrontendUi.CornerButtonSize.Y));
            button.OnClick.AddListener(() => open(url));
        }
    }
}
