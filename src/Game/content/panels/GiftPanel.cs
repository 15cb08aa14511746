using System.Numerics;
using Host.Scene;
using Host.UI;
using Terravox.Shell;
using Terravox.Shell.Catalogue;
using Terravox.Shell.Rewards;

namespace Terravox.Content.Panels;

/// <summary>The gift's presenter, with the gift button on the main view and the gift panel: the present, what it holds, when the next one comes, and its triple and claim buttons.</summary>
public static class GiftPanel
{
    public static void Build(Transform canvas, Transform mainPanel, UI_Controller shell)
    {
        var ui = shell.Owner.AddComponent<GiftPresenter>();
        ui.wallet = shell.Wallet;
        shell.Gift = ui;
        HudRewardButtons.Gift(mainPanel, ui);
        var panel = PanelKit.Window(canvas, "m_GiftPanel", "Free gift", new Vector2(580, 380), out var body);
        var picture = RewardKit.GiftPicture(body, "Present", 72);
        picture.GetComponent<UiElement>()!.Position = new Vector2(0, -76);
        picture.GetComponent<UIAnimation>()!.PlayOnEnable = "Gift";
        ui.m_GiftText = PanelKit.Label(body, "Message", "", new Vector2(0, 4), new Vector2(520, 48), 32);
        ui.m_GiftText.Bold = true;
        ui.m_GiftText.Shadow = true;
        ui.m_GiftMenuTimer = PanelKit.Label(body, "NextGift", "", new Vector2(0, 48), new Vector2(520, 30), 21);
        ui.m_GiftMenuTimer.Color = UiTheme.DimTextColor;
        var box = RewardKit.TripleButton(body, new Vector2(-130, 122), () => shell.ShowVideoAds(0));
        box.Root = panel;
        box.Claim = PanelKit.Button(body, "Btn_ClaimGift", "Collect", new Vector2(130, 122), new Vector2(220, 60), PanelKit.GoColor, ui.GetGiftRerawd);
        ui.m_GiftBox = box;
        ui.m_GiftPanel = panel;
        panel.SetActive(false);
    }
}
