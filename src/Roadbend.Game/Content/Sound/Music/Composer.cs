using Roadbend.Game.Content.Sound.Synth;

namespace Roadbend.Game.Content.Sound.Music;

/// <summary>
/// Writes the score of a song from its plan: section by section the drums, bass, chords, arpeggios and a lead
/// melody built from motifs that come back (a chorus hook returns in every chorus, verses answer themselves),
/// all following the chord progression. The same plan always gives the same score.
/// </summary>
public sealed partial class Composer
{
    private readonly SongPlan _plan;
    private readonly SongTimeline _timeline;
    private readonly Score _score = new();
    private readonly int[] _steps;
    private readonly MelodyWriter _melody;
    private readonly int _grooveVariant;
    private SynthRandom _rng;
    private int[]? _padVoicing;
    private int[]? _keysVoicing;
    private int[]? _stabVoicing;
    private int[]? _arpVoicing;

    private Composer(SongPlan plan)
    {
        _plan = plan;
        _timeline = new SongTimeline(plan);
        _steps = Modes.Steps(plan.Mode);
        _rng = new SynthRandom(plan.Seed);
        _grooveVariant = _rng.Range(0, 2);
        _melody = new MelodyWriter(plan, _timeline, new SynthRandom(plan.Seed * 31 + 7));
    }

    /// <summary>Composes the whole song.</summary>
    public static Score Compose(SongPlan plan, out SongTimeline timeline)
    {
        var composer = new Composer(plan);
        composer.Write();
        timeline = composer._timeline;
        return composer._score;
    }

    /// <summary>The note <paramref name="semitones"/> above the tonic, in the octave starting <paramref name="octaves"/> away.</summary>
    private int Note(int semitones, int octaves) => _plan.Tonic + semitones + (12 * octaves);

    private void Write()
    {
        IReadOnlyList<(double Start, SectionPlan Section, int Index)> sections = _timeline.Sections;
        for (int i = 0; i < sections.Count; i++)
        {
            (double start, SectionPlan section, int index) = sections[i];
            bool lastOfKind = true;
            for (int j = i + 1; j < sections.Count; j++)
            {
                lastOfKind &= sections[j].Section.Kind != section.Kind;
            }

            SectionKind? next = i + 1 < sections.Count ? sections[i + 1].Section.Kind : null;
            Orchestration band = Orchestration.For(_plan.Style, section.Kind, lastOfKind);
            if (band.Drums)
            {
                WriteDrums(start, section, index, next);
            }

            if (band.Bass)
            {
                WriteBass(start, section);
            }

            if (band.Pad)
            {
                WritePad(start, section);
            }

            if (band.Keys)
            {
                WriteKeys(start, section);
            }

            if (band.Arp)
            {
                WriteArp(start, section);
            }

            if (band.Stabs)
            {
                WriteStabs(start, section);
            }

            if (band.Lead)
            {
                _melody.Write(_score, start, section, band.Harmony);
            }
        }
    }

    /// <summary>Velocity with a little human unevenness.</summary>
    private float Human(float v) => Math.Clamp(v + (_rng.Bipolar() * 0.06f), 0.05f, 1f);

    /// <summary>The notes of a chord spread within [low, low + 14) moving as little as possible from the last chord.</summary>
    private int[] Voice(Chord chord, int low, int maxVoices, ref int[]? last)
    {
        int[] intervals = chord.Intervals;
        var tones = new List<int>();
        foreach (int iv in intervals)
        {
            // Five-note chords drop their fifth; the colour tones matter more.
            if (intervals.Length > maxVoices && iv == 7)
            {
                continue;
            }

            tones.Add((chord.Root + iv) % 12);
        }

        while (tones.Count > maxVoices)
        {
            tones.RemoveAt(tones.Count - 1);
        }

        int[]? best = null;
        int bestCost = int.MaxValue;
        for (int rotation = 0; rotation < tones.Count; rotation++)
        {
            var v = new int[tones.Count];
            int previous = int.MinValue;
            for (int k = 0; k < tones.Count; k++)
            {
                int pc = tones[(rotation + k) % tones.Count];
                int note = low + (((pc + _plan.Tonic - low) % 12) + 12) % 12;
                while (note <= previous)
                {
                    note += 12;
                }

                v[k] = note;
                previous = note;
            }

            int cost = VoiceLeadingCost(v, last);
            if (cost < bestCost)
            {
                best = v;
                bestCost = cost;
            }
        }

        last = best;
        return best!;
    }

    private static int VoiceLeadingCost(int[] voicing, int[]? last)
    {
        if (last is null)
        {
            // Nothing to lead from: prefer a compact chord low in the range.
            return (voicing[^1] - voicing[0]) + voicing[0];
        }

        int cost = 0;
        foreach (int n in voicing)
        {
            int nearest = int.MaxValue;
            foreach (int m in last)
            {
                nearest = Math.Min(nearest, Math.Abs(n - m));
            }

            cost += nearest;
        }

        return cost + (voicing[^1] - voicing[0]);
    }
}
