using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Content.Models;

namespace Roadbend.Game.Tests.Models;

public sealed class ModelPrefabsTests
{
    public static TheoryData<RoadTheme, int> Chunks
    {
        get
        {
            var data = new TheoryData<RoadTheme, int>();
            foreach (RoadTheme t in Enum.GetValues<RoadTheme>())
            {
                // Two seeds per theme, so the placement rules are tried on more than one scenery
                // layout.
                data.Add(t, 0);
                data.Add(t, 7);
            }

            return data;
        }
    }

    [Fact]
    public void A_car_carries_its_body_first_and_four_named_wheels_at_the_hubs()
    {
        using var rt = new Runtime();
        CarModel model = CarModels.Get(CarStyle.Pickup);
        GameObject car = ModelPrefabs.Car(CarStyle.Pickup).Instantiate(new Vector3(3f, 0f, 10f), Quaternion.Identity);

        // The first mesh found in the tree is the body: the skin-centring code sizes the car by it.
        Assert.Same(model.Body, car.GetComponentInChildren<MeshRenderer>()!.mesh);
        for (int i = 0; i < CarModel.WheelNames.Length; i++)
        {
            Transform wheel = car.transform.Find(CarModel.WheelNames[i])!;
            // Hub positions are relative to the car, so they must match even though the car itself
            // was placed at (3, 0, 10).
            Assert.Equal(model.WheelPositions[i], wheel.LocalPosition);
            Assert.Same(model.Wheel, wheel.gameObject.GetComponent<MeshRenderer>()!.mesh);
        }
    }

    [Theory]
    [MemberData(nameof(Chunks))]
    public void A_chunk_has_road_and_wall_colliders_keeps_its_scenery_off_the_road_and_batches_it(RoadTheme theme, int seed)
    {
        using var rt = new Runtime();
        rt.AddSystem(new PhysicsWorld());
        GameObject chunk = ModelPrefabs.RoadChunk(theme, seed).Instantiate(new Vector3(0f, 0f, 100f), Quaternion.Identity);
        // The frames have to run before the batch is examined further down, as its outputs are
        // checked only after the chunk has been live.
        new HeadlessHost(rt).RunFrames(2);

        GameObject road = chunk.transform.Find(ModelPrefabs.ROAD_OBJECT)!.gameObject;
        Assert.Equal(Layers.ROAD, road.Layer);
        Assert.Equal(ModelPrefabs.TERRAIN_TAG, road.Tag);
        Assert.NotNull(road.GetComponent<BoxCollider>());
        Assert.Equal(2, chunk.GetComponentsInChildren<BoxCollider>().Count(c => c.CompareTag(ModelPrefabs.WALL_TAG)));

        for (int i = 0; i < chunk.transform.ChildCount; i++)
        {
            Transform piece = chunk.transform.GetChild(i);
            string name = piece.gameObject.Name;
            // These pieces are exempt from the scenery rule: the road and barriers define the
            // roadway, lamp posts are placed by their own layout, and the batch object holds
            // merged geometry.
            if (name == ModelPrefabs.ROAD_OBJECT || name.StartsWith("Barrier", StringComparison.Ordinal) ||
                name == ModelPrefabs.LampPost.Name || name == StaticBatch.BATCH_OBJECT_NAME)
            {
                continue;
            }

            // Local coordinates are needed here: the chunk stands at z = 100, so world positions
            // would fall outside the range from 0 to the chunk length.
            Vector3 p = piece.LocalPosition;
            Assert.True(MathF.Abs(p.X) >= RoadLayout.SCENERY_MIN_X, $"{name} stands on the road at {p}");
            Assert.InRange(p.Z, 0f, RoadLayout.CHUNK_LENGTH);
        }

        StaticBatch batch = chunk.GetComponent<StaticBatch>()!;
        Assert.Single(batch.Outputs);
        // A tunnel may have the road as its only batched source; the other themes must add at
        // least one piece of scenery.
        Assert.True(batch.Sources.Count >= (theme == RoadTheme.Tunnel ? 1 : 2), "the scenery joins the road in the batch");
    }

    [Fact]
    public void Light_cones_start_off_and_join_the_chunk_batch_when_switched_on()
    {
        using var rt = new Runtime();
        rt.AddSystem(new PhysicsWorld());
        GameObject chunk = ModelPrefabs.RoadChunk(RoadTheme.City).Instantiate(Vector3.Zero, Quaternion.Identity);
        var host = new HeadlessHost(rt);
        host.RunFrames(1);
        StaticBatch batch = chunk.GetComponent<StaticBatch>()!;
        int lamps = chunk.GetComponentsInChildren<Transform>().Count(t => t.gameObject.Name == ModelPrefabs.LampPost.Name);

        Assert.Equal(4, lamps);
        Assert.Single(batch.Outputs);

        ModelPrefabs.SetLightCones(chunk, true);
        host.RunFrames(1);
        Assert.Equal(2, batch.Outputs.Count);
        Assert.Contains(batch.Outputs, o => o.sharedMaterial!.shader == Shader.AdditiveVolume);

        ModelPrefabs.SetLightCones(chunk, false);
        host.RunFrames(1);
        Assert.Single(batch.Outputs, o => o.isActiveAndEnabled);
    }
}
