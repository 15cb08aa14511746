using System.Numerics;
using Host.Graphics;
using Host.Physics;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content.Blocks;
using Terravox.Content.Creatures;
using Terravox.Content.Player;
using Terravox.Content.Shapes;
using Terravox.Content.Sky;
using Terravox.Content.Sounds;
using Terravox.Content.Textures;
using Terravox.Creatures;
using Terravox.Meshing;
using Terravox.Player;
using Terravox.Restore;
using Terravox.Shell;
using Terravox.Storage;
using Terravox.Terrain;
using Terravox.World;

namespace Terravox.Content.Scenes;

/// <summary>Builds the game scene: the voxel world and everything that plays in it. The world's tunables live here.</summary>
public static class GameScene
{
    /// <summary>The world opened when none is stored.</summary>
    public const string DefaultWorldName = "DefaultWorld";

    public static void Build()
    {
        WorldShown.SceneStarted();
        BlockTableValidation.Validate(BlockTable.Rows);

        var engine = NewWorld<Engine>("World", PlayerScene.Spawnables().Concat(CreatureTemplates.Build()).ToDictionary());
        engine.lWorldName = DefaultWorldName;
        engine.lChunkSideLength = 16;
        engine.lChunkSpawnDistance = 6;
        engine.lChunkDespawnDistance = 2;
        engine.lHeightRange = 3;
        engine.lTargetFPS = 30;
        engine.lMaxChunkSaves = 10;
        engine.lSeaLevel = 12;
        engine.lGenerateMeshes = true;
        engine.lGenerateColliders = true;
        engine.lSaveVoxelData = true;
        engine.lSendCameraLookEvents = true;
        engine.lSendCursorEvents = false;
        engine.Owner.AddComponent<ColliderReach>();
        engine.Owner.AddComponent<RestorePoints>();
        engine.Owner.SetActive(true);

        BuildSunAndFog(engine.lChunkSpawnDistance);
        new SceneObject("CharacterData").AddComponent<CharacterData>();
        PlayerScene.Build();
        MusicBuilder.Build();
    }

    /// <summary>
    /// A world object with its chunk manager and the block templates, left inactive so that the caller
    /// sets every field before the world starts up; the caller activates it.
    /// </summary>
    internal static TEngine NewWorld<TEngine>(string name, IReadOnlyDictionary<string, SceneObject> spawnables) where TEngine : Engine, new()
    {
        var world = new SceneObject(name);
        world.SetActive(false);
        var engine = world.AddComponent<TEngine>();
        engine.Shell = new WorldShell();
        world.AddComponent<ChunkManager>().ChunkObject = BuildChunkTemplate();
        engine.lBlocks = BlockTemplates.Build(BlockTable.Rows);
        BlockLooks.Apply(engine.lBlocks);
        BlockBehaviours.Attach(engine.lBlocks, BlockTable.Rows, spawnables);
        return engine;
    }

    /// <summary>The sky behind the world, and the fog colour it fades into, so the edge of the world melts into the sky.</summary>
    private static readonly Color SkyColour = new(0.58f, 0.76f, 0.94f);

    internal static void BuildSunAndFog(int spawnDistance)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(52f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.75f;
        DayNightBuilder.Build(light);
        RenderSettings.AmbientColor = new Color(0.58f, 0.6f, 0.66f);
        RenderSettings.MinimumLight = LightLevels.MinimumLight;
        RenderSettings.LocalLightColor = LightLevels.LampLight;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = SkyColour;
        ViewDistance.Apply(spawnDistance);
    }

    /// <summary>The chunk template: one material per submesh, opaque, cut-out and transparent, all on the block atlas.</summary>
    private static SceneObject BuildChunkTemplate()
    {
        var template = SceneObject.CreateTemplate("Chunk");
        var chunk = template.AddComponent<Chunk>();
        template.AddComponent<ChunkDataFiles>();
        template.AddComponent<TerrainGenerator>();
        template.AddComponent<MeshRenderer>().Materials = ChunkMaterials.Create();
        template.AddComponent<MeshCollider>();
        template.AddComponent<ChunkMeshCreator>().Cube = BlockShapes.ColliderCube();
        // What rays hit but bodies pass through: plants, water, ladders.
        chunk.ChunkCollider = SceneObject.CreateTemplate("ChunkCollider");
        chunk.ChunkCollider.AddComponent<ChunkExtension>();
        chunk.ChunkCollider.AddComponent<MeshCollider>();
        return template;
    }
}
