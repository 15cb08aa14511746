using System.Numerics;
using Host.Physics;
using Host.Scene;
using Terravox.World;

namespace Terravox.Player;

/// <summary>
/// Keeps the orbiting third-person camera out of blocks: when ground, a wall or a tree stands
/// between the player's head and the camera, the camera moves in front of it. Runs after the orbit
/// has placed the camera, which it does afresh every frame, so the pull never adds up.
/// </summary>
public sealed class CameraPullIn : Behaviour
{
    /// <summary>How far in front of the block the camera stops, so its near plane does not cut into it.</summary>
    public const float Margin = 0.25f;

    /// <summary>The body the camera orbits; the ray starts at its head.</summary>
    public Transform? body;
    public float headHeight;

    /// <summary>Plants, water and ladders are seen through; only what bodies collide with blocks the view.</summary>
    private const int SolidLayers = ~(1 << Engine.NoCollideLayer);

    protected override void OnLateFrame()
    {
        if (body == null) return;
        var head = body.Position + new Vector3(0, headHeight, 0);
        var offset = Transform.Position - head;
        float distance = offset.Length();
        if (distance < 1e-4f) return;
        var direction = offset / distance;
        if (Physics.Raycast(head, direction, distance + Margin, out var hit, SolidLayers))
            Transform.Position = head + direction * MathF.Max(hit.Distance - Margin, 0f);
    }
}
