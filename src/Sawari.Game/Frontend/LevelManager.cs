using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Platform;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Audio;
using Sawari.Game.Data;
using Sawari.Game.Services;

namespace Sawari.Game.Frontend;

/// <summary>
/// Runs the level selection screen "SceneLevels": one button per career level with its number, lock and
/// stars, the highlight of the chosen level, starting it when it is unlocked, the cash, the settings
/// panel and the link buttons. Partial so the free-cash offer can live beside it in its own file.
/// </summary>
public sealed partial class LevelManager : Component, ISettingsScreen
{
    /// <summary>Number of career levels; the length of the level unlock array.</summary>
    public const int TOTAL_LEVELS = LevelProgress.LevelCount;

    /// <summary>Name of each level button's lock image.</summary>
    public const string LockImageName = "Image_Lock";

    /// <summary>Name of the child of each level button that holds its number label.</summary>
    public const string NumberHolderName = "Image";

    /// <summary>Name of the number label under <see cref="NumberHolderName"/>.</summary>
    public const string NumberLabelName = "Text";

    internal const string PREFS_TOT_CASH = "PREFS_TOT_CASH";
    internal const string PREFS_BGM_VOL = "PREFS_BGM_VOL";
    internal const string PlugTag = "plug";
    private const string LevelLoadingScene = "SceneLevelLoading";
    private const string GarageLoadingScene = "SceneGarageLoading";

    private static readonly RuntimeStatic<GameSaveData?> s_saveData = new();
    private static readonly RuntimeStatic<LevelManager?> s_instance = new();

    public SceneObject?[] levelButtons = [];
    public SceneObject?[] GlowSelected = [];
    public SceneObject? Start_level;
    public SceneObject? locked;
    public Label? labelTotCash;
    public int Selected_Level = 1;
    public int pre_Glow_value;
    public Button?[] controlButtons = [];
    public Slider? sfxVolumeSlider;
    public Slider? bgmVolumeSlider;
    public SceneObject? _openSettingsPanel;
    public SceneObject? bgmObj;
    public SceneObject? sfxObj;
    public SceneObject? plugObj;

    /// <summary>The stars record as last read; kept across visits of the screen, read again at each start when stored.</summary>
    public static GameSaveData saveData
    {
        get => s_saveData.Value ??= new GameSaveData();
        set => s_saveData.Value = value;
    }

    /// <summary>The screen's manager, set at start.</summary>
    public static LevelManager? instance
    {
        get => s_instance.Value;
        private set => s_instance.Value = value;
    }

    /// <inheritdoc/>
    protected override void OnCreate() =>
        SceneObject.FindWithTag(PlugTag)?.GetComponent<MyPluginManager>()?.LoadAdmobBannerAd();

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (GlowSelected.Length > 0)
        {
            GlowSelected[0]?.SetActive(true);
        }

        Selected_Level = 1;
        ShowCash();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        instance = this;
        bgmObj = SceneObject.FindWithTag(BGMManager.ObjectTag);
        sfxObj = SceneObject.FindWithTag(SFXManager.ObjectTag);
        plugObj = SceneObject.FindWithTag(PlugTag);
        if (!FrontendAudio.IsMusicPlaying(bgmObj))
        {
            FrontendAudio.PlayGameIntroLoop(bgmObj);
        }

        if (Prefs.HasKey(GameSaveData.SaveDataKey))
        {
            saveData = GameData.GetSaveData();
        }

