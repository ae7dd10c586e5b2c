/*
 * Sets up the shared world of the input tests. The scenes are registered before "menu" is loaded,
 * the manager is fetched once a scene exists, and one frame then runs, so a test begins after the
 * manager's first update. Disposing the fixture disposes the runtime.
 */
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Game.Input;

namespace Roadbend.Game.Tests.Input;

/// <summary>A runtime with an empty "menu" and "game" scene, its input tracker started, and a virtual player.</summary>
public sealed class InputSceneFixture : IDisposable
{
    public InputSceneFixture()
    {
        Runtime = new Runtime();
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.Register("menu", static () => { });
        Runtime.Scenes.Register("game", static () => { });
        Runtime.Scenes.LoadImmediately("menu");
        Manager = PlayerInputManager.instance;
        Host.Step();
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public PlayerInputManager Manager { get; }

    /// <summary>
    /// Looked up through the current input system on each use, so it is valid only while a runtime
    /// with one is alive.
    /// </summary>
    public ScriptedInputSource Script => InputSystem.Current!.Scripted;

    public InputDevices Devices => InputSystem.Current!.Devices;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    public void Dispose() => Runtime.Dispose();
}
