/*
 * Rasterises the UI fonts with UiFontRaster.Make and reads the resulting images pixel by pixel on
 * the CPU, with no window open. One test checks how the faces are stacked and what survives in the
 * shared image, another compares rasters made in parallel, and a third compares GlyphLoan.DrawText
 * with raylib's own image text. The last covers a missing font folder. The images live in native
 * memory that the garbage collector does not reclaim, so each test must call FreeImages on the
 * rasters it makes.
 */
using Roadbend.Engine.Raylib.Ui;
using Rl = Raylib_cs.Raylib;

namespace Roadbend.EndToEnd.Tests;

/// <summary>
/// The UI fonts' CPU half, which runs on a worker before the window opens: faces stacked without cutting or
/// overlapping glyphs, and the same pixels whichever threads rasterise at once.
/// </summary>
public sealed unsafe class UiFontRasterTests
{
    [Fact]
    public void Both_weights_stack_into_bands_that_hold_all_their_glyphs_and_keep_cpu_copies()
    {
        string? dir = UiFontSet.FindFontDir();
        Assert.NotNull(dir);
        int[] codepoints = UiFontSet.Codepoints();
        UiFontRaster raster = UiFontRaster.Make(dir, codepoints, UiFontSet.ATLAS_SIZES);
        try
        {
            Assert.Empty(raster.Warnings);
            Assert.Equal(UiFontSet.ATLAS_SIZES.Length, raster.Regular.Count);
            Assert.Equal(UiFontSet.ATLAS_SIZES.Length, raster.Bold.Count);
            Raylib_cs.Image combined = raster.Combined;
            Assert.True(combined.Mipmaps > 1, "the stacked image carries its mipmaps");

            // Tops is indexed in this order, all regular faces and then all bold ones. With n
            // sizes, the bold face of size k sits at index n + k, so swapping the two lists would
            // check glyphs against the wrong bands.
            var faces = raster.Regular.Concat(raster.Bold).ToList();
            for (int i = 0; i < faces.Count; i++)
            {
                int top = raster.Tops[i];
                // A band ends where the next one starts, and the last ends at the image's bottom
                // edge.
                int bottom = i + 1 < faces.Count ? raster.Tops[i + 1] : combined.Height;
                var face = new UiFontFace(faces[i].Font, owned: false);
                foreach (int c in codepoints)
                {
                    UiFontFace.Glyph g = face[c];
                    Assert.True(g.X >= 0 && g.X + g.W <= combined.Width, $"face {i} U+{c:X4} leaves the image's width");
                    // Glyph positions are relative to the face's own atlas, so top is added to
                    // reach the stacked image. A glyph that reaches past bottom would show pixels
                    // of the next face.
                    Assert.True(g.Y + top >= top && g.Y + top + g.H <= bottom, $"face {i} U+{c:X4} leaves its band {top}..{bottom}");
                }
            }

            foreach (UiFontRaster.Face f in faces)
            {
                // Text painted into pictures draws from these CPU copies of the glyphs' coverage.
                Raylib_cs.Image a = Rl.GetGlyphInfo(f.Font, 'A').Image;
                Assert.True(a.Width > 0 && a.Format == Raylib_cs.PixelFormat.UncompressedGrayscale, $"size {f.Font.BaseSize}: no CPU glyph image");
                // Counts through the pixels row by row, the remainder giving the column and the
                // quotient the row. One pixel brighter than 128 proves that the letter was drawn
                // and that the image is not just allocated and blank.
                Assert.Contains(Enumerable.Range(0, a.Width * a.Height), p => Rl.GetImageColor(a, p % a.Width, p / a.Width).R > 128);
            }

            // Where the glyph texture can be shown from one channel, the stacked image keeps only the coverage.
            Assert.Equal(GlyphSwizzle.Available ? Raylib_cs.PixelFormat.UncompressedGrayscale : Raylib_cs.PixelFormat.UncompressedGrayAlpha, combined.Format);
            for (int i = 0; i < faces.Count; i++)
            {
                Raylib_cs.Image atlas = faces[i].Atlas;
                // Samples each seventh pixel of at most the top 64 rows. With a width of 512, row
                // 0 is read at columns 0, 7 up to 511 and row 1 starts at column 6, so the sampled
                // columns shift from row to row.
                for (int p = 0; p < atlas.Width * Math.Min(atlas.Height, 64); p += 7)
                {
                    (int x, int y) = (p % atlas.Width, p / atlas.Width);
                    Raylib_cs.Color stacked = Rl.GetImageColor(combined, x, raster.Tops[i] + y);
                    // The face's atlas holds coverage in alpha. A grayscale image has no alpha and
                    // reads back as 255 there, so in that format the coverage has to be compared
                    // through red.
                    Assert.Equal(Rl.GetImageColor(atlas, x, y).A, GlyphSwizzle.Available ? stacked.R : stacked.A);
                }
            }

            // White is a fraction of the image's size and is scaled back to a pixel here. A
            // White.X of 0.5 in an image 1024 wide gives column 512.
            var spot = new System.Numerics.Vector2(raster.White.X * combined.Width, raster.White.Y * combined.Height);
            Raylib_cs.Color white = Rl.GetImageColor(combined, (int)spot.X, (int)spot.Y);
            Assert.Equal((255, 255), (white.R, white.A));
        }
        finally
        {
            raster.FreeImages();
        }
    }

