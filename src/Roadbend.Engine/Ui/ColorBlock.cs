using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Ui;

/// <summary>
/// Tints a selectable gives its target graphic per state, multiplied by <see cref="colorMultiplier"/>; the tint
/// moves to a new state's colour over <see cref="fadeDuration"/> seconds of real time.
/// </summary>
public record struct ColorBlock
{
    public ColorBlock()
    {
    }

    public Color normalColor { get; set; } = Color.White;

    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color pressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color selectedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color disabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public float colorMultiplier { get; set; } = 1f;

    public float fadeDuration { get; set; } = 0.1f;

    public static ColorBlock defaultColorBlock => new();

    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}
