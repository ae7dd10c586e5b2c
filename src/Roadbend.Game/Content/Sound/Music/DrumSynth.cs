/*
 * Renders drum hits one at a time and adds them to the mix. Render looks up length, level, pan and
 * reverb for the piece, lets Kick, Snare, Clap, Tom or Metal write a mono wave into the front of
 * _scratch, then scales, fades and adds it from sample at onwards. The buffer is reused between
 * hits, so a voice must assign every sample of its span, and Render calls on one instance must not
 * overlap. Noise comes from one seeded generator that runs on from hit to hit, so the order of
 * hits affects the exact samples.
 */
using Roadbend.Game.Content.Sound.Synth;

namespace Roadbend.Game.Content.Sound.Music;

/// <summary>
/// The drum machine: every piece synthesised from sine sweeps and filtered noise, voiced per style (a deep,
/// gated-reverb kit for synthwave, a tight dry kit for city pop, a heavy one for the noir cassette, and console
/// noise-channel drums for chiptune). Envelopes are running products, so a hit costs a few multiplies per sample.
/// </summary>
public sealed class DrumSynth
{
    /// <summary>Level of the whole kit against the tuned parts.</summary>
    private const float KIT_LEVEL = 0.55f;

    /// <summary>
    /// Sizes the scratch buffer and equals the crash, the longest piece. Render caps a hit at the
    /// buffer, so a piece given a longer length would be cut unless this grows too.
    /// </summary>
    private const float MAX_SECONDS = 2.2f;

    private readonly SongStyle _style;
    private readonly int _rate;
    private readonly float[] _scratch;
    private SynthRandom _noise;

    public DrumSynth(SongStyle style, int sampleRate, int seed)
    {
        _style = style;
        _rate = sampleRate;
        _scratch = new float[(int)(MAX_SECONDS * sampleRate)];
        _noise = new SynthRandom(seed);
    }

    private bool Chip => _style == SongStyle.Chiptune;

    /// <param name="kind">The piece.</param>
    /// <param name="velocity">0 to 1.</param>
    /// <param name="at">First sample of the hit.</param>
    /// <param name="target">The mix.</param>
    /// <param name="gatedSend">Send of the gated snare reverb, when the style has one.</param>
    public void Render(DrumKind kind, float velocity, int at, MixTarget target, float[]? gatedSend)
    {
        (float length, float level, float pan, float reverb) = kind switch
        {
            DrumKind.Kick => (0.55f, 0.68f, 0f, 0.02f),
            DrumKind.Snare => (0.45f, Chip ? 0.55f : 0.72f, 0.02f, _style == SongStyle.Synthwave ? 0f : 0.12f),
            DrumKind.Clap => (0.35f, 0.38f, -0.05f, 0.25f),
            DrumKind.ClosedHat => (0.1f, Chip ? 0.2f : 0.28f, 0.25f, 0.03f),
            DrumKind.OpenHat => (0.45f, 0.16f, 0.3f, 0.05f),
            DrumKind.Crash => (2.2f, 0.2f, -0.25f, 0.15f),
            DrumKind.TomHigh => (0.45f, 0.5f, 0.3f, 0.15f),
            DrumKind.TomLow => (0.5f, 0.55f, -0.3f, 0.15f),
            _ => (0.09f, 0.1f, 0.35f, 0.02f),
        };
        int count = Math.Min((int)(length * _rate), _scratch.Length);
        Span<float> s = _scratch.AsSpan(0, count);
        switch (kind)
        {
            case DrumKind.Kick:
                Kick(s);
                break;
            case DrumKind.Snare:
                Snare(s);
                break;
            case DrumKind.Clap:
                Clap(s);
                break;
            case DrumKind.TomHigh:
                Tom(s, 200f);
                break;
            case DrumKind.TomLow:
                Tom(s, 125f);
                break;
            default:
                Metal(s, kind);
                break;
        }

        // Level, velocity and kit level multiply into one gain: a kick at full velocity gets 0.68
        // * 1 * 0.55 = 0.374.
        var gains = new MixTarget.Gains(new PartLevels(level * velocity * KIT_LEVEL, pan, reverb, 0f, false));
        // Four milliseconds is 192 samples at 48 kHz, so the last sample is scaled by 1/192.
        int fade = (int)(0.004f * _rate);
        bool gated = kind == DrumKind.Snare && gatedSend is not null;
        for (int i = 0; i < count; i++)
        {
            // The last few milliseconds fade so a cut tail never clicks.
            float x = s[i] * Math.Min((count - i) / (float)fade, 1f);
            target.Add(at + i, x, x, gains);
            // The cast to uint turns a negative index into a huge one, so a single comparison
            // rejects samples before the start and past the end of the send.
            if (gated && (uint)(at + i) < (uint)gatedSend!.Length)
            {
                gatedSend[at + i] += x * gains.Left * 0.9f;
            }
        }
    }

