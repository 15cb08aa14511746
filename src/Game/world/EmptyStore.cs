using System.Runtime.InteropServices;

namespace Terravox;

/// <summary>
/// The one voxel store of zeros that every all-air chunk reads from until its first write, and a
/// spare store for the next new chunk. Frame thread only; the shared store is never written.
/// </summary>
internal static class EmptyStore
{
    private static CustomVoxelData[] s_shared = Array.Empty<CustomVoxelData>();
    private static CustomVoxelData[]? s_spare;

    public static CustomVoxelData[] Shared(int length)
    {
        if (s_shared.Length != length) s_shared = new CustomVoxelData[length];
        return s_shared;
    }

    /// <summary>A store of zeros for a new chunk: the spare one when it fits, else a new one.</summary>
    public static CustomVoxelData[] Rent(int length)
    {
        var spare = s_spare;
        s_spare = null;
        return spare != null && spare.Length == length ? spare : new CustomVoxelData[length];
    }

    /// <summary>Keeps a store of zeros that no mesh worker has ever seen, for the next new chunk.</summary>
    public static void GiveBack(CustomVoxelData[] store)
    {
        if (store.Length > 0 && !ReferenceEquals(store, s_shared)) s_spare = store;
    }

    /// <summary>Every voxel is air with orientation 0.</summary>
    public static bool HoldsNothing(CustomVoxelData[] store) =>
        MemoryMarshal.Cast<CustomVoxelData, uint>(store.AsSpan()).IndexOfAnyExcept(0u) < 0;
}
