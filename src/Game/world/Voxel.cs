using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Terravox.Meshing;

namespace Terravox.World;

/// <summary>
/// The definition of one block type, on that type's template object. The registry Engine.Blocks
/// holds one per block id; it is filled at start-up and read-only afterwards, so mesh workers read it too.
/// </summary>
public sealed class Voxel : Component
{
    public string VName = "";
    public Mesh? VMesh;
    public bool VPlant;
    public bool VIgnorRay;
    public Transparency VTransparency;
    public ColliderType VColliderType;
    public int VSubmeshIndex;
    public MeshRotation VRotation;
    /// <summary>Whether a player may hold this block to place it (the wheel steps through these).</summary>
    public bool Holdable;
    /// <summary>The block light it gives off, 0 to 15.</summary>
    public int VLightEmitted;
    /// <summary>The sky light it takes away beyond the one level a block, when light passes it.</summary>
    public int VSkyDimming;

    public int[] m_Triangles = Array.Empty<int>();
    public Vector2[] m_UV = Array.Empty<Vector2>();
    public Vector3[] M_VertexPos = Array.Empty<Vector3>();

    public int[] Triangles => m_Triangles;
    public Vector2[] UV => m_UV;
    public Vector3[] VertexPos => M_VertexPos;

    /// <summary>The mesh cut into its six faces when it is a full cube, else none; made by <see cref="Init"/>.</summary>
    public CubeFaces? FullCube { get; private set; }

    /// <summary>The mesh cut into the faces that cover a side of its cube whole and the rest, when it is no full cube but has such a face; made by <see cref="Init"/>.</summary>
    public CubeFaces? WholeSides { get; private set; }

    /// <summary>Copies the shape's arrays once, so mesh workers never touch the shared mesh.</summary>
    public void Init()
    {
        if (VMesh == null) return;
        M_VertexPos = (Vector3[])VMesh.Vertices.Clone();
        m_UV = (Vector2[])VMesh.UV.Clone();
        var triangles = new List<int>();
        for (int s = 0; s < VMesh.SubMeshCount; s++) triangles.AddRange(VMesh.GetTriangles(s));
        m_Triangles = triangles.ToArray();
        var cut = CubeFaces.Cut(M_VertexPos, m_UV, m_Triangles);
        FullCube = cut is { IsFullCube: true } ? cut : null;
        WholeSides = cut is { IsFullCube: false } ? cut : null;
    }

    /// <summary>Puts block data at the voxel and tells its behaviour; voxelInfo may move to the neighbour that holds the voxel.</summary>
    public static void PlaceBlock(VoxelInfo voxelInfo, ushort data, ushort dir)
    {
        if (ReleasedInstead(voxelInfo, data)) return;
        var template = Engine.GetVoxelTemplate(data);
        // Hooks record decorations under the chunk and index they are given, so they must be the owner's.
        bool inWorld = voxelInfo.Resolve();
        var i = voxelInfo.index;
        voxelInfo.chunk.SetVoxel(i.x, i.y, i.z, data, dir, true, voxelInfo);
        if (!inWorld) return;
        template?.GetComponent<IBlockEvents>()?.OnBlockPlace(voxelInfo);
    }

    /// <summary>Tells the block's behaviour and empties the voxel; a block type without a behaviour, or a voxel outside the loaded world, is left.</summary>
    public static void DestroyBlock(VoxelInfo voxelInfo)
    {
        if (!voxelInfo.Resolve()) return;
        var events = Engine.GetVoxelTemplate(voxelInfo.GetVoxel().data)?.GetComponent<IBlockEvents>();
        if (events == null) return;
        events.OnBlockDestroy(voxelInfo);
        voxelInfo.chunk.SetVoxel(voxelInfo.index, 0, 0, true);
    }

    /// <summary>Replaces the block in place, telling the old behaviour before and the new one after; voxelInfo moves to the chunk that holds the voxel.</summary>
    public static void ChangeBlock(VoxelInfo voxelInfo, ushort data, ushort dir)
    {
        if (ReleasedInstead(voxelInfo, data)) return;
        if (!voxelInfo.Resolve())
        {
            voxelInfo.chunk.SetVoxel(voxelInfo.index, data, dir, true); // dropped, with the edge's one warning
            return;
        }
        Engine.GetVoxelTemplate(voxelInfo.GetVoxel().data)?.GetComponent<IBlockEvents>()?.OnBlockChange(voxelInfo, false);
        voxelInfo.chunk.SetVoxel(voxelInfo.index, data, dir, true);
        Engine.GetVoxelTemplate(data)?.GetComponent<IBlockEvents>()?.OnBlockChange(voxelInfo, true);
    }

    /// <summary>
    /// A creature block never occupies a voxel: writing one releases its creature at the voxel instead,
    /// and the voxel is left as it was. Answers whether that happened.
    /// </summary>
    private static bool ReleasedInstead(VoxelInfo voxelInfo, ushort data)
    {
        if (Engine.GetVoxelTemplate(data)?.GetComponent<ICharacterSpawnEvents>() is not { } spawner) return false;
        spawner.SpawnCharacter(voxelInfo.chunk.VoxelIndexToPosition(voxelInfo.index), data, voxelInfo);
        return true;
    }
}
