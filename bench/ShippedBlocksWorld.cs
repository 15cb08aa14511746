using System.Numerics;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content;
using Terravox.Content.Blocks;
using Terravox.Content.Player;
using Terravox.Content.Shapes;
using Terravox.Content.Textures;
using Terravox.Meshing;
using Terravox.World;

namespace Bench;

/// <summary>
/// A row of chunks of side 16 along x with the shipped blocks, their behaviours and what they spawn,
/// meshes and colliders on: the world the dynamite and undo benchmarks play in.
/// </summary>
internal static class ShippedBlocksWorld
{
    public const int Side = 16;

    /// <summary>
    /// The world object every bench world starts from, still inactive so its settings can be set: its
    /// Engine with the shipped block records, and a chunk manager with an empty chunk template.
    /// </summary>
    public static SceneObject Inactive(out Engine engine, out SceneObject chunkTemplate)
    {
        var world = new SceneObject("World");
        world.SetActive(false);
        engine = world.AddComponent<Engine>();
        chunkTemplate = SceneObject.CreateTemplate("Chunk");
        world.AddComponent<ChunkManager>().ChunkObject = chunkTemplate;
        engine.lBlocks = BlockTemplates.Build(BlockTable.Rows);
        return world;
    }

    /// <summary>
    /// Loads the world and plays its first frame; <paramref name="realWorkers"/> builds meshes on the
    /// pool, else a build only hands its lists back, so a measure holds the frame thread's share alone.
    /// </summary>
    public static (HeadlessDriver Driver, List<Chunk> Chunks) Load(string scene, int chunkCount, bool realWorkers)
    {
        HostRuntime.Reset();
        Host.Core.Log.ToConsole = false;
        var driver = new HeadlessDriver(1f / 60f);
        var chunks = new List<Chunk>();
        driver.LoadScene(scene, () =>
        {
            var world = ShippedBlocksWorld.Inactive(out var engine, out var chunkTemplate);
            BlockLooks.Apply(engine.lBlocks);
            BlockBehaviours.Attach(engine.lBlocks, BlockTable.Rows, PlayerScene.Spawnables());
            engine.lChunkSideLength = Side;
            engine.lChunkSpawnDistance = 1;
            engine.lTargetFPS = 60;
            engine.lGenerateMeshes = true;
            engine.lGenerateColliders = true;
            world.SetActive(true);
            engine.World.StartWorker = realWorkers ? static worker => worker.Start() : static worker => worker.ReturnLists();

            var chunk = chunkTemplate.AddComponent<Chunk>();
            chunk.ChunkCollider = SceneObject.CreateTemplate("ChunkCollider");
            chunk.ChunkCollider.AddComponent<ChunkExtension>();
            chunk.ChunkCollider.AddComponent<Host.Physics.MeshCollider>();
            chunkTemplate.AddComponent<MeshRenderer>().Materials = ChunkMaterials.Create();
            chunkTemplate.AddComponent<Host.Physics.MeshCollider>();
            chunkTemplate.AddComponent<ChunkMeshCreator>().Cube = BlockShapes.ColliderCube();
            for (int x = 0; x < chunkCount; x++)
            {
                var made = SceneObject.Clone(chunkTemplate, new Vector3(x, 0, 0), Quaternion.Identity).GetComponent<Chunk>()!;
                made.VoxelsDone = true;
                chunks.Add(made);
            }
            foreach (var made in chunks) made.GetNeighbors();
        });
        driver.Step();
        return (driver, chunks);
    }

    /// <summary>A full write of voxel (x, y, z) of the row, as the game writes it.</summary>
    public static void Set(int x, int y, int z, ushort id) =>
        ChunkManager.GetChunkComponent(x / Side, 0, 0)!.SetVoxel(x % Side, y, z, id, 0, true);
}
