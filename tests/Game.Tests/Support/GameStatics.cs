using System.Numerics;
using Terravox;

namespace Game.Tests.Support;

/// <summary>
/// The game keeps its world, its registries and a few test seams in statics that outlive a scene.
/// Every fixture puts them back here, before and after its test, so no test sees what another left.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        ChunkManager.Chunks = new();
        ChunkManager.ChunkUpdateQueue = new();
        ChunkManager.ChunksToDestroy = new();
        ChunkManager.SavesThisFrame = 0;
        ChunkManager.StopSpawning = false;
        ChunkManager.SpawningChunks = false;
        ChunkManager.Initialized = false;

        ChunkDataFiles.ResetCaches();
        Chunk.WorldSaveRunning = static () => ChunkDataFiles.SavingChunks;
        ChunkMeshCreator.StartWorker = static worker => worker.Start();
        MeshBuilds.Reset();
        EmptyStore.ForgetRetired();

        // The settings an Engine copies at start-up, as they are before any world has started.
        Engine.Blocks = Array.Empty<Voxel?>();
        Engine.ChunkSideLength = 0;
        Engine.SquaredSideLength = 0;
        Engine.ChunkSpawnDistance = 0;
        Engine.ChunkDespawnDistance = 0;
        Engine.HeightRange = 0;
        Engine.TargetFPS = 0;
        Engine.MaxChunkSaves = 0;
        Engine.SeaLevel = 0;
        Engine.GenerateColliders = false;
        Engine.GenerateMeshes = false;
        Engine.SaveVoxelData = false;
        Engine.SendCameraLookEvents = false;
        Engine.SendCursorEvents = false;
        Engine.TerrainType = 0;
        Engine.DataPath = "";
        Engine.WorldPath = "";
        Engine.WorldName = "";

        Engine.EngineInstance = null;
        Engine.ChunkManagerInstance = null;
        Engine.Initialized = false;
        Engine.HeldBlock = static () => null;
        Engine.bAutoSave = false;
        Engine.m_CanSendPush = false;
        Engine.ChunkScale = Vector3.One;
        Engine.WorldSeed = 0;

        Inventory.HeldBlock = 0;
        Hotbar.Reset();
        Global.loadType = LoadType.None;
        Global.bAudioOn = true;
        Global.m_AnalyticsIsReady = false;
        Global.playerController = null;
        Global.uiController = null;
        Global.hudMessage = null;
        Global.characterData = null;
        UsageTracker.Reset();
        ReminderToast.Reset();
        AnalyticsLog.Close();
        Host.Platform.OsServices.Reset();
        RewardClock.Now = RewardClock.SystemNow;
        AdsManager.instance = null;
        DailyQuests.Instance = null;
    }
}
