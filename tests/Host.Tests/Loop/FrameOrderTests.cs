using Host.Core;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Host.Tasks;

namespace Host.Tests.Loop;

public class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Events = new();
        protected override void OnCreated() => Events.Add("Created");
        protected override void OnEnabled() => Events.Add("Enabled");
        protected override void OnStart()
        {
            Events.Add("Start");
            StartTask(EndOfFrames());
        }
        protected override void OnPhysicsStep() => Events.Add("Physics");
        protected override void OnFrame() => Events.Add("Frame");
        protected override void OnLateFrame() => Events.Add("Late");
        protected override void OnPause(bool paused) => Events.Add(paused ? "Pause" : "Resume");

        /// <summary>
        /// Started from OnStart, it waits before it records, so its first entry falls at the end of
        /// the very frame that started it. It never finishes and so adds one entry per frame.
        /// </summary>
        private IEnumerator<Wait?> EndOfFrames()
        {
            while (true)
            {
                yield return Wait.EndOfFrame;
                Events.Add("EndOfFrame");
            }
        }
    }

    [Fact]
    public void HooksRunInFrameOrder_WithStartBeforeTheFirstFrame()
    {
        // 0.05 s frames hold two whole physics steps of 0.02 s, with 0.01 s carried over.
        var driver = new HeadlessDriver(frameSeconds: 0.045f); // two physics steps in each of the first two frames
        Recorder recorder = null!;
        driver.LoadScene("Test", () => recorder = new SceneObject("R").AddComponent<Recorder>());

        driver.Step(2);

        Assert.Equal(new[]
        {
            "Created", "Enabled",
            "Start", "Physics", "Physics", "Frame", "Late", "EndOfFrame",
            "Physics", "Physics", "Frame", "Late", "EndOfFrame",
        }, recorder.Events);
    }

    [Fact]
    public void PhysicsStepsCatchUpAtMostEightPerFrame()
    {
        // 0.333 s would hold 16 whole steps of 0.02 s, so the count of 8 can only come from the
        // limit.
        var driver = new HeadlessDriver(frameSeconds: 0.333f);
        Recorder recorder = null!;
        driver.LoadScene("Test", () => recorder = new SceneObject("R").AddComponent<Recorder>());

        driver.Step();

        Assert.Equal(8, recorder.Events.Count(e => e == "Physics"));
    }

    [Fact]
    public void ShutdownPausesEveryBehaviourOnce()
    {
        var driver = new HeadlessDriver();
        Recorder recorder = null!;
        driver.LoadScene("Test", () => recorder = new SceneObject("R").AddComponent<Recorder>());
        driver.Loop.SetPaused(true);
        driver.Loop.SetPaused(false);

        // The loop ends after one frame and its shutdown sends the last Pause. The behaviour was
        // resumed before, so that pause is a real change of state.
        driver.Loop.Run(maxFrames: 1);

        Assert.Equal(new[] { "Pause", "Resume", "Pause" }, recorder.Events.Where(e => e is "Pause" or "Resume"));
    }

    [Theory]
    [InlineData(true, new[] { "Closing", "Draw", "Pause" })]
    [InlineData(false, new[] { "Pause" })]
    public void ClosingTheWindow_DrawsOneMoreFrameForACaptureAskedThen_AndQuittingDoesNot(bool closeButton, string[] expected)
    {
        string folder = Directory.CreateTempSubdirectory("pq-closing-").FullName;
        try
        {
            var driver = new HeadlessDriver();
            Recorder recorder = null!;
            driver.LoadScene("Test", () => recorder = new SceneObject("R").AddComponent<Recorder>());
            driver.Step();
            recorder.Events.Clear();
            string shot = Path.Combine(folder, "last.png");
            HostLoop.Closing += () =>
            {
                recorder.Events.Add("Closing");
                ScreenCapture.RequestSmall(shot, 4, 2);
            };
            driver.Backend.OnDraw = () =>
            {
                recorder.Events.Add("Draw");
                if (ScreenCapture.HasRequest) ScreenCapture.Deliver(8, 4, new byte[8 * 4 * 4]);
            };
            if (closeButton) driver.Backend.CloseRequested = true;
            else HostLoop.Quit();

            driver.Loop.Run();

            Assert.Equal(expected, recorder.Events.Where(e => e is "Closing" or "Draw" or "Pause"));
            // The write has finished before the pause hooks save the game and the window goes.
            Assert.Equal(closeButton, File.Exists(shot));
        }
        finally
        {
            HostRuntime.Reset();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void DeltaTimeIsCappedButRealTimeIsNot()
    {
        var driver = new HeadlessDriver(frameSeconds: 2f);
        driver.Step();
        Assert.Equal(Clock.MaxDeltaTime, Clock.DeltaTime);
        // Game time adds up the capped steps, while real time below takes the full 2 seconds.
        Assert.Equal(Clock.MaxDeltaTime, Clock.Time, 5);
        Assert.Equal(2.0, Clock.RealTime, 5);
    }

    [Fact]
    public void ABehaviourThatThrowsDoesNotStopTheFrame()
    {
        var driver = new HeadlessDriver();
        using var log = new LogCapture();
        Recorder recorder = null!;
        driver.LoadScene("Test", () =>
        {
            // The object is called Bad, so the Thrower looked for in the log cannot come from the
            // object's name.
            new SceneObject("Bad").AddComponent<Thrower>();
            recorder = new SceneObject("R").AddComponent<Recorder>();
        });

        driver.Step();

        Assert.Contains("Frame", recorder.Events);
        Assert.Contains(log.Errors, e => e.Contains("Thrower"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("boom");
    }
}
