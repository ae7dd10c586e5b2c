/*
 * Checks how MafiaTableReader builds the table of mafia characters from JSON, a function that
 * supplies car prefabs and the cast catalogue. The shipped file is tested with the real car
 * prefabs and must load without a message, with its lines present in every shipped language. The
 * other tests parse short texts made by Table and use Build for the cars. The reader reports
 * faults through the log, so a SaveFolder is opened before each load to collect them.
 */
using Roadbend.Engine.Core;
using Roadbend.Game.Content.Portraits;
using Roadbend.Game.Content.Prefabs.Mafia;
using Roadbend.Game.Localization;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Traffic;
using Roadbend.Game.Vehicle;

namespace Roadbend.Game.Tests.Traffic;

public sealed class MafiaTableTests
{
    private const string FILE = "mafia.json";

    /// <summary>
    /// The build actions are empty because the tests only ask which prefab an entry received, never
    /// what it looks like.
    /// </summary>
    private static readonly Prefab Sedan = new("Sedan", _ => { });
    private static readonly Prefab Limo = new("Limo", _ => { });

    /// <summary>
    /// The last column must appear in some error or warning. The index in a path is the entry's
    /// place in the list, not its id: when id 0 is given twice, the second entry, entries[1], is
    /// the one named.
    /// </summary>
    public static TheoryData<string, string, string> BadTables => new()
    {
        // case, table, what the message names
        { "an unknown type", Table("""{ "id": 0, "type": "Capo" }"""), "mafia.entries[0].type: 'Capo'" },
        { "an id outside the table", Table("""{ "id": 12, "type": "Thug" }"""), "mafia.entries[0].id" },
        { "an id given twice", Table("""{ "id": 0, "type": "Thug" }""", """{ "id": 0, "type": "Boss" }"""), "mafia.entries[1].id: 0 is given twice" },
        { "a line no table has", Table("""{ "id": 0, "type": "Thug", "startDialog": ["MAFIA_START_1", "NOPE"] }"""), "mafia.entries[0].startDialog[1]: 'NOPE'" },
        { "a colour that is not one", Table("""{ "id": 0, "type": "Thug", "car": { "body": "SEDAN", "paint": "#GG0000" } }"""), "mafia.entries[0].car.paint" },
        { "a body nobody builds", Table("""{ "id": 0, "type": "Thug", "car": { "body": "TANK" } }"""), "mafia.entries[0].car.body: no car body called 'TANK'" },
        { "health out of range", Table("""{ "id": 0, "type": "Thug", "health": 5000 }"""), "mafia.entries[0].health: 5000 is outside" },
        { "a misspelt field", Table("""{ "id": 0, "type": "Thug", "heath": 50 }"""), "mafia.entries[0].heath" },
        { "no entries", """{ "mafia": [] }""", "mafia.entries: missing" },
        { "not JSON", """{ "entries": [ """, FILE },
    };

    [Fact]
    public void The_shipped_table_has_every_character_with_a_car_lines_in_every_language_and_bosses_in_limousines()
    {
        using var save = new SaveFolder();
        MafiaEntries table = MafiaTableReader.Load(MafiaSetup.ShippedPath, MafiaCarPrefabs.For, CastCatalog.Shipped);

        Assert.Empty(save.Errors);
        Assert.Empty(save.Warnings);
        // Both ends count, so the number of ids is the difference plus one.
        Assert.Equal(MafiaConsts.LAST - MafiaConsts.FIRST + 1, table.entries.Count);
        // An entry's position in the list is its id, so the index from Select can be compared with
        // the constants. The expected list is in rising id order.
        int[] bosses = table.entries.Select((e, id) => (e, id)).Where(x => x.e.type == MafiaEntries.MafiaType.Boss).Select(x => x.id).ToArray();
        Assert.Equal(new[] { MafiaConsts.DonCarmine, MafiaConsts.Contessa, MafiaConsts.Barone }, bosses);
        for (int id = 0; id < table.entries.Count; id++)
        {
            MafiaEntries.MafiaEntry e = table.entries[id];
            Assert.Equal(CastCatalog.Shipped.MafiaMember(id)!.name, e.name);
            Assert.NotNull(e.carModel);
            // Comparing the two conditions checks both directions: bosses drive the limousine and
            // nobody else does.
            Assert.Equal(e.type == MafiaEntries.MafiaType.Boss, e.carModel!.Name == "MafiaLimousine");
            Assert.All(new[] { e.startDialog, e.middleDialog, e.loseDialog, e.stopDialog, e.takeDamageDialog }, lines => Assert.NotEmpty(lines));
            Assert.InRange(e.StartingHealth, 100f, 400f);
            Assert.InRange(e.shootingCooldown, 2f, 4f);
        }

        // Characters may share lines, so each key is looked up once per language.
        string[] keys = table.entries.SelectMany(e => e.startDialog.Concat(e.middleDialog).Concat(e.loseDialog).Concat(e.stopDialog).Concat(e.takeDamageDialog)).Distinct().ToArray();
        foreach (LanguageEntry language in StringTables.Shipped)
        {
            Assert.All(keys, k => Assert.False(string.IsNullOrWhiteSpace(language.Lookup(k)), $"{language.languageCode}: {k}"));
        }
    }

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_table_is_reported_by_file_and_field_and_every_id_still_has_a_car(string why, string text, string names)
    {
        using var save = new SaveFolder();
        MafiaEntries table = MafiaTableReader.Parse(text, FILE, Build, CastCatalog.Shipped);

        // Some faults may be logged as errors and others as warnings, so both lists are searched,
        // and all of it is printed on failure.
        Assert.True(save.Errors.Concat(save.Warnings).Any(l => l.Contains(names, StringComparison.Ordinal)), $"{why}: {string.Join(" | ", save.Errors.Concat(save.Warnings))}");
        // Leaves out the row that is not JSON, whose text stops before any entry; that one is
        // checked for its message alone. The rows that get here list two entries at most, so the
        // full count below shows that the reader fills in the missing ids.
        if (text.StartsWith("{ \"entries\": [ {", StringComparison.Ordinal) || text.Contains("\"mafia\"", StringComparison.Ordinal))
        {
            Assert.Equal(MafiaConsts.LAST - MafiaConsts.FIRST + 1, table.entries.Count);
            Assert.All(table.entries, e => Assert.NotNull(e.carModel));
        }
    }

