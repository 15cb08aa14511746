using System.Numerics;
using Host.Graphics;

namespace Host.Physics;

/// <summary>
/// A triangle shape placed in the world: the shape is stored in the space it was built in, and this
/// holds the move from there to where its object stands now. A collider that never moves after its
/// shape was taken (every chunk) stays in the shape's own space and pays nothing for it.
/// </summary>
internal struct ShapePose
{
    public TriangleShape? Shape;
    private Matrix4x4 _toWorld;
    private Matrix4x4 _toShape;
    private bool _moved;

    public void Place(TriangleShape? shape, Matrix4x4 builtIn, Matrix4x4 world)
    {
        Shape = shape;
        _moved = false;
        if (shape == null || builtIn == world) return;
        if (!Matrix4x4.Invert(builtIn, out var fromBuilt)) return;
        var toWorld = fromBuilt * world;
        if (!Matrix4x4.Invert(toWorld, out var toShape))
        {
            // A zero scale leaves nothing to hit.
            Shape = null;
            return;
        }
        _toWorld = toWorld;
        _toShape = toShape;
        _moved = true;
    }

    public readonly Bounds WorldBounds()
    {
        if (Shape == null) return Bounds.Empty;
        var local = Shape.Bounds;
        if (!_moved || local.IsEmpty) return local;
        return Transformed(local, _toWorld);
    }

    public readonly bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        if (Shape == null) return false;
        var o = origin;
        var d = direction;
        if (_moved)
        {
            // The direction keeps its scale, so distances along it stay in world units.
            o = Vector3.Transform(origin, _toShape);
            d = Vector3.TransformNormal(direction, _toShape);
        }
        if (!Shape.Raycast(o, d, maxDistance, out distance, out int triangle)) return false;
        Shape.Triangle(triangle, out var a, out var b, out var c);
        if (_moved)
        {
            a = Vector3.Transform(a, _toWorld);
            b = Vector3.Transform(b, _toWorld);
            c = Vector3.Transform(c, _toWorld);
        }
        normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        return true;
    }

    public readonly void CollectTriangles(Bounds world, TriangleBuffer into)
    {
        if (Shape == null) return;
        var box = _moved ? Transformed(world, _toShape) : world;
        Shape.CollectTriangles(box.Min, box.Max, into, _toWorld, _moved);
    }

    private static Bounds Transformed(Bounds box, in Matrix4x4 m)
    {
        var result = Bounds.Empty;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
            result = result.Encapsulate(Vector3.Transform(corner, m));
        }
        return result;
    }
}
