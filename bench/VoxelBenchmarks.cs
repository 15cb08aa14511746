/*
 * Two linked chunks stand side by side along x, and each benchmark reads or writes one row of 16
 * voxels starting from the first. Setup builds the world once and fills only the second chunk,
 * which the border read reaches through the first. The shared counter moves each call to the next
 * y, so successive calls touch different rows.
 */
using BenchmarkDotNet.Attributes;
using Host.Loop;
using Host.Scene;
using Terravox.Content.Blocks;
using Terravox.World;

namespace Bench;

/// <summary>Voxel reads and writes of chunks of side 16, inside one chunk and across a border.</summary>
[MemoryDiagnoser]
public class VoxelBenchmarks
{
    private const int S = 16;
    private Chunk _chunk = null!;
    private int _i;

    [GlobalSetup]
    public void Setup()
    {
        HostRuntime.Reset();
        Host.Core.Log.ToConsole = false;
        var world = new SceneObject("World");
        world.SetActive(false);
        var engine = world.AddComponent<Engine>();
        world.AddComponent<ChunkManager>().ChunkObject = SceneObject.CreateTemplate("Chunk");
        engine.lBlocks = BlockTemplates.Build(BlockTable.Rows);
        engine.lChunkSideLength = S;
        engine.lChunkSpawnDistance = 1;
        world.SetActive(true);

        var template = SceneObject.CreateTemplate("Chunk");
        template.AddComponent<Chunk>();
        var chunks = new List<Chunk>();
        for (int x = 0; x < 2; x++)
            chunks.Add(SceneObject.Clone(template, new System.Numerics.Vector3(x, 0, 0), System.Numerics.Quaternion.Identity).GetComponent<Chunk>()!);
        // Linking waits until both chunks exist, so that each can find the other.
        foreach (var chunk in chunks) chunk.GetNeighbors();
        _chunk = chunks[0];
        // Walks x fastest, then y, then z: i = 300 gives x 12, y 2, z 1 and id 100.
        for (int i = 0; i < S * S * S; i++) chunks[1].SetVoxelSimple(i % S, i / S % S, i / (S * S), (ushort)(i % 200), 0);
    }

    [Benchmark(OperationsPerInvoke = 16)]
    public int GetVoxelInside()
    {
        var chunk = _chunk;
        int sum = 0;
        // The mask works as a remainder because S is a power of two, and keeps y within 0 to 15
        // even after the counter overflows to negative.
        int y = _i++ & (S - 1);
        for (int x = 0; x < S; x++) sum += chunk.GetVoxel(x, y, 5).data;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = 16)]
    public int GetVoxelAcrossBorder()
    {
        var chunk = _chunk;
        int sum = 0;
        int y = _i++ & (S - 1);
        // x = S is one past the last column, so the read has to go to the neighbour.
        for (int z = 0; z < S; z++) sum += chunk.GetVoxel(S, y, z).data;
        return sum;
    }

    [Benchmark(OperationsPerInvoke = 16)]
    public void SetVoxelInside()
    {
        var chunk = _chunk;
        int y = _i++ & (S - 1);
        for (int x = 0; x < S; x++) chunk.SetVoxel(x, y, 5, 7, 0, true);
    }
}
