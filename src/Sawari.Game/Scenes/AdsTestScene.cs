/*
 * Builds an advert test screen in a single pass of Build. It first makes sure the two advert
 * singletons exist, then lays out a canvas whose root carries an AdsTestController. Each button
 * click goes to a method of that controller, and the two status labels are handed to it as fields,
 * so nothing is kept here once Build returns. Offsets are measured from the anchored corner, with
 * y growing downward.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Services;
using Sawari.Game.Showcase;

namespace Sawari.Game.Scenes;

/// <summary>
/// The development scene "AdsTest": buttons that load and show the banners, the interstitial and the
/// rewarded advert through the advert manager, and labels with what the adverts and their callbacks did.
/// </summary>
public static class AdsTestScene
{
    /// <summary>Scene name.</summary>
    public const string Name = "AdsTest";

    private const float ColumnGap = 40f;
    private const float RowGap = 28f;
    /// <summary>
    /// Leaves 30 units under the status panel, which ends at StatusTop + StatusHeight = 400.
    /// </summary>
    private const float ButtonsTop = 430f;
    private const float StatusTop = 200f;
    private const float StatusHeight = 200f;
    private static readonly Vector2 s_buttonSize = new(520f, 104f);
    private static readonly Vector2 s_statusSize = new(1140f, 44f);

    /// <summary>Builds the scene; the persistent advert manager and facade are created when not there yet.</summary>
    public static void Build()
    {
        FrontendArt.Register();
        // A manager left from an earlier scene is reused, because a second one would compete for
        // the same static reference.
        if (AdmobManager.Instance is null)
        {
            new SceneObject("AdmobManager").AddComponent<AdmobManager>();
        }

        if (MyPluginManager.instance is null)
        {
            new SceneObject("MyPluginManager") { Tag = "plug" }.AddComponent<MyPluginManager>();
        }

        var canvas = UiFactory.CreateCanvas("CanvasAdsTest");
        var root = canvas.SceneObject;
        var controller = root.AddComponent<AdsTestController>();
        var margin = UiStyle.SafeMargin;

        var backdrop = UiFactory.CreateImage(root, "Backdrop", UiColor.FromHex("#8FC7E8"));
        backdrop.Stretched();
        var title = UiFactory.CreateLabel(root, "labelTitle", "ADVERTS", UiStyle.TitleSize, isBold: true);
        title.Alignment = TextAlignment.UpperLeft;
        title.PlacedAt(UiAnchor.TopLeft, new Vector2(margin, margin + 120f), new Vector2(900f, 110f));

        var statusPanel = UiFactory.CreatePanel(root, "PanelStatus");
        // The x offset is negative to move inward from the right edge. The margin is added twice
        // to the text width because AddStatusLine indents its labels by that same margin.
        statusPanel.PlacedAt(UiAnchor.TopRight, new Vector2(-margin, StatusTop), new Vector2(s_statusSize.X + (2 * margin), StatusHeight));
        controller.LabelAdverts = AddStatusLine(statusPanel.SceneObject, "labelAdverts", 0);
        controller.LabelCallbacks = AddStatusLine(statusPanel.SceneObject, "labelCallbacks", 1);
        controller.LabelCallbacks.Color = UiStyle.PositiveColor;

        (string Name, string Text, bool IsPrimary, Action OnClick)[] buttons =
        [
            ("ButtonTopBanner", "TOP BANNER", false, controller.OnTopBannerClicked),
            ("ButtonLargeBanner", "LARGE BANNER", false, controller.OnLargeBannerClicked),
            ("ButtonHideBanners", "HIDE BANNERS", false, controller.OnHideBannersClicked),
            ("ButtonNotify", "NOTIFICATION", false, controller.OnNotificationClicked),
            ("ButtonLoadInterstitial", "LOAD INTERSTITIAL", false, controller.OnLoadInterstitialClicked),
            ("ButtonShowInterstitial", "SHOW INTERSTITIAL", true, controller.OnShowInterstitialClicked),
            ("ButtonLoadRewarded", "LOAD REWARDED", false, controller.OnLoadRewardedClicked),
            ("ButtonShowRewarded", "SHOW REWARDED", true, controller.OnShowRewardedClicked),
        ];
        // Fills columns of four from top to bottom, so the array's order decides the places. With
        // i = 5, column and row are both 1, giving x = margin + 560 and y = 430 + 132 = 562. A
        // ninth entry would open a third column.
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, text, isPrimary, onClick) = buttons[i];
            var button = UiFactory.CreateButton(root, name, text, isPrimary);
            var column = i / 4;
            var row = i % 4;
            var offset = new Vector2(margin + (column * (s_buttonSize.X + ColumnGap)), ButtonsTop + (row * (s_buttonSize.Y + RowGap)));
            button.PlacedAt(UiAnchor.TopLeft, offset, s_buttonSize);
            button.OnClick.AddListener(onClick);
        }
    }

    private static Label AddStatusLine(SceneObject panel, string name, int line)
    {
        var label = UiFactory.CreateLabel(panel, name, string.Empty, UiStyle.BodySize, isBold: line == 0);
        label.Alignment = TextAlignment.MiddleLeft;
        label.WrapsText = true;
        label.PlacedAt(UiAnchor.TopLeft, new Vector2(UiStyle.SafeMargin, 24f + (line * 80f)), new Vector2(s_statusSize.X, 72f));
        return label;
    }
}
