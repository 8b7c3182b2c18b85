/*
 * Runs the autopilot as a state machine: the method of a state returns the controls for one frame
 * and enters another state when its own is over, often running that one in the same frame. Cruise,
 * Arrived, Pass and the two turns start with Navigate, which replans when due and hands out the
 * Course; backing up and giving way go without it. Drive watches for blockers and leads into
 * giving way, passing or turning, and WatchForStuck starts a back-up when the vehicle does not
 * move. Timed states share the _stateUntil deadline.
 */
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Vehicles;
using Sawari.Game.Career;
using Sawari.Game.World;

namespace Sawari.Game.Piloting;

/// <summary>The autopilot's states, one method each, and the course every driving state follows.</summary>
public sealed partial class Autopilot
{
    private const float LookAheadMetres = 5f;
    private const float LookAheadPerSpeed = 0.45f;
    private const float BendProbeMetres = 14f;
    private const float ArriveMetres = 2.5f;
    private const float StuckSpeed = 0.4f;
    private const float StuckSeconds = 2.5f;
    private const float ReverseSeconds = 1.6f;
    private const float MissedPickupSeconds = 3f;
    private const float SkipPickupSeconds = 8f;
    private const float LeaveZoneSeconds = 3f;
    private const float BlockedPatienceSeconds = 3f;
    private const float BlockedForgetSeconds = 1.5f;
    private const float PassSeconds = 6f;
    private const float PassBackUpSeconds = 1.2f;
    private const float PassSpeed = 4f;
    private const float PassOffsetMetres = 3.5f;
    /// <summary>
    /// Turning starts above 100 degrees and ends below 35; the gap keeps the vehicle from switching
    /// to and fro, and Drive and TurnForwardOn from calling each other endlessly.
    /// </summary>
    private const float TurnAroundDegrees = 100f;
    private const float TurnDoneDegrees = 35f;
    private const float TurnReverseSeconds = 2.2f;
    private const float TurnForwardSeconds = 3f;
    private const float TurnSpeed = 3f;
    private const float SlowZoneSpeed = 3f;
    private const float ElephantZoneSpeed = 4f;
    private const float GiveWayBackMetres = 10f;
    private const float GiveWayBackSeconds = 5f;
    private const float GiveWayWaitSeconds = 6f;
    private const float GiveWayMovedMetres = 3f;

    /// <summary>
    /// Start of the current slow spell in game time; negative means none is being timed, as with
    /// _blockedSince.
    /// </summary>
    private float _slowSince = -1f;
    private float _blockedSince = -1f;
    private float _lastBlockedAt = -1f;
    /// <summary>
    /// 1 passes on the left of the path, -1 on the right.
    /// </summary>
    private float _passSide;
    private AutopilotState _afterBackUp;
    private SceneObject? _givingWayTo;
    private Vector3 _giveWayFrom;
    /// <summary>
    /// Where the blocker stood when the wait was given up; its movement is measured from here,
    /// including what it covers while the vehicle backs off.
    /// </summary>
    private Vector3 _giveWayBlockerAt;

    private DriverInput Cruise(float now, Pose pose)
    {
        // A non-null result means there is nowhere to go and already holds the stop controls.
        if (Navigate(now, pose, out var course) is { } idle)
        {
            return idle;
        }

        return course.IsAtGoal ? ArriveAt(now, pose) : Drive(now, pose, course);
    }

    private DriverInput Arrived(float now, Pose pose)
    {
        if (Navigate(now, pose, out var course) is { } idle)
        {
            return idle;
        }

        // Out of reach again, for instance because a replan chose another goal.
        if (!course.IsAtGoal)
        {
            Enter(AutopilotState.Cruise, now);
            return Drive(now, pose, course);
        }

        Activity = "arrived";
        if (now - _stateSince > MissedPickupSeconds)
        {
            // Standing in a reach or a zone entered earlier, when it could not serve, does nothing: leave it and come back.
            if (_goalObject?.GetComponent<AutoPassenger>() is { } passenger)
            {
                // The skip makes the plan that is now due leave this passenger out for 8 s;
                // without it the same one could be chosen again at once.
                _skipUntil[passenger] = now + SkipPickupSeconds;
                _nextPlanAt = now;
                Enter(AutopilotState.Cruise, now);
            }
            else
            {
                // A zone gets no skip: the vehicle backs up for 3 s, then Cruise drives in again.
                BeginBackUp(now, LeaveZoneSeconds, AutopilotState.Cruise);
            }
        }

        return AutopilotSteering.Stop(pose.Speed);
    }

