using System.Numerics;
using Host.Graphics;

namespace Desktop.Demo;

/// <summary>Cube and quad geometry for the demo, wound the game's way: clockwise seen from the front.</summary>
internal sealed class DemoMeshes
{
    private static readonly Vector3[] s_faceNormals =
    {
        -Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY,
    };

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<int> _triangles = new();

    public int TriangleCount => _triangles.Count / 3;

    /// <summary>A cube of side <paramref name="size"/> whose faces show the atlas columns from <paramref name="u0"/> to <paramref name="u1"/>.</summary>
    public void AddCube(Vector3 center, float size, float u0 = 0, float u1 = 1)
    {
        float h = size * 0.5f;
        foreach (var n in s_faceNormals)
        {
            // Seen from outside the face, looking along -n: up is +y (or +z on the top and bottom).
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, -n);
            var c = center + n * h;
            AddQuad(c + (-right - up) * h, c + (-right + up) * h, c + (right + up) * h, c + (right - up) * h, n, u0, u1);
        }
    }

    /// <summary>A one-sided quad: corners bottom-left, top-left, top-right, bottom-right as seen from its front.</summary>
    public void AddQuad(Vector3 bottomLeft, Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 normal, float u0 = 0, float u1 = 1)
    {
        int first = _vertices.Count;
        _vertices.Add(bottomLeft); _uv.Add(new Vector2(u0, 0));
        _vertices.Add(topLeft); _uv.Add(new Vector2(u0, 1));
        _vertices.Add(topRight); _uv.Add(new Vector2(u1, 1));
        _vertices.Add(bottomRight); _uv.Add(new Vector2(u1, 0));
        for (int i = 0; i < 4; i++) _normals.Add(normal);
        _triangles.Add(first); _triangles.Add(first + 1); _triangles.Add(first + 2);
        _triangles.Add(first); _triangles.Add(first + 2); _triangles.Add(first + 3);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh { Name = name };
        mesh.SetVertices(_vertices);
        mesh.SetUV(_uv);
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_normals));
        mesh.SetTriangles(_triangles, 0);
        _vertices.Clear();
        _uv.Clear();
        _normals.Clear();
        _triangles.Clear();
        return mesh;
    }
}
