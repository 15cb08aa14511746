using Host.Core;
using Host.Scene;

namespace Host.Audio;

/// <summary>
/// Plays a clip from its object. Without a sound device it still keeps time, so IsPlaying answers
/// as if the clip were sounding and game logic waiting for a clip to end behaves the same.
/// </summary>
public sealed class AudioSource : Component
{
    // Settings a template carries to its copies; the play time is each copy's own.
    [CopiedOnClone] private float _volume = 1f;
    [CopiedOnClone] private float _pitch = 1f;
    [CopiedOnClone] private bool _loop;
    [CopiedOnClone] private float _pan;
    private double _silentEndsAt = double.NegativeInfinity;

    public AudioClip? Clip;

    /// <summary>Play the clip whenever the source comes into the scene (created or enabled).</summary>
    public bool PlayOnAwake;

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); AudioOutput.Current?.Refresh(this); }
    }

    /// <summary>Playback speed; 1 is the clip's own.</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = Math.Clamp(value, 0.01f, 8f); AudioOutput.Current?.Refresh(this); }
    }

    /// <summary>Where the sound sits between the ears: -1 left, 0 centre, 1 right.</summary>
    public float Pan
    {
        get => _pan;
        set { _pan = Math.Clamp(value, -1f, 1f); AudioOutput.Current?.Refresh(this); }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; AudioOutput.Current?.Refresh(this); }
    }

    public bool IsPlaying
    {
        get
        {
            var output = AudioOutput.Current;
            if (output != null) return output.IsPlaying(this);
            return Clock.RealTime < _silentEndsAt;
        }
    }

    /// <summary>Starts the clip from the beginning, stopping what this source played before.</summary>
    public void Play()
    {
        if (Clip == null || !IsLive) return;
        _silentEndsAt = _loop ? double.PositiveInfinity : Clock.RealTime + Clip.Length / _pitch;
        AudioOutput.Current?.Play(this);
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsLive) return;
        AudioOutput.Current?.PlayOneShot(this, clip, Math.Clamp(volumeScale, 0f, 1f));
    }

    public void Stop()
    {
        _silentEndsAt = double.NegativeInfinity;
        AudioOutput.Current?.Stop(this);
    }

    protected override void OnEnabled()
    {
        if (PlayOnAwake) Play();
    }

    private protected override void BecameDead() => Stop();
}
