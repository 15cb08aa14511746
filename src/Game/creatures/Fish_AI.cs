using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Physics;
using Host.Scene;

namespace Terravox;

/// <summary>
/// A creature that swims below the sea level: it drops to the bottom once, then sinks slowly while
/// it swims, its heading swaying along <see cref="swimRotationCurve"/>; held at the bottom well
/// under the sea level it turns and rises until it is above the sea level, then sinks again.
/// </summary>
public sealed class Fish_AI : Character_AI
{
    public float moveSpeed = 1f;
    public float stopDistance = 20f;
    /// <summary>Yaw offset in degrees over time, on top of the swimming direction.</summary>
    public AnimationCurve swimRotationCurve = new();
    public bool bFirstGround;
    public bool bMoveUp;
    public int currentDir;
    public float animTime;
    public float currentRotY;
    public CharacterController? m_CharacterController;
    public Vector3 lastMovePos;

    public override void InitStartRotation(int dir)
    {
        if (bStartRotationInitialized) return;
        if (dir >= 0) bStartRotationInitialized = true;
        if (dir is >= 0 and <= 3) currentRotY = YawOf(dir);
        currentDir = dir;
    }

    protected override void OnStart()
    {
        m_CharacterController = GetComponent<CharacterController>();
        if (!bStartRotationInitialized)
        {
            int d = SharedRandom.Range(0, 4);
            currentRotY = YawOf(d);
            currentDir = d;
        }
        animTime = swimRotationCurve.FirstTime;
        lastMovePos = Transform.Position;
    }

    protected override void OnFrame()
    {
        if (Transform.Position.Y < LowestHeight)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        if (!PlayerPosition(out var player) || FreezeBeyond(m_CharacterController, player, stopDistance)) return;

        animTime += Clock.PhysicsStep;
        if (animTime > swimRotationCurve.LastTime) animTime = swimRotationCurve.FirstTime;
        var angles = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(angles.X, currentRotY + swimRotationCurve.Evaluate(animTime), angles.Z);

        var forward = Transform.Forward;
        var v = new Vector3(-forward.X * moveSpeed, 0, -forward.Z * moveSpeed);
        if (!bFirstGround)
        {
            bFirstGround = m_CharacterController?.IsGrounded ?? false;
            v += Physics.Gravity;
        }
        var g = Physics.Gravity * Clock.PhysicsStep;
        if (bMoveUp)
        {
            v -= g;
            if (Transform.Position.Y > Engine.SeaLevel) bMoveUp = false;
        }
        else
        {
            v += g;
        }
        m_CharacterController?.Move(v * Clock.DeltaTime);

        // Held on every side, the slow sinking included: a fish swimming along an axis is not held.
        if (Blocked(lastMovePos))
        {
            currentDir = OtherDirection(currentDir);
            currentRotY = YawOf(currentDir);
            if (!bMoveUp && Transform.Position.Y < Engine.SeaLevel - 2) bMoveUp = true;
        }
        lastMovePos = Transform.Position;
    }
}
