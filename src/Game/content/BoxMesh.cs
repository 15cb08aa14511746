using System.Numerics;
using Host.Graphics;

namespace Terravox.Content;

/// <summary>Plain boxes for the player's figure, hand and markers; each face has its own vertices so it shades flat.</summary>
public static class BoxMesh
{
    /// <summary>A box from <paramref name="min"/> to <paramref name="max"/>, faces clockwise seen from outside.</summary>
    public static Mesh Create(string name, Vector3 min, Vector3 max)
    {
        var parts = new Parts();
        parts.Add(min, max);
        return parts.Build(name);
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>.</summary>
    public static Mesh Centered(string name, Vector3 center, Vector3 size) => Create(name, center - size / 2, center + size / 2);

    /// <summary>The twelve edges of a cube of <paramref name="size"/> centred on the origin, as bars <paramref name="thickness"/> thick.</summary>
    public static Mesh Frame(string name, float size, float thickness)
    {
        float h = size / 2, t = thickness / 2;
        var parts = new Parts();
        foreach (float a in new[] { -h, h })
        {
            foreach (float b in new[] { -h, h })
            {
                parts.Add(new Vector3(-h, a - t, b - t), new Vector3(h, a + t, b + t)); // along x
                parts.Add(new Vector3(a - t, -h, b - t), new Vector3(a + t, h, b + t)); // along y
                parts.Add(new Vector3(a - t, b - t, -h), new Vector3(a + t, b + t, h)); // along z
            }
        }
        return parts.Build(name);
    }

    private sealed class Parts
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _triangles = new();

        public void Add(Vector3 min, Vector3 max)
        {
            float x0 = min.X, y0 = min.Y, z0 = min.Z, x1 = max.X, y1 = max.Y, z1 = max.Z;
            int first = _vertices.Count;
            _vertices.AddRange(new[]
            {
                new Vector3(x0, y1, z0), new Vector3(x0, y1, z1), new Vector3(x1, y1, z1), new Vector3(x1, y1, z0), // up
                new Vector3(x0, y0, z1), new Vector3(x0, y0, z0), new Vector3(x1, y0, z0), new Vector3(x1, y0, z1), // down
                new Vector3(x1, y0, z0), new Vector3(x1, y1, z0), new Vector3(x1, y1, z1), new Vector3(x1, y0, z1), // right
                new Vector3(x0, y0, z1), new Vector3(x0, y1, z1), new Vector3(x0, y1, z0), new Vector3(x0, y0, z0), // left
                new Vector3(x1, y0, z1), new Vector3(x1, y1, z1), new Vector3(x0, y1, z1), new Vector3(x0, y0, z1), // forward
                new Vector3(x0, y0, z0), new Vector3(x0, y1, z0), new Vector3(x1, y1, z0), new Vector3(x1, y0, z0), // back
            });
            for (int face = 0; face < 6; face++)
            {
                int v = first + face * 4;
                _uv.Add(new Vector2(0, 0)); _uv.Add(new Vector2(0, 1)); _uv.Add(new Vector2(1, 1)); _uv.Add(new Vector2(1, 0));
                _triangles.Add(v); _triangles.Add(v + 1); _triangles.Add(v + 2);
                _triangles.Add(v); _triangles.Add(v + 2); _triangles.Add(v + 3);
            }
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh { Name = name };
            mesh.SetVertices(_vertices);
            mesh.SetUV(_uv);
            mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_triangles), 0);
            mesh.RecalculateNormals();
            return mesh;
        }
    }
}
