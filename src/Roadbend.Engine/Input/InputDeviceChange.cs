namespace Roadbend.Engine.Input;

/// <summary>What happened to a device (reported by <see cref="InputSystem.DeviceChanged"/>).</summary>
public enum InputDeviceChange
{
    Added,
    Removed,

    /// <summary>The device stayed but its description changed (a pad got a new mapping).</summary>
    ConfigurationChanged,
}
