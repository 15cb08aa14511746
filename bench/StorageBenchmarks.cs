using System.Numerics;
using BenchmarkDotNet.Attributes;
using Terravox.Content.Blocks;
using Terravox.Storage;
using Terravox.Terrain;
using Terravox.World;

namespace Bench;

/// <summary>
/// Chunk text of a typical terrain chunk, and whole region files of 1,000 such chunks; a typical
/// chunk's voxels stored into its store and copied out whole, as a mesh build takes them. The memory
/// each mixed chunk's store keeps, over rolling terrain, is printed at set-up.
/// </summary>
[MemoryDiagnoser]
public class StorageBenchmarks
{
    private const int Side = 16;
    private readonly CustomVoxelData[] _voxels = new CustomVoxelData[Side * Side * Side];
    private readonly CustomVoxelData[] _decoded = new CustomVoxelData[Side * Side * Side];
    private string _text = "";
    private string[] _region = Array.Empty<string>();
    private string _folder = "";
    private string _readPath = "";
    private Chunk _chunk = null!;
    private Chunk _stored = null!;

    [GlobalSetup]
    public void Setup()
    {
        var major = new float[Side * Side];
        var minor = new float[Side * Side];
        _region = new string[RegionFile.SlotCount];
        for (int i = 0; i < _region.Length; i++)
        {
            // A surface chunk: ground, grass, sand, water and the odd tree.
            var origin = new Vector3(i % 10 * Side, Side, i / 10 * Side);
            Array.Clear(_voxels);
            TerrainFill.ColumnNoise(major, minor, Side, origin, Vector3.One, 4242, 38f, 5.2f);
            TerrainFill.FillRolling(_voxels, Side, major, minor, 1, origin.Y, 1f, 20f);
            _region[i] = ChunkText.Encode(_voxels);
        }
        _text = _region[0];
        ChunkText.Decode(_text, _voxels, 300);
        // The game's own block registry, so the decode into a chunk looks up block behaviours as it does in play.
        Engine.Blocks = Array.ConvertAll(BlockTemplates.Build(BlockTable.Rows), t => t.GetComponent<Voxel>());
        _chunk = new Chunk { SideLength = Side, SquaredSideLength = Side * Side, Voxels = new VoxelStore(Side * Side * Side) };
        _stored = new Chunk { SideLength = Side, SquaredSideLength = Side * Side, Voxels = new VoxelStore(Side * Side * Side) };
        _stored.StoreAll(_voxels);
        PrintStoreBytes(major, minor);
        _folder = Directory.CreateTempSubdirectory("regionbench").FullName;
        _readPath = Path.Combine(_folder, "0,0,0,.region");
        RegionFile.Write(_readPath, _region);
        Console.WriteLine($"// typical chunk text: {_text.Length} units; region file: {new FileInfo(_readPath).Length} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public string EncodeTerrainChunk() => ChunkText.Encode(_voxels);

    [Benchmark]
    public ChunkTextStatus DecodeTerrainChunk() => ChunkText.Decode(_text, _decoded, 300);

    [Benchmark]
    public void DecompressIntoChunk() => ChunkDataFiles.DecompressData(_chunk, _text);

    [Benchmark]
    public void StoreTerrainChunk() => _stored.StoreAll(_voxels);

    [Benchmark]
    public CustomVoxelData CopyTerrainChunkOut()
    {
        _stored.Voxels.CopyTo(_decoded);
        return _decoded[100];
    }

    [Benchmark]
    public bool WriteRegionOf1000Chunks() => RegionFile.Write(Path.Combine(_folder, "1,0,0,.region"), _region);

    [Benchmark]
    public string[]? ReadRegionOf1000Chunks() => RegionFile.Read(_readPath, Side * Side * Side, 300, out _);

    /// <summary>Bytes kept by each store of the mixed chunks (neither all air nor one block throughout) of 10 x 10 columns, four chunks deep.</summary>
    private static void PrintStoreBytes(float[] major, float[] minor)
    {
        var voxels = new CustomVoxelData[Side * Side * Side];
        var bytes = new List<int>();
        var palettes = new List<int>();
        int wide = 0;
        for (int y = -1; y < 3; y++)
            for (int i = 0; i < 100; i++)
            {
                var origin = new Vector3(i % 10 * Side, y * Side, i / 10 * Side);
                Array.Clear(voxels);
                TerrainFill.ColumnNoise(major, minor, Side, origin, Vector3.One, 4242, 38f, 5.2f);
                TerrainFill.FillRolling(voxels, Side, major, minor, y, origin.Y, 1f, 20f);
                var chunk = new Chunk { SideLength = Side, SquaredSideLength = Side * Side, Voxels = new VoxelStore(voxels.Length) };
                chunk.StoreAll(voxels);
                if (chunk.Voxels.HoldsOnly(out _)) continue;
                bytes.Add(chunk.Voxels.Bytes);
                palettes.Add(chunk.Voxels.PaletteCount);
                if (chunk.Voxels.IsWide) wide++;
            }
        bytes.Sort();
        palettes.Sort();
        Console.WriteLine($"// store bytes per mixed chunk over {bytes.Count} chunks: min {bytes[0]}, median {bytes[bytes.Count / 2]}, max {bytes[^1]} " +
            $"(palette entries {palettes[0]} to {palettes[^1]}, {wide} wide); a 16-bit array keeps {24 + 2 * voxels.Length}");
    }
}
