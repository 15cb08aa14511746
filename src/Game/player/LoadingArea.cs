using System.Numerics;
using Host.Scene;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Player;

/// <summary>
/// What the loading sequence waits for before it shows the world: the chunks around the player built
/// and meshed with their colliders, and solid ground somewhere under the feet.
/// </summary>
public static class LoadingArea
{
    /// <summary>How many chunks out from the player's own, across and up and down, must be ready.</summary>
    public const int ReadyRing = 1;

    /// <summary>How far below the feet the ground is looked for.</summary>
    public const float GroundSearchDepth = 512f;

    public static bool ChunksReady(Vector3 feet)
    {
        Index centre = Engine.PositionToChunkIndex(feet);
        for (int x = centre.x - ReadyRing; x <= centre.x + ReadyRing; x++)
            for (int y = centre.y - ReadyRing; y <= centre.y + ReadyRing; y++)
                for (int z = centre.z - ReadyRing; z <= centre.z + ReadyRing; z++)
                {
                    var chunk = ChunkManager.GetChunkComponent(new Index(x, y, z));
                    if (chunk == null || !SceneObject.IsAlive(chunk) || !chunk.VoxelsDone) return false;
                    if (!chunk.Empty && chunk.MeshCreator is not { HasMesh: true, CollidersReady: true }) return false;
                }
        return true;
    }

    /// <summary>The top of the first collider under the feet that a body stands on (not the no-collide layer), if there is one.</summary>
    public static Vector3? GroundBelow(Vector3 feet) =>
        Host.Physics.Physics.Raycast(feet + Vector3.UnitY, -Vector3.UnitY, GroundSearchDepth, out var hit, ~(1 << Engine.NoCollideLayer))
            ? hit.Point : null;
}
