using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Engine.Net;
using Roadbend.Engine.Platform;
using Roadbend.Game.Boot;
using Roadbend.Game.Content.Scenes;
using Roadbend.Game.Core;
using Roadbend.Game.Menu;
using Roadbend.Game.Tests.Leaderboard;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Menu;

/// <summary>
/// The game's real scenes in a headless runtime, opened at "menu" on a fresh save (or one the test prepares
/// first with <see cref="Save"/>), with key presses scripted as a player would make them.
/// </summary>
public sealed class MenuFixture : IDisposable
{
    private readonly LaunchOptions _oldOptions = LaunchOptions.Current;
    private readonly string? _oldLanguage = DeviceInfo.OverrideLanguage;
    private Runtime? _runtime;
    private HeadlessHost? _host;

    public MenuFixture()
    {
        DeviceInfo.OverrideLanguage = "en";
        LaunchOptions.Current = new LaunchOptions();
        Save = new SaveFolder();
    }

    public SaveFolder Save { get; }

    public FakeLeaderboard Leaderboard { get; } = new();

    public Runtime Runtime => _runtime ?? throw new InvalidOperationException("Open the menu first");

    public HeadlessHost Host => _host ?? throw new InvalidOperationException("Open the menu first");

    public MenuManager Menu => MenuManager.instance ?? throw new InvalidOperationException("no menu");

    public string Page => Menu.CurrentPageName;

    public string Scene => Runtime.Scenes.ActiveSceneName;

    /// <summary>Builds the runtime and opens <paramref name="scene"/>, stepping its first frame.</summary>
    public MenuFixture Open(string scene = SceneNames.MENU)
    {
        _runtime = new Runtime();
        EngineSetup.AddSystems(_runtime);
        HttpService.Of(_runtime).Transport = Leaderboard.Transport;
        GameScenes.RegisterAll(_runtime.Scenes);
        _host = new HeadlessHost(_runtime);
        _runtime.Scenes.LoadImmediately(scene);
        _host.Step();
        return this;
    }

    /// <summary>Quits and starts the game again on the same save (the save file read back from disk).</summary>
    public MenuFixture Restart()
    {
        _runtime?.Dispose();
        Game.Save.SaveManager.Reload();
        return Open();
    }

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Presses and lets go of a key, then lets the game react for a moment.</summary>
    public void Press(Key key, float after = 0.3f)
    {
        InputSystem.Current!.Scripted.TapKey(key);
        Host.RunSeconds(after);
    }

    /// <summary>Waits past the press-start delay and leaves the title for the main menu.</summary>
    public void PastTitle()
    {
        Seconds(1.3f);
        Press(Key.Space, 0.7f);
    }

    /// <summary>Runs until <paramref name="done"/> holds (at most <paramref name="seconds"/>); false when it never did.</summary>
    public bool Until(Func<bool> done, float seconds = 5f) => Host.RunUntil(done, (int)(seconds * 60f));

    public void Dispose()
    {
        _runtime?.Dispose();
        LaunchOptions.Current = _oldOptions;
        DeviceInfo.OverrideLanguage = _oldLanguage;
        Save.Dispose();
    }
}
