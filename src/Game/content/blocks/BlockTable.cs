/*
 * Builds the complete list of block definitions once, when the class is first used, and shares
 * that one list through Rows. Build appends rows in strict id order: written-out runs alternate
 * with colour series made in a loop, so each series has to start exactly where the run before it
 * stopped. Position and id must agree, because the templates are created by position and the
 * validation looks rows up the same way. The kind helpers such as Cube, Plant and Door supply the
 * usual flags, and a row changes single values through a "with" copy.
 */
namespace Terravox;

/// <summary>
/// The block registry's contents, one row per block id in id order. The ids with fixed roles sit
/// where the game's code expects them (see FixedBlockIds); the rest is a sensible building set.
/// </summary>
public static partial class BlockTable
{
    /// <summary>Water below a surface, the sloped side piece and the sloped corner piece, as every water block names them.</summary>
    public const int WaterEmptyId = FixedBlockIds.WaterBelowSurface;
    public const int WaterSideId = FixedBlockIds.SideWater;
    public const int WaterCornerId = FixedBlockIds.CornerWater;

    /// <summary>
    /// The names rows put in SpawnableItem: every Ladder row takes this one, and the dynamite row
    /// takes the next.
    /// </summary>
    public const string LadderTrigger = "LadderTrigger";
    public const string LitDynamite = "LitDynamite";

    // Declared before Rows: static fields start in text order.
    private static readonly string[] s_colours =
    [
        "White", "Orange", "Magenta", "Light Blue", "Yellow", "Lime", "Pink", "Gray",
        "Light Gray", "Cyan", "Purple", "Blue", "Brown", "Green", "Red", "Black",
    ];

    /// <summary>
    /// The initializer runs Build a single time, so every reader gets the same list. The rows have
    /// init-only properties, so a changed row is a new copy and never an edit of the shared one.
    /// </summary>
    public static IReadOnlyList<BlockRules> Rows { get; } = Build();

