using System.Numerics;
using Host.Scene;
using Terravox.World;

namespace Terravox.Terrain;

/// <summary>
/// Fills a freshly created chunk that has no stored voxels: rolling land (type 0), a flat world (type 1),
/// or nothing for any other terrain type. Runs once, on the frame thread, while the chunk is created.
/// </summary>
public class TerrainGenerator : Component
{
    /// <summary>Amplitude of the large-scale noise, in voxels.</summary>
    public float m_MajorHeight = 38f;

    /// <summary>Amplitude of the small-scale noise, in voxels.</summary>
    public float m_MinorHeight = 5.2f;

    protected Chunk? chunk;
    protected int seed;

    public void InitializeGenerator()
    {
        seed = WorldSeed();
        chunk = GetComponent<Chunk>();
        if (chunk == null) return;
        GenerateVoxelData();
        chunk.Empty = chunk.Voxels.HoldsOnly(out var voxel) && voxel.data == 0;
        chunk.VoxelsDone = true;
    }

    public void GenerateVoxelData()
    {
        if (chunk == null) return;
        int side = Engine.ChunkSideLength;
        int chunkY = chunk.ChunkIndex.y;
        Vector3 origin = chunk.VoxelIndexToPosition(0, 0, 0);
        Vector3 scale = chunk.VoxelIndexToPosition(1, 1, 1) - origin;
        // Filled flat, then stored in runs: the chunk's store keeps a palette the fill never sees.
        var voxels = chunk.World.Stores.Scratch(chunk.GetDataLength());
        switch (Engine.TerrainType)
        {
            case 0:
                int columns = side * side;
                var world = chunk.World;
                if (world.MajorColumns.Length < columns)
                {
                    world.MajorColumns = new float[columns];
                    world.MinorColumns = new float[columns];
                }
                TerrainFill.ColumnNoise(world.MajorColumns, world.MinorColumns, side, origin, scale, seed, m_MajorHeight, m_MinorHeight);
                TerrainFill.FillRolling(voxels, side, world.MajorColumns, world.MinorColumns, chunkY, origin.Y, scale.Y, Engine.SeaLevel);
                break;
            case 1:
                TerrainFill.FillFlat(voxels, side, chunkY, origin.Y, scale.Y);
                break;
            default:
                return;
        }
        chunk.StoreAll(voxels);
    }

    /// <summary>
    /// The height, in voxels, that all the ground and sea this generator makes in the columns of
    /// <paramref name="chunk"/> stay under (a tree stands in the chunk of its ground, so it adds
    /// nothing); below everything for a terrain with no ground.
    /// </summary>
    public float GroundTop(Chunk chunk)
    {
        int side = Engine.ChunkSideLength;
        switch (Engine.TerrainType)
        {
            case 0:
                int columns = side * side;
                Span<float> major = columns <= 1024 ? stackalloc float[columns] : new float[columns];
                Span<float> minor = columns <= 1024 ? stackalloc float[columns] : new float[columns];
                Vector3 origin = chunk.VoxelIndexToPosition(0, 0, 0);
                Vector3 scale = chunk.VoxelIndexToPosition(1, 1, 1) - origin;
                TerrainFill.ColumnNoise(major, minor, side, origin, scale, WorldSeed(), m_MajorHeight, m_MinorHeight);
                // Water fills a column whose ground lies under the sea up to the sea's surface.
                float sea = Engine.SeaLevel / scale.Y + 1;
                float top = float.NegativeInfinity;
                for (int i = 0; i < columns; i++)
                {
                    float ground = Math.Min(major[i], major[i] - minor[i]);
                    top = Math.Max(top, Math.Max(ground, sea));
                }
                return top;
            case 1:
                return TerrainFill.FlatGroundTop(side);
            default:
                return float.NegativeInfinity;
        }
    }

    private static int WorldSeed()
    {
        while (Engine.WorldSeed == 0) Engine.GetSeed();
        return Engine.WorldSeed;
    }
}
