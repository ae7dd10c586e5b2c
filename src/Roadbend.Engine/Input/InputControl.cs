namespace Roadbend.Engine.Input;

/// <summary>A control as an action reports it: the device it is on and the binding path that reached it.</summary>
public readonly record struct InputControl(InputDevice Device, string Path);
