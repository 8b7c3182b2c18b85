using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Frontend;
using Sawari.Game.Rewards;

namespace Sawari.Game.Scenes;

/// <summary>
/// The reward pieces of the screens: the daily calendar, the welcome reward and the free-cash panel, each
/// a modal on the screen's reward canvas, and the buttons that open them.
/// </summary>
public static class RewardPanels
{
    /// <summary>Sort order of the reward canvas: over the screen, under the privacy question of the home screen's panels.</summary>
    public const int CanvasSortOrder = 9;

    /// <summary>Cash of the calendar's days, first day first.</summary>
    public static readonly int[] DailyAmounts = [500, 1000, 2000];

    /// <summary>Size of the buttons that open a reward.</summary>
    public static readonly Vector2 OpenButtonSize = new(340f, UiStyle.MinButtonHeight);

    private const float DayCardPitch = 380f;
    private const float DayCardTop = 220f;
    private const float LockAlpha = 0.78f;
    private const float MarkerHeight = 72f;
    private const float BodyInset = 120f;
    private const float ButtonBottom = -40f;
    private const float ConnectionNoteTop = 640f;
    private const float ButtonNoteHeight = 48f;
    private static readonly Vector2 s_calendarWindow = new(1320f, 900f);
    private static readonly Vector2 s_dayCard = new(340f, 400f);
    private static readonly Vector2 s_messageWindow = new(1100f, 620f);
    private static readonly Vector2 s_panelButton = new(420f, 112f);
    /// <summary>Where the home screen's row of FREE CASH and DAILY REWARD is pinned, from the top right.</summary>
    public static readonly Vector2 OpenButtonsOffset = new(-UiStyle.SafeMargin, 292f);

    // Left of the selection screens' settings button, which sits left of their cash panel.
    private static readonly Vector2 s_selectionButtonOffset = new(-532f, UiStyle.SafeMargin);
    private static readonly Vector2 s_selectionButtonSize = new(320f, 96f);

    /// <summary>
    /// The home screen's rewards: the daily and free-cash buttons on <paramref name="mainMenu"/>, and the
    /// calendar, welcome and free-cash panels on a reward canvas of their own.
    /// </summary>
    public static (Daily_Reward Daily, WelcomeReward Welcome) BuildHome(HomeManager home, SceneObject mainMenu)
    {
        ArgumentNullException.ThrowIfNull(home);
        var root = UiFactory.CreateCanvas("CanvasRewards", CanvasSortOrder).SceneObject;

        var freeCash = FrontendUi.CreateButtonAt(mainMenu, "ButtonFreeCash", "FREE CASH", UiAnchor.TopRight, OpenButtonsOffset, OpenButtonSize, isPrimary: true);
        freeCash.OnClick.AddListener(home.ShowRewardedAdd);
        var dailyBtn = FrontendUi.CreateButtonAt(mainMenu, "dailyBtn", "DAILY REWARD", UiAnchor.TopRight, OpenButtonsOffset - new Vector2(OpenButtonSize.X + 16f, 0f), OpenButtonSize, isPrimary: true);

        var (panel, total) = BuildFreeCashPanel(root, home.adFreeCoin, home.OnClickAdFreeCoin);
        home.rewardPlanel = panel;
        home.labelResTotCoinsEarnedHome = home._homecointxt;
        home.labelResTotCoinsEarnedHome2 = total;

        var daily = BuildDailyReward(root, dailyBtn, home._homecointxt);
        var welcome = BuildWelcome(root, home);
        return (daily, welcome);
    }

    /// <summary>
    /// The free-cash button "ButtonFreeCash" of a selection screen on its canvas <paramref name="root"/>, in the
    /// top row beside the settings button, calling <paramref name="start"/>. Build it with the screen's own
    /// buttons, before its popups and settings panel, so they cover and block it.
    /// </summary>
    public static void CreateSelectionFreeCashButton(SceneObject root, Action start) =>
        FrontendUi.CreateButtonAt(root, "ButtonFreeCash", "FREE CASH", UiAnchor.TopRight, s_selectionButtonOffset, s_selectionButtonSize, isPrimary: true)
            .OnClick.AddListener(start);