    [Fact]
    public void Rasterising_on_several_threads_at_once_gives_the_same_pixels()
    {
        string? dir = UiFontSet.FindFontDir();
        // Make accepts a null folder and returns an empty image, so without this check the four
        // rasters would match with no pixel compared.
        Assert.NotNull(dir);
        int[] codepoints = UiFontSet.Codepoints();
        int[] sizes = { 20 };
        // The first ToArray starts all four tasks before any is waited for. Without it the lazy
        // query would start and finish them one at a time, and nothing would run at once.
        UiFontRaster[] rasters = Enumerable.Range(0, 4)
            .Select(_ => Task.Run(() => UiFontRaster.Make(dir, codepoints, sizes)))
            .ToArray()
            .Select(t => t.GetAwaiter().GetResult())
            .ToArray();
        try
        {
            Raylib_cs.Image first = rasters[0].Combined;
            for (int r = 1; r < rasters.Length; r++)
            {
                Raylib_cs.Image other = rasters[r].Combined;
                Assert.Equal((first.Width, first.Height), (other.Width, other.Height));
                for (int y = 0; y < first.Height; y++)
                {
                    for (int x = 0; x < first.Width; x++)
                    {
                        Raylib_cs.Color a = Rl.GetImageColor(first, x, y);
                        Raylib_cs.Color b = Rl.GetImageColor(other, x, y);
                        // Red and alpha are enough, because the stacked image is grey or grey with
                        // alpha, and green and blue then repeat red.
                        if (a.R != b.R || a.A != b.A)
                        {
                            Assert.Fail($"raster {r} differs at {x}, {y}");
                        }
                    }
                }
            }
        }
        finally
        {
            foreach (UiFontRaster r in rasters)
            {
                r.FreeImages();
            }
        }
    }

