/*
 * Checks that Mesh.Adopt, which takes finished arrays in one call, leaves a mesh in the same state
 * as the separate setters followed by RecalculateNormals. One mesh is filled each way from the
 * same static arrays and the two are compared property by property. A second test feeds Adopt
 * arrays that do not fit together and checks that the mesh keeps its earlier vertices.
 */
using System.Numerics;
using Host.Graphics;

namespace Host.Tests.Graphics;

public class MeshTests
{
    // A bent strip: two triangles that share an edge at an angle, so the shared vertices average two normals.
    private static readonly Vector3[] s_vertices = { new(0, 0, 0), new(0, 1, 0), new(1, 0, 0), new(1, 1, 1), new(2, 0, 2) };
    private static readonly Vector2[] s_uv = { new(0, 0), new(0, 1), new(1, 0), new(1, 1), new(2, 0) };
    /// <summary>
    /// The empty middle submesh checks that submeshes keep their index even when one has no
    /// triangles.
    /// </summary>
    private static readonly int[][] s_submeshes = { new[] { 0, 1, 2 }, Array.Empty<int>(), new[] { 2, 1, 3, 2, 3, 4 } };

    [Fact]
    public void AdoptedArrays_LeaveTheMeshAsTheSettersAndRecalculatedNormalsDo()
    {
        var set = new Mesh();
        set.SetColors(new Color32[s_vertices.Length]);
        set.SetVertices(s_vertices);
        set.SubMeshCount = s_submeshes.Length;
        for (int i = 0; i < s_submeshes.Length; i++) set.SetTriangles(s_submeshes[i], i);
        set.SetUV(s_uv);
        // Setting the default value clears the colours given above, matching the empty colours
        // expected after Adopt.
        set.SetColors(default);
        set.RecalculateNormals();

        var normals = new Vector3[s_vertices.Length];
        Mesh.ComputeNormals(s_vertices, s_submeshes, normals);
        var adopted = new Mesh();
        // Colours and a release come first, so that Adopt has old state to clear: it must drop the
        // colours and end the released state.
        adopted.SetColors(new Color32[s_vertices.Length]);
        adopted.Release();
        int version = adopted.Version;
        // Adopt keeps the very array it is given, as Assert.Same shows below, so the shared static
        // data is cloned first.
        var vertices = (Vector3[])s_vertices.Clone();
        adopted.Adopt(vertices, (Vector2[])s_uv.Clone(), normals, s_submeshes.Select(t => t.ToArray()).ToArray());

        Assert.Same(vertices, adopted.Vertices);
        Assert.Equal(set.Vertices, adopted.Vertices);
        Assert.Equal(set.UV, adopted.UV);
        Assert.Equal(set.Normals, adopted.Normals);
        Assert.Empty(adopted.Colors);
        Assert.Equal(set.SubMeshCount, adopted.SubMeshCount);
        for (int i = 0; i < set.SubMeshCount; i++) Assert.Equal(set.GetTriangles(i), adopted.GetTriangles(i));
        Assert.Equal(set.VertexCount, adopted.VertexCount);
        Assert.Equal(set.Bounds, adopted.Bounds);
        Assert.False(adopted.IsReleased || adopted.ArraysDropped);
        Assert.NotEqual(version, adopted.Version);
    }

    public static TheoryData<Vector3[], int[][]> BadAdoptions => new()
    {
        // A triangle index past the vertices, as SetTriangles refuses it.
        { new Vector3[3], new[] { new[] { 0, 1, 3 } } },
        // No submesh at all.
        { new Vector3[3], Array.Empty<int[]>() },
    };

    [Theory]
    [MemberData(nameof(BadAdoptions))]
    public void AdoptingBadArrays_Throws_AndLeavesTheMeshAsItWas(Vector3[] vertices, int[][] submeshes)
    {
        var mesh = new Mesh();
        mesh.SetVertices(s_vertices);
        Assert.ThrowsAny<ArgumentException>(() => mesh.Adopt(vertices, Array.Empty<Vector2>(), new Vector3[vertices.Length], submeshes));
        // Four normals for three vertices; the triangle is valid, so the count alone must cause
        // the refusal.
        Assert.ThrowsAny<ArgumentException>(() => mesh.Adopt(vertices, Array.Empty<Vector2>(), new Vector3[vertices.Length + 1], new[] { new[] { 0, 1, 2 } }));
        Assert.Equal(s_vertices, mesh.Vertices);
    }
}
