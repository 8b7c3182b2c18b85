using Sawari.Engine.Core;
using Sawari.Engine.Platform;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Data;
using Sawari.Game.Frontend;
using Sawari.Game.Services;

namespace Sawari.Game.Garage;

/// <summary>
/// The option tabs, the settings and free cash panels, the social rewards, the promoted apps, the
/// player name, the back key and the way home.
/// </summary>
public sealed partial class GarageManager
{
    /// <summary>Coins paid once per social network for the first use of its button.</summary>
    public const int SocialReward = 2000;

    private const float UsedButtonAlpha = 0.2f;

    private static readonly string[] s_appKeys = [GameData.PREFS_APP1_INSTALLED, GameData.PREFS_APP2_INSTALLED, GameData.PREFS_APP3_INSTALLED];

    public SceneObject? PanelPaint;
    public SceneObject? SelectorPaint;
    public SceneObject? PanelHorn;
    public SceneObject? SelectorHorn;
    public SceneObject? PanelSpeed;
    public SceneObject? SelectorSpeed;
    public SceneObject? PanelSpec;
    public SceneObject? PanelSettings;
    public SceneObject? PanelFreeCash;
    public Button? fbButton;
    public Button? twitterButton;
    public SceneObject?[] AppButtons = [];

    /// <summary>Opens the paint tab.</summary>
    public void OnPaintClicked() => ShowTab(paint: true, horn: false, speed: false, spec: false);

    /// <summary>Opens the horn tab.</summary>
    public void OnHandlingClicked() => ShowTab(paint: false, horn: true, speed: false, spec: false);

    /// <summary>Opens the performance tab with the figures block.</summary>
    public void OnSpeedClicked() => ShowTab(paint: false, horn: false, speed: true, spec: true);

    /// <summary>Closes every tab; the figures block stays as it was.</summary>
    public void OnABSClicked() => ShowTab(paint: false, horn: false, speed: false, spec: null);

    /// <summary>Shows the settings panel.</summary>
    public void OnSettingsButtonClicked()
    {
        PlayButton();
        PanelSettings?.SetActive(true);
    }

    /// <summary>Hides the settings panel.</summary>
    public void CloseSettingsPanel()
    {
        PlayButton();
        PanelSettings?.SetActive(false);
    }

    /// <summary>Applies the effects slider's value when the effects manager exists, and stores it either way.</summary>
    public void SFXVolumeChange() => ControlSettings.SFXVolumeChange(sfxVolumeSlider, sfxObj);

    /// <summary>Applies the music slider's value when the music manager exists, and stores it either way.</summary>
    public void BGMVolumeChange() => ControlSettings.BGMVolumeChange(bgmVolumeSlider, bgmObj);

    /// <summary>Stores the garage's control scheme <paramref name="ctrlID"/> (any integer, unchanged) and recolours the scheme buttons.</summary>
    public void SetPlayerControl(int ctrlID)
    {
        ControlSettings.StorePlayerControl(ctrlID, GameData.PREFS_PLAYER_CONTROL_INF, sfxObj);
        HighLightCurrentControl();
    }

    /// <summary>Shows the free cash panel.</summary>
    public void OnFreeCashButtonClicked()
    {
        PlayButton();
        PanelFreeCash?.SetActive(true);
    }

    /// <summary>Hides the free cash panel.</summary>
    public void OnFreeCashBackClicked()
    {
        PlayButton();
        PanelFreeCash?.SetActive(false);
    }

    /// <summary>Passes the wish for a rewarded video to the plug-in facade, which grants nothing here.</summary>
    public void OnWatchVideoClicked() => WithPlugin(plugin => plugin.ShowRewardVideoAd());

    /// <summary>Opens the game's first social page and pays the reward, once.</summary>
    public void OnFacebookLikeClicked() => SocialVisit(GameData.PREFS_FB_LIKED, GameData.fbURL, fbButton);

    /// <summary>Opens the game's second social page and pays the reward, once.</summary>
    public void OnTwitterFollowClicked() => SocialVisit(GameData.PREFS_TWITTER_FOLLOWED, GameData.twitterURL, twitterButton);

    /// <summary>Records promoted app <paramref name="apNum"/> as the facade's current app.</summary>
    public void OnInstallNowClicked(int apNum)
    {
        PlayButton();
        WithPlugin(plugin => plugin.CheckAppInstalation(apNum));
    }