    /// <summary>
    /// The free-cash panel "rewardPlanel" (starts hidden) offering <paramref name="amount"/>; its collect button
    /// calls <paramref name="collect"/>. Returns the panel and its label of the new total.
    /// </summary>
    public static (SceneObject Panel, Label Total) BuildFreeCashPanel(SceneObject root, int amount, Action collect)
    {
        var (panel, window) = FrontendUi.CreateModal(root, "rewardPlanel", s_messageWindow, "FREE CASH");
        var line = FrontendUi.CreateBody(window, "labelAmount", "₹ " + Money(amount), 150f, 110f, s_messageWindow.X - BodyInset);
        line.FontSize = UiStyle.TitleSize;
        line.IsBold = true;
        line.Color = GameUiColors.CashColor;
        FrontendUi.CreateBody(window, "labelBody", "Thanks for watching. Collect it for your rickshaw fund.", 280f, 100f, s_messageWindow.X - BodyInset);
        var total = FrontendUi.CreateBody(window, "labelResTotal", string.Empty, 380f, 56f, s_messageWindow.X - BodyInset);
        total.Color = GameUiColors.CashColor;
        FrontendUi.CreateButtonAt(window, "ButtonCollect", "COLLECT", UiAnchor.Bottom, new Vector2(0f, ButtonBottom), s_panelButton, isPrimary: true)
            .OnClick.AddListener(collect);
        return (panel, total);
    }

    /// <summary>
    /// The calendar panel "DailyRewardPanel" and its <see cref="Daily_Reward"/>, with the addresses of the
    /// content configuration. <paramref name="dailyBtn"/> opens it once today's date is known.
    /// </summary>
    public static Daily_Reward BuildDailyReward(SceneObject root, Button dailyBtn, Label? coinText)
    {
        ArgumentNullException.ThrowIfNull(dailyBtn);
        var config = DailyRewardConfig.Load();
        var reward = new SceneObject("Daily_Reward").AddComponent<Daily_Reward>();
        reward.url = config.url;
        reward.urlDate = config.urlDate;
        reward.CoinText = coinText;
        reward.dailyBtn = dailyBtn;
        dailyBtn.Interactable = false;
        dailyBtn.OnClick.AddListener(reward.DailyPanel);

        var (panel, window) = FrontendUi.CreateModal(root, "DailyRewardPanel", s_calendarWindow, "DAILY REWARD");
        FrontendUi.CreateBody(window, "labelBody", "Drive in every day: each day in a row pays more. Miss a day and the calendar starts again.", 120f, 80f, s_calendarWindow.X - BodyInset);
        for (var day = 0; day < DailyAmounts.Length; day++)
        {
            var index = day;
            var (button, lockOverlay) = DayCard(window, day);
            button.OnClick.AddListener(() => reward.Reward(index));
            reward.rewardedButton.Add(button);
            reward.LockBtn.Add(lockOverlay);
            reward.rewardCoin.Add(DailyAmounts[day]);
        }

        reward.connectionNote = FrontendUi.CreateBody(window, "labelConnection", string.Empty, ConnectionNoteTop, 80f, s_calendarWindow.X - BodyInset);
        var badge = UiFactory.CreateLabel(dailyBtn.SceneObject, "labelDailyConnection", string.Empty, UiStyle.BodySize, isBold: true);
        badge.Color = GameUiColors.CashColor;
        badge.PlacedAt(UiAnchor.Bottom, new Vector2(0f, ButtonNoteHeight), new Vector2(OpenButtonSize.X, ButtonNoteHeight));
        reward.connectionBadge = badge;
        FrontendUi.CreateButtonAt(window, "ButtonDailyClose", "CLOSE", UiAnchor.Bottom, new Vector2(0f, ButtonBottom), s_panelButton, isPrimary: false)
            .OnClick.AddListener(reward.DailyRewardClosePanel);
        reward.DailyRewardPanel = panel;
        return reward;
    }

