using System.Numerics;
using Host.Scene;

namespace Terravox.World;

public partial class Engine
{
    /// <summary>The block's template object in the current world; block 0's template for an invalid id or an empty entry. Safe on any thread.</summary>
    public static SceneObject? GetVoxelTemplate(ushort voxelId) => GameWorld.Current.GetVoxelTemplate(voxelId);

    /// <summary>The block's definition in the current world, or none. Safe on any thread.</summary>
    public static Voxel? GetVoxelType(ushort voxelId) => GameWorld.Current.GetVoxelType(voxelId);

    /// <summary>The mesh builder's entry to the registry; the same answer as GetVoxelType.</summary>
    public static Voxel? GetSBSVoxelType(ushort voxelId) => GameWorld.Current.GetVoxelType(voxelId);

    /// <summary>Euler angles in degrees of a block orientation's turn about the vertical axis.</summary>
    public static Vector3 GetRotatioAngle(MeshRotation rot) => rot switch
    {
        MeshRotation.back => new Vector3(0, 180, 0),
        MeshRotation.left => new Vector3(0, 270, 0),
        MeshRotation.right => new Vector3(0, 90, 0),
        _ => Vector3.Zero,
    };

    public static Direction MeshRotationToDirection(MeshRotation rot) => rot switch
    {
        MeshRotation.back => Direction.back,
        MeshRotation.left => Direction.left,
        MeshRotation.right => Direction.right,
        _ => Direction.forward,
    };

    /// <summary>The display name of a block id; the empty text for an id the registry does not hold, so a stale catalogue entry cannot crash.</summary>
    public static string GetBlockNameViaIndex(int _Indx) =>
        _Indx >= 0 && _Indx < Blocks.Length ? Blocks[_Indx]?.VName ?? "" : "";
}
