namespace Roadbend.Engine.Core;

/// <summary>
/// The one random source of the game (a permuted congruential generator, so a seed replays the same run on any
/// machine). Two draws: an integer uniform in [min, max) — min when max ≤ min — and a float uniform in [min, max].
/// Each asynchronous flow has its own sequence — the game's main thread and the work it starts share one, tests
/// running side by side each have theirs — so a seeded test replays whatever runs beside it.
/// </summary>
public static class GameRandom
{
    private const ulong MULTIPLIER = 6364136223846793005UL;
    private const ulong INCREMENT = 1442695040888963407UL;
    private const ulong UNSEEDED = 0x853c49e6748fea9bUL;
    private static readonly AsyncLocal<Generator?> _generator = new();

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed)
    {
        Generator g = Current;
        g.State = 0;
        NextUInt();
        g.State += (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        NextUInt();
    }

    /// <summary>Integer uniform from min (inclusive) to max (exclusive); min when max ≤ min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(NextUInt() % span));
    }

    /// <summary>Float uniform from min to max, both inclusive.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>Float uniform in [0, 1].</summary>
    public static float Value => NextUInt() / (float)uint.MaxValue;

    /// <summary>Next raw 32-bit draw.</summary>
    public static uint NextUInt()
    {
        Generator g = Current;
        ulong old = g.State;
        g.State = unchecked((old * MULTIPLIER) + INCREMENT);
        uint xorshifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorshifted >> rot) | (xorshifted << (-rot & 31));
    }

    private static Generator Current => _generator.Value ??= new Generator();

    private sealed class Generator
    {
        public ulong State = UNSEEDED;
    }
}
