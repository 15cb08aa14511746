using Host.Scene;

namespace Host.Loop;

/// <summary>Steps frames with a fixed frame time and no window; what tests and headless runs use.</summary>
public sealed class HeadlessDriver
{
    public HeadlessDriver(float frameSeconds = 1f / 30f, bool resetHost = true)
    {
        if (resetHost) HostRuntime.Reset();
        Backend = new NullBackend(frameSeconds);
        Loop = new HostLoop(Backend);
    }

    public NullBackend Backend { get; }
    public HostLoop Loop { get; }

    /// <summary>Registers a scene and loads it at once (no frame runs).</summary>
    public void LoadScene(string name, Action build)
    {
        int index = SceneManager.Register(name, build);
        SceneManager.LoadScene(index);
        SceneManager.ApplyPendingLoad();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame(Backend.FrameSeconds);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; answers false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }
}
