using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;
namespace Sawari.Game.Piloting;

/// <summary>
/// A plan to win a level the simple way: from the start drive to the nearest waiting passenger by road, then
/// to the nearest zone of that passenger's destination, and again until the target is met. It measures how
/// long a level asks a careful driver to take; the autopilot follows the same order.
/// </summary>
public sealed class LevelRoute
{
    /// <summary>Speed a careful driver keeps on average, for time budgets.</summary>
    public const float CarefulSpeedMetresPerSecond = 10f;

    /// <summary>Standing time per delivered passenger: 1.2 s climbing in, 0.6 s before the drop-off and 0.5 s getting down.</summary>
    public const float StopSecondsPerPassenger = 1.2f + 0.6f + 0.5f;

    private LevelRoute(IReadOnlyList<RouteStop> stops) => Stops = stops;

    /// <summary>The stops in driving order.</summary>
    public IReadOnlyList<RouteStop> Stops { get; }

    /// <summary>Road length of the whole route, in metres (tile centre to tile centre).</summary>
    public float LengthMetres => Stops.Sum(s => s.TilesFromPrevious) * LevelLayout.TileSize;

    /// <summary>Passengers delivered by the route.</summary>
    public int DropOffs => Stops.Count(s => s.Kind == RouteStopKind.DropOff);

    /// <summary>Seconds the route takes at <paramref name="speedMetresPerSecond"/>, standing time included.</summary>
    public float DriveSeconds(float speedMetresPerSecond = CarefulSpeedMetresPerSecond) =>
        (LengthMetres / speedMetresPerSecond) + (DropOffs * StopSecondsPerPassenger);

    /// <summary>Plans the route of a level; it delivers the level's target number of passengers.</summary>
    public static LevelRoute Plan(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var network = layout.Network;
        var stops = new List<RouteStop>();
        var waiting = Enumerable.Range(0, layout.Passengers.Count).ToList();
        var at = layout.Definition.StartTile;
        while (stops.Count(s => s.Kind == RouteStopKind.DropOff) < layout.Definition.TargetDropOffs && waiting.Count > 0)
        {
            var steps = network.StepsFrom(at);
            var passenger = waiting.MinBy(p => Reach(steps, network, layout.Passengers[p].PickupTile));
            var pickup = layout.Passengers[passenger].PickupTile;
            stops.Add(new RouteStop(RouteStopKind.PickUp, pickup, passenger, steps[network.Index(pickup)]));
            waiting.Remove(passenger);

            steps = network.StepsFrom(pickup);
            var destination = layout.Passengers[passenger].Passenger.Destination;
            var zoneTile = layout.Zones
                .Where(z => z.Destination == destination)
                .SelectMany(z => z.Tiles.Tiles())
                .MinBy(t => Reach(steps, network, t));
            stops.Add(new RouteStop(RouteStopKind.DropOff, zoneTile, passenger, steps[network.Index(zoneTile)]));
            at = zoneTile;
        }

        return new LevelRoute(stops);
    }

    private static int Reach(int[] steps, RoadNetwork network, TileCoord tile)
    {
        var value = steps[network.Index(tile)];
        return value < 0 ? int.MaxValue : value;
    }
}
