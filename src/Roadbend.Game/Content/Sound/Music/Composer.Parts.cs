/*
 * Turns each section of the song plan into accompaniment notes. Write calls the writers here with
 * a section and its start in beats; each steps through its bars or chords, asks _timeline which
 * chord sounds at that beat, and adds NoteEvents to _score. Patterns count in sixteenths, so a
 * step divided by four is an offset in beats. Bass picks single tones through BassTone, while the
 * other parts go through Voice, which leads from the voicing saved for that part, even across
 * sections. Human draws from the shared _rng, so changing the order or number of its calls alters
 * later velocities.
 */
using Roadbend.Game.Content.Sound.Synth;

namespace Roadbend.Game.Content.Sound.Music;

/// <summary>
/// The accompaniment: bass lines from per-style bar patterns (root, octave, fifth, third, seventh and an
/// approach note into the next chord), held pads, electric-piano comping that pushes into the next chord, brass
/// stabs, and arpeggios.
/// </summary>
public sealed partial class Composer
{
    // (sixteenth, length in sixteenths, tone, velocity). Tones: R root, O octave, F fifth, T third, S seventh,
    // A approach into the next chord's root.
    private static readonly (int Step, int Len, char Tone, float Vel)[][] CITY_BASS =
    {
        new[] { (0, 3, 'R', 1f), (3, 1, 'R', 0.55f), (6, 1, 'O', 0.8f), (8, 2, 'F', 0.9f), (10, 1, 'R', 0.6f), (11, 1, 'O', 0.7f), (14, 2, 'A', 0.8f) },
        new[] { (0, 2, 'R', 1f), (2, 1, 'O', 0.7f), (4, 1, 'R', 0.5f), (6, 2, 'F', 0.8f), (8, 1, 'R', 0.9f), (10, 1, 'O', 0.7f), (12, 2, 'S', 0.7f), (14, 1, 'F', 0.6f), (15, 1, 'A', 0.7f) },
        new[] { (0, 6, 'R', 0.9f), (6, 2, 'F', 0.7f), (8, 6, 'R', 0.85f), (14, 2, 'A', 0.7f) },
    };

    /// <summary>
    /// Each beat is one eighth and two sixteenths, with the octave on beats two and four; the final
    /// sixteenth leads into the next chord.
    /// </summary>
    private static readonly (int Step, int Len, char Tone, float Vel)[] SYNTH_BASS_GALLOP =
    {
        (0, 2, 'R', 1f), (2, 1, 'R', 0.7f), (3, 1, 'R', 0.75f), (4, 2, 'O', 0.9f), (6, 1, 'R', 0.7f), (7, 1, 'R', 0.75f),
        (8, 2, 'R', 0.95f), (10, 1, 'R', 0.7f), (11, 1, 'R', 0.75f), (12, 2, 'O', 0.9f), (14, 1, 'R', 0.7f), (15, 1, 'A', 0.75f),
    };

    private static readonly (int Step, int Len, char Tone, float Vel)[] CHIP_BASS =
    {
        (0, 2, 'R', 1f), (2, 2, 'O', 0.8f), (4, 2, 'F', 0.9f), (6, 2, 'O', 0.8f),
        (8, 2, 'R', 1f), (10, 2, 'O', 0.8f), (12, 2, 'F', 0.9f), (14, 2, 'A', 0.8f),
    };

    /// <summary>
    /// Lowest MIDI note of a bass root: BassRoot folds every root into 33 to 44, so an 'O' tone
    /// reaches 56 at most.
    /// </summary>
    private const int BASS_LOW = 33;
    /// <summary>
    /// This and the three floors below go to Voice as its low argument: a chord tone is folded into
    /// the octave above the floor, then raised by octaves until it lies above the previous tone.
    /// </summary>
    private const int PAD_LOW = 53;
    private const int KEYS_LOW = 55;
    private const int STABS_LOW = 62;
    private const int ARP_LOW = 60;

