using System.Numerics;
using Host.Core;
using Host.Scene;
using Terravox.Content.Shapes;
using Terravox.Content.Textures;
using Terravox.Meshing;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Game.Tests.Meshing;

/// <summary>
/// Mesh workers building on the thread pool while the frame thread writes voxels, rebuilds, retires
/// chunks in the same frame as their rebuild and respawns them at the same place. Shared by the
/// normal test run (a few thousand builds) and bench/ (many more), which compiles it with the
/// <see cref="MeshingWorld"/> it builds on.
/// </summary>
public static class MeshRaceStress
{
    private const int Side = 8;
    private const ushort Stone = 1, Glass = 2, Flower = 3, Post = 4;

    /// <summary>Air, stone, glass, a flower and a fence post: a cube, a see-through cube, a cross without collider and a mesh collider.</summary>
    private static MeshingWorld.BlockKind[] Blocks() =>
    [
        new(Transparency.transparent, ColliderType.none, 0, null),
        new(Transparency.solid, ColliderType.cube, ChunkMaterials.Opaque, BlockShapes.Cube(Tile.Stone)),
        new(Transparency.transparent, ColliderType.cube, ChunkMaterials.Transparent, BlockShapes.Cube(Tile.Glass)),
        new(Transparency.transparent, ColliderType.none, ChunkMaterials.CutOut, BlockShapes.Cross(Tile.RedTulip)),
        new(Transparency.transparent, ColliderType.mesh, ChunkMaterials.Opaque, BlockShapes.Fence(Tile.Planks)),
    ];

    /// <summary>Runs until <paramref name="builds"/> builds have been started and all have ended; answers every error logged.</summary>
    public static List<string> Run(int builds, int seed)
    {
        var errors = new List<string>();
        void Sink(LogLevel level, string text)
        {
            if (level == LogLevel.Error) lock (errors) errors.Add(text);
        }
        int started = 0, ended = 0;
        Log.AddSink(Sink);
        try
        {
            var world = new MeshingWorld(Side, colliders: true, Blocks());
            world.World.SaveVoxelData = false;
            var driver = world.Driver;
            var template = world.ChunkTemplate;
            GameWorld.Current.StartWorker = worker =>
            {
                Interlocked.Increment(ref started);
                worker.OnWorkComplete += _ => Interlocked.Increment(ref ended);
                worker.Start();
            };
            var random = new Random(seed);
            var chunks = new Dictionary<Index, Chunk>();
            foreach (var at in Grid()) chunks[at] = Spawn(template, at, random);
            foreach (var chunk in chunks.Values) chunk.RebuildMesh();

            while (Volatile.Read(ref started) < builds)
            {
                var at = Grid()[random.Next(Grid().Length)];
                var chunk = chunks[at];
                int action = random.Next(100);
                if (action < 50)
                {
                    // Writes anywhere, borders included, so neighbours are flagged too.
                    for (int i = 0; i < 8; i++)
                        chunk.SetVoxel(random.Next(Side), random.Next(Side), random.Next(Side), RandomBlock(random), (ushort)random.Next(4), true);
                }
                else if (action < 70)
                {
                    chunk.RebuildMesh();
                }
                else if (action < 85)
                {
                    // Rebuilt and retired in one frame, as a chunk flagged for both is at the end of a frame.
                    chunk.RebuildMesh();
                    chunk.DestroySelf();
                    chunks[at] = Spawn(template, at, random);
                    chunks[at].RebuildMesh();
                }
                else
                {
                    driver.Step();
                }
            }
            var deadline = DateTime.UtcNow.AddSeconds(30);
            while (Volatile.Read(ref ended) < Volatile.Read(ref started) && DateTime.UtcNow < deadline) Thread.Sleep(1);
            driver.Step(2);
            if (Volatile.Read(ref ended) < Volatile.Read(ref started)) errors.Add($"{started - ended} builds never ended");
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        return errors;
    }

    private static Index[] s_grid = Array.Empty<Index>();

    private static Index[] Grid()
    {
        if (s_grid.Length == 0)
        {
            var grid = new List<Index>();
            for (int x = 0; x < 3; x++)
                for (int y = 0; y < 2; y++)
                    for (int z = 0; z < 3; z++) grid.Add(new Index(x, y, z));
            s_grid = grid.ToArray();
        }
        return s_grid;
    }

    private static ushort RandomBlock(Random random) => random.Next(5) switch
    {
        0 => 0,
        1 => Glass,
        2 => Flower,
        3 => Post,
        _ => Stone,
    };

    /// <summary>A new chunk at <paramref name="at"/>, half filled, linked both ways to the chunks around it as the spawn sequence links them.</summary>
    private static Chunk Spawn(SceneObject template, Index at, Random random)
    {
        var chunk = SceneObject.Clone(template, at.ToVector3(), Quaternion.Identity).GetComponent<Chunk>()!;
        for (int i = 0; i < chunk.GetDataLength(); i++)
            if (random.Next(2) == 0) chunk.SetVoxelSimple(i, RandomBlock(random), (ushort)random.Next(4));
        chunk.VoxelsDone = true;
        for (int d = 0; d < 6; d++)
        {
            var neighbour = ChunkManager.GetChunkComponent(at.GetAdjacentIndex((Direction)d)!.Value);
            if (neighbour == null) continue;
            chunk.NeighborChunks[d] = neighbour;
            neighbour.NeighborChunks[d ^ 1] = chunk;
        }
        return chunk;
    }
}
