/*
 * Checks how the chunk manager spawns chunks around a centre, retires distant ones and spreads the
 * work over frames. A sequence starts from the loader following the player or from a direct
 * SpawnChunks call, and the tests step frames until SpawnDone. Chunks inside the area are handled
 * and lose their Fresh mark; their neighbours outside it get voxels only. Tests that call
 * SpawnChunks themselves switch the loader off, so that it makes no requests of its own.
 */
using System.Numerics;
using Game.Tests.Support;
using Terravox.World;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.World;

public class ChunkStreamingTests
{
    /// <summary>
    /// Counts the starts of asset sweeps; it holds nothing, so releasing has nothing to do.
    /// </summary>
    private sealed class SweepCounter : Host.Loop.IAssetHolder
    {
        public int Sweeps;
        public void BeginSweep(List<object> held) => Sweeps++;
        public void ReleaseUnused(object asset) { }
    }

    [Fact]
    public void TheChunkManager_AsksForTheCleanUpOfUnusedAssets_EveryFiveSeconds()
    {
        using var world = TestWorld.Start(Streamed);
        var counter = new SweepCounter();
        world.Driver.Backend.Holders.Add(counter);
        // Stops two frames short of the period at 30 frames a second; the four steps below then
        // pass it by two.
        world.Step((int)(ChunkManager.CleanSceneSeconds * 30) - 2);
        Assert.Equal(0, counter.Sweeps);
        world.Step(4);
        Assert.Equal(1, counter.Sweeps);
        world.Step((int)(ChunkManager.CleanSceneSeconds * 30));
        Assert.Equal(2, counter.Sweeps);
    }

    [Fact]
    public void FirstLoaderFrame_StartsASequence_ThatSpawnsTheAreaAndItsNeighbours()
    {
        using var world = TestWorld.Start(Streamed);
        world.Step();
        // A fast machine may finish the whole sequence within the first frame, so either state is
        // accepted.
        Assert.True(ChunkManager.SpawningChunks || world.SpawnDone);
        Assert.True(world.Driver.StepUntil(() => world.SpawnDone, 200));

        // Range 1, band y -1..1: the handled positions, each with its six neighbours.
        var handled = ChunkManager.SequencePositions(0, 0, 0, 1)
            .Where(p => ChunkManager.InSpawnArea(p, 0, 0, 1, (-1f, 1f))).Distinct().ToList();
        var expected = new HashSet<string>(handled.Select(p => p.ToString()));
        // The six neighbours are added to the set, which drops the positions already handled.
        foreach (var p in handled)
            for (int d = 0; d < 6; d++) expected.Add(p.GetAdjacentIndex((Direction)d)!.Value.ToString());
        // Equality in both directions: no chunk is missing and none is spawned beyond the
        // neighbours.
        Assert.Equal(expected.OrderBy(k => k), ChunkManager.Chunks.Keys.Select(k => k.ToString()).OrderBy(k => k));
        Assert.All(handled, p => Assert.False(world.ChunkAt(p.x, p.y, p.z).Fresh));
        Assert.All(ChunkManager.Chunks.Values, c => Assert.True(c.VoxelsDone));
    }

    [Fact]
    public void LoaderStandingStill_AsksOnlyOnce()
    {
        using var world = TestWorld.Start(Streamed);
        Assert.True(world.Driver.StepUntil(() => world.SpawnDone && world.Driver.Loop != null, 200));
        // Further frames at the same place must not start a new sequence.
        world.Step(5);
        Assert.True(world.SpawnDone);
        Assert.False(ChunkManager.SpawningChunks);
    }

    [Fact]
    public void Despawn_KeepsChunksAtExactlyRangePlusDespawnDistance_AndListsThoseBeyond()
    {
        using var world = TestWorld.Start(Streamed with { WithLoader = false, SpawnDistance = 2, DespawnDistance = 1 });
        world.Step();
        // The limit is 2 + 1 = 3 and is inclusive, so this chunk stays.
        world.Manager.SpawnChunk(3, 0, 0);   // distance exactly 3
        world.Manager.SpawnChunk(3, 0, 1);   // √10, just beyond
        // Only 2 away, so distance alone would keep it and the height band must be what lists it.
        world.Manager.SpawnChunk(0, 2, 0);   // above the band around the origin
        var exact = world.ChunkAt(3, 0, 0);
        var beyond = world.ChunkAt(3, 0, 1);
        var above = world.ChunkAt(0, 2, 0);

        world.Manager.SpawnChunks(0, 0, 0);
        Assert.Contains(beyond, ChunkManager.ChunksToDestroy);
        Assert.Contains(above, ChunkManager.ChunksToDestroy);
        Assert.DoesNotContain(exact, ChunkManager.ChunksToDestroy);
        Assert.True(world.Driver.StepUntil(() => world.SpawnDone, 200));
        // Being listed does not destroy a chunk; it is flagged after the sequence and goes in a
        // following frame.
        world.Step(2);
        Assert.True(Host.Scene.SceneObject.IsAlive(exact));
        Assert.False(Host.Scene.SceneObject.IsAlive(beyond));
        Assert.False(Host.Scene.SceneObject.IsAlive(above));
    }

