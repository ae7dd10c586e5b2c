using System.Numerics;

namespace Roadbend.Engine.Input;

public sealed partial class InputAction
{
    /// <summary>What a started / performed / cancelled callback receives: the action, its phase and value then.</summary>
    public readonly struct CallbackContext
    {
        private readonly Vector2 _value;
        private readonly float _actuation;

        internal CallbackContext(InputAction action, InputActionPhase phase, InputControl? control, Vector2 value, float actuation)
        {
            this.action = action;
            this.phase = phase;
            this.control = control;
            _value = value;
            _actuation = actuation;
        }

        public InputAction action { get; }

        public InputActionPhase phase { get; }

        public InputControl? control { get; }

        public bool started => phase == InputActionPhase.Started;

        public bool performed => phase == InputActionPhase.Performed;

        public bool canceled => phase == InputActionPhase.Canceled;

        /// <summary>The action's value when the callback fired (same conversions as <see cref="InputAction.ReadValue{T}"/>).</summary>
        public T ReadValue<T>()
            where T : struct => Convert<T>(_value, _actuation, ReadValueAsButton());

        public bool ReadValueAsButton() => _actuation >= BindingUnit.PRESS_POINT;
    }
}
