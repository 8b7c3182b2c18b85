using Sawari.Engine.Core;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Data;

namespace Sawari.Game.Frontend;

/// <summary>
/// The control scheme and volume behaviour every screen's settings copy shares: the green/grey
/// highlight of the scheme pair, storing a chosen scheme, and the two volume sliders that apply at
/// once and are stored whether or not the manager exists.
/// </summary>
public static class ControlSettings
{
    public const string PREFS_SFX_VOL = "PREFS_SFX_VOL";
    public const string PREFS_BGM_VOL = "PREFS_BGM_VOL";
    public const float DefaultVolume = 1f;

    /// <summary>The selected scheme button: pure green.</summary>
    public static readonly UiColor SelectedColor = new(0f, 1f, 0f, 1f);

    /// <summary>An unselected scheme button on the career-side screens.</summary>
    public static readonly UiColor UnselectedColor = new(0.7735849f, 0.748042f, 0.748042f, 1f);

    /// <summary>An unselected scheme button in the customisation garage.</summary>
    public static readonly UiColor GarageUnselectedColor = UiColor.White;

    /// <summary>
    /// Colours element 0 (tilt) and element 1 (touch) of <paramref name="buttons"/> after the scheme stored
    /// under <paramref name="key"/>: green when the id is the element's index + 1, else <paramref name="unselected"/>.
    /// A missing button is skipped.
    /// </summary>
    /// <returns>The stored scheme id.</returns>
    public static int HighLightCurrentControl(Button?[]? buttons, string key, int defaultId, UiColor unselected)
    {
        var id = Prefs.GetInt(key, defaultId);
        for (var i = 0; i < 2 && buttons is not null && i < buttons.Length; i++)
        {
            if (buttons[i]?.GetComponent<Image>() is { } image)
            {
                image.Color = id == i + 1 ? SelectedColor : unselected;
            }
        }

        return id;
    }

    /// <summary>Plays the click when the screen found the effects manager, then stores <paramref name="ctrlID"/> unchanged.</summary>
    public static void StorePlayerControl(int ctrlID, string key, SceneObject? sfxObj)
    {
        FrontendAudio.PlayButton(sfxObj);
        Prefs.SetInt(key, ctrlID);
    }

    /// <summary>Sets both sliders from the store (default 1.0 each); the sliders' change listeners then apply them.</summary>
    public static void LoadVolumes(Slider? sfxVolumeSlider, Slider? bgmVolumeSlider)
    {
        if (sfxVolumeSlider is not null)
        {
            sfxVolumeSlider.Value = Prefs.GetFloat(PREFS_SFX_VOL, DefaultVolume);
        }

        if (bgmVolumeSlider is not null)
        {
            bgmVolumeSlider.Value = Prefs.GetFloat(PREFS_BGM_VOL, DefaultVolume);
        }
    }

    /// <summary>Applies the effects slider's value to the effects manager when found, and stores it either way.</summary>
    public static void SFXVolumeChange(Slider? sfxVolumeSlider, SceneObject? sfxObj)
    {
        if (sfxVolumeSlider is null)
        {
            return;
        }

        FrontendAudio.SetEffectsVolume(sfxObj, sfxVolumeSlider.Value);
        Prefs.SetFloat(PREFS_SFX_VOL, sfxVolumeSlider.Value);
    }

    /// <summary>Applies the music slider's value to the music manager when found, and stores it either way.</summary>
    public static void BGMVolumeChange(Slider? bgmVolumeSlider, SceneObject? bgmObj)
    {
        if (bgmVolumeSlider is null)
        {
            return;
        }

        FrontendAudio.SetMusicVolume(bgmObj, bgmVolumeSlider.Value);
        Prefs.SetFloat(PREFS_BGM_VOL, bgmVolumeSlider.Value);
    }

    /// <summary>The career-side scheme key and its default, as the home, level selection and vehicle selection screens read it.</summary>
    public static (string Key, int Default) CareerScheme => (GameData.PREFS_PLAYER_CONTROL_SIMUL, GameData.CONTROL_TOUCH_ID);
}
