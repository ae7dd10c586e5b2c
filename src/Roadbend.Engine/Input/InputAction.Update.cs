/*
 * Turns the samples of the action's binding units into one frame's state and the callbacks that
 * follow from it. Update measures the units, derives press and release edges against the previous
 * frame, lets the action type choose the callbacks, and only then stores the new state. So
 * _pressed, _value, _actuation and _actuatingValue still describe the previous frame while
 * callbacks run, and a handler gets the new value from its context. Enable calls BeginTracking,
 * which decides how a control that is already held counts in the first Update.
 */
using System.Numerics;

namespace Roadbend.Engine.Input;

public sealed partial class InputAction
{
    private bool _pressed;
    private bool _pressedFrame;
    private bool _releasedFrame;
    private bool _performedFrame;
    private bool _suppressed;
    private Vector2 _value;
    private float _actuation;
    /// <summary>
    /// Like _value but without the passive fallback, so a pass-through action compares frames
    /// without reacting to pointer movement.
    /// </summary>
    private Vector2 _actuatingValue;

    /// <summary>Works out this frame's state from the devices and raises the callbacks it implies.</summary>
    internal void Update(InputDevices devices, IReadOnlyList<InputDevice>? allowed)
    {
        Reading r = Measure(devices, allowed);
        bool anyFresh = r.Fresh.Device is not null;
        bool anyBounced = r.AnyBounced;
        float actuation = r.Active.Device is null ? 0f : r.Active.Actuation;
        bool pressedNow = actuation >= BindingUnit.PRESS_POINT;
        if (_suppressed)
        {
            // Held since before the action was enabled without an initial state check: wait for a release.
            if (pressedNow)
            {
                // anyFresh is cleared too, since it alone would count as a press below.
                pressedNow = anyFresh = anyBounced = false;
                actuation = 0f;
            }
            else
            {
                _suppressed = false;
            }
        }

        Vector2 actuatingValue = actuation > 0f ? r.Active.Value : Vector2.Zero;
        Vector2 value = actuation > 0f ? r.Active.Value : r.Passive.Device is not null ? r.Passive.Value : Vector2.Zero;
        if (actuation > 0f)
        {
            activeControl = new InputControl(r.Active.Device!, r.Active.Path ?? string.Empty);
        }
        else if (anyFresh)
        {
            // A tap that is already over has a fresh press but zero actuation; its callbacks still
            // need the control that caused it.
            activeControl = new InputControl(r.Fresh.Device!, r.Fresh.Path ?? string.Empty);
        }
        else if (r.Passive.Device is not null && activeControl is null)
        {
            activeControl = new InputControl(r.Passive.Device, r.Passive.Path ?? string.Empty);
        }

        bool prev = _pressed;
        // Both edges can fall in one frame. A tap from rest (prev false, anyFresh true, pressedNow
        // false) sets both flags, and so does a bounce while held (prev and anyBounced true).
        _pressedFrame = (!prev && (pressedNow || anyFresh)) || (prev && anyBounced);
        _releasedFrame = (prev && (!pressedNow || anyBounced)) || (!prev && anyFresh && !pressedNow);
        _performedFrame = false;
        switch (type)
        {
            case InputActionType.Button:
                RaiseButton(prev, pressedNow);
                break;
            case InputActionType.Value:
                RaiseValue(value, actuation);
                break;
            default:
                RaisePassThrough(actuatingValue, actuation);
                break;
        }

        _pressed = pressedNow;
        _value = value;
        _actuation = actuation;
        _actuatingValue = actuatingValue;
    }

    private void RaiseButton(bool prev, bool pressedNow)
    {
        // The old press is closed before a new one opens: a bounce that ends held gives canceled,
        // started, performed, while a tap from rest gives started, performed, canceled.
        if (prev && _releasedFrame)
        {
            Cancel();
        }

        if (_pressedFrame)
        {
            Raise(started, InputActionPhase.Started, Vector2.UnitX, 1f, InputActionChange.ActionStarted);
            Perform(Vector2.UnitX, 1f);
            if (!pressedNow)
            {
                Cancel();
            }
        }
    }

