/*
 * Checks the bounds and edge cases of the Utility helpers and of MultiKeyDictionary. The tests
 * that draw random numbers open a headless host first and then set a seed, so each run sees the
 * same numbers.
 */
using Sawari.Engine.Hosting;
using Sawari.Game.World;

namespace Sawari.Game.Tests.World;

public sealed class UtilityTests
{
    [Theory]
    [InlineData(5f, true)]
    [InlineData(10f, true)]
    [InlineData(7.5f, true)]
    [InlineData(4.999f, false)]
    [InlineData(10.001f, false)]
    public void IsWithinRange_IncludesBothBounds(float value, bool expected) =>
        Assert.Equal(expected, Utility.IsWithinRange(value, 5f, 10f));

    /// <summary>
    /// Layers outside 0 to 31 must be rejected explicitly: C# uses only the low five bits of a
    /// shift count, so 1 &lt;&lt; 32 is 1 and would match the mask -1. Layer 31 is the sign bit,
    /// hence int.MinValue.
    /// </summary>
    [Theory]
    [InlineData(0, 0b1, true)]
    [InlineData(9, 1 << 9, true)]
    [InlineData(9, 1 << 8, false)]
    [InlineData(31, int.MinValue, true)]
    [InlineData(32, -1, false)]
    [InlineData(-1, -1, false)]
    public void SameLayer_TestsTheLayersBitInTheMask(int layer, int mask, bool expected) =>
        Assert.Equal(expected, Utility.SameLayer(layer, mask));

    /// <summary>
    /// The draw runs from 0 to just below the maximum, so 3 of 3 cannot come up and a maximum of 0
    /// leaves nothing to hit.
    /// </summary>
    [Fact]
    public void Probablity_IsNeverTrue_ForAValueOutsideTheDraw_AndAboutOneInMaxInside()
    {
        using var host = HeadlessHost.ForTests();
        Utility.Seed(7);
        var hits = 0;
        for (var i = 0; i < 3000; i++)
        {
            Assert.False(Utility.Probablity(3, 3));
            Assert.False(Utility.Probablity(-1, 3));
            Assert.False(Utility.Probablity(0, 0));
            hits += Utility.Probablity(1, 3) ? 1 : 0;
        }

        // One in three of 3000 draws gives about 1000 hits; the margin of 100 allows for chance.
        Assert.InRange(hits, 900, 1100);
    }

    [Fact]
    public void Random_DrawsFromMinToBelowMax_AndRepeatsForTheSameSeed()
    {
        using var host = HeadlessHost.ForTests();
        Utility.Seed(42);
        var first = Enumerable.Range(0, 200).Select(_ => Utility.Random(2, 5)).ToList();
        Utility.Seed(42);
        var second = Enumerable.Range(0, 200).Select(_ => Utility.Random(2, 5)).ToList();

        Assert.Equal(first, second);
        // With 200 draws 2, 3 and 4 all turn up, while the upper bound 5 stays excluded.
        Assert.Equal([2, 3, 4], first.Distinct().Order());
    }

    [Fact]
    public void MultiKeyDictionary_ReadingAnAbsentKeyAddsAnInnerDictionary_ContainsKeyNever()
    {
        var table = new MultiKeyDictionary<string, int, string>();

        Assert.False(table.ContainsKey("a", 1));
        Assert.Empty(table);

        table["a"][1] = "one";
        Assert.True(table.ContainsKey("a", 1));
        Assert.False(table.ContainsKey("a", 2));
        // This read alone inserts "b", which is why the key shows up below without anything being
        // stored under it.
        Assert.Empty(table["b"]);
        Assert.Equal(["a", "b"], table.Keys.Order());
    }
}
