/*
 * Checks that creatures survive a trip through the world's file: spawned or hand-written entries
 * are saved, the scene is opened again, and the loaded list is compared with what went in. Saving
 * runs either through the engine's instant save, which needs auto-save on, or directly through the
 * character data. Loading has to come first, since an instant save before it writes nothing.
 */
using System.Numerics;
using Host.Scene;
using Terravox.Creatures;
using Terravox.World;

namespace Game.Tests.Creatures;

public class CharacterDataTests
{
    /// <summary>The creature world with auto-save on, so the instant save (the pause's) runs.</summary>
    private static CreatureWorld StartSaving() => CreatureWorld.Start(CreatureWorld.Options() with { AutoSave = true });

    [Fact]
    public void SavedCreatures_ComeBackWhereTheyStood_AfterTheyHaveMoved()
    {
        using var world = StartSaving();
        world.Data.LoadData();
        world.Spawn<Animal_AI>(CreatureWorld.Sheep, new Vector3(1, 0, 2), dir: 0);
        world.Spawn<Animal_AI>(219, new Vector3(-3, 0, 4), dir: 3);
        world.Spawn<Bird_AI>(CreatureWorld.Parrot, new Vector3(2, 1, -1));
        world.Spawn<Fish_AI>(217, new Vector3(5, 0.2f, 5));
        // Moves the creatures off their spawn points, so a file holding those would fail. Nothing
        // steps between this snapshot and the save, or between loading and the second snapshot,
        // because the positions are compared exactly.
        world.Step(45);
        var before = world.Data.m_Data.Select(c => (c.voxelID, c.Transform.Position)).ToList();
        Assert.Contains(before, c => c.Position.Y > 1.2f); // the parrot has climbed

        Engine.SaveWorldInstant();
        Assert.True(world.World.Logged(CharacterData.MessageSaved));

        world.LoadAgain();
        Assert.Empty(world.Data.m_Data);
        world.Data.LoadData();
        var after = world.Data.m_Data.Select(c => (c.voxelID, c.Transform.Position)).ToList();
        Assert.Equal(before, after);
        // The list keeps its order through the file: the parrot was spawned third, so it returns
        // at index 2 and with its own class.
        Assert.IsType<Bird_AI>(world.Data.m_Data[2]);
    }

    [Fact]
    public void APauseBehindTheLoadingScreen_LeavesTheWorldsFileUntouched()
    {
        using var world = StartSaving();
        var bytes = CharacterFile.Encode(CharacterText.Write([new CharacterEntry(CreatureWorld.Sheep, new Vector3(1, 0, 1))]));
        Directory.CreateDirectory(world.World.WorldFolder);
        File.WriteAllBytes(world.FilePath, bytes);

        Engine.SaveWorldInstant(); // the pause's save, before the loading sequence has read the file
        Assert.Equal(bytes, File.ReadAllBytes(world.FilePath));
        Assert.False(world.World.Logged(CharacterData.MessageSaved));

        // With the file read, the same call does save. No frame has run, so the sheep is still at
        // (1, 0, 1) and the bytes come out identical.
        world.Data.LoadData();
        Assert.Single(world.Data.m_Data);
        Engine.SaveWorldInstant();
        Assert.True(world.World.Logged(CharacterData.MessageSaved));
        Assert.Equal(bytes, File.ReadAllBytes(world.FilePath));
    }

    [Fact]
    public void OnlyLivingCreaturesAreSaved()
    {
        using var world = StartSaving();
        world.Data.LoadData();
        // Far below the player an animal is frozen, so it falls out of the world only near the player.
        world.Player.Transform.Position = new Vector3(0, -140, 0);
        // The sheep starts 11 below the player and is gone within two frames, while block 185
        // stays far above and remains the one entry in the file.
        var fallen = world.Spawn<Animal_AI>(CreatureWorld.Sheep, new Vector3(0, -151, 0));
        world.Spawn<Animal_AI>(185, new Vector3(2, 0, 2));
        world.Step(2);
        Assert.False(SceneObject.IsAlive(fallen));

        world.Data.SaveData();
        Assert.True(CharacterFile.TryDecode(File.ReadAllBytes(world.FilePath), out string text, out _));
        Assert.True(CharacterText.TryParse(text, CharacterData.MaxCharacters, out var entries, out _));
        Assert.Equal(185, Assert.Single(entries).Id);
    }

    [Fact]
    public void AWorldWithoutAFile_LoadsNoCreatures_AndABlockThatNoLongerReleasesOne_DropsItsEntries()
    {
        using var world = StartSaving();
        world.Data.LoadData();
        Assert.Empty(world.Data.m_Data);

        world.LoadAgain();
        Directory.CreateDirectory(world.World.WorldFolder);
        // Block 1 releases no creature, so its entry is skipped without an error and the goldfish
        // after it still loads.
        var entries = new[] { new CharacterEntry(1, Vector3.One), new CharacterEntry(CreatureWorld.Goldfish, new Vector3(0, 0.5f, 0)) };
        File.WriteAllBytes(world.FilePath, CharacterFile.Encode(CharacterText.Write(entries)));
        world.Data.LoadData();
        Assert.Equal(CreatureWorld.Goldfish, Assert.Single(world.Data.m_Data).voxelID);
        Assert.Empty(world.World.Errors);
    }
}
