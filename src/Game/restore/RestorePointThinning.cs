using Terravox.Creatures;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Storage;
using Terravox.World;

namespace Terravox.Restore;

/// <summary>
/// Which restore points a world keeps: the newest <see cref="KeepLatest"/>, and beyond them the newest
/// point of each of the last <see cref="KeepDays"/> days (the player's own calendar days), so a week
/// of play can still be gone back to a day at a time. Everything else goes.
/// </summary>
public sealed class RestorePointThinning
{
    public const int KeepLatest = 10;
    public const int KeepDays = 7;

    private readonly TimeProvider m_Clock;

    public RestorePointThinning(TimeProvider clock) => m_Clock = clock;

    /// <summary>The points among <paramref name="points"/> that are no longer kept, each made at the UTC time <paramref name="timeOf"/> gives.</summary>
    public List<T> ToRemove<T>(IEnumerable<T> points, Func<T, DateTime> timeOf)
    {
        var newestFirst = points.OrderByDescending(timeOf).ToList();
        DateOnly today = DateOnly.FromDateTime(m_Clock.GetLocalNow().DateTime);
        DateOnly firstDay = today.AddDays(-(KeepDays - 1));
        var daysKept = new HashSet<DateOnly>();
        var remove = new List<T>();
        for (int i = 0; i < newestFirst.Count; i++)
        {
            DateOnly day = LocalDay(timeOf(newestFirst[i]));
            // The newest point of a day within the week stands for that day, whether or not it is among the latest.
            bool newestOfItsDay = day >= firstDay && daysKept.Add(day);
            if (i < KeepLatest || newestOfItsDay) continue;
            remove.Add(newestFirst[i]);
        }
        return remove;
    }

    private DateOnly LocalDay(DateTime utc) =>
        DateOnly.FromDateTime(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), m_Clock.LocalTimeZone));
}
