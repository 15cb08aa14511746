/*
 * Plays one story over three starts of the game, each shut down before the next, so that what a
 * later start finds has come through storage and not through live objects. Tap and Buy drive the
 * game by key presses and UI clicks, stepping frames in between for it to respond. Global is read
 * again after each start for the objects of that run.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Input;
using Host.Loop;
using Host.Settings;
using Terravox.Blocks;
using Terravox.Content.Catalogue;
using Terravox.Content.Player;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;

namespace Game.Tests.Player;

/// <summary>
/// The shipped game scene with the catalogue, played headless across three starts: nothing can be
/// bought without coins; given coins in the settings, a premium block and a character are bought and
/// the block placed; the next start wears the character in third person (F5) and finds the block.
/// </summary>
public class CataloguePlaySessionTests : IDisposable
{
    /// <summary>
    /// Ids that also end the names of list entries, as in Btn_Block_168 and Btn_Character_1.
    /// </summary>
    private const ushort Concrete = 168;
    private const int Fern = 1;

    private readonly TestSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private static HeadlessDriver StartGame() => ShippedGame.Start();

    /// <summary>
    /// Holds the key for one frame and releases it for another, so a second Tap of the same key
    /// counts as a new press.
    /// </summary>
    private static void Tap(HeadlessDriver driver, Key key)
    {
        Input.SetKey(key, true);
        driver.Step();
        Input.SetKey(key, false);
        driver.Step();
    }

    private static Host.Scene.SceneObject Entry(UI_Controller ui, int tab, string name) =>
        ui.scrollView[tab].Transform.Find("Viewport/Content/ScrollableList/" + name)!.Object;

    /// <summary>
    /// Expects the catalogue to be open already. The frame after the entry click comes before the
    /// confirm click, and whether the purchase succeeds is left to the caller to check.
    /// </summary>
    private static void Buy(HeadlessDriver driver, UI_Controller ui, int tab, string entry)
    {
        ui.m_BlockTypeButtons[tab].OnPointerClick(new Host.UI.PointerEvent());
        ui.m_InfoMenu!.SetActive(false);
        Entry(ui, tab, entry).GetComponent<Host.UI.Button>()!.OnPointerClick(new Host.UI.PointerEvent());
        driver.Step();
        ui.msgBox_ConfirmPurchase!.Transform.Find("Window/Btn_Purchase")!.Object.GetComponent<Host.UI.Button>()!.OnPointerClick(new Host.UI.PointerEvent());
        driver.Step();
    }

    [Fact]
    public void WithNoCoinsNothingIsBought_GivenCoinsABlockAndACharacterAre_AndTheNextStartWearsIt()
    {
        var first = StartGame();
        var ui = Global.uiController!;
        Tap(first, Key.E);
        Assert.True(ui.cataloguePanel!.ActiveSelf);
        Buy(first, ui, 1, "Btn_Block_" + Concrete);
        Assert.True(ui.msgBox_NoEnoughCoins!.ActiveSelf);
        Assert.Equal(0, ui.m_Coins);
        Assert.Equal("", StoredSettings.GetString(StoredKeys.PremiumBlocks));
        first.Loop.Shutdown();

        // The player is given coins in the settings file between two starts.
        StoredSettings.SetInt(StoredKeys.Coins, 500);
        StoredSettings.Save();
        // Reads the file back, so the second start works from what was really saved.
        StoredSettings.Load(StoredSettings.FilePath);

        var second = StartGame();
        ui = Global.uiController!;
        Assert.Equal(500, ui.m_Coins);
        Tap(second, Key.E);
        Buy(second, ui, 1, "Btn_Block_" + Concrete);
        Buy(second, ui, 2, "Btn_Character_" + Fern);
        // The exact balance catches a price charged twice or not at all.
        Assert.Equal(500 - CatalogueStock.PriceOf(Concrete) - CharacterLooks.For(Fern).Price, ui.m_Coins);
        Assert.Equal(Concrete, Inventory.HeldBlock);
        Tap(second, Key.E);
        Assert.False(ui.cataloguePanel!.ActiveSelf);

        var player = Global.playerController!;
        var eye = player.cameraRotator!.Transform;
        eye.LocalEulerAngles = new Vector3(60, 0, 0);
        var face = Engine.VoxelRaycast(eye.Position, eye.Forward, player.cameraEventsSender!.Range, false)!;
        // Worked out before the click, while the cell is still free, and kept as a world position
        // because the third start has to look it up again.
        var placedAt = face.chunk.VoxelIndexToPosition(face.adjacentIndex!.Value);
        player.cameraEventsSender.OnClickButton(ButtonTypes.add);
        // The button stays down for two frames before it is released.
        second.Step(2);
        player.cameraEventsSender.OnClickButton(ButtonTypes.none);
        second.Step();
        Assert.Equal(Concrete, Engine.PositionToVoxelInfo(placedAt)!.GetVoxel().data);
        second.Loop.Shutdown();

        var third = StartGame();
        player = Global.playerController!;
        Tap(third, Key.F5);
        Assert.Equal(PlayerController.CameraMode.ThirdPerson, player.cameraMode);
        Assert.Equal("Character_" + Fern, player.CurrentCharacter!.Name);
        Assert.True(player.CurrentCharacter.ActiveInHierarchy);
        // The held block, like the character worn, has to survive the restart without another
        // purchase.
        Assert.Equal(Concrete, Inventory.HeldBlock);
        Assert.Equal(Concrete, Engine.PositionToVoxelInfo(placedAt)!.GetVoxel().data);
        third.Loop.Shutdown();
    }
}
