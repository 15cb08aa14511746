/*
 * Tests tasks written as iterators that yield a Wait, and the delayed calls of Behaviour, all
 * driven frame by frame by a HeadlessDriver. MakeHost loads a scene and runs one frame, so the
 * tests that use it begin after frame 1 with an empty log. Waits writes a line before and after
 * its single wait, and the Host component writes one for each phase, so the order of the log shows
 * where in a frame a task resumed.
 */
using Host.Core;
using Host.Loop;
using Host.Scene;
using Host.Tasks;

namespace Host.Tests.Tasks;

public class FrameTaskTests
{
    /// <summary>
    /// Within this test class the plain name Host means this component, not the namespace of the
    /// same name.
    /// </summary>
    private sealed class Host : Behaviour
    {
        public readonly List<string> Log = new();
        protected override void OnPhysicsStep() => Log.Add("Physics");
        protected override void OnFrame() => Log.Add("Frame");
        protected override void OnLateFrame() => Log.Add("Late");
    }

    private static Host MakeHost(HeadlessDriver driver)
    {
        Host host = null!;
        // The component is created inside the scene's build callback, so the variable is assigned
        // by the time LoadScene returns.
        driver.LoadScene("Test", () => host = new SceneObject("Host").AddComponent<Host>());
        driver.Step(); // past OnStart
        host.Log.Clear();
        return host;
    }

    /// <summary>
    /// An iterator body does not run when the method is called, only when it is advanced, so
    /// ":before" in the log proves that StartTask advanced it. The frame number in ":after@" shows
    /// when it resumed.
    /// </summary>
    private static IEnumerator<Wait?> Waits(Host host, Wait? wait, string name)
    {
        host.Log.Add(name + ":before");
        yield return wait;
        host.Log.Add(name + ":after@" + Clock.FrameCount);
    }

    [Fact]
    public void StartTask_RunsToItsFirstWaitBeforeReturning()
    {
        var driver = new HeadlessDriver();
        var host = MakeHost(driver);

        var task = host.StartTask(Waits(host, null, "t"));

        // No step has been made, so the line was logged during StartTask itself.
        Assert.Equal(new[] { "t:before" }, host.Log);
        Assert.True(task.IsRunning);
    }

    public static TheoryData<string, string[]> WaitPhases => new()
    {
        // Each wait resumes in its own phase of the next frame.
        { "next", new[] { "Physics", "Frame", "t:after@2", "Late" } },
        { "physics", new[] { "Physics", "t:after@2", "Frame", "Late" } },
        { "end", new[] { "Physics", "Frame", "Late", "t:after@2" } },
    };

    [Theory]
    [MemberData(nameof(WaitPhases))]
    public void EachWaitResumesInItsPhase(string kind, string[] expected)
    {
        var driver = new HeadlessDriver(frameSeconds: 0.025f); // one physics step in each of the first frames
        var host = MakeHost(driver);
        // A null wait means the ordinary frame phase: the task resumes after OnFrame and before
        // OnLateFrame.
        Wait? wait = kind switch { "physics" => Wait.PhysicsStep, "end" => Wait.EndOfFrame, _ => null };
        // Started between frames, as from a click handler.
        host.StartTask(Waits(host, wait, "t"));
        // Removes the "t:before" line, leaving only what the next frame logs.
        host.Log.Clear();

        driver.Step();

        Assert.Equal(expected, host.Log);
    }

    [Fact]
    public void SecondsWaitResumesInTheFirstFrameAtOrPastItsTime()
    {
        var driver = new HeadlessDriver(frameSeconds: 0.1f);
        var host = MakeHost(driver); // Time is 0.1 after one frame
        host.StartTask(Waits(host, Wait.Seconds(0.25f), "t"));

        driver.Step(2); // 0.3: not yet at 0.35
        Assert.DoesNotContain(host.Log, e => e.StartsWith("t:after"));
        driver.Step(); // 0.4
        // The task resumes in frame 4 because MakeHost has already used frame 1.
        Assert.Contains("t:after@4", host.Log);
    }

