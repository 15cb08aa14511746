using System.Numerics;
using Host.Graphics;

namespace Terravox.Content.Effects;

/// <summary>A low, round ball of unit diameter for flashes of light, where a box would read as a pane of glass.</summary>
public static class GlowBall
{
    public static Mesh Create(string name, int rings = 8, int segments = 12)
    {
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        for (int i = 0; i <= rings; i++)
        {
            float theta = MathF.PI * i / rings;
            for (int j = 0; j <= segments; j++)
            {
                float phi = MathF.Tau * j / segments;
                vertices.Add(0.5f * new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)));
                uv.Add(new Vector2((float)j / segments, (float)i / rings));
            }
        }
        var triangles = new List<int>();
        for (int i = 0; i < rings; i++)
            for (int j = 0; j < segments; j++)
            {
                int a = i * (segments + 1) + j, b = a + segments + 1;
                AddOutward(vertices, triangles, a, b, b + 1);
                AddOutward(vertices, triangles, a, b + 1, a + 1);
            }
        var mesh = new Mesh { Name = name };
        mesh.SetVertices(vertices);
        mesh.SetUV(uv);
        mesh.SetTriangles(triangles, 0);
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>Adds the triangle wound as the game's meshes are, so it faces away from the centre; slivers at the poles are left out.</summary>
    private static void AddOutward(List<Vector3> v, List<int> triangles, int a, int b, int c)
    {
        var normal = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (normal.LengthSquared() < 1e-12f) return;
        bool outward = Vector3.Dot(normal, v[a] + v[b] + v[c]) > 0;
        triangles.Add(a);
        triangles.Add(outward ? b : c);
        triangles.Add(outward ? c : b);
    }
}
