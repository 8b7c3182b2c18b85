using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Routines;

namespace Sawari.Game.World;

/// <summary>
/// A waypoint marker near an elephant: it joins the elephant's list when the player's vehicle comes
/// within <see cref="_distance"/> and leaves it once the vehicle is beyond <see cref="maxDist"/>.
/// </summary>
public sealed class WayPointManager : Component
{
    private const float FindPlayerDelaySeconds = 1f;
    private const string PlayerTag = "Player";

    public float _distance;
    public float maxDist;
    public Elephant? _elephant;

    public SceneObject? _player;
    public float _curdistance;

    protected override void OnCreate() => StartRoutine(FindPlayer());

    protected override void OnUpdate()
    {
        _player ??= SceneObject.FindWithTag(PlayerTag);
        if (_player is null || _elephant is null)
        {
            return;
        }

        var distance = Vector3.Distance(_player.Transform.Position, Transform.Position);
        _curdistance = distance;
        if (distance <= _distance)
        {
            if (!_elephant.waypoint.Contains(SceneObject))
            {
                _elephant.waypoint.Add(SceneObject);
            }

            _elephant._currWaypoint = SceneObject;
        }

        if (distance > maxDist)
        {
            _elephant.waypoint.Remove(SceneObject);
        }
    }

    private IEnumerator<Wait?> FindPlayer()
    {
        yield return Wait.Seconds(FindPlayerDelaySeconds);
        _player = SceneObject.FindWithTag(PlayerTag);
    }
}
