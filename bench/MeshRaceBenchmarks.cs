using BenchmarkDotNet.Attributes;
using Game.Tests.Meshing;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace Bench;

/// <summary>
/// The mesh race stress test run long: 200,000 builds on the pool while the frame thread writes,
/// retires, respawns and rebuilds chunks. Prints the errors it saw; any at all is a fault.
/// Run with: dotnet run -c Release --project bench -- --filter '*MeshRace*'
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class MeshRaceBenchmarks
{
    [Benchmark]
    public int TwoHundredThousandBuilds()
    {
        var errors = MeshRaceStress.Run(builds: 200_000, seed: 2026);
        Console.WriteLine($"// mesh race stress: {errors.Count} errors{(errors.Count > 0 ? ": " + errors[0] : "")}");
        return errors.Count;
    }
}
