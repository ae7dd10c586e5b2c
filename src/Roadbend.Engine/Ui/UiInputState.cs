using System.Numerics;

namespace Roadbend.Engine.Ui;

/// <summary>
/// A UI input source whose state is written from outside: by the desktop backend from the mouse and keyboard, or
/// by a test script. Presses and releases recorded with <see cref="PressPointer"/>, <see cref="ReleasePointer"/>,
/// <see cref="Submit"/> and <see cref="Cancel"/> are seen by the next event-system update, then cleared.
/// </summary>
public sealed class UiInputState : IUiInputSource
{
    public bool pointerPresent { get; set; }

    public Vector2 pointerPosition { get; set; }

    public bool pointerHeld { get; set; }

    public bool pointerPressedThisFrame { get; set; }

    public bool pointerReleasedThisFrame { get; set; }

    public Vector2 navigate { get; set; }

    public bool submitPressedThisFrame { get; set; }

    public bool cancelPressedThisFrame { get; set; }

    /// <summary>Moves the pointer (it counts as present from now on).</summary>
    public void MovePointer(Vector2 screen)
    {
        pointerPresent = true;
        pointerPosition = screen;
    }

    /// <summary>Puts the pointer down at a point.</summary>
    public void PressPointer(Vector2 screen)
    {
        MovePointer(screen);
        if (!pointerHeld)
        {
            pointerHeld = true;
            pointerPressedThisFrame = true;
        }
    }

    public void ReleasePointer()
    {
        if (pointerHeld)
        {
            pointerHeld = false;
            pointerReleasedThisFrame = true;
        }
    }

    /// <summary>A press and release at a point, seen in one update (a tap).</summary>
    public void Click(Vector2 screen)
    {
        PressPointer(screen);
        ReleasePointer();
    }

    public void Submit() => submitPressedThisFrame = true;

    public void Cancel() => cancelPressedThisFrame = true;

    /// <summary>Forgets this frame's presses and releases (the event system calls it after reading them).</summary>
    public void ClearFrameEdges()
    {
        pointerPressedThisFrame = false;
        pointerReleasedThisFrame = false;
        submitPressedThisFrame = false;
        cancelPressedThisFrame = false;
    }
}
