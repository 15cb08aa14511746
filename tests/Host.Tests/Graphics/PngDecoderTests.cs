/*
 * Checks PngDecoder on files made by PngEncoder, first intact and then damaged in a chosen way.
 * Gradient supplies the pixels, and the helpers at the end patch a copy of a good file at fixed
 * byte offsets. A good file must give the same pixels; a damaged one must give null and a reason,
 * not an exception.
 */
using System.Buffers.Binary;
using Host.Graphics;

namespace Host.Tests.Graphics;

public class PngDecoderTests
{
    /// <summary>A picture whose every pixel differs from its neighbours, so a filter undone wrongly shows.</summary>
    private static byte[] Gradient(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                // The cast keeps the low byte: at x = 12, y = 6 this is 450, stored as 194.
                rgba[i] = (byte)(x * 37 + y);
                rgba[i + 1] = (byte)(y * 53 + 7);
                rgba[i + 2] = (byte)(x * y * 11);
                rgba[i + 3] = (byte)(255 - x * 9);
            }
        return rgba;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhatTheEncoderWrote_ReadsBackPixelForPixel(bool withAlpha)
    {
        var rgba = Gradient(13, 7);
        byte[] png = withAlpha ? PngEncoder.EncodeRgba(13, 7, rgba) : PngEncoder.EncodeRgb(13, 7, rgba);

        var texture = PngDecoder.Decode(png, 64, out string problem);

        Assert.True(texture != null, problem);
        Assert.Equal((13, 7), (texture.Width, texture.Height));
        for (int y = 0; y < 7; y++)
            for (int x = 0; x < 13; x++)
            {
                int i = (y * 13 + x) * 4;
                // EncodeRgb leaves alpha out, so those pixels must come back opaque whatever alpha
                // the gradient had.
                Assert.Equal(new Color32(rgba[i], rgba[i + 1], rgba[i + 2], withAlpha ? rgba[i + 3] : (byte)255), texture.GetPixel(x, y));
            }
    }

    /// <summary>
    /// Each entry pairs a name, shown when the check fails, with a function that spoils a good
    /// file. The GIF case swaps the first six signature bytes and keeps the file's length.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "empty", _ => [] },
        { "not a PNG", png => [.. "GIF89a"u8, .. png[6..]] },
        { "cut short", png => png[..(png.Length / 2)] },
        { "a chunk longer than the file", png => WithHeaderLength(png, int.MaxValue) },
        { "larger than allowed", png => WithSize(png, 5000, 7) },
        { "pixels missing", png => WithSize(png, 13, 700) },
        { "the data scrambled", png => Scrambled(png) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedOrOversizedFile_IsRefusedWithAReason(string damage, Func<byte[], byte[]> spoil)
    {
        byte[] png = spoil(PngEncoder.EncodeRgb(13, 7, Gradient(13, 7)));

        var texture = PngDecoder.Decode(png, 64, out string problem);

        Assert.Null(texture);
        Assert.False(string.IsNullOrEmpty(problem), damage);
    }

    /// <summary>
    /// The signature takes 8 bytes, so the header chunk's length field starts here. Its type
    /// follows at +4, the width at +8 and the height at +12.
    /// </summary>
    private const int HeaderAt = 8;

    private static byte[] WithHeaderLength(byte[] png, int length)
    {
        var copy = (byte[])png.Clone();
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(HeaderAt), length);
        return copy;
    }

    private static byte[] WithSize(byte[] png, int width, int height)
    {
        var copy = (byte[])png.Clone();
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(HeaderAt + 8), width);
        BinaryPrimitives.WriteInt32BigEndian(copy.AsSpan(HeaderAt + 12), height);
        return copy;
    }

    private static byte[] Scrambled(byte[] png)
    {
        var copy = (byte[])png.Clone();
        // The header chunk takes 25 bytes (length 4, type 4, data 13, CRC 4) and the next chunk's
        // length and type take 8, so its data begins at 41.
        int data = HeaderAt + 25 + 8;
        // Stops before the 12 bytes of the empty end chunk, so the compressed data and its CRC are
        // changed while the chunk layout stays readable.
        for (int i = data; i < copy.Length - 12; i++) copy[i] ^= 0x5A;
        return copy;
    }
}
