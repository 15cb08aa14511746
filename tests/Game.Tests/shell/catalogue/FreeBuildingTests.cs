/*
 * Checks what a world's free-building switch changes: whether priced blocks and characters cost
 * coins, and how the switch is stored, marked in the world list and removed with its world. Each
 * test starts its own ShellWorld, whose before callback writes settings and folders ahead of the
 * start. The test then drives the interface objects as clicks would and reads back the interface,
 * the inventory and StoredSettings.
 */
using Host.Scene;
using Host.Settings;
using Terravox.Blocks;
using Terravox.Content.Catalogue;
using Terravox.Shell;
using Terravox.Shell.Catalogue;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Shell.Catalogue;

public class FreeBuildingTests
{
    private const ushort Horse = 218;
    private const ushort Dynamite = 87;
    private const int Nightshade = 6;

    /// <summary>
    /// The entry is found by its object name in the tab's scroll list. A missing entry fails here,
    /// not at a later assertion.
    /// </summary>
    private static SceneObject Entry(ShellWorld shell, int tab, string name) =>
        shell.Ui.scrollView[tab].Transform.Find("Viewport/Content/ScrollableList/" + name)!.Object;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFreeBuildingWorld_GivesPremiumBlocksAndCharactersForNothing_WhileAnOrdinaryWorldAsksForCoins(bool free)
    {
        using var shell = new ShellWorld("B", options: Furnished, before: _ =>
        {
            // With no coins, an ordinary world has to ask, and nothing handed out in the free
            // world can have been paid from a balance.
            StoredSettings.SetInt(StoredKeys.Coins, 0);
            FreeBuilding.Set("B", free);
        });
        var ui = shell.Ui;

        ui.SelectBlockType(1);
        ui.ChoosePremiumBlock(Entry(shell, 1, CataloguePresenter.BlockEntryPrefix + Horse));
        Assert.Equal(free ? Horse : CatalogueStock.DefaultBlock, Inventory.HeldBlock);
        Assert.Equal(!free, ui.msgBox_ConfirmPurchase!.ActiveSelf);
        Assert.Equal(!free, ui.m_InfoMenu!.ActiveSelf);
        // Closes the box the block opened in an ordinary world, so the check after the character
        // choice sees a box opened by that choice alone.
        ui.PurchaseBoxes!.CancelPurchase();

        ui.ChooseCharacter(Entry(shell, 2, CataloguePresenter.CharacterEntryPrefix + Nightshade));
        Assert.Equal(free ? "Character_" + Nightshade : "Character_0", shell.Player.CurrentCharacter!.Name);
        Assert.Equal(!free, ui.msgBox_ConfirmPurchase.ActiveSelf);

        // The play scripts' "select" asks as the catalogue does.
        string? refusal = BlockChoice.Choose(Dynamite);
        // A null refusal means the block was chosen, so the row passes for free with null or for
        // ordinary with a text.
        Assert.True(free == (refusal == null), refusal ?? "dynamite was chosen in an ordinary world");

        // Nothing was paid or unlocked, and the coin side of the game stands aside only in a free world.
        Assert.Equal(0, ui.m_Coins);
        Assert.Equal("", StoredSettings.GetString(StoredKeys.PremiumBlocks));
        Assert.Equal("", StoredSettings.GetString(StoredKeys.Characters));
        Assert.Equal(!free, ui.m_GiftButton!.Owner.ActiveSelf);
        Assert.Equal(!free, ui.freeCoinsButton!.Owner.ActiveSelf);
        Assert.Equal(!free, ui.m_CoinsMainText!.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void TheSwitchIsStoredForTheWorldMade_MarkedInTheList_AndForgottenWithTheWorld()
    {
        using var shell = new ShellWorld("B", before: w =>
        {
            foreach (string name in new[] { "A", "B", "C" }) Directory.CreateDirectory(Path.Combine(w, name));
            // A deleted world of the same name left its switch behind.
            FreeBuilding.Set("D", true);
        });
        var ui = shell.Ui;

        ui.EnableNewTerrain(true);
        ui.inputField_TerrainName!.Text = "C2";
        ui.Worlds!.toggle_FreeBuilding!.IsOn = true;
        ui.CreateNewTerrain();
        Assert.True(FreeBuilding.IsOn("C2"));

        ui.inputField_TerrainName.Text = "D";
        ui.Worlds!.toggle_FreeBuilding.IsOn = false;
        ui.CreateNewTerrain();
        // D was made with the toggle off, so the switch left by the deleted world must be cleared
        // and not inherited.
        Assert.False(FreeBuilding.IsOn("D"));
        Assert.False(StoredSettings.HasKey(FreeBuilding.StoredKey("D")), "an ordinary world stores nothing");

        FreeBuilding.Set("A", true);
        ui.EnableSelectTerrain(true);
        ui.SelectPreviousWorld();
        // A stands in the middle with no world before it, so the mark at index 1 is A's and the
        // deletion below is about A.
        Assert.Equal(["", "A", "B"], shell.Labels);
        Assert.Equal(["", WorldsPresenter.FreeBuildingMark, ""], ui.Worlds!.text_WorldMarks.Select(mark => mark!.Value));

        ui.DeleteSelectedWorld();
        ui.Worlds!.ConfirmDeleteSelectedWorld();
        Assert.False(FreeBuilding.IsOn("A"));
    }
}
