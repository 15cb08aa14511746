using System.Buffers;
using System.Numerics;

namespace Host.Physics;

/// <summary>
/// Builds a triangle hierarchy by splitting each box at the median triangle along its longest axis:
/// balanced, so its depth stays near log2 of the triangle count, with linear work per level.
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
        var boxMin = ArrayPool<Vector3>.Shared.Rent(count);
        var boxMax = ArrayPool<Vector3>.Shared.Rent(count);
        var keys = ArrayPool<float>.Shared.Rent(count * 3);
        try
        {
            for (int t = 0; t < count; t++)
            {
                var a = vertices[indices[3 * t]];
                var b = vertices[indices[3 * t + 1]];
                var c = vertices[indices[3 * t + 2]];
                order[t] = t;
                boxMin[t] = Vector3.Min(a, Vector3.Min(b, c));
                boxMax[t] = Vector3.Max(a, Vector3.Max(b, c));
                var centre = boxMin[t] + boxMax[t];
                keys[t] = centre.X;
                keys[count + t] = centre.Y;
                keys[2 * count + t] = centre.Z;
            }
            var nodes = new BvhNode[NodeCount(count)];
            int used = 1;
            new Builder(order, boxMin, boxMax, keys, count, nodes).Split(0, 0, count, ref used);

            var original = ArrayPool<int>.Shared.Rent(indices.Length);
            Array.Copy(indices, original, indices.Length);
            for (int t = 0; t < count; t++)
            {
                int from = order[t] * 3;
                indices[3 * t] = original[from];
                indices[3 * t + 1] = original[from + 1];
                indices[3 * t + 2] = original[from + 2];
            }
            ArrayPool<int>.Shared.Return(original);
            return new TriangleShape(vertices, indices, nodes);
        }
        finally
        {
            ArrayPool<int>.Shared.Return(order);
            ArrayPool<Vector3>.Shared.Return(boxMin);
            ArrayPool<Vector3>.Shared.Return(boxMax);
            ArrayPool<float>.Shared.Return(keys);
        }
    }

    private static int NodeCount(int count) => count <= LeafSize ? 1 : 1 + NodeCount(count / 2) + NodeCount(count - count / 2);

    private readonly struct Builder(int[] order, Vector3[] boxMin, Vector3[] boxMax, float[] keys, int count, BvhNode[] nodes)
    {
        public void Split(int nodeIndex, int start, int length, ref int used)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var centreMin = min;
            var centreMax = max;
            for (int i = start; i < start + length; i++)
            {
                int t = order[i];
                min = Vector3.Min(min, boxMin[t]);
                max = Vector3.Max(max, boxMax[t]);
                var centre = boxMin[t] + boxMax[t];
                centreMin = Vector3.Min(centreMin, centre);
                centreMax = Vector3.Max(centreMax, centre);
            }
            ref var node = ref nodes[nodeIndex];
            node.Min = min;
            node.Max = max;
            var extent = centreMax - centreMin;
            if (length <= LeafSize)
            {
                node.Start = start;
                node.Count = length;
                return;
            }
            int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
            int half = length / 2;
            Select(new ReadOnlySpan<float>(keys, axis * count, count), start, start + length - 1, start + half);
            int left = used;
            used += 2;
            node.Start = left;
            node.Count = 0;
            Split(left, start, half, ref used);
            Split(left + 1, start + half, length - half, ref used);
        }

        /// <summary>Puts the triangle of rank <paramref name="k"/> at k, those with smaller keys before it.</summary>
        private void Select(ReadOnlySpan<float> key, int lo, int hi, int k)
        {
            while (hi > lo)
            {
                float pivot = key[order[(lo + hi) >> 1]];
                int i = lo, j = hi;
                while (i <= j)
                {
                    while (key[order[i]] < pivot) i++;
                    while (key[order[j]] > pivot) j--;
                    if (i > j) break;
                    (order[i], order[j]) = (order[j], order[i]);
                    i++;
                    j--;
                }
                if (k <= j) hi = j;
                else if (k >= i) lo = i;
                else return;
            }
        }
    }
}
