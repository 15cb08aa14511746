/*
 * Lists the 232 block types the game starts with, ids 0 to 231, each as one BlockRules row.
 * GameScene hands Rows first to the validation, then to the template builder, then to the code
 * that attaches behaviours. A row's position in the list has to equal its id, so Build appends
 * hand-written stretches and generated colour families strictly in id order. Most rows come from
 * the helpers in the other part of this class, which fill in what a kind of block needs, and a
 * "with" then changes the few fields in which one block differs.
 */
using Terravox.Content.Shapes;
using Terravox.Content.Sounds;
using Terravox.Content.Textures;
using Terravox.World;

namespace Terravox.Content.Blocks;

/// <summary>
/// The block registry's contents, one row per block id in id order. The ids with fixed roles sit
/// where the game's code expects them (see FixedBlockIds); the rest is a sensible building set.
/// </summary>
public static partial class BlockTable
{
    /// <summary>Water below a surface, the sloped side piece and the sloped corner piece, as every water block names them.</summary>
    public const int WaterEmptyId = FixedBlockIds.WaterBelowSurface;
    /// <summary>
    /// WaterPiece.Side is carried by row 214. If FixedBlockIds.SideWater ever points at a row
    /// without the water behaviour, the validation logs it, so constant and row have to move
    /// together.
    /// </summary>
    public const int WaterSideId = FixedBlockIds.SideWater;
    /// <summary>
    /// WaterPiece.Corner is carried by row 215, the last of the four water rows 95, 208, 214 and
    /// 215.
    /// </summary>
    public const int WaterCornerId = FixedBlockIds.CornerWater;

    /// <summary>
    /// The Ladder helper puts this name into SpawnableItem, so rows 98, 202 and 223 all share it.
    /// Those rows have no collider of their own, which leaves the spawned volume as the thing the
    /// player meets there.
    /// </summary>
    public const string LadderTrigger = "LadderTrigger";
    /// <summary>
    /// Only row 87, Dynamite, carries this name in SpawnableItem, next to its Dynamite behaviour.
    /// </summary>
    public const string LitDynamite = "LitDynamite";

    // Declared before Rows: static fields start in text order.
    private static readonly string[] s_colours =
    [
        "White", "Orange", "Magenta", "Light Blue", "Yellow", "Lime", "Pink", "Gray",
        "Light Gray", "Cyan", "Purple", "Blue", "Brown", "Green", "Red", "Black",
    ];

    /// <summary>
    /// Build runs once, when the class is initialised, and every reader gets the same list. No mesh
    /// is made at that moment, because each Look is only a delegate that builds the shape when
    /// called. An exception inside Build would surface as a TypeInitializationException at the
    /// first use of Rows.
    /// </summary>
    public static IReadOnlyList<BlockRules> Rows { get; } = Build();

