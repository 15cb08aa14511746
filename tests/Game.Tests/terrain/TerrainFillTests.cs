/*
 * Calls the terrain fill routines on bare voxel arrays and checks the block ids they write, with
 * no running world. The rolling tests give all columns of a chunk the same major and minor value,
 * so each layer below the decoration has one expected id. Trees and plants draw on the shared
 * random source, so tests where they can appear seed it first and then check a set of allowed ids
 * or places. Flat filling and the column noise are called directly.
 */
using System.Numerics;
using Host.Core;
using Terravox.Terrain;
using Terravox.World;

namespace Game.Tests.Terrain;

public class TerrainFillTests
{
    /// <summary>
    /// The array runs along x first, then y, then z: with side 16, voxel (1, 2, 3) is at 1 + 32 +
    /// 768 = 801.
    /// </summary>
    private static CustomVoxelData At(CustomVoxelData[] voxels, int side, int x, int y, int z) => voxels[x + y * side + z * side * side];

    /// <summary>
    /// The expected surfaces fit major minus minor, rounded down: 10.3 and 1.2 give layer 9, 3.5
    /// and 1 give layer 2.
    /// </summary>
    private static CustomVoxelData[] Rolling(int side, float major, float minor, int chunkY, float seaLevel)
    {
        var voxels = new CustomVoxelData[side * side * side];
        var majors = Enumerable.Repeat(major, side * side).ToArray();
        var minors = Enumerable.Repeat(minor, side * side).ToArray();
        // The chunk's lowest layer is passed in world units too, which at voxel size 1 is chunkY *
        // side.
        TerrainFill.FillRolling(voxels, side, majors, minors, chunkY, chunkY * side, 1f, seaLevel);
        return voxels;
    }

    [Fact]
    public void Column_Major10_3Minor1_2_GroundTo8_GrassAt9_NothingAboveButDecoration()
    {
        SharedRandom.Seed(1);
        var voxels = Rolling(16, 10.3f, 1.2f, 0, -50f);
        for (int x = 0; x < 16; x++)
            for (int z = 0; z < 16; z++)
            {
                for (int y = 0; y <= 8; y++) Assert.Equal(16, At(voxels, 16, x, y, z).data);
                Assert.Equal(25, At(voxels, 16, x, 9, z).data);
                // Layer 10, directly on the grass, is skipped, so ids outside this list may stand
                // there; from 11 up only air and these three ids pass.
                for (int y = 11; y < 16; y++)
                {
                    ushort id = At(voxels, 16, x, y, z).data;
                    Assert.True(id is 0 or 7 or 142 or 19, $"unexpected block {id} at ({x},{y},{z})");
                }
            }
    }

    [Fact]
    public void DeepGround_Is140_AndChunksAboveTheLandStayAir()
    {
        // Chunk -20 of side 8 covers layers -160 to -153. The sea level of -200 keeps water out of
        // the result.
        var deep = Rolling(8, 30f, 1f, -20, -200f);
        Assert.All(deep, v => Assert.Equal(140, v.data));
        // Layers 8 to 15 lie well below this land's surface but are not deep, so they are ordinary
        // ground.
        var below = Rolling(8, 30f, 1f, 1, -200f);
        Assert.All(below, v => Assert.Equal(16, v.data));
        // Layers 16 to 23 are above both the land and the sea level, so neither may write here.
        var above = Rolling(8, 3f, 1f, 2, 0f);
        Assert.All(above, v => Assert.Equal(0, v.data));
    }

    [Fact]
    public void SeaLayerIs95_LowerWaterIs208_AndWetSurfaceIsBareSand()
    {
        SharedRandom.Seed(2);
        // Land height 2.5: surface at g = 2, sea level at layer 6.
        var voxels = Rolling(16, 3.5f, 1f, 0, 6f);
        for (int x = 0; x < 16; x++)
            for (int z = 0; z < 16; z++)
            {
                Assert.Equal(16, At(voxels, 16, x, 1, z).data);
                // Under water the surface layer gets 167 in place of the grass block 25, and the
                // exact ids above it leave no room for plants.
                Assert.Equal(167, At(voxels, 16, x, 2, z).data);
                for (int y = 3; y < 6; y++) Assert.Equal(208, At(voxels, 16, x, y, z).data);
                Assert.Equal(95, At(voxels, 16, x, 6, z).data);
                for (int y = 7; y < 16; y++) Assert.Equal(0, At(voxels, 16, x, y, z).data);
            }
    }

