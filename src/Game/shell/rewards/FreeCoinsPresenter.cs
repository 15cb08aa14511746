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
/// The free-coins button on the main view (a video pays coins, then the button rests 5 to 9
/// minutes), the boxes that show what a video paid, and the loading box while a video starts.
/// </summary>
public sealed class FreeCoinsPresenter : Behaviour
{
    public static readonly Color FreeCoinsWaitingColor = new(1, 0.92156863f, 0.015686275f, 1);
    public const string FreeLabel = "Free";
    /// <summary>How long the loading box waits for the video before it closes by itself.</summary>
    public const float LoadingAdSeconds = 5f;

    public WalletPresenter? wallet;
    public Button? freeCoinsButton;
    public Text? freeCoinsText;
    public SceneObject? msgBox_LoadingAd;
    /// <summary>The box that a free-coins video opens, with its parts.</summary>
    public RewardBox m_FreeCoinsBox = new();
    /// <summary>The box that a not-enough-coins video opens, with its parts.</summary>
    public RewardBox m_SpecialCoinsBox = new();

    private FrameTask? _freeCoinsTimerTask;
    private bool? _freeCoinsReadyShown;

    /// <summary>When the button works again; read as the controller starts.</summary>
    public RewardWait? Rest { get; private set; }

    public bool IsOpen => m_SpecialCoinsBox.Shown || m_FreeCoinsBox.Shown || msgBox_LoadingAd is { ActiveSelf: true };

    /// <summary>Before the first frame: the button follows its stored time.</summary>
    public void StartFreeCoins()
    {
        Rest = new RewardWait(() => RewardClock.UtcNow, GameSettings.Store, StoredKeys.FreeCoinsTakeTime,
            () => TimeSpan.FromMinutes(RewardPay.FreeCoinsLongestWaitMinutes));
        FreeCoinsTimerTick();
        StartFreeCoinsTimer();
    }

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
        CancelInvoke(CloseLoadingBox);
        Invoke(CloseLoadingBox, LoadingAdSeconds);
        AdsManager.instance!.ShowRewardVideo(kind);
    }

    /// <summary>Closes the loading box: the video is showing, has ended, or never came.</summary>
    public void CloseLoadingBox() => msgBox_LoadingAd?.SetActive(false);

    /// <summary>A free-coins video paid <paramref name="coins"/>: the box shows them, and the button rests 5 to 9 minutes.</summary>
    public void PayFreeCoins(int coins)
    {
        wallet?.UpdateCoins(coins, true);
        m_FreeCoinsBox.Offer(coins);
        m_FreeCoinsBox.Show(true);
        SuspendFreeCoinsButton();
    }

    /// <summary>A second video triples the free coins on offer: <paramref name="coins"/> more are paid. False, paying nothing, when there is nothing untripled to triple.</summary>
    public bool TripleFreeCoins(int coins, int tripled) => Triple(m_FreeCoinsBox, coins, tripled);

    /// <summary>A not-enough-coins video paid <paramref name="coins"/>.</summary>
    public void PaySpecialCoins(int coins)
    {
        wallet?.UpdateCoins(coins, true);
        m_SpecialCoinsBox.Offer(coins);
        m_SpecialCoinsBox.Show(true);
    }

    public bool TripleSpecialCoins(int coins, int tripled) => Triple(m_SpecialCoinsBox, coins, tripled);

    /// <summary>After a free-coins video has paid: the button rests 5 to 9 minutes.</summary>
    public void SuspendFreeCoinsButton()
    {
        Rest?.Start(RewardClock.UtcNow, TimeSpan.FromMinutes(SharedRandom.Range(RewardPay.FreeCoinsLeastWaitMinutes, RewardPay.FreeCoinsLongestWaitMinutes + 1)));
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
        var remaining = Rest?.Remaining ?? TimeSpan.Zero;
        ShowFreeCoinsReady(remaining <= TimeSpan.Zero);
        return RewardCountdown.Show(remaining, freeCoinsText, FreeLabel);
    }

    /// <summary>Back closes the reward boxes: their coins are paid already.</summary>
    public bool CloseTop()
    {
        if (m_SpecialCoinsBox.Shown) { GotSpecialCoinsFromVideo(); return true; }
        if (m_FreeCoinsBox.Shown) { ClaimCoinRewrad(); return true; }
        return false;
    }

    /// <summary>A tripling pays only while its box shows the untripled reward it triples.</summary>
    private bool Triple(RewardBox box, int coins, int tripled)
    {
        if (!box.Shown || box.Tripled) return false;
        wallet?.UpdateCoins(coins, true);
        box.ShowCoins(tripled);
        box.MarkTripled();
        box.Show(true);
        return true;
    }

    private void StartFreeCoinsTimer() =>
        _freeCoinsTimerTask = RewardCountdown.Restart(this, _freeCoinsTimerTask, Rest?.Remaining ?? TimeSpan.Zero, FreeCoinsTimerTick);

    private void ShowFreeCoinsReady(bool ready)
    {
        if (_freeCoinsReadyShown == ready) return;
        _freeCoinsReadyShown = ready;
        if (freeCoinsText != null) freeCoinsText.Color = ready ? Color.White : FreeCoinsWaitingColor;
        if (freeCoinsButton != null) freeCoinsButton.Interactable = ready;
    }

    private void ClaimBox(RewardBox box)
    {
        if (box.Amount != null) wallet?.SpawnCoinFX(WalletPresenter.CanvasPoint(box.Amount.Owner), box.ClaimSound);
        box.Show(false);
    }
}
