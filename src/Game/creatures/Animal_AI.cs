using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Physics;
using Host.Scene;
using Host.Tasks;
using Terravox.Water;

namespace Terravox.Creatures;

/// <summary>
/// A creature that walks the ground: it walks for a while in one of the four directions, rests,
/// walks again; turns when a wall holds it and turns back at water. Creatures walk along their
/// negative forward axis.
/// </summary>
public sealed class Animal_AI : Character_AI, IEntersWater
{
    public const float WaterMemorySeconds = 2.5f;
    private const int JumpSteps = 15;

    public float moveSpeed = 1f;
    public float stopDistance = 40f;
    public bool bMove;
    public int currentDir;
    public int waterCount;
    public float moveTime;
    public float coolDown;
    public CharacterController? m_CharacterController;
    public Animator? m_Animator;
    public Vector3 lastMovePos;
    public Vector3 waterPos;

    public override void InitStartRotation(int dir)
    {
        if (bStartRotationInitialized) return;
        if (dir >= 0) bStartRotationInitialized = true;
        Rotate(dir);
    }

    /// <summary>Called by the water blocks when the animal's body enters a water voxel.</summary>
    public void EnterWater()
    {
        // Only 2.5 s without touching water ends the episode.
        CancelInvoke(ResetWater);
        Invoke(ResetWater, WaterMemorySeconds);
        if (Vector3.Distance(Transform.Position, waterPos) < waterCount) return;
        waterCount++;
        waterPos = Transform.Position;
        int back = currentDir switch { 0 => 1, 1 => 0, 2 => 3, 3 => 2, _ => currentDir };
        if (back != currentDir) Rotate(back);
    }

    public void ResetWater()
    {
        waterCount = 0;
        waterPos = Transform.Position;
    }

    /// <summary>Lifts the animal out of a block it is stuck in, one physics step at a time; its walk waits meanwhile.</summary>
    public IEnumerator<Wait?> JumpOver(float force) => Lift(force, JumpSteps);

    protected override void OnStart()
    {
        moveTime = SharedRandom.Range(0.2f, 100f);
        m_CharacterController = GetComponent<CharacterController>();
        m_Animator = GetComponent<Animator>();
        ResetWater();
    }

    protected override void OnFrame()
    {
        if (bJumpOver || !PlayerPosition(out var player)) return;
        if (FreezeBeyond(m_CharacterController, player, stopDistance)) return;
        if (Transform.Position.Y < LowestHeight)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        float dt = Clock.DeltaTime;
        RunTimers(dt);
        PlayMoveAnim(bMove);

        var v = Vector3.Zero;
        if (bMove)
        {
            var forward = Transform.Forward;
            v = new Vector3(-forward.X * moveSpeed, 0, -forward.Z * moveSpeed);
        }
        // The fall is a constant speed, not an accelerating one.
        m_CharacterController?.Move((v + Physics.Gravity) * dt);

        if (!bMove) return;
        if (Blocked(lastMovePos)) Rotate(OtherDirection(currentDir));
        lastMovePos = Transform.Position;
    }

    protected override void OnFreeze() => PlayMoveAnim(false);

    private void RunTimers(float dt)
    {
        if (moveTime > 0)
        {
            moveTime -= dt;
            if (bMove) return;
            bMove = true;
            lastMovePos = Transform.Position;
            // The first walk keeps the heading the spawner gave.
            if (bStartRotationInitialized) bStartRotationInitialized = false;
            else Rotate(SharedRandom.Range(0, 4));
        }
        else if (bMove)
        {
            bMove = false;
            coolDown = SharedRandom.Range(0f, 20f);
        }
        else if (coolDown > 0)
        {
            coolDown -= dt;
        }
        else
        {
            moveTime = SharedRandom.Range(0.2f, 100f);
        }
    }

    private void Rotate(int dir)
    {
        if (dir < 0) return;
        if (dir <= 3) Transform.LocalEulerAngles = new Vector3(0, YawOf(dir), 0);
        currentDir = dir;
    }

    private void PlayMoveAnim(bool value)
    {
        if (m_Animator == null) return;
        m_Animator.SetBool("Idle", !value);
        m_Animator.SetBool("Walk", value);
    }
}
