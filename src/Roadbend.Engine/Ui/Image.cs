namespace Roadbend.Engine.Ui;

/// <summary>
/// A sprite, or without one a plain box of <see cref="Graphic.color"/>, drawn in the object's box. A
/// <see cref="ImageType.Filled"/> image shows only <see cref="fillAmount"/> of itself: a bar along one edge or a
/// pie around its centre (hold-to-press rings, gauges).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; null draws a plain colour box.</summary>
    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Fraction shown by a filled image, clamped to 0..1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills turn clockwise (true by default) or counter-clockwise.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Edge or start direction of the fill; see <see cref="FillMethod"/>.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Fit the sprite inside the box keeping its aspect (centred) instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sizes the box to the sprite's pixel size (one canvas unit per pixel); nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            rectTransform.sizeDelta = sprite.rect.size;
        }
    }

    /// <summary>Scales the nine-slice border of a sliced image (1 = sprite pixels are canvas units).</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;
}
