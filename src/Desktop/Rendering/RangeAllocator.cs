namespace Desktop.Rendering;

/// <summary>
/// Hands out ranges of a fixed-size buffer, first fit, and takes them back, joining a freed range
/// with free neighbours so the buffer does not crumble as meshes come and go.
/// </summary>
internal sealed class RangeAllocator
{
    // Free ranges in order of their start, never touching each other.
    private readonly List<(int Start, int Length)> _free = new();

    public RangeAllocator(int capacity)
    {
        Capacity = capacity;
        if (capacity > 0) _free.Add((0, capacity));
    }

    public int Capacity { get; }

    /// <summary>The start of a free range of <paramref name="length"/>, now taken; -1 when none is long enough.</summary>
    public int Take(int length)
    {
        if (length <= 0) return -1;
        for (int i = 0; i < _free.Count; i++)
        {
            var (start, free) = _free[i];
            if (free < length) continue;
            if (free == length) _free.RemoveAt(i);
            else _free[i] = (start + length, free - length);
            return start;
        }
        return -1;
    }

    /// <summary>Gives back a range that <see cref="Take"/> handed out.</summary>
    public void Give(int start, int length)
    {
        if (length <= 0) return;
        int at = 0;
        while (at < _free.Count && _free[at].Start < start) at++;
        bool joinsBefore = at > 0 && _free[at - 1].Start + _free[at - 1].Length == start;
        bool joinsAfter = at < _free.Count && start + length == _free[at].Start;
        if (joinsBefore && joinsAfter)
        {
            _free[at - 1] = (_free[at - 1].Start, _free[at - 1].Length + length + _free[at].Length);
            _free.RemoveAt(at);
        }
        else if (joinsBefore) _free[at - 1] = (_free[at - 1].Start, _free[at - 1].Length + length);
        else if (joinsAfter) _free[at] = (start, length + _free[at].Length);
        else _free.Insert(at, (start, length));
    }

    /// <summary>Whether nothing is taken.</summary>
    public bool IsEmpty => _free.Count == 1 && _free[0].Length == Capacity;
}
