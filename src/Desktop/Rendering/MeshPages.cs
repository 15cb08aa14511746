using System.Numerics;
using Host.Graphics;
using Raylib_cs;
using Material = Host.Graphics.Material;
using Mesh = Host.Graphics.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// Still meshes that only move by their place in the world (the chunks), kept together in a few
/// large buffers, pages, with their vertices already in world space, so one multi-draw per page and
/// material draws all of them: a draw per chunk and material cost the driver more than the chunk.
/// A page is written only where its free ranges lie, before the frame's draws read it, and never
/// made anew, so nothing is re-allocated from frame to frame. Slots follow the mesh cache's rules:
/// made on first draw, made again when the mesh's version changes, freed on release or long disuse.
/// </summary>
internal sealed unsafe class MeshPages
{
    /// <summary>Vertices of one page, as many as a 16-bit index reaches from a mesh's first vertex and then some.</summary>
    public const int PageVertices = 1 << 17;
    public const int PageIndices = 1 << 18;
    /// <summary>A mesh's indices are 16-bit, counted from its own first vertex.</summary>
    public const int MaxMeshVertices = ushort.MaxValue + 1;


    public sealed class Page
    {
        public required uint VertexArray;
        public required uint VertexBuffer;
        public required uint IndexBuffer;
        public readonly RangeAllocator Vertices = new(PageVertices);
        public readonly RangeAllocator Indices = new(PageIndices);
    }

    /// <summary>
    /// Where one mesh lies in its page; submesh starts count indices from the page's first. Each
    /// submesh's triangles lie sorted by facing (a transparent one's all as "other", in their own
    /// order, which its blending needs), with the planes that tell from where each facing is seen.
    /// </summary>
    public sealed class Slot
    {
        public required Page Page;
        public int VertexStart, VertexCount, IndexStart, IndexCount;
        public required int[] SubmeshStart;
        public required int[] SubmeshCount;
        /// <summary>Indices of each facing in each submesh, <see cref="Facings.Count"/> per submesh.</summary>
        public required int[] FacingCount;
        public required float[] FacingPlanes;
        public int Version;
        public Vector3 Offset;
        public int LastDrawnFrame;

        /// <summary>The facings whose triangles may face <paramref name="camera"/>; see <see cref="Facings.SeenFrom"/>.</summary>
        public int FacingsSeenFrom(Vector3 camera) => Facings.SeenFrom(FacingPlanes, camera);
    }

    private readonly Dictionary<Mesh, Slot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Page> _pages = new();
    private GpuVertex[] _vertices = new GpuVertex[4096];
    private ushort[] _indices = new ushort[4096];
    private byte[] _facings = new byte[4096];
    private int _frame;

    public int PageCount => _pages.Count;

    /// <summary>Whether <paramref name="mesh"/> can lie in a page: a still mesh with normals and 16-bit indices, or one that lies in one already.</summary>
    public bool Takes(Mesh mesh)
    {
        if (!mesh.DrawOnly) return false;
        if (_slots.TryGetValue(mesh, out var slot) && slot.Version == mesh.Version) return true;
        return !mesh.ArraysDropped && mesh.VertexCount <= MaxMeshVertices && mesh.Normals.Length == mesh.VertexCount
            && mesh.TriangleIndexCount <= PageIndices;
    }

    /// <summary>
    /// The slot of <paramref name="mesh"/> placed at <paramref name="offset"/>, written now when it is
    /// new or changed, its submeshes' order kept where <paramref name="materials"/> blend; false when
    /// there is nothing to draw.
    /// </summary>
    public bool TryGet(Mesh mesh, Vector3 offset, Material[] materials, out Slot slot)
    {
        if (mesh.IsReleased || mesh.VertexCount == 0)
        {
            Forget(mesh);
            slot = null!;
            return false;
        }
        if (_slots.TryGetValue(mesh, out var found))
        {
            if (found.Version == mesh.Version && found.Offset == offset)
            {
                found.LastDrawnFrame = _frame;
                slot = found;
                return true;
            }
            Forget(mesh);
        }
        // Moved after its arrays were let go: the world-space copy cannot be made again. Chunks never move.
        if (mesh.ArraysDropped || !Write(mesh, offset, materials, out slot!))
        {
            slot = null!;
            return false;
        }
        _slots.Add(mesh, slot);
        if (mesh.DrawOnly) mesh.DropArrays();
        return true;
    }

    /// <summary>Once a frame after drawing: frees the slots of released and long-unused meshes.</summary>
    public void EndFrame()
    {
        foreach (var (mesh, slot) in _slots)
        {
            if (mesh.IsReleased || (!mesh.ArraysDropped && _frame - slot.LastDrawnFrame > MeshCache<GpuMesh>.UnusedFramesBeforeRelease))
                Forget(mesh);
        }
        _frame++;
    }

    /// <summary>Frees every page; the graphics context is about to go.</summary>
    public void Clear()
    {
        foreach (var page in _pages)
        {
            Rlgl.UnloadVertexBuffer(page.VertexBuffer);
            Rlgl.UnloadVertexBuffer(page.IndexBuffer);
            Rlgl.UnloadVertexArray(page.VertexArray);
        }
        _pages.Clear();
        _slots.Clear();
    }

