using BenchmarkDotNet.Attributes;
using Host.Graphics;
using Host.Loop;
using Host.Scene;

namespace Bench;

/// <summary>
/// The clean-up of unused assets over a world the size of a far view: 4,000 chunk objects with a
/// mesh and the atlas each, 2,000 other objects, and 6,000 held meshes of which 2,000 nothing uses.
/// Each operation is one frame's slice of the clean-up, the stall a frame sees.
/// </summary>
[MemoryDiagnoser]
public class AssetCleanUpBenchmarks
{
    private const int Chunks = 4_000, Others = 2_000, Dropped = 2_000;

    /// <summary>Frames one clean-up takes: its start, the walk of the objects, then the judging of the held meshes.</summary>
    private const int Slices = 1
        + (Chunks + Others + UnusedAssets.ObjectsPerSlice - 1) / UnusedAssets.ObjectsPerSlice
        + (Chunks + Dropped + UnusedAssets.AssetsPerSlice - 1) / UnusedAssets.AssetsPerSlice;

    /// <summary>Holds every mesh for good, so each run judges them all again.</summary>
    private sealed class Holder : IAssetHolder
    {
        public readonly List<object> Held = new();
        public int Released;
        public void BeginSweep(List<object> held) => held.AddRange(Held);
        public void ReleaseUnused(object asset) => Released++;
    }

    private readonly Holder _holder = new();
    private IAssetHolder[] _holders = null!;
    private HeadlessDriver _world = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _world = new HeadlessDriver();
        _holders = [_holder];
        var atlas = new Material("Atlas", texture: new Texture(16, 16));
        _world.LoadScene("Far view", () =>
        {
            for (int i = 0; i < Chunks; i++)
            {
                var renderer = new SceneObject("Chunk " + i).AddComponent<MeshRenderer>();
                renderer.Mesh = new Mesh();
                renderer.Material = atlas;
                _holder.Held.Add(renderer.Mesh);
            }
            for (int i = 0; i < Others; i++) new SceneObject("Other " + i);
        });
        for (int i = 0; i < Dropped; i++) _holder.Held.Add(new Mesh());
        _world.Step(2);
    }

    [Benchmark(OperationsPerInvoke = Slices)]
    public int OneSliceOfTheCleanUp()
    {
        _holder.Released = 0;
        UnusedAssets.Request();
        for (int i = 0; i < Slices; i++) UnusedAssets.Step(_holders);
        if (UnusedAssets.Sweeping || _holder.Released != Dropped) throw new InvalidOperationException("the clean-up did not end in its slices");
        return _holder.Released;
    }
}
