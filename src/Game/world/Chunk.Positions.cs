using System.Numerics;
using Host.Core;

namespace Terravox.World;

public partial class Chunk
{
    public const string MessageAdjacentIndexFailed = "Chunk.GetAdjacentIndex failed! Returning default index.";

    /// <summary>The world position of a voxel's centre; coordinates outside the chunk give the neighbouring voxels'.</summary>
    public Vector3 VoxelIndexToPosition(int x, int y, int z) => Transform.TransformPoint(new Vector3(x, y, z));
    public Vector3 VoxelIndexToPosition(Index index) => VoxelIndexToPosition(index.x, index.y, index.z);

    /// <summary>The voxel of this chunk's coordinates nearest to a world position (halves to even); may lie outside the chunk.</summary>
    public Index PositionToVoxelIndex(Vector3 position)
    {
        var local = Transform.InverseTransformPoint(position);
        return new Index(Engine.RoundToNearest(local.X), Engine.RoundToNearest(local.Y), Engine.RoundToNearest(local.Z));
    }

    /// <summary>The voxel a quarter unit in front of (returnAdjacent) or behind a hit surface.</summary>
    public Index PositionToVoxelIndex(Vector3 position, Vector3 normal, bool returnAdjacent) =>
        PositionToVoxelIndex(returnAdjacent ? position + normal * 0.25f : position - normal * 0.25f);

    /// <summary>The voxel one step away; reads nothing but its arguments, so mesh workers call it too.</summary>
    public Index GetAdjacentIndex(int x, int y, int z, Direction direction)
    {
        switch (direction)
        {
            case Direction.up: return new Index(x, y + 1, z);
            case Direction.down: return new Index(x, y - 1, z);
            case Direction.right: return new Index(x + 1, y, z);
            case Direction.left: return new Index(x - 1, y, z);
            case Direction.forward: return new Index(x, y, z + 1);
            case Direction.back: return new Index(x, y, z - 1);
            default:
                Log.Error(MessageAdjacentIndexFailed);
                return new Index(x, y, z);
        }
    }

    public Index GetAdjacentIndex(Index index, Direction direction) => GetAdjacentIndex(index.x, index.y, index.z, direction);
}
