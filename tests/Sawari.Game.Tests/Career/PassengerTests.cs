/*
 * Follows passengers through waiting, boarding, riding and dropping off in the CareerGame scene.
 * Moving the player beside a passenger or into a zone starts a timed sequence, so tests run game
 * time past its delays before reading seats, cash or drop counts. Board is the shared path to a
 * seated rider. Seats are slots: the passengers list and the SP1 to SP3 transforms must agree, and
 * a freed slot is reused while other riders stay put.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Game.Career;
using static Sawari.Game.Career.DestinationZone;

namespace Sawari.Game.Tests.Career;

public sealed class PassengerTests
{
    private static readonly Vector3 Lift = new(0f, 0.4f, 0f);
    private static readonly Vector3 SecondSpot = new(20f, 0f, 12f);
    private static readonly Vector3 ThirdSpot = new(-20f, 0f, 12f);
    private static readonly Vector3 FourthSpot = new(20f, 0f, -12f);

    [Fact]
    public void Boarding_HoldsTheVehicle_SeatsThePassengerInSeatOne_AndCountsIt()
    {
        using var game = CareerGame.StartDriving();
        game.RunSeconds(0.5f);
        var passenger = game.Object("Passenger1").GetComponent<AutoPassenger>()!;
        Assert.False(passenger.isGetInTriggered);

        // Two frames are enough to catch the start of boarding: the vehicle is held, the passenger
        // camera is on, and the passenger stands at the entry point but is not yet counted.
        game.MovePlayer(CareerFixtureScene.PassengerPosition + Lift);
        game.StepFrames(2);
        Assert.True(game.PlayerBody.IsKinematic);
        Assert.True(game.Object("passengerCam").ActiveSelf);
        Assert.False(passenger.myGlow!.ActiveSelf);
        Assert.False(passenger.spCollider!.Enabled);
        Assert.Equal(game.Player.Transform.Find("EnterPos")!.Position, passenger.Transform.Position);

        // By now the boarding delay has passed, so the passenger is parented to the first seat and
        // the vehicle is released.
        game.RunSeconds(1.25f);
        Assert.Same(game.Player.Transform.Find("SP1"), passenger.Transform.Parent);
        Assert.Equal(1, game.Seats.GetPassengerCount());
        Assert.Same(passenger.SceneObject, game.Seats.passengers[0]);
        Assert.False(game.PlayerBody.IsKinematic);
        Assert.False(game.Object("passengerCam").ActiveSelf);
    }

    [Fact]
    public void WaitingPassenger_TurnsAboutTheVerticalAxisOnly_TowardTheVehicle()
    {
        using var game = CareerGame.StartDriving();
        game.RunSeconds(0.5f);
        // The vehicle is placed 3 units up, so a passenger looking straight at it would tilt; the
        // Y check rules that out.
        game.MovePlayer(new Vector3(10f, 3f, 12f));
        game.StepFrames(2);
        var passenger = game.Object("Passenger1").Transform;
        Assert.Equal(0f, passenger.Forward.Y, 4);
        Assert.True(passenger.Forward.X > 0.99f);
    }

    [Fact]
    public void DropOff_AtAZoneOfTheDestination_PaysAfterPointSixAndPointFiveSeconds_ThenThePassengerWalksAndGoes()
    {
        // Cash starts at 0 so that the later 100 is the fare alone, and a target of two keeps one
        // drop-off short of the goal.
        using var game = CareerGame.StartDriving(p => p.SetInt(CareerGame.CashKey, 0), m => m.TargetPassengers = 2);
        Board(game, CareerFixtureScene.PassengerPosition);
        var passenger = game.Object("Passenger1");

        game.MovePlayer(CareerFixtureScene.HotelZonePosition - Vector3.UnitY * 0.6f);
        // At 0.55 seconds the first delay of 0.6 is still running. At 0.75 the passenger stands at
        // the exit point but is unpaid, and at 1.25 both delays, 1.1 in total, are over.
        game.RunSeconds(0.55f);
        Assert.Equal(0, game.Manager.passengersDroppedCnt);
        game.RunSeconds(0.2f);
        Assert.True(game.PlayerBody.IsKinematic);
        Assert.True(Vector3.Distance(game.Player.Transform.Find("ExitPos")!.Position, passenger.Transform.Position) < 1e-4f);
        game.RunSeconds(0.5f);
        Assert.Equal(1, game.Manager.passengersDroppedCnt);
        Assert.Equal(100, game.Prefs.GetInt(CareerGame.CashKey));
        Assert.Equal(0, game.Seats.GetPassengerCount());
        Assert.Null(passenger.Transform.Parent);
        Assert.False(game.PlayerBody.IsKinematic);

        var start = passenger.Transform.Position;
        game.RunSeconds(1f);
        var walked = Vector3.Distance(start, passenger.Transform.Position);
        // The range brackets a walking speed of about one unit per second.
        Assert.InRange(walked, 0.9f, 1.05f);
        game.RunSeconds(2.1f);
        Assert.True(passenger.IsDestroyed);
    }

    [Fact]
    public void FreedSeat_IsTakenByTheNextPassenger_AndTheOtherRiderStaysRecorded()
    {
        using var game = CareerGame.StartDriving(
            configure: m => m.TargetPassengers = 3,
            addToScene: () =>
            {
                CareerFixtureScene.Passenger("Passenger2", SecondSpot, DestinationName.Hospital);
                CareerFixtureScene.Passenger("Passenger3", ThirdSpot, DestinationName.BusStop);
            });
        Board(game, CareerFixtureScene.PassengerPosition);
        Board(game, SecondSpot);
        var second = game.Object("Passenger2");
        Assert.Same(game.Player.Transform.Find("SP2"), second.Transform.Parent);

        game.MovePlayer(CareerFixtureScene.HotelZonePosition - Vector3.UnitY * 0.6f);
        // This outlasts the two drop-off delays, 0.6 plus 0.5 seconds. Only the first passenger
        // leaves, because the second is bound for the hospital.
        game.RunSeconds(1.2f);
        Assert.Equal(1, game.Manager.passengersDroppedCnt);
        Board(game, ThirdSpot);

        var seats = game.Seats;
        Assert.Equal(2, seats.GetPassengerCount());
        // The newcomer takes index 0 and SP1, the freed slot, while the second rider keeps index
        // 1. Closing the gap instead would break the match between list index and seat.
        Assert.Same(game.Object("Passenger3"), seats.passengers[0]);
        Assert.Same(second, seats.passengers[1]);
        Assert.Same(game.Player.Transform.Find("SP1"), game.Object("Passenger3").Transform.Parent);
    }

    [Fact]
    public void FullVehicle_LeavesTheFourthPassengerWaiting_UntilASeatIsFreeAndTheVehicleComesBack()
    {
        using var game = CareerGame.StartDriving(
            configure: m => m.TargetPassengers = 5,
            addToScene: () =>
            {
                CareerFixtureScene.Passenger("Passenger2", SecondSpot, DestinationName.Hospital);
                CareerFixtureScene.Passenger("Passenger3", ThirdSpot, DestinationName.Hospital);
                CareerFixtureScene.Passenger("Passenger4", FourthSpot, DestinationName.Hospital);
            });
        Board(game, CareerFixtureScene.PassengerPosition);
        Board(game, SecondSpot);
        Board(game, ThirdSpot);
        game.MovePlayer(FourthSpot + Lift);
        // This is the same wait that Board uses for a successful boarding, so the passenger stays
        // out for lack of a seat and not for lack of time.
        game.RunSeconds(1.3f);
        var fourth = game.Object("Passenger4").GetComponent<AutoPassenger>()!;
        Assert.Null(fourth.Transform.Parent);
        Assert.True(fourth.myGlow!.ActiveSelf);
        Assert.False(fourth.isGetInTriggered);

        game.MovePlayer(CareerFixtureScene.HotelZonePosition - Vector3.UnitY * 0.6f);
        game.RunSeconds(1.2f);
        // Board moves the vehicle back to the fourth passenger after the hotel rider has freed
        // SP1.
        Board(game, FourthSpot);
        Assert.Same(game.Player.Transform.Find("SP1"), fourth.Transform.Parent);
    }

    [Fact]
    public void PassengersBoardingTogether_EachReserveTheirOwnSeat_AndAFourthWaits()
    {
        var spot = CareerFixtureScene.PassengerPosition;
        using var game = CareerGame.StartDriving(
            configure: m => m.TargetPassengers = 5,
            addToScene: () =>
            {
                // All four stand within one unit of the same spot, so a single arrival sets them
                // competing for three seats.
                CareerFixtureScene.Passenger("Passenger2", spot + new Vector3(1f, 0f, 0f), DestinationName.Hospital);
                CareerFixtureScene.Passenger("Passenger3", spot + new Vector3(-1f, 0f, 0f), DestinationName.Hospital);
                CareerFixtureScene.Passenger("Passenger4", spot + new Vector3(0f, 0f, 1f), DestinationName.Hospital);
            });
        game.RunSeconds(1.1f);
        game.MovePlayer(spot + Lift);
        game.RunSeconds(1.5f);

        var seats = game.Seats;
        var riders = Enumerable.Range(1, 4).Select(n => game.Object("Passenger" + n)).ToList();
        var seated = riders.Where(r => r.Transform.Parent is not null).ToList();
        Assert.Equal(3, seats.GetPassengerCount());
        Assert.Equal(3, seated.Count);
        // Names are sorted because which passenger gets which seat is not fixed; what matters is
        // that the three seats are distinct.
        Assert.Equal(["SP1", "SP2", "SP3"], seated.Select(r => r.Transform.Parent!.SceneObject.Name).Order());
        Assert.Equal(seated.Select(r => r.Name).Order(), seats.passengers.Select(p => p!.Name).Order());
        // The passenger left over must be back in the waiting state, with its marker on and no
        // boarding under way, so that it can still be picked up later.
        var waiting = Assert.Single(riders, r => r.Transform.Parent is null).GetComponent<AutoPassenger>()!;
        Assert.True(waiting.myGlow!.ActiveSelf);
        Assert.False(waiting.isGetInTriggered);
    }

    [Fact]
    public void PassengersOfOneDestination_AllGetOutAtOneZoneVisit()
    {
        using var game = CareerGame.StartDriving(
            configure: m => m.TargetPassengers = 5,
            addToScene: () => CareerFixtureScene.Passenger("Passenger2", SecondSpot, DestinationName.Hotel));
        Board(game, CareerFixtureScene.PassengerPosition);
        Board(game, SecondSpot);
        // One move into the zone is made for both riders, and the wait is no longer than for a
        // single drop-off, so they must leave together.
        game.MovePlayer(CareerFixtureScene.HotelZonePosition - Vector3.UnitY * 0.6f);
        game.RunSeconds(1.2f);
        Assert.Equal(2, game.Manager.passengersDroppedCnt);
        Assert.Equal(0, game.Seats.GetPassengerCount());
    }

    [Fact]
    public void PassengerList_IgnoresAnAddToAFullListAndARemoveFromAnEmptyOne()
    {
        using var game = CareerGame.Start();
        game.Step();
        game.Current(() =>
        {
            var seats = game.Seats;
            var riders = Enumerable.Range(1, 4).Select(i => new SceneObject("Rider" + i)).ToArray();
            // Removing from an empty list must leave the count at 0 and not take it to -1.
            seats.DecrementPassengerCount(riders[0]);
            Assert.Equal(0, seats.passengerCnt);
            // Four riders are offered to three seats, so the last call has to be ignored.
            foreach (var rider in riders)
            {
                seats.IncrementPassengerCount(rider);
            }

            Assert.Equal(3, seats.passengerCnt);
            Assert.Equal(riders[..3], seats.passengers);
            seats.DecrementPassengerCount(riders[1]);
            // Removing the middle rider leaves a null at index 1 and does not shift the third. The
            // next add fills that gap, giving riders 1, 4 and 3.
            Assert.Equal([riders[0], null, riders[2]], seats.passengers);
            seats.IncrementPassengerCount(riders[3]);
            Assert.Equal([riders[0], riders[3], riders[2]], seats.passengers);
            return 0;
        });
    }

    /// <summary>
    /// Seats the passenger waiting at the spot and then drives clear. It needs a free seat and
    /// exactly one passenger boarding there, since it asserts that the count rises by one.
    /// </summary>
    internal static void Board(CareerGame game, Vector3 spot)
    {
        // Gives the scene half a second to settle before the move, as the direct boarding test
        // does.
        game.RunSeconds(0.5f);
        var before = game.Seats.GetPassengerCount();
        game.MovePlayer(spot + Lift);
        game.RunSeconds(1.3f);
        Assert.Equal(before + 1, game.Seats.GetPassengerCount());
        // Leaving the spot ends contact there, so the caller's next move is a fresh arrival.
        game.MovePlayer(CareerFixtureScene.ClearPosition);
        game.StepFrames(2);
    }
}
