namespace Roadbend.Game.Content.Sound.Music;

/// <summary>
/// One section of a song: its kind, its length in 4/4 bars and its chord progression, one entry per bar (an entry
/// of two chords separated by a space splits the bar), repeated to fill the section.
/// </summary>
public sealed record SectionPlan(SectionKind Kind, int Bars, params string[] Progression)
{
    /// <summary>How strongly the band plays here, 0 (sparse) to 1 (everything).</summary>
    public float Energy => Kind switch
    {
        SectionKind.Intro => 0.3f,
        SectionKind.Verse => 0.6f,
        SectionKind.PreChorus => 0.75f,
        SectionKind.Chorus => 1f,
        SectionKind.Breakdown => 0.35f,
        SectionKind.Solo => 0.9f,
        _ => 0.3f,
    };
}
