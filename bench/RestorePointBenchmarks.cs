using System.Numerics;
using BenchmarkDotNet.Attributes;
using Terravox.Restore;
using Terravox.Storage;
using Terravox.Terrain;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Bench;

/// <summary>
/// Restore points of a world of 60 region files of 100 surface chunks each: the copy a pool thread
/// makes (after a session in which two regions changed, and the first point, where all are new), and
/// what the frame thread does to set a point going.
/// </summary>
[MemoryDiagnoser]
public class RestorePointBenchmarks
{
    private const int Side = 16;
    private const int Regions = 60;
    private const int ChunksPerRegion = 100;
    private string _root = "";
    private string _world = "";
    private string[][] _regions = Array.Empty<string[]>();
    private RestorePointStore _store = null!;
    private int _edit;

    [GlobalSetup]
    public void Setup()
    {
        var voxels = new CustomVoxelData[Side * Side * Side];
        var major = new float[Side * Side];
        var minor = new float[Side * Side];
        _root = Directory.CreateTempSubdirectory("pointbench").FullName;
        _world = Path.Combine(_root, "World") + "/";
        Directory.CreateDirectory(_world);
        _regions = new string[Regions][];
        for (int r = 0; r < Regions; r++)
        {
            var entries = RegionFile.NewEntries();
            for (int i = 0; i < ChunksPerRegion; i++)
            {
                var origin = new Vector3((r * 10 + i % 10) * Side, Side, i / 10 * Side);
                Array.Clear(voxels);
                TerrainFill.ColumnNoise(major, minor, Side, origin, Vector3.One, 4242, 38f, 5.2f);
                TerrainFill.FillRolling(voxels, Side, major, minor, 1, origin.Y, 1f, 20f);
                entries[i] = ChunkText.Encode(voxels);
            }
            _regions[r] = entries;
            RegionFile.Write(RegionFile.GetRegionPath(_world, new Index(r, 0, 0)), entries);
        }
        File.WriteAllText(Path.Combine(_world, "seed"), "4242");
        _store = new RestorePointStore(_world, TimeProvider.System);
        Console.WriteLine($"// world of {Regions} regions: {Directory.GetFiles(_world).Sum(f => new FileInfo(f).Length) / 1024} KB");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    /// <summary>A session's worth of change: two regions saved anew since the last point.</summary>
    [IterationSetup(Target = nameof(PointAfterTwoRegionsChanged))]
    public void ChangeTwoRegions()
    {
        if (_store.Count == 0) _store.Write(RestorePointReason.SessionStart, null);
        for (int r = 0; r < 2; r++)
        {
            var entries = (string[])_regions[r].Clone();
            entries[_edit++ % ChunksPerRegion] = "";
            RegionFile.Write(RegionFile.GetRegionPath(_world, new Index(r, 0, 0)), entries);
        }
    }

    [Benchmark]
    [InvocationCount(1)]
    public RestorePoint? PointAfterTwoRegionsChanged() => _store.Write(RestorePointReason.PlayTime, null);

    [IterationSetup(Target = nameof(FirstPoint))]
    public void RemoveEveryPoint()
    {
        if (Directory.Exists(_store.Folder)) Directory.Delete(_store.Folder, recursive: true);
    }

    [Benchmark]
    [InvocationCount(1)]
    public RestorePoint? FirstPoint() => _store.Write(RestorePointReason.SessionStart, null);

    private Task<int>? _started;

    [IterationCleanup(Target = nameof(StartOnFrameThread))]
    public void WaitForThePoint() => _started?.GetAwaiter().GetResult();

    /// <summary>All a point costs the frame thread once the world is saved: the copy handed to the pool (not awaited: the frame goes on).</summary>
    [Benchmark]
    [InvocationCount(1)]
    public void StartOnFrameThread() => _started = RestorePoints.StartWriting(_store, RestorePointReason.PlayTime, "{\"pos\":[1,2,3]}");
}
