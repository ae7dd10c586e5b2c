/*
 * Builds a menu of six pages and six display items under a fade overlay and checks the
 * TransitionManager in two ways. Some tests call its methods directly; the others play the real
 * fade through StartFade and let time run, so that the animation itself triggers the page switch.
 * The manager's "on" page is the one to show, and it has to be set before the switch happens.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Input;
using Roadbend.Engine.Platform;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;
using Roadbend.Game.Menu;
using Roadbend.Game.Tests.Input;

namespace Roadbend.Game.Tests.Menu;

/// <summary>The menu's fade overlay: the page switch while the screen is covered, and input held off meanwhile.</summary>
public sealed class TransitionTests : IDisposable
{
    private readonly InputSceneFixture _f = new();
    private readonly GameObject[] _pages;
    private readonly GameObject[] _items;
    private readonly TransitionManager _manager;
    private readonly CanvasGroup _group;

    public TransitionTests()
    {
        Canvas canvas = UiFactory.CreateCanvas("Canvas", new Vector2(1000f, 750f));
        _pages = Enumerable.Range(0, 6).Select(i => UiFactory.CreatePanel(canvas.transform, "page" + i).gameObject).ToArray();
        _items = Enumerable.Range(0, 6).Select(i => new GameObject("item" + i)).ToArray();
        _manager = TransitionOverlay.Build(canvas.transform, _pages, _items);
        _group = _manager.gameObject.GetComponent<CanvasGroup>()!;
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The page is fixed at index 4 while the item varies, so the two can't be mixed up. Items run
    /// from 0 to 5; 9 and -1 lie outside, so no item is shown, yet the page still changes. An
    /// expected value of -1 matches no index.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(9, -1)]
    [InlineData(-1, -1)]
    public void TransitionForward_shows_only_the_chosen_display_item_and_only_the_target_page(int item, int shown)
    {
        _manager.on = _pages[4];
        _manager.SetDisplayItem(item);

        _manager.TransitionForward();

        // Compares all six flags in order, so a second page left active fails as well.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == 4), _pages.Select(p => p.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == shown), _items.Select(p => p.ActiveSelf));
    }

    [Fact]
    public void Switch_exchanges_the_pages_and_Disable_hides_the_overlay()
    {
        _manager.on = _pages[1];
        _manager.off = _pages[2];
        // The overlay is switched on first, so that Disable has something to hide.
        _manager.gameObject.SetActive(true);

        _manager.Switch();
        _manager.Disable();

        Assert.Same(_pages[2], _manager.on);
        Assert.Same(_pages[1], _manager.off);
        Assert.False(_manager.gameObject.ActiveSelf);
        // Hiding the overlay doesn't clear the instance, so the menu can still reach it for the
        // next fade.
        Assert.Same(_manager, TransitionManager.instance);
    }

    [Fact]
    public void The_fade_switches_the_page_when_the_screen_is_covered_and_hides_itself_at_the_end()
    {
        StartFade(_pages[3], 3);
        Assert.Equal("/Canvas/transition", PathOf(_manager.gameObject));

        // Stops 0.05 s before the middle: the overlay is at least half opaque but not yet full,
        // and the old page is still up.
        _f.Host.RunSeconds(TransitionOverlay.HALF_FADE_SECONDS - 0.05f);
        Assert.True(_pages[0].ActiveSelf, "the old page stays until the screen is covered");
        Assert.InRange(_group.alpha, 0.5f, 0.999f);

        // Now 0.05 s past the middle, with the switch done and the overlay still active. The next
        // run of half a fade ends 0.05 s after the fade does.
        _f.Host.RunSeconds(0.1f);
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == 3), _pages.Select(p => p.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == 3), _items.Select(p => p.ActiveSelf));
        Assert.True(_manager.gameObject.ActiveSelf);

        _f.Host.RunSeconds(TransitionOverlay.HALF_FADE_SECONDS);
        Assert.False(_manager.gameObject.ActiveSelf);
        Assert.Equal(0f, _group.alpha, 3);
    }

    [Fact]
    public void Menu_buttons_ignore_their_keys_while_the_fade_runs()
    {
        int clicks = 0;
        Button button = UiFactory.CreateButton(_pages[0].transform, "Confirm", "OK", new Vector2(200f, 60f), () => clicks++);
        button.gameObject.AddComponent<InputButtonProxy>().action = InputButtonProxy.InputAction.MenuItemConfirm;
        _f.Step();

        // Fades from the first page to itself, so the button's page is on before and after, and a
        // missed click can't be blamed on a hidden page.
        StartFade(_pages[0], 0);
        _f.Script.TapKey(Key.Space);
        _f.Host.RunSeconds(0.2f);
        Assert.Equal(0, clicks);

        _f.Host.RunSeconds(2f * TransitionOverlay.HALF_FADE_SECONDS);
        _f.Script.TapKey(Key.Space);
        _f.Host.RunSeconds(0.2f);
        // Exactly one click: the press made during the fade was dropped, not held back and
        // delivered later.
        Assert.Equal(1, clicks);
    }

    // What the main menu does for a page change: show the overlay, aim it and play the fade.
    private void StartFade(GameObject page, int item)
    {
        // Leaves only the first page active, so each fade starts from the same state.
        foreach (GameObject p in _pages)
        {
            p.SetActive(p == _pages[0]);
        }

        _manager.gameObject.SetActive(true);
        // Page and item are set before Play, because the fade uses them when it reaches the
        // middle.
        _manager.on = page;
        _manager.displayItem = item;
        _manager.animator!.Play(TransitionManager.FADE_STATE);
    }

    /// <summary>
    /// Walks up through the parents and puts each name in front: "/transition" first, then
    /// "/Canvas/transition".
    /// </summary>
    private static string PathOf(GameObject go)
    {
        string path = string.Empty;
        for (Transform? t = go.transform; t is not null; t = t.Parent)
        {
            path = "/" + t.gameObject.Name + path;
        }

        return path;
    }
}
