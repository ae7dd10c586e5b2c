/*
 * Holds the songs as plain data: chord progressions and section orders, with no sound made here.
 * All is filled once, when the class is initialised, by calling one method per cassette. Each of
 * those lists its songs and passes six progressions per song to the form helper of its style,
 * which lays them out as an ordered array of sections. To add a song, add an entry to its
 * cassette's method; a new cassette also needs a line in All.
 */
using Roadbend.Game.Audio;

namespace Roadbend.Game.Content.Sound.Music;

/// <summary>
/// The four cassettes and their songs. Each cassette is one band: Pastel Expressway plays city pop in the menu,
/// Midnight Meridian night-drive synthwave on the road, The Velvet Syndicate dark synth noir when the mafia
/// gives chase, and Pixel Piston chiptune for rival duels.
/// </summary>
public static class Cassettes
{
    /// <summary>
    /// The band names are constants, so they are ready when All's initialiser runs the methods that
    /// use them. Each is given to every song of its cassette, so a rename here reaches all of them.
    /// </summary>
    public const string MENU_BAND = "Pastel Expressway";
    public const string GAME_BAND = "Midnight Meridian";
    public const string MAFIA_BAND = "The Velvet Syndicate";
    public const string RIVAL_BAND = "Pixel Piston";

    /// <summary>Every cassette by list name, songs in playing order.</summary>
    public static IReadOnlyList<(string List, SongPlan[] Songs)> All { get; } = new (string, SongPlan[])[]
    {
        (AudioConsts.BgmLists.Menu, Menu()),
        (AudioConsts.BgmLists.Game, Game()),
        (AudioConsts.BgmLists.Mafia, Mafia()),
        (AudioConsts.BgmLists.Rival, Rival()),
    };

    /// <summary>
    /// Chords are Roman numerals counted from the key, upper case for major and lower case for
    /// minor. One entry may hold two chords split by a space, as in "v7 I7", and still counts as
    /// one of the four. That pair leads back to the start of its loop: in C major, Gm7 and C7 pull
    /// to F, the IVmaj7. In the same way VI7 closes a chorus by leading to its opening ii7. The
    /// outros settle on the tonic chord, except Telephone's, which stays on vi7.
    /// </summary>
    private static SongPlan[] Menu() => new[]
    {
        new SongPlan("BGM_MENU_LEMON_SODA", "Lemon Soda Sunset", MENU_BAND, SongStyle.CityPop, 104f, 63, MusicalMode.Major, 1101,
            CityPop(new[] { "IVmaj7", "iii7", "ii7", "V7sus4" }, new[] { "Imaj7", "vi7", "ii7", "V7" },
                new[] { "IVmaj7", "iii7", "ii7", "V7sus4" }, new[] { "IVmaj7", "V7", "iii7", "vi7" },
                new[] { "IVmaj7", "V7", "iii7", "vi7" }, new[] { "IVmaj7", "V7", "Imaj7", "Imaj7" })),
        new SongPlan("BGM_MENU_TELEPHONE", "Telephone Under the Neon", MENU_BAND, SongStyle.CityPop, 98f, 65, MusicalMode.Major, 1102,
            CityPop(new[] { "IVmaj7", "III7", "vi7", "v7 I7" }, new[] { "IVmaj7", "III7", "vi7", "v7 I7" },
                new[] { "ii7", "iii7", "IVmaj7", "V7sus4" }, new[] { "ii7", "V7", "iii7", "VI7" },
                new[] { "IVmaj7", "III7", "vi7", "v7 I7" }, new[] { "IVmaj7", "III7", "vi7", "vi7" })),
        new SongPlan("BGM_MENU_VENDING", "Midnight Vending Machine", MENU_BAND, SongStyle.CityPop, 110f, 62, MusicalMode.Major, 1103,
            CityPop(new[] { "Imaj9", "vi9", "ii9", "V9" }, new[] { "Imaj7", "IVmaj7", "iii7", "vi7" },
                new[] { "ii7", "iii7", "IVmaj7", "V7" }, new[] { "ii9", "V9", "Imaj9", "vi9" },
                new[] { "IVmaj7", "iii7", "ii7", "V7" }, new[] { "ii9", "V9", "Imaj9", "Imaj9" })),
        new SongPlan("BGM_MENU_ROOFTOP", "Rooftop Pool, 6 PM", MENU_BAND, SongStyle.CityPop, 94f, 58, MusicalMode.Major, 1104,
            CityPop(new[] { "Imaj7", "iii7", "IVmaj7", "V7sus4" }, new[] { "Imaj7", "iii7", "IVmaj7", "V7sus4" },
                new[] { "vi7", "iii7", "IVmaj7", "V7" }, new[] { "IVmaj9", "iii7", "ii7", "Imaj7" },
                new[] { "vi7", "ii7", "V7", "Imaj7" }, new[] { "IVmaj9", "iii7", "ii7", "Imaj7" })),
    };

