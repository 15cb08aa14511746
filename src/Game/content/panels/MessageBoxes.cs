using System.Numerics;
using Host.Scene;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>
/// The message boxes of the catalogue and the rewards, built empty and hidden under their own names
/// so that work fills them in place: each is a window with its title and nothing else yet.
/// </summary>
public static class MessageBoxes
{
    public static void Build(Transform parent, UI_Controller ui)
    {
        ui.msgBox_ConfirmPurchase = Box(parent, "msgBox_ConfirmPurchase", "Unlock this?");
        ui.msgBox_NoEnoughCoins = Box(parent, "msgBox_NoEnoughCoins", "Not enough coins");
        ui.msgBox_LoadingAd = Box(parent, "msgBox_LoadingAd", "Loading the video");
        ui.msgBox_GotSpecialCoins = Box(parent, "msgBox_GotSpecialCoins", "Coins!");
        ui.m_FreeCoinsRewardedPanel = Box(parent, "m_FreeCoinsRewardedPanel", "Free coins");
        ui.m_InfoMenu = Box(parent, "m_InfoMenu", "Premium blocks");
    }

    private static SceneObject Box(Transform parent, string name, string title)
    {
        var box = PanelKit.Window(parent, name, title, new Vector2(560, 320), out _);
        box.SetActive(false);
        return box;
    }
}
