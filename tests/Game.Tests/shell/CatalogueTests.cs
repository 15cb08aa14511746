/*
 * Drives the shop catalogue through the shell's UI methods and checks the outcome in three places:
 * the widgets, the stored settings and the block or character in use. Shop seeds the settings
 * before the shell is built, because unlocks, balance and chosen character are read as it opens. A
 * purchase takes two steps: choosing a locked entry opens the confirm box and remembers the item,
 * then Purchase pays for what was remembered. Entry and Lock find list items by their object
 * names, so those names matter here.
 */
using Host.Scene;
using Host.Settings;
using Host.UI;
using Terravox.Blocks;
using Terravox.Content.Catalogue;
using Terravox.Content.Panels;
using Terravox.Content.Player;
using Terravox.Shell;
using Terravox.Shell.Catalogue;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Shell;

public class CatalogueTests
{
    private const ushort Concrete = 168;      // premium, 20 coins
    private const ushort Dynamite = 87;       // premium, 60 coins
    private const int Fern = 1;               // a character, 60 coins

    /// <summary>
    /// Coins are stored first and the extra setup runs after them, so a test's own setup has the
    /// last word.
    /// </summary>
    private static ShellWorld Shop(int coins = 0, Action? before = null) =>
        new(options: Furnished, before: _ => { StoredSettings.SetInt(StoredKeys.Coins, coins); before?.Invoke(); });

    /// <summary>
    /// Tab 1 holds the premium blocks and tab 2 the characters. An entry that is not found makes
    /// the test fail here with a null reference.
    /// </summary>
    private static SceneObject Entry(ShellWorld shell, int tab, string name) =>
        shell.Ui.scrollView[tab].Transform.Find("Viewport/Content/ScrollableList/" + name)!.Object;

    private static SceneObject Lock(SceneObject entry) => entry.Transform.Find(CataloguePresenter.LockName)!.Object;

    private static string ShownPrice(ShellWorld shell) =>
        shell.Ui.msgBox_ConfirmPurchase!.Transform.Find("Window/Btn_Purchase/Text_Price")!.Object.GetComponent<Text>()!.Value;

    [Fact]
    public void StoredLists_KeepPositiveWholeIds_AndWriteEachWithItsComma()
    {
        var ids = IdList.Parse("5,abc,,12,", _ => true);
        // "abc" and the empty piece are dropped without spoiling the ids around them, and the
        // order is kept.
        Assert.Equal([5, 12], ids);
        Assert.Equal("5,12,", IdList.Write(ids));
        // -3 and 0 are not positive, the second 12 is a duplicate, and 99999999999 does not fit in
        // an int. The predicate can turn away further ids, such as those not in the catalogue.
        Assert.Equal([12], IdList.Parse("-3,0,12,12,99999999999,", id => id < 50));
    }

    [Theory]
    [InlineData(60, true, 0)]
    [InlineData(59, false, 59)]
    public void BuyingAtTheExactPriceUnlocks_AndOneCoinShortOpensTheNotEnoughBox(int coins, bool bought, int left)
    {
        using var shell = Shop(coins);
        shell.Ui.SelectBlockType(1);
        var entry = Entry(shell, 1, "Btn_Block_" + Dynamite);
        shell.Ui.ChoosePremiumBlock(entry);
        Assert.True(shell.Ui.msgBox_ConfirmPurchase!.ActiveSelf);
        Assert.Equal("60", ShownPrice(shell));

        shell.Ui.Purchase(ShownPrice(shell));

        // With 60 coins the balance ends at 60 - 60 = 0; with 59 nothing is taken. The field, the
        // stored setting and the shown text must agree.
        Assert.Equal(left, shell.Ui.m_Coins);
        Assert.Equal(left, StoredSettings.GetInt(StoredKeys.Coins));
        Assert.Equal(left.ToString(), shell.Ui.m_CoinsMainText!.Value);
        Assert.Equal(!bought, Lock(entry).ActiveSelf);
        Assert.Equal(!bought, shell.Ui.msgBox_NoEnoughCoins!.ActiveSelf);
        Assert.Equal(bought ? "87," : "", StoredSettings.GetString(StoredKeys.PremiumBlocks));
        // A refused purchase leaves the default block in hand, so choosing a locked entry does not
        // equip it.
        Assert.Equal(bought ? Dynamite : CatalogueStock.DefaultBlock, Inventory.HeldBlock);
    }

