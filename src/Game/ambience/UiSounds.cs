using Host.Audio;
using Host.Scene;
using Terravox.Content.Sounds;

namespace Terravox.Ambience;

/// <summary>The user interface's sound player: one object for the whole run, kept across scenes.</summary>
internal static class UiSounds
{
    private static SoundController? s_player;

    public static void Play(int n)
    {
        if (!SceneObject.IsAlive(s_player)) s_player = Build();
        s_player!.PlaySound(n);
    }

    private static SoundController Build()
    {
        var obj = new SceneObject("UiSounds");
        // Built inactive, so the controller wakes with its clips in place.
        obj.SetActive(false);
        obj.AddComponent<AudioSource>().Volume = 0.6f;
        var controller = obj.AddComponent<SoundController>();
        controller.clips = GameSounds.Ui.ToList();
        controller.playOnAwake = false;
        SceneObject.KeepAcrossScenes(obj);
        obj.SetActive(true);
        return controller;
    }
}
