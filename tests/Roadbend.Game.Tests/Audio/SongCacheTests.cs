/*
 * Checks that the song cache renders a song once, serves it from disk afterwards, and renders
 * again when the file is damaged or the fingerprint has changed. Each test loads through a
 * counting Render method, so the count tells a disk hit from a fresh render. The cache lives
 * inside a temporary save folder, which also collects the warnings that the damage tests read.
 */
using Roadbend.Engine.Audio;
using Roadbend.Game.Content.Sound;
using Roadbend.Game.Tests.Save;

namespace Roadbend.Game.Tests.Audio;

/// <summary>Rendered songs come back from disk; a damaged or outdated file is rendered again.</summary>
public sealed class SongCacheTests : IDisposable
{
    /// <summary>
    /// 1000 frames of two channels, so a rendered song holds 2000 samples.
    /// </summary>
    private static readonly PcmFormat Format = new(1000, 2, 8000);
    private readonly SaveFolder _folder = new();
    private readonly SongCache _cache;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the count starts at zero
    /// every time.
    /// </summary>
    private int _renders;

    public SongCacheTests() => _cache = new SongCache(Path.Combine(_folder.Path, SongCache.FOLDER));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_song_renders_once_then_comes_from_the_file()
    {
        PcmData first = Load("v1");
        PcmData again = Load("v1");
        Assert.Equal(1, _renders);
        Assert.Equal(first.Samples, again.Samples);
        Assert.True(_cache.Has("SONG", "v1"));
        Assert.Empty(_folder.Warnings);
    }

    /// <summary>
    /// Each row pairs one kind of damage with a piece of text that the warning must contain, so the
    /// cache has to report the right fault and not just any.
    /// </summary>
    [Theory]
    [InlineData("truncated", "samples are")]
    [InlineData("empty", "header is 0 bytes")]
    [InlineData("magic", "magic")]
    [InlineData("version", "version is")]
    [InlineData("frames", "frames is")]
    [InlineData("rate", "rate is")]
    [InlineData("sample", "checksum")]
    public void A_damaged_file_is_named_with_its_fault_and_rendered_again(string damage, string fault)
    {
        Load("v1");
        string path = _cache.PathFor("SONG", "v1")!;
        byte[] bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated":
                // The header stays whole while the sample data comes up ten bytes short.
                bytes = bytes[..^10];
                break;
            case "empty":
                bytes = Array.Empty<byte>();
                break;
            case "magic":
                bytes[0] = (byte)'X';
                break;
            case "version":
                bytes[5] = 99;
                break;
            case "frames":
                // Flipping a bit guarantees a value different from the stored one, whatever that
                // was.
                bytes[14] ^= 1;
                break;
            case "rate":
                bytes[6] ^= 1;
                break;
            default:
                // Changes one bit beyond the header and leaves the length alone, so the header
                // fields still agree and only the checksum can reveal it.
                bytes[SongCache.HEADER_BYTES + 100] ^= 0x40;
                break;
        }

        File.WriteAllBytes(path, bytes);
        PcmData reloaded = Load("v1");
        Assert.Equal(2, _renders);
        Assert.Contains(_folder.Warnings, w => w.Contains(path, StringComparison.Ordinal) && w.Contains(fault, StringComparison.Ordinal));
        Assert.Equal(Format, reloaded.Format);

        // A third load must not render: this shows that the second one replaced the damaged file
        // with a good one.
        Load("v1");
        Assert.Equal(2, _renders);
    }

    [Fact]
    public void A_changed_plan_renders_anew_under_a_new_name_and_the_old_file_goes()
    {
        Load("v1");
        string old = _cache.PathFor("SONG", "v1")!;
        Load("v2");
        Assert.Equal(2, _renders);
        Assert.NotEqual(old, _cache.PathFor("SONG", "v2"));
        // Loading the new fingerprint also removes the file of the old one, so outdated renders of
        // a song do not pile up.
        Assert.False(File.Exists(old));
        Assert.True(_cache.Has("SONG", "v2"));
    }

    [Fact]
    public void Without_a_folder_every_load_renders_and_nothing_is_written()
    {
        var none = new SongCache(null);
        none.LoadOrRender("SONG", "v1", Format, Render);
        none.LoadOrRender("SONG", "v1", Format, Render);
        Assert.Equal(2, _renders);
        // The cache built in the constructor is never loaded from here, so this also shows that
        // creating a cache does not create its folder.
        Assert.False(Directory.Exists(Path.Combine(_folder.Path, SongCache.FOLDER)));
    }

    private PcmData Load(string fingerprint) => _cache.LoadOrRender("SONG", fingerprint, Format, Render);

    private PcmData Render()
    {
        _renders++;
        var samples = new short[Format.Frames * Format.Channels];
        for (int i = 0; i < samples.Length; i++)
        {
            // A repeatable pattern in which neighbours differ: samples 0, 1 and 2 are 0, 37 and
            // 74, and sample 55 wraps to 35. Lost or shifted samples would therefore show up in a
            // comparison.
            samples[i] = (short)((i * 37) % 2000);
        }

        return new PcmData(samples, Format.Channels, Format.SampleRate);
    }
}
