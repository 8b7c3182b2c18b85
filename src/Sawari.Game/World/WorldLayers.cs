namespace Sawari.Game.World;

/// <summary>The object layers the world actors sort things by.</summary>
public static class WorldLayers
{
    /// <summary>Ground, roads, buildings: everything that is not one of the layers below.</summary>
    public const int Default = 0;

    /// <summary>The player's vehicle.</summary>
    public const int Player = 8;

    /// <summary>The bodies of traffic vehicles.</summary>
    public const int Traffic = 9;

    /// <summary>Elephants.</summary>
    public const int Elephant = 10;

    /// <summary>The invisible agents of traffic vehicles and their sensing volumes; nothing reacts to them.</summary>
    public const int TrafficAgent = 11;

    /// <summary>Jump humps: the wheels ride them, the player's body never touches them (a graze is not a crash).</summary>
    public const int Ramp = 12;

    /// <summary>Trigger volumes that only the player's vehicle sets off (the jump cameras' triggers); every other layer passes through.</summary>
    public const int PlayerTrigger = 13;

    /// <summary>Mask of one layer.</summary>
    public static int Mask(int layer) => 1 << layer;

    /// <summary>What occupies a spawn point and halts a traffic vehicle: the player and other traffic.</summary>
    public static int TrafficObstacles => Mask(Player) | Mask(Traffic);
}
