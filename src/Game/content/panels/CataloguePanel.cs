/*
 * Builds the whole catalogue window once and leaves it hidden. Build first adds the catalogue,
 * purchase and scroll components to the controller's owner and links them to each other, since the
 * buttons made afterwards call into them. It then creates one scroll view per tab and fills them
 * with cells for ordinary blocks, premium blocks and characters, in that order. Character icons
 * are ready at once, while block icons are requested at the end, with each block's id read back
 * from its cell's name.
 */
using System.Globalization;
using System.Numerics;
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
/// The catalogue window: the balance, three tabs (blocks, premium blocks, characters) each with its
/// scroll list of entries, a search field that filters the lists by name, hold-to-scroll buttons beside the lists, and the boxes that buy an entry.
/// Every block a player may hold is an entry, with its icon painted at start. It makes the catalogue's presenters.
/// </summary>
public static class CataloguePanel
{
    /// <summary>
    /// The position here is the tab index used throughout Build: list 0 takes ordinary blocks, 1
    /// premium blocks and 2 characters, so reordering the names means reordering the fills too.
    /// </summary>
    private static readonly string[] s_tabNames = ["Blocks", "Premium", "Characters"];

    /// <summary>The longest search: longer than any entry's name.</summary>
    private const int SearchLength = 40;

    /// <summary>
    /// The controller's Wallet must be set before this runs: the purchase presenter keeps a
    /// reference to it, and the balance label is stored on it.
    /// </summary>
    public static void Build(Transform canvas, UI_Controller ui)
    {
        var catalogue = ui.Owner.AddComponent<CataloguePresenter>();
        ui.Catalogue = catalogue;
        var purchase = ui.Owner.AddComponent<PurchasePresenter>();
        ui.PurchaseBoxes = purchase;
        // The two presenters point at each other, so both have to exist before either link is
        // made.
        catalogue.purchase = purchase;
        purchase.catalogue = catalogue;
        purchase.wallet = ui.Wallet;
        var scroller = ui.Owner.AddComponent<CatalogueScroll>();
        scroller.catalogue = catalogue;
        catalogue.scroll = scroller;
        var root = PanelKit.Window(canvas, "cataloguePanel", "Blocks and characters", new Vector2(1040, 640), out var body);
        catalogue.cataloguePanel = root;
        PanelKit.Button(body, "btn_CloseCatalogue", "X", new Vector2(480, -280), new Vector2(52, 52), PanelKit.DangerColor, () => catalogue.EnableCatalogue(false));
        ui.Wallet!.m_InnerCoinsText = CoinBadge(body, "InnerCoins", new Vector2(-400, -280));
        var search = UiFactory.InputField(body, "inputField_CatalogueSearch", "Search", SearchLength);
        var searchElement = search.GetComponent<UiElement>()!;
        searchElement.Position = new Vector2(330, -218);
        searchElement.Size = new Vector2(270, 50);
        catalogue.inputField_CatalogueSearch = search.GetComponent<InputField>();
        catalogue.inputField_CatalogueSearch!.OnValueChanged += catalogue.FilterCatalogue;

        // Copied to lists because the code below needs a count up front and access by index.
        var ordinary = CatalogueStock.OrdinaryBlocks.ToList();
        var premium = CatalogueStock.PremiumBlocks.ToList();

        // Three parallel arrays: the same index gives a tab's button, its scroll object and that
        // object's ScrollView component.
        catalogue.m_BlockTypeButtons = new Button[s_tabNames.Length];
        catalogue.m_BlocksScroll = new SceneObject[s_tabNames.Length];
        catalogue.scrollView = new ScrollView[s_tabNames.Length];
        for (int tab = 0; tab < s_tabNames.Length; tab++)
        {
            // A copy for each pass. The click handler would otherwise share the loop variable and
            // see its final value, 3, which is past the last tab.
            int chosen = tab;
            // Tabs are centred at x = -280, -90 and 100. At 176 wide the last ends at 188, just
            // short of the search field, which starts at 330 - 135 = 195.
            catalogue.m_BlockTypeButtons[tab] = PanelKit.Button(body, "Tab_" + s_tabNames[tab], s_tabNames[tab], new Vector2(-280 + tab * 190, -218), new Vector2(176, 50), catalogue.m_BtnDefault,
                () => { catalogue.SelectBlockType(chosen); Global.PlayUiSound(0); });
            var scroll = UiFactory.ScrollView(body, "ScrollView_" + s_tabNames[tab]);
            var scrollElement = scroll.GetComponent<UiElement>()!;
            scrollElement.Size = new Vector2(900, 440);
            scrollElement.Position = new Vector2(-40, 60);
            catalogue.m_BlocksScroll[tab] = scroll;
            catalogue.scrollView[tab] = scroll.GetComponent<ScrollView>()!;
            // A notch of the wheel moves the list by one row of entries.
            catalogue.scrollView[tab].WheelStep = CatalogueEntries.CellSize.Y;
        }

        // The list gets its height from the count before any cell exists: 17 entries in 8 columns
        // make (17 + 7) / 8 = 3 rows, so 3 * 126 + 8 = 386.
        var blockList = CatalogueEntries.List(catalogue.scrollView[0], ordinary.Count);
        for (int i = 0; i < ordinary.Count; i++)
        {
            // The name must stay the prefix followed by the bare decimal id, because the icon step
            // below cuts off the prefix and parses the rest as a ushort. The null icon is filled
            // by that step, and price 0 means the cell gets no lock.
            var entry = CatalogueEntries.Cell(blockList, i, CataloguePresenter.BlockEntryPrefix + ordinary[i], Engine.GetBlockNameViaIndex(ordinary[i]),
                null, 0, catalogue.ChooseBlock);
            // Remembers the cell of the default block for the presenter; the field is left
            // untouched if that block is not in the list.
            if (ordinary[i] == CatalogueStock.DefaultBlock) catalogue.defaultBtn_Block = entry;
        }
        // Same naming as the ordinary blocks, so one icon step serves both lists, but a price
        // above 0 adds a lock and clicks go to a different handler.
        var premiumList = CatalogueEntries.List(catalogue.scrollView[1], premium.Count);
        for (int i = 0; i < premium.Count; i++)
            CatalogueEntries.Cell(premiumList, i, CataloguePresenter.BlockEntryPrefix + premium[i], Engine.GetBlockNameViaIndex(premium[i]),
                null, CatalogueStock.PriceOf(premium[i]), catalogue.ChoosePremiumBlock);
        var looks = CharacterLooks.All;
        var characterList = CatalogueEntries.List(catalogue.scrollView[2], looks.Count);
        for (int i = 0; i < looks.Count; i++)
        {
            // The icon is passed in directly because characters are not part of the block icon
            // step; the painter caches it by id, so the confirm box reuses the same texture.
            var entry = CatalogueEntries.Cell(characterList, i, CataloguePresenter.CharacterEntryPrefix + looks[i].Id, looks[i].Name,
                CharacterIconPainter.Icon(looks[i]), looks[i].Price, catalogue.ChooseCharacter);
            if (looks[i].Id == CharacterLooks.DefaultId) catalogue.defaultBtn_Character = entry;
        }

        // The block icons are painted off the frame thread and appear when ready.
        BlockIconFiller.Fill(root, new[] { blockList, premiumList }
            .SelectMany(list => Enumerable.Range(0, list.ChildCount).Select(list.GetChild))
            .Select(entry => (entry.Find("Icon")!.Object.GetComponent<Image>()!, ushort.Parse(entry.Object.Name[CataloguePresenter.BlockEntryPrefix.Length..], CultureInfo.InvariantCulture))));

        // Both buttons stand clear of the lists: a list centred at -40 and 900 wide ends at x =
        // 410, and a button centred at 470 and 60 wide starts at 440.
        ScrollButton(body, "btn_ScrollUp", "\u25B2", new Vector2(470, -80), scroller.MoveUp);
        ScrollButton(body, "btn_ScrollDown", "\u25BC", new Vector2(470, 200), scroller.MoveDown);

        root.SetActive(false);
    }

