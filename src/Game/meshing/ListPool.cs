using System.Runtime.InteropServices;

namespace Terravox.Meshing;

/// <summary>
/// A stack of cleared lists kept for reuse, at most <see cref="MaxKept"/> of them, and one more per
/// renting thread: a list handed back on a thread that rents from the pool is rented first by that
/// same thread, so a worker that builds again writes into memory its own core already holds instead
/// of one last written elsewhere. A thread that only hands lists back keeps none of them.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A pool lives as long as the game; its thread-local store is never disposed.")]
internal sealed class ListPool<T>
{
    private const int MaxKept = 64;
    private readonly Stack<List<T>> _free = new();

    private sealed class Slot
    {
        public List<T>? List;
    }

    // Made on a thread's first rent, so only renting threads hold a list back.
    private readonly ThreadLocal<Slot> _mine = new(static () => new Slot());

    public List<T> Rent()
    {
        var slot = _mine.Value!;
        if (slot.List is { } mine)
        {
            slot.List = null;
            return mine;
        }
        lock (_free) return _free.Count > 0 ? _free.Pop() : new List<T>();
    }

    public void Return(List<T>? list)
    {
        if (list == null) return;
        list.Clear();
        if (_mine.IsValueCreated && _mine.Value is { List: null } slot)
        {
            slot.List = list;
            return;
        }
        lock (_free)
        {
            if (_free.Count < MaxKept) _free.Push(list);
        }
    }

    /// <summary>Lengthens <paramref name="list"/> by <paramref name="count"/> items and answers them to be written.</summary>
    public static Span<T> Append(List<T> list, int count)
    {
        int start = list.Count;
        CollectionsMarshal.SetCount(list, start + count);
        return CollectionsMarshal.AsSpan(list).Slice(start, count);
    }
}
