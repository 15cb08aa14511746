/*
 * Checks how a rewarded video becomes coins. A request carries a kind, the video service reports
 * how the showing ended, and the manager pays for that kind and opens its box: 1 and then 2 for
 * free coins and their tripling, 4 and then 5 for the not-enough-coins offer and its tripling.
 * Tests mostly end videos by hand through w.Videos; two put a LocalVideoStandIn in its place to go
 * through loading, showing and failing. The last tests cover the gift reminder on pausing and the
 * one manager kept across scenes.
 */
using Game.Tests.Support;
using Host.Loop;
using Host.Scene;
using Host.Settings;
using Host.UI;
using Terravox.Content.Panels;
using Terravox.Content.Scenes;
using Terravox.Shell;
using Terravox.Shell.Rewards;
using Terravox.Shell.Services;

namespace Game.Tests.Shell.Rewards;

public class AdsManagerTests
{
    /// <summary>
    /// A count of 0 is what a first start leaves once day 1 has been handed out, so these worlds do
    /// not begin with that prize. The parameter is there only to fit the setup callback.
    /// </summary>
    private static void TodayTaken(RewardsWorld w) => StoredSettings.SetInt(StoredKeys.DailyBonusCount, 0);

    private static RewardsWorld Game() => new(TodayTaken, waitForDaily: false);

    /// <summary>
    /// The request must come first: a completion pays for the kind its request was made with.
    /// </summary>
    private static void Watch(RewardsWorld w, int kind, ShowCompletionState state = ShowCompletionState.Completed)
    {
        w.Ui.ShowVideoAds(kind);
        w.Videos.End(state);
    }

    [Theory]
    [InlineData(ShowCompletionState.Skipped)]
    [InlineData(ShowCompletionState.Unknown)]
    public void AVideoNotWatchedToTheEnd_PaysNothing_AndKeepsItsKind(ShowCompletionState state)
    {
        using var w = Game();
        Watch(w, 1, state);

        Assert.Equal(0, w.Ui.m_Coins);
        // The kind stays 1 after the unpaid video, whereas a manager never asked for a video holds
        // -1.
        Assert.Equal(1, w.Ads.m_Zone);
        Assert.False(w.Ui.FreeCoins!.m_FreeCoinsBox.Shown);
        // The button rests only after a paid video, so the player can try again at once.
        Assert.True(w.Ui.freeCoinsButton!.Interactable);
        Assert.True(w.Informed("nothing is paid"));
    }

    [Theory]
    [InlineData(1, 30)]                           // the free-coins box, after its video paid 10
    [InlineData(4, AdsManager.SpecialCoins * 3)]  // the box a not-enough-coins video opens
    public void EveryBoxOfferingATripling_ShowsTheCoinsTheTriplingWouldPay(int kind, int tripled)
    {
        using var w = Game();
        Watch(w, kind);
        var box = kind == 1 ? w.Ui.FreeCoins!.m_FreeCoinsBox : w.Ui.FreeCoins!.m_SpecialCoinsBox;
        Assert.True(box.Shown);
        Assert.True(box.Triple!.Interactable);
        // The figure is three times what the video paid: 10 gives 30 for kind 1, and 25 gives 75
        // for kind 4.
        Assert.Equal(tripled.ToString(System.Globalization.CultureInfo.InvariantCulture), box.TripleAmount!.Value);
    }

    [Fact]
    public void FreeCoins_Kind1Then2_Pay10And20_AndTheBoxReads30()
    {
        using var w = Game();
        RewardsWorld.Click(w.Ui.freeCoinsButton);
        Assert.True(w.Ui.msgBox_LoadingAd!.ActiveSelf);
        w.Videos.End(ShowCompletionState.Completed);
        Assert.False(w.Ui.msgBox_LoadingAd.ActiveSelf);
        Assert.Equal(10, w.Ui.m_Coins);
        Assert.Equal("10 <color=yellow>Coins</color>", w.Ui.FreeCoins!.m_FreeCoinsBox.Amount!.Value);
        Assert.False(w.Ui.freeCoinsButton!.Interactable);   // resting 5 to 9 minutes
        // The stored time lies ahead of now: it is the end of the rest, not the moment the coins
        // were taken.
        var rest = RewardTimes.TryRead(StoredKeys.FreeCoinsTakeTime)!.Value - w.Now;
        Assert.InRange(rest.TotalMinutes, 5, 9);

        RewardsWorld.Click(w.Ui.FreeCoins!.m_FreeCoinsBox.Triple);
        w.Videos.End(ShowCompletionState.Completed);

        // The tripling pays the missing 20 on top of the 10 already paid, not another 30.
        Assert.Equal(30, w.Ui.m_Coins);
        Assert.Equal("30 <color=yellow>Coins</color>", w.Ui.FreeCoins!.m_FreeCoinsBox.Amount.Value);
        Assert.True(w.Ui.FreeCoins!.m_FreeCoinsBox.TripledMark!.ActiveSelf);
        Assert.False(w.Ui.FreeCoins!.m_FreeCoinsBox.Triple!.Interactable);
        RewardsWorld.Click(w.Ui.FreeCoins!.m_FreeCoinsBox.Claim);
        // The coins were paid as each video ended, so claiming only closes the box and the total
        // stays 30.
        Assert.Equal(30, w.Ui.m_Coins);
        Assert.False(w.Ui.FreeCoins!.m_FreeCoinsBox.Shown);
    }

