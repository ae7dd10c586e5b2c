using System.Numerics;
using Roadbend.Engine.Core;

namespace Roadbend.Engine.Ui;

/// <summary>
/// The laid-out box of one UI object: its rectangle in its own units (pivot at the origin, y up) and the matrix
/// from those units to screen pixels (y down).
/// </summary>
internal readonly struct RectLayout
{
    public RectLayout(Matrix3x2 world, UiRect rect, bool underCanvas, Canvas? canvas)
    {
        World = world;
        Rect = rect;
        UnderCanvas = underCanvas;
        Canvas = canvas;
    }

    public Matrix3x2 World { get; }

    public UiRect Rect { get; }

    /// <summary>False for an object with no canvas above it (laid out on the screen at one pixel per unit).</summary>
    public bool UnderCanvas { get; }

    /// <summary>The root canvas above the object (null when not under a canvas).</summary>
    public Canvas? Canvas { get; }

    /// <summary>Pixels per unit along x (the matrix's x axis length).</summary>
    public float PixelScale => new Vector2(World.M11, World.M12).Length();

    /// <summary>The root layout of a canvas covering a screen: canvas units, origin bottom-left, y up.</summary>
    public static RectLayout ForCanvas(Canvas canvas, Vector2 screen)
    {
        float s = canvas.ScaleFor(screen.X, screen.Y);
        var world = new Matrix3x2(s, 0f, 0f, -s, 0f, screen.Y);
        return new RectLayout(world, new UiRect(0f, 0f, screen.X / s, screen.Y / s), true, canvas);
    }

    /// <summary>The layout of a child box inside its parent's.</summary>
    public static RectLayout ForChild(in RectLayout parent, Transform t, RectTransform? rt)
    {
        Vector3 lp = t.LocalPosition;
        Vector3 ls = t.LocalScale;
        Vector2 pivotPos;
        UiRect rect;
        if (rt is null)
        {
            pivotPos = new Vector2(lp.X, lp.Y);
            rect = parent.Rect;
        }
        else
        {
            UiRect p = parent.Rect;
            Vector2 aMin = p.min + (rt.anchorMin * p.size);
            Vector2 aMax = p.min + (rt.anchorMax * p.size);
            Vector2 size = aMax - aMin + rt.sizeDelta;
            pivotPos = aMin + ((aMax - aMin) * rt.pivot) + new Vector2(lp.X, lp.Y);
            rect = new UiRect(-rt.pivot.X * size.X, -rt.pivot.Y * size.Y, size.X, size.Y);
        }

        Matrix3x2 local = Matrix3x2.CreateScale(ls.X, ls.Y);
        Quaternion q = t.LocalRotation;
        if (q.Z != 0f)
        {
            // Only the turn about the view axis means anything on a flat canvas.
            float angle = 2f * MathF.Atan2(q.Z, q.W);
            local *= Matrix3x2.CreateRotation(angle);
        }

        local *= Matrix3x2.CreateTranslation(pivotPos);
        return new RectLayout(local * parent.World, rect, parent.UnderCanvas, parent.Canvas);
    }

    /// <summary>Lays out an object from the top of its hierarchy (on demand; the UI pass does it top-down).</summary>
    public static RectLayout Compute(Transform t)
    {
        Transform? parent = t.Parent;
        RectLayout p;
        if (parent is null)
        {
            Vector2 screen = UiSystem.Of(t.gameObject.Runtime).ScreenSize;
            if (t.gameObject.GetComponent<Canvas>() is { } rootCanvas)
            {
                return ForCanvas(rootCanvas, screen);
            }

            p = new RectLayout(new Matrix3x2(1f, 0f, 0f, -1f, 0f, screen.Y), new UiRect(0f, 0f, screen.X, screen.Y), false, null);
        }
        else
        {
            p = Compute(parent);
            if (!p.UnderCanvas && t.gameObject.GetComponent<Canvas>() is { } canvas)
            {
                return ForCanvas(canvas, UiSystem.Of(t.gameObject.Runtime).ScreenSize);
            }
        }

        return ForChild(p, t, t.gameObject.GetComponent<RectTransform>());
    }

    /// <summary>Size of the parent's box (the screen for an object with no parent).</summary>
    public static Vector2 ParentSize(Transform t) =>
        t.Parent is null ? UiSystem.Of(t.gameObject.Runtime).ScreenSize : Compute(t.Parent).Rect.size;

    /// <summary>Screen position of a point in the box's own units.</summary>
    public Vector2 ToScreen(Vector2 local) => Vector2.Transform(local, World);

    public bool ToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(World, out Matrix3x2 inv))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>Lower-left, upper-left, upper-right, lower-right corners in screen pixels.</summary>
    public void Corners(Span<Vector2> corners)
    {
        corners[0] = ToScreen(Rect.min);
        corners[1] = ToScreen(new Vector2(Rect.xMin, Rect.yMax));
        corners[2] = ToScreen(Rect.max);
        corners[3] = ToScreen(new Vector2(Rect.xMax, Rect.yMin));
    }

    public UiRect ScreenBounds()
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Corners(c);
        Vector2 min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        Vector2 max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return UiRect.FromMinMax(min, max);
    }
}
