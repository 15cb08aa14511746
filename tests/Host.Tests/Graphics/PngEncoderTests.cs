/*
 * Checks PngEncoder.EncodeRgb against a small PNG reader written here, so a mistake shared by the
 * encoder and PngDecoder would still show. Decode walks the chunks, checks each CRC with
 * BitwiseCrc, inflates the joined image data and undoes the row filters. The tests compare the
 * result with the pixels given, or expect a size that does not fit to be refused.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Host.Graphics;

namespace Host.Tests.Graphics;

[Collection(nameof(PngEncoderTests))]
public sealed class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 3)]
    [InlineData(64, 36)]
    public void EncodeRgb_DecodesBackToTheSamePixels_WithoutAlpha(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // Seeded from the size, so a case gets the same pixels on each run.
        new Random(width * 31 + height).NextBytes(rgba);

        var png = Decode(PngEncoder.EncodeRgb(width, height, rgba));

        // Colour type 2 is RGB without alpha, at 8 bits a channel.
        Assert.Equal((width, height, 8, 2), (png.Width, png.Height, png.BitDepth, png.ColourType));
        // The source has four bytes a pixel and the result three, so the two indexes advance at
        // different rates and alpha is not compared.
        for (int i = 0, j = 0; i < rgba.Length; i += 4, j += 3)
            Assert.True(rgba[i] == png.Rgb[j] && rgba[i + 1] == png.Rgb[j + 1] && rgba[i + 2] == png.Rgb[j + 2], $"pixel {i / 4}");
    }

    [Fact]
    public void EncodeRgb_RefusesASizeThePixelsDoNotFill()
    {
        Assert.Throws<ArgumentException>(() => PngEncoder.EncodeRgb(4, 4, new byte[4 * 4 * 4 - 1]));
        // An empty array is just what 0 x 4 pixels would need, so only a check of the size itself
        // can refuse this.
        Assert.Throws<ArgumentOutOfRangeException>(() => PngEncoder.EncodeRgb(0, 4, Array.Empty<byte>()));
    }

    private sealed record Png(int Width, int Height, int BitDepth, int ColourType, byte[] Rgb);

    /// <summary>A reader of just what the encoder writes, checking every chunk's CRC and undoing all five row filters.</summary>
    private static Png Decode(byte[] file)
    {
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, file[..8]);
        int at = 8, width = 0, height = 0, depth = 0, colour = 0;
        var idat = new MemoryStream();
        var types = new List<string>();
        while (at < file.Length)
        {
            // The length counts the data alone, while the CRC covers type and data; with the
            // length, type and CRC fields a chunk takes 12 bytes more than its data.
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var typeAndData = file.AsSpan(at + 4, 4 + length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            Assert.Equal(BitwiseCrc(typeAndData), crc);
            string type = Encoding.ASCII.GetString(typeAndData[..4]);
            var data = typeAndData[4..];
            types.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                depth = data[8];
                colour = data[9];
                // Compression, filter method and interlace must be 0; the row loop below relies on
                // rows that are not interlaced.
                Assert.Equal(new byte[] { 0, 0, 0 }, data[10..13].ToArray());
            }
            if (type == "IDAT") idat.Write(data);
            at += 12 + length;
        }
        Assert.Equal(["IHDR", "IDAT", "IEND"], types);

        using var inflate = new ZLibStream(new MemoryStream(idat.ToArray()), CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflate.CopyTo(raw);
        var bytes = raw.ToArray();
        int stride = width * 3;
        // Each row is preceded by one filter byte: 7 x 3 pixels give 3 * (21 + 1) = 66 bytes.
        Assert.Equal(height * (stride + 1), bytes.Length);
        var rgb = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = bytes[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                // The neighbours to the left, above and above left come from bytes already
                // restored, so rows must be undone in order. Outside the picture they count as 0.
                int a = x >= 3 ? rgb[y * stride + x - 3] : 0, b = y > 0 ? rgb[(y - 1) * stride + x] : 0;
                int c = x >= 3 && y > 0 ? rgb[(y - 1) * stride + x - 3] : 0;
                // The Paeth filter picks the neighbour nearest to a + b - c, with ties going to a,
                // then b. For a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so
                // b is taken.
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                int predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c,
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The sum wraps at 256, as the filters require: 200 + 100 gives 44.
                rgb[y * stride + x] = (byte)(bytes[y * (stride + 1) + 1 + x] + predictor);
            }
        }
        return new Png(width, height, depth, colour, rgb);
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            // Negating the low bit gives a mask of all ones or all zeros, so the polynomial is
            // applied only when the bit shifted out was 1.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
