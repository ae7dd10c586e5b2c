using Roadbend.Engine.Audio;
using Roadbend.Game.Content.Sound.Synth;

namespace Roadbend.Game.Content.Sound.Music;

/// <summary>
/// Turns a song plan into sound: composes the score, plays every note and drum hit into the mix with the
/// style's instruments, adds echo and reverb, masters to an even loudness without clipping and folds the
/// ring-out back onto the start so the song loops without a seam. Safe on any thread.
/// </summary>
public static class SongRenderer
{
    /// <summary>Seconds of ring-out rendered after the last bar (folded onto the start).</summary>
    private const float TAIL_SECONDS = 2.5f;

    /// <summary>Beats per stretch of parallel rendering; far longer than any note with its release.</summary>
    private const double STRETCH_BEATS = 32;

    /// <param name="plan">The song.</param>
    /// <param name="sampleRate">Frames per second of the result.</param>
    /// <param name="parallel">Use up to half the machine's cores (a song someone waits for); false keeps to one
    /// core (work ahead of need, such as warming the cache).</param>
    public static PcmData Render(SongPlan plan, int sampleRate, bool parallel = true)
    {
        Score score = Composer.Compose(plan, out _);
        StylePalette palette = StylePalette.For(plan.Style);
        PcmFormat format = plan.Format(sampleRate);
        int frames = format.Frames;
        int length = frames + (int)(TAIL_SECONDS * sampleRate);
        double spb = plan.SecondsPerBeat;

        var dry = new StereoBuffer(length, sampleRate);
        var reverbSend = new float[length];
        var delaySend = new float[length];
        float[]? duck = palette.DuckDepth > 0f ? DuckCurve(score, spb, sampleRate, length, palette.DuckDepth) : null;
        var target = new MixTarget(dry, reverbSend, delaySend, duck);
        float[]? gated = palette.GatedSnare ? new float[length] : null;
        PlayScore(plan, score, palette, target, gated, parallel);

        PingPongDelay.ProcessInto(delaySend, dry, (float)(palette.DelayBeats * spb), palette.DelayFeedback, 0.8f, 3200f);
        Reverb.ProcessInto(reverbSend, dry, palette.RoomSize, palette.RoomDamping, palette.ReverbReturn, null, parallel);
        if (gated is not null)
        {
            Reverb.ProcessInto(gated, dry, 0.9f, 0.35f, 0.45f, SnareGate(score, spb, sampleRate, length), parallel);
        }

        return Mastering.Finish(dry, frames, format.Channels, palette.TargetRms);
    }

    /// <summary>
    /// Plays every note and hit into the mix, in parallel: the song is cut into long stretches and every other
    /// stretch renders at once, so two threads never write the same samples (a note rings at most into the
    /// stretch after its own). Each stretch has its own noise seed, so the result never depends on scheduling.
    /// </summary>
    private static void PlayScore(SongPlan plan, Score score, StylePalette palette, MixTarget target, float[]? gated, bool parallel)
    {
        double spb = plan.SecondsPerBeat;
        int rate = target.SampleRate;
        int stretches = Math.Max(1, (int)Math.Ceiling(plan.Bars * SongPlan.BEATS_PER_BAR / STRETCH_BEATS));
        var notes = new List<(Part Part, NoteEvent Note)>[stretches];
        var hits = new List<DrumHit>[stretches];
        for (int i = 0; i < stretches; i++)
        {
            notes[i] = new List<(Part, NoteEvent)>();
            hits[i] = new List<DrumHit>();
        }

        foreach (Part part in Enum.GetValues<Part>())
        {
            foreach (NoteEvent note in score[part])
            {
                notes[Stretch(note.Start, stretches)].Add((part, note));
            }
        }

        foreach (DrumHit hit in score.Drums)
        {
            hits[Stretch(hit.Time, stretches)].Add(hit);
        }

        var options = new ParallelOptions { MaxDegreeOfParallelism = parallel ? Math.Max(1, Environment.ProcessorCount / 2) : 1 };
        for (int parity = 0; parity < 2; parity++)
        {
            Parallel.For(0, (stretches + 1 - parity) / 2, options, k =>
            {
                int i = (2 * k) + parity;
                var rng = new SynthRandom(plan.Seed ^ (0x5EED + (i * 7919)));
                foreach ((Part part, NoteEvent note) in notes[i])
                {
                    (Patch patch, PartLevels levels) = palette[part];
                    NoteRenderer.Render(patch, note, spb, target, levels, ref rng);
                }

                var kit = new DrumSynth(plan.Style, rate, plan.Seed + 99 + i);
                foreach (DrumHit hit in hits[i])
                {
                    kit.Render(hit.Kind, hit.Velocity, (int)Math.Round(hit.Time * spb * rate), target, gated);
                }
            });
        }
    }

    private static int Stretch(double beat, int stretches) => Math.Clamp((int)(beat / STRETCH_BEATS), 0, stretches - 1);

    /// <summary>A gain that dips at every kick and recovers over a beat's fraction: the pads breathe with the drums.</summary>
    private static float[] DuckCurve(Score score, double spb, int rate, int length, float depth)
    {
        var curve = new float[length];
        Array.Fill(curve, 1f);
        float recovery = (float)(spb * 0.45);
        foreach (DrumHit hit in score.Drums)
        {
            if (hit.Kind != DrumKind.Kick)
            {
                continue;
            }

            int at = (int)Math.Round(hit.Time * spb * rate);
            int span = (int)(recovery * 3f * rate);
            for (int i = 0; i < span && at + i < length; i++)
            {
                float t = i / (float)rate;
                float dip = depth * hit.Velocity * Math.Min(t / 0.004f, 1f) * MathF.Exp(-t / (recovery * 0.5f));
                curve[at + i] = Math.Min(curve[at + i], 1f - dip);
            }
        }

        return curve;
    }

    /// <summary>Opens the snare reverb for a quarter of a second after each snare hit, then shuts it fast.</summary>
    private static float[] SnareGate(Score score, double spb, int rate, int length)
    {
        var gate = new float[length];
        int open = (int)(0.24f * rate);
        int close = (int)(0.04f * rate);
        foreach (DrumHit hit in score.Drums)
        {
            if (hit.Kind != DrumKind.Snare)
            {
                continue;
            }

            int at = (int)Math.Round(hit.Time * spb * rate);
            for (int i = 0; i < open + close && at + i < length; i++)
            {
                float g = i < open ? 1f : 1f - ((i - open) / (float)close);
                gate[at + i] = Math.Max(gate[at + i], g);
            }
        }

        return gate;
    }
}
