using Terravox.Content.Sounds;


namespace Game.Tests.Ambience;

[Collection(nameof(BlockSoundMaterialTests))]
public class BlockSoundMaterialTests
{
    [Theory]
    [InlineData(1, SoundMaterial.Stone)]    // Stone
    [InlineData(2, SoundMaterial.Stone)]    // Cobblestone
    [InlineData(4, SoundMaterial.Stone)]    // Red Bricks
    [InlineData(13, SoundMaterial.Stone)]   // Sandstone, not sand
    [InlineData(14, SoundMaterial.Stone)]   // Mossy Cobblestone, not moss
    [InlineData(16, SoundMaterial.Earth)]   // Dirt
    [InlineData(25, SoundMaterial.Earth)]   // Grass Block
    [InlineData(167, SoundMaterial.Earth)]  // Sand
    [InlineData(9, SoundMaterial.Earth)]    // Gravel
    [InlineData(10, SoundMaterial.Earth)]   // Snow
    [InlineData(3, SoundMaterial.Wood)]     // Oak Planks
    [InlineData(7, SoundMaterial.Wood)]     // Oak Log
    [InlineData(88, SoundMaterial.Wood)]    // Oak Door
    [InlineData(137, SoundMaterial.Stone)]  // Iron Door: metal, not wood
    [InlineData(194, SoundMaterial.Stone)]  // Brick Slab
    [InlineData(193, SoundMaterial.Wood)]   // Oak Slab
    [InlineData(19, SoundMaterial.Plant)]   // Oak Leaves
    [InlineData(80, SoundMaterial.Plant)]   // Red Tulip
    [InlineData(102, SoundMaterial.Plant)]  // Tall Grass: a plant, not earth
    [InlineData(5, SoundMaterial.Glass)]    // Glass
    [InlineData(11, SoundMaterial.Glass)]   // Ice
    [InlineData(116, SoundMaterial.Wool)]   // White Wool
    [InlineData(99, SoundMaterial.Wool)]    // Red Bed
    [InlineData(60000, SoundMaterial.Stone)] // beyond the table
    public void Each_block_sounds_like_its_material(int id, SoundMaterial expected)
    {
        Assert.Equal(expected, BlockSoundMaterials.Of((ushort)id));
    }
}
