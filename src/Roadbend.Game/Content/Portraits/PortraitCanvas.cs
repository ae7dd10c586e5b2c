using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Portraits;

/// <summary>
/// The square picture a portrait is painted into: premultiplied RGBA floats that shapes blend over with an
/// anti-aliased edge about one pixel wide. Shapes are given in portrait units and placed through the current
/// view (a zoom and a shift, so one character can be framed as a bust or as a close-up). Painting walks blocks of
/// 8 × 8 pixels and works pixel by pixel only where an edge crosses a block, so big shapes cost little more than
/// their outline.
/// </summary>
public sealed class PortraitCanvas
{
    private const int BLOCK = 8;

    private readonly float[] _rgba;
    private float _zoom = 1f;
    private Vector2 _shift;

    public PortraitCanvas(int size)
    {
        if (size <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"a portrait needs a positive size, not {size}");
        }

        Size = size;
        _rgba = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>Shows portrait point <paramref name="focus"/> at canvas point <paramref name="at"/>, <paramref name="zoom"/> times larger.</summary>
    public void View(Vector2 focus, Vector2 at, float zoom)
    {
        _zoom = zoom;
        _shift = at - (focus * zoom);
    }

    /// <summary>Blends <paramref name="color"/> over the canvas wherever <paramref name="shape"/> covers it.</summary>
    public void Fill<T>(in T shape, Color color)
        where T : struct, IPortraitShape
    {
        if (color.a <= 0f)
        {
            return;
        }

        ShapeBounds b = shape.Bounds;
        float toPixels = Size * _zoom;
        int x0 = Math.Max(0, (int)MathF.Floor(((b.Min.X * _zoom) + _shift.X) * Size) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(((b.Min.Y * _zoom) + _shift.Y) * Size) - 1);
        int x1 = Math.Min(Size, (int)MathF.Ceiling(((b.Max.X * _zoom) + _shift.X) * Size) + 1);
        int y1 = Math.Min(Size, (int)MathF.Ceiling(((b.Max.Y * _zoom) + _shift.Y) * Size) + 1);
        float slack = MathF.Max(1f, shape.Slack);
        for (int by = y0; by < y1; by += BLOCK)
        {
            int bh = Math.Min(BLOCK, y1 - by);
            for (int bx = x0; bx < x1; bx += BLOCK)
            {
                int bw = Math.Min(BLOCK, x1 - bx);
                float d = shape.Inside(ToPortrait(bx + (bw * 0.5f), by + (bh * 0.5f))) * toPixels;
                float reach = ((0.5f * MathF.Sqrt((bw * bw) + (bh * bh))) + 1f) * slack;
                if (d <= -reach)
                {
                    continue;
                }

                if (d >= reach)
                {
                    for (int y = by; y < by + bh; y++)
                    {
                        for (int x = bx; x < bx + bw; x++)
                        {
                            Blend(x, y, color, 1f);
                        }
                    }

                    continue;
                }

                for (int y = by; y < by + bh; y++)
                {
                    for (int x = bx; x < bx + bw; x++)
                    {
                        float cover = (shape.Inside(ToPortrait(x + 0.5f, y + 0.5f)) * toPixels) + 0.5f;
                        if (cover > 0f)
                        {
                            Blend(x, y, color, MathF.Min(cover, 1f));
                        }
                    }
                }
            }
        }
    }

    /// <summary>Writes the picture into a texture with straight colour, its corners rounded by <paramref name="cornerRadius"/> (canvas units).</summary>
    public void CopyTo(Texture2D texture, float cornerRadius)
    {
        if (texture.width != Size || texture.height != Size)
        {
            throw new ArgumentException($"texture '{texture.Name}' is {texture.width}x{texture.height}, the portrait {Size}x{Size}", nameof(texture));
        }

        var frame = Shape.Box(0f, 0f, 1f, 1f, cornerRadius);
        byte[] bytes = texture.Pixels;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                int i = ((y * Size) + x) * 4;
                float a = _rgba[i + 3];
                if (a <= 0f)
                {
                    bytes[i] = bytes[i + 1] = bytes[i + 2] = bytes[i + 3] = 0;
                    continue;
                }

                // Only the pixels near a corner can be outside the rounded frame.
                bool corner = (x < cornerRadius * Size || x >= Size - (cornerRadius * Size)) && (y < cornerRadius * Size || y >= Size - (cornerRadius * Size));
                float keep = corner ? Math.Clamp((frame.Inside(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size)) * Size) + 0.5f, 0f, 1f) : 1f;
                bytes[i] = ToByte(_rgba[i] / a);
                bytes[i + 1] = ToByte(_rgba[i + 1] / a);
                bytes[i + 2] = ToByte(_rgba[i + 2] / a);
                bytes[i + 3] = ToByte(a * keep);
            }
        }

        texture.Apply();
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)((v * 255f) + 0.5f), 0, 255);

    private Vector2 ToPortrait(float px, float py) =>
        new(((px / Size) - _shift.X) / _zoom, ((py / Size) - _shift.Y) / _zoom);

    private void Blend(int x, int y, Color c, float cover)
    {
        float a = c.a * cover;
        int i = ((y * Size) + x) * 4;
        float keep = 1f - a;
        _rgba[i] = (c.r * a) + (_rgba[i] * keep);
        _rgba[i + 1] = (c.g * a) + (_rgba[i + 1] * keep);
        _rgba[i + 2] = (c.b * a) + (_rgba[i + 2] * keep);
        _rgba[i + 3] = a + (_rgba[i + 3] * keep);
    }
}
