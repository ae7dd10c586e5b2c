/*
 * Parses small cast.json texts with CastCatalog and checks both the Cast that comes back and the
 * messages logged on the way. Whole, Rivals, Mafia and List build a complete, valid file as a
 * string, and a case swaps in one faulty piece, so the expected message can name an exact array
 * index. The messages are read from the SaveFolder in _log, which must exist before Parse or Load
 * runs. The last test loads the shipped cast instead and expects it to log nothing.
 */
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Portraits;

public sealed class CastCatalogTests : IDisposable
{
    private const string FILE = "cast.json";

    // A whole cast with every character plain; a case replaces one part of it.
    private static readonly string _police = "\"police\": { \"name\": \"Cop\", \"personality\": \"strict\", \"look\": {} }";

    /// <summary>
    /// Collects the errors and warnings logged during a test. xunit builds a new instance of the
    /// class for each case, so messages from one case are not counted in the next.
    /// </summary>
    private readonly SaveFolder _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Each row is a label, the file text and a piece of the expected error. Extra entries go at
    /// the end of the list, which fixes their index: after all 15 rivals it is 15, and with one
    /// skipped it is 14. For the nine mafia members the same two cases give 9 and 8.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "not JSON", "{ \"police\": ", "cast.json: not valid JSON" },
        { "not an object", "[1, 2]", "cast.json: the root must be an object" },
        { "rivals not a list", Whole(rivals: "{}"), "cast.json: rivals: must be an array" },
        { "id out of range", Whole(rivals: Rivals(("16", "\"name\": \"Sixteen\""))), "cast.json: rivals[15].id: must be a whole number from 1 to 15" },
        { "id not a number", Whole(mafia: Mafia(("\"zero\"", "\"name\": \"Z\""))), "cast.json: mafia[9].id: must be a whole number from 0 to 8" },
        { "id twice", Whole(rivals: Rivals(("3", "\"name\": \"Again\""))), "cast.json: rivals[15].id: 3 is used by an earlier character" },
        { "no name", Whole(rivals: Rivals(skip: 4, ("4", "\"name\": \"  \""))), "cast.json: rivals[14].name: must be a non-empty string" },
        { "character missing", Whole(rivals: Rivals(skip: 7)), "cast.json: rivals: no character with id 7; a stand-in takes its place" },
        { "police missing", "{ \"rivals\": " + Rivals() + ", \"mafia\": " + Mafia() + " }", "cast.json: police: missing" },
        { "unknown part", Whole(rivals: Rivals(skip: 2, ("2", "\"name\": \"Mia\", \"look\": { \"hair\": \"Mullett\" }"))), "cast.json: rivals[14].look.hair: 'Mullett' is not one of Bald, Buzz" },
        { "part as a number", Whole(rivals: Rivals(skip: 2, ("2", "\"name\": \"Mia\", \"look\": { \"face\": \"2\" }"))), "cast.json: rivals[14].look.face: '2' is not one of" },
        { "bad colour", Whole(mafia: Mafia(skip: 1, ("1", "\"name\": \"Don\", \"look\": { \"skin\": \"#12345\" }"))), "cast.json: mafia[8].look.skin: '#12345' is not a colour of the form #RRGGBB" },
        { "bad mark", Whole(mafia: Mafia(skip: 1, ("1", "\"name\": \"Don\", \"look\": { \"marks\": [\"Scar\", \"Tattoo\"] }"))), "cast.json: mafia[8].look.marks[1]: 'Tattoo' is not one of" },
        { "look not an object", Whole(mafia: Mafia(skip: 1, ("1", "\"name\": \"Don\", \"look\": \"dapper\""))), "cast.json: mafia[8].look: must be an object of kit parts" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_reported_by_file_and_field_and_every_id_still_has_a_character(string what, string json, string message)
    {
        Cast cast = CastCatalog.Parse(json, FILE);

        // A substring match, so other errors may be logged beside the expected one and a row may
        // stop before the full list of allowed values. On failure the text shows everything that
        // was logged.
        Assert.True(_log.Errors.Exists(e => e.Contains(message, StringComparison.Ordinal)), $"{what}: no error containing \"{message}\" in [{string.Join(" | ", _log.Errors)}]");
        Assert.NotNull(cast.police);
        // Ids, not list positions, are walked here, so a character whose entry was dropped or
        // rejected must still be found under its own id. A null result would fail the test at the
        // name access.
        for (int id = RivalConsts.FIRST; id <= RivalConsts.LAST; id++)
        {
            Assert.False(string.IsNullOrWhiteSpace(cast.Rival(id)!.name), $"{what}: rival {id} has no name");
        }

        for (int id = MafiaConsts.FIRST; id <= MafiaConsts.LAST; id++)
        {
            Assert.False(string.IsNullOrWhiteSpace(cast.MafiaMember(id)!.name), $"{what}: mafia {id} has no name");
        }
    }

    [Fact]
    public void A_bad_part_keeps_its_default_and_the_rest_of_the_look_is_read()
    {
        // Only the hair value is wrong. Face and skin come after it in the same object, so reading
        // them shows that a bad part does not end the parsing of the look.
        Cast cast = CastCatalog.Parse(Whole(rivals: Rivals(skip: 2, ("2", "\"name\": \"Mia\", \"look\": { \"hair\": \"Mullett\", \"face\": \"Heart\", \"skin\": \"#102030\" }"))), FILE);

        PortraitLook look = cast.Rival(2)!.look;
        // Compared with a new PortraitLook instead of a fixed value, so the default can change
        // without breaking the test. The next two checks prove something only while Heart and
        // #102030 differ from the defaults.
        Assert.Equal(new PortraitLook().hair, look.hair);
        Assert.Equal(FaceShape.Heart, look.face);
        Assert.Equal(Color.FromHex("#102030"), look.skin);
        Assert.Equal("Mia", cast.Rival(2)!.name);
    }

    [Fact]
    public void A_misspelt_field_is_a_warning_and_is_ignored()
    {
        Cast cast = CastCatalog.Parse(Whole(rivals: Rivals(skip: 2, ("2", "\"name\": \"Mia\", \"personality\": \"shy\", \"look\": { \"hairColour\": \"#FF0000\" }"))), FILE);

        // An unknown field name goes to the warnings alone, whereas a known field with a bad value
        // is an error. The colour given under the wrong name must not reach hairColor.
        Assert.Empty(_log.Errors);
        Assert.Contains(_log.Warnings, w => w.Contains("cast.json: rivals[14].look.hairColour: not a part of the portrait kit", StringComparison.Ordinal));
        Assert.Equal(new PortraitLook().hairColor, cast.Rival(2)!.look.hairColor);
    }

    [Fact]
    public void A_missing_file_gives_stand_ins_with_one_error()
    {
        Cast cast = CastCatalog.Load(Path.Combine(_log.Path, "nowhere", FILE));

        // One error for the file as a whole, not one for each of the characters that had to be
        // replaced.
        Assert.Single(_log.Errors);
        Assert.Equal("Rival 7", cast.Rival(7)!.name);
        Assert.Equal("Mafia 0", cast.MafiaMember(0)!.name);
    }

    /// <summary>
    /// Covers the id just above the range, 16, a negative one and the None constant. Rival must
    /// answer null for them instead of throwing or handing out a neighbour.
    /// </summary>
    [Theory]
    [InlineData(RivalConsts.None)]
    [InlineData(RivalConsts.LAST + 1)]
    [InlineData(-1)]
    public void Ids_outside_the_rivals_give_no_character(int id) => Assert.Null(CastCatalog.Parse("{}", FILE).Rival(id));

    [Fact]
    public void The_shipped_cast_names_every_character_once_with_a_line_about_them()
    {
        Cast cast = CastCatalog.Load(CastCatalog.ShippedPath);

        Assert.Empty(_log.Errors);
        Assert.Empty(_log.Warnings);
        // One police officer, 15 rivals and 9 mafia members make 25. The literals are independent
        // of the range constants, so changing a range without revisiting the cast fails here.
        Assert.Equal(1 + 15 + 9, cast.All.Count);
        // Distinct drops repeats, so the two counts agree only if no name occurs twice across the
        // three roles.
        Assert.Equal(cast.All.Count, cast.All.Select(m => m.name).Distinct().Count());
        Assert.All(cast.All, m => Assert.False(string.IsNullOrWhiteSpace(m.personality), $"{m} has no personality"));
        Assert.Equal(cast.All.Count, cast.All.Select(m => m.look).Distinct().Count());
    }

    /// <summary>
    /// A null list means the complete default one. A given string is pasted in as it is, which lets
    /// a case put a value of the wrong type there, such as "{}" for the rivals.
    /// </summary>
    private static string Whole(string? rivals = null, string? mafia = null) =>
        "{ " + _police + ", \"rivals\": " + (rivals ?? Rivals()) + ", \"mafia\": " + (mafia ?? Mafia()) + " }";

    /// <summary>Rivals 1 to 15 but <paramref name="skip"/>, then the extra entries as (id, fields).</summary>
    private static string Rivals(int skip = 0, params (string Id, string Fields)[] extra) => List(RivalConsts.FIRST, RivalConsts.LAST, skip, extra);

    /// <summary>
    /// Lets a case pass its extra entries first, without naming a skip. Skip 0 leaves nobody out,
    /// since rival ids start at 1.
    /// </summary>
    private static string Rivals(params (string Id, string Fields)[] extra) => Rivals(0, extra);

    /// <summary>
    /// The default skip is -1 here because 0 is a real mafia id and would leave that member out.
    /// </summary>
    private static string Mafia(int skip = -1, params (string Id, string Fields)[] extra) => List(MafiaConsts.FIRST, MafiaConsts.LAST, skip, extra);

    private static string Mafia(params (string Id, string Fields)[] extra) => Mafia(-1, extra);

    private static string List(int first, int last, int skip, (string Id, string Fields)[] extra)
    {
        var entries = new List<string>();
        for (int id = first; id <= last; id++)
        {
            if (id != skip)
            {
                entries.Add($"{{ \"id\": {id}, \"name\": \"N{id}\", \"personality\": \"p\", \"look\": {{}} }}");
            }
        }

        // The id is written without quotes, so "16" becomes a number while a caller who wants a
        // JSON string supplies the quotes, as the "zero" row does. Appending after the loop keeps
        // the indices in the expected messages predictable.
        entries.AddRange(extra.Select(e => $"{{ \"id\": {e.Id}, {e.Fields} }}"));
        return "[" + string.Join(", ", entries) + "]";
    }
}
