using System.Runtime.InteropServices;
using Terravox.Meshing;

namespace Terravox.World;

/// <summary>
/// The read-only voxel stores that chunks of one voxel throughout share until their first write: the
/// store of zeros every all-air chunk reads from, and one per block that fills whole chunks (deep rock,
/// ground, water under the sea). Also the stores new chunks take before any is made: a spare one of
/// zeros, and those of retired chunks, cleared once no mesh build that may still read them runs.
/// One per world; frame thread only; a shared store is never written.
/// </summary>
internal sealed class EmptyStore(MeshBuilds builds)
{
    /// <summary>How many blocks get a shared store; past that a uniform chunk keeps its own, as it used to.</summary>
    private const int MaxUniformStores = 16;

    private CustomVoxelData[] _shared = Array.Empty<CustomVoxelData>();
    private CustomVoxelData[]? _spare;
    private readonly Dictionary<ushort, CustomVoxelData[]> _uniform = new();
    private int _uniformLength;

    /// <summary>How many voxels the kept stores of retired chunks may hold in all (1 MB).</summary>
    private const int MaxRetiredVoxels = 512 * 1024;

    private readonly RetiredUntilBuildsEnd<CustomVoxelData[]> _retired = new(builds);
    private int _retiredVoxels;

    private CustomVoxelData[] Shared(int length)
    {
        if (_shared.Length != length) _shared = new CustomVoxelData[length];
        return _shared;
    }

    /// <summary>The shared store holding <paramref name="voxel"/> everywhere; null when too many blocks have one already.</summary>
    public CustomVoxelData[]? SharedUniform(int length, CustomVoxelData voxel)
    {
        ushort bits = voxel.Bits;
        if (bits == 0) return Shared(length);
        if (_uniformLength != length)
        {
            _uniform.Clear();
            _uniformLength = length;
        }
        if (_uniform.TryGetValue(bits, out var store)) return store;
        if (_uniform.Count >= MaxUniformStores) return null;
        store = new CustomVoxelData[length];
        store.AsSpan().Fill(voxel);
        _uniform[bits] = store;
        return store;
    }

    /// <summary>Whether <paramref name="store"/> is the shared store of zeros.</summary>
    public bool IsSharedZeros(CustomVoxelData[] store) => store.Length > 0 && ReferenceEquals(store, _shared);

    /// <summary>A store of zeros for a new chunk: the spare one when it fits, else a retired chunk's cleared, else a new one.</summary>
    public CustomVoxelData[] Rent(int length)
    {
        var spare = _spare;
        _spare = null;
        if (spare != null && spare.Length == length) return spare;
        while (_retired.TryTake(out var store))
        {
            _retiredVoxels -= store.Length;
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
    public void Retire(CustomVoxelData[] store)
    {
        if (store.Length == 0 || IsShared(store) || _retiredVoxels + store.Length > MaxRetiredVoxels) return;
        _retiredVoxels += store.Length;
        _retired.Retire(store);
    }

    /// <summary>
    /// Takes over the stores the world before kept of its retired chunks, so the next world's first
    /// chunks need few new ones; left behind while a mesh build of that world may still read them.
    /// </summary>
    public void TakeOver(EmptyStore previous)
    {
        int before = _retired.Count;
        _retired.TakeOver(previous._retired);
        if (_retired.Count == before) return;
        _retiredVoxels += previous._retiredVoxels;
        previous._retiredVoxels = 0;
    }

    private bool IsShared(CustomVoxelData[] store)
    {
        if (ReferenceEquals(store, _shared)) return true;
        foreach (var shared in _uniform.Values)
        {
            if (ReferenceEquals(store, shared)) return true;
        }
        return false;
    }

    /// <summary>Keeps a store of zeros that no mesh build can be reading, for the next new chunk.</summary>
    public void GiveBack(CustomVoxelData[] store)
    {
        if (store.Length > 0 && !ReferenceEquals(store, _shared)) _spare = store;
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
