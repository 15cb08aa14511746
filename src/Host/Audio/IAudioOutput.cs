namespace Host.Audio;

/// <summary>What plays sources on a sound device; the desktop backend provides it, headless runs have none.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    /// <summary>The source's volume, pitch, pan or loop flag changed while it may be sounding.</summary>
    void Refresh(AudioSource source);
}