    private DriverInput BackUp(float now, Pose pose)
    {
        if (now >= _stateUntil)
        {
            // The vehicle has moved, so the next Navigate must plan from the new position.
            _nextPlanAt = now;
            Enter(_afterBackUp, now, _afterBackUp == AutopilotState.Pass ? PassSeconds : 0f);
            return Run(now, pose);
        }

        Activity = "backing up";
        // With no path the angle is 0.
        return AutopilotSteering.Reverse(_path.IsEmpty ? 0f : AngleTo(pose, _path.Follow(pose.Position, LookAheadMetres).Aim));
    }

    private DriverInput Pass(float now, Pose pose)
    {
        if (now >= _stateUntil)
        {
            Enter(AutopilotState.Cruise, now);
            return Cruise(now, pose);
        }

        if (Navigate(now, pose, out var course) is { } idle)
        {
            return idle;
        }

        if (course.IsAtGoal)
        {
            return ArriveAt(now, pose);
        }

        if (MathF.Abs(course.Angle) > TurnAroundDegrees)
        {
            return StartTurn(now, pose, course);
        }

        Activity = "passing";
        // No rays are cast ahead while passing, so the blocker does not stop the vehicle; the
        // speed is held to 4 m/s instead.
        var target = MathF.Min(TargetSpeed(pose, course), PassSpeed);
        // The small share of forward keeps Normalize from a zero vector when the aim falls on the
        // vehicle itself.
        var leftOfPath = -Vector3.Cross(Vector3.Normalize(Flat(course.Aim - pose.Position) + (pose.Forward * 1e-3f)), Vector3.UnitY);
        // A _passSide of -1 shifts the aim 3.5 m to the right of the path.
        var angle = AngleTo(pose, course.Aim + (leftOfPath * (_passSide * PassOffsetMetres)));
        WatchForStuck(now, target, pose.Speed);
        return AutopilotSteering.Drive(angle, pose.Speed, target);
    }

    private DriverInput TurnForward(float now, Pose pose)
    {
        if (Navigate(now, pose, out var course) is { } idle)
        {
            return idle;
        }

        return course.IsAtGoal ? ArriveAt(now, pose) : TurnForwardOn(now, pose, course);
    }

    private DriverInput TurnReverse(float now, Pose pose)
    {
        if (Navigate(now, pose, out var course) is { } idle)
        {
            return idle;
        }

        if (course.IsAtGoal)
        {
            return ArriveAt(now, pose);
        }

        if (MathF.Abs(course.Angle) < TurnDoneDegrees)
        {
            Enter(AutopilotState.Cruise, now);
            return Drive(now, pose, course);
        }

        Activity = "turning round";
        if (now < _stateUntil && !IsSweepNearEdge(pose.Position, -pose.Forward))
        {
            // The lock is opposite to that of the forward leg, so the nose keeps swinging the same
            // way while the vehicle reverses.
            return new DriverInput(0f, 1f, MathF.Sign(course.Angle), false);
        }

        Enter(AutopilotState.TurnForward, now, TurnForwardSeconds);
        return TurnForwardOn(now, pose, course);
    }

    // Back off straight, then wait for the blocker to move on.
    private DriverInput GiveWayBack(float now, Pose pose)
    {
        // Backing off ends after 5 s, after 10 m or when the edge comes near behind, whichever is
        // first.
        if (now < _stateUntil && Vector3.Distance(Flat(pose.Position), Flat(_giveWayFrom)) < GiveWayBackMetres && !IsSweepNearEdge(pose.Position, -pose.Forward))
        {
            Activity = "backing off for traffic";
            return new DriverInput(0f, 1f, 0f, false);
        }

        Enter(AutopilotState.GiveWayWait, now, GiveWayWaitSeconds);
        return GiveWayWait(now, pose);
    }

