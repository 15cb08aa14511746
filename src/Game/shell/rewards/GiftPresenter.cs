using Host.Core;
using Host.Graphics;
using Host.Scene;
using Host.Tasks;
using Host.UI;
using Terravox.Shell;
using Terravox.Shell.Catalogue;
using Terravox.Shell.Rewards;

namespace Terravox.Shell.Rewards;

/// <summary>
/// The free gift on the main view and its panel: the button counts the wait down and bounces when
/// the gift is ready, the panel shows the gift with its triple and claim buttons. The rule of the
/// gift and its wait is <see cref="GiftTimer"/>'s.
/// </summary>
public sealed class GiftPresenter : Behaviour
{
    public static readonly Color GiftWaitingTint = new(1, 1, 1, 0.5f);

    public WalletPresenter? wallet;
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

    private FrameTask? _giftTimerTask;
    private bool? _giftReadyShown;

    /// <summary>The gift and its wait; read as the controller starts.</summary>
    public GiftTimer? Timer { get; private set; }

    public bool IsOpen => m_GiftPanel is { ActiveSelf: true };

    /// <summary>Before the first frame: the wait from the store, shown from the first frame so no gift is made early.</summary>
    public void StartGift()
    {
        Timer = new GiftTimer(() => RewardClock.UtcNow, GameSettings.Store);
        GiftTimerTick();
        StartGiftTimer();
    }

    /// <summary>True makes a new gift (the gift button); false triples the gift on offer (a watched video).</summary>
    public void GetGift(bool canDaouble)
    {
        if (canDaouble) MakeGift();
        else TripleGift();
    }

    /// <summary>The gift panel's claim button: pays the gift on offer once.</summary>
    public void GetGiftRerawd()
    {
        int coins = Timer?.Claim() ?? 0;
        if (coins <= 0)
        {
            m_GiftPanel?.SetActive(false);
            return;
        }
        if (m_GiftMenuTimer != null) wallet?.SpawnCoinFX(WalletPresenter.CanvasPoint(m_GiftMenuTimer.Owner), m_GiftBox.ClaimSound);
        m_GiftBox.Offer(0); // the next gift starts untripled
        if (m_GiftBox.Claim != null) m_GiftBox.Claim.Interactable = false;
        wallet?.UpdateCoins(coins, true);
        m_GiftPanel?.SetActive(false);
    }

    /// <summary>One tick of the gift's countdown; false once the gift is ready and the countdown ends.</summary>
    public bool GiftTimerTick()
    {
        var remaining = Timer?.Remaining ?? TimeSpan.Zero;
        ShowGiftReady(remaining <= TimeSpan.Zero);
        return RewardCountdown.Show(remaining, m_MainmenuGiftTimer, "");
    }

    /// <summary>The pause stops the countdown; the return starts it afresh from the stored time.</summary>
    public void PauseGiftTimer(bool paused)
    {
        if (paused) StopTask(_giftTimerTask);
        else StartGiftTimer();
    }

    /// <summary>Back on the open panel claims the gift as it closes.</summary>
    public bool CloseTop()
    {
        if (!IsOpen) return false;
        GetGiftRerawd();
        return true;
    }

    private void StartGiftTimer() => _giftTimerTask = RewardCountdown.Restart(this, _giftTimerTask, Timer?.Remaining ?? TimeSpan.Zero, GiftTimerTick);

    private void MakeGift()
    {
        if (Timer?.Make(SharedRandom.Range) is not { } wait)
        {
            Log.Warning("The gift is not ready yet; no gift is made.");
            return;
        }
        RewardCountdown.SetText(m_GiftMenuTimer, "Next Gift In " + wait + MinuteLabels.Suffix);
        m_GiftBox.Offer(Timer.Coins);
        ShowGiftReady(false);
        StartGiftTimer();
        Global.LogEvent("gift_main", "count");
        ShowGiftMessage();
        m_GiftPanel?.SetActive(true);
        Global.PlayUiSound(2);
    }

    private void TripleGift()
    {
        if (Timer == null || !Timer.Triple())
        {
            Log.Warning("No untripled gift is on offer; the video pays nothing.");
            return;
        }
        if (m_GiftBox.TripleAnimation != null) m_GiftBox.TripleAnimation.Enabled = false;
        m_GiftBox.MarkTripled();
        Global.LogEvent("gift_main_3x", "count");
        ShowGiftMessage();
    }

    private void ShowGiftMessage() => RewardCountdown.SetText(m_GiftText, "You Won <color=yellow>" + (Timer?.Coins ?? 0) + " Coins</color>");

    /// <summary>The main view's gift button: live and bouncing when ready, greyed and still while the wait runs.</summary>
    private void ShowGiftReady(bool ready)
    {
        if (_giftReadyShown == ready) return;
        _giftReadyShown = ready;
        if (m_GiftButton != null) m_GiftButton.Interactable = ready;
        if (m_GiftPicture != null) m_GiftPicture.Color = ready ? Color.White : GiftWaitingTint;
        m_GiftAnimation?.Play(ready ? "Gift" : "Gift_Idle");
    }
}
