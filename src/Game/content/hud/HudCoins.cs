using System.Numerics;
using Host.Scene;
using Host.UI;
using Terravox.Content.Panels;
using Terravox.Shell;
using Terravox.Shell.Catalogue;

namespace Terravox.Content.Hud;

/// <summary>The balance's presenter, with the balance on the main view, a button that opens the catalogue, and the coin that flies to the balance.</summary>
public static class HudCoins
{
    public static void Build(Transform mainPanel, UI_Controller ui)
    {
        var wallet = ui.Owner.AddComponent<WalletPresenter>();
        wallet.shell = ui;
        ui.Wallet = wallet;
        var badge = UiFactory.Element(mainPanel, "CoinsMain", new Vector2(170, 50));
        // Top right, under the mouse-look button: the top left holds the menu and the fly button.
        var element = badge.GetComponent<UiElement>()!.Anchor(new Vector2(1, 0));
        element.Position = new Vector2(-24, 86);
        wallet.m_CoinsMainText = CataloguePanel.CoinBadge(badge.Transform, "Balance", Vector2.Zero);

        var open = PanelKit.Button(mainPanel, "btn_Catalogue", "Blocks (E)", Vector2.Zero, new Vector2(170, 48), null, () => ui.EnableCatalogue(true));
        var openElement = open.GetComponent<UiElement>()!.Anchor(new Vector2(1, 0));
        openElement.Position = new Vector2(-24, 146);

        wallet.m_PF_CoinFX = CoinTemplate();
    }

    /// <summary>A gold coin placed by the top left corner of the canvas, as the flight moves it.</summary>
    private static SceneObject CoinTemplate()
    {
        var coin = SceneObject.CreateTemplate("CoinFX");
        var element = coin.AddComponent<UiElement>();
        element.Anchor(new Vector2(0, 0));
        element.Size = new Vector2(34, 34);
        var image = coin.AddComponent<Image>();
        image.Color = CatalogueEntries.CoinColor;
        image.CornerRadius = 17;
        image.Bevel = Bevel.Raised;
        image.RaycastTarget = false;
        return coin;
    }
}
