using System.Numerics;
using BenchmarkDotNet.Attributes;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Terravox.Content.Blocks;
using Terravox.Content.Shapes;
using Terravox.Content.Textures;
using Terravox.Meshing;
using Terravox.World;

namespace Bench;

/// <summary>
/// Creating a chunk of side 16 from the game's chunk template without its terrain: the clone, the
/// registration and the voxel store, or a retired chunk's object made new instead of the clone. A
/// thousand are made and retired per invoke.
/// </summary>
[MemoryDiagnoser]
public class ChunkCreationBenchmarks
{
    private HeadlessDriver _driver = null!;
    private SceneObject _template = null!;
    private readonly Chunk[] _made = new Chunk[1000];

    [GlobalSetup]
    public void Setup()
    {
        _driver = new HeadlessDriver();
        Host.Core.Log.ToConsole = false;
        var world = new SceneObject("World");
        // Kept off until the engine's fields below are filled, so nothing that runs on activation
        // sees them half set.
        world.SetActive(false);
        var engine = world.AddComponent<Engine>();
        _template = SceneObject.CreateTemplate("Chunk");
        world.AddComponent<ChunkManager>().ChunkObject = _template;
        engine.lBlocks = BlockTemplates.Build(BlockTable.Rows);
        engine.lChunkSideLength = 16;
        engine.lChunkSpawnDistance = 1;
        engine.lGenerateColliders = true;
        engine.lSaveVoxelData = false;
        world.SetActive(true);
        var chunk = _template.AddComponent<Chunk>();
        chunk.ChunkCollider = SceneObject.CreateTemplate("ChunkCollider");
        chunk.ChunkCollider.AddComponent<ChunkExtension>();
        chunk.ChunkCollider.AddComponent<Host.Physics.MeshCollider>();
        _template.AddComponent<MeshRenderer>().Materials = ChunkMaterials.Create();
        _template.AddComponent<Host.Physics.MeshCollider>();
        _template.AddComponent<ChunkMeshCreator>().Cube = BlockShapes.ColliderCube();
    }

    [Benchmark(OperationsPerInvoke = 1000)]
    public void CreateChunkWithoutTerrain()
    {
        // The index becomes the x coordinate, so the thousand chunks stand at distinct places, (0,
        // 50, 0) to (999, 50, 0).
        for (int i = 0; i < _made.Length; i++)
            _made[i] = SceneObject.Clone(_template, new Vector3(i, 50, 0), Quaternion.Identity).GetComponent<Chunk>()!;
        foreach (var chunk in _made) chunk.DestroySelf();
        _driver.Step();
    }

    /// <summary>The same chunks, each made from the object of one retired in the invoke before, as streaming does once chunks retire.</summary>
    [Benchmark(OperationsPerInvoke = 1000)]
    public void ReuseRetiredChunkWithoutTerrain()
    {
        for (int i = 0; i < _made.Length; i++)
        {
            var retired = _made[i];
            if (retired == null || !SceneObject.Reuse(retired.Owner, _template, new Vector3(i, 50, 0), Quaternion.Identity))
                _made[i] = SceneObject.Clone(_template, new Vector3(i, 50, 0), Quaternion.Identity).GetComponent<Chunk>()!;
        }
        foreach (var chunk in _made) chunk.DestroySelf();
        _driver.Step();
    }
}
