using System.Numerics;
using Roadbend.Engine.Ui;

namespace Roadbend.Engine.Raylib.Ui;

/// <summary>
/// Draws texts glyph by glyph from the font atlases: pen positions from the measuring atlas (so lines end where
/// layout said), glyph pictures from the atlas nearest the size on screen, each glyph's corner on a whole pixel
/// when the canvas is not rotated. Italic is a slant about the baseline; bold without a bold font is drawn twice.
/// </summary>
internal sealed class UiTextDrawer
{
    /// <summary>Horizontal shift per unit of height above the baseline for italic.</summary>
    private const float ITALIC_SLANT = 0.2f;

    /// <summary>Baseline below the top of a line, as a fraction of the line height (DejaVu's ascent share).</summary>
    private const float BASELINE = 0.797f;

    private readonly UiFontSet _fonts;

    public UiTextDrawer(UiFontSet fonts)
    {
        _fonts = fonts;
    }

    public void Draw(Text text, in UiDrawCommand cmd, Raylib_cs.Color c)
    {
        TextLayout layout = text.GetLayout(cmd.Rect);
        if (layout.LineCount == 0 || text.text.Length == 0)
        {
            return;
        }

        bool bold = text.bold;
        bool italic = text.italic;
        float lineHeight = layout.FontSize * UiFontSet.LINE_HEIGHT_EM;
        UiFontFace metrics = _fonts.MetricsFace(bold);
        UiFontFace face = _fonts.FaceFor(lineHeight * cmd.PixelScale, bold);
        float kRef = lineHeight / metrics.Size;
        float kFace = lineHeight / face.Size;
        Matrix3x2 m = cmd.World;
        bool snap = m.M12 == 0f && m.M21 == 0f;
        bool fakeBold = bold && !_fonts.HasBold;
        Vector2 pixel = fakeBold ? Vector2.TransformNormal(new Vector2(1f, 0f), m) / MathF.Max(cmd.PixelScale, 1e-4f) : Vector2.Zero;
        string s = text.text;
        float pad = face.Padding;
        float aw = face.AtlasWidth;
        float ah = face.AtlasHeight;
        uint tex = face.TextureId;
        UiRect clip = cmd.Clip;
        bool leftToRight = snap && m.M11 > 0f;
        foreach (TextLine line in layout.Lines)
        {
            float pen = line.x;
            float baseline = line.top - (lineHeight * BASELINE);
            int end = line.start + line.length;
            for (int i = line.start; i < end; i++)
            {
                char ch = s[i];
                ref readonly UiFontFace.Glyph g = ref face[ch];
                if (ch != ' ' && g.W > 0f)
                {
                    float x0 = pen + ((g.OffsetX - pad) * kFace);
                    float y0 = line.top - ((g.OffsetY - pad) * kFace);
                    float x1 = x0 + ((g.W + (2f * pad)) * kFace);
                    float y1 = y0 - ((g.H + (2f * pad)) * kFace);
                    float slantTop = italic ? (y0 - baseline) * ITALIC_SLANT : 0f;
                    float slantBottom = italic ? (y1 - baseline) * ITALIC_SLANT : 0f;
                    Vector2 tl = Vector2.Transform(new Vector2(x0 + slantTop, y0), m) + cmd.Offset;
                    Vector2 bl = Vector2.Transform(new Vector2(x0 + slantBottom, y1), m) + cmd.Offset;
                    Vector2 br = Vector2.Transform(new Vector2(x1 + slantBottom, y1), m) + cmd.Offset;
                    Vector2 tr = Vector2.Transform(new Vector2(x1 + slantTop, y0), m) + cmd.Offset;
                    if (snap)
                    {
                        Vector2 d = new Vector2(MathF.Round(bl.X), MathF.Round(tl.Y)) - new Vector2(bl.X, tl.Y);
                        tl += d;
                        bl += d;
                        br += d;
                        tr += d;
                    }

                    // Glyphs outside the clip (a long ticker behind its mask) cost nothing; past the right edge
                    // of an upright line nothing more can show.
                    if (leftToRight && MathF.Min(tl.X, bl.X) > clip.xMax)
                    {
                        break;
                    }

                    if (Outside(tl, bl, br, tr, clip))
                    {
                        pen += metrics[ch].Advance * kRef;
                        continue;
                    }

                    float u0 = (g.X - pad) / aw;
                    float v0 = (g.Y - pad) / ah;
                    float u1 = (g.X + g.W + pad) / aw;
                    float v1 = (g.Y + g.H + pad) / ah;
                    UiQuads.Quad(tex, tl, bl, br, tr, u0, v0, u1, v1, c);
                    if (fakeBold)
                    {
                        UiQuads.Quad(tex, tl + pixel, bl + pixel, br + pixel, tr + pixel, u0, v0, u1, v1, c);
                    }
                }

                pen += metrics[ch].Advance * kRef;
            }
        }
    }

    private static bool Outside(Vector2 a, Vector2 b, Vector2 c, Vector2 d, UiRect clip)
    {
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return maxX < clip.xMin || minX > clip.xMax || maxY < clip.yMin || minY > clip.yMax;
    }
}
