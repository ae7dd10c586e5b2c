/*
 * Checks how the player input manager decides which kind of device the player is using, and what
 * follows from that decision. The fixture supplies a running scene, a scripted input source, a
 * device list and the manager. Tests queue input through the script, call Step so that a frame
 * processes it, then read the manager's state. The device kind then selects the button prompt set
 * and the icon sprite, while the loaded scene and the navigation toggle decide which actions are
 * enabled. The Set helper at the end builds prompt sets whose sprite names reveal where they came
 * from.
 */
using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Input;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;
using Roadbend.Game.Input;
using static Roadbend.Game.Input.PlayerInputManager;

namespace Roadbend.Game.Tests.Input;

public sealed class PlayerInputManagerTests : IDisposable
{
    private readonly InputSceneFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Matching is case-sensitive. "Keyboard" and "Mouse" count only as the whole name, so "USB
    /// Keyboard" is not one, while "Touchscreen" may stand inside a longer name. Whatever matches
    /// neither rule, the empty name included, falls through to Xbox, which therefore also covers
    /// pads of other makes.
    /// </summary>
    [Theory]
    [InlineData("Keyboard", ControlDevice.KeyboardMouse)]
    [InlineData("Mouse", ControlDevice.KeyboardMouse)]
    [InlineData("Touchscreen", ControlDevice.Touch)]
    [InlineData("Virtual Touchscreen 2", ControlDevice.Touch)]
    [InlineData("Xbox Wireless Controller", ControlDevice.Xbox)]
    [InlineData("PS4 Controller", ControlDevice.Xbox)]
    [InlineData("Nintendo Switch Pro Controller", ControlDevice.Xbox)]
    [InlineData("keyboard", ControlDevice.Xbox)]
    [InlineData("USB Keyboard", ControlDevice.Xbox)]
    [InlineData("touchscreen", ControlDevice.Xbox)]
    [InlineData("", ControlDevice.Xbox)]
    public void Device_kind_comes_from_the_device_name(string name, ControlDevice expected) =>
        Assert.Equal(expected, DetectFromDeviceName(name));

    /// <summary>
    /// A touchscreen outranks a pad, and keyboard and mouse is the answer only when neither is
    /// present. A null device list gives Touch, which differs from an empty list.
    /// </summary>
    [Theory]
    [InlineData(false, false, ControlDevice.KeyboardMouse)]
    [InlineData(false, true, ControlDevice.Xbox)]
    [InlineData(true, true, ControlDevice.Touch)]
    [InlineData(true, false, ControlDevice.Touch)]
    public void The_first_device_kind_is_what_the_machine_has(bool touchscreen, bool pad, ControlDevice expected)
    {
        var devices = new InputDevices();
        if (touchscreen)
        {
            devices.AddTouchscreen();
        }

        if (pad)
        {
            devices.AddGamepad("Xbox Wireless Controller");
        }

        Assert.Equal(expected, InitialDevice(devices));
        Assert.Equal(ControlDevice.Touch, InitialDevice(null));
    }

    [Fact]
    public void Device_kind_follows_device_changes_and_performed_actions()
    {
        Assert.Equal(ControlDevice.KeyboardMouse, _f.Manager.latestControlDevice);

        _f.Script.TapKey(Key.Q);
        _f.Step();
        Assert.Equal(ControlDevice.KeyboardMouse, _f.Manager.latestControlDevice);

        // Connecting a pad is enough to change the kind; no button has been pressed yet.
        _f.Devices.AddGamepad("DualSense Wireless Controller");
        _f.Step();
        Assert.Equal(ControlDevice.Xbox, _f.Manager.latestControlDevice);

        _f.Script.ClickMouse(MouseButton.Left);
        _f.Step();
        Assert.Equal(ControlDevice.KeyboardMouse, _f.Manager.latestControlDevice);

        _f.Script.TouchBegin(1, new Vector2(40, 40));
        _f.Step();
        Assert.Equal(ControlDevice.Touch, _f.Manager.latestControlDevice);

        _f.Script.TapButton(GamepadButton.North);
        _f.Step();
        Assert.Equal(ControlDevice.Xbox, _f.Manager.latestControlDevice);
    }

    [Fact]
    public void Moving_the_mouse_alone_keeps_the_device_kind()
    {
        // Starting from Touch makes the test meaningful: had the kind been keyboard and mouse
        // already, a wrong switch caused by the mouse would go unnoticed.
        _f.Script.TouchBegin(1, new Vector2(40, 40));
        _f.Step();
        _f.Script.TouchEnd(1);
        _f.Step();
        _f.Script.MoveMouse(new Vector2(300, 200));
        _f.Step();
        _f.Script.MoveMouse(new Vector2(320, 210));
        _f.Step();

        Assert.Equal(ControlDevice.Touch, _f.Manager.latestControlDevice);
    }

