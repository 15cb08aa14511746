using System.Numerics;
using Terravox.Controls;

namespace Terravox.Player;

// The player's per-frame move: input, movement mode, speed, gravity and the lift over ledges.
public sealed partial class PlayerController
{
    /// <summary>Keys held together move along the diagonal, each axis scaled down to this.</summary>
    private const float DiagonalKeyScale = 0.7f;
    private const float MaxCarriedFallSpeed = -15f;

    /// <summary>One frame of movement; <paramref name="dt"/> is the frame time.</summary>
    internal void Move(float dt)
    {
        if (currentCondition != Condition.Stand) return;
        var (h, v) = ReadMoveInput();
        if (cameraMode == CameraMode.ThirdPerson) TurnFigureToward(h, v);

        bool grounded = characterController != null && characterController.IsGrounded;
        var u = FrameVelocity(h, v, grounded, dt);
        if (characterController != null && characterController.IsLive)
        {
            characterController.Move(u * dt);
            if (characterController.IsGrounded) velocity = Vector3.Zero;
            ProbeLedge(h, v);
        }
        if (bSwim) SwimStep(dt);
    }

    /// <summary>
    /// The velocity the body moves with this frame for input (h, v), updating the carried
    /// <see cref="velocity"/>: jumps, falling, swimming and flying.
    /// </summary>
    internal Vector3 FrameVelocity(float h, float v, bool grounded, float dt)
    {
        bool flying = bCanFly && bLoaded;
        bool onLadder = ladderCount >= 1;
        var g = Host.Physics.Physics.Gravity;

        Vector3 d;
        if (onLadder)
        {
            d = Transform.TransformDirection(new Vector3(h, v * 0.5f, v));
        }
        else if (flying)
        {
            var pivot = cameraRotator != null ? cameraRotator.Transform : Transform;
            d = pivot.TransformDirection(new Vector3(2 * h, 0, 2 * v));
            h *= 2;
            v *= 2;
        }
        else
        {
            d = Transform.TransformDirection(new Vector3(h, 0, v));
            d.Y = 0;
        }
        float length = d.Length();
        d = length > 1e-5f ? d / length : Vector3.Zero;

        float s = MathF.Abs(v) > MathF.Abs(h)
            ? MathF.Abs(v) * (v > 0 ? forwardSpeed : backwardSpeed)
            : MathF.Abs(h) * sidestepSpeed;

        if (bSwim && !bStartSwim) velocity.Y = canJump ? jumpSpeed / 3f : 0f;
        // Flying, Space rises and Shift sinks.
        if (flying) velocity.Y = canJump ? jumpSpeed * 0.5f : sinkHeld ? -jumpSpeed * 0.5f : 0f;

        var m = new Vector2(d.X * s, d.Z * s);
        if (grounded)
        {
            if (canJump && !flying && !bSwim)
            {
                var current = characterController?.Velocity ?? Vector3.Zero;
                velocity = new Vector3(current.X, jumpSpeed, current.Z);
                soundController?.PlaySound(0);
            }
        }
        else if (!onLadder && !flying && !bSwim)
        {
            if (velocity.Y > MaxCarriedFallSpeed) velocity.Y += g.Y * dt;
            m *= inAirMultiplier;
        }

        var u = new Vector3(m.X + velocity.X, d.Y * s + velocity.Y, m.Y + velocity.Z);
        if (!flying)
        {
            if (bSwim)
            {
                if ((!canJump || bStartSwim) && u.Y > g.Y) u += g / 10f;
            }
            else if (!onLadder)
            {
                u += g;
            }
        }
        // A frame never falls faster than this; a faster one is slowed, not clamped.
        if (u.Y < -11f) u.Y = -9f;
        return u;
    }

    /// <summary>(h, v) from the bound movement keys, replaced by the movement pad while it is deflected.</summary>
    internal (float h, float v) ReadMoveInput()
    {
        // While a panel or a text field has the keys (a world's name being typed), they are not steps.
        sinkHeld = WorldInput.Held(GameAction.Sink);
        float v = WorldInput.Held(GameAction.Forward) ? 1 : WorldInput.Held(GameAction.Back) ? -1 : 0;
        float h = WorldInput.Held(GameAction.Right) ? 1 : WorldInput.Held(GameAction.Left) ? -1 : 0;
        if (h != 0 && v != 0)
        {
            h *= DiagonalKeyScale;
            v *= DiagonalKeyScale;
        }
        if (WorldInput.Pressed(GameAction.Jump)) canJump = true;
        if (WorldInput.Released(GameAction.Jump)) canJump = false;

        if (moveTouchPad != null && moveTouchPad.virtualAxes.LengthSquared() >= 1e-10f)
            return (moveTouchPad.virtualAxes.X, moveTouchPad.virtualAxes.Y);
        return (h, v);
    }

    /// <summary>Third person: the figure faces the way it walks, relative to where the camera looks.</summary>
    private void TurnFigureToward(float h, float v)
    {
        if (h == 0 && v == 0)
        {
            PlayMoveAnim(false);
            bStartMove = false;
            return;
        }
        var orbit = thirdPersonCamera?.GetComponent<SimpleMouseRotator>();
        if (!bStartMove)
        {
            bStartMove = true;
            float cameraHeading = thirdPersonCamera != null ? thirdPersonCamera.Transform.LocalEulerAngles.Y : 0f;
            var euler = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(euler.X, currentThirdPersonRotation.Y + cameraHeading, euler.Z);
            currentThirdPersonRotation = Transform.EulerAngles;
            if (orbit != null) orbit.xAngle = 0;
        }
        if (characterInventory != null)
            characterInventory.Transform.LocalEulerAngles = new Vector3(0, HeadingOf(h, v), 0);
        PlayMoveAnim(true);
    }

    /// <summary>The angle in degrees between (h, v) and straight ahead, negative to the left.</summary>
    internal static float HeadingOf(float h, float v)
    {
        float length = MathF.Sqrt(h * h + v * v);
        if (length < 1e-15f) return 0;
        float angle = MathF.Acos(Math.Clamp(v / length, -1f, 1f)) * 57.29578f;
        return h < 0 ? -angle : angle;
    }

    public void PlayMoveAnim(bool value)
    {
        if (currentThirdPersonAnimator == null || !currentThirdPersonAnimator.Enabled) return;
        currentThirdPersonAnimator.SetBool("Idle", !value);
        currentThirdPersonAnimator.SetBool("Walk", value);
    }
}
