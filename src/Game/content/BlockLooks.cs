/*
 * Turns a block id into a mesh and hangs it on that id's template. Apply walks the template array
 * and writes each Voxel's VMesh from MeshFor, a switch that hands the tiles of the matching arm to
 * BlockShapes, directly or through the small helpers at the end. Runs of ids take runs of tiles by
 * offset, so id numbers and the order of Tile are tied together: id 37 draws CoalOre + 2, and a
 * tile inserted inside that run would shift the looks after it. No state is kept here; the result
 * lives in VMesh, which FuseFlash, for one, reads from the dynamite type when it starts.
 */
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
        // The array position is the block id, so empty slots must stay in place. If one entry
        // before grass (25) were dropped, grass would sit at 24 and be drawn with BirchPlanks + 4.
        for (int id = 0; id < templates.Length; id++)
        {
            // Null comes out both for an empty slot and for a template that carries no Voxel, so
            // the one check below skips either case.
            var voxel = templates[id]?.GetComponent<Voxel>();
            // The mesh is assigned even when MeshFor returns null, so a template whose id has no
            // arm, or air at 0, ends with no mesh whatever it held before. The cast keeps the id
            // intact as long as the array has no more than 65536 entries.
            if (voxel != null) voxel.VMesh = MeshFor((ushort)id);
        }
    }

    /// <summary>The shape of a block id, or none for air and unknown ids.</summary>
    public static Mesh? MeshFor(ushort id) => id switch
    {
        0 => null,
        1 => Cube(Tile.Stone),
        2 => Cube(Tile.Cobblestone),
        3 => Cube(Tile.Planks),
        4 => Cube(Tile.Bricks),
        5 => Cube(Tile.Glass),
        6 => Cube(Tile.CoarseDirt),
        7 => Log(Tile.LogTop, Tile.LogSide),
        8 => Cube(Tile.RedSand),
        9 => Cube(Tile.Gravel),
        10 => Cube(Tile.Snow),
        11 => Cube(Tile.Ice),
        12 => Cube(Tile.Clay),
        13 => Log(Tile.SandstoneTop, Tile.Sandstone),
        14 => Cube(Tile.MossyCobblestone),
        15 => Cube(Tile.Granite),
        16 => Cube(Tile.Dirt),
        17 => Cube(Tile.Marble),
        18 => Cube(Tile.Basalt),
        19 => Cube(Tile.Leaves),
        >= 20 and <= 24 => Cube(Tile.BirchPlanks + (id - 20)),
        25 => BlockShapes.Cube(Tile.GrassTop, Tile.GrassSide, Tile.Dirt),
        >= 26 and <= 30 => Log(Tile.BirchTop + 2 * (id - 26), Tile.BirchSide + 2 * (id - 26)),
        >= 31 and <= 34 => Cube(Tile.BirchLeaves + (id - 31)),
        >= 35 and <= 42 => Cube(Tile.CoalOre + (id - 35)),
        >= 43 and <= 50 => Cube(Tile.CoalBlock + (id - 43)),
        51 => Cube(Tile.StoneBricks),
        52 => Cube(Tile.MossyStoneBricks),
        53 => Cube(Tile.CrackedStoneBricks),
        54 => Cube(Tile.SmoothStone),
        55 => Cube(Tile.PolishedGranite),
        56 => Cube(Tile.PolishedMarble),
        57 => Cube(Tile.PolishedBasalt),
        58 => Cube(Tile.Slate),
        59 => Cube(Tile.Limestone),
        60 => Log(Tile.Planks, Tile.Bookshelf),
        61 => Log(Tile.HayTop, Tile.HaySide),
        62 => Pumpkin(),
        63 => Log(Tile.MelonTop, Tile.Melon),
        64 => BlockShapes.Cactus(Tile.CactusTop, Tile.CactusSide),
        65 => Cube(Tile.PackedIce),
        66 => BlockShapes.Cube(Tile.Snow, Tile.SnowSide, Tile.Dirt),
        67 => Cube(Tile.Mud),
        68 => Cube(Tile.Moss),
        69 => Cube(Tile.Terracotta),
        70 => Cube(Tile.GlowBlock),
        71 => Cube(Tile.Crate),
        72 => Cube(Tile.StoneTiles),
        73 => Log(Tile.SandstoneTop, Tile.CarvedSandstone),
        74 => Cube(Tile.RedSandstone),
        75 => Cube(Tile.DarkBricks),
        76 => Cube(Tile.SandstoneBricks),
        77 => Cube(Tile.Quartz),
        78 => Log(Tile.Quartz, Tile.QuartzPillar),
        79 => Cube(Tile.Amethyst),
        80 => Cross(Tile.RedTulip),
        81 => Cross(Tile.Bluebell),
        82 => Cross(Tile.YellowDaisy),
        83 => Cross(Tile.Violet),
        84 => Cross(Tile.BrownMushroom),
        85 => Cross(Tile.RedMushroom),
        86 => Cross(Tile.Fern),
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
        102 => Cross(Tile.TallGrass),
        103 => BlockShapes.Sofa(Wool(11)),
        104 => BlockShapes.Lamp(Tile.LampGlow),
        105 => BlockShapes.Lantern(Tile.LanternGlow, hanging: false),
        106 => BlockShapes.Torch(Tile.Planks, 0.625f),
        107 => BlockShapes.Lantern(Tile.LampGlow, hanging: true),
        108 => Cross(Tile.Rose),
        109 => Cross(Tile.Dandelion),
        110 => Cross(Tile.Lavender),
        111 => Cross(Tile.WhiteLily),
        112 => BlockShapes.LilyPad(Tile.LilyPad),
        113 => Cross(Tile.Reeds),
        114 => Cross(Tile.Wheat),
        115 => Cross(Tile.Carrots),
        >= 116 and <= 131 => Cube(Wool(id - 116)),
        132 => Cross(Tile.OakSapling),
        133 => Cross(Tile.BirchSapling),
        134 => Cross(Tile.BerryBush),
        135 => Cross(Tile.DeadBush),
        136 => BlockShapes.Fire(),
        137 => BlockShapes.DoorShut(Tile.IronDoor),
        138 => BlockShapes.DoorOpen(Tile.IronDoor),
        139 => BlockShapes.WindowPane(Tile.Glass),
        140 => Cube(Tile.Bedrock),
        141 => Cube(Tile.CobbledDeepRock),
        142 => Log(Tile.BeechTop, Tile.BeechSide),
        >= 143 and <= 158 => Cube(Tile.StainedGlassFirst + (id - 143)),
        >= 159 and <= 166 => Cube(Tile.TerracottaWhite + (id - 159)),
        167 => Cube(Tile.Sand),
        >= 168 and <= 183 => Cube(Tile.ConcreteFirst + (id - 168)),
        >= 184 and <= 191 => Cube(Tile.CreatureBox),
        192 => BlockShapes.Slab(Tile.SmoothStone, Tile.SmoothStone, Tile.SmoothStone),
        193 => BlockShapes.Slab(Tile.Planks, Tile.Planks, Tile.Planks),
        194 => BlockShapes.Slab(Tile.Bricks, Tile.Bricks, Tile.Bricks),
        195 => BlockShapes.Slab(Tile.SandstoneTop, Tile.Sandstone, Tile.SandstoneTop),
        196 => BlockShapes.DoorShut(Tile.PineDoor),
        197 => BlockShapes.DoorOpen(Tile.PineDoor),
        198 => BlockShapes.WindowPane(Tile.IronBars),
        199 => BlockShapes.Fence(Tile.CherryPlanks),
        200 => Cube(Tile.LampGlow),
        201 => BlockShapes.WindowPane(Tile.FramedWindow),
        202 => BlockShapes.Ladder(Tile.IronLadder),
        203 => BlockShapes.Bed(Tile.BedGreen, Wool(13)),
        204 => BlockShapes.Sofa(Wool(13)),
        205 => BlockShapes.Sofa(Wool(12)),
        206 => Pumpkin(),
        207 => Cube(Tile.Coral),
        208 => BlockShapes.WaterBody(),
        209 => Cross(Tile.Kelp),
        210 => Cube(Tile.FrostedGlass),
        211 => Cube(Tile.DarkStone),
        212 => Cube(Tile.LavaRock),
        213 => Cube(Tile.Salt),
        BlockTable.WaterSideId => BlockShapes.SideSlope(),
        BlockTable.WaterCornerId => BlockShapes.CornerSlope(),
        >= 216 and <= 219 => Cube(Tile.CreatureBox),
        220 => BlockShapes.DoorShut(Tile.CherryDoor),
        221 => BlockShapes.DoorOpen(Tile.CherryDoor),
        222 => BlockShapes.Fence(Tile.MaplePlanks),
        223 => BlockShapes.Ladder(Tile.RopeLadder),
        224 => BlockShapes.Lantern(Tile.LanternGlow, hanging: true),
        225 => BlockShapes.Torch(Tile.Candle, 0.375f),
        226 => Cube(Tile.MushroomBlock),
        227 => Cube(Tile.MushroomStem),
        228 => Cube(Tile.Honeycomb),
        229 => Cube(Tile.Sponge),
        230 => Cube(Tile.GoldBricks),
        _ => null,
    };

    /// <summary>
    /// One tile goes on the whole cube. Range arms pass a computed tile, as id 22 gives BirchPlanks
    /// + 2, while the creature ids 184 to 191 and 216 to 219 share the single CreatureBox tile and
    /// so look alike. Blocks whose top, sides or bottom differ go through Log or the three-tile
    /// BlockShapes.Cube, which takes top, side and bottom in that order.
    /// </summary>
    private static Mesh Cube(Tile tile) => BlockShapes.Cube(tile);

    /// <summary>
    /// Takes a single tile, which suits the flowers, mushrooms, crops and saplings; the lily pad
    /// (112) has a shape of its own and calls BlockShapes directly.
    /// </summary>
    private static Mesh Cross(Tile tile) => BlockShapes.Cross(tile);

    /// <summary>A block with its own top and bottom, like a log's rings.</summary>
    private static Mesh Log(Tile ends, Tile side) => BlockShapes.Cube(ends, side, ends);

    /// <summary>
    /// Counts from the first wool tile, with no range check: ids 116 to 131 pass 0 to 15, and a
    /// larger number would run on into whatever tile follows the wool. Beds and sofas use the same
    /// numbers, so the bed with id 99 and the sofa with id 101 pass 14 and match the wool block
    /// with id 130 (130 - 116 = 14). Reordering the wool tiles recolours the furniture as well.
    /// </summary>
    private static Tile Wool(int colour) => Tile.WoolFirst + colour;

    /// <summary>
    /// Only one side carries the face, which the three-tile cube cannot express because it has a
    /// single tile for the sides, so the six tiles are named one by one. Their order decides where
    /// each lands: moving PumpkinFace from fifth place turns the face to another side. Ids 62 and
    /// 206 both use this shape, so a change here shows on both.
    /// </summary>
    private static Mesh Pumpkin() =>
        BlockShapes.Cube(new BoxTiles(Tile.PumpkinTop, Tile.PumpkinTop, Tile.PumpkinSide, Tile.PumpkinSide, Tile.PumpkinFace, Tile.PumpkinSide));
}
