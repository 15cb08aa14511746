/*
 * Builds two reward buttons for the main view and hands their parts to the presenters that work
 * with them. Gift and FreeCoins both start from a small plate, put a picture at its left and add a
 * fixed caption above a second line that starts empty. The parts go straight into the presenter's
 * fields, so a presenter has to exist before its button is built.
 */
using System.Numerics;
using Host.Scene;
using Host.UI;
using Terravox.Content.Hud;
using Terravox.Shell.Rewards;

namespace Terravox.Content.Panels;

/// <summary>The main view's gift and free-coins buttons, under the menu and fly buttons at the top left.</summary>
public static class HudRewardButtons
{
    private static readonly Vector2 PlateSize = new(150, 60);

    public static void Gift(Transform mainPanel, GiftPresenter ui)
    {
        var gift = HudButtons.SmallPlate(mainPanel, "btn_Gift", new Vector2(24, 84), PlateSize, () => ui.GetGift(true));
        // Child 0 carries the picture and its animation; the minutes text's parent is the button.
        var picture = RewardKit.GiftPicture(gift.Transform, "GiftPicture", 34);
        picture.GetComponent<UiElement>()!.Position = new Vector2(-46, 0);
        Caption(gift.Transform, "Gift");
        ui.m_MainmenuGiftTimer = Line(gift.Transform, "GiftTimer");
        ui.m_GiftButton = gift;
        ui.m_GiftPicture = picture.GetComponent<Image>();
        ui.m_GiftAnimation = picture.GetComponent<UIAnimation>();
    }

    public static void FreeCoins(Transform mainPanel, FreeCoinsPresenter ui)
    {
        // The gift plate starts at 24 and is 150 wide, so it ends at 174; starting at 186 leaves a
        // gap of 12.
        var free = HudButtons.SmallPlate(mainPanel, "btn_FreeCoins", new Vector2(186, 84), PlateSize, () => ui.ShowVideoAds(1));
        var coin = UiFactory.Image(free.Transform, "Coin", CatalogueEntries.CoinColor, new Vector2(30, 30), 15);
        coin.GetComponent<UiElement>()!.Position = new Vector2(-46, 0);
        coin.GetComponent<Image>()!.Bevel = Bevel.Raised;
        // Keeps the coin from taking a press meant for the button beneath it.
        coin.GetComponent<Image>()!.RaycastTarget = false;
        Caption(free.Transform, "Video +" + AdsManager.FreeCoins);
        ui.freeCoinsButton = free;
        ui.freeCoinsText = Line(free.Transform, "FreeCoinsText");
    }

    private static void Caption(Transform button, string value)
    {
        var caption = PanelKit.Label(button, "Caption", value, new Vector2(18, -12), new Vector2(104, 24), 18);
        caption.Bold = true;
        caption.Shadow = true;
    }

    /// <summary>
    /// Centred 25 units below the caption, so the two 24-high rows do not overlap; returned so that
    /// the presenter can fill it.
    /// </summary>
    private static Text Line(Transform button, string name)
    {
        var line = PanelKit.Label(button, name, "", new Vector2(18, 13), new Vector2(104, 24), 19);
        line.Bold = true;
        line.Shadow = true;
        return line;
    }
}
