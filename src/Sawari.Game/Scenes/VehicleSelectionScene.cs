/*
 * Puts together the garage screen and connects it to a SimGarageManager, which holds the behaviour
 * once Build has returned. Build creates the canvas and the manager first, then lets the private
 * helpers create one part each; they either return the widget for Build to wire up or write it
 * straight into the manager's fields. Clicks travel the other way, through listeners that call the
 * manager's methods. The class itself stores only layout constants, so a second call builds a
 * separate screen. The manager must exist before the helpers run, and its cash label must be set
 * before it is shared with the reward fields.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Frontend;

namespace Sawari.Game.Scenes;

/// <summary>
/// The vehicle selection garage "SceneVehicleSelection", reached through "SceneGarageLoading": the stand
/// marker the shown rickshaw is placed on, the browsing chevrons, the three rating bars, the name and
/// price, the lock, next and unlock buttons, the two unlock popups and the settings panel, all bound to
/// the <see cref="SimGarageManager"/>. The middle of the screen shows the rickshaw on its 3D stand, turning
/// slowly and turned round by dragging.
/// </summary>
public static class VehicleSelectionScene
{
    /// <summary>Scene name.</summary>
    public const string Name = "SceneVehicleSelection";

    /// <summary>Yaw of the stand in degrees: the rickshaw shows its front three-quarter to the viewer.</summary>
    public const float StandYawDegrees = 145f;

    /// <summary>
    /// Distance from the top of the screen to the picture of the stand. With its height of 640 the
    /// picture covers 262 to 902, which is the space to keep in mind when the other offsets change.
    /// </summary>
    private const float PictureTop = 262f;
    /// <summary>
    /// Moves the badge down from the middle of the screen. With a size of 150 it covers 140 to 290
    /// below the middle, in the lower part of the picture.
    /// </summary>
    private const float LockBadgeDrop = 215f;
    private static readonly Vector2 s_pictureSize = new(960f, 640f);
    private static readonly ShowroomStand.Framing s_framing = new(Distance: 9f, Yaw: 40f, AutoRotateDegreesPerSecond: 8f);
    private const float ChevronSize = 150f;
    private const float ChevronIconSize = 72f;
    private const float RatingsTop = 190f;
    private const float RatingRowHeight = 80f;
    private const float ChevronDrop = 80f;
    private const float PriceRowGap = 16f;
    private const float RatingLabelWidth = 220f;
    private const float BarWidth = 300f;
    private const float BarHeight = 28f;
    private const float LockBadgeSize = 150f;
    private const float LockIconSize = 84f;
    private const float InfoWidth = 620f;
    private const float InfoHeight = 170f;
    private const float PopupButtonWidth = 260f;
    private const float PopupBodyHeight = 170f;
    private const float PopupButtonGap = 40f;
    private static readonly Vector2 s_ratingsSize = new(600f, 300f);
    private static readonly Vector2 s_popupSize = new(1000f, 520f);
    private static readonly UiColor s_barTrack = UiStyle.FieldColor;
    /// <summary>
    /// Partly transparent, so the rickshaw still shows through the badge.
    /// </summary>
    private static readonly UiColor s_lockBadge = UiColor.FromHex("#123C46").WithAlpha(0.75f);

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        var root = MenuScreen.CreateCanvas("CanvasVehicleSelection");
        // Added before anything else because the listeners and fields below need it. Code that
        // runs in the manager while it is being added can't rely on those fields yet.
        var manager = root.AddComponent<SimGarageManager>();
        // Builds the stand and the picture that shows it, and returns the marker the manager
        // places the vehicle on.
        manager.playerVehRef = ShowroomStand.Build(Vector3.Zero, StandYawDegrees, s_framing, root, UiAnchor.Top, new Vector2(0f, PictureTop), s_pictureSize);
        FrontendUi.CreateTitle(root, "SELECT AUTO");
        manager.labelTotCash = FrontendUi.CreateCash(root, "labelTotCash");
        MenuScreen.CreateSettingsButton(root).OnClick.AddListener(manager.OnClick_SettingsButtonClicked);

        CreateChevron(root, "ButtonPrevVeh", MenuIcons.ChevronLeft, UiAnchor.Left, UiStyle.SafeMargin).OnClick.AddListener(manager.LoadPrevVeh);
        CreateChevron(root, "ButtonNextVeh", MenuIcons.ChevronRight, UiAnchor.Right, -UiStyle.SafeMargin).OnClick.AddListener(manager.LoadNextVeh);
        CreateRatings(root, manager);
        manager._lockImage = CreateLockBadge(root);
        CreateInfo(root, manager);

        FrontendUi.CreateBackButton(root, "ButtonBack").OnClick.AddListener(manager.OnBackButtonClicked);
        // NEXT and UNLOCK come from the same helper and pass no position, so their placement is
        // decided there. The manager receives both scene objects, besides the click listeners, and
        // can switch each one on or off as a whole.
        var next = FrontendUi.CreatePrimaryButton(root, "NextButton", "NEXT");
        next.OnClick.AddListener(manager.OnNextButtonClicked);
        manager.NextButton = next.SceneObject;
        var unlock = FrontendUi.CreatePrimaryButton(root, "VehUnlockButton", "UNLOCK");
        unlock.OnClick.AddListener(manager.ShowUnlockVehiclePopup);
        manager.VehUnlockButton = unlock.SceneObject;
        RewardPanels.CreateSelectionFreeCashButton(root, manager.ShowRewardedAdd);

        CreateUnlockPopup(root, manager);
        CreateNotEnoughPopup(root, manager);
        // The builder returns its parts as one result, and each has to be copied to the manager by
        // hand. The manager is passed in too, along with the name of the panel's root.
        var settings = SettingsPanelBuilder.Build(root, manager, "_settingsPanel");
        manager._settingsPanel = settings.Root;
        manager.controlButtons = settings.ControlButtons;
        manager.sfxVolumeSlider = settings.SfxVolumeSlider;
        manager.bgmVolumeSlider = settings.BgmVolumeSlider;

        var (freeCash, total) = RewardPanels.BuildFreeCashPanel(root, manager.adGarageFreeCoin, manager.OnClickAdFreeCoin);
        manager.rewardPlanel = freeCash;
        // The same label as the cash total at the top of the screen, not a copy: text written
        // through either field shows in that one place. It has to follow the assignment of
        // labelTotCash above, or the field would receive null. The second field is the separate
        // total that comes with the free cash panel.
        manager.labelResTotCoinsEarnedGarage = manager.labelTotCash;
        manager.labelResTotCoinsEarnedGarage2 = total;
    }

    /// <summary>
    /// Creates a round browsing button at the middle of one side and returns it so the caller can
    /// attach the listener. The sign of x matters: positive moves it in from the left edge,
    /// negative from the right edge.
    /// </summary>
    private static Button CreateChevron(SceneObject root, string name, string icon, Vector2 side, float x)
    {
        var button = UiFactory.CreateButton(root, name, string.Empty);
        button.PlacedAt(side, new Vector2(x, ChevronDrop), new Vector2(ChevronSize, ChevronSize));
        // Half the side length of 150 makes the square button a circle.
        button.GetComponent<Image>()!.CornerRadius = ChevronSize / 2f;
        MenuScreen.CreateIcon(button.SceneObject, "ImageChevron", icon, UiStyle.DarkTextColor, ChevronIconSize);
        return button;
    }

    /// <summary>
    /// Builds the panel with one label and one bar per rating, then gives the three fill images to
    /// the manager. The bars start empty; a rating is shown by setting FillAmount between 0 and 1.
    /// </summary>
    private static void CreateRatings(SceneObject root, SimGarageManager manager)
    {
        var panel = UiFactory.CreatePanel(root, "PanelRatings");
        panel.PlacedAt(UiAnchor.TopLeft, new Vector2(UiStyle.SafeMargin, RatingsTop), s_ratingsSize);
        // The order sets both the position on screen and the index in fills, which is read by
        // fixed numbers after the loop. A row that is moved or inserted needs those assignments
        // changed too. Fill also forms the names of the row's objects, such as "speedFillTrack".
        var rows = new (string Label, string Fill, UiColor Color)[]
        {
            ("SPEED", "speedFill", GameUiColors.CashColor),
            ("HANDLING", "handlingFill", UiStyle.PositiveColor),
            ("GRIP", "gripFill", UiStyle.AccentColor),
        };
        var fills = new Image[rows.Length];
        // Centres the block of rows in the panel: three rows of 80 take 240 of the 300, which
        // leaves 30 above and 30 below. The rows then start at 30, 110 and 190. A fifth row would
        // make this negative and push the first row out of the panel.
        var top = (s_ratingsSize.Y - (rows.Length * RatingRowHeight)) / 2f;
        for (var i = 0; i < rows.Length; i++)
        {
            var y = top + (i * RatingRowHeight);
            var label = UiFactory.CreateLabel(panel.SceneObject, $"label{rows[i].Fill}", rows[i].Label, UiStyle.BodySize, isBold: true);
            label.Alignment = TextAlignment.MiddleLeft;
            label.PlacedAt(UiAnchor.TopLeft, new Vector2(UiStyle.SafeMargin, y), new Vector2(RatingLabelWidth, RatingRowHeight));
            var track = UiFactory.CreateImage(panel.SceneObject, $"{rows[i].Fill}Track", s_barTrack);
            track.CornerRadius = BarHeight / 2f;
            track.RaycastTarget = false;
            // Centres the bar in its row: (80 - 28) / 2 is 26, so the first bar starts at 30 + 26
            // = 56. The label's width is added to x to put the bar right after the label.
            track.PlacedAt(UiAnchor.TopLeft, new Vector2(UiStyle.SafeMargin + RatingLabelWidth, y + ((RatingRowHeight - BarHeight) / 2f)), new Vector2(BarWidth, BarHeight));
            var fill = UiFactory.CreateImage(track.SceneObject, rows[i].Fill, rows[i].Color);
            fill.CornerRadius = BarHeight / 2f;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fill.RaycastTarget = false;
            // The fill is a child of the track and covers it fully, so FillAmount alone decides
            // how much is coloured.
            fill.Stretched();
            fills[i] = fill;
        }

        manager.speedFill = fills[0];
        manager.handlingFill = fills[1];
        manager.gripFill = fills[2];
    }

    /// <summary>
    /// Creates the padlock badge and returns its scene object, so the manager can show or hide the
    /// disc and the icon together.
    /// </summary>
    private static SceneObject CreateLockBadge(SceneObject root)
    {
        var badge = UiFactory.CreateImage(root, "_lockImage", s_lockBadge);
        badge.CornerRadius = LockBadgeSize / 2f;
        badge.BorderWidth = UiStyle.PanelBorderWidth;
        badge.BorderColor = UiStyle.PanelBorderColor;
        // The badge lies over the picture, which is turned by dragging. Without this a drag that
        // starts on the badge would land on the badge instead.
        badge.RaycastTarget = false;
        badge.PlacedAt(UiAnchor.Center, new Vector2(0f, LockBadgeDrop), new Vector2(LockBadgeSize, LockBadgeSize));
        MenuScreen.CreateIcon(badge.SceneObject, "ImageLock", MenuIcons.Lock, UiStyle.TextColor, LockIconSize);
        // Hidden from the start, so no lock shows until something activates it.
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    private static void CreateInfo(SceneObject root, SimGarageManager manager)
    {
        var panel = UiFactory.CreatePanel(root, "PanelVehicleInfo");
        panel.PlacedAt(UiAnchor.Bottom, new Vector2(0f, -UiStyle.SafeMargin), new Vector2(InfoWidth, InfoHeight));
        var name = UiFactory.CreateLabel(panel.SceneObject, "labelVehName", string.Empty, UiStyle.HeadingSize, isBold: true);
        name.PlacedAt(UiAnchor.Top, new Vector2(0f, UiStyle.SafeMargin / 3f), new Vector2(InfoWidth, InfoHeight / 2f));
        manager.VehicleNameLabel = name;

        var priceHeight = InfoHeight / 2f;
        // Places the price row in the lower half, lifted from the panel's bottom edge by a quarter
        // of the safe margin.
        var priceTop = InfoHeight - priceHeight - (UiStyle.SafeMargin / 4f);
        var sign = UiFactory.CreateLabel(panel.SceneObject, "labelRupee", "₹", UiStyle.HudFigureSize, isBold: true);
        sign.Color = GameUiColors.CashColor;
        sign.Alignment = TextAlignment.MiddleRight;
        // The sign ends at 310 - 16 = 294 and is aligned right, while the amount starts at 310 and
        // is aligned left. The gap between them therefore stays the same however many digits the
        // price has.
        sign.PlacedAt(UiAnchor.TopLeft, new Vector2(0f, priceTop), new Vector2((InfoWidth / 2f) - PriceRowGap, priceHeight));
        var price = UiFactory.CreateLabel(panel.SceneObject, "vehPrice", "0", UiStyle.HudFigureSize, isBold: true);
        price.Color = GameUiColors.CashColor;
        price.Alignment = TextAlignment.MiddleLeft;
        // Keeps a long price on one line instead of breaking it into a second one below.
        price.WrapsText = false;
        price.PlacedAt(UiAnchor.TopLeft, new Vector2(InfoWidth / 2f, priceTop), new Vector2(InfoWidth / 2f, priceHeight));
        manager.vehPrice = price;
    }

    private static void CreateUnlockPopup(SceneObject root, SimGarageManager manager)
    {
        var (layer, body) = FrontendUi.CreateModal(root, "PanelUnlockPopup", s_popupSize, "UNLOCK AUTO");
        manager.labelUnlockAmt = CreatePopupText(body, "labelUnlockAmt", string.Empty);
        // Half of width plus gap, (260 + 40) / 2 = 150, to each side of the middle. The buttons
        // cover -280 to -20 and 20 to 280, which leaves the gap of 40 between them.
        var yes = CreatePopupButton(body, "ButtonUnlockYes", "UNLOCK", isPrimary: true, -(PopupButtonWidth + PopupButtonGap) / 2f);
        yes.OnClick.AddListener(manager.UnlockVehicle);
        var no = CreatePopupButton(body, "ButtonUnlockNo", "NO", isPrimary: false, (PopupButtonWidth + PopupButtonGap) / 2f);
        no.OnClick.AddListener(manager.CloseUnlockPopPanel);
        // The default is the button that declines, so confirming the purchase takes a deliberate
        // choice.
        layer.AddComponent<ModalFocus>().DefaultButton = no;
        manager.PanelUnlockPopup = layer;
    }

    private static void CreateNotEnoughPopup(SceneObject root, SimGarageManager manager)
    {
        var (layer, body) = FrontendUi.CreateModal(root, "PanelNotEnoughPopup", s_popupSize, "NOT ENOUGH CASH");
        CreatePopupText(body, "labelNotEnough", "Drop off more passengers in the career levels to earn the cash for this Auto Rickshaw.");
        var ok = CreatePopupButton(body, "ButtonNotEnoughOk", "OK", isPrimary: true, 0f);
        ok.OnClick.AddListener(manager.CloseNotEnoughPopPanel);
        layer.AddComponent<ModalFocus>().DefaultButton = ok;
        manager.PanelNotEnoughPopup = layer;
    }

    /// <summary>
    /// Creates the text of a popup, two safe margins narrower on each side than the popup and
    /// raised by half a margin to leave room for the buttons. The width comes from s_popupSize, so
    /// both popups have to keep using that size.
    /// </summary>
    private static Label CreatePopupText(SceneObject body, string name, string text)
    {
        var label = UiFactory.CreateLabel(body, name, text, UiStyle.BodySize);
        label.PlacedAt(UiAnchor.Center, new Vector2(0f, -UiStyle.SafeMargin / 2f), new Vector2(s_popupSize.X - (4f * UiStyle.SafeMargin), PopupBodyHeight));
        return label;
    }

    private static Button CreatePopupButton(SceneObject body, string name, string text, bool isPrimary, float x)
    {
        var button = UiFactory.CreateButton(body, name, text, isPrimary);
        button.PlacedAt(UiAnchor.Bottom, new Vector2(x, -UiStyle.SafeMargin), new Vector2(PopupButtonWidth, UiStyle.MinButtonHeight));
        return button;
    }
}