        ControlSettings.LoadVolumes(sfxVolumeSlider, bgmVolumeSlider);
        RefreshLevels();
        HighLightCurrentControl(controlButtons);
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        // An open settings panel takes the back key itself; otherwise it leaves like the back button.
        if (BackKey.WentDown() && _openSettingsPanel is not { ActiveSelf: true })
        {
            BackKey.Swallow();
            OnBackButtonClicked();
        }
    }

    /// <summary>Highlights level <paramref name="levelNum"/> and shows the start button or the lock indicator for it.</summary>
    public void OnLevelSelected(int levelNum)
    {
        Log.Debug($"GlowSelected: {GlowSelected.Length} highlights, Selected_Level {Selected_Level}");
        var previous = Selected_Level;
        Selected_Level = levelNum;
        pre_Glow_value = previous;
        if (At(GlowSelected, levelNum) is { } glow)
        {
            glow.SetActive(true);
            var isLocked = IsLockShown(levelNum);
            Start_level?.SetActive(!isLocked);
            locked?.SetActive(isLocked);
        }

        if (pre_Glow_value > 0 && pre_Glow_value != levelNum)
        {
            At(GlowSelected, pre_Glow_value)?.SetActive(false);
        }
    }

    /// <summary>Starts the highlighted level when both its button and the unlock array show it unlocked; the argument is ignored.</summary>
    public void StartLevel(int _value)
    {
        if (IsLockShown(Selected_Level))
        {
            return;
        }

        Log.Debug($"Selected_Level {Selected_Level}");
        if (LevelProgress.ChooseLevel(Selected_Level))
        {
            SceneLoader.Load(LevelLoadingScene);
        }
    }

    /// <summary>Goes back to the vehicle selection through its loading screen.</summary>
    public void OnBackButtonClicked() => SceneLoader.Load(GarageLoadingScene);

    /// <summary>Opens the web address the button is bound with.</summary>
    public void OnMoreLevelsButtonClicked(string url) => Application.OpenUrl(url);

    /// <summary>Opens the web address the button is bound with.</summary>
    public void OnClick_AdButton(string _urlLink) => Application.OpenUrl(_urlLink);

    /// <summary>Shows the settings panel.</summary>
    public void OnClick_OpenSettingsPanel() => _openSettingsPanel?.SetActive(true);

    /// <summary>Hides the settings panel.</summary>
    public void OnClick_CloseSettingsPanel()
    {
        _openSettingsPanel?.SetActive(false);
        Log.Debug("Closed");
    }

    /// <summary>Stores the control scheme <paramref name="ctrlID"/> (any integer, unchanged) and recolours the scheme buttons.</summary>
    public void SetPlayerControl(int ctrlID)
    {
        ControlSettings.StorePlayerControl(ctrlID, GameData.PREFS_PLAYER_CONTROL_SIMUL, sfxObj);
        HighLightCurrentControl(controlButtons);
    }

    /// <summary>Applies the effects slider's value when the effects manager exists, and stores it either way.</summary>
    public void SFXVolumeChange() => ControlSettings.SFXVolumeChange(sfxVolumeSlider, sfxObj);

    /// <summary>Applies the music slider's value when the music manager exists, and stores it either way.</summary>
    public void BGMVolumeChange() => ControlSettings.BGMVolumeChange(bgmVolumeSlider, bgmObj);

    void ISettingsScreen.CloseSettingsPanel() => OnClick_CloseSettingsPanel();

    private void RefreshLevels()
    {
        for (var n = 1; n <= TOTAL_LEVELS; n++)
        {
            if (At(levelButtons, n) is not { } button)
            {
                continue;
            }

            var stars = button.GetComponent<LevelStars>();
            var lockImage = button.Transform.Find(LockImageName)?.SceneObject;
            var number = button.Transform.Find(NumberHolderName)?.Find(NumberLabelName)?.SceneObject;
            if (LevelProgress.IsUnlocked(n))
            {
                if (saveData.saveData is not null)
                {
                    // An unlocked level without a record keeps its button's star display.
                    if (LevelProgress.GetStars(saveData, n) is { } earned)
                    {
                        stars?.SetUpStars(earned, n);
                    }
                }
                else
                {
                    stars?.SetUpStars(0, n);
                }

                lockImage?.SetActive(false);
                if (number is not null)
                {
                    number.SetActive(true);
                    number.GetComponent<Label>()?.Text = n.ToString(CultureInfo.InvariantCulture);
                    Log.Debug(number.Name);
                }
            }
            else
            {
                stars?.SetUpStars(0, n);
                lockImage?.SetActive(true);
                number?.SetActive(false);
            }
        }

        ShowCash();
    }

    private static void HighLightCurrentControl(Button?[] buttons) =>
        ControlSettings.HighLightCurrentControl(buttons, GameData.PREFS_PLAYER_CONTROL_SIMUL, GameData.CONTROL_TOUCH_ID, ControlSettings.UnselectedColor);

    private bool IsLockShown(int levelNum) =>
        At(levelButtons, levelNum)?.Transform.Find(LockImageName)?.SceneObject.ActiveSelf ?? false;

    private void ShowCash() => labelTotCash?.Text = CashText.Format(Prefs.GetInt(PREFS_TOT_CASH));

    private static SceneObject? At(SceneObject?[] objects, int number) =>
        number >= 1 && number <= objects.Length ? objects[number - 1] : null;
}
