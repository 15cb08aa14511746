using System.Numerics;
using Host.Scene;

namespace Terravox.World;

public partial class Engine
{
    /// <summary>Nearest integer, halves to even, computed in double precision.</summary>
    public static int RoundToNearest(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    /// <summary>The chunk that holds the voxel at a world position.</summary>
    public static Index PositionToChunkIndex(Vector3 position) => new(
        ChunkCoordinate(position.X, ChunkScale.X),
        ChunkCoordinate(position.Y, ChunkScale.Y),
        ChunkCoordinate(position.Z, ChunkScale.Z));

    public static SceneObject? PositionToChunk(Vector3 position) => ChunkManager.GetChunk(PositionToChunkIndex(position));

    /// <summary>The voxel at a world position in its registered chunk; none where no chunk is registered.</summary>
    public static VoxelInfo? PositionToVoxelInfo(Vector3 position)
    {
        var chunk = PositionToChunk(position)?.GetComponent<Chunk>();
        return chunk == null ? null : new VoxelInfo(chunk.PositionToVoxelIndex(position), chunk);
    }

    public static Vector3 VoxelInfoToPosition(VoxelInfo voxelInfo) => voxelInfo.chunk.VoxelIndexToPosition(voxelInfo.index);

    private static int ChunkCoordinate(float position, float scale)
    {
        int voxel = RoundToNearest(position / scale);
        return (int)Math.Floor((double)voxel / ChunkSideLength);
    }
}
