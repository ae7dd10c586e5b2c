/*
 * Supplies the fixed sound settings that SongRenderer reads while rendering a song. For picks one
 * of four private factories, which fills a table of patch and levels per part and then sets the
 * mix values that differ from the defaults. The renderer looks up the table for each note, and
 * passes the mix values to the delay, the reverb, the kick ducking and the mastering. Palettes
 * have no public setters, so the parallel note loop only reads them.
 */
using Roadbend.Game.Content.Sound.Synth;

namespace Roadbend.Game.Content.Sound.Music;

/// <summary>
/// The instruments and mix of a style: a patch and mix levels per part, the room, the echo, how hard the kick
/// pumps the pads, and the loudness the master aims at.
/// </summary>
public sealed class StylePalette
{
    /// <summary>
    /// Needs an entry for each Part value, since the indexer does a plain dictionary lookup and
    /// throws KeyNotFoundException for a missing one. A new Part therefore means a new entry in all
    /// four factories.
    /// </summary>
    private readonly Dictionary<Part, (Patch Patch, PartLevels Levels)> _parts;

    /// <summary>
    /// Private, so palettes come only from the factories below. The dictionary is kept by
    /// reference, not copied.
    /// </summary>
    private StylePalette(Dictionary<Part, (Patch, PartLevels)> parts)
    {
        _parts = parts;
    }

    /// <summary>Reverb size (0 room to 1 hall) and damping (0 bright to 1 dark).</summary>
    public float RoomSize { get; private init; } = 0.6f;

    public float RoomDamping { get; private init; } = 0.5f;

    /// <summary>Level of the reverb returned to the mix.</summary>
    public float ReverbReturn { get; private init; } = 1f;

    /// <summary>Echo time in beats (0.75 = dotted eighth).</summary>
    public float DelayBeats { get; private init; } = 0.75f;

    /// <summary>
    /// Handed to the ping-pong delay along with the echo time, which the renderer converts to
    /// seconds: 0.75 beats at 120 BPM is 0.75 * 0.5 = 0.375 s.
    /// </summary>
    public float DelayFeedback { get; private init; } = 0.35f;

    /// <summary>How far pads and bass dip at a kick (0 none).</summary>
    public float DuckDepth { get; private init; }

    /// <summary>The snare's reverb is cut short after each hit (the big 80s drum sound).</summary>
    public bool GatedSnare { get; private init; }

    /// <summary>RMS level the master brings the song to.</summary>
    public float TargetRms { get; private init; } = 0.2f;

    public (Patch Patch, PartLevels Levels) this[Part part] => _parts[part];

    /// <summary>
    /// Builds a new palette on each call, so fetch it once per song as the renderer does. Synthwave
    /// has no arm of its own: it is the fallback, and an undefined style value lands there too.
    /// </summary>
    public static StylePalette For(SongStyle style) => style switch
    {
        SongStyle.CityPop => CityPop(),
        SongStyle.Noir => Noir(),
        SongStyle.Chiptune => Chiptune(),
        _ => Synthwave(),
    };

