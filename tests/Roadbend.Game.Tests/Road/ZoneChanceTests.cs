/*
 * Measures the random choices a zone makes for a chunk: divider, speed camera and body piece. Each
 * test builds a zone by hand, draws from it many times and compares the share of hits with the
 * share expected from the rate or priority. The spawn rate decides whether a divider comes at all,
 * and priority then decides which one.
 */
using Roadbend.Game.Road;

namespace Roadbend.Game.Tests.Road;

public sealed class ZoneChanceTests : IDisposable
{
    /// <summary>
    /// With this many draws the standard deviation of a share is at most about 0.0035, so the
    /// margin of 0.012 is over three times that.
    /// </summary>
    private const int DRAWS = 20000;

    private readonly RoadScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>Rate, number of dividers, expected share of chunks with a divider (the roll runs 1..99).</summary>
    [Theory]
    [InlineData(100u, 2, 1.0)]
    [InlineData(99u, 1, 1.0)]
    [InlineData(50u, 2, 50.0 / 99.0)]
    [InlineData(20u, 1, 20.0 / 99.0)]
    [InlineData(1u, 1, 1.0 / 99.0)]
    [InlineData(100u, 0, 0.0)]
    public void Dividers_come_with_the_zones_rate_out_of_99_and_never_without_templates(uint rate, int dividers, double share)
    {
        Zone zone = RoadScene.MakeZone("z", 1, 3, 8, body: "A");
        zone.dividerSpawnRate = rate;
        // A count of 0 gives an empty array, the case in which even rate 100 must yield nothing.
        zone.dividers = Enumerable.Range(0, dividers).Select(i => new Zone.RoadDivider { model = RoadScene.Piece($"D{i}") }).ToArray();

        int hits = Enumerable.Range(0, DRAWS).Count(_ => zone.GetRandomDivider() is not null);

        Assert.InRange(hits / (double)DRAWS, share - 0.012, share + 0.012);
    }

    [Fact]
    public void Dividers_are_drawn_by_their_priority()
    {
        Zone zone = RoadScene.MakeZone("z", 1, 3, 8, body: "A");
        // A certain divider on each draw, so the share below reflects priority alone.
        zone.dividerSpawnRate = 100;
        var light = new Zone.RoadDivider { priority = 1, model = RoadScene.Piece("LIGHT") };
        var heavy = new Zone.RoadDivider { priority = 3, model = RoadScene.Piece("HEAVY") };
        zone.dividers = new[] { light, heavy };

        int heavies = Enumerable.Range(0, DRAWS).Count(_ => ReferenceEquals(zone.GetRandomDivider(), heavy));

        // Weights 1 and 3 give the heavy one 3 / 4 = 0.75 of the draws.
        Assert.InRange(heavies / (double)DRAWS, 0.73, 0.77);
    }

    /// <summary>Rate, police off, expected share of chunks with a speed camera.</summary>
    [Theory]
    [InlineData(0, false, 0.0)]
    [InlineData(99, false, 1.0)]
    [InlineData(100, false, 1.0)]
    [InlineData(30, false, 30.0 / 99.0)]
    [InlineData(100, true, 0.0)]
    [InlineData(30, true, 0.0)]
    public void Speed_cameras_come_with_the_zones_rate_and_never_on_a_level_without_police(int rate, bool disablePolice, double share)
    {
        Zone zone = RoadScene.MakeZone("z", 1, 3, 8, body: "A");
        zone.autoVeloxSpawnRate = rate;
        _s.Level.disablePolice = disablePolice;

        int hits = Enumerable.Range(0, DRAWS).Count(_ => zone.CanSpawnAutoVelox());

        Assert.InRange(hits / (double)DRAWS, share - 0.012, share + 0.012);
    }

    [Fact]
    public void Body_chunks_are_drawn_by_their_priority_and_a_zone_without_any_gives_none()
    {
        Zone zone = RoadScene.MakeZone("z", 1, 3, 8, body: new[] { "A", "B" });
        // Priority 0 takes B out of the draw altogether, so 200 draws must all give A.
        zone.roadChunks[1].priority = 0;
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal("A", zone.GetRandomRoad()!.model!.Name));

        Zone empty = RoadScene.MakeZone("empty", 1, 3, 8);
        // A zone without bodies answers null and logs its name, leaving the caller to cope with
        // having no chunk.
        Assert.Null(empty.GetRandomRoad());
        Assert.Contains(_s.Errors, e => e.Contains("'empty' has no road chunks", StringComparison.Ordinal));
    }
}
