using System.Numerics;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Content.Prefabs.Hud;

/// <summary>
/// Paints the HUD's icons in code on a square canvas whose coordinates run 0..1 (x right, y down): filled
/// polygons, discs, rings and thick strokes, each anti-aliased over about one pixel and blended over what is
/// already there. <see cref="ToSprite"/> turns the result into a white-keyed sprite that keeps its colours.
/// </summary>
public sealed class IconPainter
{
    private readonly PremultipliedCanvas _canvas;
    private readonly int _size;

    public IconPainter(int size = 96)
    {
        _size = size;
        _canvas = new PremultipliedCanvas(size);
    }

    /// <summary>A filled polygon (any simple outline, points in order).</summary>
    public IconPainter Polygon(Color color, params Vector2[] points)
    {
        Paint(color, p =>
        {
            float d = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
            {
                Vector2 a = points[j];
                Vector2 b = points[i];
                d = MathF.Min(d, SegmentDistance(p, a, b));
                if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < ((a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y)) + b.X)
                {
                    inside = !inside;
                }
            }

            return inside ? d : -d;
        });
        return this;
    }

    public IconPainter Disc(Color color, float cx, float cy, float radius) =>
        Paint(color, p => radius - Vector2.Distance(p, new Vector2(cx, cy)));

    public IconPainter Ring(Color color, float cx, float cy, float radius, float width) =>
        Paint(color, p => (width * 0.5f) - MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - radius));

    /// <summary>A stroke with round ends through the points.</summary>
    public IconPainter Stroke(Color color, float width, params Vector2[] points) =>
        Paint(color, p =>
        {
            float d = float.MaxValue;
            for (int i = 1; i < points.Length; i++)
            {
                d = MathF.Min(d, SegmentDistance(p, points[i - 1], points[i]));
            }

            return (width * 0.5f) - d;
        });

    public IconPainter RoundedBox(Color color, float x0, float y0, float x1, float y1, float radius) =>
        Paint(color, p =>
        {
            float qx = MathF.Abs(p.X - ((x0 + x1) * 0.5f)) - ((x1 - x0) * 0.5f) + radius;
            float qy = MathF.Abs(p.Y - ((y0 + y1) * 0.5f)) - ((y1 - y0) * 0.5f) + radius;
            float outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length() + MathF.Min(MathF.Max(qx, qy), 0f);
            return radius - outside;
        });

    public Sprite ToSprite(string name) => _canvas.ToSprite(name);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = ab.LengthSquared() > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Blends <paramref name="color"/> by the coverage of a signed distance (positive inside, in icon units).</summary>
    private IconPainter Paint(Color color, Func<Vector2, float> signedDistance)
    {
        float pixel = 1f / _size;
        for (int y = 0; y < _size; y++)
        {
            for (int x = 0; x < _size; x++)
            {
                var p = new Vector2((x + 0.5f) * pixel, (y + 0.5f) * pixel);
                _canvas.Blend(x, y, color, Math.Clamp((signedDistance(p) / pixel) + 0.5f, 0f, 1f));
            }
        }

        return this;
    }
}
