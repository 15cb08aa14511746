using Host.Core;
using Host.Graphics;
using Host.Scene;
using Host.Tasks;
using Host.UI;
using Terravox.Shell.Rewards;

namespace Terravox.Shell;

/// <summary>
/// The free-coins button on the main view (a video pays coins, then the button rests 5 to 9
/// minutes), the boxes that show what a video paid, and the loading box while a video starts.
/// </summary>
public sealed partial class UI_Controller
{
    public static readonly Color FreeCoinsWaitingColor = new(1, 0.92156863f, 0.015686275f, 1);
    public const string FreeLabel = "Free";
    /// <summary>How long the loading box waits for the video before it closes by itself.</summary>
    public const float LoadingAdSeconds = 5f;

    public Button? freeCoinsButton;
    public Text? freeCoinsText;
    /// <summary>When the free-coins button works again, in UTC.</summary>
    public DateTime m_FreeVideoAvailableTime;
    /// <summary>The box <see cref="m_FreeCoinsRewardedPanel"/> with its parts.</summary>
    public RewardBox m_FreeCoinsBox = new();
    /// <summary>The box <see cref="msgBox_GotSpecialCoins"/> that a not-enough-coins video opens.</summary>
    public RewardBox m_SpecialCoinsBox = new();

    private FrameTask? m_FreeCoinsTimerTask;
    private bool? m_FreeCoinsReadyShown;

    /// <summary>Shows the loading box and asks the advertising manager for a video paying reward <paramref name="kind"/>.</summary>
    public void ShowVideoAds(int kind)
    {
        if (!SceneObject.IsAlive(AdsManager.instance))
        {
            Log.Warning($"No advertising manager is running; the video for reward {kind} cannot be shown.");
            Global.ShowHudMessage("Videos are not available right now.");
            return;
        }
        Global.PlayUiSound(0);
        msgBox_LoadingAd?.SetActive(true);
        CancelInvoke(Instance_OnRewardAdLoaded);
        Invoke(Instance_OnRewardAdLoaded, LoadingAdSeconds);
        AdsManager.instance!.ShowRewardVideo(kind);
    }

    /// <summary>Closes the loading box: the video is showing, has ended, or never came.</summary>
    public void Instance_OnRewardAdLoaded() => msgBox_LoadingAd?.SetActive(false);

    /// <summary>After a free-coins video has paid: the button rests 5 to 9 minutes.</summary>
    public void SuspendFreeCoinsButton()
    {
        m_FreeVideoAvailableTime = RewardClock.UtcNow.AddMinutes(SharedRandom.Range(RewardPay.FreeCoinsLeastWaitMinutes, RewardPay.FreeCoinsLongestWaitMinutes + 1));
        RewardTimes.Write(StoredKeys.FreeCoinsTakeTime, m_FreeVideoAvailableTime);
        StartFreeCoinsTimer();
    }

    /// <summary>The free-coins box's claim: the coins were paid with the video; a coin flies from the box.</summary>
    public void ClaimCoinRewrad() => ClaimBox(m_FreeCoinsBox);

    public void GotDoubleFreeCoins() => m_FreeCoinsBox.MarkTripled();

    /// <summary>The claim of the box a not-enough-coins video opened; the coins were paid with the video.</summary>
    public void GotSpecialCoinsFromVideo() => ClaimBox(m_SpecialCoinsBox);

    /// <summary>One tick of the free-coins countdown; false once the button works again.</summary>
    public bool FreeCoinsTimerTick()
    {
        var remaining = m_FreeVideoAvailableTime - RewardClock.UtcNow;
        if (remaining <= TimeSpan.Zero)
        {
            ShowFreeCoinsReady(true);
            SetText(freeCoinsText, FreeLabel);
            return false;
        }
        ShowFreeCoinsReady(false);
        SetText(freeCoinsText, MinuteLabels.For(MinuteLabels.MinutesLeft(remaining)));
        return true;
    }

    private void StartFreeCoinsRewards()
    {
        m_FreeVideoAvailableTime = RewardTimes.Read(StoredKeys.FreeCoinsTakeTime);
        FreeCoinsTimerTick();
        StartFreeCoinsTimer();
    }

    private void StartFreeCoinsTimer()
    {
        StopTask(m_FreeCoinsTimerTask);
        MinuteLabels.Prepare(MinuteLabels.MinutesLeft(m_FreeVideoAvailableTime - RewardClock.UtcNow));
        m_FreeCoinsTimerTask = StartTask(UpdateFreeCoinsTimer());
    }

    private IEnumerator<Wait?> UpdateFreeCoinsTimer()
    {
        while (FreeCoinsTimerTick()) yield return s_OneSecond;
    }

    private void ShowFreeCoinsReady(bool ready)
    {
        if (m_FreeCoinsReadyShown == ready) return;
        m_FreeCoinsReadyShown = ready;
        if (freeCoinsText != null) freeCoinsText.Color = ready ? Color.White : FreeCoinsWaitingColor;
        if (freeCoinsButton != null) freeCoinsButton.Interactable = ready;
    }

    private void ClaimBox(RewardBox box)
    {
        if (box.Amount != null) SpawnCoinFX(CanvasPoint(box.Amount.Owner), box.ClaimSound);
        box.Show(false);
    }

    /// <summary>Back closes the reward boxes: their coins are paid already; the gift is claimed as it closes.</summary>
    private bool CloseTopRewardPanel()
    {
        if (m_SpecialCoinsBox.Shown) { GotSpecialCoinsFromVideo(); return true; }
        if (m_FreeCoinsBox.Shown) { ClaimCoinRewrad(); return true; }
        if (m_GiftPanel is { ActiveSelf: true }) { GetGiftRerawd(); return true; }
        if (DailyQuests.Instance is { } daily && daily.CloseTop()) return true;
        return false;
    }

    private bool RewardPanelOpen =>
        m_SpecialCoinsBox.Shown || m_FreeCoinsBox.Shown || Shown(m_GiftPanel) || Shown(msgBox_LoadingAd) || DailyQuests.Instance is { IsOpen: true };

    /// <summary>Before the first frame: the gift and the free coins follow their stored times.</summary>
    private void StartRewards()
    {
        StartGiftRewards();
        StartFreeCoinsRewards();
    }
}
