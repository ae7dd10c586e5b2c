using Roadbend.Engine.Core;

namespace Roadbend.Engine.Ui;

/// <summary>
/// Opacity and input switches for an object and everything below it. Opacities multiply down the tree; a group
/// that is not <see cref="interactable"/> makes every selectable below it refuse input; a group that does not
/// <see cref="blocksRaycasts"/> lets pointer presses pass through its graphics to whatever lies behind.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity, 0..1 (1 by default).</summary>
    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Selectables below accept input (true by default).</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Graphics below catch pointer presses (true by default).</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Ignore the groups above this one.</summary>
    public bool ignoreParentGroups { get; set; }
}
