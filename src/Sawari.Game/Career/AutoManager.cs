using Sawari.Engine.Core;

namespace Sawari.Game.Career;

/// <summary>The passengers aboard the player's vehicle, in three seat slots; on the object tagged "AutoM".</summary>
public sealed class AutoManager : Component
{
    /// <summary>Tag of the object that carries the passenger list.</summary>
    public const string ManagerTag = "AutoM";

    /// <summary>Capacity of the vehicle.</summary>
    public const int maxPassengers = 3;

    public int passengerCnt;

    public List<SceneObject?> passengers = [];

    /// <summary>Passengers aboard.</summary>
    public int GetPassengerCount() => passengerCnt;

    /// <summary>Records a passenger who has sat down, in the lowest empty slot; a full list is left as it is.</summary>
    public void IncrementPassengerCount(SceneObject passenger)
    {
        if (passengerCnt >= maxPassengers)
        {
            return;
        }

        var slot = LowestEmptySlot();
        if (slot < 0)
        {
            return;
        }

        passengers[slot] = passenger;
        passengerCnt++;
    }

    /// <summary>Removes a passenger who has got out from every slot holding it; an empty list is left as it is.</summary>
    public void DecrementPassengerCount(SceneObject passenger)
    {
        if (passengerCnt <= 0)
        {
            return;
        }

        for (var i = 0; i < passengers.Count; i++)
        {
            if (passengers[i] == passenger)
            {
                passengers[i] = null;
            }
        }

        passengerCnt--;
    }

    /// <summary>The lowest-numbered empty slot, or −1 when every slot is taken.</summary>
    public int LowestEmptySlot()
    {
        EnsureSlots();
        return passengers.IndexOf(null);
    }

    /// <summary>Creates the three empty slots.</summary>
    protected override void OnStart()
    {
        passengers = [.. Enumerable.Repeat<SceneObject?>(null, maxPassengers)];
    }

    // A passenger can reach the list in the same frame the list's object is created, before its start.
    private void EnsureSlots()
    {
        while (passengers.Count < maxPassengers)
        {
            passengers.Add(null);
        }
    }
}
