/*
 * Plays the gift through the whole game scene, from stored settings to the texts and buttons of
 * the HUD. A test hands RewardsWorld a callback that writes settings before the scene loads, then
 * presses buttons and reads both the HUD and the store. Time has two sides here: Pass moves only
 * the clock, while Run steps frames without touching the clock, so a countdown needs both before
 * it shows a change. Reenter loads the scene again over the same settings.
 */
using Host.Graphics;
using Host.Settings;
using Terravox.Shell;
using Terravox.Shell.Rewards;
using Terravox.Shell.Services;

namespace Game.Tests.Shell.Rewards;

public class GiftTests
{
    /// <summary>Today's daily bonus was taken already, so its window stays shut.</summary>
    private static void TodayTaken(RewardsWorld w) => StoredSettings.SetInt(StoredKeys.DailyBonusCount, 0);

    /// <summary>
    /// Gives the gift and the free coins the same wait, so one world can check both timers. The
    /// callback runs before the scene loads, when w.Now is still RewardsWorld.Start unless the test
    /// changed it.
    /// </summary>
    private static Action<RewardsWorld> GiftIn(TimeSpan wait) => w =>
    {
        TodayTaken(w);
        // The store holds the moment the wait ends, not its length: 61 seconds from a 12:00:00
        // start is kept as 12:01:01.
        RewardTimes.Write(StoredKeys.GiftTakeTime, w.Now + wait);
        RewardTimes.Write(StoredKeys.FreeCoinsTakeTime, w.Now + wait);
    };

    /// <summary>
    /// Counts from the clock's present moment, so it gives the full wait only if the clock has
    /// stood still since the gift was made. It throws when no time is stored.
    /// </summary>
    private static int StoredWaitMinutes(RewardsWorld w) =>
        (int)Math.Round((RewardTimes.TryRead(StoredKeys.GiftTakeTime)!.Value - w.Now).TotalMinutes);

    [Theory]
    [InlineData(61, "2 Min", false)]
    [InlineData(60, "1 Min", false)]
    [InlineData(1, "1 Min", false)]
    [InlineData(0, "", true)]
    [InlineData(-3600, "", true)]
    public void TheStoredWait_SetsTheGiftButtonFromTheFirstFrame_InMinutesRoundedUp(int seconds, string minutes, bool ready)
    {
        // 61 seconds round up to 2 minutes and 60 stay 1; a wait of zero or less is over. Without
        // the wait for the daily bonus only a single frame runs after the HUD is built, so the
        // values can't come from a later tick.
        using var w = new RewardsWorld(GiftIn(TimeSpan.FromSeconds(seconds)), waitForDaily: false);

        Assert.Equal(minutes, w.Ui.m_MainmenuGiftTimer!.Value);
        Assert.Equal(ready, w.Ui.m_GiftButton!.Interactable);
        Assert.Equal(ready ? 1f : 0.5f, w.Ui.Gift!.m_GiftPicture!.Color.A);
        // The two labels part ways once the wait is over: the gift's goes empty, the free coins'
        // reads "Free".
        Assert.Equal(ready ? "Free" : minutes, w.Ui.freeCoinsText!.Value);
        Assert.Equal(ready ? Color.White : FreeCoinsPresenter.FreeCoinsWaitingColor, w.Ui.freeCoinsText.Color);
        Assert.Equal(ready, w.Ui.freeCoinsButton!.Interactable);
    }

    [Fact]
    public void TheCountdown_TicksEverySecond_AndFreesTheButtonWhenTheWaitEnds()
    {
        // 125 seconds show as 3 minutes; 65 seconds later exactly 60 are left, which show as 1.
        using var w = new RewardsWorld(GiftIn(TimeSpan.FromSeconds(125)), waitForDaily: false);
        Assert.Equal("3 Min", w.Ui.m_MainmenuGiftTimer!.Value);
        w.Pass(TimeSpan.FromSeconds(65));
        // A little over a second of frames, so that a once-per-second tick falls inside it and
        // reads the moved clock.
        w.Run(1.1f);
        Assert.Equal("1 Min", w.Ui.m_MainmenuGiftTimer.Value);
        w.Pass(TimeSpan.FromSeconds(60));
        w.Run(1.1f);
        Assert.Equal("", w.Ui.m_MainmenuGiftTimer.Value);
        Assert.True(w.Ui.m_GiftButton!.Interactable);
        Assert.Equal(Host.UI.UiClip.Pulse, w.Ui.Gift!.m_GiftAnimation!.Current);
    }

