using Host.Scene;
using Terravox.Blocks;
using Terravox.Content;
using Terravox.Content.Blocks;
using Terravox.Content.Player;
using Terravox.Shell;
using Terravox.World;

namespace Game.Tests.Support;

/// <summary>
/// How a <see cref="TestWorld"/> is built. The defaults give the smallest world: chunks of side 4
/// made and filled by hand, the shipped block table, no stored chunks, no generator, no loader.
/// The presets below are the other worlds the tests need; change them with <c>with { ... }</c>.
/// </summary>
internal sealed record WorldOptions
{
    public int Side { get; init; } = 4;
    public int SpawnDistance { get; init; } = 2;
    public float HeightRange { get; init; } = 1f;
    public int DespawnDistance { get; init; }
    public int TargetFps { get; init; } = 30;
    public int MaxChunkSaves { get; init; } = 10;
    public bool SaveVoxelData { get; init; }
    public bool GenerateMeshes { get; init; } = true;
    public bool SendCameraLookEvents { get; init; }
    public float SeaLevel { get; init; }

    /// <summary>The block templates by id; null for the shipped block table.</summary>
    public SceneObject?[]? Blocks { get; init; }

    /// <summary>How many materials the chunks' renderer carries; the registry's checks count them.</summary>
    public int Materials { get; init; } = 3;

    /// <summary>Chunks carry their region-file storage and their terrain generator.</summary>
    public bool StoredAndGenerated { get; init; }

    /// <summary>A player object with the chunk loader, so the world streams around it.</summary>
    public bool WithLoader { get; init; }

    /// <summary>Auto-save, switched on once the world has started.</summary>
    public bool AutoSave { get; init; }

    /// <summary>Stored as the world to open before each load; null leaves the store as it is.</summary>
    public string? WorldName { get; init; }

    /// <summary>Stored as the terrain type before each load; null leaves the store as it is.</summary>
    public int? TerrainType { get; init; }

    public LoadType LoadType { get; init; } = LoadType.None;

    /// <summary>Receives the Engine before start-up, for settings and stored keys the options do not name.</summary>
    public Action<Engine>? Configure { get; init; }

    public float FrameSeconds { get; init; } = 1f / 30f;

    /// <summary>A streamed world: stored and generated chunks, 300 plain blocks, a loader, flat land far above the sea.</summary>
    public static WorldOptions Streamed => new()
    {
        SpawnDistance = 1,
        DespawnDistance = 1,
        SaveVoxelData = true,
        SeaLevel = -1000f,
        Blocks = TestBlocks.Numbered(300),
        Materials = 1,
        StoredAndGenerated = true,
        WithLoader = true,
        AutoSave = true,
        WorldName = "TestWorld",
        TerrainType = 1,
        LoadType = LoadType.Existed,
    };

    /// <summary>The play world with the shipped block table, its behaviours and the objects its blocks spawn.</summary>
    public static WorldOptions Furnished => Play with { Blocks = ShippedBlocks() };

    private static SceneObject?[] ShippedBlocks()
    {
        var templates = BlockTemplates.Build(BlockTable.Rows);
        BlockLooks.Apply(templates);
        BlockBehaviours.Attach(templates, BlockTable.Rows, PlayerScene.Spawnables());
        return templates;
    }

    /// <summary>The world of the block and player tests: the play blocks, chunks of side 8, look events on, no meshes.</summary>
    public static WorldOptions Play => new()
    {
        Side = 8,
        SpawnDistance = 1,
        MaxChunkSaves = 2,
        GenerateMeshes = false,
        SendCameraLookEvents = true,
        Blocks = PlayBlocks.Build(),
        FrameSeconds = 0.02f,
    };
}