    private void WriteBass(double start, SectionPlan section)
    {
        int level = Level(section.Energy);
        for (int bar = 0; bar < section.Bars; bar++)
        {
            double b0 = start + (bar * SongPlan.BEATS_PER_BAR);
            foreach ((int step, int len, char tone, float vel) in BassBar(level, bar))
            {
                double t = b0 + (step / 4.0);
                Chord chord = _timeline.ChordAt(t);
                Chord next = _timeline.NextChordAfter(t);
                // Notes sound for a little less than their written length, leaving a gap before
                // the next: two sixteenths are 0.5 beats, played as 0.4 in city pop and 0.425
                // elsewhere.
                double length = len / 4.0 * (_plan.Style == SongStyle.CityPop ? 0.8 : 0.85);
                _score.Add(Part.Bass, new NoteEvent(t, length, BassTone(chord, next, tone), Human(vel)));
            }
        }
    }

    /// <summary>
    /// Picks the pattern for one bar, with steps 0 to 15 relative to the bar's start. The static
    /// tables are returned themselves, not copied, so callers may only read them.
    /// </summary>
    private (int, int, char, float)[] BassBar(int level, int bar)
    {
        switch (_plan.Style)
        {
            case SongStyle.CityPop:
                // The busier pattern 1 comes once in four bars: bars 3, 7, 11 with groove variant
                // 0, and bars 2, 6, 10 with variant 1.
                return level == 0 ? CITY_BASS[2] : CITY_BASS[(bar + _grooveVariant) % 4 == 3 ? 1 : 0];
            case SongStyle.Chiptune:
                return level == 0 ? Pulses(4, 'R', 0.9f) : CHIP_BASS;
            case SongStyle.Noir:
                return level == 0 ? Pulses(8, 'R', 0.9f) : NoirBar(level);
            default:
                if (level == 0)
                {
                    return Pulses(16, 'R', 0.9f);
                }

                return level == 3 && _grooveVariant == 0 ? SYNTH_BASS_GALLOP : OctaveEighths(level == 3);
        }
    }

    private static (int, int, char, float)[] Pulses(int every, char tone, float vel)
    {
        // The value of every should divide 16 so the notes fill the bar: 4 gives steps 0, 4, 8 and
        // 12, each four sixteenths long.
        var notes = new (int, int, char, float)[16 / every];
        for (int i = 0; i < notes.Length; i++)
        {
            notes[i] = (i * every, every, tone, vel);
        }

        return notes;
    }

    private static (int, int, char, float)[] OctaveEighths(bool octaves)
    {
        var notes = new (int, int, char, float)[8];
        for (int i = 0; i < 8; i++)
        {
            // The octave test comes first, so with octaves on the last eighth is 'O'; the approach
            // tone at index 7 is reached only with octaves off.
            char tone = octaves && i % 2 == 1 ? 'O' : i == 7 ? 'A' : 'R';
            notes[i] = (i * 2, 2, tone, i % 2 == 0 ? 1f : 0.75f);
        }

        return notes;
    }

    private static (int, int, char, float)[] NoirBar(int level)
    {
        var notes = new (int, int, char, float)[16];
        for (int i = 0; i < 16; i++)
        {
            // From level 2 up, steps 6 and 14 jump an octave. Step 15 approaches the next chord at
            // any level.
            char tone = level >= 2 && (i == 6 || i == 14) ? 'O' : i == 15 ? 'A' : 'R';
            notes[i] = (i, 1, tone, i % 4 == 0 ? 1f : 0.62f);
        }

        return notes;
    }