    // Drawn the way raylib draws text into images from LoadFontEx's fonts: every glyph a grey-and-alpha cut-out of
    // the atlas. Sizes below, at and above the face's; a character the font lacks; a broken surrogate.
    [Theory]
    [InlineData("Rank 12", 80, false)]
    [InlineData("Zoë — 4 979 m", 58, true)]
    [InlineData("Best ☃ run", 92, true)]
    [InlineData("broken \\uD800 pair", 80, false)]
    public void Text_drawn_from_lent_glyphs_matches_text_drawn_from_atlas_cut_outs_and_the_glyphs_keep_their_coverage(string text, int size, bool bold)
    {
        // Attribute strings are stored as UTF-8, which cannot hold a lone surrogate, so the case
        // spells it as six plain characters and the real one is put in here.
        text = text.Replace("\\uD800", "\uD800", StringComparison.Ordinal);
        string? dir = UiFontSet.FindFontDir();
        Assert.NotNull(dir);
        UiFontRaster raster = UiFontRaster.Make(dir, UiFontSet.Codepoints(), [80]);
        Raylib_cs.Font font = (bold ? raster.Bold : raster.Regular)[0].Font;
        Raylib_cs.Image atlas = (bold ? raster.Bold : raster.Regular)[0].Atlas;

        // Image text measures nothing for a font without a texture; this one is never drawn on a GPU.
        font.Texture = new Raylib_cs.Texture2D { Id = 1, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1 };
        // Font is a struct, so this copy can point at its own glyph array while font keeps the
        // raster's. Writing the cut-outs into the shared array would replace the very images under
        // test.
        Raylib_cs.Font cutOuts = font;
        cutOuts.Glyphs = (Raylib_cs.GlyphInfo*)Rl.MemAlloc((uint)(font.GlyphCount * sizeof(Raylib_cs.GlyphInfo)));
        for (int i = 0; i < font.GlyphCount; i++)
        {
            // Copies the glyph's offsets and advance first, then swaps only the image, so both
            // fonts lay the text out alike. ImageFromImage allocates a new image that the finally
            // block must unload.
            cutOuts.Glyphs[i] = font.Glyphs[i];
            cutOuts.Glyphs[i].Image = Rl.ImageFromImage(atlas, font.Recs[i]);
        }

        // Records each glyph's pixel pointer and format, so a glyph that DrawText leaves pointing
        // elsewhere or in another format is caught after drawing.
        var kept = new (nint, Raylib_cs.PixelFormat)[font.GlyphCount];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            kept[i] = ((nint)font.Glyphs[i].Image.Data, font.Glyphs[i].Image.Format);
        }

        // Both canvases start identical. The ink's alpha of 230 makes the text blend with the
        // background, so a difference in blending shows up as well as one in shape.
        Raylib_cs.Image lent = Rl.GenImageColor(700, 140, new Raylib_cs.Color(30, 60, 90, 255));
        Raylib_cs.Image expected = Rl.ImageCopy(lent);
        var at = new System.Numerics.Vector2(12, 20);
        var ink = new Raylib_cs.Color(250, 200, 40, 230);
        try
        {
            GlyphLoan.DrawText(ref lent, font, text, at, size, 3f, ink);
            Rl.ImageDrawTextEx(ref expected, cutOuts, text, at, size, 3f, ink);

            var got = new ReadOnlySpan<byte>(lent.Data, 700 * 140 * 4);
            var want = new ReadOnlySpan<byte>(expected.Data, 700 * 140 * 4);
            // Looks for any byte that is none of the background's four values. Without it, two
            // untouched canvases would count as a match.
            Assert.True(want.IndexOfAnyExcept((ReadOnlySpan<byte>)[30, 60, 90, 255]) >= 0, "the reference drew nothing");
            Assert.True(got.SequenceEqual(want), $"'{text}' at {size}: the pixels differ");
            for (int i = 0; i < font.GlyphCount; i++)
            {
                Assert.Equal(kept[i], ((nint)font.Glyphs[i].Image.Data, font.Glyphs[i].Image.Format));
            }
        }
        finally
        {
            Rl.UnloadImage(lent);
            Rl.UnloadImage(expected);
            // The images are reached through the glyph array, so they go before the array itself.
            for (int i = 0; i < font.GlyphCount; i++)
            {
                Rl.UnloadImage(cutOuts.Glyphs[i].Image);
            }

            Rl.MemFree(cutOuts.Glyphs);
            raster.FreeImages();
        }
    }

    [Fact]
    public void A_folder_without_the_fonts_gives_no_faces_and_no_image()
    {
        string empty = Directory.CreateTempSubdirectory("roadbend-fonts-").FullName;
        try
        {
            // No folder at all and a folder without font files must end alike, with empty lists
            // and no warning, and FreeImages must accept a raster that has no image.
            foreach (string? dir in new[] { null, empty })
            {
                UiFontRaster raster = UiFontRaster.Make(dir, UiFontSet.Codepoints(), UiFontSet.ATLAS_SIZES);
                Assert.Empty(raster.Regular);
                Assert.Empty(raster.Bold);
                Assert.Empty(raster.Warnings);
                Assert.Equal(0, raster.Combined.Width);
                raster.FreeImages();
            }
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }
}
