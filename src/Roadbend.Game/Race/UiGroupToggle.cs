using Roadbend.Engine.Core;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Race;

/// <summary>
/// Shows or hides a HUD layer without deactivating it: through the UI group on the object (opacity 1 or 0,
/// interactable and blocking presses only when shown). An object without a UI group is left alone.
/// </summary>
public static class UiGroupToggle
{
    public static void Set(GameObject? target, bool enable)
    {
        if (!target.IsAlive() || target.GetComponent<CanvasGroup>() is not { } group)
        {
            return;
        }

        group.alpha = enable ? 1f : 0f;
        group.interactable = enable;
        group.blocksRaycasts = enable;
    }

    /// <summary>Whether the object's UI group shows it (false without a group).</summary>
    public static bool IsShown(GameObject? target) =>
        target.IsAlive() && target.GetComponent<CanvasGroup>() is { } group && group.alpha > 0f;
}
