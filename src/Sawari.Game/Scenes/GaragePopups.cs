/*
 * Builds the garage's popups once and leaves their showing and hiding mostly to the GarageManager.
 * Each modal builder follows the same path: create a layer with a window in it, add texts and
 * buttons, connect the buttons to the manager, name a default button through ModalFocus, and store
 * the layer in a manager field. The toast is a plain panel instead, and the settings come from
 * SettingsPanelBuilder. Two builders also write coin labels into the shared array, which must
 * reach index 4.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Frontend;
using Sawari.Game.Garage;

namespace Sawari.Game.Scenes;

/// <summary>
/// The garage's modal panels, over everything else: the purchase question, the not-enough popup, the
/// first-run welcome, the free coins panel, the settings and the toast.
/// </summary>
internal static class GaragePopups
{
    /// <summary>
    /// The 2000 is plain text and appears again in BuildFreeCash, so a change of the reward means
    /// editing both sentences.
    /// </summary>
    private const string Welcome =
        "This is your workshop. Buy autos, tune them, paint their decals and fit their horns with coins: "
        + "the garage's own money, kept apart from your career cash. Earn coins on the highway runs, and "
        + "collect 2000 for each of our social pages.";

    private static readonly Vector2 s_popupSize = new(1000f, 520f);
    private static readonly Vector2 s_welcomeSize = new(1200f, 640f);
    /// <summary>
    /// Used for the buttons of every popup built here, so a longer caption has to fit 300 units or
    /// this width must grow for them all.
    /// </summary>
    private static readonly Vector2 s_buttonSize = new(300f, UiStyle.MinButtonHeight);
    private static readonly Vector2 s_toastSize = new(1300f, 120f);

    /// <summary>Builds the panels under <paramref name="root"/> and sets the manager's fields and coin labels 3 and 4.</summary>
    public static void Build(SceneObject root, GarageManager manager, Label?[] coins)
    {
        manager.comingSoonToast = BuildToast(root);
        BuildUnlock(root, manager);
        BuildNotEnough(root, manager, coins);
        BuildFreeCash(root, manager, coins);
        BuildWelcome(root, manager);
        // The builder returns the root together with its controls, and the manager needs all four:
        // the panel, the control buttons and both volume sliders.
        var settings = SettingsPanelBuilder.Build(root, manager);
        manager.PanelSettings = settings.Root;
        manager.controlButtons = settings.ControlButtons;
        manager.sfxVolumeSlider = settings.SfxVolumeSlider;
        manager.bgmVolumeSlider = settings.BgmVolumeSlider;
    }

    private static void BuildUnlock(SceneObject root, GarageManager manager)
    {
        var (layer, window) = FrontendUi.CreateModal(root, "PanelUnlockPopup", s_popupSize, "UNLOCK");
        // Starts empty because the text depends on what is being bought; the manager holds the
        // label. Its width is the window's less 160, here 840.
        manager.labelUnlockAmt = FrontendUi.CreateBody(window, "labelUnlockAmt", string.Empty, 140f, 180f, s_popupSize.X - 160f);
        var yes = Button(window, "ButtonUnlockYes", "YES", isPrimary: true, -1f);
        yes.OnClick.AddListener(manager.OnUnlockYesClicked);
        var no = Button(window, "ButtonUnlockNo", "NO", isPrimary: false, 1f);
        no.OnClick.AddListener(manager.CloseUnlockPopup);
        // NO is the default, so the button offered first is the one that does not buy.
        layer.AddComponent<ModalFocus>().DefaultButton = no;
        manager.PanelUnlockPopup = layer;
    }

    private static void BuildNotEnough(SceneObject root, GarageManager manager, Label?[] coins)
    {
        var (layer, window) = FrontendUi.CreateModal(root, "PanelNotEnoughPopup", s_popupSize, "NOT ENOUGH COINS");
        FrontendUi.CreateBody(window, "labelNotEnough", "Earn coins on the highway runs, or collect the free coins.", 130f, 100f, s_popupSize.X - 160f);
        FrontendUi.CreateLabelAt(window, "labelYouHave", "YOU HAVE", UiStyle.BodySize, UiAnchor.Top, new Vector2(-170f, 240f), new Vector2(240f, 64f), isBold: true);
        // Index 4 is this popup's place in the shared coin labels, matching the number in the
        // object's name.
        coins[4] = GarageUi.CoinFigure(window, "labelTotCoins4", UiAnchor.Top, new Vector2(100f, 240f), 64f, UiStyle.HudFigureSize, 300f);
        var ok = Button(window, "ButtonNotEnoughOk", "OK", isPrimary: true, -1f);
        ok.OnClick.AddListener(manager.CloseNotEnoughPopup);
        var free = Button(window, "ButtonNotEnoughFree", "FREE COINS", isPrimary: false, 1f);
        // Two listeners on one button: it closes this popup as well as calling the free coins
        // handler. Without the first, nothing in this wiring would ask for the popup to be closed.
        free.OnClick.AddListener(manager.CloseNotEnoughPopup);
        free.OnClick.AddListener(manager.OnFreeCashButtonClicked);
        layer.AddComponent<ModalFocus>().DefaultButton = ok;
        manager.PanelNotEnoughPopup = layer;
    }

    private static void BuildFreeCash(SceneObject root, GarageManager manager, Label?[] coins)
    {
        var (layer, window) = FrontendUi.CreateModal(root, "PanelFreeCash", s_popupSize, "FREE COINS");
        coins[3] = GarageUi.CoinFigure(window, "labelTotCoins3", UiAnchor.Top, new Vector2(0f, 120f), 72f, UiStyle.HudFigureSize, 300f);
        FrontendUi.CreateBody(window, "labelFreeCash", "Like or follow our pages from the garage for 2000 coins each. No video offers are available on this edition.", 210f, 130f, s_popupSize.X - 160f);
        var watch = Button(window, "ButtonWatchVideo", "WATCH VIDEO", isPrimary: false, -1f);
        watch.OnClick.AddListener(manager.OnWatchVideoClicked);
        var back = Button(window, "ButtonFreeCashBack", "BACK", isPrimary: true, 1f);
        back.OnClick.AddListener(manager.OnFreeCashBackClicked);
        // BACK is both the primary and the default button here, in place of the video button.
        layer.AddComponent<ModalFocus>().DefaultButton = back;
        manager.PanelFreeCash = layer;
    }

    // The scene author's close button: nothing of the manager hides the first-run panel.
    private static void BuildWelcome(SceneObject root, GarageManager manager)
    {
        var (layer, window) = FrontendUi.CreateModal(root, "PanelTruckManager", s_welcomeSize, "WELCOME TO THE GARAGE");
        FrontendUi.CreateBody(window, "labelWelcome", Welcome, 140f, 300f, s_welcomeSize.X - 160f);
        var go = FrontendUi.CreateButtonAt(window, "ButtonWelcomeOk", "LET'S GO", UiAnchor.Bottom, new Vector2(0f, -UiStyle.SafeMargin), s_buttonSize, isPrimary: true);
        // Hides the whole layer, not just the window, so whatever the layer covers is uncovered
        // with it. The object is kept and can be activated again.
        go.OnClick.AddListener(() => layer.SetActive(false));
        layer.AddComponent<ModalFocus>().DefaultButton = go;
        manager.PanelTruckManager = layer;
    }

    /// <summary>
    /// Returns the GarageToast component rather than the panel, as that is what the manager's field
    /// holds. The panel starts hidden and its label empty.
    /// </summary>
    private static GarageToast BuildToast(SceneObject root)
    {
        var panel = UiFactory.CreatePanel(root, "ToastComingSoon");
        panel.PlacedAt(UiAnchor.Bottom, new Vector2(0f, -190f), s_toastSize);
        panel.GetComponent<Image>()!.Color = UiStyle.AccentPressedColor;
        // The toast lies over the lower part of the screen, so it must not catch clicks meant for
        // the buttons beneath.
        panel.GetComponent<Image>()!.RaycastTarget = false;
        var toast = panel.SceneObject.AddComponent<GarageToast>();
        // Inset from the panel by 64 across and 16 down in total, giving 1236 by 104 for the text.
        toast.label = FrontendUi.CreateLabelAt(panel.SceneObject, "labelToast", string.Empty, UiStyle.BodySize, UiAnchor.Center, Vector2.Zero, s_toastSize - new Vector2(64f, 16f), isBold: true);
        toast.label.Color = UiStyle.DarkTextColor;
        panel.SceneObject.SetActive(false);
        return toast;
    }

    /// <summary>
    /// Places one of a pair of buttons at the window's bottom: side is -1 for left and 1 for right.
    /// Half a width plus 20 gives offsets of -170 and 170, which leaves 40 between the two.
    /// </summary>
    private static Button Button(SceneObject window, string name, string text, bool isPrimary, float side)
    {
        var x = side * ((s_buttonSize.X / 2f) + 20f);
        return FrontendUi.CreateButtonAt(window, name, text, UiAnchor.Bottom, new Vector2(x, -UiStyle.SafeMargin), s_buttonSize, isPrimary);
    }
}
