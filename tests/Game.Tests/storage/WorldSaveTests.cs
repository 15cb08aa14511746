/*
 * Follows chunks from memory to region files and back, through gradual saves, instant saves and
 * failures. A chunk's text first goes to ChunkDataFiles.TempChunkData, whether the chunk is saved
 * or retired, and the region files are written from there; the cache is emptied once that succeeds
 * and kept when it fails. A gradual save spreads the chunks over several steps and holds
 * SavingChunks until it ends, while an instant save finishes within the call. The tests step the
 * world by hand and look at the cache, the flag, the files and the log between steps.
 */
using Game.Tests.Support;
using Terravox.Storage;
using Terravox.World;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Storage;

public class WorldSaveTests
{
    /// <summary>
    /// This is also the beginning of the instant message up to its suffix, so a search by substring
    /// would find both.
    /// </summary>
    private const string Saved = "Terravox: World saved successfully.";
    private const string SavedInstant = "Terravox: World saved successfully. (Instant)";

    private static string RegionPath(TestWorld world, string key) => Path.Combine(world.WorldFolder, key + ",.region");

    private static TestWorld WorldWithChunksInARow(int count, int maxChunkSaves = 10)
    {
        var world = TestWorld.Start(Streamed with { WithLoader = false, MaxChunkSaves = maxChunkSaves });
        world.Step();
        // Rows of ten along x, then the next z. All 25 chunks used below lie in region 0,0,0 and
        // take slots 0 to 9, 100 to 109 and 200 to 204.
        for (int i = 0; i < count; i++) world.Manager.SpawnChunk(i % 10, 0, i / 10);
        return world;
    }

    [Fact]
    public void OneChunk_SavedIntoAnEmptyWorld_FillsSlotZeroOfANewRegion()
    {
        using var world = WorldWithChunksInARow(1);
        world.ChunkAt(0, 0, 0).SetVoxel(1, 3, 2, 7, 2, false);
        Engine.SaveWorldInstant();

        string[] entries = File.ReadAllText(RegionPath(world, "0,0,0")).Split('\uFFFF');
        Assert.Equal(1000, entries.Length);
        Assert.Equal(ChunkDataFiles.CompressData(world.ChunkAt(0, 0, 0)), entries[0]);
        Assert.All(entries.Skip(1), e => Assert.Equal("", e));
        Assert.True(world.Logged(SavedInstant));
        // Both caches have to be empty after a successful save, or old texts would outlive the
        // files written from them.
        Assert.Empty(ChunkDataFiles.TempChunkData);
        Assert.Empty(ChunkDataFiles.LoadedRegions);
    }

    [Theory]
    [InlineData(5, 0, 0, "5,0,0")]
    [InlineData(-3, -1, -12, "-3,-1,-12")]
    public void RetiredChunk_SpawnedAgainBeforeAnySave_ComesBackFromTheCache(int x, int y, int z, string key)
    {
        using var world = WorldWithChunksInARow(0);
        world.Manager.SpawnChunk(x, y, z);
        world.ChunkAt(x, y, z).SetVoxel(2, 3, 1, 42, 1, false);
        // The flag only asks for removal; the chunk goes in the step after it, when its text moves
        // to the cache.
        world.ChunkAt(x, y, z).FlagToRemove();
        world.Step();
        Assert.Null(ChunkManager.GetChunkComponent(x, y, z));
        Assert.True(ChunkDataFiles.TempChunkData.ContainsKey(key));
        // No region file exists yet, so the edit found after spawning again can only have come
        // from the cache.
        Assert.False(Directory.Exists(world.WorldFolder) && Directory.GetFiles(world.WorldFolder, "*.region").Length > 0);

        world.Manager.SpawnChunk(x, y, z);
        Assert.Equal(new CustomVoxelData(42, 1), world.ChunkAt(x, y, z).GetVoxel(2, 3, 1));
    }

    /// <summary>
    /// The limit is checked after a chunk has been counted past it, so a limit of 10 lets 11
    /// through in each step: 11, then 22, then the last 3 of 25.
    /// </summary>
    [Fact]
    public void GradualSave_WithMaxChunkSaves10_Saves11_11_3_AndWritesTheRegionsOnceAtTheEnd()
    {
        using var world = WorldWithChunksInARow(25, maxChunkSaves: 10);
        // The first batch is saved within the call itself, before any step.
        Engine.SaveWorld();
        Assert.True(ChunkDataFiles.SavingChunks);
        Assert.Equal(11, ChunkDataFiles.TempChunkData.Count);
        world.Step();
        Assert.Equal(22, ChunkDataFiles.TempChunkData.Count);
        // Nothing reaches the disk while chunks are still being collected, so the region is
        // written once and not once per step.
        Assert.False(File.Exists(RegionPath(world, "0,0,0")));
        world.Step();
        Assert.Empty(ChunkDataFiles.TempChunkData);
        Assert.False(ChunkDataFiles.SavingChunks);
        Assert.Equal(1, world.CountLogged(Saved));
        string[] entries = File.ReadAllText(RegionPath(world, "0,0,0")).Split('\uFFFF');
        Assert.Equal(25, entries.Count(e => e.Length > 0));
    }

