using Sawari.Engine.Core;

namespace Sawari.Game.World;

/// <summary>Range, layer and random helpers shared by the world actors.</summary>
public static class Utility
{
    // One random source per game, so a seeded test run draws the same numbers every time.
    private static readonly RuntimeStatic<System.Random?> s_random = new();

    /// <summary>True when <paramref name="min"/> ≤ <paramref name="value"/> ≤ <paramref name="max"/>.</summary>
    public static bool IsWithinRange(float value, float min, float max) => value >= min && value <= max;

    /// <summary>True when the bit of layer <paramref name="layer1"/> is set in <paramref name="layerMask"/>.</summary>
    public static bool SameLayer(int layer1, int layerMask) =>
        layer1 is >= 0 and < SceneObject.LayerCount && (layerMask & (1 << layer1)) != 0;

    /// <summary>A uniform draw from <paramref name="min"/> inclusive to <paramref name="max"/> exclusive (<paramref name="min"/> when the range is empty).</summary>
    public static int Random(int min, int max) => max <= min ? min : Source.Next(min, max);

    /// <summary>True when a fresh draw <c>Random(0, max)</c> equals <paramref name="value"/>: one chance in max, never for a value outside 0 to max − 1.</summary>
    public static bool Probablity(int value, int max) => max > 0 && Random(0, max) == value;

    /// <summary>Restarts the current game's draws from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => s_random.Value = new System.Random(seed);

    private static System.Random Source => s_random.Value ??= new System.Random();
}