    /// <summary>
    /// Flats are written out even in minor songs, where the scale already lowers those degrees: in
    /// A minor, bVI is F and bVII is G. Keep to that spelling in new progressions. The Dorian song
    /// relies on a major IV, which its raised sixth allows: in D Dorian that chord is G, with a B
    /// natural. Coastline is the one major song and needs no flats. Each outro ends on the tonic
    /// chord, so the song comes to rest.
    /// </summary>
    private static SongPlan[] Game() => new[]
    {
        new SongPlan("BGM_GAME_NEON_MILE", "Neon Mile Marker", GAME_BAND, SongStyle.Synthwave, 118f, 57, MusicalMode.Minor, 2201,
            Synthwave(new[] { "i", "bVI", "bIII", "bVII" }, new[] { "i", "bVI", "bIII", "bVII" },
                new[] { "iv", "bVI", "bVII", "bVII" }, new[] { "bVI", "bVII", "bIII", "i" },
                new[] { "bVI", "bVII", "i", "i" }, new[] { "i", "bVI", "bVII", "i" })),
        new SongPlan("BGM_GAME_OVERDRIVE", "Overdrive Boulevard", GAME_BAND, SongStyle.Synthwave, 124f, 64, MusicalMode.Dorian, 2202,
            Synthwave(new[] { "i", "bVII", "IV", "IV" }, new[] { "i", "bVII", "IV", "IV" },
                new[] { "bIII", "IV", "bVII", "bVII" }, new[] { "bIII", "bVII", "IV", "i" },
                new[] { "i7", "IV", "i7", "IV" }, new[] { "bIII", "bVII", "IV", "i" })),
        new SongPlan("BGM_GAME_TAIL_LIGHTS", "Tail Lights Forever", GAME_BAND, SongStyle.Synthwave, 112f, 60, MusicalMode.Minor, 2203,
            Synthwave(new[] { "i", "bVII", "bVI", "bVII" }, new[] { "i", "bVII", "bVI", "bVII" },
                new[] { "iv", "v", "bVI", "bVII" }, new[] { "bVI", "bIII", "bVII", "i" },
                new[] { "bVI", "bVII", "bIII", "bIII" }, new[] { "bVI", "bVII", "i", "i" })),
        new SongPlan("BGM_GAME_COASTLINE", "Coastline 1986", GAME_BAND, SongStyle.Synthwave, 108f, 62, MusicalMode.Major, 2204,
            Synthwave(new[] { "Imaj7", "V", "vi", "IV" }, new[] { "I", "V", "vi", "IV" },
                new[] { "ii", "iii", "IV", "V" }, new[] { "IV", "V", "iii", "vi" },
                new[] { "vi", "IV", "I", "V" }, new[] { "IV", "V", "Imaj7", "Imaj7" })),
        new SongPlan("BGM_GAME_NIGHT_SHIFT", "Night Shift Nitro", GAME_BAND, SongStyle.Synthwave, 128f, 55, MusicalMode.Minor, 2205,
            Synthwave(new[] { "i", "bVI", "bVII", "i" }, new[] { "i", "bVI", "bVII", "i" },
                new[] { "bVI", "bVII", "bVI", "bVII" }, new[] { "bVI", "bVII", "v", "i" },
                new[] { "iv", "bVI", "bVII", "bVII" }, new[] { "bVI", "bVII", "i", "i" })),
    };

