namespace Roadbend.Engine.Input;

/// <summary>
/// Digital buttons of a game pad, by position: South is the bottom face button (A on an Xbox pad, cross on a
/// PlayStation pad), East the right one, West the left one, North the top one. The triggers are analogue
/// (<see cref="GamepadDevice.LeftTrigger"/>).
/// </summary>
public enum GamepadButton
{
    South = 0,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftStickPress,
    RightStickPress,
}
