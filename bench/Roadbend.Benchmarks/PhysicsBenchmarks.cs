using System.Numerics;
using BenchmarkDotNet.Attributes;
using Roadbend.Engine.Core;
using Roadbend.Engine.Physics;

namespace Roadbend.Benchmarks;

/// <summary>
/// One physics step of 1/60 s with 50 dynamic boxes resting in stacks on a static floor and 20 static triggers
/// around them (what a busy stretch of road holds), and one ground probe ray cast. The world is warmed up first,
/// so the figures are steady-state cost and allocation.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float DT = 1f / 60f;
    private const int BOXES = 50;

    private Runtime _runtime = null!;
    private PhysicsWorld _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        _world = _runtime.AddSystem(new PhysicsWorld());
        var floor = new GameObject("floor") { Layer = Layers.ROAD };
        floor.transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 100f);
        for (int i = 0; i < BOXES; i++)
        {
            var box = new GameObject("box" + i);
            box.transform.Position = new Vector3(i % 10 * 2f - 9f, 0.5f + i / 10 * 1.05f, 0f);
            box.AddComponent<BoxCollider>();
            box.AddComponent<Rigidbody>();
        }

        for (int i = 0; i < 20; i++)
        {
            var trigger = new GameObject("trigger" + i);
            trigger.transform.Position = new Vector3(i * 2f - 19f, 1f, 3f);
            BoxCollider c = trigger.AddComponent<BoxCollider>();
            c.isTrigger = true;
            c.size = new Vector3(1f, 2f, 1f);
        }

        for (int i = 0; i < 240; i++)
        {
            _world.Step(DT);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark]
    public void Step50Boxes() => _world.Step(DT);

    [Benchmark]
    public bool GroundProbe() => _world.Raycast(new Vector3(20f, 0.8f, 20f), -Vector3.UnitY, out _, 0.5f, Layers.ROAD_MASK);
}
