using Roadbend.Engine.Audio;
using Roadbend.Game.Content.Sound.Synth;

namespace Roadbend.Game.Content.Sound.Effects;

/// <summary>
/// A small workbench for sound effects: gliding tones and filtered noise bursts laid onto one mono buffer, then
/// finished to a chosen peak with clean edges. Times in seconds, frequencies in Hz.
/// </summary>
public sealed class EffectBuilder
{
    private readonly float[] _x;
    private SynthRandom _noise;

    public EffectBuilder(float seconds, int sampleRate, int seed)
    {
        SampleRate = sampleRate;
        _x = new float[Frames(seconds, sampleRate)];
        _noise = new SynthRandom(seed);
    }

    public enum Filter
    {
        LowPass,
        BandPass,
        HighPass,
    }

    public int SampleRate { get; }

    public int Length => _x.Length;

    public static int Frames(float seconds, int sampleRate) => (int)Math.Round(seconds * sampleRate);

    /// <summary>A tone gliding exponentially from <paramref name="from"/> to <paramref name="to"/> over its length.</summary>
    public EffectBuilder Tone(float start, float length, float from, float to, Waveform wave, float gain, float attack, float decay,
        float duty = 0.5f, float vibrato = 0f, float vibratoRate = 6f)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < _x.Length; i++)
        {
            float t = i / (float)SampleRate;
            float glide = n > 1 ? i / (float)(n - 1) : 0f;
            float f = from * MathF.Pow(to / from, glide);
            if (vibrato > 0f)
            {
                f *= MathF.Pow(2f, vibrato * Math.Min(t / 0.15f, 1f) * MathF.Sin(MathF.Tau * vibratoRate * t) / 12f);
            }

            double dt = f / SampleRate;
            phase = Oscillator.Wrap(phase + dt);
            float v = Oscillator.Wave(wave, phase, dt, duty);
            _x[s0 + i] += v * gain * Shape(i, n, attack, decay);
        }

        return this;
    }

    /// <summary>Noise through a filter whose cutoff glides from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public EffectBuilder Noise(float start, float length, float gain, float attack, float decay, Filter filter, float from, float to, float q = 0.8f)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(length * SampleRate);
        var svf = default(Svf);
        for (int i = 0; i < n && s0 + i < _x.Length; i++)
        {
            if (i % 16 == 0)
            {
                float glide = n > 1 ? i / (float)(n - 1) : 0f;
                svf.Set(from * MathF.Pow(to / from, glide), q, SampleRate);
            }

            svf.Process(_noise.Bipolar());
            float v = filter switch
            {
                Filter.LowPass => svf.Low,
                Filter.BandPass => svf.Band,
                _ => svf.High,
            };
            _x[s0 + i] += v * gain * Shape(i, n, attack, decay);
        }

        return this;
    }

    /// <summary>Adds an already made mono sound at <paramref name="start"/>.</summary>
    public EffectBuilder Add(float start, ReadOnlySpan<float> sound, float gain)
    {
        int s0 = (int)(start * SampleRate);
        for (int i = 0; i < sound.Length && s0 + i < _x.Length; i++)
        {
            _x[s0 + i] += sound[i] * gain;
        }

        return this;
    }

    /// <summary>Soft saturation for grit.</summary>
    public EffectBuilder Saturate(float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < _x.Length; i++)
        {
            _x[i] = MathF.Tanh(_x[i] * drive) * norm;
        }

        return this;
    }

    /// <summary>Peak-normalised 16-bit mono with a 2 ms fade-in and a 10 ms fade-out.</summary>
    public PcmData Finish(float peak) => Finish(_x, SampleRate, peak);

    /// <param name="x">The sound.</param>
    /// <param name="sampleRate">Its rate.</param>
    /// <param name="peak">Loudest sample wanted.</param>
    /// <param name="fadeEdges">False for loops, whose ends must meet at full level.</param>
    public static PcmData Finish(float[] x, int sampleRate, float peak, bool fadeEdges = true)
    {
        float max = 0f;
        foreach (float v in x)
        {
            max = Math.Max(max, Math.Abs(v));
        }

        float g = max > 1e-6f ? peak / max : 0f;
        int fadeIn = (int)(0.002f * sampleRate);
        int fadeOut = (int)(0.01f * sampleRate);
        var samples = new short[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            float edge = !fadeEdges ? 1f : Math.Min(Math.Min(1f, i / (float)Math.Max(fadeIn, 1)), Math.Min(1f, (x.Length - 1 - i) / (float)Math.Max(fadeOut, 1)));
            samples[i] = (short)Math.Round(Math.Clamp(x[i] * g * edge, -1f, 1f) * 32767f);
        }

        return new PcmData(samples, 1, sampleRate);
    }

    /// <summary>Attack ramp, exponential fall, and a 5 ms fade at the end of the piece.</summary>
    private float Shape(int i, int n, float attack, float decay)
    {
        float t = i / (float)SampleRate;
        float a = attack > 0f ? Math.Min(t / attack, 1f) : 1f;
        float d = decay > 0f ? MathF.Exp(-t / decay) : 1f;
        float end = Math.Min((n - i) / (0.005f * SampleRate), 1f);
        return a * d * end;
    }
}
