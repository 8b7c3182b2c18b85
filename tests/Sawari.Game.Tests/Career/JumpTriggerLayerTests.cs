using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Physics;
using Sawari.Game.Career;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;
using Sawari.Game.World;

namespace Sawari.Game.Tests.Career;

/// <summary>The jump triggers of the shipped levels answer the player's vehicle and nothing else.</summary>
public sealed class JumpTriggerLayerTests
{
    public static TheoryData<int> LevelsWithJumps() =>
        [.. Enumerable.Range(1, LevelCatalog.LevelCount).Where(n => LevelLayout.Create(LevelCatalog.Load(n)).Jumps.Count > 0)];

    [Theory]
    [MemberData(nameof(LevelsWithJumps))]
    public void TrafficEnteringAJumpTrigger_LeavesTheFollowCamera_ThePlayerSwitchesIt(int level)
    {
        using var game = ShippedLevel.Load(level);
        ShippedLevel.StartDriving(game);

        // The traffic controller looks the player up a moment after the level starts.
        game.RunSeconds(2f);
        game.Runtime.MakeCurrent();
        var enter = Component.FindObjectsOfType<JumpTriggerEnter>()[0];
        var centre = enter.Transform.Position;

        // Releases a pooled vehicle at a spawn point, as the point's trigger does when the player passes (a draw may miss).
        var controller = Component.FindObjectOfType<TrafficVehicleController>()!;
        var start = SceneObject.FindWithTag(ShareAuto.PlayerTag)!.Transform.Position;
        var point = Component.FindObjectsOfType<TrafficVehicleSpawnController>().MinBy(p => Vector3.Distance(p.Position, start))!;
        RigidBody? traffic = null;
        for (var attempt = 0; attempt < 20 && traffic is null; attempt++)
        {
            controller.SpawnVehicle(point);
            game.Step();
            game.Runtime.MakeCurrent();
            traffic = Component.FindObjectsOfType<RigidBody>().FirstOrDefault(b => b.SceneObject.Layer == WorldLayers.Traffic);
        }

        Assert.NotNull(traffic);

        traffic.Teleport(centre, Quaternion.Identity);
        game.StepFrames(3);
        game.Runtime.MakeCurrent();
        Assert.False(enter.JumpCam!.ActiveSelf);
        Assert.True(enter.PlayerCam!.ActiveSelf);

        SceneObject.FindWithTag(ShareAuto.PlayerTag)!.GetComponent<RigidBody>()!.Teleport(centre, Quaternion.Identity);
        game.StepFrames(3);
        Assert.True(enter.JumpCam.ActiveSelf);
        Assert.False(enter.PlayerCam.ActiveSelf);
    }
}
