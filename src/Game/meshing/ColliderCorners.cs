using System.Numerics;

namespace Terravox;

/// <summary>
/// Where each corner of a build's collider cubes already stands in its collider list, so faces that
/// meet share their corners instead of bringing four vertices each. Corners lie on the voxel
/// lattice, so a flat table per thread indexes them; each build marks its entries with a number of
/// its own, so no table is ever cleared and no entry of another build is ever taken.
/// </summary>
internal sealed class ColliderCorners
{
    [ThreadStatic] private static int[]? t_marks;
    [ThreadStatic] private static int[]? t_indices;
    private static int s_lastBuild;

    private readonly int _build = Interlocked.Increment(ref s_lastBuild);
    private readonly int _side;

    public ColliderCorners(int side) => _side = side + 1;

    /// <summary>
    /// The list index of the corner at <paramref name="point"/> (chunk-local), appending it to
    /// <paramref name="vertices"/> the first time; a point off the lattice is always appended.
    /// <paramref name="list"/> tells the solid list (0) from the no-collide list (1).
    /// </summary>
    public int IndexOf(Vector3 point, List<Vector3> vertices, int list)
    {
        int key = KeyOf(point, list);
        if (key < 0)
        {
            vertices.Add(point);
            return vertices.Count - 1;
        }
        var marks = t_marks!;
        var indices = t_indices!;
        if (marks[key] == _build) return indices[key];
        marks[key] = _build;
        vertices.Add(point);
        return indices[key] = vertices.Count - 1;
    }

    private int KeyOf(Vector3 point, int list)
    {
        // Cube corners sit half a block from voxel centres: on whole numbers once moved by a half.
        float fx = point.X + 0.5f, fy = point.Y + 0.5f, fz = point.Z + 0.5f;
        int x = (int)MathF.Round(fx), y = (int)MathF.Round(fy), z = (int)MathF.Round(fz);
        if (MathF.Abs(fx - x) > 1e-4f || MathF.Abs(fy - y) > 1e-4f || MathF.Abs(fz - z) > 1e-4f) return -1;
        if ((uint)x >= (uint)_side || (uint)y >= (uint)_side || (uint)z >= (uint)_side) return -1;
        int perList = _side * _side * _side;
        if (t_marks == null || t_marks.Length < 2 * perList)
        {
            t_marks = new int[2 * perList];
            t_indices = new int[2 * perList];
        }
        return list * perList + x + y * _side + z * _side * _side;
    }
}
