/*
 * Builds the vehicle side of the garage panel and connects it to the GarageManager: each builder
 * creates widgets, stores the ones the manager must reach in its fields and attaches its methods
 * to clicks. Build puts the tabs, their panels and the select button in an options group that can
 * be hidden as a whole, while the info, figures, preview buttons and bottom strip hang directly on
 * the garage panel. Cards and tiles are numbered from 1 in names and callbacks, but stored at that
 * number minus one in the arrays. Positions are fixed offsets for a layout 1920 units wide, so the
 * sizes below depend on each other.
 */
using System.Globalization;
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Data;
using Sawari.Game.Garage;

namespace Sawari.Game.Scenes;

/// <summary>
/// The garage panel's vehicle widgets: browsing chevrons, name, price and badges, the figures
/// block, the option tabs with paint, horn and performance, the buy and cancel buttons of a preview,
/// the social and promoted-app strip and the corner buttons.
/// </summary>
internal static class GarageVehiclePanels
{
    private const float ColumnTop = 196f;
    private const float RightColumnWidth = 640f;
    private const float LeftColumnWidth = 580f;
    private const float InfoHeight = 250f;
    private const float SpecHeight = 380f;
    private const float TabHeight = 96f;
    /// <summary>
    /// Places the tab panels 16 units below the tabs: 196 + 96 + 16 = 308. With the height below
    /// they end at 808.
    /// </summary>
    private const float TabPanelTop = ColumnTop + TabHeight + 16f;
    private const float TabPanelHeight = 500f;
    /// <summary>
    /// Distance from one tuning row to the next; with rows 52 high it leaves 8 units between them.
    /// </summary>
    private const float StageRowPitch = 60f;
    private const float StageRowHeight = 52f;
    private static readonly Vector2 s_chevronSize = new(130f, 130f);
    private static readonly Vector2 s_badgeSize = new(250f, 64f);
    private static readonly Vector2 s_stripButtonSize = new(170f, 96f);
    private static readonly Vector2 s_selectSize = new(380f, 96f);
    /// <summary>
    /// The length of this list sets how many horn cards are built, and each entry reads its price
    /// from GameData.HORN_PRICE at the same index. A name added without a price there would fail
    /// with an index out of range.
    /// </summary>
    private static readonly string[] s_hornNames = ["BULB HORN", "AIR HORN"];

    /// <summary>Builds the widgets under <paramref name="garage"/> and sets the manager's fields.</summary>
    public static void Build(SceneObject garage, GarageManager manager)
    {
        // Both chevrons stand 40 units inside their neighbouring column. The right one is
        // positioned by its left edge, so its own width is subtracted as well: 1920 - 640 - 40 -
        // 130 = 1110, less the safe margin.
        CreateChevron(garage, "ButtonPrevVeh", MenuIcons.ChevronLeft, LeftColumnWidth + UiStyle.SafeMargin + 40f).OnClick.AddListener(manager.LoadPrevVeh);
        CreateChevron(garage, "ButtonNextVeh", MenuIcons.ChevronRight, 1920f - RightColumnWidth - UiStyle.SafeMargin - 40f - s_chevronSize.X).OnClick.AddListener(manager.LoadNextVeh);
        BuildInfo(garage, manager);
        BuildSpec(garage, manager);

        // Whatever is built under this group disappears with it when the manager hides
        // PanelOptions. The buy and cancel buttons are parented to the garage instead, so they can
        // be shown while the group is hidden.
        var options = GarageUi.Group(garage, "PanelOptions");
        manager.PanelOptions = options;
        BuildTabs(options, manager);
        BuildPaint(options, manager);
        BuildHorn(options, manager);
        BuildPerformance(options, manager);
        // Takes exactly the rectangle that the two buy buttons use in BuildPreviewButtons, so the
        // select button and a visible buy button would cover each other.
        var select = FrontendUi.CreateButtonAt(options, "ButtonSelectVehicle", "USE THIS AUTO", UiAnchor.BottomRight, new Vector2(-UiStyle.SafeMargin, -UiStyle.SafeMargin - FrontendUi.CornerButtonSize.Y - 16f), s_selectSize, isPrimary: false);
        select.OnClick.AddListener(manager.SelectCurrentVehicle);

        BuildPreviewButtons(garage, manager);
        BuildStrip(garage, manager);
        FrontendUi.CreateBackButton(garage, "ButtonHome", "HOME").OnClick.AddListener(manager.LoadHome);
        var next = FrontendUi.CreatePrimaryButton(garage, "NextButton", "NEXT");
        next.OnClick.AddListener(manager.OnGarageNextClicked);

        // The mode cards fill the screen: no banner may cover them.
        next.OnClick.AddListener(manager.HideBannerAds);
        manager.NextButton = next.SceneObject;
        var unlock = FrontendUi.CreatePrimaryButton(garage, "VehUnlockButton", "UNLOCK");
        unlock.OnClick.AddListener(manager.ShowUnlockVehiclePopup);
        manager.VehUnlockButton = unlock.SceneObject;
    }

