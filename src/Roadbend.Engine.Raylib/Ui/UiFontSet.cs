using Roadbend.Engine.Platform;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Ui;

/// <summary>
/// The UI fonts: DejaVu Sans regular and bold from the system font folder (ROADBEND_FONT_DIR overrides it), each
/// rasterised at a few sizes for Latin, Latin-1, Latin Extended-A, Greek, Cyrillic and common punctuation and
/// symbols, with mipmaps so a size between two atlases stays smooth. Without the files, raylib's built-in font is
/// used for everything. Layout always measures with the largest regular (or bold) atlas, so line breaks do not
/// depend on which atlas draws.
/// </summary>
internal sealed class UiFontSet
{
    /// <summary>Environment variable naming the folder of DejaVuSans.ttf and DejaVuSans-Bold.ttf.</summary>
    public const string FONT_DIR_VARIABLE = "ROADBEND_FONT_DIR";

    public const string REGULAR_FILE = "DejaVuSans.ttf";

    public const string BOLD_FILE = "DejaVuSans-Bold.ttf";

    /// <summary>DejaVu's ascent plus descent in em: a UI font size is an em size, atlases are made per line height.</summary>
    public const float LINE_HEIGHT_EM = 1.164f;

    private static readonly int[] ATLAS_SIZES = { 20, 40, 80 };

    private static readonly string[] DEFAULT_DIRS =
    {
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/local/share/fonts",
    };

    private readonly List<UiFontFace> _regular = new();
    private readonly List<UiFontFace> _bold = new();
    private Raylib_cs.Texture2D _shared;

    /// <summary>Whether bold has atlases of its own (else it is drawn as regular, twice, a pixel apart).</summary>
    public bool HasBold => _bold.Count > 0;

    /// <summary>Where the fonts came from ("built-in" when the files were missing).</summary>
    public string Source { get; private set; } = "built-in";

    /// <summary>Glyphs in each atlas.</summary>
    public int GlyphCount { get; private set; }

    /// <summary>The white spot of the atlas with this texture id, if it is one of ours and has one.</summary>
    public bool TryGetWhite(uint texture, out System.Numerics.Vector2 uv)
    {
        foreach (UiFontFace f in _regular)
        {
            if (f.TextureId == texture && f.WhiteUv is { } w)
            {
                uv = w;
                return true;
            }
        }

        foreach (UiFontFace f in _bold)
        {
            if (f.TextureId == texture && f.WhiteUv is { } w)
            {
                uv = w;
                return true;
            }
        }

        uv = default;
        return false;
    }

    public UiFontFace MetricsFace(bool bold) => bold && HasBold ? _bold[^1] : _regular[^1];

    /// <summary>The atlas to draw a line height of <paramref name="pixels"/> with: the smallest not much smaller.</summary>
    public UiFontFace FaceFor(float pixels, bool bold)
    {
        List<UiFontFace> faces = bold && HasBold ? _bold : _regular;
        for (int i = 0; i < faces.Count; i++)
        {
            if (faces[i].Size >= pixels * 0.92f)
            {
                return faces[i];
            }
        }

        return faces[^1];
    }

    public void Load()
    {
        int[] codepoints = Codepoints();
        GlyphCount = codepoints.Length;
        string? dir = FindFontDir();
        if (dir is not null)
        {
            LoadFaces(Path.Combine(dir, REGULAR_FILE), codepoints, _regular);
            LoadFaces(Path.Combine(dir, BOLD_FILE), codepoints, _bold);
        }

        if (_regular.Count == 0)
        {
            Log.Warning($"UI font {REGULAR_FILE} not found (set {FONT_DIR_VARIABLE} to its folder); using the built-in font");
            _bold.Clear();
            _regular.Add(new UiFontFace(Rl.GetFontDefault(), owned: false));
            GlyphCount = _regular[0].Font.GlyphCount;
            return;
        }

        Source = dir!;
        if (_bold.Count == 0)
        {
            Log.Warning($"UI font {BOLD_FILE} not found in {dir}; bold text is drawn from the regular font");
        }

        ShareOneTexture();
    }

