/*
 * Builds the modal that compares a driven route with the shortest one, under a root object the
 * caller supplies. Build creates the window, puts a square map image on the left and a text column
 * beside it, and stores the figure labels in a RouteReviewPanel component. Figure makes the value
 * rows and Legend the colour key rows, both placed by the centre of that column. The finished
 * component is also stored on the manager, whose OnReviewCloseClicked answers the CLOSE button.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Career;
using Sawari.Game.Content;
using Sawari.Game.Frontend;

namespace Sawari.Game.Scenes;

/// <summary>
/// Lays out the route review "PanelRouteReview" of a career level: the map on the left, the figures and a
/// legend on the right, CLOSE bottom right (and the back key) back to the result.
/// </summary>
public static class RouteReviewPanelBuilder
{
    private const float MapSize = 720f;
    private const float ColumnWidth = 560f;
    private const float LineHeight = 64f;
    private const float SwatchWidth = 64f;
    private const float SwatchHeight = 12f;
    private const float Gap = 24f;
    private static readonly Vector2 s_windowSize = new(1460f, 940f);
    private static readonly Vector2 s_closeSize = new(300f, 112f);

    /// <summary>Builds the panel, inactive, under <paramref name="root"/> and hands it to <paramref name="manager"/>.</summary>
    public static RouteReviewPanel Build(SceneObject root, GameSimulationManager manager)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(manager);
        var (panel, window) = FrontendUi.CreateModal(root, "PanelRouteReview", s_windowSize, "ROUTE REVIEW", isOverPanel: true);
        // Left edge of the content, measured from the window's centre line because the column's
        // widgets anchor at Top. The map anchors at TopLeft instead, so its plain SafeMargin
        // offset means the same edge.
        var left = -(s_windowSize.X / 2f) + UiStyle.SafeMargin;
        var map = UiFactory.CreateImage(window, "imageRouteMap", UiColor.White)
            .PlacedAt(UiAnchor.TopLeft, new Vector2(UiStyle.SafeMargin, 140f), new Vector2(MapSize, MapSize));
        // The image is tied to the map by texture name alone; nothing in this builder paints it.
        map.TextureName = RouteMapPainter.TextureName;
        map.CornerRadius = UiStyle.PanelCornerRadius;
        map.RaycastTarget = false;

        // Centre of the text column: past the map and a further SafeMargin, then half the column.
        // With these sizes that is 270 + 2 * SafeMargin right of the window's centre line.
        var columnX = left + MapSize + UiStyle.SafeMargin + (ColumnWidth / 2f);
        var review = panel.AddComponent<RouteReviewPanel>();
        review.labelRouteDriven = Figure(window, "labelRouteDriven", columnX, 160f, GameUiColors.CashColor);
        review.labelRouteNeeded = Figure(window, "labelRouteNeeded", columnX, 160f + LineHeight, UiStyle.TextColor);
        review.labelRouteDetour = Figure(window, "labelRouteDetour", columnX, 160f + (2f * LineHeight), UiStyle.AccentColor);

        // The key is only true while these two colours match the lines painted on the map, so
        // change them together with the painter.
        Legend(window, "YOUR DRIVE", UiStyle.AccentColor, columnX, 420f);
        Legend(window, "SHORTEST ROUTE", UiStyle.TextColor, columnX, 420f + LineHeight);
        FrontendUi.CreateLabelAt(window, "labelRouteStops", "STOPS IN THEIR DESTINATION'S COLOUR AND SHAPE: LIGHT RIM PICK-UP, DARK RIM DROP-OFF", UiStyle.BodySize, UiAnchor.Top, new Vector2(columnX, 420f + (2f * LineHeight)), new Vector2(ColumnWidth, 3f * LineHeight), alignment: TextAlignment.UpperLeft);

        var close = FrontendUi.CreateButtonAt(window, "ButtonReviewClose", "CLOSE", UiAnchor.BottomRight, new Vector2(-UiStyle.SafeMargin, -UiStyle.SafeMargin), s_closeSize, isPrimary: true);
        close.OnClick.AddListener(manager.OnReviewCloseClicked);
        panel.AddComponent<ModalFocus>().DefaultButton = close;
        manager.PanelRouteReview = review;
        return review;
    }

    private static Label Figure(SceneObject window, string name, float centreX, float top, UiColor colour)
    {
        // Starts with no text, so the row stays blank until something writes through the
        // RouteReviewPanel field that receives the label.
        var label = FrontendUi.CreateLabelAt(window, name, string.Empty, UiStyle.HudFigureSize, UiAnchor.Top, new Vector2(centreX, top), new Vector2(ColumnWidth, LineHeight), isBold: true, TextAlignment.MiddleLeft);
        label.Color = colour;
        return label;
    }

    private static void Legend(SceneObject window, string text, UiColor colour, float centreX, float top)
    {
        // The swatch sits flush with the column's left edge: 280 left of centre plus half of 64
        // puts its own centre at -248. It is 26 below the row's top, which centres its 12 units in
        // the 64-unit line.
        var swatchX = centreX - (ColumnWidth / 2f) + (SwatchWidth / 2f);
        // Spaces become underscores in object names, so "YOUR DRIVE" gives "swatchYOUR_DRIVE" and
        // "labelYOUR_DRIVE".
        UiFactory.CreateImage(window, "swatch" + text.Replace(' ', '_'), colour)
            .PlacedAt(UiAnchor.Top, new Vector2(swatchX, top + ((LineHeight - SwatchHeight) / 2f)), new Vector2(SwatchWidth, SwatchHeight))
            .RaycastTarget = false;
        // The text takes what the swatch and gap leave, 472 of 560 units, and shifts right by 44
        // so that it ends at the column's right edge.
        FrontendUi.CreateLabelAt(window, "label" + text.Replace(' ', '_'), text, UiStyle.BodySize, UiAnchor.Top, new Vector2(centreX + ((SwatchWidth + Gap) / 2f), top), new Vector2(ColumnWidth - SwatchWidth - Gap, LineHeight), alignment: TextAlignment.MiddleLeft);
    }
}
