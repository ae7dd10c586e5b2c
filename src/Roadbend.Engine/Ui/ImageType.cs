namespace Roadbend.Engine.Ui;

/// <summary>How an <see cref="Image"/> fits its sprite into its box.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the box (or a plain colour box without a sprite).</summary>
    Simple = 0,

    /// <summary>Corners kept at their pixel size, edges and centre stretched (the sprite's border).</summary>
    Sliced = 1,

    /// <summary>Only a part of the box is shown, per <see cref="Image.fillMethod"/> and <see cref="Image.fillAmount"/>.</summary>
    Filled = 3,
}
