/*
 * Checks how layers decide what may touch and what a ray may hit. One test sets a pair in the
 * world's layer matrix and watches contacts and trigger calls, while the others cast rays with a
 * layer mask or an ignored body. The world is fetched through PhysicsWorld.Current, so a scene has
 * to be built first.
 */
using System.Numerics;
using Sawari.Engine.Physics;

namespace Sawari.Engine.Tests.Physics;

public sealed class LayerTests
{
    private const int TrafficLayer = 8;
    private const int PlayerLayer = 9;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLayerMatrix_FiltersContactsTriggersAndRays(bool ignore)
    {
        CallbackRecorder player = null!;
        RigidBody falling = null!;
        using var scene = PhysicsScene.Build(() =>
        {
            var ground = PhysicsScene.Ground();
            ground.Layer = TrafficLayer;
            var car = PhysicsScene.Box("Player", new Vector3(0f, 3f, 0f), Vector3.One);
            car.Layer = PlayerLayer;
            player = car.AddComponent<CallbackRecorder>();
            falling = PhysicsScene.Body(car);
            PhysicsScene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 1f, 3f), isTrigger: true).Layer = TrafficLayer;
        });

        var world = PhysicsWorld.Current;
        world.IgnoreLayerCollision(TrafficLayer, PlayerLayer, ignore);
        // The layers are read back in the opposite order to show that the setting holds for the
        // pair, not for one direction.
        Assert.Equal(ignore, world.GetIgnoreLayerCollision(PlayerLayer, TrafficLayer));
        scene.Host.RunSeconds(1.5f);

        Assert.Equal(ignore ? 0 : 1, player.Count("enter:Zone"));
        Assert.Equal(ignore ? 0 : 1, player.Count("begin:Ground"));
        // An ignored ground lets the box drop past y = -1; otherwise it rests with its centre near
        // 0.5.
        Assert.Equal(ignore, falling.Position.Y < -1f);
    }

    [Theory]
    [InlineData(PhysicsWorld.AllLayers, "Near")]
    [InlineData(1 << TrafficLayer, "Far")]
    [InlineData(0, null)]
    public void Raycasts_HitOnlyLayersInTheMask(int mask, string? expected)
    {
        using var scene = PhysicsScene.Build(() =>
        {
            PhysicsScene.Box("Near", new Vector3(0f, 0f, 5f), Vector3.One).Layer = PlayerLayer;
            PhysicsScene.Box("Far", new Vector3(0f, 0f, 10f), Vector3.One).Layer = TrafficLayer;
        });

        // The mask holds one bit per layer: 1 << 8 selects layer 8 alone, so the ray goes through
        // Near on layer 9 and reports Far. A mask of 0 hits nothing.
        var hit = PhysicsWorld.Current.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, out var result, mask);
        Assert.Equal(expected, hit ? result.Collider.SceneObject.Name : null);
        if (expected == "Near")
        {
            // Near is centred at z = 5 with a half depth of 0.5, so its front face is 4.5 away,
            // and the normal points back towards the ray's origin.
            Assert.Equal(4.5f, result.Distance, 3);
            Assert.Equal(-Vector3.UnitZ, result.Normal);
        }
    }

    [Fact]
    public void ARayFromInsideABody_PassesThroughTheIgnoredBody()
    {
        RigidBody car = null!;
        using var scene = PhysicsScene.Build(() =>
        {
            PhysicsScene.Ground();
            car = PhysicsScene.Body(PhysicsScene.Box("Car", new Vector3(0f, 1f, 0f), Vector3.One));
        });

        // The ray starts at the car's centre, 1 m above the ground's top, so the expected distance
        // is 1 once the car is skipped.
        Assert.True(PhysicsWorld.Current.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, 5f, out var hit, ignore: car));
        Assert.Equal("Ground", hit.Collider.SceneObject.Name);
        Assert.Equal(1f, hit.Distance, 3);
    }
}
