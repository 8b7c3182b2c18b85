using Sawari.Engine.Cameras;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Physics;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Engine.Vehicles;
using Sawari.Game.Career;
using Sawari.Game.Data;
using Sawari.Game.Services;
using Sawari.Game.Vehicles;

namespace Sawari.Game.Garage;

/// <summary>The vehicle browser: the display vehicle on the stand, its name, price and figures, and its unlock.</summary>
public sealed partial class GarageManager
{
    private const int FirstVehicle = 1;
    private const float ShownPerStored = 5f;
    private const float BarFullShown = 120f;
    private const string ExtraCashSuffix = "% EXTRA CASH";
    private const string LimitPrefix = " / ";
    private const string ParkedTag = "Untagged";

    /// <summary>Shows the vehicle stored as current (vehicle 1 when none is stored) and points the orbit camera at the stand.</summary>
    public void LoadLastSelectedVeh()
    {
        if (SceneObject.FindWithTag(ShareAuto.PlayerTag) is { } left)
        {
            RemoveDisplayVehicle(left);
        }

        currentVehId = StoredVehicleId();
        PlaceDisplayVehicle();
        if (orbitCam?.GetComponent<OrbitCamera>() is { } orbit)
        {
            orbit.Enabled = true;
            orbit.Target = cameraVehRef?.Transform;
        }

        LoadCurrentVehSpecs(currentVehId);
    }

    /// <summary>Shows the next vehicle of the ring; the last wraps to the first. A preview is dropped first.</summary>
    public void LoadNextVeh()
    {
        PlayButton();
        ButtonCancelClicked();
        currentVehId = currentVehId < VehicleCount ? currentVehId + 1 : FirstVehicle;
        ReplaceDisplayVehicle();
    }

    /// <summary>Shows the previous vehicle of the ring; the first wraps to the last. A preview is dropped first.</summary>
    public void LoadPrevVeh()
    {
        PlayButton();
        ButtonCancelClicked();
        currentVehId = currentVehId >= 2 ? currentVehId - 1 : VehicleCount;
        ReplaceDisplayVehicle();
    }

    /// <summary>Stores the vehicle on the stand as the current vehicle.</summary>
    public void SelectCurrentVehicle() => Prefs.SetInt(PREFS_CUR_VEHID, currentVehId);

    /// <summary>Asks to unlock the vehicle on the stand at its record's price.</summary>
    public void ShowUnlockVehiclePopup() => Ask(ShownRecord()?.price ?? 0, "Auto Rickshaw", CodeVehicle);

    /// <summary>Buys the vehicle on the stand when the balance covers its price, and makes it the current vehicle.</summary>
    public void UnlockVehicle()
    {
        PlayButton();
        if (ShownRecord() is not { } record)
        {
            return;
        }

        var balance = Coins();
        if (balance < record.price)
        {
            return;
        }

        // Only the first label is written here; the others catch up at the next full write.
        Prefs.SetInt(PREFS_TOT_COINS, balance - record.price);
        if (labelTotCoins.Length > 0)
        {
            labelTotCoins[0]?.Text = Decimal(balance - record.price);
        }

        record.isUnlocked = true;
        VehUnlockButton?.SetActive(false);
        NextButton?.SetActive(true);
        PanelOptions?.SetActive(true);
        GarageStore.SetFlag(GameData.PREFS_VEH_UNLOCKEDSTATUS, record.vehId - 1, true);
        Prefs.SetInt(PREFS_CUR_VEHID, record.vehId);
        if (plugObj is not null && currentVehId >= 1 && currentVehId <= vehicleAchievementIds.Length)
        {
            MyPluginManager.instance?.SubmitAchievement(vehicleAchievementIds[currentVehId - 1]);
        }

        PanelUnlockPopup?.SetActive(false);
    }

    // Ids outside the ring (a hand-edited store, or a vehicle of a garage with more rickshaws) show vehicle 1.
    private int StoredVehicleId()
    {
        var stored = Prefs.GetInt(PREFS_CUR_VEHID, FirstVehicle);
        if (stored >= FirstVehicle && stored <= VehicleCount)
        {
            return stored;
        }

        Log.Warning($"Stored vehicle {stored} is not one of the garage's {VehicleCount}; showing vehicle {FirstVehicle}.");
        return FirstVehicle;
    }

