using System.Numerics;
using Host.Core;
using Host.Physics;
using Host.Scene;
using Host.Settings;

namespace Terravox;

/// <summary>
/// The voxel world's settings holder and service point, on the game scene's world object. Every
/// world setting is a static, so chunks, the generator, the mesh builder and the block behaviours
/// read it without a reference; the scene sets the l-prefixed fields that feed them at start-up.
/// Statics survive a reload of the game scene; start-up sets them all again.
/// </summary>
public partial class Engine : Behaviour
{
    public const int NoCollideLayer = 26;
    public const string NoCollideLayerName = "TerravoxNoCollide";
    public const string MessageLayerReserved = "Terravox: Layer 26 is reserved for Terravox; it is automatically set to ignore collision with all layers.";
    public const string WorldsFolder = "/Brickhaven/Worlds";
    public const string SeedFileName = "seed";

    public static int WorldSeed;
    public static string DataPath = "";
    public static string WorldPath = "";
    public static string WorldName = "";
    public string lWorldName = "DefaultWorld";

    public static Voxel?[] Blocks = Array.Empty<Voxel?>();
    public SceneObject?[] lBlocks = Array.Empty<SceneObject?>();

    public static float HeightRange;
    public float lHeightRange;
    public static int ChunkSpawnDistance;
    public int lChunkSpawnDistance;
    public static int ChunkSideLength;
    public int lChunkSideLength;
    public static int ChunkDespawnDistance;
    public int lChunkDespawnDistance;
    public static int TargetFPS;
    public int lTargetFPS;
    public static int MaxChunkSaves;
    public int lMaxChunkSaves;
    public static bool GenerateColliders;
    public bool lGenerateColliders;
    public static bool SendCameraLookEvents;
    public bool lSendCameraLookEvents;
    public static bool SendCursorEvents;
    public bool lSendCursorEvents;
    public static bool SaveVoxelData;
    public bool lSaveVoxelData;
    public static bool GenerateMeshes;
    public bool lGenerateMeshes;
    public float lSeaLevel;
    public static float SeaLevel;
    public static int SquaredSideLength;

    public static Engine? EngineInstance;
    public static ChunkManager? ChunkManagerInstance;
    public static Vector3 ChunkScale = Vector3.One;
    public static bool Initialized;
    public static bool bAutoSave;
    public static int TerrainType;
    public static bool m_CanSendPush;

    /// <summary>Auto-save countdown in seconds: the first save comes about a minute after the scene opens.</summary>
    public float saveTimer = 60f;
    public int m_RayCastCallCount;

    public static void UpdateWorldPath() => WorldPath = DataPath + "/" + WorldName + "/";

    /// <summary>Switches to another world; its seed is read from its own folder when first needed.</summary>
    public static void SetWorldName(string worldName)
    {
        WorldName = worldName;
        WorldSeed = 0;
        UpdateWorldPath();
    }

    protected override void OnCreated()
    {
        Clock.TargetFrameRate = 30;
        EngineInstance = this;
        ChunkManagerInstance = GetComponent<ChunkManager>();

        if (!StoredSettings.HasKey(StoredKeys.WorldName)) StoredSettings.SetString(StoredKeys.WorldName, lWorldName);
        if (!StoredSettings.HasKey(StoredKeys.TerrainType)) StoredSettings.SetInt(StoredKeys.TerrainType, 0);
        TerrainType = StoredKeys.ReadTerrainType();

        DataPath = AppPaths.PersistentData + WorldsFolder;
        WorldName = StoredKeys.ReadWorldName(lWorldName);
        if (!WorldNames.CanOpen(WorldName, out string reason))
        {
            Log.Warning("Terravox: The stored world name \"" + WorldName + "\" cannot name a world folder (" + reason + "); opening \"" + lWorldName + "\" instead.");
            WorldName = lWorldName;
            StoredSettings.SetString(StoredKeys.WorldName, WorldName);
            // The fallback is a world that may already hold the player's work: never regenerate it.
            Global.loadType = LoadType.Existed;
        }
        WorldSeed = 0;
        UpdateWorldPath();
        ClearInterruptedSaves();

        FillBlockRegistry();
        CopySettings();
        ChunkDataFiles.ResetCaches();
        ReserveNoCollideLayer();
        Validate();

        Initialized = true;
        StartWaterQueue();
    }

    protected override void OnFrame()
    {
        RunAutoSaveTimer(Clock.DeltaTime);
        RunWaterStep();
    }

    protected override void OnPause(bool paused)
    {
        if (paused) SaveWorldInstant();
    }

    /// <summary>While auto-save is off the countdown stands still, and resumes where it stood.</summary>
    private void RunAutoSaveTimer(float deltaTime)
    {
        if (!bAutoSave) return;
        if (saveTimer < 0)
        {
            saveTimer = 10f;
            SaveWorld();
        }
        else
        {
            saveTimer -= deltaTime;
        }
    }

    private void FillBlockRegistry()
    {
        Blocks = new Voxel?[lBlocks.Length];
        s_templates = new SceneObject?[lBlocks.Length];
        for (int i = 0; i < lBlocks.Length; i++)
        {
            s_templates[i] = lBlocks[i];
            var definition = lBlocks[i]?.GetComponent<Voxel>();
            definition?.Init();
            Blocks[i] = definition;
        }
    }

    /// <summary>Chunk geometry that must not collide lives on layer 26, which collides with nothing.</summary>
    private static void ReserveNoCollideLayer()
    {
        string name = Physics.LayerToName(NoCollideLayer);
        if (name.Length > 0 && name != NoCollideLayerName) Log.Warning(MessageLayerReserved);
        for (int layer = 0; layer < Physics.LayerCount; layer++)
            Physics.IgnoreLayerCollision(NoCollideLayer, layer, true);
    }

    private void CopySettings()
    {
        MaxChunkSaves = lMaxChunkSaves;
        SeaLevel = lSeaLevel;
        GenerateColliders = lGenerateColliders;
        SaveVoxelData = lSaveVoxelData;
        GenerateMeshes = lGenerateMeshes;
        HeightRange = lHeightRange;
        SendCameraLookEvents = lSendCameraLookEvents;
        SendCursorEvents = lSendCursorEvents;
        ChunkSpawnDistance = lChunkSpawnDistance;
        ChunkSideLength = lChunkSideLength;
        ChunkDespawnDistance = lChunkDespawnDistance;
        TargetFPS = lTargetFPS;
        SquaredSideLength = ChunkSideLength * ChunkSideLength;
    }

    // The flowing water's queue, in water/Engine.Water.cs.
    partial void StartWaterQueue();
    partial void RunWaterStep();
}
