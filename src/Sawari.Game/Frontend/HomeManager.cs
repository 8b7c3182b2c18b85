/*
 * Drives the home screen as one component whose button handlers mostly toggle panels, open links
 * or load a scene. Creation decides on the privacy question, enabling refreshes the cash label,
 * and start looks up the tagged audio and plugin objects before anything uses them. After that,
 * each frame only watches the back key. The choice of mode leaves the screen through the
 * preferences store: LoadGarage writes the selected mode, which LevelLoader later reads to pick a
 * career level or a stage. Settings operations pass this screen's sliders, buttons and audio
 * objects to ControlSettings, and the free-cash half of the class answers the rewarded advert.
 */
using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Physics;
using Sawari.Engine.Platform;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Data;
using Sawari.Game.Services;

namespace Sawari.Game.Frontend;

/// <summary>
/// The home screen: total cash, the display rickshaw on its stand, the privacy question, the first-run
/// level unlock array, an interstitial on arrival, the mode choice leading to the garage loading scene,
/// and the exit, settings, credits, achievements and mode-locked panels and the links.
/// </summary>
public sealed partial class HomeManager : Component, ISettingsScreen
{
    public const string DisplayVehicleTemplate = "PlayerShareAuto(auto)";
    public const string GarageLoadingScene = "SceneGarageLoading";
    private const string PREFS_TOT_CASH = "PREFS_TOT_CASH";
    private const string PREFS_ALL_LEVELS_COMPLETED = "PREFS_ALL_LEVELS_COMPLETED";
    /// <summary>
    /// LevelLoader declares this same key and the same mode numbers 1 and 2 for itself, so a change
    /// here must be made there too or the chosen mode is lost.
    /// </summary>
    private const string PREFS_SELECTED_GAMEMODE = "PREFS_SELECTED_GAMEMODE";
    private const string PlugTag = "plug";
    private const int CareerMode = 1;
    private const int StageMode = 2;

    public SceneObject PanelExit = null!;
    public SceneObject PanelSettings = null!;
    public SceneObject PanelCredits = null!;
    public SceneObject PanelModeLocked = null!;
    public SceneObject PanelAchievements = null!;
    public SceneObject AchievementButton = null!;
    public Slider sfxVolumeSlider = null!;
    public Slider bgmVolumeSlider = null!;
    public Button[] controlButtons = [];
    /// <summary>
    /// Filled by tag in OnStart and left null when no such object exists; FrontendAudio ignores
    /// calls on a null object.
    /// </summary>
    public SceneObject? bgmObj;
    public SceneObject? sfxObj;
    public SceneObject? plugObj;
    public SceneObject? playerVeh;
    /// <summary>
    /// Marks the stand: only its position and rotation are used, to place the display vehicle.
    /// </summary>
    public SceneObject playerVehRef = null!;
    public DisplayPrivacyPolicyPanel displayui = null!;
    public Label _homecointxt = null!;

    protected override void OnCreate()
    {
        MyPluginManager.instance?.LoadAdmobBannerAd();
        // Accepting stores 1 and declining stores nothing, so a player who declined is asked again
        // the next time this screen is created.
        if (Prefs.GetInt(DisplayPrivacyPolicyPanel.PrivacyPolicyAccepted) == 0)
        {
            displayui._privacypolicyPanel.SetActive(true);
        }
    }

    /// <summary>
    /// The label is a snapshot of the stored total, taken each time the component is enabled.
    /// </summary>
    protected override void OnEnable() => _homecointxt.Text = Prefs.GetInt(PREFS_TOT_CASH).ToString(CultureInfo.InvariantCulture);

    protected override void OnStart()
    {
        bgmObj = SceneObject.FindWithTag(FrontendAudio.MusicTag);
        sfxObj = SceneObject.FindWithTag(FrontendAudio.EffectsTag);
        plugObj = SceneObject.FindWithTag(PlugTag);
        if (bgmObj is not null && !FrontendAudio.IsMusicPlaying(bgmObj))
        {
            FrontendAudio.PlayGameIntroLoop(bgmObj);
        }

        ControlSettings.LoadVolumes(sfxVolumeSlider, bgmVolumeSlider);
        // The interstitial is skipped when no object carries the tag or the object lacks the
        // plugin component.
        plugObj?.GetComponent<MyPluginManager>()?.ShowAdmobInterstitialAd();
        LevelProgress.CreateUnlockArray();
        MakeDisplayVehicle();
        HighLightCurrentControl(controlButtons);
    }

    /// <summary>
    /// Opens the exit panel for as long as the back key is held, unless the privacy question or the
    /// settings panel is showing. Repeating it on later frames only activates a panel that is
    /// already active.
    /// </summary>
    protected override void OnUpdate()
    {
        // The settings panel takes the back key for itself: it closes the panel and swallows the press.
        if (BackKey.IsHeld() && !displayui._privacypolicyPanel.ActiveSelf && !PanelSettings.ActiveSelf)
        {
            OnExitButtonClicked();
        }
    }

