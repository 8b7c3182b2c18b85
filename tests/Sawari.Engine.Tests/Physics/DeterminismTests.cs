/*
 * Simulates one pile of 40 boxes in two separate scenes and compares the final positions and
 * rotations with no tolerance, so a small drift between runs fails the test.
 */
using System.Numerics;
using Sawari.Engine.Physics;

namespace Sawari.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void TheSamePileRunTwice_EndsInTheSamePoses()
    {
        Assert.Equal(RunPile(), RunPile());
    }

    private static List<(Vector3, Quaternion)> RunPile()
    {
        var bodies = new List<RigidBody>();
        using var scene = PhysicsScene.Build(() =>
        {
            PhysicsScene.Ground();
            for (var i = 0; i < 40; i++)
            {
                // Staggered offsets and varied rotations make the boxes knock into each other on
                // the way down.
                var position = new Vector3(i % 4 * 0.6f, 1f + i * 0.9f, i % 3 * 0.5f);
                var box = PhysicsScene.Box($"Box{i}", position, new Vector3(1f, 0.8f, 1.2f));
                box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.3f, i * 0.1f, 0f);
                bodies.Add(PhysicsScene.Body(box));
            }
        });

        scene.Host.RunSeconds(6f);
        // The poses are read into a list before the scene is disposed on return.
        return [.. bodies.Select(b => (b.Position, b.Rotation))];
    }
}
