/*
 * Pins the text format of a chunk's voxels without starting a world. Encode turns a flat voxel
 * array into runs, and Decode or ChunkTextReader fills an array from them and reports a status, so
 * the tests compare exact units in one direction and voxels plus status in the other. Two layouts
 * are read: the current one opens with the unit 65000 and has runs of count, id and orientation,
 * while the older one has no marker and only count and id. The number passed last to the decoder
 * is the count of known blocks, 300 here.
 */
using Terravox.Storage;
using Terravox.World;


namespace Game.Tests.Storage;

[Collection(nameof(ChunkTextTests))]
public class ChunkTextTests
{
    // The documented chunk of side 2, in raw index order, as (id, dir).
    private static readonly CustomVoxelData[] s_example =
    {
        new(16, 0), new(16, 0), new(0, 0), new(0, 0), new(7, 2), new(7, 2), new(7, 3), new(0, 0),
    };

    /// <summary>
    /// The marker, then five runs of three units: two of 16, two of air, two of 7 turned to 2, one
    /// of 7 turned to 3, one of air. That makes 1 + 5 * 3 = 16 units.
    /// </summary>
    private static readonly ushort[] s_exampleUnits = { 65000, 2, 16, 0, 2, 0, 0, 2, 7, 2, 1, 7, 3, 1, 0, 0 };

    private static string Text(params ushort[] units) => new(Array.ConvertAll(units, u => (char)u));

    [Fact]
    public void Encode_ExampleChunk_GivesTheSixteenGoldenUnits()
    {
        Assert.Equal(Text(s_exampleUnits), ChunkText.Encode(s_example));
    }

    [Fact]
    public void Decode_CurrentAndOlderLayout_GiveTheExampleBack()
    {
        var current = new CustomVoxelData[8];
        Assert.Equal(ChunkTextStatus.Complete, ChunkText.Decode(Text(s_exampleUnits), current, 300));
        Assert.Equal(s_example, current);

        var older = new CustomVoxelData[8];
        // Without orientations the three voxels of block 7 form a single run, although the example
        // turns them two ways; they come back with orientation 0.
        Assert.Equal(ChunkTextStatus.Complete, ChunkText.Decode(Text(2, 16, 2, 0, 3, 7, 1, 0), older, 300));
        Assert.Equal(Array.ConvertAll(s_example, v => new CustomVoxelData(v.data, 0)), older);
    }

    [Fact]
    public void AllAirChunkOfSide16_IsFourUnits_AndOnlyTheOlderAirTextMarksEmpty()
    {
        // 16 * 16 * 16 is 4096 voxels, which fit in one run. The current layout's text for them
        // does not count as the empty mark, even though it decodes to nothing but air.
        string text = ChunkText.Encode(new CustomVoxelData[4096]);
        Assert.Equal(Text(65000, 4096, 0, 0), text);
        Assert.False(ChunkText.MarksEmpty(text, 4096));
        Assert.True(ChunkText.MarksEmpty(Text(8, 0), 8));

        // The array starts full of block 5, so the air found afterwards must have been written by
        // Decode and not merely left over from a new array.
        var voxels = Enumerable.Repeat(new CustomVoxelData(5, 1), 8).ToArray();
        Assert.Equal(ChunkTextStatus.Complete, ChunkText.Decode(Text(8, 0), voxels, 300));
        Assert.All(voxels, v => Assert.Equal(default, v));
    }

    [Fact]
    public void SameIdDifferentOrientation_AreTwoRuns()
    {
        var voxels = new CustomVoxelData[] { new(9, 1), new(9, 2) };
        string text = ChunkText.Encode(voxels);
        Assert.Equal(Text(65000, 1, 9, 1, 1, 9, 2), text);
        var back = new CustomVoxelData[2];
        ChunkText.Decode(text, back, 300);
        Assert.Equal(voxels, back);
    }

