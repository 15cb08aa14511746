namespace Terravox.World;

/// <summary>
/// A reference to one voxel of one chunk, optionally with the voxel in front of the face a ray hit.
/// A class, because placing through it may move it into the neighbouring chunk that really holds
/// the voxel, and the caller must see that.
/// </summary>
public sealed class VoxelInfo
{
    public Index index;
    public Index? adjacentIndex;
    public bool bPlaySound;
    public Chunk chunk;

    public VoxelInfo(Index setIndex, Chunk setChunk)
    {
        index = setIndex;
        chunk = setChunk;
    }

    public VoxelInfo(Index setIndex, Index? setAdjacentIndex, Chunk setChunk)
    {
        index = setIndex;
        adjacentIndex = setAdjacentIndex;
        chunk = setChunk;
    }

    public CustomVoxelData GetVoxel() => chunk.GetVoxel(index);

    /// <summary>
    /// Moves this reference to the chunk that holds its voxel, with the index (and the adjacent
    /// index, by the same shift) made local to that chunk. False, and nothing moved, when the voxel
    /// lies outside the loaded world: no live chunk holds it.
    /// </summary>
    public bool Resolve()
    {
        var owner = chunk;
        var local = index;
        if (!Resolve(ref owner, ref local)) return false;
        if (adjacentIndex is { } adjacent)
            adjacentIndex = new Index(adjacent.x + local.x - index.x, adjacent.y + local.y - index.y, adjacent.z + local.z - index.z);
        chunk = owner;
        index = local;
        return true;
    }

    /// <summary>The same walk for a chunk and index held apart, so hot paths need no VoxelInfo.</summary>
    public static bool Resolve(ref Chunk chunk, ref Index index)
    {
        Chunk? current = chunk;
        int x = index.x, y = index.y, z = index.z;
        while (current is { HoldsVoxels: true })
        {
            int s = current.SideLength;
            if (x < 0) { current = current.LiveNeighbor(Direction.left); x += s; }
            else if (x >= s) { current = current.LiveNeighbor(Direction.right); x -= s; }
            else if (y < 0) { current = current.LiveNeighbor(Direction.down); y += s; }
            else if (y >= s) { current = current.LiveNeighbor(Direction.up); y -= s; }
            else if (z < 0) { current = current.LiveNeighbor(Direction.back); z += s; }
            else if (z >= s) { current = current.LiveNeighbor(Direction.forward); z -= s; }
            else
            {
                chunk = current;
                index = new Index(x, y, z);
                return true;
            }
        }
        return false;
    }

    public Voxel? GetVoxelType() => chunk.World.GetVoxelType(GetVoxel().data);

    /// <summary>The voxel in front of the hit face; one outside the loaded world when there is no adjacent index.</summary>
    public CustomVoxelData GetAdjacentVoxel() =>
        adjacentIndex is { } adjacent ? chunk.GetVoxel(adjacent) : new CustomVoxelData(CustomVoxelData.OutsideWorld, 0);

    public Voxel? GetAdjacentVoxelType() => chunk.World.GetVoxelType(GetAdjacentVoxel().data);

    public void SetVoxel(ushort data, ushort dir, bool updateMesh) => chunk.SetVoxel(index, data, dir, updateMesh);

    /// <summary>The direction from index to adjacentIndex; down when they are not face neighbours.</summary>
    public Direction GetAdjancentDirection()
    {
        if (adjacentIndex is not { } adjacent) return Direction.down;
        ReadOnlySpan<Direction> order = [Direction.down, Direction.up, Direction.back, Direction.forward, Direction.left, Direction.right];
        foreach (var direction in order)
        {
            if (chunk.GetAdjacentIndex(index, direction) == adjacent) return direction;
        }
        return Direction.down;
    }
}
