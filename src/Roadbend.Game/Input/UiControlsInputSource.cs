using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Input;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Input;

/// <summary>
/// Feeds the UI event system from the "UiControls" map of one wrapper: the pointer from "Point" and "Click",
/// navigation from "Navigate" (nothing while it is disabled), submit and cancel from "Submit" and "Cancel".
/// The Enter keys submit as well: "Submit" is Space and the pad's south button only, and a desktop player
/// confirms the focused button with Enter. What the backend or a test writes into the event system's own state
/// still counts too, so both paths work.
/// </summary>
internal sealed class UiControlsInputSource : IUiInputSource
{
    private readonly PlayerInput _input;
    private readonly UiInputState _written;
    private int _frame = -1;
    private bool _writtenPressed;
    private bool _writtenReleased;
    private bool _writtenSubmit;
    private bool _writtenCancel;

    public UiControlsInputSource(PlayerInput input, UiInputState written)
    {
        _input = input;
        _written = written;
    }

    public bool pointerPresent => _written.pointerPresent || Ui.Point.activeControl is not null;

    public Vector2 pointerPosition => _written.pointerPresent ? _written.pointerPosition : Ui.Point.ReadValue<Vector2>();

    public bool pointerHeld => _written.pointerHeld || Ui.Click.IsPressed();

    public bool pointerPressedThisFrame => Edges().pressed || Ui.Click.WasPressedThisFrame();

    public bool pointerReleasedThisFrame => Edges().released || Ui.Click.WasReleasedThisFrame();

    public Vector2 navigate
    {
        get
        {
            Vector2 v = Ui.Navigate.ReadValue<Vector2>();
            return v != Vector2.Zero ? v : _written.navigate;
        }
    }

    public bool submitPressedThisFrame => Edges().submit || Ui.Submit.WasPressedThisFrame() || EnterPressedThisFrame();

    public bool cancelPressedThisFrame => Edges().cancel || Ui.Cancel.WasPressedThisFrame();

    private PlayerInput.UiControlsActions Ui => _input.UiControls;

    /// <summary>Enter, unless an Alt key is held: Alt+Enter switches full screen and presses nothing.</summary>
    private static bool EnterPressedThisFrame()
    {
        KeyboardDevice? keys = InputSystem.Current?.Devices.Keyboard;
        return keys is not null && (keys.WasPressedThisFrame(Key.Enter) || keys.WasPressedThisFrame(Key.NumpadEnter)) &&
            !keys.IsHeld(Key.LeftAlt) && !keys.IsHeld(Key.RightAlt);
    }

    /// <summary>
    /// The written state's presses for this frame. The event system clears them only on its own state, so they
    /// are taken (and cleared there) on the first read of each frame and kept for the rest of it.
    /// </summary>
    private (bool pressed, bool released, bool submit, bool cancel) Edges()
    {
        int frame = Runtime.HasCurrent ? Runtime.Current.Clock.FrameCount : 0;
        if (frame != _frame)
        {
            _frame = frame;
            _writtenPressed = _written.pointerPressedThisFrame;
            _writtenReleased = _written.pointerReleasedThisFrame;
            _writtenSubmit = _written.submitPressedThisFrame;
            _writtenCancel = _written.cancelPressedThisFrame;
            _written.ClearFrameEdges();
        }

        return (_writtenPressed, _writtenReleased, _writtenSubmit, _writtenCancel);
    }
}
