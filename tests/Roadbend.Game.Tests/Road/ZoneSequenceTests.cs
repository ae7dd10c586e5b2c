/*
 * Follows the order of zones along a race and of chunks within one zone's run. GetStartingZone
 * gives the first run, and GetNextZone on a run gives the one after it, alternating drawn zones
 * with the tunnel. Drawn zones come from the zone list, which must be set up after the level or
 * catalogue is changed and before the first draw. GetNextRoadChunk then hands out a run's pieces.
 * Where no zone can be given, these calls return null and log why.
 */
using Roadbend.Game.Levels;
using Roadbend.Game.Road;

namespace Roadbend.Game.Tests.Road;

public sealed class ZoneSequenceTests : IDisposable
{
    private readonly RoadScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void A_race_runs_start_then_drawn_zones_with_the_tunnel_between_each_two()
    {
        _s.Zones.Setup();
        SpawnedZone zone = SpawnedZone.GetStartingZone()!;
        var names = new List<string> { zone.zone.name };
        // Two hundred steps make 100 draws, enough for all three drawable zones to turn up almost
        // surely.
        for (int i = 0; i < 200; i++)
        {
            zone = zone.GetNextZone()!;
            names.Add(zone.zone.name);
        }

        Assert.Equal(Zone.START, names[0]);
        for (int i = 1; i < names.Count; i++)
        {
            // Odd places hold drawn zones, even places the tunnel.
            if (i % 2 == 1)
            {
                Assert.DoesNotContain(names[i], new[] { Zone.START, Zone.TUNNEL });
            }
            else
            {
                Assert.Equal(Zone.TUNNEL, names[i]);
            }
        }

        // Sorted before comparing, since the order in which zones are first drawn is random.
        Assert.Equal(new[] { "city", "coast", "desert" }, names.Where((_, i) => i % 2 == 1).Distinct().Order());
        Assert.Empty(_s.Errors);
    }

    /// <summary>
    /// The usual start zone leads straight to a drawn zone, but here the opening zone counts as a
    /// drawn one, so the tunnel follows it first.
    /// </summary>
    [Fact]
    public void A_level_opening_with_another_zone_goes_from_it_into_the_tunnel_and_only_then_to_a_drawn_zone()
    {
        _s.Level.startZoneOverride = "desert";
        _s.Level.startZoneLength = 10;
        _s.Zones.Setup();
        SpawnedZone start = SpawnedZone.GetStartingZone()!;
        SpawnedZone tunnel = start.GetNextZone()!;

        Assert.Equal(("desert", 10), (start.zone.name, start.roadChunkCount));
        Assert.Equal(Zone.TUNNEL, tunnel.zone.name);
        Assert.NotEqual(Zone.TUNNEL, tunnel.GetNextZone()!.zone.name);
    }

    [Fact]
    public void A_level_with_its_own_tunnel_zone_lays_it_between_drawn_zones_and_never_draws_it()
    {
        _s.Level.tunnelZoneOverride = "coast";
        _s.Level.zones = new[] { new SpawnableZone("city"), new SpawnableZone("coast") };
        _s.Zones.Setup();
        SpawnedZone zone = SpawnedZone.GetStartingZone()!;
        for (int i = 0; i < 40; i++)
        {
            zone = zone.GetNextZone()!;
            // Coast is on the level's list yet serves as the tunnel, which leaves city as the sole
            // zone to draw. The sequence is therefore fixed: city at even steps, coast at odd
            // ones.
            Assert.Equal(i % 2 == 0 ? "city" : "coast", zone.zone.name);
        }
    }

    /// <summary>
    /// A length below 1 becomes 1, so the start zone always lays something.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    public void The_start_zone_runs_the_levels_length_or_one_chunk(int startZoneLength, int expected)
    {
        _s.Level.startZoneLength = startZoneLength;
        Assert.Equal(expected, SpawnedZone.GetStartingZone()!.roadChunkCount);
    }

    [Theory]
    [InlineData(3, 8)]
    [InlineData(2, 3)]
    [InlineData(5, 5)]
    public void Run_lengths_are_drawn_from_min_inclusive_to_max_exclusive(int min, int max)
    {
        Zone zone = RoadScene.MakeZone("z", 1, min, max, body: "A");
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(new SpawnedZone(zone).roadChunkCount);
        }

