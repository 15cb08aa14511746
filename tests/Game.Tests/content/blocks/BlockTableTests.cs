/*
 * Runs BlockTableValidation over the shipped block table and over spoiled copies of it. The
 * shipped rows must pass, both there and in a started world. The other tests copy the rows, change
 * one record, validate the copy and look for the report. A LogCapture has to be open before
 * Validate runs, because the wording is read from the log and not from the return value.
 */
using Game.Tests.Support;
using Terravox.Content.Blocks;
using Terravox.World;

namespace Game.Tests.Content.Blocks;

public class BlockTableTests
{
    [Fact]
    public void ShippedTable_DefinesEveryIdUpTo230_AndPassesItsValidation()
    {
        using var log = new LogCapture();
        // Ids 0 to 230 make 231 rows.
        Assert.True(BlockTable.Rows.Count >= 231);
        Assert.Equal(0, BlockTableValidation.Validate(BlockTable.Rows));
    }

    [Fact]
    public void ShippedTable_PassesTheEngineStartUpChecks()
    {
        using var world = TestWorld.Start();
        Assert.Empty(world.Errors);
        Assert.Equal("Grass Block", Engine.GetBlockNameViaIndex(FixedBlockIds.SurfaceGround));
    }

    [Theory]
    [InlineData(95, "block 95 (Water) is water and must carry the water behaviour, have no collider and not be solid.")]
    [InlineData(102, "block 102 (Tall Grass) is a plant and must be a plant that rays hit and bodies pass.")]
    [InlineData(16, "block 16 (Dirt) is ground or a tree trunk and must be a solid cube that rays hit, with a behaviour and not a plant.")]
    public void ABlockWithoutWhatItsFixedRoleNeeds_IsReportedClearly(int id, string expected)
    {
        // ToList copies the list and the with expression copies the record, so the shared
        // BlockTable.Rows stays as shipped for other tests.
        var rows = BlockTable.Rows.ToList();
        // One edit spoils all three roles. The mesh collider and solid transparency are wrong for
        // water (95), VPlant becomes false for the grass (102), and the dirt (16) becomes a plant
        // without its cube collider.
        rows[id] = rows[id] with { VColliderType = ColliderType.mesh, VTransparency = Transparency.solid, VPlant = id == 16 };
        using var log = new LogCapture();
        BlockTableValidation.Validate(rows);
        Assert.Contains("Terravox: Block table: " + expected, log.Messages.Select(m => m.Text));
    }

    [Theory]
    [InlineData(3, "sound", "block 3 (Oak Planks) names no sound material.")]
    [InlineData(62, "look", "block 62 (Pumpkin) has no look.")]
    [InlineData(46, "negative price", "block 46 (Diamond Block) costs -90 coins; a price is 0 (ordinary) or more.")]
    [InlineData(89, "price on a state", "block 89 (Open Oak Door) has a price but is never held, so the catalogue cannot offer it.")]
    [InlineData(106, "too bright", "block 106 (Torch) gives off light 16; light runs from 0 to 15.")]
    [InlineData(1, "dimming a solid block", "block 1 (Stone) dims the sky light passing it, but it is solid and lets none pass.")]
    [InlineData(0, "glowing air", "block 0 (Air) is the empty block and must neither give off light nor dim it.")]
    public void AnIncompleteRecord_IsReportedClearly(int id, string missing, string expected)
    {
        var rows = BlockTable.Rows.ToList();
        // Each case breaks a single rule. Negating the price works only on a block that has one:
        // 46 ships at 90 and becomes -90, whereas 0 would stay 0.
        rows[id] = missing switch
        {
            "sound" => rows[id] with { Sound = null },
            "look" => rows[id] with { Look = null },
            "negative price" => rows[id] with { Price = -rows[id].Price },
            "price on a state" => rows[id] with { Price = 30 },
            "too bright" => rows[id] with { LightEmitted = 16 },
            "dimming a solid block" => rows[id] with { SkyDimming = 1 },
            "glowing air" => rows[id] with { LightEmitted = 5 },
            _ => throw new ArgumentException(missing),
        };
        using var log = new LogCapture();
        BlockTableValidation.Validate(rows);
        // This compares whole messages, so a change of wording in the validation must be repeated
        // in the data above.
        Assert.Contains("Terravox: Block table: " + expected, log.Messages.Select(m => m.Text));
    }

    [Fact]
    public void DoorsThatDoNotToggleBackToEachOther_AreReported()
    {
        var rows = BlockTable.Rows.ToList();
        // Only the open door is redirected, which is enough to break the pair: toggling it no
        // longer leads back to the door that opens into it.
        rows[89] = rows[89] with { ToggleBlockIndex = 90 };
        using var log = new LogCapture();
        Assert.True(BlockTableValidation.Validate(rows) >= 1);
    }
}
