namespace Terravox.Shell.Rewards;

/// <summary>
/// What the free rewards pay and how long they rest, in one place: the reward code draws from
/// these, and the catalogue's prices are checked against them.
/// </summary>
public static class RewardPay
{
    /// <summary>A gift pays a whole number of coins from the least to the most, both included.</summary>
    public const int GiftLeastCoins = 10, GiftMostCoins = 19;
    /// <summary>The wait after a gift, in whole minutes, is drawn from these and then multiplied by the gift counter.</summary>
    public const int GiftLeastWaitMinutes = 5, GiftLongestWaitMinutes = 9;
    /// <summary>The free-coins button rests this many whole minutes after it paid.</summary>
    public const int FreeCoinsLeastWaitMinutes = 5, FreeCoinsLongestWaitMinutes = 9;
    /// <summary>The first day of the daily bonus pays this, on the first start.</summary>
    public const int FirstDailyBonusCoins = 20;
}
