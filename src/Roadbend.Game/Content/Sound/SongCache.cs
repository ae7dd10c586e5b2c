using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using System.Text;
using Roadbend.Engine.Audio;
using Roadbend.Engine.Platform;

namespace Roadbend.Game.Content.Sound;

/// <summary>
/// Rendered songs kept on disk, so a song is synthesised once per version of its plan and synthesiser. A file is
/// named "&lt;song&gt;-&lt;hash&gt;.pcm" (the hash covers everything that shapes the sound, so a change renders anew
/// and the old file is removed) and holds a header (magic "RBPCM", format version, rate, channels, frames, a
/// checksum of the samples) and 16-bit little-endian samples. A file that fails any check is reported by name and
/// field and rendered again. Safe to use from several threads; one song is never rendered twice at once.
/// </summary>
public sealed class SongCache
{
    public const string FOLDER = "audio-cache";
    public const string EXTENSION = ".pcm";
    public const byte FILE_VERSION = 1;
    public const int HEADER_BYTES = 26;

    private static readonly byte[] MAGIC = "RBPCM"u8.ToArray();
    private readonly ConcurrentDictionary<string, object> _songLocks = new(StringComparer.Ordinal);

    /// <param name="folder">Where the files go; null keeps nothing on disk (every load renders).</param>
    public SongCache(string? folder) => Folder = folder;

    public string? Folder { get; }

    /// <summary>The file of a song at a fingerprint (null without a folder).</summary>
    public string? PathFor(string name, string fingerprint) =>
        Folder is null ? null : Path.Combine(Folder, $"{name}-{Hash(fingerprint)}{EXTENSION}");

    /// <summary>True when the song's file exists (not checked: reading it checks it).</summary>
    public bool Has(string name, string fingerprint) => PathFor(name, fingerprint) is { } p && File.Exists(p);

    /// <summary>The cached song when its file is sound, else a fresh render (then stored).</summary>
    public PcmData LoadOrRender(string name, string fingerprint, PcmFormat format, Func<PcmData> render)
    {
        string? path = PathFor(name, fingerprint);
        if (path is null)
        {
            return render();
        }

        lock (_songLocks.GetOrAdd(name, static _ => new object()))
        {
            if (File.Exists(path) && TryRead(path, format, out PcmData? cached))
            {
                return cached!;
            }

            PcmData data = render();
            Store(path, name, data);
            return data;
        }
    }

    /// <summary>A 64-bit FNV-1a hash of the text, as 16 hex digits.</summary>
    public static string Hash(string text)
    {
        ulong h = Fnv(Encoding.UTF8.GetBytes(text));
        return h.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Reads and checks a cache file; a failed check is logged with the file and the field at fault.</summary>
    internal static bool TryRead(string path, PcmFormat expected, out PcmData? data)
    {
        data = null;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"audio cache {path}: unreadable ({e.Message}); rendering again");
            return false;
        }

        string? problem = Check(bytes, expected);
        if (problem is not null)
        {
            Log.Warning($"audio cache {path}: {problem}; rendering again");
            return false;
        }

        var samples = new short[expected.Frames * expected.Channels];
        MemoryMarshal.Cast<byte, short>(bytes.AsSpan(HEADER_BYTES)).CopyTo(samples);
        data = new PcmData(samples, expected.Channels, expected.SampleRate);
        return true;
    }

    private static string? Check(byte[] bytes, PcmFormat expected)
    {
        if (!BitConverter.IsLittleEndian)
        {
            return "this machine is big-endian";
        }

        if (bytes.Length < HEADER_BYTES)
        {
            return $"header is {bytes.Length} bytes, expected {HEADER_BYTES}";
        }

        ReadOnlySpan<byte> b = bytes;
        if (!b[..MAGIC.Length].SequenceEqual(MAGIC))
        {
            return "magic is not RBPCM";
        }

        if (b[5] != FILE_VERSION)
        {
            return $"version is {b[5]}, expected {FILE_VERSION}";
        }

        int rate = BinaryPrimitives.ReadInt32LittleEndian(b[6..]);
        int channels = BinaryPrimitives.ReadInt32LittleEndian(b[10..]);
        int frames = BinaryPrimitives.ReadInt32LittleEndian(b[14..]);
        ulong checksum = BinaryPrimitives.ReadUInt64LittleEndian(b[18..]);
        if (rate != expected.SampleRate)
        {
            return $"rate is {rate}, expected {expected.SampleRate}";
        }

        if (channels != expected.Channels)
        {
            return $"channels is {channels}, expected {expected.Channels}";
        }

        if (frames != expected.Frames)
        {
            return $"frames is {frames}, expected {expected.Frames}";
        }

        long dataBytes = (long)frames * channels * 2;
        if (bytes.Length - HEADER_BYTES != dataBytes)
        {
            return $"samples are {bytes.Length - HEADER_BYTES} bytes, expected {dataBytes}";
        }

        return Fnv(b[HEADER_BYTES..]) != checksum ? "checksum does not match the samples" : null;
    }

    private static void Store(string path, string name, PcmData data)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            ReadOnlySpan<byte> samples = MemoryMarshal.AsBytes(data.Samples.AsSpan());
            var header = new byte[HEADER_BYTES];
            MAGIC.CopyTo(header, 0);
            header[5] = FILE_VERSION;
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(6), data.SampleRate);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(10), data.Channels);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(14), data.Frames);
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(18), Fnv(samples));
            string tmp = $"{path}.{Guid.NewGuid():N}.tmp";
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(header);
                fs.Write(samples);
            }

            File.Move(tmp, path, overwrite: true);
            RemoveStale(path, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"audio cache {path}: could not be written ({e.Message}); the song plays from memory");
        }
    }

    /// <summary>Deletes the song's files of older plans or synthesiser versions.</summary>
    private static void RemoveStale(string keep, string name)
    {
        string folder = Path.GetDirectoryName(keep)!;
        foreach (string file in Directory.EnumerateFiles(folder, name + "-*" + EXTENSION))
        {
            if (!string.Equals(file, keep, StringComparison.Ordinal))
            {
                File.Delete(file);
            }
        }
    }

    private static ulong Fnv(ReadOnlySpan<byte> bytes)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte x in bytes)
        {
            h = (h ^ x) * 1099511628211UL;
        }

        return h;
    }
}
