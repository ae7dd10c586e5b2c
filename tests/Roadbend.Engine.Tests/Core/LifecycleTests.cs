/*
 * Steps the engine's runtime through a headless host and checks which lifecycle hooks run, and in
 * what order. Each RecordingBehaviour writes its label and the hook's name to the shared journal,
 * which the tests compare or clear between steps. xUnit builds a new instance for each test, so
 * runtime, host and journal start fresh, and Dispose ends the runtime afterwards. Behaviours
 * should be attached through the Add helper, which sets their journal before Awake can run.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Tests.Support;

namespace Roadbend.Engine.Tests.Core;

[Collection(Serial.NAME)]
public sealed class LifecycleTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;
    private readonly List<string> _journal = new();

    public LifecycleTests() => _host = new HeadlessHost(_rt);

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Hooks_run_in_documented_order_over_two_frames()
    {
        var go = new GameObject("car");
        Add(go, "a");
        // Awake and OnEnable run while the behaviour is being added, before any frame. Start waits
        // for the first frame and runs once.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, _journal);

        _journal.Clear();
        _host.RunFrames(2);
        Assert.Equal(
            new[]
            {
                "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate",
                "a.FixedUpdate", "a.Update", "a.LateUpdate",
            },
            _journal);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_then_counts_as_absent()
    {
        var go = new GameObject("traffic");
        var child = new GameObject("wheel");
        child.transform.SetParent(go.transform);
        RecordingBehaviour b = Add(go, "a");
        Add(child, "c");
        var killer = new GameObject("killer");
        bool aliveRightAfterDestroy = false;
        RecordingBehaviour k = Add(killer, "k");
        // Destroys the object in the middle of a frame. The flag starts false, so the check after
        // the step also fails if this callback never runs.
        k.OnUpdate = _ =>
        {
            EngineObject.Destroy(go);
            aliveRightAfterDestroy = go.IsAlive() && b.IsAlive();
        };
        _host.Step();

        Assert.True(aliveRightAfterDestroy, "an object stays usable until the end of the frame");
        Assert.False(go.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(b.IsAlive());
        Assert.Null(GameObject.Find("traffic"));
        Assert.Null(GameObject.Find("wheel"));
        Assert.Contains("a.OnDestroy", _journal);
        Assert.Contains("c.OnDestroy", _journal);
        Assert.True(_journal.IndexOf("a.OnDisable") < _journal.IndexOf("a.OnDestroy"));
        Assert.DoesNotContain(_rt.GetRootObjects(), g => g.Name == "traffic");
    }

    [Fact]
    public void Destroy_with_delay_waits_scaled_seconds()
    {
        var go = new GameObject("chunk");
        EngineObject.Destroy(go, 0.5f);
        // Nothing may happen at 20 frames, and the object must be gone by 35. At 60 frames a
        // second that is 0.33 s and 0.58 s, on either side of the 0.5 s delay.
        _host.RunFrames(20);
        Assert.True(go.IsAlive());
        _host.RunFrames(15);
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void Inactive_object_is_awoken_on_first_activation_and_hierarchy_drives_enable()
    {
        var parent = new GameObject("panel");
        parent.SetActive(false);
        var child = new GameObject("button");
        child.transform.SetParent(parent.transform);
        // The child is active itself, but its parent is not, so even Awake has to wait.
        Add(child, "c");
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, _journal);

        _journal.Clear();
        parent.SetActive(false);
        _host.Step();
        Assert.Equal(new[] { "c.OnDisable" }, _journal);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_frame_hooks_and_start_waits_for_enable()
    {
        var go = new GameObject("x");
        RecordingBehaviour b = Add(go, "a");
        b.enabled = false;
        // Drops Awake, OnEnable and whatever disabling wrote, so only hooks from the next two
        // frames could appear.
        _journal.Clear();
        _host.RunFrames(2);
        Assert.Empty(_journal);

        b.enabled = true;
        _host.Step();
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, _journal);
    }

    [Fact]
    public void Quit_calls_application_quit_on_every_behaviour()
    {
        Add(new GameObject("one"), "a");
        _rt.Quit();
        Assert.Contains("a.OnApplicationQuit", _journal);
        Assert.True(_rt.QuitRequested);
    }

    [Fact]
    public void Find_by_name_skips_inactive_and_path_reaches_inactive_children()
    {
        var canvas = new GameObject("Canvas");
        var transition = new GameObject("transition");
        transition.transform.SetParent(canvas.transform);
        transition.SetActive(false);
        Assert.Null(GameObject.Find("transition"));
        Assert.Same(transition, GameObject.Find("/Canvas/transition"));
        // A leading slash starts the path at a root object, and this one is a child of Canvas.
        Assert.Null(GameObject.Find("/transition"));
        Assert.Same(transition, canvas.transform.Find("transition")!.gameObject);
        Assert.Null(GameObject.Find("/Canvas/transition/missing"));

        // Measures this thread only, so work elsewhere does not disturb the count. The 200
        // lookups, half of them misses, must not allocate a single byte, which rules out splitting
        // the path into strings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            _ = GameObject.Find("/Canvas/transition");
            _ = GameObject.Find("/Nowhere/transition");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Restores the object's earlier state, so Awake runs in the last SetActive only if the object
    /// and its parents are active. A second Add on an active object would also switch its existing
    /// behaviours off and on, and journal that.
    /// </summary>
    private RecordingBehaviour Add(GameObject go, string label)
    {
        // Inactive while configured so Awake sees the shared journal.
        bool active = go.ActiveSelf;
        go.SetActive(false);
        RecordingBehaviour b = go.AddComponent<RecordingBehaviour>();
        b.Journal = _journal;
        b.Label = label;
        go.SetActive(active);
        return b;
    }
}
