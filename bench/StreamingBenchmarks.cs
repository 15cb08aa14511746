using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Host.Core;
using Host.Loop;
using Host.Settings;
using Terravox.Content.Scenes;
using Terravox.World;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace Bench;

/// <summary>
/// The first full spawn around the player in a new world of the game scene, with ChunkSpawnDistance 8,
/// driven headless frame by frame. Each run prints its frame count and its longest frame against the budget.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class StreamingBenchmarks
{
    private string _folder = "";
    private HeadlessDriver _driver = null!;

    [IterationSetup]
    public void NewWorld()
    {
        _folder = Directory.CreateTempSubdirectory("spawnbench").FullName;
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, _folder);
        Log.ToConsole = false;
        StoredSettings.DeleteAll();
        StoredSettings.SetString("WorldName", "Bench");
        _driver = new HeadlessDriver();
        _driver.LoadScene("Game", GameScene.Build);
        Engine.ChunkSpawnDistance = 8;
    }

    [IterationCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public int FirstFullSpawnAtDistance8()
    {
        var frame = new Stopwatch();
        double longest = 0;
        int frames = 0;
        bool started = false;
        while (frames < 100_000)
        {
            frame.Restart();
            _driver.Step();
            frames++;
            longest = Math.Max(longest, frame.Elapsed.TotalMilliseconds);
            started |= ChunkManager.SpawningChunks;
            if (started && Engine.ChunkManagerInstance!.Done && ChunkManager.ChunkUpdateQueue.Count == 0) break;
        }
        Console.WriteLine($"// spawn: {frames} frames, {ChunkManager.Chunks.Count} chunks, longest frame {longest:F2} ms (budget {1000.0 / Engine.TargetFPS:F2} ms)");
        return frames;
    }
}
