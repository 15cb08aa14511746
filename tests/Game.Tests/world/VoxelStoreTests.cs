using Game.Tests.Support;
using Terravox.World;

namespace Game.Tests.World;

/// <summary>A chunk's voxels kept as a byte palette that grows, repacks and widens, read back as written, also while a worker reads.</summary>
public class VoxelStoreTests
{
    private const int Side = 8;
    private const int Voxels = Side * Side * Side;

    /// <summary>
    /// Writes <paramref name="distinct"/> different voxels, cycling over the first <paramref name="places"/>
    /// places, in a chunk that starts all air; every read (one by one, and the bulk copy a build takes)
    /// must give back what was last written. Few places with many voxels make the palette fill with
    /// voxels no longer in use, so the chunk repacks instead of widening.
    /// </summary>
    [Theory]
    [InlineData(3, 3, false)] // well inside the first palette
    [InlineData(16, Voxels, false)] // the most the sixteen-wide copy takes
    [InlineData(17, Voxels, false)] // one past it: the copy goes voxel by voxel
    [InlineData(200, Voxels, false)] // the palette grown several times
    [InlineData(240, Voxels, false)] // the palette at its last size
    [InlineData(255, Voxels, true)] // air and 255 voxels fill the palette; the next new one finds nearly all in use, so wide
    [InlineData(400, Voxels, true)] // more than a byte names
    [InlineData(1000, 20, false)] // 1,000 voxels over 20 places: the palette fills and repacks, again and again
    public void EveryWrittenVoxel_ReadsBack_ThroughPaletteGrowthRepacksAndWidening(int distinct, int places, bool wide)
    {
        using var world = TestWorld.Start(new WorldOptions { Side = Side });
        var chunk = world.AddChunk(0, 0, 0);
        var expected = new CustomVoxelData[Voxels];
        for (int k = 0; k < distinct; k++)
        {
            int i = k % places * 37 % Voxels;
            expected[i] = Numbered(k);
            Write(chunk, i, expected[i]);
        }
        // One more new voxel over one that is there, so a full palette has to make room.
        chunk.SetVoxelSimple(0, 0, 0, 5000, 2);
        expected[0] = new CustomVoxelData(5000, 2);

        for (int i = 0; i < Voxels; i++) Assert.Equal(expected[i], chunk.GetVoxelSimple(i));
        Assert.Equal(expected, chunk.Voxels.ToArray());
        Assert.Equal(wide, chunk.Voxels.IsWide);
    }

    /// <summary>Copies from the middle of a store, as a build reading a row does, give the voxels of those places only.</summary>
    [Fact]
    public void ACopyFromTheMiddle_GivesThoseVoxels()
    {
        using var world = TestWorld.Start(new WorldOptions { Side = Side });
        var chunk = world.AddChunk(0, 0, 0);
        for (int i = 0; i < Voxels; i += 3) Write(chunk, i, new CustomVoxelData((ushort)(1 + i % 5), (ushort)(i % 4)));
        var row = new CustomVoxelData[21];
        chunk.Voxels.CopyTo(100, row);
        Assert.Equal(chunk.Voxels.ToArray().AsSpan(100, 21).ToArray(), row);
    }

    /// <summary>
    /// A reader on another thread, as a mesh worker reads, while the frame thread writes voxels that
    /// grow the palette, repack it and then widen the store: no read fails, and every voxel read is
    /// air, until a block shows, or one that was stored at that place (a place's voxels all carry its number).
    /// Each round counts as a mesh build, as a worker's walk does: a store a repack swaps out is kept for
    /// a new chunk, cleared, only once no build runs, so a reader outside a build could see it cleared.
    /// </summary>
    [Fact]
    public void AWorkerReadingWhileTheChunkIsWritten_OnlyEverSeesVoxelsStoredThere()
    {
        using var world = TestWorld.Start(new WorldOptions { Side = Side });
        var chunk = world.AddChunk(0, 0, 0);
        var builds = world.Engine.World.MeshBuilds;
        using var done = new CancellationTokenSource();
        var failures = new List<string>();
        var worker = new Thread(() =>
        {
            var copy = new CustomVoxelData[Voxels];
            // Only blocks are written, so a place that showed one never shows air again.
            var held = new bool[Voxels];
            int rounds = 0;
            try
            {
                Read();
            }
            catch (Exception e)
            {
                failures.Add(e.ToString());
            }

            void ReadRound()
            {
                var store = chunk.Voxels;
                store.CopyTo(copy);
                for (int i = 0; i < Voxels; i++)
                {
                    if (!StoredAt(i, copy[i], held)) failures.Add($"copy: {copy[i]} at {i}");
                    var one = chunk.GetVoxelSimple(i);
                    if (!StoredAt(i, one, held)) failures.Add($"read: {one} at {i}");
                    var index = chunk.GetVoxelIndex(i);
                    var walked = chunk.GetVoxel(index.x, index.y, index.z);
                    if (!StoredAt(i, walked, held)) failures.Add($"walked read: {walked} at {i}");
                }
            }

            void Read()
            {
                while (!done.IsCancellationRequested || rounds < 2)
                {
                    rounds++;
                    builds.Started();
                    try
                    {
                        ReadRound();
                    }
                    finally
                    {
                        builds.Finished();
                    }
                    if (failures.Count > 0) return;
                }
            }
        });
        worker.Start();

        var random = new Random(30);
        // First a few places with ever new voxels (growth and repacks), then every place (widening).
        for (int write = 0; write < 60_000 && worker.IsAlive; write++)
        {
            int i = write < 30_000 ? random.Next(24) * 19 : random.Next(Voxels);
            Write(chunk, i, OfPlace(i, random.Next(MaxVersion)));
        }
        done.Cancel();
        worker.Join();

        Assert.Empty(failures);
        Assert.True(chunk.Voxels.IsWide);
    }

    /// <summary>The plain store of a voxel, with no block behaviour looked up.</summary>
    private static void Write(Chunk chunk, int i, CustomVoxelData voxel)
    {
        var index = chunk.GetVoxelIndex(i);
        chunk.SetVoxelSimple(index.x, index.y, index.z, voxel.data, voxel.dir);
    }

    private const int Places = 61;
    private const int MaxVersion = 200;

    private static CustomVoxelData Numbered(int k) => new((ushort)(1 + k / 4), (ushort)(k % 4));

    /// <summary>A voxel only place <paramref name="i"/> is given: its id tells the place, its orientation the version.</summary>
    private static CustomVoxelData OfPlace(int i, int version) =>
        new((ushort)(1 + i % Places + Places * version), (ushort)(version % 4));

    private static bool StoredAt(int i, CustomVoxelData voxel, bool[] held)
    {
        if (voxel == default) return !held[i];
        held[i] = true;
        int id = voxel.data - 1;
        return id % Places == i % Places && id / Places < MaxVersion && voxel.dir == id / Places % 4;
    }
}
