using Roadbend.Engine.Raylib;
using Roadbend.Game.Core;

namespace Roadbend.Desktop;

/// <summary>The desktop backend's modules, in hook order: devices first, then the 3D view, the UI, sound.</summary>
internal static class BackendModules
{
    public static void AddTo(RaylibHost host, LaunchOptions options)
    {
        // Each backend module is added here, one line each.
        host.AddModule(new Engine.Raylib.Input.RaylibInputDevices());
        host.AddModule(new Engine.Raylib.Rendering.RaylibSceneRenderer());
        host.AddModule(new Engine.Raylib.Ui.RaylibUiRenderer());
        host.AddModule(new Engine.Raylib.Audio.RaylibAudioOutput(Game.Content.Sound.SoundLibrary.Shared.WarmCacheInBackground));
        _ = options;
    }
}
