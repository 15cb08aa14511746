/*
 * Checks the drawn game icon and the icon files made from it. One test samples single pixels of
 * the 16-pixel picture; the other has IconFiles write into a temporary folder, then walks the .ico
 * and .icns by their own tables. Each picture the tables point to must be one whole PNG, so a
 * wrong offset or length fails in IsPng or while slicing.
 */
using System.Buffers.Binary;
using Desktop.Platform;

namespace Desktop.Tests.Platform;

[Collection(nameof(IconFilesTests))]
public sealed class IconFilesTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pq-icons-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_icon_is_a_block_with_clear_corners_even_at_sixteen_pixels()
    {
        byte[] icon = GameIcon.Rgba(16);
        // Pixels lie row by row, four bytes each, with alpha as the fourth.
        byte Alpha(int x, int y) => icon[(y * 16 + x) * 4 + 3];
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(15, 15));
        Assert.Equal(255, Alpha(8, 8));
        // Three shades of grey: the light top, the two sides, and the outline between them.
        var (top, left, right) = (icon[(4 * 16 + 8) * 4], icon[(9 * 16 + 4) * 4], icon[(9 * 16 + 11) * 4]);
        Assert.True(top > left && left > right, $"top {top}, left {left}, right {right}");
    }

    [Fact]
    public void The_ico_and_icns_files_index_their_pngs()
    {
        Assert.Equal(0, IconFiles.Write(_folder));
        foreach (int size in IconFiles.PngSizes) Assert.True(File.Exists(Path.Combine(_folder, $"icon-{size}.png")));

        byte[] ico = File.ReadAllBytes(Path.Combine(_folder, "PebbleQuest.ico"));
        // The .ico header is six bytes, little-endian: a reserved word, the type (1 for icons) and
        // the number of pictures.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(4, count);
        for (int i = 0; i < count; i++)
        {
            // Directory entries of 16 bytes follow the header; each holds its picture's length at
            // byte 8 and its offset from the start of the file at byte 12.
            var entry = ico.AsSpan(6 + 16 * i);
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]), offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.True(IsPng(ico.AsSpan(offset, length)), $"picture {i} of the .ico");
        }

        byte[] icns = File.ReadAllBytes(Path.Combine(_folder, "PebbleQuest.icns"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // Unlike the .ico, this format is big-endian, and its total length counts the eight header
        // bytes too.
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        int pictures = 0;
        for (int at = 8; at < icns.Length; pictures++)
        {
            // A chunk's length includes its own eight bytes of type and length, so the picture is
            // eight shorter while the step to the next chunk is the full length.
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            Assert.True(IsPng(icns.AsSpan(at + 8, length - 8)), $"picture {pictures} of the .icns");
            at += length;
        }
        Assert.Equal(6, pictures);
    }

    /// <summary>Exactly one whole PNG: its signature first and its end chunk last.</summary>
    private static bool IsPng(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G']) && bytes[^8..^4].SequenceEqual("IEND"u8);
}
