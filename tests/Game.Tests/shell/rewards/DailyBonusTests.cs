/*
 * Checks the daily bonus through the running game: which prize a start or a passing day brings,
 * how it is shown, tripled, claimed and paid, and what a quit before claiming leaves behind. Setup
 * callbacks store a count and the last played date before the world starts; the tests then move
 * the clock, let the game run, click the panel and end videos by hand. A coin prize waits in the
 * stored settings until it is claimed, while an item is handed over at once.
 */
using Host.Settings;
using Terravox.Blocks;
using Terravox.Shell;
using Terravox.Shell.Rewards;
using Terravox.Shell.Services;

namespace Game.Tests.Shell.Rewards;

public class DailyBonusTests
{
    /// <summary>
    /// Builds a setup step to run before the start. The date is reckoned from the world's own
    /// clock, and a list passed as null leaves its key unset, so nothing counts as unlocked.
    /// </summary>
    private static Action<RewardsWorld> Played(double hoursAgo, int count, string? premiumBlocks = null, string? characters = null) => w =>
    {
        StoredSettings.SetInt(StoredKeys.DailyBonusCount, count);
        RewardTimes.Write(StoredKeys.LastPlayedDate, w.Now.AddHours(-hoursAgo));
        if (premiumBlocks != null) StoredSettings.SetString(StoredKeys.PremiumBlocks, premiumBlocks);
        if (characters != null) StoredSettings.SetString(StoredKeys.Characters, characters);
    };

    [Fact]
    public void AFirstStart_GivesTheDay1Prize_AndOffersTheGiftAndTheFreeCoinsAtOnce()
    {
        using var w = new RewardsWorld();

        Assert.True(w.DailyOpen);
        Assert.Equal("20 <color=yellow>Coins</color>", w.DailyAmount);
        Assert.Equal("60", w.Daily.m_CoinPrizePanel.TripleAmount!.Value);
        // Counts start at zero, so 0 stands for day 1 reached.
        Assert.Equal(0, StoredSettings.GetInt(StoredKeys.DailyBonusCount));
        Assert.Equal(w.Now, RewardTimes.TryRead(StoredKeys.LastPlayedDate));
        // The buttons follow the same count: at 0 only the first of these two is marked.
        Assert.True(w.Daily.m_GiftsButtons[0].Transform.Find("Reached")!.Object.ActiveSelf);
        Assert.False(w.Daily.m_GiftsButtons[1].Transform.Find("Reached")!.Object.ActiveSelf);
        Assert.True(w.Ui.m_GiftButton!.Interactable);
        Assert.Equal("", w.Ui.m_MainmenuGiftTimer!.Value);
        Assert.Equal("Free", w.Ui.freeCoinsText!.Value);
        Assert.Equal(Host.Graphics.Color.White, w.Ui.freeCoinsText.Color);
        Assert.True(w.Ui.freeCoinsButton!.Interactable);

        RewardsWorld.Click(w.Daily.m_CoinPrizePanel.Claim);
        // The prize is paid on claiming, not when the box opens.
        Assert.Equal(20, w.Ui.m_Coins);
        Assert.False(w.DailyOpen);
    }

    [Theory]
    [InlineData(30, 1, 2, "40 <color=yellow>Coins</color>")]   // day 2 a day and a bit ago: day 3
    [InlineData(50, 4, 0, "20 <color=yellow>Coins</color>")]   // two days away: the cycle starts over with day 1
    [InlineData(36, 6, 0, "20 <color=yellow>Coins</color>")]   // day 7 and a day and a half: after day 7 comes day 1
    [InlineData(20, 2, 2, null)]                               // less than a day: nothing yet
    [InlineData(-1, 4, 0, null)]                               // an hour in the future, the clock set back: day 1 again, no prize
    public void AStart_BringsTheBonusTheTimeSinceTheLastOneEarns(double hoursAgo, int count, int countAfter, string? prize)
    {
        using var w = new RewardsWorld(Played(hoursAgo, count));

        // The stored count and the one on show must agree, or the next start would go on from
        // another day.
        Assert.Equal(countAfter, StoredSettings.GetInt(StoredKeys.DailyBonusCount));
        Assert.Equal(countAfter, w.Daily.m_DailyBonusCount);
        Assert.Equal(prize != null, w.DailyOpen);
        if (prize != null) Assert.Equal(prize, w.DailyAmount);
        if (hoursAgo < 0) Assert.True(w.Warned("the clock was set back"));
    }

