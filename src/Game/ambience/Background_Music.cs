using Host.Audio;
using Host.Scene;
using Host.Settings;
using Terravox.Shell;

namespace Terravox.Ambience;

/// <summary>
/// The one music source of the whole run: it lives across scene changes, and a music object that a
/// later scene builds removes itself, so the music never doubles. Muted and unmuted as a whole.
/// </summary>
public sealed class Background_Music : Behaviour
{
    public static Background_Music? m_Instance;

    private float m_Volume;
    private AudioSource? m_AudioSrc;

    /// <summary>The music at its own volume, or silent.</summary>
    public void TurnOn(bool enable)
    {
        if (m_AudioSrc != null) m_AudioSrc.Volume = enable ? m_Volume : 0f;
    }

    protected override void OnCreated()
    {
        if (SceneObject.IsAlive(m_Instance) && m_Instance != this)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        m_Instance = this;
        SceneObject.KeepAcrossScenes(Owner);
        m_AudioSrc = GetComponent<AudioSource>();
        m_Volume = m_AudioSrc?.Volume ?? 0f;
        // The sound switch silences the music too, from the very start.
        TurnOn(StoredSettings.GetInt(StoredKeys.MusicOn, 1) == 1 && Global.bAudioOn);
    }
}
