using Roadbend.Game.Content.Sound.Synth;

namespace Roadbend.Game.Content.Sound.Music;

/// <summary>
/// The lead melody. Each kind of section has its themes: two-bar motifs (a rhythm and a melodic shape in scale
/// steps) made the first time the kind appears and reused whenever it comes back, so every chorus sings the
/// same hook. A section is a run of two-bar phrases built from its themes in a song-like order (statement,
/// answer with a new ending, contrast, return ending on a chord root), a pre-chorus climbs in sequence. Notes on
/// the beat and long notes land on tones of the chord under them; the others move through the scale.
/// </summary>
internal sealed class MelodyWriter
{
    private const int PHRASE_STEPS = 32;

    private readonly SongPlan _plan;
    private readonly SongTimeline _timeline;
    private readonly int[] _steps;
    private readonly int _leadTonic;
    private readonly Dictionary<SectionKind, Motif[]> _themes = new();
    private SynthRandom _rng;

    public MelodyWriter(SongPlan plan, SongTimeline timeline, SynthRandom rng)
    {
        _plan = plan;
        _timeline = timeline;
        _steps = Modes.Steps(plan.Mode);
        _leadTonic = plan.Tonic + 12;
        _rng = rng;
    }

    private enum Ending
    {
        Same,
        Answer,
        Home,
    }

    public void Write(Score score, double start, SectionPlan section, bool harmony)
    {
        int phrases = section.Bars / 2;
        SectionKind kind = section.Kind is SectionKind.Intro or SectionKind.Outro ? SectionKind.Chorus : section.Kind;
        Motif[] themes = ThemesFor(kind);
        (int lo, int hi) = Range(kind);
        float vel = section.Kind is SectionKind.Intro or SectionKind.Outro ? 0.6f : section.Kind == SectionKind.Verse ? 0.72f : 0.85f;
        for (int p = 0; p < phrases; p++)
        {
            // An intro only previews the hook in its last four bars; an outro sings it once more and rests.
            if ((section.Kind == SectionKind.Intro && p < phrases - 2) || (section.Kind == SectionKind.Outro && p >= 2))
            {
                continue;
            }

            (Motif motif, int shift, Ending ending) = Role(section.Kind, p, phrases, themes);
            double at = start + (p * PHRASE_STEPS / 4.0);
            Realize(score, motif, at, shift, ending, lo, hi, vel, harmony);
        }
    }

    private static (Motif, int, Ending) Role(SectionKind kind, int phrase, int phrases, Motif[] t)
    {
        int p = phrase % 4;
        bool last = phrase == phrases - 1;
        Ending end = last ? Ending.Home : Ending.Same;
        return kind switch
        {
            SectionKind.PreChorus => (t[0], phrase, last ? Ending.Home : Ending.Same),
            SectionKind.Chorus or SectionKind.Intro or SectionKind.Outro => p switch
            {
                0 => (t[0], 0, Ending.Same),
                1 => (t[0], 0, Ending.Answer),
                2 => (t[0], 0, end),
                _ => (t[1], 0, Ending.Home),
            },
            SectionKind.Solo => p switch
            {
                0 => (t[0], 0, Ending.Same),
                1 => (t[1], 0, Ending.Answer),
                2 => (t[0], 2, end),
                _ => (t[1], 0, Ending.Home),
            },
            _ => p switch
            {
                0 => (t[0], 0, Ending.Same),
                1 => (t[0], phrase >= 4 ? 1 : 0, Ending.Answer),
                2 => (t[1], phrase >= 4 ? 1 : 0, end),
                _ => (t[0], 0, Ending.Home),
            },
        };
    }

    /// <summary>The part of the keyboard a section sings in, as scale degrees of the lead's tonic.</summary>
    private (int Lo, int Hi) Range(SectionKind kind)
    {
        (int low, int high) = kind switch
        {
            SectionKind.Verse => (60, 74),
            SectionKind.PreChorus => (62, 77),
            SectionKind.Solo => (62, 84),
            _ => (65, 81),
        };
        return (Modes.NearestDegree(_leadTonic, _steps, low), Modes.NearestDegree(_leadTonic, _steps, high));
    }

