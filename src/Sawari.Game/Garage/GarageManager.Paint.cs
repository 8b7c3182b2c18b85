using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Engine.UI;
using Sawari.Game.Audio;
using Sawari.Game.Data;

namespace Sawari.Game.Garage;

/// <summary>Paint, decals and horns: choosing, previewing and buying them per vehicle.</summary>
public sealed partial class GarageManager
{
    public SceneObject?[] DecalLocks = [];
    public SceneObject?[] DecalSelButtons = [];
    public SceneObject?[] HornLocks = [];
    public SceneObject?[] HornSelButtons = [];
    public SceneObject? ButtonBuyDecal;
    public SceneObject? ButtonBuyHorn;
    public SceneObject? ButtonCancel;
    public Label? DecalPrice;
    public Label? HornPrice;

    /// <summary>Chooses an owned decal for the vehicle on the stand, or previews one not owned with its price and the buy button.</summary>
    public void OnDecalSelected(int decalId)
    {
        PlayButton();
        if (decalId < 1 || decalId > GarageStore.DecalsPerVehicle)
        {
            return;
        }

        if (IsDecalOwned(decalId))
        {
            GarageStore.SetInt(GameData.PREFS_VEH_CURDECAL, currentVehId - 1, decalId);
            curDecalId = decalId;
            SetShown(DecalSelButtons, decalId);
            ApplySelectedColor(decalId);
            return;
        }

        ApplySelectedColor(decalId);
        tempDecalId = decalId;
        ShowDecalInfo(decalId);
    }

    /// <summary>Chooses and sounds an owned horn for the vehicle on the stand, or previews and sounds one not owned.</summary>
    public void OnHornSelected(int hornId)
    {
        if (hornId < 1 || hornId > GarageStore.HornsPerVehicle)
        {
            return;
        }

        if (IsHornOwned(hornId))
        {
            GarageStore.SetInt(GameData.PREFS_VEH_CURHORN, currentVehId - 1, hornId);
            curHornId = hornId;
            SetShown(HornSelButtons, hornId);
            ShowHorn(hornId);
            PlaySelectedHorn(curHornId);
            return;
        }

        tempHornId = hornId;
        ShowHornInfo(hornId);
        ShowHorn(hornId);
        PlaySelectedHorn(tempHornId);
    }

    /// <summary>Asks to buy the previewed decal.</summary>
    public void ShowUnlockDecalPopup()
    {
        if (tempDecalId >= 1 && tempDecalId <= GarageStore.DecalsPerVehicle)
        {
            Ask(GameData.DECAL_PRICE[tempDecalId - 1], "Decal", CodeDecal);
        }
    }

    /// <summary>Asks to buy the previewed horn.</summary>
    public void ShowUnlockHornPopup()
    {
        if (tempHornId >= 1 && tempHornId <= GarageStore.HornsPerVehicle)
        {
            Ask(GameData.HORN_PRICE[tempHornId - 1], "Horn", CodeHorn);
        }
    }

    /// <summary>Buys the previewed decal for the vehicle on the stand when the balance covers it, and wears it.</summary>
    public void UnlockDecal()
    {
        if (tempDecalId < 1 || tempDecalId > GarageStore.DecalsPerVehicle || !TryPay(GameData.DECAL_PRICE[tempDecalId - 1]))
        {
            return;
        }

        GarageStore.SetInt(GameData.PREFS_VEH_DECAL_UNLOCKSTATUS, DecalIndex(tempDecalId), 1);
        GarageStore.SetInt(GameData.PREFS_VEH_CURDECAL, currentVehId - 1, tempDecalId);
        curDecalId = tempDecalId;
        PanelUnlockPopup?.SetActive(false);
        ButtonCancelClicked();
        SetShown(DecalSelButtons, curDecalId);
        RefreshDecalStatus();
    }

    /// <summary>Buys the previewed horn for the vehicle on the stand when the balance covers it, and fits it.</summary>
    public void UnlockHorn()
    {
        if (tempHornId < 1 || tempHornId > GarageStore.HornsPerVehicle || !TryPay(GameData.HORN_PRICE[tempHornId - 1]))
        {
            return;
        }

        GarageStore.SetInt(GameData.PREFS_VEH_HORN_UNLOCKSTATUS, HornIndex(tempHornId), 1);
        GarageStore.SetInt(GameData.PREFS_VEH_CURHORN, currentVehId - 1, tempHornId);
        ShowHorn(tempHornId);
        curHornId = tempHornId;
        RefreshHornStatus();
        PanelUnlockPopup?.SetActive(false);
        ButtonCancelClicked();
        SetShown(HornSelButtons, curHornId);
    }

    /// <summary>Ends any preview: hides the buy and cancel buttons, shows the options and puts the stored decal and horn back on.</summary>
    public void ButtonCancelClicked()
    {
        ButtonBuyDecal?.SetActive(false);
        ButtonBuyHorn?.SetActive(false);
        ButtonCancel?.SetActive(false);
        PanelOptions?.SetActive(true);
        ApplySelectedColor(StoredDecal());
        ShowHorn(StoredHorn());
    }

    /// <summary>Steps the paint to the next texture (the last wraps to the first) and stores it as the vehicle's decal, owned or not.</summary>
    public void ApplyNextColor()
    {
        var count = TextureCount();
        currentColorId = currentColorId < count ? currentColorId + 1 : 1;
        StepPaint();
    }

