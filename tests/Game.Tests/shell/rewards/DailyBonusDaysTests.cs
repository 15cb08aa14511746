/*
 * Checks the rules that move the seven-day bonus row on, start it over or leave it, without any
 * interface. A HandClock and a MemorySettings stand under DailyBonusDays: a test stores a count
 * and a date, or begins a new row, then moves the clock and calls Check. DailyPrizes is tested by
 * itself, for recognising a prize left unclaimed.
 */
using Game.Tests.Support;
using Terravox.Shell;
using Terravox.Shell.Rewards;
using static Terravox.Shell.Rewards.DailyBonusDays;

namespace Game.Tests.Shell.Rewards;

public class DailyBonusDaysTests
{
    private readonly HandClock _clock = new();
    private readonly MemorySettings _settings = new();

    /// <summary>
    /// Call this after Reached, so that the stored values are there to be read. The clock is passed
    /// as a method, so time passed later is seen too.
    /// </summary>
    private DailyBonusDays Days() => new(_clock.Read, _settings);

    /// <summary>
    /// The count starts at zero, so 0 is day 1 and 6 is day 7. Negative hours put the stored date
    /// in the future, as after a clock set back.
    /// </summary>
    private void Reached(int count, double hoursAgo)
    {
        _settings.SetInt(StoredKeys.DailyBonusCount, count);
        StoredTime.Write(_settings, StoredKeys.LastPlayedDate, _clock.Now.AddHours(-hoursAgo));
    }

    [Theory]
    [InlineData(1, 20, Change.None, 1)]
    [InlineData(1, 24, Change.NextDay, 2)]
    [InlineData(1, 30, Change.NextDay, 2)]
    [InlineData(1, 47.9, Change.NextDay, 2)]
    [InlineData(3, 48, Change.StartedOver, 0)]        // two days away break the row
    [InlineData(6, 36, Change.StartedOver, 0)]        // after day 7 the row starts over
    [InlineData(4, -1, Change.ClockWentBack, 0)]
    public void ALookAtTheClock_MovesTheRowOnADay_OrStartsItOver(int count, double hoursAgo, Change change, int after)
    {
        Reached(count, hoursAgo);
        var days = Days();

        Assert.Equal(change, days.Check());
        Assert.Equal(after, days.Count);
        Assert.Equal(after, _settings.GetInt(StoredKeys.DailyBonusCount, -9));
        // Without a change the old date must stay, or frequent looks would keep pushing the next
        // day away. Any other result stamps the present time.
        var stamped = change == Change.None ? _clock.Now.AddHours(-hoursAgo) : _clock.Now;
        Assert.Equal(stamped, StoredTime.TryRead(_settings, StoredKeys.LastPlayedDate));
    }

    [Fact]
    public void AWeekOfDays_ReachesEachDayInTurn_WithItemsOnDays4And7_ThenStartsOver()
    {
        var days = Days();
        Assert.Equal(-1, days.Count);
        days.Begin();
        var seen = new List<(int, bool)> { (days.Count, days.IsItemDay) };
        for (int day = 2; day <= 8; day++)
        {
            // 25 hours is past one day and well short of the 48 that break the row.
            _clock.Pass(TimeSpan.FromHours(25));
            var change = days.Check();
            Assert.Equal(day == 8 ? Change.StartedOver : Change.NextDay, change);
            seen.Add((days.Count, days.IsItemDay));
        }
        Assert.Equal([(0, false), (1, false), (2, false), (3, true), (4, false), (5, false), (6, true), (0, false)], seen);
    }

    [Fact]
    public void AClockSetBack_GivesNoPrize_AndTheNextDayCountsFromNow()
    {
        Reached(4, -1);
        var days = Days();
        Assert.Equal(Change.ClockWentBack, days.Check());
        // The first look stamped the present time, so the second finds neither a clock set back
        // nor a day gone by.
        Assert.Equal(Change.None, days.Check());
        _clock.Pass(TimeSpan.FromDays(1));
        Assert.Equal(Change.NextDay, days.Check());
        Assert.Equal(1, days.Count);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-2)]
    public void AStoredDayOutOfRange_ReadsAsNeverPlayed(int stored)
    {
        using var warnings = new LoggedWarnings();
        // Counts run from -1, never played, to 6, so 7 and -2 lie just outside. The 30 hours would
        // otherwise earn a next day.
        Reached(stored, 30);
        Assert.Equal(-1, Days().Count);
        Assert.True(warnings.Any("out of range"));
    }

    [Theory]
    [InlineData(30, 1, true, false)]     // day 2's coins
    [InlineData(90, 1, true, true)]      // tripled by a video before the quit
    [InlineData(100, 3, true, false)]    // day 4's coins, given for a block owned already
    [InlineData(31, 1, false, false)]
    [InlineData(-30, 1, false, false)]
    public void APrizeLeftOnOffer_IsTheDaysCoins_OrThreeTimesThem(int pending, int count, bool valid, bool tripled)
    {
        // The count picks the prize: 1 gives 30, so 30 and 90 are valid and 31 is not; 3 gives
        // 100.
        var prizes = new DailyPrizes(20, 30, 40, 100, 60, 80, 200);
        Assert.Equal(valid, prizes.IsLeftOver(pending, count, out bool wasTripled));
        if (valid) Assert.Equal(tripled, wasTripled);
    }
}
