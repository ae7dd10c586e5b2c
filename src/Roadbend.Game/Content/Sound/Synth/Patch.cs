namespace Roadbend.Game.Content.Sound.Synth;

/// <summary>
/// A subtractive synthesiser voice: one or two oscillators (or two-operator FM), optional unison spread across
/// the stereo field, a resonant low-pass with its own envelope, an amplitude envelope, delayed vibrato and a pitch
/// drop at the start. Times in seconds, pitches in semitones, cutoffs in Hz.
/// </summary>
public sealed record Patch
{
    public Waveform Wave { get; init; } = Waveform.Saw;

    /// <summary>Second oscillator (None for one).</summary>
    public Waveform Wave2 { get; init; } = Waveform.None;

    /// <summary>Share of the second oscillator, 0 to 1.</summary>
    public float Mix2 { get; init; } = 0.5f;

    /// <summary>Pitch of the second oscillator against the first.</summary>
    public float Semitones2 { get; init; }

    /// <summary>Pulse width of pulse waves (0.5 square, 0.125 thin).</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Copies of the voice, detuned and spread (1 to 3).</summary>
    public int Unison { get; init; } = 1;

    /// <summary>Detune of the outer unison copies.</summary>
    public float Detune { get; init; } = 0.1f;

    /// <summary>Stereo spread of the unison copies, 0 to 1.</summary>
    public float Width { get; init; } = 0.5f;

    /// <summary>FM: modulator frequency as a multiple of the note.</summary>
    public float FmRatio { get; init; } = 1f;

    /// <summary>FM: modulation depth at the start of the note.</summary>
    public float FmIndex { get; init; }

    /// <summary>FM: time constant of the modulation depth's fall.</summary>
    public float FmDecay { get; init; } = 0.5f;

    public float Cutoff { get; init; } = 8000f;

    public float Resonance { get; init; } = 0.7f;

    /// <summary>Cutoff added at the start of the note (scaled by velocity), falling with <see cref="FilterDecay"/>.</summary>
    public float FilterEnv { get; init; }

    public float FilterDecay { get; init; } = 0.2f;

    /// <summary>Share of the note's frequency added to the cutoff (brighter high notes).</summary>
    public float KeyTrack { get; init; }

    public float Attack { get; init; } = 0.005f;

    public float Decay { get; init; } = 0.2f;

    public float Sustain { get; init; } = 0.8f;

    public float Release { get; init; } = 0.1f;

    /// <summary>Vibrato depth, faded in after <see cref="VibratoDelay"/>.</summary>
    public float Vibrato { get; init; }

    public float VibratoRate { get; init; } = 5.5f;

    public float VibratoDelay { get; init; } = 0.25f;

    /// <summary>Pitch offset at the note's start, gliding to 0 with <see cref="PitchDropTime"/>.</summary>
    public float PitchDrop { get; init; }

    public float PitchDropTime { get; init; } = 0.03f;

    /// <summary>Cycles per second of console arpeggio notes.</summary>
    public float ArpRate { get; init; } = 50f;

    /// <summary>Soft saturation before the filter, 0 clean.</summary>
    public float Drive { get; init; }

    /// <summary>Output level of one note at full velocity.</summary>
    public float Gain { get; init; } = 0.3f;
}
