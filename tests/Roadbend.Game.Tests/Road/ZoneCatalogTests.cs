/*
 * Feeds JSON to the zone catalogue reader and checks both what it returns and what it logs, since
 * faults are reported through the log and not thrown. The constructor subscribes OnLine to the
 * static log event and Dispose removes it, so _lines holds what was logged during one test. Two
 * tables supply the rows for bad files and for values out of range, read with a small resolver
 * that knows two model names. The last two tests go through ZoneDefinitions.Load instead, once
 * with a path that does not exist and once with the shipped catalogue.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Platform;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Road;

namespace Roadbend.Game.Tests.Road;

public sealed class ZoneCatalogTests : IDisposable
{
    /// <summary>
    /// Parse gets its text directly, so this name serves only as the label in front of its
    /// messages.
    /// </summary>
    private const string FILE = "test-zones.json";

    // Start and tunnel, so that a case only reports its own fault.
    private const string BASE = """
        { "name": "start", "priority": 0, "roadChunks": [ { "model": "A" } ] },
        { "name": "tunnel", "priority": 0, "roadChunks": [ { "model": "A" } ] }
        """;

    private readonly List<(LogLevel Level, string Line)> _lines = new();

    public ZoneCatalogTests() => Log.LineWritten += OnLine;

    /// <summary>
    /// The event is static and would otherwise keep this instance alive and go on adding lines from
    /// later tests.
    /// </summary>
    public void Dispose() => Log.LineWritten -= OnLine;

    /// <summary>
    /// A row holds the JSON, a part of the expected error and the number of zones kept. The count
    /// is 0 when the file as a whole is unusable, 2 when the third zone is dropped and the two from
    /// BASE remain, and 3 when only an optional part of that zone is bad. BASE takes indexes 0 and
    /// 1, so the zone under test is zones[2], followed by its name once that is known.
    /// </summary>
    public static TheoryData<string, string, int> BadFiles => new()
    {
        { "not json", "test-zones.json: not valid JSON", 0 },
        { """{ "zone": [] }""", "test-zones.json: zones: missing or not an array", 0 },
        { $$"""{ "zones": [ {{BASE}}, 7 ] }""", "zones[2]: must be an object", 2 },
        { $$"""{ "zones": [ {{BASE}}, { "priority": 2, "roadChunks": [ { "model": "A" } ] } ] }""", "zones[2].name: missing or empty", 2 },
        { $$"""{ "zones": [ {{BASE}}, { "name": "start", "roadChunks": [ { "model": "A" } ] } ] }""", "zones[2:start].name: a zone called 'start' is already listed", 2 },
        { $$"""{ "zones": [ {{BASE}}, { "name": "city", "roadChunks": [ { "model": "NOPE" } ] } ] }""", "zones[2:city].roadChunks[0].model: unknown chunk model 'NOPE'", 2 },
        { $$"""{ "zones": [ {{BASE}}, { "name": "city", "roadChunks": [] } ] }""", "zones[2:city].roadChunks: the zone has no usable body chunk", 2 },
        { $$"""{ "zones": [ {{BASE}}, { "name": "city", "roadChunks": [ { "model": "TUNNEL_2" } ] } ] }""", "zones[2:city].roadChunks: every chunk that could open the zone is a TUNNEL_2 piece", 2 },
        { $$"""{ "zones": [ {{BASE}}, { "name": "city", "roadChunks": [ { "model": "A" } ], "dividers": [ { "model": "GONE" } ] } ] }""", "zones[2:city].dividers[0].model: unknown divider model 'GONE'", 3 },
        { $$"""{ "zones": [ {{BASE}}, { "name": "city", "minLength": "long", "roadChunks": [ { "model": "A" } ] } ] }""", "zones[2:city].minLength: must be a whole number; using 3", 3 },
        { $$"""{ "zones": [ {{BASE}}, { "name": "city", "beginRoadChunk": { "model": "NOPE" }, "roadChunks": [ { "model": "A" } ] } ] }""", "zones[2:city].beginRoadChunk.model: unknown chunk model 'NOPE'", 3 },
        { """{ "zones": [ { "name": "tunnel", "roadChunks": [ { "model": "A" } ] } ] }""", "test-zones.json: zones: no zone called 'start'", 1 },
    };

    /// <summary>
    /// A row holds a field to put into the city zone, a part of the warning and the value expected
    /// afterwards. As maxLength is exclusive it must be at least minLength + 1, so 6 with 4 becomes
    /// 7. The misspelt field in the last row changes nothing, and priority keeps its default of 1.
    /// </summary>
    public static TheoryData<string, string, string> ClampedValues => new()
    {
        { "\"priority\": 300", "zones[2:city].priority: 300 is outside 0..100; using 100", "priority=100" },
        { "\"minLength\": 0", "zones[2:city].minLength: 0 is outside 1..249; using 1", "minLength=1" },
        { "\"minLength\": 6, \"maxLength\": 4", "zones[2:city].maxLength: 4 must be above minLength 6 (it is exclusive); using 7", "maxLength=7" },
        { "\"dividerSpawnRate\": 0", "zones[2:city].dividerSpawnRate: 0 is outside 1..100; using 1", "dividerSpawnRate=1" },
        { "\"autoVeloxSpawnRate\": -5", "zones[2:city].autoVeloxSpawnRate: -5 is outside 0..100; using 0", "autoVeloxSpawnRate=0" },
        { "\"prority\": 3", "zones[2:city].prority: unknown field, ignored", "priority=1" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_catalogue_is_reported_with_the_file_and_the_field_and_keeps_what_is_usable(string json, string message, int zonesKept)
    {
        ZoneDefinitions defs = ZoneCatalogReader.Parse(json, FILE, Resolve);

        // Contains lets other lines appear beside the expected one, so a row does not have to list
        // everything the reader reports.
        Assert.Contains(_lines, l => l.Level == LogLevel.Error && l.Line.Contains(message, StringComparison.Ordinal));
        Assert.Equal(zonesKept, defs.zones.Length);
    }

    [Theory]
    [MemberData(nameof(ClampedValues))]
    public void A_value_out_of_range_is_clamped_with_a_warning(string field, string message, string expected)
    {
        // With two dollar signs only double braces are filled in, so the single braces stay as
        // JSON.
        string json = $$"""{ "zones": [ {{BASE}}, { "name": "city", {{field}}, "roadChunks": [ { "model": "A" } ] } ] }""";
        Zone city = ZoneCatalogReader.Parse(json, FILE, Resolve).Find("city")!;

        Assert.Contains(_lines, l => l.Level == LogLevel.Warning && l.Line.Contains(message, StringComparison.Ordinal));
        string[] kv = expected.Split('=');
        // The field is found by its name at run time, so "priority=100" reads Zone.priority.
        // Renaming a field of Zone breaks these rows without a compile error.
        object? value = typeof(Zone).GetField(kv[0])!.GetValue(city);
        Assert.Equal(kv[1], Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_missing_file_gives_an_empty_catalogue_and_an_error()
    {
        ZoneDefinitions defs = ZoneDefinitions.Load(Path.Combine(Path.GetTempPath(), "no-such-dir", "zones.json"), Resolve);

        Assert.Empty(defs.zones);
        // The message opens with the bare file name, not the full path that was passed in.
        Assert.Contains(_lines, l => l.Level == LogLevel.Error && l.Line.StartsWith("zones.json: the zone catalogue cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_catalogue_loads_cleanly_with_its_zones_chunks_dividers_and_cameras()
    {
        ZoneDefinitions defs = ZoneDefinitions.Load(RoadChunkPrefabs.ShippedPath, RoadChunkPrefabs.Find);

        // A warning fails this as much as an error, so the shipped file may not rely on clamping
        // or on skipped fields.
        Assert.DoesNotContain(_lines, l => l.Level != LogLevel.Info);
        string[] themed = { "city", "coast", "countryside", "airport", "desert", "farlands", "alpine", "port" };
        // The order is compared too, so a zone that is added to or moved within the shipped file
        // must be changed here as well.
        Assert.Equal(new[] { Zone.START, Zone.TUNNEL }.Concat(themed), defs.zones.Select(z => z.name));
        foreach (string name in themed)
        {
            Zone z = defs.Find(name)!;
            Assert.True(z.roadChunks.Count >= 4, $"{name} has only {z.roadChunks.Count} chunk variants");
            // Both conditions must hold for a zone to count as drawn in endless play: a priority
            // above 0 and no ignoreInEndless flag.
            Assert.True(z.priority > 0 && !z.ignoreInEndless, $"{name} is not drawn in endless play");
            Assert.NotEmpty(z.dividers);
            Assert.InRange(z.autoVeloxSpawnRate, 1, 100);
        }

        Zone tunnel = defs.Find(Zone.TUNNEL)!;
        Assert.Contains(tunnel.roadChunks, c => c.model!.Name == Zone.TUNNEL_2);
        Assert.NotNull(tunnel.beginRoadChunk.model);
        Assert.NotNull(tunnel.endRoadChunk.model);
        Assert.Equal(0, tunnel.autoVeloxSpawnRate);
        // The world test's count of 13 chunks also rests on this length.
        Assert.All(defs.zones, z => Assert.All(z.roadChunks, c => Assert.Equal(50f, c.length)));
    }

    /// <summary>
    /// Null tells the reader that a model is unknown, which is how NOPE and GONE in the rows above
    /// come to be reported.
    /// </summary>
    private static Prefab? Resolve(string name) => name is "A" or Zone.TUNNEL_2 ? RoadScene.Piece(name) : null;

    private void OnLine(LogLevel level, string line) => _lines.Add((level, line));
}
