/*
 * Puts the contents into three purchase windows that already hang on the PurchasePresenter: the
 * confirm box, the one for too few coins and the one about premium blocks. Build takes them in
 * turn and skips one that is absent. The confirm box gets a hidden icon for each premium block and
 * priced character, all on the same spot, and its buy button passes the price text back to the
 * presenter. Block pictures are requested only once those icons exist.
 */
using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using Terravox.Content.Catalogue;
using Terravox.Content.Icons;
using Terravox.Content.Player;
using Terravox.Shell;
using Terravox.Shell.Catalogue;
using Terravox.World;

namespace Terravox.Content.Panels;

/// <summary>
/// Fills the catalogue's boxes in the windows the menu built for them: the confirm box (the icon of
/// every priced entry under "Icons", the price on "Btn_Purchase"), the not-enough-coins box and the
/// premium blocks' information box.
/// </summary>
public static class CatalogueBoxes
{
    public static void Build(PurchasePresenter ui)
    {
        // The query is lazy: character icons are fetched or painted while Confirm loops over it,
        // and not at all when there is no confirm window.
        var priced = CatalogueStock.PremiumBlocks.Select(id => (id: (int)id, name: Engine.GetBlockNameViaIndex(id), icon: (Texture?)null))
            .Concat(CharacterLooks.All.Where(look => look.Price > 0).Select(look => (id: look.Id, name: look.Name, icon: (Texture?)CharacterIconPainter.Icon(look))));
        if (Window(ui.msgBox_ConfirmPurchase) is { } confirm)
        {
            Confirm(confirm, ui, priced);
            // Has to follow Confirm, because each Find looks up an "Icon_" element that Confirm
            // creates.
            BlockIconFiller.Fill(ui.msgBox_ConfirmPurchase!, CatalogueStock.PremiumBlocks
                .Select(id => (confirm.Find("Icons/Icon_" + id)!.Object.GetComponent<Image>()!, id)));
        }
        if (Window(ui.msgBox_NoEnoughCoins) is { } poor)
        {
            PanelKit.Label(poor, "Message", "You do not have enough coins for this yet. The gift, the free coins and the daily bonus bring more.",
                new Vector2(0, -10), new Vector2(480, 110), 22);
            PanelKit.Button(poor, "Btn_Ok", "OK", new Vector2(0, 110), new Vector2(200, 56), PanelKit.BackColor, () => ui.msgBox_NoEnoughCoins!.SetActive(false));
        }
        if (Window(ui.m_InfoMenu) is { } info)
        {
            PanelKit.Label(info, "Message", "Premium blocks are unlocked with coins. Once unlocked, a block is yours in every world.",
                new Vector2(0, -30), new Vector2(480, 90), 22);
            var dontShow = UiFactory.Toggle(info, "Toggle_DontShowAgain", "Do not show this again", StoredKeys.ReadInfo());
            var dontShowElement = dontShow.GetComponent<UiElement>()!;
            dontShowElement.Position = new Vector2(0, 50);
            dontShowElement.Size = new Vector2(320, 44);
            // Attached after the toggle has taken its stored value, so building the box does not
            // itself call SetInfo.
            dontShow.GetComponent<Toggle>()!.OnValueChanged += _ => ui.SetInfo();
            PanelKit.Button(info, "Btn_Ok", "OK", new Vector2(0, 115), new Vector2(200, 52), PanelKit.GoColor, () => ui.m_InfoMenu!.SetActive(false));
        }
    }

    private static void Confirm(Transform window, PurchasePresenter ui, IEnumerable<(int id, string name, Texture? icon)> priced)
    {
        var icons = UiFactory.Element(window, "Icons", new Vector2(96, 96));
        icons.GetComponent<UiElement>()!.Position = new Vector2(0, -40);
        foreach (var (id, name, texture) in priced)
        {
            var icon = UiFactory.Image(icons.Transform, "Icon_" + id, Color.White, new Vector2(96, 96));
            // Null for a block, whose picture BlockIconFiller supplies after this loop.
            icon.GetComponent<Image>()!.Texture = texture;
            // The first child names the entry: the purchase is recorded under its name.
            var label = PanelKit.Label(icon.Transform, name, name, new Vector2(0, 64), new Vector2(300, 28), 20);
            label.Bold = true;
            icon.SetActive(false);
        }

        // The click action starts empty because the real one needs the price label, and that label
        // needs this button as its parent.
        var buy = PanelKit.Button(window, "Btn_Purchase", "", new Vector2(-110, 110), new Vector2(200, 56), PanelKit.GoColor, () => { });
        var coin = UiFactory.Image(buy.Transform, "Coin", CatalogueEntries.CoinColor, new Vector2(26, 26), 13);
        coin.GetComponent<UiElement>()!.Position = new Vector2(-50, 0);
        // Lets a click on the coin reach the button under it.
        coin.GetComponent<Image>()!.RaycastTarget = false;
        var price = PanelKit.Label(buy.Transform, "Text_Price", "", new Vector2(14, 0), new Vector2(110, 44), 26);
        price.Bold = true;
        // Reads the label when clicked, so the amount passed on is the text shown at that moment.
        buy.OnClick += () => ui.Purchase(price.Value);
        PanelKit.Button(window, "Btn_Cancel", "Cancel", new Vector2(110, 110), new Vector2(200, 56), PanelKit.BackColor, ui.CancelPurchase);
    }

    private static Transform? Window(SceneObject? box) => box?.Transform.Find("Window");
}
