using System.Numerics;
using System.Runtime.InteropServices;
using Host.Graphics;
using Raylib_cs;
using Mesh = Host.Graphics.Mesh;

namespace Desktop.Rendering;

/// <summary>One vertex as the shaders read it.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct GpuVertex
{
    public Vector3 Position;
    public Vector2 UV;
    public Vector3 Normal;
    public Color32 Color;
    /// <summary>The mesh's tile repeat; zero for none.</summary>
    public Vector4 Tile;
    /// <summary>The vertex's baked sky light, local light and corner shade.</summary>
    public VertexLight Light;

    public const int Size = 56;
    public const int UVOffset = 12;
    public const int NormalOffset = 20;
    public const int ColorOffset = 32;
    public const int TileOffset = 36;
    public const int LightOffset = 52;

    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    // rlgl binds these attribute locations to the names our shaders use.
    private const uint PositionLocation = 0, UVLocation = 1, NormalLocation = 2, ColorLocation = 3, LightLocation = 4, TileLocation = 5;

    /// <summary>Describes this layout to the bound vertex array, for the vertex buffer bound with it.</summary>
    public static void DescribeAttributes()
    {
        Rlgl.SetVertexAttribute(PositionLocation, 3, GlFloat, false, Size, 0);
        Rlgl.EnableVertexAttribute(PositionLocation);
        Rlgl.SetVertexAttribute(UVLocation, 2, GlFloat, false, Size, UVOffset);
        Rlgl.EnableVertexAttribute(UVLocation);
        Rlgl.SetVertexAttribute(NormalLocation, 3, GlFloat, false, Size, NormalOffset);
        Rlgl.EnableVertexAttribute(NormalLocation);
        Rlgl.SetVertexAttribute(ColorLocation, 4, GlUnsignedByte, true, Size, ColorOffset);
        Rlgl.EnableVertexAttribute(ColorLocation);
        Rlgl.SetVertexAttribute(TileLocation, 4, GlFloat, false, Size, TileOffset);
        Rlgl.EnableVertexAttribute(TileLocation);
        Rlgl.SetVertexAttribute(LightLocation, 4, GlUnsignedByte, true, Size, LightOffset);
        Rlgl.EnableVertexAttribute(LightLocation);
    }

    /// <summary>
    /// Writes the mesh's own vertices, moved by <paramref name="offset"/>, from the start of
    /// <paramref name="target"/>, which grows when it is short; channels the mesh lacks take their defaults.
    /// </summary>
    public static void WriteVertices(Mesh mesh, Vector3 offset, ref GpuVertex[] target)
    {
        int vertexCount = mesh.VertexCount;
        Scratch.Grow(ref target, vertexCount);
        bool hasUV = mesh.UV.Length == vertexCount;
        bool hasColors = mesh.Colors.Length == vertexCount;
        bool hasTiles = mesh.Tiles.Length == vertexCount;
        bool hasLight = mesh.BakedLight.Length == vertexCount;
        for (int v = 0; v < vertexCount; v++)
        {
            ref var vertex = ref target[v];
            vertex.Position = mesh.Vertices[v] + offset;
            vertex.UV = hasUV ? mesh.UV[v] : Vector2.Zero;
            vertex.Normal = mesh.Normals[v];
            vertex.Color = hasColors ? mesh.Colors[v] : new Color32(255, 255, 255);
            vertex.Tile = hasTiles ? mesh.Tiles[v] : Vector4.Zero;
            vertex.Light = hasLight ? mesh.BakedLight[v] : VertexLight.Open;
        }
    }

    /// <summary>
    /// Writes every submesh's whole triangles one after another as 16-bit indices, noting where each
    /// submesh starts and how many it has; answers the count written.
    /// </summary>
    public static int WriteIndices(Mesh mesh, ushort[] indices, int[] starts, int[] counts)
    {
        int written = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            int[] triangles = mesh.GetTriangles(s);
            int whole = triangles.Length - triangles.Length % 3;
            starts[s] = written;
            for (int i = 0; i < whole; i++) indices[written + i] = (ushort)triangles[i];
            written += whole;
            counts[s] = whole;
        }
        return written;
    }
}
