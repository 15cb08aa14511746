using System.Numerics;
using Host.Audio;
using Host.Core;
using Host.Scene;
using Host.Settings;
using Terravox.Shell;

namespace Terravox.Ambience;

/// <summary>
/// Plays the clips of the audio source on its object: by index, as one-shots, or once when the
/// object is created with a random clip, volume and pitch. Follows the global sound switch every
/// frame, restarts a looping clip that stopped, and can remove its object when the sound is over.
/// </summary>
public sealed class SoundController : Behaviour
{
    public List<AudioClip> clips = new();
    public bool playOnAwake = true;
    public bool loop;
    public float delayOnAwake;
    public bool randomVolume;
    public Vector2 volume = Vector2.One;
    public bool randomPitch;
    public Vector2 pitch = Vector2.One;
    public bool destroyOnEnd;
    public float destroyDelay;

    private bool bStartPlay;
    private AudioSource? m_audio;
    private bool _warnedMissingClip;

    /// <summary>Plays the source's current clip from the start.</summary>
    public void PlaySound()
    {
        bStartPlay = true;
        if (m_audio is { Enabled: true }) m_audio.Play();
    }

    /// <summary>Plays clip <paramref name="num"/> of <see cref="clips"/>; an index it lacks is logged once and ignored.</summary>
    public void PlaySound(int num)
    {
        if ((uint)num >= (uint)clips.Count)
        {
            if (!_warnedMissingClip)
            {
                _warnedMissingClip = true;
                Log.Warning($"The sounds of {Name} have no clip {num} (they have {clips.Count}); it is not played.");
            }
            return;
        }
        if (m_audio != null) m_audio.Clip = clips[num];
        PlaySound();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source plays.</summary>
    public void PlaySound(AudioClip clip)
    {
        if (m_audio is { Enabled: true }) m_audio.PlayOneShot(clip);
    }

    public bool IsPlaying() => m_audio != null && m_audio.IsPlaying;

    public void SetLoop(bool bLoop)
    {
        loop = bLoop;
        if (m_audio != null) m_audio.Loop = bLoop;
    }

    public void Stop()
    {
        bStartPlay = false;
        if (m_audio is { Enabled: true }) m_audio.Stop();
    }

    protected override void OnCreated()
    {
        if (!StoredSettings.HasKey(StoredKeys.AudioOn)) StoredSettings.SetInt(StoredKeys.AudioOn, 1);
        m_audio = GetComponent<AudioSource>();
        if (m_audio == null)
        {
            Log.Warning($"{Name} has sounds but no audio source to play them; it stays silent.");
            return;
        }
        m_audio.Loop = loop;
        m_audio.Enabled = StoredKeys.ReadAudioOn();
        if (clips.Count > 0) m_audio.Clip = clips[SharedRandom.Range(0, clips.Count)];
        if (randomVolume) m_audio.Volume = SharedRandom.Range(volume.X, volume.Y);
        if (randomPitch) m_audio.Pitch = SharedRandom.Range(pitch.X, pitch.Y);
        if (!playOnAwake) return;
        if (delayOnAwake > 0)
        {
            m_audio.PlayOnAwake = false;
            Invoke(PlaySound, delayOnAwake);
        }
        else
        {
            PlaySound();
        }
    }

    protected override void OnFrame()
    {
        if (m_audio == null) return;
        if (m_audio.Enabled != Global.bAudioOn) m_audio.Enabled = Global.bAudioOn;
        if (!m_audio.Enabled)
        {
            if (destroyOnEnd) SceneObject.Destroy(Owner);
            return;
        }
        if (loop && bStartPlay && !m_audio.IsPlaying) PlaySound();
        if (!destroyOnEnd || !bStartPlay) return;
        if (destroyDelay > 0)
        {
            destroyOnEnd = false;
            SceneObject.Destroy(Owner, destroyDelay);
            return;
        }
        if (!m_audio.IsPlaying) SceneObject.Destroy(Owner);
    }
}
