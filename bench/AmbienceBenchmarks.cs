using System.Numerics;
using BenchmarkDotNet.Attributes;
using Host.Audio;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Terravox.Ambience;
using Terravox.Content.Sky;

namespace Bench;

/// <summary>
/// One frame with 30 sounds playing at places round a turning listener, and one frame of the day
/// and its sky, each beside an empty frame: the difference is what the game's own code costs.
/// </summary>
[MemoryDiagnoser]
public class AmbienceBenchmarks
{
    /// <summary>The listener turns a little every frame, so every source's volume and pan change.</summary>
    private sealed class TurningListener : Behaviour
    {
        protected override void OnFrame() => Transform.Rotate(new Vector3(0, 3, 0));
    }

    // Each driver starts the host afresh, so each benchmark sets up only its own.
    private HeadlessDriver _empty = null!, _sounds = null!, _day = null!;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetUpEmpty()
    {
        _empty = new HeadlessDriver();
        _empty.LoadScene("Empty", () => new SceneObject("Listener").AddComponent<Camera>());
        _empty.Step(2);
    }

    [GlobalSetup(Target = nameof(FrameWith30PlayingSounds))]
    public void SetUpSounds()
    {
        _sounds = new HeadlessDriver();
        _sounds.LoadScene("Sounds", () =>
        {
            new SceneObject("Listener").AddComponent<Camera>().Owner.AddComponent<TurningListener>();
            var clip = new AudioClip("Hum", new float[22_050], 1, 22_050);
            for (int i = 0; i < 30; i++)
            {
                var speaker = new SceneObject("Speaker" + i);
                speaker.SetActive(false);
                speaker.Transform.Position = new Vector3(MathF.Cos(i) * (2 + i), 0, MathF.Sin(i) * (2 + i));
                speaker.AddComponent<AudioSource>();
                speaker.AddComponent<WorldSound>();
                var controller = speaker.AddComponent<SoundController>();
                controller.clips = [clip];
                controller.loop = true;
                speaker.SetActive(true);
            }
        });
        _sounds.Step(2);
    }

    [GlobalSetup(Target = nameof(FrameOfTheDayAndSky))]
    public void SetUpDay()
    {
        _day = new HeadlessDriver();
        _day.LoadScene("Day", () =>
        {
            new SceneObject("Listener").AddComponent<Camera>();
            DayNightBuilder.Build(new SceneObject("Sun").AddComponent<Light>());
        });
        _day.Step(2);
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.Step();

    [Benchmark]
    public void FrameWith30PlayingSounds() => _sounds.Step();

    [Benchmark]
    public void FrameOfTheDayAndSky() => _day.Step();
}
