/*
 * Builds the stage selection grid from a card count, a column count and two tables of colours and
 * captions. Build first creates the canvas and its InfLevelManager, sizes a panel to the number of
 * rows, then adds one button per stage on top of the same root. The manager receives the cash
 * label, the labels for the best results in stage order, and the clicks with their stage number.
 * The highest number stands for the daily shift.
 */
using System.Globalization;
using System.Numerics;
using Sawari.Engine.UI;
using Sawari.Game.Frontend;

namespace Sawari.Game.Scenes;

/// <summary>
/// The stage selection screen "SceneInfLevels" of the second game mode: one large card per stage, each
/// bound to <see cref="InfLevelManager.OnLevelSelected"/> with its stage number and showing its best, the
/// daily shift's card last, and the back button.
/// </summary>
public static class InfLevelsScene
{
    /// <summary>Scene name.</summary>
    public const string Name = "SceneInfLevels";

    /// <summary>Cards offered: stage n loads the scene "SceneInfStage" followed by n; the last is the daily shift.</summary>
    public const int StageCount = StageScenes.CardCount;

    private const int Columns = 4;
    private const float GridTop = 200f;
    private const float CardCornerRadius = 28f;
    private const float NumberSize = 88f;
    private const float CaptionHeight = 60f;
    private const float BestHeight = 52f;
    private static readonly Vector2 s_cardSize = new(380f, 330f);
    private static readonly Vector2 s_gap = new(36f, 36f);

    /// <summary>
    /// Colours repeat when there are more cards than entries, because the lookup wraps with a
    /// modulo.
    /// </summary>
    private static readonly UiColor[] s_cardColors =
        [UiColor.FromHex("#F6C9A8"), UiColor.FromHex("#BFDDF5"), UiColor.FromHex("#BFE8D0"), UiColor.FromHex("#D9C8EE"), UiColor.FromHex("#C9CFE8"), UiColor.FromHex("#F5ECC8"), UiColor.FromHex("#FFCF99")];

    /// <summary>
    /// Indexed by stage number minus one without wrapping, so there must be at least StageCount
    /// entries, and the daily shift's caption must be at the last card's position.
    /// </summary>
    private static readonly string[] s_captions =
        ["MARKET", "RIVER TOWN", "ELEPHANT ROAD", "TUNNELS", "NIGHT CITY", "RUSH HOUR", "DAILY SHIFT"];

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        var root = MenuScreen.CreateCanvas("CanvasInfLevels");
        var manager = root.AddComponent<InfLevelManager>();
        FrontendUi.CreateTitle(root, "SELECT STAGE");
        manager.labelTotCash = FrontendUi.CreateCash(root, "labelTotCash");

        var gridWidth = (Columns * s_cardSize.X) + ((Columns - 1) * s_gap.X);
        // Integer division rounded up: 7 cards in 4 columns give (7 + 3) / 4 = 2 rows, while 8
        // cards still give 2.
        var rows = (StageCount + Columns - 1) / Columns;
        var gridHeight = (rows * s_cardSize.Y) + ((rows - 1) * s_gap.Y);
        var panel = UiFactory.CreatePanel(root, "PanelStages");
        // The panel reaches one gap beyond the cards on each side, which is why it starts at
        // GridTop minus the gap. Four columns make the grid 4 x 380 + 3 x 36 = 1628 wide and the
        // panel 1700.
        panel.PlacedAt(UiAnchor.Top, new Vector2(0f, GridTop - s_gap.Y), new Vector2(gridWidth + (2f * s_gap.X), gridHeight + (2f * s_gap.Y)));
        for (var stage = 1; stage <= StageCount; stage++)
        {
            var column = (stage - 1) % Columns;
            var row = (stage - 1) / Columns;
            // A short last row is centred under the full ones.
            var inRow = Math.Min(Columns, StageCount - (row * Columns));
            var rowWidth = (inRow * s_cardSize.X) + ((inRow - 1) * s_gap.X);
            // Offset of the card's middle from the screen's centre line. A full row gives -624,
            // -208, 208 and 624; a last row of three is 1212 wide and gives -416, 0 and 416.
            var x = (-rowWidth / 2f) + (column * (s_cardSize.X + s_gap.X)) + (s_cardSize.X / 2f);
            var y = GridTop + (row * (s_cardSize.Y + s_gap.Y));
            var card = UiFactory.CreateButton(root, $"Stage{stage}", string.Empty, isPrimary: false);
            card.PlacedAt(UiAnchor.Top, new Vector2(x, y), s_cardSize);
            // Relies on CreateButton putting an Image on the button's own object; the colours and
            // border set here replace its standard look.
            var image = card.GetComponent<Image>()!;
            image.Color = s_cardColors[(stage - 1) % s_cardColors.Length];
            image.CornerRadius = CardCornerRadius;
            image.BorderWidth = UiStyle.PanelBorderWidth;
            image.BorderColor = UiStyle.TextColor;

            var isDaily = stage == StageCount;
            var number = UiFactory.CreateLabel(card.SceneObject, "labelNumber", isDaily ? "TODAY" : stage.ToString(CultureInfo.InvariantCulture), NumberSize, isBold: true);
            number.Color = UiStyle.DarkTextColor;
            number.Stretched();
            var caption = UiFactory.CreateLabel(card.SceneObject, "labelStage", s_captions[stage - 1], UiStyle.BodySize, isBold: true);
            caption.Color = UiStyle.DarkTextColor;
            caption.PlacedAt(UiAnchor.Top, new Vector2(0f, UiStyle.SafeMargin / 2f), new Vector2(s_cardSize.X, CaptionHeight));
            var best = UiFactory.CreateLabel(card.SceneObject, "labelBest", string.Empty, UiStyle.BodySize, isBold: true);
            best.Color = UiStyle.DarkTextColor;
            best.PlacedAt(UiAnchor.Bottom, new Vector2(0f, -UiStyle.SafeMargin / 2f), new Vector2(s_cardSize.X, BestHeight));
            // Added in loop order, so the label of stage n is at index n - 1. The text is left
            // empty here.
            manager.labelBests.Add(best);
            // The loop variable is shared by the lambdas and would be StageCount + 1 by the time
            // of a click, so each card captures its own copy.
            var chosen = stage;
            card.OnClick.AddListener(() => manager.OnLevelSelected(chosen));
        }

        var back = FrontendUi.CreateBackButton(root, "ButtonBack");
        back.OnClick.AddListener(manager.OnBackButtonClicked);
    }
}
