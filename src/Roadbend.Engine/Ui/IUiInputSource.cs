using System.Numerics;

namespace Roadbend.Engine.Ui;

/// <summary>
/// What the UI event system reads each frame: one pointer (mouse or a touch) and the menu actions. The input
/// layer feeds it from the "UiControls" map; until one is set, the event system uses its
/// <see cref="EventSystem.defaultInput"/>, which the desktop backend fills from the mouse and keyboard.
/// "This frame" members are true on exactly the frame the press or release happened.
/// </summary>
public interface IUiInputSource
{
    /// <summary>A pointer exists this frame (a mouse, or a finger on the screen).</summary>
    bool pointerPresent { get; }

    /// <summary>Pointer position in window pixels, origin top-left, y down.</summary>
    Vector2 pointerPosition { get; }

    /// <summary>The primary button (or the touch) is held.</summary>
    bool pointerHeld { get; }

    bool pointerPressedThisFrame { get; }

    bool pointerReleasedThisFrame { get; }

    /// <summary>The navigate vector, each axis -1..1, y up (stick, d-pad, arrow keys).</summary>
    Vector2 navigate { get; }

    bool submitPressedThisFrame { get; }

    bool cancelPressedThisFrame { get; }
}