    private static Button CreateChevron(SceneObject parent, string name, string icon, float x)
    {
        var button = FrontendUi.CreateButtonAt(parent, name, string.Empty, UiAnchor.TopLeft, new Vector2(x, 770f), s_chevronSize, isPrimary: false);
        // Half the width as radius turns the square button into a circle. The null-forgiving mark
        // relies on CreateButtonAt putting an Image on the button itself; without one this line
        // would throw.
        button.GetComponent<Image>()!.CornerRadius = s_chevronSize.X / 2f;
        MenuScreen.CreateIcon(button.SceneObject, "ImageChevron", icon, UiStyle.DarkTextColor, 64f);
        return button;
    }

    private static void BuildInfo(SceneObject garage, GarageManager manager)
    {
        var info = GarageUi.Panel(garage, "PanelVehicleInfo", UiAnchor.TopLeft, new Vector2(UiStyle.SafeMargin, ColumnTop), new Vector2(LeftColumnWidth, InfoHeight));
        manager.vehName = FrontendUi.CreateLabelAt(info, "vehName", string.Empty, UiStyle.HeadingSize, UiAnchor.TopLeft, new Vector2(32f, 20f), new Vector2(LeftColumnWidth - 64f, 72f), isBold: true, alignment: TextAlignment.MiddleLeft);
        manager.vehPrice = GarageUi.CoinFigure(info, "vehPrice", UiAnchor.TopLeft, new Vector2(32f, 100f), 64f, UiStyle.HudFigureSize, 300f);
        // The two badges share one row, one anchored left and one right: the panel's 580 less 32
        // at each side leaves 516, which holds two badges of 250 with 16 between them.
        var (cash, cashLabel) = Badge(info, "InfoExtraCash", UiAnchor.TopLeft, new Vector2(32f, 172f), UiStyle.AccentColor);
        manager.InfoExtraCash = cash;
        manager.labelExtraCashPercent = cashLabel;
        var (lives, livesLabel) = Badge(info, "InfoExtraLives", UiAnchor.TopRight, new Vector2(-32f, 172f), UiStyle.PositiveColor);
        var icon = MenuScreen.CreateIcon(lives, "ImageLives", MenuIcons.Rickshaw, UiStyle.DarkTextColor, 44f);
        icon.PlacedAt(UiAnchor.Left, new Vector2(16f, 0f), new Vector2(44f, 44f));
        // Narrows the label that Badge made as wide as the badge, to clear the icon. The icon ends
        // at 16 + 44 = 60, and the label, 170 wide and 12 from the right edge, starts at 68.
        livesLabel.PlacedAt(UiAnchor.Right, new Vector2(-12f, 0f), new Vector2(s_badgeSize.X - 80f, s_badgeSize.Y));
        manager.InfoExtraLives = lives;
        manager.labelExtraLives = livesLabel;
    }

