using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Ui;

/// <summary>
/// Something a canvas draws in its object's box: <see cref="Image"/>, <see cref="RawImage"/> or <see cref="Text"/>.
/// A disabled graphic is not drawn (its children still are). Its colour is multiplied by the tint of a selectable
/// that targets it and by the opacity of the <see cref="CanvasGroup"/>s above it. Graphics with
/// <see cref="raycastTarget"/> set catch pointer presses for the selectable on them or above them.
/// </summary>
public abstract class Graphic : Behaviour
{
    private RectTransform? _rectTransform;

    /// <summary>Colour (and opacity) of the graphic; white by default.</summary>
    public Color color { get; set; } = Color.White;

    /// <summary>Catches pointer presses (true by default).</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The layout box (added on first use if the object has none).</summary>
    public RectTransform rectTransform
    {
        get
        {
            if (!_rectTransform.IsAlive())
            {
                _rectTransform = gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            }

            return _rectTransform!;
        }
    }

    /// <summary>Tint written by the selectable that targets this graphic (white when none does).</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The opacity of the colour, for fades.</summary>
    public float alpha
    {
        get => color.a;
        set => color = color.WithAlpha(value);
    }
}
