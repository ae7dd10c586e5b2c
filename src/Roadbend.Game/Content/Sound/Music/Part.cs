namespace Roadbend.Game.Content.Sound.Music;

/// <summary>The instrument parts of a score; each has its own sound and place in the mix.</summary>
public enum Part
{
    Lead,
    Harmony,
    Bass,
    Pad,
    Keys,
    Arp,
    Stabs,
}
