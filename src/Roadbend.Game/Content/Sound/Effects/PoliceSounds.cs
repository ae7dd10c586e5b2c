using Roadbend.Engine.Audio;
using Roadbend.Game.Content.Sound.Synth;

namespace Roadbend.Game.Content.Sound.Effects;

/// <summary>
/// The police car's siren: the two-tone call, a fourth apart, each tone half the loop. Both tones hold a whole
/// number of cycles, so the phase runs on unbroken across every change and round the loop; the filter is run
/// over a first lap and the second is kept, so the loop has no seam either.
/// </summary>
public static class PoliceSounds
{
    public const string SIREN = "LOOP_SIREN";
    public const float SIREN_SECONDS = 1.2f;

    /// <summary>Cycles of the low and the high tone in each half of the loop (about 467 and 623 Hz).</summary>
    public const int LOW_CYCLES = 280;
    public const int HIGH_CYCLES = 374;

    public static PcmData Siren(int rate)
    {
        int n = EffectBuilder.Frames(SIREN_SECONDS, rate);
        int half = n / 2;
        double low = LOW_CYCLES / (half / (double)rate);
        double high = HIGH_CYCLES / ((n - half) / (double)rate);
        var loop = new float[n];
        var body = default(Svf);
        body.Set(2200f, 0.7f, rate);
        var horn = default(Svf);
        horn.Set(1250f, 2.2f, rate);
        double phase = 0;
        for (int i = 0; i < 2 * n; i++)
        {
            double f = i % n < half ? low : high;
            double dt = f / rate;
            phase = Oscillator.Wrap(phase + dt);

            // A horn driver: a square with some saw in it, through a soft low-pass and a resonant throat.
            float raw = (0.65f * Oscillator.Pulse(phase, dt, 0.5)) + (0.35f * Oscillator.Saw(phase, dt));
            body.Process(raw);
            horn.Process(body.Low);
            if (i >= n)
            {
                loop[i - n] = MathF.Tanh(((body.Low * 0.9f) + (horn.Band * 0.6f)) * 1.4f);
            }
        }

        return EffectBuilder.Finish(loop, rate, 0.55f, fadeEdges: false);
    }
}
