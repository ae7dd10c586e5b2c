/*
 * Turns image and raw image commands into textured quads and triangles for UiQuads. Draw picks a
 * texture and a UvBox, then a shape: one box, a nine-slice grid, a linear part or a radial fan.
 * Shapes are worked out in the command's local space with y up, and Screen maps each corner to the
 * window. Plain boxes sample a single white point, so the tint alone gives their colour. Load must
 * run before drawing to find that point.
 */
using System.Numerics;
using Roadbend.Engine.Ui;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Ui;

/// <summary>
/// Draws images (plain colour boxes, sprites stretched, nine-sliced or filled as bars and pies) and raw images
/// (textures and render textures) from their draw commands.
/// </summary>
internal sealed class UiImageDrawer
{
    private readonly UiTextureSource _textures;
    private readonly UiFontSet _fonts;
    /// <summary>
    /// Scratch buffer reused by each radial draw to avoid allocating; its contents only matter
    /// within one DrawRadial call.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[FillGeometry.MAX_RADIAL_POINTS];
    private uint _white;
    private Vector2 _whiteUv;

    public UiImageDrawer(UiTextureSource textures, UiFontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
    }

    public void Load()
    {
        Raylib_cs.Texture2D shapes = Rl.GetShapesTexture();
        Raylib_cs.Rectangle r = Rl.GetShapesTextureRectangle();
        _white = shapes.Id;
        // Takes the middle of the shapes rectangle, converted from pixels to 0..1, which keeps
        // sampling away from the rectangle's edges.
        _whiteUv = new Vector2((r.X + (r.Width * 0.5f)) / shapes.Width, (r.Y + (r.Height * 0.5f)) / shapes.Height);
    }

    public void Draw(Image img, in UiDrawCommand cmd, Raylib_cs.Color c)
    {
        Sprite? s = img.sprite;
        uint tex = _white;
        // All four edges meet in one point, so any sub-box or fan point taken from it still
        // samples the same white spot.
        UvBox uv = new(_whiteUv.X, _whiteUv.Y, _whiteUv.X, _whiteUv.Y);
        if (s is null && TryWhiteOfLast(out Vector2 w))
        {
            // A plain box right after text or a built-in sprite draws from that texture, in the same draw call.
            tex = UiQuads.LastTexture;
            uv = new UvBox(w.X, w.Y, w.X, w.Y);
        }
        else if (s is not null)
        {
            Raylib_cs.Texture2D gpu = _textures.Get(s.texture);
            tex = gpu.Id;
            float tw = s.texture.width;
            float th = s.texture.height;
            // Sprite rectangles count from the top row, so yMin becomes the top v. In a 64 × 64
            // texture, x 16..32 and y 0..8 give u 0.25..0.5 and v 0..0.125.
            uv = new UvBox(s.rect.xMin / tw, s.rect.yMin / th, s.rect.xMax / tw, s.rect.yMax / th);
        }

        UiRect r = cmd.Rect;
        // Sliced images always fill their box, since their borders already keep the corners from
        // stretching with it.
        if (img.preserveAspect && s is not null && img.type != ImageType.Sliced)
        {
            r = FitAspect(r, s.aspect);
        }

        switch (img.type)
        {
            // A sliced image without a sprite or border falls through to the default case and is
            // drawn as one stretched box.
            case ImageType.Sliced when s is not null && s.border != Vector4.Zero:
                DrawSliced(cmd, r, s, uv, tex, c, img.pixelsPerUnitMultiplier);
                break;
            // Has to stay ahead of the general Filled case, which would otherwise take radial
            // fills too.
            case ImageType.Filled when img.fillMethod == FillMethod.Radial360:
                DrawRadial(cmd, r, uv, tex, c, img);
                break;
            case ImageType.Filled:
                // The part is in fractions of the box and cuts both the rectangle and the texture
                // coordinates, so a fill uncovers the picture instead of squeezing it. A part of
                // width 0.25 on a 200-pixel box draws 50 pixels and a quarter of the texture.
                UiRect part = FillGeometry.Linear(img.fillMethod, img.fillOrigin, img.fillAmount);
                if (part.width > 0f && part.height > 0f)
                {
                    DrawBox(cmd, Sub(r, part), tex, uv.Sub(part), c);
                }

                break;
            default:
                DrawBox(cmd, r, tex, uv, c);
                break;
        }
    }