    [Fact]
    public void ADayThatEndsWhileTheGameRuns_BringsTheNextDayWithinASecond_AndAfterTheClockWentBackTheNextDayIsDay2()
    {
        using var w = new RewardsWorld(Played(20, 2));
        Assert.False(w.DailyOpen);

        // 20 hours before the start and 4 more make the full 24, which is just enough for the next
        // day.
        w.Pass(TimeSpan.FromHours(4));
        w.Run(1.1f);
        Assert.True(w.DailyOpen);
        Assert.Equal(3, w.Daily.m_DailyBonusCount);   // day 4: an item, or its coins
        Assert.Equal(3, StoredSettings.GetInt(StoredKeys.DailyBonusCount));

        w.Pass(TimeSpan.FromHours(-5));   // set back while running: the cycle starts over, no prize
        // Closes the day 4 prize first, so a box open afterwards could only be a new one.
        w.Daily.CloseTop();
        w.Run(1.1f);
        Assert.Equal(0, w.Daily.m_DailyBonusCount);
        Assert.False(w.DailyOpen);
        // The look after the clock was set back stamped that time, so 25 hours on is day 2 with
        // its 30 coins, not a broken row.
        w.Pass(TimeSpan.FromHours(25));
        w.Run(1.1f);
        Assert.Equal(1, w.Daily.m_DailyBonusCount);
        Assert.Equal("30 <color=yellow>Coins</color>", w.DailyAmount);
    }

    [Theory]
    [InlineData(2, "143,168,36,70,79,", null, 100)]     // day 4, every prize block unlocked: coins
    [InlineData(5, null, "1,2,3,4,5,6,", 200)]          // day 7, every character unlocked: coins
    [InlineData(2, null, null, 0)]                      // day 4: a block, unlocked and held
    [InlineData(5, null, null, 0)]                      // day 7: a character, unlocked and worn
    public void Days4And7_HandOutAnItem_OrCoinsWhenTheDrawnOneIsUnlockedAlready(int count, string? blocks, string? characters, int coins)
    {
        // 30 hours earn one step, so a stored 2 becomes 3, which is day 4, and a stored 5 becomes
        // 6, which is day 7.
        using var w = new RewardsWorld(Played(30, count, blocks, characters));

        Assert.True(w.DailyOpen);
        Assert.Equal(coins > 0, w.Daily.m_CoinPrizePanel.Shown);
        Assert.Equal(coins == 0, w.Daily.m_BoxOrSkinPrizePanel!.ActiveSelf);
        if (coins > 0)
        {
            Assert.Equal(coins + " <color=yellow>Coins</color>", w.DailyAmount);
            return;
        }
        if (count == 2)
        {
            // The drawn block differs from run to run, so the test reads what is held and checks
            // that it is one of the prizes and the only unlock stored.
            ushort held = Inventory.HeldBlock;
            Assert.Contains((int)held, w.Daily.m_Day4Prize);
            Assert.Equal(held + ",", StoredSettings.GetString(StoredKeys.PremiumBlocks));
            // The panel shows its child 2 for a block and its child 3 for a character.
            Assert.True(w.Daily.m_BoxOrSkinPrizePanel.Transform.GetChild(2).Object.ActiveSelf);
        }
        else
        {
            int worn = StoredSettings.GetInt(StoredKeys.SelectedCharacterID);
            Assert.Contains(worn, w.Daily.m_Day7Prize);
            Assert.Equal(worn + ",", StoredSettings.GetString(StoredKeys.Characters));
            Assert.True(w.Daily.m_BoxOrSkinPrizePanel.Transform.GetChild(3).Object.ActiveSelf);
        }
        // An item needs no claim: nothing waits in the stored settings.
        Assert.False(StoredSettings.HasKey(StoredKeys.DailyPendingReward));
    }