    private void ReplaceDisplayVehicle()
    {
        if (playerVeh is not null)
        {
            RemoveDisplayVehicle(playerVeh);
        }

        PlaceDisplayVehicle();
        LoadCurrentVehSpecs(currentVehId);
    }

    // Destroying waits for the end of the frame, so the outgoing copy is parked at once: hidden and untagged.
    private static void RemoveDisplayVehicle(SceneObject vehicle)
    {
        vehicle.Tag = ParkedTag;
        vehicle.SetActive(false);
        Destroy(vehicle);
    }

    private void PlaceDisplayVehicle()
    {
        var name = DisplayTemplatePrefix + Decimal(currentVehId);
        var stand = playerVehRef?.Transform ?? Transform;
        playerVeh = Resources.Load(name)?.Instantiate(stand.Position, stand.Rotation);
        if (playerVeh is null)
        {
            Log.Warning($"No display template '{name}'; the stand stays empty.");
        }
    }

    private MyVehicleProp? ShownRecord() => SceneObject.FindWithTag(ShareAuto.PlayerTag)?.GetComponent<MyVehicleProp>();

    private void LoadCurrentVehSpecs(int vehId)
    {
        curVehProp = playerVeh?.GetComponent<MyVehicleProp>();
        playerVeh?.GetComponent<RigidBody>()?.IsKinematic = true;
        playerVeh?.GetComponent<CarController>()?.Enabled = false;
        foreach (var part in curVehProp?.HideInGarage ?? [])
        {
            part?.SetActive(false);
        }

        var index = vehId - 1;
        var isUnlocked = GarageStore.Flag(GameData.PREFS_VEH_UNLOCKEDSTATUS, index);
        vehPrice?.Text = Decimal(curVehProp?.price ?? 0);
        NextButton?.SetActive(isUnlocked);
        VehUnlockButton?.SetActive(!isUnlocked);
        PanelOptions?.SetActive(isUnlocked);
        vehName?.Text = curVehProp?.vehName ?? string.Empty;

        var speed = ShownPerStored * GarageStore.Value(GameData.PREFS_VEH_SPEED, index);
        var power = ShownPerStored * GarageStore.Value(GameData.PREFS_VEH_POWER, index);
        var brake = ShownPerStored * GarageStore.Value(GameData.PREFS_VEH_BRAKE, index);
        var handling = ShownPerStored * GarageStore.Value(GameData.PREFS_VEH_HANDLING, index);
        ShowUpgrades(vehId, power, brake, handling);

        maxSpeed?.Text = LimitPrefix + Decimal(Limit(GameData.MAX_SPEED, vehId));
        maxPower?.Text = LimitPrefix + Decimal(Limit(GameData.MAX_POWER, vehId));
        maxBraking?.Text = LimitPrefix + Decimal(Limit(GameData.MAX_BRAKE, vehId));
        maxHandling?.Text = LimitPrefix + Decimal(Limit(GameData.MAX_HANDLING, vehId));
        curSpeed?.Text = Decimal(speed);
        curPower?.Text = Decimal(power);
        curBraking?.Text = Decimal(brake);
        curHandling?.Text = Decimal(handling);
        SetBar(pbSpeed, speed / BarFullShown);
        SetBar(pbPower, power / BarFullShown);
        SetBar(pbBraking, brake / BarFullShown);
        SetBar(pbHandling, handling / BarFullShown);

        var extraCash = curVehProp?.extraCashPercent ?? 0f;
        InfoExtraCash?.SetActive(extraCash > 0f);
        if (extraCash > 0f)
        {
            labelExtraCashPercent?.Text = Decimal(extraCash) + ExtraCashSuffix;
        }

        var lives = curVehProp?.lives ?? 1;
        InfoExtraLives?.SetActive(lives > 1);
        if (lives > 1)
        {
            labelExtraLives?.Text = "+" + Decimal(lives - 1);
        }

        ShowStoredLook();
    }

    // The limit tables hold seven entries; a garage with more vehicles shows the last one's.
    private static int Limit(int[] table, int vehId) => table[Math.Clamp(vehId - 1, 0, table.Length - 1)];

    private static void SetBar(Slider? bar, float value) => bar?.Value = value;
}
