using Roadbend.Engine.Input;

namespace Roadbend.Game.Input;

public sealed partial class PlayerInput
{
    /// <summary>A light view of the "VehicleControls" map of one wrapper.</summary>
    public readonly struct VehicleControlsActions
    {
        private readonly PlayerInput _wrapper;

        public VehicleControlsActions(PlayerInput wrapper) => _wrapper = wrapper;

        public InputAction Move => _wrapper._vehicleControlsMove;

        public InputAction Drift => _wrapper._vehicleControlsDrift;

        public InputAction Boost => _wrapper._vehicleControlsBoost;

        /// <summary>Starts the race again at once (no receiver callback: the race controller polls it).</summary>
        public InputAction Restart => _wrapper._vehicleControlsRestart;

        public bool enabled => Get().enabled;

        public static implicit operator InputActionMap(VehicleControlsActions set) => set.Get();

        public InputActionMap Get() => _wrapper._vehicleControls;

        /// <summary>
        /// PlayerInputManager calls this or Disable on its own wrapper in every FixedUpdate,
        /// depending on the active scene, so a manual change to that wrapper lasts only until the
        /// next fixed step.
        /// </summary>
        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>Registers a receiver for every action's started, performed and cancelled (once; null is ignored).</summary>
        public void AddCallbacks(IVehicleControlsActions? instance)
        {
            if (instance is null || _wrapper._vehicleControlsReceivers.Contains(instance))
            {
                return;
            }

            _wrapper._vehicleControlsReceivers.Add(instance);
            Subscribe(instance, true);
        }

        public void RemoveCallbacks(IVehicleControlsActions instance)
        {
            if (_wrapper._vehicleControlsReceivers.Remove(instance))
            {
                Subscribe(instance, false);
            }
        }

        /// <summary>Forgets every registered receiver, then registers <paramref name="instance"/>.</summary>
        public void SetCallbacks(IVehicleControlsActions? instance)
        {
            foreach (IVehicleControlsActions old in _wrapper._vehicleControlsReceivers)
            {
                Subscribe(old, false);
            }

            _wrapper._vehicleControlsReceivers.Clear();
            AddCallbacks(instance);
        }

        private void Subscribe(IVehicleControlsActions r, bool on)
        {
            Hook(Move, r.OnMove, on);
            Hook(Drift, r.OnDrift, on);
            Hook(Boost, r.OnBoost, on);
        }
    }

    /// <summary>Adds or removes one handler on an action's started, performed and cancelled events.</summary>
    internal static void Hook(InputAction action, Action<InputAction.CallbackContext> handler, bool on)
    {
        // One handler serves three events, so a receiver's OnBoost, for example, can run for
        // started, performed and canceled alike.
        if (on)
        {
            action.started += handler;
            action.performed += handler;
            action.canceled += handler;
        }
        else
        {
            // Removal works although Subscribe builds new delegates on each call, because
            // delegates with the same target and method compare equal.
            action.started -= handler;
            action.performed -= handler;
            action.canceled -= handler;
        }
    }
}
