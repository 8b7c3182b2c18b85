using Sawari.Engine.Core;

namespace Sawari.Game.Career;

/// <summary>
/// The passengers aboard the player's vehicle, in three seat slots; on the object tagged "AutoM". A seat is
/// reserved for a passenger the moment boarding starts, so two passengers climbing in at once never share one.
/// </summary>
public sealed class AutoManager : Component
{
    /// <summary>Tag of the object that carries the passenger list.</summary>
    public const string ManagerTag = "AutoM";

    /// <summary>Capacity of the vehicle.</summary>
    public const int maxPassengers = 3;

    public int passengerCnt;

    public List<SceneObject?> passengers = [];

    private readonly SceneObject?[] _reserved = new SceneObject?[maxPassengers];

    /// <summary>Seats taken by passengers aboard or reserved by passengers climbing in.</summary>
    public int SeatsTakenOrReserved => passengerCnt + _reserved.Count(r => r is not null);

    /// <summary>Passengers aboard.</summary>
    public int GetPassengerCount() => passengerCnt;

    /// <summary>Reserves the lowest free seat slot for <paramref name="passenger"/>, who starts climbing in.</summary>
    /// <returns>The slot, or −1 while every seat is taken or reserved.</returns>
    public int ReserveSeat(SceneObject passenger)
    {
        if (SeatsTakenOrReserved >= maxPassengers)
        {
            return -1;
        }

        var slot = LowestEmptySlot();
        if (slot >= 0)
        {
            _reserved[slot] = passenger;
        }

        return slot;
    }

    /// <summary>Records a passenger who has sat down, in its reserved slot or else the lowest free one; a full list is left as it is.</summary>
    public void IncrementPassengerCount(SceneObject passenger)
    {
        if (passengerCnt >= maxPassengers)
        {
            return;
        }

        EnsureSlots();
        var slot = Array.IndexOf(_reserved, passenger);
        if (slot >= 0)
        {
            _reserved[slot] = null;
        }
        else
        {
            slot = LowestEmptySlot();
        }

        if (slot < 0 || passengers[slot] is not null)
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

    /// <summary>The lowest-numbered slot neither taken nor reserved, or −1 when there is none.</summary>
    public int LowestEmptySlot()
    {
        EnsureSlots();
        for (var i = 0; i < maxPassengers; i++)
        {
            if (passengers[i] is null && _reserved[i] is null)
            {
                return i;
            }
        }

        return -1;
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
