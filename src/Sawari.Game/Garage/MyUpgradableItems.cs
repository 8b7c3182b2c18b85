using Sawari.Engine.Core;

namespace Sawari.Game.Garage;

/// <summary>The six upgradable items of the customisation garage: their codes and coin prices. Carries no behaviour.</summary>
public sealed class MyUpgradableItems : Component
{
    /// <summary>Racing ECU: raises speed by a tenth.</summary>
    public const int RacingEcu = 1;

    /// <summary>Custom exhaust: raises power by a tenth.</summary>
    public const int CustomExhaust = 2;

    /// <summary>Fog lamp: changes no value.</summary>
    public const int FogLamp = 3;

    /// <summary>ABS: raises brake by a tenth.</summary>
    public const int Abs = 4;

    /// <summary>Cross-ply tyres: raises brake by a tenth.</summary>
    public const int CrossPlyTyres = 5;

    /// <summary>Anti-roll bar: raises handling by a tenth.</summary>
    public const int AntiRollBar = 6;

    /// <summary>The item codes, each equal to its position + 1.</summary>
    public static readonly int[] itemCodes = [RacingEcu, CustomExhaust, FogLamp, Abs, CrossPlyTyres, AntiRollBar];

    /// <summary>Coin price of each item, by code − 1.</summary>
    public static readonly int[] itemPrices = [5000, 5000, 2500, 2500, 2500, 2500];

    /// <summary>The items' names as the screen shows them, by code − 1.</summary>
    public static readonly string[] ItemNames = ["RACING ECU", "CUSTOM EXHAUST", "FOG LAMP", "ABS", "CROSS-PLY TYRES", "ANTI-ROLL BAR"];
}