    private static StylePalette Synthwave()
    {
        // Lead and Harmony share this patch, so a change here alters both; only their PartLevels
        // set them apart, with Harmony at 1.2 against 2.2 for the lead.
        var lead = new Patch
        {
            Wave = Waveform.Saw, Wave2 = Waveform.Pulse, Mix2 = 0.35f, Unison = 2, Detune = 0.08f, Width = 0.35f,
            Cutoff = 2200f, Resonance = 0.9f, FilterEnv = 1800f, FilterDecay = 0.3f, KeyTrack = 0.5f,
            Attack = 0.012f, Decay = 0.35f, Sustain = 0.75f, Release = 0.25f, Vibrato = 0.22f, VibratoDelay = 0.3f, Gain = 0.3f,
        };
        // Orchestration switches Keys and Stabs off in every Synthwave section, but their entries
        // keep the table complete for the indexer. The Arp patch has Sustain 0, so a held note
        // fades out within its short decay rather than sounding for its full length.
        return new StylePalette(new()
        {
            [Part.Lead] = (lead, new PartLevels(2.2f, 0f, 0.22f, 0.28f, false)),
            [Part.Harmony] = (lead, new PartLevels(1.2f, -0.25f, 0.25f, 0.2f, false)),
            [Part.Bass] = (new Patch
            {
                Wave = Waveform.Saw, Wave2 = Waveform.Pulse, Semitones2 = -12f, Mix2 = 0.4f,
                Cutoff = 320f, Resonance = 1.2f, FilterEnv = 1300f, FilterDecay = 0.1f,
                Attack = 0.002f, Decay = 0.15f, Sustain = 0.7f, Release = 0.05f, Gain = 0.42f,
            }, new PartLevels(1f, 0f, 0f, 0f, true)),
            [Part.Pad] = (new Patch
            {
                Wave = Waveform.Saw, Unison = 3, Detune = 0.14f, Width = 0.85f,
                Cutoff = 1500f, Resonance = 0.7f, FilterEnv = 900f, FilterDecay = 1.2f,
                Attack = 0.35f, Decay = 1.2f, Sustain = 0.8f, Release = 0.9f, Gain = 0.13f,
            }, new PartLevels(2.4f, 0f, 0.35f, 0f, true)),
            [Part.Arp] = (new Patch
            {
                Wave = Waveform.Saw, Wave2 = Waveform.Pulse, Semitones2 = 12f, Mix2 = 0.25f,
                Cutoff = 700f, Resonance = 1.4f, FilterEnv = 3200f, FilterDecay = 0.07f,
                Attack = 0.001f, Decay = 0.12f, Sustain = 0f, Release = 0.08f, Gain = 0.2f,
            }, new PartLevels(2.8f, 0.2f, 0.2f, 0.45f, true)),
            [Part.Keys] = (Keys(), new PartLevels(0.8f, 0f, 0.3f, 0f, true)),
            [Part.Stabs] = (Brass(), new PartLevels(0.8f, 0f, 0.3f, 0f, true)),
        })
        {
            // At a kick of velocity 1, a DuckDepth of 0.45 keeps the duck curve above 1 - 0.45 =
            // 0.55. GatedSnare makes the renderer allocate an extra buffer and run a second reverb
            // pass over it, shaped by the snare gate, so this style costs more to render than one
            // without it.
            RoomSize = 0.8f, RoomDamping = 0.45f, ReverbReturn = 1.1f, DelayBeats = 0.75f, DelayFeedback = 0.4f,
            DuckDepth = 0.45f, GatedSnare = true, TargetRms = 0.2f,
        };
    }

    /// <summary>
    /// The only palette whose style plays Keys and Stabs in Orchestration, so edits to Keys() or
    /// Brass() are heard mainly here.
    /// </summary>
    private static StylePalette CityPop()
    {
        var lead = new Patch
        {
            Wave = Waveform.Pulse, Duty = 0.3f, Wave2 = Waveform.Saw, Mix2 = 0.3f, Unison = 2, Detune = 0.05f, Width = 0.3f,
            Cutoff = 2800f, Resonance = 0.8f, FilterEnv = 1200f, FilterDecay = 0.25f, KeyTrack = 0.4f,
            Attack = 0.015f, Decay = 0.3f, Sustain = 0.8f, Release = 0.2f, Vibrato = 0.18f, VibratoDelay = 0.35f, Gain = 0.27f,
        };
        // Arp reuses the Keys() patch with its own levels, so a change to the electric piano
        // reaches both entries.
        return new StylePalette(new()
        {
            [Part.Lead] = (lead, new PartLevels(1.8f, 0.05f, 0.25f, 0.18f, false)),
            [Part.Harmony] = (lead, new PartLevels(1f, -0.2f, 0.25f, 0.12f, false)),
            [Part.Bass] = (new Patch
            {
                Wave = Waveform.Saw, Wave2 = Waveform.Sine, Mix2 = 0.5f,
                Cutoff = 550f, Resonance = 0.9f, FilterEnv = 2400f, FilterDecay = 0.06f,
                Attack = 0.002f, Decay = 0.25f, Sustain = 0.5f, Release = 0.06f, Gain = 0.45f,
            }, new PartLevels(1.25f, 0f, 0f, 0f, false)),
            [Part.Pad] = (new Patch
            {
                Wave = Waveform.Saw, Unison = 3, Detune = 0.1f, Width = 0.8f,
                Cutoff = 2400f, Resonance = 0.6f, Attack = 0.4f, Decay = 1f, Sustain = 0.85f, Release = 0.7f, Gain = 0.07f,
            }, new PartLevels(2.5f, 0f, 0.4f, 0f, false)),
            [Part.Keys] = (Keys(), new PartLevels(2.2f, -0.1f, 0.28f, 0f, false)),
            [Part.Stabs] = (Brass(), new PartLevels(2.5f, 0.1f, 0.3f, 0f, false)),
            [Part.Arp] = (Keys(), new PartLevels(1.5f, 0.2f, 0.3f, 0.2f, false)),
        })
        {
            // DuckDepth stays 0 and GatedSnare false, so the renderer builds neither a duck curve
            // nor a gated reverb. In line with that, the last PartLevels argument is false
            // throughout this palette.
            RoomSize = 0.55f, RoomDamping = 0.4f, ReverbReturn = 0.9f, DelayBeats = 0.75f, DelayFeedback = 0.3f,
            TargetRms = 0.19f,
        };
    }

