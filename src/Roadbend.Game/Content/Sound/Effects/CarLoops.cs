using Roadbend.Engine.Audio;
using Roadbend.Game.Content.Sound.Synth;

namespace Roadbend.Game.Content.Sound.Effects;

/// <summary>
/// The looping car sounds whose pitch the car drives: the engine (a 60 Hz four-cylinder burble at pitch 1, so
/// the car's usual pitches of 0.5 to 4 sweep from idle to a high rev) and the tyres' drift screech. Each is made
/// a little longer than its loop and the overhang is cross-faded over the start, so the loop never clicks.
/// </summary>
public static class CarLoops
{
    public const string ENGINE = "LOOP_ENGINE";
    public const string DRIFT = "LOOP_DRIFT";
    public const float ENGINE_SECONDS = 1f;
    public const float DRIFT_SECONDS = 1.5f;

    private const float CROSSFADE = 0.15f;

    public static PcmData Engine(int rate)
    {
        int n = EffectBuilder.Frames(ENGINE_SECONDS, rate);
        var x = new float[n + Overhang(rate)];

        // Firing at 60 Hz with falling harmonics and a half-rate lope from uneven cylinders.
        float[] harmonics = { 1f, 0.75f, 0.55f, 0.5f, 0.32f, 0.26f, 0.18f, 0.13f, 0.1f, 0.07f, 0.05f, 0.04f };
        var rng = new SynthRandom(61);
        for (int h = 0; h < harmonics.Length; h++)
        {
            AddSine(x, rate, 60f * (h + 1), harmonics[h], rng.Value());
        }

        AddSine(x, rate, 30f, 0.3f, 0.25f);
        AddSine(x, rate, 90f, 0.18f, 0.6f);
        for (int i = 0; i < x.Length; i++)
        {
            // Each firing swells the sound a little.
            x[i] *= 0.85f + (0.15f * MathF.Sin(MathF.Tau * 30f * i / rate));
        }

        AddNoise(x, rate, 1200f, 0.5f, 62, 0.12f);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = MathF.Tanh(x[i] * 0.6f);
        }

        return EffectBuilder.Finish(Fold(x, n), rate, 0.5f, fadeEdges: false);
    }

    public static PcmData Drift(int rate)
    {
        int n = EffectBuilder.Frames(DRIFT_SECONDS, rate);
        var x = new float[n + Overhang(rate)];

        // A rubber squeal: a wavering whistle with two overtones over hiss through narrow bands.
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)rate;
            float wobble = MathF.Sin(MathF.Tau * 2.7f * t) + (0.5f * MathF.Sin(MathF.Tau * 4.3f * t));
            phase += (1400f + (60f * wobble)) / rate;
            x[i] = (0.6f * Oscillator.Sine(phase)) + (0.25f * Oscillator.Sine(phase * 2)) + (0.1f * Oscillator.Sine(phase * 3));
        }

        AddNoise(x, rate, 1700f, 9f, 63, 0.7f);
        AddNoise(x, rate, 2500f, 7f, 64, 0.45f);
        return EffectBuilder.Finish(Fold(x, n), rate, 0.45f, fadeEdges: false);
    }

    internal static int Overhang(int rate) => (int)(CROSSFADE * rate);

    /// <summary>
    /// The first <paramref name="n"/> samples, with the overhang past them blended over the start: the sample
    /// after the last is then the continuation of the last, whatever the sound does.
    /// </summary>
    internal static float[] Fold(float[] x, int n)
    {
        int over = x.Length - n;
        var y = new float[n];
        Array.Copy(x, y, n);
        for (int i = 0; i < over && i < n; i++)
        {
            float w = i / (float)over;
            y[i] = (x[i] * w) + (x[n + i] * (1f - w));
        }

        return y;
    }

    private static void AddSine(float[] x, int rate, float hz, float gain, float phase)
    {
        for (int i = 0; i < x.Length; i++)
        {
            x[i] += gain * Oscillator.Sine(phase + (hz * i / (double)rate));
        }
    }

    /// <summary>Low-passed (q ≤ 1) or band-passed noise.</summary>
    private static void AddNoise(float[] x, int rate, float cutoff, float q, int seed, float gain)
    {
        var rng = new SynthRandom(seed);
        var f = default(Svf);
        f.Set(cutoff, q, rate);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] += (q > 1f ? f.BandPass(rng.Bipolar()) : f.LowPass(rng.Bipolar())) * gain;
        }
    }
}
