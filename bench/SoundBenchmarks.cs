using BenchmarkDotNet.Attributes;
using Terravox.Content.Sounds;

namespace Bench;

/// <summary>Making every clip and the music, as the game does once at start.</summary>
[MemoryDiagnoser]
public class SoundBenchmarks
{
    [Benchmark]
    public int GenerateAllSounds() => GameSounds.MakeAllAgain();

    [Benchmark]
    public int GenerateMusic() => MusicPiece.Generate().SampleFrames;
}
