using System.Buffers.Binary;
using System.IO.Compression;

namespace Host.Graphics;

/// <summary>
/// Writes pixels as a 24-bit RGB PNG. Plain managed code with no state, so it may run on any thread;
/// screen captures are encoded on a pool thread with it while the frame goes on.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] s_crcTable = BuildCrcTable();

    /// <summary>
    /// Encodes <paramref name="rgba"/> (rows from the top, four bytes a pixel, alpha dropped). Each row
    /// is stored with the "sub" filter: neighbouring pixels of a rendered world are alike, so the
    /// differences compress far better than the raw bytes at the fastest setting.
    /// </summary>
    public static byte[] EncodeRgb(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var output = Start(width, height, rgba, colourType: 2);
        using (var image = new MemoryStream(width * height + 1024))
        {
            using (var deflate = new ZLibStream(image, CompressionLevel.Fastest, leaveOpen: true))
            {
                var row = new byte[1 + width * 3];
                row[0] = 1;
                for (int y = 0; y < height; y++)
                {
                    FilterRow(rgba.Slice(y * width * 4, width * 4), row.AsSpan(1));
                    deflate.Write(row);
                }
            }
            WriteChunk(output, "IDAT"u8, image.GetBuffer().AsSpan(0, (int)image.Length));
        }
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>Encodes <paramref name="rgba"/> with its alpha kept and rows unfiltered: for small pictures such as the icon.</summary>
    public static byte[] EncodeRgba(int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var output = Start(width, height, rgba, colourType: 6);
        using (var image = new MemoryStream())
        {
            using (var deflate = new ZLibStream(image, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (int y = 0; y < height; y++)
                {
                    deflate.WriteByte(0);
                    deflate.Write(rgba.Slice(y * width * 4, width * 4));
                }
            }
            WriteChunk(output, "IDAT"u8, image.GetBuffer().AsSpan(0, (int)image.Length));
        }
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>The signature and the header of a picture of 8-bit channels.</summary>
    private static MemoryStream Start(int width, int height, ReadOnlySpan<byte> rgba, byte colourType)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs at least one pixel.");
        if (rgba.Length < (long)width * height * 4) throw new ArgumentException("Fewer pixels than the size says.", nameof(rgba));
        var output = new MemoryStream(width * height + 1024);
        output.Write(s_signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8;  // bits per channel
        header[9] = colourType;  // 2: RGB, 6: RGB with alpha
        // Bytes 10 to 12: deflate, adaptive filtering, no interlacing, all zero.
        WriteChunk(output, "IHDR"u8, header);
        return output;
    }

    /// <summary>One row as RGB, each byte less the same channel of the pixel to its left.</summary>
    private static void FilterRow(ReadOnlySpan<byte> source, Span<byte> row)
    {
        byte r = 0, g = 0, b = 0;
        for (int x = 0, s = 0, d = 0; d < row.Length; x++, s += 4, d += 3)
        {
            byte nr = source[s], ng = source[s + 1], nb = source[s + 2];
            row[d] = (byte)(nr - r);
            row[d + 1] = (byte)(ng - g);
            row[d + 2] = (byte)(nb - b);
            r = nr;
            g = ng;
            b = nb;
        }
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, type), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
