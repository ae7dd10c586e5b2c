namespace Roadbend.Game.Content.Models;

/// <summary>
/// A tiny seeded sequence for shape variation: the same seed always gives the same building, tree or rock, so
/// models stay identical between runs and never draw from the game's random source.
/// </summary>
public struct ShapeNoise
{
    private uint _state;

    public ShapeNoise(int seed)
    {
        _state = Mix((uint)seed ^ 0x9E3779B9u);
        if (_state == 0)
        {
            _state = 1;
        }
    }

    /// <summary>Uniform in 0 ≤ v &lt; 1.</summary>
    public float Value()
    {
        // xorshift32
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 16777216f;
    }

    /// <summary>Uniform in min ≤ v &lt; max.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value());

    /// <summary>Uniform whole number in min ≤ v &lt; max (min when max ≤ min).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Value() * (max - min));

    /// <summary>True with the given chance.</summary>
    public bool Chance(float p) => Value() < p;

    private static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
