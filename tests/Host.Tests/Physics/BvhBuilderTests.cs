using System.Numerics;
using Host.Physics;

namespace Host.Tests.Physics;

/// <summary>
/// The hierarchy groups the triangles two by two; whatever the grouping, a query through it must find
/// exactly what a test of every triangle finds. Scattered triangles, so a pair's two halves often lie
/// far apart, and counts where the last triangle goes by itself.
/// </summary>
public class BvhBuilderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(97)]
    [InlineData(400)]
    public void RaysAndBoxes_FindWhatEveryTriangleTestedByItselfFinds(int count)
    {
        var random = new Random(count);
        var vertices = new Vector3[count * 3];
        var indices = new int[count * 3];
        for (int i = 0; i < vertices.Length; i++)
        {
            // Triangles of about a unit across, strewn through a box of 20.
            var corner = i % 3 == 0 ? Point(random, 20) : vertices[i - i % 3] + Point(random, 1);
            vertices[i] = corner;
            indices[i] = i;
        }
        var shape = BvhBuilder.Build(vertices, (int[])indices.Clone());

        Assert.Equal(count, shape.TriangleCount);
        for (int ray = 0; ray < 200; ray++)
        {
            var origin = Point(random, 24) - new Vector3(2);
            var direction = Vector3.Normalize(Point(random, 2) - Vector3.One);
            bool expected = Nearest(vertices, origin, direction, out float distance);
            Assert.Equal(expected, shape.Raycast(origin, direction, 100, out float found, out _));
            if (expected) Assert.Equal(distance, found, 4);
        }
        var into = new TriangleBuffer();
        for (int box = 0; box < 50; box++)
        {
            var min = Point(random, 20);
            var max = min + Point(random, 6);
            into.Clear();
            shape.CollectTriangles(min, max, into, Matrix4x4.Identity, transform: false);
            Assert.Equal(Meeting(vertices, min, max), into.Count);
        }
    }

    private static Vector3 Point(Random random, float size) =>
        new(random.NextSingle() * size, random.NextSingle() * size, random.NextSingle() * size);

    private static bool Nearest(Vector3[] v, Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 100;
        bool hit = false;
        for (int i = 0; i < v.Length; i += 3)
        {
            if (Geometry.RayHitsTriangleFront(origin, direction, v[i], v[i + 1], v[i + 2], distance, out float d))
            {
                distance = d;
                hit = true;
            }
        }
        return hit;
    }

    private static int Meeting(Vector3[] v, Vector3 min, Vector3 max)
    {
        int meeting = 0;
        for (int i = 0; i < v.Length; i += 3)
        {
            var lo = Vector3.Min(v[i], Vector3.Min(v[i + 1], v[i + 2]));
            var hi = Vector3.Max(v[i], Vector3.Max(v[i + 1], v[i + 2]));
            if (lo.X <= max.X && lo.Y <= max.Y && lo.Z <= max.Z && hi.X >= min.X && hi.Y >= min.Y && hi.Z >= min.Z) meeting++;
        }
        return meeting;
    }
}
