namespace Roadbend.Engine.Ui;

/// <summary>
/// A selectable that runs its <see cref="onClick"/> actions when clicked with the pointer or submitted while it
/// has the focus, if it is interactable and active.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>The click actions, in the order they were added.</summary>
    public UiEvent onClick { get; } = new();

    /// <summary>Clicks the button as the player would: nothing happens unless it is active and interactable.</summary>
    public void Press()
    {
        if (isActiveAndEnabled && IsInteractable())
        {
            onClick.Invoke();
        }
    }

    protected internal override void OnSubmit() => Press();

    protected internal override void OnPointerClick() => Press();
}