    /// <summary>
    /// Returns both the badge object, for showing and hiding, and its label, for the text. The
    /// label starts empty and fills the whole badge; a caller that adds an icon has to shrink it.
    /// </summary>
    private static (SceneObject Badge, Label Label) Badge(SceneObject parent, string name, Vector2 anchor, Vector2 position, UiColor colour)
    {
        var badge = UiFactory.CreateImage(parent, name, colour);
        badge.CornerRadius = s_badgeSize.Y / 2f;
        badge.RaycastTarget = false;
        badge.PlacedAt(anchor, position, s_badgeSize);
        var label = FrontendUi.CreateLabelAt(badge.SceneObject, "label" + name, string.Empty, 28f, UiAnchor.Center, Vector2.Zero, s_badgeSize, isBold: true);
        label.Color = UiStyle.DarkTextColor;
        label.WrapsText = false;
        return (badge.SceneObject, label);
    }

    private static void BuildSpec(SceneObject garage, GarageManager manager)
    {
        var spec = GarageUi.Panel(garage, "PanelSpec", UiAnchor.TopLeft, new Vector2(UiStyle.SafeMargin, ColumnTop + InfoHeight + 20f), new Vector2(LeftColumnWidth, SpecHeight));
        manager.PanelSpec = spec;
        // The order matters: the tuples after the loop assign the manager's fields by index, so
        // moving a row here without moving its assignment would show one figure under another's
        // caption.
        var rows = new (string Caption, string Key, UiColor Colour)[]
        {
            ("SPEED", "Speed", GarageUi.CoinColor),
            ("POWER", "Power", UiStyle.AccentColor),
            ("BRAKING", "Braking", UiStyle.PositiveColor),
            ("HANDLING", "Handling", GameUiColors.WarningColor),
        };
        var widgets = new (Slider Bar, Label Current, Label Limit)[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Each row takes 86 units. The last starts at 28 + 3 * 86 = 286 and its bar ends at
            // 286 + 46 + 22 = 354, inside the panel's 380; a fifth row would not fit.
            var y = 28f + (i * 86f);
            FrontendUi.CreateLabelAt(spec, "label" + rows[i].Key, rows[i].Caption, 28f, UiAnchor.TopLeft, new Vector2(32f, y), new Vector2(220f, 40f), isBold: true, alignment: TextAlignment.MiddleLeft);
            // Right-aligned so that it meets the left-aligned limit label beside it; the two
            // separate labels read as one figure, such as "0 / 0".
            var current = FrontendUi.CreateLabelAt(spec, "cur" + rows[i].Key, "0", 32f, UiAnchor.TopRight, new Vector2(-130f, y), new Vector2(120f, 40f), isBold: true, alignment: TextAlignment.MiddleRight);
            var limit = FrontendUi.CreateLabelAt(spec, "max" + rows[i].Key, " / 0", 32f, UiAnchor.TopRight, new Vector2(-32f, y), new Vector2(100f, 40f), alignment: TextAlignment.MiddleLeft);
            var bar = GarageUi.Bar(spec, "pb" + rows[i].Key, UiAnchor.TopLeft, new Vector2(32f, y + 46f), new Vector2(LeftColumnWidth - 64f, 22f), rows[i].Colour);
            widgets[i] = (bar, current, limit);
        }

        (manager.pbSpeed, manager.curSpeed, manager.maxSpeed) = widgets[0];
        (manager.pbPower, manager.curPower, manager.maxPower) = widgets[1];
        (manager.pbBraking, manager.curBraking, manager.maxBraking) = widgets[2];
        (manager.pbHandling, manager.curHandling, manager.maxHandling) = widgets[3];
    }

    /// <summary>
    /// Top-left point of the right column at height y. The x is 1280 less the safe margin, which
    /// leaves the column's 640 units and the margin to its right.
    /// </summary>
    private static Vector2 RightColumn(float y) => new(1920f - RightColumnWidth - UiStyle.SafeMargin, y);

