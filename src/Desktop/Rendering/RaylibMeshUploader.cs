/*
 * Copies a mesh into GPU buffers and returns their handles with the start and count of each
 * submesh. Upload picks one of two layouts, has WriteShared or WriteUnshared fill the scratch
 * arrays, then loads the used part of those arrays into buffers recorded by a new vertex array.
 * The scratch arrays belong to the instance and are overwritten by each upload, so two uploads
 * must not overlap. Release takes the handles back.
 */
using System.Numerics;
using Host.Graphics;
using Raylib_cs;
using Mesh = Host.Graphics.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// Uploads meshes through rlgl as one interleaved vertex buffer each. Meshes of up to 65536
/// vertices keep their shared vertices and get a 16-bit index buffer (rlgl draws 16-bit indices);
/// bigger ones, and ones without normals (lit flat, per triangle), are laid out triangle by triangle.
/// </summary>
internal sealed unsafe class RaylibMeshUploader : IMeshUploader<GpuMesh>
{
    /// <summary>
    /// Indices 0 to 65535 fit a ushort, hence one more vertex than its largest value.
    /// </summary>
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    /// <summary>
    /// Only the front part written by the current upload counts; what lies behind it is left from
    /// earlier meshes.
    /// </summary>
    private GpuVertex[] _vertices = new GpuVertex[4096];
    private ushort[] _indices = new ushort[4096];

    public GpuMesh Upload(Mesh mesh)
    {
        bool indexed = mesh.VertexCount <= MaxIndexedVertices && mesh.Normals.Length == mesh.VertexCount;
        var starts = new int[mesh.SubMeshCount];
        var counts = new int[mesh.SubMeshCount];
        int vertexCount = indexed ? WriteShared(mesh, starts, counts) : WriteUnshared(mesh, starts, counts);

        // Bound before the buffers are loaded, because the index buffer binding and the attribute
        // layout are recorded in the bound vertex array.
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ibo = 0;
        // At least one element is sent, so an empty mesh still gets a real buffer; its counts stay
        // zero.
        fixed (GpuVertex* data = _vertices)
            vbo = Rlgl.LoadVertexBuffer(data, Math.Max(vertexCount, 1) * GpuVertex.Size, false);
        if (indexed)
        {
            // Submeshes lie end to end, so the last one's end is the total: starts 0 and 6 with
            // counts 6 and 3 give 9.
            int indexCount = starts.Length == 0 ? 0 : starts[^1] + counts[^1];
            fixed (ushort* data = _indices)
                ibo = Rlgl.LoadVertexBufferElement(data, Math.Max(indexCount, 1) * sizeof(ushort), false);
        }
        GpuVertex.DescribeAttributes();
        Rlgl.DisableVertexArray();
        return new GpuMesh(vao, vbo, ibo, starts, counts);
    }

    public void Release(GpuMesh uploaded)
    {
        Rlgl.UnloadVertexBuffer(uploaded.VertexBuffer);
        // Zero marks the triangle-by-triangle layout, which has no index buffer.
        if (uploaded.IndexBuffer != 0) Rlgl.UnloadVertexBuffer(uploaded.IndexBuffer);
        Rlgl.UnloadVertexArray(uploaded.VertexArray);
    }

    /// <summary>The mesh's own vertices, and every submesh's indices one after another.</summary>
    private int WriteShared(Mesh mesh, int[] starts, int[] counts)
    {
        GpuVertex.WriteVertices(mesh, Vector3.Zero, ref _vertices);
        Scratch.Grow(ref _indices, mesh.TriangleIndexCount);
        GpuVertex.WriteIndices(mesh, _indices, starts, counts);
        return mesh.VertexCount;
    }

    /// <summary>Three vertices per triangle, submesh after submesh.</summary>
    private int WriteUnshared(Mesh mesh, int[] starts, int[] counts)
    {
        Scratch.Grow(ref _vertices, mesh.TriangleIndexCount);
        int written = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            int[] triangles = mesh.GetTriangles(s);
            // Drops a trailing incomplete triangle: 7 indices become 6.
            int whole = triangles.Length - triangles.Length % 3;
            starts[s] = written;
            for (int i = 0; i < whole; i += 3)
            {
                WriteTriangle(mesh, triangles[i], triangles[i + 1], triangles[i + 2], written);
                written += 3;
            }
            counts[s] = whole;
        }
        return written;
    }

    private void WriteTriangle(Mesh mesh, int a, int b, int c, int at)
    {
        var vertices = mesh.Vertices;
        // An attribute is used only when it has one entry per vertex; otherwise all three corners
        // take its default.
        bool hasNormals = mesh.Normals.Length == vertices.Length;
        bool hasUV = mesh.UV.Length == vertices.Length;
        bool hasColors = mesh.Colors.Length == vertices.Length;
        bool hasTiles = mesh.Tiles.Length == vertices.Length;
        bool hasLight = mesh.BakedLight.Length == vertices.Length;
        // Without normals every triangle is lit as flat; clockwise from the front faces outward.
        var faceNormal = hasNormals ? Vector3.Zero : FaceNormal(vertices[a], vertices[b], vertices[c]);
        for (int k = 0; k < 3; k++)
        {
            int v = k == 0 ? a : k == 1 ? b : c;
            ref var target = ref _vertices[at + k];
            target.Position = vertices[v];
            target.UV = hasUV ? mesh.UV[v] : Vector2.Zero;
            target.Normal = hasNormals ? mesh.Normals[v] : faceNormal;
            target.Color = hasColors ? mesh.Colors[v] : new Color32(255, 255, 255);
            target.Tile = hasTiles ? mesh.Tiles[v] : Vector4.Zero;
            target.Light = hasLight ? mesh.BakedLight[v] : VertexLight.Open;
        }
    }

    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        // A triangle with next to no area has no usable direction, and dividing by its length
        // could give NaN, so it faces up.
        return length > 1e-12f ? n / length : Vector3.UnitY;
    }
}
