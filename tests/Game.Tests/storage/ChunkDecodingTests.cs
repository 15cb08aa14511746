/*
 * Checks what a chunk holds after its voxels are loaded from stored text instead of being
 * generated. Each test builds a text from 16-bit units, and WorldWithStoredChunk puts it in slot 0
 * of a region file, starts a world over it and spawns chunk 0,0,0, so decoding runs through the
 * game's own loading. The tests then read the chunk, the world's log and the static list that
 * RecordingEvents fills, which a test must clear before it starts the world.
 */
using Game.Tests.Support;
using Host.Scene;
using Terravox.Storage;
using Terravox.World;
using static Game.Tests.Support.WorldOptions;
using Index = Terravox.World.Index;

namespace Game.Tests.Storage;

public class ChunkDecodingTests
{
    /// <summary>
    /// The component sits on a block inside the world's options, so a test holds no instance of it;
    /// the static list carries the calls to the assertions.
    /// </summary>
    private sealed class RecordingEvents : Component, IBlockEvents
    {
        public static readonly List<(Index Voxel, ushort Dir)> SetSimple = new();
        public void OnBlockPlace(VoxelInfo voxelInfo) { }
        public void OnBlockDestroy(VoxelInfo voxelInfo) { }
        public void OnBlockChange(VoxelInfo voxelInfo, bool changed) { }
        public void OnBlockSetSimple(Chunk chunk, Index voxelIndex, ushort dir) => SetSimple.Add((voxelIndex, dir));
    }

    /// <summary>
    /// The region file has to be written before the chunk is spawned, or there would be no text to
    /// decode. Block 50 gets its recorder before the world is made from the options.
    /// </summary>
    private static TestWorld WorldWithStoredChunk(string text, int side)
    {
        var options = Streamed with { WithLoader = false, Side = side };
        options.Blocks![50]!.AddComponent<RecordingEvents>();
        var world = new TestWorld(options);
        Directory.CreateDirectory(world.WorldFolder);
        var entries = RegionFile.NewEntries();
        entries[0] = text;
        RegionFile.Write(Path.Combine(world.WorldFolder, "0,0,0,.region"), entries);
        world.Load();
        world.Step();
        world.Manager.SpawnChunk(0, 0, 0);
        return world;
    }

    private static string Text(params ushort[] units) => new(Array.ConvertAll(units, u => (char)u));

    [Fact]
    public void StoredBlocksWithABehaviour_GetTheirSetSimpleHook_OnePerVoxel()
    {
        RecordingEvents.SetSimple.Clear();
        // At side 2 the raw index is x + 2y + 4z. Five voxels of block 16 take indices 0 to 4, so
        // the two of block 50 land on 5 and 6, which are (1, 0, 1) and (0, 1, 1); air takes 7.
        using var world = WorldWithStoredChunk(Text(65000, 5, 16, 0, 2, 50, 3, 1, 0, 0), side: 2);
        var chunk = world.ChunkAt(0, 0, 0);
        Assert.Equal(new CustomVoxelData(50, 3), chunk.GetVoxel(1, 0, 1));
        Assert.Equal(new[] { (new Index(1, 0, 1), (ushort)3), (new Index(0, 1, 1), (ushort)3) }, RecordingEvents.SetSimple);
        Assert.False(chunk.Empty);
    }

    [Fact]
    public void OlderLayoutAirText_MarksTheChunkEmpty()
    {
        using var world = WorldWithStoredChunk(Text(8, 0), side: 2);
        var chunk = world.ChunkAt(0, 0, 0);
        Assert.True(chunk.Empty);
        Assert.True(chunk.VoxelsDone);
        Assert.All(chunk.Voxels.ToArray(), v => Assert.Equal(default, v));
    }

    /// <summary>
    /// In order: a unit left over after a full chunk, a zero-length run before a full one,
    /// orientations 7 and 9 that share one warning, and a run of nothing that leaves all eight
    /// voxels unfilled.
    /// </summary>
    [Theory]
    [InlineData(new ushort[] { 65000, 8, 3, 0, 1 }, 1, 0)]
    [InlineData(new ushort[] { 65000, 0, 3, 0, 8, 3, 0 }, 1, 0)]
    [InlineData(new ushort[] { 65000, 4, 3, 7, 4, 3, 9 }, 0, 1)]
    [InlineData(new ushort[] { 0, 0 }, 1, 0)]
    public void DamagedOrOddTexts_AreLoggedOncePerChunk_AndNeverMarkTheChunkEmpty(ushort[] units, int errors, int warnings)
    {
        using var world = WorldWithStoredChunk(Text(units), side: 2);
        var chunk = world.ChunkAt(0, 0, 0);

        Assert.Equal(errors, world.Errors.Count(e => e.StartsWith("Terravox: Corrupt chunk data for chunk: 0,0,0")));
        Assert.Equal(warnings, world.Warnings.Count(w => w.Contains("orientations above 3")));
        Assert.False(chunk.Empty);
        Assert.All(chunk.Voxels.ToArray(), v => Assert.True(v.dir <= 3));
    }

    /// <summary>
    /// Region files written before chunks kept a palette read back to the same voxels, and save the same
    /// text: the older layout, runs with orientations, and a chunk of more distinct voxels than a byte
    /// names (stored 16-bit wide). A block with a behaviour among them still gets its hook.
    /// </summary>
    [Theory]
    [InlineData("older")]
    [InlineData("turned")]
    [InlineData("wide")]
    public void StoredChunks_ReadBackToTheVoxelsTheirTextHolds_AndSaveTheSameText(string kind)
    {
        const int side = 8, voxels = side * side * side;
        var units = new List<ushort>();
        if (kind != "older") units.Add(ChunkText.Marker);
        for (int run = 0, at = 0; at < voxels; run++)
        {
            int count = Math.Min(voxels - at, kind == "wide" ? 1 : 1 + run % 7);
            units.Add((ushort)count);
            // In the wide kind the id changes every fourth run while the orientation cycles
            // through 0 to 3, so 512 runs of one voxel give 128 ids times 4 orientations: 512
            // distinct voxels, more than the 256 a byte can name.
            units.Add((ushort)(kind == "wide" ? 1 + run / 4 % 299 : run % 3 == 0 ? 50 : run % 9));
            if (kind != "older") units.Add((ushort)(run % 4));
            at += count;
        }
        string text = Text(units.ToArray());
        var expected = new CustomVoxelData[voxels];
        Assert.Equal(ChunkTextStatus.Complete, ChunkText.Decode(text, expected, 300));

        RecordingEvents.SetSimple.Clear();
        using var world = WorldWithStoredChunk(text, side);
        var chunk = world.ChunkAt(0, 0, 0);

        Assert.Equal(expected, chunk.Voxels.ToArray());
        Assert.Equal(kind == "wide", chunk.Voxels.IsWide);
        Assert.Equal(expected.Count(v => v.data == 50), RecordingEvents.SetSimple.Count);
        // For the older kind this is not the stored text: Encode writes the marker and the
        // orientations, so saving moves the chunk to the current layout.
        Assert.Equal(ChunkText.Encode(expected), ChunkDataFiles.CompressData(chunk));
        Assert.Empty(world.Errors);
    }
}
