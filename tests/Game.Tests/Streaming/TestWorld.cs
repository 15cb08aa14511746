using Host.Core;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Host.Settings;
using Terravox;

namespace Game.Tests.Streaming;

/// <summary>
/// The smallest game world a test needs: a world object with Engine and ChunkManager, a chunk template
/// with its data-file and generator components, 300 plain block types, and a player object carrying
/// the chunk loader. Each world lives in its own temporary data folder.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public int Side = 4;
    public int SpawnDistance = 1;
    public float HeightRange = 1f;
    public int DespawnDistance = 1;
    public int TargetFps = 30;
    public int MaxChunkSaves = 10;
    public bool SaveVoxelData = true;
    public int TerrainType = 1;
    public float SeaLevel = -1000f;
    public bool WithLoader = true;
    public string WorldName = "TestWorld";

    /// <summary>Lets a test give block types behaviours before the registry is filled.</summary>
    public Action<SceneObject?[]>? CustomizeBlocks;

    public readonly List<(LogLevel Level, string Text)> Messages = new();
    private readonly Action<LogLevel, string> _sink;

    public TestWorld(string? dataFolder = null)
    {
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("pebble").FullName;
        _sink = (level, text) => { lock (Messages) Messages.Add((level, text)); };
        Log.ToConsole = false;
        Log.AddSink(_sink);
    }

    public string DataFolder { get; }
    public HeadlessDriver Driver { get; private set; } = null!;
    public Engine Engine { get; private set; } = null!;
    public ChunkManager Manager { get; private set; } = null!;
    public SceneObject? Player { get; private set; }

    public string WorldFolder => Path.Combine(DataFolder, "Brickhaven", "Worlds", WorldName);

    /// <summary>Starts the host afresh and loads the world scene; no frame has run yet.</summary>
    public TestWorld Load(LoadType loadType = LoadType.Existed)
    {
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, DataFolder);
        // Other fixtures replace this seam with stand-ins; retiring chunks here wait for the real gradual save.
        Chunk.WorldSaveRunning = static () => ChunkDataFiles.SavingChunks;
        Driver = new HeadlessDriver();
        LoadSceneAgain(loadType);
        return this;
    }

    /// <summary>Loads the world scene again in the same run, as opening a world does: the old scene's objects go, statics stay.</summary>
    public void LoadSceneAgain(LoadType loadType = LoadType.Existed)
    {
        Global.loadType = loadType;
        StoredSettings.SetString("WorldName", WorldName);
        StoredSettings.SetInt("TerrainType", TerrainType);
        Driver.LoadScene("TestWorld", BuildScene);
    }

    public void Step(int frames = 1) => Driver.Step(frames);

    public bool SpawnDone => Manager.Done && !ChunkManager.SpawningChunks && ChunkManager.ChunkUpdateQueue.Count == 0;

    public Chunk ChunkAt(int x, int y, int z) =>
        ChunkManager.GetChunkComponent(x, y, z) ?? throw new InvalidOperationException($"no chunk at {x},{y},{z}");

    public bool Logged(string text) { lock (Messages) return Messages.Any(m => m.Text == text); }

    public int CountLogged(string text) { lock (Messages) return Messages.Count(m => m.Text == text); }

    private void BuildScene()
    {
        var chunkTemplate = SceneObject.CreateTemplate("Chunk");
        chunkTemplate.AddComponent<Chunk>();
        chunkTemplate.AddComponent<ChunkDataFiles>();
        chunkTemplate.AddComponent<TerrainGenerator>();
        chunkTemplate.AddComponent<MeshRenderer>().Materials = new[] { new Material("blocks") };

        var blocks = new SceneObject?[300];
        for (int i = 0; i < blocks.Length; i++)
        {
            blocks[i] = SceneObject.CreateTemplate("Block" + i);
            blocks[i]!.AddComponent<Voxel>().VName = "Block" + i;
        }

        CustomizeBlocks?.Invoke(blocks);

        var world = new SceneObject("World");
        world.SetActive(false);
        Manager = world.AddComponent<ChunkManager>();
        Manager.ChunkObject = chunkTemplate;
        Engine = world.AddComponent<Engine>();
        Engine.lBlocks = blocks;
        Engine.lChunkSideLength = Side;
        Engine.lChunkSpawnDistance = SpawnDistance;
        Engine.lHeightRange = HeightRange;
        Engine.lChunkDespawnDistance = DespawnDistance;
        Engine.lTargetFPS = TargetFps;
        Engine.lMaxChunkSaves = MaxChunkSaves;
        Engine.lSaveVoxelData = SaveVoxelData;
        Engine.lGenerateMeshes = true;
        Engine.lSeaLevel = SeaLevel;
        Engine.lWorldName = WorldName;
        world.SetActive(true);
        Engine.bAutoSave = true;

        if (WithLoader)
        {
            Player = new SceneObject("Player");
            Player.AddComponent<ChunkLoader>();
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, null);
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { }
    }
}
