using System.Numerics;
using Host.Core;
using Host.Tasks;
using Terravox.Blocks;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Player;

// Stepping up over one-block ledges. The body's probe point sits at its centre, and the capsule
// stops at a block's face before the centre gets there, so a block walked against never hears the
// body enter it. A second probe, a little ahead of the body in the way it walks, tells the block
// instead; its behaviour then starts the lift as for any block the body enters. Only a whole block
// with room for the body on top, and room above the head for the lift, counts: a two-block ledge,
// a ledge under a one-block gap, one under a low ceiling, a fence or a slab (which the controller
// steps up by itself) do not. However a lift starts, it never carries the head into a block.
public sealed partial class PlayerController
{
    /// <summary>
    /// How far ahead of the body's centre the ledge probe looks: just past the body's radius, so the
    /// lift starts only once the body touches the block; from farther back, the little way it walks
    /// on while it falls from the lift would not carry it over the edge.
    /// </summary>
    public const float LedgeProbeLead = 0.35f;

    /// <summary>Blocks of room the lift needs above the ledge in the body's own column: the lift carries the feet about three blocks up.</summary>
    private const int LiftRoom = 4;

    /// <summary>The lift stops this far under a ceiling.</summary>
    private const float CeilingMargin = 0.02f;

    private Chunk? _ledgeChunk;
    private Index? _ledgeIndex;

    /// <summary>Once a frame after the move: while walking with input (h, v), tells the ledge ahead, if any, that the body enters it or stays against it.</summary>
    private void ProbeLedge(float h, float v)
    {
        bool walking = ladderCount == 0 && !(bCanFly && bLoaded) && !bSwim;
        var direction = Transform.TransformDirection(new Vector3(h, 0, v));
        direction.Y = 0;
        var ledge = walking && direction.LengthSquared() > 1e-6f ? LedgeAhead(Vector3.Normalize(direction)) : null;
        if (ledge == null)
        {
            _ledgeChunk = null;
            _ledgeIndex = null;
            return;
        }
        bool same = ledge.chunk == _ledgeChunk && ledge.index.IsEqual(_ledgeIndex);
        _ledgeChunk = ledge.chunk;
        _ledgeIndex = ledge.index;
        var events = Engine.GetVoxelTemplate(ledge.GetVoxel().data)?.GetComponent<VoxelEvents>();
        if (events == null) return;
        if (same) events.OnBlockStay(Owner, ledge);
        else events.OnBlockEnter(Owner, ledge);
    }

    /// <summary>The whole block at knee height just ahead, when the body would fit on it and has room above its head to rise there.</summary>
    internal VoxelInfo? LedgeAhead(Vector3 walkDirection)
    {
        float knee = GetComponent<ColliderEventsSender>()?.height ?? 0.5f;
        var ahead = Transform.Position + new Vector3(0, knee, 0) + walkDirection * LedgeProbeLead;
        var ledge = Engine.PositionToVoxelInfo(ahead);
        if (ledge == null || !ledge.Resolve()) return null;
        if (Engine.GetVoxelType(ledge.GetVoxel().data) is not { VColliderType: ColliderType.cube }) return null;
        var top = Engine.VoxelInfoToPosition(ledge);
        var own = new Vector3(Transform.Position.X, top.Y, Transform.Position.Z);
        if (Solid(top + Vector3.UnitY) || Solid(top + 2 * Vector3.UnitY)) return null;
        for (int up = 2; up <= LiftRoom; up++)
        {
            if (Solid(own + up * Vector3.UnitY)) return null;
        }
        // The body itself stands in that block: that is being stuck, which the body's own probe handles.
        if (Solid(Transform.Position + new Vector3(0, knee, 0))) return null;
        return ledge;
    }

    /// <summary>How much of <paramref name="rise"/> the body can rise before its head meets a block above; a head already inside a block is not held back by it.</summary>
    private float RoomToRise(float rise)
    {
        float head = characterController?.Height ?? 1.8f;
        float reach = (characterController?.Radius ?? 0.3f) * 0.9f;
        var top = Transform.Position + new Vector3(0, head, 0);
        ReadOnlySpan<Vector2> columns = [Vector2.Zero, new(reach, 0), new(-reach, 0), new(0, reach), new(0, -reach)];
        foreach (var c in columns)
        {
            var at = top + new Vector3(c.X, 0, c.Y);
            if (Solid(at)) continue;
            var above = at + new Vector3(0, rise, 0);
            if (!Solid(above)) continue;
            float bottom = Engine.RoundToNearest(above.Y) - 0.5f;
            rise = Math.Max(0, Math.Min(rise, bottom - top.Y - CeilingMargin));
        }
        return rise;
    }

    /// <summary>Whether the voxel at <paramref name="position"/> stops a body; the unloaded world counts as solid.</summary>
    private static bool Solid(Vector3 position)
    {
        // Asked several times a frame while walking, so the voxel is found without a VoxelInfo.
        if (ChunkManager.GetChunkComponent(Engine.PositionToChunkIndex(position)) is not { } chunk) return true;
        var index = chunk.PositionToVoxelIndex(position);
        if (!VoxelInfo.Resolve(ref chunk, ref index)) return true;
        var type = Engine.GetVoxelType(chunk.GetVoxel(index).data);
        return type == null || type.VColliderType != ColliderType.none;
    }

    /// <summary>Frame task: lifts the body over a ledge, never through a ceiling; tasks started together add their lifts.</summary>
    public IEnumerator<Wait?> JumpOver(float force)
    {
        if (characterController != null) characterController.Enabled = false;
        for (int i = 0; i < 15; i++)
        {
            Transform.Position += new Vector3(0, RoomToRise(force * Clock.DeltaTime), 0);
            yield return Wait.PhysicsStep;
        }
        if (characterController != null) characterController.Enabled = true;
        velocity = Vector3.Zero;
    }
}
