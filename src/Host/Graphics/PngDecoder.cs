/*
 * Turns the bytes of a PNG into a Texture. Decode calls Read and turns the exceptions of a broken
 * compressed stream into the same null and reason that Read gives for input it refuses. Read walks
 * the chunks, gathers the IDAT data and inflates it only once IEND is reached. Unfilter then
 * rebuilds each row from the one above it, so the rows must be taken from the top down.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Host.Graphics;

/// <summary>
/// Reads the small pictures the game wrote itself back into textures: 8-bit RGB or RGBA, not
/// interlaced, any of the five row filters. A file is outside input all the same (a disk error, a
/// hand edit), so anything else, a damaged one or one larger than the caller allows, is refused with
/// the reason and never read past its end. Plain managed code with no state: any thread.
/// </summary>
public static class PngDecoder
{
    private static readonly byte[] s_signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The picture in <paramref name="png"/>, or none with <paramref name="problem"/> saying why.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> png, int maxSide, out string problem)
    {
        try
        {
            return Read(png, maxSide, out problem);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            problem = "the picture data is damaged: " + e.Message;
            return null;
        }
    }

    private static Texture? Read(ReadOnlySpan<byte> png, int maxSide, out string problem)
    {
        if (png.Length < s_signature.Length || !png[..s_signature.Length].SequenceEqual(s_signature))
        {
            problem = "not a PNG file";
            return null;
        }
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int at = s_signature.Length;
        while (true)
        {
            // A chunk takes 12 bytes besides its data: length, type and checksum, four each. The
            // loop ends only at IEND or with a refusal, so a file cut off between chunks is caught
            // here.
            if (png.Length - at < 12)
            {
                problem = "the file ends early";
                return null;
            }
            int length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            // The length is compared with what is left rather than added to the position, so a
            // huge value cannot overflow the sum. One with its top bit set reads as negative.
            if (length < 0 || length > png.Length - at - 12)
            {
                problem = "a part of the file runs past its end";
                return null;
            }
            var type = png.Slice(at + 4, 4);
            var data = png.Slice(at + 8, length);
            at += 12 + length;
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length != 13)
                {
                    problem = "the header is damaged";
                    return null;
                }
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Zero channels stands for a colour type that is refused here and, after the loop,
                // for a header that never came.
                channels = data[9] switch { 2 => 3, 6 => 4, _ => 0 };
                if (data[8] != 8 || channels == 0 || data[10] != 0 || data[11] != 0 || data[12] != 0)
                {
                    problem = "only 8-bit RGB or RGBA pictures without interlacing are read";
                    return null;
                }
                if (width <= 0 || height <= 0 || width > maxSide || height > maxSide)
                {
                    problem = $"the picture is {width} x {height}, beyond {maxSide} pixels a side";
                    return null;
                }
            }
            else if (type.SequenceEqual("IDAT"u8)) compressed.Write(data);
            else if (type.SequenceEqual("IEND"u8)) break;
        }
        if (channels == 0)
        {
            problem = "the header is missing";
            return null;
        }
        int stride = width * channels;
        // Each row is a filter byte and then its pixels: 2 x 2 in RGB has a stride of 6 and needs
        // 14 bytes.
        var rows = new byte[(stride + 1) * height];
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        using (var inflate = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            // Throws EndOfStreamException when the data inflates to fewer bytes than the size
            // calls for; Decode reports it as damage.
            inflate.ReadExactly(rows);
        }
        var texture = new Texture(width, height) { Name = "Picture" };
        // Starts as zeros, which is what the filters take as the row above the first.
        var previous = new byte[stride];
        var current = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var row = rows.AsSpan(y * (stride + 1), stride + 1);
            if (!Unfilter(row[0], row[1..], current, previous, channels))
            {
                problem = $"row {y} has an unknown filter";
                return null;
            }
            for (int x = 0; x < width; x++)
            {
                int i = x * channels;
                texture.SetPixel(x, y, new Color32(current[i], current[i + 1], current[i + 2], channels == 4 ? current[i + 3] : (byte)255));
            }
            (previous, current) = (current, previous);
        }
        texture.Apply();
        problem = "";
        return texture;
    }

    private static bool Unfilter(byte filter, ReadOnlySpan<byte> raw, Span<byte> row, ReadOnlySpan<byte> above, int bpp)
    {
        for (int i = 0; i < raw.Length; i++)
        {
            // The left value comes from the row being rebuilt, one whole pixel back, so it is the
            // same channel already decoded. Left of the first pixel counts as 0.
            int left = i >= bpp ? row[i - bpp] : 0, up = above[i], upLeft = i >= bpp ? above[i - bpp] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => -1,
            };
            // Known filters predict 0 to 255, so only an unknown one is negative.
            if (predicted < 0) return false;
            // The sum wraps at 256: raw 250 with a prediction of 10 gives 4.
            row[i] = (byte)(raw[i] + predicted);
        }
        return true;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and b is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
