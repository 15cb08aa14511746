using System.Buffers;
using System.Numerics;

namespace Host.Physics;

/// <summary>
/// Builds a triangle hierarchy by sorting the triangles along a Morton curve through their centres
/// and splitting each run where the highest bit of its codes changes, which cuts space in halves as
/// an octree does; runs of equal codes are halved by count. One sort, then linear work; boxes are
/// filled bottom-up, so each triangle is read once.
/// </summary>
internal static class BvhBuilder
{
    private const int LeafSize = 4;

    /// <summary>Builds over <paramref name="indices"/>, which it reorders into leaf order and keeps.</summary>
    public static TriangleShape Build(Vector3[] vertices, int[] indices)
    {
        int count = indices.Length / 3;
        if (count == 0) return new TriangleShape(vertices, indices, Array.Empty<BvhNode>());

        // Scratch comes from the pool: a chunk rebuild should not leave large garbage behind.
        var order = ArrayPool<int>.Shared.Rent(count);
        var codes = ArrayPool<uint>.Shared.Rent(count);
        var centres = ArrayPool<Vector3>.Shared.Rent(count);
        var original = ArrayPool<int>.Shared.Rent(indices.Length);
        try
        {
            var centreMin = new Vector3(float.MaxValue);
            var centreMax = new Vector3(float.MinValue);
            for (int t = 0; t < count; t++)
            {
                var centre = centres[t] = Centre(vertices, indices, t);
                centreMin = Vector3.Min(centreMin, centre);
                centreMax = Vector3.Max(centreMax, centre);
            }
            // One scale for all axes, so a flat patch is not split across its thin side first.
            var extent = centreMax - centreMin;
            float scale = 1023f / MathF.Max(1e-12f, MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)));
            for (int t = 0; t < count; t++)
            {
                var cell = (centres[t] - centreMin) * scale;
                codes[t] = Spread((uint)cell.X) | (Spread((uint)cell.Y) << 1) | (Spread((uint)cell.Z) << 2);
                order[t] = t;
            }
            Array.Sort(codes, order, 0, count);

            Array.Copy(indices, original, indices.Length);
            for (int t = 0; t < count; t++)
            {
                int from = order[t] * 3;
                indices[3 * t] = original[from];
                indices[3 * t + 1] = original[from + 1];
                indices[3 * t + 2] = original[from + 2];
            }
            // A binary tree over at most count leaves has fewer than 2 x count nodes.
            var scratch = ArrayPool<BvhNode>.Shared.Rent(2 * count);
            int used = 1;
            Split(vertices, indices, codes, scratch, 0, 0, count, ref used);
            var nodes = scratch.AsSpan(0, used).ToArray();
            ArrayPool<BvhNode>.Shared.Return(scratch);
            return new TriangleShape(vertices, indices, nodes);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(order);
            ArrayPool<uint>.Shared.Return(codes);
            ArrayPool<Vector3>.Shared.Return(centres);
            ArrayPool<int>.Shared.Return(original);
        }
    }

    private static void Split(Vector3[] vertices, int[] indices, uint[] codes, BvhNode[] nodes, int nodeIndex, int start, int length, ref int used)
    {
        ref var node = ref nodes[nodeIndex];
        if (length <= LeafSize)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 3 * start; i < 3 * (start + length); i++)
            {
                var v = vertices[indices[i]];
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            node.Min = min;
            node.Max = max;
            node.Start = start;
            node.Count = length;
            return;
        }
        int half = SplitPoint(codes, start, length);
        int left = used;
        used += 2;
        Split(vertices, indices, codes, nodes, left, start, half, ref used);
        Split(vertices, indices, codes, nodes, left + 1, start + half, length - half, ref used);
        node.Min = Vector3.Min(nodes[left].Min, nodes[left + 1].Min);
        node.Max = Vector3.Max(nodes[left].Max, nodes[left + 1].Max);
        node.Start = left;
        node.Count = 0;
    }

    private static Vector3 Centre(Vector3[] vertices, int[] indices, int t) =>
        vertices[indices[3 * t]] + vertices[indices[3 * t + 1]] + vertices[indices[3 * t + 2]];

    /// <summary>How many of the run's sorted codes lie below the highest bit in which its first and last differ.</summary>
    private static int SplitPoint(uint[] codes, int start, int length)
    {
        uint first = codes[start], last = codes[start + length - 1];
        if (first == last) return length / 2;
        uint bit = 1u << (31 - BitOperations.LeadingZeroCount(first ^ last));
        int lo = start, hi = start + length - 1;
        // The first code with that bit set: all before it share the run's higher bits and have it clear.
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if ((codes[mid] & bit) != 0) hi = mid;
            else lo = mid + 1;
        }
        return lo - start;
    }

    /// <summary>Puts two zero bits between each of the low ten bits.</summary>
    private static uint Spread(uint x)
    {
        x = Math.Min(x, 1023u);
        x = (x | (x << 16)) & 0x030000FF;
        x = (x | (x << 8)) & 0x0300F00F;
        x = (x | (x << 4)) & 0x030C30C3;
        x = (x | (x << 2)) & 0x09249249;
        return x;
    }
}
