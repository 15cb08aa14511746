using Host.Core;
using Host.Graphics;
using Host.Scene;
using Host.Settings;
using Host.Tasks;
using Host.UI;
using Terravox.Shell.Rewards;

namespace Terravox.Shell;

/// <summary>
/// The free gift on the main view: pressing it makes a gift of 10 to 19 coins and starts a wait of
/// 5 to 9 minutes times the gift counter, which grows with each claim and starts over once a day
/// has passed since the last one. A video can triple the gift once before it is claimed.
/// </summary>
public sealed partial class UI_Controller
{
    public const string GiftCounterKey = StoredKeys.GiftCounter;
    /// <summary>A stored counter beyond this is damaged: a wait of days is no gift.</summary>
    public const int MaxGiftCounter = 100;
    public static readonly Color GiftWaitingTint = new(1, 1, 1, 0.5f);

    public int m_GiftedCoins;
    public int m_GiftCounter = 1;
    /// <summary>When the next gift may be made, in UTC.</summary>
    public DateTime m_GiftAvailableTime;
    public SceneObject? m_GiftPanel;
    public Text? m_GiftText;
    public Text? m_GiftMenuTimer;
    /// <summary>The minutes on the main view's gift button.</summary>
    public Text? m_MainmenuGiftTimer;
    public Button? m_GiftButton;
    public Image? m_GiftPicture;
    public UIAnimation? m_GiftAnimation;
    /// <summary>The gift panel's triple and claim buttons; the message is <see cref="m_GiftText"/>.</summary>
    public RewardBox m_GiftBox = new();

    private static readonly Wait s_OneSecond = Wait.Seconds(1f);
    private FrameTask? m_GiftTimerTask;
    private bool? m_GiftReadyShown;

    /// <summary>True makes a new gift (the gift button); false triples the gift on offer (a watched video).</summary>
    public void GetGift(bool canDaouble)
    {
        if (canDaouble) MakeGift();
        else TripleGift();
    }

    /// <summary>The gift panel's claim button: pays the gift on offer once.</summary>
    public void GetGiftRerawd()
    {
        if (m_GiftedCoins <= 0)
        {
            m_GiftPanel?.SetActive(false);
            return;
        }
        var now = RewardClock.UtcNow;
        m_GiftCounter = Math.Min(m_GiftCounter + 1, MaxGiftCounter);
        StoredSettings.SetInt(GiftCounterKey, m_GiftCounter);
        RewardTimes.Write(StoredKeys.GiftClaimTime, now);
        if (m_GiftMenuTimer != null) SpawnCoinFX(CanvasPoint(m_GiftMenuTimer.Owner), m_GiftBox.ClaimSound);
        int coins = m_GiftedCoins;
        m_GiftBox.Offer(0); // the next gift starts untripled
        m_GiftedCoins = 0;
        if (m_GiftBox.Claim != null) m_GiftBox.Claim.Interactable = false;
        UpdateCoins(coins, true);
        m_GiftPanel?.SetActive(false);
    }

    /// <summary>One tick of the gift's countdown; false once the gift is ready and the countdown ends.</summary>
    public bool GiftTimerTick()
    {
        var remaining = m_GiftAvailableTime - RewardClock.UtcNow;
        if (remaining <= TimeSpan.Zero)
        {
            ShowGiftReady(true);
            SetText(m_MainmenuGiftTimer, "");
            return false;
        }
        ShowGiftReady(false);
        SetText(m_MainmenuGiftTimer, MinuteLabels.For(MinuteLabels.MinutesLeft(remaining)));
        return true;
    }

