using System.Numerics;
using System.Runtime.InteropServices;
using Host.Core;
using Host.Physics;

namespace Terravox;

/// <summary>
/// Turns one chunk's voxels into plain lists on a thread-pool thread: the render mesh (one index list
/// per material), the solid collider and the no-collide mesh. A block that is not enclosed on all six
/// sides by solid blocks contributes its mesh, turned by its orientation (a full cube without the faces
/// that lie against an opaque cube, any other shape whole); an enclosed block contributes nothing. The worker writes only its own lists; the mesh creator takes them on completion.
/// It also builds the two collider shapes from its lists, so the frame thread only hands them over.
/// </summary>
public sealed class SBSThread
{
    public Chunk m_Chunk;
    public int SideLength;
    public List<Vector3> Vertices = MeshLists.RenderVertices.Rent();
    public List<List<int>> Faces = new();
    public List<Vector2> UVs = MeshLists.UVs.Rent();
    public int FaceCount;
    public List<Vector3> SolidColliderVertices = MeshLists.SolidVertices.Rent();
    public List<int> SolidColliderFaces = MeshLists.SolidFaces.Rent();
    public int SolidFaceCount;
    public List<Vector3> NoCollideVertices = MeshLists.NoCollideVertices.Rent();
    public List<int> NoCollideFaces = MeshLists.NoCollideFaces.Rent();
    public int NoCollideFaceCount;
    public Vector3[] m_CubeVertices = Array.Empty<Vector3>();
    public int[] m_CubeTriangles = Array.Empty<int>();
    public int m_CubeVertexCount;
    /// <summary>The chunk's placement, read by the creator on the frame thread; the collider shapes are built for it.</summary>
    public Matrix4x4 ColliderSpace = Matrix4x4.Identity;
    /// <summary>Built after the walk when colliders are on; none when the walk was not run through <see cref="DoWork"/>.</summary>
    public MeshColliderShape? SolidColliderShape;
    /// <summary>Built after the walk when there are no-collide triangles.</summary>
    public MeshColliderShape? NoCollideShape;

    /// <summary>Which of its creator's builds this is; only the newest one's result is applied.</summary>
    public int BuildNumber;

    /// <summary>The collider cube cut into faces; none where the cube is not a plain cube, which is then copied whole.</summary>
    public CubeFaces? m_CubeFaces;

    private BlockKinds? m_Table;
    private ColliderCorners? m_Corners;
    private const int MaxFaceVertices = 16;

    public delegate void WorkCompleteHandler(SBSThread worker);

    /// <summary>Raised once on the pool thread when the build ends. Subscribing is thread-safe: the compiler's accessors swap the list with a compare-and-swap loop.</summary>
    public event WorkCompleteHandler? OnWorkComplete;

    public SBSThread(Chunk _Chunk) => m_Chunk = _Chunk;

    /// <summary>Queues the build on the thread pool and returns at once.</summary>
    public void Start() => ThreadPool.QueueUserWorkItem(DoWork, null);

    /// <summary>The thread-pool entry point: builds the lists and the collider shapes of what they hold, then raises <see cref="OnWorkComplete"/>, even after a failure.</summary>
    public void DoWork(object? stateInformation)
    {
        RunLoggingFailure(Build);
        // A walk stopped short is applied as it stands, so its shapes are built all the same.
        RunLoggingFailure(BuildColliderShapes);
        OnWorkComplete?.Invoke(this);
    }

