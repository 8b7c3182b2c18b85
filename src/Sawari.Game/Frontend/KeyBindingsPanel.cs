using Sawari.Engine.Core;
using Sawari.Engine.Input;
using Sawari.Engine.UI;
using Sawari.Game.Content;

namespace Sawari.Game.Frontend;

/// <summary>
/// The driving keys page. Clicking an action's button waits for the next key, which becomes the
/// action's key; the back key cancels the wait. A key already bound to another action is still taken,
/// and every action sharing a key is shown in the warning colour with a line naming the clash, so the
/// player can move the other one.
/// </summary>
public sealed class KeyBindingsPanel : Component
{
    public Button[] KeyButtons = [];
    public Label StatusLabel = null!;

    private DrivingAction? _listening;
    private long _listenStartFrame;

    /// <summary>The action waiting for a key, or null.</summary>
    public DrivingAction? Listening => _listening;

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => _listening = null;

    protected override void OnUpdate()
    {
        if (_listening is not { } action)
        {
            if (BackKey.WentDown())
            {
                BackKey.Swallow();
                Close();
            }

            return;
        }

        if (BackKey.WentDown())
        {
            BackKey.Swallow();
            _listening = null;
            Refresh();
            return;
        }

        // The Enter or Space press that clicked the button must not bind itself.
        if (Runtime.Current.Clock.FrameCount == _listenStartFrame)
        {
            return;
        }

        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && Keyboard.GetKeyDown(key) && DriverInputSettings.SetKey(action, key))
            {
                _listening = null;
                Refresh();
                return;
            }
        }
    }

    /// <summary>Waits for the key <paramref name="action"/> should take.</summary>
    public void StartListening(DrivingAction action)
    {
        _listening = action;
        _listenStartFrame = Runtime.Current.Clock.FrameCount;
        Refresh();
    }

    /// <summary>Puts every driving key back on its default.</summary>
    public void ResetToDefaults()
    {
        _listening = null;
        DriverInputSettings.ResetKeys();
        Refresh();
    }

    /// <summary>Closes the page, back to the settings window.</summary>
    public void Close() => SceneObject.SetActive(false);

    private void Refresh()
    {
        var actions = DriverInputSettings.Actions;
        string? clash = null;
        for (var i = 0; i < actions.Count && i < KeyButtons.Length; i++)
        {
            var action = actions[i];
            var conflicts = DriverInputSettings.Conflicts(action);
            var label = KeyButtons[i].GetComponentInChildren<Label>();
            var image = KeyButtons[i].GetComponent<Image>();
            if (label is not null)
            {
                label.Text = _listening == action ? "PRESS A KEY…" : DriverInputSettings.KeyCaption(DriverInputSettings.GetKey(action));
                label.Color = conflicts.Count > 0 && _listening != action ? UiStyle.TextColor : UiStyle.DarkTextColor;
            }

            if (image is not null)
            {
                image.Color = _listening == action ? UiStyle.AccentColor : conflicts.Count > 0 ? GameUiColors.WarningColor : UiStyle.SecondaryButtonColor;
            }

            if (conflicts.Count > 0 && clash is null)
            {
                clash = $"{DriverInputSettings.KeyCaption(DriverInputSettings.GetKey(action))} IS BOUND TO {DrivingActionCaptions.Of(action)} AND {DrivingActionCaptions.Of(conflicts[0])}";
            }
        }

        if (StatusLabel is not null)
        {
            StatusLabel.Text = _listening is not null ? "PRESS THE NEW KEY — BACK CANCELS" : clash ?? "CLICK A KEY TO CHANGE IT";
            StatusLabel.Color = clash is not null && _listening is null ? GameUiColors.WarningColor : UiStyle.TextColor;
        }
    }
}
