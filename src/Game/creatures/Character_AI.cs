using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Physics;
using Host.Scene;
using Host.Tasks;
using Terravox.Blocks;
using Terravox.Shell;

namespace Terravox.Creatures;

/// <summary>
/// The base of every creature: the block id that released it, whether the spawner gave it a start
/// heading, and the freeze that stops a creature far from the player. A frozen creature's
/// controller, animator and block contacts are all off, so it costs one distance test a frame.
/// </summary>
public abstract class Character_AI : Behaviour
{
    /// <summary>Below this height a creature has fallen out of the world and is removed.</summary>
    public const float LowestHeight = -150f;

    /// <summary>A move shorter than this (squared) means the creature is held by something.</summary>
    public const float BlockedDistanceSquared = 1e-10f;

    public int voxelID;
    public bool bStartRotationInitialized;
    /// <summary>A block is lifting the creature out of itself (animals and birds); its own moves wait meanwhile.</summary>
    public bool bJumpOver;

    private Animator? _figure;
    private ColliderEventsSender? _contacts;

    /// <summary>Called by the spawner right after cloning with a direction code 0 to 3, or -1 for none.</summary>
    public virtual void InitStartRotation(int dir)
    {
        if (dir >= 0) bStartRotationInitialized = true;
    }

    /// <summary>The yaw in degrees of a direction code; animals and fish share it.</summary>
    public static float YawOf(int dir) => dir switch
    {
        1 => 180f,
        2 => 270f,
        3 => 90f,
        _ => 0f,
    };

    /// <summary>A direction code from 0 to 3 other than <paramref name="dir"/>; animals and fish turn so when held.</summary>
    internal static int OtherDirection(int dir)
    {
        int next;
        do next = SharedRandom.Range(0, 4);
        while (next == dir);
        return next;
    }

    protected override void OnCreated()
    {
        _figure = GetComponent<Animator>();
        _contacts = GetComponent<ColliderEventsSender>();
    }

    /// <summary>The player's position, or none while there is no player.</summary>
    protected static bool PlayerPosition(out Vector3 position)
    {
        var player = Global.playerController;
        if (!SceneObject.IsAlive(player))
        {
            position = default;
            return false;
        }
        position = player!.Transform.Position;
        return true;
    }

    /// <summary>
    /// Beyond <paramref name="stopDistance"/> from <paramref name="player"/> the creature stops: its
    /// controller makes a last zero move and switches off, with the animator and the block contacts.
    /// Back within it, they come on again. Answers whether the creature is frozen.
    /// </summary>
    protected bool FreezeBeyond(CharacterController? controller, Vector3 player, float stopDistance)
    {
        bool far = Vector3.DistanceSquared(Transform.Position, player) > stopDistance * stopDistance;
        if (controller == null) return far;
        if (far && controller.Enabled)
        {
            OnFreeze();
            controller.Move(Vector3.Zero);
            controller.Enabled = false;
            SetBodyAwake(false);
        }
        else if (!far && !controller.Enabled)
        {
            controller.Enabled = true;
            SetBodyAwake(true);
        }
        return far;
    }

    /// <summary>Frame task: lifts the creature <paramref name="steps"/> physics steps out of a block it is stuck in.</summary>
    protected IEnumerator<Wait?> Lift(float force, int steps)
    {
        bJumpOver = true;
        for (int i = 0; i < steps; i++)
        {
            Transform.Position += new Vector3(0, force * Clock.DeltaTime, 0);
            yield return Wait.PhysicsStep;
        }
        bJumpOver = false;
    }

    /// <summary>What a creature does as it freezes, before its controller goes off.</summary>
    protected virtual void OnFreeze() { }

    /// <summary>A move of the controller from <paramref name="before"/> that got nowhere.</summary>
    protected bool Blocked(Vector3 before) => Vector3.DistanceSquared(Transform.Position, before) < BlockedDistanceSquared;

    private void SetBodyAwake(bool awake)
    {
        if (_figure != null) _figure.Enabled = awake;
        if (_contacts != null) _contacts.Enabled = awake;
    }
}