        // For 3 and 8 the longest run is 7. For 5 and 5 the exclusive bound would leave nothing,
        // so the minimum wins and every run is 5.
        int top = Math.Max(min, max - 1);
        // Demands that each length occurs and no other does; 2000 draws over at most five lengths
        // make a missing one practically impossible.
        Assert.Equal(Enumerable.Range(min, top - min + 1), seen.Order());
    }

    /// <summary>
    /// Begin and end pieces count towards the length: a run of 4 with both has two bodies. A run of
    /// 1 has room for the begin piece alone, and a missing piece is replaced by a body.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, "BEGIN")]
    [InlineData(2, true, true, "BEGIN END")]
    [InlineData(4, true, true, "BEGIN BODY BODY END")]
    [InlineData(3, false, true, "BODY BODY END")]
    [InlineData(3, true, false, "BEGIN BODY BODY")]
    [InlineData(2, false, false, "BODY BODY")]
    public void A_run_hands_out_its_begin_and_end_chunks_around_the_body_then_nothing(int count, bool begin, bool end, string expected)
    {
        Zone zone = RoadScene.MakeZone("z", 1, 3, 8, begin ? "BEGIN" : null, end ? "END" : null, "BODY");
        var run = new SpawnedZone(zone, count);
        var got = new List<string>();
        // The null after the last chunk fails the type pattern and ends the loop.
        while (run.GetNextRoadChunk(true) is Zone.RoadChunk chunk)
        {
            got.Add(chunk.model!.Name);
        }

        Assert.Equal(expected, string.Join(' ', got));
        Assert.Null(run.GetNextRoadChunk(true));
    }

    /// <summary>
    /// Passing false looks at the next chunk without moving the counter, so the opening gate comes
    /// twice and the counter stands at 1 after the counted call.
    /// </summary>
    [Fact]
    public void A_chunk_drawn_without_counting_leaves_the_run_where_it_was()
    {
        var run = new SpawnedZone(_s.Find("desert"), 2);
        Assert.Equal("DESERT_GATE", run.GetNextRoadChunk(false)!.model!.Name);
        Assert.Equal("DESERT_GATE", run.GetNextRoadChunk(true)!.model!.Name);
        Assert.Equal(1, run.roadChunkCounter);
    }

    [Fact]
    public void A_level_without_zones_draws_every_zone_not_ignored_in_endless_play_and_skips_priority_zero()
    {
        // Flagged before Setup, which is where the list of drawable zones is made.
        _s.Find("coast").ignoreInEndless = true;
        _s.Zones.Setup();
        var drawn = new HashSet<string>();
        for (int i = 0; i < 500; i++)
        {
            drawn.Add(_s.Zones.GetNextZone(Zone.TUNNEL)!.name);
        }

        // Start and tunnel have priority 0; coast is left out of endless play.
        Assert.Equal(new[] { "city", "desert" }, drawn.Order());
    }

    [Fact]
    public void A_level_listing_zones_draws_only_those_skipping_unknown_names_and_second_entries()
    {
        // One good entry, one unknown and one repeat. The unknown name costs a warning and the
        // repeat an error, and coast remains drawable.
        _s.Level.zones = new[] { new SpawnableZone("coast"), new SpawnableZone("nowhere"), new SpawnableZone("coast") };
        _s.Zones.Setup();

        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal("coast", _s.Zones.GetNextZone(Zone.TUNNEL)!.name));
        Assert.Contains(_s.Warnings, w => w.Contains("'nowhere'", StringComparison.Ordinal));
        Assert.Contains(_s.Errors, e => e.Contains("'coast' twice", StringComparison.Ordinal));
    }

    [Fact]
    public void Drawing_before_set_up_or_from_a_list_with_nothing_to_draw_gives_none_and_says_why()
    {
        Assert.Null(_s.Zones.GetNextZone(Zone.TUNNEL));
        Assert.Contains(ZoneList.NOT_SET_UP, _s.Errors);

        // The tunnel has priority 0, so a list holding nothing else is set up but has nothing to
        // draw.
        _s.Level.zones = new[] { new SpawnableZone(Zone.TUNNEL) };
        _s.Zones.Setup();
        Assert.Null(_s.Zones.GetNextZone(Zone.TUNNEL));
        Assert.Contains(_s.Errors, e => e.Contains("no zone with a priority above 0", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_selected_level_no_zone_is_given_and_the_reason_is_logged()
    {
        // Taken while a level is still selected, so there is a run on which to ask for the next
        // zone afterwards.
        SpawnedZone start = SpawnedZone.GetStartingZone()!;
        LevelManager.instance.level = null;

        Assert.Null(SpawnedZone.GetStartingZone());
        Assert.Null(start.GetNextZone());
        // Compares the whole error list: one message for each of the two calls and nothing
        // besides.
        Assert.Equal(new[] { SpawnedZone.NO_LEVEL, SpawnedZone.NO_LEVEL }, _s.Errors);
    }

    [Fact]
    public void A_start_or_tunnel_zone_missing_from_the_catalogue_stops_the_road_with_an_error()
    {
        _s.Level.startZoneOverride = "moon";
        Assert.Null(SpawnedZone.GetStartingZone());

        _s.Level.tunnelZoneOverride = "sewer";
        // The run is built directly, because the start zone can no longer be found and would give
        // none to continue from.
        Assert.Null(new SpawnedZone(_s.Find("city"), 3).GetNextZone());
        // One error for each failed lookup, so the cause is logged without repeats.
        Assert.Equal(2, _s.Errors.Count);
    }
}
