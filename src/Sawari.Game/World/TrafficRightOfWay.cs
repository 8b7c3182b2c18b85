namespace Sawari.Game.World;

/// <summary>
/// Who may be inside each junction: one way through at a time, so two vehicles crossing never meet
/// nose to side and hold each other. Vehicles making the same way through (a queue) may be in it together.
/// </summary>
public sealed class TrafficRightOfWay
{
    private readonly Dictionary<int, List<(TrafficVehicleAgent Agent, int Movement)>> _holders = [];

    /// <summary>Lets <paramref name="agent"/> into <paramref name="junction"/> when it is empty or held only for the same way through.</summary>
    public bool TryEnter(TrafficVehicleAgent agent, int junction, int movement)
    {
        var holders = HoldersOf(junction);
        foreach (var (holder, held) in holders)
        {
            if (holder != agent && held != movement)
            {
                return false;
            }
        }

        Enter(agent, junction, movement);
        return true;
    }

    /// <summary>Puts <paramref name="agent"/> into <paramref name="junction"/> whoever holds it: the way a deadlock is broken.</summary>
    public void Enter(TrafficVehicleAgent agent, int junction, int movement)
    {
        var holders = HoldersOf(junction);
        if (!holders.Exists(h => h.Agent == agent))
        {
            holders.Add((agent, movement));
        }
    }

    /// <summary>Frees <paramref name="junction"/> of <paramref name="agent"/>.</summary>
    public void Leave(TrafficVehicleAgent agent, int junction) => HoldersOf(junction).RemoveAll(h => h.Agent == agent);

    /// <summary>Frees every junction of <paramref name="agent"/>: it left the road.</summary>
    public void LeaveAll(TrafficVehicleAgent agent)
    {
        foreach (var holders in _holders.Values)
        {
            holders.RemoveAll(h => h.Agent == agent);
        }
    }

    /// <summary>A vehicle inside <paramref name="junction"/> on another way through than <paramref name="movement"/>, or none.</summary>
    public TrafficVehicleAgent? BlockerOf(TrafficVehicleAgent agent, int junction, int movement)
    {
        foreach (var (holder, held) in HoldersOf(junction))
        {
            if (holder != agent && held != movement)
            {
                return holder;
            }
        }

        return null;
    }

    private List<(TrafficVehicleAgent Agent, int Movement)> HoldersOf(int junction)
    {
        if (!_holders.TryGetValue(junction, out var holders))
        {
            holders = [];
            _holders[junction] = holders;
        }

        return holders;
    }
}