    [Fact]
    public void Trees_GrowOnlyWhereTheyFit_PlantsNeedOneLayerAbove()
    {
        var trunkBases = new HashSet<(int, int)>();
        for (int seed = 0; seed < 40; seed++)
        {
            SharedRandom.Seed(seed);
            // Surface at layer 9 in chunk 0: room for a tree (9 + 5 < 16).
            var voxels = Rolling(16, 10.3f, 1.2f, 0, -50f);
            for (int x = 0; x < 16; x++)
                for (int z = 0; z < 16; z++)
                {
                    // Requiring 7 or 142 both on the grass and three layers higher picks out a
                    // trunk and ignores anything low.
                    if (At(voxels, 16, x, 10, z).data is 7 or 142 && At(voxels, 16, x, 13, z).data is 7 or 142)
                        trunkBases.Add((x, z));
                }
        }
        // Assert.All passes on an empty set, so without this line the range check below could
        // succeed with no tree grown.
        Assert.NotEmpty(trunkBases);
        Assert.All(trunkBases, b => Assert.True(b.Item1 is >= 1 and <= 14 && b.Item2 is >= 1 and <= 14));

        // The second argument is the surface layer: 10 + 5 is below 16 and fits, 11 + 5 is not.
        // The columns at 0 and 15 are refused at any height, which keeps one voxel free around the
        // trunk.
        Assert.True(TerrainFill.TreeCanFit(1, 10, 1, 16));
        Assert.False(TerrainFill.TreeCanFit(1, 11, 1, 16));
        Assert.False(TerrainFill.TreeCanFit(0, 3, 5, 16));
        Assert.False(TerrainFill.TreeCanFit(15, 3, 5, 16));
        Assert.False(TerrainFill.TreeCanFit(5, 3, 15, 16));
        Assert.True(TerrainFill.PlantCanFit(14, 16));
        Assert.False(TerrainFill.PlantCanFit(15, 16));
    }

    [Fact]
    public void SurfaceInTheTopLayer_GetsNothingAbove()
    {
        // Land height 15.5: the surface is the chunk's top layer, with no room for a plant or tree.
        for (int seed = 0; seed < 10; seed++)
        {
            SharedRandom.Seed(seed);
            var voxels = Rolling(16, 16.5f, 1f, 0, -50f);
            // All 4096 voxels must be ground or grass, so a single plant, water or air voxel
            // breaks the count.
            Assert.Equal(16 * 16 * 16, voxels.Count(v => v.data is 16 or 25));
        }
    }

    [Theory]
    [InlineData(16, 7)]
    [InlineData(5, 3)]
    public void FlatWorld_GroundLayersAndGrassOnTop(int side, int grassLayer)
    {
        var voxels = new CustomVoxelData[side * side * side];
        TerrainFill.FillFlat(voxels, side, 0, 0f, 1f);
        for (int y = 0; y < side; y++)
        {
            ushort expected = y < grassLayer ? (ushort)16 : y == grassLayer ? (ushort)25 : (ushort)0;
            for (int x = 0; x < side; x++)
                for (int z = 0; z < side; z++)
                    Assert.Equal(expected, At(voxels, side, x, y, z).data);
        }

        var below = new CustomVoxelData[side * side * side];
        // Chunk -1 lies wholly under the grass layer and is ordinary ground; chunk -40 starts at
        // -640 for side 16 and at -200 for side 5, both deep enough for 140.
        TerrainFill.FillFlat(below, side, -1, -side, 1f);
        Assert.All(below, v => Assert.Equal(16, v.data));
        var deep = new CustomVoxelData[side * side * side];
        TerrainFill.FillFlat(deep, side, -40, -40 * side, 1f);
        Assert.All(deep, v => Assert.Equal(140, v.data));
    }

    [Fact]
    public void ColumnNoise_IsSmoothAndAboutZeroToOne()
    {
        var major = new float[64 * 64];
        var minor = new float[64 * 64];
        TerrainFill.ColumnNoise(major, minor, 64, new Vector3(-32, 0, 100), Vector3.One, 1234, 1f, 1f);
        Assert.All(major, v => Assert.InRange(v, 0f, 1f));
        Assert.All(minor, v => Assert.InRange(v, 0f, 1f));
        // A constant result would pass the range and smoothness checks, so a minimum spread is
        // required as well.
        Assert.True(minor.Max() - minor.Min() > 0.3f, "noise should vary");
        for (int i = 1; i < major.Length; i++)
        {
            // Indices 63 and 64 are opposite ends of two rows, not neighbours, so the first
            // element of a row is not compared with the one before it.
            if (i % 64 != 0) Assert.True(MathF.Abs(major[i] - major[i - 1]) < 0.05f, "large-scale noise jumps between neighbours");
        }
    }
}
