namespace Roadbend.Game.Content.Sound.Synth;

/// <summary>
/// One note for an instrument to play, in beats from the song's start. A note with arpeggio offsets cycles quickly through
/// its pitch and the two offsets, the way old consoles played chords on one voice.
/// </summary>
public readonly record struct NoteEvent(double Start, double Length, float Midi, float Velocity, sbyte Arp1 = 0, sbyte Arp2 = 0)
{
    public double End => Start + Length;

    public bool IsArpeggio => Arp1 != 0 || Arp2 != 0;

    /// <summary>Equal temperament around A4 = 440 Hz (MIDI note 69).</summary>
    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);
}
