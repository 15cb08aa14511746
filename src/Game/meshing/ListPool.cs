using System.Runtime.InteropServices;

namespace Terravox;

/// <summary>
/// A stack of cleared lists kept for reuse, at most <see cref="MaxKept"/> of them, and one more per
/// thread: a list handed back on a thread is rented first by that same thread, so a worker that
/// builds again writes into memory its own core already holds instead of one last written elsewhere.
/// </summary>
internal sealed class ListPool<T>
{
    private const int MaxKept = 64;
    private readonly Stack<List<T>> _free = new();
    private readonly ThreadLocal<List<T>?> _mine = new();

    public List<T> Rent()
    {
        var mine = _mine.Value;
        if (mine != null)
        {
            _mine.Value = null;
            return mine;
        }
        lock (_free) return _free.Count > 0 ? _free.Pop() : new List<T>();
    }

    public void Return(List<T>? list)
    {
        if (list == null) return;
        list.Clear();
        if (_mine.Value == null)
        {
            _mine.Value = list;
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