    [Fact]
    public void HeightBand_FollowsThePlayer_AndRetiresChunksOutsideIt()
    {
        using var world = TestWorld.Start(Streamed with { HeightRange = 1f, SpawnDistance = 1 });
        // One unit above the floor of chunk layer 3, so the band of one layer each way is centred
        // on 3.
        world.Player!.Transform.Position = new Vector3(0, 3 * world.Side + 1, 0);
        Assert.True(world.Driver.StepUntil(() => world.SpawnDone, 200));
        // Band 2..4; the neighbours above and below the band exist with voxels but are never handled.
        Assert.All(ChunkManager.Chunks.Values, c => Assert.InRange(c.ChunkIndex.y, 1, 5));
        Assert.All(ChunkManager.Chunks.Values.Where(c => c.ChunkIndex.y is 1 or 5), c => Assert.True(c.Fresh));

        // The next sequence lists the out-of-band neighbours and retires them.
        world.Player.Transform.Position = new Vector3(world.Side, 3 * world.Side + 1, 0);
        // SpawnDone still holds from the first sequence, so a frame must pass for the loader to
        // ask again before waiting on it.
        world.Step();
        Assert.True(world.Driver.StepUntil(() => world.SpawnDone, 200));
        world.Step(3);
        Assert.All(ChunkManager.Chunks.Values, c => Assert.InRange(c.ChunkIndex.y, 1, 5));
        // The new area covers x 0 to 2, whose columns may have band neighbours again. Column -1 is
        // no longer handled, so nothing brings its chunks at y 1 and 5 back.
        Assert.DoesNotContain(ChunkManager.Chunks.Values, c => c.ChunkIndex.y is 1 or 5 && c.ChunkIndex.x == -1);
    }

    [Fact]
    public void RequestWhileRunning_StopsTheSequence_FlagsItsRemovals_AndStartsTheNewOneNextFrame()
    {
        // A budget of a microsecond: the sequence does one unit of work per frame and is still running.
        using var world = TestWorld.Start(Streamed with { WithLoader = false, TargetFps = 1_000_000, SpawnDistance = 2 });
        world.Step();
        // Far outside the range, so the first sequence lists it for removal, and the interruption
        // must not lose that.
        world.Manager.SpawnChunk(9, 0, 0);
        var far = world.ChunkAt(9, 0, 0);
        world.Manager.SpawnChunks(0, 0, 0);
        world.Step(3);
        Assert.False(world.Manager.Done);
        Assert.Contains(far, ChunkManager.ChunksToDestroy);

        // Only asks the running sequence to stop; the new centre is remembered and the pending
        // mesh queue is emptied at once.
        world.Manager.SpawnChunks(1, 0, 0);
        Assert.True(ChunkManager.StopSpawning);
        Assert.Empty(ChunkManager.ChunkUpdateQueue);
        Assert.Equal(new Terravox.World.Index(1, 0, 0), world.Manager.LastRequest);

        // End of this frame: the old sequence stops and flags; the next frame starts the new one.
        world.Step();
        // It may already have been destroyed within the same frame, so either outcome counts.
        Assert.True(far.FlaggedToRemove || !Host.Scene.SceneObject.IsAlive(far));
        Assert.False(ChunkManager.StopSpawning);
        world.Step();
        Assert.True(ChunkManager.SpawningChunks);
        Assert.True(world.Driver.StepUntil(() => world.SpawnDone, 5000));
        // Near the second centre, so it shows that the new request was carried through.
        Assert.False(world.ChunkAt(2, 0, 0).Fresh);
    }

    [Fact]
    public void TightBudget_SpreadsTheSequenceOverFrames_AndStillFinishes()
    {
        using var world = TestWorld.Start(Streamed with { TargetFps = 1_000_000, SpawnDistance = 2 });
        world.Step(2);
        // Two frames on this budget cannot finish; if they did, the budget would not be respected.
        Assert.False(world.SpawnDone);
        Assert.True(world.Driver.StepUntil(() => world.SpawnDone, 5000));
        // Lies at the very edge of the range of 2 and must still be handled.
        Assert.False(world.ChunkAt(2, 0, 0).Fresh);
    }
}
