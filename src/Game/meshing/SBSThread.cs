using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Host.Core;
using Host.Graphics;
using Host.Physics;
using Terravox.World;

namespace Terravox.Meshing;

/// <summary>
/// Turns one chunk's voxels into plain lists on a thread-pool thread: the render mesh (one index list
/// per material), the solid collider and the no-collide mesh. A block that is not enclosed on all six
/// sides by solid blocks contributes its mesh, turned by its orientation (a full cube or water without
/// the faces that lie against an opaque cube or against the same see-through block, any other shape
/// whole); an enclosed block contributes nothing. The worker writes only its own lists; the mesh creator takes them on completion.
/// It also builds the two collider shapes from its lists, so the frame thread only hands them over.
/// </summary>
public sealed class SBSThread
{
    public Chunk m_Chunk;
    public int SideLength;
    public List<Vector3> Vertices = MeshLists.RenderVertices.Rent();
    public List<List<int>> Faces = new();
    public List<Vector2> UVs = MeshLists.UVs.Rent();
    /// <summary>The render vertices' tile repeats: none (zero) for the walk's own, set for merged quads, which come last.</summary>
    public List<Vector4> Tiles = MeshLists.Tiles.Rent();
    /// <summary>The render vertices' light and corner shade, one per vertex.</summary>
    public List<VertexLight> Lights = MeshLists.Lights.Rent();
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

    /// <summary>
    /// Whether this build makes the collider lists and shapes. On wherever colliders are generated,
    /// unless the creator leaves them out for a chunk that no body is near.
    /// </summary>
    public bool BuildColliders = Engine.GenerateColliders;

    /// <summary>The collider cube's winding, taken from <see cref="ColliderCubeWinding"/>; none where the cube is not a plain cube, which is then copied whole at every block.</summary>
    private ColliderCubes.Winding? m_CubeWinding;
    private bool m_CubeCut;

    private BlockKinds? m_Table;
    private CornerLight? m_Light;
    // Set for the walk of Build only: blocks appended one by one (tests, tools) are written at once.
    private FaceMerger? m_Merger;
    // Set for the walk of Build only: the chunk's merged collider cubes, written once after the walk.
    private CustomVoxelData[]? m_CubesPending;
    private const int MaxWholeFaces = 6;

    public delegate void WorkCompleteHandler(SBSThread worker);

    /// <summary>Raised once on the pool thread when the build ends. Subscribing is thread-safe: the compiler's accessors swap the list with a compare-and-swap loop.</summary>
    public event WorkCompleteHandler? OnWorkComplete;

    public SBSThread(Chunk _Chunk) => m_Chunk = _Chunk;

    /// <summary>
    /// Queues the build on the thread pool and returns at once, with the caller's context (the open
    /// world goes with it); the callback is static, so no delegate is made per build.
    /// </summary>
    public void Start() => ThreadPool.QueueUserWorkItem(static worker => worker.DoWork(null), this, preferLocal: false);

    /// <summary>The thread-pool entry point: builds the lists and the collider shapes of what they hold, then raises <see cref="OnWorkComplete"/>, even after a failure.</summary>
    public void DoWork(object? stateInformation)
    {
        // The steps are static lambdas, made once, where a method group would make a delegate per build.
        RunLoggingFailure(static worker => worker.Build());
        // A walk stopped by a failure still writes the faces it set aside, as it stands.
        RunLoggingFailure(static worker => worker.WriteMergedFaces());
        // The collider cubes are read from the voxels, not the walk, so a failed walk's chunk still gets them whole.
        RunLoggingFailure(static worker => worker.AddColliderCubes());
        // A walk stopped short is applied as it stands, so its shapes are built all the same.
        RunLoggingFailure(static worker => worker.BuildColliderShapes());
        OnWorkComplete?.Invoke(this);
    }

    /// <summary>A failure on the pool thread is logged, never thrown: an exception escaping a pool thread ends the process.</summary>
    private void RunLoggingFailure(Action<SBSThread> step)
    {
        try
        {
            step(this);
        }
        catch (Exception e)
        {
            Log.Error("Thread Error: " + e.Message);
        }
    }

