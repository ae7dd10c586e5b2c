/*
 * Checks what happens when colliders meet: who is notified, how often, with which contact data,
 * and how friction and bounciness of two materials combine. ContactRecorder components on the
 * objects collect the notifications while the scene runs, and the assertions read their lists
 * afterwards. The friction and rebound tests measure velocities instead, and the last test calls
 * the combining rule directly. Expected numbers come from simple mechanics with gravity 9.81 and
 * 60 frames a second, so changing either breaks them.
 */
using System.Numerics;
using Roadbend.Engine.Physics;

namespace Roadbend.Engine.Tests.Physics;

public sealed class CollisionTests
{
    /// <summary>
    /// Selects the set-up of the contact test: a fall under gravity onto a floor, or a slide
    /// without gravity into a wall.
    /// </summary>
    public enum Hit
    {
        FallOntoFloor,
        SlideIntoWall,
    }

    [Theory]
    [InlineData(Hit.FallOntoFloor)]
    [InlineData(Hit.SlideIntoWall)]
    public void A_new_contact_is_reported_once_to_both_sides_with_points_on_the_hit_face(Hit hit)
    {
        using var scene = new PhysicsScene(gravity: hit == Hit.FallOntoFloor);
        BoxCollider target;
        Rigidbody box;
        Vector3 faceNormal;
        float faceCoordinate;
        if (hit == Hit.FallOntoFloor)
        {
            target = scene.Floor();
            box = scene.DynamicBox("box", new Vector3(0f, 2f, 0f));
            faceNormal = Vector3.UnitY;
            faceCoordinate = 0f;
        }
        else
        {
            target = scene.StaticBox("wall", new Vector3(5f, 0f, 0f), new Vector3(1f, 4f, 4f));
            box = scene.DynamicBox("box", Vector3.Zero);
            // Brings the pending body into the world before it is given a velocity.
            scene.World.Flush();
            box.velocity = new Vector3(6f, 0f, 0f);
            faceNormal = -Vector3.UnitX;
            // The wall is centred at x = 5 and 1 wide, so the face towards the box is at 4.5.
            faceCoordinate = 4.5f;
        }

        ContactRecorder boxLog = box.gameObject.AddComponent<ContactRecorder>();
        ContactRecorder targetLog = target.gameObject.AddComponent<ContactRecorder>();

        scene.Frames(120);

        // One entry after two seconds: the box meets its target early on, and staying in contact
        // must not report again.
        Assert.Equal(new Collider[] { target }, boxLog.Collisions);
        Assert.Equal(new Collider[] { box.GetComponent<Collider>()! }, targetLog.Collisions);
        ContactPoint[] points = boxLog.Contacts[0];
        Assert.NotEmpty(points);
        foreach (ContactPoint p in points)
        {
            // Abs turns the normal into a plain axis, so the dot product picks out one coordinate.
            // With -X itself the wall would give -4.5 instead of 4.5.
            Assert.Equal(faceCoordinate, Vector3.Dot(p.point, Vector3.Abs(faceNormal)), 1);
            Assert.Equal(faceNormal, p.normal, new VectorTolerance(1e-3f));
            Assert.Same(target, p.otherCollider);
        }

        // Each side gets the normal that points towards itself, so the target sees the opposite
        // direction.
        Assert.All(targetLog.Contacts[0], p => Assert.Equal(-faceNormal, p.normal, new VectorTolerance(1e-3f)));
        // The velocity is that of the other side as seen from the box: a still wall minus 6 along
        // x gives -6, and its product with the normal -X is +6.
        Assert.True(Vector3.Dot(boxLog.RelativeVelocities[0], faceNormal) > 1f, "the other side comes at the box against the normal");
    }

    [Fact]
    public void A_trigger_made_solid_at_run_time_starts_to_block_and_report_contacts()
    {
        using var scene = new PhysicsScene(gravity: false);
        Rigidbody mafia = scene.DynamicBox("mafia", new Vector3(0f, 0f, 10f), kinematic: true);
        BoxCollider hull = mafia.GetComponent<BoxCollider>()!;
        hull.isTrigger = true;
        Rigidbody car = scene.DynamicBox("car", Vector3.Zero);
        ContactRecorder carLog = car.gameObject.AddComponent<ContactRecorder>();
        scene.World.Flush();
        car.velocity = new Vector3(0f, 0f, 10f);

        scene.Frames(90);
        Assert.Equal(new Collider[] { hull }, carLog.Triggers);
        Assert.Empty(carLog.Collisions);
        // 1.5 s at 10 would bring the car to z = 15, well past the hull at 10.
        Assert.True(car.transform.Position.Z > 12f, "a trigger lets the car through");

        hull.isTrigger = false;
        // The car is put back and given speed again, since the first pass left it beyond the hull.
        // The recorder keeps its earlier entries, which is why collisions had to be empty until
        // now.
        car.transform.Position = Vector3.Zero;
        car.velocity = new Vector3(0f, 0f, 10f);
        scene.Frames(90);

        Assert.Equal(new Collider[] { hull }, carLog.Collisions);
        // The hull's near face is at 9.5 and the car's half length is 0.5, so its centre should
        // stop near 9; 9.2 leaves room for slight penetration.
        Assert.True(car.transform.Position.Z < 9.2f, $"the solid hull stops the car, which reached z = {car.transform.Position.Z}");
        Assert.Equal(new Vector3(0f, 0f, 10f), mafia.transform.Position);
    }