    /// <summary>Hides the button of app <paramref name="appId"/> and, for apps 1 to 3, remembers it as installed.</summary>
    public void DisableAppButton(int appId)
    {
        if (appId >= 1 && appId <= AppButtons.Length)
        {
            AppButtons[appId - 1]?.SetActive(false);
        }

        if (appId >= 1 && appId <= s_appKeys.Length)
        {
            Prefs.SetInt(s_appKeys[appId - 1], 1);
        }
    }

    /// <summary>Stores and shows the player's name.</summary>
    public void UpdatePlayerName(string name)
    {
        Prefs.SetString(PREFS_PLAYER_NAME, name ?? string.Empty);
        labelPlayerName?.Text = name ?? string.Empty;
    }

    /// <summary>Goes home.</summary>
    public void LoadHome()
    {
        PlayButton();
        SceneLoader.Load(GameData.SCENE_HOME);
    }

    /// <summary>Asks the plug-in facade to hide the banner advert.</summary>
    public void HideBannerAds() => WithPlugin(plugin => plugin.BannerAdmobBannerHide());

    // At start: used social buttons dimmed, installed apps' buttons hidden.
    private void DiableInstalledApps()
    {
        if (Prefs.GetInt(GameData.PREFS_FB_LIKED) == 1)
        {
            Dim(fbButton);
        }

        if (Prefs.GetInt(GameData.PREFS_TWITTER_FOLLOWED) == 1)
        {
            Dim(twitterButton);
        }

        for (var app = 1; app <= s_appKeys.Length; app++)
        {
            if (Prefs.GetInt(s_appKeys[app - 1]) == 1 && app <= AppButtons.Length)
            {
                AppButtons[app - 1]?.SetActive(false);
            }
        }
    }

    private static void Dim(Button? button)
    {
        if (button?.GetComponent<Image>() is { } image)
        {
            image.Color = image.Color.WithAlpha(UsedButtonAlpha);
        }
    }

    private void HighLightCurrentControl() =>
        ControlSettings.HighLightCurrentControl(controlButtons, GameData.PREFS_PLAYER_CONTROL_INF, GameData.CONTROL_TILT_ID, ControlSettings.GarageUnselectedColor);

    private void SocialVisit(string flagKey, string url, Button? button)
    {
        PlayButton();
        if (Prefs.GetInt(flagKey) != 0)
        {
            return;
        }

        Application.OpenUrl(url);
        UpdateCoins(SocialReward);
        Prefs.SetInt(flagKey, 1);
        Dim(button);
    }

    private void ShowTab(bool paint, bool horn, bool speed, bool? spec)
    {
        PlayButton();
        SelectorPaint?.SetActive(paint);
        PanelPaint?.SetActive(paint);
        SelectorHorn?.SetActive(horn);
        PanelHorn?.SetActive(horn);
        SelectorSpeed?.SetActive(speed);
        PanelSpeed?.SetActive(speed);
        if (spec is { } shown)
        {
            PanelSpec?.SetActive(shown);
        }
    }

    private void WithPlugin(Action<MyPluginManager> call)
    {
        if (plugObj is not null && MyPluginManager.instance is { } plugin)
        {
            call(plugin);
        }
    }

    // First matching row wins; the key never closes the not-enough popup, the settings or the free cash panel.
    private void HandleBackKey()
    {
        if (!BackKey.WentDown() || PanelSettings is { ActiveInHierarchy: true })
        {
            return;
        }

        if (PanelUnlockPopup is { ActiveSelf: true })
        {
            BackKey.Swallow();
            PanelUnlockPopup.SetActive(false);
        }
        else if (PanelGameMode is { ActiveSelf: true })
        {
            BackKey.Swallow();
            PanelGameMode.SetActive(false);
            PanelEnviSel?.SetActive(true);
        }
        else if (PanelEnviSel is { ActiveSelf: true })
        {
            BackKey.Swallow();
            PanelEnviSel.SetActive(false);
            PanelGarage?.SetActive(true);
        }
        else if (PanelGarage is { ActiveSelf: true } && PanelTruckManager is not { ActiveSelf: true } && PanelNotEnoughPopup is not { ActiveSelf: true })
        {
            BackKey.Swallow();
            SceneLoader.Load(GameData.SCENE_HOME);
        }
    }
}
