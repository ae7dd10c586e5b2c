/*
 * Follows physics bodies as objects, colliders and rigid bodies are added, switched off, moved and
 * destroyed. A test builds a PhysicsScene, changes the objects, runs frames, then compares the
 * world's body counts and ray casts with the transforms. Counts show what the world holds, while
 * rays show whether a collider still answers and where. Destruction is followed by at least one
 * frame before it is checked, whereas activation is also checked with no frame in between.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Tests.Support;

namespace Roadbend.Engine.Tests.Physics;

public sealed class BodyLifecycleTests
{
    [Fact]
    public void A_destroyed_object_takes_its_body_out_of_the_simulation()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        Rigidbody box = scene.DynamicBox("box", new Vector3(0f, 3f, 0f));
        scene.Frames(5);
        Assert.Equal(2, scene.World.BodyCount);
        Assert.Equal(2, scene.World.SimulatedBodyCount);

        // Destroy waits for the end of the frame, so the counts are read only after one more frame
        // has run.
        EngineObject.Destroy(box.gameObject);
        scene.Frames(1);

        Assert.Equal(1, scene.World.BodyCount);
        Assert.Equal(1, scene.World.SimulatedBodyCount);
        // Nothing is asserted after these frames; a step that still touched the removed body would
        // fail the test by throwing.
        scene.Frames(5);
    }

    [Fact]
    public void A_deactivated_object_leaves_and_comes_back_when_activated()
    {
        using var scene = new PhysicsScene();
        BoxCollider road = scene.Floor();
        var origin = new Vector3(0f, 1f, 0f);

        // No frame runs between the switch and the ray, so SetActive has to be visible to queries
        // at once, in both directions.
        road.gameObject.SetActive(false);
        Assert.False(scene.World.Raycast(origin, -Vector3.UnitY, 2f));
        Assert.Equal(0, scene.World.SimulatedBodyCount);

        road.gameObject.SetActive(true);
        Assert.True(scene.World.Raycast(origin, -Vector3.UnitY, 2f));
        Assert.Equal(1, scene.World.SimulatedBodyCount);
    }

    [Fact]
    public void A_static_object_switched_off_keeps_its_body_parked_takes_it_back_where_it_is_now_and_loses_it_when_destroyed()
    {
        using var scene = new PhysicsScene();
        BoxCollider road = scene.Floor();
        var origin = new Vector3(0f, 1f, 0f);
        scene.Frames(1);
        // Parking ends with a frame, after which the body has moved from the simulated count to
        // the parked one.
        void Park()
        {
            road.gameObject.SetActive(false);
            scene.Frames(1);
        }

        void Lay(float z)
        {
            // The road is moved while it is still inactive, so activation has to place the parked
            // body at the new position rather than the one it was parked with.
            road.transform.Position = new Vector3(0f, -0.5f, z);
            road.gameObject.SetActive(true);
            scene.Frames(1);
        }

        Park();
        Assert.Equal((0, 1), (scene.World.SimulatedBodyCount, scene.World.ParkedBodyCount));
        Lay(100f);
        Assert.Equal((1, 0), (scene.World.SimulatedBodyCount, scene.World.ParkedBodyCount));
        Assert.False(scene.World.Raycast(origin, -Vector3.UnitY, 2f), "the road answers where it was laid, not where it was");
        Assert.True(scene.World.Raycast(origin + new Vector3(0f, 0f, 100f), -Vector3.UnitY, 2f));

        // A road piece parked and laid again, as the road's pool does, makes no new body.
        long allocated = SteadyAllocation.Least(1, () =>
        {
            // The pieces are laid 40 apart, from z = 0 to z = 760, so the body changes place on
            // nearly every round instead of returning to the same pose.
            for (int i = 0; i < 20; i++)
            {
                Park();
                Lay(i * 40f);
            }
        });
        Assert.Equal(0, allocated);

        // The road is destroyed while parked, the case where its body is outside the simulation
        // and has to be released from the parked set as well.
        Park();
        EngineObject.Destroy(road.gameObject);
        scene.Frames(2);
        Assert.Equal((0, 0, 0), (scene.World.SimulatedBodyCount, scene.World.ParkedBodyCount, scene.World.LibraryBodyCount));
    }

    [Fact]
    public void Colliders_added_before_the_rigid_body_and_on_children_make_one_compound_body()
    {
        using var scene = new PhysicsScene();
        var car = new GameObject("car");
        BoxCollider hull = car.AddComponent<BoxCollider>();
        // Flushing here makes the world take in the hull while there is no rigid body yet, so the
        // later AddComponent has to turn an existing static collider into part of a moving body.
        scene.World.Flush();
        var wheel = new GameObject("wheel");
        wheel.transform.SetParent(car.transform, false);
        wheel.transform.LocalPosition = new Vector3(0f, -0.5f, 1f);
        SphereCollider tyre = wheel.AddComponent<SphereCollider>();
        Rigidbody rb = car.AddComponent<Rigidbody>();

        // Hull and tyre count as one body, and this holds before any frame has run.
        Assert.Equal(1, scene.World.BodyCount);
        Assert.Same(rb, hull.attachedRigidbody);
        Assert.Same(rb, tyre.attachedRigidbody);
        scene.Frames(30);
        Assert.True(car.transform.Position.Y < -1f, "the compound body falls");
        // Free fall gives the car no turn, so the wheel's local offset can be added in world axes
        // without rotating it.
        Assert.Equal(car.transform.Position + new Vector3(0f, -0.5f, 1f), wheel.transform.Position, new VectorTolerance(1e-4f));
    }

    [Fact]
    public void Removing_the_rigid_body_leaves_its_colliders_static()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = scene.DynamicBox("box", new Vector3(0f, 10f, 0f));
        BoxCollider box = rb.GetComponent<BoxCollider>()!;
        scene.Frames(10);

        // Only the component is destroyed; the object and its box collider stay.
        EngineObject.Destroy(rb);
        scene.Frames(1);
        // The height is read after the frame that removes the rigid body, because the box may
        // still fall during that frame. From here on it must not move at all, hence the exact
        // comparison.
        float y = box.transform.Position.Y;
        scene.Frames(30);

        Assert.Null(box.attachedRigidbody);
        Assert.Equal(1, scene.World.BodyCount);
        Assert.Equal(y, box.transform.Position.Y);
        Assert.True(scene.World.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out RaycastHit hit));
        Assert.Same(box, hit.collider);
    }

    [Fact]
    public void A_kinematic_body_is_not_moved_by_what_lands_on_it_and_carries_it_when_moved()
    {
        using var scene = new PhysicsScene();
        Rigidbody platform = scene.Body("platform", Vector3.Zero, kinematic: true);
        // The platform is 1 high and centred at the origin, so its top is at 0.5 and a crate of
        // height 1 rests with its centre at y = 1.
        platform.gameObject.AddComponent<BoxCollider>().size = new Vector3(6f, 1f, 6f);
        Rigidbody crate = scene.DynamicBox("crate", new Vector3(0f, 3f, 0f), mass: 50f);

        scene.Frames(90);
        Assert.Equal(Vector3.Zero, platform.transform.Position);
        Assert.Equal(Quaternion.Identity, platform.transform.Rotation);
        Assert.Equal(1f, crate.transform.Position.Y, 1);

        // One small move per frame lifts the platform by 30 * 0.02 = 0.6, and the crate riding on
        // it goes from 1 to 1.6.
        for (int i = 1; i <= 30; i++)
        {
            platform.MovePosition(new Vector3(0f, i * 0.02f, 0f));
            scene.Frames(1);
        }

        Assert.Equal(new Vector3(0f, 0.6f, 0f), platform.transform.Position, new VectorTolerance(1e-4f));
        Assert.Equal(1.6f, crate.transform.Position.Y, 1);
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_until_it_is_made_dynamic()
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody cone = scene.DynamicBox("cone", Vector3.Zero, kinematic: true);
        cone.AddForce(new Vector3(0f, 0f, 600f));
        scene.Frames(5);
        Assert.Equal(Vector3.Zero, cone.transform.Position);

        // The force given while kinematic must be dropped, not stored: if it were applied now
        // together with the second, equal one, the velocity would be 20 instead of 10.
        cone.isKinematic = false;
        cone.AddForce(new Vector3(0f, 0f, 600f));
        scene.Frames(1);

        Assert.Equal(10f, cone.velocity.Z, 3);
    }

    [Fact]
    public void Disposing_the_runtime_releases_the_world_and_later_calls_do_nothing()
    {
        // There is no using here because the scene is disposed halfway through and its world is
        // called afterwards.
        var scene = new PhysicsScene();
        scene.Floor();
        scene.DynamicBox("box", new Vector3(0f, 2f, 0f));
        scene.Frames(3);

        scene.Dispose();

        // This ray starts above the floor and would hit it in a live world; after disposal it
        // reports no hit instead of throwing.
        Assert.False(scene.World.Raycast(Vector3.UnitY, -Vector3.UnitY));
        scene.World.Step(PhysicsScene.DT);
        Assert.Equal(0, scene.World.BodyCount);
    }
}
