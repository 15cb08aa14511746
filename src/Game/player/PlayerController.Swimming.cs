using System.Numerics;
using Host.Scene;

namespace Terravox.Player;

// The hooks the water blocks call while the body's probe point is in water.
public sealed partial class PlayerController
{
    private const float SwimEntryPhase = 0.38f;
    private const float SwimLinger = 0.3f;
    private const float SwimStrokeSeconds = 0.6f;

    /// <summary>Called every frame the probe point is in water; swimming ends a moment after the last call.</summary>
    public void Swim(bool value)
    {
        if (!bSwim)
        {
            if (ps_WaterSplash != null)
                SceneObject.Clone(ps_WaterSplash, Transform.Position, ps_WaterSplash.Transform.Rotation);
            PlaySplashSound();
            bStartSwim = true;
            velocity = Vector3.Zero;
            CancelInvoke(ResetStartSwim);
            Invoke(ResetStartSwim, SwimEntryPhase);
        }
        bSwim = value;
        CancelInvoke(DisableSwim);
    }

    public void ShowCameraEffect(bool enable)
    {
        if (bShowCameraEffect == enable) return;
        bShowCameraEffect = enable;
        SetRenderers(firstPersonCamera?.Transform.Find("WaterCameraEffect")?.Object, enable);
        SetRenderers(thirdPersonCamera?.Transform.Find("WaterCameraEffect")?.Object, enable);
    }

    private void ResetStartSwim() => bStartSwim = false;

    private void DisableSwim()
    {
        Swim(false);
        ShowCameraEffect(false);
        // Jump held while leaving the water pushes the body up over the bank.
        if (canJump) velocity.Y += Host.Physics.Physics.Gravity.Y * -0.7f;
    }

    /// <summary>The stroke timer, and the end of swimming shortly after the last water contact.</summary>
    private void SwimStep(float dt)
    {
        if (swimSndStepTime <= 0)
        {
            swimSndStepTime = SwimStrokeLength() - dt;
            PlaySwimStrokeSound();
        }
        else swimSndStepTime -= dt;
        Invoke(DisableSwim, SwimLinger);
    }
}
