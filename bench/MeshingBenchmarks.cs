using System.Numerics;
using BenchmarkDotNet.Attributes;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Terravox.Content;
using Terravox.Content.Blocks;
using Terravox.Content.Shapes;
using Terravox.Content.Textures;
using Terravox.Meshing;
using Terravox.Terrain;
using Terravox.World;

/// <summary>
/// Chunk meshing on rolling terrain of side 16: one chunk's lists on one core and the frame thread's
/// share of applying a result.
/// </summary>
[MemoryDiagnoser]
public class MeshingBenchmarks
{
    private readonly TerrainMeshingWorld _world = new();

    [GlobalSetup]
    public void Setup() => _world.Build();

    [Benchmark]
    public int BuildTypicalTerrainChunkLists() => _world.BuildTypical();

    /// <summary>The worker's whole job for one chunk: the walk and both collider shapes.</summary>
    [Benchmark]
    public int BuildTypicalTerrainChunkWholeJob() => _world.BuildTypicalWhole();

    /// <summary>The worker's whole job for a chunk no body is near: the walk without collider lists or shapes.</summary>
    [Benchmark]
    public int BuildTypicalTerrainChunkWholeJobWithoutColliders() => WithoutColliders(_world.BuildTypicalWhole);

    /// <summary>The worker's share of the colliders: both shapes of one chunk, built off the frame thread.</summary>
    [Benchmark]
    public int BuildTypicalTerrainChunkColliderShapes() => _world.BuildTypicalShapes();

    /// <summary>What the frame thread pays for one result: render mesh, solid collider and the no-collide object.</summary>
    [Benchmark]
    public int ApplyOneResult() => _world.ApplyOne();

    /// <summary>The same into a mesh never filled before, as for a chunk that has just streamed in.</summary>
    [Benchmark]
    public int ApplyOneResultToANewMesh() => _world.ApplyOneToNewMesh();

    /// <summary>The same for the busiest chunk of the set: a shore chunk full of water, whose every water block is drawn and gets a no-collide cube.</summary>
    [Benchmark]
    public int ApplyBusiestResult() => _world.ApplyBusiest();

    /// <summary>The same without colliders: the render mesh alone.</summary>
    [Benchmark]
    public int ApplyOneResultRenderMeshOnly() => WithoutColliders(_world.ApplyOne);

    /// <summary>Runs <paramref name="job"/> as for a world without colliders, which is also how a worker builds a chunk no body is near.</summary>
    internal static int WithoutColliders(Func<int> job)
    {
        Engine.GenerateColliders = false;
        try
        {
            return job();
        }
        finally
        {
            Engine.GenerateColliders = true;
        }
    }
}

/// <summary>A thousand chunk builds of rolling terrain spread over 1 to 15 workers; the mean is per chunk.</summary>
public class MeshingScalingBenchmarks
{
    private readonly TerrainMeshingWorld _world = new();

    [Params(1, 2, 4, 8, 15)]
    public int Workers;

    [GlobalSetup]
    public void Setup() => _world.Build();

    [Benchmark(OperationsPerInvoke = 1000)]
    public void MeshThousandChunks() => _world.MeshThousand(Workers);

    /// <summary>The same with each worker's whole job: the walk and both collider shapes.</summary>
    [Benchmark(OperationsPerInvoke = 1000)]
    public void WholeJobThousandChunks() => _world.MeshThousand(Workers, colliderShapes: true);

    /// <summary>The same for chunks no body is near, built without colliders.</summary>
    [Benchmark(OperationsPerInvoke = 1000)]
    public int WholeJobThousandChunksWithoutColliders() => MeshingBenchmarks.WithoutColliders(() =>
    {
        _world.MeshThousand(Workers, colliderShapes: true);
        return Workers;
    });
}

/// <summary>A headless world of generated terrain chunks with their neighbours, and the meshing calls the benchmarks time.</summary>
internal sealed class TerrainMeshingWorld
{
    private const int S = 16;
    private readonly List<Chunk> _inner = new();
    private Chunk _typical = null!;
    private ChunkMeshCreator _creator = null!;
    private Mesh _mesh = null!;
    private SBS _result = null!;
    private SBSThread _typicalWorker = null!;
    private SBS _busiest = null!;
    private int _clones;
    private Vector3[] _cube = null!;
    private int[] _cubeTriangles = null!;

