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

    // Premultiplied (r, g, b, a) per pixel, rows top to bottom.
    private readonly Vector4[] _rgba;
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
        _rgba = new Vector4[size * size];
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
        where T : struct, IPortraitShape => Fill(in shape, color, Color.Clear, 0f);

    /// <summary>
    /// Blends <paramref name="color"/> over the canvas where <paramref name="shape"/> covers it, with a band of
    /// <paramref name="rim"/> <paramref name="rimWidth"/> wide (portrait units) round it — the same pixels as
    /// filling the grown shape with the rim's colour and then the shape, measured once.
    /// </summary>
    public void Fill<T>(in T shape, Color color, Color rim, float rimWidth)
        where T : struct, IPortraitShape
    {
        float toPixels = Size * _zoom;
        var job = new Job(color, rim.a > 0f && rimWidth > 0f ? rim : Color.Clear, rim.a > 0f ? MathF.Max(0f, rimWidth) * toPixels : 0f, toPixels, MathF.Max(1f, shape.Slack));
        if (color.a <= 0f && job.RimPixels <= 0f)
        {
            return;
        }

        ShapeBounds b = shape.Bounds.Grow(job.RimPixels / toPixels);
        int x0 = Math.Max(0, (int)MathF.Floor(((b.Min.X * _zoom) + _shift.X) * Size) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(((b.Min.Y * _zoom) + _shift.Y) * Size) - 1);
        int x1 = Math.Min(Size, (int)MathF.Ceiling(((b.Max.X * _zoom) + _shift.X) * Size) + 1);
        int y1 = Math.Min(Size, (int)MathF.Ceiling(((b.Max.Y * _zoom) + _shift.Y) * Size) + 1);
        for (int by = y0; by < y1; by += BLOCK)
        {
            for (int bx = x0; bx < x1; bx += BLOCK)
            {
                Block(in shape, in job, bx, by, Math.Min(BLOCK, x1 - bx), Math.Min(BLOCK, y1 - by));
            }
        }
    }

    /// <summary>
    /// Fills, skips or splits a block: a distance at its centre farther from the edge than any pixel centre of
    /// the block (allowing for the shape's slack) settles the whole block; otherwise its quarters are tried,
    /// down to single pixels.
    /// </summary>
    private void Block<T>(in T shape, in Job job, int bx, int by, int bw, int bh)
        where T : struct, IPortraitShape
    {
        if (bw <= 2 && bh <= 2)
        {
            for (int y = by; y < by + bh; y++)
            {
                for (int x = bx; x < bx + bw; x++)
                {
                    float d = shape.Inside(ToPortrait(x + 0.5f, y + 0.5f)) * job.ToPixels;
                    if (job.RimPixels > 0f && d + job.RimPixels > -0.5f)
                    {
                        Blend(x, y, job.Rim, MathF.Min(d + job.RimPixels + 0.5f, 1f));
                    }

                    if (d > -0.5f)
                    {
                        Blend(x, y, job.Color, MathF.Min(d + 0.5f, 1f));
                    }
                }
            }

            return;
        }

        float centre = shape.Inside(ToPortrait(bx + (bw * 0.5f), by + (bh * 0.5f))) * job.ToPixels;
        float reach = ((0.5f * MathF.Sqrt(((bw - 1) * (bw - 1)) + ((bh - 1) * (bh - 1)))) + 0.5f) * job.Slack;
        if (centre + job.RimPixels <= -reach)
        {
            return;
        }

        if (centre >= reach)
        {
            if (job.RimPixels > 0f && job.Color.a < 1f)
            {
                Cover(bx, by, bw, bh, job.Rim);
            }

            Cover(bx, by, bw, bh, job.Color);
            return;
        }

        if (centre <= -reach && centre + job.RimPixels >= reach)
        {
            Cover(bx, by, bw, bh, job.Rim);
            return;
        }

        int hw = (bw + 1) / 2;
        int hh = (bh + 1) / 2;
        Block(in shape, in job, bx, by, hw, hh);
        if (bw > hw)
        {
            Block(in shape, in job, bx + hw, by, bw - hw, hh);
        }

        if (bh > hh)
        {
            Block(in shape, in job, bx, by + hh, hw, bh - hh);
            if (bw > hw)
            {
                Block(in shape, in job, bx + hw, by + hh, bw - hw, bh - hh);
            }
        }
    }

    /// <summary>Sets the whole canvas to one colour (transparent to start afresh).</summary>
    public void Clear(Color color) => Array.Fill(_rgba, Premultiplied(color, 1f));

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
                Vector4 px = _rgba[(y * Size) + x];
                float a = px.W;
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

                float unmultiply = a >= 1f ? 255f : 255f / a;
                bytes[i] = ToByte(px.X * unmultiply);
                bytes[i + 1] = ToByte(px.Y * unmultiply);
                bytes[i + 2] = ToByte(px.Z * unmultiply);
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
        Vector4 add = Premultiplied(c, 1f);
        float keep = 1f - c.a;
        for (int y = y0; y < y0 + h; y++)
        {
            Span<Vector4> row = _rgba.AsSpan((y * Size) + x0, w);
            if (keep <= 0f)
            {
                row.Fill(add);
                continue;
            }

            for (int i = 0; i < row.Length; i++)
            {
                row[i] = add + (row[i] * keep);
            }
        }
    }

    private void Blend(int x, int y, Color c, float cover)
    {
        ref Vector4 px = ref _rgba[(y * Size) + x];
        px = Premultiplied(c, cover) + (px * (1f - (c.a * cover)));
    }

    private static Vector4 Premultiplied(Color c, float cover)
    {
        float a = c.a * cover;
        return new Vector4(c.r * a, c.g * a, c.b * a, a);
    }

    /// <summary>One fill's colours and scales: the rim in pixels, portrait units to pixels, the shape's slack.</summary>
    private readonly record struct Job(Color Color, Color Rim, float RimPixels, float ToPixels, float Slack);
}
