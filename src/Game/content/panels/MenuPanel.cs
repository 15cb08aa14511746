/*
 * Builds the in-game menu window and the separate back buttons, both hidden until something
 * activates them. Most presses go to the controller, which opens and closes the panels, while undo
 * and redo call the player's undo directly. Build also stores the coin text in the wallet, and
 * BuildBackButtons stores its two buttons in the controller, so the controller and its wallet must
 * exist first.
 */
using System.Numerics;
using Host.Scene;
using Host.UI;
using Terravox.Controls;
using Terravox.Shell;
using Terravox.Shell.Catalogue;

namespace Terravox.Content.Panels;

/// <summary>The in-game menu: back to the game, the world panels, the options, the start screen and quitting.</summary>
public static class MenuPanel
{
    public static SceneObject Build(Transform parent, UI_Controller ui)
    {
        var root = PanelKit.Window(parent, "menuPanel", "Menu", new Vector2(440, 700), out var body);
        var size = new Vector2(340, 56);
        // Each later button adds 70 to y within its own arguments, so the rows run from -220 to
        // 200, and a button inserted among them pushes the ones after it down.
        float y = -220;
        PanelKit.Button(body, "btn_Resume", "Back to game", new Vector2(0, y), size, PanelKit.GoColor, () => ui.EnableMenu(false));
        // Closes the menu first, so the catalogue does not open with the menu still up.
        PanelKit.Button(body, "btn_OpenCatalogue", "Blocks and characters", new Vector2(0, y += 70), size, null, () => { ui.EnableMenu(false); ui.EnableCatalogue(true); });
        PanelKit.Button(body, "btn_NewWorld", "New world", new Vector2(0, y += 70), size, null, () => ui.EnableNewTerrain(true));
        PanelKit.Button(body, "btn_Worlds", "Worlds", new Vector2(0, y += 70), size, null, () => ui.EnableSelectTerrain(true));
        PanelKit.Button(body, "btn_Options", "Options", new Vector2(0, y += 70), size, null, () => ui.EnableOptions(true));
        PanelKit.Button(body, "btn_MainMenu", "Main menu", new Vector2(0, y += 70), size, PanelKit.BackColor, ui.GoToMainMenu);
        PanelKit.Button(body, "btn_Quit", "Quit", new Vector2(0, y += 70), size, PanelKit.DangerColor, ui.ShowExitPanel);
        SharingButtons.AddToMenu(body, ui);
        AddEditButtons(body);
        // Below the last row at 200 and between the two corner buttons.
        ui.Wallet!.m_CoinsText = CataloguePanel.CoinBadge(body, "Coins", new Vector2(0, 280));
        root.SetActive(false);
        return root;
    }

    /// <summary>Undo and Redo, small, in the bottom corners; the menu stays open to press them again.</summary>
    private static void AddEditButtons(Transform window)
    {
        var windowSize = window.Object.GetComponent<UiElement>()!.Size;
        var size = new Vector2(112, 44);
        // Half the window less a margin of 24 and half the button: for 440 by 700, x is 220 - 24 -
        // 56 = 140 and y is 350 - 24 - 22 = 304. Undo takes the negative x.
        float x = windowSize.X / 2 - 24 - size.X / 2, y = windowSize.Y / 2 - 24 - size.Y / 2;
        PanelKit.Button(window, "btn_Undo", "Undo", new Vector2(-x, y), size, PanelKit.BackColor, () => PlayerUndo.Undo())
            .Transform.Find("Text")!.Object.GetComponent<Text>()!.FontSize = 20;
        PanelKit.Button(window, "btn_Redo", "Redo", new Vector2(x, y), size, PanelKit.BackColor, () => PlayerUndo.Redo())
            .Transform.Find("Text")!.Object.GetComponent<Text>()!.FontSize = 20;
    }

    /// <summary>
    /// The back-to-game buttons shown with the menu: one at the top left for a wide screen, one at the
    /// bottom for a tall one; the controller shows the one that fits.
    /// </summary>
    public static SceneObject BuildBackButtons(Transform parent, UI_Controller ui)
    {
        var root = UiFactory.Element(parent, "m_BackToGameCanvas", Vector2.Zero);
        // Fills the parent, so the anchors below refer to its edges: (0, 0) is the top left and
        // (0.5, 1) the middle of the bottom, where a negative y moves the button up into view.
        root.GetComponent<UiElement>()!.Stretch();
        var landscape = UiFactory.Button(root.Transform, "BackButtonLandscape", "\u25C0 Back", PanelKit.BackColor);
        var landscapeElement = landscape.GetComponent<UiElement>()!.Anchor(new Vector2(0, 0));
        landscapeElement.Position = new Vector2(24, 24);
        landscapeElement.Size = new Vector2(150, 52);
        var portrait = UiFactory.Button(root.Transform, "BackButtonPortrait", "\u25C0 Back to game", PanelKit.BackColor);
        var portraitElement = portrait.GetComponent<UiElement>()!.Anchor(new Vector2(0.5f, 1));
        portraitElement.Position = new Vector2(0, -24);
        portraitElement.Size = new Vector2(300, 56);
        foreach (var button in new[] { landscape, portrait })
            button.GetComponent<Button>()!.OnClick += () => ui.CloseTopPanel();
        // Starts with only the landscape button active, so the two do not show together before the
        // controller chooses.
        portrait.SetActive(false);
        ui.m_BackButtonLandscape = landscape;
        ui.m_BackButtonPortrait = portrait;
        root.SetActive(false);
        return root;
    }
}
