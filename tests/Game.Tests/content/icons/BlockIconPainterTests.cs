/*
 * Checks the inventory icons that BlockIconPainter draws, by reading their pixels. The first two
 * tests paint straight from the block data. The last starts the shipped game, since it also
 * follows a creature's icon from the hotbar to the item in the player's hand. There Paint supplies
 * the crate picture, and Icon the picture that must differ from it.
 */
using Game.Tests.Player;
using Game.Tests.Support;
using Host.Graphics;
using Terravox.Blocks;
using Terravox.Content;
using Terravox.Content.Blocks;
using Terravox.Content.Icons;
using Terravox.Shell;
using Terravox.World;

namespace Game.Tests.Content.Icons;

public class BlockIconPainterTests
{
    /// <summary>
    /// Sums the three colour channels, giving 0 to 765. It also insists on an opaque pixel, so a
    /// sample point that misses the cube fails here instead of passing as a dark face.
    /// </summary>
    private static float Brightness(Texture icon, int x, int y)
    {
        var p = icon.GetPixel(x, y);
        Assert.Equal(255, p.A);
        return p.R + p.G + p.B;
    }

    [Fact]
    public void ACube_ShowsItsTopBrightestAndTwoSides_OnAClearBackground()
    {
        var icon = BlockIconPainter.Paint(1)!;   // stone: one tile on every face
        int size = icon.Width;
        Assert.Equal(0, icon.GetPixel(1, 1).A);
        Assert.Equal(0, icon.GetPixel(size - 2, size - 2).A);

        // The points are fractions of the icon size, so they land on the same faces at any
        // resolution. For a 64 pixel icon they are (32, 12) on the top, (16, 38) on the left and
        // (48, 38) on the right.
        float top = Brightness(icon, size / 2, size / 5);
        float left = Brightness(icon, size / 4, size * 3 / 5);
        float right = Brightness(icon, size * 3 / 4, size * 3 / 5);
        Assert.True(top > left && top > right, $"top {top}, left {left}, right {right}");
        Assert.NotEqual(left, right);
    }

    [Fact]
    public void PaintAll_GivesEveryShapedBlockAnIcon_AndAirNone()
    {
        var ids = Enumerable.Range(0, BlockTable.Rows.Count).Select(i => (ushort)i).ToArray();
        var icons = BlockIconPainter.PaintAll(ids);

        Assert.DoesNotContain((ushort)0, icons.Keys);
        // Water under the surface is drawn as nothing but a volume, so only it may paint nothing.
        foreach (ushort id in ids.Where(id => BlockLooks.MeshFor(id) != null && id != FixedBlockIds.WaterBelowSurface && !IsCreature(id)))
            Assert.Contains(icons[id].Pixels, p => p.A == 255);
    }

    /// <summary>
    /// Uses the id as the row index, so it relies on the table being ordered by id.
    /// </summary>
    private static bool IsCreature(ushort id) => BlockTable.Rows[id].Behaviour == BlockBehaviourKind.Character;

    [Fact]
    public void EachCreatureBlock_ShowsItsOwnCreature_NotTheCrate_AndIsHeldAsThatIcon()
    {
        using var sandbox = new TestSandbox();
        var driver = ShippedGame.Start();
        var creatures = BlockTable.Rows.Where(row => IsCreature(row.Id)).Select(row => row.Id).ToList();

        var icons = creatures.Select(id => BlockIconPainter.Icon(id)!.Pixels).ToList();
        // Any creature's id will do here, as Paint is expected to give the shared crate for it.
        var crate = BlockIconPainter.Paint(creatures[0])!.Pixels;
        for (int i = 0; i < icons.Count; i++)
        {
            Assert.False(icons[i].SequenceEqual(crate), $"{BlockTable.Rows[creatures[i]].VName} shows the crate");
            // Starting at i + 1 compares each pair once and never an icon with itself.
            for (int j = i + 1; j < icons.Count; j++)
                Assert.False(icons[i].SequenceEqual(icons[j]), $"{BlockTable.Rows[creatures[i]].VName} and {BlockTable.Rows[creatures[j]].VName} look the same");
        }

        const ushort Sheep = 184;
        Hotbar.Put(Sheep);
        // The held item is read only after a step, which lets the game react to the new hotbar
        // content.
        driver.Step();
        var held = Global.playerController!.currentInventoryChar!;
        Assert.True(held.ActiveInHierarchy);
        // Same, not Equal: the hand must show the very texture object that Icon returns, so Icon
        // has to return one instance on repeated calls.
        Assert.Same(BlockIconPainter.Icon(Sheep), held.GetComponent<MeshRenderer>()!.Material!.Texture);
        Assert.Equal(0, held.Transform.ChildCount);
        driver.Loop.Shutdown();
    }
}
