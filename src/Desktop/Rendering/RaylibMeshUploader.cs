using System.Numerics;
using Host.Graphics;
using Raylib_cs;
using Mesh = Host.Graphics.Mesh;

namespace Desktop.Rendering;

/// <summary>Uploads meshes through rlgl as one interleaved vertex buffer each.</summary>
internal sealed unsafe class RaylibMeshUploader : IMeshUploader<GpuMesh>
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    // rlgl binds these attribute locations to the names our shaders use.
    private const uint PositionLocation = 0, UVLocation = 1, NormalLocation = 2, ColorLocation = 3;

    private GpuVertex[] _scratch = new GpuVertex[4096];

    public GpuMesh Upload(Mesh mesh)
    {
        int total = mesh.TriangleIndexCount;
        if (_scratch.Length < total) _scratch = new GpuVertex[Math.Max(total, _scratch.Length * 2)];
        var starts = new int[mesh.SubMeshCount];
        var counts = new int[mesh.SubMeshCount];
        int written = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            int[] triangles = mesh.GetTriangles(s);
            starts[s] = written;
            int whole = triangles.Length - triangles.Length % 3;
            for (int i = 0; i < whole; i += 3)
            {
                WriteTriangle(mesh, triangles[i], triangles[i + 1], triangles[i + 2], written);
                written += 3;
            }
            counts[s] = written - starts[s];
        }

        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo;
        fixed (GpuVertex* data = _scratch)
            vbo = Rlgl.LoadVertexBuffer(data, Math.Max(written, 1) * GpuVertex.Size, false);
        Rlgl.SetVertexAttribute(PositionLocation, 3, GlFloat, false, GpuVertex.Size, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        Rlgl.SetVertexAttribute(UVLocation, 2, GlFloat, false, GpuVertex.Size, GpuVertex.UVOffset);
        Rlgl.EnableVertexAttribute(UVLocation);
        Rlgl.SetVertexAttribute(NormalLocation, 3, GlFloat, false, GpuVertex.Size, GpuVertex.NormalOffset);
        Rlgl.EnableVertexAttribute(NormalLocation);
        Rlgl.SetVertexAttribute(ColorLocation, 4, GlUnsignedByte, true, GpuVertex.Size, GpuVertex.ColorOffset);
        Rlgl.EnableVertexAttribute(ColorLocation);
        Rlgl.DisableVertexArray();
        return new GpuMesh(vao, vbo, starts, counts);
    }

    public void Release(GpuMesh uploaded)
    {
        Rlgl.UnloadVertexBuffer(uploaded.VertexBuffer);
        Rlgl.UnloadVertexArray(uploaded.VertexArray);
    }

    private void WriteTriangle(Mesh mesh, int a, int b, int c, int at)
    {
        var vertices = mesh.Vertices;
        bool hasNormals = mesh.Normals.Length == vertices.Length;
        bool hasUV = mesh.UV.Length == vertices.Length;
        bool hasColors = mesh.Colors.Length == vertices.Length;
        // Without normals every triangle is lit as flat; clockwise from the front faces outward.
        var faceNormal = hasNormals ? Vector3.Zero : FaceNormal(vertices[a], vertices[b], vertices[c]);
        Span<int> corners = stackalloc int[] { a, b, c };
        for (int k = 0; k < 3; k++)
        {
            int v = corners[k];
            ref var target = ref _scratch[at + k];
            target.Position = vertices[v];
            target.UV = hasUV ? mesh.UV[v] : Vector2.Zero;
            target.Normal = hasNormals ? mesh.Normals[v] : faceNormal;
            target.Color = hasColors ? mesh.Colors[v] : new Color32(255, 255, 255);
        }
    }

    private static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float length = n.Length();
        return length > 1e-12f ? n / length : Vector3.UnitY;
    }
}
