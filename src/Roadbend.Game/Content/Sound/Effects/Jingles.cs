/*
 * Renders four mono stings from notes written in beats. Each public method gives Render a tempo,
 * style, length, peak and a callback, which fills a fresh Score, mainly through Melody, Chords and
 * Drums. Render then plays the score into a stereo buffer: notes part by part, then drums, then
 * delay and reverb, and last a mix to mono scaled to the peak. The lengths in seconds are repeated
 * in SoundEffects.All, so change both together.
 */
using Roadbend.Engine.Audio;
using Roadbend.Game.Content.Sound.Music;
using Roadbend.Game.Content.Sound.Synth;

namespace Roadbend.Game.Content.Sound.Effects;

/// <summary>
/// The short musical stings (race won, won with the special skin, lost, rival beaten), played by the same band
/// as the songs so they sit with the music.
/// </summary>
public static class Jingles
{
    /// <summary>Race won: a rising C major fanfare that lands on a held chord with a cymbal.</summary>
    public static PcmData Win(int rate) => Render(rate, 150f, SongStyle.Synthwave, 2.6f, 0.8f, score =>
    {
        Melody(score, Part.Lead, (0, 67, 0.25), (0.25, 72, 0.25), (0.5, 76, 0.25), (0.75, 79, 0.25), (1, 84, 0.9),
            (2, 83, 0.25), (2.25, 84, 0.25), (2.5, 86, 0.45), (3, 88, 1.8));
        // The last chord runs from beat 3 to beat 5, which at 0.4 s a beat is 2.0 s; the 2.6 s
        // buffer leaves 0.6 s for the sound to ring out.
        Chords(score, (0, new[] { 60, 64, 67 }, 1), (1, new[] { 60, 65, 69 }, 1), (2, new[] { 62, 67, 71 }, 1), (3, new[] { 64, 67, 72 }, 2));
        Melody(score, Part.Bass, (0, 36, 0.9), (1, 41, 0.9), (2, 43, 0.9), (3, 36, 1.8));
        Drums(score, (0, DrumKind.Kick), (1, DrumKind.Kick), (1, DrumKind.Crash), (2, DrumKind.Snare), (2.25, DrumKind.Snare),
            (2.5, DrumKind.Snare), (2.75, DrumKind.Snare), (3, DrumKind.Kick), (3, DrumKind.Crash));
    });

