using System.Numerics;
using Terravox.Content.Blocks;
using Terravox.Content.Shapes;
using Terravox.World;

namespace Terravox.Water;

/// <summary>Where the top of the water in a voxel lies, as the water pieces are drawn.</summary>
public static class WaterSurface
{
    /// <summary>
    /// The water's top above the voxel's centre at horizontal offset (dx, dz) from the centre, or false
    /// for a voxel that holds no water. Sloped pieces fall from the surface height on the side of their
    /// source to their low edge on the far side.
    /// </summary>
    public static bool TryTopAt(CustomVoxelData voxel, float dx, float dz, out float top)
    {
        const float high = BlockShapes.WaterTop, low = BlockShapes.FlowBottom;
        switch (voxel.data)
        {
            case FixedBlockIds.FullWater:
                top = high;
                return true;
            case FixedBlockIds.WaterBelowSurface:
                top = 0.5f;
                return true;
            case BlockTable.WaterSideId:
            {
                var flow = FlowOf(voxel.dir);
                float along = Math.Clamp(dx * flow.X + dz * flow.Y + 0.5f, 0f, 1f);
                top = high + (low - high) * along;
                return true;
            }
            case BlockTable.WaterCornerId:
            {
                var away = DiagonalOf(voxel.dir);
                float u = Math.Clamp(dx * away.X + 0.5f, 0f, 1f), w = Math.Clamp(dz * away.Y + 0.5f, 0f, 1f);
                top = high + (low - high) * MathF.Max(u, w);
                return true;
            }
            default:
                top = 0;
                return false;
        }
    }

    /// <summary>Whether a world point lies in water, below its top; false outside the loaded world.</summary>
    public static bool IsUnderWater(Vector3 point)
    {
        if (ChunkManager.GetChunkComponent(Engine.PositionToChunkIndex(point)) is not { } chunk) return false;
        var index = chunk.PositionToVoxelIndex(point);
        if (!VoxelInfo.Resolve(ref chunk, ref index)) return false;
        var centre = chunk.VoxelIndexToPosition(index);
        if (!TryTopAt(chunk.GetVoxelSimple(index), point.X - centre.X, point.Z - centre.Z, out float top)) return false;
        // Water above means this voxel's own surface lies under water: it is full to its top.
        if (FixedBlockIds.IsWater(chunk.GetVoxel(index.x, index.y + 1, index.z).data)) top = 0.5f;
        return point.Y < centre.Y + top;
    }

    // Side water's dir is the way it flows: 0 +z, 1 -z, 2 -x, 3 +x (x, z).
    private static Vector2 FlowOf(ushort dir) => dir switch
    {
        1 => new(0, -1),
        2 => new(-1, 0),
        3 => new(1, 0),
        _ => new(0, 1),
    };

    // Corner water's dir is its diagonal from the full water that fed it: 0 (+x, +z), 1 (-x, -z), 2 (-x, +z), 3 (+x, -z).
    private static Vector2 DiagonalOf(ushort dir) => dir switch
    {
        1 => new(-1, -1),
        2 => new(-1, 1),
        3 => new(1, -1),
        _ => new(1, 1),
    };
}
