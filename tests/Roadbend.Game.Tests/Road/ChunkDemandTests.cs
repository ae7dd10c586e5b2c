/*
 * Checks how many copies of each road model should be built ahead, given the zones and the number
 * of chunks on the road at once. ChunkDemand.Bound gives the likely upper count for one chance,
 * and ChunkDemand.Of applies it to zone bodies, first and last chunks and dividers. The Zone and
 * Catalogue helpers build small zone sets, and CountOf reads one model's count from the result.
 */
using Roadbend.Engine.Core;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Road;

namespace Roadbend.Game.Tests.Road;

public sealed class ChunkDemandTests
{
    /// <summary>
    /// The build actions are empty because the tests never instantiate these prefabs; they serve
    /// only as identities to count.
    /// </summary>
    private static readonly Prefab A = new("A", _ => { });
    private static readonly Prefab B = new("B", _ => { });
    private static readonly Prefab Gate = new("GATE", _ => { });
    private static readonly Prefab Posts = new("POSTS", _ => { });

    /// <summary>
    /// For 10 draws at 0.5, more than 9 hits has a chance of 1/1024, just under one in a thousand,
    /// while more than 8 has 11/1024, so the bound is 9.
    /// </summary>
    [Theory]
    [InlineData(10, 1.0, 10)]
    [InlineData(10, 0.0, 0)]
    [InlineData(0, 0.5, 0)]
    [InlineData(10, 0.5, 9)]
    [InlineData(11, 0.25, 8)]
    [InlineData(9, 0.2, 6)]
    public void The_bound_is_the_count_that_draws_exceed_less_than_once_in_a_thousand(int draws, double p, int expected) =>
        Assert.Equal(expected, ChunkDemand.Bound(draws, p));

    [Fact]
    public void A_model_that_is_alone_in_its_zone_fills_the_whole_run_but_never_more_than_the_road_holds()
    {
        // The upper length is exclusive: 5 to 8 means at most 7 chunks, hence 7 copies, cut to 4
        // when the road holds only 4.
        var zones = Catalogue(Zone("solo", 5, 8, (A, 1)));

        Assert.Equal(7, CountOf(ChunkDemand.Of(zones, onRoad: 15), A));
        Assert.Equal(4, CountOf(ChunkDemand.Of(zones, onRoad: 4), A));
    }

    [Fact]
    public void First_and_last_chunks_add_to_the_body_and_a_model_of_two_zones_takes_the_larger_need()
    {
        // The city runs to 10 chunks with A and B equally likely, so each needs Bound(10, 0.5) =
        // 9. A gains one as the last chunk; B is alone in the plain zone and needs 10 there, which
        // wins over 9 and is not added to it.
        Zone city = Zone("city", 5, 11, (A, 1), (B, 1));
        city.beginRoadChunk = new Zone.RoadChunk { model = Gate };
        city.endRoadChunk = new Zone.RoadChunk { model = A };
        Zone plain = Zone("plain", 10, 11, (B, 1));

        List<(Prefab Model, int Count)> counts = ChunkDemand.Of(Catalogue(city, plain), onRoad: 15);

        Assert.Equal(1, CountOf(counts, Gate));
        Assert.Equal(ChunkDemand.Bound(10, 0.5) + 1, CountOf(counts, A));
        Assert.Equal(10, CountOf(counts, B));
    }

    [Fact]
    public void A_short_zone_that_comes_round_again_within_the_road_needs_a_first_and_last_chunk_for_each_run()
    {
        // The full name is needed because the helper method Zone hides the type of that name in
        // this expression.
        Zone tunnel = Zone(global::Roadbend.Game.Road.Zone.TUNNEL, 3, 5, (A, 1));
        tunnel.beginRoadChunk = new Zone.RoadChunk { model = Gate };
        Zone between = Zone("between", 4, 8, (B, 1));

        // A tunnel run and the shortest run between two tunnels take 7 chunks: 15 on the road hold three tunnels.
        Assert.Equal(3, CountOf(ChunkDemand.Of(Catalogue(tunnel, between), onRoad: 15), Gate));
    }

    [Fact]
    public void Dividers_are_needed_by_their_chance_per_chunk()
    {
        Zone always = Zone("always", 6, 7, (A, 1));
        always.dividers = [new Zone.RoadDivider { model = Posts }];
        always.dividerSpawnRate = 100;

        Assert.Equal(6, CountOf(ChunkDemand.Of(Catalogue(always), onRoad: 15), Posts));

        always.dividerSpawnRate = 10;
        // The rate is taken out of 99, so 10 means a chance of 10/99 for each of the zone's at
        // most 6 chunks.
        Assert.Equal(ChunkDemand.Bound(6, 10 / 99.0), CountOf(ChunkDemand.Of(Catalogue(always), onRoad: 15), Posts));
    }

    /// <summary>
    /// A rate of 99 is already certain, so 99 and 100 both ask for a camera on each of the 15
    /// chunks.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(99, 15)]
    [InlineData(100, 15)]
    public void Speed_cameras_are_needed_by_the_highest_rate_of_any_zone(int rate, int expected)
    {
        Zone quiet = Zone("quiet", 5, 8, (A, 1));
        Zone watched = Zone("watched", 5, 8, (B, 1));
        watched.autoVeloxSpawnRate = rate;

        Assert.Equal(expected, ChunkDemand.SpeedCameras(Catalogue(quiet, watched), onRoad: 15));
    }

    [Fact]
    public void Every_model_the_shipped_zones_can_lay_is_built_at_least_once()
    {
        ZoneDefinitions shipped = RoadChunkPrefabs.Shipped;
        List<(Prefab Model, int Count)> counts = ChunkDemand.Of(shipped, onRoad: 15);

        Assert.All(shipped.Models(), m => Assert.True(CountOf(counts, m) >= 1, $"{m.Name} is not prewarmed"));
    }

    private static int CountOf(List<(Prefab Model, int Count)> counts, Prefab model)
    {
        // Matches by reference, so two prefabs with the same name stay apart; a model that is not
        // in the list counts as 0.
        int i = counts.FindIndex(c => ReferenceEquals(c.Model, model));
        return i < 0 ? 0 : counts[i].Count;
    }

    private static ZoneDefinitions Catalogue(params Zone[] zones) => new() { zones = zones };

    /// <summary>
    /// The first and last chunks are given no model, so they add nothing to the counts unless a
    /// test sets one.
    /// </summary>
    private static Zone Zone(string name, int minLength, int maxLength, params (Prefab Model, uint Priority)[] body)
    {
        var zone = new Zone { name = name, minLength = minLength, maxLength = maxLength };
        zone.beginRoadChunk = new Zone.RoadChunk();
        zone.endRoadChunk = new Zone.RoadChunk();
        foreach ((Prefab model, uint priority) in body)
        {
            zone.roadChunks.Add(new Zone.RoadChunk { model = model, priority = priority });
        }

        return zone;
    }
}