    /// <summary>Builds the solid and no-collide shapes from the collider lists, for <see cref="ColliderSpace"/>.</summary>
    public void BuildColliderShapes()
    {
        if (!BuildColliders) return;
        SolidColliderShape = MeshColliderShape.Build(
            CollectionsMarshal.AsSpan(SolidColliderVertices), CollectionsMarshal.AsSpan(SolidColliderFaces), ColliderSpace);
        if (NoCollideVertices.Count > 0)
            NoCollideShape = MeshColliderShape.Build(
                CollectionsMarshal.AsSpan(NoCollideVertices), CollectionsMarshal.AsSpan(NoCollideFaces), ColliderSpace);
    }

    /// <summary>The walk of the chunk, on the calling thread: x outermost, z innermost.</summary>
    public void Build()
    {
        // One copy taken up front: a chunk retired mid-build drops its store, and writes go on, but this copy stays as it was.
        var store = m_Chunk.Voxels;
        int s = SideLength, s2 = s * s;
        // Retired before the build began (rebuilt and retired in one frame): its result is never
        // applied, and its store is already gone, so there is nothing to build.
        if (store.Length < s2 * s) return;
        var voxels = VoxelSnapshot.Of(store);
        m_Chunk.GetNeighbors();
        var table = m_Table = BlockKinds.Of(Engine.Blocks);
        PrepareCube();
        if (BuildColliders && m_CubeWinding != null && s <= ColliderCubes.MaxSide) m_CubesPending = voxels;
        // The chunk and its border, read once: the walk and the corner light look up nothing else.
        var snapshot = ChunkSnapshot.ForThisThread(m_Chunk, voxels, s, table.ById);
        m_Light = CornerLight.For(snapshot);
        m_Merger = s <= FaceMerger.MaxSide ? FaceMerger.ForThisThread(s) : null;
        if (snapshot.ToVisit() is { } toVisit)
        {
            // Only the voxels the row masks could not rule out, in the same order.
            for (int x = 0; x < s; x++)
                for (int y = 0; y < s; y++)
                    for (ulong zs = toVisit[x * s + y]; zs != 0; zs &= zs - 1)
                        Visit(snapshot, table, x, y, BitOperations.TrailingZeroCount(zs));
        }
        else
        {
            for (int x = 0; x < s; x++)
                for (int y = 0; y < s; y++)
                    for (int z = 0; z < s; z++) Visit(snapshot, table, x, y, z);
        }
        WriteMergedFaces();
        AddColliderCubes();
        // The thread's grid goes to the next build on this thread; blocks appended afterwards get one of their own.
        m_Light = null;
    }

    /// <summary>One voxel of the walk: nothing for air or a block shut in by solid blocks, else its mesh.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Visit(ChunkSnapshot snapshot, BlockKinds table, int x, int y, int z)
    {
        int c = snapshot.Cell(x, y, z), row = snapshot.Row, layer = snapshot.Layer;
        // Every cell of the walk has its six neighbours in the padded grid.
        ref ushort ids = ref MemoryMarshal.GetArrayDataReference(snapshot.Ids);
        ref byte flags = ref MemoryMarshal.GetArrayDataReference(table.ById);
        ushort id = Unsafe.Add(ref ids, c);
        if (id == 0) return;
        // An id the table knows has a type, so its lookup can wait until the block is drawn;
        // any other is looked up now, as every block is, so its error is logged.
        var type = Unsafe.Add(ref flags, id) != 0 ? null : Engine.GetSBSVoxelType(id);
        var sides = new Sides();
        Span<ushort> around = sides;
        around[(int)Direction.up] = Unsafe.Add(ref ids, c + row);
        around[(int)Direction.down] = Unsafe.Add(ref ids, c - row);
        around[(int)Direction.right] = Unsafe.Add(ref ids, c + 1);
        around[(int)Direction.left] = Unsafe.Add(ref ids, c - 1);
        around[(int)Direction.forward] = Unsafe.Add(ref ids, c + layer);
        around[(int)Direction.back] = Unsafe.Add(ref ids, c - layer);
        // An enclosed block adds nothing: known solid blocks are told from their flags at once, an
        // unknown id among the six is looked up side by side.
        int all = Unsafe.Add(ref flags, around[0]) & Unsafe.Add(ref flags, around[1]) & Unsafe.Add(ref flags, around[2]) &
                  Unsafe.Add(ref flags, around[3]) & Unsafe.Add(ref flags, around[4]) & Unsafe.Add(ref flags, around[5]);
        if ((all & BlockKinds.IsSolid) != 0) return;
        if ((all & BlockKinds.Known) == 0 && AllSolidOneByOne(ref flags, around)) return;
        CreateCustomMesh(id, x, y, z, type ?? table.Type(id), snapshot.Turns[c], around);
    }

