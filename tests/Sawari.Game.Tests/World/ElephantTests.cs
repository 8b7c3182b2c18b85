/*
 * Tests the elephant's reaction to the player's vehicle and how waypoint markers join and leave
 * its list. Scene builds a walkable square with an elephant, a marker, a player block and, on
 * request, a sound recorder. The tests place the player directly with MoveAndStep and read the
 * elephant's clip, its agent's path and the trumpet count. Because the elephant holds still during
 * its first second, tests of the chase let that time pass first.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Navigation;
using Sawari.Game.Scenes;
using Sawari.Game.World;

namespace Sawari.Game.Tests.World;

public sealed class ElephantTests
{
    private static readonly Vector3 s_elephantAt = new(30f, 0f, 30f);
    /// <summary>
    /// 25 m from the elephant on both axes and outside its zone, but still on the walkable area.
    /// The player starts here.
    /// </summary>
    private static readonly Vector3 s_outside = new(55f, 0f, 55f);

    [Fact]
    public void TheVehicleInTheZone_TrumpetsOnce_AndIsChasedWhereverItGoes_LeavingItStandsAndLooksAround()
    {
        using var game = Scene(out var elephant, out var player, out var sounds, withSfx: true);
        // Gets past the first second, during which the elephant wouldn't walk.
        game.RunSeconds(1.5f);
        var clip = elephant.myAnim!;
        var agent = elephant.GetComponent<NavAgent>()!;
        Assert.Equal("idleLookAround", clip.CurrentClipName);

        MoveAndStep(game, player, new Vector3(36f, 0f, 36f));
        Assert.Equal(1, sounds!.Count);
        Assert.Equal("walk", clip.CurrentClipName);
        AssertNear(new Vector3(36f, 0f, 36f), agent.Destination);

        // Still inside the zone, so the destination must follow the vehicle while the trumpet
        // count stays at 1.
        var lastSpot = new Vector3(24f, 0f, 37f);
        MoveAndStep(game, player, lastSpot);
        game.RunSeconds(1f);
        Assert.Equal(1, sounds.Count);
        AssertNear(lastSpot, agent.Destination);

        // Leaving the zone ends the chase: the idle clip returns, the path is dropped and the
        // elephant stays within 0.1 m of where it stopped.
        MoveAndStep(game, player, s_outside);
        Assert.Equal("idleLookAround", clip.CurrentClipName);
        var stoppedAt = elephant.Transform.Position;
        game.RunSeconds(1f);
        Assert.False(agent.HasPath);
        Assert.True(Vector3.Distance(elephant.Transform.Position, stoppedAt) < 0.1f);
        // Although it stands, it must have turned towards the vehicle, to within half a degree.
        Assert.True(FacingError(elephant, player) < 0.5f);

        // A new entry counts afresh, so the trumpet sounds a second time.
        MoveAndStep(game, player, new Vector3(36f, 0f, 36f));
        Assert.Equal(2, sounds.Count);
        Assert.Equal("walk", clip.CurrentClipName);
    }

    [Fact]
    public void InItsFirstSecond_TheElephantNeitherTurnsNorWalks_ThenTheNextStepInsideStartsTheWalk()
    {
        using var game = Scene(out var elephant, out var player, out var sounds, withSfx: true);
        var agent = elephant.GetComponent<NavAgent>()!;
        // Taken before any frame has run, to compare with the rotation after the player's entry.
        var heading = elephant.Transform.Rotation;
        game.RunSeconds(0.2f);

        // Diagonal to the elephant, so turning towards the player would change its rotation.
        MoveAndStep(game, player, new Vector3(36f, 0f, 24f));

        // The trumpet doesn't wait for the first second to pass; only turning and walking do.
        Assert.Equal(1, sounds!.Count);
        Assert.False(agent.HasPath);
        Assert.Equal(heading, elephant.Transform.Rotation);

        // The player hasn't moved since entering. Once the second is over, its presence alone
        // starts the walk, without another trumpet.
        game.RunSeconds(1f);
        Assert.True(agent.HasPath);
        Assert.Equal("walk", elephant.myAnim!.CurrentClipName);
        Assert.Equal(1, sounds.Count);
    }

    [Fact]
    public void WithoutAnEffectsManager_TheElephantIsSilent_AndStillCharges()
    {
        using var game = Scene(out var elephant, out var player, out _, withSfx: false);
        game.RunSeconds(1.5f);

        MoveAndStep(game, player, new Vector3(36f, 0f, 36f));

        // With no object tagged sfx in the scene there is nothing to play through, and the charge
        // must not depend on it.
        Assert.Null(elephant.sfxObj);
        Assert.True(elephant.GetComponent<NavAgent>()!.HasPath);
    }

    [Fact]
    public void AMarker_JoinsWithinItsReach_StaysUpToItsReleaseRadius_AndLeavesBeyondIt()
    {
        using var game = Scene(out var elephant, out var player, out _, withSfx: false);
        // The marker joins at up to 5 m and leaves beyond 12 m. Between the two, its state depends
        // on what came before: 11.9 m keeps it listed, whereas 8 m after leaving doesn't bring it
        // back.
        var marker = SceneObject.Find("WayPoint")!;
        (float Distance, bool Listed)[] steps = [(20f, false), (5f, true), (11.9f, true), (12.1f, false), (8f, false), (4f, true)];

        foreach (var (distance, listed) in steps)
        {
            MoveAndStep(game, player, marker.Transform.Position + new Vector3(distance, 0f, 0f));
            Assert.Equal(listed, elephant.waypoint.Contains(marker));
            Assert.Equal(distance, marker.GetComponent<WayPointManager>()!._curdistance, 3);
        }

        Assert.Same(marker, elephant._currWaypoint);
        // The marker has joined twice by now, so a rejoin must not leave a duplicate entry.
        Assert.Single(elephant.waypoint);
    }

    private static HeadlessHost Scene(out Elephant elephant, out SceneObject player, out SoundRecorder? sounds, bool withSfx)
    {
        var scenes = new SceneRegistry();
        // Out parameters can't be captured by the scene callback, so these locals take the objects
        // and are copied out after LoadScene.
        Elephant? created = null;
        SceneObject? playerObject = null;
        SoundRecorder? recorder = null;
        scenes.Register("ElephantFixture", () =>
        {
            // Covers 0 to 60 on both axes, which takes in the elephant, its zone, the marker and
            // the outside spot.
            new SceneObject("NavMesh").AddComponent<NavMeshSurface>().Mesh =
                new NavMeshBuilder().AddWalkableRectangle(0f, 0f, 60f, 60f).Build();
            if (withSfx)
            {
                recorder = new SceneObject("SFXManager") { Tag = "sfx" }.AddComponent<SoundRecorder>();
            }

            created = TrafficSceneParts.CreateElephant("Elephant", s_elephantAt, new Vector3(20f, 4f, 20f));
            TrafficSceneParts.CreateWaypoint(created, "WayPoint", new Vector3(10f, 0f, 50f), reach: 5f, release: 12f);
            playerObject = TrafficFixture.Block("PlayerShareAuto", s_outside, new Vector3(1.4f, 1.6f, 2.6f), WorldLayers.Player);
            playerObject.Tag = "Player";
        });
        var host = HeadlessHost.ForTests(scenes);
        host.LoadScene("ElephantFixture");
        elephant = created!;
        player = playerObject!;
        sounds = recorder;
        return host;
    }

    /// <summary>
    /// Sets the position outright, then steps two frames so that the scene can react before the
    /// test asserts.
    /// </summary>
    private static void MoveAndStep(HeadlessHost game, SceneObject target, Vector3 position)
    {
        target.Transform.Position = position;
        game.StepFrames(2);
    }

    /// <summary>
    /// The horizontal angle in degrees between the elephant's forward direction and the player. The
    /// clamp is needed because rounding can push the dot product just past 1, where Acos returns
    /// NaN.
    /// </summary>
    private static float FacingError(Elephant elephant, SceneObject player)
    {
        var to = player.Transform.Position - elephant.Transform.Position;
        var flat = Vector3.Normalize(new Vector3(to.X, 0f, to.Z));
        return MathF.Acos(Math.Clamp(Vector3.Dot(flat, elephant.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>
    /// Allows 1 cm, since positions may pass through floating-point steps on the way to the agent.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Stands in the scene as the elephant's sound player and counts the calls instead of making a
    /// sound.
    /// </summary>
    private sealed class SoundRecorder : Component, IElephantSoundPlayer
    {
        public int Count { get; private set; }

        public void PlayElephantSound() => Count++;
    }
}
