/*
 * Gives typed access to the UI action map of a PlayerInput and lets receivers implementing
 * IUiControlsActions get the events of its actions. The struct holds nothing but a reference to
 * the wrapper; the map, the actions and the receiver list live there, so every copy of the view
 * acts on the same state. AddCallbacks, RemoveCallbacks and SetCallbacks keep that list in step
 * with the event subscriptions, which Subscribe makes or undoes through Hook.
 */
using Roadbend.Engine.Input;

namespace Roadbend.Game.Input;

public sealed partial class PlayerInput
{
    /// <summary>A light view of the "UiControls" map of one wrapper.</summary>
    public readonly struct UiControlsActions
    {
        /// <summary>
        /// Null in a default-constructed view, whose members would then throw; take the view from
        /// PlayerInput.UiControls instead.
        /// </summary>
        private readonly PlayerInput _wrapper;

        public UiControlsActions(PlayerInput wrapper) => _wrapper = wrapper;

        public InputAction Submit => _wrapper.m_UiControls_Submit;

        public InputAction Cancel => _wrapper.m_UiControls_Cancel;

        public InputAction Navigate => _wrapper.m_UiControls_Navigate;

        public InputAction Point => _wrapper.m_UiControls_Point;

        public InputAction Click => _wrapper.m_UiControls_Click;

        public InputAction ScrollWheel => _wrapper.m_UiControls_ScrollWheel;

        public InputAction MiddleClick => _wrapper.m_UiControls_MiddleClick;

        public InputAction RightClick => _wrapper.m_UiControls_RightClick;

        public InputAction TrackedDevicePosition => _wrapper.m_UiControls_TrackedDevicePosition;

        public InputAction TrackedDeviceOrientation => _wrapper.m_UiControls_TrackedDeviceOrientation;

        public InputAction Pause => _wrapper.m_UiControls_Pause;

        public InputAction AnyKey => _wrapper.m_UiControls_AnyKey;

        public InputAction MenuConfirm => _wrapper.m_UiControls_MenuConfirm;

        public InputAction MenuLeft => _wrapper.m_UiControls_MenuLeft;

        public InputAction MenuRight => _wrapper.m_UiControls_MenuRight;

        public InputAction MenuSettings => _wrapper.m_UiControls_MenuSettings;

        public InputAction MenuBottomLeft => _wrapper.m_UiControls_MenuBottomLeft;

        public InputAction MenuStart => _wrapper.m_UiControls_MenuStart;

        public bool enabled => Get().enabled;

        public static implicit operator InputActionMap(UiControlsActions set) => set.Get();

        public InputActionMap Get() => _wrapper.m_UiControls;

        /// <summary>
        /// Works on this map alone, so the vehicle actions of the same wrapper keep their state.
        /// </summary>
        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>Registers a receiver for every action's started, performed and cancelled (once; null is ignored).</summary>
        public void AddCallbacks(IUiControlsActions? instance)
        {
            // Without the Contains check a second registration would attach the same handlers
            // again, and each event would reach the receiver twice.
            if (instance is null || _wrapper.m_UiControlsActionsCallbackInterfaces.Contains(instance))
            {
                return;
            }

            _wrapper.m_UiControlsActionsCallbackInterfaces.Add(instance);
            Subscribe(instance, true);
        }

        public void RemoveCallbacks(IUiControlsActions instance)
        {
            // Remove returns false for a receiver that was not registered, so handlers are
            // detached only where AddCallbacks attached them.
            if (_wrapper.m_UiControlsActionsCallbackInterfaces.Remove(instance))
            {
                Subscribe(instance, false);
            }
        }

        /// <summary>Forgets every registered receiver, then registers <paramref name="instance"/>.</summary>
        public void SetCallbacks(IUiControlsActions? instance)
        {
            // Handlers must come off before the list is cleared, because the list is the only
            // record of who is subscribed. Passing null therefore ends with no receivers at all.
            foreach (IUiControlsActions old in _wrapper.m_UiControlsActionsCallbackInterfaces)
            {
                Subscribe(old, false);
            }

            _wrapper.m_UiControlsActionsCallbackInterfaces.Clear();
            AddCallbacks(instance);
        }

        /// <summary>
        /// Pairs each action with its receiver method for both directions. A new action needs a
        /// line here, or receivers never hear of it.
        /// </summary>
        private void Subscribe(IUiControlsActions r, bool on)
        {
            Hook(Submit, r.OnSubmit, on);
            Hook(Cancel, r.OnCancel, on);
            Hook(Navigate, r.OnNavigate, on);
            Hook(Point, r.OnPoint, on);
            Hook(Click, r.OnClick, on);
            Hook(ScrollWheel, r.OnScrollWheel, on);
            Hook(MiddleClick, r.OnMiddleClick, on);
            Hook(RightClick, r.OnRightClick, on);
            Hook(TrackedDevicePosition, r.OnTrackedDevicePosition, on);
            Hook(TrackedDeviceOrientation, r.OnTrackedDeviceOrientation, on);
            Hook(Pause, r.OnPause, on);
            Hook(AnyKey, r.OnAnyKey, on);
            Hook(MenuConfirm, r.OnMenuConfirm, on);
            Hook(MenuLeft, r.OnMenuLeft, on);
            Hook(MenuRight, r.OnMenuRight, on);
            Hook(MenuSettings, r.OnMenuSettings, on);
            Hook(MenuBottomLeft, r.OnMenuBottomLeft, on);
            Hook(MenuStart, r.OnMenuStart, on);
        }
    }
}
