using Host.Core;
using Host.Tasks;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Water;

// Water that loses its source drains away: the sloped pieces it fed go one frame apart per link,
// and full water beside the gap is woken to flow into it.
public sealed partial class WaterFlow
{
    /// <summary>
    /// Frame task: waits the frame time current when it starts, then removes the voxel, whose own
    /// removal carries the drain on. Dropped when the chunk has retired meanwhile, or when the voxel is
    /// no longer sloped water: the drain never removes a block put there since.
    /// </summary>
    public IEnumerator<Wait?> IEVoxelDestroy(VoxelInfo voxelInfo)
    {
        yield return Wait.Seconds(Clock.DeltaTime);
        if (!voxelInfo.Resolve()) yield break;
        ushort id = voxelInfo.GetVoxel().data;
        if (id == SideId || id == CornerId) Voxel.DestroyBlock(voxelInfo);
    }

    /// <summary>A water voxel removed: the water under it becomes the surface, and the six neighbours drain or flow in.</summary>
    public void Drain(VoxelInfo voxelInfo)
    {
        var chunk = voxelInfo.chunk;
        var index = voxelInfo.index;
        // Direction's order is up, down, right, left, forward, back.
        for (int d = 0; d < 6; d++)
        {
            var n = chunk.GetAdjacentIndex(index, (Direction)d);
            ushort id = chunk.GetVoxel(n).data;
            if ((Direction)d == Direction.down && id == EmptyId) chunk.SetVoxel(n, FixedBlockIds.FullWater, 0, true);
            else DrainNeighbour(chunk, n, id);
        }
    }

    /// <summary>A water voxel replaced by a block: only the four horizontal neighbours drain or flow in.</summary>
    public void DrainSideways(VoxelInfo voxelInfo)
    {
        ReadOnlySpan<Direction> order = [Direction.right, Direction.left, Direction.forward, Direction.back];
        foreach (var direction in order)
        {
            var n = voxelInfo.chunk.GetAdjacentIndex(voxelInfo.index, direction);
            DrainNeighbour(voxelInfo.chunk, n, voxelInfo.chunk.GetVoxel(n).data);
        }
    }

    private void DrainNeighbour(Chunk chunk, Index n, ushort id)
    {
        if (id == FixedBlockIds.FullWater || id == EmptyId) Engine.QueueWaterVoxel(chunk, n);
        else if (id == SideId || id == CornerId) Engine.StartWorldTask(IEVoxelDestroy(new VoxelInfo(n, chunk)));
    }
}
