/*
 * Holds each built career scene against the LevelLayout computed from the same level file, so the
 * expected values come from the file and need no change here when a level is edited. The second
 * test registers a level with one bad tile beside the real ones and checks that loading it reports
 * the position and leaves the running scene alone.
 */
using Sawari.Engine.Core;
using Sawari.Engine.Hosting;
using Sawari.Engine.Navigation;
using Sawari.Engine.Physics;
using Sawari.Game.Career;
using Sawari.Game.Data;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;
using Sawari.Game.Scenes;
using Sawari.Game.World;

namespace Sawari.Game.Tests.Scenes;

/// <summary>The career level scenes as the builder makes them from the shipped files, and a malformed file.</summary>
public sealed class LevelSceneTests
{
    /// <summary>
    /// One row per level, numbered from 1 to LevelCount.
    /// </summary>
    public static TheoryData<int> Levels() => [.. Enumerable.Range(1, LevelCatalog.LevelCount)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryShippedLevel_BuildsWithWhatItsFileSays_AndRuns60Frames(int level)
    {
        var layout = LevelLayout.Create(LevelCatalog.Load(level));
        using var game = HeadlessGame.Load(CareerLevelScenes.SceneName(level));
        // The current level is stored before the first frame runs, so the scene's objects start
        // with the number that matches their scene.
        game.Prefs.SetInt(GameData.PREFS_CUR_LEVEL, level);
        game.StepFrames(60);

        // The lookups below are static and search the current runtime, so this game's runtime must
        // be made current first.
        game.Runtime.MakeCurrent();
        var manager = SceneObject.FindWithTag(GameSimulationManager.ManagerTag)!.GetComponent<GameSimulationManager>()!;
        Assert.Equal(layout.Definition.TargetDropOffs, manager.TargetPassengers);
        Assert.Equal(layout.Definition.TimeAllowedSeconds, manager.levelTimeInSecs);
        // A file without an opening message falls back to the manager's default, and either way
        // there is exactly one message.
        Assert.Equal([layout.Definition.OpeningMessage ?? GameSimulationManager.DefaultMessage], manager.msgs);
        // Only X and Z are compared, to three decimals; the start's height is left open.
        Assert.Equal(layout.Start.Position.X, manager.initPosRef!.Transform.Position.X, 3);
        Assert.Equal(layout.Start.Position.Z, manager.initPosRef.Transform.Position.Z, 3);
        Assert.NotNull(manager.followCam);
        Assert.Equal(3, manager.LifeBars.Count);
        Assert.NotNull(SceneObject.FindWithTag(AutoManager.ManagerTag)?.GetComponent<AutoManager>());

        // The vehicle has been created at the start and handed over; the opening message waits.
        var player = SceneObject.FindWithTag(ShareAuto.PlayerTag)!;
        Assert.Equal(WorldLayers.Player, player.Layer);
        // Either panel will do, as the message may still be open or already have given way to the
        // controls.
        Assert.True(manager.PanelMsg!.ActiveSelf || manager.PanelControl!.ActiveSelf);
        Assert.Equal(3, manager.playerLives);

        var zones = SceneObject.FindAllWithTag(DestinationZone.ZoneTag);
        // Both sides are sorted, so the zones may be found in any order but must match in number
        // and destination.
        Assert.Equal(layout.Zones.Select(z => (int)z.Destination).Order(), zones.Select(z => (int)z.GetComponent<DestinationZone>()!.destiName).Order());
        Assert.All(zones, z => Assert.True(z.GetComponent<BoxCollider>()!.IsTrigger));
        Assert.Equal(layout.WaterTriggers.Count, SceneObject.FindAllWithTag(ShareAuto.WaterTag).Count);
        var passengers = Component.FindObjectsOfType<AutoPassenger>();
        // Unlike the zones, passengers are compared unsorted, so their order must follow the
        // layout as well.
        Assert.Equal(layout.Passengers.Select(p => (int)p.Passenger.Destination), passengers.Select(p => (int)p.myDestination));
        Assert.All(passengers, p => Assert.Equal(LevelLayout.PassengerReachMetres, p.GetComponent<SphereCollider>()!.Radius));
        Assert.Equal(layout.SpawnPoints.Count, Component.FindObjectsOfType<TrafficVehicleSpawnController>().Count);
        Assert.Equal(layout.Definition.TrafficPoolSize, Component.FindObjectOfType<TrafficVehicleController>()!.trafficVehicleAgents.Count);
        Assert.Equal(layout.Elephants.Count, Component.FindObjectsOfType<Elephant>().Count);
        // Each enter and exit trigger has its own component: a tunnel with two of each adds four.
        Assert.Equal(layout.Tunnels.Sum(t => t.EnterTriggers.Count + t.ExitTriggers.Count), Component.FindObjectsOfType<TunnelTrigger>().Count);
        Assert.Equal(layout.Jumps.Count, Component.FindObjectsOfType<JumpTriggerEnter>().Count);
        Assert.NotNull(Component.FindObjectOfType<NavMeshSurface>()?.Mesh);
        Assert.NotNull(Component.FindObjectOfType<MinimapCam>());
        Assert.Equal(0, game.Log.ErrorCount);
    }

    [Fact]
    public void AMalformedLevelFile_LogsItsPlace_AndTheCurrentSceneStays()
    {
        // Puts an unknown 'Q' into one map row of level 1. It is the ninth character of that row,
        // which gives the 9 in the expected "13:9".
        var text = LevelCatalog.ReadText(1).Replace("#.=..P.....=.#", "#.=..P..Q..=.#", StringComparison.Ordinal);
        var scenes = new SceneRegistry();
        var templates = new TemplateRegistry();
        GameContent.Register(scenes, templates);
        CareerLevelScenes.Register(scenes, "PEL_SceneLevelBroken", text, "levels/broken.txt");
        using var host = HeadlessHost.ForTests(scenes, templates);
        host.LoadScene(CareerLevelScenes.SceneName(1));
        host.StepFrames(2);
        // Counted once the good scene is running, to show later that the failed load neither
        // removed nor added objects.
        var before = host.Runtime.Scenes.Objects.Count;

        // The load is requested from the runtime's own scene manager, as from within the game, and
        // a frame is run before the result is checked.
        host.Runtime.Scenes.LoadScene("PEL_SceneLevelBroken");
        host.Step();

        Assert.Equal(CareerLevelScenes.SceneName(1), host.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(before, host.Runtime.Scenes.Objects.Count);
        // The error names the source passed to Register, then line and column. Together with the
        // error count of 1, this shows the fault is reported once.
        Assert.Single(host.Runtime.Log.Lines, line => line.Contains("levels/broken.txt:13:9: unknown tile 'Q'", StringComparison.Ordinal));
        Assert.Equal(1, host.Runtime.Log.ErrorCount);
    }
}