    [Fact]
    public void Driving_actions_are_on_only_in_the_race_scene()
    {
        _f.Step(2);
        Assert.False(_f.Manager.playerInput.VehicleControls.enabled);
        Assert.True(_f.Manager.playerInput.UiControls.enabled);

        // The manager must outlive this scene change: the same object is still the static instance
        // afterwards, now with its driving actions enabled.
        _f.Runtime.Scenes.LoadImmediately("game");
        _f.Step(2);
        Assert.True(_f.Manager.playerInput.VehicleControls.enabled);
        Assert.Same(_f.Manager, PlayerInputManager.instance);
    }

    [Fact]
    public void Menu_navigation_toggle_switches_the_event_system_and_the_navigate_action()
    {
        // The toggle has to change both places, the event system's flag and the Navigate action.
        _f.Manager.ToggleMenuNavigationControls(false);
        Assert.False(EventSystem.current.sendNavigationEvents);
        Assert.False(_f.Manager.playerInput.UiControls.Navigate.enabled);

        _f.Manager.ToggleMenuNavigationControls(true);
        // PressKey leaves the key down, so the value can still be read after the step. Down is
        // negative y, hence (0, -1).
        _f.Script.PressKey(Key.DownArrow);
        _f.Step();
        Assert.True(EventSystem.current.sendNavigationEvents);
        Assert.Equal(new Vector2(0, -1), EventSystem.current.inputSource.navigate);
    }

    [Fact]
    public void Prompt_set_is_the_first_one_of_the_current_kind()
    {
        ButtonPromptSet pad = Set(ControlDevice.Xbox, "pad");
        ButtonPromptSet keys = Set(ControlDevice.KeyboardMouse, "keys");
        // Two sets share the keyboard kind, so the order of this array decides: "keys" must win
        // over "second".
        _f.Manager.buttonPromptSets = [pad, keys, Set(ControlDevice.KeyboardMouse, "second")];
        _f.Script.TouchBegin(1, new Vector2(40, 40));
        _f.Step();
        _f.Script.TouchEnd(1);
        _f.Step();

        // The kind is now Touch and no set has it. The lookup gives null, yet an icon is still
        // created at 32 by 32 with its image disabled, so that a later update can show it.
        Assert.Null(_f.Manager.GetCurrentButtonPromptSet());
        Image hidden = _f.Manager.CreateInputIcon(ButtonPromptSet.Button.South);
        Assert.False(hidden.enabled);
        Assert.Equal(new Vector2(32, 32), hidden.gameObject.GetComponent<RectTransform>()!.sizeDelta);

        _f.Script.TapKey(Key.Q);
        _f.Step();
        Assert.Same(keys, _f.Manager.GetCurrentButtonPromptSet());
        _f.Manager.UpdateInputIcon(hidden, ButtonPromptSet.Button.Start);
        Assert.True(hidden.enabled);
        Assert.Equal("keys-Start", hidden.sprite!.name);
    }

    /// <summary>
    /// A value outside the enum, such as 42, gets the North sprite instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ButtonPromptSet.Button.North, "North")]
    [InlineData(ButtonPromptSet.Button.South, "South")]
    [InlineData(ButtonPromptSet.Button.West, "West")]
    [InlineData(ButtonPromptSet.Button.East, "East")]
    [InlineData(ButtonPromptSet.Button.Start, "Start")]
    [InlineData(ButtonPromptSet.Button.Select, "Select")]
    [InlineData((ButtonPromptSet.Button)42, "North")]
    public void Prompt_set_gives_the_picture_of_each_button(ButtonPromptSet.Button button, string picture) =>
        Assert.Equal("s-" + picture, Set(ControlDevice.Xbox, "s").GetButtonSprite(button)!.name);

    internal static ButtonPromptSet Set(ControlDevice type, string name)
    {
        var tex = new Texture2D(4, 4, name);
        // The sprites share one texture, so the name is what tells them apart: Set(type, "keys")
        // yields "keys-Start" for the Start button.
        Sprite S(string b) => new(tex, new UiRect(0, 0, 4, 4), $"{name}-{b}");
        return new ButtonPromptSet
        {
            type = type,
            northButton = S("North"),
            southButton = S("South"),
            westButton = S("West"),
            eastButton = S("East"),
            startButton = S("Start"),
            selectButton = S("Select"),
        };
    }
}