    public void Draw(RawImage raw, in UiDrawCommand cmd, Raylib_cs.Color c)
    {
        // For a CPU texture, the bottom quarter (yMin 0, yMax 0.25) becomes v 0.75 at the top edge
        // and 1 at the bottom.
        UiRect u = raw.uvRect;
        if (raw.texture is { } t)
        {
            // CPU textures hold their top row first; uvRect counts from the bottom.
            DrawBox(cmd, cmd.Rect, _textures.Get(t).Id, new UvBox(u.xMin, 1f - u.yMax, u.xMax, 1f - u.yMin), c);
        }
        else if (raw.renderTexture is { } rt && _textures.TryGetRenderTexture(rt, out Raylib_cs.Texture2D gpu))
        {
            // Render textures are stored bottom row first, so v grows upward already.
            DrawBox(cmd, cmd.Rect, gpu.Id, new UvBox(u.xMin, u.yMax, u.xMax, u.yMin), c);
        }
        else if (raw.texture is null && raw.renderTexture is null)
        {
            // Only reached when no source is set. A render texture that can't be resolved draws
            // nothing rather than a white box.
            DrawBox(cmd, cmd.Rect, _white, new UvBox(_whiteUv.X, _whiteUv.Y, _whiteUv.X, _whiteUv.Y), c);
        }
    }

