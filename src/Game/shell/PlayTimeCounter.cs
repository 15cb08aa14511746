using Host.Core;
using Host.Scene;
using Terravox.Shell.Services;

namespace Terravox.Shell;

/// <summary>Adds the time spent in the game scene to the rate rule's total; a paused window is not play.</summary>
public sealed class PlayTimeCounter : Behaviour
{
    /// <summary>Seconds between writes to the store, so a frame never pays for one.</summary>
    public const float FlushSeconds = 10f;

    private float m_Unsaved;
    private bool m_Paused;

    protected override void OnFrame()
    {
        if (m_Paused) return;
        m_Unsaved += Clock.DeltaTime;
        if (m_Unsaved >= FlushSeconds) Flush();
    }

    protected override void OnPause(bool paused)
    {
        m_Paused = paused;
        if (paused) Flush();
    }

    protected override void OnDestroyed() => Flush();

    private void Flush()
    {
        RatePrompt.AddPlayTime(m_Unsaved);
        m_Unsaved = 0;
    }
}