    /// <summary>The chunk's collider cubes, merged, into the collider lists; once per walk.</summary>
    private void AddColliderCubes()
    {
        if (m_CubesPending is not { } voxels || m_Table is not { } table) return;
        m_CubesPending = null;
        var (solid, other) = ColliderCubes.ForThisThread(SideLength).Append(m_Chunk, voxels, table, m_CubeWinding!,
            SolidColliderVertices, SolidColliderFaces, NoCollideVertices, NoCollideFaces);
        SolidFaceCount += solid;
        NoCollideFaceCount += other;
    }

    /// <summary>The walk's set-aside faces, merged, into the render lists; once per walk.</summary>
    private void WriteMergedFaces()
    {
        if (m_Merger is not { } merger || m_Table is not { } table) return;
        m_Merger = null;
        merger.Sweep(this, table);
    }

    /// <summary>
    /// Whether all six sides are solid, where the flags alone could not tell: looked up side by side in
    /// direction order, stopping at the first side that is not solid, so an unknown id's error is
    /// raised exactly where the side-by-side test would raise it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool AllSolidOneByOne(ref byte flags, ReadOnlySpan<ushort> around)
    {
        foreach (ushort id in around)
        {
            int f = Unsafe.Add(ref flags, id);
            bool solid = f != 0 ? (f & BlockKinds.IsSolid) != 0 : IsSolidUnknown(id);
            if (!solid) return false;
        }
        return true;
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
        PrepareCube();
        m_Light ??= CornerLight.Own(ChunkSnapshot.Of(m_Chunk, SideLength, m_Table.ById));
        Span<ushort> around = stackalloc ushort[6];
        ReadAround(x, y, z, around);
        CreateCustomMesh(voxel, x, y, z, mesh, m_Chunk.GetVoxel(x, y, z).dir, around);
    }

    /// <summary>
    /// One block, given what lies on each of its six sides. A full cube leaves out each face that lies
    /// against an opaque full cube: that face points into the other block, so it could only be seen
    /// from inside it. A see-through block that fills its voxel (glass, leaves, water) also leaves out
    /// each face covering a side whole against the same block, which lies inside one body of it.
    /// Every other shape is copied whole. The collider cubes of a walk are added after it, merged
    /// (<see cref="ColliderCubes"/>); a block added by itself gets its cube here, each face left out
    /// that lies against an opaque cube with a collider cube of its own, which no body or ray reaches first.
    /// </summary>
    private void CreateCustomMesh(ushort voxel, int x, int y, int z, Voxel? mesh, int rotation, ReadOnlySpan<ushort> around)
    {
        bool colliders = BuildColliders;
        var offset = new Vector3(x, y, z);
        var positions = mesh?.M_VertexPos;
        var uv = mesh?.m_UV;
        var triangles = mesh?.m_Triangles;
        if (mesh != null && positions is { Length: > 0 } && uv != null && triangles != null)
        {
            bool solidCollider = colliders && mesh.VColliderType == ColliderType.mesh;
            var submesh = (uint)mesh.VSubmeshIndex < (uint)Faces.Count ? Faces[mesh.VSubmeshIndex] : null;
            if (m_Table!.Faces(voxel) is { } cut)
            {
                AppendFaces(cut.ForTurn(rotation), voxel, rotation, around, offset, submesh, solidCollider);
            }
            else
            {
                AppendWhole(positions, uv, triangles, rotation, offset, submesh, solidCollider, mesh.VTransparency == Transparency.solid);
            }
        }
        // A block without a type draws nothing; the walk stops here when it needs the type for a collider.
        if (!colliders) return;
        bool solidCube = (mesh ?? throw MissingType(voxel)).VColliderType == ColliderType.cube;
        if (m_CubesPending == null) AddCubeMesh(x, y, z, solidCube, around);
    }

    private void AppendWhole(Vector3[] positions, Vector2[] uv, int[] triangles, int r, Vector3 offset, List<int>? submesh, bool solidCollider, bool solid)
    {
        var turned = ListPool<Vector3>.Append(Vertices, positions.Length);
        if (r is >= 1 and <= 3)
            for (int i = 0; i < positions.Length; i++) turned[i] = Turn(positions[i], r) + offset;
        else
            for (int i = 0; i < positions.Length; i++) turned[i] = positions[i] + offset;
        uv.CopyTo(ListPool<Vector2>.Append(UVs, uv.Length));
        ListPool<VertexLight>.Append(Lights, positions.Length).Fill(m_Light!.InVoxel(m_Light.Cell((int)offset.X, (int)offset.Y, (int)offset.Z), solid));
        if (submesh != null) AppendTriangles(submesh, triangles, FaceCount);
        FaceCount += positions.Length;

        if (!solidCollider) return;
        turned.CopyTo(ListPool<Vector3>.Append(SolidColliderVertices, turned.Length));
        AppendTriangles(SolidColliderFaces, triangles, SolidFaceCount);
        SolidFaceCount += positions.Length;
    }

