using System.Numerics;
using Terravox.World;

namespace Terravox.Meshing;

/// <summary>
/// Where each corner of a build's collider cubes already stands in its collider list, so faces that
/// meet share their corners instead of bringing four vertices each. Corners lie on the voxel
/// lattice, so a flat table per thread indexes them; each build marks its entries with a number of
/// its own, so no table is ever cleared and no entry of another build is ever taken.
/// </summary>
internal sealed class ColliderCorners
{
    /// <summary>One lattice corner: the build that last placed it, and where it stands in that build's list.</summary>
    public struct Entry
    {
        public int Mark;
        public int Index;
    }

    // The mark and the index side by side, so a corner looked up costs one cache line, not two.
    [ThreadStatic] private static Entry[]? t_entries;
    private static int s_lastBuild;

    private readonly int _build = Interlocked.Increment(ref s_lastBuild);
    private readonly int _side;

    public ColliderCorners(int side) => _side = side + 1;

    /// <summary>The side of the corner lattice: one more than the chunk's.</summary>
    public int Side => _side;

    /// <summary>This build's mark: an entry of <see cref="Table"/> with this mark holds this build's index.</summary>
    public int Build => _build;

    /// <summary>
    /// This thread's table, made large enough first, for a walk that keys lattice corners itself:
    /// key = list * Side³ + x + y * Side + z * Side², for whole-number corners 0 to Side - 1.
    /// </summary>
    public Entry[] Table()
    {
        int perList = _side * _side * _side;
        var entries = t_entries;
        if (entries == null || entries.Length < 2 * perList) t_entries = entries = new Entry[2 * perList];
        return entries;
    }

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
        ref var entry = ref Table()[key];
        if (entry.Mark == _build) return entry.Index;
        entry.Mark = _build;
        vertices.Add(point);
        return entry.Index = vertices.Count - 1;
    }

    private int KeyOf(Vector3 point, int list)
    {
        // Cube corners sit half a block from voxel centres: on whole numbers once moved by a half.
        float fx = point.X + 0.5f, fy = point.Y + 0.5f, fz = point.Z + 0.5f;
        int x = (int)MathF.Round(fx), y = (int)MathF.Round(fy), z = (int)MathF.Round(fz);
        if (MathF.Abs(fx - x) > 1e-4f || MathF.Abs(fy - y) > 1e-4f || MathF.Abs(fz - z) > 1e-4f) return -1;
        if ((uint)x >= (uint)_side || (uint)y >= (uint)_side || (uint)z >= (uint)_side) return -1;
        int perList = _side * _side * _side;
        return list * perList + x + y * _side + z * _side * _side;
    }
}
