using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Ui;

/// <summary>
/// The layout box of a UI object, beside its <see cref="Transform"/>. The anchors (0..1 of the parent's rectangle)
/// give a reference area; the box's size is that area's size plus <see cref="sizeDelta"/>, and its pivot sits at
/// <see cref="anchoredPosition"/> from the point of the area that the pivot names. Units are the canvas's, y up.
/// <see cref="anchoredPosition"/> is the transform's local position (x, y), so moving the transform moves the box;
/// the transform's local scale and z rotation apply around the pivot, to the box and its children.
/// An object under a canvas without a RectTransform fills its parent's box.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Lower-left anchor, as a fraction of the parent's box (0.5, 0.5 by default).</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    /// <summary>Upper-right anchor, as a fraction of the parent's box (0.5, 0.5 by default).</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    /// <summary>The box's own origin as a fraction of its size (0.5, 0.5 = centre).</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>Size beyond the anchored area (the plain size when both anchors meet); 100 × 100 by default.</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>Pivot offset from the anchor reference point: the transform's local x and y.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Vector3 p = transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => transform.LocalPosition = new Vector3(value.X, value.Y, transform.LocalPosition.Z);
    }

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            Vector2 delta = value - offsetMin;
            _sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            Vector2 delta = value - offsetMax;
            _sizeDelta += delta;
            anchoredPosition += delta * _pivot;
        }
    }

    /// <summary>The box in its own units with the pivot at (0, 0): x, y are the lower-left corner.</summary>
    public UiRect rect => RectLayout.Compute(transform).Rect;

    /// <summary>Size of the box in canvas units.</summary>
    public Vector2 Size => rect.size;

    /// <summary>The smallest screen rectangle (pixels, y down) holding the box.</summary>
    public UiRect GetScreenRect() => RectLayout.Compute(transform).ScreenBounds();

    /// <summary>Screen pixels of the four corners: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetScreenCorners(Span<Vector2> corners) => RectLayout.Compute(transform).Corners(corners);

    /// <summary>A screen point (pixels, y down) in the box's own units (pivot at 0, y up); false if not invertible.</summary>
    public bool ScreenPointToLocal(Vector2 screenPoint, out Vector2 local) =>
        RectLayout.Compute(transform).ToLocal(screenPoint, out local);

    /// <summary>Whether a screen point (pixels, y down) lies in the box.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocal(screenPoint, out Vector2 local) && rect.Contains(local);

    /// <summary>Sets anchors, pivot, position and size in one go.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        this.anchoredPosition = anchoredPosition;
        return this;
    }

    /// <summary>Anchors at the parent's corners with zero offsets: the box fills its parent.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-2f * inset, -2f * inset);
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Width along x (0) or height along y (1), keeping the anchors: sizeDelta becomes what that needs.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        float parent = RectLayout.ParentSize(transform)[axis];
        float anchored = (_anchorMax[axis] - _anchorMin[axis]) * parent;
        Vector2 d = _sizeDelta;
        d[axis] = size - anchored;
        _sizeDelta = d;
    }
}
