/*
 * Checks the conversions between world positions, chunk indices and voxel indices, and the
 * neighbour lookups in both directions. The rounding cases sit on halves and chunk borders, where
 * a different rounding rule would pick another voxel or chunk.
 */
using System.Numerics;
using Game.Tests.Support;
using Terravox.World;

namespace Game.Tests.World;

public class PositionTests
{
    [Theory]
    [InlineData(-0.4f, 0)]
    [InlineData(-0.6f, -1)]
    [InlineData(15.5f, 1)]
    [InlineData(14.5f, 0)]
    [InlineData(-16.5f, -1)]
    [InlineData(-17.5f, -2)]
    [InlineData(-16f, -1)]
    [InlineData(-17f, -2)]
    public void PositionToChunkIndex_RoundsHalvesToEven_ThenTakesTheFloor(float x, int chunkX)
    {
        using var world = TestWorld.Start(new() { Side = 16 });
        // With side 16, -16.5 rounds to -16 and gives chunk -1, while -17.5 rounds to -18, and -18
        // / 16 = -1.125 has the floor -2. Truncating instead would give -1 for both.
        Assert.Equal(new Terravox.World.Index(chunkX, 0, 0), Engine.PositionToChunkIndex(new Vector3(x, 0, 0)));
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    public void PositionToVoxelIndex_RoundsHalvesToEven(float offset, int voxelX)
    {
        using var world = TestWorld.Start(new() { Side = 16 });
        var chunk = world.AddChunk(1, 0, 0);
        // Chunk 1 begins at x = 16, so offset 2.5 is position 18.5, which rounds to 18 and gives
        // voxel 2. As 16 is even, the chunk's offset does not change which way a half goes.
        Assert.Equal(new Terravox.World.Index(voxelX, 0, 0), chunk.PositionToVoxelIndex(new Vector3(16 + offset, 0, 0)));
    }

    [Fact]
    public void PositionToVoxelInfo_OverAChunkThatIsNotRegistered_AnswersNone()
    {
        using var world = TestWorld.Start();
        var chunk = world.AddChunk(0, 0, 0);

        Assert.Null(Engine.PositionToVoxelInfo(new Vector3(9, 0, 0)));
        var info = Engine.PositionToVoxelInfo(new Vector3(2.4f, 1, 3))!;
        Assert.Same(chunk, info.chunk);
        Assert.Equal(new Terravox.World.Index(2, 1, 3), info.index);
        // The way back gives the voxel's whole coordinates, not the 2.4 that was asked about.
        Assert.Equal(new Vector3(2, 1, 3), Engine.VoxelInfoToPosition(info));
    }

    [Fact]
    public void GetAdjacentIndex_WithADirectionOutsideTheSix_LogsAndAnswersTheIndexUnchanged()
    {
        using var world = TestWorld.Start();
        var chunk = world.AddChunk(0, 0, 0);

        Assert.Equal(new Terravox.World.Index(4, 5, 6), chunk.GetAdjacentIndex(4, 5, 6, (Direction)9));
        Assert.Equal(new[] { Chunk.MessageAdjacentIndexFailed }, world.Errors);
    }

    [Theory]
    [InlineData(1, 3, 1, Direction.up)]
    [InlineData(2, 2, 1, Direction.right)]
    [InlineData(1, 2, 0, Direction.back)]
    [InlineData(1, 4, 1, Direction.down)]
    public void GetAdjancentDirection_NamesTheFaceNeighbour_OrDownForAnyOther(int ax, int ay, int az, Direction expected)
    {
        using var world = TestWorld.Start();
        var chunk = world.AddChunk(0, 0, 0);
        var info = new VoxelInfo(new Terravox.World.Index(1, 2, 1), new Terravox.World.Index(ax, ay, az), chunk);
        // From (1, 2, 1), the last case lies two voxels above and still answers down, so down
        // alone does not prove that the two voxels touch.
        Assert.Equal(expected, info.GetAdjancentDirection());
    }
}
