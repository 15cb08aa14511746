using Terravox.Ambience;
using Terravox.Shell;

namespace Terravox.Player;

// The body's sounds in water: the splash at the moment it falls in, then a stroke after every stroke.
public sealed partial class PlayerController
{
    private void PlaySplashSound() => Global.PlaySoundAt(GameSound.Splash, Transform.Position);

    private void PlaySwimStrokeSound() => soundController?.PlaySound(2);

    /// <summary>The next stroke sounds as this one ends: the length of clip 2.</summary>
    private float SwimStrokeLength() => soundController?.clips is { Count: > 2 } clips ? clips[2].Length : SwimStrokeSeconds;
}
