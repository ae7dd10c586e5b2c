/*
 * Follows input from the scripted source through the manager's actions and the event system to a
 * real button, counting clicks. The constructor lays out an 800 by 600 canvas with one button and
 * runs a frame before any test body. The tests then reach that button by pointer, by submit key,
 * by writing to the event system directly, or through a proxy component, and compare the counter
 * after stepping.
 */
using System.Numerics;
using Roadbend.Engine.Input;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;

namespace Roadbend.Game.Tests.Input;

/// <summary>The UI event system reads the tracker's "UiControls" map, and what is written into its own state.</summary>
public sealed class UiFeedTests : IDisposable
{
    private readonly InputSceneFixture _f = new();
    private readonly Button _button;
    private int _clicks;

    public UiFeedTests()
    {
        UiSystem.Of(_f.Runtime).ScreenSize = new Vector2(800, 600);
        Canvas canvas = UiFactory.CreateCanvas("Canvas", new Vector2(800, 600));
        // Constant pixel size on a screen as large as the canvas keeps script coordinates equal to
        // canvas coordinates, so (400, 300) is the middle.
        canvas.scaleMode = CanvasScaleMode.ConstantPixelSize;
        _button = UiFactory.CreateButton(canvas.transform, "play", "Play", new Vector2(200, 100), () => _clicks++);
        _f.Step();
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Mouse_click_through_the_point_and_click_actions_presses_the_button_under_it()
    {
        _f.Script.MoveMouse(new Vector2(20, 20));
        _f.Script.ClickMouse(MouseButton.Left);
        _f.Step();
        Assert.Equal(0, _clicks);

        _f.Script.MoveMouse(new Vector2(400, 300));
        _f.Script.ClickMouse(MouseButton.Left);
        _f.Step();
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Submit_key_presses_the_focused_button()
    {
        _button.Select();
        _f.Script.TapKey(Key.Space);
        _f.Step();

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void State_written_into_the_event_system_still_counts_once()
    {
        EventSystem.current.defaultInput.Click(new Vector2(400, 300));
        // Extra frames would expose a click that is repeated while the written state lingers.
        _f.Step(3);

        Assert.Equal(1, _clicks);
    }

    /// <summary>
    /// A focused button with a proxy can be reached by two routes from one key, yet must click
    /// once. With navigation off, only the proxy route is left: Enter without a proxy gives 0,
    /// Space with one still gives 1. A proxy needs no focus.
    /// </summary>
    [Theory]
    [InlineData(true, null, Key.Space, true, 1)]
    [InlineData(true, null, Key.Enter, true, 1)]
    [InlineData(true, null, Key.NumpadEnter, true, 1)]
    [InlineData(true, InputButtonProxy.InputAction.MenuItemConfirm, Key.Space, true, 1)]
    [InlineData(true, InputButtonProxy.InputAction.MenuItemStart, Key.Enter, true, 1)]
    [InlineData(false, InputButtonProxy.InputAction.MenuItemConfirm, Key.Space, true, 1)]
    [InlineData(true, null, Key.Enter, false, 0)]
    [InlineData(true, InputButtonProxy.InputAction.MenuItemConfirm, Key.Space, false, 1)]
    [InlineData(false, null, Key.Enter, true, 0)]
    public void One_press_is_one_click_whichever_routes_reach_the_button(
        bool focused, InputButtonProxy.InputAction? proxy, Key key, bool navigation, int clicks)
    {
        if (proxy is { } action)
        {
            _button.gameObject.AddComponent<InputButtonProxy>().action = action;
        }

        _f.Manager.ToggleMenuNavigationControls(navigation);
        _f.Step();
        if (focused)
        {
            _button.Select();
        }

        _f.Script.TapKey(key);
        _f.Step();

        Assert.Equal(clicks, _clicks);
    }

    /// <summary>
    /// Merging the two routes must not swallow later presses: three taps, three frames apart, give
    /// 3 clicks, neither 1 nor 6.
    /// </summary>
    [Fact]
    public void Presses_in_separate_frames_click_each_time()
    {
        _button.gameObject.AddComponent<InputButtonProxy>().action = InputButtonProxy.InputAction.MenuItemConfirm;
        _button.Select();
        _f.Step();

        for (int i = 0; i < 3; i++)
        {
            _f.Script.TapKey(Key.Space);
            _f.Step(3);
        }

        Assert.Equal(3, _clicks);
    }
}
