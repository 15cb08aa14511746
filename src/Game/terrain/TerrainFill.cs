using System.Numerics;
using Host.Core;
using Terravox.World;

namespace Terravox.Terrain;

/// <summary>
/// The terrain as plain writes into a chunk's flat voxel array (index x + y·S + z·S²). Ground and water
/// are a pure function of the seed and the voxel's world position; trees and plants draw from the
/// shared random generator. The walk visits x, then y, then z innermost: leaves reach into voxels
/// the walk visits later, and what those write wins, so the order is part of the result.
/// </summary>
internal static class TerrainFill
{
    // The terrain's own names for the fixed blocks it places.
    private const ushort Ground = FixedBlockIds.Ground;
    private const ushort Grass = FixedBlockIds.SurfaceGround;
    private const ushort Sand = FixedBlockIds.ShoreGround;
    private const ushort DeepRock = FixedBlockIds.DeepGround;
    private const ushort SurfaceWater = FixedBlockIds.FullWater;
    private const ushort WaterBelowSurface = FixedBlockIds.WaterBelowSurface;
    private const ushort LightTrunk = FixedBlockIds.TrunkFirstKind;
    private const ushort DarkTrunk = FixedBlockIds.TrunkSecondKind;
    private const ushort Leaves = FixedBlockIds.Leaves;
    private const ushort SmallPlant = FixedBlockIds.SmallPlant;
    private const ushort FirstRarePlant = FixedBlockIds.RarePlantFirst;
    private const ushort LastRarePlant = FixedBlockIds.RarePlantLast;

    /// <summary>World height below which ground turns to deep rock.</summary>
    private const float DeepBelow = -110f;

    private const float MajorScale = 0.01f;
    private const float MinorScale = 0.085f;

    /// <summary>
    /// The two noise layers for every column (entry x + z·S), scaled to voxels. They depend on x and z
    /// only, so one sample per column gives exactly what one sample per voxel would.
    /// </summary>
    public static void ColumnNoise(Span<float> major, Span<float> minor, int side, Vector3 origin, Vector3 scale,
        int seed, float majorHeight, float minorHeight)
    {
        float s = seed;
        for (int z = 0; z < side; z++)
        {
            float pz = origin.Z + z * scale.Z;
            for (int x = 0; x < side; x++)
            {
                float px = origin.X + x * scale.X;
                int column = x + z * side;
                major[column] = GradientNoise.Sample((px + s) * MajorScale, (pz + s) * MajorScale) * majorHeight;
                minor[column] = GradientNoise.Sample((px + s) * MinorScale, (pz + s) * MinorScale) * minorHeight;
            }
        }
    }

    /// <summary>Rolling land: ground up to each column's height major − minor, sand and water up to the sea, trees and plants on dry land.</summary>
    public static void FillRolling(Span<CustomVoxelData> voxels, int side, ReadOnlySpan<float> major, ReadOnlySpan<float> minor,
        int chunkY, float originY, float scaleY, float seaLevel)
    {
        int squared = side * side;
        for (int x = 0; x < side; x++)
        {
            for (int y = 0; y < side; y++)
            {
                float g = chunkY * side + y;
                float py = originY + y * scaleY;
                bool deep = py < DeepBelow;
                bool wet = !deep && py <= seaLevel;
                ushort waterId = wet && py < seaLevel ? WaterBelowSurface : SurfaceWater;
                for (int z = 0; z < side; z++)
                {
                    int column = x + z * side;
                    float columnMajor = major[column];
                    float columnMinor = minor[column];
                    int raw = x + y * side + z * squared;

                    bool surface = columnMajor > g && columnMajor > columnMinor + g;
                    if (surface)
                        voxels[raw] = new CustomVoxelData(wet ? Sand : Grass, 0);

                    if (columnMajor > g + 1 && columnMajor > columnMinor + g + 1)
                    {
                        voxels[raw] = new CustomVoxelData(deep ? DeepRock : Ground, 0);
                        continue;
                    }
                    if (!surface && wet)
                        voxels[raw] = new CustomVoxelData(waterId, 0);
                    if (surface && !deep && !wet)
                        Decorate(voxels, side, x, y, z);
                }
            }
        }
    }

    /// <summary>A flat world: ground up to layer 8 (or the chunk's top layer when chunks are lower), grass on top.</summary>
    public static void FillFlat(Span<CustomVoxelData> voxels, int side, int chunkY, float originY, float scaleY)
    {
        int height = FlatGroundTop(side);
        int squared = side * side;
        for (int x = 0; x < side; x++)
        {
            for (int y = 0; y < side; y++)
            {
                int g = chunkY * side + y;
                if (g >= height) continue;
                float py = originY + y * scaleY;
                ushort id = py < DeepBelow ? DeepRock : g < height - 1 ? Ground : Grass;
                for (int z = 0; z < side; z++)
                    voxels[x + y * side + z * squared] = new CustomVoxelData(id, 0);
            }
        }
    }

    /// <summary>The layer a flat world's ground stays under.</summary>
    public static int FlatGroundTop(int side) => side > 8 ? 8 : side - 1;

    /// <summary>The whole tree (trunk from y + 1, top leaf at y + 5, leaves one voxel around the trunk) lies inside the chunk.</summary>
    public static bool TreeCanFit(int x, int y, int z, int side) =>
        x >= 1 && y + 5 < side && z <= side - 2 && z >= 1 && x <= side - 2;

    public static bool PlantCanFit(int y, int side) => y + 1 < side;

    /// <summary>Something may grow on the dry surface voxel (x, y, z): a tree, one of the plants, or nothing.</summary>
    private static void Decorate(Span<CustomVoxelData> voxels, int side, int x, int y, int z)
    {
        if (TreeCanFit(x, y, z, side) && SharedRandom.Value < 0.01f)
        {
            AddTree(voxels, side, x, y + 1, z);
            return;
        }
        if (!PlantCanFit(y, side)) return;
        float roll = SharedRandom.Value;
        int above = x + (y + 1) * side + z * side * side;
        if (roll < 0.07f)
            voxels[above] = new CustomVoxelData(SmallPlant, 0);
        else if (roll > 0.795f && roll < 0.8f)
            voxels[above] = new CustomVoxelData((ushort)SharedRandom.Range(FirstRarePlant, LastRarePlant + 1), 0);
    }

    /// <summary>A trunk of four voxels from (x, y, z) up, two rings of eight leaves around its upper half, one leaf on top.</summary>
    private static void AddTree(Span<CustomVoxelData> voxels, int side, int x, int y, int z)
    {
        int squared = side * side;
        ushort trunk = SharedRandom.Range(0, 10) < 3 ? LightTrunk : DarkTrunk;
        for (int i = 0; i < 4; i++)
            voxels[x + (y + i) * side + z * squared] = new CustomVoxelData(trunk, 0);
        for (int i = 2; i < 4; i++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                for (int dz = -1; dz <= 1; dz++)
                {
                    if (dx == 0 && dz == 0) continue;
                    voxels[x + dx + (y + i) * side + (z + dz) * squared] = new CustomVoxelData(Leaves, 0);
                }
            }
        }
        voxels[x + (y + 4) * side + z * squared] = new CustomVoxelData(Leaves, 0);
    }
}
