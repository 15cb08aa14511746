namespace Host.Core;

/// <summary>
/// What could not be saved, by the part of the game it belongs to. Each saver reports a failure and
/// clears it when a later save succeeds; what is still here at quit is logged and the exit code says so.
/// </summary>
public static class UnsavedWork
{
    private static readonly object s_lock = new();
    private static readonly SortedDictionary<string, string> s_pending = new(StringComparer.Ordinal);

    /// <summary>Records that <paramref name="what"/> (said for the log: "12 chunks of the world Isle") could not be saved.</summary>
    public static void Report(string source, string what)
    {
        lock (s_lock) s_pending[source] = what;
    }

    public static void Resolve(string source)
    {
        lock (s_lock) s_pending.Remove(source);
    }

    public static IReadOnlyList<string> Pending
    {
        get { lock (s_lock) return s_pending.Values.ToList(); }
    }

    public static void Clear()
    {
        lock (s_lock) s_pending.Clear();
    }
}
