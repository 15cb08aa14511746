using System.Collections.Concurrent;
using System.Numerics;
using Host.Core;
using Host.Scene;
using Terravox.Lighting;
using Terravox.Meshing;
using Terravox.Water;

namespace Terravox.World;

/// <summary>
/// Everything one open world holds: the settings and paths its Engine copied at start-up, the block
/// registry, the chunk registry with its update queue, the region caches, the water queue, and the
/// voxel stores and mesh builds of its chunks. Each scene's Engine makes a new one as it starts, so
/// nothing of an earlier world reaches the next; the Engine, ChunkManager and ChunkDataFiles statics
/// of the same names read and write the current one.
/// </summary>
public sealed class GameWorld
{
    // Per flow of execution rather than per process: the game has one flow, so one world at a time,
    // and mesh builds queued on the pool carry the world they were queued in. Tests each run in a
    // flow of their own and so each see only the world they made.
    private static readonly AsyncLocal<GameWorld?> s_current = new();

    /// <summary>The open world; a blank one, as before any world has started, until an Engine starts one.</summary>
    public static GameWorld Current
    {
        get => s_current.Value ??= new GameWorld();
        set => s_current.Value = value;
    }

    // The settings the Engine copies from its l-prefixed fields at start-up.
    public int WorldSeed;
    public string DataPath = "";
    public string WorldPath = "";
    public string WorldName = "";
    public float HeightRange;
    public int ChunkSpawnDistance;
    public int ChunkSideLength;
    public int SquaredSideLength;
    public int ChunkDespawnDistance;
    public int TargetFPS;
    public int MaxChunkSaves;
    public bool GenerateColliders;
    public bool SendCameraLookEvents;
    public bool SendCursorEvents;
    public bool SaveVoxelData;
    public bool GenerateMeshes;
    public float SeaLevel;
    public int TerrainType;
    public Vector3 ChunkScale = Vector3.One;

    // The player's switches that the world's saves and reminders follow, and the launch's streaming
    // option; each new world takes them from the one before.
    public bool AutoSave;
    public bool CanSendPush;
    public bool Unbudgeted;

    /// <summary>The block definitions by id, filled once at start-up.</summary>
    public Voxel?[] Blocks = Array.Empty<Voxel?>();
    /// <summary>The block templates as the scene listed them, so a template without a Voxel still answers for block 0.</summary>
    public SceneObject?[] Templates = Array.Empty<SceneObject?>();

    public Engine? Engine;
    public ChunkManager? ChunkManager;
    /// <summary>The Engine has started this world.</summary>
    public bool Initialized;
    /// <summary>The loader on the player's object: where the player stands for the chunk manager.</summary>
    public ChunkLoader? ChunkLoader;
    /// <summary>The figures of this world's first full view; none until it is complete.</summary>
    public FirstViewWatch.Figures? FirstFullView;
    /// <summary>The block the player holds, for placing by look; none until an inventory says.</summary>
    public Func<ushort?> HeldBlock = static () => null;

    /// <summary>
    /// Room in the chunk registry for the chunks of a view at distance 6 and their outer neighbours, so
    /// it does not grow while the first view streams in: each growth makes every entry anew.
    /// </summary>
    private const int RegistryCapacity = 2048;

    // The chunk registry: lookups may run on mesh workers, so the map is a concurrent one.
    public ConcurrentDictionary<Index, Chunk> Chunks = new(Environment.ProcessorCount, RegistryCapacity);
    public ChunkQueue ChunkUpdateQueue = new();
    public List<Chunk> ChunksToDestroy = new();
    public int SavesThisFrame;
    public bool StopSpawning;
    public bool SpawningChunks;
    public bool ManagerInitialized;

    /// <summary>The mesh builds of this world's chunks still running on pool threads.</summary>
    public readonly MeshBuilds MeshBuilds = new();
    /// <summary>How a mesh build is set going; tests replace it to finish builds in an order they choose.</summary>
    internal Action<SBSThread> StartWorker = static worker => worker.Start();
    /// <summary>The voxel stores this world's chunks share or hand on.</summary>
    internal readonly EmptyStore Stores;
    /// <summary>The light of this world's chunks.</summary>
    public readonly WorldLight Light;
    /// <summary>The retired chunks' objects, kept for the next new chunks.</summary>
    internal readonly ChunkPool ChunkPool;

    // The region caches between chunks and region files.
    public bool SavingChunks;
    public Dictionary<string, string> TempChunkData = new();
    public Dictionary<string, string[]> LoadedRegions = new();
    /// <summary>Regions found unreadable since the last save: read (and logged) once until the next save tries again.</summary>
    public HashSet<string> UnreadableRegions = new();
    /// <summary>Regions found to have no file since the last save, so the chunks of a new area do not each look for it on disk.</summary>
    public HashSet<string> MissingRegions = new();
    /// <summary>
    /// Whether a gradual world save is running; retiring chunks wait for it. The world saves set
    /// it; tests replace it to hold a save open.
    /// </summary>
    public Func<bool> WorldSaveRunning;

    // The flowing water: voxels waiting for their update, and requests waiting to join them; the two
    // request lists swap, so this allocates nothing once warm.
    public readonly WaterQueue WaterQueue = new();
    internal List<(WaterEntry Entry, float Due)> WaterRequests = new();
    internal List<(WaterEntry Entry, float Due)> WaterRequestsLater = new();
    internal float WaterLastUpdateTime;

    /// <summary>Which chunks get colliders, by the bodies near them; none where every chunk gets them.</summary>
    public ColliderReach? ColliderReach;

    /// <summary>The mesh builds' table of this world's blocks, made again whenever the registry changes.</summary>
    internal BlockKinds? BlockKinds;

    // One column table for every chunk this world generates: generation runs on the frame thread only.
    internal float[] MajorColumns = Array.Empty<float>();
    internal float[] MinorColumns = Array.Empty<float>();

    /// <summary>What the game around this world needs of it; the Engine hands it on at start-up.</summary>
    public IWorldShell Shell = StandaloneWorld.Instance;
    /// <summary>Hears every voxel written (the player's edit history); none until the shell makes one.</summary>
    public IVoxelWriteLog? WriteLog;

    public GameWorld()
    {
        Stores = new EmptyStore(MeshBuilds);
        Light = new WorldLight(this);
        ChunkPool = new ChunkPool(MeshBuilds);
        WorldSaveRunning = () => SavingChunks;
    }

    /// <summary>The block's template object; block 0's template for an invalid id or an empty entry. Safe on any thread.</summary>
    public SceneObject? GetVoxelTemplate(ushort voxelId)
    {
        var entry = GetVoxelType(voxelId);
        if (entry != null) return entry.Owner;
        var templates = Templates;
        return templates.Length > 0 ? templates[0] : null;
    }

    /// <summary>The block's definition, or none. Safe on any thread.</summary>
    public Voxel? GetVoxelType(ushort voxelId)
    {
        // A read outside the loaded world answers 65535, which counts as air.
        int id = voxelId == CustomVoxelData.OutsideWorld ? 0 : voxelId;
        var blocks = Blocks;
        if (id >= blocks.Length)
        {
            Log.Error("Terravox: Invalid voxel id: " + id);
            return null;
        }
        var entry = blocks[id];
        if (entry == null)
            Log.Error("Terravox: Voxel id " + id + " does not have the Voxel component attached!");
        return entry;
    }
}