    /// <summary>A failure on the pool thread is logged, never thrown: an exception escaping a pool thread ends the process.</summary>
    private static void RunLoggingFailure(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Log.Error("Thread Error: " + e.Message);
        }
    }

    /// <summary>Builds the solid and no-collide shapes from the collider lists, for <see cref="ColliderSpace"/>.</summary>
    public void BuildColliderShapes()
    {
        if (!Engine.GenerateColliders) return;
        SolidColliderShape = MeshColliderShape.Build(
            CollectionsMarshal.AsSpan(SolidColliderVertices), CollectionsMarshal.AsSpan(SolidColliderFaces), ColliderSpace);
        if (NoCollideVertices.Count > 0)
            NoCollideShape = MeshColliderShape.Build(
                CollectionsMarshal.AsSpan(NoCollideVertices), CollectionsMarshal.AsSpan(NoCollideFaces), ColliderSpace);
    }

    /// <summary>The walk of the chunk, on the calling thread: x outermost, z innermost.</summary>
    public void Build()
    {
        // One reference taken up front: a chunk retired mid-build drops its array, but this one stays readable.
        var voxels = m_Chunk.customVoxelData;
        int s = SideLength, s2 = s * s;
        // Retired before the build began (rebuilt and retired in one frame): its result is never
        // applied, and its array is already gone, so there is nothing to build.
        if (voxels.Length < s2 * s) return;
        m_Chunk.GetNeighbors();
        m_Table = BlockKinds.Of(Engine.Blocks);
        m_CubeFaces ??= ColliderCubeFaces(m_CubeVertices, m_CubeTriangles);
        Span<ushort> around = stackalloc ushort[6];
        for (int x = 0; x < s; x++)
            for (int y = 0; y < s; y++)
                for (int z = 0; z < s; z++)
                {
                    int i = x + y * s + z * s2;
                    var voxel = voxels[i];
                    ushort id = voxel.data;
                    if (id == 0) continue;
                    if (x > 0 && y > 0 && z > 0 && x < s - 1 && y < s - 1 && z < s - 1)
                    {
                        around[(int)Direction.up] = voxels[i + s].data;
                        around[(int)Direction.down] = voxels[i - s].data;
                        around[(int)Direction.right] = voxels[i + 1].data;
                        around[(int)Direction.left] = voxels[i - 1].data;
                        around[(int)Direction.forward] = voxels[i + s2].data;
                        around[(int)Direction.back] = voxels[i - s2].data;
                    }
                    else
                    {
                        ReadAround(x, y, z, around);
                    }
                    var type = Engine.GetSBSVoxelType(id);
                    if (IsSolid(around[0]) && IsSolid(around[1]) && IsSolid(around[2]) &&
                        IsSolid(around[3]) && IsSolid(around[4]) && IsSolid(around[5])) continue;
                    CreateCustomMesh(id, x, y, z, type, voxel.dir, around);
                }
    }

    /// <summary>True when all six neighbours of the voxel are solid; reads across chunk borders.</summary>
    public bool CheckAllAdjacent(int x, int y, int z)
    {
        m_Table ??= BlockKinds.Of(Engine.Blocks);
        Span<ushort> around = stackalloc ushort[6];
        ReadAround(x, y, z, around);
        foreach (ushort id in around)
            if (!IsSolid(id)) return false;
        return true;
    }

    /// <summary>Appends one block: its turned mesh to the render lists, and its collider. <paramref name="mesh"/> is the block's type, none for an unknown id.</summary>
    public void CreateCustomMesh(ushort voxel, int x, int y, int z, Voxel? mesh)
    {
        m_Table ??= BlockKinds.Of(Engine.Blocks);
        m_CubeFaces ??= ColliderCubeFaces(m_CubeVertices, m_CubeTriangles);
        Span<ushort> around = stackalloc ushort[6];
        ReadAround(x, y, z, around);
        CreateCustomMesh(voxel, x, y, z, mesh, m_Chunk.GetVoxel(x, y, z).dir, around);
    }

    /// <summary>
    /// One block, given what lies on each of its six sides. A full cube leaves out each face that lies
    /// against an opaque full cube: that face points into the other block, so it could only be seen
    /// from inside it. Every other shape is copied whole. Collider cubes leave out the faces that lie
    /// against an opaque cube with a collider cube of its own, which no body or ray reaches first.
    /// </summary>
    private void CreateCustomMesh(ushort voxel, int x, int y, int z, Voxel? mesh, int rotation, ReadOnlySpan<ushort> around)
    {
        bool colliders = Engine.GenerateColliders;
        var offset = new Vector3(x, y, z);
        var positions = mesh?.M_VertexPos;
        var uv = mesh?.m_UV;
        var triangles = mesh?.m_Triangles;
        if (mesh != null && positions is { Length: > 0 } && uv != null && triangles != null)
        {
            bool solidCollider = colliders && mesh.VColliderType == ColliderType.mesh;
            var submesh = (uint)mesh.VSubmeshIndex < (uint)Faces.Count ? Faces[mesh.VSubmeshIndex] : null;
            if (m_Table!.FullCube(voxel) is { } cube)
            {
                foreach (var face in cube.ForTurn(rotation))
                {
                    if (m_Table.HidesFaces(around[(int)face.Side])) continue;
                    AppendFace(face, offset, submesh, solidCollider);
                }
            }
            else
            {
                AppendWhole(positions, uv, triangles, rotation, offset, submesh, solidCollider);
            }
        }
        // A block without a type draws nothing; the walk stops here when it needs the type for a collider.
        if (colliders) AddCubeMesh(x, y, z, (mesh ?? throw MissingType(voxel)).VColliderType == ColliderType.cube, around);
    }

    private void AppendWhole(Vector3[] positions, Vector2[] uv, int[] triangles, int r, Vector3 offset, List<int>? submesh, bool solidCollider)
    {
        var turned = ListPool<Vector3>.Append(Vertices, positions.Length);
        if (r is >= 1 and <= 3)
            for (int i = 0; i < positions.Length; i++) turned[i] = Turn(positions[i], r) + offset;
        else
            for (int i = 0; i < positions.Length; i++) turned[i] = positions[i] + offset;
        uv.CopyTo(ListPool<Vector2>.Append(UVs, uv.Length));
        if (submesh != null) AppendTriangles(submesh, triangles, FaceCount);
        FaceCount += positions.Length;

        if (!solidCollider) return;
        turned.CopyTo(ListPool<Vector3>.Append(SolidColliderVertices, turned.Length));
        AppendTriangles(SolidColliderFaces, triangles, SolidFaceCount);
        SolidFaceCount += positions.Length;
    }

    private void AppendFace(CubeFaces.Face face, Vector3 offset, List<int>? submesh, bool solidCollider)
    {
        var placed = ListPool<Vector3>.Append(Vertices, face.Vertices.Length);
        for (int i = 0; i < placed.Length; i++) placed[i] = face.Vertices[i] + offset;
        face.UVs.CopyTo(ListPool<Vector2>.Append(UVs, face.UVs.Length));
        if (submesh != null) AppendTriangles(submesh, face.Triangles, FaceCount);
        FaceCount += placed.Length;

        if (!solidCollider) return;
        placed.CopyTo(ListPool<Vector3>.Append(SolidColliderVertices, placed.Length));
        AppendTriangles(SolidColliderFaces, face.Triangles, SolidFaceCount);
        SolidFaceCount += placed.Length;
    }

    /// <summary>Appends one collider cube, never turned: to the solid lists, or to the no-collide lists. Each face is left out where the block beside it has a collider cube of its own.</summary>
    public void AddCubeMesh(int x, int y, int z, bool solid)
    {
        m_Table ??= BlockKinds.Of(Engine.Blocks);
        m_CubeFaces ??= ColliderCubeFaces(m_CubeVertices, m_CubeTriangles);
        Span<ushort> around = stackalloc ushort[6];
        ReadAround(x, y, z, around);
        AddCubeMesh(x, y, z, solid, around);
    }

    private void AddCubeMesh(int x, int y, int z, bool solid, ReadOnlySpan<ushort> around)
    {
        var vertices = solid ? SolidColliderVertices : NoCollideVertices;
        var faces = solid ? SolidColliderFaces : NoCollideFaces;
        int count = solid ? SolidFaceCount : NoCollideFaceCount;
        var offset = new Vector3(x, y, z);
        int added = 0;
        if (m_CubeFaces is { } cube)
        {
            m_Corners ??= new ColliderCorners(SideLength);
            Span<int> corner = stackalloc int[MaxFaceVertices];
            int before = vertices.Count;
            foreach (var face in cube.ForTurn(0))
            {
                if (m_Table!.HidesColliderFaces(around[(int)face.Side]) || face.Vertices.Length > MaxFaceVertices) continue;
                for (int i = 0; i < face.Vertices.Length; i++)
                    corner[i] = m_Corners.IndexOf(face.Vertices[i] + offset, vertices, solid ? 0 : 1);
                var indices = ListPool<int>.Append(faces, face.Triangles.Length);
                for (int i = 0; i < indices.Length; i++) indices[i] = corner[face.Triangles[i]];
            }
            added = vertices.Count - before;
        }
        else
        {
            var placed = ListPool<Vector3>.Append(vertices, m_CubeVertices.Length);
            for (int i = 0; i < placed.Length; i++) placed[i] = m_CubeVertices[i] + offset;
            AppendTriangles(faces, m_CubeTriangles, count);
            added = m_CubeVertexCount;
        }
        if (solid) SolidFaceCount += added;
        else NoCollideFaceCount += added;
    }

    /// <summary>The block ids on the voxel's six sides, in direction order, across chunk borders.</summary>
    private void ReadAround(int x, int y, int z, Span<ushort> around)
    {
        around[(int)Direction.up] = m_Chunk.GetVoxel(x, y + 1, z).data;
        around[(int)Direction.down] = m_Chunk.GetVoxel(x, y - 1, z).data;
        around[(int)Direction.right] = m_Chunk.GetVoxel(x + 1, y, z).data;
        around[(int)Direction.left] = m_Chunk.GetVoxel(x - 1, y, z).data;
        around[(int)Direction.forward] = m_Chunk.GetVoxel(x, y, z + 1).data;
        around[(int)Direction.back] = m_Chunk.GetVoxel(x, y, z - 1).data;
    }

    /// <summary>Turns a mesh vertex about the vertical axis: 1 by 180°, 2 by 270°, 3 by 90°; other values leave it.</summary>
    public static Vector3 Turn(Vector3 v, int rotation) => rotation switch
    {
        1 => new Vector3(-v.X, v.Y, -v.Z),
        2 => new Vector3(-v.Z, v.Y, v.X),
        3 => new Vector3(v.Z, v.Y, -v.X),
        _ => v,
    };

    /// <summary>Lets go of the lists of a result that will never be applied.</summary>
    public void ReturnLists() =>
        MeshLists.Return(Vertices, UVs, Faces, SolidColliderVertices, SolidColliderFaces, NoCollideVertices, NoCollideFaces);

    private static void AppendTriangles(List<int> target, int[] triangles, int indexBase)
    {
        var added = ListPool<int>.Append(target, triangles.Length);
        for (int i = 0; i < triangles.Length; i++) added[i] = indexBase + triangles[i];
    }

    private bool IsSolid(ushort id)
    {
        if (m_Table!.Solid(id) is { } solid) return solid;
        var type = Engine.GetSBSVoxelType(id) ?? throw MissingType(id);
        return type.VTransparency == Transparency.solid;
    }

    /// <summary>The collider cube cut into faces; the cube is the same for every chunk, so the last one cut is kept.</summary>
    private static CubeFaces? ColliderCubeFaces(Vector3[] vertices, int[] triangles)
    {
        var cut = s_colliderCube;
        if (cut == null || cut.Vertices != vertices || cut.Triangles != triangles)
            s_colliderCube = cut = new CutCube(vertices, triangles, CubeFaces.TryBuild(vertices, Array.Empty<Vector2>(), triangles));
        return cut.Faces;
    }

    private sealed record CutCube(Vector3[] Vertices, int[] Triangles, CubeFaces? Faces);

    private static CutCube? s_colliderCube;

    private static InvalidOperationException MissingType(ushort id) => new($"block id {id} has no definition");
}
