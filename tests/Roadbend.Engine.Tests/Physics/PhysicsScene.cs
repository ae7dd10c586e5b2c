/*
 * Builds a small physics world for a test and runs it frame by frame. The constructor makes the
 * runtime, adds the world and wraps both in a headless host, and the builders then create objects
 * in it. Body is the base for the dynamic builders, which add a collider to it, whereas StaticBox
 * leaves out the Rigidbody. Tests may change a returned component before calling Frames.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Physics;

namespace Roadbend.Engine.Tests.Physics;

/// <summary>A fresh runtime with a physics world and a few builders for bodies and colliders.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// The time step for tests that call World.Step directly.
    /// </summary>
    public const float DT = 1f / 60f;

    public PhysicsScene(bool gravity = true)
    {
        Runtime = new Runtime();
        World = Runtime.AddSystem(new PhysicsWorld());
        // Set before the host exists, so no frame runs with the default gravity.
        if (!gravity)
        {
            World.Gravity = Vector3.Zero;
        }

        Host = new HeadlessHost(Runtime);
    }

    public Runtime Runtime { get; }

    public PhysicsWorld World { get; }

    public HeadlessHost Host { get; }

    /// <summary>A static box collider (no rigid body) centred at <paramref name="position"/>.</summary>
    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = Layers.DEFAULT, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.transform.Position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return box;
    }

    /// <summary>A 40 × 1 × 40 floor whose top face is at y = 0.</summary>
    public BoxCollider Floor(int layer = Layers.ROAD) => StaticBox("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), layer);

    /// <summary>
    /// Comes without a collider, so the caller can add its own shape, such as a wide platform.
    /// </summary>
    public Rigidbody Body(string name, Vector3 position, float mass = 1f, bool kinematic = false)
    {
        var go = new GameObject(name);
        go.transform.Position = position;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.mass = mass;
        rb.isKinematic = kinematic;
        return rb;
    }

    /// <summary>
    /// The collider keeps its default size, which the tests count on being a unit cube. Passing
    /// kinematic makes the body kinematic in spite of the method's name.
    /// </summary>
    public Rigidbody DynamicBox(string name, Vector3 position, float mass = 1f, bool kinematic = false)
    {
        Rigidbody rb = Body(name, position, mass, kinematic);
        rb.gameObject.AddComponent<BoxCollider>();
        return rb;
    }

    public Rigidbody DynamicSphere(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        Rigidbody rb = Body(name, position, mass);
        rb.gameObject.AddComponent<SphereCollider>().radius = radius;
        return rb;
    }

    public void Frames(int count) => Host.RunFrames(count);

    public void Dispose() => Runtime.Dispose();
}
