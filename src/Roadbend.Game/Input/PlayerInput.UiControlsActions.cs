/*
 * Gives callers the actions of one PlayerInput's "UiControls" map under typed names, and connects
 * receiver objects to them. The struct holds nothing but a reference to its wrapper, so the
 * actions, the map and the receiver list live there and are shared by all views of that wrapper.
 * AddCallbacks, RemoveCallbacks and SetCallbacks keep the list in step with the event handlers,
 * which Subscribe attaches or detaches through PlayerInput.Hook. Registering a receiver does not
 * enable the map; Enable does that separately.
 */
using Roadbend.Engine.Input;

namespace Roadbend.Game.Input;

public sealed partial class PlayerInput
{
    /// <summary>A light view of the "UiControls" map of one wrapper.</summary>
    public readonly struct UiControlsActions
    {
        /// <summary>
        /// Null in a default-constructed view, whose members then throw; obtain views through
        /// PlayerInput.UiControls.
        /// </summary>
        private readonly PlayerInput _wrapper;

        public UiControlsActions(PlayerInput wrapper) => _wrapper = wrapper;

        public InputAction Submit => _wrapper._uiControlsSubmit;

        public InputAction Cancel => _wrapper._uiControlsCancel;

        public InputAction Navigate => _wrapper._uiControlsNavigate;

        public InputAction Point => _wrapper._uiControlsPoint;

        public InputAction Click => _wrapper._uiControlsClick;

        public InputAction ScrollWheel => _wrapper._uiControlsScrollWheel;

        public InputAction MiddleClick => _wrapper._uiControlsMiddleClick;

        public InputAction RightClick => _wrapper._uiControlsRightClick;

        public InputAction TrackedDevicePosition => _wrapper._uiControlsTrackedDevicePosition;

        public InputAction TrackedDeviceOrientation => _wrapper._uiControlsTrackedDeviceOrientation;

        public InputAction Pause => _wrapper._uiControlsPause;

        public InputAction AnyKey => _wrapper._uiControlsAnyKey;

        public InputAction MenuConfirm => _wrapper._uiControlsMenuConfirm;

        public InputAction MenuLeft => _wrapper._uiControlsMenuLeft;

        public InputAction MenuRight => _wrapper._uiControlsMenuRight;

        public InputAction MenuSettings => _wrapper._uiControlsMenuSettings;

        public InputAction MenuBottomLeft => _wrapper._uiControlsMenuBottomLeft;

        public InputAction MenuStart => _wrapper._uiControlsMenuStart;

        public bool enabled => Get().enabled;

        /// <summary>
        /// Lets a view be passed where an InputActionMap is expected; the caller gets the wrapper's
        /// own map, so enabling or disabling it there affects this wrapper.
        /// </summary>
        public static implicit operator InputActionMap(UiControlsActions set) => set.Get();

        public InputActionMap Get() => _wrapper._uiControls;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>Registers a receiver for every action's started, performed and cancelled (once; null is ignored).</summary>
        public void AddCallbacks(IUiControlsActions? instance)
        {
            // A second registration would attach the same handlers again, and each event would
            // then call the receiver twice.
            if (instance is null || _wrapper._uiControlsReceivers.Contains(instance))
            {
                return;
            }

            _wrapper._uiControlsReceivers.Add(instance);
            Subscribe(instance, true);
        }

        public void RemoveCallbacks(IUiControlsActions instance)
        {
            // Remove returns false for a receiver that was not registered, so handlers are
            // detached just for one that AddCallbacks attached.
            if (_wrapper._uiControlsReceivers.Remove(instance))
            {
                Subscribe(instance, false);
            }
        }

        /// <summary>Forgets every registered receiver, then registers <paramref name="instance"/>.</summary>
        public void SetCallbacks(IUiControlsActions? instance)
        {
            // Detach while the list still names the old receivers; Subscribe leaves the list
            // alone, so the enumeration stays valid.
            foreach (IUiControlsActions old in _wrapper._uiControlsReceivers)
            {
                Subscribe(old, false);
            }

            // Must come before AddCallbacks: if the instance were still listed, its duplicate
            // check would return early and leave it without handlers. With a null instance the
            // result is no receivers at all.
            _wrapper._uiControlsReceivers.Clear();
            AddCallbacks(instance);
        }

        /// <summary>
        /// Used for both directions so that attaching and detaching cover the same actions. Each
        /// method group makes a new delegate, but removal still works because delegates compare
        /// equal by target and method. An action added to the map needs a line here and a method on
        /// IUiControlsActions to reach receivers.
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
