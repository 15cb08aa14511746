using Host.Core;
using Host.Settings;

namespace Terravox.Shell.Rewards;

/// <summary>
/// The reward timers' stored points in time, read in UTC. An absent time is the present moment,
/// stored at once; a damaged one is logged and taken as the present moment, so it never pays twice
/// or waits forever.
/// </summary>
public static class RewardTimes
{
    public static DateTime Read(string key)
    {
        var now = RewardClock.UtcNow;
        if (Stored(key, "it is taken as the present moment") is { } stored) return stored;
        StoredKeys.WritePointInTime(key, now);
        return now;
    }

    /// <summary>The stored time, or none when it is absent or cannot be read (logged).</summary>
    public static DateTime? TryRead(string key) => Stored(key, "it is ignored");

    /// <summary>The stored time in UTC; none when absent, or when damaged, which is logged with <paramref name="outcome"/>.</summary>
    private static DateTime? Stored(string key, string outcome)
    {
        if (!StoredSettings.HasKey(key)) return null;
        string text = StoredSettings.GetString(key, "");
        if (PointInTime.Parse(text) is { } stored) return stored.ToUniversalTime();
        Log.Warning($"The stored time \"{text}\" under \"{key}\" cannot be read; {outcome}.");
        return null;
    }

    public static void Write(string key, DateTime value) => StoredKeys.WritePointInTime(key, value);
}