    private static void BuildTabs(SceneObject options, GarageManager manager)
    {
        // Three tabs share what the 96-wide close button and two gaps of 12 leave: (640 - 96 - 24)
        // / 3 is about 173.3. The third tab thus ends at 544, where the close button begins.
        var width = (RightColumnWidth - 96f - 24f) / 3f;
        var origin = RightColumn(ColumnTop);
        var (paint, paintSelector) = GarageUi.Tab(options, "TabPaint", "PAINT", GarageIcons.Paint, origin, new Vector2(width, TabHeight));
        var (horn, hornSelector) = GarageUi.Tab(options, "TabHorn", "HORN", GarageIcons.Horn, origin + new Vector2(width + 12f, 0f), new Vector2(width, TabHeight));
        var (speed, speedSelector) = GarageUi.Tab(options, "TabPerformance", "TUNING", GarageIcons.Gauge, origin + new Vector2(2f * (width + 12f), 0f), new Vector2(width, TabHeight));
        paint.OnClick.AddListener(manager.OnPaintClicked);
        // Handler names do not follow the captions here: the horn tab calls OnHandlingClicked, the
        // tuning tab OnSpeedClicked and the close button OnABSClicked. Go by this wiring when
        // changing what a tab does.
        horn.OnClick.AddListener(manager.OnHandlingClicked);
        speed.OnClick.AddListener(manager.OnSpeedClicked);

        // The items' lock images follow the store whenever the tab that shows them opens.
        speed.OnClick.AddListener(manager.RefreshUpgradesPurchaseStatus);
        var close = FrontendUi.CreateButtonAt(options, "ButtonCloseTab", "X", UiAnchor.TopLeft, origin + new Vector2(RightColumnWidth - 96f, 0f), new Vector2(96f, TabHeight), isPrimary: false);
        close.OnClick.AddListener(manager.OnABSClicked);
        manager.SelectorPaint = paintSelector;
        manager.SelectorHorn = hornSelector;
        manager.SelectorSpeed = speedSelector;
    }

    /// <summary>
    /// Common frame of the paint, horn and tuning panels. They occupy the same rectangle, so each
    /// is returned hidden, and the caller stores it in the manager's field for showing it. Children
    /// can still be added while it is inactive.
    /// </summary>
    private static SceneObject TabPanel(SceneObject options, string name, string heading)
    {
        var panel = GarageUi.Panel(options, name, UiAnchor.TopLeft, RightColumn(TabPanelTop), new Vector2(RightColumnWidth, TabPanelHeight));
        panel.AddComponent<SlideIn>();
        FrontendUi.CreateLabelAt(panel, "labelHeading", heading, 36f, UiAnchor.TopLeft, new Vector2(32f, 20f), new Vector2(RightColumnWidth - 64f, 48f), isBold: true, alignment: TextAlignment.MiddleLeft);
        panel.SetActive(false);
        return panel;
    }

