/*
 * Checks that chunks of pure air share one voxel array until one of them is written, and that the
 * written chunk then has an array of its own while the others still read zeros. Both tests
 * generate chunks at side length 8: the first looks high above the ground, the second at the
 * origin, where the chunk holds ground.
 */
using Game.Tests.Support;
using Terravox;

namespace Game.Tests.World;

public class EmptyStoreTests
{
    [Fact]
    public void AllAirChunks_ShareOneStore_UntilAWrite_AfterWhichOnlyTheWrittenChunkChanges()
    {
        using var world = TestWorld.Start(new WorldOptions { StoredAndGenerated = true, TerrainType = 0, Side = 8 });
        // High in the sky every generated chunk is air.
        var a = world.AddChunk(0, 40, 0);
        var b = world.AddChunk(1, 40, 0);
        var c = world.AddChunk(2, 40, 0);
        Assert.All(new[] { a, b, c }, chunk => Assert.True(chunk.Empty && chunk.SharesEmptyStore));
        Assert.Same(a.customVoxelData, b.customVoxelData);
        Assert.Equal(a.GetDataLength(), a.customVoxelData.Length);

        // Air into air is no change; the chunk keeps sharing.
        a.SetVoxel(1, 1, 1, 0, 0, true);
        Assert.True(a.SharesEmptyStore);

        // The two writes go through different methods and to opposite corners, so each path has to
        // leave the shared array, and a value that leaked would show in the other chunk.
        b.SetVoxel(7, 7, 7, 1, 2, true);
        a.SetVoxelSimple(0, 0, 0, 1, 0);

        Assert.Equal(new CustomVoxelData(1, 2), b.GetVoxelSimple(7, 7, 7));
        Assert.Equal(new CustomVoxelData(1, 0), a.GetVoxelSimple(0, 0, 0));
        Assert.Equal(default, a.GetVoxelSimple(7, 7, 7));
        Assert.Equal(default, b.GetVoxelSimple(0, 0, 0));
        Assert.True(c.SharesEmptyStore);
        // Nothing was written to c, so its zeros show that neither write went into the shared
        // array.
        Assert.All(c.customVoxelData, voxel => Assert.Equal(default, voxel));
        Assert.False(a.SharesEmptyStore || b.SharesEmptyStore);
        Assert.NotSame(a.customVoxelData, b.customVoxelData);

        // A new chunk made after all that still starts from zeros.
        var d = world.AddChunk(3, 40, 0);
        Assert.All(d.customVoxelData, voxel => Assert.Equal(default, voxel));
    }

    [Fact]
    public void AChunkWithGround_KeepsAStoreOfItsOwn()
    {
        using var world = TestWorld.Start(new WorldOptions { StoredAndGenerated = true, TerrainType = 1, Side = 8 });
        var ground = world.AddChunk(0, 0, 0);
        Assert.False(ground.Empty);
        Assert.False(ground.SharesEmptyStore);
    }
}
