using System.Runtime.InteropServices;

namespace Terravox;

/// <summary>
/// The read-only voxel stores that chunks of one voxel throughout share until their first write: the
/// store of zeros every all-air chunk reads from, and one per block that fills whole chunks (deep rock,
/// ground, water under the sea). Also the stores new chunks take before any is made: a spare one of
/// zeros, and those of retired chunks, cleared once no mesh build that may still read them runs.
/// Frame thread only; a shared store is never written.
/// </summary>
internal static class EmptyStore
{
    /// <summary>How many blocks get a shared store; past that a uniform chunk keeps its own, as it used to.</summary>
    private const int MaxUniformStores = 16;

    private static CustomVoxelData[] s_shared = Array.Empty<CustomVoxelData>();
    private static CustomVoxelData[]? s_spare;
    private static readonly Dictionary<ushort, CustomVoxelData[]> s_uniform = new();
    private static int s_uniformLength;

    /// <summary>How many voxels the kept stores of retired chunks may hold in all (1 MB).</summary>
    private const int MaxRetiredVoxels = 512 * 1024;

    // Stores of retired chunks: waiting, while mesh builds that may have seen them could still run; free, once none can.
    private static readonly List<CustomVoxelData[]> s_waiting = new();
    private static readonly List<CustomVoxelData[]> s_free = new();
    private static int s_retiredVoxels;

    private static CustomVoxelData[] Shared(int length)
    {
        if (s_shared.Length != length) s_shared = new CustomVoxelData[length];
        return s_shared;
    }

    /// <summary>The shared store holding <paramref name="voxel"/> everywhere; null when too many blocks have one already.</summary>
    public static CustomVoxelData[]? SharedUniform(int length, CustomVoxelData voxel)
    {
        ushort bits = voxel.Bits;
        if (bits == 0) return Shared(length);
        if (s_uniformLength != length)
        {
            s_uniform.Clear();
            s_uniformLength = length;
        }
        if (s_uniform.TryGetValue(bits, out var store)) return store;
        if (s_uniform.Count >= MaxUniformStores) return null;
        store = new CustomVoxelData[length];
        store.AsSpan().Fill(voxel);
        s_uniform[bits] = store;
        return store;
    }

    /// <summary>Whether <paramref name="store"/> is the shared store of zeros.</summary>
    public static bool IsSharedZeros(CustomVoxelData[] store) => store.Length > 0 && ReferenceEquals(store, s_shared);

    /// <summary>A store of zeros for a new chunk: the spare one when it fits, else a retired chunk's cleared, else a new one.</summary>
    public static CustomVoxelData[] Rent(int length)
    {
        var spare = s_spare;
        s_spare = null;
        if (spare != null && spare.Length == length) return spare;
        if (s_waiting.Count > 0 && NoBuildRuns())
        {
            s_free.AddRange(s_waiting);
            s_waiting.Clear();
        }
        while (s_free.Count > 0)
        {
            var store = s_free[^1];
            s_free.RemoveAt(s_free.Count - 1);
            s_retiredVoxels -= store.Length;
            if (store.Length != length) continue;
            Array.Clear(store);
            return store;
        }
        return new CustomVoxelData[length];
    }

    /// <summary>
    /// Keeps a retired chunk's own store for a later new chunk, within the budget. Mesh builds running now
    /// may still read it (the chunk already answers reads from an empty array), so it waits until none runs:
    /// builds start on the frame thread only, and no later one can reach it.
    /// </summary>
    public static void Retire(CustomVoxelData[] store)
    {
        if (store.Length == 0 || IsShared(store) || s_retiredVoxels + store.Length > MaxRetiredVoxels) return;
        s_retiredVoxels += store.Length;
        (NoBuildRuns() ? s_free : s_waiting).Add(store);
    }

    /// <summary>Drops the kept stores of retired chunks; tests start from nothing.</summary>
    internal static void ForgetRetired()
    {
        s_waiting.Clear();
        s_free.Clear();
        s_retiredVoxels = 0;
    }

    private static bool NoBuildRuns() => MeshBuilds.WaitForAll(TimeSpan.Zero);

    private static bool IsShared(CustomVoxelData[] store)
    {
        if (ReferenceEquals(store, s_shared)) return true;
        foreach (var shared in s_uniform.Values)
        {
            if (ReferenceEquals(store, shared)) return true;
        }
        return false;
    }

    /// <summary>Keeps a store of zeros that no mesh build can be reading, for the next new chunk.</summary>
    public static void GiveBack(CustomVoxelData[] store)
    {
        if (store.Length > 0 && !ReferenceEquals(store, s_shared)) s_spare = store;
    }

    /// <summary>Every voxel is the same block with the same orientation, given in <paramref name="voxel"/>.</summary>
    public static bool HoldsOnly(CustomVoxelData[] store, out CustomVoxelData voxel)
    {
        voxel = default;
        if (store.Length == 0) return false;
        var bits = MemoryMarshal.Cast<CustomVoxelData, ushort>(store.AsSpan());
        if (bits[1..].IndexOfAnyExcept(bits[0]) >= 0) return false;
        voxel = store[0];
        return true;
    }

}
