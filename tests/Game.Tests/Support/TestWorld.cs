using System.Numerics;
using Host.Core;
using Host.Loop;
using Host.Physics;
using Host.Scene;
using Host.Settings;
using Terravox;

namespace Game.Tests.Support;

/// <summary>
/// The smallest world the block and player tests need: a registry of a few block types, an Engine
/// with a side length of 8, chunks placed by hand, a fresh data folder and an empty settings store.
/// </summary>
internal sealed class TestWorld : IDisposable
{
    public const ushort Stone = 1;
    public const ushort Grass = 2;      // a plant
    public const ushort Flower = 3;     // another plant
    public const ushort Marker = 4;     // records the hooks it hears
    public const ushort Lantern = 5;    // keeps a decoration object at its voxel
    public const ushort Glass = 6;      // placed with a behaviour that refuses
    public const ushort Water = FixedBlockIds.FullWater;
    public const ushort DeepWater = FixedBlockIds.WaterBelowSurface;
    public const int Side = 8;

    public readonly HeadlessDriver Driver;
    public readonly string DataDir;
    public readonly List<(LogLevel Level, string Text)> Messages = new();
    public Engine Engine = null!;
    public SceneObject[] Templates = null!;
    public SceneObject LanternDecoration = null!;
    private readonly Action<LogLevel, string> _sink;

    public TestWorld(float frameSeconds = 0.02f, Action? buildMore = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "pq-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, DataDir);
        StoredSettings.Load(Path.Combine(DataDir, StoredSettings.FileName));
        Log.ToConsole = false;
        _sink = (level, text) => { lock (Messages) Messages.Add((level, text)); };
        Log.AddSink(_sink);

        Driver = new HeadlessDriver(frameSeconds);
        ChunkManager.Chunks.Clear();
        Inventory.HeldBlock = 0;
        Engine.HeldBlock = static () => null;
        Global.playerController = null;
        Global.uiController = null;
        Global.loadType = LoadType.None;

        Driver.LoadScene("Test", () =>
        {
            BuildWorld();
            buildMore?.Invoke();
        });
    }


    private void BuildWorld()
    {
        Templates = new SceneObject[FixedBlockIds.CornerWater + 1];
        Templates[0] = Block("Air", ColliderType.none, events: false);
        Templates[Stone] = Block("Stone", ColliderType.cube);
        Templates[Grass] = Block("Grass", ColliderType.none, plant: true);
        Templates[Flower] = Block("Flower", ColliderType.none, plant: true);
        Templates[Marker] = Block("Marker", ColliderType.cube, events: false);
        Templates[Marker].AddComponent<RecordingEvents>();
        Templates[Lantern] = Block("Lantern", ColliderType.mesh);
        LanternDecoration = SceneObject.CreateTemplate("LanternLight");
        LanternDecoration.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
        Templates[Lantern].GetComponent<DefaultVoxelEvents>()!.SpawnableItem = LanternDecoration;
        Templates[Glass] = Block("Glass", ColliderType.cube, events: false);
        Templates[Glass].AddComponent<RefusingEvents>();
        Templates[Water] = Block("Water", ColliderType.none, events: false);
        Templates[Water].AddComponent<TestWaterEvents>();
        Templates[DeepWater] = Block("Deep water", ColliderType.none, events: false);
        Templates[DeepWater].AddComponent<TestWaterEvents>();

        var world = new SceneObject("World");
        world.SetActive(false);
        Engine = world.AddComponent<Engine>();
        Engine.lBlocks = Templates;
        Engine.lChunkSideLength = Side;
        Engine.lChunkSpawnDistance = 1;
        Engine.lSendCameraLookEvents = true;
        Engine.lGenerateMeshes = false;
        Engine.lMaxChunkSaves = 2;
        world.SetActive(true);
    }

