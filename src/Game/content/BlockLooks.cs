using Host.Graphics;
using Host.Scene;
using Terravox.Content.Blocks;
using Terravox.World;

namespace Terravox.Content;

/// <summary>
/// What each block id looks like, as its block table row builds it: its generated shape and the
/// atlas tiles on it.
/// </summary>
public static class BlockLooks
{
    /// <summary>Gives every block template whose id has a look its shape; call before the world object starts.</summary>
    public static void Apply(SceneObject?[] templates)
    {
        // The array position is the block id, so empty slots must stay in place. If one entry
        // before grass (25) were dropped, grass would sit at 24 and be drawn with BirchPlanks + 4.
        for (int id = 0; id < templates.Length; id++)
        {
            // Null comes out both for an empty slot and for a template that carries no Voxel, so
            // the one check below skips either case.
            var voxel = templates[id]?.GetComponent<Voxel>();
            // The mesh is assigned even when MeshFor returns null, so a template whose id has no
            // arm, or air at 0, ends with no mesh whatever it held before. The cast keeps the id
            // intact as long as the array has no more than 65536 entries.
            if (voxel != null) voxel.VMesh = MeshFor((ushort)id);
        }
    }

    /// <summary>The shape of a block id, or none for air and unknown ids.</summary>
    public static Mesh? MeshFor(ushort id) => id < BlockTable.Rows.Count ? BlockTable.Rows[id].Look?.Invoke() : null;
}
