using Host.Tasks;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Water;

/// <summary>
/// The rules of flowing water: an update makes a water voxel fill upward to the chunk's water level,
/// fall, spread and grow its sloped pieces; a removal drains its neighbours. They keep no state but the
/// ids of the water pieces, so one flow serves every voxel of a water block type.
/// </summary>
public sealed partial class WaterFlow
{
    /// <summary>Water below a surface.</summary>
    public readonly int EmptyId;
    public readonly int SideId;
    public readonly int CornerId;

    public WaterFlow(int emptyId, int sideId, int cornerId)
    {
        EmptyId = emptyId;
        SideId = sideId;
        CornerId = cornerId;
    }

    // One water update of one voxel: fill upward, fall, spread, grow corners. Every write is the chunk's
    // full write, which queues the new water in turn, so the flow goes on one voxel at a time.
    /// <summary>
    /// Frame task: waits <paramref name="delay"/> seconds, then updates the voxel, as a queued voxel
    /// would be: dropped if its chunk has retired or it is no longer water.
    /// </summary>
    public IEnumerator<Wait?> IEUpdateWater(Chunk chunk, Index voxelIndex, float delay)
    {
        yield return Wait.Seconds(delay);
        if (VoxelInfo.Resolve(ref chunk, ref voxelIndex) && FixedBlockIds.IsWater(chunk.GetVoxelSimple(voxelIndex).data))
            UpdateWater(chunk, voxelIndex);
    }

    /// <summary>Updates the voxel at <paramref name="voxelIndex"/>, which lies inside <paramref name="chunk"/>. Allocates nothing but what the writes do.</summary>
    public void UpdateWater(Chunk chunk, Index voxelIndex)
    {
        int x = voxelIndex.x, y = voxelIndex.y, z = voxelIndex.z;
        ushort id = chunk.GetVoxel(x, y, z).data;

        if (id == EmptyId && IsOpen(chunk, chunk.GetVoxel(x, y + 1, z).data))
        {
            float above = chunk.VoxelIndexToPosition(x, y + 1, z).Y;
            if (chunk.waterLevel > above) Write(chunk, x, y + 1, z, (ushort)EmptyId, 0);
            else if (chunk.waterLevel == above) Write(chunk, x, y + 1, z, FixedBlockIds.FullWater, 0);
        }

        ushort below = chunk.GetVoxel(x, y - 1, z).data;
        if (IsOpen(chunk, below) || below == FixedBlockIds.FullWater || below == SideId || below == CornerId)
            Write(chunk, x, y - 1, z, (ushort)EmptyId, 0);

        var voxel = chunk.GetVoxel(x, y, z);
        if (voxel.data == FixedBlockIds.FullWater || voxel.data == EmptyId) Spread(chunk, x, y, z);
        else if (voxel.data == SideId) GrowSide(chunk, voxelIndex, voxel.dir);
        else if (voxel.data == CornerId) WakeSource(chunk, x, y, z);
    }

    /// <summary>Side water into the four horizontal neighbours; where it meets a flow from elsewhere, full water.</summary>
    private void Spread(Chunk chunk, int x, int y, int z)
    {
        SpreadInto(chunk, x, y, z, -1, 0);
        SpreadInto(chunk, x, y, z, 0, -1);
        SpreadInto(chunk, x, y, z, 0, 1);
        SpreadInto(chunk, x, y, z, 1, 0);
    }

    private void SpreadInto(Chunk chunk, int x, int y, int z, int dx, int dz)
    {
        var neighbour = chunk.GetVoxel(x + dx, y, z + dz);
        var piece = GetWaterInfo(dx, dz);
        if (IsOpen(chunk, neighbour.data) || neighbour.data == CornerId)
            Write(chunk, x + dx, y, z + dz, piece.data, piece.dir);
        else if (neighbour.data == SideId && neighbour.dir != piece.dir)
            Write(chunk, x + dx, y, z + dz, FixedBlockIds.FullWater, 0);
    }

    /// <summary>
    /// A side piece next to full water across its flow becomes that water; it grows corners into open
    /// voxels across its flow; and one that runs into something becomes full water and spreads on.
    /// </summary>
    private void GrowSide(Chunk chunk, Index voxelIndex, ushort dir)
    {
        var flow = Engine.MeshRotationToDirection((MeshRotation)dir);
        for (int side = 2; side <= 5; side++)
        {
            var n = GetIndexForSide(chunk, voxelIndex, flow, side);
            if (n == voxelIndex) continue;
            ushort id = chunk.GetVoxel(n).data;
            if (side <= 3)
            {
                if (id == FixedBlockIds.FullWater || id == EmptyId)
                {
                    Write(chunk, voxelIndex.x, voxelIndex.y, voxelIndex.z, id, 0);
                    return;
                }
                if (IsOpen(chunk, id)) Write(chunk, n.x, n.y, n.z, (ushort)CornerId, GetCornerMeshRotationForSide(flow, side));
            }
            else if (side == 4 && !IsOpen(chunk, id))
            {
                Write(chunk, voxelIndex.x, voxelIndex.y, voxelIndex.z, FixedBlockIds.FullWater, 0);
                return;
            }
        }
    }

    /// <summary>A corner piece wakes the first full water beside it, which may now spread into new room.</summary>
    private void WakeSource(Chunk chunk, int x, int y, int z)
    {
        ReadOnlySpan<Direction> order = [Direction.right, Direction.left, Direction.forward, Direction.back];
        foreach (var direction in order)
        {
            var n = chunk.GetAdjacentIndex(x, y, z, direction);
            ushort id = chunk.GetVoxel(n).data;
            if (id != FixedBlockIds.FullWater && id != EmptyId) continue;
            Engine.QueueWaterVoxel(chunk, n);
            return;
        }
    }

    /// <summary>Air or a plant: room for water. A voxel outside the loaded world is neither, so water stops at the edge.</summary>
    private static bool IsOpen(Chunk chunk, ushort id) => id == FixedBlockIds.Air || chunk.World.GetVoxelType(id) is { VPlant: true };

    private static void Write(Chunk chunk, int x, int y, int z, ushort data, ushort dir) =>
        chunk.SetVoxel(new Index(x, y, z), data, dir, true);
}
