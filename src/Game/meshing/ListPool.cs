using System.Runtime.InteropServices;

namespace Terravox;

/// <summary>A stack of cleared lists kept for reuse, at most <see cref="MaxKept"/> of them.</summary>
internal sealed class ListPool<T>
{
    private const int MaxKept = 64;
    private readonly Stack<List<T>> _free = new();

    public List<T> Rent()
    {
        lock (_free) return _free.Count > 0 ? _free.Pop() : new List<T>();
    }

    public void Return(List<T>? list)
    {
        if (list == null) return;
        list.Clear();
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