    /// <summary>Won with the special skin: the fanfare a tone higher with a sparkling arpeggio over the last chord.</summary>
    public static PcmData WinSpecial(int rate) => Render(rate, 150f, SongStyle.Synthwave, 3.4f, 0.85f, score =>
    {
        Melody(score, Part.Lead, (0, 69, 0.25), (0.25, 74, 0.25), (0.5, 78, 0.25), (0.75, 81, 0.25), (1, 86, 0.9),
            (2, 85, 0.25), (2.25, 86, 0.25), (2.5, 88, 0.45), (3, 90, 2.6));
        Chords(score, (0, new[] { 62, 66, 69 }, 1), (1, new[] { 62, 67, 71 }, 1), (2, new[] { 64, 69, 73 }, 1), (3, new[] { 66, 69, 74 }, 3));
        Melody(score, Part.Bass, (0, 38, 0.9), (1, 43, 0.9), (2, 45, 0.9), (3, 38, 2.6));
        // Tones of the D major chord, up and back without repeating either end, so the wrap from
        // 90 to 86 keeps the pattern even.
        int[] sparkle = { 86, 90, 93, 98, 93, 90 };
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of an eighth of a beat fill beats 3 to 5, while the velocity falls
            // from 0.8 to 0.35 at i = 15.
            score.Add(Part.Arp, new NoteEvent(3 + (i * 0.125), 0.1, sparkle[i % sparkle.Length], 0.8f - (i * 0.03f)));
        }

        Drums(score, (0, DrumKind.Kick), (1, DrumKind.Kick), (1, DrumKind.Crash), (2, DrumKind.Snare), (2.25, DrumKind.Snare),
            (2.5, DrumKind.Snare), (2.75, DrumKind.Snare), (3, DrumKind.Kick), (3, DrumKind.Crash), (3.5, DrumKind.OpenHat));
    });

    /// <summary>Race lost: a slow chromatic fall ending on a long, wavering note over a minor chord.</summary>
    public static PcmData Lose(int rate) => Render(rate, 100f, SongStyle.Noir, 2.6f, 0.7f, score =>
    {
        // The tune goes to Harmony, not Lead, because leadVibrato changes the Harmony patch only.
        // Its long last note starts at beat 1.8, together with the chord and bass change.
        Melody(score, Part.Harmony, (0, 67, 0.55), (0.6, 66, 0.55), (1.2, 65, 0.55), (1.8, 64, 2.2));
        Chords(score, (0, new[] { 60, 63, 67 }, 1.8), (1.8, new[] { 57, 60, 64 }, 2.2));
        Melody(score, Part.Bass, (0, 36, 1.7), (1.8, 33, 2.2));
    }, leadVibrato: true);

    /// <summary>Rival beaten: a quick console-style victory run.</summary>
    public static PcmData RivalBeat(int rate) => Render(rate, 160f, SongStyle.Chiptune, 1.9f, 0.75f, score =>
    {
        Melody(score, Part.Lead, (0, 72, 0.2), (0.25, 76, 0.2), (0.5, 79, 0.2), (0.75, 84, 0.2), (1, 83, 0.2), (1.25, 84, 0.2),
            (1.5, 88, 0.9), (2.5, 91, 1.3));
        score.Add(Part.Arp, new NoteEvent(0, 1.5, 60, 0.7f, 4, 7));
        score.Add(Part.Arp, new NoteEvent(1.5, 1, 65, 0.7f, 4, 7));
        score.Add(Part.Arp, new NoteEvent(2.5, 1.3, 67, 0.7f, 5, 9));
        Melody(score, Part.Bass, (0, 48, 0.45), (0.5, 55, 0.45), (1, 48, 0.45), (1.5, 53, 0.9), (2.5, 48, 1.3));
        Drums(score, (0, DrumKind.Kick), (0.5, DrumKind.Snare), (1, DrumKind.Kick), (1.5, DrumKind.Snare), (1.75, DrumKind.Snare),
            (2.5, DrumKind.Kick), (2.5, DrumKind.Crash));
    });

    /// <summary>
    /// The buffer length comes from seconds alone, whatever the score holds, so leave room after
    /// the last note: RivalBeat's ends at beat 3.8, or 1.425 s of its 1.9 s.
    /// </summary>
    private static PcmData Render(int rate, float bpm, SongStyle style, float seconds, float peak, Action<Score> write, bool leadVibrato = false)
    {
        var score = new Score();
        // Seconds per beat, which turns the score's beat times into real time: 60 / 100 gives 0.6
        // s for Lose.
        double spb = 60.0 / bpm;
        write(score);
        StylePalette palette = StylePalette.For(style);
        int length = EffectBuilder.Frames(seconds, rate);
        var dry = new StereoBuffer(length, rate);
        var reverb = new float[length];
        var delay = new float[length];
        var target = new MixTarget(dry, reverb, delay, null);
        // One generator is passed by ref through all the notes, so adding or reordering notes can
        // change the random values later ones get.
        var rng = new SynthRandom(4242);
        foreach (Part part in Enum.GetValues<Part>())
        {
            (Patch patch, PartLevels levels) = palette[part];
            if (part == Part.Harmony && leadVibrato)
            {
                // The falling line of the lost race moans: slow, wide vibrato on a soft brass tone.
                patch = patch with { Vibrato = 0.45f, VibratoRate = 4.5f, VibratoDelay = 0.1f, Cutoff = 900f, Attack = 0.04f };
                // The with expressions make changed copies, so the palette's own entries stay as
                // they were.
                levels = levels with { Level = 2f };
            }

            foreach (NoteEvent note in score[part])
            {
                NoteRenderer.Render(patch, note, spb, target, levels, ref rng);
            }
        }

        var kit = new DrumSynth(style, rate, 77);
        foreach (DrumHit hit in score.Drums)
        {
            // Drums take a start frame instead of a beat: beat 2.25 at 0.4 s a beat and 22050 Hz
            // is frame 19845.
            kit.Render(hit.Kind, hit.Velocity, (int)Math.Round(hit.Time * spb * rate), target, null);
        }

        // Delay and reverb run only after all notes and drums, since they work on the buffers
        // filled through target and add to dry. The delay time is three quarters of a beat, 0.3 s
        // at 150 beats a minute.
        PingPongDelay.ProcessInto(delay, dry, (float)(0.75 * spb), 0.3f, 0.6f, 3000f);
        Reverb.ProcessInto(reverb, dry, 0.7f, 0.5f, 1f, null);
        var mono = new float[length];
        for (int i = 0; i < length; i++)
        {
            // Halving does not set the loudness, because Finish rescales the result to the peak.
            mono[i] = (dry.Left[i] + dry.Right[i]) * 0.5f;
        }

        return EffectBuilder.Finish(mono, rate, peak);
    }

    private static void Melody(Score score, Part part, params (double Beat, int Midi, double Length)[] notes)
    {
        foreach ((double beat, int midi, double length) in notes)
        {
            // NoteEvent takes the length before the pitch, while the tuples give the pitch first.
            score.Add(part, new NoteEvent(beat, length, midi, 0.9f));
        }
    }

    private static void Chords(Score score, params (double Beat, int[] Notes, double Length)[] chords)
    {
        foreach ((double beat, int[] notes, double length) in chords)
        {
            foreach (int n in notes)
            {
                score.Add(Part.Pad, new NoteEvent(beat, length, n, 0.8f));
            }
        }
    }

    private static void Drums(Score score, params (double Beat, DrumKind Kind)[] hits)
    {
        foreach ((double beat, DrumKind kind) in hits)
        {
            score.Hit(beat, kind, 0.9f);
        }
    }
}
