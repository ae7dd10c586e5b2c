using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Ui;

/// <summary>
/// Places the active children of its object in a column (<see cref="VerticalLayoutGroup"/>) or a row
/// (<see cref="HorizontalLayoutGroup"/>): each keeps its own size along the line, is stretched across it when
/// <see cref="controlChildSizeAcross"/> is set, and the line sits in the box inside <see cref="padding"/> as
/// <see cref="childAlignment"/> says. Children are placed every frame the canvas is laid out, before their own
/// children, by setting their anchors and position.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    /// <summary>Inner margins: left, bottom, right, top (canvas units).</summary>
    public Vector4 padding { get; set; }

    /// <summary>Gap between neighbours along the line.</summary>
    public float spacing { get; set; }

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Stretch every child across the line to the inner width (column) or height (row).</summary>
    public bool controlChildSizeAcross { get; set; } = true;

    /// <summary>Lays along x (a row) rather than y (a column).</summary>
    protected abstract bool Horizontal { get; }

    /// <summary>Places the children inside this object's box (own units, pivot at the origin).</summary>
    internal void Arrange(UiRect box)
    {
        int axis = Horizontal ? 0 : 1;
        int across = 1 - axis;
        var inner = new UiRect(box.x + padding.X, box.y + padding.Y,
            MathF.Max(0f, box.width - padding.X - padding.Z), MathF.Max(0f, box.height - padding.Y - padding.W));
        List<Transform> children = transform.Children;
        float total = 0f;
        int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            if (Child(children[i]) is { } rt)
            {
                total += rt.sizeDelta[axis];
                count++;
            }
        }

        total += Math.Max(0, count - 1) * spacing;
        int column = (int)childAlignment % 3;
        int row = (int)childAlignment / 3;

        // Fractions of the spare room before the line: along x from the left, along y from the top.
        float alongFraction = Horizontal ? column * 0.5f : row * 0.5f;
        float acrossFraction = Horizontal ? 1f - (row * 0.5f) : column * 0.5f;
        float lineLength = inner.size[axis];
        float cursor = (lineLength - total) * alongFraction;
        for (int i = 0; i < children.Count; i++)
        {
            RectTransform? rt = Child(children[i]);
            if (rt is null)
            {
                continue;
            }

            Vector2 size = rt.sizeDelta;
            if (controlChildSizeAcross)
            {
                size[across] = inner.size[across];
            }

            // Lower-left corner of the child in this box's units.
            Vector2 min;
            if (Horizontal)
            {
                min = new Vector2(inner.xMin + cursor, inner.yMin + ((inner.height - size.Y) * acrossFraction));
            }
            else
            {
                min = new Vector2(inner.xMin + ((inner.width - size.X) * acrossFraction), inner.yMax - cursor - size.Y);
            }

            rt.anchorMin = new Vector2(0f, 1f);
            rt.anchorMax = new Vector2(0f, 1f);
            rt.sizeDelta = size;
            rt.anchoredPosition = min + (rt.pivot * size) - new Vector2(box.xMin, box.yMax);
            cursor += size[axis] + spacing;
        }
    }

    private static RectTransform? Child(Transform t)
    {
        GameObject go = t.gameObject;
        return go.ActiveSelf && !go.IsDestroyed ? go.GetComponent<RectTransform>() : null;
    }
}
