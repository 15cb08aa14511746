/*
 * Checks voxel addressing, packing and border crossing in chunk storage. An index outside a chunk
 * is resolved through neighbour links, so most tests use AddLinkedBlock, where c[x, y, z] is the
 * chunk at that position, and write through one chunk to read through another. Writes that go
 * through SetVoxel can also flag chunks for an update and raise the water level, while the tests
 * use SetVoxelSimple to place voxels without involving either.
 */
using Game.Tests.Support;
using Terravox.Storage;
using Terravox.World;

namespace Game.Tests.World;

/// <summary>Reads and writes across a 2 x 2 x 2 block of chunks of side 4.</summary>
public class ChunkStorageTests
{
    private const int S = 4;

    /// <summary>
    /// For example 21 = 16 + 4 + 1 splits into (1, 1, 1), and 63, the last index, into (3, 3, 3).
    /// </summary>
    [Theory]
    [InlineData(S * S + S + 1, 1, 1, 1)]
    [InlineData(S * S * S - 1, S - 1, S - 1, S - 1)]
    [InlineData(2, 2, 0, 0)]
    public void GetVoxelIndex_SplitsTheFlatIndex_XFastest(int raw, int x, int y, int z)
    {
        using var world = TestWorld.Start();
        var chunk = world.AddChunk(0, 0, 0);
        Assert.Equal(new Terravox.World.Index(x, y, z), chunk.GetVoxelIndex(raw));
        // Checks the test row itself against the layout: x counts 1, y counts S, z counts S * S.
        Assert.Equal(raw, x + y * S + z * S * S);
    }

    /// <summary>
    /// A voxel keeps its id and orientation together in 16 bits; what does not fit is read as the
    /// region files read it (unknown ids as the stand-in block, orientations past 3 as 0), and the
    /// outside of the world stays apart from every block and orientation.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(217, 3, 217, 3)]
    [InlineData(CustomVoxelData.MaxId, 3, CustomVoxelData.MaxId, 3)]
    [InlineData(CustomVoxelData.MaxId + 1, 3, ChunkText.UnknownBlock, 3)]
    [InlineData(60000, 1, ChunkText.UnknownBlock, 1)]
    [InlineData(7, 4, 7, 0)]
    [InlineData(7, 65535, 7, 0)]
    [InlineData(CustomVoxelData.OutsideWorld, 0, CustomVoxelData.OutsideWorld, 0)]
    [InlineData(CustomVoxelData.OutsideWorld, 3, CustomVoxelData.OutsideWorld, 0)]
    public void AVoxel_WrittenAndReadBack_KeepsWhatFitsItsSixteenBits(int id, int dir, int readId, int readDir)
    {
        using var world = TestWorld.Start();
        var chunk = world.AddChunk(0, 0, 0);
        var voxel = new CustomVoxelData((ushort)id, (ushort)dir);

        // Orientation 65535 tells a range check from a mask: its lowest two bits would give 3, but
        // 0 is expected.
        Assert.Equal((readId, readDir), (voxel.data, voxel.dir));
        // The outside marker is an answer to reads, not a block to store, so the write part is
        // skipped.
        if (id == CustomVoxelData.OutsideWorld) return;
        chunk.SetVoxelSimple(1, 2, 3, (ushort)id, (ushort)dir);
        Assert.Equal(voxel, chunk.GetVoxelSimple(1, 2, 3));
        Assert.NotEqual(new CustomVoxelData(CustomVoxelData.OutsideWorld, 0), voxel);
    }

    [Fact]
    public void ReadsOverTheBorder_FollowTheLinks_AndAnswerOutsideWhereNoChunkIs()
    {
        using var world = TestWorld.Start();
        var c = world.AddLinkedBlock(2);
        c[0, 1, 0].SetVoxelSimple(S - 1, 0, 0, 7, 2);
        c[0, 0, 0].SetVoxelSimple(S - 1, S - 1, 0, 16, 1);

        Assert.Equal(new CustomVoxelData(7, 2), c[1, 1, 0].GetVoxel(-1, 0, 0));
        // Left first, then down from there: the left neighbour's down neighbour.
        Assert.Equal(new CustomVoxelData(16, 1), c[1, 1, 0].GetVoxel(-1, -1, 0));
        // Down one and back four: y = -1 becomes 3 and z = -4 becomes 0, which ends in c[0, 0, 0].
        Assert.Equal(new CustomVoxelData(16, 1), c[0, 1, 1].GetVoxel(S - 1, -1, -S));
        Assert.Equal(new CustomVoxelData(65535, 0), c[0, 0, 0].GetVoxel(-1, 0, 0));
        // Both x and y leave the loaded block here, by different distances, and the answer is
        // still outside.
        Assert.Equal(new CustomVoxelData(65535, 0), c[1, 1, 1].GetVoxel(S, 2 * S, 0));
        Assert.Equal(new CustomVoxelData(7, 2), c[0, 0, 0].GetVoxel(S - 1, S, 0));
    }

    [Fact]
    public void GetVoxelInfo_MovesOneStepIntoTheNeighbour_OrKeepsTheOutsideIndex()
    {
        using var world = TestWorld.Start();
        var c = world.AddLinkedBlock(2);

        var inside = c[0, 0, 0].GetVoxelInfo(S, 1, 2);
        Assert.Same(c[1, 0, 0], inside.chunk);
        Assert.Equal(new Terravox.World.Index(0, 1, 2), inside.index);

        // With no chunk on the left, the info keeps its chunk and the index -1, so callers must
        // check the index before using it.
        var outside = c[0, 0, 0].GetVoxelInfo(-1, 1, 2);
        Assert.Same(c[0, 0, 0], outside.chunk);
        Assert.Equal(new Terravox.World.Index(-1, 1, 2), outside.index);
    }

