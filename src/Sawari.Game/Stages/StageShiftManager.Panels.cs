using Sawari.Engine.Core;
using Sawari.Engine.Preferences;
using Sawari.Engine.Timing;
using Sawari.Engine.UI;
using Sawari.Engine.Vehicles;
using Sawari.Game.Career;
using Sawari.Game.Data;

namespace Sawari.Game.Stages;

/// <summary>The shift's pause panel with its control setting, the end of the shift and the result panel's buttons.</summary>
public sealed partial class StageShiftManager
{
    /// <summary>Scene of the stage selection screen.</summary>
    public const string SceneInfLevels = "SceneInfLevels";

    private static readonly UiColor SelectedControlColor = new(0f, 1f, 0f, 1f);
    private static readonly UiColor UnselectedControlColor = new(0.7735849f, 0.748042f, 0.748042f, 1f);

    /// <summary>Opens the pause panel and silences the shift.</summary>
    public void OnPauseButtonClicked()
    {
        if (State == ShiftState.Over)
        {
            return;
        }

        PanelPause?.SetActive(true);
        Music?.SetVolume(0f);
        Effects?.SetVolume(0f);
        Time.TimeScale = 0f;
    }

    /// <summary>Closes the pause panel and restores the shift's volumes.</summary>
    public void OnResumeButtonClicked()
    {
        PanelPause?.SetActive(false);
        Time.TimeScale = 1f;
        Music?.SetVolume(_myVolBGM * GameSimulationManager.LevelMusicShare);
        Effects?.SetVolume(_myVolSFX);
    }

    /// <summary>Drives the same stage again from the start.</summary>
    public void OnRetryButtonClicked()
    {
        Effects?.SetVolume(_myVolSFX);
        Time.TimeScale = 1f;
        SceneLoader.Load(SceneLoader.ActiveSceneName);
    }

    /// <summary>Goes back to the stage selection screen.</summary>
    public void OnStagesButtonClicked()
    {
        Effects?.SetVolume(_myVolSFX);
        Time.TimeScale = 1f;
        SceneLoader.Load(SceneInfLevels);
    }

    /// <summary>Goes to the home screen.</summary>
    public void OnHomeButtonClicked()
    {
        Effects?.SetVolume(_myVolSFX);
        Time.TimeScale = 1f;
        SceneLoader.Load(GameData.SCENE_HOME);
    }

    /// <summary>Stores the control scheme the career levels use too and highlights it.</summary>
    public void SetPlayerControl(int ctrlID)
    {
        Prefs.SetInt(GameData.PREFS_PLAYER_CONTROL_SIMUL, ctrlID);
        HighLightCurrentControl();
    }

    private void EndShift(string reason)
    {
        State = ShiftState.Over;
        PanelPause?.SetActive(false);
        if (playerVeh?.GetComponent<CarController>() is { } controller)
        {
            controller.ControlEnabled = false;
            if (controller.IsEngineRunning)
            {
                controller.ToggleEngine();
            }
        }

        isNewBest = StageBests.Record(stageNumber, DailyShift.Today(), passengersDroppedCnt);
        bestDropOffs = Math.Max(bestDropOffs, passengersDroppedCnt);
        SetText(labelResultReason, reason);
        SetText(labelResDropOffs, FormatInt(passengersDroppedCnt));
        SetText(labelResCashEarned, FormatInt(coinsEarned));
        SetText(labelResBest, FormatInt(bestDropOffs));
        labelNewBest?.SetActive(isNewBest);
        PanelShiftResult?.SetActive(true);
    }

    // Same mapping of the stored scheme onto the steering settings as a career level's.
    private void HighLightCurrentControl()
    {
        var scheme = Prefs.GetInt(GameData.PREFS_PLAYER_CONTROL_SIMUL, GameData.CONTROL_TOUCH_ID);
        SteeringSettings.AccelerometerOn = scheme == GameData.CONTROL_TILT_ID;
        SteeringSettings.SteeringWheelOn = scheme == GameData.CONTROL_STEERWHEEL_ID;
        for (var i = 0; i < controlButtons.Count; i++)
        {
            if (controlButtons[i].GetComponent<Image>() is { } image)
            {
                image.Color = scheme == i + 1 ? SelectedControlColor : UnselectedControlColor;
            }
        }
    }
}
