namespace Roadbend.Engine.Input;

/// <summary>What an action did (reported for every enabled action by <see cref="InputSystem.ActionChanged"/>).</summary>
public enum InputActionChange
{
    ActionStarted,
    ActionPerformed,
    ActionCanceled,
}
