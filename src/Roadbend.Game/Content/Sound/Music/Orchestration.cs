namespace Roadbend.Game.Content.Sound.Music;

/// <summary>Which parts play in a section.</summary>
public readonly record struct Orchestration(
    bool Drums,
    bool Bass,
    bool Pad,
    bool Keys,
    bool Arp,
    bool Stabs,
    bool Lead,
    bool Harmony)
{
    /// <summary>The band of each style in each kind of section.</summary>
    public static Orchestration For(SongStyle style, SectionKind kind, bool lastOfKind) => style switch
    {
        SongStyle.CityPop => kind switch
        {
            SectionKind.Intro => new(true, true, false, true, false, true, true, false),
            SectionKind.Verse => new(true, true, false, true, false, false, true, false),
            SectionKind.PreChorus => new(true, true, true, true, false, false, true, false),
            SectionKind.Chorus => new(true, true, true, true, false, true, true, lastOfKind),
            SectionKind.Breakdown => new(false, true, true, true, false, false, false, false),
            SectionKind.Solo => new(true, true, false, true, false, true, true, false),
            _ => new(true, true, true, true, false, false, false, false),
        },
        SongStyle.Synthwave => kind switch
        {
            SectionKind.Intro => new(true, false, true, false, true, false, false, false),
            SectionKind.Verse => new(true, true, true, false, false, false, true, false),
            SectionKind.PreChorus => new(true, true, true, false, true, false, true, false),
            SectionKind.Chorus => new(true, true, true, false, true, false, true, lastOfKind),
            SectionKind.Breakdown => new(false, true, true, false, true, false, false, false),
            SectionKind.Solo => new(true, true, true, false, true, false, true, false),
            _ => new(true, true, true, false, true, false, false, false),
        },
        SongStyle.Noir => kind switch
        {
            SectionKind.Intro => new(false, true, true, false, true, false, false, false),
            SectionKind.Verse => new(true, true, true, false, true, false, true, false),
            SectionKind.PreChorus => new(true, true, true, false, true, false, true, false),
            SectionKind.Chorus => new(true, true, true, false, true, false, true, lastOfKind),
            SectionKind.Breakdown => new(false, true, true, false, true, false, false, false),
            SectionKind.Solo => new(true, true, true, false, true, false, true, false),
            _ => new(true, true, true, false, true, false, false, false),
        },
        _ => kind switch
        {
            SectionKind.Intro => new(true, true, false, false, true, false, true, false),
            SectionKind.Verse => new(true, true, false, false, true, false, true, false),
            SectionKind.PreChorus => new(true, true, false, false, true, false, true, true),
            SectionKind.Chorus => new(true, true, false, false, true, false, true, true),
            SectionKind.Breakdown => new(true, true, false, false, true, false, false, false),
            SectionKind.Solo => new(true, true, false, false, true, false, true, true),
            _ => new(true, true, false, false, true, false, false, false),
        },
    };
}