    /// <summary>
    /// Harmonic minor raises the seventh degree, which is what makes V a major chord: in A minor it
    /// is E, G sharp, B. The progressions lean on that pull back to i. Each pre-chorus spends its
    /// last two entries on V, and as Noir places it just before the second chorus, the tension
    /// builds there. The bVII in Docks stands on the unraised seventh, so it steps outside the
    /// scale.
    /// </summary>
    private static SongPlan[] Mafia() => new[]
    {
        new SongPlan("BGM_MAFIA_BLACK_SEDAN", "Black Sedan", MAFIA_BAND, SongStyle.Noir, 132f, 62, MusicalMode.HarmonicMinor, 3301,
            Noir(new[] { "i", "bVI", "V", "i" }, new[] { "i", "bVI", "V", "i" },
                new[] { "iv", "iv", "V", "V" }, new[] { "iv", "i", "bVI", "V" },
                new[] { "i", "bVI", "i", "V" }, new[] { "iv", "i", "V", "i" })),
        new SongPlan("BGM_MAFIA_DOCKS", "Rain on the Docks", MAFIA_BAND, SongStyle.Noir, 126f, 59, MusicalMode.HarmonicMinor, 3302,
            Noir(new[] { "i", "i", "bVI", "V" }, new[] { "i", "bVII", "bVI", "V" },
                new[] { "bVI", "bVI", "V", "V" }, new[] { "bVI", "bVII", "i", "V" },
                new[] { "i", "iv", "i", "V" }, new[] { "bVI", "V", "i", "i" })),
        new SongPlan("BGM_MAFIA_DON", "The Don Drives at Midnight", MAFIA_BAND, SongStyle.Noir, 138f, 64, MusicalMode.HarmonicMinor, 3303,
            Noir(new[] { "i", "iv", "V", "i" }, new[] { "i", "iv", "V", "i" },
                new[] { "bVI", "bVI", "V", "V" }, new[] { "bVI", "iv", "V", "V" },
                new[] { "i", "bVI", "iv", "V" }, new[] { "bVI", "iv", "V", "i" })),
    };

    /// <summary>
    /// Each song here has a different mode, so a progression copied from one to another may not fit
    /// its scale. The bVII in Checkered Heart belongs to Mixolydian, whose seventh is lowered: in G
    /// that chord is F. As in the other cassettes, the song id starts with the cassette's prefix,
    /// and the number before the form differs for each song.
    /// </summary>
    private static SongPlan[] Rival() => new[]
    {
        new SongPlan("BGM_RIVAL_PHOTO_FINISH", "Photo Finish", RIVAL_BAND, SongStyle.Chiptune, 150f, 60, MusicalMode.Major, 4401,
            Chip(new[] { "I", "V", "vi", "IV" }, new[] { "I", "V", "vi", "IV" },
                new[] { "ii", "iii", "IV", "V" }, new[] { "IV", "V", "iii", "vi" },
                new[] { "ii", "V", "I", "vi" }, new[] { "IV", "V", "I", "I" })),
        new SongPlan("BGM_RIVAL_SLIPSTREAM", "Slipstream Showdown", RIVAL_BAND, SongStyle.Chiptune, 160f, 57, MusicalMode.HarmonicMinor, 4402,
            Chip(new[] { "i", "bVI", "V", "i" }, new[] { "i", "bVII", "bVI", "V" },
                new[] { "iv", "iv", "V", "V" }, new[] { "bVI", "bVII", "i", "i" },
                new[] { "iv", "V", "i", "bVI" }, new[] { "bVI", "V", "i", "i" })),
        new SongPlan("BGM_RIVAL_CHECKERED", "Checkered Heart", RIVAL_BAND, SongStyle.Chiptune, 144f, 55, MusicalMode.Mixolydian, 4403,
            Chip(new[] { "I", "bVII", "IV", "I" }, new[] { "I", "bVII", "IV", "I" },
                new[] { "vi", "IV", "ii", "V" }, new[] { "I", "V", "vi", "IV" },
                new[] { "IV", "bVII", "I", "I" }, new[] { "IV", "bVII", "I", "I" })),
        new SongPlan("BGM_RIVAL_REMATCH", "Rematch!", RIVAL_BAND, SongStyle.Chiptune, 156f, 62, MusicalMode.Minor, 4404,
            Chip(new[] { "i", "bIII", "bVII", "iv" }, new[] { "i", "bIII", "bVII", "iv" },
                new[] { "bVI", "bVI", "bVII", "bVII" }, new[] { "bVI", "bVII", "i", "i" },
                new[] { "iv", "bVII", "bIII", "bVI" }, new[] { "bVI", "bVII", "i", "i" })),
    };

