using Game.Tests.Support;
using Terravox.Storage;
using Terravox.World;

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
        Assert.Same(a.Voxels, b.Voxels);
        Assert.Equal(a.GetDataLength(), a.Voxels.Length);

        // Air into air is no change; the chunk keeps sharing.
        a.SetVoxel(1, 1, 1, 0, 0, true);
        Assert.True(a.SharesEmptyStore);

        b.SetVoxel(7, 7, 7, 1, 2, true);
        a.SetVoxelSimple(0, 0, 0, 1, 0);

        Assert.Equal(new CustomVoxelData(1, 2), b.GetVoxelSimple(7, 7, 7));
        Assert.Equal(new CustomVoxelData(1, 0), a.GetVoxelSimple(0, 0, 0));
        Assert.Equal(default, a.GetVoxelSimple(7, 7, 7));
        Assert.Equal(default, b.GetVoxelSimple(0, 0, 0));
        Assert.True(c.SharesEmptyStore);
        Assert.All(c.Voxels.ToArray(), voxel => Assert.Equal(default, voxel));
        Assert.False(a.SharesEmptyStore || b.SharesEmptyStore);
        Assert.NotSame(a.Voxels, b.Voxels);

        // A new chunk made after all that still starts from zeros.
        var d = world.AddChunk(3, 40, 0);
        Assert.All(d.Voxels.ToArray(), voxel => Assert.Equal(default, voxel));
    }

    [Fact]
    public void ChunksOfOneBlockThroughout_ShareAStoreOfIt_UntilAWrite_AndTheirOwnStoresComeBackCleared()
    {
        using var world = TestWorld.Start(new WorldOptions { StoredAndGenerated = true, TerrainType = 1, Side = 16 });
        // Below the flat world's ground layers every chunk is ground throughout.
        var a = world.AddChunk(0, -1, 0);
        var b = world.AddChunk(1, -1, 0);
        var ground = a.GetVoxelSimple(0);
        Assert.NotEqual(default, ground);
        Assert.All(new[] { a, b }, chunk => Assert.True(!chunk.Empty && chunk.SharesStore && !chunk.SharesEmptyStore));
        Assert.Same(a.Voxels, b.Voxels);
        Assert.All(a.Voxels.ToArray(), voxel => Assert.Equal(ground, voxel));
        string text = ChunkDataFiles.CompressData(a);

        // The block already there is no change; the chunk keeps sharing.
        a.SetVoxel(1, 1, 1, ground.data, ground.dir, true);
        Assert.True(a.SharesStore);

        a.SetVoxel(2, 3, 4, 0, 0, true);
        Assert.False(a.SharesStore);
        Assert.True(b.SharesStore);
        Assert.Equal(default, a.GetVoxelSimple(2, 3, 4));
        Assert.Equal(ground, a.GetVoxelSimple(2, 3, 5));
        Assert.Equal(a.GetDataLength() - 1, a.Voxels.ToArray().Count(voxel => voxel.Equals(ground)));
        Assert.All(b.Voxels.ToArray(), voxel => Assert.Equal(ground, voxel));
        Assert.Equal(text, ChunkDataFiles.CompressData(b));

        // The next chunk takes the store a uniform chunk gave back: its air above the ground layers must be air.
        var surface = world.AddChunk(0, 0, 0);
        Assert.False(surface.SharesStore);
        Assert.Equal(default, surface.GetVoxelSimple(3, 12, 3));
        Assert.NotEqual(default, surface.GetVoxelSimple(3, 2, 3));
    }

    [Fact]
    public void ARetiredChunksStore_GoesToANewChunk_OnlyOnceNoMeshBuildRuns_AndComesBackCleared()
    {
        using var world = TestWorld.Start(new WorldOptions { StoredAndGenerated = true, TerrainType = 1, Side = 16 });
        // Ground up to layer 8 and air above: a chunk that keeps its own store.
        var retired = world.AddChunk(0, 0, 0);
        var ground = retired.GetVoxelSimple(3, 2, 3);
        var store = retired.Voxels;
        Assert.False(retired.SharesStore);

        // A build started before the chunk retired may still be reading its store.
        world.Engine.World.MeshBuilds.Started();
        retired.DestroySelf();
        Assert.Equal(CustomVoxelData.OutsideWorld, retired.GetVoxel(3, 2, 3).data);
        var during = world.AddChunk(1, 0, 0);
        Assert.NotSame(store, during.Voxels);
        world.Engine.World.MeshBuilds.Finished();

        var after = world.AddChunk(2, 0, 0);
        Assert.Same(store, after.Voxels);
        Assert.Equal(default, after.GetVoxelSimple(3, 12, 3));
        Assert.Equal(ground, after.GetVoxelSimple(3, 2, 3));
        Assert.Equal(during.Voxels.ToArray(), after.Voxels.ToArray());

        // A store shared by chunks of one voxel is never handed on when one of them retires: the
        // chunks made next, with ground and air, take the spare store and then new ones.
        var deep = world.AddChunk(0, -1, 0);
        var other = world.AddChunk(1, -1, 0);
        var shared = deep.Voxels;
        deep.DestroySelf();
        var first = world.AddChunk(3, 0, 0);
        var second = world.AddChunk(4, 0, 0);
        Assert.NotSame(shared, first.Voxels);
        Assert.NotSame(shared, second.Voxels);
        Assert.Same(shared, other.Voxels);
        Assert.All(other.Voxels.ToArray(), voxel => Assert.Equal(ground, voxel));
    }

    [Theory]
    [InlineData(0, false)] // ground and air, generated
    [InlineData(0, true)] // ground and air with a dug hole and a stone in the air, read back from the world's stored chunks
    [InlineData(40, false)] // all air, high in the sky
    public void AStoreHandedOn_NeverShowsTheOldChunksVoxels(int y, bool stored)
    {
        using var world = TestWorld.Start(new WorldOptions { StoredAndGenerated = true, SaveVoxelData = true, TerrainType = 1, Side = 16 });
        var original = world.AddChunk(2, y, 0);
        if (stored)
        {
            original.SetVoxel(3, 2, 3, 0, 0, true);
            original.SetVoxel(3, 12, 3, 1, 0, true);
            original.SaveData();
        }
        var expected = original.Voxels.ToArray();
        original.DestroySelf();

        // A chunk whose every voxel is a block the new one never has retires last, so its store is handed on first.
        var old = world.AddChunk(0, 0, 0);
        old.FillVoxels(0, old.GetDataLength(), new CustomVoxelData(1, 2));
        var oldStore = old.Voxels;
        old.DestroySelf();

        var made = world.AddChunk(2, y, 0);
        Assert.Equal(expected, made.Voxels.ToArray());
        if (y == 40) Assert.True(made.SharesEmptyStore);
        else Assert.Same(oldStore, made.Voxels);

        // The all-air chunk kept the store it was made in as the spare one: the next chunk takes it, cleared.
        var next = world.AddChunk(5, 0, 0);
        Assert.Equal(default, next.GetVoxelSimple(3, 12, 3));
        Assert.NotEqual(new CustomVoxelData(1, 2), next.GetVoxelSimple(3, 2, 3));
    }

    /// <summary>
    /// A chunk written with more voxels than its palette holds swaps in new stores; each old one may
    /// still be read by a running build, so no new chunk gets it until builds end, and then shows only
    /// its own voxels, none of the many the old chunk held.
    /// </summary>
    [Fact]
    public void AStoreSwappedOutOfAChunk_WaitsForTheBuilds_AndTheChunkGivenItShowsNothingOld()
    {
        using var world = TestWorld.Start(new WorldOptions { StoredAndGenerated = true, TerrainType = 1, Side = 16 });
        var fresh = world.AddChunk(9, 0, 0).Voxels.ToArray();
        var written = world.AddChunk(0, 0, 0);
        var first = written.Voxels;

        world.Engine.World.MeshBuilds.Started();
        for (int k = 0; k < 600; k++) written.SetVoxelSimple(k % 8, 14, 0, (ushort)(100 + k / 4), (ushort)(k % 4));
        Assert.NotSame(first, written.Voxels);
        var during = world.AddChunk(1, 0, 0);
        Assert.NotSame(first, during.Voxels);
        world.Engine.World.MeshBuilds.Finished();

        var stores = new List<VoxelStore>();
        for (int x = 2; x < 6; x++) stores.Add(world.AddChunk(x, 0, 0).Voxels);
        Assert.Contains(stores, store => ReferenceEquals(store, first));
        Assert.All(stores, store => Assert.Equal(fresh, store.ToArray()));
        Assert.Equal(new CustomVoxelData(100 + 599 / 4, 599 % 4), written.GetVoxelSimple(7, 14, 0));
    }

    [Fact]
    public void TheNextWorld_TakesTheStoresOfTheChunksThatWentWithTheScene_OnceNoBuildOfTheOldWorldRuns()
    {
        using var world = TestWorld.Start(new WorldOptions { StoredAndGenerated = true, TerrainType = 1, Side = 16 });
        var fresh = world.AddChunk(9, 0, 0).Voxels.ToArray();
        var first = world.Engine.World;
        var old = world.AddChunk(0, 0, 0);
        var oldStore = old.Voxels;

        // A build of the old world may still read its chunks' stores: the next world makes new ones.
        first.MeshBuilds.Started();
        world.LoadSceneAgain();
        Assert.Equal(CustomVoxelData.OutsideWorld, old.GetVoxel(3, 2, 3).data);
        var during = world.AddChunk(0, 0, 0);
        Assert.NotSame(oldStore, during.Voxels);
        first.MeshBuilds.Finished();

        var second = world.Engine.World;
        var kept = world.AddChunk(1, 0, 0);
        kept.SetVoxel(3, 12, 3, 1, 0, true);
        var stores = new[] { during.Voxels, kept.Voxels };
        world.LoadSceneAgain();
        Assert.NotSame(second, world.Engine.World);

        var made = world.AddChunk(2, 0, 0);
        Assert.Contains(stores, store => ReferenceEquals(store, made.Voxels));
        Assert.Equal(fresh, made.Voxels.ToArray());
    }

    /// <summary>A chunk read back all air, as one dug empty and saved is, shares the store of air like a generated one.</summary>
    [Fact]
    public void AChunkStoredAllAir_SharesTheStoreOfAirWhenReadBack()
    {
        using var world = TestWorld.Start(new WorldOptions { StoredAndGenerated = true, SaveVoxelData = true, TerrainType = 1, Side = 16 });
        var dug = world.AddChunk(0, 40, 0);
        dug.SetVoxel(3, 3, 3, 1, 0, true);
        dug.SetVoxel(3, 3, 3, 0, 0, true);
        Assert.False(dug.SharesStore);
        dug.SaveData();
        dug.DestroySelf();

        var again = world.AddChunk(0, 40, 0);
        Assert.True(again.SharesEmptyStore);
        Assert.All(again.Voxels.ToArray(), voxel => Assert.Equal(default, voxel));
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
