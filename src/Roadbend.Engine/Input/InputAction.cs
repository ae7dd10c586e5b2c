using System.Numerics;
using System.Runtime.CompilerServices;

namespace Roadbend.Engine.Input;

/// <summary>
/// A named action of an action map, fed by its bindings. Its state is worked out once per frame, at the start of
/// the frame, from what the devices did since the previous frame, so every reader in the frame sees the same
/// answer. A disabled action reads as released and zero. Callbacks run on the main thread during that update.
/// </summary>
public sealed partial class InputAction
{
    private readonly List<InputBinding> _bindings = new();
    private readonly List<BindingUnit> _units = new();
    private InputSystem? _system;

    internal InputAction(InputActionMap map, string name, string id, InputActionType type, string expectedControlType,
        bool initialStateCheck, string processors, string interactions)
    {
        actionMap = map;
        this.name = name;
        this.id = id;
        this.type = type;
        this.expectedControlType = expectedControlType;
        this.initialStateCheck = initialStateCheck;
        this.processors = processors;
        this.interactions = interactions;
    }

    /// <summary>Invoked when the action starts (a button goes down, a value leaves zero).</summary>
    public event Action<CallbackContext>? started;

    /// <summary>Invoked when the action performs (the press, every value change, every pass-through change).</summary>
    public event Action<CallbackContext>? performed;

    /// <summary>Invoked when the action ends (a button goes up, a value returns to zero, the action is disabled).</summary>
    public event Action<CallbackContext>? canceled;

    public string name { get; }

    public string id { get; }

    public InputActionType type { get; }

    /// <summary>"Vector2", "Button", ... as the document says.</summary>
    public string expectedControlType { get; }

    /// <summary>Whether a control already held when the action is enabled counts (Value actions always do).</summary>
    public bool initialStateCheck { get; }

    public string processors { get; }

    public string interactions { get; }

    public InputActionMap actionMap { get; }

    public IReadOnlyList<InputBinding> bindings => _bindings;

    public bool enabled { get; private set; }

    public InputActionPhase phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>The control that drove the action last (null until one did).</summary>
    public InputControl? activeControl { get; private set; }

    /// <summary>Performed during the current frame.</summary>
    public bool triggered => enabled && _performedFrame;

    internal List<BindingUnit> Units => _units;

    public void Enable()
    {
        if (enabled)
        {
            return;
        }

        enabled = true;
        phase = InputActionPhase.Waiting;
        _system = InputSystem.Current;
        _system?.Track(this);
        BeginTracking();
    }

    public void Disable()
    {
        if (!enabled)
        {
            return;
        }

        bool inProgress = phase is InputActionPhase.Started or InputActionPhase.Performed;
        enabled = false;
        if (inProgress)
        {
            Raise(canceled, InputActionPhase.Canceled, Vector2.Zero, 0f, InputActionChange.ActionCanceled);
        }

        _system?.Untrack(this);
        _system = null;
        phase = InputActionPhase.Disabled;
        ResetState();
    }

    /// <summary>Held past the press point now (buttons held, a stick pushed at least half way).</summary>
    public bool IsPressed() => enabled && _pressed;

    /// <summary>Went past the press point during this frame (also for a tap released within the frame).</summary>
    public bool WasPressedThisFrame() => enabled && _pressedFrame;

    public bool WasReleasedThisFrame() => enabled && _releasedFrame;

    public bool WasPerformedThisFrame() => enabled && _performedFrame;

    /// <summary>
    /// The current value: <see cref="Vector2"/>, <see cref="float"/> (the actuation; the length for vector
    /// actions) or <see cref="bool"/> (pressed). Any other type reads as its default.
    /// </summary>
    public T ReadValue<T>()
        where T : struct => Convert<T>(enabled ? _value : Vector2.Zero, enabled ? _actuation : 0f, IsPressed());

    public override string ToString() => $"{actionMap.name}/{name}";

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    internal static T Convert<T>(Vector2 value, float actuation, bool pressed)
        where T : struct
    {
        if (typeof(T) == typeof(Vector2))
        {
            return Unsafe.As<Vector2, T>(ref value);
        }

        if (typeof(T) == typeof(float))
        {
            return Unsafe.As<float, T>(ref actuation);
        }

        if (typeof(T) == typeof(bool))
        {
            return Unsafe.As<bool, T>(ref pressed);
        }

        return default;
    }

    private void Raise(Action<CallbackContext>? handlers, InputActionPhase newPhase, Vector2 value, float actuation,
        InputActionChange change)
    {
        phase = newPhase;
        var ctx = new CallbackContext(this, newPhase, activeControl, value, actuation);
        if (handlers is not null)
        {
            try
            {
                handlers(ctx);
            }
            catch (Exception e)
            {
                Platform.Log.Error($"input callback of {this} failed: {e}");
            }
        }

        _system?.RaiseActionChanged(this, change);
    }
}