    [Fact]
    public void Contacts_use_the_average_of_both_materials_and_follow_changes_while_touching()
    {
        using var scene = new PhysicsScene();
        BoxCollider floor = scene.Floor();
        floor.material.dynamicFriction = 0.8f;
        Rigidbody box = scene.DynamicBox("box", new Vector3(0f, 0.5f, 0f));
        var slippery = new PhysicsMaterial { dynamicFriction = 0f };
        // The test keeps hold of the shared instance, so editing it later changes the friction of
        // a contact that is already touching.
        box.GetComponent<BoxCollider>()!.sharedMaterial = slippery;
        // Lets the box settle on the floor, so that friction acts from the first frame of the
        // slide.
        scene.Frames(10);
        box.velocity = new Vector3(8f, 0f, 0f);

        scene.Frames(30);
        float afterAverage = box.velocity.X;
        slippery.dynamicFriction = 0.8f;
        scene.Frames(30);
        float afterBoth = box.velocity.X;

        // Sliding friction decelerates by mu × g: (0 + 0.8) / 2 × 9.81 for half a second, then 0.8 × 9.81.
        Assert.Equal(8f - 0.4f * 9.81f * 0.5f, afterAverage, 1);
        // About 8 - 1.96 - 3.92 = 2.1 is left, so the box is still sliding at the end and stopping
        // does not distort the result.
        Assert.Equal(afterAverage - 0.8f * 9.81f * 0.5f, afterBoth, 1);
    }

    /// <summary>
    /// Bounciness 1 against 0 averages to 0.5, while Maximum on the ball overrules the floor's
    /// setting and gives 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, PhysicsMaterialCombine.Average, 0f)]
    [InlineData(1f, 0f, PhysicsMaterialCombine.Average, 0.5f)]
    [InlineData(1f, 0f, PhysicsMaterialCombine.Maximum, 1f)]
    public void Bounciness_of_the_pair_sets_the_rebound(float ballBounce, float floorBounce, PhysicsMaterialCombine ballCombine, float expectedRatio)
    {
        using var scene = new PhysicsScene();
        BoxCollider floor = scene.Floor();
        floor.material.bounciness = floorBounce;
        Rigidbody ball = scene.DynamicSphere("ball", new Vector3(0f, 3f, 0f));
        SphereCollider sphere = ball.GetComponent<SphereCollider>()!;
        sphere.material.bounciness = ballBounce;
        sphere.material.bounceCombine = ballCombine;

        float impact = 0f;
        float rebound = 0f;
        for (int i = 0; i < 90; i++)
        {
            scene.Frames(1);
            impact = MathF.Min(impact, ball.velocity.Y);
            // Upward speed counts only after a real fall has begun. Without a bounce the rebound
            // stays near 0 and so does the ratio. For a full bounce the 90 frames end before the
            // second landing.
            if (impact < -1f)
            {
                rebound = MathF.Max(rebound, ball.velocity.Y);
            }
        }

        Assert.Equal(expectedRatio, rebound / -impact, 1);
    }

    /// <summary>
    /// When the modes differ, one decides for both: the rows put Minimum and Multiply above
    /// Average, and Maximum and Multiply above Minimum. For 0.5 and 0.4 with Average against
    /// Multiply the result is 0.5 × 0.4 = 0.2.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.6f, PhysicsMaterialCombine.Average, PhysicsMaterialCombine.Average, 0.4f)]
    [InlineData(0.2f, 0.6f, PhysicsMaterialCombine.Minimum, PhysicsMaterialCombine.Average, 0.2f)]
    [InlineData(0.5f, 0.4f, PhysicsMaterialCombine.Average, PhysicsMaterialCombine.Multiply, 0.2f)]
    [InlineData(0.2f, 0.6f, PhysicsMaterialCombine.Minimum, PhysicsMaterialCombine.Maximum, 0.6f)]
    [InlineData(0.3f, 0.3f, PhysicsMaterialCombine.Multiply, PhysicsMaterialCombine.Minimum, 0.09f)]
    public void The_stronger_combine_mode_of_the_two_materials_wins(float a, float b, PhysicsMaterialCombine modeA, PhysicsMaterialCombine modeB, float expected)
    {
        Assert.Equal(expected, PhysicsMaterial.Combine(a, b, modeA, modeB), 5);
        // Swapping both materials must not change the result, as the order within a contact pair
        // is arbitrary.
        Assert.Equal(expected, PhysicsMaterial.Combine(b, a, modeB, modeA), 5);
    }
}
