namespace Terravox.Content.Textures;

/// <summary>
/// Every 16 x 16 picture in the block atlas, in atlas order. The colour families run in the block
/// table's colour order (white, orange, magenta, light blue, yellow, lime, pink, gray, light gray,
/// cyan, purple, blue, brown, green, red, black), so entry i of a family is that family's first plus i.
/// </summary>
public enum Tile
{
    // Ground and stone
    GrassTop, GrassSide, Dirt, CoarseDirt, Mud, Moss, Stone, Cobblestone, MossyCobblestone, Sand, RedSand,
    Sandstone, SandstoneTop, RedSandstone, CarvedSandstone, SandstoneBricks, Snow, SnowSide, Ice, PackedIce,
    Gravel, Bedrock, CobbledDeepRock, Clay, Granite, PolishedGranite, Marble, PolishedMarble, Basalt, PolishedBasalt,
    Slate, Limestone, SmoothStone, StoneTiles, StoneBricks, MossyStoneBricks, CrackedStoneBricks, DarkStone, LavaRock,
    Salt, Coral, Terracotta,

    // Wood and leaves
    Planks, BirchPlanks, PinePlanks, PalmPlanks, CherryPlanks, MaplePlanks, DarkPlanks,
    LogSide, LogTop, BirchSide, BirchTop, PineSide, PineTop, PalmSide, PalmTop, CherrySide, CherryTop,
    MapleSide, MapleTop, BeechSide, BeechTop,
    Leaves, BirchLeaves, PineNeedles, PalmFronds, CherryBlossoms,

    // Ores and mineral blocks
    CoalOre, IronOre, GoldOre, DiamondOre, RubyOre, SapphireOre, CopperOre, SilverOre,
    CoalBlock, IronBlock, GoldBlock, DiamondBlock, RubyBlock, SapphireBlock, CopperBlock, SilverBlock,
    Obsidian, Amethyst, Quartz, QuartzPillar, GoldBricks,

    // Built and grown blocks
    Bricks, DarkBricks, Bookshelf, HaySide, HayTop, PumpkinSide, PumpkinTop, PumpkinFace, Melon, MelonTop,
    CactusSide, CactusTop, GlowBlock, Crate, MushroomBlock, MushroomStem, Honeycomb, Sponge, CreatureBox,
    Glass, FrostedGlass, Water, WaterInside,

    // Plants (on clear ground, for the cut-out material)
    RedTulip, Bluebell, YellowDaisy, Violet, Rose, Dandelion, Lavender, WhiteLily, BrownMushroom, RedMushroom,
    TallGrass, Fern, Reeds, Wheat, Carrots, OakSapling, BirchSapling, BerryBush, DeadBush, Kelp, LilyPad,

    // Furniture and things
    Fire, DynamiteSide, DynamiteTop, OakDoor, BirchDoor, PineDoor, CherryDoor, IronDoor,
    Ladder, IronLadder, RopeLadder, WoodenWindow, StoneWindow, FramedWindow, IronBars,
    BedRed, BedBlue, BedGreen, LampGlow, LanternGlow, Metal, Candle,

    // Colour families
    WoolFirst, WoolLast = WoolFirst + 15,
    ConcreteFirst, ConcreteLast = ConcreteFirst + 15,
    StainedGlassFirst, StainedGlassLast = StainedGlassFirst + 15,
    TerracottaWhite, TerracottaOrange, TerracottaYellow, TerracottaRed, TerracottaBrown, TerracottaGreen, TerracottaBlue, TerracottaBlack,

    // Added later: new tiles go at the end, so the atlas keeps every earlier tile where it was.
    AmberGlow,
}
