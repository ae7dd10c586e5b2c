/*
 * Builds the race's road with the shipped content and steps it headless with physics on, to check
 * batching, ground colliders, night lighting, clearance over the lanes and the push of a divider.
 * The constructor makes what the world needs around it: a car tagged as the player, a main camera
 * with bloom and a day-night cycle tied to that camera. The tests of the whole world set the
 * level's zones and the time first, then call RoadWorldPrefab.Build, then ZoneList.instance.Setup,
 * and only then run frames. The last two tests leave the world out and instantiate chunk and
 * divider prefabs directly.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;
using Roadbend.Game.Content.Prefabs;
using Roadbend.Game.Content.Prefabs.Road;
using Roadbend.Game.Levels;
using Roadbend.Game.Road;

namespace Roadbend.Game.Tests.Road;

/// <summary>The race's road and world as the race scene builds them, with the shipped zones and chunks.</summary>
public sealed class RoadWorldTests : IDisposable
{
    /// <summary>
    /// Physics is on because the divider test needs contacts. The scene makes no zone list of its
    /// own, as these tests work with ZoneList.instance and the shipped zones instead of the scene's
    /// made-up catalogue.
    /// </summary>
    private readonly RoadScene _s = new(physics: true, zoneList: false);
    /// <summary>
    /// Divider tells the player from traffic by tag, so without this one the car would not be
    /// treated as the player.
    /// </summary>
    private readonly GameObject _car = new("Car") { Tag = Divider.PLAYER_TAG };
    private readonly Camera _camera;
    private readonly DayNightCycle _cycle;

    public RoadWorldTests()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MAIN_CAMERA_TAG };
        _camera = cam.AddComponent<Camera>();
        _camera.farClipPlane = 420f;
        cam.AddComponent<PostProcessVolume>().AddSettings(new Bloom());
        _cycle = new GameObject("GameMaster").AddComponent<DayNightCycle>();
        _cycle.cameraObject = cam;
    }

    public void Dispose() => _s.Dispose();

    [Fact]
    public void The_world_lays_batched_chunks_with_road_colliders_and_keeps_the_finish_line_hidden()
    {
        _s.Level.zones = new[] { new SpawnableZone("city"), new SpawnableZone("airport") };
        // 14 falls in the day and 45 in the night, as the lamp test below shows. By day the light
        // cones are hidden, which the count of one draw per chunk relies on.
        _cycle.currentTime = 14f;
        RoadWorld world = RoadWorldPrefab.Build(_car, _camera);
        ZoneList.instance.Setup();

        // Three frames lay the road to 500 ahead; the fourth starts the last chunk.
        _s.Host.RunFrames(4);

        // The path with a leading slash looks the mark up at the root of the scene, and finds it
        // although it is switched off.
        Assert.Same(world.EndMark, GameObject.Find("/" + RoadWorldPrefab.END_MARK));
        Assert.False(world.EndMark.ActiveSelf);
        Assert.True(RenderSettings.fog);
        // Shipped chunks are 50 long, so starts from -100 to 500 make 600 / 50 + 1 = 13.
        Assert.Equal(13, world.Road.roadChunks.Count);
        foreach (RoadManager.SpawnedChunk chunk in world.Road.roadChunks)
        {
            // Single fails on none as well as on two, so a chunk must have exactly one ground
            // collider under that name.
            BoxCollider ground = chunk.road.GetComponentsInChildren<BoxCollider>().Single(b => b.gameObject.Name == ModelPrefabs.ROAD_OBJECT);
            Assert.Equal((Layers.ROAD, ModelPrefabs.TERRAIN_TAG), (ground.gameObject.Layer, ground.gameObject.Tag));

            // Everything a chunk draws goes through its one static batch: by day a single draw.
            StaticBatch batch = chunk.road.GetComponentInChildren<StaticBatch>()!;
            // Outputs that are switched off, such as the merged cones by day, cost no draw and are
            // left out of the count.
            MeshRenderer[] drawn = batch.Outputs.Where(o => o.enabled).ToArray();
            Assert.True(drawn.Length == 1, $"{chunk.road.Name}: {string.Join(", ", drawn.Select(o => $"{o.sharedMaterial!.Name} {o.mesh!.VertexCount}"))}");
            // A renderer passes if it was merged into the batch or is one of the batch's own
            // outputs; any other would add a draw of its own.
            Assert.All(chunk.road.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(
                ReferenceEquals(r.Batch, batch) || batch.Outputs.Contains(r), $"{r.gameObject.Name} in {chunk.road.Name} draws on its own"));
        }

        Assert.Empty(_s.Errors);
        Assert.Empty(_s.Warnings);
    }

    [Theory]
    [InlineData(14f, false)]
    [InlineData(45f, true)]
    public void The_lamps_light_cones_are_on_at_night_only(float time, bool on)
    {
        _s.Level.zones = new[] { new SpawnableZone("city") };
        _cycle.currentTime = time;
        RoadWorld world = RoadWorldPrefab.Build(_car, _camera);
        ZoneList.instance.Setup();
        _s.Host.RunFrames(2);

        // The cones are merged with the chunk's scenery; night shows the merged cones, day hides them.
        MeshRenderer[] cones = world.Road.roadChunks.SelectMany(c => c.road.GetComponentsInChildren<StaticBatch>()).SelectMany(b => b.Outputs)
            .Where(o => o.sharedMaterial?.Name == ModelMaterials.LightCone.Name).ToArray();
        // Assert.All passes on an empty list, so without this check a road with no cones would
        // pass both cases.
        Assert.NotEmpty(cones);
        Assert.All(cones, o => Assert.Equal(on, o.enabled));
        // After two frames these are the ten chunks laid in the first, so they have all been
        // through one more frame; a chunk added in the second is not looked at.
        Assert.All(world.Road.roadChunks.Take(10), c => Assert.Equal(on, c.road.GetComponent<NightLights>()!.on));
    }

    [Fact]
    public void At_night_every_chunks_cones_draw_with_one_tinted_copy_of_the_cone_material()
    {
        _s.Level.zones = new[] { new SpawnableZone("city") };
        _cycle.currentTime = 45f;
        RoadWorld world = RoadWorldPrefab.Build(_car, _camera);
        ZoneList.instance.Setup();
        _s.Host.RunFrames(2);

        // The tinted copy keeps the cone material's name, so the filter finds it, and Distinct
        // leaves one entry only if all chunks share the same instance.
        Material[] used = world.Road.roadChunks.SelectMany(c => c.road.GetComponentsInChildren<StaticBatch>()).SelectMany(b => b.Outputs)
            .Where(o => o.enabled && o.sharedMaterial?.Name == ModelMaterials.LightCone.Name).Select(o => o.sharedMaterial!).Distinct().ToArray();
        Material glow = Assert.Single(used);
        Assert.NotSame(ModelMaterials.LightCone, glow);
        // Only the red channel is compared.
        Assert.True(glow.color.r <= ModelMaterials.LightCone.color.r, "the copy is tinted, never brighter than the cones' own colour");
    }

    [Fact]
    public void Every_named_model_of_the_shipped_zones_builds_within_its_chunk_and_keeps_off_the_lanes()
    {
        foreach (Zone zone in RoadChunkPrefabs.Shipped.zones)
        {
            // Begin and end chunks are optional and have a null model when a zone lacks them, so
            // those are filtered out before anything is instantiated.
            foreach (Zone.RoadChunk c in zone.roadChunks.Append(zone.beginRoadChunk).Append(zone.endRoadChunk).Where(c => c.model is not null))
            {
                GameObject chunk = c.model!.Instantiate(new Vector3(0f, 0f, 1000f), Quaternion.Identity);
                foreach (MeshRenderer r in chunk.GetComponentsInChildren<MeshRenderer>())
                {
                    // The road surface itself spans the lanes, so it is exempt from the clearance
                    // rule.
                    if (r.gameObject.Name == ModelPrefabs.ROAD_OBJECT)
                    {
                        continue;
                    }

                    // Nothing stands on the six lanes below a lorry's height; lamp arms and gantries pass above.
                    Matrix4x4 m = r.transform.LocalToWorld;
                    // Vertices are stored in the mesh's own space and are moved to world space
                    // first, because the limits below are measured from the road's centre line and
                    // from the chunk's start at z 1000.
                    foreach (Vector3 v in r.mesh!.Vertices)
                    {
                        Vector3 p = Vector3.Transform(v, m);
                        // The outer lanes are centred on 4.2, so 4.8 leaves 0.6 beyond them. A
                        // vertex at x 4.5 fails at height 1 but passes at 0.2, like a low kerb, or
                        // at 5, like a lamp arm.
                        Assert.False(MathF.Abs(p.X) < 4.8f && p.Y > 0.3f && p.Y < 4.2f, $"{r.gameObject.Name} of {c.model.Name} stands on the lanes at {p}");
                        if (MathF.Abs(p.X) < RoadLayout.SCENERY_MIN_X)
                        {
                            // By the road, pieces keep to their own chunk (a tree crown may lean over) so neighbours never clash.
                            Assert.True(p.Z > 1000f - 3f && p.Z < 1000f + RoadLayout.CHUNK_LENGTH + 3f, $"{r.gameObject.Name} of {c.model.Name} reaches {p}");
                        }
                    }
                }

                EngineObject.Destroy(chunk);
            }
        }

        // One frame runs after the loop so that errors logged while the pieces are updated or
        // removed are caught as well.
        _s.Host.Step();
        Assert.Empty(_s.Errors);
    }

    [Fact]
    public void A_divider_pushes_the_player_away_from_the_centre_line_and_sets_traffic_just_off_it()
    {
        GameObject divider = RoadChunkPrefabs.Find(DividerPrefabs.MEDIAN)!.Instantiate();
        Rigidbody rb = _car.AddComponent<Rigidbody>();
        _car.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.2f, 4.2f);
        // There is no ground under the car in this test, so with gravity on it would start to
        // fall.
        rb.useGravity = false;
        // At x 0.5 a car 1.8 wide reaches from -0.4 to 1.4, across the centre line but mostly to
        // its right, so the push must be towards positive x.
        _car.transform.Position = new Vector3(0.5f, 0.6f, 20f);
        var traffic = new GameObject("Traffic") { Tag = Divider.TRAFFIC_TAG };
        traffic.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.2f, 4.2f);
        // A kinematic body is not moved by contacts or forces, so a change in its position has to
        // come from the divider.
        traffic.AddComponent<Rigidbody>().isKinematic = true;
        // This one reaches from -1.7 to 0.1, also over the line. It is 10 further along than the
        // player and both are 4.2 long, so the two never touch.
        traffic.transform.Position = new Vector3(-0.8f, 0.6f, 30f);
        _s.Host.RunFrames(3);

        Assert.True(rb.velocity.X > 0f, $"pushed right, not {rb.velocity}");
        // The traffic started left of the line, so it is set at the negative bound and stays on
        // its own side.
        Assert.Equal(-divider.GetComponent<Divider>()!.boundX, traffic.transform.Position.X, 3);
    }
}
