using System.Numerics;

namespace Terravox.Player;

// How the body shows lying and sitting. The body's origin is at its feet, so the furniture's raise
// alone would float the figure above the seat or leave half of it off the end of the bed: the figure
// and the eye are moved onto the furniture within the body instead.
public sealed partial class PlayerController
{
    /// <summary>Along the lying body toward its feet, so the figure is centred on the bed, and down onto the mattress.</summary>
    internal static readonly Vector3 LyingFigureOffset = new(0, -0.95f, -0.29f);
    /// <summary>Down, so the hips rest on the seat.</summary>
    internal static readonly Vector3 SeatedFigureOffset = new(0, -0.84f, 0);
    /// <summary>A lying body's face looks along its forward, up: the eye sits just above it rather than in the back of the head.</summary>
    private static readonly Vector3 LyingEyeLift = new(0, 0, 0.29f);

    private Vector3? _standingEye;
    private float? _standingHead;

    private void ShowPose(Condition cond)
    {
        var offset = cond switch
        {
            Condition.Lie => LyingFigureOffset,
            Condition.Sit => SeatedFigureOffset,
            _ => Vector3.Zero,
        };
        if (characterInventory != null)
        {
            characterInventory.Transform.LocalPosition = offset;
            // The figure turned to its last walk; on furniture it faces the way the furniture puts the body.
            characterInventory.Transform.LocalEulerAngles = Vector3.Zero;
        }
        if (firstPersonCamera != null)
        {
            _standingEye ??= firstPersonCamera.Transform.LocalPosition;
            firstPersonCamera.Transform.LocalPosition = _standingEye.Value + offset + (cond == Condition.Lie ? LyingEyeLift : Vector3.Zero);
            // Lying down the view starts straight up from the pillow, seated straight ahead; the tilt goes on from there.
            var euler = firstPersonCamera.Transform.LocalEulerAngles;
            firstPersonCamera.Transform.LocalEulerAngles = new Vector3(0, euler.Y, euler.Z);
            if (cameraRotator != null && cameraRotator.Owner == firstPersonCamera) cameraRotator.rotationX = 0;
        }
        // The third-person camera is kept out of blocks from the head as it is shown: from the standing
        // head, a seat against a wall would leave the camera behind the wall, looking into it.
        if (thirdPersonCamera?.GetComponent<CameraPullIn>() is { } pullIn)
        {
            _standingHead ??= pullIn.headHeight;
            pullIn.headHeight = _standingHead.Value + offset.Y;
        }
        PlayMoveAnim(false);
        currentThirdPersonAnimator?.SetBool(WalkAnimator.Sit, cond == Condition.Sit);
    }
}
