/*
 * Checks when a retired chunk object may be handed out again and that it then carries nothing
 * over. Tests retire a chunk through Retire, let frames pass with Rest, then call Spawn at another
 * position and compare object identity: the same Chunk instance means reuse, another means it was
 * held back. Reuse needs the resting time to be over and builds, queue and spawn sequence to have
 * let go of the chunk. References kept to the old chunk stay usable in the tests because the
 * instance itself returns.
 */
using Game.Tests.Support;
using Host.Graphics;
using Host.Physics;
using Host.Scene;
using Terravox.Lighting;
using Terravox.Meshing;
using Terravox.Water;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Game.Tests.World;

public class ChunkPoolTests
{
    private const ushort Stone = 1;

    /// <summary>A world whose chunks mesh and carry colliders, as the game's do.</summary>
    private static TestWorld MeshingWorld()
    {
        // The components go onto the chunk template, so this must happen before the first chunk is
        // spawned from it.
        var world = TestWorld.Start(new() { Configure = engine => engine.lGenerateColliders = true });
        world.Manager.ChunkObject!.AddComponent<MeshCollider>();
        world.Manager.ChunkObject.AddComponent<ChunkMeshCreator>();
        return world;
    }

    /// <summary>Long enough for a retired chunk to have rested.</summary>
    private static void Rest(TestWorld world) => world.Step((int)(ChunkPool.RestSeconds * 30) + 2);

    /// <summary>
    /// Takes a single frame, and asserts the death so that a later identity check cannot pass on a
    /// chunk that never retired.
    /// </summary>
    private static void Retire(TestWorld world, Chunk chunk)
    {
        chunk.FlagToRemove();
        world.Step();
        Assert.False(SceneObject.IsAlive(chunk.Owner));
    }

    /// <summary>
    /// Takes a rested chunk from the pool if one is available, otherwise makes a new one.
    /// </summary>
    private static Chunk Spawn(TestWorld world, int x, int y, int z) =>
        world.Manager.SpawnChunk(x, y, z).GetComponent<Chunk>()!;

    [Fact]
    public void AReusedChunk_ShowsNothingOfItsOldLife()
    {
        using var world = MeshingWorld();
        world.Step();
        var old = world.AddChunk(0, 0, 0);
        var neighbour = world.AddChunk(1, 0, 0);
        for (int x = 0; x < world.Side; x++) old.SetVoxel(x, 0, 0, Stone, 0, true);
        old.SetVoxel(new Index(1, 1, 1), FixedBlockIds.FullWater, 0, true);
        var decoration = new SceneObject("Decoration");
        old.SetSpawnedObject(new AdditionalInformation(decoration, new Index(2, 2, 2)));
        // Water waiting among the neighbour's, more than the queue serves while the chunk rests.
        int voxels = world.Side * world.Side * world.Side;
        // Entries of both chunks alternate, so removing those of the retired chunk has to pick
        // them out from among the neighbour's.
        for (int i = 0; i < voxels; i++)
        {
            world.Engine.updateWaterVoxels.Add(new WaterEntry(neighbour, old.GetVoxelIndex(i)), FixedBlockIds.FullWater);
            world.Engine.updateWaterVoxels.Add(new WaterEntry(old, old.GetVoxelIndex(i)), FixedBlockIds.FullWater);
        }
        // The build runs in the background; waiting ends it, and the step after that puts the mesh
        // and collider shape on the chunk.
        old.RebuildMesh();
        Assert.True(world.Engine.World.MeshBuilds.WaitForAll(TimeSpan.FromSeconds(10)));
        world.Step();
        Assert.True(old.MeshCreator!.HasMesh);
        Assert.NotNull(old.GetComponent<MeshCollider>()!.Shape);
        old.FlaggedToUpdate = true;

        Retire(world, old);
        // Kept for reuse, it lets go of its mesh and shapes at once.
        Assert.Null(old.Owner.Components.OfType<MeshRenderer>().Single().Mesh);
        Assert.Null(old.Owner.Components.OfType<MeshCollider>().Single().Shape);
        Rest(world);
        // The rebuild its flag started as it retired may still read it until it ends.
        Assert.True(world.Engine.World.MeshBuilds.WaitForAll(TimeSpan.FromSeconds(10)));
        var reused = Spawn(world, 5, 0, 0);
        // The pool held only one chunk, so this second spawn is new and serves as the yardstick
        // below. Positions 5 and 7 are not adjacent, so neither chunk gets a neighbour link.
        var fresh = Spawn(world, 7, 0, 0);

        Assert.Same(old, reused);
        Assert.NotSame(old, fresh);
        Assert.Same(reused, ChunkManager.GetChunkComponent(5, 0, 0));
        Assert.Null(ChunkManager.GetChunkComponent(0, 0, 0));
        // The neighbour's link must be cut, or it would reach the reused chunk at its new place.
        Assert.Null(neighbour.NeighborChunks[(int)Direction.left]);
        Assert.False(SceneObject.IsAlive(decoration));
        // Water entries are keyed by chunk object, so a leftover would run against voxels of the
        // new life.
        Assert.DoesNotContain(Enumerable.Range(0, voxels), i => world.Engine.updateWaterVoxels.Contains(new WaterEntry(reused, reused.GetVoxelIndex(i))));
        Assert.Empty(world.Engine.World.WaterRequests);
        // Everything a fresh chunk at a place like it shows, the reused one shows alike.
        foreach (var chunk in new[] { reused, fresh })
        {
            Assert.Equal(new[] { 0 }, chunk.Voxels.ToArray().Select(v => (int)v.Bits).Distinct());
            Assert.Equal(ChunkLight.Read(fresh, 1, 1, 1), ChunkLight.Read(chunk, 1, 1, 1));
            Assert.Equal((true, false, false), (chunk.Fresh, chunk.FlaggedToRemove, chunk.FlaggedToUpdate));
            Assert.Equal((chunk.Empty, chunk.VoxelsDone, chunk.waterLevel), (fresh.Empty, fresh.VoxelsDone, fresh.waterLevel));
            Assert.Empty(chunk.spawnedObjectsInfo);
            Assert.All(chunk.NeighborChunks, Assert.Null);
            Assert.False(chunk.MeshCreator!.HasMesh);
            Assert.Null(chunk.GetComponent<MeshRenderer>()!.Mesh);
            Assert.Null(chunk.GetComponent<MeshCollider>()!.Shape);
            Assert.Equal(chunk.ChunkIndex.ToVector3() * world.Side, chunk.Transform.Position);
        }

        // Its next mesh is built from its new voxels alone.
        reused.RebuildMesh();
        Assert.True(world.Engine.World.MeshBuilds.WaitForAll(TimeSpan.FromSeconds(10)));
        world.Step();
        // No mesh and a mesh without vertices are both accepted for an all-air chunk.
        Assert.Equal(0, reused.GetComponent<MeshRenderer>()!.Mesh?.VertexCount ?? 0);
    }

