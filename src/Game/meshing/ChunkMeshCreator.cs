using System.Numerics;
using System.Runtime.InteropServices;
using Host.Graphics;
using Host.Physics;
using Host.Scene;

namespace Terravox;

/// <summary>
/// The frame-thread side of chunk meshing: starts a build on a pool thread, and once the worker has
/// handed its lists over, writes them into the chunk's render mesh, its solid collider and a separate
/// no-collide object that rays hit but bodies pass through. Enabled only while a build is under way.
/// The worker builds the collider shapes too, so applying a result costs the frame thread little
/// more than the render mesh copy.
/// </summary>
public sealed class ChunkMeshCreator : Behaviour
{
    private SBS? updateChunks;
    private Chunk? chunk;
    private int SideLength;
    private SceneObject? noCollideCollider;

    /// <summary>The cube whose vertices and triangles make collider cubes.</summary>
    public Mesh? Cube;
    /// <summary>The submesh index lists of the newest build, one per material of the chunk's renderer.</summary>
    public List<List<int>>? Faces;
    /// <summary>The no-collide objects made by this creator; they go when the chunk goes.</summary>
    public List<SceneObject> m_Childs = new();

    private bool initialized;
    private int m_BuildCount;
    private MeshRenderer? m_Renderer;
    private Vector3[] m_CubeVertices = Array.Empty<Vector3>();
    private int[] m_CubeTriangles = Array.Empty<int>();
    private CubeFaces? m_CubeFaces;

    private sealed class ColliderCube(Mesh mesh)
    {
        public readonly Vector3[] Vertices = mesh.Vertices.ToArray();
        public readonly int[] Triangles = mesh.GetTriangles(0).ToArray();
        public CubeFaces? Faces => _faces ??= CubeFaces.TryBuild(Vertices, Array.Empty<Vector2>(), Triangles);
        private CubeFaces? _faces;
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, ColliderCube> s_colliderCubes = new();

    /// <summary>How a build is set going; tests replace it to finish builds in an order they choose.</summary>
    internal static Action<SBSThread> StartWorker = static worker => worker.Start();

    /// <summary>True once a build has been applied, so the chunk has a render mesh.</summary>
    public bool HasMesh => Renderer?.Mesh != null;

    /// <summary>The chunk's renderer, kept so the mesh can still be let go while the object is being destroyed.</summary>
    private MeshRenderer? Renderer => m_Renderer ??= GetComponent<MeshRenderer>();

    public void Initialize()
    {
        chunk = GetComponent<Chunk>();
        SideLength = chunk?.SideLength ?? 0;
        // The cube is scene data that never changes, so one copy, cut into faces once, serves every chunk.
        if (Cube != null)
        {
            var cube = s_colliderCubes.GetValue(Cube, static mesh => new ColliderCube(mesh));
            m_CubeVertices = cube.Vertices;
            m_CubeTriangles = cube.Triangles;
            m_CubeFaces = cube.Faces;
        }
        initialized = true;
    }

    /// <summary>Starts a build. A build already in flight still finishes, but only the newest one's result is applied.</summary>
    public void RebuildMesh()
    {
        Enabled = true;
        updateChunks ??= new SBS();
        if (!initialized) Initialize();
        if (chunk == null) return;

        // Each build fills its own lists, so an older worker still running never writes into the newest result.
        int materials = Renderer?.Materials.Length ?? 0;
        Faces = MeshLists.RentSubmeshes(materials);

        for (int i = Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(Transform.GetChild(i).Object);
        DestroyNoCollideObjects();

        var worker = new SBSThread(chunk)
        {
            SideLength = SideLength,
            Faces = Faces,
            m_CubeVertices = m_CubeVertices,
            m_CubeTriangles = m_CubeTriangles,
            m_CubeVertexCount = m_CubeVertices.Length,
            m_CubeFaces = m_CubeFaces,
            ColliderSpace = Transform.LocalToWorld,
            BuildNumber = ++m_BuildCount,
        };
        var record = updateChunks;
        lock (record)
        {
            record.Discard();
            record.BuildNumber = worker.BuildNumber;
        }
        worker.OnWorkComplete += finished => OnWorkerCompleted(finished, record);
        MeshBuilds.Started();
        StartWorker(worker);
    }

    /// <summary>On the worker's pool thread: hands the lists to the record, unless a newer build has started since.</summary>
    private static void OnWorkerCompleted(SBSThread worker, SBS record)
    {
        lock (record)
        {
            if (worker.BuildNumber == record.BuildNumber) record.TakeFrom(worker);
            else worker.ReturnLists();
        }
        MeshBuilds.Finished();
    }

    protected override void OnFrame()
    {
        var record = updateChunks;
        if (record == null) return;
        lock (record)
        {
            if (!record.IsReady) return;
            var renderer = Renderer;
            if (renderer != null) UpdateMesh(renderer.Mesh ??= new Mesh { Name = "Chunk " + chunk?.ChunkIndex, DrawOnly = true }, record);
            record.Release();
        }
        updateChunks = null;
        Faces = null;
        Enabled = false;
    }

    protected override void OnDestroyed()
    {
        // The no-collide objects are root objects; left behind, they would pile up as chunks come and go.
        DestroyNoCollideObjects();
        Renderer?.Mesh?.Release();
    }

    internal void UpdateMesh(Mesh mesh, SBS m_Data)
    {
        // Every part is set anew rather than cleared first, so a mesh refilled at its old sizes keeps its arrays.
        mesh.SetVertices(m_Data.Vertices!);
        mesh.SubMeshCount = Renderer?.Materials.Length ?? 1;
        for (int i = 0; i < mesh.SubMeshCount; i++)
            mesh.SetTriangles(i < m_Data.Faces!.Count ? CollectionsMarshal.AsSpan(m_Data.Faces[i]) : default, i);
        mesh.SetUV(m_Data.UVs!);
        mesh.SetColors(default);
        mesh.RecalculateNormals();
        if (!Engine.GenerateColliders) return;

        var solid = m_Data.SolidColliderShape ?? BuildShape(m_Data.SolidColliderVertices!, m_Data.SolidColliderFaces!);
        SetColliderShape(Owner, solid);

        if (m_Data.NoCollideVertices!.Count > 0 && chunk?.ChunkCollider != null)
        {
            var noCollide = m_Data.NoCollideShape ?? BuildShape(m_Data.NoCollideVertices, m_Data.NoCollideFaces!);
            var clone = SceneObject.Clone(chunk.ChunkCollider, Transform.Position, Transform.Rotation);
            noCollideCollider = clone;
            var extension = clone.GetComponent<ChunkExtension>();
            if (extension != null) extension.m_Parent = Transform;
            m_Childs.Add(clone);
            SetColliderShape(clone, noCollide);
        }
        else if (SceneObject.IsAlive(noCollideCollider))
        {
            SceneObject.Destroy(noCollideCollider);
        }
    }

    /// <summary>Hands the built shape to the object's mesh collider, which places it where the object stands.</summary>
    private static void SetColliderShape(SceneObject target, MeshColliderShape shape)
    {
        var collider = target.GetComponent<MeshCollider>();
        if (collider != null) collider.Shape = shape;
    }

    /// <summary>A shape the worker did not build (a walk run without its completion), built here on the frame thread.</summary>
    private MeshColliderShape BuildShape(List<Vector3> vertices, List<int> triangles) =>
        MeshColliderShape.Build(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(triangles), Transform.LocalToWorld);

    private void DestroyNoCollideObjects()
    {
        foreach (var child in m_Childs) SceneObject.Destroy(child);
        m_Childs.Clear();
    }
}
