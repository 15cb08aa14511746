using Terravox.Terrain;

namespace Terravox.World;

/// <summary>The chunk's side of the terrain: a chunk with no stored voxels is filled by its generator.</summary>
public partial class Chunk
{
    partial void GenerateVoxels() => GetComponent<TerrainGenerator>()?.InitializeGenerator();
}
