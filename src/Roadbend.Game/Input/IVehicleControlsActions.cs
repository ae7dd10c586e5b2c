using Roadbend.Engine.Input;

namespace Roadbend.Game.Input;

/// <summary>A receiver of the "VehicleControls" callbacks (started, performed and cancelled of each action).</summary>
public interface IVehicleControlsActions
{
    void OnMove(InputAction.CallbackContext context);

    void OnDrift(InputAction.CallbackContext context);

    void OnBoost(InputAction.CallbackContext context);
}
