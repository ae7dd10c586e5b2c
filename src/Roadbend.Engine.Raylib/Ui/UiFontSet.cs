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

    internal static readonly int[] ATLAS_SIZES = { 20, 40, 80 };

    private static readonly string[] DEFAULT_DIRS =
    {
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/local/share/fonts",
    };

    // Fonts rasterised on a worker ahead of the first Load (one per process; a later load rasterises its own).
    private static Task<UiFontRaster>? _early;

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

    /// <summary>
    /// Starts rasterising the fonts on a worker (CPU only, no window needed), for the next <see cref="Load"/> of
    /// any font set in this process to upload; call it as early as possible.
    /// </summary>
    public static void BeginRasterising()
    {
        var task = new Task<UiFontRaster>(Rasterise);
        if (Interlocked.CompareExchange(ref _early, task, null) is null)
        {
            task.Start(TaskScheduler.Default);
        }
    }

    /// <summary>Takes the fonts rasterised on the worker (or rasterises them now) and uploads them; main thread.</summary>
    public void Load()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Task<UiFontRaster>? early = Interlocked.Exchange(ref _early, null);
        UiFontRaster? raster = null;
        try
        {
            raster = early is null ? Rasterise() : early.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning($"UI fonts could not be rasterised: {e.Message}");
        }

        if (raster is not null)
        {
            double waited = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Log.Info($"UI fonts rasterised in {raster.Milliseconds:0} ms {(early is null ? "here" : "on a worker")}, waited {waited:0} ms for them");
            foreach (string w in raster.Warnings)
            {
                Log.Warning(w);
            }

            GlyphCount = raster.GlyphCount;
            try
            {
                Upload(raster);
            }
            finally
            {
                raster.FreeImages();

                // The atlases freed among the glyphs' bitmaps the faces keep: give the pages back.
                NativeHeap.Trim();
            }
        }

        if (_regular.Count == 0)
        {
            Log.Warning($"UI font {REGULAR_FILE} not found (set {FONT_DIR_VARIABLE} to its folder); using the built-in font");
            foreach (UiFontFace f in _bold)
            {
                f.Unload();
            }

            _bold.Clear();
            _regular.Add(new UiFontFace(Rl.GetFontDefault(), owned: false));
            GlyphCount = _regular[0].Font.GlyphCount;
            return;
        }

        Source = raster!.Dir!;
        if (_bold.Count == 0)
        {
            Log.Warning($"UI font {BOLD_FILE} not found in {raster.Dir}; bold text is drawn from the regular font");
        }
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

    internal static string? FindFontDir()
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

    private static UiFontRaster Rasterise() => UiFontRaster.Make(FindFontDir(), Codepoints(), ATLAS_SIZES);

    /// <summary>
    /// One texture for the stacked atlases (their mipmaps made on the worker too); if it cannot be made, each
    /// face gets its own from its atlas. The faces own their fonts' glyph data from here on.
    /// </summary>
    private unsafe void Upload(UiFontRaster raster)
    {
        int count = raster.Regular.Count + raster.Bold.Count;
        Raylib_cs.Texture2D tex = raster.Combined.Data != null ? Rl.LoadTextureFromImage(raster.Combined) : default;
        if (tex.Id != 0)
        {
            if (raster.Combined.Format == Raylib_cs.PixelFormat.UncompressedGrayscale)
            {
                GlyphSwizzle.Apply(tex.Id);
            }

            Rl.SetTextureFilter(tex, Raylib_cs.TextureFilter.Trilinear);
            _shared = tex;
            Log.Info($"UI fonts share one {tex.Width} x {tex.Height} glyph texture");
        }
        else if (count > 0)
        {
            Log.Warning("UI fonts: the shared glyph texture could not be made; each size keeps its own");
        }

        for (int i = 0; i < count; i++)
        {
            bool bold = i >= raster.Regular.Count;
            UiFontRaster.Face face = bold ? raster.Bold[i - raster.Regular.Count] : raster.Regular[i];
            Raylib_cs.Font font = face.Font;
            UiFontFace made;
            if (tex.Id != 0)
            {
                made = new UiFontFace(font, owned: true).Moved(tex.Id, tex.Width, tex.Height, raster.Tops[i], raster.White);
            }
            else
            {
                Raylib_cs.Texture2D own = Rl.LoadTextureFromImage(face.Atlas);
                Rl.GenTextureMipmaps(ref own);
                Rl.SetTextureFilter(own, Raylib_cs.TextureFilter.Trilinear);
                font.Texture = own;
                made = new UiFontFace(font, owned: true, UiFontRaster.FindWhite(face.Atlas));
            }

            (bold ? _bold : _regular).Add(made);
        }
    }
}
