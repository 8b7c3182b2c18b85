using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Input;
using Sawari.Engine.Timing;
using Sawari.Engine.Vehicles;
using Sawari.Game.Audio;
using Sawari.Game.Career;

namespace Sawari.Game.Frontend;

/// <summary>
/// The player's key bindings in a career level: the driving keys go to the vehicle's input, the horn key
/// sounds the chosen horn, the camera key steps the follow camera through its views and the pause key
/// opens the pause panel while driving, or resumes from it.
/// </summary>
public sealed class LevelKeyBindings : Component
{
    // The career's rickshaws carry the first horn; the customisation garage's horns belong to its own cars.
    private const int CareerHorn = 1;

    public GameSimulationManager? manager;

    /// <summary>Hands the bound driving keys to the vehicle's input.</summary>
    protected override void OnStart()
    {
        DriverKeys.Accelerate = DriverInputSettings.GetKey(DrivingAction.Accelerate);
        DriverKeys.Brake = DriverInputSettings.GetKey(DrivingAction.Brake);
        DriverKeys.SteerLeft = DriverInputSettings.GetKey(DrivingAction.SteerLeft);
        DriverKeys.SteerRight = DriverInputSettings.GetKey(DrivingAction.SteerRight);
    }

    /// <summary>Answers the horn, camera and pause keys.</summary>
    protected override void OnUpdate()
    {
        if (manager is null)
        {
            return;
        }

        var isPaused = manager.PanelPause is { ActiveSelf: true };
        var isDriving = manager.PanelGame is { ActiveInHierarchy: true } && !isPaused && Time.TimeScale > 0f;
        if (Keyboard.GetKeyDown(DriverInputSettings.GetKey(DrivingAction.Pause)))
        {
            if (isPaused)
            {
                manager.OnResumeButtonClicked();
            }
            else if (isDriving)
            {
                manager.OnPauseButtonClicked();
            }

            return;
        }

        if (!isDriving)
        {
            return;
        }

        if (Keyboard.GetKeyDown(DriverInputSettings.GetKey(DrivingAction.Horn)))
        {
            SFXManager.instance?.PlayHorn(CareerHorn);
        }

        if (Keyboard.GetKeyDown(DriverInputSettings.GetKey(DrivingAction.Camera)) && manager.followCam is { } camera)
        {
            camera.Mode = camera.Mode switch
            {
                FollowCameraMode.ThirdPerson => FollowCameraMode.FirstPerson,
                FollowCameraMode.FirstPerson => FollowCameraMode.TopDown,
                _ => FollowCameraMode.ThirdPerson,
            };
        }
    }
}
