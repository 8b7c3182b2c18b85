/*
 * Times mesh building, path finding and a headless scene full of driving traffic, printing figures
 * as each part finishes. Run sets the order and shares one built tile city between the polygon
 * count and the path queries. Each part does some untimed work first, so start-up cost stays out
 * of its samples, then reduces its own list of timings through Report. The city follows fixed
 * rules and the query points a fixed seed, so those two pose the same problem on each run.
 */
using System.Diagnostics;
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Hosting;
using Sawari.Engine.Navigation;
using Sawari.Engine.Preferences;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;
using Sawari.Game.Scenes;
using Sawari.Game.World;

namespace Sawari.Bench;

/// <summary>
/// Navigation mesh build time for the development scene and a career-sized tile city, path query cost
/// on that city, and the frame cost of a traffic scene with 30 active agents and their bodies.
/// </summary>
internal static class NavigationBench
{
    private const int BuildRuns = 30;
    private const int Queries = 5000;
    private const int ActiveAgents = 30;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 60 * 60;
    private const float FrameSeconds = 1f / 60f;

    // A city of 48 × 48 tiles of 10 units: roads every fourth row and column, parks with trees between
    // some of them, buildings elsewhere, so a level builder would feed about 1400 walkable tiles.
    private const int CityTiles = 48;
    private const float TileSize = 10f;
    private const int RoadEvery = 4;
    private const int ParkEvery = 3;
    private const float TreeSize = 1.2f;

    public static void Run()
    {
        Report.Figure("navigation.build_ms", MedianBuildMilliseconds(TrafficTestScene.NavigationGround), "ms");
        Report.Figure("navigation.build_ms.tile_city_48", MedianBuildMilliseconds(TileCity), "ms");
        var city = TileCity().Build();
        Report.Figure("navigation.tile_city_48.polygons", city.Polygons.Count, "polygons");
        MeasureLevels();
        MeasureQueries(city);
        MeasureAgents();
    }

    // Each level builds three meshes: the scene's, the traffic's and the autopilot's.
    private static void MeasureLevels()
    {
        // Levels are numbered from 1, so LevelCount itself is included. Loading and laying out a
        // level happens before the watch starts.
        for (var level = 1; level <= LevelCatalog.LevelCount; level++)
        {
            var layout = LevelLayout.Create(LevelCatalog.Load(level));
            var samples = new List<double>(BuildRuns);
            var watch = new Stopwatch();
            // Makes one pass more than BuildRuns: pass 0 is a warm-up whose time is dropped, which
            // leaves 30 samples.
            for (var i = 0; i <= BuildRuns; i++)
            {
                watch.Restart();
                LevelNavMeshes.Walkable(layout);
                LevelNavMeshes.Traffic(layout);
                LevelNavMeshes.Drivable(layout);
                if (i > 0)
                {
                    samples.Add(watch.Elapsed.TotalMilliseconds);
                }
            }

            Report.Figure("navigation.build_ms." + layout.Definition.SceneName, Report.Percentile(samples, 0.5), "ms");
        }
    }

    /// <summary>
    /// Calls the factory once and builds repeatedly from the same builder, so the samples cover
    /// Build alone and not the adding of rectangles. The first Build is untimed.
    /// </summary>
    private static double MedianBuildMilliseconds(Func<NavMeshBuilder> ground)
    {
        var builder = ground();
        builder.Build();
        var samples = new List<double>(BuildRuns);
        var watch = new Stopwatch();
        for (var i = 0; i < BuildRuns; i++)
        {
            watch.Restart();
            builder.Build();
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }

        return Report.Percentile(samples, 0.5);
    }

    private static NavMeshBuilder TileCity()
    {
        var builder = new NavMeshBuilder { ObstaclePadding = 0.5f };
        for (var x = 0; x < CityTiles; x++)
        {
            for (var z = 0; z < CityTiles; z++)
            {
                // Tile (5, 5) is off the roads and in block (1, 1); 1 + 2 * 1 = 3 divides by 3, so
                // it is park. Over the whole city this gives 1008 road and 432 park tiles; the
                // rest get no ground.
                var isRoad = x % RoadEvery == 0 || z % RoadEvery == 0;
                var blockX = x / RoadEvery;
                var blockZ = z / RoadEvery;
                var isPark = !isRoad && (blockX + 2 * blockZ) % ParkEvery == 0;
                if (!isRoad && !isPark)
                {
                    continue;
                }

                var minX = x * TileSize;
                var minZ = z * TileSize;
                builder.AddWalkableRectangle(minX, minZ, minX + TileSize, minZ + TileSize);
                // Trees stand on alternate park tiles, like one colour of a chessboard, five to a
                // block. On tile (5, 5) the centre is (55, 55) and the obstacle runs from 53.8 to
                // 56.2 on both axes before any padding. The Y of the Vector2 holds world z.
                if (isPark && (x + z) % 2 == 0)
                {
                    var centre = new Vector2(minX + TileSize / 2f, minZ + TileSize / 2f);
                    builder.AddObstacleRectangle(centre.X - TreeSize, centre.Y - TreeSize, centre.X + TreeSize, centre.Y + TreeSize);
                }
            }
        }

        return builder;
    }