    [Fact]
    public void SecondGradualSave_WaitsForTheFirst_ThenSavesAgain()
    {
        using var world = WorldWithChunksInARow(25, maxChunkSaves: 10);
        Engine.SaveWorld();
        Engine.SaveWorld();
        // The second call adds nothing to the count: it waits for the flag instead of saving
        // beside the first.
        Assert.Equal(11, ChunkDataFiles.TempChunkData.Count);
        world.Step();
        Assert.Equal(22, ChunkDataFiles.TempChunkData.Count);
        world.Step();
        // The first wrote its regions and let go; the second started from a fresh snapshot at once.
        Assert.Equal(1, world.CountLogged(Saved));
        Assert.True(ChunkDataFiles.SavingChunks);
        Assert.Equal(11, ChunkDataFiles.TempChunkData.Count);
        // Two more steps take the second save from 11 over 22 to its end, where it writes and logs
        // for itself.
        world.Step(2);
        Assert.Equal(2, world.CountLogged(Saved));
        Assert.False(ChunkDataFiles.SavingChunks);
    }

    [Fact]
    public void GradualSaveStoppedMidway_ReleasesSavingChunks_SoRetirementAndLaterSavesGoOn()
    {
        // A low limit keeps the save of 25 chunks running over many steps, so it is still under
        // way after the single step below.
        using var world = WorldWithChunksInARow(25, maxChunkSaves: 2);
        Engine.SaveWorld();
        Assert.True(ChunkDataFiles.SavingChunks);
        world.ChunkAt(1, 0, 0).FlagToRemove();
        world.Step();
        // A flagged chunk is not removed while SavingChunks is set. It stays flagged and goes in
        // the first step after the flag is released.
        Assert.NotNull(ChunkManager.GetChunkComponent(1, 0, 0));

        Engine.EngineInstance!.StopAllTasks();
        // Stopping the tasks has to release the flag; were it left set, chunks would never retire
        // and later saves would wait forever.
        Assert.False(ChunkDataFiles.SavingChunks);
        world.Step();
        Assert.Null(ChunkManager.GetChunkComponent(1, 0, 0));
        Engine.SaveWorld();
        Assert.True(world.Driver.StepUntil(() => !ChunkDataFiles.SavingChunks, 50));
        Assert.True(world.Logged(Saved));
    }

    [Fact]
    public void InstantSave_WithNoChunks_WritesAndLogsNothing()
    {
        using var world = WorldWithChunksInARow(0);
        // With no chunk in the world the save ends before it looks at the cache, so this text
        // stays there unwritten.
        ChunkDataFiles.TempChunkData["3,0,0"] = "kept";
        int before = world.Messages.Count;
        Engine.SaveWorldInstant();
        Assert.Equal(before, world.Messages.Count);
        Assert.False(Directory.Exists(world.WorldFolder) && Directory.GetFiles(world.WorldFolder).Length > 0);
        Assert.Equal("kept", ChunkDataFiles.TempChunkData["3,0,0"]);
    }

    [Fact]
    public void InstantSave_WithAutoSaveOff_StillSaves_ForTheSwitchGovernsOnlyTheTimer()
    {
        using var world = WorldWithChunksInARow(3);
        Engine.bAutoSave = false;
        Engine.SaveWorldInstant();
        Assert.True(File.Exists(RegionPath(world, "0,0,0")));
        Assert.True(world.Logged(SavedInstant));
        // The switch is static, so it is set back for the tests that follow.
        Engine.bAutoSave = true;
    }

    [Fact]
    public void SavingOff_WarnsAndWritesNothing()
    {
        using var world = TestWorld.Start(Streamed with { WithLoader = false, SaveVoxelData = false });
        world.Step();
        world.Manager.SpawnChunk(0, 0, 0);
        Engine.SaveWorldInstant();
        Engine.SaveWorld();
        // Both kinds of save check the setting, so the warning comes twice.
        Assert.Equal(2, world.CountLogged("Terravox: Saving is disabled. You can enable it in the Engine Settings."));
        Assert.False(File.Exists(RegionPath(world, "0,0,0")));
    }

