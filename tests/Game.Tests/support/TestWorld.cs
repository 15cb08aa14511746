using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Loop;
using Host.Physics;
using Host.Scene;
using Host.Settings;
using Terravox.Content.Blocks;
using Terravox.Content.Player;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Storage;
using Terravox.Terrain;
using Terravox.World;

namespace Game.Tests.Support;

/// <summary>
/// A game world for one test: a world object with Engine and ChunkManager, a chunk template, the
/// block registry and, if asked, a player carrying the chunk loader, all in a sandbox of its own.
/// <see cref="WorldOptions"/> says how it is built; chunks can also be made and filled by hand.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    private readonly TestSandbox _sandbox = new();
    private readonly WorldOptions _options;
    private SceneObject _chunkTemplate = null!;

    public TestWorld(WorldOptions? options = null) => _options = options ?? new WorldOptions();

    public HeadlessDriver Driver { get; private set; } = null!;
    public Engine Engine { get; private set; } = null!;
    public ChunkManager Manager { get; private set; } = null!;
    public SceneObject? Player { get; private set; }

    public int Side => _options.Side;
    public string DataDir => _sandbox.DataDir;
    public string WorldFolder => Path.Combine(DataDir + Engine.WorldsFolder, _options.WorldName ?? "DefaultWorld");

    public List<(LogLevel Level, string Text)> Messages => _sandbox.Log.Messages;
    public IReadOnlyList<string> Errors => _sandbox.Log.Errors;
    public IReadOnlyList<string> Warnings => _sandbox.Log.Warnings;
    public bool Logged(string text) => _sandbox.Log.Logged(text);
    public int CountLogged(string text) => _sandbox.Log.CountLogged(text);

    /// <summary>A world loaded at once; no frame has run yet.</summary>
    public static TestWorld Start(WorldOptions? options = null) => new TestWorld(options).Load();

    /// <summary>Starts the host afresh and loads the world scene; no frame has run yet.</summary>
    public TestWorld Load()
    {
        Driver = new HeadlessDriver(_options.FrameSeconds);
        LoadSceneAgain();
        return this;
    }

    /// <summary>Loads the world scene again in the same run, as opening a world does: the old scene's objects go, statics stay.</summary>
    public void LoadSceneAgain()
    {
        Global.loadType = _options.LoadType;
        if (_options.WorldName != null) StoredSettings.SetString(StoredKeys.WorldName, _options.WorldName);
        if (_options.TerrainType is { } terrain) StoredSettings.SetInt(StoredKeys.TerrainType, terrain);
        Driver.LoadScene("TestWorld", BuildScene);
    }

    public void Step(int frames = 1) => Driver.Step(frames);

    public bool SpawnDone => Manager.Done && !ChunkManager.SpawningChunks && ChunkManager.ChunkUpdateQueue.Count == 0;

    private void BuildScene()
    {
        _chunkTemplate = SceneObject.CreateTemplate("Chunk");
        _chunkTemplate.AddComponent<Chunk>();
        if (_options.StoredAndGenerated)
        {
            _chunkTemplate.AddComponent<ChunkDataFiles>();
            _chunkTemplate.AddComponent<TerrainGenerator>();
        }
        _chunkTemplate.AddComponent<MeshRenderer>().Materials =
            Enumerable.Range(0, _options.Materials).Select(i => new Material("M" + i)).ToArray();

        var root = new SceneObject("World");
        root.SetActive(false);
        Engine = root.AddComponent<Engine>();
        Engine.Shell = new WorldShell();
        Manager = root.AddComponent<ChunkManager>();
        Manager.ChunkObject = _chunkTemplate;
        Engine.lBlocks = _options.Blocks ?? BlockTemplates.Build(BlockTable.Rows);
        Engine.lChunkSideLength = _options.Side;
        Engine.lChunkSpawnDistance = _options.SpawnDistance;
        Engine.lHeightRange = _options.HeightRange;
        Engine.lChunkDespawnDistance = _options.DespawnDistance;
        Engine.lTargetFPS = _options.TargetFps;
        Engine.lMaxChunkSaves = _options.MaxChunkSaves;
        Engine.lSaveVoxelData = _options.SaveVoxelData;
        Engine.lGenerateMeshes = _options.GenerateMeshes;
        Engine.lSendCameraLookEvents = _options.SendCameraLookEvents;
        Engine.lSeaLevel = _options.SeaLevel;
        if (_options.WorldName != null) Engine.lWorldName = _options.WorldName;
        _options.Configure?.Invoke(Engine);
        root.SetActive(true);
        if (_options.AutoSave) Engine.bAutoSave = true;

        if (_options.WithLoader)
        {
            Player = new SceneObject("Player");
            Player.AddComponent<ChunkLoader>();
        }
    }

    // ---- Chunks and voxels by hand ----

    /// <summary>A chunk at a chunk index with its voxels counted as loaded; every chunk is then linked to its registered neighbours.</summary>
    public Chunk AddChunk(int x, int y, int z)
    {
        var chunk = SceneObject.Clone(_chunkTemplate, new Vector3(x, y, z), Quaternion.Identity).GetComponent<Chunk>()!;
        chunk.VoxelsDone = true;
        foreach (var other in ChunkManager.Chunks.Values)
        {
            other.NeighborChunks = new Chunk?[6];
            other.GetNeighbors();
        }
        return chunk;
    }

    /// <summary>A block of chunks from (0, 0, 0) to (n-1, n-1, n-1), linked to each other.</summary>
    public Chunk[,,] AddLinkedBlock(int n)
    {
        var chunks = new Chunk[n, n, n];
        for (int x = 0; x < n; x++)
            for (int y = 0; y < n; y++)
                for (int z = 0; z < n; z++)
                    chunks[x, y, z] = AddChunk(x, y, z);
        return chunks;
    }

    /// <summary>A registered chunk at a chunk index; fails when there is none.</summary>
    public Chunk ChunkAt(int x, int y, int z) =>
        ChunkManager.GetChunkComponent(x, y, z) ?? throw new InvalidOperationException($"no chunk at {x},{y},{z}");

    /// <summary>The chunk that holds world voxel (x, y, z), made if need be, and the voxel's index in it.</summary>
    public VoxelInfo At(int x, int y, int z)
    {
        int cx = FloorDiv(x), cy = FloorDiv(y), cz = FloorDiv(z);
        var chunk = ChunkManager.GetChunkComponent(cx, cy, cz) ?? AddChunk(cx, cy, cz);
        return new VoxelInfo(new Terravox.World.Index(x - cx * Side, y - cy * Side, z - cz * Side), chunk);
    }

    public ushort Id(int x, int y, int z) => At(x, y, z).GetVoxel().data;

    public void Set(int x, int y, int z, ushort id, ushort dir = 0)
    {
        var at = At(x, y, z);
        at.chunk.SetVoxelSimple(at.index, id, dir);
    }

    /// <summary>Writes a voxel the way stored chunks are filled: by raw index, telling the block type without events.</summary>
    public VoxelInfo SetAsLoaded(int x, int y, int z, ushort id, ushort dir)
    {
        var at = At(x, y, z);
        at.chunk.SetVoxelSimple(at.index.x + at.index.y * Side + at.index.z * Side * Side, id, dir);
        return at;
    }

    /// <summary>A hit as the look ray would report it: the voxel and the one in front of the given face.</summary>
    public VoxelInfo Hit(int x, int y, int z, Direction face)
    {
        var at = At(x, y, z);
        return new VoxelInfo(at.index, at.index.GetAdjacentIndex(face), at.chunk);
    }

    /// <summary>Gives voxel (x, y, z) a solid box in its chunk, so rays find it as they would find a meshed block.</summary>
    public BoxCollider Solidify(int x, int y, int z)
    {
        var at = At(x, y, z);
        var box = at.chunk.Owner.AddComponent<BoxCollider>();
        box.Center = at.index.ToVector3();
        return box;
    }

    private int FloorDiv(int v) => (int)Math.Floor(v / (double)Side);

    /// <summary>A bare player whose camera pivot (eye) is at <paramref name="eye"/>, facing +z; without a body mover it stays put.</summary>
    public PlayerController AddPlayer(Vector3 eye, bool withController = false)
    {
        var body = new SceneObject("Player");
        body.SetActive(false);
        body.Transform.Position = eye - new Vector3(0, PlayerBuilder.EyeHeight, 0);
        var pivot = new SceneObject("Eye", body.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, PlayerBuilder.EyeHeight, 0);
        if (withController) body.AddComponent<CharacterController>();
        var player = body.AddComponent<PlayerController>();
        player.cameraRotator = pivot.AddComponent<SimpleMouseRotator>();
        body.SetActive(true);
        return player;
    }

    public void Dispose() => _sandbox.Dispose();
}
