using Sawari.Engine.Core;
using Sawari.Engine.Preferences;
using Sawari.Engine.UI;
using Sawari.Game.Data;

namespace Sawari.Game.Garage;

/// <summary>Performance upgrades: stages of power, brake and handling, and the six items.</summary>
public sealed partial class GarageManager
{
    /// <summary>What the price labels show once all six stages of a value are bought.</summary>
    public const string NoStageLeft = "MAX";

    private const float ItemGain = 0.1f;
    private const float ItemBarScale = 10f;

    public Label? speedUpgradePrice;
    public Label? powerUpgradePrice;
    public Label? brakeUpgradePrice;
    public Label? handlingUpgradePrice;
    public SceneObject? incSpeedButton;
    public SceneObject? incPowerButton;
    public SceneObject? incBrakeButton;
    public SceneObject? incHandlingButton;
    public SceneObject? speedTick;
    public SceneObject? powerTick;
    public SceneObject? brakeTick;
    public SceneObject? handlingTick;
    public SceneObject?[] UpgradeItemsLockImgs = [];
    public SceneObject?[] UpgradeItemSelectedImgs = [];

    /// <summary>Buys one power stage when the value is below its limit and the balance covers the stage.</summary>
    public void UpgradePower() =>
        Upgrade(new Stage(GameData.PREFS_VEH_POWER, GameData.PREFS_STAGES_POWER, GameData.MAX_POWER, curPower, pbPower, powerUpgradePrice, incPowerButton, powerTick));

    /// <summary>Buys one brake stage when the value is below its limit and the balance covers the stage.</summary>
    public void UpgradeBrake() =>
        Upgrade(new Stage(GameData.PREFS_VEH_BRAKE, GameData.PREFS_STAGES_BRAKE, GameData.MAX_BRAKE, curBraking, pbBraking, brakeUpgradePrice, incBrakeButton, brakeTick));

    /// <summary>Buys one handling stage when the value is below its limit and the balance covers the stage.</summary>
    public void UpgradeHandling() =>
        Upgrade(new Stage(GameData.PREFS_VEH_HANDLING, GameData.PREFS_STAGES_HANDLING, GameData.MAX_HANDLING, curHandling, pbHandling, handlingUpgradePrice, incHandlingButton, handlingTick));

    /// <summary>Asks to buy item <paramref name="itemId"/> for the vehicle on the stand; nothing beyond the click for a locked vehicle or an owned item.</summary>
    public void ShowUnlockUpgradableItemPopup(int itemId)
    {
        PlayButton();
        if (itemId < 1 || itemId > MyUpgradableItems.itemPrices.Length
            || !GarageStore.Flag(GameData.PREFS_VEH_UNLOCKEDSTATUS, currentVehId - 1)
            || GarageStore.Flag(GarageStore.ItemKeys[itemId - 1], currentVehId - 1))
        {
            return;
        }

        Ask(MyUpgradableItems.itemPrices[itemId - 1], "item", itemId);
    }

    /// <summary>Buys the asked item when the balance covers it, and closes the popup either way.</summary>
    public void UnlockUpgradableItem()
    {
        PlayButton();
        var code = curItemCode;
        if (code >= 1 && code <= MyUpgradableItems.itemPrices.Length && Coins() >= MyUpgradableItems.itemPrices[code - 1])
        {
            var index = currentVehId - 1;
            GarageStore.SetFlag(GarageStore.ItemKeys[code - 1], index, true);
            if (ItemValue(code) is { } raised)
            {
                // Items ignore the limits: their tenth may lift a value past it.
                var value = GarageStore.Value(raised.Key, index);
                var lifted = value + (value * ItemGain);
                GarageStore.SetFloat(raised.Key, index, lifted);
                raised.Bar?.Value = lifted / ItemBarScale;
            }

            TryPay(MyUpgradableItems.itemPrices[code - 1]);
        }

        PanelUnlockPopup?.SetActive(false);
    }

