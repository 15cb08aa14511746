using System.Collections;

namespace Terravox.World;

/// <summary>
/// The chunks waiting for a mesh build, first in first out, each at most once. Membership is a set
/// beside the queue, so adding a chunk already queued costs the same however long the queue is.
/// Frame thread only.
/// </summary>
public sealed class ChunkQueue : IEnumerable<Chunk>
{
    private readonly Queue<Chunk> _order = new();
    private readonly HashSet<Chunk> _members = new(ReferenceEqualityComparer.Instance);

    public int Count => _order.Count;

    public Chunk First => _order.Peek();

    public bool Contains(Chunk chunk) => _members.Contains(chunk);

    /// <summary>Appends the chunk unless it is already queued.</summary>
    public void Add(Chunk chunk)
    {
        if (_members.Add(chunk)) _order.Enqueue(chunk);
    }

    /// <summary>Takes the chunk off the front, if it is the one there.</summary>
    public void RemoveFirst(Chunk chunk)
    {
        if (_order.Count == 0 || !ReferenceEquals(_order.Peek(), chunk)) return;
        _order.Dequeue();
        _members.Remove(chunk);
    }

    public void Clear()
    {
        _order.Clear();
        _members.Clear();
    }

    public Queue<Chunk>.Enumerator GetEnumerator() => _order.GetEnumerator();
    IEnumerator<Chunk> IEnumerable<Chunk>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