    /// <summary>The block's faces that nothing beside it hides, in the cut's face order, each list grown once for them all.</summary>
    private void AppendFaces(CubeFaces.Face[] faces, ushort voxel, int rotation, ReadOnlySpan<ushort> around, Vector3 offset, List<int>? submesh, bool solidCollider)
    {
        var flags = m_Table!.ById;
        bool fills = (flags[voxel] & BlockKinds.FillsVoxel) != 0;
        // A face that is also a collider's is written at once, so the collider lists keep to the voxels.
        bool merging = m_Merger != null && submesh != null && !solidCollider;
        var light = m_Light!;
        int cell = light.Cell((int)offset.X, (int)offset.Y, (int)offset.Z);
        // The corners' light of each shown whole quad face, worked out once.
        var quadLights = new QuadCorners();
        Span<int> lit = quadLights;
        int litFaces = 0;
        int shown = 0, vertexCount = 0, uvCount = 0, indexCount = 0;
        for (int f = 0; f < faces.Length; f++)
        {
            var face = faces[f];
            if (face.Whole)
            {
                ushort beside = around[(int)face.Side];
                if ((flags[beside] & BlockKinds.Hides) != 0 || (fills && beside == voxel)) continue;
                if (face.Corners is { Length: 4 } corners && f < MaxWholeFaces)
                {
                    var four = lit.Slice(f * 4, 4);
                    bool alike = light.AtCorners(cell, face.Side, four);
                    litFaces |= 1 << f;
                    // A face whose light changes along both of its axes is written by itself: a merged quad could not draw it.
                    if (merging && face.Quad is { } quad &&
                        m_Merger!.TryDefer(voxel, rotation is >= 1 and <= 3 ? rotation : 0, f, quad, face.Side, (int)offset.X, (int)offset.Y, (int)offset.Z, four, alike))
                        continue;
                }
            }
            shown |= 1 << f;
            vertexCount += face.Vertices.Length;
            uvCount += face.UVs.Length;
            indexCount += face.Triangles.Length;
        }
        if (shown == 0) return;

        var placed = ListPool<Vector3>.Append(Vertices, vertexCount);
        var uvs = ListPool<Vector2>.Append(UVs, uvCount);
        var lights = ListPool<VertexLight>.Append(Lights, vertexCount);
        var indices = submesh != null ? ListPool<int>.Append(submesh, indexCount) : default;
        int vertexAt = 0, uvAt = 0, indexAt = 0;
        for (int f = 0; f < faces.Length; f++)
        {
            if ((shown & (1 << f)) == 0) continue;
            var face = faces[f];
            var from = face.Vertices;
            for (int i = 0; i < from.Length; i++) placed[vertexAt + i] = from[i] + offset;
            if ((litFaces & (1 << f)) != 0) light.ToVertices(face.Side, face.Corners!, lit.Slice(f * 4, 4), lights.Slice(vertexAt, 4));
            else FaceLight(light, cell, (flags[voxel] & BlockKinds.IsSolid) != 0, face, lights.Slice(vertexAt, from.Length));
            var faceUVs = face.UVs;
            for (int i = 0; i < faceUVs.Length; i++) uvs[uvAt + i] = faceUVs[i];
            uvAt += faceUVs.Length;
            if (submesh != null)
            {
                var triangles = face.Triangles;
                int indexBase = FaceCount + vertexAt;
                for (int i = 0; i < triangles.Length; i++) indices[indexAt + i] = indexBase + triangles[i];
                indexAt += triangles.Length;
            }
            vertexAt += from.Length;
        }

        if (solidCollider)
        {
            placed.CopyTo(ListPool<Vector3>.Append(SolidColliderVertices, vertexCount));
            var solidIndices = ListPool<int>.Append(SolidColliderFaces, indexCount);
            vertexAt = indexAt = 0;
            for (int f = 0; f < faces.Length; f++)
            {
                if ((shown & (1 << f)) == 0) continue;
                var face = faces[f];
                var triangles = face.Triangles;
                int indexBase = SolidFaceCount + vertexAt;
                for (int i = 0; i < triangles.Length; i++) solidIndices[indexAt + i] = indexBase + triangles[i];
                indexAt += triangles.Length;
                vertexAt += face.Vertices.Length;
            }
            SolidFaceCount += vertexCount;
        }
        FaceCount += vertexCount;
    }

