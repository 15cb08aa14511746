namespace Terravox.Meshing;

/// <summary>
/// Arrays and objects of retired chunks that a mesh build running now may still read, held until none
/// runs and then handed on. Builds start on the frame thread only, so once none runs no later one can
/// reach a retired chunk's data. One per kind per world; frame thread only.
/// </summary>
internal sealed class RetiredUntilBuildsEnd<T>(MeshBuilds builds) where T : class
{
    private readonly MeshBuilds _builds = builds;
    private readonly List<T> _waiting = new();
    private readonly Stack<T> _free = new();

    /// <summary>How many are held, waiting or free.</summary>
    public int Count => _waiting.Count + _free.Count;

    /// <summary>Every item held, waiting or free, for a count of what they keep.</summary>
    public IEnumerable<T> All() => _waiting.Concat(_free);

    /// <summary>Takes a retired chunk's data, to be handed on once no mesh build can read it.</summary>
    public void Retire(T item) => _waiting.Add(item);

    /// <summary>The last retired item no mesh build can read any more; false when there is none yet.</summary>
    public bool TryTake(out T item)
    {
        if (_waiting.Count > 0 && _builds.WaitForAll(TimeSpan.Zero))
        {
            foreach (var waiting in _waiting) _free.Push(waiting);
            _waiting.Clear();
        }
        return _free.TryPop(out item!);
    }

    /// <summary>
    /// Takes over what the world before kept, when none of its mesh builds runs any more; otherwise it
    /// is left behind with that world, since a build of it could still read it.
    /// </summary>
    public void TakeOver(RetiredUntilBuildsEnd<T> previous)
    {
        if (ReferenceEquals(previous, this) || !previous._builds.WaitForAll(TimeSpan.Zero)) return;
        foreach (var item in previous._waiting) _free.Push(item);
        foreach (var item in previous._free) _free.Push(item);
        previous._waiting.Clear();
        previous._free.Clear();
    }
}
