/*
 * Tests how the mouse wheel moves the static Inventory.HeldBlock through the holdable rows of the
 * block table: down goes to the next one, up to the previous one, and both ends wrap round. Roll
 * adds the notches, runs a frame so that the Inventory component reads them, and returns the block
 * then held.
 */
using Game.Tests.Support;
using Host.Input;
using Host.Scene;
using Terravox;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Blocks;

public class HeldBlockWheelTests
{
    private static ushort Roll(TestWorld world, float notches)
    {
        Input.AddMouseWheel(notches);
        world.Step();
        return Inventory.HeldBlock;
    }

    [Fact]
    public void RollingTheWheelDownReachesEveryHoldableBlockOnceAndWrapsRound()
    {
        using var world = TestWorld.Start(Furnished);
        new SceneObject("Hand").AddComponent<Inventory>();
        var holdable = BlockTable.Rows.Where(r => r.Holdable).Select(r => r.Id).ToList();
        Inventory.HeldBlock = holdable[0];

        var reached = new List<ushort>();
        for (int i = 0; i < holdable.Count; i++) reached.Add(Roll(world, -1));

        // Starting on the first holdable block, the expected order is the rest of the list and
        // then the first again: holdable ids 1, 2, 3 would give 2, 3, 1.
        Assert.Equal(holdable.Skip(1).Append(holdable[0]), reached);
        Assert.DoesNotContain((ushort)0, reached);
        Assert.DoesNotContain(FixedBlockIds.WaterBelowSurface, reached);
        Assert.DoesNotContain((ushort)89, reached); // an open door
    }

    [Fact]
    public void RollingTheWheelUpGoesBack_AndTheDigitsStillChooseTheirBlocks()
    {
        using var world = TestWorld.Start(Furnished);
        new SceneObject("Hand").AddComponent<Inventory>();
        Inventory.HeldBlock = 1;

        // Block 1 is the first holdable one, so one notch up wraps to the last, and one notch down
        // comes back to 1.
        Assert.Equal(BlockTable.Rows.Last(r => r.Holdable).Id, Roll(world, 1));
        Assert.Equal(1, Roll(world, -1));
        Assert.Equal(2, Roll(world, -1));
        // The game has no HUD here, so the chosen block's name goes to the log.
        Assert.True(world.Logged("HUD message (no HUD): " + BlockTable.Rows[2].VName), "the chosen block is named");

        Input.SetKey(Key.Digit7, true);
        world.Step();
        Input.SetKey(Key.Digit7, false);
        world.Step();
        Assert.Equal(7, Inventory.HeldBlock);
    }

    [Fact]
    public void ARegistryWithNothingHoldableLeavesTheHeldBlockAlone()
    {
        using var world = TestWorld.Start(Play);
        // Called directly, without an Inventory component: when there is nothing to step to, the
        // id passed in comes back unchanged.
        Assert.Equal(PlayBlocks.Stone, HoldableBlocks.Step(PlayBlocks.Stone, 1));
    }
}
