/*
 * Checks the prefab pool against a running headless runtime: a released copy is parked, later
 * handed back in its built state, and never given to two holders at once. Each test gets its own
 * runtime, pool and template, and time moves only when the host is stepped, so effects that need a
 * frame are asserted after one. The nested Counter sits on the template's root and counts updates
 * and reuses, which shows whether a parked copy still runs.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Physics;
using Roadbend.Engine.Rendering;
using Roadbend.Game.Core;
using Roadbend.Game.Tests.Support;

namespace Roadbend.Game.Tests.Core;

[Collection(Serial.NAME)]
public sealed class PrefabPoolTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;
    private readonly PrefabPool _pool = new();
    private readonly Prefab _template = new("Thing", root =>
    {
        root.AddComponent<BoxCollider>().isTrigger = true;
        root.AddComponent<Counter>();
        var child = new GameObject("Model");
        child.transform.SetParent(root.transform, false);
        child.AddComponent<MeshRenderer>();
        // Built switched off, so the reuse test can prove that an inactive child is restored as
        // well as a disabled component.
        var spare = new GameObject("Spare");
        spare.transform.SetParent(root.transform, false);
        spare.SetActive(false);
    });

    public PrefabPoolTests()
    {
        _runtime.AddSystem(new PhysicsWorld());
        _host = new HeadlessHost(_runtime);
    }

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_released_copy_is_parked_out_of_play_and_comes_back_as_it_was_built()
    {
        GameObject copy = _pool.Take(_template, new Vector3(1f, 0f, 5f), Quaternion.Identity, null);
        Counter counter = copy.GetComponent<Counter>()!;
        _host.Step();

        // Its life changes it: a part switched off, another switched on, the collider off.
        copy.transform.Find("Model")!.gameObject.GetComponent<MeshRenderer>()!.enabled = false;
        copy.transform.Find("Spare")!.gameObject.SetActive(true);
        copy.GetComponent<Collider>()!.enabled = false;
        Assert.True(_pool.Release(copy));
        _host.Step();

        Assert.True(copy.GetComponent<PooledObject>()!.isParked);
        Assert.False(counter.enabled);
        Assert.True(copy.transform.Position.Y < -500f, "parked far below the road");
        // Read after the frame that follows the release, so only the five parked frames below
        // could change it.
        int updates = counter.updates;
        _host.RunFrames(5);
        Assert.Equal(updates, counter.updates);

        GameObject again = _pool.Take(_template, new Vector3(-2f, 0f, 9f), Quaternion.Identity, null);

        // One copy was free, so the second Take must return it. Two takes give one reuse and one
        // build: the first hand-out does not count as a reuse.
        Assert.Same(copy, again);
        Assert.Equal(new Vector3(-2f, 0f, 9f), again.transform.Position);
        Assert.Equal(1, counter.reuses);
        Assert.True(counter.enabled);
        Assert.True(again.transform.Find("Model")!.gameObject.GetComponent<MeshRenderer>()!.enabled);
        Assert.False(again.transform.Find("Spare")!.gameObject.ActiveSelf);
        Assert.True(again.GetComponent<Collider>()!.enabled);
        Assert.Equal(1, _pool.built);
    }

    [Fact]
    public void Copies_in_play_are_never_handed_out_twice_and_parked_ones_wait_apart()
    {
        GameObject a = _pool.Take(_template, Vector3.Zero, Quaternion.Identity, null);
        GameObject b = _pool.Take(_template, Vector3.Zero, Quaternion.Identity, null);

        _pool.Release(a);
        _pool.Release(b);
        // The second release of b must be ignored. A free count of 3 would mean b is listed twice
        // and could go to two holders.
        _pool.Release(b);

        Assert.NotSame(a, b);
        Assert.Equal(2, _pool.FreeCount(_template));
        // Both copies were taken at zero, so the distance between them can come only from parking.
        Assert.True(Vector3.Distance(a.transform.Position, b.transform.Position) >= PrefabPool.PARKING_SPACING);
    }

    [Fact]
    public void Something_the_pool_did_not_make_is_not_taken_and_a_destroyed_copy_is_passed_over()
    {
        var stranger = new GameObject("Stranger");
        GameObject copy = _pool.Take(_template, Vector3.Zero, Quaternion.Identity, null);
        _pool.Release(copy);
        // The pool is not told of this. The next Take has to notice the dead copy and build
        // another, hence two built.
        EngineObject.Destroy(copy);
        _host.Step();

        GameObject fresh = _pool.Take(_template, Vector3.Zero, Quaternion.Identity, null);

        Assert.False(_pool.Release(stranger));
        // Ownership belongs to the pool that made the copy: another pool refuses it.
        Assert.False(new PrefabPool().Release(fresh));
        Assert.NotSame(copy, fresh);
        Assert.Equal(2, _pool.built);
    }

    [Fact]
    public void Taking_and_releasing_warm_copies_allocates_nothing()
    {
        var held = new GameObject[8];
        // The first cycle builds the eight copies, so the 20 measured rounds only reuse them.
        Cycle(held);
        _host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            Cycle(held);
            _host.Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Takes the whole array before releasing any, so eight copies are out together. The caller
    /// owns the array, which keeps its allocation out of the measurement.
    /// </summary>
    private void Cycle(GameObject[] held)
    {
        for (int i = 0; i < held.Length; i++)
        {
            held[i] = _pool.Take(_template, new Vector3(i, 0f, 0f), Quaternion.Identity, null);
        }

        for (int i = 0; i < held.Length; i++)
        {
            _pool.Release(held[i]);
        }
    }

    private sealed class Counter : Behaviour, IPoolable
    {
        public int updates;
        public int reuses;

        public void OnReuse() => reuses++;

        protected override void Update() => updates++;
    }
}
