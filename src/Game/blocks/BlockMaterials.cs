using Host.Graphics;
using Terravox.World;

namespace Terravox.Blocks;

/// <summary>The material a block's own mesh is drawn with outside a chunk (in the hand, as dig particles): the chunk's material for its submesh.</summary>
public static class BlockMaterials
{
    public static Material[] For(Voxel type)
    {
        var materials = Engine.ChunkManagerInstance?.ChunkObject?.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Materials;
        if (materials == null || materials.Length == 0) return Array.Empty<Material>();
        return new[] { materials[Math.Clamp(type.VSubmeshIndex, 0, materials.Length - 1)] };
    }
}
