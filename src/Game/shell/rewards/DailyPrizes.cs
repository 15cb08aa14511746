namespace Terravox.Shell.Rewards;

/// <summary>
/// The coins of each day of the daily bonus (days 4 and 7 give an item; their coins come only when the
/// drawn item is owned already), and whether a stored prize left unclaimed is one of them.
/// </summary>
public readonly record struct DailyPrizes(int Day1, int Day2, int Day3, int Day4Coins, int Day5, int Day6, int Day7Coins)
{
    /// <summary>A coin day's prize; 0 on the item days.</summary>
    public int CoinDay(int count) => count is 3 or 6 ? 0 : Coins(count);

    /// <summary>The coins a day's coin prize pays: on days 4 and 7 those given in place of an owned item.</summary>
    public int Coins(int count) => count switch
    {
        0 => Day1,
        1 => Day2,
        2 => Day3,
        3 => Day4Coins,
        4 => Day5,
        5 => Day6,
        6 => Day7Coins,
        _ => 0,
    };

    /// <summary>A prize left on offer pays the day's coins, or three times them when it was tripled; anything else is damaged.</summary>
    public bool IsLeftOver(int pending, int count, out bool tripled)
    {
        int day = Coins(count);
        tripled = pending != day;
        return pending > 0 && (pending == day || pending == 3 * day);
    }
}
