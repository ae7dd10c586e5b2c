/*
 * Sends boxes through trigger volumes, or lays triggers over them, and checks which objects are
 * told of an entry and how often. ContactRecorder components collect the colliders reported to
 * each object, and the tests compare those lists after stepping a PhysicsScene. The crossing test
 * takes a Mover value: Car builds the matching object and MoveCar drives it before each frame. The
 * remaining tests set up their own scenes for one rule each, such as re-entry, compound bodies or
 * disabled components.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;

namespace Roadbend.Engine.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>
    /// Selects how the car gets through the gate; Car and MoveCar both branch on it and must agree.
    /// </summary>
    public enum Mover
    {
        /// <summary>
        /// Flies on the velocity that Car sets once; MoveCar does nothing for it.
        /// </summary>
        Dynamic,
        KinematicByTransform,
        KinematicByMovePosition,
        /// <summary>
        /// Has a collider but no Rigidbody, so a static collider is what moves.
        /// </summary>
        StaticByTransform,
    }

    [Theory]
    [InlineData(Mover.Dynamic, false)]
    [InlineData(Mover.KinematicByTransform, false)]
    [InlineData(Mover.KinematicByTransform, true)]
    [InlineData(Mover.KinematicByMovePosition, false)]
    [InlineData(Mover.StaticByTransform, false)]
    [InlineData(Mover.StaticByTransform, true)]
    public void Crossing_a_static_trigger_reports_one_entry_to_both_objects(Mover mover, bool moverIsTrigger)
    {
        using var scene = new PhysicsScene(gravity: false);
        BoxCollider gate = scene.StaticBox("gate", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 2f), trigger: true);
        ContactRecorder gateLog = gate.gameObject.AddComponent<ContactRecorder>();
        GameObject car = Car(scene, mover, moverIsTrigger, out BoxCollider carBox);
        ContactRecorder carLog = car.AddComponent<ContactRecorder>();

        // 20 units at 12 units per second: the car is inside the gate for about ten steps.
        for (int frame = 0; frame < 100; frame++)
        {
            // The move comes before the frame, so each step sees the new target.
            MoveCar(car, mover, frame);
            scene.Frames(1);
        }

        // Every mover should end at z = -2 + 100 × 0.2 = 18, well past the gate at 9 to 11.
        // Without this check, a car that stopped inside the gate would still pass with one entry.
        Assert.True(car.transform.Position.Z > 15f, $"the car only reached z = {car.transform.Position.Z}");
        // Comparing whole lists checks both the collider and the count: a repeated report in any
        // of the steps inside the gate would fail.
        Assert.Equal(new Collider[] { carBox }, gateLog.Triggers);
        Assert.Equal(new Collider[] { gate }, carLog.Triggers);
    }

    [Fact]
    public void Leaving_and_coming_back_is_a_second_entry()
    {
        using var scene = new PhysicsScene(gravity: false);
        BoxCollider gate = scene.StaticBox("gate", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        ContactRecorder gateLog = gate.gameObject.AddComponent<ContactRecorder>();
        Rigidbody car = scene.DynamicBox("car", new Vector3(0f, 0f, -5f));
        scene.World.Flush();

        car.velocity = new Vector3(0f, 0f, 10f);
        // 60 frames at 10 units per second move the car from z = -5 to z = 5, clear of the gate at
        // -1 to 1, so the first overlap ends before the return.
        scene.Frames(60);
        car.velocity = new Vector3(0f, 0f, -10f);
        scene.Frames(60);

        Assert.Equal(2, gateLog.Triggers.Count);
    }

    [Fact]
    public void Two_colliders_of_one_body_entering_count_as_two_entries()
    {
        using var scene = new PhysicsScene(gravity: false);
        BoxCollider camera = scene.StaticBox("camera", new Vector3(0f, 0f, 5f), new Vector3(6f, 4f, 1f), trigger: true);
        ContactRecorder cameraLog = camera.gameObject.AddComponent<ContactRecorder>();
        Rigidbody car = scene.DynamicBox("car", Vector3.Zero);
        var wheel = new GameObject("wheel");
        // The wheel has a collider but no Rigidbody of its own, so it joins the car's body. That
        // is why BodyCount below is 2: the camera and the car.
        wheel.transform.SetParent(car.transform, false);
        wheel.transform.LocalPosition = new Vector3(1f, -0.5f, 0f);
        wheel.AddComponent<SphereCollider>().radius = 0.3f;
        ContactRecorder carLog = car.gameObject.AddComponent<ContactRecorder>();
        scene.World.Flush();

        car.velocity = new Vector3(0f, 0f, 10f);
        scene.Frames(60);

        Assert.Equal(2, cameraLog.Triggers.Count);
        // The recorder sits on the car alone, yet it also hears the entry of the wheel's collider,
        // so the same camera is listed twice.
        Assert.Equal(new Collider[] { camera, camera }, carLog.Triggers);
        Assert.Equal(2, scene.World.BodyCount);
    }

    [Fact]
    public void A_static_trigger_laid_over_still_static_colliders_reports_each_once()
    {
        using var scene = new PhysicsScene();
        BoxCollider road = scene.Floor();
        // The floor is already part of the running world when the divider appears, so its overlap
        // must be found without either of them moving.
        scene.Frames(3);
        // Reaches from y = -0.5 to 1.5 and from z = -25 to 25, so it overlaps both the floor and
        // the cone at z = 10.
        BoxCollider divider = scene.StaticBox("divider", new Vector3(0f, 0.5f, 0f), new Vector3(0.2f, 2f, 50f), trigger: true);
        BoxCollider cone = scene.StaticBox("cone", new Vector3(0f, 0.5f, 10f), new Vector3(0.5f, 1f, 0.5f));
        ContactRecorder dividerLog = divider.gameObject.AddComponent<ContactRecorder>();

        scene.Frames(30);

        // The overlaps last for all 30 frames but count once, and the list must have the road
        // before the cone.
        Assert.Equal(new Collider[] { road, cone }, dividerLog.Triggers);
    }

    [Fact]
    public void A_trigger_never_pushes_what_passes_through()
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.StaticBox("gate", new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 4f), trigger: true);
        Rigidbody car = scene.DynamicBox("car", Vector3.Zero);
        scene.World.Flush();
        car.velocity = new Vector3(0f, 0f, 10f);

        scene.Frames(60);

        // The car has travelled 10 units, through the whole gate at z = 1 to 5, and any push or
        // braking on the way would show in its velocity.
        Assert.Equal(new Vector3(0f, 0f, 10f), car.velocity, new VectorTolerance(1e-4f));
    }

    [Fact]
    public void A_disabled_trigger_is_silent_and_switching_it_on_around_a_body_reports_the_entry()
    {
        using var scene = new PhysicsScene(gravity: false);
        BoxCollider gate = scene.StaticBox("gate", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        gate.enabled = false;
        ContactRecorder gateLog = gate.gameObject.AddComponent<ContactRecorder>();
        scene.DynamicBox("car", Vector3.Zero);

        scene.Frames(10);
        Assert.Empty(gateLog.Triggers);

        // Nothing moves here: switching the collider on while the car is already inside counts as
        // the entry.
        gate.enabled = true;
        scene.Frames(10);
        Assert.Single(gateLog.Triggers);
    }

    [Fact]
    public void Only_enabled_behaviours_hear_of_an_entry()
    {
        using var scene = new PhysicsScene(gravity: false);
        BoxCollider gate = scene.StaticBox("gate", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        ContactRecorder listening = gate.gameObject.AddComponent<ContactRecorder>();
        ContactRecorder switchedOff = gate.gameObject.AddComponent<ContactRecorder>();
        // Both recorders sit on the same gate, so only this flag can explain the difference in
        // what they hear.
        switchedOff.enabled = false;
        scene.DynamicBox("car", Vector3.Zero);

        scene.Frames(5);

        Assert.Single(listening.Triggers);
        Assert.Empty(switchedOff.Triggers);
    }

    /// <summary>
    /// Builds the car at z = -2 for the given mover and hands back its collider, so the test can
    /// compare the exact instance in the gate's log.
    /// </summary>
    private static GameObject Car(PhysicsScene scene, Mover mover, bool isTrigger, out BoxCollider box)
    {
        var car = new GameObject("car");
        car.transform.Position = new Vector3(0f, 0f, -2f);
        box = car.AddComponent<BoxCollider>();
        box.isTrigger = isTrigger;
        if (mover != Mover.StaticByTransform)
        {
            Rigidbody rb = car.AddComponent<Rigidbody>();
            rb.isKinematic = mover != Mover.Dynamic;
            rb.useGravity = false;
            if (mover == Mover.Dynamic)
            {
                // The flush comes before the velocity is written, as in the other tests that
                // launch a body by velocity.
                scene.World.Flush();
                rb.velocity = new Vector3(0f, 0f, 12f);
            }
        }

        return car;
    }

    private static void MoveCar(GameObject car, Mover mover, int frame)
    {
        // The + 1 makes frame 0 move already, to z = -1.8. The 0.2 per frame equals 12 units per
        // second, so driven cars keep pace with the dynamic one.
        var target = new Vector3(0f, 0f, -2f + (frame + 1) * 0.2f);
        switch (mover)
        {
            case Mover.KinematicByTransform:
            case Mover.StaticByTransform:
                car.transform.Position = target;
                break;
            case Mover.KinematicByMovePosition:
                car.GetComponent<Rigidbody>()!.MovePosition(target);
                break;
        }
    }
}
