/*
 * Checks how a sound controller starts, repeats, silences and removes itself, using short made-up
 * clips and a driver whose frames last 0.1 s. Make builds the object inside a scene load and wakes
 * it after its settings are in place; the tests then step frames and read the recorder, the source
 * or whether the owner still lives. The sound switch exists twice, as a stored setting and as a
 * global flag, and tests that turn sound off depend on one or both. Expected frame counts come
 * from dividing a clip length or delay by 0.1 s.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Audio;
using Host.Loop;
using Host.Scene;
using Host.Settings;
using Terravox.Ambience;
using Terravox.Shell;

namespace Game.Tests.Ambience;

public sealed class SoundControllerTests : IDisposable
{
    private readonly TestSandbox _sandbox = new();
    private readonly RecordingAudio _audio = new();
    private readonly HeadlessDriver _driver = new(0.1f);

    public void Dispose()
    {
        _audio.Dispose();
        _sandbox.Dispose();
    }

    /// <summary>
    /// One channel at 1000 samples a second, so the length in seconds sets the array size: 0.3 s
    /// gives 300 samples. The samples stay zero, since the tests look at timing and not at content.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>A sound object as an effect template is, built inactive and woken once set up.</summary>
    private SoundController Make(Action<SoundController> setUp, params AudioClip[] clips)
    {
        SoundController controller = null!;
        _driver.LoadScene("Sound", () =>
        {
            var obj = new SceneObject("Effect");
            // Kept inactive while the clips and options are filled in. Woken earlier, the
            // controller would start with an empty list and default options.
            obj.SetActive(false);
            obj.AddComponent<AudioSource>();
            controller = obj.AddComponent<SoundController>();
            controller.clips = clips.ToList();
            setUp(controller);
            obj.SetActive(true);
        });
        return controller;
    }

    [Fact]
    public void The_first_controller_stores_the_sound_switch_on_and_plays_a_clip_drawn_from_its_list()
    {
        // A fixed seed makes the random clip and pitch repeatable from run to run, though the
        // checks accept any clip of the list and any pitch in the range.
        Host.Core.SharedRandom.Seed(3);
        var controller = Make(c => { c.randomPitch = true; c.pitch = new Vector2(0.5f, 0.6f); }, Clip("A", 1), Clip("B", 1), Clip("C", 1));

        // The fallback of -1 tells a switch that was really stored as 1 from one that was never
        // written.
        Assert.Equal(1, StoredSettings.GetInt(StoredKeys.AudioOn, -1));
        var (clip, source) = Assert.Single(_audio.Played);
        Assert.Contains(clip, new[] { "A", "B", "C" });
        Assert.InRange(source.Pitch, 0.5f, 0.6f);
        Assert.True(controller.IsPlaying());
    }

    [Fact]
    public void With_the_sound_switch_off_an_effect_that_ends_with_its_sound_is_removed_in_its_first_frame_silently()
    {
        // Both forms of the switch are set before the controller wakes. The stored 0 must also
        // survive, as the last check shows: waking stores the switch on when there is none, but
        // may not overwrite a choice already made.
        StoredSettings.SetInt(StoredKeys.AudioOn, 0);
        Global.bAudioOn = false;
        var controller = Make(c => c.destroyOnEnd = true, Clip("Boom", 5));
        _driver.Step();

        Assert.False(SceneObject.IsAlive(controller.Owner));
        Assert.Empty(_audio.Played);
        Assert.Equal(0, StoredSettings.GetInt(StoredKeys.AudioOn, -1));
    }

    [Fact]
    public void A_looping_controller_restarts_its_clip_when_it_stops_until_Stop()
    {
        var controller = Make(c => c.loop = true, Clip("Hum", 0.3f));
        var source = controller.GetComponent<AudioSource>()!;
        // Something else stops the source, twice: each time the controller starts it again.
        for (int i = 0; i < 2; i++)
        {
            source.Stop();
            _driver.Step();
            Assert.True(controller.IsPlaying());
        }
        int played = _audio.Played.Count;
        // One play on waking and one restart after each of the two stops make three.
        Assert.Equal(3, played);

        controller.Stop();
        // Ten frames are one second, more than three lengths of the 0.3 s clip, so a loop still
        // running would have added plays by then.
        _driver.Step(10);
        Assert.Equal(played, _audio.Played.Count);
        Assert.False(controller.IsPlaying());
    }

    [Fact]
    public void An_effect_with_a_destroy_delay_is_removed_that_long_after_it_began_to_play_even_if_its_clip_is_longer()
    {
        var controller = Make(c => { c.destroyOnEnd = true; c.destroyDelay = 2f; }, Clip("Long", 10));
        // Twenty frames reach the 2 s delay and the object is still there; two more take it past.
        // The clip lasts 10 s, so its end cannot be what removes it.
        _driver.Step(20);
        Assert.True(SceneObject.IsAlive(controller.Owner));
        _driver.Step(2);
        Assert.False(SceneObject.IsAlive(controller.Owner));
    }

    [Fact]
    public void An_effect_that_ends_with_its_sound_is_removed_when_the_clip_is_over()
    {
        var controller = Make(c => c.destroyOnEnd = true, Clip("Short", 0.45f));
        // Four frames reach 0.4 s, short of the clip's 0.45 s, and six reach 0.6 s, past it.
        _driver.Step(4);
        Assert.True(SceneObject.IsAlive(controller.Owner));
        _driver.Step(2);
        Assert.False(SceneObject.IsAlive(controller.Owner));
    }

    [Fact]
    public void A_delayed_play_waits_and_the_switch_is_followed_every_frame()
    {
        var controller = Make(c => c.delayOnAwake = 0.5f, Clip("Later", 3));
        // Three frames are 0.3 s, inside the 0.5 s delay; three more make 0.6 s, beyond it.
        _driver.Step(3);
        Assert.Empty(_audio.Played);
        _driver.Step(3);
        Assert.Single(_audio.Played);

        Global.bAudioOn = false;
        _driver.Step();
        var source = controller.GetComponent<AudioSource>()!;
        Assert.False(source.Enabled);
        Assert.False(controller.IsPlaying());
        // An explicit request while the switch is off adds no play, so the recorder still holds
        // just the delayed one.
        controller.PlaySound(0);
        Assert.Single(_audio.Played);
    }

    [Fact]
    public void Playing_a_clip_the_list_lacks_is_logged_once_and_plays_nothing()
    {
        // With play on waking turned off, whatever the recorder holds comes from the three calls
        // below. In a list of one clip, index 0 is the sole valid one; 3 and -1 lie beyond its two
        // ends.
        var controller = Make(c => c.playOnAwake = false, Clip("Only", 1));
        controller.PlaySound(3);
        controller.PlaySound(-1);
        controller.PlaySound(0);

        Assert.Equal(new[] { "Only" }, _audio.PlayedClips);
        Assert.Single(_sandbox.Log.Warnings, w => w.Contains("no clip 3"));
    }

    [Fact]
    public void A_one_shot_plays_over_the_current_clip_and_SetLoop_sets_the_source()
    {
        var controller = Make(c => c.playOnAwake = false, Clip("Base", 1));
        controller.PlaySound(Clip("Ping", 0.1f));
        controller.SetLoop(true);

        // A clip passed directly goes through the source's one-shot path, which the recorder lists
        // apart from its log of plays.
        Assert.Equal(new[] { "Ping" }, _audio.OneShots);
        Assert.True(controller.GetComponent<AudioSource>()!.Loop);
    }
}
