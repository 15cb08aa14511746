using System.Numerics;
using Host.Scene;
using Terravox.Ambience;
using Terravox.Content.Sounds;

namespace Terravox.Shell;

// The game's sounds, callable from anywhere.
public static partial class Global
{
    /// <summary>User-interface sound <paramref name="n"/>: 0 click, 1 back, 2 open, 3 error, 4 coin.</summary>
    public static void PlayUiSound(int n) => UiSounds.Play(n);

    /// <summary>A sound with no place, the same in both ears (the purchase chime). Answers its player, or null while sound is off.</summary>
    public static SceneObject? PlaySound(GameSound kind) => SoundPlayers.Play(kind, SoundMaterial.Stone, null);

    /// <summary>
    /// A sound at a place in the world, quieter with distance and panned toward the listener's
    /// ear on its side. Digging, placing and footsteps sound like the material of
    /// <paramref name="blockId"/>. Answers its player, or null while sound is off.
    /// </summary>
    public static SceneObject? PlaySoundAt(GameSound kind, Vector3 position, ushort blockId = 0) =>
        SoundPlayers.Play(kind, BlockSoundMaterials.Of(blockId), position);

    /// <summary>A sound that sits on <paramref name="owner"/>, moving with it and ending when it is removed (a burning fuse).</summary>
    public static SceneObject? PlaySoundOn(GameSound kind, SceneObject owner) =>
        SoundPlayers.Play(kind, SoundMaterial.Stone, owner.Transform.Position, owner.Transform);
}
