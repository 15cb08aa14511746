/*
 * Loads the scene a second time within one test world and compares the two GameWorld objects, to
 * show which static-looking state belongs to a world and which outlives it.
 */
using Game.Tests.Support;
using Terravox.Storage;
using Terravox.World;

namespace Game.Tests.World;

public class GameWorldTests
{
    [Fact]
    public void LoadingTheSceneAgain_StartsAWorldOfItsOwn_KeepingOnlyThePlayersSwitches()
    {
        using var world = TestWorld.Start(new() { SaveVoxelData = true, StoredAndGenerated = true, TerrainType = 1 });
        var first = world.Engine.World;
        world.AddChunk(0, 0, 0).SaveData();
        ChunkManager.StopSpawning = true;
        Engine.bAutoSave = true;
        Engine.m_CanSendPush = true;
        // Proves the save left something behind, so that finding it empty after the reload means
        // something.
        Assert.NotEmpty(ChunkDataFiles.TempChunkData);

        world.LoadSceneAgain();

        var second = world.Engine.World;
        Assert.NotSame(first, second);
        Assert.Same(second, GameWorld.Current);
        // Nothing of the old world reaches the new one: its chunk left the old registry as it went.
        Assert.Empty(ChunkManager.Chunks);
        Assert.Empty(first.Chunks);
        Assert.Empty(ChunkDataFiles.TempChunkData);
        Assert.False(ChunkManager.StopSpawning);
        Assert.Same(world.Engine, Engine.EngineInstance);
        Assert.Equal(first.Blocks.Length, Engine.Blocks.Length);
        // Equal length but a different array: the new world builds its own block list rather than
        // borrowing the old one.
        Assert.NotSame(first.Blocks, Engine.Blocks);
        Assert.True(Engine.bAutoSave && Engine.m_CanSendPush);
    }
}
