/*
 * Exercises the navigation arrow, minimap camera, jump camera triggers and spinning object in the
 * small CareerGame scene. Tests add their objects through addToScene, step frames so that
 * components update, and then read transforms or active flags. Scene access after the start goes
 * through game.Current, which returns the lambda's result, so lambdas that only act return a dummy
 * 0. OnlyZoneAt and JumpVolume build the scene pieces, and Round makes direction vectors
 * comparable.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Game.Career;

namespace Sawari.Game.Tests.Career;

public sealed class NavigationAidTests
{
    [Theory]
    [InlineData(0f, 0f, 30f)]
    [InlineData(-50f, 9f, 21f)]
    [InlineData(50f, -3f, 5f)]
    [InlineData(10f, 0f, -10f)]
    public void Arrow_LooksAlongTheGround_TowardItsTarget(float x, float y, float z)
    {
        using var game = CareerGame.Start(addToScene: () => OnlyZoneAt(new Vector3(x, y, z)));
        game.Step();
        var arrow = game.Object("CarNaviArrowPointer").Transform;
        // Both heights are zeroed before subtracting, so the 9 and -3 in the test data must not
        // tilt the arrow. The expected direction comes from X and Z alone.
        var flat = new Vector3(x, 0f, z) - (CareerFixtureScene.ArrowPosition with { Y = 0f });
        Assert.Equal(Round(Vector3.Normalize(flat)), Round(arrow.Forward));
    }

    [Fact]
    public void Arrow_KeepsItsRotation_WithoutATarget_OrWithTheTargetStraightBelow()
    {
        // A rotation other than identity shows that the arrow keeps what it had, which a reset to
        // the default would not.
        var tilted = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        using var game = CareerGame.Start(addToScene: () =>
        {
            var lone = new SceneObject("LoneArrow");
            lone.Transform.Rotation = tilted;
            lone.AddComponent<CarNaviArrowPointer>();
        });
        game.Current(() =>
        {
            // Zones are switched off before the first frame is stepped, so the arrow has none to
            // pick up. ToArray takes a snapshot because the loop changes the objects being
            // searched for.
            foreach (var zone in SceneObject.FindAllWithTag(DestinationZone.ZoneTag).ToArray())
            {
                zone.SetActive(false);
            }

            return 0;
        });
        game.StepFrames(2);
        Assert.Equal(tilted, game.Object("LoneArrow").Transform.Rotation);

        // This differs from the first rotation, so the second check cannot pass on a value left
        // over from the first half.
        var level = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.4f);
        game.Current(() =>
        {
            var arrow = game.Object("LoneArrow").GetComponent<CarNaviArrowPointer>()!;
            var zone = new SceneObject("LevelZone") { Tag = DestinationZone.ZoneTag };
            // Sharing X and Z with the arrow leaves a ground offset of zero length, which has no
            // direction to look along.
            zone.Transform.Position = arrow.Transform.Position with { Y = -5f };
            arrow.FindTarget();
            // The rotation is set after FindTarget, so the next frame is the only thing that could
            // still turn the arrow.
            arrow.Transform.Rotation = level;
            return 0;
        });
        game.Step();
        Assert.Equal(level, game.Object("LoneArrow").Transform.Rotation);
    }

    [Fact]
    public void MinimapCamera_StaysUntilTheVehicleHandsItself_ThenHoversAboveIt_TurningWithIt()
    {
        using var game = CareerGame.Start();
        game.StepFrames(5);
        var camera = game.Object("MinimapCam").Transform;
        Assert.Equal(Vector3.Zero, camera.Position);
        Assert.Null(game.Current(() => MinimapCam.instance)!.playerMiniMap);

        game.RunUntilBriefing();
        game.Click("ButtonMsgOk");
        game.Current(() =>
        {
            // The quarter turn gives the vehicle a heading that the camera must copy; with no
            // turn, a camera that ignored heading could pass.
            game.PlayerBody.Teleport(new Vector3(5f, 0.4f, 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
            return 0;
        });
        game.StepFrames(3);
        Assert.Same(game.Player.Transform, game.Current(() => MinimapCam.instance)!.playerMiniMap);
        Assert.Equal(new Vector3(0f, -1f, 0f), Round(camera.Forward));
        // The camera keeps 30 units above the vehicle, checked to one decimal, and its pitch of 90
        // degrees makes it look straight down.
        Assert.Equal(30f, camera.Position.Y - game.Player.Transform.Position.Y, 1);
        Assert.Equal(90f, camera.EulerAngles.X, 1);
        Assert.Equal(game.Player.Transform.EulerAngles.Y, camera.EulerAngles.Y, 1);
    }

    [Fact]
    public void JumpTriggers_SwitchTheCameras_ForAnyBodyThatEnters()
    {
        using var game = CareerGame.Start(addToScene: () =>
        {
            var jumpCam = new SceneObject("JumpCam");
            jumpCam.SetActive(false);
            var playerCam = new SceneObject("PlayerCam");
            // The two volumes lie 20 units apart along Z and are 2 deep, so the car can be inside
            // only one at a time.
            JumpVolume<JumpTriggerEnter>("JumpEnter", new Vector3(60f, 1f, 0f), jumpCam, playerCam);
            JumpVolume<JumpTriggerExit>("JumpExit", new Vector3(60f, 1f, 20f), jumpCam, playerCam);
            var car = new SceneObject("TrafficCar");
            // The car starts outside both volumes, so each teleport is a real entry. Gravity is
            // off so that it stays at trigger height while frames run.
            car.Transform.Position = new Vector3(60f, 1f, -20f);
            car.AddComponent<BoxCollider>().Size = Vector3.One;
            car.AddComponent<RigidBody>().UseGravity = false;
        });
        game.Step();
        var car = game.Object("TrafficCar").GetComponent<RigidBody>()!;
        game.Current(() =>
        {
            car.Teleport(new Vector3(60f, 1f, 0f), Quaternion.Identity);
            return 0;
        });
        // Frames must run after the teleport, because the trigger reacts during stepping and not
        // in the Teleport call.
        game.StepFrames(2);
        Assert.True(game.Object("JumpCam").ActiveSelf);
        Assert.False(game.Object("PlayerCam").ActiveSelf);
        game.Current(() =>
        {
            car.Teleport(new Vector3(60f, 1f, 20f), Quaternion.Identity);
            return 0;
        });
        game.StepFrames(2);
        Assert.False(game.Object("JumpCam").ActiveSelf);
        Assert.True(game.Object("PlayerCam").ActiveSelf);
    }

    [Fact]
    public void Rotate_SpinsAtOneHundredDegreesPerSecond_AboutTheVerticalAxis()
    {
        using var game = CareerGame.Start(addToScene: () =>
        {
            var coin = new SceneObject("Coin");
            coin.Transform.EulerAngles = new Vector3(10f, 5f, 0f);
            coin.AddComponent<Rotate>();
        });
        game.Step();
        var start = game.Object("Coin").GetComponent<Rotate>()!.angle;
        game.StepFrames(30);
        var angle = game.Object("Coin").GetComponent<Rotate>()!.angle;
        // Thirty frames at 60 per second are half a second, and 100 degrees per second over that
        // time gives 50. X must match exactly, since the spin leaves the tilt alone.
        Assert.Equal(start.Y + 50f, angle.Y, 2);
        Assert.Equal(start.X, angle.X);
    }

    private static void OnlyZoneAt(Vector3 position)
    {
        // Removing the tag hides the existing zones from the tag search without destroying them,
        // so the zone added below is the only candidate.
        foreach (var zone in SceneObject.FindAllWithTag(DestinationZone.ZoneTag).ToArray())
        {
            zone.Tag = SceneObject.Untagged;
        }

        CareerFixtureScene.Zone("OnlyZone", position, DestinationZone.DestinationName.Hotel);
    }

    private static void JumpVolume<T>(string name, Vector3 position, SceneObject jumpCam, SceneObject playerCam)
        where T : Component, new()
    {
        var volume = new SceneObject(name);
        volume.Transform.Position = position;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 4f, 2f);
        box.IsTrigger = true;
        var trigger = volume.AddComponent<T>();
        // The camera fields are declared on each trigger type separately as far as T is concerned,
        // so the type is matched before they are set. Another T would get a volume with no cameras
        // assigned.
        switch (trigger)
        {
            case JumpTriggerEnter enter:
                enter.JumpCam = jumpCam;
                enter.PlayerCam = playerCam;
                break;
            case JumpTriggerExit exit:
                exit.JumpCam = jumpCam;
                exit.PlayerCam = playerCam;
                break;
        }
    }

    /// <summary>
    /// Three decimals absorb floating-point noise from normalising and rotating. Adding 0f turns a
    /// negative zero into a positive one.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3) + 0f, MathF.Round(v.Y, 3) + 0f, MathF.Round(v.Z, 3) + 0f);
}
