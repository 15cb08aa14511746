using Terravox.Blocks;

namespace Terravox.Edits;

/// <summary>
/// What one action changed, as a flat list of voxel changes in the order they were written. A blast
/// keeps its lit explosives here while its chain runs, so the chain's later writes join it and an undo
/// meanwhile can put them out.
/// </summary>
public sealed class Edit
{
    private VoxelChange[] _changes = new VoxelChange[4];
    private int _count;
    // Filled once the edit may grow by the water it stirred: a flow write joins it only next to what it already holds.
    private HashSet<long>? _positions;

    /// <summary>The explosives of this edit's chain still burning.</summary>
    internal readonly List<Dynamite> Lit = new();

    /// <summary>Explosives an undo put out, as (voxel, orientation, set off by another blast): a redo lights them again.</summary>
    internal readonly List<(int X, int Y, int Z, ushort Dir, bool Instantly)> PutOut = new();

    public int Count => _count;

    public ReadOnlySpan<VoxelChange> Changes => _changes.AsSpan(0, _count);

    /// <summary>Whether the chain this edit started is still going off.</summary>
    public bool Burning => Lit.Count > 0;

    internal void Add(in VoxelChange change)
    {
        if (_count == _changes.Length) Array.Resize(ref _changes, _count * 2);
        _changes[_count++] = change;
        _positions?.Add(Pack(change.X, change.Y, change.Z));
    }

    /// <summary>From now on the edit answers <see cref="Touches"/>.</summary>
    internal void TrackPositions()
    {
        if (_positions != null) return;
        _positions = new HashSet<long>(_count * 2);
        foreach (ref readonly var change in Changes) _positions.Add(Pack(change.X, change.Y, change.Z));
    }

    /// <summary>The edit grows no more by water: its positions go.</summary>
    internal void StopTracking() => _positions = null;

    /// <summary>Whether the voxel is one this edit wrote or a face neighbour of one.</summary>
    internal bool Touches(int x, int y, int z)
    {
        var p = _positions;
        if (p == null) return false;
        return p.Contains(Pack(x, y, z))
            || p.Contains(Pack(x - 1, y, z)) || p.Contains(Pack(x + 1, y, z))
            || p.Contains(Pack(x, y - 1, z)) || p.Contains(Pack(x, y + 1, z))
            || p.Contains(Pack(x, y, z - 1)) || p.Contains(Pack(x, y, z + 1));
    }

    // 21 bits a coordinate: a million voxels each way from the origin.
    private static long Pack(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
