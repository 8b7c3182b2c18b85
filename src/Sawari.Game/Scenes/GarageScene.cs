/*
 * Assembles the garage scene in code and leaves its behaviour to one GarageManager. Build creates
 * that manager first, because the later steps store their objects in its fields and attach its
 * methods to the buttons. The workshop, stand and camera follow, then the canvas with the garage
 * panel, the mode panels and the popups. One array of coin labels travels through the canvas
 * builders and reaches the manager at the end, so a balance shown in several places can be written
 * through a single field.
 */
using System.Numerics;
using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Preferences;
using Sawari.Engine.Rendering;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Data;
using Sawari.Game.Garage;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Scenes;

/// <summary>
/// The customisation garage "SceneGarage": the workshop with the stand and its orbit camera, the coin
/// balance, the vehicle's name, price, badges and figures, the option tabs, the game mode and
/// environment panels and the popups, all bound to the <see cref="GarageManager"/>.
/// </summary>
public static class GarageScene
{
    /// <summary>Scene name.</summary>
    public const string Name = GameData.SCENE_GARAGE;

    /// <summary>Yaw of the stand in degrees: the rickshaw shows its front three-quarter to the camera.</summary>
    public const float StandYawDegrees = 145f;

    private const float CameraLookHeight = 0.85f;
    private const float CameraDistance = 8.8f;
    /// <summary>
    /// Starting pitch in degrees; it has to lie within the MinPitch and MaxPitch set on the orbit
    /// in BuildWorkshop, 4 to 40.
    /// </summary>
    private const float CameraPitch = 13f;
    private const float AutoRotateDegreesPerSecond = 8f;
    private const float FieldOfViewDegrees = 36f;
    private const int PlayerNameLimit = 16;
    private static readonly Rgba32 s_workshopLight = new(255, 222, 178);
    private static readonly Rgba32 s_workshopAmbient = new(150, 138, 128);
    private static readonly Rgba32 s_workshopBackground = Rgba32.FromHex("#2A2623");
    private static readonly Vector3 s_lightDirection = new(-0.3f, -0.85f, 0.4f);
    private static readonly Vector2 s_nameFieldSize = new(420f, 80f);
    private static readonly Vector2 s_iconButtonSize = new(104f, 104f);
    private static readonly Vector2 s_freeCoinsSize = new(300f, 104f);

    /// <summary>Builds the scene.</summary>
    public static void Build()
    {
        MenuIcons.Register();
        GarageIcons.Register();
        var manager = new SceneObject("GarageManager").AddComponent<GarageManager>();
        manager.SceneObject.AddComponent<MyUpgradableItems>();
        // The records are filled before any widget is built, with the array index one below the
        // vehicle id.
        manager.PlayerVehicles = CreateVehicleRecords();
        BuildWorkshop(manager);

        var root = UiFactory.CreateCanvas("CanvasGarage").SceneObject;
        // Slot 0 is filled by BuildTopBar; the same array then goes to the mode panel and popup
        // builders. The element type is nullable because a slot stays null until a builder writes
        // it.
        var coins = new Label?[GarageManager.CoinLabelCount];
        var garage = GarageUi.Group(root, "PanelGarage");
        manager.PanelGarage = garage;
        BuildTopBar(garage, manager, coins);
        GarageVehiclePanels.Build(garage, manager);
        GarageModePanels.Build(root, manager, coins);
        GaragePopups.Build(root, manager, coins);
        manager.labelTotCoins = coins;
    }

    // The records the garage reads its first-run values from; the display copies come from the templates.
    private static SceneObject[] CreateVehicleRecords()
    {
        // Parent of the records, which keeps them together under one object. Ids run from 1 to
        // MyCarTemplates.Count, so the record for id 1 sits at index 0.
        var holder = new SceneObject("PlayerVehicles");
        var records = new SceneObject[MyCarTemplates.Count];
        for (var id = 1; id <= MyCarTemplates.Count; id++)
        {
            records[id - 1] = new SceneObject("PlayerVehicle" + id.ToString(System.Globalization.CultureInfo.InvariantCulture), holder);
            MyCarTemplates.FillRecord(records[id - 1].AddComponent<MyVehicleProp>(), id);
        }

        return records;
    }