    // When the blocker does not move on, go round it as for anything else.
    private DriverInput GiveWayWait(float now, Pose pose)
    {
        // GiveUpWaiting sets this before the giving-way states begin, and it is cleared below on
        // leaving; entering by another way needs it set too.
        var blocker = _givingWayTo!;
        // Destroyed and inactive are tested first, so the position of a blocker that is gone is
        // not read.
        var moved = blocker.IsDestroyed || !blocker.ActiveInHierarchy
            || Vector3.Distance(Flat(blocker.Transform.Position), Flat(_giveWayBlockerAt)) > GiveWayMovedMetres;
        if (!moved && now < _stateUntil)
        {
            Activity = "giving way";
            return AutopilotSteering.Stop(pose.Speed);
        }

        _givingWayTo = null;
        _nextPlanAt = now;
        if (moved)
        {
            Enter(AutopilotState.Cruise, now);
            return Cruise(now, pose);
        }

        // The leftness still comes from the probe that ended the wait in Drive, since neither
        // giving-way state casts rays.
        _passSide = _blockerLeftness > 0f ? -1f : 1f;
        Enter(AutopilotState.Pass, now, PassSeconds);
        return Pass(now, pose);
    }

    // The cruise proper: turn round when the path lies behind, slow for bends and humps, wait behind a blocker.
    private DriverInput Drive(float now, Pose pose, Course course)
    {
        if (MathF.Abs(course.Angle) > TurnAroundDegrees)
        {
            return StartTurn(now, pose, course);
        }

        var target = TargetSpeed(pose, course);
        if (IsBlockedAhead(pose.Position, pose.Forward, pose.Speed, course.PathPoint))
        {
            Activity = "waiting for the road to clear";
            // A target of 0 also resets the clock in WatchForStuck, so waiting is not taken for
            // being stuck.
            target = 0f;
            _lastBlockedAt = now;
            if (_blockedSince < 0f)
            {
                _blockedSince = now;
            }
            else if (now - _blockedSince > BlockedPatienceSeconds)
            {
                _blockedSince = -1f;
                return GiveUpWaiting(now, pose);
            }
        }
        else
        {
            // A clear spell of up to 1.5 s keeps the clock running: blocked at 10 s, clear from 11
            // to 12 and then blocked again, patience runs out just after 13 s.
            if (now - _lastBlockedAt > BlockedForgetSeconds)
            {
                _blockedSince = -1f;
            }

            Activity = _goalObject!.GetComponent<DestinationZone>() is not null ? "driving to a zone" : "driving to a passenger";
        }

        WatchForStuck(now, target, pose.Speed);
        return AutopilotSteering.Drive(course.Angle, pose.Speed, target);
    }

    private DriverInput GiveUpWaiting(float now, Pose pose)
    {
        // _blocker comes from the IsBlockedAhead call that Drive made just before.
        if (_blocker is { Layer: WorldLayers.Traffic })
        {
            // Traffic halts while the vehicle stands in front of it: back well off so it drives on.
            _givingWayTo = _blocker;
            _giveWayFrom = pose.Position;
            _giveWayBlockerAt = _blocker.Transform.Position;
            Enter(AutopilotState.GiveWayBack, now, GiveWayBackSeconds);
        }
        else
        {
            // Something stands in the road and does not move: go round it on its freer side.
            _passSide = _blockerLeftness > 0f ? -1f : 1f;
            BeginBackUp(now, PassBackUpSeconds, AutopilotState.Pass);
        }

        return AutopilotSteering.Stop(pose.Speed);
    }

    private DriverInput StartTurn(float now, Pose pose, Course course)
    {
        Enter(AutopilotState.TurnForward, now, TurnForwardSeconds);
        return TurnForwardOn(now, pose, course);
    }

    // A turn in the road's width: full lock forwards until the edge comes near, then back with the opposite lock.
    private DriverInput TurnForwardOn(float now, Pose pose, Course course)
    {
        if (MathF.Abs(course.Angle) < TurnDoneDegrees)
        {
            Enter(AutopilotState.Cruise, now);
            return Drive(now, pose, course);
        }

        var side = MathF.Sign(course.Angle);
        Activity = "turning round";
        // The reverse controls are returned here instead of running TurnReverse: with the edge
        // near at both ends the two methods would otherwise call each other without end.
        if (now >= _stateUntil || IsSweepNearEdge(pose.Position, pose.Forward) || IsBlockedAhead(pose.Position, pose.Forward, pose.Speed, pose.Position))
        {
            Enter(AutopilotState.TurnReverse, now, TurnReverseSeconds);
            return new DriverInput(0f, 1f, side, false);
        }

        // Drive supplies the pedals for 3 m/s, and its steering is replaced by full lock: a
        // positive angle steers -1.
        return AutopilotSteering.Drive(course.Angle, pose.Speed, TurnSpeed) with { Steer = -side };
    }

