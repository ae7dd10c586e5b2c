/*
 * Drives buttons, a toggle and a slider with simulated pointer input and checks which control
 * reacts and how. The tests build their controls on the fixture's canvas, hand pointer actions to
 * _ui.Input and then call _ui.Host.Step(), because the event system acts on the input during a
 * step. Positions are canvas points with y up, passed through UiFixture.Screen to flip y. xUnit
 * creates a new instance per test case, so no focus, hover or press carries over from one case to
 * the next.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;

namespace Roadbend.Engine.Tests.Ui;

public sealed class PointerTests : IDisposable
{
    private readonly UiFixture _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Both buttons are 80 x 40 and sit on the same spot, with front on top inside the overlay's
    /// group. With blocksRaycasts off the click falls through to back. With blocksRaycasts on and
    /// interactable off, front still stops the click but does not act on it, so the list stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(true, true, "front")]
    [InlineData(false, true, "back")]
    [InlineData(true, false, "")]
    public void A_click_reaches_the_top_button_unless_its_group_lets_presses_through(
        bool blocksRaycasts, bool interactable, string expectedClicked)
    {
        var clicked = new List<string>();
        _ui.ButtonAt("back", 400, 300).onClick.AddListener(() => clicked.Add("back"));
        var overlay = new GameObject("overlay");
        overlay.transform.SetParent(_ui.Canvas.transform, false);
        CanvasGroup group = overlay.AddComponent<CanvasGroup>();
        group.blocksRaycasts = blocksRaycasts;
        group.interactable = interactable;
        _ui.ButtonAt("front", 400, 300, parent: overlay.transform).onClick.AddListener(() => clicked.Add("front"));

        _ui.Input.Click(UiFixture.Screen(400, 300));
        _ui.Host.Step();

        Assert.Equal(expectedClicked, string.Join(",", clicked));
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither_but_focuses_the_first()
    {
        int clicks = 0;
        Button a = _ui.ButtonAt("a", 200, 300);
        Button b = _ui.ButtonAt("b", 600, 300);
        a.onClick.AddListener(() => clicks++);
        b.onClick.AddListener(() => clicks++);
        _ui.Input.PressPointer(UiFixture.Screen(200, 300));
        _ui.Host.Step();
        Assert.Equal(SelectionState.Pressed, a.currentSelectionState);
        // The move and the release are handed in before one step, so the release happens over b,
        // which spans x 560 to 640. A click needs press and release on the same button, so the
        // count stays 0, while the focus stays with a, where the press was.
        _ui.Input.MovePointer(UiFixture.Screen(600, 300));
        _ui.Input.ReleasePointer();
        _ui.Host.Step();
        Assert.Equal(0, clicks);
        Assert.Same(a.gameObject, _ui.Events.currentSelectedGameObject);
        Assert.Equal(SelectionState.Selected, a.currentSelectionState);
        Assert.Equal(SelectionState.Highlighted, b.currentSelectionState);

        // A press on empty space takes the focus away.
        _ui.Input.Click(UiFixture.Screen(20, 20));
        _ui.Host.Step();
        Assert.Null(_ui.Events.currentSelectedGameObject);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark_only_while_on()
    {
        Toggle t = UiFactory.CreateToggle(_ui.Canvas.transform, "t", "Music", true, new Vector2(200, 40));
        var seen = new List<bool>();
        t.onValueChanged.AddListener(seen.Add);
        // The toggle has no position of its own and lies at the canvas centre, so (400, 300) hits
        // it.
        _ui.Input.Click(UiFixture.Screen(400, 300));
        _ui.Host.Step();
        Assert.False(t.isOn);
        Assert.False(t.graphic!.enabled);
        // The silent setter must still update the check mark but must not reach the listener, so
        // seen keeps the single false from the click.
        t.SetIsOnWithoutNotify(true);
        Assert.True(t.graphic.enabled);
        Assert.Equal(new[] { false }, seen);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer()
    {
        Slider s = UiFactory.CreateSlider(_ui.Canvas.transform, "s", 0f, 10f, 0f, new Vector2(400, 40));
        // The slider is 400 wide and centred, so it spans x 200 to 600. A press at 300 gives (300
        // - 200) / 400 = 0.25 of the range 0 to 10, which is 2.5. The later drag to 700 is past
        // the end and is held at 10.
        _ui.Input.PressPointer(UiFixture.Screen(300, 300));
        _ui.Host.Step();
        Assert.Equal(2.5f, s.value, 3);
        _ui.Input.MovePointer(UiFixture.Screen(700, 300));
        _ui.Host.Step();
        Assert.Equal(10f, s.value, 3);
        _ui.Input.ReleasePointer();
        _ui.Host.Step();
        // With the pointer released, moving it over the slider's start must leave the value at 10.
        _ui.Input.MovePointer(UiFixture.Screen(200, 300));
        _ui.Host.Step();
        Assert.Equal(10f, s.value, 3);
    }

    [Fact]
    public void Hover_highlights_and_a_state_colour_tints_the_target_graphic()
    {
        Button b = _ui.ButtonAt("b", 400, 300);
        var cb = ColorBlock.defaultColorBlock;
        cb.highlightedColor = new Color(1f, 0f, 0f);
        // Without a fade the tint reaches its final colour within the one step below; a longer
        // fade would leave it part way.
        cb.fadeDuration = 0f;
        b.colors = cb;
        _ui.Input.MovePointer(UiFixture.Screen(400, 300));
        _ui.Host.Step();
        Assert.True(_ui.Events.IsPointerOverGameObject());
        Assert.Equal(SelectionState.Highlighted, b.currentSelectionState);
        Assert.Equal(new Color(1f, 0f, 0f), b.targetGraphic!.Tint);
    }
}
