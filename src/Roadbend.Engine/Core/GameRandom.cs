namespace Roadbend.Engine.Core;

/// <summary>
/// The one random source of the game (a permuted congruential generator, so a seed replays the same run on any
/// machine). Two draws: an integer uniform in [min, max) — min when max ≤ min — and a float uniform in [min, max].
/// Each asynchronous flow has its own sequence — the game's main thread and the work it starts share one, tests
/// running side by side each have theirs — so a seeded test replays whatever runs beside it.
/// The road is laid from a second sequence of the same seed (<see cref="Road"/>): what the player does (a crash
/// shaking the camera, traffic changing lanes around the car) draws from the first, so a seed lays the same road
/// however the race is driven — the daily road is one road for every player of the day.
/// </summary>
public static class GameRandom
{
    private const ulong MULTIPLIER = 6364136223846793005UL;
    private const ulong INCREMENT = 1442695040888963407UL;
    private const ulong UNSEEDED = 0x853c49e6748fea9bUL;
    private const ulong ROAD_UNSEEDED = 0x5851f42d4c957f2dUL;
    private const int ROAD_SALT = 0x524f4144;
    private static readonly AsyncLocal<Generator?> _generator = new();

    /// <summary>Restarts both sequences from a seed.</summary>
    public static void Seed(int seed)
    {
        Generator g = Current;
        g.State = Start(seed);
        g.RoadState = Start(seed ^ ROAD_SALT);
    }

    /// <summary>Integer uniform from min (inclusive) to max (exclusive); min when max ≤ min.</summary>
    public static int Range(int min, int max) => Range(ref Current.State, min, max);

    /// <summary>Float uniform from min to max, both inclusive.</summary>
    public static float Range(float min, float max) => min + ((max - min) * Value);

    /// <summary>Float uniform in [0, 1].</summary>
    public static float Value => Next(ref Current.State) / (float)uint.MaxValue;

    /// <summary>Next raw 32-bit draw.</summary>
    public static uint NextUInt() => Next(ref Current.State);

    private static Generator Current => _generator.Value ??= new Generator();

    private static ulong Start(int seed)
    {
        ulong state = 0;
        Next(ref state);
        state += (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        Next(ref state);
        return state;
    }

    private static int Range(ref ulong state, int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)(Next(ref state) % span));
    }

    private static uint Next(ref ulong state)
    {
        ulong old = state;
        state = unchecked((old * MULTIPLIER) + INCREMENT);
        uint xorshifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorshifted >> rot) | (xorshifted << (-rot & 31));
    }

    /// <summary>The road's sequence: the zones, their chunks, dividers and speed cameras, and the bends.</summary>
    public static class Road
    {
        /// <summary>Integer uniform from min (inclusive) to max (exclusive); min when max ≤ min.</summary>
        public static int Range(int min, int max) => GameRandom.Range(ref Current.RoadState, min, max);

        /// <summary>Float uniform from min to max, both inclusive.</summary>
        public static float Range(float min, float max) => min + ((max - min) * Value);

        /// <summary>Float uniform in [0, 1].</summary>
        public static float Value => Next(ref Current.RoadState) / (float)uint.MaxValue;

        /// <summary>Next raw 32-bit draw.</summary>
        public static uint NextUInt() => Next(ref Current.RoadState);
    }

    private sealed class Generator
    {
        public ulong State = UNSEEDED;
        public ulong RoadState = ROAD_UNSEEDED;
    }
}
