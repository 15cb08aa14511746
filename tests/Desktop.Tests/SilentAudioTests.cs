/*
 * Checks that an AudioSource keeps its own playing state when no audio device is present.
 * MakeSource builds a one-speaker scene, and the driver then advances time in steps of 0.1
 * seconds, so each expected state follows from clip length, pitch and steps taken.
 */
using Host.Audio;
using Host.Loop;
using Host.Scene;

namespace Desktop.Tests;

public class SilentAudioTests
{
    private static AudioSource MakeSource(HeadlessDriver driver, float seconds)
    {
        // Filled in by the scene builder, which LoadScene has run by the time it returns.
        AudioSource source = null!;
        driver.LoadScene("Sound", () =>
        {
            source = new SceneObject("Speaker").AddComponent<AudioSource>();
            // One channel at 1000 samples a second: 0.2 seconds makes 200 samples.
            source.Clip = new AudioClip("Beep", new float[(int)(seconds * 1000)], 1, 1000);
        });
        return source;
    }

    [Fact]
    public void Without_a_device_a_clip_plays_for_its_length_at_its_pitch()
    {
        AudioOutput.Current = null;
        var driver = new HeadlessDriver(0.1f);
        var source = MakeSource(driver, 1f);
        source.Pitch = 2f;
        source.Play();
        Assert.True(source.IsPlaying);
        // At pitch 2 the one-second clip lasts 0.5 seconds: still playing after 0.4, over after
        // 0.6. Neither check sits on the boundary, where rounding could decide.
        driver.Step(4);
        Assert.True(source.IsPlaying);
        driver.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Without_a_device_a_loop_plays_until_stopped_or_disabled()
    {
        AudioOutput.Current = null;
        var driver = new HeadlessDriver(0.1f);
        var source = MakeSource(driver, 0.2f);
        source.Loop = true;
        source.Play();
        // One second is five lengths of the clip, so only looping can keep it playing.
        driver.Step(10);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Play on a disabled source must not start it either.
        source.Play();
        Assert.False(source.IsPlaying);
    }
}
