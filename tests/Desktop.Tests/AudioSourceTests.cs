/*
 * Checks what an audio source hands to the device behind AudioOutput.Current, and the pan and
 * streaming arithmetic of RaylibAudio. The source tests put a recording output into that static
 * before each test, load a scene through HeadlessDriver, and compare the strings it recorded.
 * Dispose sets the static back to null, so the recorder doesn't outlive its test. The pan and
 * streaming tests call static methods directly, with neither scene nor output.
 */
using Host.Audio;
using Host.Loop;
using Host.Scene;

namespace Desktop.Tests;

public class AudioSourceTests : IDisposable
{
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// The answer IsPlaying gives; the test sets it by hand, since Play and Stop only record.
        /// </summary>
        public bool Playing;

        /// <summary>
        /// Reads the clip's name without a null check, so a play request passed on without a clip
        /// would throw here.
        /// </summary>
        public void Play(AudioSource source) => Calls.Add($"play {source.Clip!.Name}");
        public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) => Calls.Add($"one-shot {clip.Name} {volumeScale}");
        public void Stop(AudioSource source) => Calls.Add("stop");
        public bool IsPlaying(AudioSource source) => Playing;
        public void Refresh(AudioSource source) => Calls.Add($"refresh {source.Volume} {source.Pitch} {source.Loop}");
    }

    private readonly RecordingOutput _output = new();

    public AudioSourceTests() => AudioOutput.Current = _output;

    public void Dispose() => AudioOutput.Current = null;

    [Fact]
    public void A_source_passes_its_requests_and_changes_to_the_device()
    {
        var driver = new HeadlessDriver();
        AudioSource source = null!;
        var click = new AudioClip("Click", new float[100]);
        driver.LoadScene("Sound", () => source = new SceneObject("Speaker").AddComponent<AudioSource>());
        // Sources left by earlier tests were stopped as the host reset.
        _output.Calls.Clear();

        source.Play();
        // Without a clip the source keeps the request to itself.
        Assert.Empty(_output.Calls);
        source.Clip = new AudioClip("Music", new float[100]);
        source.Play();
        // Recorded as a refresh with volume 1: the source limits 1.5 before the device reads it.
        source.Volume = 1.5f;
        // The scale of 2 arrives as 1, and the null clip after it leaves no entry.
        source.PlayOneShot(click, 2f);
        source.PlayOneShot(null);
        _output.Playing = true;
        Assert.True(source.IsPlaying);
        // Disabling sends the one "stop"; the one-shot asked for afterwards must add nothing to
        // the list.
        source.Enabled = false;
        source.PlayOneShot(click);

        Assert.Equal(new[] { "play Music", "refresh 1 1 False", "one-shot Click 1", "stop" }, _output.Calls);
    }

    [Fact]
    public void Copies_of_a_template_keep_its_settings_and_play_on_creation_when_asked()
    {
        var driver = new HeadlessDriver();
        var template = SceneObject.CreateTemplate("PlaceSound");
        var templateSource = template.AddComponent<AudioSource>();
        templateSource.Clip = new AudioClip("Place", new float[100]);
        templateSource.Volume = 0.25f;
        templateSource.Pitch = 1.5f;
        templateSource.Loop = true;
        templateSource.PlayOnAwake = true;
        AudioSource copy = null!;
        driver.LoadScene("Sound", () => copy = SceneObject.Clone(template).GetComponent<AudioSource>()!);

        Assert.Equal((0.25f, 1.5f, true), (copy.Volume, copy.Pitch, copy.Loop));
        // Looks for this entry alone, as copying the settings may record other calls around it.
        Assert.Contains("play Place", _output.Calls);
    }
}


public class DevicePanTests
{
    /// <summary>
    /// The expected value is (1 - pan) / 2, which flips the direction: 0.5 gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.25f)]
    public void The_game_s_pan_turns_into_the_device_s_where_one_is_all_left(float pan, float device)
    {
        Assert.Equal(device, Desktop.Platform.RaylibAudio.DevicePan(pan), 1e-6f);
    }
}

public class StreamPieceTests
{
    // A stereo clip of five frames: frame f holds f + 1 on the left and -(f + 1) on the right.
    private static readonly AudioClip s_clip = new("Stereo", [1, -1, 2, -2, 3, -3, 4, -4, 5, -5], channels: 2);

    /// <summary>
    /// The positions count frames, the array samples: six shorts hold three stereo frames. Looping
    /// from 3 takes frames 3, 4 and 0, so the next is 1; without the loop the position stops at 5.
    /// </summary>
    [Theory]
    [InlineData(false, 0, new short[] { 1, -1, 2, -2, 3, -3 }, 3)]
    [InlineData(false, 3, new short[] { 4, -4, 5, -5, 0, 0 }, 5)] // silence after the end
    [InlineData(false, 5, new short[] { 0, 0, 0, 0, 0, 0 }, 5)]
    [InlineData(true, 3, new short[] { 4, -4, 5, -5, 1, -1 }, 1)] // a loop goes on from the start
    [InlineData(true, 5, new short[] { 1, -1, 2, -2, 3, -3 }, 3)]
    public void A_streamed_piece_holds_the_clip_s_next_frames(bool looping, int from, short[] expected, int next)
    {
        var piece = new short[6];
        // No sample of the clip is 99, so any place left unwritten shows, the silent ones
        // included.
        piece.AsSpan().Fill(99);
        int nextFrame = from;

        Desktop.Platform.RaylibAudio.FillPiece(s_clip, looping, ref nextFrame, piece);

        Assert.Equal(expected, piece);
        Assert.Equal(next, nextFrame);
    }

    [Fact]
    public void A_loop_shorter_than_a_piece_repeats_within_it()
    {
        var piece = new short[24];
        int nextFrame = 0;
        Desktop.Platform.RaylibAudio.FillPiece(s_clip, looping: true, ref nextFrame, piece);
        // 24 samples are 12 frames: two whole passes of five and two frames more, which leaves the
        // next frame at 2.
        Assert.Equal(s_clip.Samples.Concat(s_clip.Samples).Concat(s_clip.Samples[..4]), piece);
        Assert.Equal(2, nextFrame);
    }
}
