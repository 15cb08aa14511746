using System.Numerics;
using Game.Tests.Support;
using Host.Physics;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content.Blocks;
using Terravox.Content.Creatures;
using Terravox.Content.Player;
using Terravox.Creatures;
using Terravox.Player;
using Terravox.World;

namespace Game.Tests.Creatures;

/// <summary>
/// A world for the creature tests: the shipped block table with its behaviours and the creature
/// templates, the character data, a bare player, and (if asked) a flat floor collider at height 0.
/// </summary>
internal sealed class CreatureWorld : IDisposable
{
    public const ushort Sheep = 184;
    public const ushort Parrot = 188;
    public const ushort Goldfish = 190;

    public readonly TestWorld World;
    public CharacterData Data { get; private set; } = null!;
    public PlayerController Player { get; private set; } = null!;

    private CreatureWorld(WorldOptions options) => World = new TestWorld(options);

    public static WorldOptions Options(float seaLevel = 0f) => new()
    {
        Side = 8,
        GenerateMeshes = false,
        SeaLevel = seaLevel,
        WorldName = "Creatures",
        Blocks = Blocks(),
        FrameSeconds = 1f / 30f,
    };

    public static CreatureWorld Start(WorldOptions? options = null, bool floor = true, Vector3? player = null)
    {
        var world = new CreatureWorld(options ?? Options());
        world.World.Load();
        world.Populate(floor, player ?? new Vector3(0, 0, 30));
        return world;
    }

    /// <summary>Opens the world scene again, as the next launch does; the character data starts empty.</summary>
    public void LoadAgain(bool floor = true, Vector3? player = null)
    {
        World.LoadSceneAgain();
        Populate(floor, player ?? new Vector3(0, 0, 30));
    }

    private void Populate(bool floor, Vector3 player)
    {
        Data = new SceneObject("CharacterData").AddComponent<CharacterData>();
        Player = World.AddPlayer(player + new Vector3(0, PlayerBuilder.EyeHeight, 0));
        if (floor) Box(new Vector3(0, -0.5f, 0), new Vector3(400, 1, 400));
    }

    public static SceneObject?[] Blocks()
    {
        var templates = BlockTemplates.Build(BlockTable.Rows);
        BlockBehaviours.Attach(templates, BlockTable.Rows, CreatureTemplates.Build());
        return templates;
    }

    /// <summary>A solid box, as chunk colliders are solid.</summary>
    public BoxCollider Box(Vector3 center, Vector3 size)
    {
        var box = new SceneObject("Box").AddComponent<BoxCollider>();
        box.Transform.Position = center;
        box.Size = size;
        return box;
    }

    /// <summary>
    /// One layer of voxels at height <paramref name="y"/> drawn as a map: row r lies at z = r, its
    /// character c at x = c; '~' is full water, '.' air. Other layers of the chunks stay air.
    /// </summary>
    public void Layer(int y, params string[] rows)
    {
        for (int z = 0; z < rows.Length; z++)
            for (int x = 0; x < rows[z].Length; x++)
                World.Set(x, y, z, rows[z][x] == '~' ? FixedBlockIds.FullWater : FixedBlockIds.Air);
    }

    /// <summary>Fills the voxels from <paramref name="min"/> to <paramref name="max"/> (both included) with full water.</summary>
    public void Water((int x, int y, int z) min, (int x, int y, int z) max)
    {
        for (int x = min.x; x <= max.x; x++)
            for (int y = min.y; y <= max.y; y++)
                for (int z = min.z; z <= max.z; z++)
                    World.Set(x, y, z, FixedBlockIds.FullWater);
    }

    /// <summary>A creature of block <paramref name="id"/> with its feet at <paramref name="feet"/>, given heading <paramref name="dir"/>; its set-up runs with the next frame.</summary>
    public T Spawn<T>(ushort id, Vector3 feet, int dir = -1) where T : Character_AI
    {
        var creature = Engine.GetVoxelTemplate(id)!.GetComponent<VoxelCharacterEvents>()!.SpawnCharacter(feet, id)!;
        creature.InitStartRotation(dir);
        return (T)creature;
    }

    public void Step(int frames = 1) => World.Step(frames);

    public string FilePath => Path.Combine(World.WorldFolder, CharacterFile.FileName);

    public void Dispose() => World.Dispose();
}
