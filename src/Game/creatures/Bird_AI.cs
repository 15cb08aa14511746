using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Physics;
using Host.Tasks;

namespace Terravox.Creatures;

/// <summary>
/// A creature that flies: it climbs with growing speed to a cruising height drawn from
/// <see cref="heightRange"/>, then flies about there, bobbing, changing direction every 20 to 40
/// seconds and whenever something holds it. Beyond <see cref="stopDistance"/> from the player it
/// hovers frozen, as animals do, instead of flying out of the loaded world.
/// </summary>
public sealed class Bird_AI : Character_AI
{
    private const int JumpSteps = 10;

    public float flyingSpeed = 1f;
    public Vector2 heightRange = new(55f, 80f);
    public float stopDistance = 40f;
    public float tempSpeed;
    public float currentHeight;
    public Animator? m_Animator;
    public Vector3 lastMovePos;
    public MoveState moveState;
    public CharacterController? m_CharacterController;

    public override void InitStartRotation(int dir)
    {
        if (bStartRotationInitialized) return;
        if (dir >= 0) bStartRotationInitialized = true;
        switch (dir)
        {
            case 0: SetYaw(SharedRandom.Range(-45, 45)); break;
            case 1: SetYaw(SharedRandom.Range(150, 220)); break;
            case 2: SetYaw(SharedRandom.Range(240, 310)); break;
            case 3: SetYaw(SharedRandom.Range(45, 135)); break;
        }
    }

    public void ChangeDirection()
    {
        CancelInvoke(ChangeDirection);
        if (moveState != MoveState.Idle) SetYaw(SharedRandom.Range(0, 360));
        Invoke(ChangeDirection, SharedRandom.Range(20f, 40f));
    }

    /// <summary>Lifts the bird out of a block it is stuck in, one physics step at a time.</summary>
    public IEnumerator<Wait?> JumpOver(float force) => Lift(force, JumpSteps);

    protected override void OnStart()
    {
        m_Animator = GetComponent<Animator>();
        m_CharacterController = GetComponent<CharacterController>();
        moveState = MoveState.FlyUp;
        m_Animator?.Play("Fly");
        if (!bStartRotationInitialized) SetYaw(SharedRandom.Range(0, 360));
        currentHeight = SharedRandom.Range(heightRange.X, heightRange.Y);
        Invoke(ChangeDirection, SharedRandom.Range(20f, 40f));
    }

    protected override void OnFrame()
    {
        if (bJumpOver || moveState == MoveState.Idle) return;
        if (PlayerPosition(out var player) && FreezeBeyond(m_CharacterController, player, stopDistance)) return;

        float dt = Clock.DeltaTime;
        Vector3 v;
        if (moveState == MoveState.FlyUp)
        {
            float s = tempSpeed;
            if (tempSpeed < flyingSpeed) tempSpeed += dt;
            v = -Transform.Forward * s + new Vector3(0, 0.5f * s, 0);
            if (Transform.Position.Y > currentHeight)
            {
                moveState = MoveState.FreeFly;
                currentHeight = Transform.Position.Y;
            }
        }
        else
        {
            v = -Transform.Forward * flyingSpeed + new Vector3(0, MathF.Sin(0.8f * Clock.Time), 0);
        }

        lastMovePos = Transform.Position;
        var move = v * dt;
        m_CharacterController?.Move(move);
        // Held is judged across the ground: the climb and the bob slide a bird up and down a wall it
        // flies into, and the climb starts from standstill, which holds nothing.
        if (move.X * move.X + move.Z * move.Z >= BlockedDistanceSquared && HeldAcross(lastMovePos)) ChangeDirection();
        lastMovePos = Transform.Position;
    }

    private bool HeldAcross(Vector3 before)
    {
        var p = Transform.Position;
        float dx = p.X - before.X, dz = p.Z - before.Z;
        return dx * dx + dz * dz < BlockedDistanceSquared;
    }

    private void SetYaw(float yaw) => Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
}
