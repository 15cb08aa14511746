using System.Numerics;
using Host.Audio;
using Host.Scene;
using Terravox.Content.Sounds;
using Terravox.Shell;

namespace Terravox.Ambience;

/// <summary>
/// Plays the game's sounds as objects of their own: each kind has a template with an audio
/// source and a sound controller that draws a version and a pitch, plays once and removes its
/// object; a sound at a place also follows the listener.
/// </summary>
internal static class SoundPlayers
{
    private static readonly Dictionary<(GameSound, SoundMaterial, bool), SceneObject> s_templates = new();

    /// <summary>A copy of the kind's player at <paramref name="position"/>, or with no place when null; none while sound is off.</summary>
    public static SceneObject? Play(GameSound kind, SoundMaterial material, Vector3? position, Transform? parent = null)
    {
        if (!Global.bAudioOn) return null;
        var template = TemplateFor(kind, material, position.HasValue);
        return SceneObject.Clone(template, position ?? Vector3.Zero, Quaternion.Identity, parent);
    }

    /// <summary>The template of a kind's player; made once and kept.</summary>
    public static SceneObject TemplateFor(GameSound kind, SoundMaterial material, bool inWorld)
    {
        // Only block sounds differ by material, so every other kind keeps one template.
        if (kind is not (GameSound.Dig or GameSound.Place or GameSound.Footstep)) material = SoundMaterial.Stone;
        var key = (kind, material, inWorld);
        if (s_templates.TryGetValue(key, out var template)) return template;

        var sound = GameSounds.For(kind, material);
        template = SceneObject.CreateTemplate(kind.ToString() + (inWorld ? "Sound" : "Sound2D"));
        var source = template.AddComponent<AudioSource>();
        source.Volume = sound.Volume;
        // The place is followed before the controller plays, so the first moment already sounds from there.
        if (inWorld) template.AddComponent<WorldSound>().loudness = sound.Volume;
        var controller = template.AddComponent<SoundController>();
        controller.clips = sound.Clips.ToList();
        controller.randomPitch = sound.MinPitch != sound.MaxPitch;
        controller.pitch = new Vector2(sound.MinPitch, sound.MaxPitch);
        controller.destroyOnEnd = true;
        s_templates.Add(key, template);
        return template;
    }
}
