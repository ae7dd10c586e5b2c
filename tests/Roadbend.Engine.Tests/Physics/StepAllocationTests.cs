/*
 * Measures that physics frames allocate nothing on the calling thread, once after a long warm-up
 * and once for contacts a new world has not seen before. Counter components hear trigger and
 * collision events, and their shared count proves that contacts really began while bytes were
 * being counted. Set-up and warm-up must come before the first byte reading.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Tests.Support;

namespace Roadbend.Engine.Tests.Physics;

[Collection(Serial.NAME)]
public sealed class StepAllocationTests
{
    [Fact]
    public void A_warm_step_with_contacts_triggers_material_changes_and_moves_allocates_nothing()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.StaticBox("zone", new Vector3(0f, 0.5f, 0f), new Vector3(6f, 1f, 6f), trigger: true).gameObject.AddComponent<Counter>();
        for (int i = 0; i < 10; i++)
        {
            // Two rows of five boxes: x runs from -2.4 to 2.4 in steps of 1.2, and boxes 5 to 9
            // sit 1.05 higher than the first five.
            scene.DynamicBox($"box{i}", new Vector3(i % 5 * 1.2f - 2.4f, 0.5f + i / 5 * 1.05f, 0f)).gameObject.AddComponent<Counter>();
        }

        Rigidbody car = scene.DynamicSphere("car", new Vector3(0f, 0.5f, -10f));
        PhysicsMaterial grip = car.GetComponent<SphereCollider>()!.material;
        Rigidbody shuttle = scene.DynamicBox("shuttle", new Vector3(0f, 0.5f, 5f), kinematic: true);
        shuttle.gameObject.AddComponent<Counter>();

        void Step(int i)
        {
            // Friction cycles through seven values from 0.1 to 0.4, so the material differs from
            // the previous step every time.
            grip.dynamicFriction = 0.1f + i % 7 * 0.05f;
            // The push reverses every 60 steps, which keeps the car from running away in one
            // direction.
            car.AddForce(new Vector3(0f, 0f, i % 120 < 60 ? 5f : -5f), ForceMode.Acceleration);
            // The shuttle swings between z = 5 and z = 1. The zone ends at z = 3, so it leaves and
            // enters again and keeps raising events.
            shuttle.MovePosition(new Vector3(0f, 0.5f, 5f - 4f * MathF.Abs(MathF.Sin(i * 0.05f))));
            scene.World.Raycast(car.transform.Position + Vector3.UnitY, -Vector3.UnitY, out _, 2f, Layers.ROAD_MASK);
            scene.Frames(1);
        }

        // The step number carries on from 600 in the measured loop, so the motion continues
        // without a jump.
        for (int i = 0; i < 600; i++)
        {
            Step(i);
        }

        int heardBefore = Counter.Heard;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 600; i < 1200; i++)
        {
            Step(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Counter.Heard > heardBefore, "the shuttle should keep entering the zone while measured");
    }

    [Fact]
    public void A_new_world_meets_its_first_car_against_a_wall_without_allocating()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.StaticBox("wall", new Vector3(3f, 1f, 0f), new Vector3(1f, 2f, 4f)).gameObject.AddComponent<Counter>();
        scene.DynamicBox("crate on the wall", new Vector3(3f, 2.49f, 0f));
        Rigidbody car = scene.DynamicBox("car", new Vector3(-3f, 0.49f, 0f));

        // The car has touched the floor and the wall the crate, which sizes each body's own contact set; the
        // world has never had the car's pair with the wall, nor three contacts at once.
        scene.Frames(30);
        int heardBefore = Counter.Heard;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 90; i++)
        {
            // Only the speed along x is forced, against friction and the wall; the vertical speed
            // is kept so that gravity and the floor still act.
            car.velocity = new Vector3(4f, car.velocity.Y, 0f);
            scene.Frames(1);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Counter.Heard > heardBefore, "the car should have reached the wall while measured");
    }

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// The count is static and never reset, so tests compare it with an earlier reading instead
        /// of with zero.
        /// </summary>
        public static int Heard { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Heard++;

        protected override void OnCollisionEnter(Collision collision) => Heard++;
    }
}
