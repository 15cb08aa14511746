using Host.UI;
using Terravox.Blocks;
using Terravox.Content.Panels;
using Terravox.Player;
using Terravox.Shell;

namespace Terravox.Content.Hud;

/// <summary>
/// Builds the game scene's canvas: the main view with the movement pad, the action buttons and the
/// cross-hair, the loading screen on top, and the message line above all; the in-game controller sits on the canvas.
/// </summary>
public static class HudBuilder
{
    public static UI_Controller Build(PlayerController player, CameraEventsSender sender)
    {
        var canvas = UiFactory.Canvas("HUD Canvas");
        // The HUD hugs the screen's edges, so it takes the player's GUI scale even past the window's fit.
        canvas.GetComponent<Canvas>()!.KeepInWindow = false;
        var controller = canvas.AddComponent<UI_Controller>();

        var mainPanel = UiFactory.Element(canvas.Transform, "mainPanel", System.Numerics.Vector2.Zero);
        mainPanel.GetComponent<UiElement>()!.Stretch();

        HudCrossHair.Build(mainPanel.Transform);
        player.moveTouchPad = HudMovePad.Build(mainPanel.Transform);
        controller.btn_Toggle = HudButtons.Build(mainPanel.Transform, player, sender);
        ShellPanels.Build(mainPanel, controller);

        var loading = UiFactory.Canvas("Loading Canvas", sortOrder: 10);
        controller.loadingScreen = HudLoadingScreen.Build(loading.Transform);
        controller.loadingScreen.SetActive(false);

        // Above the loading screen, so a warning shows even while the world loads.
        HudMessageLine.Build(UiFactory.Canvas("Message Canvas", sortOrder: 20).Transform);
        return controller;
    }
}
