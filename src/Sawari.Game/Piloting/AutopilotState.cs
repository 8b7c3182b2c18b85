namespace Sawari.Game.Piloting;

/// <summary>What the autopilot is doing on the road; each state has one method of <see cref="Autopilot"/>.</summary>
public enum AutopilotState
{
    /// <summary>Following the path to the goal, slowing for bends and humps, waiting behind whatever stands ahead.</summary>
    Cruise,

    /// <summary>Standing at the goal, waiting for the passenger to board or the zone to serve.</summary>
    Arrived,

    /// <summary>Reversing for a while: after being stuck, to leave a zone, or before going round a blocker.</summary>
    BackUp,

    /// <summary>Going round a blocker on its freer side, slowly.</summary>
    Pass,

    /// <summary>Turning in the road: forwards on full lock until the edge comes near.</summary>
    TurnForward,

    /// <summary>Turning in the road: backwards on the opposite lock.</summary>
    TurnReverse,

    /// <summary>Backing straight off from halted traffic, so it can drive on.</summary>
    GiveWayBack,

    /// <summary>Waiting for the halted traffic to drive on.</summary>
    GiveWayWait,
}
