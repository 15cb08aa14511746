using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Terravox.Blocks;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Edits;

// Writing an edit's voxels back (undo) or forth (redo).
public sealed partial class EditHistory
{
    // A body that only touches the voxel's faces (standing on it, leaning on it) is not in its way.
    private const float TouchAllowance = 0.05f;

    /// <summary>Done when every voxel of the edit is loaded and none would put a solid block into a body.</summary>
    private EditOutcome Check(Edit edit, bool undo, Func<Bounds, EditOutcome>? bodies)
    {
        foreach (ref readonly var change in edit.Changes)
        {
            if (!Find(change, out var chunk, out var index)) return EditOutcome.OutOfReach;
            if (bodies == null) continue;
            var value = undo ? change.Before : change.After;
            if (value == chunk.GetVoxelSimple(index) || !IsSolid(value.data)) continue;
            var blocked = bodies(VoxelBox(chunk, index));
            if (blocked != EditOutcome.Done) return blocked;
        }
        return EditOutcome.Done;
    }

    private bool IsSolid(ushort id) => id != FixedBlockIds.Air && _world.GetVoxelType(id) is { VColliderType: not ColliderType.none };

    private Bounds VoxelBox(Chunk chunk, Index index)
    {
        var half = _world.ChunkScale * 0.5f - new Vector3(TouchAllowance);
        var centre = chunk.VoxelIndexToPosition(index);
        return new Bounds(centre - half, centre + half);
    }

    /// <summary>The live chunk holding the change's voxel and the voxel's index in it.</summary>
    private bool Find(in VoxelChange change, out Chunk chunk, out Index index)
    {
        int s = _world.ChunkSideLength;
        int cx = FloorDiv(change.X, s), cy = FloorDiv(change.Y, s), cz = FloorDiv(change.Z, s);
        index = new Index(change.X - cx * s, change.Y - cy * s, change.Z - cz * s);
        if (_world.Chunks.TryGetValue(new Index(cx, cy, cz), out var found) && found.HoldsVoxels)
        {
            chunk = found;
            return true;
        }
        chunk = null!;
        return false;
    }

    private static int FloorDiv(int v, int s) => v >= 0 ? v / s : -((-v + s - 1) / s);

    /// <summary>One voxel to the value, told to the old and new blocks' hooks as a replaced block is, silently.</summary>
    private void Write(in VoxelChange change, CustomVoxelData value)
    {
        if (!Find(change, out var chunk, out var index) || chunk.GetVoxelSimple(index) == value) return;
        Voxel.ChangeBlock(new VoxelInfo(index, chunk), value.data, value.dir);
    }

    /// <summary>The explosives of the edit's chain still burning go out without a blast; a redo lights them again.</summary>
    private static void PutOut(Edit edit)
    {
        foreach (var dynamite in edit.Lit)
        {
            // Read after the undo's writes, so the dynamite block is back with its orientation.
            if (dynamite.voxelInfo is { } at && at.Resolve())
            {
                int s = at.chunk.SideLength;
                var c = at.chunk.ChunkIndex;
                bool instantly = dynamite.explosionTime <= Host.Core.Clock.PhysicsStep;
                edit.PutOut.Add((c.x * s + at.index.x, c.y * s + at.index.y, c.z * s + at.index.z, at.GetVoxel().dir, instantly));
            }
            dynamite.edit = null;
            SceneObject.Destroy(dynamite.Owner);
        }
        edit.Lit.Clear();
    }

    /// <summary>Lights again, into the same edit, the explosives an undo put out.</summary>
    private void LightAgain(Edit edit)
    {
        if (edit.PutOut.Count == 0) return;
        var dynamite = _world.GetVoxelTemplate(FixedBlockIds.Dynamite)?.GetComponent<VoxelDynamiteEvents>();
        var outer = _resumed;
        _resumed = edit;
        try
        {
            foreach (var (x, y, z, dir, instantly) in edit.PutOut)
            {
                var change = new VoxelChange(x, y, z, default, default);
                if (dynamite == null || !Find(change, out var chunk, out var index)) continue;
                // The redo has just emptied the voxel as lighting did: the block goes back to be lit, and
                // neither write is new to the edit, which holds the lighting already.
                _replaying++;
                try
                {
                    chunk.SetVoxel(index, FixedBlockIds.Dynamite, dir, true);
                    dynamite.Detonate(new VoxelInfo(index, chunk), instantly);
                }
                finally { _replaying--; }
            }
        }
        finally { _resumed = outer; }
        edit.PutOut.Clear();
    }
}
