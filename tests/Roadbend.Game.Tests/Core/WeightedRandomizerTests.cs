/*
 * Exercises weighted drawing: zero weights, proportions, seeded replay, draws from several
 * threads, tables changed between draws, and failure on an empty table. The draws follow
 * GameRandom, which is seeded before each test, so the statistical checks do not vary from run to
 * run. Most tables are written as text such as "A:3 B:1", which Parse turns into a dictionary;
 * DrawMany then samples such a table and returns the set of keys that came up.
 */
using Roadbend.Engine.Core;
using Roadbend.Game.Core;
using Roadbend.Game.Tests.Support;

namespace Roadbend.Game.Tests.Core;

[Collection(Serial.NAME)]
public sealed class WeightedRandomizerTests
{
    private const int DRAWS = 4000;

    public WeightedRandomizerTests() => GameRandom.Seed(1234);

    // table as "key:weight" pairs -> every key that comes up over many draws
    [Theory]
    [InlineData("A:0 B:5", "B")]
    [InlineData("A:7", "A")]
    [InlineData("A:0", "A")]
    [InlineData("A:1 B:0 C:0", "A")]
    [InlineData("A:3 B:3 C:0", "A B")]
    public void A_key_of_weight_zero_comes_up_only_when_nothing_else_can(string table, string seenKeys)
    {
        // Both sides are sorted because a set has no promised order. The "A:0" case shows that a
        // lone key is still drawn at weight zero.
        Assert.Equal(seenKeys.Split(' ').Order(), DrawMany(table).Order());
    }

    [Fact]
    public void With_every_weight_zero_each_draw_gives_one_and_the_same_key_of_the_table()
    {
        // Single fails if 500 draws give two different keys. Which key wins is left open; it only
        // has to be in the table.
        string key = Assert.Single(DrawMany("A:0 B:0 C:0"));
        Assert.Contains(key, new[] { "A", "B", "C" });
    }

    /// <summary>
    /// The share is the key's weight over the total: L3 has 1 of 3+3+3+1+1+1 = 12. In the last case
    /// two weights of uint.MaxValue add up to more than a uint holds, so a total that wrapped round
    /// would spoil the even split.
    /// </summary>
    [Theory]
    [InlineData("A:1 B:3", "A", 0.25)]
    [InlineData("L0:3 L1:3 L2:3 L3:1 L4:1 L5:1", "L3", 1.0 / 12)]
    [InlineData("OldMan:3 Regular:6 RoadPirate:1", "Regular", 0.6)]
    [InlineData("A:4294967295 B:4294967295", "A", 0.5)]
    public void Keys_come_up_in_proportion_to_their_weight(string table, string key, double share)
    {
        WeightedRandomizer<string> randomizer = WeightedRandomizer.From(Parse(table));
        int hits = 0;
        for (int i = 0; i < DRAWS; i++)
        {
            if (randomizer.TakeOne() == key)
            {
                hits++;
            }
        }

        // With 4000 draws and a share of 0.5 the standard deviation is about 0.008, so 0.04 is
        // roughly five deviations wide. Fewer draws would need a wider band.
        Assert.InRange(hits / (double)DRAWS, share - 0.04, share + 0.04);
    }

    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        WeightedRandomizer<int> lanes = WeightedRandomizer.From(new Dictionary<int, uint> { [0] = 3, [1] = 3, [2] = 3, [3] = 1, [4] = 1, [5] = 1 });

        int[] Draw()
        {
            // Seeded inside the function so both calls start at the same point. The randomizer is
            // not rebuilt, so state carried over from the first fifty draws would show up as a
            // difference.
            GameRandom.Seed(99);
            var result = new int[50];
            for (int i = 0; i < result.Length; i++)
            {
                result[i] = lanes.TakeOne();
            }

            return result;
        }

