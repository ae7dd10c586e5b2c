using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Ui;

/// <summary>
/// One font rasterised at one size into a GPU atlas, with its glyph metrics copied into managed arrays so drawing
/// and measuring never search raylib's glyph list. Sizes are raylib's: the distance from the font's ascent to its
/// descent, in atlas pixels. The atlas may be a band of a texture shared with other faces (<see cref="Moved"/>),
/// so texts of every size and weight draw in one call.
/// </summary>
internal sealed unsafe class UiFontFace
{
    /// <summary>Code points below this are looked up in a table; the rest draw as '?'.</summary>
    public const int TABLE_SIZE = 0x2800;

    private readonly short[] _lookup = new short[TABLE_SIZE];
    private readonly Glyph[] _glyphs;
    private readonly int _fallback;
    private readonly bool _owned;

    public UiFontFace(Raylib_cs.Font font, bool owned, System.Numerics.Vector2? whiteUv = null)
        : this(font, owned, whiteUv, font.Texture.Id, font.Texture.Width, font.Texture.Height, 0)
    {
    }

    private UiFontFace(Raylib_cs.Font font, bool owned, System.Numerics.Vector2? whiteUv, uint texture, int width, int height, int top)
    {
        Font = font;
        WhiteUv = whiteUv;
        TextureId = texture;
        AtlasWidth = width;
        AtlasHeight = height;
        _owned = owned;
        Size = font.BaseSize;
        Padding = font.GlyphPadding;
        _glyphs = new Glyph[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib_cs.GlyphInfo g = font.Glyphs[i];
            Raylib_cs.Rectangle r = font.Recs[i];
            float advance = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            _glyphs[i] = new Glyph(advance, g.OffsetX, g.OffsetY, r.X, r.Y + top, r.Width, r.Height);
            if ((uint)g.Value < TABLE_SIZE && _lookup[g.Value] == 0)
            {
                _lookup[g.Value] = (short)(i + 1);
            }
        }

        _fallback = Index('?');
        if (_fallback < 0)
        {
            _fallback = 0;
        }
    }

    public Raylib_cs.Font Font { get; }

    /// <summary>Ascent-to-descent height the atlas was made for, in pixels.</summary>
    public int Size { get; }

    /// <summary>Empty pixels around each glyph in the atlas (drawn too, so filtering has room).</summary>
    public int Padding { get; }

    /// <summary>Texture coordinates of a solid white spot in the atlas, if it has one (plain boxes drawn from it
    /// share the text's draw call).</summary>
    public System.Numerics.Vector2? WhiteUv { get; }

    /// <summary>The GPU texture the glyphs are drawn from.</summary>
    public uint TextureId { get; }

    public int AtlasWidth { get; }

    public int AtlasHeight { get; }

    /// <summary>The glyph of a character (the '?' glyph when the font lacks it).</summary>
    public ref readonly Glyph this[int codepoint]
    {
        get
        {
            int i = Index(codepoint);
            return ref _glyphs[i < 0 ? _fallback : i];
        }
    }

    /// <summary>
    /// This face drawn from a band of a shared texture (width × height) starting <paramref name="top"/> rows down,
    /// with the shared texture's white spot; the font's own atlas texture is no longer used.
    /// </summary>
    public UiFontFace Moved(uint texture, int width, int height, int top, System.Numerics.Vector2 white)
    {
        // The font's own texture is freed by the caller; unloading the font later must not free a reused id.
        Raylib_cs.Font font = Font;
        font.Texture = default;
        return new UiFontFace(font, _owned, white, texture, width, height, top);
    }

    public void Unload()
    {
        if (_owned)
        {
            Rl.UnloadFont(Font);
        }
    }

    private int Index(int codepoint) => (uint)codepoint < TABLE_SIZE ? _lookup[codepoint] - 1 : -1;

    /// <summary>Metrics of one glyph in atlas pixels: pen advance, offset of its image from the pen at the top of
    /// the line, and its image's place in the atlas.</summary>
    internal readonly record struct Glyph(float Advance, float OffsetX, float OffsetY, float X, float Y, float W, float H);
}
