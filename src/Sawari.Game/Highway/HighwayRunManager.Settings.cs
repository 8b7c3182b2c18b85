using Sawari.Engine.UI;
using Sawari.Game.Data;
using Sawari.Game.Frontend;

namespace Sawari.Game.Highway;

/// <summary>The shared settings panel, opened from the run's pause panel; the steering scheme is the garage's own.</summary>
public sealed partial class HighwayRunManager : ISettingsScreen
{
    public Engine.Core.SceneObject? PanelSettings;
    public Button[] controlButtons = [];
    public Slider? sfxVolumeSlider;
    public Slider? bgmVolumeSlider;

    /// <summary>Opens the settings panel over the pause panel, showing the stored volumes and scheme.</summary>
    public void OnSettingsButtonClicked()
    {
        Effects?.PlayButton();
        ControlSettings.LoadVolumes(sfxVolumeSlider, bgmVolumeSlider);
        ControlSettings.HighLightCurrentControl(controlButtons, GameData.PREFS_PLAYER_CONTROL_INF, GameData.CONTROL_TILT_ID, ControlSettings.UnselectedColor);
        PanelSettings?.SetActive(true);
    }

    /// <summary>Closes the settings panel; the run takes any new horn or pause key.</summary>
    public void CloseSettingsPanel()
    {
        PanelSettings?.SetActive(false);
        _hornKey = DriverInputSettings.GetKey(DrivingAction.Horn);
        _pauseKey = DriverInputSettings.GetKey(DrivingAction.Pause);
        Music?.SetVolume(0f);
    }

    /// <summary>Stores the garage's steering scheme and recolours its buttons.</summary>
    public void SetPlayerControl(int ctrlID)
    {
        ControlSettings.StorePlayerControl(ctrlID, GameData.PREFS_PLAYER_CONTROL_INF, sfxObj);
        ControlSettings.HighLightCurrentControl(controlButtons, GameData.PREFS_PLAYER_CONTROL_INF, GameData.CONTROL_TILT_ID, ControlSettings.UnselectedColor);
    }

    /// <summary>Applies and stores the effects volume.</summary>
    public void SFXVolumeChange() => ControlSettings.SFXVolumeChange(sfxVolumeSlider, sfxObj);

    /// <summary>Applies and stores the music volume.</summary>
    public void BGMVolumeChange() => ControlSettings.BGMVolumeChange(bgmVolumeSlider, bgmObj);
}
