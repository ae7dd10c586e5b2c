namespace Roadbend.Game.Content.Sound.Synth;

/// <summary>Oscillator shapes of the synthesiser.</summary>
public enum Waveform
{
    None,
    Sine,
    Saw,
    Pulse,
    Triangle,

    /// <summary>A 4-bit stepped triangle, the bass of the chiptune cassette.</summary>
    ChipTriangle,

    /// <summary>Two-operator FM (electric piano, bells); the patch sets ratio and index.</summary>
    Fm,
}