    /// <summary>
    /// Looks for a white spot in the texture of the latest quad, first among the font atlases, then
    /// in the built-in sprite atlas. On false the caller keeps the shapes texture.
    /// </summary>
    private bool TryWhiteOfLast(out Vector2 uv)
    {
        uint last = UiQuads.LastTexture;
        if (_fonts.TryGetWhite(last, out uv))
        {
            return true;
        }

        Roadbend.Engine.Rendering.Texture2D atlas = UiSprites.Atlas;
        if (_textures.Get(atlas).Id == last)
        {
            uv = UiSprites.AtlasWhiteRect.center / UiSprites.ATLAS_SIZE;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Shrinks one side and centres the result. A 200 × 100 box with aspect 1 becomes 100 × 100,
    /// moved 50 right. A box without height is returned unchanged, which avoids dividing by zero.
    /// </summary>
    private static UiRect FitAspect(UiRect r, float aspect)
    {
        if (r.height <= 0f || aspect <= 0f)
        {
            return r;
        }

        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new UiRect(r.x + ((r.width - w) * 0.5f), r.y, w, r.height);
        }

        float h = r.width / aspect;
        return new UiRect(r.x, r.y + ((r.height - h) * 0.5f), r.width, h);
    }

    private static UiRect Sub(UiRect r, UiRect n) =>
        new(r.x + (n.x * r.width), r.y + (n.y * r.height), n.width * r.width, n.height * r.height);

    /// <summary>
    /// The offset is added after the transform, so the world matrix doesn't scale or rotate it.
    /// </summary>
    private static Vector2 Screen(in UiDrawCommand cmd, float x, float y) => Vector2.Transform(new Vector2(x, y), cmd.World) + cmd.Offset;

    /// <summary>
    /// Corners go top-left, bottom-left, bottom-right, top-right, and the texture edges passed
    /// after them rely on that order.
    /// </summary>
    private static void DrawBox(in UiDrawCommand cmd, UiRect r, uint tex, UvBox uv, Raylib_cs.Color c)
    {
        UiQuads.Quad(tex, Screen(cmd, r.xMin, r.yMax), Screen(cmd, r.xMin, r.yMin), Screen(cmd, r.xMax, r.yMin), Screen(cmd, r.xMax, r.yMax),
            uv.U0, uv.VTop, uv.U1, uv.VBottom, c);
    }

    private void DrawRadial(in UiDrawCommand cmd, UiRect r, UvBox uv, uint tex, Raylib_cs.Color c, Image img)
    {
        int n = FillGeometry.Radial360(img.fillAmount, img.fillOrigin, img.fillClockwise, _fan);
        // A triangle needs the centre and two rim points, so fewer than three means nothing to
        // draw.
        if (n < 3)
        {
            return;
        }

        Vector2 centre = Screen(cmd, r.x + (_fan[0].X * r.width), r.y + (_fan[0].Y * r.height));
        Vector2 centreUv = uv.At(_fan[0]);
        // Neighbouring triangles share a rim point: five points give (0,1,2), (0,2,3) and (0,3,4).
        for (int i = 1; i + 1 < n; i++)
        {
            Vector2 a = _fan[i];
            Vector2 b = _fan[i + 1];
            UiQuads.Triangle(tex, centre,
                Screen(cmd, r.x + (a.X * r.width), r.y + (a.Y * r.height)),
                Screen(cmd, r.x + (b.X * r.width), r.y + (b.Y * r.height)),
                centreUv, uv.At(a), uv.At(b), c);
        }
    }

    private static void DrawSliced(in UiDrawCommand cmd, UiRect r, Sprite s, UvBox uv, uint tex, Raylib_cs.Color c, float ppu)
    {
        Vector4 b = s.border;
        // A larger multiplier makes borders thinner: 2 halves them. The lower bound prevents
        // division by zero.
        float k = 1f / MathF.Max(ppu, 1e-3f);
        float left = b.X * k;
        float bottom = b.Y * k;
        float right = b.Z * k;
        float top = b.W * k;

        // Borders wider than the box shrink together so the corners meet instead of overlapping.
        if (left + right > r.width && left + right > 0f)
        {
            float f = r.width / (left + right);
            left *= f;
            right *= f;
        }

        if (top + bottom > r.height && top + bottom > 0f)
        {
            float f = r.height / (top + bottom);
            top *= f;
            bottom *= f;
        }

        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + left, r.xMax - right, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMax, r.yMax - top, r.yMin + bottom, r.yMin };
        float tw = s.texture.width;
        float th = s.texture.height;
        // Texture cuts use the unscaled border in texels, so a shrunken corner still shows its
        // whole corner art.
        Span<float> us = stackalloc float[] { uv.U0, uv.U0 + (b.X / tw), uv.U1 - (b.Z / tw), uv.U1 };
        Span<float> vs = stackalloc float[] { uv.VTop, uv.VTop + (b.W / th), uv.VBottom - (b.Y / th), uv.VBottom };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // Skips cells without area, such as the edges of a zero border or a middle
                // squeezed away.
                if (xs[col + 1] - xs[col] <= 0f || ys[row] - ys[row + 1] <= 0f)
                {
                    continue;
                }

                UiQuads.Quad(tex,
                    Screen(cmd, xs[col], ys[row]), Screen(cmd, xs[col], ys[row + 1]),
                    Screen(cmd, xs[col + 1], ys[row + 1]), Screen(cmd, xs[col + 1], ys[row]),
                    us[col], vs[row], us[col + 1], vs[row + 1], c);
            }
        }
    }

    /// <summary>Texture coordinates of a box: u across, v from its top edge to its bottom edge.</summary>
    private readonly record struct UvBox(float U0, float VTop, float U1, float VBottom)
    {
        /// <summary>Coordinates of a point given in 0..1 of the box with y up.</summary>
        public Vector2 At(Vector2 n) => new(U0 + ((U1 - U0) * n.X), VBottom + ((VTop - VBottom) * n.Y));

        /// <summary>
        /// The part has y up while v grows downward, so yMax gives the top edge: y 0..0.25 of a
        /// full texture becomes v 0.75..1.
        /// </summary>
        public UvBox Sub(UiRect n) => new(
            U0 + ((U1 - U0) * n.xMin), VBottom + ((VTop - VBottom) * n.yMax),
            U0 + ((U1 - U0) * n.xMax), VBottom + ((VTop - VBottom) * n.yMin));
    }
}
