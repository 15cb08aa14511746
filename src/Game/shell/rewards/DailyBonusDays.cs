using Host.Core;
using Terravox.Shell;

namespace Terravox.Shell.Rewards;

/// <summary>
/// The daily bonus's day: each later day of play (a day to two days after the last bonus) reaches
/// the next day of seven, two days or more away start the row over at day 1, and after day 7 it
/// starts over too. A clock set back starts the row over without a prize. The day reached and when
/// it was reached are stored.
/// </summary>
public sealed class DailyBonusDays
{
    public const int Days = 7;

    private readonly Func<DateTime> _utcNow;
    private readonly ISettingsStore _settings;

    /// <summary>What a look at the clock did to the row.</summary>
    public enum Change
    {
        /// <summary>Less than a day since the last bonus: nothing is due.</summary>
        None,
        /// <summary>The next day's prize is due.</summary>
        NextDay,
        /// <summary>The row broke (or ended after day 7): day 1's prize is due.</summary>
        StartedOver,
        /// <summary>The clock was set back: the row starts over, no prize is due.</summary>
        ClockWentBack,
    }

    public DailyBonusDays(Func<DateTime> utcNow, ISettingsStore settings)
    {
        _utcNow = utcNow;
        _settings = settings;
        Count = settings.GetInt(StoredKeys.DailyBonusCount, -1);
        if (Count is < -1 or >= Days)
        {
            Log.Warning($"The stored daily bonus day {Count} is out of range; the cycle starts at day 1.");
            Count = -1;
        }
        LastPlayedDate = StoredTime.Read(settings, StoredKeys.LastPlayedDate, utcNow());
    }

    /// <summary>The day reached, 0 for day 1; -1 before the first bonus.</summary>
    public int Count { get; private set; }

    /// <summary>When the last bonus was handed out, in UTC.</summary>
    public DateTime LastPlayedDate { get; private set; }

    /// <summary>Days 4 and 7 hand out an item rather than coins.</summary>
    public bool IsItemDay => Count is 3 or 6;

    /// <summary>The first bonus ever: day 1, at once.</summary>
    public void Begin()
    {
        Count = 0;
        Store();
    }

    /// <summary>Looks at the clock: moves the row on a day, starts it over, or leaves it.</summary>
    public Change Check()
    {
        var now = _utcNow();
        double days = (now - LastPlayedDate).TotalDays;
        if (days >= 2)
        {
            StartOver();
            return Change.StartedOver;
        }
        if (days >= 1)
        {
            if (++Count >= Days)
            {
                StartOver();
                return Change.StartedOver;
            }
            LastPlayedDate = now;
            Store();
            return Change.NextDay;
        }
        if (days >= 0) return Change.None;
        Log.Warning("The last daily bonus lies in the future (the clock was set back); the cycle starts over without a prize.");
        StartOver();
        return Change.ClockWentBack;
    }

    /// <summary>The row starts over: no day but day 1 reached, counted from now.</summary>
    public void StartOver()
    {
        Count = 0;
        LastPlayedDate = _utcNow();
        Store();
    }

    private void Store()
    {
        _settings.SetInt(StoredKeys.DailyBonusCount, Count);
        StoredTime.Write(_settings, StoredKeys.LastPlayedDate, LastPlayedDate);
    }
}