    /// <summary>Per-sample multiplier of an exponential fall with time constant <paramref name="tau"/> seconds.</summary>
    private float Fall(float tau) => MathF.Exp(-1f / (tau * _rate));

    /// <summary>Noise; the console kit holds each value a few samples, which gives its crunchy, pitched hiss.</summary>
    private float Noise(int i, int hold, ref float held)
    {
        // Index 0 always draws, so held is set before it is first returned. With a hold of 3,
        // samples 0, 1 and 2 share one value on the console kit; other kits draw for every sample.
        if (!Chip || i % hold == 0)
        {
            held = _noise.Bipolar();
        }

        return held;
    }

    private void Kick(Span<float> s)
    {
        (float from, float to, float sweep, float decay, float click, float drive) = _style switch
        {
            SongStyle.CityPop => (130f, 55f, 0.025f, 0.15f, 0.25f, 0.1f),
            SongStyle.Noir => (165f, 46f, 0.04f, 0.26f, 0.3f, 0.6f),
            SongStyle.Chiptune => (300f, 60f, 0.02f, 0.09f, 0f, 0f),
            _ => (150f, 48f, 0.035f, 0.26f, 0.3f, 0.3f),
        };
        // Each envelope is multiplied by its factor once per sample, which brings it to about 37%
        // after its time constant.
        float sweepK = Fall(sweep);
        float decayK = Fall(decay);
        float clickK = Fall(0.003f);
        float sweepEnv = 1f;
        float env = 1f;
        float clickEnv = click;
        // Scales the saturated wave so that an input of 1 still comes out as 1: a drive of 0.3
        // gives a factor of 1.6, and tanh(1.6) is about 0.92, so norm is about 1.08.
        float norm = drive > 0f ? 1f / MathF.Tanh(1f + (2f * drive)) : 1f;
        // At least one sample, since the loop divides by it; the body then rises from zero over
        // about a millisecond.
        int attack = Math.Max(1, (int)(0.001f * _rate));
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            // The pitch falls from one frequency towards the other: 150 to 48 Hz starts at 150 and
            // is near 86 Hz after 0.035 seconds.
            float f = to + ((from - to) * sweepEnv);
            // Phase counts cycles and is accumulated, so the falling pitch bends the wave without
            // jumps.
            phase += f / _rate;
            float body = Chip ? Oscillator.SteppedTriangle(phase - Math.Floor(phase)) : Oscillator.Sine(phase);
            float x = body * env * Math.Min(i / (float)attack, 1f);
            if (drive > 0f)
            {
                // Saturation follows the envelope, so the loud start is driven hardest and the
                // tail grows cleaner as it fades.
                x = MathF.Tanh(x * (1f + (2f * drive))) * norm;
            }

            // The click is added after the attack ramp and the saturation, so it is at full
            // strength from the first sample.
            s[i] = x + (_noise.Bipolar() * clickEnv);
            sweepEnv *= sweepK;
            env *= decayK;
            clickEnv *= clickK;
        }
    }

    private void Snare(Span<float> s)
    {
        (float tone, float toneDecay, float noiseDecay, float bright) = _style switch
        {
            SongStyle.CityPop => (205f, 0.05f, 0.09f, 0.5f),
            SongStyle.Noir => (175f, 0.06f, 0.17f, 0.6f),
            SongStyle.Chiptune => (230f, 0.03f, 0.07f, 0.2f),
            _ => (185f, 0.06f, 0.16f, 0.5f),
        };
        // Filters start from a zeroed state for each hit, so no ringing carries over from the
        // previous one.
        var band = default(Svf);
        band.Set(_style == SongStyle.CityPop ? 2600f : 1800f, 0.8f, _rate);
        var high = default(Svf);
        high.Set(5000f, 0.7f, _rate);
        float toneK = Fall(toneDecay);
        float noiseK = Fall(noiseDecay);
        float pitchK = Fall(0.01f);
        float toneEnv = 0.7f;
        float noiseEnv = 1.6f;
        float pitchEnv = 0.5f;
        float held = 0f;
        int attack = Math.Max(1, (int)(0.0008f * _rate));
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float n = Noise(i, 3, ref held);
            band.Process(n);
            high.Process(n);
            // The pitch starts half as high again and settles within a few hundredths of a second:
            // 185 Hz begins at 277.5. The same dt also tells Pulse how far the phase moves per
            // sample.
            double dt = tone * (1f + pitchEnv) / _rate;
            phase += dt;
            double ph = phase - Math.Floor(phase);
            float body = Chip ? Oscillator.Pulse(ph, dt, 0.5) * 0.5f : Oscillator.Sine(ph);
            // Crossfades two filters fed with the same noise: a bright of 0.2 takes 80% from the
            // middle band and 20% from the highs.
            float noise = (band.Band * (1f - bright)) + (high.High * bright);
            s[i] = ((body * toneEnv) + (noise * noiseEnv)) * Math.Min(i / (float)attack, 1f);
            toneEnv *= toneK;
            noiseEnv *= noiseK;
            pitchEnv *= pitchK;
        }
    }

    /// <summary>Three hand claps a hair apart, then the room.</summary>
    private void Clap(Span<float> s)
    {
        var band = default(Svf);
        band.Set(1300f, 1.4f, _rate);
        float burstK = Fall(0.006f);
        float roomK = Fall(0.12f);
        int gap = (int)(0.011f * _rate);
        float burst = 0f;
        float room = 0.6f;
        float held = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            if (i == 0 || i == gap || i == 2 * gap)
            {
                // Restarts the burst at 0, 11 and 22 ms. It has dropped to about 16% by the next
                // restart, which keeps the claps distinct, while room decays underneath without
                // restarting.
                burst = 1f;
            }

            float n = band.BandPass(Noise(i, 2, ref held));
            s[i] = n * 1.2f * (burst + room);
            burst *= burstK;
            room *= roomK;
        }
    }

    /// <summary>
    /// The pitch starts 60% high and drops towards its target, so 200 Hz begins at 320. The 0.2
    /// second decay still leaves about a tenth of the level when a 0.45 second hit ends, which
    /// Render's fade then closes.
    /// </summary>
    private void Tom(Span<float> s, float pitch)
    {
        float bendK = Fall(0.04f);
        float decayK = Fall(0.2f);
        float bend = 0.6f;
        float env = 1f;
        int attack = Math.Max(1, (int)(0.002f * _rate));
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            phase += pitch * (1f + bend) / _rate;
            float body = Chip ? Oscillator.SteppedTriangle(phase - Math.Floor(phase)) : Oscillator.Sine(phase);
            s[i] = body * env * Math.Min(i / (float)attack, 1f);
            bend *= bendK;
            env *= decayK;
        }
    }

    /// <summary>Hats, crash and shaker: filtered noise with their own envelopes.</summary>
    private void Metal(Span<float> s, DrumKind kind)
    {
        var f1 = default(Svf);
        var f2 = default(Svf);
        (float cutoff, float q, float decay, float attack) = kind switch
        {
            DrumKind.ClosedHat => (7200f, 0.8f, Chip ? 0.015f : _style == SongStyle.CityPop ? 0.02f : 0.028f, 0f),
            DrumKind.OpenHat => (6400f, 0.9f, 0.16f, 0.002f),
            DrumKind.Crash => (4200f, 0.7f, 0.8f, 0f),
            _ => (7000f, 1f, 0.035f, 0.012f),
        };
        f1.Set(cutoff, q, _rate);
        // Only the crash reads this second filter; it adds a band around 6500 Hz to the
        // high-passed noise.
        f2.Set(6500f, 1.2f, _rate);
        float k = Fall(decay);
        float env = 1f;
        // An attack of 0 becomes one sample, so only the first sample is silenced. The shaker's 12
        // ms makes it swell in instead of striking.
        int attackSamples = Math.Max(1, (int)(attack * _rate));
        float held = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float n = Noise(i, 2, ref held);
            // Advances the filter once per sample; the switch below then reads its high or band
            // output without running it again.
            f1.Process(n);
            float x = kind switch
            {
                DrumKind.Crash => (f1.High * 0.7f) + (f2.BandPass(n) * 0.5f),
                DrumKind.Shaker => f1.Band,
                _ => f1.High,
            };
            s[i] = x * env * Math.Min(i / (float)attackSamples, 1f);
            env *= k;
        }
    }
}
