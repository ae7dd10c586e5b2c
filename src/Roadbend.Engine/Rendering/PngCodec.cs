/*
 * Converts between RGBA pixel arrays and PNG bytes, wholly in memory. Encoding writes the
 * signature and then three chunks, with all rows compressed into a single IDAT. Decoding walks the
 * chunks, gathers the compressed data, then inflates it row by row, undoing each row's filter
 * against the row above and widening RGB to RGBA. The only shared state is two static tables that
 * are filled once and then only read.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Roadbend.Engine.Rendering;

/// <summary>
/// PNG files of 8-bit RGBA pictures, the kind the game writes (photos): <see cref="Encode"/> writes one (no
/// filtering, zlib-compressed), <see cref="TryDecode"/> reads 8-bit RGB or RGBA ones with any row filter back.
/// Pixels are RGBA, top row first.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] _signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] _crcTable = BuildCrcTable();

    /// <summary>
    /// Needs at least width * height * 4 bytes in the array; a shorter one makes the row write
    /// throw.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var output = new MemoryStream();
        output.Write(_signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Bit depth 8 and colour type 6 (RGBA). The last three header bytes stay 0, which includes
        // no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(output, "IHDR", header);
        using (var raw = new MemoryStream())
        {
            // Disposing the zlib stream flushes its last block and checksum, so this scope must
            // close before the bytes are taken; leaveOpen keeps them readable.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    z.WriteByte(0);
                    z.Write(rgba, y * width * 4, width * 4);
                }
            }

            Chunk(output, "IDAT", raw.ToArray());
        }

        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>The picture in a PNG file; false for anything but 8-bit RGB or RGBA without interlacing, or a damaged file.</summary>
    public static bool TryDecode(byte[] png, out int width, out int height, out byte[] rgba)
    {
        width = height = 0;
        rgba = [];
        // 33 bytes are the 8-byte signature plus a whole IHDR chunk: 12 bytes of framing and 13 of
        // data.
        if (png.Length < 33 || !png.AsSpan(0, 8).SequenceEqual(_signature))
        {
            return false;
        }

        int channels = 0;
        using var idat = new MemoryStream();
        int at = 8;
        while (at + 12 <= png.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            if (length < 0 || at + 12 + length > png.Length)
            {
                return false;
            }

            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            ReadOnlySpan<byte> data = png.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                channels = data[9] switch { 6 => 4, 2 => 3, _ => 0 };
                // Multiplying as long avoids int overflow, and the cap keeps the later width *
                // height * 4 at 64,000,000 bytes or less.
                if (data[8] != 8 || channels == 0 || data[12] != 0 || width <= 0 || height <= 0 || (long)width * height > 16_000_000)
                {
                    return false;
                }
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split across several IDAT chunks at any byte, so they are
                // joined before inflating.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            at += 12 + length;
        }

        if (channels == 0)
        {
            return false;
        }

        try
        {
            idat.Position = 0;
            using var z = new ZLibStream(idat, CompressionMode.Decompress);
            int stride = width * channels;
            // Starts as zeros, the row assumed above the first one. The arrays swap after each
            // row, so this holds rebuilt bytes, not filtered ones.
            var prev = new byte[stride];
            var row = new byte[stride];
            rgba = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
            {
                int filter = z.ReadByte();
                z.ReadExactly(row);
                Unfilter(filter, row, prev, channels);
                for (int x = 0; x < width; x++)
                {
                    int o = ((y * width) + x) * 4;
                    rgba[o] = row[x * channels];
                    rgba[o + 1] = row[(x * channels) + 1];
                    rgba[o + 2] = row[(x * channels) + 2];
                    rgba[o + 3] = channels == 4 ? row[(x * channels) + 3] : (byte)255;
                }

                (prev, row) = (row, prev);
            }

            return true;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            // Width and height may already be set here, so the outputs only count when the result
            // is true.
            return false;
        }
    }

    /// <summary>
    /// Works in place from left to right, because the left neighbour, bpp bytes back, must already
    /// be rebuilt. Sums wrap at 256: 200 + 100 gives 44.
    /// </summary>
    private static void Unfilter(int filter, byte[] row, byte[] prev, int bpp)
    {
        for (int i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = prev[i];
            int c = i >= bpp ? prev[i - bpp] : 0;
            row[i] = filter switch
            {
                1 => (byte)(row[i] + a),
                2 => (byte)(row[i] + b),
                3 => (byte)(row[i] + ((a + b) >> 1)),
                4 => (byte)(row[i] + Paeth(a, b, c)),
                _ => row[i],
            };
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 15 the
    /// estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a);
        int pb = Math.Abs(p - b);
        int pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> buf = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(buf, data.Length);
        output.Write(buf);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum runs over type and data but not the length, carrying one running value
        // through both calls.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(buf, crc);
        output.Write(buf);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data)
        {
            crc = _crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Eight shift steps per byte value: 128 shifts down to 1 in seven, and the eighth
            // yields 0xEDB88320.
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
