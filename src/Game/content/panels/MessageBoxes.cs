using System.Numerics;
using Host.Scene;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>
/// The message boxes of the catalogue and the rewards, built empty and hidden under their own names
/// so that work fills them in place: each is a window with its title and nothing else yet. The
/// catalogue's go to its buying boxes' presenter, the rewards' are handed to the rewards' builders.
/// </summary>
public static class MessageBoxes
{
    /// <summary>The windows of the loading box, the box a not-enough-coins video opens, and the free-coins box.</summary>
    public sealed record RewardWindows(SceneObject LoadingAd, SceneObject GotSpecialCoins, SceneObject FreeCoinsRewarded);

    public static RewardWindows Build(Transform parent, UI_Controller ui)
    {
        ui.PurchaseBoxes!.msgBox_ConfirmPurchase = Box(parent, "msgBox_ConfirmPurchase", "Unlock this?");
        ui.PurchaseBoxes.msgBox_NoEnoughCoins = Box(parent, "msgBox_NoEnoughCoins", "Not enough coins");
        var rewards = new RewardWindows(Box(parent, "msgBox_LoadingAd", "Loading the video"), Box(parent, "msgBox_GotSpecialCoins", "Coins!"),
            Box(parent, "m_FreeCoinsRewardedPanel", "Free coins"));
        ui.PurchaseBoxes.m_InfoMenu = Box(parent, "m_InfoMenu", "Premium blocks");
        return rewards;
    }

    private static SceneObject Box(Transform parent, string name, string title)
    {
        var box = PanelKit.Window(parent, name, title, new Vector2(560, 320), out _);
        box.SetActive(false);
        return box;
    }
}
