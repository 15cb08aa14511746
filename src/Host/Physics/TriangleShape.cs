using System.Numerics;
using Host.Graphics;

namespace Host.Physics;

/// <summary>
/// A fixed set of triangles and their bounding volume hierarchy. Never changed once built, so clones
/// of a collider share it.
/// </summary>
internal sealed class TriangleShape
{
    // The tree is balanced, so its depth stays near log2 of the triangle count.
    private const int StackDepth = 64;

    public readonly Vector3[] Vertices;
    /// <summary>Three vertex indices per triangle, in leaf order.</summary>
    public readonly int[] Indices;
    public readonly BvhNode[] Nodes;

    public TriangleShape(Vector3[] vertices, int[] indices, BvhNode[] nodes)
    {
        Vertices = vertices;
        Indices = indices;
        Nodes = nodes;
    }

    public int TriangleCount => Indices.Length / 3;
    public Bounds Bounds => Nodes.Length == 0 ? Bounds.Empty : new Bounds(Nodes[0].Min, Nodes[0].Max);

    /// <summary>Copies the mesh's triangles through <paramref name="toWorld"/>, leaving out those with no area.</summary>
    public static TriangleShape FromMesh(Mesh mesh, Matrix4x4 toWorld)
    {
        var vertices = ToWorld(mesh.Vertices, toWorld);
        int kept = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++) kept += CopyTrianglesWithArea(mesh.GetTriangles(s), vertices, null, 0);
        var indices = new int[kept * 3];
        int at = 0;
        for (int s = 0; s < mesh.SubMeshCount; s++) at += CopyTrianglesWithArea(mesh.GetTriangles(s), vertices, indices, at);
        return BvhBuilder.Build(vertices, indices);
    }

    /// <summary>The same from local vertices and indices already checked to lie within them.</summary>
    public static TriangleShape FromTriangles(ReadOnlySpan<Vector3> local, ReadOnlySpan<int> triangles, Matrix4x4 toWorld)
    {
        var vertices = ToWorld(local, toWorld);
        // Copied in one pass into room for all; only a shape that had triangles without area is cut down.
        var indices = GC.AllocateUninitializedArray<int>(triangles.Length / 3 * 3);
        int kept = CopyTrianglesWithArea(triangles, vertices, indices, 0);
        if (kept * 3 < indices.Length) Array.Resize(ref indices, kept * 3);
        return BvhBuilder.Build(vertices, indices);
    }

    private static Vector3[] ToWorld(ReadOnlySpan<Vector3> local, in Matrix4x4 toWorld)
    {
        // Every vertex is written below, so the array need not be cleared first.
        var vertices = GC.AllocateUninitializedArray<Vector3>(local.Length);
        for (int i = 0; i < local.Length; i++) vertices[i] = Vector3.Transform(local[i], toWorld);
        return vertices;
    }

    /// <summary>Counts the triangles that have an area, copying their indices from triangle <paramref name="at"/> on when given room for them.</summary>
    private static int CopyTrianglesWithArea(ReadOnlySpan<int> triangles, Vector3[] vertices, int[]? into, int at)
    {
        int kept = 0;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if (Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).LengthSquared() < 1e-18f) continue;
            if (into != null)
            {
                int to = 3 * (at + kept);
                into[to] = a;
                into[to + 1] = b;
                into[to + 2] = c;
            }
            kept++;
        }
        return kept;
    }

    public void Triangle(int triangle, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        int i = triangle * 3;
        a = Vertices[Indices[i]];
        b = Vertices[Indices[i + 1]];
        c = Vertices[Indices[i + 2]];
    }

    /// <summary>The nearest front face along the ray within <paramref name="maxDistance"/> (in units of the direction's length).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out int triangle)
    {
        distance = maxDistance;
        triangle = -1;
        if (Nodes.Length == 0) return false;
        var inverse = Geometry.Inverse(direction);
        if (!Geometry.RayHitsBox(origin, inverse, Nodes[0].Min, Nodes[0].Max, distance, out float rootEnter)) return false;
        Span<int> stack = stackalloc int[StackDepth];
        Span<float> enters = stackalloc float[StackDepth];
        int top = 0;
        stack[0] = 0;
        enters[0] = rootEnter;
        top = 1;
        while (top > 0)
        {
            top--;
            if (enters[top] > distance) continue;
            ref readonly var node = ref Nodes[stack[top]];
            if (node.Count > 0)
            {
                for (int t = node.Start; t < node.Start + node.Count; t++)
                {
                    Triangle(t, out var a, out var b, out var c);
                    if (Geometry.RayHitsTriangleFront(origin, direction, a, b, c, distance, out float hit))
                    {
                        distance = hit;
                        triangle = t;
                    }
                }
                continue;
            }
            // Nearer child last, so it is taken first and its hit can cut the farther one short.
            ref readonly var left = ref Nodes[node.Start];
            ref readonly var right = ref Nodes[node.Start + 1];
            bool hitLeft = Geometry.RayHitsBox(origin, inverse, left.Min, left.Max, distance, out float enterLeft);
            bool hitRight = Geometry.RayHitsBox(origin, inverse, right.Min, right.Max, distance, out float enterRight);
            if (hitLeft && hitRight)
            {
                bool leftFirst = enterLeft <= enterRight;
                stack[top] = leftFirst ? node.Start + 1 : node.Start;
                enters[top++] = leftFirst ? enterRight : enterLeft;
                stack[top] = leftFirst ? node.Start : node.Start + 1;
                enters[top++] = leftFirst ? enterLeft : enterRight;
            }
            else if (hitLeft)
            {
                stack[top] = node.Start;
                enters[top++] = enterLeft;
            }
            else if (hitRight)
            {
                stack[top] = node.Start + 1;
                enters[top++] = enterRight;
            }
        }
        return triangle >= 0;
    }

    /// <summary>Adds every triangle whose box meets min-max to <paramref name="into"/>, moved by <paramref name="toWorld"/> when <paramref name="transform"/> is set.</summary>
    public void CollectTriangles(Vector3 min, Vector3 max, TriangleBuffer into, in Matrix4x4 toWorld, bool transform)
    {
        if (Nodes.Length == 0) return;
        Span<int> stack = stackalloc int[StackDepth];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref Nodes[stack[--top]];
            if (node.Min.X > max.X || node.Min.Y > max.Y || node.Min.Z > max.Z ||
                node.Max.X < min.X || node.Max.Y < min.Y || node.Max.Z < min.Z) continue;
            if (node.Count == 0)
            {
                stack[top++] = node.Start;
                stack[top++] = node.Start + 1;
                continue;
            }
            for (int t = node.Start; t < node.Start + node.Count; t++)
            {
                Triangle(t, out var a, out var b, out var c);
                var lo = Vector3.Min(a, Vector3.Min(b, c));
                var hi = Vector3.Max(a, Vector3.Max(b, c));
                if (lo.X > max.X || lo.Y > max.Y || lo.Z > max.Z || hi.X < min.X || hi.Y < min.Y || hi.Z < min.Z) continue;
                if (transform)
                    into.Add(Vector3.Transform(a, toWorld), Vector3.Transform(b, toWorld), Vector3.Transform(c, toWorld));
                else
                    into.Add(a, b, c);
            }
        }
    }
}

/// <summary>A box of the hierarchy: a leaf holds Count triangles from Start; an inner node has its two children at Start and Start + 1.</summary>
internal struct BvhNode
{
    public Vector3 Min;
    public int Start;
    public Vector3 Max;
    public int Count;
}
