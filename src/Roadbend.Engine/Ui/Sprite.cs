using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Ui;

/// <summary>
/// A picture for UI images: a region of a <see cref="Texture2D"/> (in texture pixels, y down from the top row) with
/// an optional nine-slice border for <see cref="ImageType.Sliced"/> images.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, UiRect rect, string? name = null, Vector4 border = default)
    {
        this.texture = texture ?? throw new ArgumentNullException(nameof(texture));
        if (rect.width <= 0 || rect.height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"sprite '{name ?? texture.Name}' must have a positive size");
        }

        this.rect = rect;
        this.name = name ?? texture.Name;
        this.border = border;
    }

    public Texture2D texture { get; }

    /// <summary>The region used, in texture pixels (x right, y down from the top row).</summary>
    public UiRect rect { get; }

    public string name { get; }

    /// <summary>Nine-slice border in texture pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>Width over height of the region.</summary>
    public float aspect => rect.width / rect.height;

    /// <summary>A sprite showing a whole texture.</summary>
    public static Sprite Create(Texture2D texture, string? name = null) =>
        new(texture, new UiRect(0, 0, texture.width, texture.height), name);

    /// <summary>A sprite showing a whole texture with a nine-slice border (left, bottom, right, top in pixels).</summary>
    public static Sprite Create(Texture2D texture, Vector4 border, string? name = null) =>
        new(texture, new UiRect(0, 0, texture.width, texture.height), name, border);

    public override string ToString() => name;
}