    private void RaiseValue(Vector2 value, float actuation)
    {
        // _actuation is still last frame's. The threshold is zero, not the press point, so a
        // slight push starts the action while IsPressed stays false.
        if (_actuation <= 0f && actuation > 0f)
        {
            Raise(started, InputActionPhase.Started, value, actuation, InputActionChange.ActionStarted);
            Perform(value, actuation);
        }
        else if (actuation > 0f && value != _value)
        {
            Perform(value, actuation);
        }
        else if (_actuation > 0f && actuation <= 0f)
        {
            Cancel();
        }
    }

    private void RaisePassThrough(Vector2 actuatingValue, float actuation)
    {
        // A press reports a fixed (1, 0) with actuation 1, a release the current reading. A tap
        // that ends at rest thus performs twice, with 1 and then 0.
        if (_pressedFrame)
        {
            Perform(Vector2.UnitX, 1f);
        }

        if (_releasedFrame)
        {
            Perform(actuatingValue, actuation);
        }
        else if (!_pressedFrame && actuatingValue != _actuatingValue)
        {
            Perform(actuatingValue, actuation);
        }

        // Update raises no canceled callback for this type; phase just falls back to Waiting at
        // zero, so a later Disable raises none either.
        if (actuation <= 0f && phase == InputActionPhase.Performed)
        {
            phase = InputActionPhase.Waiting;
        }
    }

    private void Perform(Vector2 value, float actuation)
    {
        _performedFrame = true;
        Raise(performed, InputActionPhase.Performed, value, actuation, InputActionChange.ActionPerformed);
    }

    private void Cancel()
    {
        Raise(canceled, InputActionPhase.Canceled, Vector2.Zero, 0f, InputActionChange.ActionCanceled);
        // A canceled handler may call Disable, whose Disabled phase must not be overwritten.
        if (enabled)
        {
            phase = InputActionPhase.Waiting;
        }
    }

    /// <summary>Fresh state for a newly enabled action, honouring its initial state check.</summary>
    private void BeginTracking()
    {
        ResetState();
        if (type == InputActionType.Value || initialStateCheck || _system is null)
        {
            // The first update takes what is held now as a new press.
            return;
        }

        // Without the check, what is held now predates the action: a button waits for a fresh press and a
        // pass-through only reports changes from here on.
        Reading r = Measure(_system.Devices, actionMap.asset.devices);
        bool held = r.Active.Device is not null && r.Active.Actuation >= BindingUnit.PRESS_POINT;
        if (type == InputActionType.Button)
        {
            _suppressed = held;
            return;
        }

        // Seeds the previous-frame state, so a stick held at (0, 0.8) performs nothing in the next
        // Update unless it moves or bounces.
        _pressed = held;
        _actuation = r.Active.Device is null ? 0f : r.Active.Actuation;
        _actuatingValue = _actuation > 0f ? r.Active.Value : Vector2.Zero;
        _value = _actuatingValue;
    }

    private Reading Measure(InputDevices devices, IReadOnlyList<InputDevice>? allowed)
    {
        var r = default(Reading);
        for (int i = 0; i < _units.Count; i++)
        {
            ControlSample s = _units[i].Sample(devices, allowed);
            if (s.Device is null)
            {
                continue;
            }

            if (!s.Actuating)
            {
                if (r.Passive.Device is null || s.Actuation > r.Passive.Actuation)
                {
                    r.Passive = s;
                }

                continue;
            }

            // Collected from every actuating unit, so a bounce counts even on a control weaker
            // than Active.
            r.AnyBounced |= s.Bounced;
            if (s.FreshPress && r.Fresh.Device is null)
            {
                r.Fresh = s;
            }

            // The strict comparison keeps the earlier unit on a tie: actuations 0.4, 0.9, 0.9 pick
            // the second.
            if (r.Active.Device is null || s.Actuation > r.Active.Actuation)
            {
                r.Active = s;
            }
        }

        return r;
    }

    /// <summary>
    /// Runs on both enabling and disabling; activeControl is left alone, so the last driving
    /// control stays readable.
    /// </summary>
    private void ResetState()
    {
        _pressed = _pressedFrame = _releasedFrame = _performedFrame = _suppressed = false;
        _value = _actuatingValue = Vector2.Zero;
        _actuation = 0f;
    }

    /// <summary>The strongest actuating control, the strongest pointer position and the first fresh press.</summary>
    private struct Reading
    {
        public ControlSample Active;
        public ControlSample Passive;
        public ControlSample Fresh;
        public bool AnyBounced;
    }
}
