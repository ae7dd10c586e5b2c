/*
 * Runs rigid bodies through whole physics frames and compares the velocity, spin or position they
 * end with against values worked out by hand. Each test builds its own PhysicsScene, adds a sphere
 * or box, sets its properties, steps with Frames and reads the body back. Where a test writes a
 * velocity or applies a push, World.Flush or a first Frames call comes before it. The expected
 * numbers rest on one step of 1/60 second per frame, so 60 frames are one second.
 */
using System.Numerics;
using Roadbend.Engine.Physics;

namespace Roadbend.Engine.Tests.Physics;

public sealed class RigidbodyMotionTests
{
    private const float DT = PhysicsScene.DT;

    [Theory]
    [InlineData(0f, 0.05f, 10)]
    [InlineData(0.1f, 0.3f, 60)]
    [InlineData(2f, 10f, 30)]
    [InlineData(9.7f, 0f, 5)]
    public void Drag_multiplies_velocity_by_one_over_one_plus_dt_drag_every_step(float drag, float angularDrag, int steps)
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody rb = scene.DynamicSphere("ball", Vector3.Zero);
        rb.drag = drag;
        rb.angularDrag = angularDrag;
        scene.World.Flush();
        rb.velocity = new Vector3(0f, 0f, 10f);
        rb.angularVelocity = new Vector3(0f, 2f, 0f);

        scene.Frames(steps);