    /// <summary>The welcome panel "RewardPanel", the doubled reward's panel "rewardPlanel2X" and their <see cref="WelcomeReward"/>.</summary>
    public static WelcomeReward BuildWelcome(SceneObject root, HomeManager? home)
    {
        var welcome = new SceneObject("WelcomeReward").AddComponent<WelcomeReward>();
        welcome.home = home;
        welcome.labelResTotCoinsEarnedHome = home?._homecointxt;

        var (panel, window) = FrontendUi.CreateModal(root, "RewardPanel", s_messageWindow, "WELCOME, DRIVER!");
        FrontendUi.CreateBody(window, "labelBody",
            $"Here is ₹ {Money(welcome.coinLeft)} to start your rickshaw business. Watch a short advert and it doubles to ₹ {Money(welcome._reward2X)}.",
            150f, 200f, s_messageWindow.X - BodyInset);
        FrontendUi.CreateButtonAt(window, "ButtonTake", "TAKE ₹ " + Money(welcome.coinLeft), UiAnchor.BottomLeft, new Vector2(UiStyle.SafeMargin, ButtonBottom), s_panelButton, isPrimary: false)
            .OnClick.AddListener(welcome.AddThousandCoin);
        FrontendUi.CreateButtonAt(window, "ButtonDouble", "WATCH: ₹ " + Money(welcome._reward2X), UiAnchor.BottomRight, new Vector2(-UiStyle.SafeMargin, ButtonBottom), s_panelButton, isPrimary: true)
            .OnClick.AddListener(welcome.Reward2X);
        welcome.RewardPanel = panel;

        // A sibling drawn over the welcome panel, so each can be hidden on its own.
        var (doubled, doubledWindow) = FrontendUi.CreateModal(root, "rewardPlanel2X", s_messageWindow, "DOUBLED!");
        var amount = FrontendUi.CreateBody(doubledWindow, "labelAmount", "₹ " + Money(welcome._reward2X), 150f, 110f, s_messageWindow.X - BodyInset);
        amount.FontSize = UiStyle.TitleSize;
        amount.IsBold = true;
        amount.Color = GameUiColors.CashColor;
        FrontendUi.CreateBody(doubledWindow, "labelBody", "Thanks for watching. Your welcome cash is doubled.", 280f, 100f, s_messageWindow.X - BodyInset);
        FrontendUi.CreateButtonAt(doubledWindow, "ButtonCollect2X", "COLLECT", UiAnchor.Bottom, new Vector2(0f, ButtonBottom), s_panelButton, isPrimary: true)
            .OnClick.AddListener(welcome._twoXRewardCollect);
        welcome.rewardPlanel2X = doubled;
        return welcome;
    }

    private static (Button Button, SceneObject Lock) DayCard(SceneObject window, int day)
    {
        var x = (day - ((DailyAmounts.Length - 1) / 2f)) * DayCardPitch;
        var button = FrontendUi.CreateButtonAt(window, "rewardedButton" + (day + 1), string.Empty, UiAnchor.Top, new Vector2(x, DayCardTop), s_dayCard, isPrimary: false);
        button.Interactable = false;
        var card = button.SceneObject;
        var dayLabel = FrontendUi.CreateLabelAt(card, "labelDay", "DAY " + (day + 1), UiStyle.HeadingSize, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(s_dayCard.X - 40f, 72f), isBold: true);
        dayLabel.Color = UiStyle.DarkTextColor;
        var amount = FrontendUi.CreateLabelAt(card, "labelAmount", "₹ " + Money(DailyAmounts[day]), UiStyle.HeadingSize, UiAnchor.Center, new Vector2(0f, 10f), new Vector2(s_dayCard.X - 40f, 80f), isBold: true);
        amount.Color = UiStyle.AccentPressedColor;

        // The overlay only dims the card and lets the pointer through, and the ready marker is drawn over
        // it, so a usable day shows and collects whether or not its overlay is still shown.
        var overlay = UiFactory.CreateImage(card, "Image_Lock", UiStyle.FieldColor.WithAlpha(LockAlpha));
        overlay.CornerRadius = UiStyle.PanelCornerRadius;
        overlay.RaycastTarget = false;
        overlay.Stretched();
        FrontendUi.CreateLabelAt(overlay.SceneObject, "labelLocked", "LOCKED", UiStyle.ButtonTextSize, UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(s_dayCard.X - 40f, 56f), isBold: true);

        var ready = UiFactory.CreateImage(card, "Ready", UiStyle.PositiveColor);
        ready.CornerRadius = UiStyle.PanelCornerRadius;
        ready.RaycastTarget = false;
        ready.PlacedAt(UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(s_dayCard.X - 48f, MarkerHeight));
        FrontendUi.CreateLabelAt(ready.SceneObject, "labelReady", "COLLECT", UiStyle.ButtonTextSize, UiAnchor.Center, Vector2.Zero, new Vector2(s_dayCard.X - 48f, MarkerHeight), isBold: true)
            .Color = UiStyle.DarkTextColor;
        ready.SceneObject.SetActive(false);
        var view = card.AddComponent<DailyRewardDay>();
        view.button = button;
        view.readyMarker = ready.SceneObject;
        return (button, overlay.SceneObject);
    }

    private static string Money(int amount) => CashText.Format(amount);
}