    [Fact]
    public void DamagedRegion_IsUsedAsFarAsItGoes_AndGrowsBackToFullSizeOnTheNextSave()
    {
        using var world = new TestWorld(Streamed with { WithLoader = false });
        Directory.CreateDirectory(world.WorldFolder);
        // One run of 64 voxels of block 33, which exactly fills a chunk of side 4.
        string stored = new string(new[] { ChunkText.Marker, (char)64, (char)33, (char)0 });
        // Two separators make three entries where 1000 belong. Slot 0 can be used; slot 5 lies
        // beyond the end.
        File.WriteAllText(RegionPath(world, "0,0,0"), stored + "\uFFFF\uFFFF");
        world.Load();
        world.Step();

        world.Manager.SpawnChunk(0, 0, 0);
        world.Manager.SpawnChunk(5, 0, 0);
        Assert.All(world.ChunkAt(0, 0, 0).Voxels.ToArray(), v => Assert.Equal(33, v.data));
        // With no text in its slot, chunk 5,0,0 is generated like a new one, and the terrain has
        // block 16 at this place.
        Assert.Equal(16, world.ChunkAt(5, 0, 0).GetVoxel(0, 0, 0).data);

        Engine.SaveWorldInstant();
        string[] entries = File.ReadAllText(RegionPath(world, "0,0,0")).Split('\uFFFF');
        Assert.Equal(1000, entries.Length);
        // The rewrite must carry over the text that could be read and fill up the missing slots
        // around it.
        Assert.Equal(stored, entries[0]);
        Assert.Equal(ChunkDataFiles.CompressData(world.ChunkAt(5, 0, 0)), entries[5]);
    }

    /// <summary>
    /// The chunk has 64 voxels: the first text holds 120 and the second only 10. Both begin with
    /// block 9, so voxel 0 has that block either way, and the chunk still counts as done.
    /// </summary>
    [Theory]
    [InlineData(new ushort[] { 65000, 60, 9, 0, 60, 8, 0 })]
    [InlineData(new ushort[] { 65000, 10, 9, 0 })]
    public void TextOfTheWrongSize_LogsTheCorruptDataError(ushort[] units)
    {
        using var world = new TestWorld(Streamed with { WithLoader = false });
        Directory.CreateDirectory(world.WorldFolder);
        var entries = RegionFile.NewEntries();
        // The full name is needed because Index alone could also mean System.Index.
        entries[RegionFile.GetChunkRegionIndex(new Terravox.World.Index(1, 0, 0))] = new string(Array.ConvertAll(units, u => (char)u));
        RegionFile.Write(RegionPath(world, "0,0,0"), entries);
        world.Load();
        world.Step();
        world.Manager.SpawnChunk(1, 0, 0);
        Assert.True(world.Logged("Terravox: Corrupt chunk data for chunk: 1,0,0. Has the data been saved using a different chunk size?"));
        Assert.Equal(9, world.ChunkAt(1, 0, 0).GetVoxel(0, 0, 0).data);
        Assert.True(world.ChunkAt(1, 0, 0).VoxelsDone);
    }

    [Fact]
    public void UnreadableRegion_IsNeverReplaced_AndItsChunksWaitInMemoryForTheNextSave()
    {
        using var world = WorldWithChunksInARow(1);
        // A folder where the region file should be: it can be neither read nor replaced.
        Directory.CreateDirectory(RegionPath(world, "0,0,0"));
        world.ChunkAt(0, 0, 0).SetVoxel(0, 3, 0, 77, 0, false);
        Engine.SaveWorldInstant();
        Assert.False(world.Logged(SavedInstant));
        Assert.True(Directory.Exists(RegionPath(world, "0,0,0")));
        // The text stays in the cache after the failed write, which is what lets the next save
        // store it.
        Assert.True(ChunkDataFiles.TempChunkData.ContainsKey("0,0,0"));

        Directory.Delete(RegionPath(world, "0,0,0"));
        Engine.SaveWorldInstant();
        Assert.True(world.Logged(SavedInstant));
        // The id 77 is stored as the character with that code, so the edit can be looked for in
        // the file's text directly.
        Assert.Contains((char)77, File.ReadAllText(RegionPath(world, "0,0,0")));
    }

