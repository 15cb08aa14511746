/*
 * Generates chunks inside a test world and checks how the world seed is stored and what each
 * terrain type produces. Tests open a world through OpenWithSeedFile, which puts any seed file in
 * place before loading, and then spawn chunks by hand. The seed is settled only when a chunk is
 * spawned, so Engine.WorldSeed and the seed file are compared after that call.
 */
using Game.Tests.Support;
using Terravox.World;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Terrain;

public class TerrainGeneratorTests
{
    /// <summary>
    /// Ids left out when two runs of one seed are compared; only ground and water have to match
    /// voxel for voxel.
    /// </summary>
    private static readonly HashSet<ushort> s_growing = new() { 7, 142, 19, 102, 80, 81, 82, 83 };

    private static string SeedPath(TestWorld world) => Path.Combine(world.WorldFolder, "seed");

    /// <summary>
    /// Null leaves the seed file out altogether, while an empty string writes an empty file; the
    /// two are separate cases. With side 16, sea level 28 falls in the chunk layer that covers 16
    /// to 31.
    /// </summary>
    private static TestWorld OpenWithSeedFile(string? seedText, int terrainType = 0)
    {
        var world = new TestWorld(Streamed with { WithLoader = false, TerrainType = terrainType, Side = 16, SeaLevel = 28f });
        if (seedText != null)
        {
            Directory.CreateDirectory(world.WorldFolder);
            File.WriteAllText(SeedPath(world), seedText);
        }
        world.Load();
        world.Step();
        return world;
    }

    [Fact]
    public void NewWorld_GetsASeedFrom1To65534_WrittenAtItsFirstChunk_AndReadBackNextTime()
    {
        using var world = OpenWithSeedFile(null);
        Assert.False(File.Exists(SeedPath(world)));
        world.Manager.SpawnChunk(0, 0, 0);
        int seed = int.Parse(File.ReadAllText(SeedPath(world)));
        Assert.InRange(seed, 1, 65534);
        Assert.Equal(seed, Engine.WorldSeed);

        world.LoadSceneAgain();
        // Loading again clears the seed to 0, so the equality after the next spawn shows that it
        // came back from the file.
        Assert.Equal(0, Engine.WorldSeed);
        world.Step();
        world.Manager.SpawnChunk(3, 0, 0);
        Assert.Equal(seed, Engine.WorldSeed);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("not a number")]
    [InlineData("")]
    public void SeedFileWithoutAUsableNumber_IsLoggedAndReplaced_AndTheWorldGoesOn(string content)
    {
        using var world = OpenWithSeedFile(content);
        world.Manager.SpawnChunk(0, 0, 0);
        Assert.True(world.ChunkAt(0, 0, 0).VoxelsDone);
        // "0" parses as a number but lies outside the range 1 to 65534, so it is replaced just
        // like unreadable text.
        Assert.InRange(Engine.WorldSeed, 1, 65534);
        Assert.Equal(Engine.WorldSeed.ToString(), File.ReadAllText(SeedPath(world)));
        Assert.Contains(world.Messages, m => m.Level == Host.Core.LogLevel.Warning && m.Text.Contains("seed"));
    }

    [Fact]
    public void SameSeed_GivesIdenticalGroundAndWater()
    {
        // Each call opens and disposes its own world, and copies the voxels out before the world
        // goes.
        CustomVoxelData[] Generate()
        {
            using var world = OpenWithSeedFile("4242");
            world.Manager.SpawnChunk(2, 1, -1);
            return world.ChunkAt(2, 1, -1).Voxels.ToArray();
        }
        var first = Generate();
        var second = Generate();
        // The chunk must hold both water and ground, or the comparison below could pass on two
        // empty chunks.
        Assert.Contains(first, v => v.data is 95 or 208);
        Assert.Contains(first, v => v.data is 16 or 25 or 167);
        for (int i = 0; i < first.Length; i++)
        {
            // A position is skipped if either run grew something there, since the other run may
            // have left it as air.
            if (s_growing.Contains(first[i].data) || s_growing.Contains(second[i].data)) continue;
            Assert.Equal(first[i], second[i]);
        }
    }

    [Fact]
    public void UnknownTerrainType_GivesEmptyChunks_AndFlatLandIsNotEmpty()
    {
        using (var world = OpenWithSeedFile("5", terrainType: 2))
        {
            world.Manager.SpawnChunk(0, 0, 0);
            var chunk = world.ChunkAt(0, 0, 0);
            Assert.True(chunk.Empty);
            // An unknown type still counts as finished, so the chunk is empty but does not wait
            // for voxels.
            Assert.True(chunk.VoxelsDone);
            Assert.All(chunk.Voxels.ToArray(), v => Assert.Equal(default, v));
        }
        using (var world = OpenWithSeedFile("5", terrainType: 1))
        {
            world.Manager.SpawnChunk(0, 0, 0);
            world.Manager.SpawnChunk(0, 1, 0);
            Assert.False(world.ChunkAt(0, 0, 0).Empty);
            // Flat land of side 16 has its grass at layer 7, so the chunk above, starting at 16,
            // holds nothing.
            Assert.True(world.ChunkAt(0, 1, 0).Empty);
            Assert.Equal(25, world.ChunkAt(0, 0, 0).GetVoxel(3, 7, 3).data);
        }
    }
}
