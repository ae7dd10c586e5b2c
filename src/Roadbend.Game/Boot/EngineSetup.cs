using Roadbend.Game.Core;
using Roadbend.Engine.Core;

namespace Roadbend.Game.Boot;

/// <summary>The engine systems every run has, windowed or headless, in the order their frame hooks run.</summary>
public static class EngineSetup
{
    public static void AddSystems(Runtime runtime)
    {
        // Each subsystem adds its engine system here, one line each.
        runtime.AddSystem(Input.InputSetup.CreateSystem(LaunchOptions.Current));
        runtime.AddSystem(new Engine.Ui.UiSystem());
        runtime.AddSystem(new Engine.Physics.PhysicsWorld());
        runtime.AddSystem(new Engine.Audio.AudioMixer());
        runtime.AddSystem(new Engine.Net.HttpService());
    }
}
