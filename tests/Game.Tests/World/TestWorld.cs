using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Host.Settings;
using Terravox;

namespace Game.Tests.World;

/// <summary>
/// The smallest game world a test needs: a world object with Engine and ChunkManager, a chunk
/// template with a given number of materials, a data folder of its own and a log it can read.
/// Chunks are made on demand and filled by hand (no generator), so their voxels are known.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public readonly HeadlessDriver Driver = new();
    public readonly List<(LogLevel Level, string Text)> Messages = new();
    public readonly string DataDir = Path.Combine(Path.GetTempPath(), "pq-world-" + Guid.NewGuid().ToString("N"));
    public Engine Engine = null!;
    public ChunkManager Manager = null!;
    public SceneObject ChunkTemplate = null!;
    private readonly Action<LogLevel, string> _sink;
    private readonly string? _previousDataDir = Environment.GetEnvironmentVariable(AppPaths.DataDirVariable);

    private TestWorld()
    {
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, DataDir);
        StoredSettings.DeleteAll();
        ResetWorldStatics();
        Log.ToConsole = false;
        _sink = (level, text) => { lock (Messages) Messages.Add((level, text)); };
        Log.AddSink(_sink);
    }

    /// <summary>Starts a world; <paramref name="configure"/> sets the scene fields before start-up.</summary>
    public static TestWorld Start(int side = 4, Action<Engine>? configure = null, SceneObject?[]? blocks = null, int materials = 3)
    {
        var world = new TestWorld();
        world.Driver.LoadScene("Test", () =>
        {
            var root = new SceneObject("World");
            root.SetActive(false);
            world.Engine = root.AddComponent<Engine>();
            world.Manager = root.AddComponent<ChunkManager>();
            world.ChunkTemplate = SceneObject.CreateTemplate("Chunk");
            world.ChunkTemplate.AddComponent<Chunk>();
            var renderer = world.ChunkTemplate.AddComponent<MeshRenderer>();
            renderer.Materials = Enumerable.Range(0, materials).Select(i => new Material("M" + i)).ToArray();
            world.Manager.ChunkObject = world.ChunkTemplate;
            world.Engine.lBlocks = blocks ?? BlockTemplates.Build(BlockTable.Rows);
            world.Engine.lChunkSideLength = side;
            world.Engine.lChunkSpawnDistance = 2;
            world.Engine.lHeightRange = 1;
            world.Engine.lTargetFPS = 30;
            world.Engine.lMaxChunkSaves = 10;
            world.Engine.lGenerateMeshes = true;
            configure?.Invoke(world.Engine);
            root.SetActive(true);
        });
        return world;
    }

    /// <summary>A chunk at a chunk index, with its voxels counted as loaded.</summary>
    public Chunk AddChunk(int x, int y, int z)
    {
        var chunk = SceneObject.Clone(ChunkTemplate, new Vector3(x, y, z), Quaternion.Identity).GetComponent<Chunk>()!;
        chunk.VoxelsDone = true;
        return chunk;
    }

    /// <summary>A block of chunks from (0, 0, 0) to (n-1, n-1, n-1), each linked to its registered neighbours.</summary>
    public Chunk[,,] AddLinkedBlock(int n)
    {
        var chunks = new Chunk[n, n, n];
        for (int x = 0; x < n; x++)
            for (int y = 0; y < n; y++)
                for (int z = 0; z < n; z++)
                    chunks[x, y, z] = AddChunk(x, y, z);
        foreach (var chunk in chunks) chunk.GetNeighbors();
        return chunks;
    }

    public IEnumerable<string> Errors => Texts(LogLevel.Error);
    public IEnumerable<string> Warnings => Texts(LogLevel.Warning);

    private IEnumerable<string> Texts(LogLevel level)
    {
        lock (Messages) return Messages.Where(m => m.Level == level).Select(m => m.Text).ToList();
    }

    public void ClearMessages()
    {
        lock (Messages) Messages.Clear();
    }

    /// <summary>Templates carrying only a Voxel definition, one per name; null names leave an empty entry.</summary>
    public static SceneObject?[] PlainBlocks(params string?[] names) =>
        names.Select(name =>
        {
            if (name == null) return null;
            var template = SceneObject.CreateTemplate(name);
            template.AddComponent<Voxel>().VName = name;
            return template;
        }).ToArray();

    private static void ResetWorldStatics()
    {
        ChunkManager.Chunks = new();
        ChunkManager.ChunkUpdateQueue = new();
        ChunkManager.SavesThisFrame = 0;
        ChunkManager.StopSpawning = false;
        Chunk.WorldSaveRunning = static () => ChunkDataFiles.SavingChunks;
        Engine.HeldBlock = static () => null;
        Engine.bAutoSave = false;
        Engine.ChunkScale = Vector3.One;
        Global.loadType = LoadType.None;
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        ResetWorldStatics();
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, _previousDataDir);
        try { Directory.Delete(DataDir, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
