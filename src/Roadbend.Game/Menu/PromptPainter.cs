using Roadbend.Game.Content;
using Roadbend.Engine.Rendering;
using Roadbend.Engine.Ui;

namespace Roadbend.Game.Menu;

/// <summary>
/// A small RGBA canvas for drawing button prompt pictures in code: smooth discs and rounded boxes, and block
/// letters from <see cref="PixelFont"/>, blended over each other, then turned into a sprite.
/// </summary>
public sealed class PromptPainter
{
    private readonly PremultipliedCanvas _canvas;

    public PromptPainter(int size) => _canvas = new PremultipliedCanvas(size);

    public int Size => _canvas.Size;

    /// <summary>A disc around (cx, cy) in pixels (y down), with a one-pixel soft edge.</summary>
    public void Disc(float cx, float cy, float radius, Color color)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x + 0.5f - cx;
                float dy = y + 0.5f - cy;
                Blend(x, y, color, Math.Clamp(radius - MathF.Sqrt((dx * dx) + (dy * dy)) + 0.5f, 0f, 1f));
            }
        }
    }

    /// <summary>A box from (x0, y0) to (x1, y1) in pixels with rounded corners.</summary>
    public void RoundedBox(float x0, float y0, float x1, float y1, float radius, Color color)
    {
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float px = x + 0.5f;
                float py = y + 0.5f;
                float dx = MathF.Max(MathF.Max(x0 + radius - px, px - (x1 - radius)), 0f);
                float dy = MathF.Max(MathF.Max(y0 + radius - py, py - (y1 - radius)), 0f);
                float outside = MathF.Sqrt((dx * dx) + (dy * dy)) - radius;
                float inside = MathF.Min(MathF.Min(px - x0, x1 - px), MathF.Min(py - y0, y1 - py));
                float cover = Math.Clamp(0.5f - outside, 0f, 1f) * Math.Clamp(inside + 0.5f, 0f, 1f);
                Blend(x, y, color, cover);
            }
        }
    }

    /// <summary>A word of block letters centred on (cx, cy), each font pixel <paramref name="scale"/> pixels wide.</summary>
    public void Word(string text, float cx, float cy, int scale, Color color)
    {
        int w = PixelFont.Width(text) * scale;
        int h = PixelFont.GLYPH_HEIGHT * scale;
        int left = (int)MathF.Round(cx - (w / 2f));
        int top = (int)MathF.Round(cy - (h / 2f));
        for (int i = 0; i < text.Length; i++)
        {
            int gx = left + (i * (PixelFont.GLYPH_WIDTH + 1) * scale);
            for (int row = 0; row < PixelFont.GLYPH_HEIGHT; row++)
            {
                for (int col = 0; col < PixelFont.GLYPH_WIDTH; col++)
                {
                    if (PixelFont.IsSet(text[i], col, row))
                    {
                        Block(gx + (col * scale), top + (row * scale), scale, scale, color);
                    }
                }
            }
        }
    }

    /// <summary>A solid axis-aligned block in whole pixels.</summary>
    public void Block(int x, int y, int w, int h, Color color)
    {
        for (int yy = Math.Max(0, y); yy < Math.Min(Size, y + h); yy++)
        {
            for (int xx = Math.Max(0, x); xx < Math.Min(Size, x + w); xx++)
            {
                Blend(xx, yy, color, 1f);
            }
        }
    }

    public Sprite ToSprite(string name) => _canvas.ToSprite(name);

    private void Blend(int x, int y, Color c, float cover) => _canvas.Blend(x, y, c, cover);
}
