/*
 * Pins down the region file format: which region and slot a chunk belongs to, how the path is
 * built, and the exact bytes on disk. The mapping tests are pure arithmetic, while the file tests
 * write to or look in a temporary folder. Worlds already saved depend on these values, so changing
 * an expected number here means changing the format.
 */
using Terravox;
using Index = Terravox.Index;

namespace Game.Tests.Storage;

public sealed class RegionFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own, which
    /// Dispose removes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pq-region-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Regions are the coordinates divided by 10 and rounded down, so -11 falls in -2. The slots
    /// fit x + 10y + 100z modulo 1000, with a negative c first mirrored to -c - 1: (12, 3, 0) gives
    /// 12 + 30 = 42, and (-11, 5, -20) gives 10 + 50 + 1900 = 1960, hence 960.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0)]
    [InlineData(-1, 0, 0, -1, 0, 0, 0)]
    [InlineData(12, 3, 0, 1, 0, 0, 42)]
    [InlineData(9, 9, 9, 0, 0, 0, 999)]
    [InlineData(10, 0, 0, 1, 0, 0, 10)]
    [InlineData(-1, -1, -1, -1, -1, -1, 0)]
    [InlineData(-10, -10, -10, -1, -1, -1, 999)]
    [InlineData(-11, 5, -20, -2, 0, -2, 960)]
    public void RegionAndSlotOfAChunk(int x, int y, int z, int rx, int ry, int rz, int slot)
    {
        var chunk = new Index(x, y, z);
        Assert.Equal(new Index(rx, ry, rz), RegionFile.GetParentRegion(chunk));
        Assert.Equal(slot, RegionFile.GetChunkRegionIndex(chunk));
    }

    [Fact]
    public void EveryChunkOfARegion_TakesItsOwnSlot()
    {
        var slots = new HashSet<int>();
        for (int x = -10; x < 0; x++)
            for (int y = 0; y < 10; y++)
                for (int z = 10; z < 20; z++)
                {
                    Assert.Equal(new Index(-1, 0, 1), RegionFile.GetParentRegion(new Index(x, y, z)));
                    slots.Add(RegionFile.GetChunkRegionIndex(new Index(x, y, z)));
                }
        // The loops visit 10 x 10 x 10 chunks, so 1000 distinct slots mean that no two chunks
        // collide, even with negative x and z past the first region.
        Assert.Equal(1000, slots.Count);
    }

    [Fact]
    public void RegionPath_IsTheKeyWithTheRegionSuffix()
    {
        Assert.Equal("/w/0,-1,2,.region", RegionFile.GetRegionPath("/w/", new Index(0, -1, 2)));
    }

    [Fact]
    public void ExampleChunkInSlotZero_GivesTheGoldenBytes_AndReadsBack()
    {
        string path = Path.Combine(_folder, "0,0,0,.region");
        ushort[] units = { 65000, 2, 16, 0, 2, 0, 0, 2, 7, 2, 1, 7, 3, 1, 0, 0 };
        var entries = RegionFile.NewEntries();
        entries[0] = new string(Array.ConvertAll(units, u => (char)u));
        Assert.True(RegionFile.Write(path, entries));

        // 65000 is U+FDE8 and takes three bytes in UTF-8; the other 15 units are below 128 and
        // take one each. The 18 bytes are followed by 999 separators, U+FFFF, of three bytes each.
        var expected = new List<byte> { 0xEF, 0xB7, 0xA8, 0x02, 0x10, 0x00, 0x02, 0x00, 0x00, 0x02, 0x07, 0x02, 0x01, 0x07, 0x03, 0x01, 0x00, 0x00 };
        for (int i = 0; i < 999; i++) expected.AddRange(new byte[] { 0xEF, 0xBF, 0xBF });
        Assert.Equal(expected.ToArray(), File.ReadAllBytes(path));

        var back = RegionFile.Read(path, out bool unreadable);
        Assert.False(unreadable);
        Assert.Equal(entries, back);
        // A finished write must leave no temporary file beside the region.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void NewRegion_Is999Separators()
    {
        string path = Path.Combine(_folder, "1,2,3,.region");
        RegionFile.Write(path, RegionFile.NewEntries());
        // 1000 empty entries need 999 separators between them, and 999 x 3 bytes = 2997.
        Assert.Equal(2997, new FileInfo(path).Length);
    }

    [Fact]
    public void MissingFile_ReadsAsNone()
    {
        Assert.Null(RegionFile.Read(Path.Combine(_folder, "0,0,0,.region"), out bool unreadable));
        // A missing file gives null without the unreadable flag, so callers can tell a region not
        // yet written from a damaged one.
        Assert.False(unreadable);
    }
}