    private static SceneObject Block(string name, ColliderType collider, bool plant = false, bool events = true)
    {
        var template = SceneObject.CreateTemplate(name);
        var voxel = template.AddComponent<Voxel>();
        voxel.VName = name;
        voxel.VPlant = plant;
        voxel.VColliderType = collider;
        voxel.VTransparency = collider == ColliderType.cube ? Transparency.solid : Transparency.transparent;
        if (events) template.AddComponent<DefaultVoxelEvents>();
        return template;
    }

    /// <summary>A chunk at chunk index (x, y, z), linked to the chunks already there.</summary>
    public Chunk AddChunk(int x, int y, int z)
    {
        var obj = new SceneObject($"Chunk {x},{y},{z}");
        obj.Transform.Position = new Vector3(x, y, z);
        var chunk = obj.AddComponent<Chunk>();
        foreach (var other in ChunkManager.Chunks.Values)
        {
            other.NeighborChunks = new Chunk?[6];
            other.GetNeighbors();
        }
        return chunk;
    }

    /// <summary>The chunk that holds world voxel (x, y, z), made if need be, and the voxel's index in it.</summary>
    public VoxelInfo At(int x, int y, int z)
    {
        int cx = FloorDiv(x), cy = FloorDiv(y), cz = FloorDiv(z);
        var chunk = ChunkManager.GetChunkComponent(cx, cy, cz) ?? AddChunk(cx, cy, cz);
        return new VoxelInfo(new Terravox.Index(x - cx * Side, y - cy * Side, z - cz * Side), chunk);
    }

    public ushort Id(int x, int y, int z) => At(x, y, z).GetVoxel().data;

    public void Set(int x, int y, int z, ushort id, ushort dir = 0)
    {
        var at = At(x, y, z);
        at.chunk.SetVoxelSimple(at.index, id, dir);
    }

    /// <summary>Writes a voxel the way stored chunks are filled: by raw index, telling the block type without events.</summary>
    public VoxelInfo Load(int x, int y, int z, ushort id, ushort dir)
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

    /// <summary>A bare player whose camera pivot (eye) is at <paramref name="eye"/>, facing +z; without a body mover it stays put.</summary>
    public PlayerController AddPlayer(Vector3 eye, bool withController = false)
    {
        var body = new SceneObject("Player");
        body.SetActive(false);
        body.Transform.Position = eye - new Vector3(0, PlayerBuilder.EyeHeight, 0);
        var pivot = new SceneObject("Eye", body.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, PlayerBuilder.EyeHeight, 0);
        if (withController) body.AddComponent<Host.Physics.CharacterController>();
        var player = body.AddComponent<PlayerController>();
        player.cameraRotator = pivot.AddComponent<SimpleMouseRotator>();
        body.SetActive(true);
        return player;
    }

    private static int FloorDiv(int v) => (int)Math.Floor(v / (double)Side);

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, null);
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A block behaviour that records every hook it hears.</summary>
public sealed class RecordingEvents : VoxelEvents
{
    public static readonly List<string> Heard = new();

    public override void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo)
    {
        if (buttonType != ButtonTypes.none) Heard.Add("click " + buttonType);
    }

    public override void OnBlockEnter(SceneObject enteringObject, VoxelInfo voxelInfo) => Heard.Add($"enter {voxelInfo.chunk.ChunkIndex}/{voxelInfo.index}");
    public override void OnBlockStay(SceneObject stayingObject, VoxelInfo voxelInfo) => Heard.Add($"stay {voxelInfo.chunk.ChunkIndex}/{voxelInfo.index}");
}

/// <summary>A held block whose own rule refuses every place.</summary>
public sealed class RefusingEvents : DefaultVoxelEvents
{
    public override bool CanPlace(VoxelInfo voxelInfo) => false;
}

/// <summary>The water blocks' marker, as the raycast and the placing rules see water.</summary>
public sealed class TestWaterEvents : DefaultVoxelEvents, IWaterEvents
{
}
