using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Menu;

/// <summary>
/// A panel over the pages that takes all input while it shows (the rating prompt): the pages' UI group refuses
/// presses, so neither the pointer, the focus row nor a button's own key reaches what lies beneath.
/// </summary>
public sealed class ModalPanel : Behaviour
{
    /// <summary>The group of what lies beneath.</summary>
    public CanvasGroup? beneath;

    protected override void OnEnable() => Set(false);

    protected override void OnDisable() => Set(true);

    private void Set(bool interactable)
    {
        if (beneath.IsAlive())
        {
            beneath.interactable = interactable;
        }
    }
}
