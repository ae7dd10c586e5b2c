/*
 * Checks how scene changes replace objects, using small scenes that each create one named object.
 * The constructor registers "menu" and "game"; tests load one, request another and step the host,
 * since a requested change takes effect at the end of a frame. LoadImmediately skips that wait and
 * serves as setup.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Scenes;

namespace Roadbend.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly Runtime _rt = new();
    private readonly HeadlessHost _host;

    public SceneTests()
    {
        _host = new HeadlessHost(_rt);
        _rt.Scenes.Register("menu", static () => _ = new GameObject("MenuThing"));
        _rt.Scenes.Register("game", static () => _ = new GameObject("GameThing"));
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Survivor_crosses_a_load_and_scene_objects_do_not()
    {
        _rt.Scenes.LoadImmediately("menu");
        var keeper = new GameObject("Keeper");
        var keeperChild = new GameObject("KeeperChild");
        keeperChild.transform.SetParent(keeper.transform);
        // Marks the child, not the root, to show that protection extends upwards to the parent.
        EngineObject.DontDestroyOnLoad(keeperChild);
        GameObject menuThing = GameObject.Find("MenuThing")!;

        _rt.Scenes.LoadScene("game");
        Assert.True(menuThing.IsAlive(), "the load happens at the end of the frame");
        _host.Step();

        Assert.False(menuThing.IsAlive());
        Assert.True(keeper.IsAlive(), "marking a child keeps its whole root alive");
        Assert.True(keeperChild.IsAlive());
        Assert.NotNull(GameObject.Find("GameThing"));
        Assert.Equal("game", _rt.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var gate = new ManualResetEventSlim();
        // Preparation blocks on the gate, which keeps progress below 0.9 for as long as the test
        // wants. The 5000 ms limit keeps a failed test from blocking the worker forever.
        _rt.Scenes.Register(new SceneDefinition("slow", static () => _ = new GameObject("SlowThing"), () => gate.Wait(5000)));
        _rt.Scenes.LoadImmediately("menu");
        SceneLoadOperation op = _rt.Scenes.LoadSceneAsync("slow")!;
        _host.RunFrames(3);
        Assert.True(op.progress < 0.9f);
        gate.Set();
        // Progress reaches 0.9 without stepping the host, because the preparation runs on another
        // thread; hence a timed spin instead of a frame count.
        Assert.True(SpinWait.SpinUntil(() => op.progress >= 0.9f, 10_000), "preparation finishes on its worker");
        // Activation is withheld unless allowed, so further frames leave the operation unfinished
        // and the old scene in place. Once allowed, a single step completes the switch.
        _host.RunFrames(5);
        Assert.False(op.isDone);
        Assert.NotNull(GameObject.Find("MenuThing"));

        op.allowSceneActivation = true;
        _host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.NotNull(GameObject.Find("SlowThing"));
        Assert.Null(GameObject.Find("MenuThing"));
    }

    /// <summary>
    /// An unregistered name yields null instead of an operation, and the step afterwards confirms
    /// that no unload was queued.
    /// </summary>
    [Fact]
    public void Unknown_scene_is_refused_without_unloading()
    {
        _rt.Scenes.LoadImmediately("menu");
        Assert.Null(_rt.Scenes.LoadSceneAsync("nowhere"));
        _host.Step();
        Assert.NotNull(GameObject.Find("MenuThing"));
    }
}
