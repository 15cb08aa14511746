namespace Terravox.Shell.Rewards;

/// <summary>
/// The present moment for the coin rewards, in UTC, so a daylight-saving change or a new time zone
/// never moves a wait or a day. Tests set <see cref="Now"/> to walk the hours by hand.
/// </summary>
public static class RewardClock
{
    public static readonly Func<DateTime> SystemNow = () => DateTime.UtcNow;

    public static Func<DateTime> Now = SystemNow;

    public static DateTime UtcNow => Now().ToUniversalTime();
}