    /// <summary>
    /// Stores the mode and then loads the garage loading scene. Mode 2 needs the
    /// all-levels-completed preference to be exactly 1: with 0 stored, LoadGarage(2) shows the
    /// locked panel, loads nothing and keeps the earlier mode. Any number other than 1 or 2 does
    /// nothing.
    /// </summary>
    public void LoadGarage(int mode)
    {
        switch (mode)
        {
            case StageMode:
                if (Prefs.GetInt(PREFS_ALL_LEVELS_COMPLETED) != 1)
                {
                    PanelModeLocked.SetActive(true);
                    return;
                }

                Prefs.SetInt(PREFS_SELECTED_GAMEMODE, StageMode);
                break;
            case CareerMode:
                Prefs.SetInt(PREFS_SELECTED_GAMEMODE, CareerMode);
                break;
            default:
                return;
        }

        SceneLoader.Load(GarageLoadingScene);
    }

    /// <summary>Goes to the customisation garage through its own loading scene.</summary>
    public void OnGarageButtonClicked()
    {
        FrontendAudio.PlayButton(sfxObj);
        SceneLoader.Load(GameData.SCENE_GARAGE_LOADER);
    }

    public void OnExitButtonClicked() => PanelExit.SetActive(true);

    public void OnExitYesButtonClicked() => Application.Quit();

    public void OnExitNoButtonClicked() => PanelExit.SetActive(false);

    /// <summary>
    /// Ignores the click while the back key is held, since OnUpdate opens the exit panel in that
    /// same state and both panels would show together.
    /// </summary>
    public void OnSettingsButtonClicked()
    {
        if (!BackKey.IsHeld())
        {
            PanelSettings.SetActive(true);
        }
    }

    public void OnSettingsCloseButtonClicked() => PanelSettings.SetActive(false);

    /// <summary>
    /// Hides the achievements button while its panel is open; the close handler must undo both
    /// changes, or the button stays hidden.
    /// </summary>
    public void OnAchievementsButtonClicked()
    {
        PanelAchievements.SetActive(true);
        AchievementButton.SetActive(false);
    }

    public void OnAchievementsCloseButtonClicked()
    {
        PanelAchievements.SetActive(false);
        AchievementButton.SetActive(true);
    }

    public void OnCreditsButtonClicked() => PanelCredits.SetActive(true);

    public void OnCreditsCloseButtonClicked() => PanelCredits.SetActive(false);

    public void OnNoUnlockButtonClicked() => PanelModeLocked.SetActive(false);

    public void OnRateButtonClicked() => Application.OpenUrl(LinkConfig.Current.ratingUrl);

    public void OnMoreGamesButtonClicked() => Application.OpenUrl(LinkConfig.Current.moreGamesUrl);

    public void OnSocialbuttonClicked(string url) => Application.OpenUrl(url);

    public void OnAdGameButtonClicked(string url) => Application.OpenUrl(url);

    public void OnClickPrivacyPolicyLink(string url) => Application.OpenUrl(url);

    /// <summary>
    /// Stores before highlighting, because the highlight is given only the scheme's key and
    /// default, not the new ctrlID.
    /// </summary>
    public void SetPlayerControl(int ctrlID)
    {
        ControlSettings.StorePlayerControl(ctrlID, ControlSettings.CareerScheme.Key, sfxObj);
        HighLightCurrentControl(controlButtons);
    }

    public void SFXVolumeChange() => ControlSettings.SFXVolumeChange(sfxVolumeSlider, sfxObj);

    public void BGMVolumeChange() => ControlSettings.BGMVolumeChange(bgmVolumeSlider, bgmObj);

    void ISettingsScreen.CloseSettingsPanel() => OnSettingsCloseButtonClicked();

    private static void HighLightCurrentControl(Button[] buttons)
    {
        var (key, defaultId) = ControlSettings.CareerScheme;
        ControlSettings.HighLightCurrentControl(buttons, key, defaultId, ControlSettings.UnselectedColor);
    }

    /// <summary>
    /// Puts a copy of the template on the stand and keeps it in playerVeh, which stays unassigned
    /// when the template cannot be loaded.
    /// </summary>
    private void MakeDisplayVehicle()
    {
        if (Resources.Load(DisplayVehicleTemplate) is not { } template)
        {
            Log.Debug($"No template '{DisplayVehicleTemplate}'; the stand stays empty");
            return;
        }

        playerVeh = template.Instantiate(playerVehRef.Transform.Position, playerVehRef.Transform.Rotation);
        if (playerVeh.GetComponentInChildren<RigidBody>(includeInactive: true) is { } body)
        {
            // A kinematic body is not moved by gravity or collisions, so the vehicle keeps its
            // place on the stand.
            body.IsKinematic = true;
        }
    }
}
