using Host.Scene;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>Everything of the coin rewards: the main view's buttons, the gift panel, the reward boxes and the daily bonus.</summary>
public static class RewardPanels
{
    public static void Build(Transform canvas, Transform mainPanel, UI_Controller ui, MessageBoxes.RewardWindows windows)
    {
        GiftPanel.Build(canvas, mainPanel, ui);
        RewardBoxes.Build(mainPanel, ui, windows);
        DailyBonusPanel.Build();
    }
}