    private DriverInput ArriveAt(float now, Pose pose)
    {
        Enter(AutopilotState.Arrived, now);
        Activity = "arrived";
        return AutopilotSteering.Stop(pose.Speed);
    }

    private void BeginBackUp(float now, float seconds, AutopilotState after)
    {
        Enter(AutopilotState.BackUp, now, seconds);
        // Read when BackUp runs out of time; Pass then gets its 6 s, while Cruise needs no
        // deadline.
        _afterBackUp = after;
    }

    private void WatchForStuck(float now, float target, float speed)
    {
        // Wanting to stand, or moving faster than 0.4 m/s either way, ends the slow spell.
        if (target <= 0f || MathF.Abs(speed) > StuckSpeed)
        {
            _slowSince = -1f;
            return;
        }

        if (_slowSince < 0f)
        {
            _slowSince = now;
        }
        else if (now - _slowSince > StuckSeconds)
        {
            _slowSince = -1f;
            // The state changes now, but the caller still returns its drive controls for this
            // frame.
            BeginBackUp(now, ReverseSeconds, AutopilotState.Cruise);
        }
    }

    // What every driving state does first: plan when due, follow the path, and see whether the goal is reached.
    private DriverInput? Navigate(float now, Pose pose, out Course course)
    {
        course = default;
        // Due once a second, or at once when the goal is missing or destroyed; other states force
        // a plan by setting _nextPlanAt to now.
        if (now >= _nextPlanAt || _goalObject is null || _goalObject.IsDestroyed)
        {
            Plan(pose.Position);
            _nextPlanAt = now + ReplanSeconds;
        }

        // A failed plan can leave a goal object with an empty path, so both are tested. The course
        // stays at its default here and must not be used.
        if (_goalObject is null || _path.IsEmpty)
        {
            Activity = "nothing to do";
            return AutopilotSteering.Stop(pose.Speed);
        }

        // The aim moves out with speed, 5 m at rest and 9.5 m at 10 m/s.
        var (aim, remaining) = _path.Follow(pose.Position, LookAheadMetres + (MathF.Max(pose.Speed, 0f) * LookAheadPerSpeed));
        var bend = AngleTo(pose, _path.Follow(pose.Position, BendProbeMetres).Aim);
        // A look-ahead of 0 gives the path beside the vehicle, from which IsBlockedAhead measures
        // the blocker's side.
        var pathPoint = _path.Follow(pose.Position, 0f).Aim;
        var isAtGoal = Vector3.Distance(Flat(pose.Position), Flat(_goal)) < ArriveMetres;
        course = new Course(aim, remaining, AngleTo(pose, aim), bend, pathPoint, isAtGoal);
        return null;
    }

    private float TargetSpeed(Pose pose, Course course)
    {
        // The larger angle counts, so a bend 14 m on slows the vehicle while the path at hand is
        // still straight.
        var target = AutopilotSteering.TargetSpeed(MathF.Max(MathF.Abs(course.Angle), MathF.Abs(course.Bend)), course.Remaining);
        if (IsNearSlowPoint(pose.Position))
        {
            // An elephant walks slower than this: crawling over a hump beside one would let it catch up.
            target = MathF.Min(target, IsNearElephantZone(pose.Position) ? ElephantZoneSpeed : SlowZoneSpeed);
        }

        return target;
    }

    private static float AngleTo(Pose pose, Vector3 point) => AutopilotSteering.AngleTo(pose.Position, pose.Forward, pose.Left, point);

    /// <summary>The path as seen this frame: the point steered at, the metres left, the angles to it and to the bend beyond.</summary>
    private readonly record struct Course(Vector3 Aim, float Remaining, float Angle, float Bend, Vector3 PathPoint, bool IsAtGoal);
}