    private static void BuildPaint(SceneObject options, GarageManager manager)
    {
        var panel = TabPanel(options, "PanelPaint", "DECALS");
        manager.PanelPaint = panel;
        // The first vehicle kind only supplies the textures the cards are built with; the swatch
        // images are handed to DecalSwatches together with the manager at the end of this method.
        var swatches = DecalTextures.For(GarageRickshawModels.Kinds[0].Key, GarageRickshawModels.Kinds[0].Body, GarageRickshawModels.Kinds[0].Accent);
        var locks = new SceneObject?[DecalTextures.Count];
        var marks = new SceneObject?[DecalTextures.Count];
        var swatchImages = new Image?[DecalTextures.Count];
        const float size = 108f;
        for (var d = 1; d <= DecalTextures.Count; d++)
        {
            // The click handler needs its own copy. A for loop has one variable for all its
            // passes, so capturing d would make each card report DecalTextures.Count + 1 after the
            // loop.
            var decal = d;
            // Cards advance by 108 + 7 = 115 units: the first is at 32, the second at 147. A fifth
            // ends at 600, within the 640-wide panel, while a sixth would end at 715 and run out
            // of it.
            var x = 32f + ((d - 1) * (size + 7f));
            var (button, lockBadge, mark) = GarageUi.Card(panel, "ButtonDecal" + Decimal(d), string.Empty, 0, UiAnchor.TopLeft, new Vector2(x, 96f), new Vector2(size, size * 1.6f), swatch: swatches[d - 1]);
            // Card does not return its swatch, so it is looked up by name among the button's
            // direct children. First throws if there is none, which ties this line to the name
            // "ImageSwatch" in GarageUi.Card and to a swatch that is not null.
            swatchImages[d - 1] = button.SceneObject.Transform.Children.Select(child => child.SceneObject).First(child => child.Name == "ImageSwatch").GetComponent<Image>();
            FrontendUi.CreateLabelAt(panel, "labelDecal" + Decimal(d), DecalTextures.Names[d - 1], 20f, UiAnchor.TopLeft, new Vector2(x, 96f + (size * 1.6f) + 6f), new Vector2(size, 30f), isBold: true);
            // The price of 0 passed to Card gives a small badge with the padlock alone. It is
            // moved here from 10 to 6 units off the corner, to suit the narrow card.
            lockBadge.GetComponent<RectTransform>()!.Place(UiAnchor.TopRight, new Vector2(-6f, 6f), new Vector2(52f, 52f));
            button.OnClick.AddListener(() => manager.OnDecalSelected(decal));
            locks[d - 1] = lockBadge;
            marks[d - 1] = mark;
        }

        manager.DecalLocks = locks;
        manager.DecalSelButtons = marks;
        var follow = panel.AddComponent<DecalSwatches>();
        follow.manager = manager;
        follow.swatches = swatchImages;
        FrontendUi.CreateLabelAt(panel, "labelTryPaints", "TRY EVERY PAINT", 28f, UiAnchor.TopLeft, new Vector2(32f, 350f), new Vector2(RightColumnWidth - 64f, 40f), isBold: true, alignment: TextAlignment.MiddleLeft);
        FrontendUi.CreateButtonAt(panel, "ButtonPrevColor", "< PREVIOUS", UiAnchor.TopLeft, new Vector2(32f, 396f), new Vector2(276f, UiStyle.MinButtonHeight), isPrimary: false).OnClick.AddListener(manager.ApplyPrevColor);
        FrontendUi.CreateButtonAt(panel, "ButtonNextColor", "NEXT >", UiAnchor.TopRight, new Vector2(-32f, 396f), new Vector2(276f, UiStyle.MinButtonHeight), isPrimary: false).OnClick.AddListener(manager.ApplyNextColor);
    }

    private static void BuildHorn(SceneObject options, GarageManager manager)
    {
        var panel = TabPanel(options, "PanelHorn", "HORNS");
        manager.PanelHorn = panel;
        var locks = new SceneObject?[s_hornNames.Length];
        var marks = new SceneObject?[s_hornNames.Length];
        for (var h = 1; h <= s_hornNames.Length; h++)
        {
            // Copied for the click handler, as the loop variable would hold the value after the
            // last horn by the time of a click. The manager receives the number counted from 1.
            var horn = h;
            // A price above zero gives the card a wide badge with coin and figure, a price of zero
            // the padlock only. The cards start at 96 and 266, so the second ends at 416, just
            // above the hint at 440.
            var (button, lockBadge, mark) = GarageUi.Card(panel, "ButtonHorn" + Decimal(h), s_hornNames[h - 1], GameData.HORN_PRICE[h - 1], UiAnchor.TopLeft, new Vector2(32f, 96f + ((h - 1) * 170f)), new Vector2(RightColumnWidth - 64f, 150f));
            button.OnClick.AddListener(() => manager.OnHornSelected(horn));
            locks[h - 1] = lockBadge;
            marks[h - 1] = mark;
        }

        FrontendUi.CreateLabelAt(panel, "labelHornHint", "Press a horn to hear it.", UiStyle.BodySize, UiAnchor.TopLeft, new Vector2(32f, 440f), new Vector2(RightColumnWidth - 64f, 40f), alignment: TextAlignment.MiddleLeft);
        manager.HornLocks = locks;
        manager.HornSelButtons = marks;
    }

