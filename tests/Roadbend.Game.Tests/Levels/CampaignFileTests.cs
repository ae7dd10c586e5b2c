/*
 * Checks how campaigns are read from JSON. One group of tests loads the shipped files and compares
 * them with the zone, rival, localization and save data they refer to; the other passes small
 * inline texts to CampaignCatalog.Parse. LevelScene collects the log, which separates the two
 * outcomes for bad input: a level that can't be used is dropped with an error, while an odd value
 * is corrected or ignored with a warning. Dropping spreads upwards, so a world without levels goes
 * too, and a file without worlds gives null.
 */
using Roadbend.Game.Achievement;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Levels;
using Roadbend.Game.Localization;
using Roadbend.Game.Opponents;
using Roadbend.Game.Save;

namespace Roadbend.Game.Tests.Levels;

public sealed class CampaignFileTests : IDisposable
{
    /// <summary>
    /// A level that must parse without complaint. Tests set it beside broken ones to show that the
    /// neighbours survive, so an error in this text would fail them for the wrong reason.
    /// </summary>
    private const string GOOD_LEVEL = """{ "type": "ReachDistance", "unlockDistance": 900, "zones": ["city"] }""";

    private readonly LevelScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("MainCampaign")]
    [InlineData("MafiaCampaign")]
    public void The_shipped_campaigns_load_cleanly_with_a_rising_first_target(string name)
    {
        Campaign? c = CampaignCatalog.Load(CampaignCatalog.ShippedFolder, name);

        Assert.NotNull(c);
        // The collected log lines serve as the failure message, so a broken shipped file shows its
        // own errors in the test output.
        Assert.True(_scene.Errors.Count == 0 && _scene.Warnings.Count == 0, string.Join("\n", _scene.Errors.Concat(_scene.Warnings)));
        Assert.Equal(name, c!.name);
        Assert.True(c.worlds.Length >= 3);
        Assert.All(c.worlds, w => Assert.True(w.levels.Length >= 3 && w.name.StartsWith("WORLD_", StringComparison.Ordinal)));
        int[] firsts = c.worlds.Select(w => w.levels[0].unlockDistance).ToArray();
        // Comparing with the sorted copy allows ties: 900, 900, 1200 passes, while 1200, 900
        // fails.
        Assert.Equal(firsts.Order(), firsts);
        Assert.All(c.worlds.SelectMany(w => w.levels), l => Assert.True(l.zones.Length > 0 && l.unlockDistance > 0));
    }

    [Theory]
    [InlineData("MainCampaign")]
    [InlineData("MafiaCampaign")]
    public void Every_world_is_named_by_known_keys_and_every_level_races_known_zones_at_rising_distances(string name)
    {
        Campaign c = CampaignCatalog.Load(CampaignCatalog.ShippedFolder, name)!;
        // Zone names in a campaign file are plain text, so a misspelt one is caught here by
        // looking it up among the shipped road chunk zones.
        string[] zones = RoadChunkPrefabs.Shipped.zones.Select(z => z.name).ToArray();

        Assert.All(c.worlds, w =>
        {
            Assert.Contains(w.name, LocalizationConsts.AllKeys);
            Assert.Contains(w.description, LocalizationConsts.AllKeys);
            Assert.All(w.levels.SelectMany(l => l.zones), z => Assert.Contains(z.name, zones));
        });
        Assert.Equal(c.worlds.Length, c.worlds.Select(w => w.name).Distinct().Count());
        Assert.Equal(c.worlds.Length, c.worlds.Select(w => w.zonePoint).Distinct().Count());
        // A single level with mafiaSpawnBoss exempts its whole world from the rising-distance
        // check; the other worlds must not fall from one level to the next.
        Assert.All(c.worlds.Where(w => w.levels.All(l => !l.mafiaSpawnBoss)), w =>
            Assert.Equal(w.levels.Select(l => l.unlockDistance).Order(), w.levels.Select(l => l.unlockDistance)));
    }

    [Fact]
    public void The_main_campaign_has_the_levels_the_save_conversion_counts_and_a_rival_at_the_end_of_every_world()
    {
        Campaign main = CampaignCatalog.Main;

        // The save conversion relies on this constant, so adding or removing a main campaign level
        // means changing both together.
        Assert.Equal(SaveScript.MAIN_CAMPAIGN_LEVEL_COUNT, main.GetLevelCount());
        Assert.True(main.worlds.Length >= 11);
        // Takes the last level of each world. Its rival must exist in the table, differ from those
        // of the other worlds and not be 0, the number the plain first race carries.
        int[] rivals = main.worlds.Select(w => w.levels[^1].rivalNumber).ToArray();
        Assert.All(rivals, r => Assert.NotNull(RivalsTable.Shipped.Get(r)));
        Assert.Equal(rivals.Length, rivals.Distinct().Count());
        Assert.DoesNotContain(0, rivals);
    }

    /// <summary>
    /// The index counts from 0, so 32 is the 33rd level and 31 the one before it. Both lie in the
    /// last world, and only the final one may report the campaign as cleared.
    /// </summary>
    [Theory]
    [InlineData(31, false)]
    [InlineData(32, true)]
    public void Only_the_33rd_main_level_clears_the_main_campaign(int wonIndex, bool cleared)
    {
        var awarded = new List<string>();
        void OnLine(Roadbend.Engine.Platform.LogLevel level, string line) => awarded.Add(line);
        Campaign main = CampaignCatalog.Main;
        // With wonIndex levels already cleared, the level set up below is the next one due, so
        // winning it must raise the count by exactly one.
        main.SetClearedLevelCount(wonIndex);
        int world = main.worlds.Length - 1;
        // Turns the campaign-wide index into one within the last world by subtracting the levels
        // that come before it. If the last world held 3 of 33 levels, 30 would come before it and
        // index 32 would become level 2.
        LevelManager.instance.SetupCampaignLevel(main, world, wonIndex - (main.GetLevelCount() - main.worlds[world].levels.Length));
        // Subscribing only now keeps setup lines out of the list. The event is static, so the
        // finally block must detach the handler even when the assertion fails, or it would go on
        // receiving lines from later tests.
        Roadbend.Engine.Platform.Log.LineWritten += OnLine;
        try
        {
            Assert.Equal(cleared, CampaignWin.Record(LevelManager.instance));
        }
        finally
        {
            Roadbend.Engine.Platform.Log.LineWritten -= OnLine;
        }

        // The space after the name makes it match as a whole, so a longer achievement name with
        // the same beginning does not count.
        Assert.Equal(cleared, awarded.Any(l => l.StartsWith($"achievement {AchievementConsts.Cleared(SaveConsts.MAIN_CAMPAIGN)} ", StringComparison.Ordinal)));
        Assert.Equal(wonIndex + 1, main.GetClearedLevelCount());
    }

    [Fact]
    public void The_first_main_level_is_a_plain_race_long_enough_that_a_car_left_alone_does_not_finish_it()
    {
        Level first = CampaignCatalog.Main.worlds[0].levels[0];

        // docs/tuning.md: shorter, a car nobody steers wins it half the time; much longer, it drags for a first race.
        Assert.InRange(first.unlockDistance, 2000, 2500);
        Assert.Equal(0, first.rivalNumber);
        Assert.False(first.mafiaSpawnBoss);
    }

    /// <summary>
    /// Zones may be given as a bare string or as an object with a name, and a type as its name or
    /// its number. The second level has only "type": 1, which reads as Endless and shows that this
    /// type needs no unlockDistance.
    /// </summary>
    [Fact]
    public void Every_field_is_read_from_the_file()
    {
        const string JSON = """
            { "worlds": [ { "name": "W", "description": "D", "zonePoint": [1, 2.5, -3], "levels": [
              { "name": "N", "type": "RivalChallenge", "unlockDistance": 200, "timeOfDay": 40.5, "zones": ["a", { "name": "b" }],
                "startZoneOverride": "s", "tunnelZoneOverride": "t", "startZoneLength": 4, "disableEnemies": true,
                "disableRivals": true, "disablePolice": true, "mafiaSpawnRate": 10, "mafiaSpawnAfterDistance": 1000,
                "mafiaBossId": 2, "mafiaIds": [0, 3], "rivalNumber": 7, "rivalIdSequence": [8, 7, 6] },
              { "type": 1 } ] } ] }
            """;

        Campaign c = CampaignCatalog.Parse(JSON, "X")!;

        Campaign.World w = Assert.Single(c.worlds);
        Assert.Equal(("W", "D", new System.Numerics.Vector3(1f, 2.5f, -3f)), (w.name, w.description, w.zonePoint));
        Level l = w.levels[0];
        Assert.Equal(("N", LevelType.RivalChallenge, 200, 40.5f), (l.name, l.type, l.unlockDistance, l.timeOfDay));
        Assert.Equal(new[] { "a", "b" }, l.zones.Select(z => z.name));
        Assert.Equal(("s", "t", 4), (l.startZoneOverride, l.tunnelZoneOverride, l.startZoneLength));
        Assert.True(l.disableEnemies && l.disableRivals && l.disablePolice);
        Assert.Equal((10, 1000, 2, 7), (l.mafiaSpawnRate, l.mafiaSpawnAfterDistance, l.mafiaBossId, l.rivalNumber));
        Assert.Equal(new[] { 0, 3 }, l.mafiaIds);
        Assert.Equal(new[] { 8, 7, 6 }, l.rivalIdSequence);
        Assert.Equal(LevelType.Endless, w.levels[1].type);
        Assert.Empty(_scene.Errors);
    }

    /// <summary>
    /// Pairs a broken level with text its error must contain. The paths say levels[1] because the
    /// test puts the broken level second; zones[1] and mafiaIds[1] likewise point at the second
    /// entry of their lists.
    /// </summary>
    public static TheoryData<string, string> BadLevels => new()
    {
        { """{ "type": "Sprint", "unlockDistance": 900 }""", "worlds[0].levels[1].type" },
        { """{ "type": 7, "unlockDistance": 900 }""", "worlds[0].levels[1].type" },
        { """{ "unlockDistance": "far" }""", "worlds[0].levels[1].unlockDistance must be a whole number" },
        { """{ "type": "ReachDistance" }""", "worlds[0].levels[1].unlockDistance must be above 0" },
        { """{ "unlockDistance": 900, "zones": ["city", ""] }""", "worlds[0].levels[1].zones[1]" },
        { """{ "unlockDistance": 900, "zones": ["city", "city"] }""", "lists 'city' a second time" },
        { """{ "unlockDistance": 900, "mafiaIds": [1, "x"] }""", "worlds[0].levels[1].mafiaIds[1]" },
        { """{ "unlockDistance": 900, "disablePolice": 1 }""", "disablePolice must be true or false" },
        { "[1, 2]", "worlds[0].levels[1] must be an object" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_bad_level_is_left_out_with_an_error_naming_the_file_and_field(string badLevel, string expected)
    {
        // In this raw string the doubled braces insert values and the single ones are literal
        // JSON. The bad level sits between two good ones, so a count of 2 proves that reading went
        // on after it, and the single error that one mistake is reported once.
        string json = $$"""{ "worlds": [ { "name": "W", "levels": [ {{GOOD_LEVEL}}, {{badLevel}}, {{GOOD_LEVEL}} ] } ] }""";

        Campaign? c = CampaignCatalog.Parse(json, "Broken");

        Assert.Equal(2, c!.worlds[0].levels.Length);
        string error = Assert.Single(_scene.Errors);
        Assert.Contains("Broken.json", error);
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// The limits show in the rows: 75 becomes 60, -5 becomes 0 and a rate of 150 becomes 100. An
    /// unknown field changes nothing but still earns a warning.
    /// </summary>
    [Theory]
    [InlineData("""{ "timeOfDay": 75 }""", 60f, 0, "timeOfDay")]
    [InlineData("""{ "timeOfDay": -5 }""", 0f, 0, "timeOfDay")]
    [InlineData("""{ "mafiaSpawnRate": 150 }""", 0f, 100, "mafiaSpawnRate")]
    [InlineData("""{ "speed": 3 }""", 0f, 0, "speed is not a known field")]
    public void Values_out_of_range_are_brought_into_range_with_a_warning(string extra, float timeOfDay, int mafiaRate, string expected)
    {
        // Adds the required distance after the opening brace, so that only the value under test is
        // odd. Replace acts on every brace, so a row must not contain a nested object.
        string level = extra.Replace("{", """{ "unlockDistance": 900, """, StringComparison.Ordinal);
        string json = $$"""{ "worlds": [ { "name": "W", "levels": [ {{level}} ] } ] }""";

        Level l = CampaignCatalog.Parse(json, "Range")!.worlds[0].levels[0];

        Assert.Equal((timeOfDay, mafiaRate), (l.timeOfDay, l.mafiaSpawnRate));
        Assert.Contains(expected, Assert.Single(_scene.Warnings));
        Assert.Empty(_scene.Errors);
    }

    [Theory]
    [InlineData("not json at all", "not valid JSON")]
    [InlineData("""{ "levels": [] }""", "worlds is missing")]
    [InlineData("""{ "worlds": [ { "name": "W", "levels": [ { "type": "ReachDistance" } ] } ] }""", "holds no playable world")]
    [InlineData("""{ "worlds": [ { "name": "W" } ] }""", "worlds[0].levels is missing")]
    public void A_file_with_nothing_playable_gives_no_campaign(string json, string expected)
    {
        Assert.Null(CampaignCatalog.Parse(json, "Empty"));

        // Searches all errors instead of expecting a single one, because a dropped level logs its
        // own error before the file is found to hold no playable world.
        Assert.Contains(_scene.Errors, e => e.Contains("Empty.json") && e.Contains(expected));
    }

    [Fact]
    public void A_world_left_without_levels_is_dropped_and_the_others_stay()
    {
        // The empty level has no unlockDistance and is dropped, which leaves world A with nothing
        // to play.
        string json = $$"""{ "worlds": [ { "name": "A", "levels": [ {} ] }, { "name": "B", "levels": [ {{GOOD_LEVEL}} ] } ] }""";

        Campaign c = CampaignCatalog.Parse(json, "Partial")!;

        Assert.Equal("B", Assert.Single(c.worlds).name);
    }

    [Fact]
    public void A_missing_file_is_reported_with_its_name()
    {
        // The random name makes a folder that does not exist, so Load has to report the missing
        // file and return null instead of throwing.
        string folder = Path.Combine(Path.GetTempPath(), "roadbend-no-campaigns-" + Guid.NewGuid().ToString("N"));

        Assert.Null(CampaignCatalog.Load(folder, "MainCampaign"));

        Assert.Contains("MainCampaign.json", Assert.Single(_scene.Errors));
    }
}
