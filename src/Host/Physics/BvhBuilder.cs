using System.Numerics;

namespace Host.Physics;

/// <summary>
/// Builds a triangle hierarchy by splitting each box at the median triangle along its longest axis:
/// balanced, so its depth stays near log2 of the triangle count, and linear work per level.
/// </summary>
internal static class BvhBuilder
{
    private const int LeafSize = 4;

    public static TriangleShape Build(Vector3[] vertices, int[] indices)
    {
        int count = indices.Length / 3;
        if (count == 0) return new TriangleShape(vertices, indices, Array.Empty<BvhNode>());

        var order = new int[count];
        var centroids = new Vector3[count];
        for (int t = 0; t < count; t++)
        {
            order[t] = t;
            centroids[t] = (vertices[indices[3 * t]] + vertices[indices[3 * t + 1]] + vertices[indices[3 * t + 2]]) / 3f;
        }
        var nodes = new BvhNode[2 * count];
        int used = 1;
        var work = new Builder(vertices, indices, order, centroids, nodes);
        work.Split(0, 0, count, ref used);

        var sorted = new int[indices.Length];
        for (int t = 0; t < count; t++)
        {
            int from = order[t] * 3;
            sorted[3 * t] = indices[from];
            sorted[3 * t + 1] = indices[from + 1];
            sorted[3 * t + 2] = indices[from + 2];
        }
        Array.Resize(ref nodes, used);
        return new TriangleShape(vertices, sorted, nodes);
    }

    private readonly struct Builder(Vector3[] vertices, int[] indices, int[] order, Vector3[] centroids, BvhNode[] nodes)
    {
        public void Split(int nodeIndex, int start, int count, ref int used)
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            var cmin = min;
            var cmax = max;
            for (int i = start; i < start + count; i++)
            {
                int t = order[i] * 3;
                for (int k = 0; k < 3; k++)
                {
                    var v = vertices[indices[t + k]];
                    min = Vector3.Min(min, v);
                    max = Vector3.Max(max, v);
                }
                cmin = Vector3.Min(cmin, centroids[order[i]]);
                cmax = Vector3.Max(cmax, centroids[order[i]]);
            }
            ref var node = ref nodes[nodeIndex];
            node.Min = min;
            node.Max = max;
            var extent = cmax - cmin;
            if (count <= LeafSize || extent.X + extent.Y + extent.Z <= 0f)
            {
                node.Start = start;
                node.Count = count;
                return;
            }
            int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
            int half = count / 2;
            Select(start, start + count - 1, start + half, axis);
            int left = used;
            used += 2;
            node.Start = left;
            node.Count = 0;
            Split(left, start, half, ref used);
            Split(left + 1, start + half, count - half, ref used);
        }

        /// <summary>Puts the triangle of rank <paramref name="k"/> along the axis at k, smaller ones before it.</summary>
        private void Select(int lo, int hi, int k, int axis)
        {
            while (hi > lo)
            {
                float pivot = centroids[order[(lo + hi) >> 1]][axis];
                int i = lo, j = hi;
                while (i <= j)
                {
                    while (centroids[order[i]][axis] < pivot) i++;
                    while (centroids[order[j]][axis] > pivot) j--;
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