    private int BassTone(Chord chord, Chord next, char tone)
    {
        int root = BassRoot(chord);

        switch (tone)
        {
            case 'O':
                return root + 12;
            case 'F':
                // Chords holding interval 6 (dim and ø) get the diminished fifth, so the bass does
                // not clash with the chord above.
                return root + (Array.IndexOf(chord.Intervals, 6) >= 0 ? 6 : 7);
            case 'T':
                return root + (chord.IsMinor ? 3 : 4);
            case 'S':
                // A chord without a major seventh gets 10, even a plain triad that has no seventh
                // of its own.
                return root + (Array.IndexOf(chord.Intervals, 11) >= 0 ? 11 : 10);
            case 'A':
                if (next.Root == chord.Root)
                {
                    return root + 7;
                }

                // Walk into the next root from a scale step below (or a semitone above when that is closer).
                int target = BassRoot(next);

                int degree = Modes.NearestDegree(_plan.Tonic, _steps, target);
                int below = Modes.DegreeToMidi(_plan.Tonic, _steps, degree - 1);
                if (below < BASS_LOW)
                {
                    // At the bottom of the register the walk comes from the scale step above instead.
                    return Modes.DegreeToMidi(_plan.Tonic, _steps, degree + 1);
                }

                // The step below is used only when it lies one or two semitones under the target.
                // With a target of 40, a step at 38 is played, but one at 37 is too far and 41 is
                // played.
                return target - below <= 2 && target - below > 0 ? below : target + 1;
            default:
                return root;
        }
    }

    /// <summary>The chord's root between A1 and G#2, whatever the key: deep, yet still heard on small speakers.</summary>
    private int BassRoot(Chord chord) => BASS_LOW + ((((_plan.Tonic + chord.Root - BASS_LOW) % 12) + 12) % 12);

    private void WritePad(double start, SectionPlan section)
    {
        float vel = 0.45f + (0.35f * section.Energy);
        foreach ((double s, double e, Chord chord) in ChordsIn(start, section))
        {
            foreach (int note in Voice(chord, PAD_LOW, 4, ref _padVoicing))
            {
                // The extra 0.05 beats overlap the following chord, so the pad has no hole at the
                // change.
                _score.Add(Part.Pad, new NoteEvent(s, e - s + 0.05, note, vel));
            }
        }
    }

    private void WriteKeys(double start, SectionPlan section)
    {
        int level = Level(section.Energy);
        // Each rhythm is a flat list of step and length pairs, hence k += 2 below; { 0, 6, 6, 4,
        // 12, 4 } means steps 0, 6 and 12 lasting 6, 4 and 4 sixteenths.
        int[][] rhythms = level == 0
            ? new[] { new[] { 0, 16 } }
            : new[] { new[] { 0, 3, 6, 2, 10, 2, 14, 2 }, new[] { 0, 6, 6, 4, 12, 4 }, new[] { 0, 2, 3, 3, 8, 2, 11, 3, 14, 2 } };
        for (int bar = 0; bar < section.Bars; bar++)
        {
            double b0 = start + (bar * SongPlan.BEATS_PER_BAR);
            int[] rhythm = rhythms[(bar + _grooveVariant) % rhythms.Length];
            for (int k = 0; k < rhythm.Length; k += 2)
            {
                // A stab at step 14 looks up the chord 4.01 beats into the bar, just past the four
                // beats of sixteen sixteenths, so the lookup lands clearly after the change. Other
                // steps use their own time.
                int step = rhythm[k];
                double t = b0 + (step / 4.0);

                // The last stab of a bar already plays the coming chord, the push of the style.
                Chord chord = step >= 14 ? _timeline.ChordAt(b0 + 4.01) : _timeline.ChordAt(t);
                float vel = Human(k == 0 ? 0.75f : 0.62f);
                foreach (int note in Voice(chord, KEYS_LOW, 4, ref _keysVoicing))
                {
                    _score.Add(Part.Keys, new NoteEvent(t, rhythm[k + 1] / 4.0 * 0.9, note, vel));
                }
            }
        }
    }

