using System.Numerics;
using BenchmarkDotNet.Attributes;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content;
using Terravox.Content.Blocks;
using Terravox.Content.Player;
using Terravox.Content.Shapes;
using Terravox.Content.Textures;
using Terravox.Edits;
using Terravox.Meshing;
using Terravox.World;

namespace Bench;

/// <summary>
/// Undo on the frame thread, in chunks of side 16 with the shipped blocks and their behaviours: a
/// chain of ten dynamite in a bar of stone over a chunk border, one edit of 108 voxels,
/// undone and redone with the rebuilds each starts (the builds themselves run off the frame thread).
/// </summary>
[MemoryDiagnoser]
public class UndoBenchmarks
{
    private const int S = 16;
    private const ushort Stone = 1;
    private HeadlessDriver _driver = null!;
    private EditHistory _edits = null!;
    private readonly List<Chunk> _chunks = new();

    [GlobalSetup]
    public void Setup()
    {
        HostRuntime.Reset();
        Host.Core.Log.ToConsole = false;
        _driver = new HeadlessDriver(1f / 60f);
        _driver.LoadScene("Undo", BuildWorld);
        _driver.Step();
        // The bar runs from x = 10 to 21 over the border at 16, dynamite along its middle from 11 to 20.
        for (int x = 10; x <= 21; x++)
            for (int y = 7; y <= 9; y++)
                for (int z = 7; z <= 9; z++)
                    Set(x, y, z, x is >= 11 and <= 20 && y == 8 && z == 8 ? FixedBlockIds.Dynamite : Stone);
        _edits = GameWorld.Current.Edits;
        var dynamite = Engine.GetVoxelTemplate(FixedBlockIds.Dynamite)!.GetComponent<VoxelDynamiteEvents>()!;
        _edits.BeginAction();
        dynamite.Detonate(new VoxelInfo(new Terravox.World.Index(11, 8, 8), _chunks[0]), true);
        _edits.EndAction();
        for (int frame = 0; frame < 600 && Terravox.Blocks.Dynamite.LitCount > 0; frame++) _driver.Step();
        Console.WriteLine($"// the chain's edit: {_edits.Newest?.Count} voxels, {Terravox.Blocks.Dynamite.LitCount} explosives left");
        StartRebuilds();
    }

    /// <summary>Undoes the blast and redoes it, each with the rebuilds it starts, as two frames would.</summary>
    [Benchmark]
    public int UndoThenRedoOfTheBlast()
    {
        _edits.Undo();
        int rebuilt = StartRebuilds();
        _edits.Redo();
        return rebuilt + StartRebuilds();
    }

    /// <summary>The undo alone: each measured once, after a redo outside the measure.</summary>
    [Benchmark]
    [IterationCount(40)]
    [InvocationCount(1)]
    public int UndoOfTheBlast()
    {
        _edits.Undo();
        return StartRebuilds();
    }

    [IterationSetup(Target = nameof(UndoOfTheBlast))]
    public void RedoBeforeTheUndo()
    {
        _edits.Redo();
        StartRebuilds();
    }

    private int StartRebuilds()
    {
        int rebuilt = 0;
        foreach (var chunk in _chunks)
        {
            if (!chunk.FlaggedToUpdate) continue;
            chunk.FlaggedToUpdate = false;
            chunk.RebuildMesh();
            rebuilt++;
        }
        return rebuilt;
    }

    private void BuildWorld()
    {
        var world = new SceneObject("World");
        world.SetActive(false);
        var engine = world.AddComponent<Engine>();
        var chunkTemplate = SceneObject.CreateTemplate("Chunk");
        world.AddComponent<ChunkManager>().ChunkObject = chunkTemplate;
        engine.lBlocks = BlockTemplates.Build(BlockTable.Rows);
        BlockLooks.Apply(engine.lBlocks);
        BlockBehaviours.Attach(engine.lBlocks, BlockTable.Rows, PlayerScene.Spawnables());
        engine.lChunkSideLength = S;
        engine.lChunkSpawnDistance = 1;
        engine.lTargetFPS = 60;
        engine.lGenerateMeshes = true;
        engine.lGenerateColliders = true;
        world.SetActive(true);
        engine.World.StartWorker = static worker => worker.ReturnLists();

        var chunk = chunkTemplate.AddComponent<Chunk>();
        chunk.ChunkCollider = SceneObject.CreateTemplate("ChunkCollider");
        chunk.ChunkCollider.AddComponent<ChunkExtension>();
        chunk.ChunkCollider.AddComponent<Host.Physics.MeshCollider>();
        chunkTemplate.AddComponent<MeshRenderer>().Materials = ChunkMaterials.Create();
        chunkTemplate.AddComponent<Host.Physics.MeshCollider>();
        chunkTemplate.AddComponent<ChunkMeshCreator>().Cube = BlockShapes.ColliderCube();
        for (int x = 0; x < 2; x++)
        {
            var made = SceneObject.Clone(chunkTemplate, new Vector3(x, 0, 0), Quaternion.Identity).GetComponent<Chunk>()!;
            made.VoxelsDone = true;
            _chunks.Add(made);
        }
        foreach (var made in _chunks) made.GetNeighbors();
    }

    private static void Set(int x, int y, int z, ushort id) =>
        ChunkManager.GetChunkComponent(x / S, 0, 0)!.SetVoxel(x % S, y, z, id, 0, true);
}
