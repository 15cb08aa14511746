using System.Numerics;
using Host.Graphics;
using Host.Scene;

namespace Host.Physics;

/// <summary>
/// A collider of a mesh's triangles. The physics takes the shape when the mesh is assigned: the
/// triangles are copied in world space and indexed then, so the mesh may be cleared afterwards and
/// later edits of it reach the physics only through a new assignment. A shape built beforehand, on
/// any thread, can be handed over instead at no cost.
/// </summary>
public sealed class MeshCollider : Collider
{
    [CopiedOnClone] private Mesh? _mesh;
    [CopiedOnClone] private MeshColliderShape? _shape;
    private ShapePose _pose;

    /// <summary>The assigned mesh; null removes the shape. Null too when the shape was handed over built.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _shape = value == null ? null : MeshColliderShape.FromMesh(value, Transform.LocalToWorld);
            ShapeChanged();
        }
    }

    /// <summary>The shape the collider holds; setting one takes it as it is, placed where this object stands now.</summary>
    public MeshColliderShape? Shape
    {
        get => _shape;
        set
        {
            _mesh = null;
            _shape = value;
            ShapeChanged();
        }
    }

    public int TriangleCount => _shape?.TriangleCount ?? 0;

    private protected override Bounds PlaceShape()
    {
        _pose.Place(_shape?.Triangles, _shape?.BuiltFor ?? Matrix4x4.Identity, Transform.LocalToWorld);
        return _pose.WorldBounds();
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        _pose.Raycast(origin, direction, maxDistance, out distance, out normal);

    internal override void CollectTriangles(Bounds world, TriangleBuffer into) => _pose.CollectTriangles(world, into);
}
