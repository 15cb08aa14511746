namespace Host.Graphics;

/// <summary>
/// Asks the backend to write the next drawn frame as a PNG (for sharing). The backend reads the
/// frame after the UI is painted, writes the file atomically and reports whether it succeeded;
/// without a window nothing is drawn and a request waits for ever.
/// </summary>
public static class ScreenCapture
{
    private static Action<bool>? s_done;

    public static string? PendingPath { get; private set; }

    /// <summary>Writes the next frame to <paramref name="fullPath"/>; a newer request replaces one still waiting.</summary>
    public static void Request(string fullPath, Action<bool>? done = null)
    {
        PendingPath = fullPath;
        s_done = done;
    }

    /// <summary>Called by the backend once it has tried to write the pending file.</summary>
    public static void Complete(bool saved)
    {
        var done = s_done;
        PendingPath = null;
        s_done = null;
        done?.Invoke(saved);
    }
}