    /// <summary>
    /// Each row gives the units, the status and the ids in a chunk of 8. Rows without 65000 in
    /// front are read as pairs: 4, 5, 0, 9, 4, 6 is four of block 5, none of block 9 and four of
    /// block 6. EmptyRun is reported there although the chunk ends up full.
    /// </summary>
    [Theory]
    // Counts add up to 12 in a chunk of 8: the chunk fills and decoding stops.
    [InlineData(new ushort[] { 65000, 6, 3, 0, 6, 4, 0 }, ChunkTextStatus.TooLong, new ushort[] { 3, 3, 3, 3, 3, 3, 4, 4 })]
    // Counts add up to 5: the rest stays as the chunk was made, air.
    [InlineData(new ushort[] { 65000, 5, 3, 0 }, ChunkTextStatus.TooShort, new ushort[] { 3, 3, 3, 3, 3, 0, 0, 0 })]
    // A run cut off in the middle writes nothing of it.
    [InlineData(new ushort[] { 65000, 4, 3, 0, 4, 6 }, ChunkTextStatus.TooShort, new ushort[] { 3, 3, 3, 3, 0, 0, 0, 0 })]
    // Units after a full chunk are damage; the chunk keeps what the runs gave it.
    [InlineData(new ushort[] { 65000, 8, 3, 0, 7, 7, 7 }, ChunkTextStatus.TrailingData, new ushort[] { 3, 3, 3, 3, 3, 3, 3, 3 })]
    [InlineData(new ushort[] { 8, 3, 0 }, ChunkTextStatus.TrailingData, new ushort[] { 3, 3, 3, 3, 3, 3, 3, 3 })]
    // A zero-length run is damage too, but what follows it is still read.
    [InlineData(new ushort[] { 65000, 0, 9, 0, 8, 3, 0 }, ChunkTextStatus.EmptyRun, new ushort[] { 3, 3, 3, 3, 3, 3, 3, 3 })]
    [InlineData(new ushort[] { 4, 5, 0, 9, 4, 6 }, ChunkTextStatus.EmptyRun, new ushort[] { 5, 5, 5, 5, 6, 6, 6, 6 })]
    // Two zero units are no air run: a run of nothing, then nothing more.
    [InlineData(new ushort[] { 0, 0 }, ChunkTextStatus.TooShort, new ushort[] { 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Decode_TextsThatDoNotFit(ushort[] units, ChunkTextStatus expected, ushort[] ids)
    {
        var voxels = new CustomVoxelData[8];
        Assert.Equal(expected, ChunkText.Decode(Text(units), voxels, 300));
        Assert.Equal(ids, Array.ConvertAll(voxels, v => v.data));
    }

    [Fact]
    public void Decode_OrientationsAboveThree_BecomeZero_AndSaySo()
    {
        var voxels = new CustomVoxelData[8];
        // The reader is driven by hand because Decode returns only the status, while
        // FixedOrientations is on the reader. Orientation 3 is the highest that is kept; 4 and
        // 65535 both become 0, and the status stays Complete since the counts still add up to 8.
        var reader = new ChunkTextReader(Text(65000, 2, 9, 3, 2, 9, 4, 4, 9, 65535), 8, 300);
        while (reader.Next(out int start, out int count, out var voxel)) voxels.AsSpan(start, count).Fill(voxel);

        Assert.Equal(ChunkTextStatus.Complete, reader.Status);
        Assert.True(reader.FixedOrientations);
        Assert.Equal(new ushort[] { 3, 3, 0, 0, 0, 0, 0, 0 }, Array.ConvertAll(voxels, v => v.dir));
        Assert.False(ChunkText.MarksEmpty(Text(0, 0), 8));
    }

    [Fact]
    public void Decode_IdBeyondTheRegistry_Becomes25()
    {
        var voxels = new CustomVoxelData[8];
        // With 300 blocks the highest valid id is 299, which is kept. 9999 is replaced by 25, but
        // its run keeps its length and its orientation.
        ChunkText.Decode(Text(65000, 4, 9999, 1, 4, 299, 0), voxels, 300);
        Assert.Equal(new CustomVoxelData(25, 1), voxels[0]);
        Assert.Equal(new CustomVoxelData(299, 0), voxels[7]);
    }

    [Fact]
    public void TerrainLikeChunk_RoundTrips()
    {
        // The fixed seed gives the same voxels on every run with the same generator. The first
        // 2000 form one long run; the rest mix three ids and two orientations, so many short runs
        // follow it.
        var random = new Random(4);
        var voxels = new CustomVoxelData[4096];
        for (int i = 0; i < voxels.Length; i++)
            voxels[i] = i < 2000 ? new CustomVoxelData(16, 0) : new CustomVoxelData((ushort)random.Next(0, 3), (ushort)random.Next(0, 2));
        var back = new CustomVoxelData[4096];
        Assert.Equal(ChunkTextStatus.Complete, ChunkText.Decode(ChunkText.Encode(voxels), back, 300));
        Assert.Equal(voxels, back);
    }
}
