using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Physics;
using Host.Scene;
using Terravox.Content.Creatures;
using Terravox.World;

namespace Terravox.Creatures;

/// <summary>
/// A creature that swims, and only through water voxels: it drops to the bottom once, then sinks
/// slowly while it swims, its heading swaying along <see cref="swimRotationCurve"/>; a step that
/// would leave the water turns it instead. Held at the bottom well under the sea level it turns and
/// rises until it is above the sea level or at the surface, then sinks again. A fish whose water is
/// gone flops toward the nearest water within <see cref="FlopReach"/> and otherwise stays put.
/// </summary>
public sealed class Fish_AI : Character_AI
{
    /// <summary>How far a stranded fish looks for water to flop into, in voxels along each axis.</summary>
    public const int FlopReach = 3;
    /// <summary>How far a fish saved or brought back out of water is put into the nearest water, in voxels along each axis.</summary>
    public const int RescueReach = 8;
    public const float FlopSpeed = 1.5f;
    /// <summary>A stranded fish looks for water about this often rather than every frame: the look reads some 350 voxels.</summary>
    public const float FlopSearchSeconds = 0.5f;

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
    /// <summary>The save has said once that this fish, out of water, is left out of the file.</summary>
    public bool bLeftOutWarned;

    private float _nextWaterSearch;
    private Vector3? _flopToward;

    public override void InitStartRotation(int dir)
    {
        if (bStartRotationInitialized) return;
        if (dir >= 0) bStartRotationInitialized = true;
        if (dir is >= 0 and <= 3) currentRotY = YawOf(dir);
        currentDir = dir;
    }

    /// <summary>The point the fish's water is judged at: the middle of its body.</summary>
    public Vector3 BodyPoint => Transform.Position + new Vector3(0, (m_CharacterController ?? GetComponent<CharacterController>())?.Center.Y ?? 0f, 0);

    /// <summary>
    /// Where this fish may be kept: where it is when that is water (or not known), else its feet in
    /// the nearest water voxel within <see cref="RescueReach"/>; none when there is no such water.
    /// </summary>
    public Vector3? KeptPosition()
    {
        var body = BodyPoint;
        if (FishWater.At(body) != FishPlace.Dry) return Transform.Position;
        if (!FishWater.Nearest(body, RescueReach, out var water)) return null;
        return water + CreatureTemplates.SpawnOffset;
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

        var body = BodyPoint;
        switch (FishWater.At(body))
        {
            case FishPlace.Unknown:
                return; // its chunk is not loaded: nothing to swim in or fall onto
            case FishPlace.Dry:
                Flop(body);
                return;
        }
        Swim(body);
    }

    private void Swim(Vector3 body)
    {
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
        var step = v * Clock.DeltaTime;

        var across = new Vector3(step.X, 0, step.Z);
        if (across != Vector3.Zero && !InWater(body + across + Vector3.Normalize(across) * Radius()))
        {
            // The water ends ahead: the fish turns where it is rather than swim out onto land.
            currentDir = OtherDirection(currentDir);
            currentRotY = YawOf(currentDir);
            step.X = step.Z = 0;
        }
        if (step.Y != 0 && !InWater(body + new Vector3(0, step.Y, 0)))
        {
            if (step.Y > 0) bMoveUp = false; // at the surface
            else bFirstGround = true;       // on the bottom of the water
            step.Y = 0;
        }
        m_CharacterController?.Move(step);

        // Held on every side, the slow sinking included: a fish swimming along an axis is not held.
        if (Blocked(lastMovePos))
        {
            currentDir = OtherDirection(currentDir);
            currentRotY = YawOf(currentDir);
            if (!bMoveUp && Transform.Position.Y < Engine.SeaLevel - 2) bMoveUp = true;
        }
        lastMovePos = Transform.Position;
    }

    /// <summary>Out of water: a fall, and a flop toward water near enough, else nothing but the fall.</summary>
    private void Flop(Vector3 body)
    {
        if (Clock.Time >= _nextWaterSearch)
        {
            // Spread out, so the stranded fish of a drained pool do not all look in the same frame.
            _nextWaterSearch = Clock.Time + SharedRandom.Range(0.5f, 1.5f) * FlopSearchSeconds;
            _flopToward = FishWater.Nearest(body, FlopReach, out var water) ? water : null;
        }
        var v = Physics.Gravity;
        if (_flopToward is { } target)
        {
            var toward = new Vector3(target.X - body.X, 0, target.Z - body.Z);
            if (toward.LengthSquared() > 1e-6f) v += Vector3.Normalize(toward) * FlopSpeed;
        }
        m_CharacterController?.Move(v * Clock.DeltaTime);
        lastMovePos = Transform.Position;
    }

    private static bool InWater(Vector3 point) => FishWater.At(point) == FishPlace.Water;

    private float Radius() => m_CharacterController?.Radius ?? 0f;
}
