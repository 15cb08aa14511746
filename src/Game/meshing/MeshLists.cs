using System.Numerics;
using Host.Graphics;

namespace Terravox.Meshing;

/// <summary>
/// The recycled lists of mesh builds, one pool per role so each list comes back at about the size it
/// grows to. A surface chunk's lists run to hundreds of kilobytes; making them anew for every build
/// would churn the large-object heap, so applied and dropped results hand theirs back here.
/// </summary>
internal static class MeshLists
{
    public static readonly ListPool<Vector3> RenderVertices = new();
    public static readonly ListPool<Vector2> UVs = new();
    public static readonly ListPool<Vector4> Tiles = new();
    public static readonly ListPool<VertexLight> Lights = new();
    public static readonly ListPool<Vector3> SolidVertices = new();
    public static readonly ListPool<int> SolidFaces = new();
    public static readonly ListPool<Vector3> NoCollideVertices = new();
    public static readonly ListPool<int> NoCollideFaces = new();
    private static readonly ListPool<int>[] s_submeshes = { new(), new(), new(), new() };

    /// <summary>One empty index list per material.</summary>
    public static List<List<int>> RentSubmeshes(int materials)
    {
        var faces = new List<List<int>>(materials);
        for (int i = 0; i < materials; i++) faces.Add(i < s_submeshes.Length ? s_submeshes[i].Rent() : new List<int>());
        return faces;
    }

    public static void Return(List<Vector3>? vertices, List<Vector2>? uvs, List<List<int>>? faces,
        List<Vector3>? solidVertices, List<int>? solidFaces, List<Vector3>? noCollideVertices, List<int>? noCollideFaces)
    {
        RenderVertices.Return(vertices);
        UVs.Return(uvs);
        if (faces != null)
            for (int i = 0; i < faces.Count && i < s_submeshes.Length; i++) s_submeshes[i].Return(faces[i]);
        SolidVertices.Return(solidVertices);
        SolidFaces.Return(solidFaces);
        NoCollideVertices.Return(noCollideVertices);
        NoCollideFaces.Return(noCollideFaces);
    }
}
