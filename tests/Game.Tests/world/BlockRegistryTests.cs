/*
 * Pins down what block lookups answer for ids without a usable block, and what they log. Type
 * lookups give null and template lookups fall back to air, each with one error; only the
 * outside-world id reads as air silently.
 */
using Game.Tests.Support;
using Terravox.World;

namespace Game.Tests.World;

public class BlockRegistryTests
{
    [Fact]
    public void OutsideWorldId_ReadsAsAir_WithoutLogging()
    {
        using var world = TestWorld.Start(new() { Blocks = TestBlocks.Plain("Air", "Stone") });

        Assert.Same(Engine.Blocks[0], Engine.GetVoxelType(65535));
        Assert.Same(Engine.Blocks[0]!.Owner, Engine.GetVoxelTemplate(65535));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void IdEqualToTheRegistryLength_IsInvalid_TypeIsNone_TemplateIsAir()
    {
        // Two blocks make ids 0 and 1 valid, so 2 is the first id past the end.
        using var world = TestWorld.Start(new() { Blocks = TestBlocks.Plain("Air", "Stone") });

        Assert.Null(Engine.GetVoxelType(2));
        Assert.Null(Engine.GetSBSVoxelType(2));
        Assert.Same(Engine.Blocks[0]!.Owner, Engine.GetVoxelTemplate(2));
        Assert.Equal(new[] { "Terravox: Invalid voxel id: 2", "Terravox: Invalid voxel id: 2", "Terravox: Invalid voxel id: 2" }, world.Errors);
    }

    [Fact]
    public void EmptyEntry_IsReported_TypeIsNone_TemplateIsAir()
    {
        using var world = TestWorld.Start(new() { Blocks = TestBlocks.Plain("Air", null, "Sand") });

        Assert.Null(Engine.GetVoxelType(1));
        Assert.Same(Engine.Blocks[0]!.Owner, Engine.GetVoxelTemplate(1));
        Assert.Equal("Sand", Engine.GetVoxelType(2)!.VName);
        // Each failed lookup logs once; the lookup of id 2 adds nothing, since the gap does not
        // shift later ids.
        Assert.Equal(new[] { "Terravox: Voxel id 1 does not have the Voxel component attached!", "Terravox: Voxel id 1 does not have the Voxel component attached!" }, world.Errors);
    }
}
