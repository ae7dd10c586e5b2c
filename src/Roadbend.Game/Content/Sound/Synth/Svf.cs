namespace Roadbend.Game.Content.Sound.Synth;

/// <summary>
/// A state-variable filter (topology-preserving form): stable at any cutoff, so envelopes can sweep it freely.
/// Gives low-, band- and high-pass outputs of the same input.
/// </summary>
public struct Svf
{
    private float _ic1;
    private float _ic2;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _k;

    public float Low { get; private set; }

    public float Band { get; private set; }

    public float High { get; private set; }

    /// <summary>Sets cutoff (clamped below Nyquist) and resonance (0.5 gentle, 5 sharp).</summary>
    public void Set(float cutoff, float q, int sampleRate)
    {
        float fc = Math.Clamp(cutoff, 10f, sampleRate * 0.45f);
        float g = MathF.Tan(MathF.PI * fc / sampleRate);
        _k = 1f / Math.Max(q, 0.05f);
        _a1 = 1f / (1f + (g * (g + _k)));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public void Process(float x)
    {
        float v3 = x - _ic2;
        float v1 = (_a1 * _ic1) + (_a2 * v3);
        float v2 = _ic2 + (_a2 * _ic1) + (_a3 * v3);
        _ic1 = (2f * v1) - _ic1;
        _ic2 = (2f * v2) - _ic2;
        Low = v2;
        Band = v1;
        High = x - (_k * v1) - v2;
    }

    public float LowPass(float x)
    {
        Process(x);
        return Low;
    }

    public float HighPass(float x)
    {
        Process(x);
        return High;
    }

    public float BandPass(float x)
    {
        Process(x);
        return Band;
    }
}
