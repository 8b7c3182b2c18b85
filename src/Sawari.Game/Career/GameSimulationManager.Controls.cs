using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Engine.Preferences;
using Sawari.Engine.Routines;
using Sawari.Engine.Timing;
using Sawari.Engine.UI;
using Sawari.Engine.Vehicles;
using Sawari.Game.Data;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Career;

/// <summary>The level manager's buttons, control scheme, vehicle hold and reset, and tunnels.</summary>
public sealed partial class GameSimulationManager
{
    /// <summary>Closes the control tutorial for good.</summary>
    public void OnCloseControlPanel()
    {
        PanelControl?.SetActive(false);
        Time.TimeScale = 1f;
        Prefs.SetInt(TutorialKey, 1);
    }

    /// <summary>Stores the control scheme (any integer unchanged) and highlights both button pairs again.</summary>
    public void SetPlayerControl(int ctrlID)
    {
        Prefs.SetInt(GameData.PREFS_PLAYER_CONTROL_SIMUL, ctrlID);
        HighLightCurrentControl(controlButtons);
        HighLightCurrentControl(tutoControlButtons);
    }

    /// <summary>Holds the vehicle still for 1 s where it is.</summary>
    public void ResetToInitPos() => StartRoutine(HoldOnVeh());

    /// <summary>Lifts the follow camera for the tunnel's low roof.</summary>
    public void OnTunnelEnter()
    {
        if (followCam is not null)
        {
            followCam.Height = TunnelCamHeight;
        }
    }

    /// <summary>Puts the follow camera back at the height it had when driving started.</summary>
    public void OnTunnelExit()
    {
        if (followCam is not null)
        {
            followCam.Height = initCamHeight;
        }
    }

    /// <summary>Opens the pause panel and silences the level.</summary>
    public void OnPauseButtonClicked()
    {
        PanelPause?.SetActive(true);
        Admob?.ShowNativeBannerAd();
        BigAdLoaded = true;
        Music?.SetVolume(0f);
        Effects?.SetVolume(0f);
        Time.TimeScale = 0f;
    }

    /// <summary>Closes the pause panel and restores the level's volumes.</summary>
    public void OnResumeButtonClicked()
    {
        PanelGame?.SetActive(true);
        PanelPause?.SetActive(false);
        Time.TimeScale = 1f;
        BigAdLoaded = false;
        Admob?.HideNativeBanner();
        Music?.SetVolume(myVolBGM * LevelMusicShare);
        Effects?.SetVolume(myVolSFX);
    }

    /// <summary>Plays this level again, recorded as this level even when a win has already moved the current level on.</summary>
    public void OnRestartButtonClicked()
    {
        // The next level's unlock stays; only which level counts as current goes back to the one replayed.
        Prefs.SetInt(GameData.PREFS_CUR_LEVEL, curLevel);
        Effects?.SetVolume(myVolSFX);
        BigAdLoaded = false;
        Time.TimeScale = 1f;
        Admob?.HideNativeBanner();
        SetThirdPerson();
        SceneLoader.Load(SceneLoader.ActiveSceneName);
    }

    /// <summary>Puts the vehicle back at the start point after holding it still for 1 s.</summary>
    public void OnResetButtonClicked() => StartRoutine(ResetVehiclePos());

    /// <summary>Goes to the home screen.</summary>
    public void OnHomeButtonClicked()
    {
        Time.TimeScale = 1f;
        BigAdLoaded = false;
        Admob?.DestroyNAtiveBannerAD();
        SetThirdPerson();
        SceneLoader.Load(GameData.SCENE_HOME);
    }

    /// <summary>Goes to the level selection screen.</summary>
    public void OnMenuButtonClicked()
    {
        Time.TimeScale = 1f;
        SceneLoader.Load(SceneLevels);
    }

    /// <summary>Goes on through the loading scene, which loads the level now stored as current.</summary>
    public void OnNextLevelButtonClicked()
    {
        Admob?.HideNativeBanner();
        SceneLoader.Load(SceneLevelLoading);
    }

    private IEnumerator<Wait?> HoldOnVeh()
    {
        var body = playerVeh?.GetComponent<RigidBody>();
        if (body is null)
        {
            yield break;
        }

        body.IsKinematic = true;
        yield return Wait.Seconds(HoldSeconds);
        body.IsKinematic = false;
    }

    private IEnumerator<Wait?> ResetVehiclePos()
    {
        var body = playerVeh?.GetComponent<RigidBody>();
        if (body is null)
        {
            yield break;
        }

        body.IsKinematic = true;
        yield return Wait.Seconds(HoldSeconds);
        body.IsKinematic = false;
        if (initPosRef is not null)
        {
            body.Teleport(initPosRef.Transform.Position, initPosRef.Transform.Rotation);
        }

        if (_containerGoodsVisible is { } visible && playerVeh?.GetComponent<MyVehicleElements>()?.ContainerGoods is { } goods)
        {
            goods.SetActive(visible);
        }
    }

    private void SetThirdPerson()
    {
        if (followCam is not null)
        {
            followCam.Mode = FollowCameraMode.ThirdPerson;
        }
    }

    // This screen's copy of the settings highlight: it also sets the package's steering mode.
    private void HighLightCurrentControl(List<Button> buttons)
    {
        var scheme = Prefs.GetInt(GameData.PREFS_PLAYER_CONTROL_SIMUL, GameData.CONTROL_TOUCH_ID);
        switch (scheme)
        {
            case GameData.CONTROL_TILT_ID:
                SteeringSettings.AccelerometerOn = true;
                SteeringSettings.SteeringWheelOn = false;
                break;
            case GameData.CONTROL_TOUCH_ID:
                SteeringSettings.AccelerometerOn = false;
                SteeringSettings.SteeringWheelOn = false;
                break;
            case GameData.CONTROL_STEERWHEEL_ID:
                SteeringSettings.AccelerometerOn = false;
                SteeringSettings.SteeringWheelOn = true;
                break;
            default:
                break;
        }

        for (var i = 0; i < buttons.Count && i <= 1; i++)
        {
            if (buttons[i]?.GetComponent<Image>() is { } image)
            {
                image.Color = scheme == i + 1 ? SelectedControlColor : UnselectedControlColor;
            }
        }
    }
}