    private static void BuildPerformance(SceneObject options, GarageManager manager)
    {
        var panel = TabPanel(options, "PanelSpeed", "TUNING");
        manager.PanelSpeed = panel;
        // The index ties each row to its manager method and fields further down: 0 speed, 1 power,
        // 2 brake, 3 handling. Reordering the rows means reordering those assignments too.
        var rows = new (string Caption, string Key)[] { ("SPEED", "Speed"), ("POWER", "Power"), ("BRAKE", "Brake"), ("HANDLING", "Handling") };
        var prices = new Label[rows.Length];
        var buttons = new Button[rows.Length];
        var ticks = new SceneObject[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows start at 72, 132, 192 and 252. The last ends at 304, which leaves 14 units
            // before the item grid at 318; a further row would run into the grid.
            var y = 72f + (i * StageRowPitch);
            FrontendUi.CreateLabelAt(panel, "labelStage" + rows[i].Key, rows[i].Caption, 26f, UiAnchor.TopLeft, new Vector2(32f, y), new Vector2(180f, StageRowHeight), isBold: true, alignment: TextAlignment.MiddleLeft);
            prices[i] = GarageUi.CoinFigure(panel, rows[i].Key.ToLowerInvariant() + "UpgradePrice", UiAnchor.TopLeft, new Vector2(220f, y + 2f), 48f, 30f, 200f);
            buttons[i] = FrontendUi.CreateButtonAt(panel, "inc" + rows[i].Key + "Button", "+ STAGE", UiAnchor.TopRight, new Vector2(-32f, y), new Vector2(180f, StageRowHeight), isPrimary: true);
            if (buttons[i].GetComponentInChildren<Label>(includeInactive: true) is { } text)
            {
                text.FontSize = 26f;
            }

            // Lies over the middle of the stage button, which spans 32 to 212 units from the right
            // edge while the tick spans 92 to 148. It starts hidden, so the button's caption is
            // readable until the manager shows the tick.
            ticks[i] = GarageUi.Tick(panel, rows[i].Key.ToLowerInvariant() + "Tick", UiAnchor.TopRight, new Vector2(-92f, y));
            ticks[i].SetActive(false);
        }

        // Speed has no stage upgrade of its own: the racing ECU raises it, so its button stays greyed.
        buttons[0].Interactable = false;
        buttons[0].GetComponent<Image>()!.Color = UiStyle.FieldColor;
        if (buttons[0].GetComponentInChildren<Label>(includeInactive: true) is { } speedCaption)
        {
            speedCaption.Text = "BY ECU";
            speedCaption.Color = UiStyle.TextColor;
        }
        // Only the rows from index 1 get a click handler; the speed button at index 0 is left
        // without one.
        buttons[1].OnClick.AddListener(manager.UpgradePower);
        buttons[2].OnClick.AddListener(manager.UpgradeBrake);
        buttons[3].OnClick.AddListener(manager.UpgradeHandling);
        (manager.speedUpgradePrice, manager.powerUpgradePrice, manager.brakeUpgradePrice, manager.handlingUpgradePrice) = (prices[0], prices[1], prices[2], prices[3]);
        (manager.incSpeedButton, manager.incPowerButton, manager.incBrakeButton, manager.incHandlingButton) = (buttons[0].SceneObject, buttons[1].SceneObject, buttons[2].SceneObject, buttons[3].SceneObject);
        (manager.speedTick, manager.powerTick, manager.brakeTick, manager.handlingTick) = (ticks[0], ticks[1], ticks[2], ticks[3]);

        // Both arrays are indexed by item code minus one, as are the names and prices. The codes
        // must therefore run from 1 to the length of itemCodes without gaps: with three codes, a
        // code of 5 would write past the end.
        var locks = new SceneObject?[MyUpgradableItems.itemCodes.Length];
        var owned = new SceneObject?[MyUpgradableItems.itemCodes.Length];
        // Three columns with two gaps of 12 fill the panel between its side margins: (640 - 64 -
        // 24) / 3 = 184.
        var itemSize = new Vector2((RightColumnWidth - 64f - 24f) / 3f, 84f);
        foreach (var code in MyUpgradableItems.itemCodes)
        {
            var item = code;
            // Turns a code counted from 1 into a grid cell, filling rows from the left. Code 5
            // gives column 1 and row 1, so x = 32 + 196 = 228 and y = 318 + 94 = 412. That second
            // row ends at 496 of the panel's 500; code 7 would open a row outside it.
            var column = (code - 1) % 3;
            var row = (code - 1) / 3;
            var position = new Vector2(32f + (column * (itemSize.X + 12f)), 318f + (row * (itemSize.Y + 10f)));
            var (button, lockBadge, mark) = GarageUi.Card(panel, "ButtonItem" + Decimal(code), MyUpgradableItems.ItemNames[code - 1], 0, UiAnchor.TopLeft, position, itemSize, 20f);
            if (button.GetComponentInChildren<Label>(includeInactive: true) is { } caption)
            {
                caption.PlacedAt(UiAnchor.TopLeft, new Vector2(12f, 6f), new Vector2(itemSize.X - 60f, 48f));
                caption.Alignment = TextAlignment.MiddleLeft;
            }

            lockBadge.GetComponent<RectTransform>()!.Place(UiAnchor.TopRight, new Vector2(-6f, 6f), new Vector2(44f, 44f));
            // The tick gets the same corner and size as the padlock, so the two cover each other
            // and only one should be active. Card hands the tick over hidden, which makes the
            // locked look the starting state.
            mark.GetComponent<RectTransform>()!.Place(UiAnchor.TopRight, new Vector2(-6f, 6f), new Vector2(44f, 44f));
            // The price is attached to the button rather than to the lock badge, which is why Card
            // was given 0 above. Hiding the padlock therefore leaves the price in view.
            var price = GarageUi.CoinFigure(button.SceneObject, "labelItemPrice", UiAnchor.BottomLeft, new Vector2(12f, -6f), 32f, 22f, 120f);
            price.Text = Decimal(MyUpgradableItems.itemPrices[code - 1]);
            button.OnClick.AddListener(() => manager.ShowUnlockUpgradableItemPopup(item));
            locks[code - 1] = lockBadge;
            owned[code - 1] = mark;
        }

        manager.UpgradeItemsLockImgs = locks;
        manager.UpgradeItemSelectedImgs = owned;
    }

