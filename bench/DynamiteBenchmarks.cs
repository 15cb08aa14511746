using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content;
using Terravox.Content.Blocks;
using Terravox.Content.Player;
using Terravox.Content.Shapes;
using Terravox.Content.Textures;
using Terravox.Meshing;
using Terravox.World;

namespace Bench;

/// <summary>
/// Dynamite on the frame thread, in chunks of side 16 with the shipped blocks and their behaviours:
/// one blast of 26 stone voxels at a chunk border with the rebuilds it starts, and a chain of 100.
/// </summary>
[MemoryDiagnoser]
public class DynamiteBenchmarks
{
    private const int S = ShippedBlocksWorld.Side;
    private const ushort Stone = 1;
    private HeadlessDriver _driver = null!;
    private Chunk _left = null!, _right = null!;
    private VoxelInfo _centre = null!;

    [GlobalSetup(Target = nameof(BlastOf26StoneAtAChunkBorder))]
    public void SetupBlast()
    {
        BuildWorld(realWorkers: false);
        _left = ChunkManager.GetChunkComponent(0, 0, 0)!;
        _right = ChunkManager.GetChunkComponent(1, 0, 0)!;
        _centre = new VoxelInfo(new Terravox.World.Index(S - 1, 8, 8), _left);
    }

    /// <summary>Refills the cube, blasts it and starts the two chunks' rebuilds, as the frame after a blast does; the builds themselves run off the frame thread.</summary>
    [Benchmark]
    public int BlastOf26StoneAtAChunkBorder()
    {
        for (int x = -1; x <= 1; x++)
            for (int y = -1; y <= 1; y++)
                for (int z = -1; z <= 1; z++)
                    _left.SetVoxel(S - 1 + x, 8 + y, 8 + z, x == 0 && y == 0 && z == 0 ? (ushort)0 : Stone, 0, false);
        Terravox.Blocks.Dynamite.Blast(_centre);
        int rebuilt = 0;
        foreach (var chunk in new[] { _left, _right })
        {
            if (!chunk.FlaggedToUpdate) continue;
            chunk.FlaggedToUpdate = false;
            chunk.RebuildMesh();
            rebuilt++;
        }
        return rebuilt;
    }

    private readonly List<double> _frames = new();

    [IterationSetup(Target = nameof(ChainOf100InARow))]
    public void SetupChain()
    {
        BuildWorld(realWorkers: true);
        // A row of dynamite along x over seven chunks, on a floor and between walls of stone.
        for (int x = 2; x < 102; x++)
            for (int y = 7; y <= 9; y++)
                for (int z = 7; z <= 9; z++)
                    Set(x, y, z, y == 8 && z == 8 ? FixedBlockIds.Dynamite : Stone);
        SettleMeshes();
        // One blast away from the row first: the game's sounds are made on first use, which is no part of a chain.
        Set(120, 8, 8, FixedBlockIds.Dynamite);
        var lone = new VoxelInfo(new Terravox.World.Index(120 % S, 8, 8), ChunkManager.GetChunkComponent(120 / S, 0, 0)!);
        Engine.GetVoxelTemplate(FixedBlockIds.Dynamite)!.GetComponent<VoxelDynamiteEvents>()!.Detonate(lone, true);
        SettleMeshes();
        _frames.Clear();
    }

    /// <summary>Lights the first block and plays frames of 1/60 s until the last explosive is gone; reports the slowest frame.</summary>
    [Benchmark]
    [IterationCount(5)]
    [InvocationCount(1)]
    public int ChainOf100InARow()
    {
        var first = new VoxelInfo(new Terravox.World.Index(2, 8, 8), ChunkManager.GetChunkComponent(0, 0, 0)!);
        var dynamite = Engine.GetVoxelTemplate(FixedBlockIds.Dynamite)!.GetComponent<VoxelDynamiteEvents>()!;
        dynamite.Detonate(first, true);
        int frames = 0;
        var watch = new Stopwatch();
        while (SceneObject.Find(BlockTable.LitDynamite) != null && frames < 2000)
        {
            watch.Restart();
            _driver.Step();
            _frames.Add(watch.Elapsed.TotalMilliseconds);
            frames++;
        }
        return frames;
    }

    [IterationCleanup(Target = nameof(ChainOf100InARow))]
    public void ReportChain() =>
        Console.WriteLine($"// chain: {_frames.Count} frames of 1/60 s ({_frames.Count * (1f / 60f) / Host.Core.Clock.PhysicsStep:F0} physics steps), slowest frame {_frames.Max():F2} ms (frame {_frames.IndexOf(_frames.Max())}), mean {_frames.Average():F2} ms");

    private void BuildWorld(bool realWorkers) => _driver = ShippedBlocksWorld.Load("Dynamite", 8, realWorkers).Driver;

    private static void Set(int x, int y, int z, ushort id) => ShippedBlocksWorld.Set(x, y, z, id);

    /// <summary>Frames until the first meshes of the filled chunks are built and applied, so the chain starts from a quiet world.</summary>
    private void SettleMeshes()
    {
        for (int i = 0; i < 60; i++)
        {
            _driver.Step();
            Thread.Sleep(2);
        }
    }
}
