/*
 * Follows fish through water drawn as small text maps, where row r is z = r and character c is x =
 * c, in the layer at y 0. The tests cover swimming frame by frame, loading a saved fish, saving a
 * stranded one, and releasing one against the water's surface. A fish out of water is moved to
 * water within reach, or left out with a warning if there is none; positions set this way are the
 * water voxel plus CreatureTemplates.SpawnOffset. InWater translates a fish's position back to a
 * map cell.
 */
using System.Numerics;
using Host.Scene;
using Terravox.Content.Creatures;
using Terravox.Creatures;
using Terravox.World;

namespace Game.Tests.Creatures;

public class FishInWaterTests
{
    /// <summary>
    /// AlwaysInWater is checked after each of the 300 frames, EndsInWater only after the last one,
    /// and StaysPut compares the last position with the one after 30 frames.
    /// </summary>
    public enum Outcome { AlwaysInWater, EndsInWater, StaysPut }

    // One layer of voxels at y 0 over the floor: '~' water, 'd' water that is dug away after a second, '.' air.
    // The fish starts with its feet at (x, 0, z) heading dir (2 swims toward +x).
    public static TheoryData<string, string[], int, int, int, Outcome> Swims => new()
    {
        { "open water", ["~~~~~~~", "~~~~~~~", "~~~~~~~", "~~~~~~~", "~~~~~~~", "~~~~~~~", "~~~~~~~"], 3, 3, 2, Outcome.AlwaysInWater },
        { "a step onto land", [".....", ".~~~.", "....."], 2, 1, 2, Outcome.AlwaysInWater },
        { "drained, water in reach", ["......", ".dd~..", "......"], 1, 1, 2, Outcome.EndsInWater },
        { "drained, no water in reach", ["........", ".dd.....", "........", "........", "........", "........", ".......~"], 1, 1, 2, Outcome.StaysPut },
    };

    [Theory]
    [MemberData(nameof(Swims))]
    public void AFish_MovesOnlyThroughWater_AndFlopsTowardWaterNearby(string _, string[] map, int x, int z, int dir, Outcome outcome)
    {
        // The player starts six blocks from the fish, since creatures far from the player can be
        // frozen and would then pass without moving.
        using var world = CreatureWorld.Start(CreatureWorld.Options(seaLevel: 20f), player: new Vector3(x, 0, z - 6));
        world.Layer(0, map);
        var fish = world.Spawn<Fish_AI>(CreatureWorld.Goldfish, new Vector3(x, 0, z), dir);
        // Frames last 1/30 s, so this loop covers one second and the one of 270 frames nine more.
        for (int frame = 0; frame < 30; frame++)
        {
            world.Step();
            if (outcome == Outcome.AlwaysInWater) Assert.True(InWater(map, fish, "~d"), $"out of water at {fish.Transform.Position}");
        }
        world.Layer(0, Array.ConvertAll(map, row => row.Replace('d', '.')));
        var drained = fish.Transform.Position;
        for (int frame = 0; frame < 270; frame++)
        {
            world.Step();
            if (outcome == Outcome.AlwaysInWater) Assert.True(InWater(map, fish, "~"), $"out of water at {fish.Transform.Position}");
        }

        Assert.True(SceneObject.IsAlive(fish));
        if (outcome == Outcome.EndsInWater) Assert.True(InWater(map, fish, "~"), $"still on land at {fish.Transform.Position}");
        if (outcome == Outcome.StaysPut)
        {
            // X and Z are compared to two decimals and the height is left out, so a fish may move
            // up and down on the spot.
            Assert.Equal(drained.X, fish.Transform.Position.X, 2);
            Assert.Equal(drained.Z, fish.Transform.Position.Z, 2);
        }
    }

