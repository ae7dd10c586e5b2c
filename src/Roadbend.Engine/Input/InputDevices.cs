namespace Roadbend.Engine.Input;

/// <summary>
/// The raw state of every input device. Backends (the desktop's device reader) and the scripted source write to
/// it between frames; <see cref="InputSystem"/> consumes what they wrote at the start of each frame, turns it into
/// action state and device events, and closes the batch. The keyboard and the mouse are always present; game
/// pads and the touch screen come and go.
/// </summary>
public sealed class InputDevices
{
    private readonly List<InputDevice> _all = new();
    private readonly List<GamepadDevice> _gamepads = new();
    private readonly List<(InputDevice Device, InputDeviceChange Change)> _pendingChanges = new();

    public InputDevices()
    {
        Keyboard = new KeyboardDevice { Added = true };
        Mouse = new MouseDevice { Added = true };
        _all.Add(Keyboard);
        _all.Add(Mouse);
    }

    public KeyboardDevice Keyboard { get; }

    public MouseDevice Mouse { get; }

    /// <summary>The touch screen, or null on a platform without one.</summary>
    public TouchscreenDevice? Touchscreen { get; private set; }

    public IReadOnlyList<GamepadDevice> Gamepads => _gamepads;

    /// <summary>Every device present, keyboard and mouse first.</summary>
    public IReadOnlyList<InputDevice> All => _all;

    internal List<(InputDevice Device, InputDeviceChange Change)> PendingChanges => _pendingChanges;

    /// <summary>Connects a pad; the next frame reports it as added.</summary>
    public GamepadDevice AddGamepad(string name)
    {
        var pad = new GamepadDevice(string.IsNullOrWhiteSpace(name) ? "Gamepad" : name) { Added = true };
        _gamepads.Add(pad);
        _all.Add(pad);
        _pendingChanges.Add((pad, InputDeviceChange.Added));
        return pad;
    }

    /// <summary>The touch screen, added on first call.</summary>
    public TouchscreenDevice AddTouchscreen()
    {
        if (Touchscreen is null)
        {
            Touchscreen = new TouchscreenDevice { Added = true };
            _all.Add(Touchscreen);
            _pendingChanges.Add((Touchscreen, InputDeviceChange.Added));
        }

        return Touchscreen;
    }

    /// <summary>Disconnects a pad or the touch screen (the keyboard and the mouse stay).</summary>
    public void Remove(InputDevice device)
    {
        if (device is KeyboardDevice or MouseDevice || !_all.Remove(device))
        {
            return;
        }

        device.Added = false;
        if (device is GamepadDevice pad)
        {
            _gamepads.Remove(pad);
        }
        else if (ReferenceEquals(device, Touchscreen))
        {
            Touchscreen = null;
        }

        _pendingChanges.Add((device, InputDeviceChange.Removed));
    }

    /// <summary>Reports that a device's description changed while it stayed connected.</summary>
    public void NotifyConfigurationChanged(InputDevice device) =>
        _pendingChanges.Add((device, InputDeviceChange.ConfigurationChanged));

    internal void EndUpdate()
    {
        for (int i = 0; i < _all.Count; i++)
        {
            _all[i].EndUpdate();
        }
    }
}
