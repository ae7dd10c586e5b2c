namespace Roadbend.Engine.Input;

/// <summary>
/// One input device of the store: the keyboard, the mouse, a game pad or the touch screen. Backends and the
/// scripted source write its state between frames; the input system reads it at the start of every frame.
/// </summary>
public abstract class InputDevice
{
    private static int _nextId;

    protected InputDevice(string name)
    {
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>The device's name: "Keyboard", "Mouse", "Touchscreen" or the pad's own name.</summary>
    public string Name { get; }

    /// <summary>A number unique to this device for the whole process.</summary>
    public int Id { get; }

    /// <summary>False once the device has been removed from its store.</summary>
    public bool Added { get; internal set; }

    public override string ToString() => Name;

    /// <summary>Closes the batch of changes the input update just consumed.</summary>
    internal abstract void EndUpdate();
}
