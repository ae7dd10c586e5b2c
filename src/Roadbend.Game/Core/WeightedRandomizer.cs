using Roadbend.Engine.Core;

namespace Roadbend.Game.Core;

/// <summary>Builds weighted randomizers; every caller goes through <see cref="From{T}"/>.</summary>
public static class WeightedRandomizer
{
    /// <summary>A randomizer over <paramref name="spawnRate"/>, which it keeps by reference (edits show at the next draw).</summary>
    public static WeightedRandomizer<T> From<T>(Dictionary<T, uint> spawnRate)
        where T : notnull => new(spawnRate);

    /// <summary>Like <see cref="From{T}"/>, drawing from the road's sequence (<see cref="GameRandom.Road"/>).</summary>
    public static WeightedRandomizer<T> ForRoad<T>(Dictionary<T, uint> spawnRate)
        where T : notnull => new(spawnRate, road: true);
}

/// <summary>
/// Draws one key of a table of keys with unsigned weights, each in proportion to its weight, from the game's one
/// random source. The table stays the caller's: nothing is cached between draws, so a weight changed in the map is
/// used by the very next draw. Record keys are compared by the map's comparer, so callers that want identity keys
/// build the map with <see cref="ReferenceEqualityComparer"/>. A randomizer may be shared by runtimes running side
/// by side on their own threads (the zone catalogue is read once per process): each draw uses the random source of
/// the thread drawing and a scratch table of that thread.
/// </summary>
/// <typeparam name="T">Key type.</typeparam>
public sealed class WeightedRandomizer<T>
    where T : notnull
{
    private static readonly Comparison<KeyValuePair<T, uint>> _byWeight =
        static (firstPair, nextPair) => firstPair.Value.CompareTo(nextPair.Value);

    // Reused by every draw on a thread so that drawing allocates nothing once warm. One list per thread, not per
    // randomizer: a list shared by two threads drawing at once would hand one of them the other's table.
    [ThreadStatic]
    private static List<KeyValuePair<T, uint>>? _scratch;

    private readonly Dictionary<T, uint> _weights;
    private readonly bool _road;

    public WeightedRandomizer(Dictionary<T, uint> weights, bool road = false)
    {
        _weights = weights;
        _road = road;
    }

    /// <summary>The entries of <paramref name="weights"/> in a new list, lightest first (ties in no set order).</summary>
    public static List<KeyValuePair<T, uint>> Sort(Dictionary<T, uint> weights)
    {
        var list = new List<KeyValuePair<T, uint>>(weights.Count);
        Fill(list, weights);
        return list;
    }

    /// <summary>
    /// One key, with the chance weight / total. A key of weight 0 comes up only when every weight is 0, and then
    /// the draw gives the last key of the sorted table.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The table is empty.</exception>
    public T TakeOne()
    {
        if (!TryTakeOne(out T key))
        {
            throw new ArgumentOutOfRangeException(null, "the weight table is empty: there is no key to draw");
        }

        return key;
    }

    /// <summary>Like <see cref="TakeOne"/>, but reports an empty table by returning false.</summary>
    public bool TryTakeOne(out T key)
    {
        List<KeyValuePair<T, uint>> sorted = _scratch ??= new List<KeyValuePair<T, uint>>();
        Fill(sorted, _weights);
        if (sorted.Count == 0)
        {
            key = default!;
            return false;
        }

        ulong sum = 0;
        for (int i = 0; i < sorted.Count; i++)
        {
            sum += sorted[i].Value;
        }

        ulong roll = Roll(sum);
        for (int i = 0; i < sorted.Count; i++)
        {
            uint weight = sorted[i].Value;
            if (roll < weight)
            {
                key = sorted[i].Key;
                sorted.Clear();
                return true;
            }

            roll -= weight;
        }

        // Only reached when every weight is 0.
        key = sorted[^1].Key;
        sorted.Clear();
        return true;
    }

    private static void Fill(List<KeyValuePair<T, uint>> list, Dictionary<T, uint> weights)
    {
        list.Clear();
        foreach (KeyValuePair<T, uint> pair in weights)
        {
            list.Add(pair);
        }

        list.Sort(_byWeight);
    }

    /// <summary>Uniform in [0, sum); 0 when sum is 0.</summary>
    private ulong Roll(ulong sum)
    {
        if (sum <= int.MaxValue)
        {
            // The game's integer draw: tables of ordinary size replay the same rolls from a seed.
            return (ulong)(_road ? GameRandom.Road.Range(0, (int)sum) : GameRandom.Range(0, (int)sum));
        }

        // Totals past the 32-bit range (huge weights) still draw in proportion instead of wrapping.
        ulong wide = _road ? ((ulong)GameRandom.Road.NextUInt() << 32) | GameRandom.Road.NextUInt() : ((ulong)GameRandom.NextUInt() << 32) | GameRandom.NextUInt();
        return wide % sum;
    }
}