    public void Unload()
    {
        foreach (UiFontFace f in _regular)
        {
            f.Unload();
        }

        foreach (UiFontFace f in _bold)
        {
            f.Unload();
        }

        _regular.Clear();
        _bold.Clear();
        if (_shared.Id != 0)
        {
            Rl.UnloadTexture(_shared);
            _shared = default;
        }
    }

    /// <summary>
    /// The characters the string tables need: Latin, Greek, Cyrillic (without the combining marks, which would
    /// need shaping, and the archaic ksi whose tall glyph overflows the atlas cell), punctuation and a few symbols.
    /// </summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        AddRange(list, 0x20, 0x7E);
        AddRange(list, 0xA0, 0x17F);
        AddRange(list, 0x370, 0x3FF);
        AddRange(list, 0x400, 0x46D);
        AddRange(list, 0x470, 0x482);
        AddRange(list, 0x48A, 0x4FF);
        AddRange(list, 0x2010, 0x2027);
        list.AddRange(new[] { 0x2030, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25B6, 0x25BC, 0x25C0, 0x2605, 0x2713 });
        return list.ToArray();
    }

    private static void AddRange(List<int> list, int first, int last)
    {
        for (int c = first; c <= last; c++)
        {
            list.Add(c);
        }
    }

    private static string? FindFontDir()
    {
        string? env = Environment.GetEnvironmentVariable(FONT_DIR_VARIABLE);
        if (!string.IsNullOrWhiteSpace(env))
        {
            if (File.Exists(Path.Combine(env, REGULAR_FILE)))
            {
                return env;
            }

            Log.Warning($"{FONT_DIR_VARIABLE}={env} holds no {REGULAR_FILE}; looking in the system font folders");
        }

        foreach (string d in DEFAULT_DIRS)
        {
            if (File.Exists(Path.Combine(d, REGULAR_FILE)))
            {
                return d;
            }
        }

        return null;
    }

    /// <summary>
    /// raylib leaves a 3 × 3 white square in the bottom-right corner of the atlases it makes; use its middle
    /// pixel if it is there.
    /// </summary>
    private static System.Numerics.Vector2? FindWhite(Raylib_cs.Texture2D tex)
    {
        Raylib_cs.Image img = Rl.LoadImageFromTexture(tex);
        try
        {
            for (int dy = 1; dy <= 3; dy++)
            {
                for (int dx = 1; dx <= 3; dx++)
                {
                    Raylib_cs.Color c = Rl.GetImageColor(img, tex.Width - dx, tex.Height - dy);
                    if (c.R < 255 || c.G < 255 || c.B < 255 || c.A < 255)
                    {
                        return null;
                    }
                }
            }
        }
        finally
        {
            Rl.UnloadImage(img);
        }

        return new System.Numerics.Vector2((tex.Width - 1.5f) / tex.Width, (tex.Height - 1.5f) / tex.Height);
    }

    /// <summary>
    /// Stacks every face's atlas into one texture, so a HUD of texts in several sizes and weights draws in one call
    /// instead of one per face (each draw call costs on a software rasteriser). Each atlas keeps only the rows its
    /// glyphs use; one white spot at the bottom serves the plain boxes drawn between texts.
    /// </summary>
    private unsafe void ShareOneTexture()
    {
        // Grey and alpha, two bytes a pixel, as raylib makes its own glyph atlases.
        const int BYTES = 2;
        const int BAND = 16;
        var faces = new List<UiFontFace>(_regular);
        faces.AddRange(_bold);
        var images = new Raylib_cs.Image[faces.Count];
        var bands = new int[faces.Count];
        int width = 0;
        int height = 0;
        for (int i = 0; i < faces.Count; i++)
        {
            images[i] = Rl.LoadImageFromTexture(faces[i].Font.Texture);
            Rl.ImageFormat(ref images[i], Raylib_cs.PixelFormat.UncompressedGrayAlpha);
            width = Math.Max(width, images[i].Width);

            // Bands start on a multiple of 16 rows, so the smaller mipmap levels keep the faces apart.
            bands[i] = Math.Min(images[i].Height, UsedRows(images[i]) + faces[i].Padding + 2 + BAND - 1) / BAND * BAND;
            height += bands[i];
        }

        height += BAND;
        var combined = new Raylib_cs.Image
        {
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = Raylib_cs.PixelFormat.UncompressedGrayAlpha,
            Data = Rl.MemAlloc((uint)(width * height * BYTES)),
        };
        var pixels = new Span<byte>(combined.Data, width * height * BYTES);
        pixels.Clear();
        var tops = new int[faces.Count];
        int top = 0;
        for (int i = 0; i < faces.Count; i++)
        {
            Raylib_cs.Image img = images[i];
            int row = img.Width * BYTES;
            for (int y = 0; y < Math.Min(bands[i], img.Height); y++)
            {
                Buffer.MemoryCopy((byte*)img.Data + (y * row), (byte*)combined.Data + ((top + y) * width * BYTES), row, row);
            }

            Rl.UnloadImage(img);
            tops[i] = top;
            top += bands[i];
        }

        // A 4 × 4 white spot in the middle of the last band.
        int spotX = width - 8;
        int spotY = height - (BAND / 2) - 2;
        for (int y = spotY; y < spotY + 4; y++)
        {
            pixels.Slice(((y * width) + spotX) * BYTES, 4 * BYTES).Fill(255);
        }

        var white = new System.Numerics.Vector2((spotX + 2f) / width, (spotY + 2f) / height);
        Raylib_cs.Texture2D tex = Rl.LoadTextureFromImage(combined);
        Rl.UnloadImage(combined);
        if (tex.Id == 0)
        {
            Log.Warning("UI fonts: the shared glyph texture could not be made; each size keeps its own");
            return;
        }

        Rl.GenTextureMipmaps(ref tex);
        Rl.SetTextureFilter(tex, Raylib_cs.TextureFilter.Trilinear);
        _shared = tex;
        Log.Info($"UI fonts share one {width} x {height} glyph texture");
        for (int i = 0; i < faces.Count; i++)
        {
            UiFontFace moved = faces[i].Moved(tex.Id, width, height, tops[i], white);
            Rl.UnloadTexture(faces[i].Font.Texture);
            if (i < _regular.Count)
            {
                _regular[i] = moved;
            }
            else
            {
                _bold[i - _regular.Count] = moved;
            }
        }
    }

    /// <summary>Rows down to the last one with any glyph pixel (raylib's white corner spot left out).</summary>
    private static unsafe int UsedRows(Raylib_cs.Image img)
    {
        for (int y = img.Height - 4; y >= 0; y--)
        {
            byte* row = (byte*)img.Data + (y * img.Width * 2);
            for (int x = 0; x < img.Width; x++)
            {
                if (row[(x * 2) + 1] != 0)
                {
                    return y + 1;
                }
            }
        }

        return 1;
    }

    private static void LoadFaces(string path, int[] codepoints, List<UiFontFace> into)
    {
        if (!File.Exists(path))
        {
            return;
        }

        foreach (int size in ATLAS_SIZES)
        {
            Raylib_cs.Font font = Rl.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!Rl.IsFontValid(font) || font.GlyphCount == 0)
            {
                Log.Warning($"UI font {path} could not be loaded at size {size}");
                continue;
            }

            Raylib_cs.Texture2D tex = font.Texture;
            System.Numerics.Vector2? white = FindWhite(tex);
            Rl.GenTextureMipmaps(ref tex);
            Rl.SetTextureFilter(tex, Raylib_cs.TextureFilter.Trilinear);
            font.Texture = tex;
            into.Add(new UiFontFace(font, owned: true, white));
        }
    }
}
