/*
 * Plays water flow in a small test world and checks the id and direction of each resulting piece.
 * A test lays a stone floor, places, digs or replaces a block, and then steps single frames or
 * lets the water settle. Placed water does not spread at once: it joins updateWaterVoxels a frame
 * later and spreads when the queue serves it. Blocks written with world.Set do not wake by
 * themselves, so such water has to be queued by hand or woken by a change beside it.
 */
using Terravox.Water;
using Terravox.World;
using static Game.Tests.Water.WaterWorld;

namespace Game.Tests.Water;

public class WaterFlowTests
{
    [Fact]
    public void FullWaterOnFlatGround_IsQueuedAFrameLater_SpreadsSidesOutward_AndTheSidesGrowCorners()
    {
        using var world = WaterWorld.Start();
        world.Floor(0, 0, 7, 7);
        var source = world.At(4, 1, 4);

        Voxel.PlaceBlock(source, Full, 0);
        // Placing only schedules the update; the first step puts the voxel in the queue and the
        // second serves it.
        Assert.False(world.Engine.updateWaterVoxels.Contains(new WaterEntry(source.chunk, source.index)));
        world.Step();
        Assert.True(world.Engine.updateWaterVoxels.Contains(new WaterEntry(source.chunk, source.index)));
        world.Step();

        // x - 1, z - 1, z + 1, x + 1 flow outward: orientations 2, 1, 0, 3.
        Assert.Equal(new CustomVoxelData(Side, 2), world.Voxel(3, 1, 4));
        Assert.Equal(new CustomVoxelData(Side, 1), world.Voxel(4, 1, 3));
        Assert.Equal(new CustomVoxelData(Side, 0), world.Voxel(4, 1, 5));
        Assert.Equal(new CustomVoxelData(Side, 3), world.Voxel(5, 1, 4));
        // Corners are grown by the side pieces, not by the source, so the diagonal is still empty
        // while those sides wait their turn.
        Assert.Equal(0, world.Id(3, 1, 3));

        world.Settle();
        // The direction of a corner follows from its offset to the source: (5, 1, 5) is at (+1,
        // +1) and gets 0, (3, 1, 3) is at (-1, -1) and gets 1.
        Assert.Equal(new CustomVoxelData(Corner, 0), world.Voxel(5, 1, 5));
        Assert.Equal(new CustomVoxelData(Corner, 1), world.Voxel(3, 1, 3));
        Assert.Equal(new CustomVoxelData(Corner, 2), world.Voxel(3, 1, 5));
        Assert.Equal(new CustomVoxelData(Corner, 3), world.Voxel(5, 1, 3));
        Assert.Equal(Full, world.Id(4, 1, 4));
        Assert.Equal(0, world.Id(2, 1, 4)); // a side piece with room ahead runs no further
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void ASidePieceFacingAWall_BecomesFullWater_AndSpreadsFurther()
    {
        using var world = WaterWorld.Start();
        world.Floor(0, 0, 7, 7);
        // The wall stands directly ahead of the side piece that will form at x = 3 flowing toward
        // -x. That piece turns into full water and acts as a new source, feeding z = 3 and z = 5.
        world.Set(2, 1, 4, Stone);

        Voxel.PlaceBlock(world.At(4, 1, 4), Full, 0);
        world.Settle();

        Assert.Equal(Full, world.Id(3, 1, 4));
        Assert.Equal(new CustomVoxelData(Side, 1), world.Voxel(3, 1, 3));
        Assert.Equal(new CustomVoxelData(Side, 0), world.Voxel(3, 1, 5));
        Assert.Equal(Stone, world.Id(2, 1, 4));
    }

    [Fact]
    public void TwoFlowsMeetingInOneVoxel_MakeFullWaterThere()
    {
        using var world = WaterWorld.Start();
        world.Floor(0, 0, 7, 7);

        Voxel.PlaceBlock(world.At(2, 1, 4), Full, 0);
        // The first puddle has to settle so that x = 3 already holds a side piece flowing toward
        // +x. The second source then sends a flow toward -x into the same voxel.
        world.Settle();
        Assert.Equal(new CustomVoxelData(Side, 3), world.Voxel(3, 1, 4));
        Voxel.PlaceBlock(world.At(4, 1, 4), Full, 0);
        // One step queues the new source and one serves it, which is enough for the meeting.
        world.Step(2);

        Assert.Equal(Full, world.Id(3, 1, 4));
    }

    [Fact]
    public void WaterOverAHole_FallsAsWaterBelowASurface_AllTheWayDown()
    {
        using var world = WaterWorld.Start();
        for (int y = 1; y <= 4; y++) world.Floor(2, 2, 6, 6, y);
        // Opens a shaft through layers 2 to 4 and leaves the stone at layer 1 as its bottom.
        for (int y = 2; y <= 4; y++) world.Set(4, y, 4, 0);

        Voxel.PlaceBlock(world.At(4, 5, 4), Full, 0);
        world.Settle();

        // One source fills the whole shaft with falling water and remains full water itself; the
        // stone below stops the fall.
        Assert.Equal(new ushort[] { Deep, Deep, Deep }, new[] { world.Id(4, 4, 4), world.Id(4, 3, 4), world.Id(4, 2, 4) });
        Assert.Equal(Stone, world.Id(4, 1, 4));
        Assert.Equal(Full, world.Id(4, 5, 4));
    }

    [Fact]
    public void DiggingUnderWaterBelowASurface_LetsItFallIntoTheHoleOnePhysicsStepLater()
    {
        using var world = WaterWorld.Start();
        for (int y = 1; y <= 4; y++) world.Floor(2, 2, 6, 6, y);
        world.Set(4, 3, 4, Deep);

        Voxel.DestroyBlock(world.At(4, 2, 4));
        // Digging leaves air at first; the water above reacts only in the physics step that
        // follows.
        Assert.Equal(0, world.Id(4, 2, 4));
        world.Step(); // one frame holds the physics step

        Assert.Equal(Deep, world.Id(4, 2, 4));
    }

    [Fact]
    public void WaterReplacedBeforeItsDelayedUpdate_NoLongerFlows()
    {
        using var world = WaterWorld.Start();
        for (int y = 1; y <= 4; y++) world.Floor(2, 2, 6, 6, y);
        world.Set(4, 3, 4, Deep);

        Voxel.DestroyBlock(world.At(4, 2, 4));
        // The pending update still refers to this voxel, so it has to look at the block again when
        // it runs and give up if the water is gone.
        world.Set(4, 3, 4, Stone); // built over before the physics step
        // Three frames outlast the delay, as the same dig lets the water fall within one frame in
        // the test above.
        world.Step(3);

        Assert.Equal(0, world.Id(4, 2, 4));
    }

    [Fact]
    public void DiggingBesideCornerWater_WakesTheFullWaterThatFedIt()
    {
        using var world = WaterWorld.Start();
        world.Floor(0, 0, 7, 7);
        // Stone, corner and full water stand in a row along x, so the dug voxel touches the corner
        // but not the full water.
        world.Set(3, 1, 4, Stone);
        world.Set(4, 1, 4, Corner);
        world.Set(5, 1, 4, Full);

        Voxel.DestroyBlock(world.At(3, 1, 4));
        world.Settle();

        // The corner's update queued the full water beside it, whose spread made the corner side water flowing on.
        Assert.Equal(new CustomVoxelData(Side, 2), world.Voxel(4, 1, 4));
    }

    [Theory]
    [InlineData(0)]  // within one chunk
    [InlineData(5)]  // the fill crosses into the chunk above, which takes the lower chunk's level
    public void WaterBelowASurface_FillsUpward_ToExactlyTheWaterLevel(int bottom)
    {
        using var world = WaterWorld.Start();
        // With bottom 0 the level is 3, inside the first chunk. With bottom 5 the water starts at
        // layer 6 and the level is 8, the lowest layer of the next chunk of side 8.
        int top = bottom + 3;  // the level lies two voxels above the first water's upper neighbour
        for (int y = bottom; y <= top + 2; y++)
        {
            world.Floor(3, 3, 5, 5, y);
            // The walled shaft stays open up to top + 2, so the water is stopped by the level and
            // not by a ceiling.
            if (y > bottom) world.Set(4, y, 4, 0);
        }
        world.Set(4, bottom + 1, 4, Deep);
        var first = world.At(4, bottom + 1, 4);
        // Only the first water's chunk is given the level; in the crossing case the upper chunk
        // must have received it by the last assertion.
        first.chunk.waterLevel = top;
        // Confirms the setup: the level is in another chunk exactly when bottom is 5.
        Assert.Equal(bottom == 5, world.At(4, top, 4).chunk != first.chunk);

        world.Engine.AddWaterVoxelToUpdate(first);
        world.Settle();

        Assert.Equal(Deep, world.Id(4, bottom + 2, 4));
        Assert.Equal(Full, world.Id(4, top, 4));
        Assert.Equal(0, world.Id(4, top + 1, 4));
        Assert.Equal((float)top, world.At(4, top, 4).chunk.waterLevel);
    }

    [Fact]
    public void ReplacingFullWater_DrainsItsPiecesOneFrameApartPerLink_AndWakesFullWaterBesideTheGap()
    {
        using var world = WaterWorld.Start();
        world.Floor(0, 0, 7, 7);
        Voxel.PlaceBlock(world.At(4, 1, 5), Full, 0);
        world.Settle();
        // Still water that lay beside the puddle all along, never queued.
        world.Set(4, 1, 3, Full);

        Voxel.ChangeBlock(world.At(4, 1, 5), Stone, 0);
        // The pieces outlive their source until the next frame, when the removal reaches the
        // sides; the corners follow one frame after that.
        Assert.Equal(Side, world.Id(5, 1, 5));
        world.Step();
        Assert.Equal(new ushort[] { 0, 0, 0, 0 }, new[] { world.Id(3, 1, 5), world.Id(5, 1, 5), world.Id(4, 1, 4), world.Id(4, 1, 6) });
        Assert.Equal(Corner, world.Id(5, 1, 6));
        world.Step();
        Assert.Equal(new ushort[] { 0, 0, 0, 0 }, new[] { world.Id(3, 1, 4), world.Id(5, 1, 4), world.Id(3, 1, 6), world.Id(5, 1, 6) });

        // The removed side piece at (4, 1, 4) woke the still water beside it, which now flows into the gap.
        Assert.True(world.Driver.StepUntil(() => world.Id(4, 1, 4) != 0, 20));
        // Direction 0 flows toward +z, which shows that this piece comes from the still water at z
        // = 3 and is not left over from the drained puddle.
        Assert.Equal(new CustomVoxelData(Side, 0), world.Voxel(4, 1, 4));
        Assert.Equal(Stone, world.Id(4, 1, 5));
    }

    [Fact]
    public void WaterAtTheEdgeOfTheLoadedWorld_StopsThereQuietly()
    {
        using var world = WaterWorld.Start();
        world.Floor(0, 0, 7, 7);

        // Voxel (0, 1, 0) is at the edge of the single loaded chunk, so its neighbours at x - 1
        // and z - 1 do not exist.
        Voxel.PlaceBlock(world.At(0, 1, 0), Full, 0);
        world.Settle();

        Assert.Equal(new CustomVoxelData(Side, 3), world.Voxel(1, 1, 0));
        Assert.Equal(new CustomVoxelData(Side, 0), world.Voxel(0, 1, 1));
        // Flowing over the edge must not create a chunk, nor log anything about the missing one.
        Assert.Single(ChunkManager.Chunks);
        Assert.Empty(world.Warnings);
        Assert.Empty(world.Errors);
    }
}
