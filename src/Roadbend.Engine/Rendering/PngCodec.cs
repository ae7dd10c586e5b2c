using System.Buffers.Binary;
using System.IO.Compression;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// Writes and reads PNG pictures of 8-bit RGBA pixels (rows top to bottom, as <see cref="Texture2D"/> holds them).
/// The writer filters each row by its left neighbour (smaller files for the game's flat-coloured pictures); the
/// reader takes 8-bit greyscale, RGB and RGBA with any of the five row filters, without interlacing — what the
/// game writes and common tools make. Pure managed code: safe on worker threads.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] SIGNATURE = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CRC_TABLE = MakeCrcTable();

    /// <summary>The PNG file of a picture of <paramref name="width"/> × <paramref name="height"/> RGBA pixels.</summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"a {width}x{height} picture needs {width * height * 4} bytes, not {rgba.Length}", nameof(rgba));
        }

        using var file = new MemoryStream();
        file.Write(SIGNATURE);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;
        header[9] = 6;
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(rgba, width, height));
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    /// <summary>Reads a PNG file into RGBA pixels; false (with the reason) for anything it cannot read.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> png, out byte[] rgba, out int width, out int height, out string error)
    {
        rgba = Array.Empty<byte>();
        width = height = 0;
        try
        {
            return Decode(png, ref rgba, ref width, ref height, out error);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or OverflowException)
        {
            error = "damaged picture data: " + e.Message;
            return false;
        }
    }

    private static bool Decode(ReadOnlySpan<byte> png, ref byte[] rgba, ref int width, ref int height, out string error)
    {
        if (png.Length < SIGNATURE.Length + 25 || !png[..SIGNATURE.Length].SequenceEqual(SIGNATURE))
        {
            error = "not a PNG file";
            return false;
        }

        int channels = 0;
        using var packed = new MemoryStream();
        int at = SIGNATURE.Length;
        while (at + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            if (length < 0 || at + 12 + length > png.Length)
            {
                error = "a chunk runs past the end of the file";
                return false;
            }

            ReadOnlySpan<byte> type = png.Slice(at + 4, 4);
            ReadOnlySpan<byte> data = png.Slice(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = data[9] switch { 0 => 1, 2 => 3, 6 => 4, _ => 0 };
                if (data[8] != 8 || channels == 0 || data[12] != 0 || width <= 0 || height <= 0 || (long)width * height > 16_000_000)
                {
                    error = $"unsupported picture ({width}x{height}, depth {data[8]}, colour type {data[9]}, interlace {data[12]})";
                    return false;
                }
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                packed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            at += 12 + length;
        }

        if (channels == 0)
        {
            error = "no picture header";
            return false;
        }

        int stride = width * channels;
        byte[] raw = new byte[(stride + 1) * height];
        packed.Position = 0;
        using (var inflate = new ZLibStream(packed, CompressionMode.Decompress))
        {
            inflate.ReadExactly(raw);
        }

        rgba = new byte[width * height * 4];
        Unfilter(raw, stride, channels, height);
        for (int y = 0; y < height; y++)
        {
            int row = (y * (stride + 1)) + 1;
            for (int x = 0; x < width; x++)
            {
                int s = row + (x * channels);
                int d = ((y * width) + x) * 4;
                rgba[d] = raw[s];
                rgba[d + 1] = raw[s + (channels >= 3 ? 1 : 0)];
                rgba[d + 2] = raw[s + (channels >= 3 ? 2 : 0)];
                rgba[d + 3] = channels == 4 ? raw[s + 3] : (byte)255;
            }
        }

        error = string.Empty;
        return true;
    }

    private static void Unfilter(byte[] raw, int stride, int bpp, int height)
    {
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            int prev = row - (stride + 1);
            byte filter = raw[row];
            for (int i = 0; i < stride; i++)
            {
                int p = row + 1 + i;
                int a = i >= bpp ? raw[p - bpp] : 0;
                int b = y > 0 ? raw[prev + 1 + i] : 0;
                int c = y > 0 && i >= bpp ? raw[prev + 1 + i - bpp] : 0;
                raw[p] = filter switch
                {
                    0 => raw[p],
                    1 => (byte)(raw[p] + a),
                    2 => (byte)(raw[p] + b),
                    3 => (byte)(raw[p] + ((a + b) >> 1)),
                    4 => (byte)(raw[p] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"row {y} has unknown filter {filter}"),
                };
            }
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] Compress(ReadOnlySpan<byte> rgba, int width, int height)
    {
        int stride = width * 4;
        byte[] row = new byte[stride + 1];
        using var packed = new MemoryStream();
        using (var deflate = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                ReadOnlySpan<byte> src = rgba.Slice(y * stride, stride);
                row[0] = 1;
                for (int i = 0; i < stride; i++)
                {
                    row[i + 1] = (byte)(src[i] - (i >= 4 ? src[i - 4] : 0));
                }

                deflate.Write(row);
            }
        }

        return packed.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
        {
            name[i] = (byte)type[i];
        }

        file.Write(name);
        file.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, name), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data)
        {
            crc = CRC_TABLE[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
