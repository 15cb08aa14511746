using Desktop.Platform;

namespace Desktop.Tests.Scripts;

/// <summary>A test that opens the game's window in a virtual display: skipped, with the reason, where xvfb-run is missing.</summary>
public sealed class WindowedFactAttribute : FactAttribute
{
    public const string NeedsXvfb = "needs xvfb-run for a virtual display (Debian: apt-get install xvfb xauth)";

    public WindowedFactAttribute()
    {
        if (ExecutableSearch.Find(GameProcess.VirtualDisplay[0]) == null) Skip = NeedsXvfb;
    }
}
