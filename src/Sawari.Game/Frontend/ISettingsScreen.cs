namespace Sawari.Game.Frontend;

/// <summary>
/// A screen that carries the shared settings panel: its own copies of the settings operations, which the
/// panel's buttons and sliders are bound to, and its own operation that closes the panel.
/// </summary>
public interface ISettingsScreen
{
    /// <summary>Stores a control scheme and refreshes the highlight.</summary>
    void SetPlayerControl(int ctrlID);

    /// <summary>Applies and stores the effects volume from the slider.</summary>
    void SFXVolumeChange();

    /// <summary>Applies and stores the music volume from the slider.</summary>
    void BGMVolumeChange();

    /// <summary>Hides the settings panel (the screen's own close operation, which the back key also calls).</summary>
    void CloseSettingsPanel();
}