    [Fact]
    public void WriteOverTheBorder_StoresInTheNeighbour_AndFlagsItAndTheChunkBehindItsBorderFace()
    {
        using var world = TestWorld.Start();
        var c = world.AddLinkedBlock(2);
        var here = c[0, 1, 0];
        var right = c[1, 1, 0];

        here.SetVoxel(S, 3, 3, 7, 0, true);

        Assert.Equal(new CustomVoxelData(7, 0), right.GetVoxelSimple(0, 3, 3));
        // The voxel at the same local index in the calling chunk must stay air.
        Assert.Equal(new CustomVoxelData(0, 0), here.GetVoxelSimple(0, 3, 3));
        // In the right chunk the voxel sits at x = 0, on the face shared with the calling chunk,
        // and at z = 3, on the face shared with c[1, 1, 1]; all three need an update.
        Assert.True(right.FlaggedToUpdate);
        Assert.True(here.FlaggedToUpdate);
        // y = 3 is the top layer of the upper chunks, which have no up neighbour; z = 3 has no forward chunk in use.
        Assert.True(c[1, 1, 1].FlaggedToUpdate);
        // This chunk lies below, and y = 3 does not touch the lower face.
        Assert.False(c[1, 0, 0].FlaggedToUpdate);
    }

    [Fact]
    public void WriteOffTheWorldEdge_IsDropped_NeverWrappedIntoTheChunk()
    {
        using var world = TestWorld.Start();
        var chunk = world.AddChunk(0, 0, 0);

        chunk.SetVoxel(-1, 0, 0, 7, 0, true);
        // Unchecked, (0, 4, 0) would flatten to 16, which is the valid voxel (0, 0, 1) of the same
        // chunk.
        chunk.SetVoxel(new Terravox.World.Index(0, S, 0), 7, 0, true);

        // Looks through the whole chunk, since a wrapped write could land anywhere in it.
        Assert.All(chunk.Voxels.ToArray(), v => Assert.Equal(new CustomVoxelData(0, 0), v));
        Assert.False(chunk.FlaggedToUpdate);
        Assert.Equal(2, world.Warnings.Count(w => w.Contains("outside the loaded world")));
    }

    [Fact]
    public void WritesOffTheWorldEdge_WarnOncePerChunkEdge()
    {
        using var world = TestWorld.Start();
        var here = world.AddChunk(0, 0, 0);
        var other = world.AddChunk(5, 0, 0);

        for (int i = 0; i < 50; i++) here.SetVoxel(-1, i % S, 0, 95, 0, true); // water running off the left edge
        here.SetVoxel(S, 0, 0, 95, 0, true);
        other.SetVoxel(-1, 0, 0, 95, 0, true);

        // One for the left edge despite 50 writes, one for the right edge, and one for the other
        // chunk's own left edge.
        Assert.Equal(3, world.Warnings.Count(w => w.Contains("outside the loaded world")));
    }

    [Fact]
    public void WaterWrite_RaisesTheWaterLevel_AndAWritePassedOnCarriesItToTheNeighbour()
    {
        using var world = TestWorld.Start(new() { SeaLevel = 1 });
        var c = world.AddLinkedBlock(2);
        var here = c[0, 0, 0];
        Assert.Equal(1f, here.waterLevel);

        here.SetVoxel(1, 3, 1, 95, 0, true);
        // Written at y = 3, above the starting level of 1, so the level rises to 3.
        Assert.Equal(3f, here.waterLevel);

        here.SetVoxel(S, 3, 1, 208, 0, true);
        // The neighbour that stores the voxel must raise its own level, not just the chunk that
        // was called.
        Assert.Equal(3f, c[1, 0, 0].waterLevel);
        Assert.Equal(new CustomVoxelData(208, 0), c[1, 0, 0].GetVoxelSimple(0, 3, 1));
    }

    [Theory]
    [InlineData(0, 0, 0, "left,down,back")]
    [InlineData(S - 1, 1, S - 1, "right,forward")]
    [InlineData(1, S - 1, 2, "up")]
    [InlineData(1, 2, 1, "")]
    public void UpdateNeighborsIfNeeded_FlagsTheNeighboursSharingTheVoxelsBorderFaces(int x, int y, int z, string flagged)
    {
        using var world = TestWorld.Start();
        // Side 3 gives the middle chunk a neighbour in all six directions, which the loop below
        // relies on.
        var c = world.AddLinkedBlock(3);
        var middle = c[1, 1, 1];

        middle.UpdateNeighborsIfNeeded(x, y, z);

        var names = new List<string>();
        for (int d = 0; d < 6; d++)
        {
            if (middle.NeighborChunks[d]!.FlaggedToUpdate) names.Add(((Direction)d).ToString());
        }
        // Sorted by enum value, the order in which the loop collects the names.
        var expected = flagged.Length == 0 ? new List<string>() : flagged.Split(',').OrderBy(n => Enum.Parse<Direction>(n)).ToList();
        Assert.Equal(expected, names);
        // The method flags neighbours only; marking the written chunk is left to its caller.
        Assert.False(middle.FlaggedToUpdate);
    }
}
