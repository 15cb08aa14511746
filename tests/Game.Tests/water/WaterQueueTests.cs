/*
 * Checks the queue of waiting water voxels: its order, its pace, and what becomes of entries whose
 * chunk goes away. Voxels enter through AddWaterVoxelToUpdate, and a test either empties the queue
 * by hand with TryTake or steps frames and lets the engine serve it. The last test covers
 * PlaceNewWaterBlock, a delayed task whose water then goes through the same queue.
 */
using Game.Tests.Support;
using Terravox.Blocks;
using Terravox.World;
using static Game.Tests.Water.WaterWorld;

namespace Game.Tests.Water;

public class WaterQueueTests
{
    [Fact]
    public void FullWaterIsServedFirst_ThenWaterBelowASurface_Then215_ThenTheRest_AndAWaitingVoxelWaitsOnce()
    {
        using var world = WaterWorld.Start();
        var c = world.AddLinkedBlock(2);
        world.Set(1, 1, 1, Side);
        world.Set(2, 1, 1, Corner);
        world.Set(3, 1, 1, Deep);
        world.Set(4, 1, 1, Full);
        // Chunks have side 8, so x = 8 is local x = 0 of c[1, 0, 0].
        world.Set(8, 1, 1, Full); // in the next chunk
        var queue = world.Engine.updateWaterVoxels;

        // The first four are added from the last served to the first, so a plain first-in,
        // first-out queue would fail.
        foreach (int x in new[] { 1, 2, 3, 4 }) world.Engine.AddWaterVoxelToUpdate(world.At(x, 1, 1));
        world.Engine.AddWaterVoxelToUpdate(world.At(3, 1, 1));
        // The same voxel named in the coordinates of the chunk beside it is the same entry.
        world.Engine.AddWaterVoxelToUpdate(world.At(8, 1, 1));
        // Index 8 is outside c[0, 0, 0] and has to be resolved to the neighbour before comparison,
        // or the voxel would wait twice.
        world.Engine.AddWaterVoxelToUpdate(new VoxelInfo(new Terravox.World.Index(8, 1, 1), c[0, 0, 0]));

        // Seven additions leave five entries, as two name voxels already waiting. The two full
        // ones share a rank and come out in the order they were added.
        Assert.Equal(5, queue.Count);
        var order = new List<(Chunk, Terravox.World.Index)>();
        while (queue.TryTake(out var entry)) order.Add((entry.chunk, entry.index));
        Assert.Equal(new[]
        {
            (c[0, 0, 0], new Terravox.World.Index(4, 1, 1)),
            (c[1, 0, 0], new Terravox.World.Index(0, 1, 1)),
            (c[0, 0, 0], new Terravox.World.Index(3, 1, 1)),
            (c[0, 0, 0], new Terravox.World.Index(2, 1, 1)),
            (c[0, 0, 0], new Terravox.World.Index(1, 1, 1)),
        }, order);
    }

    [Fact]
    public void TheQueueUpdatesOneVoxelPerFrame_AtMostEvery30Milliseconds()
    {
        using var world = TestWorld.Start(WaterWorld.Options with { FrameSeconds = 0.02f });
        world.Floor(0, 0, 7, 7);
        foreach (int x in new[] { 1, 4, 7 }) world.Set(x, 1, 1, Full);
        foreach (int x in new[] { 1, 4, 7 }) world.Engine.AddWaterVoxelToUpdate(world.At(x, 1, 1));

        var served = new List<int>();
        for (int frame = 1; frame <= 6; frame++)
        {
            int before = world.Engine.updateWaterVoxels.Count;
            world.Step();
            // A lower count after the step marks a frame that served an entry. One 20 ms frame is
            // short of the 30 ms pause and two make 40 ms, so an update falls on each second
            // frame.
            if (world.Engine.updateWaterVoxels.Count < before) served.Add(frame);
        }

        Assert.Equal(new[] { 2, 4, 6 }, served); // frames of 20 ms: every second frame
    }

    [Fact]
    public void WaterWaitingInAChunkThatRetires_IsDropped_WithNothingWrittenAndNothingThrown()
    {
        using var world = WaterWorld.Start();
        var c = world.AddLinkedBlock(2);
        world.Floor(0, 0, 15, 7);
        // This water lies at x = 7, against the neighbour chunk, so a late spread would show up in
        // the neighbour's voxels.
        world.Set(7, 1, 3, Full);
        world.Set(7, 1, 4, Side, 0);
        world.Set(6, 1, 5, Deep);
        var water = Engine.GetVoxelTemplate(Full)!.GetComponent<VoxelWaterEvents>()!;
        var retiring = c[0, 0, 0];
        var neighbour = c[1, 0, 0];
        var neighbourBefore = neighbour.Voxels.ToArray();

        // From here on, each way of having water work pending is set up before any frame runs: a
        // queued entry, one waiting to join, two tasks run by the engine and one run by the chunk
        // itself.
        world.Engine.AddWaterVoxelToUpdate(world.At(7, 1, 3));     // queued
        Terravox.World.Engine.QueueWaterVoxel(retiring, new Terravox.World.Index(6, 1, 5)); // waiting to join
        world.Engine.StartTask(water.IEUpdateWater(retiring, new Terravox.World.Index(7, 1, 3), 0.02f));
        world.Engine.StartTask(water.IEVoxelDestroy(world.At(7, 1, 4)));
        retiring.StartTask(retiring.PlaceNewWaterBlock(world.At(7, 2, 3), Full));
        retiring.DestroySelf();
        world.Step(30);

        Assert.Equal(neighbourBefore, neighbour.Voxels.ToArray());
        // Entries of the retired chunk must not linger, or the water would never count as settled.
        Assert.True(world.Engine.WaterSettled);
        Assert.Empty(world.Errors);
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void PlaceNewWaterBlock_PlacesTheWaterAfterAMoment_AndTheWaterThenFlows()
    {
        using var world = WaterWorld.Start();
        world.Floor(0, 0, 7, 7);
        var at = world.At(4, 1, 4);

        at.chunk.StartTask(at.chunk.PlaceNewWaterBlock(at, Full));
        // Eight frames of 1/30 s are still too early and ten, about 0.33 s, are enough, so the
        // delay ends between them.
        world.Step(8); // 0.27 s
        Assert.Equal(0, world.Id(4, 1, 4));
        world.Step(2);
        Assert.Equal(Full, world.Id(4, 1, 4));
        world.Settle();
        Assert.Equal(Side, world.Id(5, 1, 4));
    }
}
