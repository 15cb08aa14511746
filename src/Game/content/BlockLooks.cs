using Host.Graphics;
using Host.Scene;

namespace Terravox;

/// <summary>
/// What each block id looks like: its generated shape and the atlas tiles on it. The block table
/// says how a block behaves and which material it is drawn with; this says how it is drawn.
/// </summary>
public static class BlockLooks
{
    /// <summary>Gives every block template whose id has a look its shape; call before the world object starts.</summary>
    public static void Apply(SceneObject?[] templates)
    {
        for (int id = 0; id < templates.Length; id++)
        {
            var voxel = templates[id]?.GetComponent<Voxel>();
            if (voxel != null) voxel.VMesh = MeshFor((ushort)id);
        }
    }

    /// <summary>The shape of a block id, or none for air and unknown ids.</summary>
    public static Mesh? MeshFor(ushort id) => id switch
    {
        0 => null,
        1 => C(Tile.Stone),
        2 => C(Tile.Cobblestone),
        3 => C(Tile.Planks),
        4 => C(Tile.Bricks),
        5 => C(Tile.Glass),
        6 => C(Tile.CoarseDirt),
        7 => Log(Tile.LogTop, Tile.LogSide),
        8 => C(Tile.RedSand),
        9 => C(Tile.Gravel),
        10 => C(Tile.Snow),
        11 => C(Tile.Ice),
        12 => C(Tile.Clay),
        13 => Log(Tile.SandstoneTop, Tile.Sandstone),
        14 => C(Tile.MossyCobblestone),
        15 => C(Tile.Granite),
        16 => C(Tile.Dirt),
        17 => C(Tile.Marble),
        18 => C(Tile.Basalt),
        19 => C(Tile.Leaves),
        >= 20 and <= 24 => C(Tile.BirchPlanks + (id - 20)),
        25 => BlockShapes.Cube(Tile.GrassTop, Tile.GrassSide, Tile.Dirt),
        >= 26 and <= 30 => Log(Tile.BirchTop + 2 * (id - 26), Tile.BirchSide + 2 * (id - 26)),
        >= 31 and <= 34 => C(Tile.BirchLeaves + (id - 31)),
        >= 35 and <= 42 => C(Tile.CoalOre + (id - 35)),
        >= 43 and <= 50 => C(Tile.CoalBlock + (id - 43)),
        51 => C(Tile.StoneBricks),
        52 => C(Tile.MossyStoneBricks),
        53 => C(Tile.CrackedStoneBricks),
        54 => C(Tile.SmoothStone),
        55 => C(Tile.PolishedGranite),
        56 => C(Tile.PolishedMarble),
        57 => C(Tile.PolishedBasalt),
        58 => C(Tile.Slate),
        59 => C(Tile.Limestone),
        60 => Log(Tile.Planks, Tile.Bookshelf),
        61 => Log(Tile.HayTop, Tile.HaySide),
        62 => Pumpkin(),
        63 => Log(Tile.MelonTop, Tile.Melon),
        64 => BlockShapes.Cactus(Tile.CactusTop, Tile.CactusSide),
        65 => C(Tile.PackedIce),
        66 => BlockShapes.Cube(Tile.Snow, Tile.SnowSide, Tile.Dirt),
        67 => C(Tile.Mud),
        68 => C(Tile.Moss),
        69 => C(Tile.Terracotta),
        70 => C(Tile.GlowBlock),
        71 => C(Tile.Crate),
        72 => C(Tile.StoneTiles),
        73 => Log(Tile.SandstoneTop, Tile.CarvedSandstone),
        74 => C(Tile.RedSandstone),
        75 => C(Tile.DarkBricks),
        76 => C(Tile.SandstoneBricks),
        77 => C(Tile.Quartz),
        78 => Log(Tile.Quartz, Tile.QuartzPillar),
        79 => C(Tile.Amethyst),
        80 => X(Tile.RedTulip),
        81 => X(Tile.Bluebell),
        82 => X(Tile.YellowDaisy),
        83 => X(Tile.Violet),
        84 => X(Tile.BrownMushroom),
        85 => X(Tile.RedMushroom),
        86 => X(Tile.Fern),
        87 => Log(Tile.DynamiteTop, Tile.DynamiteSide),
        88 => BlockShapes.DoorShut(Tile.OakDoor),
        89 => BlockShapes.DoorOpen(Tile.OakDoor),
        90 => BlockShapes.DoorShut(Tile.BirchDoor),
        91 => BlockShapes.DoorOpen(Tile.BirchDoor),
        92 => BlockShapes.Fence(Tile.Planks),
        93 => BlockShapes.Fence(Tile.BirchPlanks),
        94 => BlockShapes.Fence(Tile.PinePlanks),
        95 => BlockShapes.WaterSurface(),
        96 => BlockShapes.WindowPane(Tile.WoodenWindow),
        97 => BlockShapes.WindowPane(Tile.StoneWindow),
        98 => BlockShapes.Ladder(Tile.Ladder),
        99 => BlockShapes.Bed(Tile.BedRed, Wool(14)),
        100 => BlockShapes.Bed(Tile.BedBlue, Wool(11)),
        101 => BlockShapes.Sofa(Wool(14)),
        102 => X(Tile.TallGrass),
        103 => BlockShapes.Sofa(Wool(11)),
        104 => BlockShapes.Lamp(Tile.LampGlow),
        105 => BlockShapes.Lantern(Tile.LanternGlow, hanging: false),
        106 => BlockShapes.Torch(Tile.Planks, 0.625f),
        107 => BlockShapes.Lantern(Tile.LampGlow, hanging: true),
        108 => X(Tile.Rose),
        109 => X(Tile.Dandelion),
        110 => X(Tile.Lavender),
        111 => X(Tile.WhiteLily),
        112 => BlockShapes.LilyPad(Tile.LilyPad),
        113 => X(Tile.Reeds),
        114 => X(Tile.Wheat),
        115 => X(Tile.Carrots),
        >= 116 and <= 131 => C(Wool(id - 116)),
        132 => X(Tile.OakSapling),
        133 => X(Tile.BirchSapling),
        134 => X(Tile.BerryBush),
        135 => X(Tile.DeadBush),
        136 => BlockShapes.Fire(),
        137 => BlockShapes.DoorShut(Tile.IronDoor),
        138 => BlockShapes.DoorOpen(Tile.IronDoor),
        139 => BlockShapes.WindowPane(Tile.Glass),
        140 => C(Tile.Bedrock),
        141 => C(Tile.CobbledDeepRock),
        142 => Log(Tile.BeechTop, Tile.BeechSide),
        >= 143 and <= 158 => C(Tile.StainedGlassFirst + (id - 143)),
        >= 159 and <= 166 => C(Tile.TerracottaWhite + (id - 159)),
        167 => C(Tile.Sand),
        >= 168 and <= 183 => C(Tile.ConcreteFirst + (id - 168)),
        >= 184 and <= 191 => C(Tile.CreatureBox),
        192 => BlockShapes.Slab(Tile.SmoothStone, Tile.SmoothStone, Tile.SmoothStone),
        193 => BlockShapes.Slab(Tile.Planks, Tile.Planks, Tile.Planks),
        194 => BlockShapes.Slab(Tile.Bricks, Tile.Bricks, Tile.Bricks),
        195 => BlockShapes.Slab(Tile.SandstoneTop, Tile.Sandstone, Tile.SandstoneTop),
        196 => BlockShapes.DoorShut(Tile.PineDoor),
        197 => BlockShapes.DoorOpen(Tile.PineDoor),
        198 => BlockShapes.WindowPane(Tile.IronBars),
        199 => BlockShapes.Fence(Tile.CherryPlanks),
        200 => C(Tile.LampGlow),
        201 => BlockShapes.WindowPane(Tile.FramedWindow),
        202 => BlockShapes.Ladder(Tile.IronLadder),
        203 => BlockShapes.Bed(Tile.BedGreen, Wool(13)),
        204 => BlockShapes.Sofa(Wool(13)),
        205 => BlockShapes.Sofa(Wool(12)),
        206 => Pumpkin(),
        207 => C(Tile.Coral),
        208 => BlockShapes.WaterBody(),
        209 => X(Tile.Kelp),
        210 => C(Tile.FrostedGlass),
        211 => C(Tile.DarkStone),
        212 => C(Tile.LavaRock),
        213 => C(Tile.Salt),
        BlockTable.WaterSideId => BlockShapes.SideSlope(),
        BlockTable.WaterCornerId => BlockShapes.CornerSlope(),
        >= 216 and <= 219 => C(Tile.CreatureBox),
        220 => BlockShapes.DoorShut(Tile.CherryDoor),
        221 => BlockShapes.DoorOpen(Tile.CherryDoor),
        222 => BlockShapes.Fence(Tile.MaplePlanks),
        223 => BlockShapes.Ladder(Tile.RopeLadder),
        224 => BlockShapes.Lantern(Tile.LanternGlow, hanging: true),
        225 => BlockShapes.Torch(Tile.Candle, 0.375f),
        226 => C(Tile.MushroomBlock),
        227 => C(Tile.MushroomStem),
        228 => C(Tile.Honeycomb),
        229 => C(Tile.Sponge),
        230 => C(Tile.GoldBricks),
        _ => null,
    };

    private static Mesh C(Tile tile) => BlockShapes.Cube(tile);

    private static Mesh X(Tile tile) => BlockShapes.Cross(tile);

    /// <summary>A block with its own top and bottom, like a log's rings.</summary>
    private static Mesh Log(Tile ends, Tile side) => BlockShapes.Cube(ends, side, ends);

    private static Tile Wool(int colour) => Tile.WoolFirst + colour;

    private static Mesh Pumpkin() =>
        BlockShapes.Cube(new BoxTiles(Tile.PumpkinTop, Tile.PumpkinTop, Tile.PumpkinSide, Tile.PumpkinSide, Tile.PumpkinFace, Tile.PumpkinSide));
}
