using Terravox.Meshing;

namespace Terravox.World;

/// <summary>
/// The read-only voxel stores that chunks of one voxel throughout share until their first write: the
/// store of air every all-air chunk reads from, and one per block that fills whole chunks (deep rock,
/// ground, water under the sea). Also the stores new chunks take before any is made: a spare one of
/// air, and those of retired chunks, cleared once no mesh build that may still read them runs.
/// One per world; frame thread only; a shared store is never written.
/// </summary>
internal sealed class EmptyStore(MeshBuilds builds)
{
    /// <summary>How many blocks get a shared store; past that a uniform chunk keeps its own, as it used to.</summary>
    private const int MaxUniformStores = 16;

    // Every shared store reads the same indices, all naming its one palette entry.
    private byte[] _zeros = Array.Empty<byte>();
    private VoxelStore _shared = VoxelStore.None;
    private VoxelStore? _spare;
    private readonly Dictionary<ushort, VoxelStore> _uniform = new();

    /// <summary>How many voxels the kept stores of retired chunks may hold in all (half a megabyte).</summary>
    private const int MaxRetiredVoxels = 512 * 1024;

    private readonly RetiredUntilBuildsEnd<VoxelStore> _retired = new(builds);
    private int _retiredVoxels;

    /// <summary>The shared store holding <paramref name="voxel"/> everywhere; null when too many blocks have one already.</summary>
    public VoxelStore? SharedUniform(int length, CustomVoxelData voxel)
    {
        if (_zeros.Length != length)
        {
            _zeros = new byte[length];
            _shared = VoxelStore.Uniform(_zeros, default);
            _uniform.Clear();
        }
        ushort bits = voxel.Bits;
        if (bits == 0) return _shared;
        if (_uniform.TryGetValue(bits, out var store)) return store;
        if (_uniform.Count >= MaxUniformStores) return null;
        store = VoxelStore.Uniform(_zeros, voxel);
        _uniform[bits] = store;
        return store;
    }

    private CustomVoxelData[] _scratch = Array.Empty<CustomVoxelData>();

    /// <summary>A flat array of air to fill a chunk's voxels in before they are stored; the next call clears it again.</summary>
    public CustomVoxelData[] Scratch(int length)
    {
        if (_scratch.Length != length) _scratch = new CustomVoxelData[length];
        else Array.Clear(_scratch);
        return _scratch;
    }

    /// <summary>Whether <paramref name="store"/> is the shared store of air.</summary>
    public bool IsSharedZeros(VoxelStore store) => store.Length > 0 && ReferenceEquals(store, _shared);

    /// <summary>A store of air for a new chunk: the spare one when it fits, else a retired chunk's cleared, else a new one.</summary>
    public VoxelStore Rent(int length)
    {
        var spare = _spare;
        _spare = null;
        if (spare != null && spare.Length == length) return spare;
        while (_retired.TryTake(out var store))
        {
            _retiredVoxels -= store.Length;
            if (store.Length != length) continue;
            store.Clear();
            return store;
        }
        return new VoxelStore(length);
    }

    /// <summary>
    /// Keeps a retired chunk's own store for a later new chunk, within the budget. Mesh builds running now
    /// may still read it (the chunk already answers reads from an empty store, or from the one it swapped
    /// in), so it waits until none runs: builds start on the frame thread only, and no later one can reach it.
    /// A wide store is rare and left to the collector.
    /// </summary>
    public void Retire(VoxelStore store)
    {
        if (store.Length == 0 || store.IsWide || IsShared(store) || _retiredVoxels + store.Length > MaxRetiredVoxels) return;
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

    private bool IsShared(VoxelStore store)
    {
        if (ReferenceEquals(store, _shared)) return true;
        foreach (var shared in _uniform.Values)
        {
            if (ReferenceEquals(store, shared)) return true;
        }
        return false;
    }

    /// <summary>
    /// What the stores of <paramref name="chunks"/> keep, each store counted once, with the shared ones
    /// and those kept for new chunks: bytes in all, and how many are the chunks' own, shared, wide and kept.
    /// </summary>
    public (long Bytes, int Own, int Shared, int Wide, int Kept) Memory(IEnumerable<Chunk> chunks)
    {
        var seen = new HashSet<VoxelStore>(ReferenceEqualityComparer.Instance);
        long bytes = 0;
        int own = 0, wide = 0;
        foreach (var chunk in chunks)
        {
            var store = chunk.Voxels;
            if (store.Length == 0 || IsShared(store) || !seen.Add(store)) continue;
            bytes += store.Bytes;
            own++;
            if (store.IsWide) wide++;
        }
        int shared = 0;
        foreach (var store in _uniform.Values.Append(_shared))
        {
            if (store.Length == 0) continue;
            bytes += store.Bytes;
            shared++;
        }
        // The indices every shared store reads.
        bytes += VoxelStore.ArrayBytes(_zeros.Length, 1);
        int kept = 0;
        foreach (var store in _retired.All().Append(_spare))
        {
            if (store == null) continue;
            bytes += store.Bytes;
            kept++;
        }
        return (bytes, own, shared, wide, kept);
    }

    /// <summary>Keeps a narrow store of air that no mesh build can be reading, for the next new chunk.</summary>
    public void GiveBack(VoxelStore store)
    {
        if (store.Length > 0 && !store.IsWide && !IsShared(store)) _spare = store;
    }
}