    private Motif[] ThemesFor(SectionKind kind)
    {
        if (_themes.TryGetValue(kind, out Motif[]? themes))
        {
            return themes;
        }

        float density = _plan.Style switch
        {
            SongStyle.Chiptune => 0.7f,
            SongStyle.CityPop => 0.55f,
            SongStyle.Noir => 0.4f,
            _ => 0.45f,
        };
        themes = kind switch
        {
            SectionKind.Chorus => new[] { Create(density + 0.1f, _rng.Chance(0.5f) ? 4 : 7, hook: true), Create(density, 4, hook: false) },
            SectionKind.PreChorus => new[] { Create(density - 0.1f, 0, hook: true) },
            SectionKind.Solo => new[] { Create(density + 0.3f, 4, hook: false), Create(density + 0.25f, 2, hook: false) },
            _ => new[] { Create(density, _rng.Chance(0.5f) ? 2 : 0, hook: false), Create(density, 4, hook: false) },
        };
        _themes[kind] = themes;
        return themes;
    }

    /// <param name="density">0 sparse to 1 busy.</param>
    /// <param name="startDegree">First note, in scale steps above the bottom of the section's range.</param>
    /// <param name="hook">Repeat the first beats in the second bar.</param>
    private Motif Create(float density, int startDegree, bool hook)
    {
        float d = Math.Clamp(density, 0.1f, 1f);
        Span<float> weights = stackalloc float[] { 3f, 2f + (2f * d), 1f, 1f, 2f * d, 2f * d * d, 1.2f - d, d, 0.4f };
        int[] cells = { 0b1000, 0b1010, 0b0010, 0b1001, 0b1011, 0b1111, 0b0000, 0b1110, 0b0101 };
        var beats = new int[8];
        for (int b = 0; b < 7; b++)
        {
            // A hook states its first three beats twice: repetition is what makes it stick.
            beats[b] = hook && b is >= 4 and < 7 ? beats[b - 4] : cells[_rng.Pick(weights)];
        }

        var onsets = new List<int>();
        for (int b = 0; b < 8; b++)
        {
            for (int s = 0; s < 4; s++)
            {
                if ((beats[b] & (0b1000 >> s)) != 0)
                {
                    onsets.Add((b * 4) + s);
                }
            }
        }

        if (onsets.Count < 3)
        {
            onsets = new List<int> { 0, 8, 16, 24 };
        }

        var motif = new Motif(startDegree);
        for (int i = 0; i < onsets.Count; i++)
        {
            int next = i + 1 < onsets.Count ? onsets[i + 1] : PHRASE_STEPS - 2;
            int len = i + 1 < onsets.Count ? Math.Min(next - onsets[i], 6) : Math.Max(next - onsets[i], 4);
            motif.Rhythm.Add((onsets[i], Math.Max(len, 1)));
            motif.Moves.Add(i == 0 ? 0 : Move(i, onsets.Count, motif.Moves[i - 1]));
        }

        motif.AnswerMoves = new[] { Move(1, 4, 0), -Math.Abs(Move(3, 4, 0)) };
        return motif;
    }

    /// <summary>A step of the melodic shape: mostly steps, some skips, rare leaps that turn back by step.</summary>
    private int Move(int index, int count, int previous)
    {
        if (Math.Abs(previous) >= 3)
        {
            return -Math.Sign(previous);
        }

        Span<float> sizes = stackalloc float[] { 0.12f, 0.5f, 0.25f, 0.08f, 0.05f };
        int size = _rng.Pick(sizes);
        float up = index < count / 2 ? 0.65f : 0.35f;
        return _rng.Chance(up) ? size : -size;
    }

