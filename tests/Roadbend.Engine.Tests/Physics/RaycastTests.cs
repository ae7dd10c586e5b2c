/*
 * Checks ray casts and sphere overlaps: layer masks, range limits, triggers, shapes, transforms
 * and allocation. Several tests share a scene with a road, a crate on it and a trigger above, and
 * fire rays straight down so that the expected distance is a difference of heights. Queries go
 * through the scene's World or through the static Physics class, which reaches the same colliders.
 * Colliders are queried right after they are made, without a frame in between, while destroyed
 * ones are checked after a frame.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using PhysicsApi = Roadbend.Engine.Physics.Physics;
using Roadbend.Engine.Tests.Support;

namespace Roadbend.Engine.Tests.Physics;

[Collection(Serial.NAME)]
public sealed class RaycastTests
{
    /// <summary>
    /// The ray starts at y = 5, so the road top at 0 is 5 away and the crate top at 1.5 is 3.5
    /// away. A range of 4.9 stops just short of the road, and no collider is on layer 3.
    /// </summary>
    [Theory]
    [InlineData(Layers.ROAD_MASK, 10f, "road", 5f)]
    [InlineData(Layers.DEFAULT_RAYCAST_LAYERS, 10f, "crate", 3.5f)]
    [InlineData(Layers.ROAD_MASK, 4.9f, null, 0f)]
    [InlineData(1 << 3, 10f, null, 0f)]
    [InlineData(Layers.ALL, float.PositiveInfinity, "crate", 3.5f)]
    public void A_ray_reports_the_nearest_solid_collider_on_the_masked_layers(int mask, float maxDistance, string? expected, float distance)
    {
        using var scene = RoadWithCrateAndTrigger();

        // The direction has length 2 on purpose: distances and maxDistance must still count in
        // world units, not in multiples of the vector.
        bool found = scene.World.Raycast(new Vector3(0f, 5f, 0f), new Vector3(0f, -2f, 0f), out RaycastHit hit, maxDistance, mask);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.collider.gameObject.Name);
            Assert.Equal(distance, hit.distance, 4);
            Assert.Equal(new Vector3(0f, 5f - distance, 0f), hit.point, new VectorTolerance(1e-4f));
            Assert.Equal(Vector3.UnitY, hit.normal, new VectorTolerance(1e-4f));
        }
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_looks_past_it()
    {
        using var scene = RoadWithCrateAndTrigger();

        // The start is the centre of the crate, which spans y = 0.5 to 1.5, so the crate is
        // skipped and the road top lies 1 below.
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 1f, 0f), -Vector3.UnitY, out RaycastHit hit, 10f));

        Assert.Equal("road", hit.collider.gameObject.Name);
        Assert.Equal(1f, hit.distance, 4);
    }

    [Fact]
    public void Rotation_scale_and_child_offsets_shape_what_a_ray_hits()
    {
        using var scene = new PhysicsScene();
        var parent = new GameObject("rail");
        parent.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        parent.transform.LocalScale = new Vector3(2f, 1f, 1f);
        var child = new GameObject("plank");
        child.transform.SetParent(parent.transform, false);
        child.transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 1f);

        // The plank is 4 long after the parent's scale, centred 2 along the parent's x, which the turn lays along -z.
        Assert.True(scene.World.Raycast(new Vector3(5f, 0f, -3.9f), -Vector3.UnitX, out RaycastHit hit, 10f));
        // The plank is 1 thick across its length, so its near face is at x = 0.5, and 5 - 0.5 =
        // 4.5.
        Assert.Equal(4.5f, hit.distance, 3);
        // The plank covers z = -4 to 0. The first ray at -3.9 is just inside the far end, and this
        // one at 0.1 just misses the near end.
        Assert.False(scene.World.Raycast(new Vector3(5f, 0f, 0.1f), -Vector3.UnitX, 10f));
    }

    /// <summary>
    /// Directions 0, 1 and 2 are x, y and z. Along x the side ray meets the tip, 5 - 1.5 = 3.5, and
    /// the upper ray the flank, 5 - 0.5 = 4.5; along z both rays meet the flank.
    /// </summary>
    [Theory]
    [InlineData(0, 3.5f, 4.5f)]
    [InlineData(1, 4.5f, 3.5f)]
    [InlineData(2, 4.5f, 4.5f)]
    public void A_capsule_lies_along_its_direction_axis(int direction, float fromSide, float fromAbove)
    {
        // Radius 0.5 and height 3: the capsule reaches 1.5 along its axis and 0.5 across it.
        using var scene = new PhysicsScene();
        CapsuleCollider capsule = new GameObject("pipe").AddComponent<CapsuleCollider>();
        // The shape is set after the component was added, so the ray has to see the changed values
        // and not the defaults.
        capsule.radius = 0.5f;
        capsule.height = 3f;
        capsule.direction = direction;

        Assert.True(scene.World.Raycast(new Vector3(5f, 0f, 0f), -Vector3.UnitX, out RaycastHit side));
        Assert.True(scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, out RaycastHit top));

        Assert.Equal(fromSide, side.distance, 3);
        Assert.Equal(fromAbove, top.distance, 3);
    }

    [Fact]
    public void A_collider_is_found_in_the_frame_it_is_made_and_gone_once_its_object_is_destroyed()
    {
        using var scene = new PhysicsScene();
        BoxCollider road = scene.Floor();
        Vector3 origin = new(0f, 1f, 0f);

        Assert.True(scene.World.Raycast(origin, -Vector3.UnitY, 2f, Layers.ROAD_MASK));
        EngineObject.Destroy(road.gameObject);
        scene.Frames(1);

        Assert.False(scene.World.Raycast(origin, -Vector3.UnitY, 2f, Layers.ROAD_MASK));
    }

    [Fact]
    public void Ray_casts_allocate_nothing()
    {
        using var scene = RoadWithCrateAndTrigger();
        scene.Frames(2);
        var origin = new Vector3(0f, 5f, 0f);
        // A first cast outside the count takes any one-time cost.
        scene.World.Raycast(origin, -Vector3.UnitY, out _, 10f, Layers.ROAD_MASK);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int hits = 0;
        for (int i = 0; i < 1000; i++)
        {
            hits += PhysicsApi.Raycast(origin, -Vector3.UnitY, out RaycastHit _, 10f, Layers.ROAD_MASK) ? 1 : 0;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Counting hits proves that the measured loop did real queries rather than returning
        // early.
        Assert.Equal(1000, hits);
    }

    [Fact]
    public void OverlapSphere_finds_solid_colliders_on_the_masked_layers()
    {
        using var scene = RoadWithCrateAndTrigger();
        var found = new List<Collider>();

        // The sphere reaches from y = 1.3 to 2.3, so it touches the crate, which ends at 1.5, and
        // the trigger, which starts there, but not the road.
        int n = scene.World.OverlapSphere(new Vector3(0f, 1.8f, 0f), 0.5f, found);
        int withTriggers = scene.World.OverlapSphere(new Vector3(0f, 1.8f, 0f), 0.5f, found, Layers.ALL, includeTriggers: true);

        Assert.Equal(1, n);
        Assert.Equal(2, withTriggers);
        // The second call adds to the list without clearing it, so the crate appears twice.
        // Sorting the names keeps the test independent of the order in which colliders are found.
        Assert.Equal(new[] { "crate", "crate", "mist" }, found.Select(c => c.gameObject.Name).Order());
    }

    /// <summary>Road (layer 8) with its top at y = 0, a crate (layer 0) on it up to y = 1.5, a road-layer trigger above.</summary>
    private static PhysicsScene RoadWithCrateAndTrigger()
    {
        // The caller owns the scene and must dispose it.
        var scene = new PhysicsScene();
        scene.StaticBox("road", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), Layers.ROAD);
        scene.StaticBox("crate", new Vector3(0f, 1f, 0f), Vector3.One);
        // The trigger shares the road's layer, so a ray masked to the road passes through it only
        // because it is a trigger, not because of the mask.
        scene.StaticBox("mist", new Vector3(0f, 2.5f, 0f), new Vector3(4f, 2f, 4f), Layers.ROAD, trigger: true);
        return scene;
    }
}
