using System.Globalization;

namespace Terravox.Shell.Rewards;

/// <summary>
/// The "N Min" texts of the reward timers, made when a wait starts, so the ticks of the countdown
/// itself make no new strings. Waits past a day are written as they come.
/// </summary>
public static class MinuteLabels
{
    public const string Suffix = " Min";
    private const int MaxCached = 24 * 60;

    private static string[] s_labels = Array.Empty<string>();

    /// <summary>Makes the labels 0 to <paramref name="minutes"/> (at most a day's) ahead of the countdown.</summary>
    public static void Prepare(int minutes)
    {
        int count = Math.Clamp(minutes, 0, MaxCached) + 1;
        if (count <= s_labels.Length) return;
        var labels = new string[count];
        s_labels.CopyTo(labels, 0);
        for (int i = s_labels.Length; i < count; i++) labels[i] = Make(i);
        s_labels = labels;
    }

    public static string For(int minutes) => minutes >= 0 && minutes < s_labels.Length ? s_labels[minutes] : Make(minutes);

    /// <summary>Whole minutes left, rounded up: 61 seconds are 2 minutes.</summary>
    public static int MinutesLeft(TimeSpan remaining) => (int)Math.Min(Math.Ceiling(remaining.TotalMinutes), int.MaxValue);

    private static string Make(int minutes) => minutes.ToString(CultureInfo.InvariantCulture) + Suffix;
}
