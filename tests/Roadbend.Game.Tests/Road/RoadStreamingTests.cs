/*
 * Steps a RoadManager frame by frame under a headless host and checks where its chunks start,
 * which zone they belong to and when they are removed. xUnit makes a new instance of the class per
 * test, so a test has its own RoadScene, with a fixed seed and chunks 50 long unless it changes
 * them, and its own car, moved only by setting its position. The constructor sets up the zone
 * list, MakeRoad adds the manager, and stepping the host then lays and removes chunks, which the
 * tests read back from road.roadChunks. Changes to the level, the catalogue or the manager's
 * fields come before the first step.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Game.Levels;
using Roadbend.Game.Road;

namespace Roadbend.Game.Tests.Road;

public sealed class RoadStreamingTests : IDisposable
{
    private readonly RoadScene _s = new();
    private readonly GameObject _car = new("Car");

    public RoadStreamingTests() => _s.Zones.Setup();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_first_frame_lays_ten_chunks_from_minus_100_and_puts_the_car_in_lane_1_at_z_0()
    {
        RoadManager road = MakeRoad();
        _s.Host.Step();

        // Starts run from -100 in steps of 50, so i = 2 gives the chunk at the car's z of 0 and i
        // = 9 gives 350.
        Assert.Equal(Enumerable.Range(0, 10).Select(i => -100f + (i * 50f)), Starts(road).Take(10));
        // The x of -2.65 is entry 1 of RoadManager.lanePositions, counting from the leftmost lane
        // as 0.
        Assert.Equal(new Vector3(-2.65f, 0f, 0f), _car.transform.Position);
        Assert.All(road.roadChunks, c => Assert.Same(road.transform, c.road.transform.Parent));
        Assert.Empty(_s.Errors);
    }

    [Fact]
    public void Later_frames_lay_one_chunk_each_until_the_last_starts_500_ahead_of_the_car()
    {
        RoadManager road = MakeRoad();
        _s.Host.Step();
        int afterFirst = road.roadChunks.Count;
        _s.Host.Step();
        Assert.Equal(afterFirst + 1, road.roadChunks.Count);

        _s.Host.RunFrames(20);
        // A chunk is added while the last start is less than 500 ahead: with the car at 0, a last
        // start of 450 still calls for one more, and 500 ends it.
        Assert.Equal(500f, Starts(road)[^1]);

        _car.transform.Position = new Vector3(0f, 0f, 120f);
        _s.Host.RunFrames(20);
        // The goal is now 120 + 500 = 620. A last start of 600 falls short of it, so one more
        // chunk is laid at 650.
        Assert.Equal(650f, Starts(road)[^1]);
    }

    /// <summary>Car z, and whether the oldest chunk (−100..−50) is still there: it goes once its end is more than 150 behind.</summary>
    [Theory]
    [InlineData(99f, true)]
    [InlineData(100f, true)]
    [InlineData(100.5f, false)]
    public void A_chunk_is_removed_only_once_its_end_is_more_than_150_behind_the_car(float carZ, bool kept)
    {
        RoadManager road = MakeRoad();
        _s.Host.Step();
        // The object is held here because the list drops its entry on removal, after which index 0
        // is the next chunk.
        GameObject oldest = road.roadChunks[0].road;
        // The oldest chunk ends at -50, so a car at 100 is exactly 150 past it and the chunk
        // stays, while 100.5 puts it 150.5 behind and it goes.
        _car.transform.Position = new Vector3(0f, 0f, carZ);
        _s.Host.Step();

        // A removed chunk leaves the world (parked for reuse, switched off).
        Assert.Equal(kept, oldest.ActiveInHierarchy);
        Assert.Equal(kept ? -100f : -50f, Starts(road)[0]);
    }

    [Fact]
    public void Chunks_of_different_lengths_join_without_gaps_or_overlaps()
    {
        _s.Level.zones = new[] { new SpawnableZone("city") };
        // The constructor's Setup ran before the level named its zones, so it has to run again for
        // the city to be picked up.
        _s.Zones.Setup();
        Zone city = _s.Find("city");
        city.roadChunks[0].length = 30f;
        city.roadChunks[1].length = 80f;
        RoadManager road = MakeRoad();
        _s.Host.RunFrames(30);

        List<float> starts = Starts(road);
        for (int i = 1; i < starts.Count; i++)
        {
            // Starts are running sums of float lengths, hence the comparison to three decimals.
            Assert.Equal(starts[i - 1] + road.roadChunks[i - 1].chunkLength, starts[i], 3);
        }

        // Without both lengths on the road the loop above would prove little, so these two checks
        // make sure that each city body was drawn.
        Assert.Contains(road.roadChunks, c => c.chunkLength == 30f);
        Assert.Contains(road.roadChunks, c => c.chunkLength == 80f);
    }

    [Fact]
    public void With_no_initial_chunks_the_road_is_still_laid_one_chunk_a_frame()
    {
        RoadManager road = MakeRoad();
        road.initialRoadSpawnCount = 0;
        _s.Host.Step();
        Assert.Single(road.roadChunks);

        _s.Host.RunFrames(3);
        // One chunk from the first step and three from the next three frames make four, still
        // starting at -100.
        Assert.Equal(new[] { -100f, -50f, 0f, 50f }, Starts(road));
    }

    [Fact]
    public void The_first_chunk_of_a_newly_entered_zone_is_never_a_TUNNEL_2_piece()
    {
        // A tunnel without its mouth pieces: only TUNNEL_1 and TUNNEL_2 bodies can open it.
        Zone tunnel = _s.Find(Zone.TUNNEL);
        tunnel.beginRoadChunk.model = null;
        tunnel.roadChunks[1].priority = 20;
        RoadManager road = MakeRoad();
        _s.Host.Step();
        int tunnelsEntered = 0;
        // The zone after the first frame is the baseline, so a tunnel counts as entered only when
        // the zone's name changes to it.
        string previous = road.currentZone!.zone.name;
        for (int i = 1; i < 400; i++)
        {
            // The car moves 25 a frame and a chunk is 50 long, so the road needs a new chunk only
            // about every second frame. As a later frame lays at most one, the last chunk on the
            // frame of a zone change is the one that opened the zone.
            _car.transform.Position = new Vector3(0f, 0f, i * 25f);
            _s.Host.Step();
            string zone = road.currentZone!.zone.name;
            if (zone == Zone.TUNNEL && previous != Zone.TUNNEL)
            {
                tunnelsEntered++;
                Assert.Equal("TUNNEL_1", road.roadChunks[^1].road.Name);
            }

            previous = zone;
        }

        // Guards against a run with hardly any tunnels, in which the check inside the loop would
        // seldom or never be reached.
        Assert.True(tunnelsEntered > 10, $"only {tunnelsEntered} tunnels");
        // The ban covers only the opening chunk, so a TUNNEL_2 must still turn up further in. The
        // list holds just the chunks around the car on the last frame, not all that were laid.
        Assert.Contains(road.roadChunks, c => c.road.Name == Zone.TUNNEL_2);
    }

    [Fact]
    public void The_zone_under_a_point_is_the_zone_of_the_chunk_laid_there_not_the_one_being_laid_ahead()
    {
        RoadManager road = MakeRoad();
        _s.Host.RunFrames(30);

        // The middle of a chunk is sampled because its start is also the end of the chunk before
        // it.
        Assert.All(road.roadChunks, c => Assert.Same(c.zone, road.ZoneAt(c.road.transform.Position.Z + (c.chunkLength * 0.5f))));
        Assert.Equal(Zone.START, road.ZoneAt(-75f)?.name);
        Assert.NotSame(road.ZoneAt(-75f), road.currentZone?.zone);
        // Nothing was laid at -500, behind the first chunk's start at -100, so there is no zone to
        // return.
        Assert.Null(road.ZoneAt(-500f));
    }

    [Fact]
    public void Dividers_and_speed_cameras_lie_at_their_chunks_start_and_go_with_it()
    {
        foreach (Zone z in _s.Catalogue.zones)
        {
            // A rate of 100 gives every chunk its divider and camera, so the checks below can
            // expect them without depending on the draw.
            z.dividerSpawnRate = 100;
            z.dividers = new[] { new Zone.RoadDivider { model = RoadScene.Piece("DIVIDER") } };
            z.autoVeloxSpawnRate = 100;
        }

        RoadManager road = MakeRoad();
        road.autoVeloxModel = RoadScene.Piece("AutoVelox");
        _s.Host.Step();
        RoadManager.SpawnedChunk first = road.roadChunks[0];
        Assert.All(road.roadChunks, c =>
        {
            Assert.Equal(c.road.transform.Position, c.divider!.transform.Position);
            Assert.Equal(c.road.transform.Position, c.autoVelox!.transform.Position);
        });

        // At 200 the first chunk's end at -50 is 250 behind, well past the limit of 150, so a
        // single step removes it with its divider and camera.
        _car.transform.Position = new Vector3(0f, 0f, 200f);
        _s.Host.Step();
        Assert.False(first.road.IsAlive() || first.divider.IsAlive() || first.autoVelox.IsAlive());
    }

    [Fact]
    public void A_level_without_police_gets_no_speed_camera_anywhere()
    {
        _s.Level.disablePolice = true;
        foreach (Zone z in _s.Catalogue.zones)
        {
            // The test above shows that this rate puts a camera on each chunk, so finding none
            // here is down to disablePolice.
            z.autoVeloxSpawnRate = 100;
        }

        RoadManager road = MakeRoad();
        road.autoVeloxModel = RoadScene.Piece("AutoVelox");
        _s.Host.RunFrames(30);

        Assert.All(road.roadChunks, c => Assert.Null(c.autoVelox));
    }

    [Fact]
    public void A_road_that_cannot_be_extended_tries_again_each_frame_without_failing()
    {
        // No zone in the scene's catalogue is called 'sewer', so the road has nothing to lay once
        // a tunnel is due.
        _s.Level.tunnelZoneOverride = "sewer";
        RoadManager road = MakeRoad();
        // An unbroken road would reach 13 chunks here, from -100 to 500, so a count of at most ten
        // shows that it stopped short.
        _s.Host.RunFrames(40);

        // The start zone and one drawn zone are laid; then there is no tunnel to go on with.
        Assert.InRange(road.roadChunks.Count, 2, 10);
        Assert.All(_s.Errors, e => Assert.Contains("'sewer'", e, StringComparison.Ordinal));
    }

    [Fact]
    public void The_lanes_lie_where_the_road_model_paints_them()
    {
        Assert.Equal(new[] { -4.2f, -2.65f, -1.0f, 1.0f, 2.65f, 4.2f }, RoadManager.lanePositions);
        // Cars are placed by RoadManager's lanes but the paint comes from RoadLayout, so a change
        // to one table must be made in the other too.
        Assert.Equal(Content.Models.RoadLayout.LaneX, RoadManager.lanePositions);
    }

    /// <summary>
    /// The manager does its first work in the host's next step, so a test can still set fields such
    /// as initialRoadSpawnCount on the result.
    /// </summary>
    private RoadManager MakeRoad()
    {
        RoadManager road = new GameObject("RoadManager").AddComponent<RoadManager>();
        road.player = _car;
        return road;
    }

    /// <summary>
    /// Copies the start z values in list order, oldest chunk first, so the result does not follow
    /// later frames.
    /// </summary>
    private static List<float> Starts(RoadManager road) => road.roadChunks.Select(c => c.road.transform.Position.Z).ToList();
}
