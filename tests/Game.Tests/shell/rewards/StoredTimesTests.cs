/*
 * Checks that stored reward times keep their meaning across cultures, an older text form, daylight
 * saving changes and damage, and that the once-per-second checks allocate no memory. The tests
 * write settings in the callback of RewardsWorld, start the scene, and look at the daily count,
 * the buttons and the text stored afterwards. A time is judged by real hours elapsed, with a day
 * since the last one moving the daily count on.
 */
using System.Globalization;
using Host.Settings;
using Terravox.Shell;
using Terravox.Shell.Rewards;

namespace Game.Tests.Shell.Rewards;

public class StoredTimesTests
{
    /// <summary>
    /// Leaves the settings as a run at lastUtc would have, with the daily count it had reached. The
    /// caller must invoke the returned action before the scene loads.
    /// </summary>
    private static Action<RewardsWorld> Played(DateTime lastUtc, int count) => w =>
    {
        StoredSettings.SetInt(StoredKeys.DailyBonusCount, count);
        RewardTimes.Write(StoredKeys.LastPlayedDate, lastUtc);
    };

    private static T InCulture<T>(string name, Func<T> run)
    {
        // The culture belongs to the running thread, so it is put back even when run throws;
        // otherwise later tests on that thread would inherit it.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(name);
        try { return run(); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// The pairs differ in the order of day, month and year, and ar-SA also in its default
    /// calendar, so a date written in the culture's own form would be misread or refused.
    /// </summary>
    [Theory]
    [InlineData("de-DE", "en-US")]
    [InlineData("en-US", "ja-JP")]
    [InlineData("fr-FR", "ar-SA")]
    public void ACultureChangeBetweenTwoStarts_KeepsTheDailyCycle(string first, string second)
    {
        using var w = InCulture(first, () =>
        {
            var world = new RewardsWorld();
            RewardsWorld.Click(world.Daily.m_CoinPrizePanel.Claim);
            return world;
        });
        // The closing Z marks UTC, which frees the text from the time zone as well as the culture.
        Assert.EndsWith("Z", StoredSettings.GetString(StoredKeys.LastPlayedDate));

        // An hour more than a day, so the second start counts as the next day even though it reads
        // under another culture.
        w.Pass(TimeSpan.FromHours(25));
        InCulture(second, () => { w.Reenter(); return 0; });

        Assert.Equal(1, w.Daily.m_DailyBonusCount);
        Assert.Equal("30 <color=yellow>Coins</color>", w.DailyAmount);
        Assert.False(w.Warned("cannot be read"));
    }

    [Fact]
    public void ATimeAnOlderSaveWroteInTheCulturesOwnForm_StillReads()
    {
        // 30 hours are more than one day and less than two, so the count goes from 1 to 2.
        var last = RewardsWorld.Start.AddHours(-30);
        using var w = InCulture("de-DE", () => new RewardsWorld(w =>
        {
            StoredSettings.SetInt(StoredKeys.DailyBonusCount, 1);
            // Local time without a zone, in German form. The world is built inside InCulture, so
            // it is read under the culture that wrote it.
            StoredSettings.SetString(StoredKeys.LastPlayedDate, last.ToLocalTime().ToString(CultureInfo.CurrentCulture));
        }));
        Assert.Equal(2, w.Daily.m_DailyBonusCount);
        // After the start the old form is gone: the present moment is stored in the form
        // PointInTime writes.
        Assert.Equal(PointInTime.Format(w.Now), StoredSettings.GetString(StoredKeys.LastPlayedDate));
    }

    // Europe's clocks go back at 01:00 UTC on 25 October 2026 and forward at 01:00 UTC on 29 March 2026.
    [Theory]
    [InlineData("2026-10-25T00:30:00Z", "2026-10-25T01:10:00Z", 3, false)]   // the wall clock went back 20 minutes: not a clock set back
    [InlineData("2026-03-29T00:30:00Z", "2026-03-30T00:10:00Z", 3, false)]   // a day on the wall clock, 23 h 40 in fact: not yet a day
    [InlineData("2026-10-24T01:30:00Z", "2026-10-25T01:40:00Z", 4, true)]    // a day and ten minutes across the change: the next day
    public void ADaylightSavingChangeBetweenTwoStarts_CountsRealHours(string last, string now, int countAfter, bool prize)
    {
        // Without AdjustToUniversal, Parse would turn a time ending in Z into the machine's local
        // time.
        var lastUtc = DateTime.Parse(last, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        using var w = new RewardsWorld(w =>
        {
            // Set before the scene loads, so the first look at the daily bonus already sees this
            // moment.
            w.Now = DateTime.Parse(now, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
            Played(lastUtc, 3)(w);
            StoredSettings.SetString(StoredKeys.PremiumBlocks, "143,168,36,70,79,");
        });

        // The spans are 40 minutes, 23 h 40 and 24 h 10 in real time; only the last is a day, so
        // only there does 3 become 4 and the prize open.
        Assert.Equal(countAfter, w.Daily.m_DailyBonusCount);
        Assert.Equal(prize, w.DailyOpen);
        Assert.False(w.Warned("the clock was set back"));
    }

    [Theory]
    [InlineData(StoredKeys.GiftTakeTime)]
    [InlineData(StoredKeys.FreeCoinsTakeTime)]
    [InlineData(StoredKeys.LastPlayedDate)]
    public void ADamagedStoredTime_IsLogged_AndTakenAsThePresentMoment(string key)
    {
        using var w = new RewardsWorld(w =>
        {
            StoredSettings.SetInt(StoredKeys.DailyBonusCount, 2);
            RewardTimes.Write(StoredKeys.LastPlayedDate, w.Now.AddHours(-3));
            RewardTimes.Write(StoredKeys.GiftTakeTime, w.Now.AddMinutes(5));
            RewardTimes.Write(StoredKeys.FreeCoinsTakeTime, w.Now.AddMinutes(5));
            // Written last, over one of the three good times above. February has no 31st and 25:61
            // is no time of day, so no culture can read it.
            StoredSettings.SetString(key, "31/02/2026 25:61");
        });

        Assert.True(w.Warned($"The stored time \"31/02/2026 25:61\" under \"{key}\" cannot be read"));
        Assert.Equal(PointInTime.Format(w.Now), StoredSettings.GetString(key));
        // Taking the present moment as the end of a wait means the wait is over, so only the timer
        // with the damaged time is free; the other keeps its 5 minutes.
        Assert.Equal(key == StoredKeys.GiftTakeTime, w.Ui.m_GiftButton!.Interactable);
        Assert.Equal(key == StoredKeys.FreeCoinsTakeTime, w.Ui.freeCoinsButton!.Interactable);
        // A last played date of now, like the good one 3 hours back, is less than a day ago, so
        // the count stays at 2 and no prize opens.
        Assert.Equal(2, w.Daily.m_DailyBonusCount);
        Assert.False(w.DailyOpen);
    }

    [Fact]
    public void TheOncePerSecondChecks_AllocateNothingAfterTheFirst()
    {
        using var w = new RewardsWorld(w =>
        {
            StoredSettings.SetInt(StoredKeys.DailyBonusCount, 2);
            RewardTimes.Write(StoredKeys.LastPlayedDate, w.Now.AddHours(-3));
            RewardTimes.Write(StoredKeys.GiftTakeTime, w.Now.AddMinutes(9));
            RewardTimes.Write(StoredKeys.FreeCoinsTakeTime, w.Now.AddMinutes(9));
        });
        // One round before measuring, so that what is set up on first use isn't counted.
        w.Ui.Gift!.GiftTimerTick();
        w.Ui.FreeCoins!.FreeCoinsTimerTick();
        w.Daily.CheckForBonus();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 500 of the 540 seconds pass, leaving 40, which show as 1 minute. The label thus changes
        // from 9 down to 1 inside the measured loop, and even those changes must allocate nothing.
        for (int second = 0; second < 500; second++)
        {
            w.Pass(TimeSpan.FromSeconds(1));
            w.Ui.Gift!.GiftTimerTick();
            w.Ui.FreeCoins!.FreeCoinsTimerTick();
            w.Daily.CheckForBonus();
        }
        // Taken before the assertions, which may allocate themselves. The counter covers only this
        // thread, the one that ran the ticks.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal("1 Min", w.Ui.m_MainmenuGiftTimer!.Value);   // the countdown did run through the minutes
        Assert.Equal(0, allocated);
    }
}
