namespace Roadbend.Engine.Input;

/// <summary>How an action turns its controls into state and callbacks.</summary>
public enum InputActionType
{
    /// <summary>A continuous value from the strongest control: started when it leaves zero, performed on every change, cancelled back at zero.</summary>
    Value,

    /// <summary>Pressed past the press point: started and performed on the press, cancelled on the release.</summary>
    Button,

    /// <summary>Every change of an actuating control is performed at once (pointer positions are read, not performed).</summary>
    PassThrough,
}
