using System.Numerics;
using Host.Scene;
using Host.UI;
using Terravox.Content.Hud;
using Terravox.Shell;
using Terravox.Shell.Services;

namespace Terravox.Content.Panels;

/// <summary>
/// Where a player finds sharing and the privacy page: the share button on the main view, a row of
/// share and privacy in the menu, both at the top right of the start screen. Also sets up what runs
/// with them: the sharing component, the reminder's toast and the play-time count.
/// </summary>
public static class SharingButtons
{
    /// <summary>The game scene's sharing presenter, with what runs beside it and the share button on the main view.</summary>
    public static void BuildGameScene(SceneObject mainPanel, UI_Controller shell)
    {
        var ui = shell.Owner.AddComponent<SharingPresenter>();
        ui.shell = shell;
        shell.Sharing = ui;
        ui.m_NSS = AddSharing(shell.Owner, mainPanel);
        ui.privacyPolicyLink = GameLinks.PrivacyPolicy;
        ui.gamePageLink = GameLinks.DownloadPage;
        shell.Owner.AddComponent<PlayTimeCounter>();
        HudButtons.SmallButton(mainPanel.Transform, "btn_Share", "Share", Vector2.Zero, new Vector2(348, 24), ui.TakeScreenAndShare);
        ReminderToastLine.BuildAboveHotbar();
    }

    /// <summary>Share and privacy as small buttons either side of the menu's title; the share closes the menu first so the picture shows the world.</summary>
    public static void AddToMenu(Transform menuWindow, UI_Controller ui)
    {
        var window = menuWindow.Object.GetComponent<UiElement>()!.Size;
        var size = new Vector2(112, 44);
        float x = window.X / 2 - 24 - size.X / 2, y = -window.Y / 2 + 24 + size.Y / 2;
        PanelKit.Button(menuWindow, "btn_MenuShare", "Share", new Vector2(-x, y), size, null, () =>
        {
            ui.EnableMenu(false);
            ui.TakeScreenAndShare();
        }).Transform.Find("Text")!.Object.GetComponent<Text>()!.FontSize = 20;
        PanelKit.Button(menuWindow, "btn_Privacy", "Privacy", new Vector2(x, y), size, PanelKit.BackColor, ui.OpenPP)
            .Transform.Find("Text")!.Object.GetComponent<Text>()!.FontSize = 20;
    }

    public static void BuildStartScreen(Transform canvas)
    {
        var sharing = AddSharing(canvas.Object, null);
        var corner = new Vector2(1, 0);
        HudButtons.SmallButton(canvas, "btn_Share", "Share", corner, new Vector2(-198, 24), sharing.ShareAsShown);
        HudButtons.SmallButton(canvas, "btn_Privacy", "Privacy", corner, new Vector2(-24, 24), () => WebPage.Open(GameLinks.PrivacyPolicy, "the privacy page"));
        HudMessageLine.Build(UiFactory.Canvas("Message Canvas", sortOrder: 20).Transform);
        ReminderToastLine.BuildAtTopLeft();
    }

    private static NativeScreenshotSharing AddSharing(SceneObject owner, SceneObject? worldView)
    {
        var sharing = owner.AddComponent<NativeScreenshotSharing>();
        sharing.downloadPageLink = GameLinks.DownloadPage;
        sharing.worldView = worldView;
        return sharing;
    }
}
