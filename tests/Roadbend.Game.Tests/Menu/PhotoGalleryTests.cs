/*
 * Checks that PhotoGallery trims its folder to the newest photos and keeps names distinct, and
 * that PngCodec returns the pixels it was given and refuses damaged data.
 */
using Roadbend.Engine.Rendering;
using Roadbend.Game.Menu;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Menu;

public sealed class PhotoGalleryTests : IDisposable
{
    private readonly SaveFolder _save = new();

    public void Dispose() => _save.Dispose();

    [Fact]
    public void The_gallery_keeps_the_newest_fifty_photos_newest_first()
    {
        var start = new DateTime(2027, 1, 4, 20, 0, 0, DateTimeKind.Utc);
        // Three photos too many, one second apart: 20:00:00 to 20:00:52 are saved, the first three
        // drop out, and 20:00:03 is the oldest left.
        for (int i = 0; i < PhotoGallery.MAX_PHOTOS + 3; i++)
        {
            Assert.NotNull(PhotoGallery.Save(1, 1, [(byte)i, 0, 0, 255], start.AddSeconds(i)));
        }

        IReadOnlyList<string> photos = PhotoGallery.List();
        Assert.Equal(PhotoGallery.MAX_PHOTOS, photos.Count);
        // Counted on disk as well, so surplus photos must be deleted and not merely left off the
        // list.
        Assert.Equal(PhotoGallery.MAX_PHOTOS, Directory.GetFiles(PhotoGallery.Folder).Length);
        Assert.EndsWith("20270104-200052-000.png", photos[0], StringComparison.Ordinal);
        Assert.EndsWith("20270104-200003-000.png", photos[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void Two_photos_in_the_same_millisecond_are_both_kept()
    {
        var at = new DateTime(2027, 1, 4, 20, 0, 0, DateTimeKind.Utc);

        string? a = PhotoGallery.Save(1, 1, [1, 2, 3, 255], at);
        string? b = PhotoGallery.Save(1, 1, [4, 5, 6, 255], at);

        Assert.NotEqual(a, b);
        Assert.Equal(2, PhotoGallery.List().Count);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 36)]
    public void A_photo_reads_back_pixel_for_pixel(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        // Seeded by the pixel count, so each size gets the same noise on every run.
        new Random(w * h).NextBytes(rgba);

        Assert.True(PngCodec.TryDecode(PngCodec.Encode(w, h, rgba), out int rw, out int rh, out byte[] back));
        Assert.Equal((w, h), (rw, rh));
        Assert.Equal(rgba, back);
    }

    [Fact]
    public void A_damaged_png_is_refused()
    {
        // The PNG signature and header chunk take 33 bytes, so cutting at 40 breaks off inside the
        // chunk that follows.
        byte[] png = PngCodec.Encode(4, 4, new byte[64]);

        Assert.False(PngCodec.TryDecode(png[..40], out _, out _, out _));
        Assert.False(PngCodec.TryDecode([1, 2, 3], out _, out _, out _));
    }
}
