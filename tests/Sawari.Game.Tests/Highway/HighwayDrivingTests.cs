/*
 * Drives highway runs headless and judges them by measured figures: distance, crashes, lane
 * changes, recycled road chunks and top speed. The run tests lay out a garage store, let
 * HighwayGame start the run and read the manager, the road or the traffic after a span of game
 * time. The rain test calls the tuning model directly and needs no game. MeasureTopSpeed is the
 * shared measurement: it plays a whole run of its own for each stored value, so two results can be
 * compared.
 */
using System.Numerics;
using Sawari.Engine.Vehicles;
using Sawari.Game.Data;
using Sawari.Game.Highway;
using Sawari.Game.Layout;

namespace Sawari.Game.Tests.Highway;

public sealed class HighwayDrivingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Autopilot_DrivesTwoMinutes_KeepingItsLanesAndOvertaking(bool isTwoWay)
    {
        var store = HighwayGame.GarageStore(s => s.Choose(HighwayChallenge.FreeRide, isTwoWay: isTwoWay));
        using var game = HighwayGame.Run(store, isTwoWay);
        var manager = game.Manager();
        manager.SetAutopilot(true);
        var driver = game.Find<HighwayDriver>();
        var widest = 0f;
        for (var second = 0; second < 120; second++)
        {
            // The sideways position is sampled once a second, so the widest figure is the largest
            // of 120 samples.
            game.RunSeconds(1f);
            widest = MathF.Max(widest, MathF.Abs(manager.PlayerVehicle!.Transform.Position.X));
        }

        // Built before the assertions so that whichever one fails reports all the figures, with
        // the log's crash lines.
        var figures = $"{manager.DistanceMetres:0} m, {manager.Crashes} crashes, {driver.LaneChanges} lane changes, {manager.NearMisses} close passes, widest {widest:0.0} m; " + string.Join(" | ", game.Log.Lines.Where(l => l.Contains("Crash", StringComparison.Ordinal)));
        Assert.True(manager.DistanceMetres > 1500f, figures);
        Assert.True(manager.Crashes <= 1, figures);
        Assert.True(driver.LaneChanges >= 3, figures);
        Assert.True(widest < HighwayLanes.HalfRoadMetres, figures);
    }

    [Fact]
    public void TheRoad_StreamsAhead_AndRecyclesBehind_WithoutEndingOrCreatingObjects()
    {
        var store = HighwayGame.GarageStore(s => s.Choose(HighwayChallenge.FreeRide));
        using var game = HighwayGame.Run(store);
        var manager = game.Manager();
        manager.SetAutopilot(true);
        var road = game.Find<HighwayRoad>();
        var traffic = game.Find<HighwayTraffic>();
        game.RunSeconds(5f);
        // The baseline is taken after five seconds of driving; from here on the road and the
        // traffic may only move the objects they have.
        var objects = game.Runtime.Scenes.Objects.Count;

        game.RunSeconds(60f);

        var z = manager.PlayerVehicle!.Transform.Position.Z;
        var starts = road.chunks.Select(c => c.Transform.Position.Z).Order().ToList();
        // Chunks passed, less those that still lie on the road, must have been recycled. With 10
        // chunk lengths driven and 4 chunks that is at least 6.
        Assert.True(road.RecycledChunks >= (int)(manager.DistanceMetres / HighwayRoad.ChunkLengthMetres) - road.chunks.Count, $"{road.RecycledChunks} recycled over {manager.DistanceMetres} m");
        // After sorting, the first entry is the rearmost chunk. It may trail the vehicle by
        // behindMetres plus at most one chunk length; further back it should already have moved to
        // the front.
        Assert.InRange(starts[0], z - road.behindMetres - HighwayRoad.ChunkLengthMetres, z - road.behindMetres + 0.01f);
        // Pairs each start with the next one, so a gap and an overlap both fail; the centimetre
        // allows for float rounding.
        Assert.True(starts.Zip(starts.Skip(1)).All(pair => MathF.Abs(pair.Second - pair.First - HighwayRoad.ChunkLengthMetres) < 0.01f), "The chunks no longer lie end to end.");
        Assert.True(traffic.cars.All(c => MathF.Abs(c.Transform.Position.Z - z) < traffic.aheadLimitMetres + traffic.spawnSpreadMetres), "A car drifted out of the traffic's range.");
        // More respawns than there are cars means some car has come round more than once.
        Assert.True(traffic.RespawnedCars > traffic.cars.Count);
        Assert.Equal(objects, game.Runtime.Scenes.Objects.Count);
        Assert.True(MathF.Abs(game.FindObject("RoadBed")!.Transform.Position.Z - z) < 200f);
    }

    /// <summary>
    /// Each row is a vehicle id, its first-run speed in the garage store and a raised speed:
    /// vehicle 1 goes from 5 to 5.5, vehicle 7 from 8 to 16.5.
    /// </summary>
    public static TheoryData<int, float, float> Upgrades => new()
    {
        { 1, 5f, 5.5f },
        { 7, 8f, 16.5f },
    };

    [Theory]
    [MemberData(nameof(Upgrades))]
    public void ARaisedSpeedValue_MeasuresAHigherTopSpeedOnTheRoad(int vehicle, float stockSpeed, float raisedSpeed)
    {
        // The two measurements differ only in the stored speed; power, brake and handling stay as
        // the garage store has them.
        var stock = MeasureTopSpeed(vehicle, stockSpeed, out _);
        var raised = MeasureTopSpeed(vehicle, raisedSpeed, out _);

        Assert.True(raised > stock + 0.5f, $"stored speed {stockSpeed} drove {stock:0.0} m/s, {raisedSpeed} drove {raised:0.0} m/s");
    }

    [Fact]
    public void ExtraLivesAndExtraCash_OfTheVehicleRecord_Apply()
    {
        var store = HighwayGame.GarageStore(s => s.Choose(HighwayChallenge.Endless));
        using var game = HighwayGame.Run(store);
        var record = game.Manager().PlayerVehicle!.GetComponent<Sawari.Game.Vehicles.MyVehicleProp>()!;

        // A record with one life adds nothing, since StartingLives + 1 - 1 is StartingLives; each
        // life above one is an extra.
        Assert.Equal(HighwayRunManager.StartingLives + record.lives - 1, game.Manager().Lives);
        Assert.Equal(record.extraCashPercent, game.Manager().Stats.ExtraCashPercent);
    }

    [Fact]
    public void Rain_TakesGripAway()
    {
        // The figures 5, 5, 6 and 6 are those the garage store holds for vehicle 1. Dry, they must
        // leave the rickshaw's top speed and grip untouched, so the wet result differs by the
        // weather alone.
        var dry = HighwayDrivingModel.Tune(VehicleTuning.Rickshaw, new HighwayVehicleStats(5f, 5f, 6f, 6f, 1, 0f, false, 1, 1), isWet: false);
        var wet = HighwayDrivingModel.Tune(VehicleTuning.Rickshaw, new HighwayVehicleStats(5f, 5f, 6f, 6f, 1, 0f, false, 1, 1), isWet: true);

        Assert.Equal(VehicleTuning.Rickshaw.TopSpeed, dry.TopSpeed);
        Assert.Equal(VehicleTuning.Rickshaw.Grip, dry.Grip);
        Assert.True(wet.Grip < dry.Grip);
    }

    /// <summary>Full throttle on an empty road; the top speed in metres per second, and the seconds to reach 95 % of it.</summary>
    internal static float MeasureTopSpeed(int vehicle, float storedSpeed, out float secondsToTop, float? storedPower = null)
    {
        var store = HighwayGame.GarageStore(s =>
        {
            s.Choose(HighwayChallenge.FreeRide);
            // The vehicle has to be owned before it is chosen, because a choice that is not owned
            // falls back to the first vehicle and the wrong one would be measured.
            var unlocked = s.GetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS);
            unlocked[vehicle - 1] = true;
            s.SetBoolArray(GameData.PREFS_VEH_UNLOCKEDSTATUS, unlocked);
            s.SetInt("PREFS_CUR_VEHID", vehicle);
            var speeds = s.GetFloatArray(GameData.PREFS_VEH_SPEED);
            speeds[vehicle - 1] = storedSpeed;
            s.SetFloatArray(GameData.PREFS_VEH_SPEED, speeds);
            if (storedPower is { } power)
            {
                var powers = s.GetFloatArray(GameData.PREFS_VEH_POWER);
                powers[vehicle - 1] = power;
                s.SetFloatArray(GameData.PREFS_VEH_POWER, powers);
            }
        });
        using var game = HighwayGame.Run(store);
        var traffic = game.Find<HighwayTraffic>();
        // Switched off before the cars are moved, so that respawning does not bring them back onto
        // the road; they then stand far behind the vehicle, which drives towards positive Z.
        traffic.Enabled = false;
        foreach (var car in traffic.cars)
        {
            car.Body!.Teleport(new Vector3(0f, 0f, -5000f), Quaternion.Identity);
        }

        var controller = game.Manager().Controller!;
        controller.InputOverride = new DriverInput(1f, 0f, 0f, false);
        var speedsBySecond = new List<float>();
        // 600 samples a tenth of a second apart make 60 s of driving.
        for (var tenth = 0; tenth < 600; tenth++)
        {
            game.RunSeconds(0.1f);
            speedsBySecond.Add(controller.ForwardSpeed);
        }

        var top = speedsBySecond.Max();
        // Sample 0 is taken after the first tenth, hence the + 1: if index 41 is the first to
        // reach 95 %, the time is 42 / 10 = 4.2 s. The maximum is itself in the list, so a vehicle
        // that moves forward always yields an index.
        secondsToTop = (speedsBySecond.FindIndex(s => s >= top * 0.95f) + 1) / 10f;
        return top;
    }
}