    public void Build()
    {
        HostRuntime.Reset();
        Host.Core.Log.ToConsole = false;
        var world = Bench.ShippedBlocksWorld.Inactive(out var engine, out var chunkTemplate);
        BlockLooks.Apply(engine.lBlocks);
        engine.lChunkSideLength = S;
        engine.lChunkSpawnDistance = 1;
        engine.lSeaLevel = 12;
        engine.lGenerateColliders = true;
        world.SetActive(true);
        Engine.WorldSeed = 1234;
        // Trees and plants are rolled; a fixed roll keeps the chunks the same from run to run.
        Host.Core.SharedRandom.Seed(1234);

        chunkTemplate.AddComponent<Chunk>().ChunkCollider = NoCollideTemplate();
        chunkTemplate.AddComponent<TerrainGenerator>();
        chunkTemplate.AddComponent<MeshRenderer>().Materials = ChunkMaterials.Create();
        chunkTemplate.AddComponent<Host.Physics.MeshCollider>();
        chunkTemplate.AddComponent<ChunkMeshCreator>().Cube = BlockShapes.ColliderCube();
        _cube = BlockShapes.ColliderCube().Vertices;
        _cubeTriangles = BlockShapes.ColliderCube().GetTriangles(0);

        // A ring of neighbours around the meshed chunks, so border reads go across as in play.
        for (int x = -1; x <= 7; x++)
            for (int y = -1; y <= 2; y++)
                for (int z = -1; z <= 7; z++)
                {
                    var chunk = SceneObject.Clone(chunkTemplate, new Vector3(x, y, z), Quaternion.Identity).GetComponent<Chunk>()!;
                    if (x is >= 0 and < 6 && z is >= 0 and < 6 && y is 0 or 1 && !chunk.Empty) _inner.Add(chunk);
                }
        _typical = ChunkManager.GetChunkComponent(2, 1, 3)!;

        _creator = _typical.MeshCreator!;
        _creator.Initialize();
        _mesh = new Mesh();
        var worker = Worker(_typical);
        worker.Build();
        worker.BuildColliderShapes();
        _typicalWorker = worker;
        _result = new SBS();
        _result.TakeFrom(worker);
        _busiest = _inner.Select(c => { var w = Worker(c); w.Build(); w.BuildColliderShapes(); var r = new SBS(); r.TakeFrom(w); return r; })
            .MaxBy(r => r.Vertices!.Count)!;
        Console.WriteLine($"// Busiest chunk: {_busiest.Vertices!.Count} render vertices, {_busiest.NoCollideVertices!.Count} no-collide vertices, {_busiest.SolidColliderVertices!.Count} solid");
        Console.WriteLine($"// Typical chunk: {_result.Vertices!.Count / 4} quads drawn, {_typical.Voxels.ToArray().Count(v => v.data != 0)} blocks; {_inner.Count} chunks in the set; collider triangles {_result.SolidColliderShape!.TriangleCount} solid, {_result.NoCollideShape?.TriangleCount ?? 0} no-collide");
        var (merged, single) = QuadsPerSurfaceChunk();
        Console.WriteLine($"// Quads per surface chunk of the set: {merged:F0} with faces merged, {single:F0} with every face by itself");
        var kept = RetainedKilobytesPerChunk();
        Console.WriteLine($"// Kept per meshed chunk of the set: {kept.Colliders:F1} KB of collider shapes, {kept.MeshArrays:F1} KB of mesh arrays before any upload");
        Console.WriteLine($"// Kept per meshed chunk after the upload: {kept.Colliders + kept.MeshAfterUpload:F1} KB ({kept.Colliders:F1} KB of collider shapes, {kept.MeshAfterUpload:F2} KB of render mesh with its arrays dropped)");
        Console.WriteLine($"// Shared by all chunks, not counted above: the build list pools grew by {kept.Pools:F0} KB on a first pass over the set");
        Apply(_result, _mesh);
        Console.WriteLine($"// One apply makes {_clones} no-collide clone");
    }

    /// <summary>The set's mean quads per chunk: built as the walk builds them, merged, and block by block, every face by itself.</summary>
    private (double Merged, double Single) QuadsPerSurfaceChunk()
    {
        double merged = 0, single = 0;
        foreach (var chunk in _inner)
        {
            var walk = Worker(chunk);
            walk.Build();
            merged += walk.Vertices.Count / 4.0;
            var byBlock = Worker(chunk);
            for (int x = 0; x < S; x++)
                for (int y = 0; y < S; y++)
                    for (int z = 0; z < S; z++)
                    {
                        ushort id = chunk.GetVoxel(x, y, z).data;
                        if (id != 0 && !byBlock.CheckAllAdjacent(x, y, z)) byBlock.CreateCustomMesh(id, x, y, z, Engine.GetSBSVoxelType(id));
                    }
            single += byBlock.Vertices.Count / 4.0;
        }
        return (merged / _inner.Count, single / _inner.Count);
    }

