using Host.Graphics;
using Host.Scene;

namespace Terravox;

/// <summary>Builds the game scene: the voxel world and everything that plays in it. The world's tunables live here.</summary>
public static class GameScene
{
    public static void Build()
    {
        BlockTableValidation.Validate(BlockTable.Rows);

        // Made inactive so that every field is set before the world starts up.
        var world = new SceneObject("World");
        world.SetActive(false);
        var engine = world.AddComponent<Engine>();
        var chunkManager = world.AddComponent<ChunkManager>();
        chunkManager.ChunkObject = BuildChunkTemplate();
        engine.lBlocks = BlockTemplates.Build(BlockTable.Rows);
        BlockBehaviours.Attach(engine.lBlocks, BlockTable.Rows, PlayerScene.Spawnables());
        engine.lWorldName = "DefaultWorld";
        engine.lChunkSideLength = 16;
        engine.lChunkSpawnDistance = 6;
        engine.lChunkDespawnDistance = 2;
        engine.lHeightRange = 3;
        engine.lTargetFPS = 30;
        engine.lMaxChunkSaves = 10;
        engine.lSeaLevel = 4;
        engine.lGenerateMeshes = true;
        engine.lGenerateColliders = true;
        engine.lSaveVoxelData = true;
        engine.lSendCameraLookEvents = true;
        engine.lSendCursorEvents = false;
        world.SetActive(true);

        // Until the options exist, the stored switch decides whether the world saves itself.
        Engine.bAutoSave = StoredKeys.ReadAutoSave();

        PlayerScene.Build();
    }

    /// <summary>The chunk template: one material per submesh, opaque, cut-out and transparent.</summary>
    private static SceneObject BuildChunkTemplate()
    {
        var template = SceneObject.CreateTemplate("Chunk");
        template.AddComponent<Chunk>();
        template.AddComponent<ChunkDataFiles>();
        template.AddComponent<TerrainGenerator>();
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Materials =
        [
            new Material("Blocks Opaque", MaterialMode.Opaque),
            new Material("Blocks Cut-out", MaterialMode.Cutout),
            new Material("Blocks Transparent", MaterialMode.Transparent),
        ];
        return template;
    }
}