    private static void BuildPreviewButtons(SceneObject garage, GarageManager manager)
    {
        // The decal and horn buy buttons share one rectangle, so at most one should be visible at
        // a time. Their captions are empty because BuyCaption writes the word and adds the price
        // label.
        var buyDecal = FrontendUi.CreateButtonAt(garage, "ButtonBuyDecal", string.Empty, UiAnchor.BottomRight, new Vector2(-UiStyle.SafeMargin, -UiStyle.SafeMargin - FrontendUi.CornerButtonSize.Y - 16f), s_selectSize, isPrimary: true);
        manager.DecalPrice = BuyCaption(buyDecal);
        buyDecal.OnClick.AddListener(manager.ShowUnlockDecalPopup);
        manager.ButtonBuyDecal = buyDecal.SceneObject;
        var buyHorn = FrontendUi.CreateButtonAt(garage, "ButtonBuyHorn", string.Empty, UiAnchor.BottomRight, new Vector2(-UiStyle.SafeMargin, -UiStyle.SafeMargin - FrontendUi.CornerButtonSize.Y - 16f), s_selectSize, isPrimary: true);
        manager.HornPrice = BuyCaption(buyHorn);
        buyHorn.OnClick.AddListener(manager.ShowUnlockHornPopup);
        manager.ButtonBuyHorn = buyHorn.SceneObject;
        // Stands left of the buy button, moved by that button's width of 380 and a gap of 16, so
        // it stays clear of whichever buy button is shown.
        var cancel = FrontendUi.CreateButtonAt(garage, "ButtonCancel", "CANCEL", UiAnchor.BottomRight, new Vector2(-UiStyle.SafeMargin - s_selectSize.X - 16f, -UiStyle.SafeMargin - FrontendUi.CornerButtonSize.Y - 16f), new Vector2(260f, s_selectSize.Y), isPrimary: false);
        cancel.OnClick.AddListener(manager.ButtonCancelClicked);
        manager.ButtonCancel = cancel.SceneObject;
        // No preview is running when the scene opens, so the three start hidden. The manager holds
        // their scene objects and can activate them.
        buyDecal.SceneObject.SetActive(false);
        buyHorn.SceneObject.SetActive(false);
        cancel.SceneObject.SetActive(false);
    }

