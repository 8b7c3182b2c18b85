/*
 * Carries one vehicle template's settings as plain mutable fields, with no methods, so a field
 * left unassigned keeps the starting value given here.
 */
using Sawari.Engine.Core;

namespace Sawari.Game.Vehicles;

/// <summary>
/// A vehicle template's identity, price, performance figures and paint and horn assets. Data only;
/// materials and textures are named as the content names them.
/// </summary>
public sealed class MyVehicleProp : Component
{
    /// <summary>
    /// The four figures start at 5, 5, 6 and 6; changing a constant affects only components whose
    /// field is not assigned afterwards.
    /// </summary>
    private const float DefaultSpeedFigure = 5f;
    private const float DefaultPowerFigure = 5f;
    private const float DefaultBrakeFigure = 6f;
    private const float DefaultHandlingFigure = 6f;

    public string vehName = string.Empty;
    public int vehId;
    public int price;
    public bool isUnlocked;
    public float maxSpeed = DefaultSpeedFigure;
    public float power = DefaultPowerFigure;
    public float brake = DefaultBrakeFigure;
    public float handling = DefaultHandlingFigure;
    public float extraCashPercent;
    /// <summary>
    /// Starts at 1, whereas the other integers here start at 0.
    /// </summary>
    public int lives = 1;
    public bool isABSEnabled;
    public bool isAntiRollBarEnabled;
    public bool isCrossPlyTyresEnabled;
    public bool isFogLampEnabled;
    public bool isRacingECUEnabled;
    public bool isCustomExhaustEnabled;
    public bool isNOS;
    public SceneObject? body;
    public int colorId;
    public int hornId;
    public SceneObject? shadow;
    /// <summary>
    /// Null until assigned, unlike vehName, which starts empty, so readers must handle null.
    /// </summary>
    public string? vehMaterial;
    public string? extraVehMaterial;
    public string[]? vehTextures;
    public string[]? extraVehTextures;
    public bool isColorChangeable;
    /// <summary>
    /// The array itself may be null, so check it before looping.
    /// </summary>
    public SceneObject[]? HideInGame;
    public SceneObject[]? HideInGarage;
    public SceneObject[]? hornObjs;
    public SceneObject? HeadLightProjector;
}
