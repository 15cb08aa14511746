/*
 * Passes gift and free-coin state, widgets and actions through to two presenters, either of which
 * may be null. Without its presenter a widget reads as null, a value takes a fixed default and a
 * call does nothing. OnStart starts the gift before the free coins, and OnPause reaches the gift
 * alone.
 */
using Host.Scene;
using Host.UI;
using Terravox.Shell.Rewards;

namespace Terravox.Shell;

// The gift and the free coins by their given names; their presenters do the work.
public sealed partial class UI_Controller
{
    public GiftPresenter? Gift;
    public FreeCoinsPresenter? FreeCoins;

    public int m_GiftedCoins
    {
        get => Gift?.Timer?.Coins ?? 0;
        // Without a timer the write is dropped: after setting 50, the getter still gives 0.
        set { if (Gift?.Timer is { } timer) timer.Coins = value; }
    }
    public int m_GiftCounter => Gift?.Timer?.Counter ?? 1;
    /// <summary>
    /// The default is DateTime.MinValue, so without a timer the time reads as long past.
    /// </summary>
    public DateTime m_GiftAvailableTime => Gift?.Timer?.AvailableTime ?? default;
    public DateTime m_FreeVideoAvailableTime => FreeCoins?.Rest?.AvailableTime ?? default;
    public SceneObject? m_GiftPanel => Gift?.m_GiftPanel;
    public Text? m_GiftText => Gift?.m_GiftText;
    public Text? m_GiftMenuTimer => Gift?.m_GiftMenuTimer;
    public Text? m_MainmenuGiftTimer => Gift?.m_MainmenuGiftTimer;
    public Button? m_GiftButton => Gift?.m_GiftButton;
    public Button? freeCoinsButton => FreeCoins?.freeCoinsButton;
    public Text? freeCoinsText => FreeCoins?.freeCoinsText;
    public SceneObject? m_FreeCoinsRewardedPanel => FreeCoins?.m_FreeCoinsBox.Root;
    public SceneObject? msgBox_LoadingAd => FreeCoins?.msgBox_LoadingAd;
    public SceneObject? msgBox_GotSpecialCoins => FreeCoins?.m_SpecialCoinsBox.Root;

    public void GetGift(bool canDaouble) => Gift?.GetGift(canDaouble);
    public void GetGiftRerawd() => Gift?.GetGiftRerawd();
    public void ShowVideoAds(int kind) => FreeCoins?.ShowVideoAds(kind);
    /// <summary>
    /// Unlike its neighbours, this forwards to a method of another name.
    /// </summary>
    public void Instance_OnRewardAdLoaded() => FreeCoins?.CloseLoadingBox();
    public void SuspendFreeCoinsButton() => FreeCoins?.SuspendFreeCoinsButton();
    public void ClaimCoinRewrad() => FreeCoins?.ClaimCoinRewrad();
    public void GotDoubleFreeCoins() => FreeCoins?.GotDoubleFreeCoins();
    public void GotSpecialCoinsFromVideo() => FreeCoins?.GotSpecialCoinsFromVideo();
}
