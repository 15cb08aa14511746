using System.Numerics;
using Host.Graphics;

namespace Terravox.Content.Sky;

/// <summary>The sky's pieces, made in code: a round disc for the sun and the moon, and a dome of stars.</summary>
public static class SkyArt
{
    /// <summary>A flat disc of <paramref name="radius"/> in the x-y plane, seen from both sides.</summary>
    public static Mesh Disc(string name, float radius, int segments = 32)
    {
        var vertices = new Vector3[segments + 1];
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            vertices[i + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
        }
        var triangles = new List<int>();
        for (int i = 0; i < segments; i++)
        {
            int a = i + 1, b = (i + 1) % segments + 1;
            triangles.AddRange([0, a, b, 0, b, a]);
        }
        return Build(name, vertices, triangles);
    }

    /// <summary>
    /// <paramref name="count"/> small squares scattered over the sphere of <paramref name="radius"/>
    /// round the origin, each facing the centre; a fixed seed keeps the same sky every night.
    /// </summary>
    public static Mesh Stars(float radius, int count, int seed = 7)
    {
        var random = new Random(seed);
        var vertices = new List<Vector3>(count * 4);
        var triangles = new List<int>(count * 6);
        for (int s = 0; s < count; s++)
        {
            // Uniform over the sphere: height uniform in [-1, 1], angle uniform round it.
            float y = (float)random.NextDouble() * 2f - 1f;
            float a = (float)random.NextDouble() * MathF.Tau;
            float r = MathF.Sqrt(1f - y * y);
            var direction = new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
            var centre = direction * radius;
            var side = Vector3.Normalize(Vector3.Cross(direction, MathF.Abs(direction.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
            var up = Vector3.Cross(side, direction);
            float size = 0.35f + 0.45f * (float)random.NextDouble() * (float)random.NextDouble();
            int first = vertices.Count;
            vertices.AddRange([centre + (-side - up) * size, centre + (-side + up) * size, centre + (side + up) * size, centre + (side - up) * size]);
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3, first, first + 2, first + 1, first, first + 3, first + 2]);
        }
        return Build("Stars", vertices.ToArray(), triangles);
    }

    private static Mesh Build(string name, Vector3[] vertices, List<int> triangles)
    {
        var mesh = new Mesh { Name = name };
        mesh.SetVertices(vertices);
        mesh.SetUV(new Vector2[vertices.Length]);
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles), 0);
        // Unlit, so the normals only need to be numbers: two-sided faces would average theirs to nothing.
        mesh.SetNormals(Enumerable.Repeat(Vector3.UnitY, vertices.Length).ToArray());
        return mesh;
    }

    /// <summary>What the sky is drawn with: its own colour, untouched by light and fog.</summary>
    public static Material Material(string name, Color colour) => new(name) { Color = colour, Unlit = true, Fogless = true };
}
