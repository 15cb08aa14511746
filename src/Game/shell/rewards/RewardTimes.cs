using Host.Core;
using Host.Settings;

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
        if (!StoredSettings.HasKey(key))
        {
            StoredKeys.WritePointInTime(key, now);
            return now;
        }
        string text = StoredSettings.GetString(key, "");
        if (PointInTime.Parse(text) is { } stored) return stored.ToUniversalTime();
        Log.Warning($"The stored time \"{text}\" under \"{key}\" cannot be read; it is taken as the present moment.");
        StoredKeys.WritePointInTime(key, now);
        return now;
    }

    /// <summary>The stored time, or none when it is absent or cannot be read (logged).</summary>
    public static DateTime? TryRead(string key)
    {
        if (!StoredSettings.HasKey(key)) return null;
        string text = StoredSettings.GetString(key, "");
        if (PointInTime.Parse(text) is { } stored) return stored.ToUniversalTime();
        Log.Warning($"The stored time \"{text}\" under \"{key}\" cannot be read; it is ignored.");
        return null;
    }

    public static void Write(string key, DateTime value) => StoredKeys.WritePointInTime(key, value);
}
