/*
 * Gathers triangles in parallel arrays, where one index below Count names the same triangle in all
 * six; TriangleShape.CollectTriangles fills it through Add.
 */
using System.Numerics;

namespace Host.Physics;

/// <summary>World-space triangles gathered near a moving body, with their unit normals and boxes; reused move after move.</summary>
internal sealed class TriangleBuffer
{
    public Vector3[] A = new Vector3[64];
    public Vector3[] B = new Vector3[64];
    public Vector3[] C = new Vector3[64];
    public Vector3[] Normal = new Vector3[64];
    public Vector3[] Min = new Vector3[64];
    public Vector3[] Max = new Vector3[64];
    public int Count;

    /// <summary>
    /// Resets only the count, so the grown arrays are kept and entries from Count on are stale.
    /// </summary>
    public void Clear() => Count = 0;

    public void Add(Vector3 a, Vector3 b, Vector3 c)
    {
        if (Count == A.Length) Grow();
        A[Count] = a;
        B[Count] = b;
        C[Count] = c;
        // Vertex order picks the side: (0,0,0), (1,0,0), (0,1,0) gives (0,0,1).
        Normal[Count] = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        Min[Count] = Vector3.Min(a, Vector3.Min(b, c));
        Max[Count] = Vector3.Max(a, Vector3.Max(b, c));
        Count++;
    }

    private void Grow()
    {
        // All six must grow alike, since Add checks only A's length; resizing replaces the arrays,
        // so earlier references go stale.
        int size = A.Length * 2;
        Array.Resize(ref A, size);
        Array.Resize(ref B, size);
        Array.Resize(ref C, size);
        Array.Resize(ref Normal, size);
        Array.Resize(ref Min, size);
        Array.Resize(ref Max, size);
    }
}
