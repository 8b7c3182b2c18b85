using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Input;
using Sawari.Engine.UI;
using Sawari.Engine.Vehicles;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Career;

/// <summary>The level manager's desktop driving keys: pause, horn and camera view, and who owns the keyboard.</summary>
public sealed partial class GameSimulationManager
{
    private const int DefaultHorn = 1;

    /// <summary>True while the rickshaw is being driven: handed over, no panel open and no result shown.</summary>
    public bool IsDriving =>
        playerVeh is not null && !isResultShown
        && !IsOpen(PanelPause) && !IsOpen(PanelMsg) && !IsOpen(PanelControl)
        && !IsOpen(PanelResultSuccess) && !IsOpen(PanelResultFailure);

    /// <summary>The next camera view of the follow camera: behind, from the seat, from above, then behind again.</summary>
    public void NextCameraView()
    {
        if (followCam is not null)
        {
            followCam.Mode = followCam.Mode switch
            {
                FollowCameraMode.ThirdPerson => FollowCameraMode.FirstPerson,
                FollowCameraMode.FirstPerson => FollowCameraMode.TopDown,
                _ => FollowCameraMode.ThirdPerson,
            };
        }
    }

    /// <summary>Sounds the rickshaw's horn (the first horn when its record names none).</summary>
    public void SoundHorn()
    {
        var horn = playerVeh?.GetComponent<MyVehicleProp>()?.hornId ?? 0;
        Effects?.PlayHorn(horn > 0 ? horn : DefaultHorn);
    }

    // Panels open and close during the frame's updates, so the keyboard's owner is settled after them,
    // for the next frame's event system: the driving keys while driving, the open panel otherwise.
    protected override void OnLateUpdate() => EventSystem.Current.IsKeyboardNavigationEnabled = !IsDriving;

    private static bool IsOpen(SceneObject? panel) => panel is { ActiveInHierarchy: true };

    private void ReadDrivingKeys()
    {
        if (!IsDriving)
        {
            return;
        }

        var bindings = DriverInputReader.Bindings;
        if (Keyboard.GetKeyDown(bindings.Pause) || Runtime.Current.Input.Gamepad.WentDown(GamepadButton.Start))
        {
            OnPauseButtonClicked();
            return;
        }

        if (Keyboard.GetKeyDown(bindings.Horn))
        {
            SoundHorn();
        }

        if (Keyboard.GetKeyDown(bindings.Camera))
        {
            NextCameraView();
        }
    }
}
