namespace Terravox;

/// <summary>
/// Counts the chunk mesh builds still running on pool threads, so a headless run can wait for them
/// at the end of a frame and play the same on any machine. Safe from any thread.
/// </summary>
public static class MeshBuilds
{
    private static readonly object s_lock = new();
    private static int s_running;

    internal static void Started()
    {
        lock (s_lock) s_running++;
    }

    /// <summary>Forgets builds that will never finish (tests hold workers back and drop them).</summary>
    internal static void Reset()
    {
        lock (s_lock)
        {
            s_running = 0;
            Monitor.PulseAll(s_lock);
        }
    }

    internal static void Finished()
    {
        lock (s_lock)
        {
            s_running--;
            if (s_running <= 0) Monitor.PulseAll(s_lock);
        }
    }

    /// <summary>Waits until no build runs; answers false if some still ran after <paramref name="timeout"/>.</summary>
    public static bool WaitForAll(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (s_lock)
        {
            while (s_running > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(s_lock, left)) return s_running <= 0;
            }
            return true;
        }
    }
}
