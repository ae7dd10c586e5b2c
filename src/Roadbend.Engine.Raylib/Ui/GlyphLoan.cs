using System.Text;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Ui;

/// <summary>
/// Draws text into a CPU image with raylib's image text drawing from faces whose glyphs keep only their one-byte
/// coverage (the bitmaps stb_truetype rasterised, the same pixels as the atlas): half the memory of the
/// grey-and-alpha cut-outs that drawing reads. The glyphs of the text being drawn are lent such a cut-out (white,
/// the coverage as alpha) for the one call, then get their coverage back.
/// </summary>
internal static unsafe class GlyphLoan
{
    private const byte WHITE = 255;

    private static readonly object _gate = new();
    private static readonly List<(int Index, Raylib_cs.Image Coverage)> _lent = new();

    public static void DrawText(ref Raylib_cs.Image image, Raylib_cs.Font font, string text, System.Numerics.Vector2 at, int size, float spacing, Raylib_cs.Color tint)
    {
        // The glyph table is shared by every copy of the font: one text at a time borrows from it.
        lock (_gate)
        {
            try
            {
                // A character the font lacks (a broken pair reaches raylib as U+FFFD) is lent the glyph raylib draws for it.
                foreach (Rune rune in text.EnumerateRunes())
                {
                    Lend(font, rune.Value);
                }

                Rl.ImageDrawTextEx(ref image, font, text, at, size, spacing, tint);
            }
            finally
            {
                foreach ((int index, Raylib_cs.Image coverage) in _lent)
                {
                    Rl.UnloadImage(font.Glyphs[index].Image);
                    font.Glyphs[index].Image = coverage;
                }

                _lent.Clear();
            }
        }
    }

    private static void Lend(Raylib_cs.Font font, int codepoint)
    {
        int index = Rl.GetGlyphIndex(font, codepoint);
        Raylib_cs.Image coverage = font.Glyphs[index].Image;
        if (coverage.Format != Raylib_cs.PixelFormat.UncompressedGrayscale || coverage.Data == null || coverage.Width <= 0 || coverage.Height <= 0)
        {
            return;
        }

        int pixels = coverage.Width * coverage.Height;
        byte* from = (byte*)coverage.Data;
        byte* to = (byte*)Rl.MemAlloc((uint)(pixels * 2));
        for (int p = 0; p < pixels; p++)
        {
            to[2 * p] = WHITE;
            to[(2 * p) + 1] = from[p];
        }

        font.Glyphs[index].Image = new Raylib_cs.Image
        {
            Data = to,
            Width = coverage.Width,
            Height = coverage.Height,
            Mipmaps = 1,
            Format = Raylib_cs.PixelFormat.UncompressedGrayAlpha,
        };
        _lent.Add((index, coverage));
    }
}
