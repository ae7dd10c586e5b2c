/*
 * Switches colliders off and on and checks what the world reports and allocates. One test drives a
 * kinematic trigger through a gate twice and reads the entries a ContactRecorder heard; the other
 * measures repeated toggling. Drive and Toggle run a frame after each change, so the world sees
 * every state.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Tests.Support;

namespace Roadbend.Engine.Tests.Physics;

[Collection(Serial.NAME)]
public sealed class ColliderToggleTests
{
    [Fact]
    public void A_trigger_switched_off_is_silent_and_switched_on_again_it_reports_the_next_entry()
    {
        using var scene = new PhysicsScene(gravity: false);
        BoxCollider gate = scene.StaticBox("gate", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 2f));
        ContactRecorder log = gate.gameObject.AddComponent<ContactRecorder>();
        Rigidbody car = scene.Body("car", Vector3.Zero, kinematic: true);
        BoxCollider trigger = car.gameObject.AddComponent<BoxCollider>();
        trigger.isTrigger = true;

        trigger.enabled = false;
        // The gate spans z = 9 to 11, so this pass crosses it completely and the next starts clear
        // of it at z = 0, which makes the second crossing a new entry.
        Drive(scene, car, 0f, 20f);
        Assert.Empty(log.Triggers);
        trigger.enabled = true;
        Drive(scene, car, 0f, 20f);

        Assert.Equal(new Collider[] { trigger }, log.Triggers);
    }

    [Fact]
    public void Switching_a_collider_of_a_body_off_and_on_again_costs_nothing_once_it_has_been_done()
    {
        using var scene = new PhysicsScene(gravity: false);
        scene.Floor();
        Rigidbody car = scene.Body("car", new Vector3(0f, 1f, 0f), kinematic: true);
        BoxCollider trigger = car.gameObject.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // These first rounds do any one-time work before the measurement.
        Toggle(scene, trigger, 3);

        long allocated = SteadyAllocation.Least(1, () => Toggle(scene, trigger, 20));

        Assert.Equal(0, allocated);
        Assert.True(scene.World.Raycast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, 5f), "the floor is still there");
    }

    private static void Toggle(PhysicsScene scene, Collider collider, int times)
    {
        for (int i = 0; i < times; i++)
        {
            collider.enabled = false;
            scene.Frames(1);
            collider.enabled = true;
            scene.Frames(1);
        }
    }

    private static void Drive(PhysicsScene scene, Rigidbody car, float from, float to)
    {
        // A step of 0.25 is exact in binary, so z reaches the end value, and it is far smaller
        // than the gate's depth of 2, so the car cannot jump over it.
        for (float z = from; z <= to; z += 0.25f)
        {
            car.transform.Position = new Vector3(0f, 0f, z);
            scene.Frames(1);
        }
    }
}