    private static void BuildWorkshop(GarageManager manager)
    {
        WorkshopModels.Build().Instantiate(null, isStatic: true);
        var light = new SceneObject("WorkshopLight").AddComponent<Light>();
        light.Direction = s_lightDirection;
        light.Colour = s_workshopLight;
        light.Ambient = s_workshopAmbient;
        light.FogDensity = 0f;

        var stand = new SceneObject("playerVehRef");
        // The stand is raised by the ride height above the platform top, while the camera's target
        // below stays at the platform top itself. A change to RideHeight therefore moves the
        // vehicle but not the point given to the camera.
        stand.Transform.Position = new Vector3(0f, WorkshopModels.StandTop + PlayerShareAutoTemplates.RideHeight, 0f);
        stand.Transform.EulerAngles = new Vector3(0f, StandYawDegrees, 0f);
        manager.playerVehRef = stand;
        var target = new SceneObject("cameraVehRef");
        target.Transform.Position = new Vector3(0f, WorkshopModels.StandTop, 0f);
        manager.cameraVehRef = target;

        var cameraObject = new SceneObject("orbitCam");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Clear = CameraClear.SolidColour;
        camera.BackgroundColour = s_workshopBackground;
        camera.FieldOfViewDegrees = FieldOfViewDegrees;
        camera.UsesFog = false;
        var orbit = cameraObject.AddComponent<OrbitCamera>();
        orbit.Distance = CameraDistance;
        orbit.TargetHeight = CameraLookHeight;
        // Derived from the stand's yaw so that turning the stand turns the opening view with it:
        // 145 + 40 - 180 gives 5 degrees.
        orbit.Yaw = StandYawDegrees + 40f - 180f;
        orbit.Pitch = CameraPitch;
        orbit.MinPitch = 4f;
        orbit.MaxPitch = 40f;
        orbit.AutoRotateDegreesPerSecond = AutoRotateDegreesPerSecond;
        // The orbit starts switched off. The manager receives the camera's scene object, not this
        // component, so code that switches it on has to fetch the OrbitCamera from that object.
        orbit.Enabled = false;
        manager.orbitCam = cameraObject;
    }

    private static void BuildTopBar(SceneObject garage, GarageManager manager, Label?[] coins)
    {
        FrontendUi.CreateTitle(garage, "GARAGE");
        var name = UiFactory.CreateTextInput(garage, "InputPlayerName", "YOUR NAME", PlayerNameLimit);
        name.PlacedAt(UiAnchor.TopLeft, new Vector2(UiStyle.SafeMargin + 380f, UiStyle.SafeMargin + 12f), s_nameFieldSize);
        // The stored name is put in before the listener is attached, so loading it cannot call
        // UpdatePlayerName while the scene is still being built.
        name.Text = Prefs.GetString(GarageManager.PREFS_PLAYER_NAME);
        name.OnValueChanged.AddListener(manager.UpdatePlayerName);
        manager.labelPlayerName = name.TextLabel;

        coins[0] = GarageUi.CoinPanel(garage, "labelTotCoins");
        // The top-right buttons are placed by hand from the right edge: 400 is the coin panel's
        // width in GarageUi and 16 the gap. The next offsets add a 104-wide button and a gap each,
        // 16 + 104 + 16 = 136 and 136 + 104 + 16 = 256, so resizing the panel or a button means
        // changing the offsets that follow it.
        var more = FrontendUi.CreateButtonAt(garage, "ButtonMoreCoins", "+", UiAnchor.TopRight, new Vector2(-UiStyle.SafeMargin - 400f - 16f, UiStyle.SafeMargin), s_iconButtonSize, isPrimary: true);
        more.GetComponent<Image>()!.CornerRadius = s_iconButtonSize.X / 2f;
        more.OnClick.AddListener(manager.ShowNotEnoughPopup);
        var settings = FrontendUi.CreateButtonAt(garage, "ButtonSettings", string.Empty, UiAnchor.TopRight, new Vector2(-UiStyle.SafeMargin - 400f - 136f, UiStyle.SafeMargin), s_iconButtonSize, isPrimary: false);
        settings.GetComponent<Image>()!.CornerRadius = s_iconButtonSize.X / 2f;
        MenuScreen.CreateIcon(settings.SceneObject, "ImageGear", MenuIcons.Gear, UiStyle.DarkTextColor, 64f);
        settings.OnClick.AddListener(manager.OnSettingsButtonClicked);
        var free = FrontendUi.CreateButtonAt(garage, "ButtonFreeCoins", "FREE COINS", UiAnchor.TopRight, new Vector2(-UiStyle.SafeMargin - 400f - 256f, UiStyle.SafeMargin), s_freeCoinsSize, isPrimary: false);
        free.OnClick.AddListener(manager.OnFreeCashButtonClicked);
    }
}
