using Rl = Raylib_cs.Raylib;

namespace Roadbend.Engine.Raylib.Ui;

/// <summary>
/// The CPU half of loading the UI fonts: every face rasterised by raylib's stb_truetype path (what
/// <c>LoadFontEx</c> does before it uploads) and the atlases stacked into one image of their coverage (grey and
/// alpha where the glyph texture cannot be shown from one channel, see <see cref="GlyphSwizzle"/>). Nothing here
/// touches GL, so it runs on a worker while the window opens; <see cref="UiFontSet"/> uploads the result on the
/// main thread. Warnings are kept and logged by the main thread.
/// </summary>
internal sealed unsafe class UiFontRaster
{
    /// <summary>Empty pixels around each glyph, as raylib pads the atlases of <c>LoadFontEx</c>.</summary>
    public const int GLYPH_PADDING = 4;

    // Grey and alpha, two bytes a pixel, as raylib makes its own glyph atlases.
    private const int BYTES = 2;

    // Bands start on a multiple of 16 rows, so the smaller mipmap levels keep the faces apart.
    private const int BAND = 16;

    private UiFontRaster(string? dir, int glyphCount)
    {
        Dir = dir;
        GlyphCount = glyphCount;
    }

    /// <summary>The folder the faces came from (null when the files were not found).</summary>
    public string? Dir { get; }

    public int GlyphCount { get; }

    /// <summary>Regular faces, smallest first; their fonts' textures are not made yet.</summary>
    public List<Face> Regular { get; } = new();

    public List<Face> Bold { get; } = new();

    /// <summary>Every atlas stacked (regular then bold) with a white spot in the last band, and its mipmaps; no
    /// data when empty.</summary>
    public Raylib_cs.Image Combined { get; private set; }

    /// <summary>Each face's first row in <see cref="Combined"/>, regular then bold.</summary>
    public int[] Tops { get; private set; } = Array.Empty<int>();

    /// <summary>Texture coordinates of the white spot in <see cref="Combined"/>.</summary>
    public System.Numerics.Vector2 White { get; private set; }

    public List<string> Warnings { get; } = new();

    /// <summary>Milliseconds the rasterising and stacking took on the thread that ran it.</summary>
    public double Milliseconds { get; private set; }

    /// <summary>Rasterises both weights at every size found in <paramref name="dir"/> (null: none) and stacks them.</summary>
    public static UiFontRaster Make(string? dir, int[] codepoints, int[] sizes)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var raster = new UiFontRaster(dir, codepoints.Length);
        if (dir is not null)
        {
            raster.AddFaces(Path.Combine(dir, UiFontSet.REGULAR_FILE), codepoints, sizes, raster.Regular);
            raster.AddFaces(Path.Combine(dir, UiFontSet.BOLD_FILE), codepoints, sizes, raster.Bold);
            if (raster.Regular.Count > 0)
            {
                raster.Stack();
            }
        }