    private void Realize(Score score, Motif m, double start, int shift, Ending ending, int lo, int hi, float vel, bool harmony)
    {
        int degree = lo + m.StartDegree + shift;
        int n = m.Rhythm.Count;
        int previous = int.MinValue;
        for (int i = 0; i < n; i++)
        {
            int move = 0;
            if (i > 0)
            {
                move = ending == Ending.Answer && i >= n - 2 ? m.AnswerMoves[i - (n - 2)] : m.Moves[i];
                degree += move;
            }

            while (degree > hi)
            {
                degree -= 2;
            }

            while (degree < lo)
            {
                degree += 2;
            }

            (int step, int len) = m.Rhythm[i];
            double t = start + (step / 4.0);
            Chord chord = _timeline.ChordAt(t);
            int midi = Modes.DegreeToMidi(_leadTonic, _steps, degree);
            bool lastNote = i == n - 1;
            if (step % 4 == 0 || len >= 4 || lastNote)
            {
                midi = lastNote && ending == Ending.Home ? NearestRoot(midi, chord) : NearestChordTone(midi, chord, move);

                // A step that the chord pulls back onto the note before would flatten the line: go on to the next
                // chord tone the way the melody was heading.
                if (midi == previous && move != 0 && !(lastNote && ending == Ending.Home))
                {
                    midi = NextChordTone(previous, chord, Math.Sign(move));
                }

                // Snapping may step past the section's range: fold back to a chord tone inside it.
                while (midi < Modes.DegreeToMidi(_leadTonic, _steps, lo) - 2)
                {
                    midi = NextChordTone(midi, chord, 1);
                }

                while (midi > Modes.DegreeToMidi(_leadTonic, _steps, hi) + 2)
                {
                    midi = NextChordTone(midi, chord, -1);
                }

                degree = Modes.NearestDegree(_leadTonic, _steps, midi);
            }

            previous = midi;

            float v = Math.Clamp((vel * (step % 4 == 0 ? 1f : 0.86f)) + (_rng.Bipolar() * 0.05f), 0.1f, 1f);
            double length = len / 4.0 * (_plan.Style == SongStyle.Chiptune ? 0.8 : 0.92);
            score.Add(Part.Lead, new NoteEvent(t, length, midi, v));
            if (harmony)
            {
                AddHarmony(score, t, length, degree, chord, v, step % 4 == 0 || len >= 4);
            }
        }
    }

    /// <summary>A third under the lead (on chord tones where it matters); on the chiptune cassette an echo instead.</summary>
    private void AddHarmony(Score score, double t, double length, int degree, Chord chord, float v, bool strong)
    {
        if (_plan.Style == SongStyle.Chiptune)
        {
            score.Add(Part.Harmony, new NoteEvent(t + 0.75, length, Modes.DegreeToMidi(_leadTonic, _steps, degree), v * 0.6f));
            return;
        }

        int under = Modes.DegreeToMidi(_leadTonic, _steps, degree - 2);
        if (strong)
        {
            under = NearestChordTone(under, chord, -1);
        }

        score.Add(Part.Harmony, new NoteEvent(t, length, under, v * 0.75f));
    }

    /// <summary>The chord tone nearest <paramref name="midi"/>; a tie goes the way the melody moves.</summary>
    private int NearestChordTone(int midi, Chord chord, int direction = 0)
    {
        int first = direction > 0 ? 1 : -1;
        for (int k = 0; k < 7; k++)
        {
            if (chord.Contains(midi + (first * k) - _plan.Tonic))
            {
                return midi + (first * k);
            }

            if (chord.Contains(midi - (first * k) - _plan.Tonic))
            {
                return midi - (first * k);
            }
        }

        return midi;
    }

    private int NextChordTone(int from, Chord chord, int direction)
    {
        for (int k = 1; k < 12; k++)
        {
            if (chord.Contains(from + (direction * k) - _plan.Tonic))
            {
                return from + (direction * k);
            }
        }

        return from;
    }

    private int NearestRoot(int midi, Chord chord)
    {
        int root = _plan.Tonic + chord.Root;
        int best = root;
        for (int o = -3; o <= 3; o++)
        {
            int candidate = root + (12 * o);
            if (Math.Abs(candidate - midi) < Math.Abs(best - midi))
            {
                best = candidate;
            }
        }

        return best;
    }

    private sealed class Motif
    {
        public Motif(int startDegree) => StartDegree = startDegree;

        public int StartDegree { get; }

        /// <summary>Onsets in sixteenths from the phrase start, with their lengths.</summary>
        public List<(int Step, int Len)> Rhythm { get; } = new();

        /// <summary>Scale steps from each note to the next (the first is 0).</summary>
        public List<int> Moves { get; } = new();

        /// <summary>The last two steps of an answering phrase.</summary>
        public int[] AnswerMoves { get; set; } = { 0, 0 };
    }
}
