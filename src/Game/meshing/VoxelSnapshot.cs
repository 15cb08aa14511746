using Terravox.World;

namespace Terravox.Meshing;

/// <summary>
/// A build's flat copy of its chunk's voxels, taken once as the walk starts: the walk, its corner light
/// and its collider cubes read plain 16-bit voxels, whatever store the chunk keeps them in. One per
/// thread, used by one build at a time (a build runs start to end on its thread).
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