    [Fact]
    public void UntilAndTaskWaitsResumeWhenTheirConditionHolds()
    {
        var driver = new HeadlessDriver();
        var host = MakeHost(driver);
        bool open = false;
        var gate = host.StartTask(Waits(host, Wait.Until(() => open), "gate"));
        // A running task can itself be yielded as a wait; the follower goes on once the gate has
        // ended.
        host.StartTask(Waits(host, gate, "follower"));

        driver.Step(3);
        Assert.True(gate.IsRunning);
        open = true;
        // Two frames leave room for the gate to end in one and the follower to resume in the next.
        driver.Step(2);

        Assert.False(gate.IsRunning);
        Assert.Contains(host.Log, e => e.StartsWith("follower:after"));
    }

    /// <summary>
    /// Never finishes by itself, so "finally" is logged only if whoever ends the task disposes the
    /// iterator. The body must have been entered first, which StartTask ensures by running to the
    /// first yield.
    /// </summary>
    private static IEnumerator<Wait?> Forever(List<string> log)
    {
        try
        {
            while (true) yield return null;
        }
        finally
        {
            log.Add("finally");
        }
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("stop")]
    public void TasksEndWithTheirObjectAndRunTheirFinally(string how)
    {
        var driver = new HeadlessDriver();
        var host = MakeHost(driver);
        var log = new List<string>();
        var task = host.StartTask(Forever(log));
        driver.Step(2);

        // The checks after the switch come before any further step, so each of the three ways must
        // end the task and run its finally block at once.
        switch (how)
        {
            case "destroy": SceneObject.Destroy(host.Owner); break;
            case "deactivate": host.Owner.SetActive(false); break;
            default: host.StopTask(task); break;
        }

        Assert.False(task.IsRunning);
        Assert.Equal(new[] { "finally" }, log);
        driver.Step(2);
        // Still a single entry after two more frames: the clean-up is not repeated and the loop
        // does not go on.
        Assert.Single(log);
    }

    private sealed class Invoker : Behaviour
    {
        public int Ticks;
        public int Once;
        public void Tick() => Ticks++;
        public void Ping() => Once++;
    }

    [Fact]
    public void DelayedCallsRepeatAndCancelByName()
    {
        var driver = new HeadlessDriver(frameSeconds: 0.1f);
        Invoker invoker = null!;
        driver.LoadScene("Test", () => invoker = new SceneObject("I").AddComponent<Invoker>());

        // The first number is the delay and the second the interval; the fourth tick would come at
        // 1.1, beyond the ten frames.
        invoker.InvokeRepeating(invoker.Tick, 0.2f, 0.3f);
        // Due at 0.15, so it runs in the frame that reaches 0.2 and is then no longer pending.
        invoker.Invoke(invoker.Ping, 0.15f);
        Assert.True(invoker.IsInvoking(invoker.Tick));

        driver.Step(10); // Time 1.0: ticks at 0.2, 0.5, 0.8
        Assert.Equal(3, invoker.Ticks);
        Assert.Equal(1, invoker.Once);
        Assert.False(invoker.IsInvoking(invoker.Ping));

        invoker.CancelInvoke(invoker.Tick);
        Assert.False(invoker.IsInvoking(invoker.Tick));
        // Takes the time to 2.0, enough for several more ticks had the cancellation not held.
        driver.Step(10);
        Assert.Equal(3, invoker.Ticks);
    }

    [Fact]
    public void CancelInvokeByNameLeavesOtherMethodsPending()
    {
        var driver = new HeadlessDriver();
        Invoker invoker = null!;
        driver.LoadScene("Test", () => invoker = new SceneObject("I").AddComponent<Invoker>());
        invoker.Invoke(invoker.Tick, 1f);
        invoker.Invoke(invoker.Ping, 1f);

        invoker.CancelInvoke(invoker.Tick);

        Assert.False(invoker.IsInvoking(invoker.Tick));
        Assert.True(invoker.IsInvoking(invoker.Ping));
        // Without an argument the question is whether any call is pending, and Ping still is.
        Assert.True(invoker.IsInvoking());
    }

    [Fact]
    public void ManyTasksStartAndFinishWithoutLeaking()
    {
        var driver = new HeadlessDriver();
        var host = MakeHost(driver);
        var log = new List<string>();
        for (int i = 0; i < 1000; i++) host.StartTask(Waits(host, null, "t"));

        driver.Step(2);

        // The list may be null when the host has none, which counts as empty here. Both the host's
        // own list and the scheduler's count must return to zero, since finished tasks left in
        // either would pile up over a long session.
        Assert.Empty(host.Tasks ?? new List<FrameTask>());
        Assert.Equal(0, FrameTaskScheduler.RunningCount);
    }
}
