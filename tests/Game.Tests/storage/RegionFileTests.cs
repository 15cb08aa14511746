/*
 * Checks how chunks map to region files and how such a file is written, read and set aside when
 * damaged. A region is 1000 chunk texts joined by the character U+FFFF and stored as UTF-8, so the
 * tests build or damage it as raw bytes and read it through RegionFile.Read. NumberedRegion gives
 * a sound region, Damage spoils it in one named way, and the tests look at the entries, the log
 * and the .bad copies. Read has three outcomes to tell apart: entries, null for a missing file,
 * and the unreadable flag.
 */
using Terravox.Storage;

using Index = Terravox.World.Index;

namespace Game.Tests.Storage;

public sealed class RegionFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder, which
    /// Dispose removes with everything in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pq-region-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The region is each coordinate divided by 10 and rounded down, so -11 is in region -2. The
    /// slots fit z * 100 + y * 10 + x modulo 1000, after a negative c is turned into -c - 1: (-11,
    /// 5, -20) becomes 10, 5, 19, which is 1960 and so slot 960. The axes are not reduced to 0 to 9
    /// one by one, hence 42 and not 32 for (12, 3, 0).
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
        // The ranges cover one whole region with negative x and with z past the first ten. A set
        // of 1000 slots at the end means that no two chunks overwrite each other's text.
        var slots = new HashSet<int>();
        for (int x = -10; x < 0; x++)
            for (int y = 0; y < 10; y++)
                for (int z = 10; z < 20; z++)
                {
                    Assert.Equal(new Index(-1, 0, 1), RegionFile.GetParentRegion(new Index(x, y, z)));
                    slots.Add(RegionFile.GetChunkRegionIndex(new Index(x, y, z)));
                }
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

        // 65000 takes the three bytes EF B7 A8 in UTF-8, and the fifteen units after it are below
        // 128 and take one byte each, 18 in all. The 999 empty slots add only their separators, EF
        // BF BF each.
        var expected = new List<byte> { 0xEF, 0xB7, 0xA8, 0x02, 0x10, 0x00, 0x02, 0x00, 0x00, 0x02, 0x07, 0x02, 0x01, 0x07, 0x03, 0x01, 0x00, 0x00 };
        for (int i = 0; i < 999; i++) expected.AddRange(new byte[] { 0xEF, 0xBF, 0xBF });
        Assert.Equal(expected.ToArray(), File.ReadAllBytes(path));

        var back = RegionFile.Read(path, 8, 300, out bool unreadable);
        Assert.False(unreadable);
        Assert.Equal(entries, back);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void NewRegion_Is999Separators()
    {
        string path = Path.Combine(_folder, "1,2,3,.region");
        RegionFile.Write(path, RegionFile.NewEntries());
        // 1000 empty entries need 999 separators of three bytes, which is 2997.
        Assert.Equal(2997, new FileInfo(path).Length);
    }

    [Fact]
    public void MissingFile_ReadsAsNone()
    {
        // Null together with a false flag means that there is no file yet, which differs from a
        // file that exists but cannot be read.
        Assert.Null(RegionFile.Read(Path.Combine(_folder, "0,0,0,.region"), Voxels, Blocks, out bool unreadable));
        Assert.False(unreadable);
    }

    /// <summary>A sound region of chunks of <see cref="Voxels"/> voxels with a distinct block in every slot, and ways to damage its bytes.</summary>
    private static byte[] NumberedRegion() =>
        System.Text.Encoding.UTF8.GetBytes(string.Join('\uFFFF', Enumerable.Range(0, 1000).Select(i => "\uFDE8\u0008" + (char)(i + 1) + "\u0000")));

    private const int Voxels = 8;
    /// <summary>
    /// The ids in NumberedRegion run from 1 to 1000, so 1001 is the smallest count of blocks that
    /// covers them.
    /// </summary>
    private const int Blocks = 1001;

    private static byte[] Damage(string kind)
    {
        var bytes = NumberedRegion().ToList();
        // The search starts at 1 to step over the marker's own EF at index 0. The first text takes
        // six bytes, EF B7 A8 08 01 00, so the separator is found at index 6.
        int firstSeparator = bytes.IndexOf(0xEF, 1);
        switch (kind)
        {
            case "extra separator": bytes.InsertRange(firstSeparator, new byte[] { 0xEF, 0xBF, 0xBF }); break;
            // EF BF must be followed by a continuation byte, and 41 is none, so this separator is
            // lost and the bytes are no longer valid UTF-8.
            case "damaged separator": bytes[firstSeparator + 2] = 0x41; break;
            case "invalid UTF-8": bytes.Insert(firstSeparator, 0xC0); break;
            case "short": bytes.RemoveRange(bytes.Count / 2, bytes.Count - bytes.Count / 2); break;
            case "long": bytes.AddRange(new byte[] { 0xEF, 0xBF, 0xBF, 0x31, 0xEF, 0xBF, 0xBF }); break;
            case "empty": bytes.Clear(); break;
        }
        return bytes.ToArray();
    }

    [Theory]
    [InlineData("extra separator")]
    [InlineData("damaged separator")]
    [InlineData("invalid UTF-8")]
    [InlineData("short")]
    [InlineData("long")]
    [InlineData("empty")]
    public void ADamagedRegion_IsLoggedOnce_KeptAside_AndReadAsFarAsItGoes(string kind)
    {
        string path = Path.Combine(_folder, "0,0,0,.region");
        byte[] damaged = Damage(kind);
        File.WriteAllBytes(path, damaged);

        using var log = new LogCapture();
        var entries = RegionFile.Read(path, Voxels, Blocks, out bool unreadable);

        Assert.False(unreadable);
        // The array has 1000 entries whether the damage added slots or took them away, so callers
        // can index any slot.
        Assert.Equal(1000, entries!.Length);
        Assert.Single(log.Errors);
        Assert.Contains("damaged", log.Errors[0]);
        Assert.Equal(damaged, File.ReadAllBytes(path + ".bad"));
        // The damage starts behind the first text, so slot 0 is still readable in every kind but
        // the empty file.
        if (kind != "empty") Assert.StartsWith("\uFDE8\u0008\u0001", entries[0]);
    }

    [Fact]
    public void ALaterDamagedCopy_NeverOverwritesAnEarlierOne()
    {
        string path = Path.Combine(_folder, "0,0,0,.region");
        using var log = new LogCapture();
        File.WriteAllBytes(path, Damage("short"));
        RegionFile.Read(path, Voxels, Blocks, out _);
        File.WriteAllBytes(path, Damage("long"));
        RegionFile.Read(path, Voxels, Blocks, out _);

        // The first copy keeps the plain suffix and the next one gets a number, so both damaged
        // states can be looked at later.
        Assert.Equal(Damage("short"), File.ReadAllBytes(path + ".bad"));
        Assert.Equal(Damage("long"), File.ReadAllBytes(path + ".bad2"));
    }

    [Fact]
    public void ASoundRegion_IsNotLoggedOrCopied()
    {
        string path = Path.Combine(_folder, "0,0,0,.region");
        File.WriteAllBytes(path, NumberedRegion());
        using var log = new LogCapture();

        // Slot 999 holds id 1000, which is 0x03E8. The single file left in the folder shows that
        // no copy was made.
        Assert.Equal("\uFDE8\u0008\u03E8\u0000", RegionFile.Read(path, Voxels, Blocks, out _)![999]);
        Assert.Empty(log.Messages);
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public async Task AFifoInPlaceOfARegion_DoesNotBlock()
    {
        if (OperatingSystem.IsWindows()) return;
        string path = Path.Combine(_folder, "0,0,0,.region");
        // Opening a FIFO for reading waits until something opens it for writing, and nothing here
        // does.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { path })) mkfifo.WaitForExit();
        using var log = new LogCapture();

        // The read runs as a task so that a blocked one fails the assertion after ten seconds
        // instead of hanging the test run.
        var read = Task.Run(() => RegionFile.Read(path, Voxels, Blocks, out _));

        Assert.True(await read.EndsWithin(TimeSpan.FromSeconds(10)), "reading a FIFO region blocked");
        Assert.All((await read)!, e => Assert.Equal("", e));
        Assert.Single(log.Errors);
    }
}
