using Host.Core;
using Host.Scene;
using Host.Tasks;

namespace Host.Loop;

/// <summary>Puts every host service back to its starting state; for tests and for a fresh start.</summary>
public static class HostRuntime
{
    public static void Reset()
    {
        SceneRuntime.Reset();
        SceneManager.Reset();
        FrameTaskScheduler.Reset();
        DelayedCall.Reset();
        Input.Input.Reset();
        Clock.Reset();
        UnsavedWork.Clear();
        ResetHooks?.Invoke();
    }

    /// <summary>Other host services (physics, UI) that keep statics clear them here.</summary>
    internal static event Action? ResetHooks;
}