    [Theory]
    [InlineData(false, 20)]
    [InlineData(true, 60)]
    public void APrizeShownButNotClaimed_IsOfferedAgainAtTheNextStart_AsItStood_AndPaidOnce(bool tripled, int coins)
    {
        using var w = new RewardsWorld();
        // Tripling raises the waiting prize from 20 to 60 before the quit, and the next start must
        // offer the raised amount.
        if (tripled)
        {
            RewardsWorld.Click(w.Daily.m_CoinPrizePanel.Triple);
            w.Videos.End(ShowCompletionState.Completed);
        }
        // Three hours earn no new day, so the box after the restart can only be the prize left
        // over.
        w.Pass(TimeSpan.FromHours(3));
        w.Reenter();   // quit before claiming

        Assert.True(w.DailyOpen);
        Assert.Equal(coins + " <color=yellow>Coins</color>", w.DailyAmount);
        Assert.Equal(tripled, w.Daily.m_CoinPrizePanel.Tripled);
        // A prize tripled before the quit must not be tripled again after it.
        Assert.Equal(!tripled, w.Daily.m_CoinPrizePanel.Triple!.Interactable);
        Assert.Equal(0, StoredSettings.GetInt(StoredKeys.DailyBonusCount));

        RewardsWorld.Click(w.Daily.m_CoinPrizePanel.Claim);
        // A second claim made past the button must pay nothing.
        w.Daily.ClaimCoinRewrad();
        Assert.Equal(coins, w.Ui.m_Coins);
        Assert.False(StoredSettings.HasKey(StoredKeys.DailyPendingReward));

        // The claim removed the waiting prize, so another start has nothing to offer or pay.
        w.Reenter();
        Assert.False(w.DailyOpen);
        Assert.Equal(coins, w.Ui.m_Coins);
    }

    [Theory]
    [InlineData(9999)]
    [InlineData(-20)]
    public void AStoredPrizeThatIsNotTheDaysPrize_IsDroppedWithAWarning(int pending)
    {
        using var w = new RewardsWorld(w =>
        {
            // Day 2 was reached three hours ago, so no new prize is due. Its prize is 30, or 90
            // when tripled, and neither 9999 nor -20 matches.
            Played(3, 1)(w);
            StoredSettings.SetInt(StoredKeys.DailyPendingReward, pending);
        });
        Assert.False(w.DailyOpen);
        Assert.True(w.Warned("is not the prize of day 2"));
        Assert.Equal(0, w.Ui.m_Coins);
    }

    [Fact]
    public void TheTripledDailyPrize_IsTripledOnce_EvenWhenASecondVideoCompletes()
    {
        using var w = new RewardsWorld();
        RewardsWorld.Click(w.Daily.m_CoinPrizePanel.Triple);
        w.Videos.End(ShowCompletionState.Completed);
        // Called directly because the button is disabled after one tripling. The second completed
        // video must leave 60, not make 180.
        w.Daily.DoubleReward();
        w.Videos.End(ShowCompletionState.Completed);

        Assert.Equal("60 <color=yellow>Coins</color>", w.DailyAmount);
        Assert.True(w.Daily.m_CoinPrizePanel.TripledMark!.ActiveSelf);
        RewardsWorld.Click(w.Daily.m_CoinPrizePanel.Claim);
        Assert.Equal(60, w.Ui.m_Coins);
    }
}