    public int BuildTypical()
    {
        var worker = Worker(_typical);
        worker.Build();
        int count = worker.Vertices.Count;
        worker.ReturnLists();
        return count;
    }

    public int BuildTypicalWhole()
    {
        var worker = Worker(_typical);
        worker.Build();
        worker.BuildColliderShapes();
        int count = worker.Vertices.Count;
        worker.ReturnLists();
        return count;
    }

    /// <summary>
    /// What the set's results keep once applied: the collider shapes, and the render mesh's own arrays;
    /// then what the render mesh still holds once drawn. Chunk meshes are draw-only, so the mesh cache
    /// drops their arrays right after uploading them, which is done here the same way.
    /// </summary>
    public (double Colliders, double MeshArrays, double MeshAfterUpload, double Pools) RetainedKilobytesPerChunk()
    {
        // The build lists are pooled and shared by every chunk: one pass first lets the pools grow to
        // their working size, so that growth is told apart instead of counted as each chunk's.
        long cold = GC.GetTotalMemory(true);
        foreach (var chunk in _inner)
        {
            var worker = Worker(chunk);
            worker.Build();
            worker.ReturnLists();
        }
        var shapes = new List<object?>();
        long before = GC.GetTotalMemory(true);
        foreach (var chunk in _inner)
        {
            var worker = Worker(chunk);
            worker.Build();
            worker.BuildColliderShapes();
            shapes.Add(worker.SolidColliderShape);
            shapes.Add(worker.NoCollideShape);
            worker.ReturnLists();
        }
        long afterShapes = GC.GetTotalMemory(true);
        var meshes = new List<Mesh>();
        foreach (var chunk in _inner)
        {
            var worker = Worker(chunk);
            worker.Build();
            // Draw-only, as the mesh creator makes a chunk's render mesh.
            var mesh = new Mesh { DrawOnly = true };
            mesh.SetVertices(worker.Vertices);
            mesh.SubMeshCount = worker.Faces.Count;
            for (int i = 0; i < worker.Faces.Count; i++) mesh.SetTriangles(worker.Faces[i], i);
            mesh.SetUV(worker.UVs);
            mesh.RecalculateNormals();
            meshes.Add(mesh);
            worker.ReturnLists();
        }
        long afterMeshes = GC.GetTotalMemory(true);
        // What the mesh cache does right after it has uploaded a mesh; the counts and bounds stay.
        foreach (var mesh in meshes)
            if (mesh.DrawOnly) mesh.DropArrays();
        long afterUpload = GC.GetTotalMemory(true);
        GC.KeepAlive(shapes);
        GC.KeepAlive(meshes);
        double perChunk = 1024.0 * _inner.Count;
        return ((afterShapes - before) / perChunk, (afterMeshes - afterShapes) / perChunk, (afterUpload - afterShapes) / perChunk, (before - cold) / 1024.0);
    }

    public int BuildTypicalShapes()
    {
        _typicalWorker.BuildColliderShapes();
        return _typicalWorker.SolidColliderShape!.TriangleCount + (_typicalWorker.NoCollideShape?.TriangleCount ?? 0);
    }

    public int ApplyOne() => Apply(_result, _mesh);

    public int ApplyOneToNewMesh() => Apply(_result, new Mesh());

    public int ApplyBusiest() => Apply(_busiest, _mesh);

    private int Apply(SBS result, Mesh mesh)
    {
        _creator.UpdateMesh(mesh, result);
        _clones = _creator.m_Childs.Count;
        foreach (var clone in _creator.m_Childs) SceneObject.Destroy(clone);
        _creator.m_Childs.Clear();
        return mesh.VertexCount + _clones;
    }

    public void MeshThousand(int workers, bool colliderShapes = false)
    {
        Parallel.For(0, 1000, new ParallelOptions { MaxDegreeOfParallelism = workers }, i =>
        {
            var worker = Worker(_inner[i % _inner.Count]);
            worker.Build();
            if (colliderShapes) worker.BuildColliderShapes();
            worker.ReturnLists();
        });
    }

    private SBSThread Worker(Chunk chunk) => new(chunk)
    {
        SideLength = S,
        Faces = MeshLists.RentSubmeshes(3),
        m_CubeVertices = _cube,
        m_CubeTriangles = _cubeTriangles,
        m_CubeVertexCount = _cube.Length,
        ColliderSpace = chunk.Transform.LocalToWorld,
    };

    private static SceneObject NoCollideTemplate()
    {
        var template = SceneObject.CreateTemplate("ChunkCollider");
        template.AddComponent<ChunkExtension>();
        template.AddComponent<Host.Physics.MeshCollider>();
        return template;
    }
}