    /// <summary>A coin and the balance beside it.</summary>
    public static Text CoinBadge(Transform parent, string name, Vector2 position)
    {
        // The corner radius is half the height, which rounds the ends fully; the coin's 15 on a
        // size of 30 makes it a circle in the same way.
        var badge = UiFactory.Image(parent, name, UiTheme.FieldColor, new Vector2(150, 46), 23);
        badge.GetComponent<UiElement>()!.Position = position;
        badge.GetComponent<Image>()!.Bevel = Bevel.Sunken;
        var coin = UiFactory.Image(badge.Transform, "Coin", CatalogueEntries.CoinColor, new Vector2(30, 30), 15);
        coin.GetComponent<UiElement>()!.Position = new Vector2(-52, 0);
        coin.GetComponent<Image>()!.Bevel = Bevel.Raised;
        var amount = PanelKit.Label(badge.Transform, "Amount", "0", new Vector2(18, 0), new Vector2(100, 40), 24);
        amount.Bold = true;
        // Handed back so the caller can keep it and update the balance; it reads "0" until then.
        return amount;
    }

    /// <summary>A button that scrolls the open list for as long as it is held.</summary>
    private static void ScrollButton(Transform body, string name, string label, Vector2 position, Action<bool> hold)
    {
        // The click action is empty because scrolling follows the press and release events: press
        // passes true to start, release passes false to stop.
        var button = PanelKit.Button(body, name, label, position, new Vector2(60, 120), PanelKit.BackColor, () => { });
        button.OnPress += () => hold(true);
        button.OnRelease += () => hold(false);
    }
}
