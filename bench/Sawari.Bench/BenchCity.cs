/*
 * Holds the sizes, counts and placement formulas of a grid city, with buildings on the grid points
 * and cars and triggers midway between them. Positions depend only on the index, so repeated
 * builds give the same layout.
 */
using System.Numerics;

namespace Sawari.Bench;

/// <summary>The layout both physics worlds of the bench are built from, so the engine world and the bare one match.</summary>
internal static class BenchCity
{
    public const int BlocksX = 20;
    public const int BlocksZ = 15;
    public const float BlockSpacing = 20f;
    public const float BlockSize = 12f;
    public const int DynamicBodies = 30;
    public const int Triggers = 60;
    public const float GroundSize = 500f;
    public const float StepSeconds = 1f / 60f;
    public const int WarmUpSteps = 600;
    public const int MeasuredSteps = 90 * 60;
    public const int PushEverySteps = 60;
    public const float PushImpulse = 2500f;
    public static readonly Vector3 CarSize = new(1.6f, 1.2f, 3f);
    public static readonly Vector3 TriggerSize = new(4f, 3f, 4f);

    /// <summary>
    /// Centres the grid roughly on the world origin: 20 by 15 blocks at a spacing of 20 give (-200,
    /// 0, -150).
    /// </summary>
    public static Vector3 Origin => new(-BlocksX * BlockSpacing / 2f, 0f, -BlocksZ * BlockSpacing / 2f);

    public static IEnumerable<(Vector3 Centre, Vector3 Size)> Buildings()
    {
        for (var x = 0; x < BlocksX; x++)
        {
            for (var z = 0; z < BlocksZ; z++)
            {
                // The remainder is taken before the multiplication, giving heights from 6 to 22: x
                // = 1, z = 0 gives 7 % 5 = 2, so 14.
                var height = 6f + (x * 7 + z * 3) % 5 * 4f;
                yield return (Origin + new Vector3(x * BlockSpacing, height / 2f, z * BlockSpacing), new Vector3(BlockSize, height, BlockSize));
            }
        }
    }

    /// <summary>Bodies start on the roads between blocks, a little above the ground.</summary>
    public static Vector3 DynamicStart(int index) =>
        Origin + new Vector3((index % BlocksX) * BlockSpacing + BlockSpacing / 2f, 1f, (index / BlocksX * 4 % BlocksZ) * BlockSpacing + BlockSpacing / 2f);

    /// <summary>
    /// Integer division moves to another row after 20 triggers: index 21 gets column 1, row 3. A
    /// height of 1.5 rests the 3 high box on the ground.
    /// </summary>
    public static Vector3 TriggerCentre(int index) =>
        Origin + new Vector3((index % BlocksX) * BlockSpacing + BlockSpacing / 2f, 1.5f, (index / BlocksX * 3 % BlocksZ) * BlockSpacing + BlockSpacing / 2f);

    /// <summary>
    /// Half-block offsets put the start on a crossing, at (10, 0.3, 0).
    /// </summary>
    public static Vector3 CarStart => Origin + new Vector3(BlockSpacing * 10.5f, 0.3f, BlockSpacing * 7.5f);

    /// <summary>The same pseudo-random push for both worlds.</summary>
    public static Vector3 Push(Random random) =>
        new((float)(random.NextDouble() * 2 - 1) * PushImpulse, 0f, (float)(random.NextDouble() * 2 - 1) * PushImpulse);
}
