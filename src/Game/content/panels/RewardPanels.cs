using Host.Scene;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>Everything of the coin rewards: the main view's buttons, the gift panel, the reward boxes and the daily bonus.</summary>
public static class RewardPanels
{
    public static void Build(Transform canvas, Transform mainPanel, UI_Controller ui)
    {
        HudRewardButtons.Build(mainPanel, ui);
        GiftPanel.Build(canvas, ui);
        RewardBoxes.Build(ui);
        DailyBonusPanel.Build();
    }
}
