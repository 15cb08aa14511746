/*
 * Checks how chunks leave the world: saving under a per-frame limit, waiting for a world save, and
 * what goes with them. FlagToRemove only marks a chunk, and a later frame saves and destroys it,
 * so those tests step the driver and watch whether the owner is alive. DestroySelf acts at once
 * and needs no step.
 */
using Game.Tests.Support;
using Host.Scene;
using Terravox.World;

namespace Game.Tests.World;

public class ChunkRetirementTests
{
    private static TestWorld StartSavingWorld(int maxSaves)
    {
        return TestWorld.Start(new() { SaveVoxelData = true, MaxChunkSaves = maxSaves });
    }

    [Fact]
    public void RetiringChunks_AreSavedAtMostMaxChunkSavesPerFrame_TheRestWaitForLaterFrames()
    {
        using var world = StartSavingWorld(maxSaves: 2);
        var chunks = Enumerable.Range(0, 5).Select(i => world.AddChunk(i, 0, 0)).ToList();
        foreach (var chunk in chunks) chunk.FlagToRemove();

        var alive = new List<int>();
        for (int frame = 0; frame < 4; frame++)
        {
            world.Driver.Step();
            alive.Add(chunks.Count(c => SceneObject.IsAlive(c.Owner)));
        }

        // Five chunks at two saves a frame leave 3, then 1, then 0.
        Assert.Equal(new[] { 3, 1, 0, 0 }, alive);
        Assert.Empty(ChunkManager.Chunks);
    }

    [Fact]
    public void RetiringChunk_WaitsWhileAGradualWorldSaveRuns()
    {
        // The limit is well above one chunk, so only the running save can hold it back.
        using var world = StartSavingWorld(maxSaves: 10);
        bool saving = true;
        // The delegate reads the local variable, so setting it to false later ends the pretended
        // save.
        world.Engine.World.WorldSaveRunning = () => saving;
        var chunk = world.AddChunk(0, 0, 0);
        chunk.FlagToRemove();

        world.Driver.Step(3);
        Assert.True(SceneObject.IsAlive(chunk.Owner));
        Assert.Same(chunk, ChunkManager.GetChunkComponent(0, 0, 0));

        saving = false;
        world.Driver.Step();
        Assert.False(SceneObject.IsAlive(chunk.Owner));
        Assert.Null(ChunkManager.GetChunk(0, 0, 0));
    }

    [Fact]
    public void DestroySelf_DestroysSpawnedObjects_AndLeavesReadsAnsweringOutside()
    {
        using var world = TestWorld.Start();
        var c = world.AddLinkedBlock(2);
        var decoration = new SceneObject("Decoration");
        c[1, 0, 0].SetSpawnedObject(new AdditionalInformation(decoration, new Terravox.World.Index(0, 0, 0)));
        c[1, 0, 0].SetVoxelSimple(0, 0, 0, 7, 0);

        c[1, 0, 0].DestroySelf();

        Assert.False(SceneObject.IsAlive(decoration));
        // x = 4 is one step into the destroyed chunk, whose link must be gone.
        Assert.Equal(CustomVoxelData.OutsideWorld, c[0, 0, 0].GetVoxel(4, 0, 0).data);
        // The destroyed chunk itself answers outside too, although 7 was stored there, so callers
        // with an old reference read no stale block.
        Assert.Equal(CustomVoxelData.OutsideWorld, c[1, 0, 0].GetVoxel(0, 0, 0).data);
        Assert.Null(ChunkManager.GetChunkComponent(1, 0, 0));
    }

    [Fact]
    public void SetSpawnedObject_ForAnIndexWithARecord_ReplacesItsObjectAndKeepsTheListLength()
    {
        using var world = TestWorld.Start();
        var chunk = world.AddChunk(0, 0, 0);
        var first = new SceneObject("First");
        var second = new SceneObject("Second");

        chunk.SetSpawnedObject(new AdditionalInformation(first, new Terravox.World.Index(1, 2, 3)));
        chunk.SetSpawnedObject(new AdditionalInformation(second, new Terravox.World.Index(1, 2, 3)));

        Assert.Single(chunk.spawnedObjectsInfo);
        Assert.Same(second, chunk.GetSpawnedObject(new Terravox.World.Index(1, 2, 3)));
        // Replacing the record does not destroy the earlier object; that stays with the caller.
        Assert.True(SceneObject.IsAlive(first));
        // A null object matches no record and gives -1.
        Assert.Equal(-1, chunk.GetSpawnedObjectID(null));
    }

    [Fact]
    public void SaveData_WithSavingOff_WarnsAndRetiresWithoutSaving()
    {
        using var world = TestWorld.Start(new() { SaveVoxelData = false });
        var chunk = world.AddChunk(0, 0, 0);

        chunk.SaveData();
        chunk.FlagToRemove();
        world.Driver.Step();

        // Exactly one warning: it comes from the direct SaveData call, and retiring adds none.
        Assert.Equal(new[] { Chunk.MessageSavingDisabled }, world.Warnings.Where(w => w.Contains("Saving")));
        // A chunk that retires unsaved must not use up the frame's save allowance.
        Assert.Equal(0, ChunkManager.SavesThisFrame);
        Assert.False(SceneObject.IsAlive(chunk.Owner));
    }
}