    // A fish saved at (x, 0, z) over one layer of voxels, '.' air and '~' water; where it is brought back, if at all.
    public static TheoryData<string, string[], float, float, Vector3?> Loads => new()
    {
        { "in water", [".~~."], 1, 0, new Vector3(1, 0, 0) },
        { "on land, water two blocks off", ["...~"], 1, 0, new Vector3(3, 0, 0) + CreatureTemplates.SpawnOffset },
        { "on land, no water in reach", ["~.........."], 10, 0, null },
        { "where no chunk is loaded", ["~"], 40, 40, new Vector3(40, 0, 40) },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void ASavedFishOutOfWater_ComesBackInTheNearestWater_OrIsDroppedWithAWarning(string _, string[] map, float x, float z, Vector3? expected)
    {
        using var world = CreatureWorld.Start();
        world.Layer(0, map);
        // Hands the text straight to the character data without a file. The result is true even
        // when the only fish is dropped: a missing creature does not make the text damaged.
        Assert.True(world.Data.DecompressData(CharacterText.Write([new CharacterEntry(CreatureWorld.Goldfish, new Vector3(x, 0, z))])));

        var fish = world.Data.m_Data.Where(SceneObject.IsAlive).ToList();
        if (expected is { } position)
        {
            Assert.Equal(position, Assert.Single(fish).Transform.Position);
            Assert.Empty(world.World.Warnings);
        }
        else
        {
            Assert.Empty(fish);
            Assert.Contains(world.World.Warnings, w => w.Contains("fish") && w.Contains("left out"));
        }
    }

    [Fact]
    public void AStrandedFish_IsSavedInTheNearestWater_OrLeftOutOfTheFileWithOneWarning()
    {
        using var world = CreatureWorld.Start();
        world.Data.LoadData();
        // The water is at x = 2, two blocks from the first fish and 18 from the second, so only
        // the first has water in reach.
        world.Layer(0, ["..~..................."]);
        world.Spawn<Fish_AI>(CreatureWorld.Goldfish, new Vector3(0, 0, 0));
        var farFromWater = world.Spawn<Fish_AI>(CreatureWorld.Goldfish, new Vector3(20, 0, 0));

        world.Data.SaveData();
        // The second save repeats the situation to show that the warning for the same fish is
        // given once, not with each save.
        world.Data.SaveData();

        Assert.True(CharacterFile.TryDecode(File.ReadAllBytes(world.FilePath), out string text, out _));
        Assert.True(CharacterText.TryParse(text, CharacterData.MaxCharacters, out var entries, out _));
        Assert.Equal(new Vector3(2, 0, 0) + CreatureTemplates.SpawnOffset, Assert.Single(entries).Position);
        Assert.Equal(1, world.World.Warnings.Count(w => w.Contains("not saved")));
        Assert.True(SceneObject.IsAlive(farFromWater)); // it lives on in this session, where the player sees it
    }

    [Fact]
    public void AFishReleasedAgainstTheWatersSurface_GoesIntoTheWater()
    {
        using var world = CreatureWorld.Start(player: new Vector3(2, 0, -6));
        world.Layer(0, ["~~~~"]);
        var placed = new VoxelInfo(new Terravox.World.Index(2, 1, 0), world.World.ChunkAt(0, 0, 0)); // the air voxel over the water
        // Placing the block releases the fish instead of leaving a block. The chosen voxel (2, 1,
        // 0) is air, so the fish goes to the water voxel beneath it at (2, 0, 0).
        Voxel.ChangeBlock(placed, CreatureWorld.Goldfish, 0);

        var fish = Assert.IsType<Fish_AI>(Assert.Single(world.Data.m_Data));
        Assert.Equal(new Vector3(2, 0, 0) + CreatureTemplates.SpawnOffset, fish.Transform.Position);
    }

    /// <summary>Whether the fish's body is in a cell of <paramref name="map"/> marked with one of <paramref name="water"/>.</summary>
    private static bool InWater(string[] map, Fish_AI fish, string water)
    {
        // The transform is at the feet, so the controller's centre is added to get the body.
        // Voxels are centred on whole numbers: a body at x = 2.4 is in column 2, at 2.6 in column
        // 3. The bounds are tested before the map is indexed, so a fish that leaves the map counts
        // as out of the water.
        var body = fish.Transform.Position + fish.GetComponent<Host.Physics.CharacterController>()!.Center;
        int x = Engine.RoundToNearest(body.X), y = Engine.RoundToNearest(body.Y), z = Engine.RoundToNearest(body.Z);
        return y == 0 && z >= 0 && z < map.Length && x >= 0 && x < map[z].Length && water.Contains(map[z][x]);
    }
}
