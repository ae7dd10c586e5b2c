/*
 * Checks what the input system announces about devices and performed actions. The constructor
 * subscribes to both events before a test acts and writes them as text into one journal, so
 * wording and order can be compared in a single list. Device entries read like "Added Touchscreen"
 * and action entries like "Click by Mouse"; the " by " part tells them apart.
 */
using System.Numerics;
using Roadbend.Engine.Input;

namespace Roadbend.Engine.Tests.Input;

public sealed class DeviceEventTests : IDisposable
{
    private readonly InputFixture _f = new();
    private readonly List<string> _journal = new();

    public DeviceEventTests()
    {
        _f.System.DeviceChanged += (d, c) => _journal.Add($"{c} {d.Name}");
        _f.System.ActionChanged += (a, c) =>
        {
            // Other kinds of change are dropped, so an action leaves a line when it performs and
            // not when it starts or ends.
            if (c == InputActionChange.ActionPerformed)
            {
                _journal.Add($"{a.name} by {a.activeControl?.Device.Name}");
            }
        };
    }

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Pads_and_the_touch_screen_report_added_and_removed_at_the_next_frame()
    {
        GamepadDevice pad = _f.System.Devices.AddGamepad("Wireless Controller");
        // Adding a pad does not raise the event at once; the report waits for the next frame.
        Assert.Empty(_journal);
        _f.Step();
        _f.System.Devices.Remove(pad);
        _f.Script.TouchBegin(1, new Vector2(10, 10));
        _f.Step();

        // The removal and the first touch fall in the same frame, and the removal is reported
        // first. The touch screen is announced when it is first touched.
        Assert.Equal(["Added Wireless Controller", "Removed Wireless Controller", "Added Touchscreen"], _journal);
        Assert.DoesNotContain(pad, _f.System.Devices.All);
    }

    [Theory]
    [InlineData("key", "Keyboard")]
    [InlineData("pad", ScriptedInputSource.GAMEPAD_NAME)]
    [InlineData("touch", "Touchscreen")]
    [InlineData("click", "Mouse")]
    public void Performed_actions_name_the_device_that_drove_them(string use, string device)
    {
        _f.Enabled().FindActionMap("Menu")!.Enable();
        switch (use)
        {
            // Q has no binding of its own, so it is the "<Keyboard>/anyKey" binding that answers.
            case "key": _f.Script.TapKey(Key.Q); break;
            case "pad": _f.Script.TapButton(GamepadButton.South); break;
            case "touch": _f.Script.TouchBegin(3, new Vector2(5, 5)); break;
            default: _f.Script.ClickMouse(MouseButton.Left); break;
        }

        _f.Step();

        Assert.Contains(_journal, l => l.EndsWith(" by " + device, StringComparison.Ordinal));
        // The " by " test skips device entries, since a first touch also logs "Added Touchscreen".
        Assert.DoesNotContain(_journal, l => l.Contains(" by ", StringComparison.Ordinal) && !l.EndsWith(" by " + device, StringComparison.Ordinal));
    }

    [Fact]
    public void Moving_the_mouse_updates_the_pointer_but_performs_nothing()
    {
        InputAction point = _f.Enabled().FindAction("Point")!;
        _f.Script.MoveMouse(new Vector2(120, 40));
        _f.Step();
        _f.Script.MoveMouse(new Vector2(130, 45));
        _f.Step();

        Assert.Equal(new Vector2(130, 45), point.ReadValue<Vector2>());
        // An empty journal rules out performed actions and device reports alike, although the
        // value of "Point" changed.
        Assert.Empty(_journal);
    }

    [Fact]
    public void Binding_mask_restricts_bindings_to_a_group()
    {
        InputActionAsset asset = _f.Enabled();
        asset.bindingMask = new InputBinding { groups = "Touch" };
        InputAction click = asset.FindAction("Click")!;
        _f.Script.PressMouse(MouseButton.Left);
        _f.Step();
        Assert.False(click.IsPressed());

        _f.Script.TouchBegin(1, Vector2.One);
        _f.Step();
        Assert.True(click.IsPressed());
        // The lookup ignores the mask: the mouse binding is still found, at index 0 among the
        // bindings of "Click".
        Assert.Equal(0, asset.FindBinding(new InputBinding { path = "<Mouse>/leftButton" }, out InputAction? owner));
        Assert.Same(click, owner);
    }
}
