using System.Numerics;
using BenchmarkDotNet.Attributes;
using Terravox.Terrain;
using Terravox.World;

namespace Bench;

/// <summary>Generating one rolling-land chunk of side 16: two noise samples per column, then the voxel walk.</summary>
[MemoryDiagnoser]
public class TerrainBenchmarks
{
    private const int Side = 16;
    private readonly CustomVoxelData[] _voxels = new CustomVoxelData[Side * Side * Side];
    private readonly float[] _major = new float[Side * Side];
    private readonly float[] _minor = new float[Side * Side];

    [Params(0, 1)]
    public int ChunkY;

    [Benchmark]
    public void GenerateRollingChunk()
    {
        // Runs share this buffer, so the clearing is part of the measured time.
        Array.Clear(_voxels);
        // With ChunkY 1 the origin is (48, 16, -32).
        var origin = new Vector3(3 * Side, ChunkY * Side, -2 * Side);
        TerrainFill.ColumnNoise(_major, _minor, Side, origin, Vector3.One, 4242, 38f, 5.2f);
        TerrainFill.FillRolling(_voxels, Side, _major, _minor, ChunkY, origin.Y, 1f, 12f);
    }

    /// <summary>The same into a store of its own, as a mixed chunk keeps one: the allocation is what each such chunk holds.</summary>
    [Benchmark]
    public int GenerateRollingChunkIntoItsOwnStore()
    {
        var voxels = new CustomVoxelData[Side * Side * Side];
        var origin = new Vector3(3 * Side, ChunkY * Side, -2 * Side);
        TerrainFill.ColumnNoise(_major, _minor, Side, origin, Vector3.One, 4242, 38f, 5.2f);
        TerrainFill.FillRolling(voxels, Side, _major, _minor, ChunkY, origin.Y, 1f, 12f);
        return voxels.Length;
    }
}