    /// <summary>Each vertex's light: a whole face's corners each their own, any other face its voxel's.</summary>
    private static void FaceLight(CornerLight light, int cell, bool solid, CubeFaces.Face face, Span<VertexLight> lights)
    {
        if (face.Whole && face.Corners is { } corners) light.AtCorners(cell, face.Side, corners, lights);
        else lights.Fill(light.InVoxel(cell, solid));
    }

    /// <summary>
    /// Appends one collider cube, never turned, to the solid lists or to the no-collide lists: a plain
    /// cube as its faces, each left out where the block beside it has an opaque collider cube of its
    /// own; any other cube mesh whole.
    /// </summary>
    private void AddCubeMesh(int x, int y, int z, bool solid, ReadOnlySpan<ushort> around)
    {
        var vertices = solid ? SolidColliderVertices : NoCollideVertices;
        var faces = solid ? SolidColliderFaces : NoCollideFaces;
        int count = solid ? SolidFaceCount : NoCollideFaceCount;
        var offset = new Vector3(x, y, z);
        int added = 0;
        if (m_CubeWinding != null && ColliderCubeFaces(m_CubeVertices, m_CubeTriangles).Faces is { } cube)
        {
            foreach (var face in cube.ForTurn(0))
            {
                if (m_Table!.HidesColliderFaces(around[(int)face.Side])) continue;
                var placed = ListPool<Vector3>.Append(vertices, face.Vertices.Length);
                for (int i = 0; i < placed.Length; i++) placed[i] = face.Vertices[i] + offset;
                AppendTriangles(faces, face.Triangles, count + added);
                added += placed.Length;
            }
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

    /// <summary>The collider cube's cut and winding for this build, taken once.</summary>
    private void PrepareCube()
    {
        if (m_CubeCut) return;
        m_CubeWinding = ColliderCubeFaces(m_CubeVertices, m_CubeTriangles).Winding;
        m_CubeCut = true;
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
    public void ReturnLists()
    {
        MeshLists.Return(Vertices, UVs, Faces, SolidColliderVertices, SolidColliderFaces, NoCollideVertices, NoCollideFaces);
        MeshLists.Tiles.Return(Tiles);
        MeshLists.Lights.Return(Lights);
    }

    private static void AppendTriangles(List<int> target, int[] triangles, int indexBase)
    {
        var added = ListPool<int>.Append(target, triangles.Length);
        for (int i = 0; i < triangles.Length; i++) added[i] = indexBase + triangles[i];
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private bool IsSolid(ushort id)
    {
        var table = m_Table!;
        if (table.Knows(id)) return table.IsSolidKnown(id);
        return IsSolidUnknown(id);
    }

    private static bool IsSolidUnknown(ushort id)
    {
        var type = Engine.GetSBSVoxelType(id) ?? throw MissingType(id);
        return type.VTransparency == Transparency.solid;
    }

    /// <summary>The collider cube cut into faces, with their winding; the cube is the same for every chunk, so the last one cut is kept.</summary>
    private static CutCube ColliderCubeFaces(Vector3[] vertices, int[] triangles)
    {
        var cut = s_colliderCube;
        if (cut == null || cut.Vertices != vertices || cut.Triangles != triangles)
        {
            var faces = CubeFaces.TryBuild(vertices, Array.Empty<Vector2>(), triangles);
            s_colliderCube = cut = new CutCube(vertices, triangles, faces, faces != null ? ColliderCubes.Winding.Of(faces) : null);
        }
        return cut;
    }

    // The six sides' block ids, held on the stack without stackalloc.
    [InlineArray(6)]
    private struct Sides
    {
        private ushort _first;
    }

    [InlineArray(MaxWholeFaces * 4)]
    private struct QuadCorners
    {
        private int _first;
    }

    private sealed record CutCube(Vector3[] Vertices, int[] Triangles, CubeFaces? Faces, ColliderCubes.Winding? Winding);

    private static CutCube? s_colliderCube;

    private static InvalidOperationException MissingType(ushort id) => new($"block id {id} has no definition");
}
