using Roadbend.Engine.Audio;
using Roadbend.Game.Content.Sound.Synth;
using static Roadbend.Game.Content.Sound.Effects.EffectBuilder;

namespace Roadbend.Game.Content.Sound.Effects;

/// <summary>
/// The sounds of traffic cars: a road pirate's loud, crackling exhaust (the others hum on the ordinary engine
/// loop at their own pitch), the horn and the crunch of a rammed car.
/// </summary>
public static class TrafficSounds
{
    public const string PIRATE_EXHAUST = "LOOP_PIRATE_EXHAUST";
    public const string HORN = "TRAFFIC_HORN";
    public const string CRASH = "TRAFFIC_CRASH";
    public const float PIRATE_SECONDS = 1f;
    public const float HORN_SECONDS = 0.5f;
    public const float CRASH_SECONDS = 0.7f;

    /// <summary>A raw 45 Hz exhaust: buzzy saw harmonics, an uneven lope and pops from the pipe, looped seamlessly.</summary>
    public static PcmData PirateExhaust(int rate)
    {
        int n = Frames(PIRATE_SECONDS, rate);
        var x = new float[n + CarLoops.Overhang(rate)];
        double phase = 0;
        var rng = new SynthRandom(71);
        for (int i = 0; i < x.Length; i++)
        {
            float t = i / (float)rate;
            phase = Oscillator.Wrap(phase + ((45f + (3f * MathF.Sin(MathF.Tau * 1.5f * t))) / rate));
            float saw = (float)((phase * 2.0) - 1.0);
            float lope = 0.75f + (0.25f * MathF.Sin(MathF.Tau * 22.5f * t));
            x[i] = saw * lope * 0.8f;
        }

        // Pops: short noisy cracks at random moments, the crackle of a tuned exhaust.
        var svf = default(Svf);
        svf.Set(2600f, 1.4f, rate);
        for (int pop = 0; pop < 9; pop++)
        {
            int at = (int)(rng.Value() * n);
            int length = rate / 60;
            for (int i = 0; i < length && at + i < x.Length; i++)
            {
                svf.Process(rng.Bipolar());
                x[at + i] += svf.Band * 2.2f * (1f - (i / (float)length));
            }
        }

        for (int i = 0; i < x.Length; i++)
        {
            x[i] = MathF.Tanh(x[i] * 1.6f);
        }

        return Finish(CarLoops.Fold(x, n), rate, 0.6f, fadeEdges: false);
    }

    /// <summary>Two horns a major third apart, a little sour, as cars have.</summary>
    public static PcmData Horn(int rate) => new EffectBuilder(HORN_SECONDS, rate, 72)
        .Tone(0, 0.48f, 392f, 388f, Waveform.Pulse, 0.6f, 0.01f, 0.04f, 0.35f)
        .Tone(0, 0.48f, 494f, 490f, Waveform.Pulse, 0.5f, 0.01f, 0.04f, 0.4f)
        .Tone(0, 0.48f, 784f, 780f, Waveform.Saw, 0.15f, 0.01f, 0.04f)
        .Saturate(1.3f)
        .Finish(0.5f);

    /// <summary>A crunch of metal and glass over a heavy thump.</summary>
    public static PcmData Crash(int rate) => new EffectBuilder(CRASH_SECONDS, rate, 73)
        .Tone(0, 0.25f, 110f, 45f, Waveform.Sine, 1.1f, 0.001f, 0.12f)
        .Noise(0, 0.3f, 1f, 0f, 0.09f, Filter.BandPass, 2400f, 900f, 1.1f)
        .Tone(0.01f, 0.35f, 713f, 690f, Waveform.Triangle, 0.35f, 0.001f, 0.08f)
        .Tone(0.02f, 0.4f, 1131f, 1100f, Waveform.Triangle, 0.28f, 0.001f, 0.1f)
        .Tone(0.03f, 0.5f, 1657f, 1630f, Waveform.Sine, 0.22f, 0.001f, 0.14f)
        .Noise(0.06f, 0.6f, 0.45f, 0.005f, 0.18f, Filter.HighPass, 5000f, 3500f)
        .Saturate(1.5f)
        .Finish(0.8f);
}
