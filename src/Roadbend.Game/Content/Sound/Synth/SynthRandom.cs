namespace Roadbend.Game.Content.Sound.Synth;

/// <summary>
/// The synthesiser's own small random source (xorshift). Sound is made on worker threads and must come out the
/// same on every machine, so it never touches the game's random source.
/// </summary>
public struct SynthRandom
{
    private uint _state;

    public SynthRandom(int seed) => _state = (((uint)seed * 2654435761u) ^ 0x9E3779B9u) | 1u;

    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float Bipolar() => (Value() * 2f) - 1f;

    /// <summary>Uniform integer in [min, max); min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));

    public float Range(float min, float max) => min + ((max - min) * Value());

    /// <summary>True with probability <paramref name="p"/>.</summary>
    public bool Chance(float p) => Value() < p;

    /// <summary>An index drawn with the given weights (the last index when all weights are zero).</summary>
    public int Pick(ReadOnlySpan<float> weights)
    {
        float total = 0f;
        foreach (float w in weights)
        {
            total += Math.Max(w, 0f);
        }

        float r = Value() * total;
        for (int i = 0; i < weights.Length; i++)
        {
            r -= Math.Max(weights[i], 0f);
            if (r < 0f)
            {
                return i;
            }
        }

        return weights.Length - 1;
    }
}