    [Fact]
    public void An_entry_is_read_field_by_field_and_takes_its_name_and_faces_from_the_cast()
    {
        using var save = new SaveFolder();
        string text = Table("""
            { "id": 1, "type": "Boss", "health": 150, "achievementId": -1, "car": { "body": "LIMOUSINE", "paint": "#101010", "accent": "#C0A040" },
              "horizontalSpeedFactor": 1.5, "shootingCooldown": 2.5, "distanceThreshold": 12, "overtakeSpeed": 18,
              "startDialog": ["MAFIA_CARMINE_START_1"], "loseDialog": ["MAFIA_CARMINE_LOSE_1", "MAFIA_LOSE_1"] }
            """);

        // Looked up by id although it is the only entry in the text: the reader places entries by
        // id, not in the order given.
        MafiaEntries.MafiaEntry e = MafiaTableReader.Parse(text, FILE, Build, CastCatalog.Shipped).entries[MafiaConsts.DonCarmine];

        // Every id except this one is missing, which is one less than the table's size, and each
        // is reported once. The equal total on the next line shows that the entry under test
        // caused no error itself.
        Assert.Equal(MafiaConsts.LAST - MafiaConsts.FIRST, save.Errors.Count(l => l.Contains("a plain thug stands in", StringComparison.Ordinal)));
        Assert.Equal(MafiaConsts.LAST - MafiaConsts.FIRST, save.Errors.Count);
        CastMember carmine = CastCatalog.Shipped.MafiaMember(MafiaConsts.DonCarmine)!;
        Assert.Equal((carmine.name, MafiaEntries.MafiaType.Boss, 150f, -1), (e.name, e.type, e.health, e.achievementId));
        Assert.Equal((1.5f, 2.5f, 12f, 18f), (e.horizontalSpeedFactor, e.shootingCooldown, e.distanceThreshold, e.overtakeSpeed));
        Assert.Same(Limo, e.carModel);
        // The text gives neither a name nor a face; both come from the cast member with the same
        // id.
        Assert.Same(carmine, e.castMember);
        Assert.Equal(new[] { "MAFIA_CARMINE_LOSE_1", "MAFIA_LOSE_1" }, e.loseDialog);
        // A dialogue left out of the text becomes an empty list, not null.
        Assert.Empty(e.middleDialog);
    }

    /// <summary>
    /// With two dollar signs, only double braces insert a value, so the single ones stay as JSON.
    /// </summary>
    private static string Table(params string[] entries) => $$"""{ "entries": [ {{string.Join(", ", entries)}} ] }""";

    /// <summary>
    /// Null tells the reader that no such body exists, which is how "TANK" leads to its message in
    /// the bad tables.
    /// </summary>
    private static Prefab? Build(MafiaCarOrder order) => order.body switch
    {
        "SEDAN" => Sedan,
        "LIMOUSINE" => Limo,
        _ => null,
    };
}