    [Fact]
    public void SavedWorld_LoadedAgain_ReadsEveryChunkBackVoxelForVoxel()
    {
        using var world = TestWorld.Start(Streamed with { Side = 8, TerrainType = 0, SeaLevel = 2f, SpawnDistance = 2 });
        Assert.True(world.Driver.StepUntil(() => world.SpawnDone, 500));
        var random = new Random(7);
        // Each chunk gets one random voxel. The terrain generator would not put these there, so
        // finding them later shows that the chunks were read and not generated again.
        foreach (var chunk in ChunkManager.Chunks.Values)
            chunk.SetVoxel(random.Next(8), random.Next(8), random.Next(8), (ushort)random.Next(1, 300), (ushort)random.Next(4), false);
        // The voxels are copied out before the scene is loaded again, since the chunks themselves
        // are gone after that.
        var before = ChunkManager.Chunks.ToDictionary(p => p.Key, p => p.Value.Voxels.ToArray());
        Engine.SaveWorldInstant();

        world.LoadSceneAgain();
        Assert.Empty(ChunkManager.Chunks);
        Assert.True(world.Driver.StepUntil(() => world.SpawnDone, 500));
        // A dictionary promises no order, so both key lists are sorted by their text before they
        // are compared.
        Assert.Equal(before.Keys.OrderBy(k => k.ToString()), ChunkManager.Chunks.Keys.OrderBy(k => k.ToString()));
        foreach (var (key, voxels) in before)
            Assert.Equal(voxels, ChunkManager.Chunks[key].Voxels.ToArray());
    }

    [Fact]
    public void AWorldFolderThatCannotBeWritten_LogsOncePerRegionPerSave_TellsThePlayer_AndIsRememberedUntilASaveGetsThrough()
    {
        using var world = WorldWithChunksInARow(25);
        if (Directory.Exists(world.WorldFolder)) Directory.Delete(world.WorldFolder, recursive: true);
        // A plain file under the folder's name keeps the folder from being created, so every write
        // into it fails.
        File.WriteAllText(world.WorldFolder, "a file where the world folder should be");

        Engine.SaveWorldInstant();
        Engine.SaveWorldInstant();

        // The 25 chunks share one region, so each of the two saves logs one error and not 25.
        Assert.Equal(2, world.Errors.Count(e => e.StartsWith("Terravox: Could not write the region file")));
        Assert.True(world.Logged("HUD message (no HUD): " + ChunkDataFiles.MessageNotSaved));
        Assert.Equal(25, ChunkDataFiles.TempChunkData.Count);
        Assert.Contains(Host.Core.UnsavedWork.Pending, w => w.StartsWith("25 chunk(s)"));

        File.Delete(world.WorldFolder);
        // Once the obstacle is gone, the same cached texts are written and the reminder of unsaved
        // chunks has to disappear.
        Engine.SaveWorldInstant();
        Assert.True(world.Logged(SavedInstant));
        Assert.DoesNotContain(Host.Core.UnsavedWork.Pending, w => w.Contains("chunk"));
    }

    [Fact]
    public void ADamagedRegion_IsKeptAsideBeforeTheSaveRewritesIt_AndTheRewriteIsSound()
    {
        using var world = WorldWithChunksInARow(1);
        Engine.SaveWorldInstant();
        string path = RegionPath(world, "0,0,0");
        // A separator at the end makes 1001 entries, which is damage by count although every chunk
        // text is sound.
        byte[] damaged = File.ReadAllBytes(path).Concat(new byte[] { 0xEF, 0xBF, 0xBF }).ToArray();
        File.WriteAllBytes(path, damaged);

        world.LoadSceneAgain();
        world.Manager.SpawnChunk(0, 0, 0);
        Engine.SaveWorldInstant();

        Assert.Equal(damaged, File.ReadAllBytes(path + ".bad"));
        Assert.Equal(1000, File.ReadAllText(path).Split('\uFFFF').Length);
        // Loading and saving both deal with this region, yet the damage is reported only once.
        Assert.Single(world.Errors, e => e.Contains("is damaged"));
    }

    [Fact]
    public void OpeningAWorld_RemovesTheTemporaryFilesOfAKilledSave_AndNothingElse()
    {
        var world = new TestWorld(Streamed with { WithLoader = false });
        Directory.CreateDirectory(world.WorldFolder);
        // The name is that of a temporary file for region 0,0,0: a leading dot, the region's name,
        // 32 hexadecimal digits and .tmp.
        string stale = Path.Combine(world.WorldFolder, ".0,0,0,.region.0123456789abcdef0123456789abcdef.tmp");
        string region = Path.Combine(world.WorldFolder, "0,0,0,.region");
        File.WriteAllText(stale, "half a save");
        File.WriteAllText(region, "");

        // The clean-up has to happen within Load itself, as no step is taken before the check. The
        // empty region file next to it must stay.
        using (world.Load())
        {
            Assert.False(File.Exists(stale));
            Assert.True(File.Exists(region));
        }
    }
}
