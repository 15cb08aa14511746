/*
 * Checks that one music object lives on through scene changes and that the stored music setting
 * and Global.bAudioOn together decide its starting volume. Each test builds the music with
 * MusicBuilder.Build in a headless scene and reaches it through the static
 * Background_Music.m_Instance.
 */
using Game.Tests.Support;
using Host.Audio;
using Host.Loop;
using Host.Scene;
using Host.Settings;
using Terravox.Ambience;
using Terravox.Content.Sounds;
using Terravox.Shell;

namespace Game.Tests.Ambience;

public sealed class BackgroundMusicTests : IDisposable
{
    private readonly TestSandbox _sandbox = new();
    private readonly RecordingAudio _audio = new();

    public void Dispose()
    {
        _audio.Dispose();
        _sandbox.Dispose();
    }

    [Fact]
    public void The_music_of_the_first_scene_plays_on_and_a_later_scenes_music_object_removes_itself()
    {
        var driver = new HeadlessDriver();
        driver.LoadScene("First", MusicBuilder.Build);
        var first = Background_Music.m_Instance!;
        driver.Step();
        driver.LoadScene("Second", MusicBuilder.Build);
        // The frame gives the second scene's music object the chance to remove itself before the
        // checks.
        driver.Step();

        Assert.Same(first, Background_Music.m_Instance);
        Assert.True(SceneObject.IsAlive(first.Owner));
        // One recorded start for two scenes means the music was neither restarted nor doubled.
        Assert.Single(_audio.Played, p => p.Clip == "Music");
        Assert.Same(first.Owner, SceneObject.Find("BackgroundMusic"));
        var source = first.GetComponent<AudioSource>()!;
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(null, true, MusicBuilder.MusicVolume)]
    [InlineData(1, true, MusicBuilder.MusicVolume)]
    [InlineData(0, true, 0f)]
    [InlineData(2, true, 0f)]
    [InlineData(1, false, 0f)]
    public void The_stored_music_switch_and_the_sound_switch_set_the_volume_and_TurnOn_brings_it_back(int? stored, bool soundOn, float volume)
    {
        // The null row stores nothing, which shows that a missing setting counts as on; a stored 2
        // is silent, just like 0.
        if (stored is { } value) StoredSettings.SetInt(StoredKeys.MusicOn, value);
        Global.bAudioOn = soundOn;
        var driver = new HeadlessDriver();
        driver.LoadScene("Music", MusicBuilder.Build);
        var music = Background_Music.m_Instance!;
        var source = music.GetComponent<AudioSource>()!;
        Assert.Equal(volume, source.Volume);

        music.TurnOn(false);
        Assert.Equal(0f, source.Volume);
        // Full volume is expected in the rows that began silent too, even the one where bAudioOn
        // is false.
        music.TurnOn(true);
        Assert.Equal(MusicBuilder.MusicVolume, source.Volume);
    }
}