    [Fact]
    public void MakingAGift_OffersTenToNineteenCoins_AndWaitsFiveToNineMinutesTimesTheCounter()
    {
        // No gift time is stored, which counts as a gift that is ready, so the button can be
        // pressed at once.
        using var w = new RewardsWorld(TodayTaken, waitForDaily: false);
        RewardsWorld.Click(w.Ui.m_GiftButton);

        // The amount is drawn at random, so the texts below are checked against the amount offered
        // rather than a fixed number.
        int coins = w.Ui.m_GiftedCoins;
        Assert.InRange(coins, 10, 19);
        Assert.Equal("You Won <color=yellow>" + coins + " Coins</color>", w.Ui.m_GiftText!.Value);
        Assert.Equal((coins * 3).ToString(), w.Ui.Gift!.m_GiftBox.TripleAmount!.Value);
        int wait = StoredWaitMinutes(w);
        // The counter stands at 1 for a first gift, so the wait is the drawn 5 to 9 minutes
        // unmultiplied.
        Assert.InRange(wait, 5, 9);
        Assert.Equal("Next Gift In " + wait + " Min", w.Ui.m_GiftMenuTimer!.Value);
        Assert.Equal(wait + " Min", w.Ui.m_MainmenuGiftTimer!.Value);
        Assert.False(w.Ui.m_GiftButton!.Interactable);
        Assert.True(w.Ui.m_GiftPanel!.ActiveSelf);

        // Pressed again before the wait is over (a script, a stale button): no second gift.
        w.Ui.GetGift(true);
        // GetGift was called past the disabled button, so the refusal has to come from the gift
        // code itself. The clock has not moved, so the stored wait must still read the same.
        Assert.Equal(coins, w.Ui.m_GiftedCoins);
        Assert.Equal(wait, StoredWaitMinutes(w));
    }

