namespace Terravox.Meshing;

/// <summary>
/// Arrays and objects of retired chunks that a mesh build running now may still read, held until every
/// build that ran as they retired has ended (no build was left running since, or none runs now) and
/// then handed on. Builds start on the frame thread only, so no later one can reach a retired chunk's
/// data. One per kind per world; frame thread only.
/// </summary>
internal sealed class RetiredUntilBuildsEnd<T>(MeshBuilds builds) where T : class
{
    private readonly MeshBuilds _builds = builds;
    // In the order they retired, each with the builds' quiet count then.
    private readonly Queue<(T Item, int Quiets)> _waiting = new();
    private readonly Stack<T> _free = new();

    /// <summary>How many are held, waiting or free.</summary>
    public int Count => _waiting.Count + _free.Count;

    /// <summary>Every item held, waiting or free, for a count of what they keep.</summary>
    public IEnumerable<T> All() => _waiting.Select(static waiting => waiting.Item).Concat(_free);

    /// <summary>Takes a retired chunk's data, to be handed on once no mesh build can read it.</summary>
    public void Retire(T item) => _waiting.Enqueue((item, _builds.Quiets));

    /// <summary>The last retired item no mesh build can read any more; false when there is none yet.</summary>
    public bool TryTake(out T item)
    {
        if (_waiting.Count > 0)
        {
            bool noneRuns = _builds.WaitForAll(TimeSpan.Zero);
            int quiets = _builds.Quiets;
            while (_waiting.TryPeek(out var waiting) && (noneRuns || waiting.Quiets != quiets))
                _free.Push(_waiting.Dequeue().Item);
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
        foreach (var (item, _) in previous._waiting) _free.Push(item);
        foreach (var item in previous._free) _free.Push(item);
        previous._waiting.Clear();
        previous._free.Clear();
    }
}
