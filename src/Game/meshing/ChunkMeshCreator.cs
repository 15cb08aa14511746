using System.Numerics;
using System.Runtime.InteropServices;
using Host.Graphics;
using Host.Physics;
using Host.Scene;
using Terravox.World;

namespace Terravox.Meshing;

/// <summary>
/// The frame-thread side of chunk meshing: starts a build on a pool thread, and once the worker has
/// handed its lists over, writes them into the chunk's render mesh, its solid collider and a separate
/// no-collide object that rays hit but bodies pass through. Enabled only while a build is under way.
/// The worker builds the collider shapes and the render mesh's own arrays too, so applying a result
/// costs the frame thread little more than handing those over.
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

    /// <summary>The render arrays of the newest build's result, made on its worker; guarded by that result's record.</summary>
    private RenderArrays? m_RenderArrays;

    /// <summary>A result's vertices, texture coordinates, normals, tile repeats, light and one triangle array per submesh, exactly as the mesh keeps them.</summary>
    private sealed record RenderArrays(int BuildNumber, Vector3[] Vertices, Vector2[] UV, Vector3[] Normals, Vector4[] Tiles, VertexLight[] Light, int[][] Submeshes)
    {
        /// <summary>Made from the worker's lists on its own thread; none when a triangle points past the vertices, which the frame thread then reports as before.</summary>
        public static RenderArrays? From(SBSThread worker, int submeshCount)
        {
            if (worker.Vertices is not { } vertexList || worker.UVs is not { } uvList || worker.Faces is not { } faces) return null;
            var vertices = CollectionsMarshal.AsSpan(vertexList).ToArray();
            var submeshes = new int[Math.Max(1, submeshCount)][];
            for (int i = 0; i < submeshes.Length; i++)
            {
                var triangles = i < faces.Count ? CollectionsMarshal.AsSpan(faces[i]) : default;
                foreach (int index in triangles)
                {
                    if ((uint)index >= (uint)vertices.Length) return null;
                }
                submeshes[i] = triangles.ToArray();
            }
            var normals = new Vector3[vertices.Length];
            Mesh.ComputeNormals(vertices, submeshes, normals);
            var tiles = worker.Tiles.Count == vertices.Length ? CollectionsMarshal.AsSpan(worker.Tiles).ToArray() : Array.Empty<Vector4>();
            var light = worker.Lights.Count == vertices.Length ? CollectionsMarshal.AsSpan(worker.Lights).ToArray() : Array.Empty<VertexLight>();
            return new RenderArrays(worker.BuildNumber, vertices, CollectionsMarshal.AsSpan(uvList).ToArray(), normals, tiles, light, submeshes);
        }
    }

    private sealed class ColliderCube(Mesh mesh)
    {
        public readonly Vector3[] Vertices = mesh.Vertices.ToArray();
        public readonly int[] Triangles = mesh.GetTriangles(0).ToArray();
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, ColliderCube> s_colliderCubes = new();

    /// <summary>
    /// Whether anything draws the chunks' render meshes. A run without a window turns it off: builds
    /// then make no render arrays, which are most of what a first view allocates, and a chunk's mesh
    /// stays empty, a mark that the chunk was meshed. Its colliders are made as ever.
    /// </summary>
    public static bool RenderMeshesDrawn { get; set; } = true;

    /// <summary>True once a build has been applied, so the chunk has a render mesh.</summary>
    public bool HasMesh => Renderer?.Mesh != null;

    // Whether the applied result came with colliders, and whether the newest build makes them.
    private bool m_AppliedColliders;
    private bool m_BuildingColliders;

    /// <summary>A body may touch the chunk: its applied mesh came with its colliders, or none are generated at all.</summary>
    public bool CollidersReady => !Engine.GenerateColliders || (HasMesh && m_AppliedColliders);

    /// <summary>The chunk was meshed without colliders and no build that makes them is under way.</summary>
    public bool NeedsColliders => Engine.GenerateColliders && HasMesh && !m_AppliedColliders && !(Enabled && m_BuildingColliders);

    /// <summary>The chunk's renderer, kept so the mesh can still be let go while the object is being destroyed.</summary>
    private MeshRenderer? Renderer => m_Renderer ??= GetComponent<MeshRenderer>();

    public void Initialize()
    {
        chunk = GetComponent<Chunk>();
        SideLength = chunk?.SideLength ?? 0;
        // The cube is scene data that never changes, so one copy serves every chunk; the worker cuts
        // it into faces once for every build of these arrays.
        if (Cube != null)
        {
            var cube = s_colliderCubes.GetValue(Cube, static mesh => new ColliderCube(mesh));
            m_CubeVertices = cube.Vertices;
            m_CubeTriangles = cube.Triangles;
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
            ColliderSpace = Transform.LocalToWorld,
            BuildNumber = ++m_BuildCount,
            BuildColliders = Engine.GenerateColliders && (ColliderReach.Current?.Wants(chunk.ChunkIndex) ?? true),
        };
        m_BuildingColliders = worker.BuildColliders;
        var record = updateChunks;
        lock (record)
        {
            record.Discard();
            record.BuildNumber = worker.BuildNumber;
        }
        var world = chunk.World;
        worker.OnWorkComplete += finished => OnWorkerCompleted(finished, record, this, materials, world.MeshBuilds);
        world.MeshBuilds.Started();
        world.StartWorker(worker);
    }

    /// <summary>On the worker's pool thread: makes the render arrays and hands them and the lists to the record, unless a newer build has started since.</summary>
    private static void OnWorkerCompleted(SBSThread worker, SBS record, ChunkMeshCreator creator, int materials, MeshBuilds builds)
    {
        // Made outside the lock, so the frame thread never waits on it; a build that turns out to be stale only wasted them.
        RenderArrays? arrays = null;
        if (RenderMeshesDrawn && worker.BuildNumber == Volatile.Read(ref record.BuildNumber))
        {
            try
            {
                arrays = RenderArrays.From(worker, materials);
            }
            catch (Exception e)
            {
                // The frame thread makes them from the lists instead; an exception escaping a pool thread ends the process.
                Host.Core.Log.Error("Thread Error: " + e.Message);
            }
        }
        lock (record)
        {
            if (worker.BuildNumber == record.BuildNumber)
            {
                record.TakeFrom(worker);
                creator.m_RenderArrays = arrays;
            }
            else worker.ReturnLists();
        }
        builds.Finished();
    }

    protected override void OnFrame()
    {
        var record = updateChunks;
        if (record == null) return;
        lock (record)
        {
            if (!record.IsReady) return;
            var renderer = Renderer;
            var arrays = m_RenderArrays;
            m_RenderArrays = null;
            if (arrays != null && arrays.BuildNumber != record.BuildNumber) arrays = null;
            if (renderer != null) UpdateMesh(renderer.Mesh ??= new Mesh { Name = "Chunk " + chunk?.ChunkIndex, DrawOnly = true }, record, arrays);
            m_AppliedColliders = record.HasColliders;
            record.Release();
        }
        updateChunks = null;
        Faces = null;
        Enabled = false;
        // A body came near while the chunk was built without colliders: build them now.
        if (NeedsColliders && chunk != null && ColliderReach.Current?.Wants(chunk.ChunkIndex) == true) chunk.FlagToUpdate();
    }

    protected override void OnDestroyed()
    {
        // The no-collide objects are root objects; left behind, they would pile up as chunks come and go.
        DestroyNoCollideObjects();
        Renderer?.Mesh?.Release();
        // A retired chunk's object is kept for a later chunk: it lets go of its mesh and shapes, which
        // would otherwise stay in memory until then. The collider is destroyed already, so it is not found by type.
        if (Renderer != null) Renderer.Mesh = null;
        foreach (var component in Owner.Components)
        {
            if (component is MeshCollider collider) collider.Shape = null;
        }
        Faces = null;
        // The object may come back as another chunk: nothing of this one's builds may carry over. The
        // build count goes on, so no result of an old build can pass for a new one's.
        updateChunks = null;
        m_RenderArrays = null;
        chunk = null;
        noCollideCollider = null;
        initialized = false;
        m_AppliedColliders = false;
        m_BuildingColliders = false;
    }

    internal void UpdateMesh(Mesh mesh, SBS m_Data) => UpdateMesh(mesh, m_Data, null);

    private void UpdateMesh(Mesh mesh, SBS m_Data, RenderArrays? arrays)
    {
        int submeshes = Math.Max(1, Renderer?.Materials.Length ?? 1);
        if (arrays != null && arrays.Submeshes.Length == submeshes)
        {
            mesh.Adopt(arrays.Vertices, arrays.UV, arrays.Normals, arrays.Tiles, arrays.Light, arrays.Submeshes);
        }
        else if (RenderMeshesDrawn)
        {
            // Every part is set anew rather than cleared first, so a mesh refilled at its old sizes keeps its arrays.
            mesh.SetVertices(m_Data.Vertices!);
            mesh.SubMeshCount = submeshes;
            for (int i = 0; i < mesh.SubMeshCount; i++)
                mesh.SetTriangles(i < m_Data.Faces!.Count ? CollectionsMarshal.AsSpan(m_Data.Faces[i]) : default, i);
            mesh.SetUV(m_Data.UVs!);
            mesh.SetColors(default);
            mesh.SetTiles(m_Data.Tiles is { } tiles && tiles.Count == m_Data.Vertices!.Count ? CollectionsMarshal.AsSpan(tiles) : default);
            mesh.SetBakedLight(m_Data.Lights is { } lights && lights.Count == m_Data.Vertices!.Count ? CollectionsMarshal.AsSpan(lights) : default);
            mesh.RecalculateNormals();
        }
        if (!Engine.GenerateColliders) return;
        if (!m_Data.HasColliders)
        {
            // Built for no body near: the old shapes would stand for blocks that may have changed since.
            SetColliderShape(Owner, null);
            if (SceneObject.IsAlive(noCollideCollider)) SceneObject.Destroy(noCollideCollider);
            return;
        }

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
    private static void SetColliderShape(SceneObject target, MeshColliderShape? shape)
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
