/*
 * Tests a level whose map and legend are already read, throwing at the first rule it breaks. Run
 * goes from the road network and the start to the zones, then the passengers, then the target. The
 * step counts from the start are computed once and shared by the zone and passenger checks, where
 * a negative count means the tile cannot be reached.
 */
namespace Sawari.Game.LevelFormat;

/// <summary>The checks that make a well-formed level playable: roads, zones, passengers and reachability.</summary>
internal sealed class LevelChecks(LevelAssembler level, RoadNetwork network)
{
    public void Run(TileCoord start, TileDirection heading)
    {
        if (network.Problems.Count > 0)
        {
            throw level.ErrorAt(network.Problems[0].Tile, network.Problems[0].Problem);
        }

        if (!network.IsConnected(start, heading))
        {
            throw level.ErrorAt(start, $"the start at {start} faces {heading.ToString().ToLowerInvariant()} into no road");
        }

        var irregular = new List<TileCoord>();
        var zones = ZoneArea.Find(level.Map, irregular);
        // Checked before the zones are used, since the checks below treat each one as a proper
        // rectangle.
        if (irregular.Count > 0)
        {
            throw level.ErrorAt(irregular[0], $"the zone at {irregular[0]} must be a rectangle of one kind of zone tile");
        }

        var steps = network.StepsFrom(start);
        foreach (var zone in zones)
        {
            var tiles = zone.Tiles().ToList();
            // One tile of the zone connected to a roadway neighbour is enough. This runs before
            // the reachability test so that a zone with no road at all gets the more exact
            // message.
            if (!tiles.Any(t => TileDirections.All.Any(d => network.IsConnected(t, d) && level.Map[t.Step(d)].IsRoadway())))
            {
                throw level.ErrorAt(zone.Min, $"the {zone.Destination} zone at {zone.Min} lies beside no road");
            }

            // Fails only if every tile is unreached; a single tile with a count of 0 or more lets
            // the zone pass.
            if (tiles.All(t => steps[network.Index(t)] < 0))
            {
                throw level.ErrorAt(zone.Min, $"the {zone.Destination} zone at {zone.Min} cannot be reached by road from the start");
            }
        }

        CheckPassengers(zones, steps);
        CheckTarget();
    }

    private void CheckPassengers(IReadOnlyList<ZoneArea> zones, int[] steps)
    {
        foreach (var (passenger, entry) in level.Passengers)
        {
            if (network.RoadSide(passenger.Tile) is not { } side)
            {
                throw level.ErrorAt(passenger.Tile, $"the passenger at {passenger.Tile} stands beside no road");
            }

            // The count is looked up for the road tile next to the passenger, not for the tile the
            // passenger stands on.
            if (steps[network.Index(passenger.Tile.Step(side))] < 0)
            {
                throw level.ErrorAt(passenger.Tile, $"the passenger at {passenger.Tile} cannot be reached by road from the start");
            }

            // Any zone of the wanted kind will do, as Run has already found every zone reachable.
            // Token 4 is the destination word that ReadPassenger read.
            if (!zones.Any(z => z.Destination == passenger.Destination))
            {
                throw level.Error(entry.Line, entry.Tokens[4].Column, $"no {passenger.Destination} zone ('{ZoneSymbol(passenger.Destination)}') on the map for this passenger");
            }
        }
    }

    private void CheckTarget()
    {
        var count = level.Passengers.Count();
        // With 3 passengers a target of 3 passes and 4 fails.
        if (level.Header.TargetDropOffs > count)
        {
            var (line, column) = level.Header.TargetPlace;
            throw level.Error(line, column, $"target {level.Header.TargetDropOffs} is more than the {count} waiting passengers");
        }
    }

    private static char ZoneSymbol(LevelDestination destination) => destination switch
    {
        LevelDestination.Hotel => 'H',
        LevelDestination.Hospital => '+',
        LevelDestination.HighSchool => 'S',
        _ => 'B',
    };
}
