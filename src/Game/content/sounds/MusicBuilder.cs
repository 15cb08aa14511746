using Host.Audio;
using Host.Scene;
using Terravox.Ambience;

namespace Terravox.Content.Sounds;

/// <summary>Every scene builds the music object; the first one plays for the whole run and later ones remove themselves.</summary>
public static class MusicBuilder
{
    /// <summary>Quiet, so the effects stand out over it.</summary>
    public const float MusicVolume = 0.3f;

    public static void Build()
    {
        var music = new SceneObject("BackgroundMusic");
        music.SetActive(false);
        // First, so a second copy removes itself before its source starts to play.
        music.AddComponent<Background_Music>();
        var source = music.AddComponent<AudioSource>();
        source.Clip = GameSounds.Music;
        source.Loop = true;
        source.Volume = MusicVolume;
        source.PlayOnAwake = true;
        music.SetActive(true);
    }
}
