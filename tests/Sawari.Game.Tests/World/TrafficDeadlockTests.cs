/*
 * Checks who gives way when traffic vehicles block each other, wait behind the player or meet at a
 * junction. The tests read stopped for the halt itself, obstacle for what was sensed and HeldBy
 * for the traffic vehicle responsible, which is null when the player is the cause. Waiting times
 * are built around TrafficVehicleAgent.YieldSeconds, so they follow that constant if it changes.
 * Junction access goes through TrafficRightOfWay, tested both through a driving vehicle and
 * directly.
 */
using System.Numerics;
using Sawari.Game.World;

namespace Sawari.Game.Tests.World;

/// <summary>Traffic that holds itself up is parted by priority; traffic held by the player or a junction in use waits.</summary>
public sealed class TrafficDeadlockTests
{
    /// <summary>
    /// Junction and Movement are plain keys: the tests depend only on whether two values are equal,
    /// and add 1 to get a different one.
    /// </summary>
    private const int Junction = 7;
    private const int Movement = 1;

    [Fact]
    public void TwoVehiclesHeadToHead_HoldEachOther_UntilTheOneWithTheLowerNumberDrivesOn()
    {
        List<TrafficVehicleSpawnController> back = null!;
        // A second chain runs the opposite way along the same lane, so the two vehicles must meet.
        // The tweak fills in the list during scene loading, before it is read below.
        using var game = TrafficFixture.Create(poolSize: 2, tweak: f => back = Sawari.Game.Scenes.TrafficSceneParts.CreateSpawnChain(
            f.Controller, "Back", [new(300f, 0f, TrafficFixture.LaneZ), new(0f, 0f, TrafficFixture.LaneZ)], closed: false));
        var (first, second) = (game.Pool[0], game.Pool[1]);
        game.Start(first, 4);
        second.SceneObject.SetActive(true);
        // Started by hand because the fixture's Start can only pick points from its own chain.
        second.StartVehicle(game.Player, back.First(p => p.Position.X < 100f));

        Assert.True(game.Host.RunUntil(() => first.stopped && second.stopped, 600));
        Assert.Same(second, first.HeldBy);
        Assert.Same(first, second.HeldBy);
        var heldAt = first.Transform.Position;
        // Half a second before the yield time both still stand; the next 1.5 seconds carry the run
        // about one second past it, when only the first may go.
        game.Host.RunSeconds(TrafficVehicleAgent.YieldSeconds - 0.5f);
        Assert.True(first.stopped && second.stopped);

        game.Host.RunSeconds(1.5f);

        Assert.False(first.stopped);
        Assert.True(first.Transform.Position.X > heldAt.X + 1f);
        Assert.True(second.stopped);
    }

    [Fact]
    public void AVehicleReleasedFacingBackwards_TurnsAlongItsLane_AndIgnoresTheTrafficBehindIt()
    {
        using var game = TrafficFixture.Create(poolSize: 1);
        var vehicle = game.Pool[0];
        vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        // A vehicle still facing backwards would have this block 5 units ahead of it and could
        // halt for it.
        TrafficFixture.Block("Car behind", game.Chain[4].Position - new Vector3(5f, 0f, 0f));

        game.Start(vehicle, 4);
        // Checked before any frame runs, so StartVehicle itself must do the turning.
        Assert.True(Vector3.Dot(vehicle.Transform.Forward, Vector3.UnitX) > 0.99f);
        game.Host.RunSeconds(3f);

        Assert.False(vehicle.stopped);
        Assert.True(vehicle.Transform.Position.X > game.Chain[4].Position.X + 5f);
    }

    [Fact]
    public void AQueueBehindThePlayer_WaitsAsLongAsThePlayerStands()
    {
        using var game = TrafficFixture.Create(poolSize: 2);
        var (front, behind) = (game.Pool[0], game.Pool[1]);
        game.MoveAndStep(game.Player, game.Chain[6].Position);
        game.Start(front, 4);
        // The front vehicle gets two seconds to clear the road before the next one starts two
        // points behind it.
        game.Host.RunSeconds(2f);
        game.Start(behind, 2);

        // Yielding must not apply here: the front vehicle is held by the player, so neither it nor
        // the one queued behind may push on.
        game.Host.RunSeconds(15f);

        Assert.True(front.stopped);
        Assert.Same(game.Player, front.obstacle);
        Assert.Null(front.HeldBy);
        Assert.True(behind.stopped);
        Assert.Same(front, behind.HeldBy);
        Assert.True(behind.Transform.Position.X < front.Transform.Position.X - 4f);
    }

    /// <summary>
    /// Only a different movement through the junction makes the vehicle wait; a vehicle on the same
    /// movement may follow at once.
    /// </summary>
    [Theory]
    [InlineData(Movement + 1, true)]
    [InlineData(Movement, false)]
    public void AtAStopLine_AVehicleWaits_WhileAnotherCrossesTheJunctionAnotherWay(int heldFor, bool waits)
    {
        using var game = TrafficFixture.Create(poolSize: 2, tweak: f => f.Chain[2].routeToRight =
        [
            new(f.Chain[2].Position),
            new(f.Chain[2].Position + new Vector3(10f, 0f, 0f), Junction, IsGate: true, Movement),
            new(f.Chain[3].Position),
        ]);
        var (vehicle, crossing) = (game.Pool[0], game.Pool[1]);
        // The other vehicle is entered directly and not driven, so it holds the junction until the
        // test releases it.
        game.Controller.RightOfWay.Enter(crossing, Junction, heldFor);
        game.Start(vehicle, 2);

        // Running past the yield time shows that a wait at a junction does not expire the way a
        // head-to-head halt does.
        game.Host.RunSeconds(TrafficVehicleAgent.YieldSeconds + 2f);

        Assert.Equal(waits, vehicle.IsWaitingAtJunction);
        Assert.Equal(waits ? crossing : null, vehicle.HeldBy);
        Assert.Equal(waits, vehicle.Transform.Position.X < game.Chain[2].Position.X + 10f);

        game.Controller.RightOfWay.Leave(crossing, Junction);
        game.Host.RunSeconds(2f);

        Assert.False(vehicle.IsWaitingAtJunction);
        Assert.True(vehicle.Transform.Position.X > game.Chain[2].Position.X + 11f);
    }

    [Fact]
    public void RightOfWay_IsOneWayThroughAtATime_AndFreedByLeavingOrLeavingTheRoad()
    {
        using var game = TrafficFixture.Create(poolSize: 3);
        var (a, b, c) = (game.Pool[0], game.Pool[1], game.Pool[2]);
        var rightOfWay = new TrafficRightOfWay();

        Assert.True(rightOfWay.TryEnter(a, Junction, Movement));
        Assert.True(rightOfWay.TryEnter(b, Junction, Movement));
        Assert.False(rightOfWay.TryEnter(c, Junction, Movement + 1));
        Assert.True(rightOfWay.TryEnter(c, Junction + 1, Movement + 1));
        // Both a and b hold the junction, and the one that entered first is reported.
        Assert.Same(a, rightOfWay.BlockerOf(c, Junction, Movement + 1));
        Assert.Null(rightOfWay.BlockerOf(b, Junction, Movement));

        // Both holders must go before another movement gets in: a leaves this junction by name, b
        // gives up whatever it holds.
        rightOfWay.Leave(a, Junction);
        rightOfWay.LeaveAll(b);

        Assert.True(rightOfWay.TryEnter(c, Junction, Movement + 1));
        Assert.False(rightOfWay.TryEnter(a, Junction, Movement));
    }
}
