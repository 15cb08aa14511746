using Host.Audio;
using Host.Core;

namespace Game.Tests.Support;

/// <summary>
/// A sound device for tests: it keeps what it was asked to play, and a clip sounds for its length
/// at its pitch (a loop until stopped), so game code that waits for a clip to end behaves as on a real one.
/// Installing it replaces the silent device; Dispose puts that back.
/// </summary>
internal sealed class RecordingAudio : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioSource, double> _endsAt = new(ReferenceEqualityComparer.Instance);

    public readonly List<(string Clip, AudioSource Source)> Played = new();
    public readonly List<string> OneShots = new();
    public int Stops;

    public RecordingAudio() => AudioOutput.Current = this;

    public void Dispose() => AudioOutput.Current = null;

    public IEnumerable<string> PlayedClips => Played.Select(p => p.Clip);

    public void Play(AudioSource source)
    {
        Played.Add((source.Clip!.Name, source));
        _endsAt[source] = source.Loop ? double.PositiveInfinity : Clock.RealTime + source.Clip.Length / source.Pitch;
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => OneShots.Add(clip.Name);

    public void Stop(AudioSource source)
    {
        Stops++;
        _endsAt.Remove(source);
    }

    public bool IsPlaying(AudioSource source) => _endsAt.TryGetValue(source, out var end) && Clock.RealTime < end;

    public void Refresh(AudioSource source)
    {
        if (source.Loop && _endsAt.ContainsKey(source)) _endsAt[source] = double.PositiveInfinity;
    }
}
