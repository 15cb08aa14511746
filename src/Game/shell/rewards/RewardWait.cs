using Host.Core;
using Terravox.Shell;

namespace Terravox.Shell.Rewards;

/// <summary>
/// When a timed reward comes again: a point in time kept in the stored settings, counted down by the
/// clock it is given. A clock set back would stretch the wait past anything the reward ever sets, so
/// a wait longer than the longest the reward could have set is cut back to that longest and stored.
/// </summary>
public sealed class RewardWait
{
    private readonly Func<DateTime> _utcNow;
    private readonly ISettingsStore _settings;
    private readonly string _key;
    private readonly Func<TimeSpan> _longest;

    /// <param name="longest">The longest wait the reward can set at present.</param>
    public RewardWait(Func<DateTime> utcNow, ISettingsStore settings, string key, Func<TimeSpan> longest)
    {
        _utcNow = utcNow;
        _settings = settings;
        _key = key;
        _longest = longest;
        AvailableTime = StoredTime.Read(settings, key, utcNow());
    }

    /// <summary>When the reward comes again, in UTC.</summary>
    public DateTime AvailableTime { get; private set; }

    /// <summary>The time left; zero or less once the reward is there.</summary>
    public TimeSpan Remaining
    {
        get
        {
            var now = _utcNow();
            var remaining = AvailableTime - now;
            var longest = _longest();
            if (remaining <= longest) return remaining;
            Log.Warning($"The wait under \"{_key}\" runs to {AvailableTime:O}, past the longest wait of {longest.TotalMinutes} minutes (the clock went back?); it is cut to that.");
            Start(now, longest);
            return longest;
        }
    }

    public bool Ready => Remaining <= TimeSpan.Zero;

    /// <summary>The reward rests <paramref name="wait"/> from <paramref name="now"/>.</summary>
    public void Start(DateTime now, TimeSpan wait)
    {
        AvailableTime = now + wait;
        StoredTime.Write(_settings, _key, AvailableTime);
    }
}
