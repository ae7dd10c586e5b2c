using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Hosting;
using Roadbend.Engine.Input;
using Roadbend.Engine.Scenes;
using Roadbend.Engine.Ui;
using Roadbend.Game.Core;
using Roadbend.Game.Localization;
using Roadbend.Game.Menu;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Menu;

/// <summary>
/// A bare menu for the main menu's own logic: three pages (the second named "menu_options"), two display items,
/// the fade overlay, a loading panel with its "LoadingSlider" text, a bar and both tutorials, the title with its
/// press-start button. "game" is a scene whose preparation waits until <see cref="ReleaseGame"/> is called.
/// </summary>
public sealed class MenuStand : IDisposable
{
    private readonly ManualResetEventSlim _gate = new(false);
    private readonly string? _oldLanguage = Roadbend.Engine.Platform.DeviceInfo.OverrideLanguage;

    public MenuStand(bool holdGame = false)
    {
        Roadbend.Engine.Platform.DeviceInfo.OverrideLanguage = "en";
        if (!holdGame)
        {
            _gate.Set();
        }

        Runtime = new Runtime();
        Host = new HeadlessHost(Runtime);
        Runtime.Scenes.Register(new SceneDefinition(SceneNames.MENU, Build));
        Runtime.Scenes.Register(new SceneDefinition(SceneNames.GAME, static () => new GameObject("Race"), () => _gate.Wait(TimeSpan.FromSeconds(20))));
        Runtime.Scenes.LoadImmediately(SceneNames.MENU);
        Host.Step();
    }

    public SaveFolder Save { get; } = new();

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public MenuManager Menu { get; private set; } = null!;

    public GameObject[] Pages { get; private set; } = Array.Empty<GameObject>();

    public GameObject[] Items { get; private set; } = Array.Empty<GameObject>();

    public Text Prompt { get; private set; } = null!;

    public MobileTutorialScreen Touch { get; private set; } = null!;

    public void ReleaseGame() => _gate.Set();

    /// <summary>
    /// Runs frames until the condition holds, giving the game scene's preparation up to 20 s of wall time to finish
    /// on its worker: with tests running side by side the worker can wait a while for a thread, and a frame takes
    /// no time at all.
    /// </summary>
    public bool RunUntilPrepared(Func<bool> condition)
    {
        var wall = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (wall.Elapsed.TotalSeconds > 20)
            {
                return false;
            }

            Host.Step();
            Thread.Sleep(1);
        }

        return true;
    }

    public void Seconds(float s) => Host.RunSeconds(s);

    public void Tap(Key key)
    {
        InputSystem.Current!.Scripted.TapKey(key);
        Host.RunFrames(3);
    }

    /// <summary>What the main menu's buttons do: aim the overlay at a page and fade.</summary>
    public void FadeTo(int page) => Menu.Transition(Pages[page]);

    public void Dispose()
    {
        _gate.Set();
        Runtime.Dispose();
        Roadbend.Engine.Platform.DeviceInfo.OverrideLanguage = _oldLanguage;
        Save.Dispose();
        _gate.Dispose();
    }

    /// <summary>Loads the menu again (as coming back from a race does).</summary>
    public void Reload()
    {
        Runtime.Scenes.LoadScene(SceneNames.MENU);
        Host.RunFrames(2);
    }

    private void Build()
    {
        LocalizationManager.instance.EnsureLanguage();
        _ = Game.Input.PlayerInputManager.instance;
        Canvas canvas = UiFactory.CreateCanvas("Canvas", new Vector2(1000f, 750f));
        Pages = new[] { "menu_main", MenuManager.OPTIONS_PAGE, "menu_modes" }.Select(n =>
        {
            GameObject page = UiFactory.CreatePanel(canvas.transform, n).gameObject;
            UiFactory.CreateButton(page.transform, n + " button", n, new Vector2(200f, 60f));
            page.SetActive(false);
            return page;
        }).ToArray();
        Items = new[] { new GameObject("item0"), new GameObject("item1") };
        Items[1].SetActive(false);

        GameObject loading = UiFactory.CreatePanel(canvas.transform, "Loading").gameObject;
        RectTransform slider = UiFactory.CreateRect(loading.transform, MenuManager.LOADING_SLIDER);
        Prompt = UiFactory.CreateText(slider.transform, "Text", "Loading...", 20);
        Slider bar = UiFactory.CreateSlider(loading.transform, "Bar", 0f, 1f, 0f, new Vector2(300f, 20f));
        var pc = new GameObject("PcTutorial");
        var touch = new GameObject("MobileTutorial");
        Touch = touch.AddComponent<MobileTutorialScreen>();
        Touch.steerLeftText = UiFactory.CreateText(canvas.transform, "Left", string.Empty, 20);
        loading.SetActive(false);

        var title = new GameObject("Title");
        var start = new GameObject("PressStart");
        start.transform.SetParent(title.transform);
        start.SetActive(false);

        var go = new GameObject("Menu");
        go.SetActive(false);
        Menu = go.AddComponent<MenuManager>();
        Menu.Menu = Pages;
        Menu.displayItems = Items;
        Menu.titleScreen = title;
        Menu.pressStartButton = start;
        Menu.loadingPanel = loading;
        Menu.loadingBar = bar;
        Menu.pcTutorial = pc;
        Menu.mobileTutorial = touch;
        Menu.TransitionPanel = TransitionOverlay.Build(canvas.transform, Pages, Items).gameObject;
        go.SetActive(true);
    }
}
