/*
 * Checks how a chunk waits for its neighbours' voxels before it enters the mesh update queue. The
 * wait goes on over frames, so the tests change VoxelsDone or StopSpawning between steps and then
 * look at the shared static queue.
 */
using Game.Tests.Support;
using Terravox.World;

namespace Game.Tests.World;

public class ChunkQueueTests
{
    [Fact]
    public void AddToQueueWhenReady_WaitsForEveryLinkedNeighboursVoxels_ThenQueuesOnce()
    {
        using var world = TestWorld.Start();
        var c = world.AddLinkedBlock(2);
        c[1, 0, 0].VoxelsDone = false;

        c[0, 0, 0].AddToQueueWhenReady();
        world.Driver.Step(2);
        Assert.Empty(ChunkManager.ChunkUpdateQueue);

        c[1, 0, 0].VoxelsDone = true;
        world.Driver.Step();
        // The chunk is already queued by now; adding it again must not create a second entry.
        ChunkManager.AddChunkToUpdateQueue(c[0, 0, 0]);
        Assert.Equal(new[] { c[0, 0, 0] }, ChunkManager.ChunkUpdateQueue);
    }

    [Fact]
    public void AddToQueueWhenReady_GivesUpWhenSpawningIsAskedToStop()
    {
        using var world = TestWorld.Start();
        world.Driver.Step(); // the chunk manager's start-up clears any stop request
        var c = world.AddLinkedBlock(2);
        c[1, 0, 0].VoxelsDone = false;

        c[0, 0, 0].AddToQueueWhenReady();
        ChunkManager.StopSpawning = true;
        world.Driver.Step();
        ChunkManager.StopSpawning = false;
        c[1, 0, 0].VoxelsDone = true;
        world.Driver.Step(2);

        // Clearing the stop request does not revive a wait that was given up.
        Assert.Empty(ChunkManager.ChunkUpdateQueue);
    }
}
