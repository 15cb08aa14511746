namespace Terravox.World;

/// <summary>
/// A flat copy of a chunk's voxels for a pass that reads them all: a mesh build's walk and collider
/// cubes, a new chunk's light. They read plain 16-bit voxels, whatever store the chunk keeps them in.
/// One per thread, used by one pass at a time (a pass runs start to end on its thread).
/// </summary>
internal static class VoxelSnapshot
{
    [ThreadStatic] private static CustomVoxelData[]? t_voxels;

    /// <summary>This thread's copy of <paramref name="store"/>, as long as the store; valid until this thread's next call.</summary>
    public static CustomVoxelData[] Of(VoxelStore store)
    {
        var voxels = t_voxels;
        if (voxels == null || voxels.Length != store.Length) t_voxels = voxels = new CustomVoxelData[store.Length];
        store.CopyTo(voxels);
        return voxels;
    }
}
