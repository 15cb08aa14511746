using System.Buffers;
using System.Numerics;

namespace Host.Physics;

/// <summary>
/// Builds a triangle hierarchy by sorting the triangles along a Morton curve through their centres
/// and splitting each run where the highest bit of its codes changes, which cuts space in halves as
/// an octree does; runs of equal codes are halved by count. The triangles go in twos, each with the
/// one after it, as meshes list the two halves of a quad one after the other: half the codes to sort
/// and place, and a quad is never split between leaves. One sort, then linear work; boxes are
/// filled bottom-up, so each triangle is read once.
/// </summary>
/// <remarks>
/// Boxes grow by the processor's own min and max: the vertices are finite, so the careful handling
/// of NaN and signed zero that Vector3.Min and Max pay for (eight instructions each) buys nothing here.
/// </remarks>
internal static class BvhBuilder
{
    /// <summary>
    /// At most this many pairs a leaf, so eight triangles: a ray tests a few more triangles per leaf
    /// (about 7 % longer through chunk colliders) for 40 % fewer nodes to build and keep per shape.
    /// </summary>
    private const int LeafPairs = 4;

    /// <summary>Builds over <paramref name="indices"/>, which it reorders into leaf order and keeps.</summary>
    public static TriangleShape Build(Vector3[] vertices, int[] indices)
    {
        int count = indices.Length / 3;
        if (count == 0) return new TriangleShape(vertices, indices, Array.Empty<BvhNode>());
        // The last triangle of an odd count goes by itself.
        int pairs = (count + 1) / 2;

        // Scratch comes from the pool: a chunk rebuild should not leave large garbage behind.
        var keys = ArrayPool<ulong>.Shared.Rent(pairs);
        var codes = ArrayPool<uint>.Shared.Rent(pairs);
        var centres = ArrayPool<Vector3>.Shared.Rent(pairs);
        var firsts = ArrayPool<int>.Shared.Rent(pairs + 1);
        var original = ArrayPool<int>.Shared.Rent(indices.Length);
        try
        {
            var centreMin = new Vector3(float.MaxValue);
            var centreMax = new Vector3(float.MinValue);
            for (int t = 0; t < pairs; t++)
            {
                var centre = centres[t] = Centre(vertices, indices, t, count);
                centreMin = Vector3.MinNative(centreMin, centre);
                centreMax = Vector3.MaxNative(centreMax, centre);
            }
            // One scale for all axes, so a flat patch is not split across its thin side first.
            var extent = centreMax - centreMin;
            float scale = 1023f / MathF.Max(1e-12f, MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)));
            for (int t = 0; t < pairs; t++)
            {
                var cell = (centres[t] - centreMin) * scale;
                uint code = Spread((uint)cell.X) | (Spread((uint)cell.Y) << 1) | (Spread((uint)cell.Z) << 2);
                // The code above the pair's number: one sort of plain numbers orders both.
                keys[t] = ((ulong)code << 32) | (uint)t;
            }
            keys.AsSpan(0, pairs).Sort();

            // The pairs' triangles in sorted order; firsts[t] is the first triangle of the t-th pair, firsts[pairs] the end.
            Array.Copy(indices, original, indices.Length);
            int at = 0;
            for (int t = 0; t < pairs; t++)
            {
                ulong key = keys[t];
                codes[t] = (uint)(key >> 32);
                int pair = (int)(uint)key;
                int from = pair * 6;
                firsts[t] = at / 3;
                indices[at] = original[from];
                indices[at + 1] = original[from + 1];
                indices[at + 2] = original[from + 2];
                at += 3;
                if (2 * pair + 1 == count) continue;
                indices[at] = original[from + 3];
                indices[at + 1] = original[from + 4];
                indices[at + 2] = original[from + 5];
                at += 3;
            }
            firsts[pairs] = count;
            // A binary tree over at most pairs leaves has fewer than 2 x pairs nodes.
            var scratch = ArrayPool<BvhNode>.Shared.Rent(2 * pairs);
            int used = 1;
            Split(vertices, indices, codes, firsts, scratch, 0, 0, pairs, ref used);
            var nodes = scratch.AsSpan(0, used).ToArray();
            ArrayPool<BvhNode>.Shared.Return(scratch);
            return new TriangleShape(vertices, indices, nodes);
        }
        finally
        {
            ArrayPool<ulong>.Shared.Return(keys);
            ArrayPool<uint>.Shared.Return(codes);
            ArrayPool<Vector3>.Shared.Return(centres);
            ArrayPool<int>.Shared.Return(firsts);
            ArrayPool<int>.Shared.Return(original);
        }
    }

    /// <summary>Fills node <paramref name="nodeIndex"/> for the sorted pairs from <paramref name="start"/> on.</summary>
    private static void Split(Vector3[] vertices, int[] indices, uint[] codes, int[] firsts, BvhNode[] nodes, int nodeIndex, int start, int length, ref int used)
    {
        ref var node = ref nodes[nodeIndex];
        if (length <= LeafPairs)
        {
            int first = firsts[start], end = firsts[start + length];
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 3 * first; i < 3 * end; i++)
            {
                var v = vertices[indices[i]];
                min = Vector3.MinNative(min, v);
                max = Vector3.MaxNative(max, v);
            }
            node.Min = min;
            node.Max = max;
            node.Start = first;
            node.Count = end - first;
            return;
        }
        int half = SplitPoint(codes, start, length);
        int left = used;
        used += 2;
        Split(vertices, indices, codes, firsts, nodes, left, start, half, ref used);
        Split(vertices, indices, codes, firsts, nodes, left + 1, start + half, length - half, ref used);
        node.Min = Vector3.MinNative(nodes[left].Min, nodes[left + 1].Min);
        node.Max = Vector3.MaxNative(nodes[left].Max, nodes[left + 1].Max);
        node.Start = left;
        node.Count = 0;
    }

    /// <summary>The middle of pair <paramref name="pair"/>'s corners, of its one triangle where it is the odd one at the end.</summary>
    private static Vector3 Centre(Vector3[] vertices, int[] indices, int pair, int count)
    {
        int i = 6 * pair;
        var sum = vertices[indices[i]] + vertices[indices[i + 1]] + vertices[indices[i + 2]];
        if (2 * pair + 1 == count) return sum * (1f / 3);
        return (sum + vertices[indices[i + 3]] + vertices[indices[i + 4]] + vertices[indices[i + 5]]) * (1f / 6);
    }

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