    [Fact]
    public void AnUnlockedPremiumBlock_IsChosenAtOnceWithoutTheConfirmBox()
    {
        // The unlock has to be stored before the shell opens for the entry to be shown without its
        // lock.
        using var shell = Shop(before: () => StoredSettings.SetString(StoredKeys.PremiumBlocks, "168,"));
        var entry = Entry(shell, 1, "Btn_Block_" + Concrete);
        Assert.False(Lock(entry).ActiveSelf);

        shell.Ui.ChoosePremiumBlock(entry);

        Assert.False(shell.Ui.msgBox_ConfirmPurchase!.ActiveSelf);
        Assert.Equal(Concrete, Inventory.HeldBlock);
        Assert.Equal(1f, entry.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void SwitchingTabsUnderAnOpenBox_BuysWhatTheBoxWasOpenedFor_AtThePriceItShowed()
    {
        using var shell = Shop(1000);
        shell.Ui.SelectBlockType(2);
        shell.Ui.ChooseCharacter(Entry(shell, 2, "Btn_Character_" + Fern));
        // Changing tabs must not replace the remembered character with anything from the premium
        // tab.
        shell.Ui.SelectBlockType(1);

        shell.Ui.Purchase("1");   // the text a stale box might carry is never what is paid

        // The price comes from the character's own data, not from the "1" passed in: 1000 - 60
        // leaves 940.
        Assert.Equal(1000 - CharacterLooks.For(Fern).Price, shell.Ui.m_Coins);
        Assert.Equal("1,", StoredSettings.GetString(StoredKeys.Characters));
        Assert.Equal("", StoredSettings.GetString(StoredKeys.PremiumBlocks));
        Assert.Equal(Fern, StoredSettings.GetInt(StoredKeys.SelectedCharacterID));

        // The first purchase used up the remembered item, so a repeated press takes no coins and
        // only logs a message.
        shell.Ui.Purchase("0");   // nothing is waiting any more
        Assert.Equal(1000 - CharacterLooks.For(Fern).Price, shell.Ui.m_Coins);
        Assert.Contains(shell.World.Messages, m => m.Text.Contains("Nothing is waiting to be bought"));
    }

    [Theory]
    [InlineData(null, 0)]      // nothing stored: the default character
    [InlineData(3, 0)]         // locked
    [InlineData(42, 0)]        // no such entry
    [InlineData(-7, 0)]
    [InlineData(2, 2)]         // unlocked
    public void TheStoredCharacter_IsWornOnlyWhenItIsInTheCatalogueAndUnlocked(int? stored, int worn)
    {
        using var shell = Shop(before: () =>
        {
            StoredSettings.SetString(StoredKeys.Characters, "2,");
            // A null case writes nothing, so the setting is truly absent instead of being 0.
            if (stored is { } id) StoredSettings.SetInt(StoredKeys.SelectedCharacterID, id);
        });
        Assert.Equal("Character_" + worn, shell.Player.CurrentCharacter!.Name);
        // Reading with -1 as the default shows that the fallback was written back: a setting still
        // missing would give -1, not 0.
        Assert.Equal(worn, StoredSettings.GetInt(StoredKeys.SelectedCharacterID, -1));
    }

    [Fact]
    public void AGrantedCharacter_IsUnlockedChosenAndStored()
    {
        using var shell = Shop();
        // The shop opens with no coins, so the grant has to work without a payment.
        shell.Ui.GrantItem(Fern, 1);
        Assert.False(Lock(Entry(shell, 2, "Btn_Character_" + Fern)).ActiveSelf);
        Assert.Equal("1,", StoredSettings.GetString(StoredKeys.Characters));
        Assert.Equal(Fern, StoredSettings.GetInt(StoredKeys.SelectedCharacterID));
        Assert.Equal("Character_1", shell.Player.CurrentCharacter!.Name);
    }

    [Theory]
    [InlineData("-40", 0)]
    [InlineData("75", 75)]
    public void ABalanceBelowZero_IsTakenAsZero(string stored, int balance)
    {
        using var shell = Shop(int.Parse(stored));
        Assert.Equal(balance, shell.Ui.m_Coins);
        Assert.Equal(balance.ToString(), shell.Ui.m_InnerCoinsText!.Value);
    }

    [Fact]
    public void APriceThatCannotBeRead_IsNotForSale()
    {
        using var shell = Shop(1000);
        var entry = Entry(shell, 1, "Btn_Block_" + Concrete);
        // The asking price is read from the label on the entry's lock. Text that is not a number
        // stops the confirm box from opening, so nothing is remembered and the Purchase("0") below
        // cannot give the block away.
        Lock(entry).Transform.Find(CataloguePresenter.PriceName)!.Object.GetComponent<Text>()!.Value = "free!";
        shell.Ui.ChoosePremiumBlock(entry);
        shell.Ui.Purchase("0");
        Assert.False(shell.Ui.msgBox_ConfirmPurchase!.ActiveSelf);
        Assert.Equal(1000, shell.Ui.m_Coins);
        Assert.True(Lock(entry).ActiveSelf);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void HoldingScrollUp_ScrollsTheBlockTabs_ButNotTheCharacters(int tab, bool scrolls)
    {
        using var shell = Shop();
        shell.Ui.SelectBlockType(tab);
        shell.Ui.m_InfoMenu!.SetActive(false);
        var scroll = shell.Ui.scrollView[tab];
        // 0 is the bottom of the list and 1 the top, so starting at 0 leaves room for upward
        // movement to show.
        scroll.VerticalValue = 0f;
        shell.Ui.MoveUp(true);
        shell.World.Driver.Step(10);
        shell.Ui.MoveUp(false);
        float reached = scroll.VerticalValue;
        shell.World.Driver.Step(10);

        Assert.Equal(scrolls, reached > 0f);
        // Ten more frames after the release must not move the list, so scrolling ends with the
        // button and does not coast.
        Assert.Equal(reached, scroll.VerticalValue);
    }

    [Fact]
    public void ThePremiumTab_ShowsTheInformationBoxUntilItIsSwitchedOff()
    {
        using var shell = Shop();
        shell.Ui.SelectBlockType(1);
        Assert.True(shell.Ui.m_InfoMenu!.ActiveSelf);
        shell.Ui.m_InfoMenu.SetActive(false);
        // SetInfo stores the choice, while hiding the box by hand does not. Leaving the tab and
        // coming back is what shows the difference.
        shell.Ui.SetInfo();
        shell.Ui.SelectBlockType(0);
        shell.Ui.SelectBlockType(1);
        Assert.False(shell.Ui.m_InfoMenu.ActiveSelf);
        Assert.Equal(1, StoredSettings.GetInt(StoredKeys.Info));
    }

    [Fact]
    public void TheWheelOverTheOpenCatalogue_ScrollsItARowANotch_AndLeavesTheHotbarAlone()
    {
        using var shell = new ShellWorld(before: _ => StoredSettings.SetInt(StoredKeys.DailyBonusCount, 0));
        shell.World.StepUntilLoaded(shell.Player);
        shell.Ui.EnableCatalogue(true);
        shell.World.Step(2);
        var list = shell.Ui.scrollView[0];
        int slot = Hotbar.Selected;
        // The pointer has to be over the list, because the same wheel otherwise belongs to the
        // hotbar.
        Host.Input.Input.SetMousePosition(list.GetComponent<UiElement>()!.ScreenRect.Center);
        Host.Input.Input.AddMouseWheel(-2);
        shell.World.Step();
        // The list starts at the top, 1. Two notches down move it by two cell heights, divided by
        // the scroll range to give a share of the whole; the comparison is to three decimals.
        Assert.Equal(1 - 2 * CatalogueEntries.CellSize.Y / list.ScrollRange, list.VerticalValue, 3);
        Assert.Equal(slot, Hotbar.Selected);
    }

    [Fact]
    public void TheSearch_ShowsOnlyMatchingEntries_ClosedUpInTheirRows_AndClosingTheCatalogueShowsAllAgain()
    {
        using var shell = Shop();
        shell.Ui.EnableCatalogue(true);
        var list = shell.Ui.scrollView[0].Transform.Find("Viewport/Content/" + CataloguePresenter.ListName)!;
        // ChildCount includes hidden entries, so it serves as the full total to compare with at
        // the end.
        int all = list.ChildCount;

        // Capitals are used on purpose: the labels say "Door", so the match must ignore case.
        shell.Ui.Catalogue!.inputField_CatalogueSearch!.Text = "DOOR";

        var shown = Enumerable.Range(0, list.ChildCount).Select(list.GetChild).Where(entry => entry.Object.ActiveSelf).ToList();
        Assert.Equal(["Oak Door", "Birch Door", "Iron Door", "Pine Door", "Cherry Door"],
            shown.Select(entry => entry.Find("Label")!.Object.GetComponent<Text>()!.Value));
        // Entries stand 106 apart after an inset of 8. Five matches in neighbouring places show
        // that hidden entries leave no gaps.
        Assert.Equal([0f, 106f, 212f, 318f, 424f], shown.Select(entry => entry.Object.GetComponent<UiElement>()!.Position.X - 8));
        // The characters' tab is searched as well, so switching tabs keeps the search.
        var characters = shell.Ui.scrollView[2].Transform.Find("Viewport/Content/" + CataloguePresenter.ListName)!;
        Assert.DoesNotContain(Enumerable.Range(0, characters.ChildCount), i => characters.GetChild(i).Object.ActiveSelf);

        // Closing clears the search text as well as the filter, so the next opening starts with
        // the full list.
        shell.Ui.EnableCatalogue(false);
        Assert.Equal("", shell.Ui.Catalogue!.inputField_CatalogueSearch.Text);
        Assert.Equal(all, Enumerable.Range(0, list.ChildCount).Count(i => list.GetChild(i).Object.ActiveSelf));
    }
}
