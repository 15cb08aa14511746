using Host.Core;
using Host.Scene;
using Terravox.Shell.Services;

namespace Terravox.Shell;

/// <summary>Adds the time spent in the game scene to the rate rule's total; a paused window is not play.</summary>
public sealed class PlayTimeCounter : Behaviour
{
    /// <summary>Seconds between writes to the store, so a frame never pays for one.</summary>
    public const float FlushSeconds = 10f;

    private float _unsaved;
    private bool _paused;

    protected override void OnFrame()
    {
        if (_paused) return;
        _unsaved += Clock.DeltaTime;
        if (_unsaved >= FlushSeconds) Flush();
    }

    protected override void OnPause(bool paused)
    {
        _paused = paused;
        if (paused) Flush();
    }

    protected override void OnDestroyed() => Flush();

    private void Flush()
    {
        RatePrompt.AddPlayTime(_unsaved);
        _unsaved = 0;
    }
}
