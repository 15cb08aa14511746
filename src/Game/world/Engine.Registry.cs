using System.Numerics;
using Host.Core;
using Host.Scene;

namespace Terravox;

public partial class Engine
{
    /// <summary>The block's template object; block 0's template for an invalid id or an empty entry. Safe on any thread.</summary>
    public static SceneObject? GetVoxelTemplate(ushort voxelId)
    {
        var entry = Lookup(voxelId);
        if (entry != null) return entry.Owner;
        var templates = GameWorld.Current.Templates;
        return templates.Length > 0 ? templates[0] : null;
    }

    /// <summary>The block's definition, or none. Safe on any thread.</summary>
    public static Voxel? GetVoxelType(ushort voxelId) => Lookup(voxelId);

    /// <summary>The mesh builder's entry to the registry; the same answer as GetVoxelType.</summary>
    public static Voxel? GetSBSVoxelType(ushort voxelId) => Lookup(voxelId);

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

    private static Voxel? Lookup(ushort voxelId)
    {
        // A read outside the loaded world answers 65535, which counts as air.
        int id = voxelId == CustomVoxelData.OutsideWorld ? 0 : voxelId;
        var blocks = Blocks;
        if (id >= blocks.Length)
        {
            Log.Error("Terravox: Invalid voxel id: " + id);
            return null;
        }
        var entry = blocks[id];
        if (entry == null)
            Log.Error("Terravox: Voxel id " + id + " does not have the Voxel component attached!");
        return entry;
    }
}
