/*
 * Measures the host loop's cost per frame for behaviours that do nothing, behaviours that override
 * OnFrame, and short tasks. Each benchmark has its own setup, which loads a scene into its own
 * driver and steps two frames, so that first-frame work stays out of the timing. The benchmark
 * method then steps that driver by one frame per call.
 */
using BenchmarkDotNet.Attributes;
using Host.Loop;
using Host.Scene;

namespace Bench;

/// <summary>What one frame of the host loop costs with many behaviours, and what a frame task allocates.</summary>
[MemoryDiagnoser]
public class HostLoopBenchmarks
{
    private sealed class Idle : Behaviour { }

    private sealed class Ticking : Behaviour
    {
        /// <summary>
        /// Gives OnFrame a small effect, so that the measured time is mostly the loop's dispatch.
        /// </summary>
        public int Frames;
        protected override void OnFrame() => Frames++;
    }

    private sealed class TaskOwner : Behaviour
    {
        /// <summary>
        /// Yields once and ends. Each call creates a new enumerator, so that allocation is part of
        /// the figure per task.
        /// </summary>
        public static IEnumerator<Host.Tasks.Wait?> OneWait()
        {
            yield return null;
        }
    }

    private HeadlessDriver _idleWorld = null!;
    private HeadlessDriver _tickingWorld = null!;
    private HeadlessDriver _taskWorld = null!;
    private TaskOwner _owner = null!;

    [GlobalSetup(Target = nameof(FrameWith10000IdleBehaviours))]
    public void SetUpIdle()
    {
        _idleWorld = new HeadlessDriver();
        _idleWorld.LoadScene("Idle", () =>
        {
            for (int i = 0; i < 10_000; i++) new SceneObject("Idle" + i).AddComponent<Idle>();
        });
        _idleWorld.Step(2);
    }

    [GlobalSetup(Target = nameof(FrameWith1000OnFrameBehaviours))]
    public void SetUpTicking()
    {
        _tickingWorld = new HeadlessDriver();
        _tickingWorld.LoadScene("Ticking", () =>
        {
            for (int i = 0; i < 1_000; i++) new SceneObject("Ticking" + i).AddComponent<Ticking>();
        });
        _tickingWorld.Step(2);
    }

    [GlobalSetup(Target = nameof(Start100000OneWaitTasksAndFinishThem))]
    public void SetUpTasks()
    {
        _taskWorld = new HeadlessDriver();
        // _owner is assigned inside the scene builder, so it can be used only after the scene has
        // been built.
        _taskWorld.LoadScene("Tasks", () => _owner = new SceneObject("Owner").AddComponent<TaskOwner>());
        _taskWorld.Step(2);
    }

    [Benchmark]
    public void FrameWith10000IdleBehaviours() => _idleWorld.Step();

    [Benchmark]
    public void FrameWith1000OnFrameBehaviours() => _tickingWorld.Step();

    /// <summary>Divide the allocated bytes by 100,000 for the cost of one task.</summary>
    [Benchmark(OperationsPerInvoke = 100_000)]
    public void Start100000OneWaitTasksAndFinishThem()
    {
        // All tasks are started on one owner before the frame runs, so the single Step that
        // follows handles the whole batch and its cost is divided among them.
        for (int i = 0; i < 100_000; i++) _owner.StartTask(TaskOwner.OneWait());
        _taskWorld.Step();
    }
}
