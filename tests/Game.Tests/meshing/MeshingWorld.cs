using System.Numerics;
using Game.Tests.Support;
using Host.Graphics;
using Host.Loop;
using Host.Physics;
using Host.Scene;
using Terravox.Content.Shapes;
using Terravox.Content.Textures;
using Terravox.Meshing;
using Terravox.World;

namespace Game.Tests.Meshing;

/// <summary>A headless host with a small block registry and a chunk template, for meshing tests.</summary>
internal sealed class MeshingWorld
{
    public const ushort Stone = 1;
    public const ushort Glass = 2;
    public const ushort Haze = 3;
    public const ushort Flower = 4;
    public const ushort Post = 5;
    public const ushort Marker = 6;

    /// <summary>A mesh of one triangle whose first vertex is (1, 0, 0), to follow a turn.</summary>
    public static readonly Mesh MarkerMesh = MakeMarker();

    public readonly HeadlessDriver Driver = new();
    public readonly SceneObject ChunkTemplate;

    /// <summary>The world of this test's chunks, with no Engine: the settings a scene would give it are set here.</summary>
    public readonly GameWorld World;

    /// <summary>What a block of the registry is made of, by id from 0 (air).</summary>
    public readonly record struct BlockKind(Transparency Transparency, ColliderType Collider, int Submesh, Mesh? Mesh);

    /// <summary>Air, then <see cref="Stone"/> to <see cref="Marker"/>.</summary>
    public static BlockKind[] DefaultBlocks() =>
    [
        new(Transparency.transparent, ColliderType.none, 0, null),
        new(Transparency.solid, ColliderType.cube, ChunkMaterials.Opaque, BlockShapes.Cube(Tile.Stone)),
        new(Transparency.transparent, ColliderType.cube, ChunkMaterials.CutOut, BlockShapes.Cube(Tile.Glass)),
        new(Transparency.semiTransparent, ColliderType.cube, ChunkMaterials.Transparent, BlockShapes.Cube(Tile.WaterInside)),
        new(Transparency.transparent, ColliderType.none, ChunkMaterials.CutOut, BlockShapes.Cross(Tile.RedTulip)),
        new(Transparency.transparent, ColliderType.mesh, ChunkMaterials.Opaque, BlockShapes.Cross(Tile.Planks)),
        new(Transparency.transparent, ColliderType.cube, ChunkMaterials.Opaque, MarkerMesh),
    ];

    /// <param name="blocks">The registry, by id; <see cref="DefaultBlocks"/> when none is given.</param>
    public MeshingWorld(int side = 4, bool colliders = true, BlockKind[]? blocks = null)
    {
        ShellStatics.Reset();
        GameWorld.Current = World = new GameWorld
        {
            ChunkSideLength = side,
            SquaredSideLength = side * side,
            GenerateColliders = colliders,
            GenerateMeshes = true,
            Blocks = (blocks ?? DefaultBlocks()).Select(Block).ToArray(),
        };

        var noCollide = SceneObject.CreateTemplate("ChunkCollider");
        noCollide.AddComponent<ChunkExtension>();
        noCollide.AddComponent<MeshCollider>();
        ChunkTemplate = SceneObject.CreateTemplate("Chunk");
        var chunk = ChunkTemplate.AddComponent<Chunk>();
        chunk.ChunkCollider = noCollide;
        ChunkTemplate.AddComponent<MeshRenderer>().Materials = ChunkMaterials.Create();
        ChunkTemplate.AddComponent<MeshCollider>();
        ChunkTemplate.AddComponent<ChunkMeshCreator>().Cube = BlockShapes.ColliderCube();
    }

    public Chunk AddChunk(int x = 0, int y = 0, int z = 0) =>
        SceneObject.Clone(ChunkTemplate, new Vector3(x, y, z), Quaternion.Identity).GetComponent<Chunk>()!;

    /// <summary>Steps frames until the creator has applied its build, giving the pool thread real time to run.</summary>
    public bool StepUntilApplied(ChunkMeshCreator creator)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (creator.Enabled && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            Driver.Step();
        }
        return !creator.Enabled;
    }

    public static void Fill(Chunk chunk, ushort id)
    {
        for (int i = 0; i < chunk.GetDataLength(); i++) chunk.SetVoxelSimple(i, id, 0);
    }

    /// <summary>A worker over the chunk with the creator's cube and three submesh lists, not started.</summary>
    public static SBSThread Worker(Chunk chunk)
    {
        var cube = BlockShapes.ColliderCube();
        return new SBSThread(chunk)
        {
            SideLength = chunk.SideLength,
            Faces = new List<List<int>> { new(), new(), new() },
            m_CubeVertices = cube.Vertices,
            m_CubeTriangles = cube.GetTriangles(0),
            m_CubeVertexCount = cube.VertexCount,
        };
    }

    private static Voxel Block(BlockKind kind)
    {
        var voxel = SceneObject.CreateTemplate("Block").AddComponent<Voxel>();
        voxel.VTransparency = kind.Transparency;
        voxel.VColliderType = kind.Collider;
        voxel.VSubmeshIndex = kind.Submesh;
        voxel.VMesh = kind.Mesh;
        voxel.Init();
        return voxel;
    }

    private static Mesh MakeMarker()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new[] { new Vector3(1, 0, 0), new Vector3(0, 0, 0), new Vector3(0, 1, 0) });
        mesh.SetUV(new[] { Vector2.Zero, Vector2.Zero, Vector2.One });
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        return mesh;
    }
}
