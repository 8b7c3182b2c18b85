/*
 * Loads levels through ShippedLevel and checks the two aids that lead a player: the moving marker
 * of a waiting passenger and the arrow toward a boarded passenger's destination. Each test starts
 * driving, calls MakeCurrent ahead of the static scene searches, lets game time pass, then
 * compares scene state. MarkerOf finds the object that carries the marker's mesh, so the checks
 * follow what is drawn.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Rendering;
using Sawari.Game.Career;

namespace Sawari.Game.Tests.Career;

/// <summary>The guidance a player sees in a shipped level: markers over waiting passengers, the arrow to the wanted zone.</summary>
public sealed class GuidanceTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(20)]
    public void EveryWaitingPassenger_HasABobbingMarkerThatIsDrawn(int level)
    {
        using var game = ShippedLevel.Load(level);
        ShippedLevel.StartDriving(game);
        game.Runtime.MakeCurrent();
        var passengers = Component.FindObjectsOfType<AutoPassenger>();
        // ToList reads the heights now; a lazy query would read them after the run and compare
        // each marker with itself.
        var heights = passengers.Select(p => MarkerOf(p).Transform.Position.Y).ToList();
        game.RunSeconds(0.3f);
        game.Runtime.MakeCurrent();

        Assert.NotEmpty(passengers);
        for (var i = 0; i < passengers.Count; i++)
        {
            var marker = MarkerOf(passengers[i]);
            Assert.True(marker.ActiveInHierarchy);
            // The precision of 2 compares heights rounded to two decimals, so a drift that
            // vanishes in that rounding does not count as bobbing.
            Assert.NotEqual(heights[i], marker.Transform.Position.Y, 2);
        }
    }

    [Fact]
    public void TheArrow_ShowsNothingWhileEmpty_ThenTheBoardedDestinationsModel_PointingAtItsNearestZone()
    {
        using var game = ShippedLevel.Load(1);
        ShippedLevel.StartDriving(game);
        game.Runtime.MakeCurrent();
        var pointer = game.Find<CarNaviArrowPointer>();
        Assert.Equal(4, pointer.destinationArrows.Count);
        Assert.All(pointer.destinationArrows, a => Assert.False(a.ActiveSelf));

        var passenger = Component.FindObjectsOfType<AutoPassenger>()[0];
        var player = SceneObject.FindWithTag(ShareAuto.PlayerTag)!;
        player.GetComponent<Sawari.Engine.Physics.RigidBody>()!.Teleport(passenger.Transform.Position + (Vector3.UnitY * 0.4f), player.Transform.Rotation);
        Assert.True(game.RunUntil(() => game.Find<AutoManager>().GetPassengerCount() == 1, 300));
        game.StepFrames(2);
        game.Runtime.MakeCurrent();

        var wanted = (int)passenger.myDestination;
        // Comparing the whole list of active indices proves that the wanted arrow shows and that
        // the other three stay hidden.
        Assert.Equal([wanted], pointer.destinationArrows.Select((a, i) => (a, i)).Where(p => p.a.ActiveSelf).Select(p => p.i));
        Assert.NotEmpty(pointer.destinationArrows[wanted].GetComponentsInChildren<MeshRenderer>());
        var zone = SceneObject.FindAllWithTag(DestinationZone.ZoneTag)
            .Where(z => (int)z.GetComponent<DestinationZone>()!.destiName == wanted)
            .MinBy(z => Vector3.Distance(z.Transform.Position, pointer.Transform.Position))!;
        Assert.Same(zone, pointer.target);
        var flat = zone.Transform.Position - pointer.Transform.Position;
        flat.Y = 0f;
        // A dot product of unit vectors above 0.99 allows roughly 8 degrees of error; the height
        // difference was removed first because only the heading matters.
        Assert.True(Vector3.Dot(Vector3.Normalize(flat), pointer.Transform.Forward) > 0.99f);
        Assert.True(pointer.Transform.Position.Y > player.Transform.Position.Y + 1.5f);
    }

    private static SceneObject MarkerOf(AutoPassenger passenger)
    {
        var renderer = passenger.myGlow!.GetComponentsInChildren<MeshRenderer>().FirstOrDefault();
        Assert.NotNull(renderer);
        return renderer.SceneObject;
    }
}
