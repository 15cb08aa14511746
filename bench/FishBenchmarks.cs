using System.Numerics;
using BenchmarkDotNet.Attributes;
using Host.Physics;
using Host.Scene;
using Terravox.Content.Creatures;
using Terravox.Creatures;
using Terravox.Player;
using Terravox.World;

namespace Bench;

/// <summary>
/// One frame with 50 goldfish awake in a pool of water voxels, the same with the pool drained so
/// every fish looks for water to flop into each frame (none lies within reach), and with none:
/// the differences are what a swimming and a stranded fish cost.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class FishBenchmarks
{
    private const int Fish = 50, Pool = 40;

    private WaterBench _world = null!;
    private readonly List<Fish_AI> _fish = new();

    [GlobalSetup]
    public void Setup()
    {
        _world = new WaterBench();
        _world.AddChunks(0, 0, 2, 2);
        var player = new SceneObject("Player");
        player.SetActive(false);
        player.Transform.Position = new Vector3(Pool / 2f, 1, Pool / 2f);
        player.AddComponent<PlayerController>();
        player.SetActive(true);
        // The pool's stone floor as the chunk colliders would make it: its top at 0.5.
        var floor = new SceneObject("Floor").AddComponent<BoxCollider>();
        floor.Transform.Position = new Vector3(Pool / 2f, 0, Pool / 2f);
        floor.Size = new Vector3(Pool, 1, Pool);
        var goldfish = CreatureTemplates.Build()["Fish/Goldfish"];
        var random = new Random(5);
        for (int i = 0; i < Fish; i++)
        {
            var feet = new Vector3(2 + (float)random.NextDouble() * (Pool - 4), 0.6f, 2 + (float)random.NextDouble() * (Pool - 4));
            var fish = SceneObject.Clone(goldfish, feet, Quaternion.Identity).GetComponent<Fish_AI>()!;
            fish.stopDistance = 1e6f;
            _fish.Add(fish);
        }
        Fill(FixedBlockIds.FullWater);
        _world.Driver.Step(10);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutFish()
    {
        SetAlive(false);
        _world.Driver.Step();
    }

    [Benchmark]
    public void FrameWith50FishInWater()
    {
        Fill(FixedBlockIds.FullWater);
        SetAlive(true);
        _world.Driver.Step();
    }

    [Benchmark]
    public void FrameWith50StrandedFish()
    {
        Fill(FixedBlockIds.Air);
        SetAlive(true);
        _world.Driver.Step();
    }

    /// <summary>The pool: a floor of stone at y 0 and three layers of <paramref name="id"/> over it; unchanged when it holds that already.</summary>
    private void Fill(ushort id)
    {
        if (_world.At(1, 1, 1).GetVoxel().data == id) return;
        for (int x = 0; x < Pool; x++)
            for (int z = 0; z < Pool; z++)
            {
                _world.Set(x, 0, z, WaterBench.Stone);
                for (int y = 1; y <= 3; y++) _world.Set(x, y, z, id);
            }
    }

    private void SetAlive(bool alive)
    {
        if (_fish[0].Owner.ActiveSelf == alive) return;
        foreach (var fish in _fish) fish.Owner.SetActive(alive);
    }
}
