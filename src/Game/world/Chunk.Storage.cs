using Terravox.Storage;

namespace Terravox.World;

/// <summary>The chunk's side of the region files: its stored voxels come from, and go to, its ChunkDataFiles.</summary>
public partial class Chunk
{
    partial void LoadStoredVoxels(ref bool found) => found = GetComponent<ChunkDataFiles>()?.LoadData() ?? false;

    partial void SaveStoredVoxels() => GetComponent<ChunkDataFiles>()?.SaveData();
}