    [Fact]
    public void NotEnoughCoins_Kind4Then5_Pay25And50_AndAFreeCoinsVideoAfterStillPays10()
    {
        using var w = Game();
        // The box is opened directly, which spares the test a purchase that fails for want of
        // coins.
        w.Ui.msgBox_NoEnoughCoins!.SetActive(true);
        RewardsWorld.Click(w.Ui.msgBox_NoEnoughCoins.Transform.Find("Window/Btn_WatchVideo")!.Object.GetComponent<Button>());
        w.Videos.End(ShowCompletionState.Completed);
        Assert.False(w.Ui.msgBox_NoEnoughCoins.ActiveSelf);
        Assert.Equal(25, w.Ui.m_Coins);
        Assert.Equal("25 <color=yellow>Coins</color>", w.Ui.FreeCoins!.m_SpecialCoinsBox.Amount!.Value);

        RewardsWorld.Click(w.Ui.FreeCoins!.m_SpecialCoinsBox.Triple);
        w.Videos.End(ShowCompletionState.Completed);
        Assert.Equal(75, w.Ui.m_Coins);
        Assert.Equal("75 <color=yellow>Coins</color>", w.Ui.FreeCoins!.m_SpecialCoinsBox.Amount.Value);
        RewardsWorld.Click(w.Ui.FreeCoins!.m_SpecialCoinsBox.Claim);

        // The new request must replace the kind left by the tripling: 75 + 10 makes 85.
        Watch(w, 1);
        Assert.Equal(85, w.Ui.m_Coins);
    }

    [Fact]
    public void ACompletionForAnotherPlacement_PaysNothing()
    {
        using var w = Game();
        w.Ui.ShowVideoAds(1);
        // The request is pending and the state is Completed, so the placement name alone is what
        // stops the payment.
        w.Videos.End(ShowCompletionState.Completed, placement: "Interstitial");
        Assert.Equal(0, w.Ui.m_Coins);
        Assert.True(w.Informed("not the rewarded placement"));
    }

    [Theory]
    [InlineData(new[] { 0, 0 }, 10)]              // one completion reported twice
    [InlineData(new[] { 0, 1 }, 35)]              // kind 1, then kind 4 asked before the first ended
    [InlineData(new[] { 1, 0 }, 35)]              // the same, ending the other way round
    [InlineData(new[] { 1, 0, 1, 0 }, 35)]        // and each reported twice
    public void EachRequest_PaysOnce_ForTheKindItWasMadeWith(int[] completions, int coins)
    {
        using var w = Game();
        w.Ui.ShowVideoAds(1);
        w.Ui.ShowVideoAds(4);
        // For the row { 0, 0 } the kind 4 video is taken away, leaving only kind 1 to be reported
        // twice: 10 the first time, nothing the second.
        if (completions.Length == 2 && completions[0] == completions[1]) w.Videos.Shown.RemoveAt(1);
        // The index counts the shown videos in the order asked: 0 is kind 1 and pays 10, 1 is kind
        // 4 and pays 25. Either order therefore comes to 35.
        foreach (int index in completions) w.Videos.End(ShowCompletionState.Completed, index);

        Assert.Equal(coins, w.Ui.m_Coins);
        // Only the rows that reach 35 completed the kind 4 video, which opens this box.
        Assert.Equal(coins == 35, w.Ui.FreeCoins!.m_SpecialCoinsBox.Shown);
        Assert.True(w.Ui.FreeCoins!.m_FreeCoinsBox.Shown);
        // Fewer distinct indexes than completions means one was repeated, and only then is the
        // warning expected.
        Assert.Equal(completions.Distinct().Count() < completions.Length, w.Warned("reported its completion again"));
    }

    [Fact]
    public void ACompletionBeforeAnyRequest_PaysNothing()
    {
        using var w = Game();
        // The manager is called directly because no video was shown that could end; -1 means that
        // no kind has been asked for.
        w.Ads.OnShowComplete(w.Ads.m_RewardedPlacementId, ShowCompletionState.Completed);
        Assert.Equal(-1, w.Ads.m_Zone);
        Assert.Equal(0, w.Ui.m_Coins);
    }

