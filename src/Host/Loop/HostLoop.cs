using Host.Core;
using Host.Scene;
using Host.Settings;
using Host.Tasks;

namespace Host.Loop;

/// <summary>
/// Runs frames in the game's fixed order: clock, input, OnStart, physics steps, OnFrame with its
/// tasks and delayed calls, OnLateFrame, drawing, end-of-frame tasks, then any scene load.
/// </summary>
public sealed class HostLoop
{
    private const int MaxPhysicsStepsPerFrame = 8;

    private readonly IBackend _backend;
    private float _physicsAccumulator;
    private bool _paused;

    static HostLoop() => HostRuntime.ResetHooks += () => Closing = null;

    public HostLoop(IBackend backend)
    {
        _backend = backend;
        Current = this;
    }

    /// <summary>The loop that is running, for the game's quit request.</summary>
    public static HostLoop? Current { get; private set; }

    public IBackend Backend => _backend;
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Once, when the window's close request ends the run, before the pause hooks: the last chance to
    /// ask for a capture of the world as it stands, which one more drawn frame (the game goes no
    /// further) then delivers.
    /// </summary>
    public static event Action? Closing;

    /// <summary>Runs first in every frame, outside the guarded hooks: what it throws ends the loop.</summary>
    public Action? FrameStarting { get; set; }

    /// <summary>Asks the loop to stop after this frame; the pause hooks run first, as when the window closes.</summary>
    public static void Quit()
    {
        if (Current != null) Current.QuitRequested = true;
    }

    /// <summary>Builds the scene at <paramref name="index"/> at once, before the first frame.</summary>
    public void LoadFirstScene(int index)
    {
        SceneManager.LoadScene(index);
        SceneManager.ApplyPendingLoad();
    }

    /// <summary>Runs until the window closes, Quit is called or <paramref name="maxFrames"/> frames have run (unbounded when negative).</summary>
    public void Run(int maxFrames = -1)
    {
        int frames = 0;
        while (!QuitRequested && (maxFrames < 0 || frames < maxFrames))
        {
            if (_backend.CloseRequested)
            {
                DrawClosingFrame();
                break;
            }
            float realSeconds = _backend.WaitForNextFrame();
            if (_backend.IsPaused != _paused) SetPaused(_backend.IsPaused);
            RunFrame(realSeconds);
            frames++;
        }
        Shutdown();
    }

    private void DrawClosingFrame()
    {
        try
        {
            Closing?.Invoke();
        }
        catch (Exception e)
        {
            // The saves in the pause hooks still have to run.
            Log.Error($"Closing the window failed: {e}");
        }
        if (Host.Graphics.ScreenCapture.HasRequest) _backend.Draw();
    }

    /// <summary>One whole frame, <paramref name="realSeconds"/> after the previous one.</summary>
    public void RunFrame(float realSeconds)
    {
        FrameStarting?.Invoke();
        Clock.FrameCount++;
        Clock.RealTime += realSeconds;
        float delta = Math.Clamp(realSeconds, 0f, Clock.MaxDeltaTime);
        Clock.Time += delta;

        _backend.PollInput();
        Input.Input.Commit();
        Host.UI.UiEvents.Process();

        SceneRuntime.RunStarts();

        _physicsAccumulator += delta;
        int steps = 0;
        Clock.DeltaTime = Clock.PhysicsStep;
        while (_physicsAccumulator >= Clock.PhysicsStep && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= Clock.PhysicsStep;
            steps++;
            SceneRuntime.RunPhysicsStep();
            Host.Physics.Physics.Step();
            FrameTaskScheduler.RunPhysicsQueue();
            SceneRuntime.Compact();
        }
        // Far behind: drop the backlog rather than spiral into ever longer frames.
        if (steps == MaxPhysicsStepsPerFrame) _physicsAccumulator = Math.Min(_physicsAccumulator, Clock.PhysicsStep);

        Clock.DeltaTime = delta;
        SceneRuntime.RunFrame();
        FrameTaskScheduler.RunFrameQueue();
        DelayedCall.RunDue();
        Host.Graphics.ScreenCapture.RunFinished();
        SceneRuntime.RunDelayedDestroys();
        SceneRuntime.Compact();

        SceneRuntime.RunLateFrame();

        _backend.Draw();

        FrameTaskScheduler.RunEndOfFrameQueue();
        SceneRuntime.Compact();
        UnusedAssets.Step(_backend.AssetHolders);
        SceneManager.ApplyPendingLoad();
    }

    /// <summary>Pause (true) or resume (false): every behaviour hears OnPause, and pausing saves the settings.</summary>
    public void SetPaused(bool paused)
    {
        _paused = paused;
        SceneRuntime.RunPause(paused);
        if (paused) StoredSettings.Save();
    }

    /// <summary>The clean end: the pause hooks run (so the game saves) and the settings are written.</summary>
    public void Shutdown()
    {
        // A screenshot asked for in the last frames is still being written; it must not be cut off.
        Host.Graphics.ScreenCapture.WaitForWrites(TimeSpan.FromSeconds(10));
        if (!_paused) SceneRuntime.RunPause(true);
        _paused = true;
        StoredSettings.Save();
    }
}
