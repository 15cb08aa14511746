using System.Buffers.Binary;
using Host.Core;
using Host.Graphics;

namespace Desktop.Platform;

/// <summary>
/// The icon as the release builds need it: PNGs for the desktop entry, an .ico for the Windows
/// executable and an .icns for the macOS bundle, each holding PNG pictures of <see cref="GameIcon"/>.
/// </summary>
internal static class IconFiles
{
    public static readonly int[] PngSizes = [16, 32, 48, 64, 128, 256, 512];
    private static readonly int[] IcoSizes = [16, 32, 48, 256];
    private static readonly (string Type, int Size)[] IcnsEntries = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512)];

    /// <summary>Writes icon-SIZE.png, PebbleQuest.ico and PebbleQuest.icns into <paramref name="folder"/>; answers the exit code.</summary>
    public static int Write(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var pngs = PngSizes.ToDictionary(size => size, size => PngEncoder.EncodeRgba(size, size, GameIcon.Rgba(size)));
            foreach (var (size, png) in pngs) AtomicFile.WriteAllBytes(Path.Combine(folder, $"icon-{size}.png"), png);
            AtomicFile.WriteAllBytes(Path.Combine(folder, "PebbleQuest.ico"), Ico(IcoSizes.Select(size => (size, pngs[size])).ToList()));
            AtomicFile.WriteAllBytes(Path.Combine(folder, "PebbleQuest.icns"), Icns(IcnsEntries.Select(e => (e.Type, pngs[e.Size])).ToList()));
            Console.WriteLine($"Icons written to {Path.GetFullPath(folder)}.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The icons could not be written to {folder}: {e.Message}");
            return 1;
        }
    }

    /// <summary>An icon directory whose pictures are PNGs: a six-byte header, one sixteen-byte entry per picture, then the pictures.</summary>
    internal static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        int offset = 6 + 16 * pictures.Count;
        var bytes = new byte[offset + pictures.Sum(p => p.Png.Length)];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            var entry = span.Slice(6 + 16 * i, 16);
            entry[0] = entry[1] = (byte)(size >= 256 ? 0 : size); // 0 stands for 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);  // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits a pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return bytes;
    }

    /// <summary>An Apple icon file: "icns" and the whole length, then per picture its four-letter type, its length and its PNG.</summary>
    internal static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> pictures)
    {
        var bytes = new byte[8 + pictures.Sum(p => 8 + p.Png.Length)];
        var span = bytes.AsSpan();
        "icns"u8.CopyTo(span);
        BinaryPrimitives.WriteUInt32BigEndian(span[4..], (uint)bytes.Length);
        int at = 8;
        foreach (var (type, png) in pictures)
        {
            System.Text.Encoding.ASCII.GetBytes(type, span[at..]);
            BinaryPrimitives.WriteUInt32BigEndian(span[(at + 4)..], (uint)(8 + png.Length));
            png.CopyTo(span[(at + 8)..]);
            at += 8 + png.Length;
        }
        return bytes;
    }
}
