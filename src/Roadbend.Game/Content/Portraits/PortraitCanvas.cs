using System.Numerics;
using Roadbend.Engine.Rendering;

namespace Roadbend.Game.Content.Portraits;

/// <summary>
/// The square picture a portrait is painted into: premultiplied RGBA floats that shapes blend over with an
/// anti-aliased edge about one pixel wide. Shapes are given in portrait units and placed through the current
/// view (a zoom and a shift, so one character can be framed as a bust or as a close-up). Painting walks blocks of
/// 16 × 16 pixels, splitting only those an edge crosses down to single pixels, so big shapes cost little more than
/// their outline.
/// </summary>
public sealed class PortraitCanvas
{
    private const int BLOCK = 16;

    private readonly float[] _rgba;
    private float _zoom = 1f;
    private Vector2 _shift;

    // A pixel's portrait point is pixel × step − origin.
    private float _pixelStep;
    private Vector2 _origin;

    public PortraitCanvas(int size)
    {
        if (size <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), $"a portrait needs a positive size, not {size}");
        }

        Size = size;
        _rgba = new float[size * size * 4];
        _pixelStep = 1f / size;
    }

    public int Size { get; }

    /// <summary>Shows portrait point <paramref name="focus"/> at canvas point <paramref name="at"/>, <paramref name="zoom"/> times larger.</summary>
    public void View(Vector2 focus, Vector2 at, float zoom)
    {
        _zoom = zoom;
        _shift = at - (focus * zoom);
        _pixelStep = 1f / (Size * zoom);
        _origin = _shift / zoom;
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
            for (int bx = x0; bx < x1; bx += BLOCK)
            {
                Block(in shape, color, bx, by, Math.Min(BLOCK, x1 - bx), Math.Min(BLOCK, y1 - by), toPixels, slack);
            }
        }
    }

    /// <summary>
    /// Fills, skips or splits a block: a distance at its centre larger than the block's reach (less the shape's
    /// slack) proves the whole block is inside or outside; otherwise its quarters are tried, down to single pixels.
    /// </summary>
    private void Block<T>(in T shape, Color color, int bx, int by, int bw, int bh, float toPixels, float slack)
        where T : struct, IPortraitShape
    {
        if (bw <= 2 && bh <= 2)
        {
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

            return;
        }

        float d = shape.Inside(ToPortrait(bx + (bw * 0.5f), by + (bh * 0.5f))) * toPixels;
        float reach = ((0.5f * MathF.Sqrt((bw * bw) + (bh * bh))) + 1f) * slack;
        if (d <= -reach)
        {
            return;
        }

        if (d >= reach)
        {
            Cover(bx, by, bw, bh, color);
            return;
        }

        int hw = (bw + 1) / 2;
        int hh = (bh + 1) / 2;
        Block(in shape, color, bx, by, hw, hh, toPixels, slack);
        if (bw > hw)
        {
            Block(in shape, color, bx + hw, by, bw - hw, hh, toPixels, slack);
        }

        if (bh > hh)
        {
            Block(in shape, color, bx, by + hh, hw, bh - hh, toPixels, slack);
            if (bw > hw)
            {
                Block(in shape, color, bx + hw, by + hh, bw - hw, bh - hh, toPixels, slack);
            }
        }
    }

    /// <summary>Sets the whole canvas to one colour (transparent to start afresh).</summary>
    public void Clear(Color color)
    {
        float a = color.a;
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            _rgba[i] = color.r * a;
            _rgba[i + 1] = color.g * a;
            _rgba[i + 2] = color.b * a;
            _rgba[i + 3] = a;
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
        int corner = (int)MathF.Ceiling(cornerRadius * Size);
        for (int y = 0; y < Size; y++)
        {
            bool cornerRow = y < corner || y >= Size - corner;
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
                float keep = 1f;
                if (cornerRow && (x < corner || x >= Size - corner))
                {
                    keep = Math.Clamp((frame.Inside(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size)) * Size) + 0.5f, 0f, 1f);
                }

                float unmultiply = 255f / a;
                bytes[i] = ToByte(_rgba[i] * unmultiply);
                bytes[i + 1] = ToByte(_rgba[i + 1] * unmultiply);
                bytes[i + 2] = ToByte(_rgba[i + 2] * unmultiply);
                bytes[i + 3] = ToByte(a * keep * 255f);
            }
        }

        texture.Apply();
    }

    // Premultiplied colour never exceeds its alpha, so only rounding can pass 255.
    private static byte ToByte(float v) => (byte)Math.Min((int)(v + 0.5f), 255);

    private Vector2 ToPortrait(float px, float py) =>
        new((px * _pixelStep) - _origin.X, (py * _pixelStep) - _origin.Y);

    /// <summary>Blends a colour over a whole block; an opaque one simply replaces what is there.</summary>
    private void Cover(int x0, int y0, int w, int h, Color c)
    {
        float a = c.a;
        float keep = 1f - a;
        float r = c.r * a;
        float g = c.g * a;
        float b = c.b * a;
        for (int y = y0; y < y0 + h; y++)
        {
            Span<float> row = _rgba.AsSpan(((y * Size) + x0) * 4, w * 4);
            for (int i = 0; i < row.Length; i += 4)
            {
                row[i] = r + (row[i] * keep);
                row[i + 1] = g + (row[i + 1] * keep);
                row[i + 2] = b + (row[i + 2] * keep);
                row[i + 3] = a + (row[i + 3] * keep);
            }
        }
    }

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
