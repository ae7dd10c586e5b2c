/*
 * Drives menu button proxies with scripted keys and touches and counts the clicks that reach the
 * real Button. MakeButton builds a button with its proxy and a listener that adds to _clicks. A
 * test queues input on the fixture's Script and steps a frame for it to take effect; Tap does both
 * for one key. The later tests use the same fixture for the prompt icon, the hold-to-press ring,
 * the input display and the saved mobile layout.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Input;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;
using Roadbend.Game.Tests.Save;
using static Roadbend.Game.Input.PlayerInputManager;

namespace Roadbend.Game.Tests.Input;

public sealed class InputButtonProxyTests : IDisposable
{
    private readonly InputSceneFixture _f = new();
    private int _clicks;

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The cases that must not press all send Space, which does press MenuItemConfirm. Their
    /// silence therefore comes from the action's bindings and not from a dead key.
    /// </summary>
    [Theory]
    [InlineData(InputButtonProxy.InputAction.MenuLeft, Key.LeftArrow, true)]
    [InlineData(InputButtonProxy.InputAction.MenuRight, Key.D, true)]
    [InlineData(InputButtonProxy.InputAction.MenuItemBottomLeft, Key.E, true)]
    [InlineData(InputButtonProxy.InputAction.MenuItemTopRight, Key.R, true)]
    [InlineData(InputButtonProxy.InputAction.MenuItemBack, Key.Escape, true)]
    [InlineData(InputButtonProxy.InputAction.MenuItemConfirm, Key.Space, true)]
    [InlineData(InputButtonProxy.InputAction.MenuItemStart, Key.Enter, true)]
    [InlineData(InputButtonProxy.InputAction.AnyKey, Key.Q, true)]
    [InlineData(InputButtonProxy.InputAction.MenuItemExtra, Key.Space, false)]
    [InlineData(InputButtonProxy.InputAction.MenuItemTopLeft, Key.Space, false)]
    [InlineData(InputButtonProxy.InputAction.MenuItemBack, Key.Space, false)]
    public void Action_presses_its_button(InputButtonProxy.InputAction action, Key key, bool presses)
    {
        InputButtonProxy proxy = MakeButton(action);
        _f.Step();
        _f.Script.TapKey(key);
        _f.Step();

        Assert.Equal(presses ? 1 : 0, _clicks);
        if (presses)
        {
            // A press also moves the UI selection to the proxy's button.
            Assert.Same(proxy.gameObject, EventSystem.current.currentSelectedGameObject);
        }
    }

    [Fact]
    public void No_proxy_presses_while_the_transition_overlay_shows()
    {
        MakeButton(InputButtonProxy.InputAction.MenuItemConfirm);
        // Nothing hands this overlay to the proxy, so it has to be found in the scene. Its names
        // and its place under the canvas are all that marks it, so keep them as they are.
        var canvas = new GameObject("Canvas");
        var overlay = new GameObject("transition");
        overlay.transform.SetParent(canvas.transform);
        _f.Step();
        _f.Script.TapKey(Key.Space);
        _f.Step();
        Assert.Equal(0, _clicks);

        overlay.SetActive(false);
        _f.Script.TapKey(Key.Space);
        _f.Step();
        // One click, not two: the tap made under the overlay is dropped, not kept for later.
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Disabled_trigger_uninteractable_button_and_one_shot_proxies()
    {
        // Only the proxy presses: with UI navigation on, Enter would also submit the button the proxy focused.
        _f.Manager.ToggleMenuNavigationControls(false);
        InputButtonProxy proxy = MakeButton(InputButtonProxy.InputAction.MenuItemStart);
        proxy.disableTrigger = true;
        Tap(Key.Enter);
        Assert.Equal(0, _clicks);

        proxy.disableTrigger = false;
        proxy.gameObject.GetComponent<Button>()!.interactable = false;
        Tap(Key.Enter);
        Assert.Equal(0, _clicks);

        proxy.gameObject.GetComponent<Button>()!.interactable = true;
        proxy.triggerableOnlyOnce = true;
        // The first tap clicks and the proxy then disables itself, so the second does nothing.
        Tap(Key.Enter);
        Tap(Key.Enter);
        Assert.Equal(1, _clicks);
        Assert.False(proxy.enabled);
    }

    [Fact]
    public void Prompt_is_hidden_without_a_set_and_shown_with_the_right_picture_when_one_applies()
    {
        // Only keyboard and mouse get a prompt set. The touch below makes touch the latest device,
        // for which no set applies.
        _f.Manager.buttonPromptSets = [PlayerInputManagerTests.Set(ControlDevice.KeyboardMouse, "keys")];
        _f.Script.TouchBegin(1, new Vector2(40, 40));
        _f.Step();
        _f.Script.TouchEnd(1);
        _f.Step();
        InputButtonProxy proxy = MakeButton(InputButtonProxy.InputAction.MenuItemBack);
        proxy.showButtonPrompt = true;
        proxy.buttonPromptOffset = new Vector2(5, -30);
        _f.Step();
        // MakeButton adds no such child, so the proxy has made the icon itself. The
        // two-dimensional offset becomes its local position with z at 0.
        Image icon = proxy.transform.Find("InputIcon")!.gameObject.GetComponent<Image>()!;
        Assert.False(icon.enabled, "touch has no prompt set");
        Assert.Equal(new Vector3(5, -30, 0), icon.transform.LocalPosition);

        // A key press makes the keyboard the latest device again, and the extra frame gives the
        // icon time to follow.
        Tap(Key.Q);
        _f.Step();
        Assert.True(icon.enabled);
        Assert.Equal("keys-East", icon.sprite!.name);
        // Still one child, so the change of device reused the icon instead of adding another.
        Assert.Equal(1, proxy.transform.ChildCount);
    }

    [Fact]
    public void Radial_feedback_fills_while_held_and_presses_when_full()
    {
        // With navigation on, Enter could also submit the button directly, and _clicks would no
        // longer count only the ring's presses.
        _f.Manager.ToggleMenuNavigationControls(false);
        InputButtonProxy proxy = MakeButton(InputButtonProxy.InputAction.MenuItemStart);
        var ringObject = new GameObject("ring");
        Image ring = ringObject.AddComponent<Image>();
        ButtonRadialFeedback feedback = ringObject.AddComponent<ButtonRadialFeedback>();
        feedback.buttonProxy = proxy;
        feedback.secondsToPress = 0.5f;
        _f.Step();

        _f.Script.PressKey(Key.Enter);
        // At 60 frames a second, 15 frames are 0.25 s of the 0.5 s needed, so the ring is about
        // half full. The 20 frames below bring the hold to about 0.58 s, past full.
        _f.Step(15);
        Assert.Equal(0, _clicks);
        Assert.InRange(ring.fillAmount, 0.4f, 0.7f);

        _f.Step(20);
        Assert.True(_clicks > 1, "holding on past full presses again every frame");
        // With feedback attached, the proxy's own trigger is off. That is why the short tap at the
        // end adds no click.
        Assert.True(proxy.disableTrigger);

        _f.Script.ReleaseKey(Key.Enter);
        _f.Step();
        int clicks = _clicks;
        Assert.Equal(0f, ring.fillAmount);
        _f.Script.TapKey(Key.Enter);
        _f.Step();
        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void Input_display_keeps_its_text_off()
    {
        var go = new GameObject("display");
        Text text = go.AddComponent<Text>();
        go.AddComponent<InputDisplay>();
        _f.Step();
        Assert.False(text.enabled);
        // Switched on by hand to show that the display turns the text off again later, not only
        // when it starts.
        text.enabled = true;
        _f.Step();
        Assert.False(text.enabled);
    }

    /// <summary>
    /// With nothing saved, layout 0 applies. The value 7 matches neither layout: it is kept as the
    /// control type and both schemes stay visible.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(7, true, true)]
    public void Mobile_controls_show_the_saved_layout(int? saved, bool first, bool second)
    {
        using var folder = new SaveFolder();
        if (saved is int s)
        {
            Roadbend.Game.Save.SaveManager.SetInt("mobileControls", s);
        }

        var one = new GameObject("Scheme1");
        var two = new GameObject("Scheme2");
        var host = new GameObject("MobileControls");
        // Kept inactive until both schemes are assigned, so the manager does not start with them
        // unset.
        host.SetActive(false);
        MobileControlManager m = host.AddComponent<MobileControlManager>();
        m.ControlScheme1 = one;
        m.ControlScheme2 = two;
        host.SetActive(true);
        _f.Step();

        Assert.Equal(saved ?? 0, m.controlType);
        Assert.Equal(first, one.ActiveSelf);
        Assert.Equal(second, two.ActiveSelf);
    }

    private void Tap(Key key)
    {
        _f.Script.TapKey(key);
        _f.Step();
    }

    /// <summary>
    /// Each button made here adds to the same _clicks. The action is set after the component is
    /// added but before a frame runs, so callers must step before they rely on the proxy.
    /// </summary>
    private InputButtonProxy MakeButton(InputButtonProxy.InputAction action)
    {
        var go = new GameObject("button " + action);
        go.AddComponent<RectTransform>();
        go.AddComponent<Image>();
        go.AddComponent<Button>().onClick.AddListener(() => _clicks++);
        InputButtonProxy proxy = go.AddComponent<InputButtonProxy>();
        proxy.action = action;
        return proxy;
    }
}
