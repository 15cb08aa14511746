using Host.Core;
using Terravox.Shell;

namespace Terravox.Shell.Rewards;

/// <summary>
/// The reward timers' stored points in time, read in UTC. An absent time is the present moment,
/// stored at once; a damaged one is logged and taken as the present moment, so it never pays twice
/// or waits forever.
/// </summary>
public static class StoredTime
{
    public static DateTime Read(ISettingsStore settings, string key, DateTime now)
    {
        if (Stored(settings, key, "it is taken as the present moment") is { } stored) return stored;
        Write(settings, key, now);
        return now;
    }

    /// <summary>The stored time, or none when it is absent or cannot be read (logged).</summary>
    public static DateTime? TryRead(ISettingsStore settings, string key) => Stored(settings, key, "it is ignored");

    public static void Write(ISettingsStore settings, string key, DateTime value) => settings.SetString(key, PointInTime.Format(value));

    /// <summary>The stored time in UTC; none when absent, or when damaged, which is logged with <paramref name="outcome"/>.</summary>
    private static DateTime? Stored(ISettingsStore settings, string key, string outcome)
    {
        if (!settings.HasKey(key)) return null;
        string text = settings.GetString(key, "");
        if (PointInTime.Parse(text) is { } stored) return stored.ToUniversalTime();
        Log.Warning($"The stored time \"{text}\" under \"{key}\" cannot be read; {outcome}.");
        return null;
    }
}