        Assert.Equal(Draw(), Draw());
    }

    [Fact]
    public async Task Races_side_by_side_drawing_from_one_shared_randomizer_each_replay_their_own_seed()
    {
        // A zone's randomizers live in the catalogue that every runtime of the process shares.
        WeightedRandomizer<int> shared = WeightedRandomizer.From(Enumerable.Range(0, 12).ToDictionary(k => k, k => (uint)(k + 1)));
        const int RACES = 8;
        // Holds the races until all eight have arrived, so that their draws overlap. With fewer
        // participants it would wait for ever, which is why the lone baseline run skips it.
        using var start = new Barrier(RACES);

        int[] Race(bool together)
        {
            GameRandom.Seed(99);
            if (together)
            {
                start.SignalAndWait();
            }

            var result = new int[5 * DRAWS];
            for (int i = 0; i < result.Length; i++)
            {
                result[i] = shared.TakeOne();
            }

            return result;
        }

        int[] alone = Race(together: false);
        Task<int[]>[] races;
        // Keeps the test's async-local values from flowing into the new tasks. ToArray must stay
        // inside the block, because the query is lazy and starts the tasks only when enumerated.
        // LongRunning asks for a thread per race, so none waits at the barrier for a free pool
        // thread.
        using (ExecutionContext.SuppressFlow())
        {
            // Each thread starts its own random sequence, as each runtime's or test's thread does.
            races = Enumerable.Range(0, RACES)
                .Select(_ => Task.Factory.StartNew(() => Race(together: true), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default))
                .ToArray();
        }

        Assert.All(await Task.WhenAll(races), race => Assert.Equal(alone, race));
    }

    [Fact]
    public void Changes_to_the_callers_table_apply_to_the_next_draw()
    {
        var weights = new Dictionary<string, uint> { ["A"] = 5, ["B"] = 0 };
        WeightedRandomizer<string> randomizer = WeightedRandomizer.From(weights);
        Assert.Equal("A", randomizer.TakeOne());

        // The randomizer is built once, so new weights, a removed key and an added key must all
        // reach it through the caller's dictionary.
        weights["A"] = 0;
        weights["B"] = 5;
        Assert.Equal("B", randomizer.TakeOne());

        weights.Remove("B");
        weights["C"] = 1;
        Assert.Equal("C", randomizer.TakeOne());
    }

    [Fact]
    public void An_empty_table_fails_the_draw_instead_of_returning_a_key()
    {
        WeightedRandomizer<string> randomizer = WeightedRandomizer.From(new Dictionary<string, uint>());

        // TakeOne throws on an empty table, while TryTakeOne reports the same case by returning
        // false.
        Assert.Throws<ArgumentOutOfRangeException>(() => randomizer.TakeOne());
        Assert.False(randomizer.TryTakeOne(out _));
    }

    [Fact]
    public void Sort_orders_by_ascending_weight_without_touching_the_table()
    {
        Dictionary<string, uint> weights = Parse("A:5 B:1 C:4294967295 D:3");

        // C weighs uint.MaxValue, which turns into -1 when cast to int, so a comparison through
        // signed numbers would put it first instead of last.
        List<KeyValuePair<string, uint>> sorted = WeightedRandomizer<string>.Sort(weights);

        Assert.Equal(new[] { "B", "D", "A", "C" }, sorted.Select(p => p.Key));
        Assert.Equal(new[] { "A", "B", "C", "D" }, weights.Keys);
    }

    [Fact]
    public void Record_keys_can_be_told_apart_by_identity()
    {
        var first = new Chunk("straight");
        var second = new Chunk("straight");
        // The two chunks are equal by value. Under the default comparer the second entry would
        // overwrite the weight of the first, leaving one key, and the draw would return first.
        var weights = new Dictionary<Chunk, uint>(ReferenceEqualityComparer.Instance) { [first] = 0, [second] = 1 };

        Assert.Same(second, WeightedRandomizer.From(weights).TakeOne());
    }

    [Fact]
    public void Drawing_allocates_nothing_once_warm()
    {
        WeightedRandomizer<int> lanes = WeightedRandomizer.From(new Dictionary<int, uint> { [0] = 3, [1] = 3, [2] = 1 });
        // The first draw may allocate; only the hundred after it are measured.
        lanes.TakeOne();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            lanes.TakeOne();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Samples 500 times. For two equal weights the chance of missing one of them is negligible, so
    /// a missing key means it cannot be drawn.
    /// </summary>
    private static HashSet<string> DrawMany(string table)
    {
        WeightedRandomizer<string> randomizer = WeightedRandomizer.From(Parse(table));
        var seen = new HashSet<string>();
        for (int i = 0; i < 500; i++)
        {
            seen.Add(randomizer.TakeOne());
        }

        return seen;
    }

    /// <summary>
    /// "A:3 B:1" gives two entries. A repeated key keeps its last weight, and a negative or
    /// malformed weight throws.
    /// </summary>
    private static Dictionary<string, uint> Parse(string table)
    {
        var weights = new Dictionary<string, uint>();
        foreach (string pair in table.Split(' '))
        {
            string[] parts = pair.Split(':');
            weights[parts[0]] = uint.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
        }

        return weights;
    }

    private sealed record Chunk(string Name);
}
