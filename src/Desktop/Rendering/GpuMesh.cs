namespace Desktop.Rendering;

/// <summary>
/// A mesh on the graphics card: one vertex array, and either an index buffer holding every
/// submesh's indices one after another or (when <see cref="IndexBuffer"/> is 0) every submesh's
/// triangles laid out vertex by vertex.
/// </summary>
public sealed class GpuMesh
{
    public GpuMesh(uint vertexArray, uint vertexBuffer, uint indexBuffer, int[] submeshStart, int[] submeshCount)
    {
        VertexArray = vertexArray;
        VertexBuffer = vertexBuffer;
        IndexBuffer = indexBuffer;
        SubmeshStart = submeshStart;
        SubmeshCount = submeshCount;
    }

    public uint VertexArray { get; }
    public uint VertexBuffer { get; }
    public uint IndexBuffer { get; }
    /// <summary>First index (or vertex, when unindexed) of each submesh.</summary>
    public int[] SubmeshStart { get; }
    /// <summary>Indices (or vertices), three per triangle, of each submesh.</summary>
    public int[] SubmeshCount { get; }
}