    /// <summary>
    /// The things that can keep a retired chunk from being reused, one per test case.
    /// </summary>
    public enum Holder { RestingTime, RunningBuild, MeshQueue, RunningSequence }

    [Theory]
    [InlineData(Holder.RestingTime)]
    [InlineData(Holder.RunningBuild)]
    [InlineData(Holder.MeshQueue)]
    [InlineData(Holder.RunningSequence)]
    public void ARetiredChunk_IsNotReused_WhileItsOldLifeCanStillReachIt(Holder holder)
    {
        using var world = TestWorld.Start();
        world.Step();
        var old = world.AddChunk(0, 0, 0);
        var builds = world.Engine.World.MeshBuilds;
        // A build started before the chunk retired may still read it; so may the sequence that listed it.
        if (holder == Holder.RunningBuild) builds.Started();
        if (holder == Holder.RunningSequence) ChunkManager.SpawningChunks = true;
        if (holder == Holder.MeshQueue) ChunkManager.AddChunkToUpdateQueue(old);
        Retire(world, old);
        // In the other cases the resting time is over, which leaves the holder as the only reason
        // to refuse.
        if (holder != Holder.RestingTime) Rest(world);

        Assert.NotSame(old, Spawn(world, 3, 0, 0));

        if (holder == Holder.RestingTime) Rest(world);
        if (holder == Holder.RunningBuild) builds.Finished();
        if (holder == Holder.RunningSequence) ChunkManager.SpawningChunks = false;
        if (holder == Holder.MeshQueue) ChunkManager.ChunkUpdateQueue.Clear();
        // The refusal was only temporary: once released, the same object is handed out.
        Assert.Same(old, Spawn(world, 5, 0, 0));
    }

    [Fact]
    public void DynamiteWhoseChunkRetiresDuringTheFuse_BlastsNothingWhereTheChunkObjectComesBack()
    {
        // Shipped blocks, so a blast destroys what it reaches.
        using var world = TestWorld.Start(Game.Tests.Support.WorldOptions.Furnished);
        world.Step();
        var old = world.AddChunk(0, 0, 0);
        var lit = new SceneObject("Lit").AddComponent<Terravox.Blocks.Dynamite>();
        // The fuse outlasts the rest by two seconds, so it is still burning when the chunk object
        // is reused.
        lit.explosionTime = ChunkPool.RestSeconds + 2f;
        lit.voxelInfo = new VoxelInfo(new Index(3, 3, 3), old);
        world.Step();

        Retire(world, old);
        world.Step((int)(ChunkPool.RestSeconds / 0.02f) + 5); // this world's frames are 0.02 s
        Assert.True(world.Engine.World.MeshBuilds.WaitForAll(TimeSpan.FromSeconds(10)));
        var reused = Spawn(world, 5, 0, 0);
        Assert.Same(old, reused);
        // Stone at the very index the dynamite remembers; a blast through the stale reference
        // would destroy it.
        reused.SetVoxel(3, 3, 3, Stone, 0, true);
        Assert.True(world.Driver.StepUntil(() => !SceneObject.IsAlive(lit.Owner), 200), "the fuse burns out");

        Assert.Equal(Stone, reused.GetVoxel(3, 3, 3).data);
    }

    [Fact]
    public void ABuildStartedAfterTheChunkRetired_DoesNotHoldItBack()
    {
        using var world = TestWorld.Start();
        world.Step();
        var old = world.AddChunk(0, 0, 0);
        var builds = world.Engine.World.MeshBuilds;
        builds.Started();
        Retire(world, old);
        builds.Finished();
        // A build is running again when the chunk is asked for, but it started after the
        // retirement and so cannot be reading the chunk. A check for any running build would
        // wrongly refuse here.
        builds.Started();
        Rest(world);

        Assert.Same(old, Spawn(world, 3, 0, 0));
        builds.Finished();
    }

    [Fact]
    public void TheNextWorld_ReusesTheChunksOfTheWorldBefore()
    {
        using var world = TestWorld.Start();
        var old = world.AddChunk(0, 0, 0);

        world.LoadSceneAgain();
        world.Step();

        Assert.False(SceneObject.IsAlive(old.Owner));
        Assert.Same(old, Spawn(world, 2, 0, 0));
        // The pool outlives a scene load, so a reused chunk must be bound to the new world.
        Assert.Same(world.Engine.World, old.World);
    }
}
