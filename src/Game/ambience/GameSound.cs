using Terravox.Shell;

namespace Terravox.Ambience;

/// <summary>
/// The game's sounds that are not user-interface clicks. Dig, place and footstep sounds come in one
/// version per material class; <see cref="Global.PlaySoundAt"/> picks it from the block.
/// </summary>
public enum GameSound
{
    Dig,
    Place,
    Footstep,
    Jump,
    Land,
    Splash,
    SwimStroke,
    DoorOpen,
    DoorShut,
    Fuse,
    Explosion,
    Purchase,
}