        // Drag works as a division in each step, not as a smooth exponential. With drag 2 over 30
        // steps the factor is (1 / (1 + 2/60))^30, about 0.374, so 10 falls to about 3.74, where
        // e^-1 would give 3.68.
        float expectedSpeed = 10f * MathF.Pow(1f / (1f + DT * drag), steps);
        float expectedSpin = 2f * MathF.Pow(1f / (1f + DT * angularDrag), steps);
        Assert.Equal(expectedSpeed, rb.velocity.Z, 3);
        Assert.Equal(expectedSpin, rb.angularVelocity.Y, 3);
    }

    [Theory]
    [InlineData(ForceMode.Force, 1f, 60f, 1f)]
    [InlineData(ForceMode.Force, 4f, 60f, 0.25f)]
    [InlineData(ForceMode.Acceleration, 4f, 60f, 1f)]
    [InlineData(ForceMode.Impulse, 1f, 2f, 2f)]
    [InlineData(ForceMode.Impulse, 4f, 2f, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 4f, 2f, 2f)]
    public void One_push_changes_velocity_in_the_next_step_by_mode_and_mass(ForceMode mode, float mass, float amount, float expectedChange)
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody rb = scene.DynamicSphere("ball", Vector3.Zero, mass: mass);
        scene.Frames(1);

        // Force and Acceleration are spread over the step, the other two modes act at once, and
        // only Force and Impulse divide by mass. For mass 4, a Force of 60 gives 60 / 60 / 4 =
        // 0.25 and an Impulse of 2 gives 2 / 4 = 0.5.
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        scene.Frames(1);
        float afterOne = rb.velocity.X;
        // Three frames without a new push show that the force acts in one step only; if it stayed
        // on the body, the velocity would keep growing.
        scene.Frames(3);

        Assert.Equal(expectedChange, afterOne, 4);
        Assert.Equal(afterOne, rb.velocity.X, 5);
    }

    [Theory]
    [InlineData(ForceMode.VelocityChange, 3f, 3f)]
    [InlineData(ForceMode.Acceleration, 60f, 1f)]
    [InlineData(ForceMode.Impulse, 0.2f, 2f)]
    [InlineData(ForceMode.Force, 12f, 2f)]
    public void Torque_of_a_unit_sphere_goes_through_its_inertia_only_in_force_and_impulse_modes(ForceMode mode, float amount, float expectedSpin)
    {
        // A solid sphere of mass 1 and radius 0.5 has inertia 0.4 m r² = 0.1.
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody rb = scene.DynamicSphere("ball", Vector3.Zero);
        rb.maxAngularVelocity = 100f;
        // Even an angular drag of 0.05 would turn a spin of 3 into about 2.9975 in one step and
        // miss the three-decimal check.
        rb.angularDrag = 0f;
        scene.Frames(1);

        // Force 12 gives 12 / 60 / 0.1 = 2 and Impulse 0.2 gives 0.2 / 0.1 = 2, while Acceleration
        // 60 gives 60 / 60 = 1 with no inertia involved.
        rb.AddTorque(new Vector3(0f, amount, 0f), mode);
        scene.Frames(1);

        Assert.Equal(expectedSpin, rb.angularVelocity.Y, 3);
    }

    [Fact]
    public void Gravity_accelerates_from_the_first_step_and_useGravity_switches_it_off()
    {
        using var scene = new PhysicsScene();
        Rigidbody falling = scene.DynamicSphere("falling", new Vector3(0f, 100f, 0f));
        Rigidbody floating = scene.DynamicSphere("floating", new Vector3(5f, 100f, 0f));
        floating.useGravity = false;

        scene.Frames(60);

        // Sixty steps of 9.81 / 60 add up to 9.81. If gravity missed the first step, the speed
        // would be about 9.65.
        Assert.Equal(-9.81f, falling.velocity.Y, 3);
        // One second of falling covers about 4.9 units, which leaves the body near y = 95.
        Assert.True(falling.transform.Position.Y < 96f);
        Assert.Equal(Vector3.Zero, floating.velocity);
        Assert.Equal(100f, floating.transform.Position.Y, 5);
    }

    [Fact]
    public void Angular_velocity_is_clamped_to_maxAngularVelocity()
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody rb = scene.DynamicSphere("ball", Vector3.Zero);
        rb.angularDrag = 0f;
        scene.Frames(1);

        // The test sets no limit itself, so the 7 expected below is the limit the body starts
        // with.
        rb.AddTorque(new Vector3(0f, 50f, 0f), ForceMode.VelocityChange);
        scene.Frames(1);

        Assert.Equal(7f, rb.angularVelocity.Length(), 3);
    }

    [Fact]
    public void A_body_turns_about_its_centre_of_mass_and_the_transform_follows_the_offset()
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody rb = scene.DynamicBox("car", new Vector3(3f, 0f, 0f));
        rb.centerOfMass = new Vector3(0f, 0f, 1f);
        rb.angularDrag = 0f;
        scene.World.Flush();
        // A quarter turn per second, held for 60 steps, makes exactly the quarter turn checked
        // below.
        rb.angularVelocity = new Vector3(0f, MathF.PI / 2f, 0f);

        scene.Frames(60);

        // A quarter turn about the centre of mass at (3, 0, 1): the origin swings from (3, 0, 0) to (2, 0, 1).
        Assert.Equal(new Vector3(3f, 0f, 1f), rb.worldCenterOfMass, new VectorTolerance(1e-3f));
        Assert.Equal(new Vector3(2f, 0f, 1f), rb.transform.Position, new VectorTolerance(1e-2f));
        Assert.Equal(rb.transform.Position, rb.position, new VectorTolerance(1e-4f));
    }

    [Fact]
    public void GetPointVelocity_adds_the_rotation_about_the_centre_of_mass()
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody rb = scene.DynamicSphere("ball", Vector3.Zero);
        scene.World.Flush();
        rb.velocity = new Vector3(1f, 0f, 0f);
        rb.angularVelocity = new Vector3(0f, 2f, 0f);

        // The spin adds ω × r = (0, 2, 0) × (0, 0, 1) = (2, 0, 0) to the linear (1, 0, 0). No
        // frame runs, so the result comes from the velocities just written.
        Vector3 v = rb.GetPointVelocity(new Vector3(0f, 0f, 1f));

        Assert.Equal(new Vector3(3f, 0f, 0f), v, new VectorTolerance(1e-5f));
    }

    [Fact]
    public void Moving_the_transform_of_a_dynamic_body_teleports_it_and_keeps_its_velocity()
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody rb = scene.DynamicSphere("ball", Vector3.Zero);
        scene.World.Flush();
        rb.velocity = new Vector3(0f, 0f, 6f);
        scene.Frames(1);

        // The first frame has already carried the ball to z = 0.1. The write puts z back to 0, and
        // the next step adds 6 / 60 = 0.1 again; a lost teleport would leave x at 0 and z at 0.2.
        rb.transform.Position = new Vector3(10f, 0f, 0f);
        rb.transform.Rotation = Quaternion.Identity;
        scene.Frames(1);

        Assert.Equal(new Vector3(10f, 0f, 0.1f), rb.transform.Position, new VectorTolerance(1e-4f));
        Assert.Equal(6f, rb.velocity.Z, 4);
    }

    [Fact]
    public void Frozen_axes_keep_their_position()
    {
        using var scene = new PhysicsScene();
        Rigidbody rb = scene.DynamicSphere("ball", new Vector3(0f, 5f, 0f));
        // This scene has gravity, so without the frozen Y axis the ball would drop. X stays free
        // and covers 1 × 30 / 60 = 0.5.
        rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        scene.World.Flush();
        rb.velocity = new Vector3(1f, 0f, 0f);

        scene.Frames(30);

        Assert.Equal(5f, rb.transform.Position.Y, 4);
        Assert.Equal(0.5f, rb.transform.Position.X, 2);
    }
}
