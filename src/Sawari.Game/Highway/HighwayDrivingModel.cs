using Sawari.Engine.Vehicles;

namespace Sawari.Game.Highway;

/// <summary>
/// Maps the garage's four values onto the driving model, so a number raised in the garage is felt on the road:
/// speed sets the top speed, power the drive force, brake the brake force, handling the steering lock at speed
/// and the grip. The base figures (speed and power 5, brake and handling 6) give the rickshaw its own tuning.
/// A wet road takes a share of the grip away.
/// </summary>
public static class HighwayDrivingModel
{
    private const float BaseSpeed = 5f;
    private const float BasePower = 5f;
    private const float BaseBrake = 6f;
    private const float BaseHandling = 6f;
    private const float TopSpeedPerSpeed = 1.2f;
    private const float DriveForcePerPower = 220f;
    private const float BrakeForcePerBrake = 450f;
    private const float SteerHalvingPerHandling = 0.9f;
    private const float SteerRatePerHandling = 6f;
    private const float GripPerHandling = 0.035f;
    private const float WetGripShare = 0.72f;
    private const float LowestShare = 0.5f;

    /// <summary>The tuning of a vehicle with <paramref name="stats"/> on <paramref name="baseTuning"/>; <paramref name="isWet"/> for rain.</summary>
    public static VehicleTuning Tune(VehicleTuning baseTuning, HighwayVehicleStats stats, bool isWet)
    {
        ArgumentNullException.ThrowIfNull(baseTuning);
        ArgumentNullException.ThrowIfNull(stats);
        var handling = stats.Handling - BaseHandling;
        var grip = baseTuning.Grip + (handling * GripPerHandling);
        return baseTuning with
        {
            TopSpeed = AtLeastHalf(baseTuning.TopSpeed, baseTuning.TopSpeed + ((stats.Speed - BaseSpeed) * TopSpeedPerSpeed)),
            EngineForce = AtLeastHalf(baseTuning.EngineForce, baseTuning.EngineForce + ((stats.Power - BasePower) * DriveForcePerPower)),
            BrakeForce = AtLeastHalf(baseTuning.BrakeForce, baseTuning.BrakeForce + ((stats.Brake - BaseBrake) * BrakeForcePerBrake)),
            SteerHalvingSpeed = AtLeastHalf(baseTuning.SteerHalvingSpeed, baseTuning.SteerHalvingSpeed + (handling * SteerHalvingPerHandling)),
            SteerRate = AtLeastHalf(baseTuning.SteerRate, baseTuning.SteerRate + (handling * SteerRatePerHandling)),
            Grip = AtLeastHalf(baseTuning.Grip, grip) * (isWet ? WetGripShare : 1f),
        };
    }

    // A value below the base figures never tunes a figure under half of the rickshaw's own.
    private static float AtLeastHalf(float baseFigure, float figure) => MathF.Max(baseFigure * LowestShare, figure);
}
