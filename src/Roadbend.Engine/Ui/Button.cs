namespace Roadbend.Engine.Ui;

/// <summary>
/// A selectable that runs its <see cref="onClick"/> actions when clicked with the pointer or submitted while it
/// has the focus, if it is interactable and active. However many routes reach it in one frame (the pointer, the
/// submit key, a key of its own bound to the same key), it is clicked at most once a frame.
/// </summary>
public sealed class Button : Selectable
{
    private int _clickedFrame = -1;

    /// <summary>The click actions, in the order they were added.</summary>
    public UiEvent onClick { get; } = new();

    /// <summary>Clicks the button as the player would: nothing happens unless it is active and interactable.</summary>
    public void Press()
    {
        if (isActiveAndEnabled && IsInteractable())
        {
            Click();
        }
    }

    /// <summary>Runs the click actions, unless they already ran in this frame.</summary>
    public void Click()
    {
        int frame = gameObject.Runtime.Clock.FrameCount;
        if (frame == _clickedFrame)
        {
            return;
        }

        _clickedFrame = frame;
        onClick.Invoke();
    }

    protected internal override void OnSubmit() => Press();

    protected internal override void OnPointerClick() => Press();
}
