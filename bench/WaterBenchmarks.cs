using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content.Blocks;
using Terravox.Content.Textures;
using Terravox.Water;
using Terravox.World;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace Bench;

/// <summary>A world of the shipped blocks with their behaviours, in chunks of side 16 made by hand, driven headless.</summary>
internal sealed class WaterBench
{
    public const int S = 16;
    public const ushort Stone = 1;
    public readonly HeadlessDriver Driver = new(1f / 30f);
    public Engine Engine = null!;
    private SceneObject _chunkTemplate = null!;

    public WaterBench()
    {
        Host.Core.Log.ToConsole = false;
        Driver.LoadScene("Water", Build);
    }

    private void Build()
    {
        _chunkTemplate = SceneObject.CreateTemplate("Chunk");
        _chunkTemplate.AddComponent<Chunk>();
        _chunkTemplate.AddComponent<MeshRenderer>().Materials = ChunkMaterials.Create();
        var root = new SceneObject("World");
        root.SetActive(false);
        Engine = root.AddComponent<Engine>();
        root.AddComponent<ChunkManager>().ChunkObject = _chunkTemplate;
        var blocks = BlockTemplates.Build(BlockTable.Rows);
        BlockBehaviours.Attach(blocks, BlockTable.Rows, new Dictionary<string, SceneObject>());
        Engine.lBlocks = blocks;
        Engine.lChunkSideLength = S;
        Engine.lChunkSpawnDistance = 1;
        Engine.lHeightRange = 1;
        Engine.lTargetFPS = 30;
        Engine.lMaxChunkSaves = 1;
        root.SetActive(true);
    }

    /// <summary>Chunks from (x0, 0, z0) to (x1, 0, z1), linked to each other.</summary>
    public void AddChunks(int x0, int z0, int x1, int z1)
    {
        var made = new List<Chunk>();
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
            {
                var chunk = SceneObject.Clone(_chunkTemplate, new Vector3(x, 0, z), Quaternion.Identity).GetComponent<Chunk>()!;
                chunk.VoxelsDone = true;
                made.Add(chunk);
            }
        foreach (var chunk in made) chunk.GetNeighbors();
    }

    public VoxelInfo At(int x, int y, int z)
    {
        int cx = (int)Math.Floor(x / (double)S), cz = (int)Math.Floor(z / (double)S);
        var chunk = ChunkManager.GetChunkComponent(cx, 0, cz)!;
        return new VoxelInfo(new Terravox.World.Index(x - cx * S, y, z - cz * S), chunk);
    }

    public void Set(int x, int y, int z, ushort id)
    {
        var at = At(x, y, z);
        at.chunk.SetVoxelSimple(at.index, id, 0);
    }
}

/// <summary>One water update of full water on flat ground, and the queue's insertion when 100,000 voxels wait.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WaterBenchmarks
{
    private WaterBench _world = null!;
    private VoxelWaterEvents _water = null!;
    private Chunk _chunk = null!;
    private readonly Terravox.World.Index _source = new(8, 1, 8);
    private WaterQueue _queue = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _world = new WaterBench();
        _world.AddChunks(0, 0, 0, 0);
        for (int x = 0; x < WaterBench.S; x++)
            for (int z = 0; z < WaterBench.S; z++)
                _world.Set(x, 0, z, WaterBench.Stone);
        _world.Set(8, 1, 8, FixedBlockIds.FullWater);
        _chunk = _world.At(0, 0, 0).chunk;
        _water = Engine.GetVoxelTemplate(FixedBlockIds.FullWater)!.GetComponent<VoxelWaterEvents>()!;
        // No frame runs here to take up the requests the writes make; without a world object they are not kept.
        Engine.EngineInstance = null;

        _queue = new WaterQueue();
        for (int i = 0; i < 100_000; i++) _queue.Add(new WaterEntry(_chunk, new Terravox.World.Index(i, 0, 0)), (ushort)(i % 4 == 0 ? 95 : 214));
        _next = 100_000;
    }

    /// <summary>The update that spreads four side pieces, then the four voxels emptied again (plain stores) for the next run.</summary>
    [Benchmark]
    public void UpdateWaterOfFullWaterOnFlatGround()
    {
        _water.UpdateWater(_chunk, _source);
        _chunk.SetVoxelSimple(7, 1, 8, 0, 0);
        _chunk.SetVoxelSimple(9, 1, 8, 0, 0);
        _chunk.SetVoxelSimple(8, 1, 7, 0, 0);
        _chunk.SetVoxelSimple(8, 1, 9, 0, 0);
    }

    /// <summary>One voxel joins a queue of 100,000 and the first leaves, so the queue keeps its size.</summary>
    [Benchmark]
    public bool InsertIntoAQueueOf100000()
    {
        _queue.Add(new WaterEntry(_chunk, new Terravox.World.Index(_next++, 0, 0)), FixedBlockIds.WaterBelowSurface);
        return _queue.TryTake(out _);
    }
}

/// <summary>
/// A 16-block dam breached into a dry 20 x 20 basin, driven frame by frame; prints the frames the
/// water takes to settle and the longest frame.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class DamBreachBenchmarks
{
    private WaterBench _world = null!;

    [IterationSetup]
    public void Build()
    {
        _world = new WaterBench();
        _world.AddChunks(-1, -1, 1, 1);
        for (int x = -1; x <= 20; x++)
            for (int z = -1; z <= 25; z++)
            {
                _world.Set(x, 0, z, WaterBench.Stone);
                bool wall = x == -1 || x == 20 || z == -1 || z == 25 || (z <= 4 && (x < 2 || x > 17));
                if (wall) _world.Set(x, 1, z, WaterBench.Stone);
            }
        for (int x = 2; x <= 17; x++)
        {
            _world.Set(x, 1, 4, WaterBench.Stone); // the dam
            for (int z = 0; z < 4; z++) _world.Set(x, 1, z, FixedBlockIds.FullWater);
        }
    }

    [Benchmark]
    public int BreachTheDam()
    {
        for (int x = 2; x <= 17; x++) Voxel.DestroyBlock(_world.At(x, 1, 4));
        var frame = new Stopwatch();
        double longest = 0;
        // The breach's own updates start a physics step later, outside the queue; settled means 30 quiet frames after the last busy one.
        int frames = 0, lastBusy = 0;
        while (frames < 20_000 && frames - lastBusy < 30)
        {
            frame.Restart();
            _world.Driver.Step();
            frames++;
            longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
            if (!_world.Engine.WaterSettled) lastBusy = frames;
        }
        int wet = 0, breach = 0;
        for (int x = 2; x <= 17; x++)
            if (FixedBlockIds.IsWater(_world.At(x, 1, 4).GetVoxel().data)) breach++;
        for (int x = 0; x < 20; x++)
            for (int z = 5; z < 25; z++)
                if (FixedBlockIds.IsWater(_world.At(x, 1, z).GetVoxel().data)) wet++;
        Console.WriteLine($"// dam: settled after {lastBusy} frames, {breach} of 16 breach voxels and {wet} of 400 basin voxels wet, longest frame {longest:F3} ms (budget {1000.0 / 30:F2} ms)");
        return frames;
    }
}