    [Fact]
    public void TheLocalStandIn_PaysAFreeCoinsVideoCollectedAfterItsCountdown()
    {
        using var w = Game();
        w.Ads.service = new LocalVideoStandIn();
        // The service was just swapped, so a video has to be loaded on the new one before the
        // click can show it.
        w.Ads.RequestRewardViedo();
        RewardsWorld.Click(w.Ui.freeCoinsButton);
        var panel = SceneObject.Find("VideoStandIn Canvas")!.GetComponent<VideoStandInPanel>()!;
        // Runs a little past the countdown, since the video is collected only after it.
        w.Run(VideoStandInPanel.Seconds + 0.2f);
        RewardsWorld.Click(panel.collectButton!.GetComponent<Button>());

        Assert.Equal(10, w.Ui.m_Coins);
        Assert.True(w.Ui.FreeCoins!.m_FreeCoinsBox.Shown);
        Assert.True(w.Informed("A rewarded video (Rewarded_Video) is ready to show."));

        // The next video is loaded already: the tripling can be watched at once.
        RewardsWorld.Click(w.Ui.FreeCoins!.m_FreeCoinsBox.Triple);
        Assert.NotNull(SceneObject.Find("VideoStandIn Canvas"));
    }

    [Theory]
    [InlineData("show", "Error showing Ad Unit Rewarded_Video: NOT_READY - The local video stand-in was told to fail to show.")]
    [InlineData("load", "The rewarded video Rewarded_Video could not be loaded: NO_FILL - The local video stand-in was told to have no video.")]
    [InlineData("initialise", "The advertising service failed to initialise: INTERNAL_ERROR - The local video stand-in was told to fail to start.")]
    public void AFailingService_IsLogged_PaysNothing_AndTheLoadingBoxClosesOnItsTimer(string failure, string logged)
    {
        using var w = new RewardsWorld(TodayTaken, waitForDaily: false);
        // Each row sets exactly one of the three failures.
        var standIn = new LocalVideoStandIn { FailShow = failure == "show", FailLoad = failure == "load", FailInitialize = failure == "initialise" };
        w.Ads.service = standIn;
        standIn.Initialize(w.Ads.m_ApplicationId, w.Ads);
        w.Ads.RequestRewardViedo();
        // Completes at once instead of opening the panel, so a video that does get shown pays
        // without a countdown.
        standIn.OpenPanel = done => done(ShowCompletionState.Completed);

        w.Ui.ShowVideoAds(1);

        Assert.True(w.World.Messages.Any(m => m.Text == logged), logged);
        Assert.Equal(failure == "initialise" ? 10 : 0, w.Ui.m_Coins);   // a failed start still loads and shows locally
        // Only the row that paid has this box open; closing it leaves the loading box as the one
        // thing still to check.
        w.Ui.FreeCoins!.m_FreeCoinsBox.Show(false);
        if (failure != "initialise")
        {
            // A video that fails reports no ending that would close this box, so it stays until
            // its own timer runs out.
            Assert.True(w.Ui.msgBox_LoadingAd!.ActiveSelf);
            w.Run(FreeCoinsPresenter.LoadingAdSeconds + 0.2f);
            Assert.False(w.Ui.msgBox_LoadingAd.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Pausing_SchedulesTheGiftReminder_OnlyWithRemindersOn(bool notify, bool scheduled)
    {
        using var w = new RewardsWorld(w => { TodayTaken(w); StoredSettings.SetInt(StoredKeys.Notify, notify ? 1 : 0); }, waitForDaily: false);
        w.World.Driver.Loop.SetPaused(true);
        Assert.Equal(scheduled, Reminder.IsScheduled);
        w.World.Driver.Loop.SetPaused(false);
    }

    [Fact]
    public void TheStartScreen_MakesOneManagerForTheRun_KeptAcrossScenes()
    {
        // Built without a RewardsWorld, because the test needs to load the start screen itself,
        // twice, in one run.
        using var sandbox = new TestSandbox();
        var driver = new HeadlessDriver();
        SceneList.RegisterAll();
        driver.Loop.LoadFirstScene(SceneList.StartScreenIndex);
        driver.Step();
        var first = AdsManager.instance;
        Assert.True(SceneObject.IsAlive(first));

        // The empty scene between the two loads makes the manager outlive a scene change before
        // the start screen could make another.
        SceneManager.LoadScene(SceneManager.Register("Empty", () => { }));
        driver.Step(2);
        SceneManager.LoadScene(SceneList.StartScreenIndex);
        driver.Step(2);

        Assert.Same(first, AdsManager.instance);
        driver.Loop.Shutdown();
    }
}
