/*
 * Checks how the traffic table is turned from JSON into spawner limits, driver tunings and vehicle
 * prefabs. Most tests feed text to the parser with a small resolver that knows one model, while
 * the shipped and the missing table go through the file loader. Each test opens a SaveFolder
 * first, because the errors and warnings are read back from its lists afterwards. Bad input is
 * expected to yield a usable table plus a message, not an exception.
 */
using Roadbend.Engine.Core;
using Roadbend.Game.Content.Prefabs.Traffic;
using Roadbend.Game.Tests.Save;
using Roadbend.Game.Traffic;

namespace Roadbend.Game.Tests.Traffic;

public sealed class TrafficTableTests
{
    private const string FILE = "traffic.json";

    private static readonly Prefab Car = new("Car", _ => { });

    /// <summary>
    /// The last number is how many vehicles survive: one bad entry drops only itself, so CAR and
    /// BUS leave 1, while a bad driver value leaves the vehicle list whole.
    /// </summary>
    public static TheoryData<string, string, string, int> BadTables => new()
    {
        // case, table, the message names, vehicles left
        { "a missing model", """{ "vehicles": [ { "model": "CAR" }, { "model": "BUS" } ] }""", "traffic.vehicles[1].model", 1 },
        { "an entry without a model", """{ "vehicles": [ { "model": "CAR" }, { } ] }""", "traffic.vehicles[1].model", 1 },
        { "an empty list", """{ "vehicles": [] }""", "traffic.vehicles", 0 },
        { "no list", """{ "spawner": {} }""", "traffic.vehicles", 0 },
        { "not a table", """[ 1, 2 ]""", FILE, 0 },
        { "not JSON", """{ "vehicles": [ """, FILE, 0 },
        { "a negative speed", """{ "drivers": { "Regular": { "speed": -3 } }, "vehicles": [ { "model": "CAR" } ] }""", "traffic.drivers.Regular.speed", 1 },
        { "a pause the wrong way round", """{ "drivers": { "OldMan": { "speed": 12, "laneChangePause": [5, 3] } }, "vehicles": [ { "model": "CAR" } ] }""", "traffic.drivers.OldMan.laneChangePause", 1 },
    };

    [Fact]
    public void The_shipped_table_gives_six_bodies_and_a_first_minute_that_asks_for_dodging()
    {
        using var save = new SaveFolder();
        TrafficTable table = TrafficTableReader.Load(TrafficSetup.ShippedPath, TrafficCarPrefabs.Find);

        Assert.Empty(save.Errors);
        Assert.Empty(save.Warnings);
        Assert.Equal(6, table.vehicles.Length);
        // Comparing the distinct count with the length shows that no body is listed twice.
        Assert.Equal(6, table.vehicles.Distinct().Count());
        Assert.InRange(table.maxVehicleCount, 6, 12);
        Assert.True(table.driving.SpeedOf(AIcar.Type.OldMan) < table.driving.SpeedOf(AIcar.Type.Regular));
        Assert.True(table.driving.SpeedOf(AIcar.Type.Regular) < table.driving.SpeedOf(AIcar.Type.RoadPirate));
    }

    [Fact]
    public void A_full_table_is_read_field_by_field()
    {
        using var save = new SaveFolder();
        const string TEXT = """
            { "spawner": { "maxVehicleCount": 7, "despawnThreshold": 12, "spawnOffset": 90, "minTime": 0.5, "maxTime": 1.5, "skinSize": 1.1 },
              "drivers": { "OldMan": { "speed": 14, "laneChangePause": [4, 6] }, "RacerWin": { "speed": 65 } },
              "vehicles": [ { "model": "CAR" } ] }
            """;

        TrafficTable t = TrafficTableReader.Parse(TEXT, FILE, Resolve);

        Assert.Empty(save.Errors);
        Assert.Equal((7, 12f, 90f, 0.5f, 1.5f, 1.1f), (t.maxVehicleCount, t.despawnThreshold, t.spawnOffset, t.minTime, t.maxTime, t.skinSize));
        // OldMan takes both values from the text, so its pause range is 4 to 6.
        Assert.Equal(new TrafficDriving.TypeTuning(14f, 4f, 6f), t.driving.Of(AIcar.Type.OldMan));
        Assert.Equal(65f, t.driving.SpeedOf(AIcar.Type.RacerWin));
        // RacerWin gives a speed but no laneChangePause, and that absence is what keepsPause
        // reports.
        Assert.True(t.driving.Of(AIcar.Type.RacerWin).keepsPause);
        // A driver the text leaves out falls back to its whole standard tuning, while the type
        // value 9 reads as speed 0.
        Assert.Equal(TrafficDriving.Standard.Of(AIcar.Type.Regular), t.driving.Of(AIcar.Type.Regular));
        Assert.Equal(0f, t.driving.SpeedOf((AIcar.Type)9));
    }

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_table_is_refused_where_it_is_wrong_naming_the_file_and_the_field(string why, string text, string field, int vehicles)
    {
        using var save = new SaveFolder();

        TrafficTable t = TrafficTableReader.Parse(text, FILE, Resolve);

        Assert.True(t.vehicles.Length == vehicles, why);
        // One message must hold both the file name and the field path, so the two are tested on
        // the same entry.
        Assert.Contains(save.Errors, e => e.Contains(FILE, StringComparison.Ordinal) && e.Contains(field, StringComparison.Ordinal));
        // In the negative speed case this shows that -3 was dropped for the standard value; the
        // other cases leave Regular unset.
        Assert.Equal(TrafficDriving.Standard.Of(AIcar.Type.Regular).speed, t.driving.SpeedOf(AIcar.Type.Regular));
    }

    [Fact]
    public void Numbers_out_of_range_are_clamped_with_a_warning()
    {
        using var save = new SaveFolder();

        // Two values are out of order here: 500 comes down to 100, and a minTime of 3 above a
        // maxTime of 1 ends with both equal. Each gives one warning, hence the count of 2.
        TrafficTable t = TrafficTableReader.Parse("""{ "spawner": { "maxVehicleCount": 500, "minTime": 3, "maxTime": 1 }, "vehicles": [ { "model": "CAR" } ] }""", FILE, Resolve);

        Assert.Equal(100, t.maxVehicleCount);
        Assert.Equal(t.minTime, t.maxTime);
        Assert.Equal(2, save.Warnings.Count);
    }

    [Fact]
    public void A_missing_file_gives_no_traffic_and_says_so()
    {
        using var save = new SaveFolder();

        TrafficTable t = TrafficTableReader.Load(Path.Combine(save.Path, "nowhere", FILE), Resolve);

        Assert.Empty(t.vehicles);
        Assert.Contains(save.Errors, e => e.StartsWith(FILE, StringComparison.Ordinal) && e.Contains(TrafficTableReader.NO_TRAFFIC, StringComparison.Ordinal));
    }

    private static Prefab? Resolve(string name) => name == "CAR" ? Car : null;
}
