using System.Numerics;
using Host.Graphics;
using Host.Physics;
using Host.Scene;

namespace Host.Tests.Physics;

/// <summary>Small worlds for the physics tests: voxel cubes of side 1 centred on integer positions.</summary>
internal static class PhysicsScene
{
    /// <summary>One mesh of whole cubes, one per voxel, wound so that each face's normal points out of its cube.</summary>
    public static Mesh Cubes(params (int X, int Y, int Z)[] voxels)
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var (x, y, z) in voxels)
        {
            var centre = new Vector3(x, y, z);
            int first = vertices.Count;
            for (int i = 0; i < 8; i++)
                vertices.Add(centre + new Vector3((i & 4) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 1) == 0 ? -0.5f : 0.5f));
            int[] quads = { 0, 1, 3, 2, 4, 5, 7, 6, 0, 1, 5, 4, 2, 3, 7, 6, 0, 2, 6, 4, 1, 3, 7, 5 };
            for (int q = 0; q < quads.Length; q += 4)
            {
                AddOutward(vertices, triangles, centre, first + quads[q], first + quads[q + 1], first + quads[q + 2]);
                AddOutward(vertices, triangles, centre, first + quads[q], first + quads[q + 2], first + quads[q + 3]);
            }
        }
        var mesh = new Mesh();
        mesh.SetVertices(vertices);
        mesh.SetTriangles(triangles, 0);
        return mesh;
    }

    private static void AddOutward(List<Vector3> v, List<int> triangles, Vector3 centre, int a, int b, int c)
    {
        bool outward = Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), (v[a] + v[b] + v[c]) / 3f - centre) > 0;
        triangles.Add(a);
        triangles.Add(outward ? b : c);
        triangles.Add(outward ? c : b);
    }

    /// <summary>A flat floor of voxels from -size to size on x and z at height y.</summary>
    public static (int, int, int)[] Floor(int size, int y = 0)
    {
        var voxels = new List<(int, int, int)>();
        for (int x = -size; x <= size; x++)
            for (int z = -size; z <= size; z++)
                voxels.Add((x, y, z));
        return voxels.ToArray();
    }

    public static MeshCollider Terrain(string name, params (int X, int Y, int Z)[] voxels)
    {
        var obj = new SceneObject(name);
        var collider = obj.AddComponent<MeshCollider>();
        collider.Mesh = Cubes(voxels);
        return collider;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A capsule 1.8 high with radius 0.4, its feet at <paramref name="feet"/>.</summary>
    public static CharacterController Body(Vector3 feet, int layer = 0)
    {
        var obj = new SceneObject("Body") { Layer = layer };
        obj.Transform.Position = feet;
        var body = obj.AddComponent<CharacterController>();
        body.Height = 1.8f;
        body.Radius = 0.4f;
        body.Center = new Vector3(0, 0.9f, 0);
        return body;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static (int, int, int) Voxel(Vector3 p) =>
        ((int)MathF.Round(p.X, MidpointRounding.ToEven), (int)MathF.Round(p.Y, MidpointRounding.ToEven), (int)MathF.Round(p.Z, MidpointRounding.ToEven));
}
