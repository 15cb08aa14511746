namespace Terravox.Meshing;

/// <summary>
/// Counts the chunk mesh builds still running on pool threads, so a headless run can wait for them
/// at the end of a frame and play the same on any machine. One per world; safe from any thread.
/// </summary>
public sealed class MeshBuilds
{
    private readonly object _lock = new();
    private int _running;
    private int _quiets;

    /// <summary>
    /// How many times no build was left running. Once it has changed since a moment, every build started
    /// before that moment has finished, though others may run now.
    /// </summary>
    public int Quiets => Volatile.Read(ref _quiets);

    internal void Started()
    {
        lock (_lock) _running++;
    }

    internal void Finished()
    {
        lock (_lock)
        {
            _running--;
            if (_running > 0) return;
            _quiets++;
            Monitor.PulseAll(_lock);
        }
    }

    /// <summary>Waits until no build runs; answers false if some still ran after <paramref name="timeout"/>.</summary>
    public bool WaitForAll(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (_lock)
        {
            while (_running > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_lock, left)) return _running <= 0;
            }
            return true;
        }
    }
}