    private void WriteStabs(double start, SectionPlan section)
    {
        // A figure spans two bars, so its steps run to 31. Bars 0, 4 and 8 take the pair with a
        // push at step 30; bars 2 and 6 take the four quick stabs.
        for (int bar = 0; bar < section.Bars; bar += 2)
        {
            double b0 = start + (bar * SongPlan.BEATS_PER_BAR);
            (int Step, int Len)[] figure = bar % 4 == 2
                ? new[] { (0, 2), (6, 1), (7, 1), (8, 2) }
                : new[] { (0, 3), (30, 2) };
            foreach ((int step, int len) in figure)
            {
                double t = b0 + (step / 4.0);
                Chord chord = step >= 30 ? _timeline.ChordAt(b0 + 8.01) : _timeline.ChordAt(t);
                foreach (int note in Voice(chord, STABS_LOW, 3, ref _stabVoicing))
                {
                    _score.Add(Part.Stabs, new NoteEvent(t, len / 4.0 * 0.85, note, Human(0.8f)));
                }
            }
        }
    }

    private void WriteArp(double start, SectionPlan section)
    {
        if (_plan.Style == SongStyle.Chiptune)
        {
            WriteChipChords(start, section);
            return;
        }

        int[] order = _plan.Style == SongStyle.Noir
            ? new[] { 0, 2, 4, 2, 1, 2, 4, 3 }
            : _grooveVariant == 0 ? new[] { 0, 1, 2, 3, 4, 3, 2, 1 } : new[] { 0, 1, 2, 4, 0, 1, 3, 4 };
        float vel = 0.5f + (0.4f * section.Energy);
        int total = section.Bars * 16;
        int[] tones = Array.Empty<int>();
        Chord? current = null;
        for (int step = 0; step < total; step++)
        {
            double t = start + (step / 4.0);
            Chord chord = _timeline.ChordAt(t);
            if (!ReferenceEquals(chord, current))
            {
                // Voicing happens only when the timeline hands over a different Chord object, so
                // the notes stay put while a chord lasts. The first step always enters here, which
                // fills tones before it is read.
                current = chord;
                int[] v = Voice(chord, ARP_LOW, 3, ref _arpVoicing);
                tones = new[] { v[0], v[1], v[2], v[0] + 12, v[1] + 12 };
            }

            // Indices 3 and 4 are the lowest two chord notes an octave up. The eight-step order
            // runs twice per sixteen sixteenths.
            int note = tones[order[step % order.Length] % tones.Length];
            _score.Add(Part.Arp, new NoteEvent(t, 0.22, note, step % 4 == 0 ? vel : vel * 0.75f));
        }
    }

    /// <summary>Chords as fast console arpeggios in a bouncy rhythm.</summary>
    private void WriteChipChords(double start, SectionPlan section)
    {
        int[] rhythm = { 0, 3, 6, 8, 10, 14 };
        for (int bar = 0; bar < section.Bars; bar++)
        {
            double b0 = start + (bar * SongPlan.BEATS_PER_BAR);
            foreach (int step in rhythm)
            {
                double t = b0 + (step / 4.0);
                Chord chord = _timeline.ChordAt(t);
                int[] v = Voice(chord, ARP_LOW, 3, ref _arpVoicing);
                // One event carries the whole chord: the lowest note plus two offsets. Voice
                // returns rising notes at most 12 apart, so the offsets are positive, at most 24,
                // and fit an sbyte.
                _score.Add(Part.Arp, new NoteEvent(t, 0.4, v[0], Human(step == 0 ? 0.8f : 0.6f),
                    (sbyte)(v[1] - v[0]), (sbyte)(v[2] - v[0])));
            }
        }
    }

    private IEnumerable<(double Start, double End, Chord Chord)> ChordsIn(double start, SectionPlan section)
    {
        double end = start + (section.Bars * SongPlan.BEATS_PER_BAR);
        foreach ((double s, double e, Chord c) in _timeline.Chords)
        {
            // Chords belong to the section in which they start: the start is included and the end
            // is not, with 1e-9 absorbing rounding. The chord's own end is passed on unclipped.
            if (s >= start - 1e-9 && s < end - 1e-9)
            {
                yield return (s, e, c);
            }
        }
    }
}
