using System.Numerics;
using Terravox.World;

namespace Terravox.Creatures;

/// <summary>What a place is to a fish: water of any piece, dry, or not known because its chunk is not loaded.</summary>
public enum FishPlace
{
    Water,
    Dry,
    Unknown,
}

/// <summary>
/// Where fish may be: voxels of water, full, below the surface, side or corner pieces. A place
/// whose chunk has no voxels yet is unknown, so a fish there waits rather than being taken for
/// stranded on land.
/// </summary>
public static class FishWater
{
    /// <summary>Asked a few times a frame for every fish, and for every voxel near a stranded one, so it makes no VoxelInfo.</summary>
    public static FishPlace At(Vector3 position)
    {
        if (ChunkManager.GetChunkComponent(Engine.PositionToChunkIndex(position)) is not { } chunk) return FishPlace.Unknown;
        var index = chunk.PositionToVoxelIndex(position);
        if (!VoxelInfo.Resolve(ref chunk, ref index) || !chunk.VoxelsDone) return FishPlace.Unknown;
        ushort id = chunk.GetVoxel(index).data;
        if (id == CustomVoxelData.OutsideWorld) return FishPlace.Unknown;
        return FixedBlockIds.IsWater(id) ? FishPlace.Water : FishPlace.Dry;
    }

    /// <summary>
    /// The centre of the water voxel nearest to <paramref name="position"/> no more than
    /// <paramref name="reach"/> voxels away along each axis; false when there is none.
    /// </summary>
    public static bool Nearest(Vector3 position, int reach, out Vector3 centre)
    {
        centre = default;
        var scale = Engine.ChunkScale;
        int cx = Engine.RoundToNearest(position.X / scale.X);
        int cy = Engine.RoundToNearest(position.Y / scale.Y);
        int cz = Engine.RoundToNearest(position.Z / scale.Z);
        float best = float.MaxValue;
        for (int x = cx - reach; x <= cx + reach; x++)
            for (int y = cy - reach; y <= cy + reach; y++)
                for (int z = cz - reach; z <= cz + reach; z++)
                {
                    var voxel = new Vector3(x * scale.X, y * scale.Y, z * scale.Z);
                    float distance = Vector3.DistanceSquared(voxel, position);
                    if (distance >= best || At(voxel) != FishPlace.Water) continue;
                    best = distance;
                    centre = voxel;
                }
        return best < float.MaxValue;
    }
}