    /// <summary>Shows, per item, the lock image of an item not owned for the vehicle on the stand, or the selected image of an owned one.</summary>
    public void RefreshUpgradesPurchaseStatus()
    {
        for (var code = 1; code <= GarageStore.ItemKeys.Length; code++)
        {
            var isOwned = GarageStore.Flag(GarageStore.ItemKeys[code - 1], currentVehId - 1);
            Element(UpgradeItemsLockImgs, code - 1)?.SetActive(!isOwned);
            Element(UpgradeItemSelectedImgs, code - 1)?.SetActive(isOwned);
        }
    }

    private static SceneObject? Element(SceneObject?[] row, int index) => index >= 0 && index < row.Length ? row[index] : null;

    private static string StagePrice(int stagesBought) =>
        stagesBought >= 0 && stagesBought < GameData.UPGRADES_PRICE.Length ? Decimal(GameData.UPGRADES_PRICE[stagesBought]) : NoStageLeft;

    private (string Key, Slider? Bar)? ItemValue(int code) => code switch
    {
        MyUpgradableItems.RacingEcu => (GameData.PREFS_VEH_SPEED, pbSpeed),
        MyUpgradableItems.CustomExhaust => (GameData.PREFS_VEH_POWER, pbPower),
        MyUpgradableItems.Abs or MyUpgradableItems.CrossPlyTyres => (GameData.PREFS_VEH_BRAKE, pbBraking),
        MyUpgradableItems.AntiRollBar => (GameData.PREFS_VEH_HANDLING, pbHandling),
        _ => null,
    };

    // Shown with each vehicle: stage prices, and button or tick by whether each value is at its limit.
    private void ShowUpgrades(int vehId, float power, float brake, float handling)
    {
        var index = vehId - 1;
        speedUpgradePrice?.Text = StagePrice(GarageStore.Entry(GameData.PREFS_STAGES_SPEED, index, 0));
        powerUpgradePrice?.Text = StagePrice(GarageStore.Entry(GameData.PREFS_STAGES_POWER, index, 0));
        brakeUpgradePrice?.Text = StagePrice(GarageStore.Entry(GameData.PREFS_STAGES_BRAKE, index, 0));
        handlingUpgradePrice?.Text = StagePrice(GarageStore.Entry(GameData.PREFS_STAGES_HANDLING, index, 0));
        ShowAtLimit(power != Limit(GameData.MAX_POWER, vehId), incPowerButton, powerTick);
        ShowAtLimit(brake != Limit(GameData.MAX_BRAKE, vehId), incBrakeButton, brakeTick);
        ShowAtLimit(handling != Limit(GameData.MAX_HANDLING, vehId), incHandlingButton, handlingTick);
    }

    private static void ShowAtLimit(bool showsButton, SceneObject? button, SceneObject? tick)
    {
        button?.SetActive(showsButton);
        tick?.SetActive(!showsButton);
    }

    private void Upgrade(Stage stage)
    {
        var index = currentVehId - 1;
        var limit = Limit(stage.Limits, currentVehId);
        var shown = ShownPerStored * GarageStore.Value(stage.ValueKey, index);
        var bought = GarageStore.Entry(stage.StageKey, index, 0);
        if (shown >= limit || bought < 0 || bought >= GameData.UPGRADES_PRICE.Length)
        {
            return;
        }

        var price = GameData.UPGRADES_PRICE[bought];
        var balance = Coins();
        if (balance < price)
        {
            return;
        }

        var raised = shown + GameData.UPGRADE_VAL;
        stage.Value?.Text = Decimal(raised);
        GarageStore.SetFloat(stage.ValueKey, index, raised / ShownPerStored);
        stage.Bar?.Value = raised / BarFullShown;
        GarageStore.SetInt(stage.StageKey, index, bought + 1);
        stage.Price?.Text = StagePrice(bought + 1);
        Prefs.SetInt(PREFS_TOT_COINS, balance - price);
        WriteCoins(balance - price);
        ShowAtLimit(raised < limit, stage.Button, stage.Tick);
    }

    private readonly record struct Stage(string ValueKey, string StageKey, int[] Limits, Label? Value, Slider? Bar, Label? Price, SceneObject? Button, SceneObject? Tick);
}