    /// <summary>
    /// Shaped like Synthwave, with kick ducking but no gated snare, so the snare gets no second
    /// reverb pass.
    /// </summary>
    private static StylePalette Noir()
    {
        var lead = new Patch
        {
            Wave = Waveform.Saw, Wave2 = Waveform.Saw, Semitones2 = -12f, Mix2 = 0.35f, Unison = 2, Detune = 0.1f, Width = 0.3f,
            Cutoff = 1600f, Resonance = 1f, FilterEnv = 1400f, FilterDecay = 0.35f, KeyTrack = 0.4f,
            Attack = 0.02f, Decay = 0.4f, Sustain = 0.8f, Release = 0.3f, Vibrato = 0.28f, VibratoRate = 5f, VibratoDelay = 0.3f, Gain = 0.3f,
        };
        // The pad's Release of 1.1 s is the longest in these palettes. Releases have to stay
        // short: the renderer keeps only 2.5 s of ring-out after the last bar, and its parallel
        // passes rely on a note never ringing beyond the 32-beat stretch after its own.
        return new StylePalette(new()
        {
            [Part.Lead] = (lead, new PartLevels(2.6f, 0f, 0.3f, 0.25f, false)),
            [Part.Harmony] = (lead, new PartLevels(1.3f, 0.25f, 0.3f, 0.2f, false)),
            [Part.Bass] = (new Patch
            {
                Wave = Waveform.Saw, Wave2 = Waveform.Pulse, Semitones2 = -12f, Mix2 = 0.35f,
                Cutoff = 380f, Resonance = 1.3f, FilterEnv = 1700f, FilterDecay = 0.07f,
                Attack = 0.002f, Decay = 0.12f, Sustain = 0.5f, Release = 0.04f, Drive = 0.4f, Gain = 0.38f,
            }, new PartLevels(1f, 0f, 0f, 0f, true)),
            [Part.Pad] = (new Patch
            {
                Wave = Waveform.Saw, Unison = 3, Detune = 0.16f, Width = 0.9f,
                Cutoff = 1000f, Resonance = 0.8f, FilterEnv = 500f, FilterDecay = 2f,
                Attack = 0.6f, Decay = 1.5f, Sustain = 0.85f, Release = 1.1f, Gain = 0.12f,
            }, new PartLevels(2.2f, 0f, 0.45f, 0f, true)),
            [Part.Arp] = (new Patch
            {
                Wave = Waveform.Pulse, Duty = 0.3f, Cutoff = 1100f, Resonance = 1.5f, FilterEnv = 2400f, FilterDecay = 0.06f,
                Attack = 0.001f, Decay = 0.1f, Sustain = 0.1f, Release = 0.06f, Gain = 0.19f,
            }, new PartLevels(1.25f, -0.2f, 0.25f, 0.4f, true)),
            [Part.Keys] = (Keys(), new PartLevels(0.8f, 0f, 0.3f, 0f, true)),
            [Part.Stabs] = (Brass(), new PartLevels(0.8f, 0f, 0.3f, 0f, true)),
        })
        {
            // With a DuckDepth of 0.35, a kick of velocity 1 keeps the duck curve above 0.65, a
            // shallower dip than Synthwave's.
            RoomSize = 0.85f, RoomDamping = 0.6f, ReverbReturn = 1f, DelayBeats = 0.75f, DelayFeedback = 0.42f,
            DuckDepth = 0.35f, TargetRms = 0.2f,
        };
    }