    // "BUY" beside a coin and the price the manager writes.
    private static Label BuyCaption(Button button)
    {
        if (button.GetComponentInChildren<Label>(includeInactive: true) is { } text)
        {
            text.Text = "BUY";
            text.PlacedAt(UiAnchor.Left, new Vector2(24f, 0f), new Vector2(110f, s_selectSize.Y));
        }

        // Starts after the word, which ends at 24 + 110 = 134, and ends at 360 of the button's
        // 380. It shows "0" until the manager writes a price, and its gold is replaced by the dark
        // text colour on the next line.
        var price = GarageUi.CoinFigure(button.SceneObject, "labelBuyPrice", UiAnchor.Left, new Vector2(140f, 0f), 64f, UiStyle.ButtonTextSize, 220f);
        price.Color = UiStyle.DarkTextColor;
        return price;
    }

    private static void BuildStrip(SceneObject garage, GarageManager manager)
    {
        // The strip begins 24 units to the right of the space reserved for the home button in the
        // corner. Positions are measured from the bottom left, so y is negative to move upwards.
        var x = UiStyle.SafeMargin + FrontendUi.CornerButtonSize.X + 24f;
        var y = -UiStyle.SafeMargin - 8f;
        // The +2000 here and in the follow caption is plain text, not read from a constant, so it
        // does not change with any value elsewhere.
        var like = FrontendUi.CreateButtonAt(garage, "fbButton", "LIKE +2000", UiAnchor.BottomLeft, new Vector2(x, y), s_stripButtonSize, isPrimary: false);
        like.OnClick.AddListener(manager.OnFacebookLikeClicked);
        manager.fbButton = like;
        var follow = FrontendUi.CreateButtonAt(garage, "twitterButton", "FOLLOW +2000", UiAnchor.BottomLeft, new Vector2(x + s_stripButtonSize.X + 12f, y), s_stripButtonSize, isPrimary: false);
        follow.OnClick.AddListener(manager.OnTwitterFollowClicked);
        manager.twitterButton = follow;
        foreach (var button in (ReadOnlySpan<Button>)[like, follow])
        {
            if (button.GetComponentInChildren<Label>(includeInactive: true) is { } text)
            {
                text.FontSize = 24f;
            }
        }

        // One tile for each bundle id; an empty list gives an empty array and no tiles.
        var apps = new SceneObject?[GameData.appBundleIds.Length];
        for (var app = 1; app <= apps.Length; app++)
        {
            var number = app;
            // The first two places belong to the like and follow buttons, hence app + 1. Places
            // are 170 + 12 = 182 units apart, so the first app tile is at x + 364.
            var position = new Vector2(x + ((app + 1) * (s_stripButtonSize.X + 12f)), y);
            var button = FrontendUi.CreateButtonAt(garage, "AppButton" + Decimal(app), "MORE GAMES " + Decimal(app), UiAnchor.BottomLeft, position, s_stripButtonSize, isPrimary: false);
            if (button.GetComponentInChildren<Label>(includeInactive: true) is { } text)
            {
                text.FontSize = 24f;
            }

            var bundle = GameData.appBundleIds[app - 1];
            button.OnClick.AddListener(() => manager.OnInstallNowClicked(number));
            // The toast is read from the manager at the moment of the click, so it may be set
            // after this method has run. If it is still null, the click shows no message.
            button.OnClick.AddListener(() => manager.comingSoonToast?.Show("Look for " + bundle + " in your app store."));
            apps[app - 1] = button.SceneObject;

            // The small cross tells the garage the app is already on this machine: its tile goes for good.
            var dismiss = FrontendUi.CreateButtonAt(button.SceneObject, "ButtonHaveIt", "X", UiAnchor.TopRight, new Vector2(12f, -12f), new Vector2(44f, 44f), isPrimary: true);
            dismiss.GetComponent<Image>()!.CornerRadius = 22f;
            if (dismiss.GetComponentInChildren<Label>(includeInactive: true) is { } cross)
            {
                cross.FontSize = 22f;
            }

            // The cross is a child of the tile, so it vanishes together with it when the manager
            // deactivates the stored tile object.
            dismiss.OnClick.AddListener(() => manager.DisableAppButton(number));
        }

        manager.AppButtons = apps;
    }

    /// <summary>
    /// Formats numbers the same under each system culture, which keeps object names such as
    /// "ButtonDecal1" stable.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
