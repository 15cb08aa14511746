using Host.Core;
using Host.Loop;
using Terravox.World;

namespace Desktop.Scripts;

/// <summary>
/// Wraps the real backend: the script's input goes in right after the backend's own, and a headless
/// run waits at the end of every frame for the mesh builds started in it, so a script plays the
/// same on a fast machine and a slow one. Windowed runs do not wait.
/// </summary>
internal sealed class ScriptedBackend : IBackend
{
    /// <summary>Far longer than any build takes; a build that never ends must not hang the run.</summary>
    private static readonly TimeSpan MeshWaitLimit = TimeSpan.FromSeconds(30);

    private readonly IBackend _inner;
    private readonly ScriptRunner _runner;
    private readonly bool _waitForMeshes;
    private bool _warnedSlowMeshes;

    public ScriptedBackend(IBackend inner, ScriptRunner runner, bool waitForMeshes)
    {
        _inner = inner;
        _runner = runner;
        _waitForMeshes = waitForMeshes;
    }

    public bool CloseRequested => _inner.CloseRequested;
    public bool IsPaused => _inner.IsPaused || _runner.Pausing;

    public float WaitForNextFrame()
    {
        // The previous frame's end-of-frame work has run by now: its builds are all started.
        if (_waitForMeshes && !GameWorld.Current.MeshBuilds.WaitForAll(MeshWaitLimit) && !_warnedSlowMeshes)
        {
            _warnedSlowMeshes = true;
            Log.Warning($"Mesh builds still ran after {MeshWaitLimit.TotalSeconds:0} s; the play script goes on without them.");
        }
        return _inner.WaitForNextFrame();
    }

    public void PollInput()
    {
        _inner.PollInput();
        _runner.Feed();
    }

    public void Draw() => _inner.Draw();

    public void Dispose() => _inner.Dispose();
}
