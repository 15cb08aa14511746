namespace Terravox;

/// <summary>Every 16 x 16 picture in the block atlas, in atlas order.</summary>
public enum Tile
{
    GrassTop, GrassSide, Dirt, Stone, Cobblestone, Sand, Sandstone, Snow, SnowSide, Gravel, Bedrock, Clay,
    Planks, DarkPlanks, LogSide, LogTop, BirchSide, BirchTop, Leaves, BirchLeaves,
    Glass, Water, Ice, Bricks, StoneBricks, Bookshelf,
    CoalOre, IronOre, GoldOre, DiamondOre, RubyOre, EmeraldOre,
    WoolWhite, WoolRed, WoolOrange, WoolYellow, WoolLime, WoolGreen, WoolCyan, WoolBlue, WoolPurple, WoolPink, WoolBrown, WoolBlack,
    FlowerRed, FlowerYellow, FlowerBlue, TallGrass, Fern, Mushroom, Sapling, DeadBush,
    Fire, DynamiteSide, DynamiteTop, Door, Ladder, BedTop, BedSide, Fabric, LampGlow, Metal,
    GoldBlock, IronBlock, Obsidian, Pumpkin, Cactus, Melon,
}
