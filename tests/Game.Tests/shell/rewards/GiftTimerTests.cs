/*
 * Checks the rules of GiftTimer without a scene, on a clock set by hand and settings held in
 * memory. Each call of Timer builds a new GiftTimer over the same clock and settings, so a second
 * call stands for a new start that knows only what was stored. Draw takes the place of chance,
 * which makes waits and coins exact.
 */
using Game.Tests.Support;
using Terravox.Shell;
using Terravox.Shell.Rewards;

namespace Game.Tests.Shell.Rewards;

public class GiftTimerTests
{
    private readonly HandClock _clock = new();
    private readonly MemorySettings _settings = new();

    private GiftTimer Timer() => new(_clock.Read, _settings);

    /// <summary>Draws the least of every range but the wait, which it draws as <paramref name="waitMinutes"/>.</summary>
    private static Func<int, int, int> Draw(int waitMinutes) =>
        (least, _) => least == RewardPay.GiftLeastWaitMinutes ? waitMinutes : least;

    [Fact]
    public void AFirstStart_HasTheGiftReady_AndStoresThatMoment()
    {
        var timer = Timer();
        Assert.True(timer.Ready);
        Assert.Equal(_clock.Now, StoredTime.TryRead(_settings, StoredKeys.GiftTakeTime));
    }

    [Fact]
    public void AGift_WaitsItsMinutesTimesTheCounter_AndAClaimLengthensTheNext()
    {
        var timer = Timer();
        // Make returns the wait in minutes, here 7 times a counter of 1, or null when it refuses.
        Assert.Equal(7, timer.Make(Draw(7)));
        Assert.Equal(RewardPay.GiftLeastCoins, timer.Coins);
        Assert.Null(timer.Make(Draw(7)));                // no second gift while the wait runs

        Assert.Equal(RewardPay.GiftLeastCoins, timer.Claim());
        Assert.Equal(0, timer.Claim());                  // paid once
        _clock.Pass(TimeSpan.FromMinutes(7));
        Assert.True(timer.Ready);
        // The claim raised the counter to 2, so the same draw of 7 now gives 14 minutes.
        Assert.Equal(14, timer.Make(Draw(7)));
        Assert.Equal(2, Timer().Counter);                // the counter outlives the scene
    }

    [Fact]
    public void AWait_RunsOnAcrossMidnight()
    {
        _clock.Now = new DateTime(2027, 1, 2, 23, 58, 0, DateTimeKind.Utc);
        var timer = Timer();
        // A wait of 5 minutes from 23:58:00 ends at 00:03:00 the next day, one second after the
        // time set below.
        timer.Make(Draw(5));

        _clock.Now = new DateTime(2027, 1, 3, 0, 2, 59, DateTimeKind.Utc);
        // A new timer for each check, so the end of the wait has to come from the settings.
        Assert.False(Timer().Ready);
        Assert.Equal(TimeSpan.FromSeconds(1), Timer().Remaining);
        _clock.Pass(TimeSpan.FromSeconds(1));
        Assert.True(Timer().Ready);
    }

    [Theory]
    [InlineData(23.9, 2)]   // less than a day since the last claim: the counter goes on
    [InlineData(24, 1)]     // a day on: it starts over
    public void TheCounter_StartsOverADayAfterTheLastClaim(double hours, int counter)
    {
        var timer = Timer();
        timer.Make(Draw(5));
        timer.Claim();
        _clock.Pass(TimeSpan.FromHours(hours));

        // At 23.9 hours the counter is still 2 and the wait 10 minutes; at exactly 24 it is 1 and
        // the wait 5, so the limit itself already counts as a day.
        Assert.Equal(5 * counter, timer.Make(Draw(5)));
        Assert.Equal(counter, timer.Counter);
    }

    [Fact]
    public void AClockSetBack_CutsTheWaitToTheLongestAGiftCanSet_AndSaysSo()
    {
        // Has to listen before the clock moves, since the warning is logged in the course of the
        // calls below.
        using var warnings = new LoggedWarnings();
        var timer = Timer();
        timer.Make(Draw(5));
        // The stored end now lies 3 hours and 5 minutes ahead, longer than any gift can set.
        _clock.Pass(TimeSpan.FromHours(-3));

        var longest = TimeSpan.FromMinutes(RewardPay.GiftLongestWaitMinutes);
        // Reading Remaining is the first call after the clock moved, so it is this read that cuts
        // the wait and stores the new end.
        Assert.Equal(longest, timer.Remaining);
        Assert.Equal(_clock.Now + longest, StoredTime.TryRead(_settings, StoredKeys.GiftTakeTime));
        Assert.True(warnings.Any("the clock went back"));

        _clock.Pass(longest);
        Assert.True(timer.Ready);
    }

    [Fact]
    public void AVideo_TriplesTheGiftOnOffer_Once()
    {
        var timer = Timer();
        Assert.False(timer.Triple());                    // nothing on offer yet
        timer.Make(Draw(5));
        // 12 makes the tripling exact: 36 once, where a second one would give 108.
        timer.Coins = 12;
        Assert.True(timer.Triple());
        Assert.False(timer.Triple());
        Assert.Equal(36, timer.Claim());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(GiftTimer.MaxCounter + 1)]
    public void ADamagedCounter_StartsOverAt1(int stored)
    {
        _settings.SetInt(StoredKeys.GiftCounter, stored);
        Assert.Equal(1, Timer().Counter);
        // The repaired value is written back too. The default of 0 makes a missing key fail the
        // check instead of passing as 1.
        Assert.Equal(1, _settings.GetInt(StoredKeys.GiftCounter, 0));
    }
}
