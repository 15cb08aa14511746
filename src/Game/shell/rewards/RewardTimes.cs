using Host.Core;
using Host.Settings;

namespace Terravox.Shell.Rewards;

/// <summary>The reward timers' stored points in time in the game's store, by the reward clock (see <see cref="StoredTime"/>).</summary>
public static class RewardTimes
{
    public static DateTime Read(string key) => StoredTime.Read(GameSettings.Store, key, RewardClock.UtcNow);

    public static DateTime? TryRead(string key) => StoredTime.TryRead(GameSettings.Store, key);

    public static void Write(string key, DateTime value) => StoredTime.Write(GameSettings.Store, key, value);
}
