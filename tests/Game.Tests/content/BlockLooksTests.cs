/*
 * Checks the meshes that BlockLooks returns for block ids. One test walks the whole block table
 * for a consistent mesh, the other ties a few fixed ids to the name of the shape they must get.
 */
using Terravox.Content;
using Terravox.Content.Blocks;
using Terravox.World;


namespace Game.Tests.Content;

[Collection(nameof(BlockLooksTests))]
public class BlockLooksTests
{
    [Fact]
    public void EveryBlockButAir_HasAShapeWithOneUvPerVertex()
    {
        foreach (var row in BlockTable.Rows)
        {
            var mesh = BlockLooks.MeshFor(row.Id);
            // Air must have no mesh at all, so the loop moves on before the checks below would
            // dereference null.
            if (row.Id == FixedBlockIds.Air)
            {
                Assert.Null(mesh);
                continue;
            }
            // Asserted with a message so that a failure names the block, which a bare null check
            // would not.
            Assert.True(mesh != null, $"block {row.Id} {row.VName} has no look");
            Assert.Equal(mesh!.VertexCount, mesh.UV.Length);
            Assert.NotEmpty(mesh.GetTriangles(0));
        }
    }

    [Theory]
    [InlineData(FixedBlockIds.FullWater, "WaterSurface")]
    [InlineData(FixedBlockIds.WaterBelowSurface, "WaterBody")]
    [InlineData(FixedBlockIds.SideWater, "SideSlope")]
    [InlineData(FixedBlockIds.CornerWater, "CornerSlope")]
    [InlineData(FixedBlockIds.Fire, "Fire")]
    [InlineData(FixedBlockIds.SmallPlant, "Cross")]
    public void WaterPiecesFireAndPlants_GetTheirOwnShapes(ushort id, string shape) =>
        Assert.Equal(shape, BlockLooks.MeshFor(id)!.Name);
}
