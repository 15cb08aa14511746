using Terravox.Creatures;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Storage;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Restore;

/// <summary>
/// How many blocks a blast lit at one dynamite block would take, counting every dynamite it sets off
/// in turn: the cubes around each of them, air and the bottom layer aside. Counted before the fuse
/// burns, so a large blast can be prepared for while the world is still as it was.
/// </summary>
public static class BlastChain
{
    /// <summary>The blocks the chain from <paramref name="lit"/> takes, not counting the lit block; counting stops once past <paramref name="enough"/>.</summary>
    public static int Count(VoxelInfo lit, int enough)
    {
        int side = Engine.ChunkSideLength;
        var start = WorldVoxel(lit.chunk, lit.index, side);
        var taken = new HashSet<(int, int, int)> { start };
        var chain = new Queue<(Chunk Chunk, Index Index)>();
        chain.Enqueue((lit.chunk, lit.index));
        int count = 0;
        while (chain.Count > 0)
        {
            var (chunk, centre) = chain.Dequeue();
            for (int i = -1; i <= 1; i++)
                for (int j = -1; j <= 1; j++)
                    for (int k = -1; k <= 1; k++)
                    {
                        Chunk owner = chunk;
                        var index = new Index(centre.x + i, centre.y + j, centre.z + k);
                        if (!VoxelInfo.Resolve(ref owner, ref index)) continue;
                        ushort id = owner.GetVoxel(index.x, index.y, index.z).data;
                        if (id is FixedBlockIds.Air or FixedBlockIds.DeepGround) continue;
                        if (!taken.Add(WorldVoxel(owner, index, side))) continue;
                        if (++count > enough) return count;
                        if (id == FixedBlockIds.Dynamite) chain.Enqueue((owner, index));
                    }
        }
        return count;
    }

    private static (int, int, int) WorldVoxel(Chunk chunk, Index index, int side) =>
        (chunk.ChunkIndex.x * side + index.x, chunk.ChunkIndex.y * side + index.y, chunk.ChunkIndex.z * side + index.z);
}
