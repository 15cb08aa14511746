using System.Numerics;
using Host.Graphics;
using Host.Scene;

namespace Host.Physics;

/// <summary>
/// A collider of a mesh's triangles. The physics takes the shape when the mesh is assigned: the
/// triangles are copied in world space and indexed then, so the mesh may be cleared afterwards and
/// later edits of it reach the physics only through a new assignment.
/// </summary>
public sealed class MeshCollider : Collider
{
    [CopiedOnClone] private Mesh? _mesh;
    [CopiedOnClone] private TriangleShape? _shape;
    [CopiedOnClone] private Matrix4x4 _shapeSpace;
    private ShapePose _pose;

    /// <summary>The assigned mesh; null removes the shape.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _shapeSpace = Transform.LocalToWorld;
            _shape = value == null ? null : TriangleShape.FromMesh(value, _shapeSpace);
            ShapeChanged();
        }
    }

    public int TriangleCount => _shape?.TriangleCount ?? 0;

    private protected override Bounds PlaceShape()
    {
        _pose.Place(_shape, _shapeSpace, Transform.LocalToWorld);
        return _pose.WorldBounds();
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal) =>
        _pose.Raycast(origin, direction, maxDistance, out distance, out normal);

    internal override void CollectTriangles(Bounds world, TriangleBuffer into) => _pose.CollectTriangles(world, into);
}
