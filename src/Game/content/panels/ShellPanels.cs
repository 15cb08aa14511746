using Host.Scene;
using Host.UI;
using Terravox.Content.Hud;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>
/// Everything of the shell on the game scene's canvas: the main view's buttons, the menu with its
/// panels and boxes on a canvas above the HUD, and the touch controls the controller hides for a
/// captured mouse.
/// </summary>
public static class ShellPanels
{
    private static readonly string[] TouchControlNames = { "MoveTouchPad", "btn_Jump", "btn_Add", "btn_Delete", "btn_Toggle" };
    /// <summary>The F3 read-out draws over the HUD and under every panel and box (the menu's canvas is 5).</summary>
    private const int ReadoutSortOrder = 1;

    public static void Build(SceneObject mainPanel, UI_Controller ui)
    {
        ui.mainPanel = mainPanel;
        var flyButton = HudShellButtons.Build(mainPanel.Transform, ui);
        SharingButtons.BuildGameScene(mainPanel, ui);
        HudCoins.Build(mainPanel.Transform, ui);
        HudHotbar.Build(mainPanel.Transform);
        ui.touchControls = TouchControlNames
            .Select(name => mainPanel.Transform.Find(name)?.Object)
            .OfType<SceneObject>()
            .ToArray();

        // Above the HUD, below the loading screen.
        var canvas = UiFactory.Canvas("Menu Canvas", sortOrder: 5).Transform;
        var readout = UiFactory.Canvas("Readout Canvas", sortOrder: ReadoutSortOrder);
        readout.GetComponent<Canvas>()!.KeepInWindow = false; // it stays under the HUD's buttons at any GUI scale
        ui.frameRateDisplay = HudShellButtons.BuildFrameRate(readout.Transform);
        ui.menuPanel = MenuPanel.Build(canvas, ui);
        ui.m_BackToGameCanvas = MenuPanel.BuildBackButtons(canvas, ui);
        var worlds = WorldPanels.Build(canvas, ui);
        var options = OptionsPanel.Build(canvas, ui, flyButton);
        options.controlsPanel = ControlsPanel.Build(canvas, options);
        // The catalogue under its boxes, so the confirm box shows over the list it was opened from.
        CataloguePanel.Build(canvas, ui);
        var rewardWindows = MessageBoxes.Build(canvas, ui);
        CatalogueBoxes.Build(ui.PurchaseBoxes!);
        RewardPanels.Build(canvas, mainPanel.Transform, ui, rewardWindows);
        // Over every panel, as the list it was opened from may sit under a box.
        worlds.confirmDeletePanel = ConfirmDeletePanel.Build(canvas, worlds);
        ui.m_ExitPanel = ExitPanel.Build(canvas, "The world is saved as you leave it.", ui.QuitTheGame, ui.HideExitPanel);
    }
}
