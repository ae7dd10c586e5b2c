/*
 * Synthesises a note sample by sample and adds it to the target's dry mix and sends. Render fixes
 * the timing and the unison copies, then works in blocks: PitchFactor gives the block's pitch,
 * Voice gives each copy's sample, and drive, filter and envelope shape the sum. Phases, filters
 * and envelope levels last for one call, so notes meet only in the target and in the caller's
 * random generator.
 */
using System.Runtime.CompilerServices;

namespace Roadbend.Game.Content.Sound.Synth;

/// <summary>Plays one note of a patch into a mix.</summary>
public static class NoteRenderer
{
    /// <summary>Envelopes, vibrato and the filter are updated once per block of this many samples.</summary>
    private const int BLOCK = 16;

    /// <summary>
    /// Sizes the stack buffers below; Render clamps the patch's unison to it so that no index runs
    /// past them.
    /// </summary>
    private const int MAX_UNISON = 3;

    /// <summary>
    /// Takes two random values per unison copy, whatever the waveform, so the order in which notes
    /// are rendered affects their starting phases. A skipped note takes none.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Patch p, NoteEvent note, double secondsPerBeat, MixTarget target, in PartLevels levels, ref SynthRandom rng)
    {
        int rate = target.SampleRate;
        int start = (int)Math.Round(note.Start * secondsPerBeat * rate);
        float held = (float)(note.Length * secondsPerBeat);
        // The release rings on after the held time, so the note sounds longer than its written
        // length.
        int count = (int)((held + p.Release) * rate);
        if (start >= target.Length || count <= 0)
        {
            return;
        }

        int unison = Math.Clamp(p.Unison, 1, MAX_UNISON);
        Span<double> phase = stackalloc double[MAX_UNISON];
        Span<double> phase2 = stackalloc double[MAX_UNISON];
        Span<double> detune = stackalloc double[MAX_UNISON];
        Span<float> panL = stackalloc float[MAX_UNISON];
        Span<float> panR = stackalloc float[MAX_UNISON];
        for (int u = 0; u < unison; u++)
        {
            // Spreads the copies evenly from -1 to 1: three give -1, 0, 1 and two give -1, 1. A
            // single copy stays centred and in tune.
            float spread = unison == 1 ? 0f : (u / (float)(unison - 1) * 2f) - 1f;
            detune[u] = Math.Pow(2.0, spread * p.Detune / 12.0);
            float pan = spread * p.Width;
            // Dividing by the number of copies keeps their sum from growing with unison.
            panL[u] = Math.Min(1f, 1f - pan) / unison;
            panR[u] = Math.Min(1f, 1f + pan) / unison;
            phase[u] = rng.Value();
            phase2[u] = rng.Value();
        }

        double baseHz = NoteEvent.MidiToHz(note.Midi);
        double ratio2 = Math.Pow(2.0, p.Semitones2 / 12.0);
        // The filter is skipped when the cutoff starts at 0.44 of the sample rate or higher (9702
        // Hz at 22050) and no positive envelope is set.
        bool filtered = p.Cutoff < rate * 0.44f || p.FilterEnv > 0f;
        bool mono = unison == 1;
        var fl = default(Svf);
        var fr = default(Svf);
        float amp0 = 0f;
        float gain = p.Gain * note.Velocity;
        var mix = new MixTarget.Gains(levels);
        for (int b = 0; b < count; b += BLOCK)
        {
            float t = b / (float)rate;
            float t1 = Math.Min(b + BLOCK, count) / (float)rate;
            double mul = PitchFactor(p, note, t);
            if (filtered)
            {
                float cutoff = p.Cutoff + (p.KeyTrack * (float)baseHz) + (p.FilterEnv * note.Velocity * MathF.Exp(-t / p.FilterDecay));
                fl.Set(cutoff, p.Resonance, rate);
                if (!mono)
                {
                    fr.Set(cutoff, p.Resonance, rate);
                }
            }

            if (b == 0)
            {
                // Later blocks start from the previous block's end level, which keeps the
                // amplitude continuous across block edges.
                amp0 = Envelope.Adsr(0f, held, p.Attack, p.Decay, p.Sustain, p.Release);
            }

            float amp1 = Envelope.Adsr(t1, held, p.Attack, p.Decay, p.Sustain, p.Release);
            float fmIndex = p.FmIndex * MathF.Exp(-t / p.FmDecay);
            int end = Math.Min(b + BLOCK, count);
            for (int i = b; i < end; i++)
            {
                float l = 0f;
                float r = 0f;
                for (int u = 0; u < unison; u++)
                {
                    double dt = baseHz * mul * detune[u] / rate;
                    float s = Voice(p, phase[u], phase2[u], dt, ratio2, fmIndex);
                    phase[u] = Oscillator.Wrap(phase[u] + dt);
                    // The second phase drives the FM modulator or the second oscillator, so its
                    // speed depends on the waveform.
                    phase2[u] = Oscillator.Wrap(phase2[u] + (dt * (p.Wave == Waveform.Fm ? p.FmRatio : ratio2)));
                    l += s * panL[u];
                    r += s * panR[u];
                }

                // Saturation comes before the filter, which can then soften the harmonics it adds.
                if (p.Drive > 0f)
                {
                    l = MathF.Tanh(l * (1f + (3f * p.Drive)));
                    r = MathF.Tanh(r * (1f + (3f * p.Drive)));
                }

                if (filtered)
                {
                    l = fl.LowPass(l);

                    // A single centred voice is the same on both sides: filter it once.
                    r = mono ? l : fr.LowPass(r);
                }

                float amp = amp0 + ((amp1 - amp0) * ((i - b) / (float)BLOCK));
                // The note may begin before the mix or run past its end; Add drops those samples.
                target.Add(start + i, l * amp * gain, r * amp * gain, mix);
            }

            amp0 = amp1;
        }
    }

