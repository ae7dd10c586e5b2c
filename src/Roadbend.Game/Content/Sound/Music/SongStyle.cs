namespace Roadbend.Game.Content.Sound.Music;

/// <summary>The sound of a cassette: its instruments, grooves and mix.</summary>
public enum SongStyle
{
    /// <summary>Sunny 80s Japanese pop: electric piano, funky bass, brass stabs (the menu).</summary>
    CityPop,

    /// <summary>Night-drive synthwave: supersaw pads, octave bass, gated snare, echoing lead (the race).</summary>
    Synthwave,

    /// <summary>Dark, driving synth noir in harmonic minor (the mafia chase).</summary>
    Noir,

    /// <summary>Console chiptune: pulse leads, stepped triangle bass, noise drums (rival duels).</summary>
    Chiptune,
}
