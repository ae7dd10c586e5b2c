/*
 * Declares one method per menu input action, none with a default body, so a receiver must
 * implement them all and check the context's phase, since one press can reach the same method more
 * than once.
 */
using Roadbend.Engine.Input;

namespace Roadbend.Game.Input;

/// <summary>A receiver of the "UiControls" callbacks (started, performed and cancelled of each action).</summary>
public interface IUiControlsActions
{
    void OnSubmit(InputAction.CallbackContext context);

    /// <summary>
    /// InputButtonProxy polls the Cancel action for MenuItemBack, so a button can react to the same
    /// press as this callback.
    /// </summary>
    void OnCancel(InputAction.CallbackContext context);

    void OnNavigate(InputAction.CallbackContext context);

    void OnPoint(InputAction.CallbackContext context);

    void OnClick(InputAction.CallbackContext context);

    void OnScrollWheel(InputAction.CallbackContext context);

    void OnMiddleClick(InputAction.CallbackContext context);

    void OnRightClick(InputAction.CallbackContext context);

    void OnTrackedDevicePosition(InputAction.CallbackContext context);

    void OnTrackedDeviceOrientation(InputAction.CallbackContext context);

    void OnPause(InputAction.CallbackContext context);

    void OnAnyKey(InputAction.CallbackContext context);

    void OnMenuConfirm(InputAction.CallbackContext context);

    void OnMenuLeft(InputAction.CallbackContext context);

    void OnMenuRight(InputAction.CallbackContext context);

    /// <summary>
    /// InputButtonProxy reads MenuSettings for MenuItemTopRight, with Select as its prompt.
    /// </summary>
    void OnMenuSettings(InputAction.CallbackContext context);

    void OnMenuBottomLeft(InputAction.CallbackContext context);

    void OnMenuStart(InputAction.CallbackContext context);
}
