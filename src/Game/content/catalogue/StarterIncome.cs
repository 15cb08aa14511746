using Terravox.Shell.Rewards;

namespace Terravox.Content.Catalogue;

/// <summary>
/// The coins a new player has collected after some minutes of play from the free rewards alone:
/// the first daily bonus, the gift and the free coins, each taken the moment it is ready, never
/// tripled. The catalogue's prices are held to this (see <see cref="CatalogueStock"/>).
/// </summary>
public static class StarterIncome
{
    /// <summary>Coins by <paramref name="minutes"/> on the least lucky draws: the smallest gift, the longest waits.</summary>
    public static double LeastBy(double minutes) =>
        CoinsBy(minutes, RewardPay.GiftLeastCoins, RewardPay.GiftLongestWaitMinutes, RewardPay.FreeCoinsLongestWaitMinutes);

    /// <summary>Coins by <paramref name="minutes"/> on average draws.</summary>
    public static double MeanBy(double minutes) =>
        CoinsBy(minutes,
            (RewardPay.GiftLeastCoins + RewardPay.GiftMostCoins) / 2.0,
            (RewardPay.GiftLeastWaitMinutes + RewardPay.GiftLongestWaitMinutes) / 2.0,
            (RewardPay.FreeCoinsLeastWaitMinutes + RewardPay.FreeCoinsLongestWaitMinutes) / 2.0);

    private static double CoinsBy(double minutes, double gift, double giftWait, double freeCoinsWait)
    {
        // On a first start the bonus, the gift and the free coins are all ready at once.
        double coins = RewardPay.FirstDailyBonusCoins;
        coins += AdsManager.FreeCoins * (Math.Floor(minutes / freeCoinsWait) + 1);
        // Each gift's wait is the drawn wait times the counter, which grows by one per gift.
        int counter = 1;
        for (double at = 0; at <= minutes; at += giftWait * counter++) coins += gift;
        return coins;
    }
}
