namespace Desktop.Rendering;

/// <summary>
/// A mesh on the graphics card: one vertex array with every submesh's triangles laid out one after
/// another (unindexed, so meshes of any size draw without 16-bit index limits).
/// </summary>
public sealed class GpuMesh
{
    public GpuMesh(uint vertexArray, uint vertexBuffer, int[] submeshStart, int[] submeshCount)
    {
        VertexArray = vertexArray;
        VertexBuffer = vertexBuffer;
        SubmeshStart = submeshStart;
        SubmeshCount = submeshCount;
    }

    public uint VertexArray { get; }
    public uint VertexBuffer { get; }
    /// <summary>First vertex of each submesh.</summary>
    public int[] SubmeshStart { get; }
    /// <summary>Vertices (three per triangle) of each submesh.</summary>
    public int[] SubmeshCount { get; }
}
