/*
 * Checks the hotbar through simulated keys and wheel turns, and through direct calls to
 * BlockChoice and Hotbar. Input set on the static Input class takes effect when the world steps,
 * where the Inventory component reads it and updates the marked slot and Inventory.HeldBlock.
 * Hotbar state is static too, so a test marks a slot or loads stored settings before it checks
 * anything.
 */
using Game.Tests.Support;
using Host.Input;
using Host.Scene;
using Host.Settings;
using Terravox.Blocks;
using Terravox.Shell;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Blocks;

public class HotbarTests
{
    /// <summary>
    /// The Inventory component must be in the scene for keys and wheel to reach the hotbar.
    /// </summary>
    private static TestWorld StartWithInventory()
    {
        var world = TestWorld.Start(Furnished);
        new SceneObject("Hand").AddComponent<Inventory>();
        return world;
    }

    /// <summary>
    /// Steps once with the key down and once with it up, so that the next tap counts as a new
    /// press.
    /// </summary>
    private static void Tap(TestWorld world, Key key)
    {
        Input.SetKey(key, true);
        world.Step();
        Input.SetKey(key, false);
        world.Step();
    }

    [Fact]
    public void TheWheelWalksTheNineSlots_AndWrapsRound_WhileTheDigitsMarkTheirSlot()
    {
        using var world = StartWithInventory();
        Tap(world, Key.Digit1);
        Assert.Equal(1, Inventory.HeldBlock);   // the first slots hold the first blocks of the table

        var reached = new List<ushort>();
        for (int i = 0; i < Hotbar.SlotCount; i++)
        {
            Input.AddMouseWheel(-1);
            world.Step();
            reached.Add(Inventory.HeldBlock);
        }
        // Nine turns from slot 0 reach slots 1 to 8 and then 0 again, as (8 + 1) % 9 is 0.
        Assert.Equal(Enumerable.Range(0, Hotbar.SlotCount).Select(s => Hotbar.SlotBlock((s + 1) % Hotbar.SlotCount)), reached);
        Assert.Equal(0, Hotbar.Selected);

        Input.AddMouseWheel(1);
        world.Step();
        Assert.Equal(Hotbar.SlotCount - 1, Hotbar.Selected);
        Tap(world, Key.Digit4);
        Assert.Equal(3, Hotbar.Selected);
        Assert.Equal(Hotbar.SlotBlock(3), Inventory.HeldBlock);
    }

    [Fact]
    public void AChosenBlockGoesIntoTheMarkedSlot_AndTheHotbarIsStored()
    {
        using var world = StartWithInventory();
        Tap(world, Key.Digit3);
        Assert.Null(BlockChoice.Choose(25));
        Assert.Equal(25, Inventory.HeldBlock);
        Assert.Equal(25, Hotbar.SlotBlock(2));

        // Reset comes between so that the values checked next are read from the store and are not
        // left over in memory.
        Hotbar.Reset();
        Hotbar.Load();
        Assert.Equal(2, Hotbar.Selected);
        Assert.Equal(25, Hotbar.SlotBlock(2));
        Assert.Equal("1,2,25,4,5,6,7,8,9,", StoredSettings.GetString(Hotbar.SlotsKey));
    }

    /// <summary>
    /// Choose returns null on success and otherwise a text with the reason.
    /// </summary>
    [Theory]
    [InlineData(0, "air")]
    [InlineData(89, "cannot be held")]          // an open door
    [InlineData(87, "not unlocked")]            // dynamite, premium and locked
    [InlineData(9999, "there is no block")]
    public void BlocksAPlayerMayNotChooseAreRefused_AndNothingChanges(int id, string reason)
    {
        using var world = StartWithInventory();
        Tap(world, Key.Digit1);
        Assert.Contains(reason, BlockChoice.Choose(id));
        Assert.Equal(1, Inventory.HeldBlock);
        Assert.Equal(1, Hotbar.SlotBlock(0));
    }

    [Fact]
    public void AnUnlockedPremiumBlockMayBeChosen()
    {
        using var world = StartWithInventory();
        StoredSettings.SetString(StoredKeys.PremiumBlocks, "87,");
        Assert.Null(BlockChoice.Choose(87));
        Assert.Equal(87, Inventory.HeldBlock);
    }

    [Fact]
    public void AStoredHotbarWithBlocksThatCannotBeHeld_GetsTheSlotDefaults_WithAWarning()
    {
        using var world = TestWorld.Start(Furnished);
        // Slot by slot: 25 is kept; locked 87, the word, the gap, open door 89, air and 70000,
        // which is beyond a ushort, fall back to 2 to 7; 8 and 9 are kept. The stored selection 40
        // is brought down to the last slot, 8.
        StoredSettings.SetString(Hotbar.SlotsKey, "25,87,abc,,89,0,70000,8,9,");
        StoredSettings.SetInt(Hotbar.SelectedKey, 40);
        Hotbar.Load();

        Assert.Equal(new ushort[] { 25, 2, 3, 4, 5, 6, 7, 8, 9 }, Enumerable.Range(0, 9).Select(Hotbar.SlotBlock));
        Assert.Equal(Hotbar.SlotCount - 1, Hotbar.Selected);
        Assert.Contains(world.Messages, m => m.Text.Contains("stored hotbar"));
    }
}
