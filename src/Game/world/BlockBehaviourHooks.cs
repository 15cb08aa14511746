using System.Numerics;

namespace Terravox.World;

/// <summary>
/// What the voxel world calls on the behaviour component of a block type's template when a voxel of
/// that type is placed, dug out, replaced or written without events. The block behaviours implement it.
/// </summary>
public interface IBlockEvents
{
    void OnBlockPlace(VoxelInfo voxelInfo);
    void OnBlockDestroy(VoxelInfo voxelInfo);
    void OnBlockChange(VoxelInfo voxelInfo, bool changed);
    void OnBlockSetSimple(Chunk chunk, Index voxelIndex, ushort dir);
}

/// <summary>A block type that puts a creature into the world instead of occupying its voxel.</summary>
public interface ICharacterSpawnEvents
{
    void SpawnCharacter(Vector3 pos, ushort id, VoxelInfo voxelInfo);
}

/// <summary>The placing rule of the held block's ordinary behaviour, which the voxel raycast obeys.</summary>
public interface IPlacementRule
{
    SpawnType SpawnType { get; }
}

/// <summary>The behaviour of the water block types: the voxel raycast treats their voxels as water, and the water queue updates them through it.</summary>
public interface IWaterEvents
{
    void UpdateWater(Chunk chunk, Index voxelIndex);
}
