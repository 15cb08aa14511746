using Host.Audio;
using Host.Core;
using Host.Loop;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Plays sources on the sound device. Each clip is loaded once; each source plays through its own
/// alias of the clip so its volume and pitch are its own, and one-shots take turns on a few more. A
/// long clip (the music) plays as a stream instead, fed a piece at a time from its own samples.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IAssetHolder, IDisposable
{
    private const int OneShotVoicesPerClip = 4;

    /// <summary>
    /// Clips longer than this play as streams: a loaded sound is converted whole to the device's 32-bit
    /// stereo, which for the music alone was 23 MB beside its 16-bit samples.
    /// </summary>
    private const float StreamedAboveSeconds = 10f;

    /// <summary>
    /// Frames in each half of a stream's buffer, which is fed once a frame: about 0.7 s, so even the
    /// long frame that opens a world does not leave the device short (64 KB for the music).
    /// </summary>
    private const int StreamPieceFrames = 32768;

    private sealed class Voice
    {
        public required AudioClip Clip;
        public Sound Sound;
        public bool Looping;
        /// <summary>Set for a streamed clip, which plays through this instead of <see cref="Sound"/>.</summary>
        public AudioStream? Stream;
        /// <summary>A streamed clip's next frame to feed.</summary>
        public int NextFrame;
    }

    private sealed class OneShots
    {
        public readonly Sound[] Voices = new Sound[OneShotVoicesPerClip];
        public int Next;
    }

    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, OneShots> _oneShots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, int> _lastPlayedFrame = new(ReferenceEqualityComparer.Instance);
    private int _lastSweepFrame, _keepPlayedSince;
    private readonly short[] _piece = new short[StreamPieceFrames * 2];

    private RaylibAudio()
    {
    }

    /// <summary>Opens the sound device, or answers null (after one warning) when there is none.</summary>
    public static RaylibAudio? TryOpen()
    {
        bool ready;
        using (QuietNativeOutput.Begin())
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
            if (ready) Raylib.SetAudioStreamBufferSizeDefault(StreamPieceFrames);
        }
        if (!ready)
        {
            Log.Warning("No sound device was found; the game runs silently.");
            return null;
        }
        return new RaylibAudio();
    }

    public void Play(AudioSource source)
    {
        var clip = source.Clip;
        if (clip == null) return;
        _lastPlayedFrame[clip] = Clock.FrameCount;
        if (_voices.TryGetValue(source, out var voice) && voice.Clip != clip)
        {
            Stop(source);
            voice = null;
        }
        if (voice == null)
        {
            voice = clip.Length > StreamedAboveSeconds
                ? new Voice { Clip = clip, Stream = Raylib.LoadAudioStream((uint)clip.Frequency, 16, (uint)clip.Channels) }
                : new Voice { Clip = clip, Sound = Raylib.LoadSoundAlias(SoundOf(clip)) };
            _voices.Add(source, voice);
        }
        Apply(source, voice);
        if (voice.Stream is { } stream)
        {
            // From the start again, as a sound played anew does.
            Raylib.StopAudioStream(stream);
            voice.NextFrame = 0;
            Feed(voice, stream);
            Raylib.PlayAudioStream(stream);
        }
        else
        {
            Raylib.PlaySound(voice.Sound);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        _lastPlayedFrame[clip] = Clock.FrameCount;
        if (!_oneShots.TryGetValue(clip, out var shots))
        {
            shots = new OneShots();
            var sound = SoundOf(clip);
            for (int i = 0; i < OneShotVoicesPerClip; i++) shots.Voices[i] = Raylib.LoadSoundAlias(sound);
            _oneShots.Add(clip, shots);
        }
        var voice = shots.Voices[shots.Next];
        shots.Next = (shots.Next + 1) % OneShotVoicesPerClip;
        Raylib.SetSoundVolume(voice, source.Volume * volumeScale);
        Raylib.SetSoundPitch(voice, source.Pitch);
        Raylib.SetSoundPan(voice, DevicePan(source.Pan));
        Raylib.PlaySound(voice);
    }

    public void BeginSweep(List<object> held)
    {
        _keepPlayedSince = _lastSweepFrame;
        _lastSweepFrame = Clock.FrameCount;
        foreach (var clip in _clips.Keys) held.Add(clip);
    }

    /// <summary>Unloads a clip nothing refers to, that no voice still plays and that was not played since the sweep before; it loads again when played.</summary>
    public void ReleaseUnused(object asset)
    {
        if (asset is not AudioClip clip || !_clips.TryGetValue(clip, out var sound)) return;
        if (_lastPlayedFrame.GetValueOrDefault(clip) >= _keepPlayedSince) return;
        foreach (var voice in _voices.Values)
            if (voice.Clip == clip) return;
        if (_oneShots.Remove(clip, out var shots))
        {
            foreach (var alias in shots.Voices) Raylib.UnloadSoundAlias(alias);
        }
        Raylib.UnloadSound(sound);
        _clips.Remove(clip);
        _lastPlayedFrame.Remove(clip);
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        Unload(voice);
    }

    public bool IsPlaying(AudioSource source) =>
        _voices.TryGetValue(source, out var voice) && (voice.Looping || Sounding(voice));

    public void Refresh(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) Apply(source, voice);
    }

    /// <summary>Once a frame: sounds have no loop of their own, so looping voices start again when they end; ended voices are let go.</summary>
    public void Update()
    {
        foreach (var (source, voice) in _voices)
        {
            if (voice.Stream is { } stream) Feed(voice, stream);
            if (Sounding(voice)) continue;
            if (voice.Looping && voice.Stream == null)
            {
                Raylib.PlaySound(voice.Sound);
            }
            else if (!voice.Looping)
            {
                Unload(voice);
                _voices.Remove(source);
            }
        }
    }

    /// <summary>A stream sounds until its last piece has been fed and the device has taken up the piece before it (its last tenth of a second may be cut).</summary>
    private static bool Sounding(Voice voice) => voice.Stream is { } stream
        ? voice.NextFrame < voice.Clip.SampleFrames || !Raylib.IsAudioStreamProcessed(stream)
        : Raylib.IsSoundPlaying(voice.Sound);

    /// <summary>Fills the halves of the stream's buffer that the device has played with the clip's next frames.</summary>
    private void Feed(Voice voice, AudioStream stream)
    {
        var piece = _piece.AsSpan(0, StreamPieceFrames * voice.Clip.Channels);
        while (Raylib.IsAudioStreamProcessed(stream) && (voice.Looping || voice.NextFrame < voice.Clip.SampleFrames))
        {
            FillPiece(voice.Clip, voice.Looping, ref voice.NextFrame, piece);
            fixed (short* data = piece) Raylib.UpdateAudioStream(stream, data, StreamPieceFrames);
        }
    }

    /// <summary>
    /// Copies the clip's frames from <paramref name="nextFrame"/> on into <paramref name="piece"/> and moves
    /// past them: from the clip's start again when it loops, else silence after its end.
    /// </summary>
    internal static void FillPiece(AudioClip clip, bool looping, ref int nextFrame, Span<short> piece)
    {
        int channels = clip.Channels, frames = clip.SampleFrames, filled = 0, wanted = piece.Length / channels;
        while (filled < wanted && frames > 0 && (looping || nextFrame < frames))
        {
            if (nextFrame >= frames) nextFrame = 0;
            int count = Math.Min(wanted - filled, frames - nextFrame);
            clip.Samples.AsSpan(nextFrame * channels, count * channels).CopyTo(piece[(filled * channels)..]);
            filled += count;
            nextFrame += count;
        }
        piece[(filled * channels)..].Clear();
    }

    private static void Unload(Voice voice)
    {
        if (voice.Stream is { } stream)
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values) Unload(voice);
        foreach (var shots in _oneShots.Values)
        {
            foreach (var sound in shots.Voices) Raylib.UnloadSoundAlias(sound);
        }
        foreach (var sound in _clips.Values) Raylib.UnloadSound(sound);
        _voices.Clear();
        _oneShots.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private static void Apply(AudioSource source, Voice voice)
    {
        if (voice.Stream is { } stream)
        {
            Raylib.SetAudioStreamVolume(stream, source.Volume);
            Raylib.SetAudioStreamPitch(stream, source.Pitch);
            Raylib.SetAudioStreamPan(stream, DevicePan(source.Pan));
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, source.Volume);
            Raylib.SetSoundPitch(voice.Sound, source.Pitch);
            Raylib.SetSoundPan(voice.Sound, DevicePan(source.Pan));
        }
        voice.Looping = source.Loop;
    }

    /// <summary>The device's pan runs from 1 (all left) through 0.5 (centre) to 0 (all right).</summary>
    internal static float DevicePan(float pan) => 0.5f - 0.5f * pan;

    private Sound SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        // The clip is 16-bit already; an empty one still hands the device one silent frame.
        var pcm = clip.Samples.Length >= clip.Channels ? clip.Samples : new short[clip.Channels];
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                // Raylib-cs names the frame count (samples per channel) SampleCount.
                SampleCount = (uint)(pcm.Length / clip.Channels),
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The sound keeps its own converted copy of the samples.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips.Add(clip, sound);
        return sound;
    }
}