    private static StylePalette Chiptune()
    {
        // Base patch for five parts: Lead uses it as it stands, while Harmony, Pad, Keys and Stabs
        // copy it through with and override only Duty or Gain. A change to its envelope or vibrato
        // therefore reaches all five, but a new Gain reaches only Lead and Harmony.
        var lead = new Patch
        {
            Wave = Waveform.Pulse, Duty = 0.25f, Cutoff = 20000f, Attack = 0.002f, Decay = 0.12f, Sustain = 0.8f,
            Release = 0.03f, Vibrato = 0.2f, VibratoRate = 6f, VibratoDelay = 0.18f, Gain = 0.2f,
        };
        // Arp is the only patch here that sets ArpRate; chords on one voice come from notes
        // carrying arpeggio offsets. Pad, Keys and Stabs are off in each Chiptune section of
        // Orchestration, yet their entries keep the table complete.
        return new StylePalette(new()
        {
            [Part.Lead] = (lead, new PartLevels(1.25f, 0f, 0.05f, 0f, false)),
            [Part.Harmony] = (lead with { Duty = 0.125f }, new PartLevels(0.75f, 0f, 0.05f, 0f, false)),
            [Part.Bass] = (new Patch
            {
                Wave = Waveform.ChipTriangle, Cutoff = 20000f, Attack = 0.001f, Decay = 0.1f, Sustain = 1f, Release = 0.02f, Gain = 0.5f,
            }, new PartLevels(0.5f, 0f, 0f, 0f, false)),
            [Part.Arp] = (new Patch
            {
                Wave = Waveform.Pulse, Duty = 0.125f, Cutoff = 20000f, ArpRate = 60f,
                Attack = 0.001f, Decay = 0.15f, Sustain = 0.45f, Release = 0.02f, Gain = 0.12f,
            }, new PartLevels(2f, 0f, 0.05f, 0f, false)),
            [Part.Pad] = (lead with { Duty = 0.5f, Gain = 0.06f }, new PartLevels(1f, 0f, 0.05f, 0f, false)),
            [Part.Keys] = (lead with { Gain = 0.08f }, new PartLevels(1f, 0f, 0.05f, 0f, false)),
            [Part.Stabs] = (lead with { Gain = 0.08f }, new PartLevels(1f, 0f, 0.05f, 0f, false)),
        })
        {
            // The echo settings are left at their defaults of 0.75 beats and 0.35 feedback, so
            // changing those defaults changes this style. Ducking and the gated snare stay off.
            RoomSize = 0.3f, RoomDamping = 0.3f, ReverbReturn = 0.6f, TargetRms = 0.18f,
        };
    }

    /// <summary>An FM electric piano: a soft bell attack that mellows as the modulation falls.</summary>
    private static Patch Keys() => new()
    {
        Wave = Waveform.Fm, FmRatio = 1f, FmIndex = 1.9f, FmDecay = 0.5f,
        Cutoff = 5200f, Resonance = 0.6f, Attack = 0.002f, Decay = 1.4f, Sustain = 0.3f, Release = 0.35f, Gain = 0.15f,
    };

    /// <summary>
    /// Shared by the Stabs of Synthwave, CityPop and Noir, so a change here affects three styles;
    /// their loudness is set apart by PartLevels, 2.5 in CityPop and 0.8 in the other two. The
    /// filter decay of 0.14 s is shorter than the level decay of 0.2 s, so the brightness falls
    /// away before the volume settles.
    /// </summary>
    private static Patch Brass() => new()
    {
        Wave = Waveform.Saw, Unison = 2, Detune = 0.07f, Width = 0.5f,
        Cutoff = 800f, Resonance = 0.9f, FilterEnv = 3400f, FilterDecay = 0.14f,
        Attack = 0.018f, Decay = 0.2f, Sustain = 0.6f, Release = 0.15f, Gain = 0.11f,
    };
}
