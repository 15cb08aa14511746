/*
 * Checks which points RestorePointThinning would remove, using bare times instead of points on
 * disk. Kept asks for the removals and returns what is left, newest first, so each test compares
 * survivors against a clock fixed at noon on 20 January.
 */
using Terravox.Creatures;
using Terravox.Player;
using Terravox.Restore;
using Terravox.Storage;
using Terravox.World;

namespace Game.Tests.Restore;

public class RestorePointThinningTests
{
    private static readonly DateTime s_now = new(2027, 1, 20, 12, 0, 0, DateTimeKind.Utc);

    private static List<DateTime> Kept(FixedClock clock, List<DateTime> points)
    {
        var removed = new RestorePointThinning(clock).ToRemove(points, t => t);
        return points.Except(removed).OrderByDescending(t => t).ToList();
    }

    [Fact]
    public void ThePoints_OfOneBusyHour_KeepOnlyTheLatestTen()
    {
        // The 25 times reach back 48 minutes, to 11:12 on the same day, so the daily rule adds
        // nothing to the ten.
        var points = Enumerable.Range(0, 25).Select(i => s_now.AddMinutes(-2 * i)).ToList();
        Assert.Equal(points.Take(10), Kept(new FixedClock(s_now), points));
    }

    [Fact]
    public void BeyondTheLatestTen_TheNewestPointOfEachOfTheLastSevenDaysStays_AndOlderDaysGo()
    {
        // Today's 12 points every ten minutes, then four a day for the twelve days before.
        var today = Enumerable.Range(0, 12).Select(i => s_now.AddMinutes(-10 * i)).ToList();
        var earlier = Enumerable.Range(1, 12).SelectMany(day => Enumerable.Range(0, 4).Select(h => s_now.Date.AddDays(-day).AddHours(20 - 4 * h))).ToList();

        var kept = Kept(new FixedClock(s_now), today.Concat(earlier).ToList());

        // Today is the first of the seven days, which leaves six earlier ones, 19 back to 14
        // January, each keeping its 20:00 point.
        var expected = today.Take(10).Concat(Enumerable.Range(1, 6).Select(day => s_now.Date.AddDays(-day).AddHours(20)));
        Assert.Equal(expected, kept);
    }

    [Fact]
    public void DaysAreThePlayersOwnCalendarDays()
    {
        // 23:30 and 00:30 UTC fall on one day two hours east of Greenwich: the older of them goes.
        var zone = TimeZoneInfo.CreateCustomTimeZone("Two east", TimeSpan.FromHours(2), "Two east", "Two east");
        var clock = new FixedClock(s_now, zone);
        var latest = Enumerable.Range(0, 10).Select(i => s_now.AddMinutes(-i)).ToList();
        // This is 16 January 23:30 UTC, or 01:30 on the 17th in the zone; the other is 02:30 that
        // same day. By UTC days both would stay. The ten recent points use up the latest-ten
        // allowance, so neither is kept by it.
        var lateEvening = s_now.Date.AddDays(-3).AddHours(-0.5);
        var justAfterMidnight = s_now.Date.AddDays(-3).AddHours(0.5);

        var kept = Kept(clock, latest.Append(lateEvening).Append(justAfterMidnight).ToList());

        Assert.Contains(justAfterMidnight, kept);
        Assert.DoesNotContain(lateEvening, kept);
    }
}
