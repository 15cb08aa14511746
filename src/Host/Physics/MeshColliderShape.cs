using System.Numerics;
using Host.Graphics;

namespace Host.Physics;

/// <summary>
/// A mesh collider's triangles, moved to world space by the placement they were built for, with
/// their hierarchy. Never changed once built, so it may be built on any thread and handed to any
/// number of colliders; a collider standing elsewhere than the placement still places it right.
/// </summary>
public sealed class MeshColliderShape
{
    internal readonly TriangleShape Triangles;

    /// <summary>The object placement the triangles were moved to world space by.</summary>
    internal readonly Matrix4x4 BuiltFor;

    private MeshColliderShape(TriangleShape triangles, Matrix4x4 builtFor)
    {
        Triangles = triangles;
        BuiltFor = builtFor;
    }

    public int TriangleCount => Triangles.TriangleCount;

    /// <summary>
    /// Builds from local <paramref name="vertices"/> and three <paramref name="indices"/> per triangle
    /// for an object placed by <paramref name="localToWorld"/>. Reads only its arguments, so any thread may call it.
    /// </summary>
    public static MeshColliderShape Build(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, Matrix4x4 localToWorld)
    {
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"Triangle index {index} is beyond the {vertices.Length} vertices.");
        }
        return new MeshColliderShape(TriangleShape.FromTriangles(vertices, indices, localToWorld), localToWorld);
    }

    /// <summary>Builds from every submesh of <paramref name="mesh"/> as it is now.</summary>
    internal static MeshColliderShape FromMesh(Mesh mesh, Matrix4x4 localToWorld) =>
        new(TriangleShape.FromMesh(mesh, localToWorld), localToWorld);
}