    /// <summary>
    /// The list grows only at its end and nothing sorts it afterwards, so the order of the
    /// statements below is the order of the ids. A row left out or added in the middle shifts the
    /// position of all later rows away from their ids, and lookups such as rows[target] in the
    /// validation would then read the wrong block.
    /// </summary>
    private static List<BlockRules> Build()
    {
        // Ids 0 to 115 are written out by hand. A "with" keeps whatever the helper set: Tall Grass
        // (102) is still a Plant without a collider and only swaps its behaviour, while Lily Pad
        // (112) also replaces Look, since a Plant would be drawn as a cross. Doors come in pairs
        // that name each other, 88 to 89 and 89 back to 88. The number given to WoolTile is a
        // place in s_colours, so 14 is red and 11 is blue, as the bed and sofa names say.
        var rows = new List<BlockRules>
        {
            new(0, "Air") { Sound = SoundMaterial.Stone, Behaviour = BlockBehaviourKind.None, Holdable = false, VTransparency = Transparency.transparent, VColliderType = ColliderType.none },
            Cube(1, "Stone", Tile.Stone), Cube(2, "Cobblestone", Tile.Cobblestone), Cube(3, "Oak Planks", Tile.Planks, SoundMaterial.Wood), Cube(4, "Red Bricks", Tile.Bricks), Glass(5, "Glass", Tile.Glass),
            Cube(6, "Coarse Dirt", Tile.CoarseDirt, SoundMaterial.Earth), Log(7, "Oak Log", Tile.LogTop, Tile.LogSide, SoundMaterial.Wood), Cube(8, "Red Sand", Tile.RedSand, SoundMaterial.Earth), Cube(9, "Gravel", Tile.Gravel, SoundMaterial.Earth),
            Cube(10, "Snow", Tile.Snow, SoundMaterial.Earth), Ice(11, "Ice", Tile.Ice), Cube(12, "Clay", Tile.Clay, SoundMaterial.Earth), Log(13, "Sandstone", Tile.SandstoneTop, Tile.Sandstone), Cube(14, "Mossy Cobblestone", Tile.MossyCobblestone),
            Cube(15, "Granite", Tile.Granite), Cube(16, "Dirt", Tile.Dirt, SoundMaterial.Earth), Cube(17, "Marble", Tile.Marble), Cube(18, "Basalt", Tile.Basalt), Leaves(19, "Oak Leaves", Tile.Leaves),
            Cube(20, "Birch Planks", Tile.BirchPlanks, SoundMaterial.Wood), Cube(21, "Pine Planks", Tile.PinePlanks, SoundMaterial.Wood), Cube(22, "Palm Planks", Tile.PalmPlanks, SoundMaterial.Wood),
            Cube(23, "Cherry Planks", Tile.CherryPlanks, SoundMaterial.Wood), Cube(24, "Maple Planks", Tile.MaplePlanks, SoundMaterial.Wood),
            Cube(25, "Grass Block", () => BlockShapes.Cube(Tile.GrassTop, Tile.GrassSide, Tile.Dirt), SoundMaterial.Earth),
            Log(26, "Birch Log", Tile.BirchTop, Tile.BirchSide, SoundMaterial.Wood), Log(27, "Pine Log", Tile.PineTop, Tile.PineSide, SoundMaterial.Wood), Log(28, "Palm Log", Tile.PalmTop, Tile.PalmSide, SoundMaterial.Wood),
            Log(29, "Cherry Log", Tile.CherryTop, Tile.CherrySide, SoundMaterial.Wood), Log(30, "Maple Log", Tile.MapleTop, Tile.MapleSide, SoundMaterial.Wood),
            Leaves(31, "Birch Leaves", Tile.BirchLeaves), Leaves(32, "Pine Needles", Tile.PineNeedles), Leaves(33, "Palm Fronds", Tile.PalmFronds), Leaves(34, "Cherry Blossoms", Tile.CherryBlossoms),
            Cube(35, "Coal Ore", Tile.CoalOre) with { Price = 20 }, Cube(36, "Iron Ore", Tile.IronOre) with { Price = 30 }, Cube(37, "Gold Ore", Tile.GoldOre) with { Price = 40 }, Cube(38, "Diamond Ore", Tile.DiamondOre) with { Price = 60 },
            Cube(39, "Ruby Ore", Tile.RubyOre) with { Price = 50 }, Cube(40, "Sapphire Ore", Tile.SapphireOre) with { Price = 50 }, Cube(41, "Copper Ore", Tile.CopperOre) with { Price = 20 }, Cube(42, "Silver Ore", Tile.SilverOre) with { Price = 30 },
            Cube(43, "Coal Block", Tile.CoalBlock) with { Price = 30 }, Cube(44, "Iron Block", Tile.IronBlock) with { Price = 40 }, Cube(45, "Gold Block", Tile.GoldBlock) with { Price = 60 }, Cube(46, "Diamond Block", Tile.DiamondBlock) with { Price = 90 },
            Cube(47, "Ruby Block", Tile.RubyBlock) with { Price = 70 }, Cube(48, "Sapphire Block", Tile.SapphireBlock) with { Price = 70 }, Cube(49, "Copper Block", Tile.CopperBlock) with { Price = 30 }, Cube(50, "Silver Block", Tile.SilverBlock) with { Price = 40 },
            Cube(51, "Stone Bricks", Tile.StoneBricks), Cube(52, "Mossy Stone Bricks", Tile.MossyStoneBricks), Cube(53, "Cracked Stone Bricks", Tile.CrackedStoneBricks), Cube(54, "Smooth Stone", Tile.SmoothStone),
            Cube(55, "Polished Granite", Tile.PolishedGranite), Cube(56, "Polished Marble", Tile.PolishedMarble), Cube(57, "Polished Basalt", Tile.PolishedBasalt), Cube(58, "Slate", Tile.Slate), Cube(59, "Limestone", Tile.Limestone),
            Log(60, "Bookshelf", Tile.Planks, Tile.Bookshelf, SoundMaterial.Wood), Log(61, "Hay Bale", Tile.HayTop, Tile.HaySide, SoundMaterial.Plant), Cube(62, "Pumpkin", PumpkinLook, SoundMaterial.Plant),
            Log(63, "Melon", Tile.MelonTop, Tile.Melon, SoundMaterial.Plant), Cactus(64, "Cactus", Tile.CactusTop, Tile.CactusSide),
            Cube(65, "Packed Ice", Tile.PackedIce, SoundMaterial.Glass), Cube(66, "Snowy Turf", () => BlockShapes.Cube(Tile.Snow, Tile.SnowSide, Tile.Dirt), SoundMaterial.Earth),
            Cube(67, "Mud", Tile.Mud, SoundMaterial.Earth), Cube(68, "Moss Block", Tile.Moss, SoundMaterial.Plant), Cube(69, "Terracotta", Tile.Terracotta),
            Cube(70, "Glow Block", Tile.GlowBlock) with { Price = 30, LightEmitted = BrightLight }, Cube(71, "Wooden Crate", Tile.Crate, SoundMaterial.Wood), Cube(72, "Stone Tiles", Tile.StoneTiles),
            Log(73, "Carved Sandstone", Tile.SandstoneTop, Tile.CarvedSandstone), Cube(74, "Red Sandstone", Tile.RedSandstone),
            Cube(75, "Dark Bricks", Tile.DarkBricks), Cube(76, "Sandstone Bricks", Tile.SandstoneBricks), Cube(77, "Quartz Block", Tile.Quartz) with { Price = 30 },
            Log(78, "Quartz Pillar", Tile.Quartz, Tile.QuartzPillar) with { Price = 30 }, Cube(79, "Amethyst Block", Tile.Amethyst) with { Price = 50 },
            Plant(80, "Red Tulip", Tile.RedTulip), Plant(81, "Bluebell", Tile.Bluebell), Plant(82, "Yellow Daisy", Tile.YellowDaisy), Plant(83, "Violet", Tile.Violet),
            Plant(84, "Brown Mushroom", Tile.BrownMushroom), Plant(85, "Red Mushroom", Tile.RedMushroom), Plant(86, "Fern", Tile.Fern),
            Log(87, "Dynamite", Tile.DynamiteTop, Tile.DynamiteSide) with { Price = 60, Behaviour = BlockBehaviourKind.Dynamite, SpawnableItem = LitDynamite },
            Door(88, "Oak Door", 89, Tile.OakDoor), OpenDoor(89, "Open Oak Door", 88, Tile.OakDoor), Door(90, "Birch Door", 91, Tile.BirchDoor), OpenDoor(91, "Open Birch Door", 90, Tile.BirchDoor),
            Fence(92, "Oak Fence", Tile.Planks), Fence(93, "Birch Fence", Tile.BirchPlanks), Fence(94, "Pine Fence", Tile.PinePlanks),
            Water(95, "Water", WaterPiece.Full),
            Window(96, "Wooden Window", Tile.WoodenWindow), Window(97, "Stone Window", Tile.StoneWindow, SoundMaterial.Stone), Ladder(98, "Ladder", Tile.Ladder),
            Bed(99, "Red Bed", Tile.BedRed, WoolTile(14)), Bed(100, "Blue Bed", Tile.BedBlue, WoolTile(11)), Sofa(101, "Red Sofa", WoolTile(14)),
            Plant(102, "Tall Grass", Tile.TallGrass) with { Behaviour = BlockBehaviourKind.Grass },
            Sofa(103, "Blue Sofa", WoolTile(11)),
            Lamp(104, "Table Lamp", () => BlockShapes.Lamp(Tile.LampGlow), SoundMaterial.Stone), Lamp(105, "Lantern", () => BlockShapes.Lantern(Tile.LanternGlow, hanging: false)),
            Torch(106, "Torch", Tile.Planks, 0.625f, TorchLight), Lamp(107, "Paper Lantern", () => BlockShapes.Lantern(Tile.LampGlow, hanging: true)),
            Plant(108, "Rose", Tile.Rose), Plant(109, "Dandelion", Tile.Dandelion), Plant(110, "Lavender", Tile.Lavender), Plant(111, "White Lily", Tile.WhiteLily),
            Plant(112, "Lily Pad", Tile.LilyPad) with { m_SpawnType = SpawnType.Water, Look = () => BlockShapes.LilyPad(Tile.LilyPad) },
            Plant(113, "Reeds", Tile.Reeds), Plant(114, "Wheat", Tile.Wheat), Plant(115, "Carrots", Tile.Carrots),
        };
        // Takes ids 116 to 131, one for each of the 16 colours. Red has place 14, so "Red Wool" is
        // block 130 and uses the tile WoolFirst + 14, the same one the red bed and the red sofa
        // use.
        AddColours(rows, 116, "Wool", (id, name, colour) => Cube(id, name, WoolTile(colour), SoundMaterial.Wool));
        // Carries on at 132, right after Black Wool (131), and ends at 142. Fire has no helper of
        // its own, so its row spells out each flag, and its particleBlockId stays 0, meaning none.
        // Deep Rock is an ordinary cube that a player cannot hold. The iron door pair passes Stone
        // because the door helpers would otherwise give it the sound of wood.
        rows.AddRange(new[]
        {
            Plant(132, "Oak Sapling", Tile.OakSapling), Plant(133, "Birch Sapling", Tile.BirchSapling), Plant(134, "Berry Bush", Tile.BerryBush), Plant(135, "Dead Bush", Tile.DeadBush),
            new(136, "Fire") { Price = 40, LightEmitted = BrightLight, Sound = SoundMaterial.Stone, Look = BlockShapes.Fire, VTransparency = Transparency.transparent, VColliderType = ColliderType.none, VSubmeshIndex = 1, m_SpawnType = SpawnType.Ground },
            Door(137, "Iron Door", 138, Tile.IronDoor, SoundMaterial.Stone), OpenDoor(138, "Open Iron Door", 137, Tile.IronDoor, SoundMaterial.Stone), Window(139, "Glass Pane", Tile.Glass, SoundMaterial.Glass),
            Cube(140, "Deep Rock", Tile.Bedrock) with { Holdable = false }, Cube(141, "Cobbled Deep Rock", Tile.CobbledDeepRock), Log(142, "Beech Log", Tile.BeechTop, Tile.BeechSide, SoundMaterial.Wood),
        });
        // Takes ids 143 to 158; blue has place 11, so "Blue Stained Glass" is block 154. The tiles
        // from StainedGlassFirst on have to follow the order of s_colours, because the place is
        // simply added to the first tile. The price is set here since the Glass helper leaves it
        // at 0, which suits the plain Glass and Frosted Glass rows.
        AddColours(rows, 143, "Stained Glass", (id, name, colour) => Glass(id, name, Tile.StainedGlassFirst + colour) with { Price = 20 });
        // Terracotta has eight colours in an order of its own, so it cannot go through AddColours:
        // red has place 3 here but 14 in s_colours. This order has to match the tiles that follow
        // TerracottaWhite, or names and pictures drift apart.
        string[] earthColours = ["White", "Orange", "Yellow", "Red", "Brown", "Green", "Blue", "Black"];
        // Takes ids 159 to 166; with i = 3 it adds block 162, "Red Terracotta", with the tile
        // TerracottaWhite + 3. The tile is worked out before Cube is called, so the Look delegate
        // captures Cube's own parameter and not the loop variable, which would have reached 8 by
        // the time the shape is built.
        for (int i = 0; i < earthColours.Length; i++) rows.Add(Cube((ushort)(159 + i), earthColours[i] + " Terracotta", Tile.TerracottaWhite + i) with { Price = 20 });
        // Fills the single id between the last terracotta (166) and the first concrete (168).
        // Without it White Concrete would sit at position 167 and every row after it would be one
        // place off.
        rows.Add(Cube(167, "Sand", Tile.Sand, SoundMaterial.Earth));
        // Takes ids 168 to 183, from White Concrete to Black Concrete. No sound is passed, so the
        // Cube helper's default, Stone, applies.
        AddColours(rows, 168, "Concrete", (id, name, colour) => Cube(id, name, Tile.ConcreteFirst + colour) with { Price = 20 });
        // Ids 184 to 231 end the table, so a new block goes after 231 as id 232. Ocean Lamp (200)
        // and Pumpkin Lantern (206) are full cubes, so they undo what the Lamp helper sets for
        // thin shapes: without the cube collider, submesh 0 and solid they would keep a mesh
        // collider, the cut-out material and transparency. Creature rows name the creature to
        // release, and their spawn type keeps fish to water and the others to ground.
        rows.AddRange(new[]
        {
            Creature(184, "Sheep", "Animal/Sheep", SpawnType.Ground) with { Price = 50 }, Creature(185, "Pig", "Animal/Pig", SpawnType.Ground) with { Price = 50 },
            Creature(186, "Cow", "Animal/Cow", SpawnType.Ground) with { Price = 50 }, Creature(187, "Rabbit", "Animal/Rabbit", SpawnType.Ground) with { Price = 40 },
            Creature(188, "Parrot", "Bird/Parrot", SpawnType.Ground) with { Price = 60 }, Creature(189, "Seagull", "Bird/Seagull", SpawnType.Ground) with { Price = 60 },
            Creature(190, "Goldfish", "Fish/Goldfish", SpawnType.Water) with { Price = 40 }, Creature(191, "Trout", "Fish/Trout", SpawnType.Water) with { Price = 40 },
            Slab(192, "Stone Slab", Tile.SmoothStone, Tile.SmoothStone, Tile.SmoothStone), Slab(193, "Oak Slab", Tile.Planks, Tile.Planks, Tile.Planks, SoundMaterial.Wood),
            Slab(194, "Brick Slab", Tile.Bricks, Tile.Bricks, Tile.Bricks), Slab(195, "Sandstone Slab", Tile.SandstoneTop, Tile.Sandstone, Tile.SandstoneTop),
            Door(196, "Pine Door", 197, Tile.PineDoor), OpenDoor(197, "Open Pine Door", 196, Tile.PineDoor),
            // Bars join like a fence but are drawn as a pane.
            Fence(198, "Iron Bars", Tile.IronBars, SoundMaterial.Stone) with { Look = () => BlockShapes.WindowPane(Tile.IronBars) }, Fence(199, "Cherry Fence", Tile.CherryPlanks),
            Lamp(200, "Ocean Lamp", () => BlockShapes.Cube(Tile.LampGlow), SoundMaterial.Stone) with { Price = 30, VColliderType = ColliderType.cube, VSubmeshIndex = 0, VTransparency = Transparency.solid },
            Window(201, "Framed Window", Tile.FramedWindow), Ladder(202, "Iron Ladder", Tile.IronLadder, SoundMaterial.Stone), Bed(203, "Green Bed", Tile.BedGreen, WoolTile(13)),
            Sofa(204, "Green Sofa", WoolTile(13)), Sofa(205, "Brown Sofa", WoolTile(12)),
            Lamp(206, "Pumpkin Lantern", PumpkinLook) with { Price = 30, VColliderType = ColliderType.cube, VSubmeshIndex = 0, VTransparency = Transparency.solid },
            Cube(207, "Coral Block", Tile.Coral),
            Water(208, "Deep Water", WaterPiece.Empty),
            Plant(209, "Kelp", Tile.Kelp) with { m_SpawnType = SpawnType.Water },
            Glass(210, "Frosted Glass", Tile.FrostedGlass), Cube(211, "Dark Stone", Tile.DarkStone), Cube(212, "Lava Rock", Tile.LavaRock), Cube(213, "Salt Block", Tile.Salt),
            Water(214, "Flowing Water", WaterPiece.Side), Water(215, "Water Corner", WaterPiece.Corner),
            Creature(216, "Owl", "Bird/Owl", SpawnType.Ground) with { Price = 60 }, Creature(217, "Salmon", "Fish/Salmon", SpawnType.Water) with { Price = 40 },
            Creature(218, "Horse", "Animal/Horse", SpawnType.Ground) with { Price = 90 }, Creature(219, "Goat", "Animal/Goat", SpawnType.Ground) with { Price = 50 },
            Door(220, "Cherry Door", 221, Tile.CherryDoor), OpenDoor(221, "Open Cherry Door", 220, Tile.CherryDoor), Fence(222, "Maple Fence", Tile.MaplePlanks), Ladder(223, "Rope Ladder", Tile.RopeLadder),
            Lamp(224, "Hanging Lantern", () => BlockShapes.Lantern(Tile.LanternGlow, hanging: true)), Torch(225, "Candle", Tile.Candle, 0.375f, CandleLight, SoundMaterial.Stone),
            Cube(226, "Red Mushroom Block", Tile.MushroomBlock, SoundMaterial.Plant), Cube(227, "Mushroom Stem", Tile.MushroomStem, SoundMaterial.Wood),
            Cube(228, "Honeycomb Block", Tile.Honeycomb), Cube(229, "Sponge", Tile.Sponge, SoundMaterial.Wool), Cube(230, "Gold Bricks", Tile.GoldBricks) with { Price = 60 },
            Lamp(231, "Amber Lamp", () => BlockShapes.Lamp(Tile.AmberGlow)),
        });
        // The parts add up to 116 + 16 + 11 + 16 + 8 + 1 + 16 + 48 = 232 rows, so the last one,
        // Amber Lamp, sits at position 231.
        return rows;
    }

    /// <summary>Adds one row per colour; <paramref name="make"/> gets the colour's place in the colour order, as the tile families use it.</summary>
    private static void AddColours(List<BlockRules> rows, int firstId, string material, Func<ushort, string, int, BlockRules> make)
    {
        // Each call uses up 16 ids, so the next row must start at firstId + 16. The sum is an int
        // and needs the cast; the highest id made here is 168 + 15 = 183, far below the ushort
        // limit. Because i is passed as an argument, each row's Look keeps its own colour. This
        // loop runs while Rows is being initialised, so s_colours has to be filled by then or it
        // would be null here.
        for (int i = 0; i < s_colours.Length; i++) rows.Add(make((ushort)(firstId + i), s_colours[i] + " " + material, i));
    }
}
