/*
 * Builds a box as up to twelve triangles and answers rays and triangle queries from them through a
 * placed pose. Changing the centre or size drops the built shape, and the next PlaceShape call
 * builds a new one. Moving the object only needs the pose placed again, and both queries read the
 * pose that was placed last.
 */
using System.Numerics;
using Host.Graphics;
using Host.Scene;

namespace Host.Physics;

/// <summary>A box in its object's local space, turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    [CopiedOnClone] private Vector3 _center;
    [CopiedOnClone] private Vector3 _size = Vector3.One;
    private TriangleShape? _shape;
    private ShapePose _pose;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; _shape = null; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = value; _shape = null; ShapeChanged(); }
    }

    private protected override Bounds PlaceShape()
    {
        _shape ??= BuildBox(_center, _size);
        _pose.Place(_shape, Matrix4x4.Identity, Transform.LocalToWorld);
        return _pose.WorldBounds();
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        _pose.Raycast(origin, direction, maxDistance, out distance, out normal);

    internal override void CollectTriangles(Bounds world, TriangleBuffer into) => _pose.CollectTriangles(world, into);

    /// <summary>
    /// Each row walks round one face's rim, so its entries 0-1-2 and 0-2-3 make two triangles.
    /// Corner numbers are bits: 4 is +x, 2 is +y, 1 is +z, so corner 5 is (+x, -y, +z).
    /// </summary>
    private static readonly int[] s_faces =
    {
        0, 1, 3, 2, // -x
        4, 5, 7, 6, // +x
        0, 1, 5, 4, // -y
        2, 3, 7, 6, // +y
        0, 2, 6, 4, // -z
        1, 3, 7, 5, // +z
    };

    private static TriangleShape BuildBox(Vector3 center, Vector3 size)
    {
        // Abs lets a negative size build the same box as its positive twin.
        var half = Vector3.Abs(size) * 0.5f;
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
            corners[i] = center + new Vector3((i & 4) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 1) == 0 ? -half.Z : half.Z);
        var indices = new List<int>(36);
        for (int f = 0; f < s_faces.Length; f += 4)
        {
            AddOutward(corners, center, indices, s_faces[f], s_faces[f + 1], s_faces[f + 2]);
            AddOutward(corners, center, indices, s_faces[f], s_faces[f + 2], s_faces[f + 3]);
        }
        return BvhBuilder.Build(corners, indices.ToArray());
    }

    private static void AddOutward(Vector3[] corners, Vector3 center, List<int> indices, int a, int b, int c)
    {
        var normal = Vector3.Cross(corners[b] - corners[a], corners[c] - corners[a]);
        // A zero side gives triangles without area: size (1, 0, 1) loses eight of its twelve here.
        if (normal.LengthSquared() < 1e-18f) return;
        // The rows wind both ways, so b and c swap when the normal points toward the centre.
        bool outward = Vector3.Dot(normal, (corners[a] + corners[b] + corners[c]) / 3f - center) > 0;
        indices.Add(a);
        indices.Add(outward ? b : c);
        indices.Add(outward ? c : b);
    }
}
