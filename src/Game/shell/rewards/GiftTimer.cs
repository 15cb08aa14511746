using Host.Core;
using Terravox.Shell;

namespace Terravox.Shell.Rewards;

/// <summary>
/// The free gift's rule: a gift of <see cref="RewardPay.GiftLeastCoins"/> to
/// <see cref="RewardPay.GiftMostCoins"/> coins, then a wait of 5 to 9 minutes times the gift
/// counter, which grows with each claim and starts over once a day has passed since the last one.
/// A video can triple a gift on offer once. The counter, the wait and the last claim are stored, so
/// they outlive the scene and the wait runs on while the game is closed.
/// </summary>
public sealed class GiftTimer
{
    /// <summary>A stored counter beyond this is damaged: a wait of days is no gift.</summary>
    public const int MaxCounter = 100;

    private readonly Func<DateTime> _utcNow;
    private readonly ISettingsStore _settings;
    private readonly RewardWait _wait;

    public GiftTimer(Func<DateTime> utcNow, ISettingsStore settings)
    {
        _utcNow = utcNow;
        _settings = settings;
        _wait = new RewardWait(utcNow, settings, StoredKeys.GiftTakeTime,
            () => TimeSpan.FromMinutes(RewardPay.GiftLongestWaitMinutes * Counter));
        Counter = settings.GetInt(StoredKeys.GiftCounter, 1);
        if (Counter is < 1 or > MaxCounter)
        {
            Log.Warning($"The stored gift counter {Counter} is out of range; it starts over at 1.");
            Counter = 1;
            settings.SetInt(StoredKeys.GiftCounter, 1);
        }
    }

    /// <summary>Multiplies the next wait: 1, then one more with each claim.</summary>
    public int Counter { get; private set; }

    /// <summary>The coins of the gift on offer; 0 when none is. Set only to fix a drawn gift, as a scene or a test may.</summary>
    public int Coins { get; set; }

    public bool Tripled { get; private set; }

    public DateTime AvailableTime => _wait.AvailableTime;

    public TimeSpan Remaining => _wait.Remaining;

    public bool Ready => _wait.Ready;

    /// <summary>
    /// Makes a gift when the wait is over: its coins, and the minutes of the next wait, each drawn
    /// with <paramref name="draw"/> (least included, most excluded); none while the wait runs.
    /// </summary>
    public int? Make(Func<int, int, int> draw)
    {
        var now = _utcNow();
        if (!Ready) return null;
        StartOverAfterADay(now);
        Coins = draw(RewardPay.GiftLeastCoins, RewardPay.GiftMostCoins + 1);
        Tripled = false;
        int minutes = draw(RewardPay.GiftLeastWaitMinutes, RewardPay.GiftLongestWaitMinutes + 1) * Counter;
        _wait.Start(now, TimeSpan.FromMinutes(minutes));
        return minutes;
    }

    /// <summary>A watched video triples the gift on offer, once; false when there is none to triple.</summary>
    public bool Triple()
    {
        if (Coins <= 0 || Tripled) return false;
        Coins *= 3;
        Tripled = true;
        return true;
    }

    /// <summary>Pays the gift on offer once and lengthens the next wait; 0 when none is on offer.</summary>
    public int Claim()
    {
        if (Coins <= 0) return 0;
        Counter = Math.Min(Counter + 1, MaxCounter);
        _settings.SetInt(StoredKeys.GiftCounter, Counter);
        StoredTime.Write(_settings, StoredKeys.GiftClaimTime, _utcNow());
        int coins = Coins;
        Coins = 0;
        Tripled = false;
        return coins;
    }

    private void StartOverAfterADay(DateTime now)
    {
        if (Counter == 1 || StoredTime.TryRead(_settings, StoredKeys.GiftClaimTime) is not { } claimed) return;
        if (now - claimed < TimeSpan.FromDays(1)) return;
        Counter = 1;
        _settings.SetInt(StoredKeys.GiftCounter, 1);
    }
}
