using System.Diagnostics;
using System.Globalization;
using Host.Core;

namespace Terravox.Player;

/// <summary>
/// How long the game scene takes to show its world: from the scene's start to the first frame without
/// the loading screen. Said once in the log and kept for the dump.
/// </summary>
public static class WorldShown
{
    private static long s_sceneStarted = Stopwatch.GetTimestamp();

    /// <summary>The seconds of the current scene; none until its world is shown.</summary>
    public static double? Seconds { get; private set; }

    public static void SceneStarted()
    {
        s_sceneStarted = Stopwatch.GetTimestamp();
        Seconds = null;
    }

    public static void Record()
    {
        if (Seconds != null) return;
        Seconds = Stopwatch.GetElapsedTime(s_sceneStarted).TotalSeconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Terravox: World shown (world_shown) {Seconds:F2} s after the game scene started."));
    }
}
