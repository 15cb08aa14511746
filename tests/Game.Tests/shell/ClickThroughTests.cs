/*
 * Drives the purchase confirmation box with simulated mouse clicks and reads the coins, the held
 * block and the boxes afterwards. A shared helper brings a loaded shell to the point where the box
 * has just opened; each test then differs in how many frames it waits before pressing. Mouse state
 * lives in the static Input class and is only noticed when the world steps, so the order of
 * setting and stepping matters. Purchases are told apart by coins: 30 minus the price of 20 leaves
 * 10.
 */
using System.Numerics;
using Host.Input;
using Host.Settings;
using Host.UI;
using Terravox.Blocks;
using Terravox.Shell;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Shell;

/// <summary>A click that opens, closes or confirms a box does only that, and a box ignores clicks for a moment after it opens.</summary>
public class ClickThroughTests
{
    private const ushort Concrete = 168; // premium, 20 coins

    /// <summary>
    /// Coins must be stored before the shell is built, so they go in the before callback. The world
    /// must be loaded before the catalogue is used, and the returned shell belongs to the caller,
    /// who disposes it.
    /// </summary>
    private static ShellWorld ShopWithTheConfirmBoxOpen(int coins)
    {
        var shell = new ShellWorld(options: Furnished, before: _ =>
        {
            StoredSettings.SetInt(StoredKeys.Coins, coins);
            StoredSettings.SetInt(StoredKeys.DailyBonusCount, 0);
        });
        shell.World.StepUntilLoaded(shell.Player);
        shell.Ui.EnableCatalogue(true);
        shell.Ui.SelectBlockType(1);
        shell.Ui.m_InfoMenu!.SetActive(false); // the premium tab's first note
        shell.World.Step();
        shell.Ui.ChoosePremiumBlock(shell.Ui.scrollView[1].Transform.Find("Viewport/Content/ScrollableList/Btn_Block_" + Concrete)!.Object);
        Assert.True(shell.Ui.msgBox_ConfirmPurchase!.ActiveSelf);
        shell.World.Step(); // laid out
        return shell;
    }

    private static Vector2 CentreOf(ShellWorld shell, string path) =>
        shell.Ui.msgBox_ConfirmPurchase!.Transform.Find(path)!.Object.GetComponent<UiElement>()!.ScreenRect.Center;

    /// <summary>
    /// Press and release need a frame each, because setting both before one step would leave no
    /// frame with the button down.
    /// </summary>
    private static void Click(ShellWorld shell, Vector2 at)
    {
        Input.SetMousePosition(at);
        Input.SetMouseButton(0, true);
        shell.World.Step();
        Input.SetMouseButton(0, false);
        shell.World.Step();
    }

    [Fact]
    public void ABurstOfClicksOnTheBuyButton_BuysOnce_AndDoesNothingElse()
    {
        using var shell = ShopWithTheConfirmBoxOpen(coins: 30);
        shell.World.Step(15); // the box has been open a while
        var buy = CentreOf(shell, "Window/Btn_Purchase");
        ushort heldBefore = Inventory.HeldBlock;

        // The first click spends 20 of the 30 coins; a second one getting through would show up as
        // the not-enough-coins box or a changed held block.
        for (int i = 0; i < 5; i++) Click(shell, buy);

        Assert.Equal(10, shell.Ui.m_Coins);
        Assert.Equal(Concrete, Inventory.HeldBlock);
        Assert.NotEqual(heldBefore, Inventory.HeldBlock);
        Assert.False(shell.Ui.msgBox_ConfirmPurchase!.ActiveSelf);
        Assert.False(shell.Ui.msgBox_NoEnoughCoins!.ActiveSelf);
        Assert.True(shell.Ui.cataloguePanel!.ActiveSelf);
        Assert.Equal(1, Modal.ShownCount);
    }

    [Fact]
    public void AClickJustAfterTheBoxOpens_IsIgnored_AndOneAMomentLaterCounts()
    {
        using var shell = ShopWithTheConfirmBoxOpen(coins: 30);
        var buy = CentreOf(shell, "Window/Btn_Purchase");

        Click(shell, buy);
        Assert.True(shell.Ui.msgBox_ConfirmPurchase!.ActiveSelf);
        Assert.Equal(30, shell.Ui.m_Coins);

        // Turns the guard time into frames of 0.02 seconds; the cast drops any fraction, and the
        // extra frame makes up for it.
        shell.World.Step((int)(Modal.GuardSeconds / 0.02) + 1);
        Click(shell, buy);
        Assert.Equal(10, shell.Ui.m_Coins);
    }

    [Fact]
    public void APressThatABoxOpensUnder_IsNoClickWhenReleased()
    {
        using var shell = ShopWithTheConfirmBoxOpen(coins: 30);
        shell.World.Step(15);
        var buy = CentreOf(shell, "Window/Btn_Purchase");
        Input.SetMousePosition(buy);
        Input.SetMouseButton(0, true);
        shell.World.Step();
        shell.Ui.msgBox_NoEnoughCoins!.SetActive(true); // a box comes while the button is down
        shell.Ui.msgBox_NoEnoughCoins.SetActive(false);
        shell.World.Step(15);
        Input.SetMouseButton(0, false);
        shell.World.Step();
        // The press began on the buy button and ended on it, yet the coins stay at 30 because a
        // box opened in between.
        Assert.Equal(30, shell.Ui.m_Coins);
    }
}
