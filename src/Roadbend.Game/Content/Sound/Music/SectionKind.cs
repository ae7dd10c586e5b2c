namespace Roadbend.Game.Content.Sound.Music;

/// <summary>The part a section plays in a song; it decides who plays and how hard.</summary>
public enum SectionKind
{
    Intro,
    Verse,
    PreChorus,
    Chorus,
    Breakdown,
    Solo,
    Outro,
}
