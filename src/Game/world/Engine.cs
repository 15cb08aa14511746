using System.Numerics;
using Host.Core;
using Host.Physics;
using Host.Scene;

namespace Terravox.World;

/// <summary>
/// The voxel world's service point, on the game scene's world object. The scene sets the l-prefixed
/// fields; at start-up the Engine makes a new <see cref="GameWorld"/> from them and makes it the
/// current one, so a reload of the game scene starts from a world of its own. The statics below read
/// and write the current world, for code that has no reference to it.
/// </summary>
public partial class Engine : Behaviour
{
    public const int NoCollideLayer = 26;
    public const string NoCollideLayerName = "TerravoxNoCollide";
    public const string MessageLayerReserved = "Terravox: Layer 26 is reserved for Terravox; it is automatically set to ignore collision with all layers.";
    public const string WorldsFolder = "/Brickhaven/Worlds";
    public const string SeedFileName = "seed";

    public static int WorldSeed { get => GameWorld.Current.WorldSeed; set => GameWorld.Current.WorldSeed = value; }
    public static string DataPath { get => GameWorld.Current.DataPath; set => GameWorld.Current.DataPath = value; }
    public static string WorldPath { get => GameWorld.Current.WorldPath; set => GameWorld.Current.WorldPath = value; }
    public static string WorldName { get => GameWorld.Current.WorldName; set => GameWorld.Current.WorldName = value; }
    public string lWorldName = "DefaultWorld";

    public static Voxel?[] Blocks { get => GameWorld.Current.Blocks; set => GameWorld.Current.Blocks = value; }
    public SceneObject?[] lBlocks = Array.Empty<SceneObject?>();

    public static float HeightRange { get => GameWorld.Current.HeightRange; set => GameWorld.Current.HeightRange = value; }
    public float lHeightRange;
    public static int ChunkSpawnDistance { get => GameWorld.Current.ChunkSpawnDistance; set => GameWorld.Current.ChunkSpawnDistance = value; }
    public int lChunkSpawnDistance;
    public static int ChunkSideLength { get => GameWorld.Current.ChunkSideLength; set => GameWorld.Current.ChunkSideLength = value; }
    public int lChunkSideLength;
    public static int ChunkDespawnDistance { get => GameWorld.Current.ChunkDespawnDistance; set => GameWorld.Current.ChunkDespawnDistance = value; }
    public int lChunkDespawnDistance;
    public static int TargetFPS { get => GameWorld.Current.TargetFPS; set => GameWorld.Current.TargetFPS = value; }
    public int lTargetFPS;
    public static int MaxChunkSaves { get => GameWorld.Current.MaxChunkSaves; set => GameWorld.Current.MaxChunkSaves = value; }
    public int lMaxChunkSaves;
    public static bool GenerateColliders { get => GameWorld.Current.GenerateColliders; set => GameWorld.Current.GenerateColliders = value; }
    public bool lGenerateColliders;
    public static bool SendCameraLookEvents { get => GameWorld.Current.SendCameraLookEvents; set => GameWorld.Current.SendCameraLookEvents = value; }
    public bool lSendCameraLookEvents;
    public static bool SendCursorEvents { get => GameWorld.Current.SendCursorEvents; set => GameWorld.Current.SendCursorEvents = value; }
    public bool lSendCursorEvents;
    public static bool SaveVoxelData { get => GameWorld.Current.SaveVoxelData; set => GameWorld.Current.SaveVoxelData = value; }
    public bool lSaveVoxelData;
    public static bool GenerateMeshes { get => GameWorld.Current.GenerateMeshes; set => GameWorld.Current.GenerateMeshes = value; }
    public bool lGenerateMeshes;
    public float lSeaLevel;
    public static float SeaLevel { get => GameWorld.Current.SeaLevel; set => GameWorld.Current.SeaLevel = value; }
    public static int SquaredSideLength { get => GameWorld.Current.SquaredSideLength; set => GameWorld.Current.SquaredSideLength = value; }

    public static Engine? EngineInstance { get => GameWorld.Current.Engine; set => GameWorld.Current.Engine = value; }
    public static ChunkManager? ChunkManagerInstance { get => GameWorld.Current.ChunkManager; set => GameWorld.Current.ChunkManager = value; }
    public static Vector3 ChunkScale { get => GameWorld.Current.ChunkScale; set => GameWorld.Current.ChunkScale = value; }
    public static bool Initialized { get => GameWorld.Current.Initialized; set => GameWorld.Current.Initialized = value; }
    public static bool bAutoSave { get => GameWorld.Current.AutoSave; set => GameWorld.Current.AutoSave = value; }
    public static int TerrainType { get => GameWorld.Current.TerrainType; set => GameWorld.Current.TerrainType = value; }
    public static bool m_CanSendPush { get => GameWorld.Current.CanSendPush; set => GameWorld.Current.CanSendPush = value; }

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

    /// <summary>What the game around the world gives it; the scene that makes the Engine sets it before the world starts.</summary>
    public IWorldShell Shell = StandaloneWorld.Instance;

    /// <summary>The world this Engine started; the current one while its scene is open.</summary>
    public GameWorld World { get; private set; } = new();

    protected override void OnCreated()
    {
        // The player's switches and the launch's options are not the world's: they carry over to the next world.
        var previous = GameWorld.Current;
        World.AutoSave = previous.AutoSave;
        World.CanSendPush = previous.CanSendPush;
        World.Unbudgeted = previous.Unbudgeted;
        World.Stores.TakeOver(previous.Stores);
        World.Light.TakeOver(previous.Light);
        World.ChunkPool.TakeOver(previous.ChunkPool);
        GameWorld.Current = World;
        Clock.TargetFrameRate = 30;
        EngineInstance = this;
        ChunkManagerInstance = GetComponent<ChunkManager>();

        World.Shell = Shell;
        World.WriteLog = Shell.MakeWriteLog(World);
        DataPath = AppPaths.PersistentData + WorldsFolder;
        (WorldName, TerrainType) = Shell.ChooseWorld(lWorldName);
        WorldSeed = 0;
        UpdateWorldPath();
        ClearInterruptedSaves();

        FillBlockRegistry();
        CopySettings();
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
        var templates = World.Templates = new SceneObject?[lBlocks.Length];
        for (int i = 0; i < lBlocks.Length; i++)
        {
            templates[i] = lBlocks[i];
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

    // The flowing water's queue, in Engine.Water.cs.
    partial void StartWaterQueue();
    partial void RunWaterStep();
}
