using Terravox.World;

namespace Terravox.Blocks;

/// <summary>Where the blocks that need support may go, as the raycast hit (looked-at voxel and the face it entered) says.</summary>
public static class PlacementRules
{
    /// <summary>Doors, fences and windows stand on the top face of a block, or replace a plant.</summary>
    public static bool OnTopFaceOrPlant(VoxelInfo voxelInfo)
    {
        if (voxelInfo.GetVoxelType() is { VPlant: true }) return true;
        return voxelInfo.adjacentIndex == voxelInfo.index.GetAdjacentIndex(Direction.up);
    }

    /// <summary>Ladders hang on the side face of a block that is not see-through.</summary>
    public static bool OnSideFaceOfOpaque(VoxelInfo voxelInfo)
    {
        if (voxelInfo.GetVoxelType() is not { } type || type.VTransparency == Transparency.transparent) return false;
        if (voxelInfo.adjacentIndex is not { } adjacent) return false;
        var index = voxelInfo.index;
        return adjacent == index.GetAdjacentIndex(Direction.back) || adjacent == index.GetAdjacentIndex(Direction.forward)
            || adjacent == index.GetAdjacentIndex(Direction.left) || adjacent == index.GetAdjacentIndex(Direction.right);
    }
}
