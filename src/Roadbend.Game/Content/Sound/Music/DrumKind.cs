namespace Roadbend.Game.Content.Sound.Music;

/// <summary>The pieces of the drum kit.</summary>
public enum DrumKind
{
    Kick,
    Snare,
    Clap,
    ClosedHat,
    OpenHat,
    Crash,
    TomHigh,
    TomLow,
    Shaker,
}