        raster.Milliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return raster;
    }

    /// <summary>Frees the atlas images and the stacked image (the fonts' glyph data stays with whoever took it).</summary>
    public void FreeImages()
    {
        foreach (Face f in Regular)
        {
            f.FreeAtlas();
        }

        foreach (Face f in Bold)
        {
            f.FreeAtlas();
        }

        if (Combined.Data != null)
        {
            Rl.UnloadImage(Combined);
            Combined = default;
        }
    }

    /// <summary>
    /// raylib leaves a 3 × 3 white square in the bottom-right corner of the atlases it makes; the texture
    /// coordinates of its middle pixel if it is there.
    /// </summary>
    public static System.Numerics.Vector2? FindWhite(Raylib_cs.Image img)
    {
        for (int dy = 1; dy <= 3; dy++)
        {
            for (int dx = 1; dx <= 3; dx++)
            {
                Raylib_cs.Color c = Rl.GetImageColor(img, img.Width - dx, img.Height - dy);
                if (c.R < 255 || c.G < 255 || c.B < 255 || c.A < 255)
                {
                    return null;
                }
            }
        }

        return new System.Numerics.Vector2((img.Width - 1.5f) / img.Width, (img.Height - 1.5f) / img.Height);
    }

    /// <summary>Rows down to the last one with any glyph pixel (raylib's white corner spot left out).</summary>
    private static int UsedRows(Raylib_cs.Image img)
    {
        for (int y = img.Height - 4; y >= 0; y--)
        {
            byte* row = (byte*)img.Data + (y * img.Width * BYTES);
            for (int x = 0; x < img.Width; x++)
            {
                if (row[(x * BYTES) + 1] != 0)
                {
                    return y + 1;
                }
            }
        }

        return 1;
    }

    private void AddFaces(string path, int[] codepoints, int[] sizes, List<Face> into)
    {
        byte[] file;
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warnings.Add($"UI font {path} could not be read: {e.Message}");
            return;
        }

        fixed (byte* data = file)
        fixed (int* cps = codepoints)
        {
            foreach (int size in sizes)
            {
                Raylib_cs.GlyphInfo* glyphs = Rl.LoadFontData(data, file.Length, size, cps, codepoints.Length, Raylib_cs.FontType.Default);
                if (glyphs == null)
                {
                    Warnings.Add($"UI font {path} could not be loaded at size {size}");
                    continue;
                }

                Raylib_cs.Rectangle* recs = null;
                Raylib_cs.Image atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GLYPH_PADDING, 0);

                var font = new Raylib_cs.Font
                {
                    BaseSize = size,
                    GlyphCount = codepoints.Length,
                    GlyphPadding = GLYPH_PADDING,
                    Glyphs = glyphs,
                    Recs = recs,
                };
                if (atlas.Data == null || recs == null)
                {
                    Warnings.Add($"UI font {path} could not be loaded at size {size}");
                    Rl.UnloadImage(atlas);
                    Rl.UnloadFontData(glyphs, codepoints.Length);
                    Rl.MemFree(recs);
                    continue;
                }

                Rl.ImageFormat(ref atlas, Raylib_cs.PixelFormat.UncompressedGrayAlpha);

                // The glyphs keep stb's one-byte coverage bitmaps as their CPU images, which painting text into
                // pictures reads (GlyphLoan), not LoadFontEx's grey-and-alpha cut-outs of the atlas: half the bytes.
                into.Add(new Face(font, atlas));
            }
        }
    }

    /// <summary>
    /// Stacks every face's atlas into one image, so a HUD of texts in several sizes and weights draws in one call
    /// instead of one per face (each draw call costs on a software rasteriser). Each atlas keeps only the rows its
    /// glyphs use; one white spot at the bottom serves the plain boxes drawn between texts.
    /// </summary>
    private void Stack()
    {
        var faces = new List<Face>(Regular);
        faces.AddRange(Bold);
        var bands = new int[faces.Count];
        int width = 0;
        int height = 0;
        for (int i = 0; i < faces.Count; i++)
        {
            Raylib_cs.Image img = faces[i].Atlas;
            width = Math.Max(width, img.Width);
            bands[i] = Math.Min(img.Height, UsedRows(img) + faces[i].Font.GlyphPadding + 2 + BAND - 1) / BAND * BAND;
            height += bands[i];
        }

        height += BAND;

        // The atlases are white in their grey half: one channel of coverage is all the glyph texture needs.
        bool coverageOnly = GlyphSwizzle.Available;
        int bytes = coverageOnly ? 1 : BYTES;
        var combined = new Raylib_cs.Image
        {
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = coverageOnly ? Raylib_cs.PixelFormat.UncompressedGrayscale : Raylib_cs.PixelFormat.UncompressedGrayAlpha,
            Data = Rl.MemAlloc((uint)(width * height * bytes)),
        };
        var pixels = new Span<byte>(combined.Data, width * height * bytes);
        pixels.Clear();
        var tops = new int[faces.Count];
        int top = 0;
        for (int i = 0; i < faces.Count; i++)
        {
            Raylib_cs.Image img = faces[i].Atlas;
            int row = img.Width * BYTES;
            for (int y = 0; y < Math.Min(bands[i], img.Height); y++)
            {
                byte* from = (byte*)img.Data + (y * row);
                byte* to = (byte*)combined.Data + ((top + y) * width * bytes);
                if (!coverageOnly)
                {
                    Buffer.MemoryCopy(from, to, row, row);
                    continue;
                }

                for (int x = 0; x < img.Width; x++)
                {
                    to[x] = from[(x * BYTES) + 1];
                }
            }

            tops[i] = top;
            top += bands[i];
        }

        // A 4 × 4 white spot in the middle of the last band.
        int spotX = width - 8;
        int spotY = height - (BAND / 2) - 2;
        for (int y = spotY; y < spotY + 4; y++)
        {
            pixels.Slice(((y * width) + spotX) * bytes, 4 * bytes).Fill(255);
        }

        // The mipmaps are made here too: glGenerateMipmap on the main thread costs more than the upload on a
        // software rasteriser.
        Rl.ImageMipmaps(ref combined);
        Combined = combined;
        Tops = tops;
        White = new System.Numerics.Vector2((spotX + 2f) / width, (spotY + 2f) / height);
    }

    /// <summary>One face: its font (glyph metrics and atlas rectangles, no texture yet) and its atlas image.</summary>
    internal sealed class Face
    {
        public Face(Raylib_cs.Font font, Raylib_cs.Image atlas)
        {
            Font = font;
            Atlas = atlas;
        }

        public Raylib_cs.Font Font { get; }

        public Raylib_cs.Image Atlas { get; private set; }

        public void FreeAtlas()
        {
            if (Atlas.Data != null)
            {
                Rl.UnloadImage(Atlas);
                Atlas = default;
            }
        }
    }
}
