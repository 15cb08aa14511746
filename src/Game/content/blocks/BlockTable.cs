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

    public const string LadderTrigger = "LadderTrigger";
    public const string LitDynamite = "LitDynamite";

    // Declared before Rows: static fields start in text order.
    private static readonly string[] s_colours =
    [
        "White", "Orange", "Magenta", "Light Blue", "Yellow", "Lime", "Pink", "Gray",
        "Light Gray", "Cyan", "Purple", "Blue", "Brown", "Green", "Red", "Black",
    ];

    public static IReadOnlyList<BlockRules> Rows { get; } = Build();

    private static List<BlockRules> Build()
    {
        var rows = new List<BlockRules>
        {
            new(0, "Air") { Sound = SoundMaterial.Stone, Behaviour = BlockBehaviourKind.None, Holdable = false, VTransparency = Transparency.transparent, VColliderType = ColliderType.none },
            Cube(1, "Stone"), Cube(2, "Cobblestone"), Cube(3, "Oak Planks", SoundMaterial.Wood), Cube(4, "Red Bricks"), Glass(5, "Glass"),
            Cube(6, "Coarse Dirt", SoundMaterial.Earth), Cube(7, "Oak Log", SoundMaterial.Wood), Cube(8, "Red Sand", SoundMaterial.Earth), Cube(9, "Gravel", SoundMaterial.Earth),
            Cube(10, "Snow", SoundMaterial.Earth), Ice(11, "Ice"), Cube(12, "Clay", SoundMaterial.Earth), Cube(13, "Sandstone"), Cube(14, "Mossy Cobblestone"),
            Cube(15, "Granite"), Cube(16, "Dirt", SoundMaterial.Earth), Cube(17, "Marble"), Cube(18, "Basalt"), Leaves(19, "Oak Leaves"),
            Cube(20, "Birch Planks", SoundMaterial.Wood), Cube(21, "Pine Planks", SoundMaterial.Wood), Cube(22, "Palm Planks", SoundMaterial.Wood), Cube(23, "Cherry Planks", SoundMaterial.Wood), Cube(24, "Maple Planks", SoundMaterial.Wood),
            Cube(25, "Grass Block", SoundMaterial.Earth),
            Cube(26, "Birch Log", SoundMaterial.Wood), Cube(27, "Pine Log", SoundMaterial.Wood), Cube(28, "Palm Log", SoundMaterial.Wood), Cube(29, "Cherry Log", SoundMaterial.Wood), Cube(30, "Maple Log", SoundMaterial.Wood),
            Leaves(31, "Birch Leaves"), Leaves(32, "Pine Needles"), Leaves(33, "Palm Fronds"), Leaves(34, "Cherry Blossoms"),
            Cube(35, "Coal Ore") with { Price = 20 }, Cube(36, "Iron Ore") with { Price = 30 }, Cube(37, "Gold Ore") with { Price = 40 }, Cube(38, "Diamond Ore") with { Price = 60 },
            Cube(39, "Ruby Ore") with { Price = 50 }, Cube(40, "Sapphire Ore") with { Price = 50 }, Cube(41, "Copper Ore") with { Price = 20 }, Cube(42, "Silver Ore") with { Price = 30 },
            Cube(43, "Coal Block") with { Price = 30 }, Cube(44, "Iron Block") with { Price = 40 }, Cube(45, "Gold Block") with { Price = 60 }, Cube(46, "Diamond Block") with { Price = 90 },
            Cube(47, "Ruby Block") with { Price = 70 }, Cube(48, "Sapphire Block") with { Price = 70 }, Cube(49, "Copper Block") with { Price = 30 }, Cube(50, "Silver Block") with { Price = 40 },
            Cube(51, "Stone Bricks"), Cube(52, "Mossy Stone Bricks"), Cube(53, "Cracked Stone Bricks"), Cube(54, "Smooth Stone"),
            Cube(55, "Polished Granite"), Cube(56, "Polished Marble"), Cube(57, "Polished Basalt"), Cube(58, "Slate"), Cube(59, "Limestone"),
            Cube(60, "Bookshelf", SoundMaterial.Wood), Cube(61, "Hay Bale", SoundMaterial.Plant), Cube(62, "Pumpkin", SoundMaterial.Plant), Cube(63, "Melon", SoundMaterial.Plant), Cactus(64, "Cactus"),
            Cube(65, "Packed Ice", SoundMaterial.Glass), Cube(66, "Snowy Turf", SoundMaterial.Earth), Cube(67, "Mud", SoundMaterial.Earth), Cube(68, "Moss Block", SoundMaterial.Plant), Cube(69, "Terracotta"),
            Cube(70, "Glow Block") with { Price = 30 }, Cube(71, "Wooden Crate", SoundMaterial.Wood), Cube(72, "Stone Tiles"), Cube(73, "Carved Sandstone"), Cube(74, "Red Sandstone"),
            Cube(75, "Dark Bricks"), Cube(76, "Sandstone Bricks"), Cube(77, "Quartz Block") with { Price = 30 }, Cube(78, "Quartz Pillar") with { Price = 30 }, Cube(79, "Amethyst Block") with { Price = 50 },
            Plant(80, "Red Tulip"), Plant(81, "Bluebell"), Plant(82, "Yellow Daisy"), Plant(83, "Violet"),
            Plant(84, "Brown Mushroom"), Plant(85, "Red Mushroom"), Plant(86, "Fern"),
            new(87, "Dynamite") { Price = 60, Sound = SoundMaterial.Stone, Behaviour = BlockBehaviourKind.Dynamite, particleBlockId = 87, SpawnableItem = LitDynamite },
            Door(88, "Oak Door", 89), OpenDoor(89, "Open Oak Door", 88), Door(90, "Birch Door", 91), OpenDoor(91, "Open Birch Door", 90),
            Fence(92, "Oak Fence"), Fence(93, "Birch Fence"), Fence(94, "Pine Fence"),
            Water(95, "Water", WaterPiece.Full),
            Window(96, "Wooden Window"), Window(97, "Stone Window", SoundMaterial.Stone), Ladder(98, "Ladder"),
            Bed(99, "Red Bed"), Bed(100, "Blue Bed"), Sofa(101, "Red Sofa"),
            Plant(102, "Tall Grass") with { Behaviour = BlockBehaviourKind.Grass },
            Sofa(103, "Blue Sofa"),
            Lamp(104, "Table Lamp", SoundMaterial.Stone), Lamp(105, "Lantern"), Torch(106, "Torch"), Lamp(107, "Paper Lantern"),
            Plant(108, "Rose"), Plant(109, "Dandelion"), Plant(110, "Lavender"), Plant(111, "White Lily"),
            Plant(112, "Lily Pad") with { m_SpawnType = SpawnType.Water },
            Plant(113, "Reeds"), Plant(114, "Wheat"), Plant(115, "Carrots"),
        };
        AddColours(rows, 116, "Wool", (id, name) => Cube(id, name, SoundMaterial.Wool));
        rows.AddRange(new[]
        {
            Plant(132, "Oak Sapling"), Plant(133, "Birch Sapling"), Plant(134, "Berry Bush"), Plant(135, "Dead Bush"),
            new(136, "Fire") { Price = 40, Sound = SoundMaterial.Stone, VTransparency = Transparency.transparent, VColliderType = ColliderType.none, VSubmeshIndex = 1, m_SpawnType = SpawnType.Ground },
            Door(137, "Iron Door", 138, SoundMaterial.Stone), OpenDoor(138, "Open Iron Door", 137, SoundMaterial.Stone), Window(139, "Glass Pane", SoundMaterial.Glass),
            Cube(140, "Deep Rock") with { Holdable = false }, Cube(141, "Cobbled Deep Rock"), Cube(142, "Beech Log", SoundMaterial.Wood),
        });
        AddColours(rows, 143, "Stained Glass", (id, name) => Glass(id, name) with { Price = 20 });
        string[] earthColours = ["White", "Orange", "Yellow", "Red", "Brown", "Green", "Blue", "Black"];
        for (int i = 0; i < earthColours.Length; i++) rows.Add(Cube((ushort)(159 + i), earthColours[i] + " Terracotta") with { Price = 20 });
        rows.Add(Cube(167, "Sand", SoundMaterial.Earth));
        AddColours(rows, 168, "Concrete", (id, name) => Cube(id, name) with { Price = 20 });
        rows.AddRange(new[]
        {
            Creature(184, "Sheep", "Animal/Sheep", SpawnType.Ground) with { Price = 50 }, Creature(185, "Pig", "Animal/Pig", SpawnType.Ground) with { Price = 50 },
            Creature(186, "Cow", "Animal/Cow", SpawnType.Ground) with { Price = 50 }, Creature(187, "Rabbit", "Animal/Rabbit", SpawnType.Ground) with { Price = 40 },
            Creature(188, "Parrot", "Bird/Parrot", SpawnType.Ground) with { Price = 60 }, Creature(189, "Seagull", "Bird/Seagull", SpawnType.Ground) with { Price = 60 },
            Creature(190, "Goldfish", "Fish/Goldfish", SpawnType.Water) with { Price = 40 }, Creature(191, "Trout", "Fish/Trout", SpawnType.Water) with { Price = 40 },
            Slab(192, "Stone Slab"), Slab(193, "Oak Slab", SoundMaterial.Wood), Slab(194, "Brick Slab"), Slab(195, "Sandstone Slab"),
            Door(196, "Pine Door", 197), OpenDoor(197, "Open Pine Door", 196), Fence(198, "Iron Bars", SoundMaterial.Stone), Fence(199, "Cherry Fence"),
            Lamp(200, "Ocean Lamp", SoundMaterial.Stone) with { Price = 30, VColliderType = ColliderType.cube, VSubmeshIndex = 0, VTransparency = Transparency.solid },
            Window(201, "Framed Window"), Ladder(202, "Iron Ladder", SoundMaterial.Stone), Bed(203, "Green Bed"), Sofa(204, "Green Sofa"), Sofa(205, "Brown Sofa"),
            Lamp(206, "Pumpkin Lantern") with { Price = 30, VColliderType = ColliderType.cube, VSubmeshIndex = 0, VTransparency = Transparency.solid },
            Cube(207, "Coral Block"),
            Water(208, "Deep Water", WaterPiece.Empty),
            Plant(209, "Kelp") with { m_SpawnType = SpawnType.Water },
            Glass(210, "Frosted Glass"), Cube(211, "Dark Stone"), Cube(212, "Lava Rock"), Cube(213, "Salt Block"),
            Water(214, "Flowing Water", WaterPiece.Side), Water(215, "Water Corner", WaterPiece.Corner),
            Creature(216, "Owl", "Bird/Owl", SpawnType.Ground) with { Price = 60 }, Creature(217, "Salmon", "Fish/Salmon", SpawnType.Water) with { Price = 40 },
            Creature(218, "Horse", "Animal/Horse", SpawnType.Ground) with { Price = 90 }, Creature(219, "Goat", "Animal/Goat", SpawnType.Ground) with { Price = 50 },
            Door(220, "Cherry Door", 221), OpenDoor(221, "Open Cherry Door", 220), Fence(222, "Maple Fence"), Ladder(223, "Rope Ladder"),
            Lamp(224, "Hanging Lantern"), Torch(225, "Candle", SoundMaterial.Stone), Cube(226, "Red Mushroom Block", SoundMaterial.Plant), Cube(227, "Mushroom Stem", SoundMaterial.Wood),
            Cube(228, "Honeycomb Block"), Cube(229, "Sponge", SoundMaterial.Wool), Cube(230, "Gold Bricks") with { Price = 60 },
        });
        return rows;
    }

    private static void AddColours(List<BlockRules> rows, int firstId, string material, Func<ushort, string, BlockRules> make)
    {
        for (int i = 0; i < s_colours.Length; i++) rows.Add(make((ushort)(firstId + i), s_colours[i] + " " + material));
    }
}
