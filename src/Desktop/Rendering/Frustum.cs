/*
 * Derives six inward-facing planes from a matrix once, then tests bounding spheres against them.
 */
using System.Numerics;

namespace Desktop.Rendering;

/// <summary>The six planes of a view-projection matrix, to skip objects wholly out of sight.</summary>
internal struct Frustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    public Frustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // Points are row vectors (p * M), so each clip coordinate is p dotted with a column; -w <=
        // x <= w gives the planes w + x and w - x.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalize(w + x);
        _right = Normalize(w - x);
        _bottom = Normalize(w + y);
        _top = Normalize(w - y);
        _near = Normalize(w + z);
        _far = Normalize(w - z);
    }

    /// <summary>
    /// With radius 2, a centre 1.5 outside a plane gives -1.5 &gt;= -2 and passes; near a corner, a
    /// sphere wholly out of sight can pass too.
    /// </summary>
    public readonly bool SphereVisible(Vector3 center, float radius) =>
        Distance(_left, center) >= -radius && Distance(_right, center) >= -radius &&
        Distance(_bottom, center) >= -radius && Distance(_top, center) >= -radius &&
        Distance(_near, center) >= -radius && Distance(_far, center) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalize(Vector4 plane)
    {
        // A unit normal makes Distance a true length, comparable with a radius.
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0 ? plane / length : plane;
    }
}
