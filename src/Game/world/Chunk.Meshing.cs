using Terravox.Meshing;

namespace Terravox.World;

/// <summary>The chunk's calls into meshing.</summary>
public partial class Chunk
{
    /// <summary>The mesh creator on the same object.</summary>
    public ChunkMeshCreator? MeshCreator => GetComponent<ChunkMeshCreator>();

    partial void StartMeshBuild() => MeshCreator?.RebuildMesh();

    partial void HasAppliedMesh(ref bool applied) => applied = MeshCreator?.HasMesh == true;
}
