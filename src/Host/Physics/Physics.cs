using System.Numerics;
using Host.Loop;

namespace Host.Physics;

/// <summary>The physics world's settings, queries and its per-step work.</summary>
public static partial class Physics
{
    public static readonly Vector3 DefaultGravity = new(0, -9.81f, 0);

    static Physics()
    {
        ResetLayers();
        HostRuntime.ResetHooks += Reset;
    }

    /// <summary>The pull the game applies to its bodies; the physics itself moves nothing by it.</summary>
    public static Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Trigger enter and exit for this physics step.</summary>
    internal static void Step() => TriggerPairs.Step();

    private static void Reset()
    {
        Gravity = DefaultGravity;
        ResetLayers();
        TriggerPairs.Clear();
        BroadPhase.Clear();
        CharacterController.HoldCheck = null;
    }
}
