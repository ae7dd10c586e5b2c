/*
 * Tests the music in two stages: the notes Composer writes for each song plan, and the samples
 * SongRenderer makes of one plan. The score tests run once per song, with the keys from SongKeys
 * turned back into plans by Plan. They measure pitches from the tonic and times in beats, using
 * the timeline that Compose returns with the score. The chord tests check the parser alone, with
 * good and bad symbols.
 */
using Roadbend.Engine.Audio;
using Roadbend.Game.Content.Sound.Music;
using Roadbend.Game.Content.Sound.Synth;

namespace Roadbend.Game.Tests.Audio;

/// <summary>The composer writes in key and on the chords; a rendered song is clean, even and repeatable.</summary>
public sealed class SongTests
{
    public static TheoryData<string> SongKeys()
    {
        var data = new TheoryData<string>();
        foreach ((string _, SongPlan[] songs) in Cassettes.All)
        {
            foreach (SongPlan s in songs)
            {
                data.Add(s.Key);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SongKeys))]
    public void The_lead_sings_chord_tones_on_the_beat_stays_in_key_and_every_part_keeps_to_its_register(string key)
    {
        SongPlan plan = Plan(key);
        Score score = Composer.Compose(plan, out SongTimeline timeline);
        int[] steps = Modes.Steps(plan.Mode);
        Assert.NotEmpty(score[Part.Lead]);
        foreach (NoteEvent n in score[Part.Lead])
        {
            Chord chord = timeline.ChordAt(n.Start);
            int fromTonic = (int)n.Midi - plan.Tonic;
            // True when the start is a whole beat: 2.0 gives 8 % 4 = 0, while 1.5 gives 6 % 4 = 2.
            // Notes between beats are held only to the looser rule below.
            if (Math.Abs((n.Start * 4) % 4) < 1e-9)
            {
                Assert.True(chord.Contains(fromTonic), $"{key}: beat {n.Start} sings {n.Midi} over {chord}");
            }

            // In C# the remainder keeps the sign, so a note 3 below the tonic gives -3; adding 12
            // and taking the remainder again makes it 9, which can be compared with the scale
            // steps.
            int pc = ((fromTonic % 12) + 12) % 12;
            Assert.True(Array.IndexOf(steps, pc) >= 0 || chord.Contains(pc), $"{key}: beat {n.Start} sings {n.Midi}, outside the key and the chord");
            Assert.InRange(n.Midi, 55, 88);
        }

        Assert.All(score[Part.Bass], n => Assert.InRange(n.Midi, 32, 57));
        // The small margin allows for rounding in a note that ends exactly with the song.
        Assert.All(score[Part.Bass], n => Assert.True(n.End <= timeline.TotalBeats + 1e-9));
        Assert.NotEmpty(score.Drums);
        Assert.Equal(plan.Bars * SongPlan.BEATS_PER_BAR, timeline.TotalBeats);
    }

    [Theory]
    [MemberData(nameof(SongKeys))]
    public void Every_chorus_sings_the_same_hook(string key)
    {
        SongPlan plan = Plan(key);
        Score score = Composer.Compose(plan, out SongTimeline timeline);
        var choruses = timeline.Sections.Where(s => s.Section.Kind == SectionKind.Chorus).Select(s => s.Start).ToList();
        // With a single chorus the comparison below would have nothing to compare and would pass.
        Assert.True(choruses.Count >= 2);
        // Start times of the lead notes in the first 8 beats, counted from the start of the
        // chorus. Only the rhythm is compared, so pitches may differ between choruses.
        double[] Rhythm(double start) => score[Part.Lead].Where(n => n.Start >= start && n.Start < start + 8).Select(n => n.Start - start).ToArray();
        Assert.All(choruses.Skip(1), c => Assert.Equal(Rhythm(choruses[0]), Rhythm(c)));
    }

    [Fact]
    public void A_rendered_song_has_its_promised_length_sits_at_an_even_level_never_clips_and_renders_the_same_twice()
    {
        SongPlan plan = Plan("BGM_RIVAL_SLIPSTREAM");
        PcmData first = SongRenderer.Render(plan, 22050);
        PcmData second = SongRenderer.Render(plan, 22050);
        Assert.Equal(plan.Format(22050), first.Format);
        Assert.Equal(first.Samples, second.Samples);

        int rate = first.SampleRate;
        double total = 0;
        int peak = 0;
        var windows = new List<double>();
        // Steps through whole windows of 4 seconds, 88200 frames at this rate. A shorter rest at
        // the end is left out of both the levels and the peak.
        for (int w = 0; w + (4 * rate) <= first.Frames; w += 4 * rate)
        {
            double sum = 0;
            for (int i = w; i < w + (4 * rate); i++)
            {
                short x = first.Samples[i];
                sum += x * (double)x;
                // Widened to int first, because Math.Abs throws for the short -32768.
                peak = Math.Max(peak, Math.Abs((int)x));
            }

            total += sum;
            // Mean power against full scale, in decibels: a steady 16384 is half of full scale and
            // gives about -6. A silent window gives minus infinity and fails the lower bound
            // below.
            windows.Add(10 * Math.Log10((sum / (4 * rate)) / (32768.0 * 32768.0)));
        }

        // The divisor counts only the frames of whole windows, the same ones that went into total.
        double rmsDb = 10 * Math.Log10(total / (windows.Count * 4.0 * rate) / (32768.0 * 32768.0));
        Assert.InRange(rmsDb, -18, -11);
        Assert.True(peak < 32500, $"peak {peak} touches full scale");
        Assert.All(windows, db => Assert.InRange(db, -30, -8));
    }

    /// <summary>
    /// The root is in semitones above the tonic, the intervals in semitones above the root. bVI is
    /// the major sixth, 9, lowered to 8, and #iv is 5 raised to 6. Lower case gives a minor third,
    /// sus4 puts 5 in place of the third, and a ninth stays at 14 instead of folding down to 2.
    /// </summary>
    [Theory]
    [InlineData("i", 0, new[] { 0, 3, 7 })]
    [InlineData("bVI", 8, new[] { 0, 4, 7 })]
    [InlineData("bVII", 10, new[] { 0, 4, 7 })]
    [InlineData("IVmaj7", 5, new[] { 0, 4, 7, 11 })]
    [InlineData("ii7", 2, new[] { 0, 3, 7, 10 })]
    [InlineData("V7sus4", 7, new[] { 0, 5, 7, 10 })]
    [InlineData("vi9", 9, new[] { 0, 3, 7, 10, 14 })]
    [InlineData("#ivø", 6, new[] { 0, 3, 6, 10 })]
    [InlineData("III7", 4, new[] { 0, 4, 7, 10 })]
    public void Chord_symbols_read_as_root_and_notes(string symbol, int root, int[] intervals)
    {
        Chord c = Chord.Parse(symbol);
        Assert.Equal(root, c.Root);
        Assert.Equal(intervals, c.Intervals);
    }

    [Theory]
    [InlineData("X7")]
    [InlineData("Imaj13")]
    [InlineData("")]
    public void A_bad_chord_symbol_is_refused_with_the_symbol_in_the_message(string symbol)
    {
        var e = Assert.Throws<FormatException>(() => Chord.Parse(symbol));
        Assert.Contains($"'{symbol}'", e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Single throws on an unknown key and on a duplicate, so song keys must be unique across all
    /// cassettes.
    /// </summary>
    private static SongPlan Plan(string key) => Cassettes.All.SelectMany(c => c.Songs).Single(s => s.Key == key);
}
