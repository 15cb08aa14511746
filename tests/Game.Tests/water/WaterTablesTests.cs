/*
 * Pins the lookup rules behind water flow with literal values: which piece belongs at an offset
 * from a source, how the sides of a flow are numbered, and how high the drawn water stands at a
 * point in a voxel. Most of these need no world; only the neighbour lookup takes a chunk to
 * resolve indices.
 */
using Game.Tests.Support;
using Terravox.Blocks;
using Terravox.Water;
using Terravox.World;
using static Game.Tests.Water.WaterWorld;

namespace Game.Tests.Water;

public class WaterTablesTests
{
    /// <summary>
    /// Offsets count from the source: direct neighbours get a side piece flowing away from it,
    /// diagonals a corner, and the source itself or anything two voxels off gets nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, Side, 3)]
    [InlineData(-1, 0, Side, 2)]
    [InlineData(0, 1, Side, 0)]
    [InlineData(0, -1, Side, 1)]
    [InlineData(1, 1, Corner, 0)]
    [InlineData(-1, -1, Corner, 1)]
    [InlineData(-1, 1, Corner, 2)]
    [InlineData(1, -1, Corner, 3)]
    [InlineData(2, 0, 0, 0)]
    public void GetWaterInfo_GivesThePieceForAnOffset(int x, int z, ushort id, ushort dir)
    {
        var water = new VoxelWaterEvents();
        Assert.Equal(new CustomVoxelData(id, dir), water.GetWaterInfo(x, z));
    }

    [Theory]
    [InlineData(Direction.right, Direction.back, Direction.forward, Direction.right, Direction.left, 3, 0)]
    [InlineData(Direction.left, Direction.forward, Direction.back, Direction.left, Direction.right, 2, 1)]
    [InlineData(Direction.forward, Direction.right, Direction.left, Direction.forward, Direction.back, 0, 2)]
    [InlineData(Direction.back, Direction.left, Direction.right, Direction.back, Direction.forward, 1, 3)]
    public void TheSidesOfAFlow_AndTheCornersGrownAcrossIt(Direction flow, Direction across2, Direction across3, Direction ahead, Direction behind, ushort corner2, ushort corner3)
    {
        using var world = TestWorld.Start();
        var chunk = world.AddChunk(0, 0, 0);
        // An inner voxel keeps all its neighbours inside this one chunk.
        var v = new Terravox.World.Index(1, 1, 1);

        // Sides 2 and 3 lie across the flow, 4 ahead and 5 behind: for a flow to the right they
        // are back, forward, right and left.
        Assert.Equal(new[] { across2, across3, ahead, behind }.Select(d => chunk.GetAdjacentIndex(v, d)),
            new[] { 2, 3, 4, 5 }.Select(side => VoxelWaterEvents.GetIndexForSide(chunk, v, flow, side)));
        // Side 1 and vertical flows have no neighbour in this scheme and give back the voxel
        // itself.
        Assert.Equal(v, VoxelWaterEvents.GetIndexForSide(chunk, v, flow, 1));
        Assert.Equal(v, VoxelWaterEvents.GetIndexForSide(chunk, v, Direction.up, 2));
        // The rotations agree with GetWaterInfo: a flow to the right with side 2, back, is offset
        // (1, -1), which is corner 3. Sides other than 2 and 3 give 0.
        Assert.Equal(new[] { corner2, corner3, (ushort)0 },
            new[] { 2, 3, 4 }.Select(side => VoxelWaterEvents.GetCornerMeshRotationForSide(flow, side)));
        Assert.Equal(0, VoxelWaterEvents.GetCornerMeshRotationForSide(Direction.down, 2));
    }

    [Fact]
    public void DirectionToString_NamesTheSixDirections_AndNothingElse()
    {
        Assert.Equal(new[] { "up", "down", "right", "left", "forward", "back", "", "" },
            new[] { 0, 1, 2, 3, 4, 5, 6, -1 }.Select(VoxelWaterEvents.DirectionToString));
    }

    /// <summary>
    /// Heights and offsets are measured from the voxel's centre, so 0.5 is its upper face. A side
    /// piece slopes from 0.375 at its source down to -0.3125 at the far edge, and the direction
    /// turns that slope.
    /// </summary>
    [Theory]
    [InlineData(Full, 0, 0f, 0f, 0.375f)]
    [InlineData(Deep, 0, 0.4f, -0.4f, 0.5f)]
    [InlineData(Side, 0, 0f, -0.5f, 0.375f)]     // flowing toward +z: high at its source's side
    [InlineData(Side, 0, 0f, 0.5f, -0.3125f)]
    [InlineData(Side, 3, -0.5f, 0.2f, 0.375f)]   // flowing toward +x
    [InlineData(Side, 3, 0.5f, 0.2f, -0.3125f)]
    [InlineData(Corner, 0, -0.5f, -0.5f, 0.375f)] // source at (-x, -z)
    [InlineData(Corner, 0, -0.5f, 0.5f, -0.3125f)]
    [InlineData(Corner, 2, 0.5f, -0.5f, 0.375f)]  // source at (+x, -z)
    public void TheWaterTop_FollowsTheDrawnSurface(ushort id, ushort dir, float dx, float dz, float top)
    {
        Assert.True(WaterSurface.TryTopAt(new CustomVoxelData(id, dir), dx, dz, out float found));
        Assert.Equal(top, found, 4);
        // A block that is not water has no water top, so the lookup reports failure.
        Assert.False(WaterSurface.TryTopAt(new CustomVoxelData(Stone, 0), 0, 0, out _));
    }
}
