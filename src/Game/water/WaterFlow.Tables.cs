using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Water;

// The lookups of the flow: which piece goes where, and which way it is turned.
public sealed partial class WaterFlow
{
    /// <summary>
    /// The piece for a neighbour at horizontal offset (x, z) from a full voxel: side water flowing
    /// away from it, or corner water turned by its diagonal; air for (0, 0) and any other offset.
    /// </summary>
    public CustomVoxelData GetWaterInfo(int x, int z) => (x, z) switch
    {
        (1, 0) => new((ushort)SideId, 3),
        (-1, 0) => new((ushort)SideId, 2),
        (0, 1) => new((ushort)SideId, 0),
        (0, -1) => new((ushort)SideId, 1),
        (1, 1) => new((ushort)CornerId, 0),
        (-1, -1) => new((ushort)CornerId, 1),
        (-1, 1) => new((ushort)CornerId, 2),
        (1, -1) => new((ushort)CornerId, 3),
        _ => new(0, 0),
    };

    /// <summary>
    /// The neighbour of a side piece flowing toward <paramref name="voxelDir"/> on a side taken relative
    /// to the flow: 2 and 3 across it, 4 ahead, 5 behind. The voxel itself for any other direction or side.
    /// </summary>
    public static Index GetIndexForSide(Chunk chunk, Index voxelIndex, Direction voxelDir, int outDirection)
    {
        if (outDirection < 2 || outDirection > 5) return voxelIndex;
        Direction world = voxelDir switch
        {
            Direction.right => outDirection switch { 2 => Direction.back, 3 => Direction.forward, 4 => Direction.right, _ => Direction.left },
            Direction.left => outDirection switch { 2 => Direction.forward, 3 => Direction.back, 4 => Direction.left, _ => Direction.right },
            Direction.forward => outDirection switch { 2 => Direction.right, 3 => Direction.left, 4 => Direction.forward, _ => Direction.back },
            Direction.back => outDirection switch { 2 => Direction.left, 3 => Direction.right, 4 => Direction.back, _ => Direction.forward },
            _ => Direction.up,
        };
        return world == Direction.up ? voxelIndex : chunk.GetAdjacentIndex(voxelIndex, world);
    }

    /// <summary>The orientation of the corner a side piece grows across its flow: the corner's diagonal from the full voxel behind it.</summary>
    public static ushort GetCornerMeshRotationForSide(Direction voxelDir, int outDirection) => (voxelDir, outDirection) switch
    {
        (Direction.right, 2) => 3,
        (Direction.left, 2) => 2,
        (Direction.left, 3) => 1,
        (Direction.forward, 3) => 2,
        (Direction.back, 2) => 1,
        (Direction.back, 3) => 3,
        _ => 0,
    };

    public static string DirectionToString(int dir) => dir switch
    {
        0 => "up",
        1 => "down",
        2 => "right",
        3 => "left",
        4 => "forward",
        5 => "back",
        _ => "",
    };
}