    [Theory]
    [InlineData(false, 12)]
    [InlineData(true, 36)]
    public void AGiftOf12_PaysItsCoinsOnClaim_OrThreeTimesThemWhenAVideoTripledIt(bool tripled, int paid)
    {
        using var w = new RewardsWorld(TodayTaken, waitForDaily: false);
        RewardsWorld.Click(w.Ui.m_GiftButton);
        // Replaces the random amount, so that the payment is exactly 12, or 36 when tripled.
        w.Ui.m_GiftedCoins = 12;
        if (tripled)
        {
            // The press only starts the showing. ScriptedVideos holds it until End reports it
            // completed, and only then is the gift tripled.
            RewardsWorld.Click(w.Ui.Gift!.m_GiftBox.Triple);
            w.Videos.End(ShowCompletionState.Completed);
            Assert.Equal("You Won <color=yellow>36 Coins</color>", w.Ui.m_GiftText!.Value);
            Assert.True(w.Ui.Gift!.m_GiftBox.TripledMark!.ActiveSelf);
            // The button shuts after one tripling; a second would turn 36 into 108.
            Assert.False(w.Ui.Gift!.m_GiftBox.Triple!.Interactable);
        }

        RewardsWorld.Click(w.Ui.Gift!.m_GiftBox.Claim);

        Assert.Equal(paid, w.Ui.m_Coins);
        // The payment must reach the settings as well as the HUD, or the coins would be lost at
        // the next start.
        Assert.Equal(paid, StoredSettings.GetInt(StoredKeys.Coins));
        Assert.False(w.Ui.m_GiftPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("claim button twice")]
    [InlineData("claim, then back key")]
    [InlineData("two triple videos")]
    public void TheGift_IsPaidOnce_HoweverOftenItIsClaimedOrTripled(string how)
    {
        using var w = new RewardsWorld(TodayTaken, waitForDaily: false);
        RewardsWorld.Click(w.Ui.m_GiftButton);
        w.Ui.m_GiftedCoins = 12;
        switch (how)
        {
            case "claim button twice":
                // Calls the handler directly because Click insists on a button that can be
                // pressed, and the claim button is disabled after the first claim.
                w.Ui.GetGiftRerawd();
                w.Ui.GetGiftRerawd();
                Assert.Equal(12, w.Ui.m_Coins);
                Assert.False(w.Ui.Gift!.m_GiftBox.Claim!.Interactable);
                break;
            case "claim, then back key":
                w.Ui.GetGiftRerawd();
                // Claiming has closed the panel, so it is opened again by hand to give
                // CloseTopPanel a gift panel to close.
                w.Ui.m_GiftPanel!.SetActive(true);
                w.Ui.CloseTopPanel();
                Assert.Equal(12, w.Ui.m_Coins);
                break;
            case "two triple videos":
                // Both showings are open before either ends, so the second completion arrives for
                // a gift that is already tripled.
                w.Ui.ShowVideoAds(0);
                w.Ui.ShowVideoAds(0);
                w.Videos.End(ShowCompletionState.Completed, 0);
                w.Videos.End(ShowCompletionState.Completed, 1);
                w.Ui.GetGiftRerawd();
                Assert.Equal(36, w.Ui.m_Coins);
                break;
        }
        // A claim leaves nothing on offer, which is why a later claim has nothing to pay.
        Assert.Equal(0, w.Ui.m_GiftedCoins);
    }

    [Theory]
    [InlineData(2, 2, 10, 18)]    // claimed two hours ago: the counter goes on, the wait doubles
    [InlineData(25, 1, 5, 9)]     // more than a day since the last claim: it starts over
    public void TheGiftCounter_OutlivesTheScene_AndStartsOverADayAfterTheLastClaim(int hoursLater, int counter, int shortest, int longest)
    {
        using var w = new RewardsWorld(TodayTaken, waitForDaily: false);
        RewardsWorld.Click(w.Ui.m_GiftButton);
        RewardsWorld.Click(w.Ui.Gift!.m_GiftBox.Claim);
        // The claim, not the making of the gift, raises the counter from 1 to 2.
        Assert.Equal(2, StoredSettings.GetInt(StoredKeys.GiftCounter));

        w.Reenter(waitForDaily: false);   // leaving the scene keeps the wait running and the button shut
        Assert.False(w.Ui.m_GiftButton!.Interactable);
        Assert.EndsWith(" Min", w.Ui.m_MainmenuGiftTimer!.Value);

        // Either step outlasts the first wait of at most 9 minutes, so the button is free again.
        // After 2 hours the counter of 2 gives 10 to 18 minutes; after 25 hours it is back at 1
        // and gives 5 to 9.
        w.Pass(TimeSpan.FromHours(hoursLater));
        w.Reenter(waitForDaily: false);
        RewardsWorld.Click(w.Ui.m_GiftButton);
        Assert.Equal(counter, w.Ui.m_GiftCounter);
        Assert.InRange(StoredWaitMinutes(w), shortest, longest);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(5000)]
    public void ADamagedGiftCounter_StartsOverAt1WithAWarning(int stored)
    {
        // The counter multiplies the wait, so 0 would mean no wait at all and -4 one that is
        // already over. 5000 is refused as too large.
        using var w = new RewardsWorld(w => { TodayTaken(w); StoredSettings.SetInt(StoredKeys.GiftCounter, stored); }, waitForDaily: false);
        Assert.Equal(1, w.Ui.m_GiftCounter);
        Assert.True(w.Warned("gift counter"));
    }

    [Fact]
    public void PausingStopsTheCountdown_AndTheReturnShowsTheTimeThatPassedMeanwhile()
    {
        using var w = new RewardsWorld(GiftIn(TimeSpan.FromMinutes(8)), waitForDaily: false);
        // With the loop paused the frames of Run tick nothing, so the label stays at 8 although
        // the clock moves on 3 minutes.
        w.World.Driver.Loop.SetPaused(true);
        w.Pass(TimeSpan.FromMinutes(3));
        w.Run(1.1f);
        Assert.Equal("8 Min", w.Ui.m_MainmenuGiftTimer!.Value);
        w.World.Driver.Loop.SetPaused(false);
        // No frame is run after the return: ending the pause must itself refresh the label, to 8 -
        // 3 = 5 minutes.
        Assert.Equal("5 Min", w.Ui.m_MainmenuGiftTimer.Value);
    }
}
