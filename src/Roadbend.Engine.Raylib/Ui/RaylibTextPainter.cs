using Roadbend.Engine.Ui;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Ui;

/// <summary>
/// Paints text into game pictures with raylib's image drawing, from the CPU copies of the UI font's glyphs (the
/// atlas face nearest the asked height, see <see cref="GlyphLoan"/>), blending over what the picture holds.
/// </summary>
internal sealed unsafe class RaylibTextPainter : ITextPainter
{
    private readonly UiFontSet _fonts;

    public RaylibTextPainter(UiFontSet fonts)
    {
        _fonts = fonts;
    }

    public void Paint(Engine.Rendering.Texture2D picture, string text, float x, float y, float lineHeight, Engine.Rendering.Color color, bool bold)
    {
        if (string.IsNullOrEmpty(text) || lineHeight < 1f)
        {
            return;
        }

        UiFontFace face = _fonts.FaceFor(lineHeight, bold);
        var (r, g, b, a) = color.ToBytes();
        fixed (byte* pixels = picture.Pixels)
        {
            // The image borrows the picture's bytes: raylib draws into them in place (same format, same size).
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.width,
                Height = picture.height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            GlyphLoan.DrawText(ref image, FontOf(face), text, new System.Numerics.Vector2(x, y), (int)MathF.Round(lineHeight), Spacing(lineHeight), new Raylib_cs.Color(r, g, b, a));
        }
    }

    public float Measure(string text, float lineHeight, bool bold)
    {
        UiFontFace face = _fonts.FaceFor(lineHeight, bold);
        return Rl.MeasureTextEx(FontOf(face), text, (int)MathF.Round(lineHeight), Spacing(lineHeight)).X;
    }

    // A face drawn from the shared atlas keeps no texture of its own, and raylib measures (and so draws) nothing
    // for a font without one; the glyphs' CPU images are all the painting reads.
    private static Raylib_cs.Font FontOf(UiFontFace face)
    {
        Raylib_cs.Font font = face.Font;
        if (font.Texture.Id == 0)
        {
            font.Texture = new Raylib_cs.Texture2D { Id = face.TextureId, Width = face.AtlasWidth, Height = face.AtlasHeight, Mipmaps = 1 };
        }

        return font;
    }

    private static float Spacing(float lineHeight) => MathF.Max(1f, lineHeight * 0.04f);
}
