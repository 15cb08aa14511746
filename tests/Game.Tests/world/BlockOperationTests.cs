/*
 * Checks that placing, destroying and changing blocks write the expected voxel and call the
 * components attached to the block. Each test gets its world from Start, which registers four
 * blocks and puts recorders on two of them, then runs operations of Voxel and compares stored
 * voxels with recorded calls. The recorders turn calls into strings, so a single comparison covers
 * their number, order and arguments.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Scene;
using Terravox.World;

namespace Game.Tests.World;

public class BlockOperationTests
{
    /// <summary>
    /// Chunk side of a test world started without a Side option; index S is thus the first voxel
    /// past the border.
    /// </summary>
    private const int S = 4;
    /// <summary>
    /// Ids are positions in the list that Start passes to TestBlocks.Plain, so the two must keep
    /// the same order.
    /// </summary>
    private const ushort Plain = 1, WithEvents = 2, Spawner = 3;

    private sealed class RecordingEvents : Component, IBlockEvents
    {
        public readonly List<string> Calls = new();
        public void OnBlockPlace(VoxelInfo voxelInfo) => Calls.Add($"place {voxelInfo.chunk.ChunkIndex} {voxelInfo.index}");
        public void OnBlockDestroy(VoxelInfo voxelInfo) => Calls.Add($"destroy {voxelInfo.index}");
        /// <summary>
        /// Reads the voxel during the call, which reveals whether the write had already happened.
        /// </summary>
        public void OnBlockChange(VoxelInfo voxelInfo, bool changed) => Calls.Add($"change {changed} {voxelInfo.GetVoxel().data}");
        public void OnBlockSetSimple(Chunk chunk, Terravox.World.Index voxelIndex, ushort dir) => Calls.Add($"simple {voxelIndex} {dir}");
    }

    private sealed class RecordingSpawner : Component, ICharacterSpawnEvents
    {
        public readonly List<Vector3> Spawned = new();
        public void SpawnCharacter(Vector3 position, ushort data, VoxelInfo voxelInfo) => Spawned.Add(position);
    }

    private static TestWorld Start(out RecordingEvents events, out RecordingSpawner spawner)
    {
        var blocks = TestBlocks.Plain("Air", "Plain", "With events", "Spawner");
        events = blocks[WithEvents]!.AddComponent<RecordingEvents>();
        spawner = blocks[Spawner]!.AddComponent<RecordingSpawner>();
        return TestWorld.Start(new() { Blocks = blocks });
    }

    [Fact]
    public void PlaceBlock_OneStepOverTheBorder_WritesTheNeighbour_AndMovesTheVoxelInfoThere()
    {
        using var world = Start(out var events, out _);
        var c = world.AddLinkedBlock(2);
        // With x = S the info points one past its chunk, at x = 0 of the right neighbour.
        var info = new VoxelInfo(new Terravox.World.Index(S, 1, 2), c[0, 0, 0]);

        Voxel.PlaceBlock(info, WithEvents, 3);

        Assert.Equal(new CustomVoxelData(WithEvents, 3), c[1, 0, 0].GetVoxelSimple(0, 1, 2));
        Assert.Same(c[1, 0, 0], info.chunk);
        Assert.Equal(new Terravox.World.Index(0, 1, 2), info.index);
        Assert.True(c[1, 0, 0].FlaggedToUpdate);
        Assert.Equal(new[] { "place 1,0,0 0,1,2" }, events.Calls);
    }

    [Fact]
    public void PlaceBlock_OfACharacterSpawnBlock_SpawnsAtTheVoxel_AndLeavesTheVoxelAsItWas()
    {
        using var world = Start(out _, out var spawner);
        var chunk = world.AddChunk(1, 0, 0);

        Voxel.PlaceBlock(new VoxelInfo(new Terravox.World.Index(1, 2, 3), chunk), Spawner, 0);

        // Chunk 1 begins at world x = 4, so its voxel x = 1 lies at 5.
        Assert.Equal(new[] { new Vector3(S + 1, 2, 3) }, spawner.Spawned);
        Assert.Equal(new CustomVoxelData(0, 0), chunk.GetVoxelSimple(1, 2, 3));
    }

    [Fact]
    public void DestroyBlock_TellsTheBehaviourAndEmptiesTheVoxel_ButLeavesABlockWithoutBehaviour()
    {
        using var world = Start(out var events, out _);
        var chunk = world.AddChunk(0, 0, 0);
        chunk.SetVoxelSimple(1, 1, 1, WithEvents, 0);
        chunk.SetVoxelSimple(2, 1, 1, Plain, 0);

        Voxel.DestroyBlock(new VoxelInfo(new Terravox.World.Index(1, 1, 1), chunk));
        // Plain has no behaviour component, so this call must leave the voxel and the record
        // untouched.
        Voxel.DestroyBlock(new VoxelInfo(new Terravox.World.Index(2, 1, 1), chunk));

        Assert.Equal(0, chunk.GetVoxelSimple(1, 1, 1).data);
        Assert.Equal(Plain, chunk.GetVoxelSimple(2, 1, 1).data);
        Assert.Equal(new[] { "destroy 1,1,1" }, events.Calls);
    }

    [Fact]
    public void ChangeBlock_TellsTheOldBehaviourBeforeAndTheNewOneAfterTheWrite()
    {
        using var world = Start(out var events, out _);
        var chunk = world.AddChunk(0, 0, 0);
        chunk.SetVoxelSimple(1, 1, 1, WithEvents, 0);
        var info = new VoxelInfo(new Terravox.World.Index(1, 1, 1), chunk);

        Voxel.ChangeBlock(info, Plain, 0);
        Voxel.ChangeBlock(info, WithEvents, 0);

        // Both calls read id 2: the first comes before Plain overwrites it, the second after
        // WithEvents is written back. A call on the wrong side of its write would read 1.
        Assert.Equal(new[] { $"change False {WithEvents}", $"change True {WithEvents}" }, events.Calls);
    }
}
