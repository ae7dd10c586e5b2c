using System.Numerics;
using Roadbend.Engine.Core;
using Roadbend.Engine.Rendering;

namespace Roadbend.Engine.Ui;

/// <summary>
/// Draws a copy of the graphics on its object behind them, in <see cref="effectColor"/>, moved by
/// <see cref="effectDistance"/> canvas units (right and down by default): readable HUD text over a bright road.
/// </summary>
public class Shadow : Behaviour
{
    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset in canvas units, y up ((1, -1) = right and down).</summary>
    public Vector2 effectDistance { get; set; } = new(1f, -1f);

    /// <summary>Multiply the effect's opacity by the graphic's.</summary>
    public bool useGraphicAlpha { get; set; } = true;

    /// <summary>How many copies are drawn.</summary>
    internal virtual int CopyCount => 1;

    /// <summary>Offset of copy <paramref name="i"/> in canvas units.</summary>
    internal virtual Vector2 CopyOffset(int i) => effectDistance;
}