    private static float Voice(Patch p, double phase, double phase2, double dt, double ratio2, float fmIndex)
    {
        if (p.Wave == Waveform.Fm)
        {
            float mod = Oscillator.Sine(phase2) * fmIndex;
            // The modulation is in radians while phases count whole cycles, hence the division by
            // tau.
            return Oscillator.Sine(phase + (mod / Math.Tau));
        }

        float s = Oscillator.Wave(p.Wave, phase, dt, p.Duty);
        if (p.Wave2 != Waveform.None)
        {
            // The step is scaled by the same ratio as the pitch, so the band-limiting correction
            // fits this oscillator's own frequency.
            float s2 = Oscillator.Wave(p.Wave2, phase2, dt * ratio2, p.Duty);
            s = (s * (1f - p.Mix2)) + (s2 * p.Mix2);
        }

        return s;
    }

    /// <summary>Frequency multiplier from vibrato, the start glide and console arpeggios at time <paramref name="t"/>.</summary>
    private static double PitchFactor(Patch p, NoteEvent note, float t)
    {
        // Offsets add up in semitones and become a factor once at the end: 12 gives 2, 0 gives 1.
        float semis = 0f;
        if (p.Vibrato > 0f && t > p.VibratoDelay)
        {
            float fade = Math.Min((t - p.VibratoDelay) / 0.3f, 1f);
            semis += p.Vibrato * fade * MathF.Sin(MathF.Tau * p.VibratoRate * t);
        }

        if (p.PitchDrop != 0f)
        {
            semis += p.PitchDrop * MathF.Exp(-t / p.PitchDropTime);
        }

        if (note.IsArpeggio)
        {
            // Each arpeggio step lasts 1 / ArpRate seconds: at 50, time 0.05 s gives step 2, the
            // second offset.
            int which = (int)(t * p.ArpRate) % 3;
            semis += which == 1 ? note.Arp1 : which == 2 ? note.Arp2 : 0;
        }

        return Math.Pow(2.0, semis / 12.0);
    }
}
