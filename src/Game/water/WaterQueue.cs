using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Water;

/// <summary>One voxel waiting for a water update: its chunk and its index local to that chunk.</summary>
public readonly struct WaterEntry : IEquatable<WaterEntry>
{
    public readonly Chunk chunk;
    public readonly Index index;

    public WaterEntry(Chunk setChunk, Index setIndex)
    {
        chunk = setChunk;
        index = setIndex;
    }

    public bool Equals(WaterEntry other) => ReferenceEquals(chunk, other.chunk) && index == other.index;
    public override bool Equals(object? obj) => obj is WaterEntry other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(chunk), index);
    public static bool operator ==(WaterEntry a, WaterEntry b) => a.Equals(b);
    public static bool operator !=(WaterEntry a, WaterEntry b) => !a.Equals(b);
}

/// <summary>
/// The voxels waiting for a water update, served full water first, then water below a surface,
/// then block 215, then the rest, each class in the order it arrived; a voxel waits at most once.
/// A voxel's class is its block id when it joins. One bucket per class and a set of waiting keys make
/// joining and leaving constant time, so a flood of thousands of voxels costs no more per voxel than a puddle.
/// </summary>
public sealed class WaterQueue
{
    private readonly Queue<WaterEntry>[] _buckets = { new(), new(), new(), new() };
    private readonly HashSet<WaterEntry> _waiting = new();

    public int Count => _waiting.Count;

    public bool Contains(WaterEntry entry) => _waiting.Contains(entry);

    /// <summary>Queues the voxel by its block id now; false, changing nothing, when it already waits.</summary>
    public bool Add(WaterEntry entry, ushort currentId)
    {
        if (!_waiting.Add(entry)) return false;
        _buckets[ClassOf(currentId)].Enqueue(entry);
        return true;
    }

    /// <summary>Takes the first waiting voxel; false when none waits.</summary>
    public bool TryTake(out WaterEntry entry)
    {
        foreach (var bucket in _buckets)
        {
            if (!bucket.TryDequeue(out entry)) continue;
            _waiting.Remove(entry);
            return true;
        }
        entry = default;
        return false;
    }

    /// <summary>Drops every voxel of <paramref name="chunk"/>, which has retired: its object may come back as another chunk.</summary>
    public void Forget(Chunk chunk)
    {
        if (_waiting.Count == 0) return;
        foreach (var bucket in _buckets)
        {
            for (int i = bucket.Count; i > 0; i--)
            {
                var entry = bucket.Dequeue();
                if (ReferenceEquals(entry.chunk, chunk)) _waiting.Remove(entry);
                else bucket.Enqueue(entry);
            }
        }
    }

    public void Clear()
    {
        foreach (var bucket in _buckets) bucket.Clear();
        _waiting.Clear();
    }

    private static int ClassOf(ushort id) => id switch
    {
        FixedBlockIds.FullWater => 0,
        FixedBlockIds.WaterBelowSurface => 1,
        FixedBlockIds.CornerWater => 2,
        _ => 3,
    };
}
