/*
 * Lays a plan's sections end to end in beats and cuts each bar into equal chord spans. The
 * constructor does this once, filling two lists in ascending start order; ChordAt and
 * NextChordAfter then only search the chord list. Both need at least one chord, because they index
 * into that list.
 */
namespace Roadbend.Game.Content.Sound.Music;

/// <summary>
/// Where each section and chord of a plan falls, in beats; answers "which chord sounds at beat b".
/// </summary>
public sealed class SongTimeline
{
    private readonly List<(double Start, double End, Chord Chord)> _chords = new();
    private readonly List<(double Start, SectionPlan Section, int Index)> _sections = new();

    public SongTimeline(SongPlan plan)
    {
        double beat = 0;
        int index = 0;
        foreach (SectionPlan section in plan.Sections)
        {
            _sections.Add((beat, section, index++));
            if (section.Progression.Length == 0)
            {
                throw new FormatException($"song '{plan.Key}': a {section.Kind} section has no chords");
            }

            // The progression wraps by bar: with 4 entries over 8 bars, bar index 5 takes entry 1.
            for (int bar = 0; bar < section.Bars; bar++)
            {
                string[] inBar = section.Progression[bar % section.Progression.Length]
                    .Split(' ', StringSplitOptions.RemoveEmptyEntries);
                // Two chords get 2 beats each, so bar index 1 of a section starting at beat 16 has
                // chords at 20 and 22.
                double each = SongPlan.BEATS_PER_BAR / (double)inBar.Length;
                for (int c = 0; c < inBar.Length; c++)
                {
                    double start = beat + (bar * SongPlan.BEATS_PER_BAR) + (c * each);
                    _chords.Add((start, start + each, Chord.Parse(inBar[c])));
                }
            }

            beat += section.Bars * SongPlan.BEATS_PER_BAR;
        }

        TotalBeats = beat;
    }

    public double TotalBeats { get; }

    public IReadOnlyList<(double Start, SectionPlan Section, int Index)> Sections => _sections;

    /// <summary>Every chord with its start and end beat, in order.</summary>
    public IReadOnlyList<(double Start, double End, Chord Chord)> Chords => _chords;

    public Chord ChordAt(double beat)
    {
        int lo = 0;
        int hi = _chords.Count - 1;
        // Binary search for the last chord starting at or before the beat; a beat past the end
        // gives the last chord. Rounding mid up lets lo = mid advance when two chords remain.
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            // The tolerance counts a beat that rounding left just short of a chord's start as
            // being on it.
            if (_chords[mid].Start <= beat + 1e-9)
            {
                lo = mid;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return _chords[lo].Chord;
    }

    /// <summary>The chord after the one sounding at <paramref name="beat"/> (the first one again at the end).</summary>
    public Chord NextChordAfter(double beat)
    {
        for (int i = 0; i < _chords.Count; i++)
        {
            if (_chords[i].Start > beat + 1e-9)
            {
                return _chords[i].Chord;
            }
        }

        return _chords[0].Chord;
    }
}