    private void StartGiftRewards()
    {
        m_GiftAvailableTime = RewardTimes.Read(StoredKeys.GiftTakeTime);
        m_GiftCounter = StoredSettings.GetInt(GiftCounterKey, 1);
        if (m_GiftCounter is < 1 or > MaxGiftCounter)
        {
            Log.Warning($"The stored gift counter {m_GiftCounter} is out of range; it starts over at 1.");
            m_GiftCounter = 1;
            StoredSettings.SetInt(GiftCounterKey, 1);
        }
        // The button's look follows the stored time from the first frame, so no gift is made early.
        GiftTimerTick();
        StartGiftTimer();
    }

    private void StartGiftTimer()
    {
        StopTask(m_GiftTimerTask);
        MinuteLabels.Prepare(MinuteLabels.MinutesLeft(m_GiftAvailableTime - RewardClock.UtcNow));
        m_GiftTimerTask = StartTask(UpdateGiftTimer());
    }

    private IEnumerator<Wait?> UpdateGiftTimer()
    {
        while (GiftTimerTick()) yield return s_OneSecond;
    }

    private void MakeGift()
    {
        var now = RewardClock.UtcNow;
        if (now < m_GiftAvailableTime)
        {
            Log.Warning("The gift is not ready yet; no gift is made.");
            return;
        }
        ResetGiftCounterAfterADay(now);
        m_GiftedCoins = SharedRandom.Range(RewardPay.GiftLeastCoins, RewardPay.GiftMostCoins + 1);
        int wait = SharedRandom.Range(RewardPay.GiftLeastWaitMinutes, RewardPay.GiftLongestWaitMinutes + 1) * m_GiftCounter;
        SetText(m_GiftMenuTimer, "Next Gift In " + wait + MinuteLabels.Suffix);
        m_GiftBox.Offer(m_GiftedCoins);
        m_GiftAvailableTime = now.AddMinutes(wait);
        RewardTimes.Write(StoredKeys.GiftTakeTime, m_GiftAvailableTime);
        ShowGiftReady(false);
        StartGiftTimer();
        Global.LogEvent("gift_main", "count");
        ShowGiftMessage();
        m_GiftPanel?.SetActive(true);
        Global.PlayUiSound(2);
    }

    private void TripleGift()
    {
        if (m_GiftedCoins <= 0 || m_GiftBox.Tripled)
        {
            Log.Warning("No untripled gift is on offer; the video pays nothing.");
            return;
        }
        if (m_GiftBox.TripleAnimation != null) m_GiftBox.TripleAnimation.Enabled = false;
        m_GiftBox.MarkTripled();
        m_GiftedCoins *= 3;
        Global.LogEvent("gift_main_3x", "count");
        ShowGiftMessage();
    }

    private void ShowGiftMessage() => SetText(m_GiftText, "You Won <color=yellow>" + m_GiftedCoins + " Coins</color>");

    /// <summary>The counter starts over once a day has passed since the last claim.</summary>
    private void ResetGiftCounterAfterADay(DateTime now)
    {
        if (m_GiftCounter == 1 || RewardTimes.TryRead(StoredKeys.GiftClaimTime) is not { } claimed) return;
        if (now - claimed < TimeSpan.FromDays(1)) return;
        m_GiftCounter = 1;
        StoredSettings.SetInt(GiftCounterKey, 1);
    }

    /// <summary>The main view's gift button: live and bouncing when ready, greyed and still while the wait runs.</summary>
    private void ShowGiftReady(bool ready)
    {
        if (m_GiftReadyShown == ready) return;
        m_GiftReadyShown = ready;
        if (m_GiftButton != null) m_GiftButton.Interactable = ready;
        if (m_GiftPicture != null) m_GiftPicture.Color = ready ? Color.White : GiftWaitingTint;
        m_GiftAnimation?.Play(ready ? "Gift" : "Gift_Idle");
    }

    /// <summary>The pause stops the countdown; the return starts it afresh from the stored time.</summary>
    private void PauseGiftTimer(bool paused)
    {
        if (paused) StopTask(m_GiftTimerTask);
        else StartGiftTimer();
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null && !ReferenceEquals(text.Value, value)) text.Value = value;
    }
}
