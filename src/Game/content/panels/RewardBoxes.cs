using System.Numerics;
using Host.Scene;
using Host.UI;
using Terravox.Shell;
using Terravox.Shell.Catalogue;
using Terravox.Shell.Rewards;

namespace Terravox.Content.Panels;

/// <summary>
/// The free coins' presenter, with the free-coins button on the main view, and the reward boxes the
/// menu built, filled: the loading box (on a canvas of its own, over the gift
/// panel it may be opened from), the free-coins box, the box a not-enough-coins video opens, and
/// the not-enough-coins box's video button.
/// </summary>
public static class RewardBoxes
{
    public static void Build(Transform mainPanel, UI_Controller shell, MessageBoxes.RewardWindows windows)
    {
        var ui = shell.Owner.AddComponent<FreeCoinsPresenter>();
        ui.wallet = shell.Wallet;
        shell.FreeCoins = ui;
        HudRewardButtons.FreeCoins(mainPanel, ui);
        ui.msgBox_LoadingAd = windows.LoadingAd;
        if (Window(ui.msgBox_LoadingAd) is { } loading)
        {
            ui.msgBox_LoadingAd.Transform.SetParent(UiFactory.Canvas("LoadingAd Canvas", sortOrder: 8).Transform, false);
            PanelKit.Label(loading, "Message", "The video is on its way...", new Vector2(0, 10), new Vector2(480, 60), 26);
        }
        if (Window(windows.FreeCoinsRewarded) is { } free)
        {
            Note(free, "Thanks for watching! The coins are yours.");
            ui.m_FreeCoinsBox = RewardKit.Box(windows.FreeCoinsRewarded, free, -8, 100, "Btn_ClaimFreeCoins", () => ui.ShowVideoAds(2), ui.ClaimCoinRewrad);
        }
        if (Window(windows.GotSpecialCoins) is { } special)
        {
            Note(special, "Thanks for watching! The coins are yours.");
            ui.m_SpecialCoinsBox = RewardKit.Box(windows.GotSpecialCoins, special, -8, 100, "Btn_ClaimSpecialCoins", () => ui.ShowVideoAds(5), ui.GotSpecialCoinsFromVideo);
        }
        if (Window(shell.msgBox_NoEnoughCoins) is { } poor && poor.Find("Btn_Ok")?.Object.GetComponent<UiElement>() is { } ok)
        {
            ok.Position = new Vector2(130, 110);
            ok.Size = new Vector2(200, 56);
            PanelKit.Button(poor, "Btn_WatchVideo", "Video: +" + AdsManager.SpecialCoins + " coins", new Vector2(-120, 110), new Vector2(240, 56), RewardKit.TripleColor, () =>
            {
                shell.msgBox_NoEnoughCoins!.SetActive(false);
                ui.ShowVideoAds(4);
            });
        }
    }

    private static void Note(Transform window, string text) =>
        PanelKit.Label(window, "Note", text, new Vector2(0, -66), new Vector2(500, 30), 20).Color = UiTheme.DimTextColor;

    private static Transform? Window(SceneObject? box) => box?.Transform.Find("Window");
}
