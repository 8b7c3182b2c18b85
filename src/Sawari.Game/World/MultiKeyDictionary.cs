namespace Sawari.Game.World;

/// <summary>A dictionary of dictionaries, read by a first key that always yields an inner dictionary.</summary>
/// <typeparam name="T1">First key.</typeparam>
/// <typeparam name="T2">Second key.</typeparam>
/// <typeparam name="T3">Value.</typeparam>
public class MultiKeyDictionary<T1, T2, T3> : Dictionary<T1, Dictionary<T2, T3>>
    where T1 : notnull
    where T2 : notnull
{
    /// <summary>The inner dictionary of <paramref name="key1"/>; an empty one is stored and returned when there is none.</summary>
    public new Dictionary<T2, T3> this[T1 key1]
    {
        get
        {
            if (!TryGetValue(key1, out var inner))
            {
                inner = [];
                Add(key1, inner);
            }

            return inner;
        }

        set => base[key1] = value;
    }

    /// <summary>True only when <paramref name="key1"/> has an inner dictionary holding <paramref name="key2"/>; never adds an entry.</summary>
    public bool ContainsKey(T1 key1, T2 key2) => TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}