    private static void MeasureQueries(NavMesh mesh)
    {
        // The pairs are drawn up front to keep the random calls out of the timing. Points fall
        // anywhere in the 480 by 480 square, so an end may lie on a building tile without walkable
        // ground.
        var random = new Random(1);
        var extent = CityTiles * TileSize;
        var pairs = new List<(Vector3, Vector3)>(Queries);
        for (var i = 0; i < Queries; i++)
        {
            pairs.Add((RandomPoint(random, extent), RandomPoint(random, extent)));
        }

        var corners = new List<Vector3>();
        foreach (var (from, to) in pairs.Take(Queries / 10))
        {
            mesh.FindPath(from, to, corners);
        }

        var samples = new List<double>(Queries);
        var watch = new Stopwatch();
        var cornerCount = 0;
        foreach (var (from, to) in pairs)
        {
            watch.Restart();
            mesh.FindPath(from, to, corners);
            samples.Add(watch.Elapsed.TotalMilliseconds * 1000d);
            // One list serves all the queries, so this sum relies on FindPath replacing its
            // contents.
            cornerCount += corners.Count;
        }

        Report.Figure("navigation.query_us", samples.Average(), "us");
        Report.Figure("navigation.query_p99_us", Report.Percentile(samples, 0.99), "us");
        Report.Figure("navigation.query_corners_mean", cornerCount / (double)Queries, "corners");
    }

    private static Vector3 RandomPoint(Random random, float extent) =>
        new(random.NextSingle() * extent, 0f, random.NextSingle() * extent);

    private static void MeasureAgents()
    {
        var scenes = new SceneRegistry();
        scenes.Register(TrafficTestScene.Name, BuildBusyTraffic);
        using var runtime = new Runtime(new MemoryPreferencesStore(), new GameLog(), scenes, new TemplateRegistry());
        using var host = new HeadlessHost(runtime, FrameSeconds);
        host.LoadScene(TrafficTestScene.Name);
        host.Step();
        var controller = Component.FindObjectOfType<TrafficVehicleController>()!;
        var points = Component.FindObjectsOfType<TrafficVehicleSpawnController>();
        var player = SceneObject.FindWithTag("Player");
        // Spreads the agents over the spawn points: 75 points give stride 2 and indexes 0, 2 and
        // on to 58, while 12 points give stride 1 and wrap, so agent 12 shares point 0. At least
        // one point is needed, since a remainder by zero throws.
        var stride = Math.Max(1, points.Count / ActiveAgents);
        for (var i = 0; i < ActiveAgents; i++)
        {
            var agent = controller.trafficVehicleAgents[i];
            agent.SceneObject.SetActive(true);
            agent.StartVehicle(player, points[i * stride % points.Count]);
        }

        host.StepFrames(WarmUpFrames);
        var samples = new List<double>(MeasuredFrames);
        var watch = new Stopwatch();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            watch.Restart();
            host.Step();
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }

        // An agent may have been switched off during the run, so this count tells how many the
        // last frame really carried.
        var active = controller.trafficVehicleAgents.Count(a => a.SceneObject.ActiveSelf);
        Report.Figure("navigation.agents_active_at_end", active, "agents");
        Report.Figure("navigation.agents_p50", Report.Percentile(samples, 0.5), "ms");
        Report.Figure("navigation.agents_p99", Report.Percentile(samples, 0.99), "ms");
    }

    /// <summary>The development scene with its pool grown to 30 vehicles.</summary>
    private static void BuildBusyTraffic()
    {
        TrafficTestScene.Build();
        var controller = Component.FindObjectOfType<TrafficVehicleController>()!;
        // Numbers continue from the pool's size: a pool of 10 gains 11 to 30, and one of 30 or
        // more is left alone. MeasureAgents indexes the first 30 entries and depends on this.
        for (var i = controller.trafficVehicleAgents.Count + 1; i <= ActiveAgents; i++)
        {
            TrafficSceneParts.CreateTrafficVehicle(controller, i);
        }
    }
}
