/*
 * Builds the key page as a modal inside the settings window and returns its KeyBindingsPanel. The
 * rows come from DriverInputSettings.Actions, and a click on a key button asks the panel to listen
 * for that action. The panel is given its buttons and status label only after the loop, so it must
 * not need them while being added.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Frontend;

namespace Sawari.Game.Scenes;

/// <summary>Lays out the driving keys page that covers the settings window: one row per action, a status line, reset and done.</summary>
internal static class KeyBindingsPanelBuilder
{
    private const int RowsPerColumn = 4;
    private const float RowHeight = 96f;
    private const float RowPitch = 112f;
    private const float FirstRowTop = 180f;
    private const float ColumnOffset = 380f;
    private const float CaptionWidth = 280f;
    private const float KeyButtonWidth = 360f;

    public static KeyBindingsPanel Build(SceneObject settingsRoot, Vector2 windowSize)
    {
        var (root, window) = FrontendUi.CreateModal(settingsRoot, "PanelKeys", windowSize, "DRIVING KEYS", isOverPanel: true);
        var panel = root.AddComponent<KeyBindingsPanel>();
        var actions = DriverInputSettings.Actions;
        var buttons = new Button[actions.Count];
        for (var i = 0; i < actions.Count; i++)
        {
            var column = i / RowsPerColumn;
            // Only two columns have a place: the first four actions go left and later ones right.
            // Action 5 lands in the right column, second row, at 180 + 112 = 292. A ninth action
            // would get the same place as the fifth.
            var centreX = column == 0 ? -ColumnOffset : ColumnOffset;
            var top = FirstRowTop + (i % RowsPerColumn * RowPitch);
            // The caption spans centreX - 340 to -60 and the button -40 to +320, leaving 20
            // between them.
            FrontendUi.CreateLabelAt(window, "label" + actions[i], DrivingActionCaptions.Of(actions[i]), UiStyle.BodySize, UiAnchor.Top, new Vector2(centreX - (KeyButtonWidth / 2f) - 20f, top), new Vector2(CaptionWidth, RowHeight), alignment: TextAlignment.MiddleLeft);
            var button = FrontendUi.CreateButtonAt(window, "ButtonKey" + actions[i], string.Empty, UiAnchor.Top, new Vector2(centreX + (CaptionWidth / 2f), top), new Vector2(KeyButtonWidth, RowHeight), isPrimary: false);
            // A copy per row, because the lambda would otherwise read the index after the loop has
            // finished.
            var action = actions[i];
            button.OnClick.AddListener(() => panel.StartListening(action));
            buttons[i] = button;
        }

        // Same order as DriverInputSettings.Actions, so one index serves both lists.
        panel.KeyButtons = buttons;
        panel.StatusLabel = FrontendUi.CreateLabelAt(window, "labelKeysStatus", string.Empty, UiStyle.BodySize, UiAnchor.Top, new Vector2(0f, FirstRowTop + (RowsPerColumn * RowPitch) + 8f), new Vector2(windowSize.X - 120f, 56f), isBold: true);
        var reset = FrontendUi.CreateButtonAt(window, "ButtonKeysReset", "DEFAULTS", UiAnchor.BottomLeft, new Vector2(48f, -40f), FrontendUi.CornerButtonSize, isPrimary: false);
        reset.OnClick.AddListener(panel.ResetToDefaults);
        var done = FrontendUi.CreateButtonAt(window, "ButtonKeysDone", "DONE", UiAnchor.BottomRight, new Vector2(-48f, -40f), FrontendUi.CornerButtonSize, isPrimary: true);
        done.OnClick.AddListener(panel.Close);
        root.AddComponent<ModalFocus>().DefaultButton = done;
        return panel;
    }
}