    // Forms: (intro, verse, pre-chorus, chorus, solo or breakdown, outro progressions) in each style's order.
    private static SectionPlan[] CityPop(string[] intro, string[] verse, string[] pre, string[] chorus, string[] solo, string[] outro) => new[]
    {
        new SectionPlan(SectionKind.Intro, 4, intro),
        new SectionPlan(SectionKind.Verse, 8, verse),
        new SectionPlan(SectionKind.PreChorus, 4, pre),
        new SectionPlan(SectionKind.Chorus, 8, chorus),
        new SectionPlan(SectionKind.Verse, 8, verse),
        new SectionPlan(SectionKind.PreChorus, 4, pre),
        new SectionPlan(SectionKind.Chorus, 8, chorus),
        new SectionPlan(SectionKind.Solo, 8, solo),
        new SectionPlan(SectionKind.Chorus, 8, chorus),
        new SectionPlan(SectionKind.Outro, 4, outro),
    };

    /// <summary>
    /// The six arguments share one type, so the compiler cannot catch two given in the wrong order.
    /// The fifth becomes a Breakdown here, where CityPop makes it a Solo. The verse array serves
    /// two sections and the chorus array three, so editing one progression in a song changes each
    /// return of it. The section sizes add up to 68.
    /// </summary>
    private static SectionPlan[] Synthwave(string[] intro, string[] verse, string[] pre, string[] chorus, string[] breakdown, string[] outro) => new[]
    {
        new SectionPlan(SectionKind.Intro, 8, intro),
        new SectionPlan(SectionKind.Verse, 8, verse),
        new SectionPlan(SectionKind.PreChorus, 4, pre),
        new SectionPlan(SectionKind.Chorus, 8, chorus),
        new SectionPlan(SectionKind.Verse, 8, verse),
        new SectionPlan(SectionKind.PreChorus, 4, pre),
        new SectionPlan(SectionKind.Chorus, 8, chorus),
        new SectionPlan(SectionKind.Breakdown, 8, breakdown),
        new SectionPlan(SectionKind.Chorus, 8, chorus),
        new SectionPlan(SectionKind.Outro, 4, outro),
    };

    /// <summary>
    /// Unlike Synthwave, the first verse goes straight into the chorus, and the pre-chorus is heard
    /// once, after the second verse. The sizes are 4 or 8, multiples of the four entries each
    /// progression has, and add up to 64.
    /// </summary>
    private static SectionPlan[] Noir(string[] intro, string[] verse, string[] pre, string[] chorus, string[] breakdown, string[] outro) => new[]
    {
        new SectionPlan(SectionKind.Intro, 8, intro),
        new SectionPlan(SectionKind.Verse, 8, verse),
        new SectionPlan(SectionKind.Chorus, 8, chorus),
        new SectionPlan(SectionKind.Verse, 8, verse),
        new SectionPlan(SectionKind.PreChorus, 4, pre),
        new SectionPlan(SectionKind.Chorus, 8, chorus),
        new SectionPlan(SectionKind.Breakdown, 8, breakdown),
        new SectionPlan(SectionKind.Chorus, 8, chorus),
        new SectionPlan(SectionKind.Outro, 4, outro),
    };

    /// <summary>
    /// The reverse of Noir: the pre-chorus comes after the first verse only, and the second verse
    /// runs straight into the chorus. The fifth progression is a Solo, as in CityPop, and the intro
    /// is 4 instead of the 8 used by Synthwave and Noir. This is the shortest form, with sizes
    /// adding up to 60.
    /// </summary>
    private static SectionPlan[] Chip(string[] intro, string[] verse, string[] pre, string[] chorus, string[] solo, string[] outro) => new[]
    {
        new SectionPlan(SectionKind.Intro, 4, intro),
        new SectionPlan(SectionKind.Verse, 8, verse),
        new SectionPlan(SectionKind.PreChorus, 4, pre),
        new SectionPlan(SectionKind.Chorus, 8, chorus),
        new SectionPlan(SectionKind.Verse, 8, verse),
        new SectionPlan(SectionKind.Chorus, 8, chorus),
        new SectionPlan(SectionKind.Solo, 8, solo),
        new SectionPlan(SectionKind.Chorus, 8, chorus),
        new SectionPlan(SectionKind.Outro, 4, outro),
    };
}