    private void Forget(Mesh mesh)
    {
        if (!_slots.Remove(mesh, out var slot)) return;
        slot.Page.Vertices.Give(slot.VertexStart, slot.VertexCount);
        slot.Page.Indices.Give(slot.IndexStart, slot.IndexCount);
    }

    /// <summary>Writes the mesh into the first page with room, opening a page when none has; leaves no vertex array bound.</summary>
    private bool Write(Mesh mesh, Vector3 offset, Material[] materials, out Slot? slot)
    {
        slot = null;
        int vertexCount = mesh.VertexCount;
        int indexCount = FillIndices(mesh, offset, materials, out var starts, out var counts, out var facingCounts, out var planes);
        if (vertexCount > MaxMeshVertices || indexCount > PageIndices || indexCount == 0) return false;
        if (!Place(vertexCount, indexCount, out var page, out int vertexStart, out int indexStart)) return false;
        GpuVertex.WriteVertices(mesh, offset, ref _vertices);
        for (int s = 0; s < starts.Length; s++) starts[s] += indexStart;

        Rlgl.EnableVertexArray(page.VertexArray);
        fixed (GpuVertex* data = _vertices)
            Rlgl.UpdateVertexBuffer(page.VertexBuffer, data, vertexCount * GpuVertex.Size, vertexStart * GpuVertex.Size);
        fixed (ushort* data = _indices)
            Rlgl.UpdateVertexBufferElements(page.IndexBuffer, data, indexCount * sizeof(ushort), indexStart * sizeof(ushort));
        Rlgl.DisableVertexArray();
        slot = new Slot
        {
            Page = page, VertexStart = vertexStart, VertexCount = vertexCount, IndexStart = indexStart, IndexCount = indexCount,
            SubmeshStart = starts, SubmeshCount = counts, FacingCount = facingCounts, FacingPlanes = planes, Version = mesh.Version, Offset = offset, LastDrawnFrame = _frame,
        };
        return true;
    }

    private bool Place(int vertexCount, int indexCount, out Page page, out int vertexStart, out int indexStart)
    {
        foreach (var candidate in _pages)
        {
            if (TryPlace(candidate, vertexCount, indexCount, out vertexStart, out indexStart))
            {
                page = candidate;
                return true;
            }
        }
        page = OpenPage();
        return TryPlace(page, vertexCount, indexCount, out vertexStart, out indexStart);
    }

    private static bool TryPlace(Page page, int vertexCount, int indexCount, out int vertexStart, out int indexStart)
    {
        indexStart = -1;
        vertexStart = page.Vertices.Take(vertexCount);
        if (vertexStart < 0) return false;
        indexStart = page.Indices.Take(indexCount);
        if (indexStart >= 0) return true;
        page.Vertices.Give(vertexStart, vertexCount);
        return false;
    }

    private Page OpenPage()
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo = Rlgl.LoadVertexBuffer(null, PageVertices * GpuVertex.Size, true);
        uint ibo = Rlgl.LoadVertexBufferElement(null, PageIndices * sizeof(ushort), true);
        GpuVertex.DescribeAttributes();
        Rlgl.DisableVertexArray();
        var page = new Page { VertexArray = vao, VertexBuffer = vbo, IndexBuffer = ibo };
        _pages.Add(page);
        return page;
    }

    /// <summary>
    /// Every submesh's whole triangles one after another, each submesh's sorted by facing (a stable
    /// sort: within a facing they keep their order); starts count from the mesh's first index.
    /// </summary>
    private int FillIndices(Mesh mesh, Vector3 offset, Material[] materials, out int[] starts, out int[] counts, out int[] facingCounts, out float[] planes)
    {
        starts = new int[mesh.SubMeshCount];
        counts = new int[mesh.SubMeshCount];
        facingCounts = new int[mesh.SubMeshCount * Facings.Count];
        planes = Facings.NewPlanes();
        Scratch.Grow(ref _indices, mesh.TriangleIndexCount);
        Scratch.Grow(ref _facings, mesh.TriangleIndexCount / 3);
        var vertices = mesh.Vertices;
        Span<int> at = stackalloc int[Facings.Count];
        int written = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            int[] triangles = mesh.GetTriangles(s);
            int whole = triangles.Length - triangles.Length % 3;
            bool keepOrder = materials.Length > 0 && materials[Math.Min(s, materials.Length - 1)].Mode == MaterialMode.Transparent;
            var perFacing = facingCounts.AsSpan(s * Facings.Count, Facings.Count);
            for (int i = 0; i < whole; i += 3)
            {
                var a = vertices[triangles[i]];
                int facing = keepOrder ? Facings.Other : Facings.Of(a, vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
                _facings[i / 3] = (byte)facing;
                perFacing[facing] += 3;
                Facings.Widen(planes, facing, Facings.Plane(facing, a + offset));
            }
            for (int f = 0, run = written; f < Facings.Count; run += perFacing[f], f++) at[f] = run;
            for (int i = 0; i < whole; i += 3)
            {
                ref int to = ref at[_facings[i / 3]];
                _indices[to] = (ushort)triangles[i];
                _indices[to + 1] = (ushort)triangles[i + 1];
                _indices[to + 2] = (ushort)triangles[i + 2];
                to += 3;
            }
            starts[s] = written;
            counts[s] = whole;
            written += whole;
        }
        return written;
    }
}
