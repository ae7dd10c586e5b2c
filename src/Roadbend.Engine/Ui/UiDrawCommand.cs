using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Ui;

/// <summary>
/// One step of drawing the UI, in order: a graphic with its box and final colour, or a change of clipping.
/// <see cref="World"/> maps the graphic's own units (pivot at the origin, y up) to window pixels (y down).
/// </summary>
public readonly struct UiDrawCommand
{
    public UiDrawCommand(UiDrawKind kind, Graphic? graphic, Matrix3x2 world, UiRect rect, Color color, Vector2 offset, UiRect clip)
    {
        Kind = kind;
        Graphic = graphic;
        World = world;
        Rect = rect;
        Color = color;
        Offset = offset;
        Clip = clip;
    }

    public UiDrawKind Kind { get; }

    public Graphic? Graphic { get; }

    public Matrix3x2 World { get; }

    /// <summary>The graphic's box in its own units (pivot at the origin, y up).</summary>
    public UiRect Rect { get; }

    /// <summary>Colour to draw with: the graphic's colour times its selectable tint times the groups' opacity
    /// (a shadow or outline copy has its effect colour instead).</summary>
    public Color Color { get; }

    /// <summary>Screen-pixel offset of a shadow or outline copy (zero for the graphic itself).</summary>
    public Vector2 Offset { get; }

    /// <summary>The clip in force in window pixels (the whole window when no mask applies); for
    /// <see cref="UiDrawKind.PushClip"/> the new clip.</summary>
    public UiRect Clip { get; }

    /// <summary>Pixels per own unit along x.</summary>
    public float PixelScale => new Vector2(World.M11, World.M12).Length();
}