    /// <summary>Steps the paint to the previous texture (the first wraps to the last) and stores it as the vehicle's decal, owned or not.</summary>
    public void ApplyPrevColor()
    {
        var count = TextureCount();
        currentColorId = currentColorId > 1 ? currentColorId - 1 : Math.Max(count, 1);
        StepPaint();
    }

    /// <summary>Puts texture <paramref name="colorId"/> on the paint material (and the second one, when set) of a vehicle whose paint can change.</summary>
    public void ApplySelectedColor(int colorId)
    {
        if (curVehProp is not { isColorChangeable: true } record || playerVeh is null)
        {
            return;
        }

        SetTexture(record.vehMaterial, record.vehTextures, colorId);
        SetTexture(record.extraVehMaterial, record.extraVehTextures, colorId);
    }

    /// <summary>Sounds horn <paramref name="hornId"/> through the effects manager, when it was found.</summary>
    public void PlaySelectedHorn(int hornId)
    {
        if (sfxObj is not null)
        {
            SFXManager.instance?.PlayHorn(hornId);
        }
    }

    /// <summary>Shows the buy button and the price of decal <paramref name="decalId"/> in place of the options.</summary>
    public void ShowDecalInfo(int decalId)
    {
        PanelOptions?.SetActive(false);
        ButtonBuyDecal?.SetActive(true);
        ButtonCancel?.SetActive(true);
        if (decalId >= 1 && decalId <= GameData.DECAL_PRICE.Length)
        {
            DecalPrice?.Text = Decimal(GameData.DECAL_PRICE[decalId - 1]);
        }
    }

    /// <summary>Shows the buy button and the price of horn <paramref name="hornId"/> in place of the options.</summary>
    public void ShowHornInfo(int hornId)
    {
        PanelOptions?.SetActive(false);
        ButtonBuyHorn?.SetActive(true);
        ButtonCancel?.SetActive(true);
        if (hornId >= 1 && hornId <= GameData.HORN_PRICE.Length)
        {
            HornPrice?.Text = Decimal(GameData.HORN_PRICE[hornId - 1]);
        }
    }

    /// <summary>Lock badges on the decals not owned for the vehicle on the stand, and the mark on its stored decal.</summary>
    public void RefreshDecalStatus()
    {
        for (var decal = 1; decal <= GarageStore.DecalsPerVehicle; decal++)
        {
            Element(DecalLocks, decal - 1)?.SetActive(!IsDecalOwned(decal));
        }

        SetShown(DecalSelButtons, StoredDecal());
    }

    /// <summary>Lock badges on the horns not owned for the vehicle on the stand, the mark on its stored horn, and that horn fitted.</summary>
    public void RefreshHornStatus()
    {
        for (var horn = 1; horn <= GarageStore.HornsPerVehicle; horn++)
        {
            Element(HornLocks, horn - 1)?.SetActive(!IsHornOwned(horn));
        }

        SetShown(HornSelButtons, StoredHorn());
        ShowHorn(StoredHorn());
    }

    private int DecalIndex(int decalId) => (GarageStore.DecalsPerVehicle * (currentVehId - 1)) + decalId - 1;

    private int HornIndex(int hornId) => (GarageStore.HornsPerVehicle * (currentVehId - 1)) + hornId - 1;

    private bool IsDecalOwned(int decalId) => GarageStore.Entry(GameData.PREFS_VEH_DECAL_UNLOCKSTATUS, DecalIndex(decalId), 0) == 1;

    private bool IsHornOwned(int hornId) => GarageStore.Entry(GameData.PREFS_VEH_HORN_UNLOCKSTATUS, HornIndex(hornId), 0) == 1;

    // A stored choice outside the tables (a hand-edited store) reads as the first decal or horn.
    private int StoredDecal()
    {
        var stored = GarageStore.Entry(GameData.PREFS_VEH_CURDECAL, currentVehId - 1, 1);
        return stored >= 1 && stored <= GarageStore.DecalsPerVehicle ? stored : 1;
    }

    private int StoredHorn()
    {
        var stored = GarageStore.Entry(GameData.PREFS_VEH_CURHORN, currentVehId - 1, 1);
        return stored >= 1 && stored <= GarageStore.HornsPerVehicle ? stored : 1;
    }

    private int TextureCount() => curVehProp?.vehTextures?.Length ?? 0;

    private void StepPaint()
    {
        if (curVehProp is { isColorChangeable: true } record)
        {
            SetTexture(record.vehMaterial, record.vehTextures, currentColorId);
        }

        GarageStore.SetInt(GameData.PREFS_VEH_CURDECAL, currentVehId - 1, currentColorId);
    }

    // Last of showing a vehicle: its stored paint and horn.
    private void ShowStoredLook()
    {
        RefreshDecalStatus();
        if (curVehProp is { isColorChangeable: true })
        {
            currentColorId = StoredDecal();
            ApplySelectedColor(currentColorId);
        }

        RefreshHornStatus();
    }

    private void ShowHorn(int hornId)
    {
        var horns = curVehProp?.hornObjs ?? [];
        for (var i = 0; i < horns.Length; i++)
        {
            horns[i]?.SetActive(i == hornId - 1);
        }
    }

    // A material is the named part of the vehicle's model whose renderers wear the paint texture.
    private void SetTexture(string? material, string[]? textures, int colorId)
    {
        if (material is null || textures is null || colorId < 1 || colorId > textures.Length || playerVeh is null)
        {
            return;
        }

        foreach (var renderer in playerVeh.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SceneObject.Name == material)
            {
                renderer.TextureName = textures[colorId - 1];
            }
        }
    }
}