    private static List<BlockRules> Build()
    {
        // Ids 0 to 115. Air and dynamite are written out with "new" because no helper fits them;
        // air therefore keeps particleBlockId 0, which means no particles. Doors come in pairs
        // that name each other: 88 toggles to 89 and 89 back to 88, and only the shut one can be
        // held. "with" replaces just the named value, so Tall Grass (102) is a Plant in all but
        // its behaviour.
        var rows = new List<BlockRules>
        {
            new(0, "Air") { Behaviour = BlockBehaviourKind.None, Holdable = false, VTransparency = Transparency.transparent, VColliderType = ColliderType.none },
            Cube(1, "Stone"), Cube(2, "Cobblestone"), Cube(3, "Oak Planks"), Cube(4, "Red Bricks"), Glass(5, "Glass"),
            Cube(6, "Coarse Dirt"), Cube(7, "Oak Log"), Cube(8, "Red Sand"), Cube(9, "Gravel"),
            Cube(10, "Snow"), Ice(11, "Ice"), Cube(12, "Clay"), Cube(13, "Sandstone"), Cube(14, "Mossy Cobblestone"),
            Cube(15, "Granite"), Cube(16, "Dirt"), Cube(17, "Marble"), Cube(18, "Basalt"), Leaves(19, "Oak Leaves"),
            Cube(20, "Birch Planks"), Cube(21, "Pine Planks"), Cube(22, "Palm Planks"), Cube(23, "Cherry Planks"), Cube(24, "Maple Planks"),
            Cube(25, "Grass Block"),
            Cube(26, "Birch Log"), Cube(27, "Pine Log"), Cube(28, "Palm Log"), Cube(29, "Cherry Log"), Cube(30, "Maple Log"),
            Leaves(31, "Birch Leaves"), Leaves(32, "Pine Needles"), Leaves(33, "Palm Fronds"), Leaves(34, "Cherry Blossoms"),
            Cube(35, "Coal Ore"), Cube(36, "Iron Ore"), Cube(37, "Gold Ore"), Cube(38, "Diamond Ore"),
            Cube(39, "Ruby Ore"), Cube(40, "Sapphire Ore"), Cube(41, "Copper Ore"), Cube(42, "Silver Ore"),
            Cube(43, "Coal Block"), Cube(44, "Iron Block"), Cube(45, "Gold Block"), Cube(46, "Diamond Block"),
            Cube(47, "Ruby Block"), Cube(48, "Sapphire Block"), Cube(49, "Copper Block"), Cube(50, "Silver Block"),
            Cube(51, "Stone Bricks"), Cube(52, "Mossy Stone Bricks"), Cube(53, "Cracked Stone Bricks"), Cube(54, "Smooth Stone"),
            Cube(55, "Polished Granite"), Cube(56, "Polished Marble"), Cube(57, "Polished Basalt"), Cube(58, "Slate"), Cube(59, "Limestone"),
            Cube(60, "Bookshelf"), Cube(61, "Hay Bale"), Cube(62, "Pumpkin"), Cube(63, "Melon"), Cactus(64, "Cactus"),
            Cube(65, "Packed Ice"), Cube(66, "Snowy Turf"), Cube(67, "Mud"), Cube(68, "Moss Block"), Cube(69, "Terracotta"),
            Cube(70, "Glow Block"), Cube(71, "Wooden Crate"), Cube(72, "Stone Tiles"), Cube(73, "Carved Sandstone"), Cube(74, "Red Sandstone"),
            Cube(75, "Dark Bricks"), Cube(76, "Sandstone Bricks"), Cube(77, "Quartz Block"), Cube(78, "Quartz Pillar"), Cube(79, "Amethyst Block"),
            Plant(80, "Red Tulip"), Plant(81, "Bluebell"), Plant(82, "Yellow Daisy"), Plant(83, "Violet"),
            Plant(84, "Brown Mushroom"), Plant(85, "Red Mushroom"), Plant(86, "Fern"),
            new(87, "Dynamite") { Behaviour = BlockBehaviourKind.Dynamite, particleBlockId = 87, SpawnableItem = LitDynamite },
            Door(88, "Oak Door", 89), OpenDoor(89, "Open Oak Door", 88), Door(90, "Birch Door", 91), OpenDoor(91, "Open Birch Door", 90),
            Fence(92, "Oak Fence"), Fence(93, "Birch Fence"), Fence(94, "Pine Fence"),
            Water(95, "Water", WaterPiece.Full),
            Window(96, "Wooden Window"), Window(97, "Stone Window"), Ladder(98, "Ladder"),
            Bed(99, "Red Bed"), Bed(100, "Blue Bed"), Sofa(101, "Red Sofa"),
            Plant(102, "Tall Grass") with { Behaviour = BlockBehaviourKind.Grass },
            Sofa(103, "Blue Sofa"),
            Lamp(104, "Table Lamp"), Lamp(105, "Lantern"), Torch(106, "Torch"), Lamp(107, "Paper Lantern"),
            Plant(108, "Rose"), Plant(109, "Dandelion"), Plant(110, "Lavender"), Plant(111, "White Lily"),
            Plant(112, "Lily Pad") with { m_SpawnType = SpawnType.Water },
            Plant(113, "Reeds"), Plant(114, "Wheat"), Plant(115, "Carrots"),
        };
        // Takes ids 116 to 131. The catalogue prices this series by the same first id and count,
        // so moving it means changing the prices too.
        AddColours(rows, 116, "Wool", Cube);
        // Ids 132 to 142, filling the gap between wool and stained glass. Fire is written out, so
        // it has the default behaviour and no particle block. Deep Rock is not holdable, which
        // keeps it out of the catalogue's lists.
        rows.AddRange(new[]
        {
            Plant(132, "Oak Sapling"), Plant(133, "Birch Sapling"), Plant(134, "Berry Bush"), Plant(135, "Dead Bush"),
            new(136, "Fire") { VTransparency = Transparency.transparent, VColliderType = ColliderType.none, VSubmeshIndex = 1, m_SpawnType = SpawnType.Ground },
            Door(137, "Iron Door", 138), OpenDoor(138, "Open Iron Door", 137), Window(139, "Glass Pane"),
            Cube(140, "Deep Rock") with { Holdable = false }, Cube(141, "Cobbled Deep Rock"), Cube(142, "Beech Log"),
        });
        // Takes ids 143 to 158; passing Glass as the maker gives each colour the transparent
        // material, where Cube would make it solid.
        AddColours(rows, 143, "Stained Glass", Glass);
        // Terracotta has its own eight colours in its own order, so it can't go through
        // AddColours. Index 3 is Red, which makes block 162 "Red Terracotta"; reordering the names
        // would give existing ids other colours.
        string[] earthColours = ["White", "Orange", "Yellow", "Red", "Brown", "Green", "Blue", "Black"];
        // Ids 159 to 166. A ninth colour would produce id 167, which the sand row below already
        // uses.
        for (int i = 0; i < earthColours.Length; i++) rows.Add(Cube((ushort)(159 + i), earthColours[i] + " Terracotta"));
        rows.Add(Cube(167, "Sand"));
        // Takes ids 168 to 183, ending with "Black Concrete" just before the first creature.
        AddColours(rows, 168, "Concrete", Cube);
        // Ids 184 to 230, the end of the table; a further block would take 231. Ocean Lamp (200)
        // and Pumpkin Lantern (206) start as lamps, then "with" turns them into solid, opaque
        // cubes that keep the lamp's own particle id. The water pieces 208, 214 and 215 can't be
        // held, since only the full piece can.
        rows.AddRange(new[]
        {
            Creature(184, "Sheep", "Animal/Sheep", SpawnType.Ground), Creature(185, "Pig", "Animal/Pig", SpawnType.Ground),
            Creature(186, "Cow", "Animal/Cow", SpawnType.Ground), Creature(187, "Rabbit", "Animal/Rabbit", SpawnType.Ground),
            Creature(188, "Parrot", "Bird/Parrot", SpawnType.Ground), Creature(189, "Seagull", "Bird/Seagull", SpawnType.Ground),
            Creature(190, "Goldfish", "Fish/Goldfish", SpawnType.Water), Creature(191, "Trout", "Fish/Trout", SpawnType.Water),
            Slab(192, "Stone Slab"), Slab(193, "Oak Slab"), Slab(194, "Brick Slab"), Slab(195, "Sandstone Slab"),
            Door(196, "Pine Door", 197), OpenDoor(197, "Open Pine Door", 196), Fence(198, "Iron Bars"), Fence(199, "Cherry Fence"),
            Lamp(200, "Ocean Lamp") with { VColliderType = ColliderType.cube, VSubmeshIndex = 0, VTransparency = Transparency.solid },
            Window(201, "Framed Window"), Ladder(202, "Iron Ladder"), Bed(203, "Green Bed"), Sofa(204, "Green Sofa"), Sofa(205, "Brown Sofa"),
            Lamp(206, "Pumpkin Lantern") with { VColliderType = ColliderType.cube, VSubmeshIndex = 0, VTransparency = Transparency.solid },
            Cube(207, "Coral Block"),
            Water(208, "Deep Water", WaterPiece.Empty),
            Plant(209, "Kelp") with { m_SpawnType = SpawnType.Water },
            Glass(210, "Frosted Glass"), Cube(211, "Dark Stone"), Cube(212, "Lava Rock"), Cube(213, "Salt Block"),
            Water(214, "Flowing Water", WaterPiece.Side), Water(215, "Water Corner", WaterPiece.Corner),
            Creature(216, "Owl", "Bird/Owl", SpawnType.Ground), Creature(217, "Salmon", "Fish/Salmon", SpawnType.Water),
            Creature(218, "Horse", "Animal/Horse", SpawnType.Ground), Creature(219, "Goat", "Animal/Goat", SpawnType.Ground),
            Door(220, "Cherry Door", 221), OpenDoor(221, "Open Cherry Door", 220), Fence(222, "Maple Fence"), Ladder(223, "Rope Ladder"),
            Lamp(224, "Hanging Lantern"), Torch(225, "Candle"), Cube(226, "Red Mushroom Block"), Cube(227, "Mushroom Stem"),
            Cube(228, "Honeycomb Block"), Cube(229, "Sponge"), Cube(230, "Gold Bricks"),
        });
        return rows;
    }

    /// <summary>
    /// Appends one row per shared colour, with consecutive ids from firstId. The rows go at the end
    /// of the list whatever firstId says, so firstId must equal rows.Count at the call. With
    /// firstId 116 and "Wool", index 3 gives block 119, "Light Blue Wool".
    /// </summary>
    private static void AddColours(List<BlockRules> rows, int firstId, string material, Func<ushort, string, BlockRules> make)
    {
        // The cast is needed because adding to an int gives an int, while the makers take a ushort
        // id.
        for (int i = 0; i < s_colours.Length; i++) rows.Add(make((ushort)(firstId + i), s_colours[i] + " " + material));
    }
}
