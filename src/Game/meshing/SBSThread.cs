using System.Numerics;
using System.Runtime.InteropServices;
using Host.Core;
using Host.Physics;

namespace Terravox;

/// <summary>
/// Turns one chunk's voxels into plain lists on a thread-pool thread: the render mesh (one index list
/// per material), the solid collider and the no-collide mesh. A block that is not enclosed on all six
/// sides by solid blocks contributes its whole mesh, turned by its orientation; an enclosed block
/// contributes nothing. The worker writes only its own lists; the mesh creator takes them on completion.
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

    private byte[] m_Solidity = Array.Empty<byte>();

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
        m_Chunk.GetNeighbors();
        m_Solidity = SolidityTable();
        // One reference taken up front: a chunk retired mid-build drops its array, but this one stays readable.
        var voxels = m_Chunk.customVoxelData;
        int s = SideLength, s2 = s * s;
        for (int x = 0; x < s; x++)
            for (int y = 0; y < s; y++)
                for (int z = 0; z < s; z++)
                {
                    int i = x + y * s + z * s2;
                    ushort id = voxels[i].data;
                    if (id == 0) continue;
                    var type = Engine.GetSBSVoxelType(id);
                    bool inside = x > 0 && y > 0 && z > 0 && x < s - 1 && y < s - 1 && z < s - 1;
                    bool enclosed = inside
                        ? IsSolid(voxels[i + s].data) && IsSolid(voxels[i - s].data) && IsSolid(voxels[i + 1].data) &&
                          IsSolid(voxels[i - 1].data) && IsSolid(voxels[i + s2].data) && IsSolid(voxels[i - s2].data)
                        : CheckAllAdjacent(x, y, z);
                    if (!enclosed) CreateCustomMesh(id, x, y, z, type);
                }
    }

    /// <summary>True when all six neighbours of the voxel are solid; reads across chunk borders.</summary>
    public bool CheckAllAdjacent(int x, int y, int z) =>
        IsSolid(m_Chunk.GetVoxel(x, y + 1, z).data) && IsSolid(m_Chunk.GetVoxel(x, y - 1, z).data) &&
        IsSolid(m_Chunk.GetVoxel(x + 1, y, z).data) && IsSolid(m_Chunk.GetVoxel(x - 1, y, z).data) &&
        IsSolid(m_Chunk.GetVoxel(x, y, z + 1).data) && IsSolid(m_Chunk.GetVoxel(x, y, z - 1).data);

    /// <summary>Appends one block: its turned mesh to the render lists, and its collider. <paramref name="mesh"/> is the block's type, none for an unknown id.</summary>
    public void CreateCustomMesh(ushort voxel, int x, int y, int z, Voxel? mesh)
    {
        bool colliders = Engine.GenerateColliders;
        var positions = mesh?.M_VertexPos;
        var uv = mesh?.m_UV;
        var triangles = mesh?.m_Triangles;
        if (mesh != null && positions is { Length: > 0 } && uv != null && triangles != null)
        {
            var offset = new Vector3(x, y, z);
            int r = m_Chunk.GetVoxel(x, y, z).dir;
            var turned = ListPool<Vector3>.Append(Vertices, positions.Length);
            if (r is >= 1 and <= 3)
                for (int i = 0; i < positions.Length; i++) turned[i] = Turn(positions[i], r) + offset;
            else
                for (int i = 0; i < positions.Length; i++) turned[i] = positions[i] + offset;
            uv.CopyTo(ListPool<Vector2>.Append(UVs, uv.Length));
            if ((uint)mesh.VSubmeshIndex < (uint)Faces.Count) AppendTriangles(Faces[mesh.VSubmeshIndex], triangles, FaceCount);
            FaceCount += positions.Length;

            if (colliders && mesh.VColliderType == ColliderType.mesh)
            {
                turned.CopyTo(ListPool<Vector3>.Append(SolidColliderVertices, turned.Length));
                AppendTriangles(SolidColliderFaces, triangles, SolidFaceCount);
                SolidFaceCount += positions.Length;
            }
        }
        // A block without a type draws nothing; the walk stops here when it needs the type for a collider.
        if (colliders) AddCubeMesh(x, y, z, (mesh ?? throw MissingType(voxel)).VColliderType == ColliderType.cube);
    }

    /// <summary>Appends one collider cube, never turned: to the solid lists, or to the no-collide lists.</summary>
    public void AddCubeMesh(int x, int y, int z, bool solid)
    {
        var vertices = solid ? SolidColliderVertices : NoCollideVertices;
        var faces = solid ? SolidColliderFaces : NoCollideFaces;
        int count = solid ? SolidFaceCount : NoCollideFaceCount;
        var offset = new Vector3(x, y, z);
        var placed = ListPool<Vector3>.Append(vertices, m_CubeVertices.Length);
        for (int i = 0; i < placed.Length; i++) placed[i] = m_CubeVertices[i] + offset;
        AppendTriangles(faces, m_CubeTriangles, count);
        if (solid) SolidFaceCount += m_CubeVertexCount;
        else NoCollideFaceCount += m_CubeVertexCount;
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

    /// <summary>Whether each registered block id is solid (2) or not (1); 0 where the id has no type, so the lookup's own answer is used there.</summary>
    private static byte[] SolidityTable()
    {
        var blocks = Engine.Blocks;
        var table = new byte[blocks.Length];
        for (int id = 0; id < blocks.Length; id++)
            if (blocks[id] is { } type) table[id] = type.VTransparency == Transparency.solid ? (byte)2 : (byte)1;
        return table;
    }

    private bool IsSolid(ushort id)
    {
        var table = m_Solidity;
        if (id < table.Length && table[id] != 0) return table[id] == 2;
        var type = Engine.GetSBSVoxelType(id) ?? throw MissingType(id);
        return type.VTransparency == Transparency.solid;
    }

    private static InvalidOperationException MissingType(ushort id) => new($"block id {id} has no definition");
}
