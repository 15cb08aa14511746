/*
 * Checks how VoxelInfo.Resolve turns an index that lies outside its chunk into a reference to the
 * chunk owning that voxel, with the index made local. Each test starts its own TestWorld, adds the
 * chunks it needs and builds infos by hand. The first follows successful moves, the second the
 * refusals, where the result is false.
 */
using Game.Tests.Support;
using Terravox.World;

namespace Game.Tests.World;

public class VoxelInfoResolveTests
{
    /// <summary>
    /// Has to equal the side of the chunks TestWorld.Start() makes, since the cases count borders
    /// in it: 2 * S + 1 = 9 is chunk 2, local index 1.
    /// </summary>
    private const int S = 4;

    [Theory]
    [InlineData(1, 2, 3, 0, 0, 0, 1, 2, 3)]        // inside: unchanged
    [InlineData(S, 1, 2, 1, 0, 0, 0, 1, 2)]        // one step right
    [InlineData(-1, 1, 2, -1, 0, 0, S - 1, 1, 2)]  // one step left, into negative chunks
    [InlineData(S, S, -1, 1, 1, -1, 0, 0, S - 1)]  // three borders at once
    [InlineData(2 * S + 1, 0, 0, 2, 0, 0, 1, 0, 0)] // two chunks away
    public void Resolve_MovesTheReferenceToTheOwningChunk_WithItsIndexMadeLocal(
        int x, int y, int z, int cx, int cy, int cz, int lx, int ly, int lz)
    {
        using var world = TestWorld.Start();
        for (int i = -1; i <= 2; i++)
            for (int j = -1; j <= 1; j++)
                for (int k = -1; k <= 1; k++)
                    world.AddChunk(i, j, k);
        var home = world.ChunkAt(0, 0, 0);
        var info = new VoxelInfo(new Terravox.World.Index(x, y, z), new Terravox.World.Index(x, y + 1, z), home);

        Assert.True(info.Resolve());

        Assert.Same(world.ChunkAt(cx, cy, cz), info.chunk);
        Assert.Equal(new Terravox.World.Index(lx, ly, lz), info.index);
        Assert.Equal(new Terravox.World.Index(lx, ly + 1, lz), info.adjacentIndex); // shifted alike, so it still names the same voxel
    }

    [Fact]
    public void Resolve_OutsideTheLoadedWorld_OrInARetiredChunk_AnswersFalse_AndMovesNothing()
    {
        using var world = TestWorld.Start();
        var c = world.AddLinkedBlock(2);
        var offEdge = new VoxelInfo(new Terravox.World.Index(-1, 0, 0), c[0, 0, 0]);
        var intoRetired = new VoxelInfo(new Terravox.World.Index(S, 0, 0), c[0, 0, 0]);
        // This index lies inside its chunk, so only the retirement of that chunk can make Resolve
        // answer false.
        var inRetired = new VoxelInfo(new Terravox.World.Index(1, 1, 1), c[0, 1, 0]);
        c[1, 0, 0].DestroySelf();
        c[0, 1, 0].DestroySelf();

        Assert.False(offEdge.Resolve());
        Assert.False(intoRetired.Resolve());
        Assert.False(inRetired.Resolve());
        Assert.Same(c[0, 0, 0], offEdge.chunk);
        Assert.Equal(new Terravox.World.Index(-1, 0, 0), offEdge.index);
    }
}
