using Host.Graphics;
using Terravox.Content.Shapes;
using Terravox.Content.Sounds;
using Terravox.Content.Textures;
using Terravox.World;

namespace Terravox.Content.Blocks;

// The kinds of rows the table is made of: each gives the flags, collider, material, behaviour and
// shape that kind of block needs, so a row names only what is its own: its tiles and its sound.
public static partial class BlockTable
{
    // The light blocks give off, and the sky light see-through blocks take away, by kind of block.
    private const int LampLight = 13, TorchLight = 14, CandleLight = 10, BrightLight = 15;
    private const int LeafShade = 1, WaterShade = 1;

    private static BlockRules Cube(ushort id, string name, Func<Mesh> look, SoundMaterial sound = SoundMaterial.Stone) =>
        new(id, name) { Sound = sound, Look = look, particleBlockId = id };

    private static BlockRules Cube(ushort id, string name, Tile tile, SoundMaterial sound = SoundMaterial.Stone) =>
        Cube(id, name, () => BlockShapes.Cube(tile), sound);

    /// <summary>A cube with its own top and bottom, like a log's rings.</summary>
    private static BlockRules Log(ushort id, string name, Tile ends, Tile side, SoundMaterial sound = SoundMaterial.Stone) =>
        Cube(id, name, () => BlockShapes.Cube(ends, side, ends), sound);

    private static BlockRules Leaves(ushort id, string name, Tile tile) => new(id, name)
    {
        VTransparency = Transparency.semiTransparent, VSubmeshIndex = 1, particleBlockId = id, Sound = SoundMaterial.Plant, SkyDimming = LeafShade,
        Look = () => BlockShapes.Cube(tile),
    };

    private static BlockRules Glass(ushort id, string name, Tile tile) => new(id, name)
    {
        VTransparency = Transparency.transparent, VSubmeshIndex = 2, particleBlockId = id, Sound = SoundMaterial.Glass,
        Look = () => BlockShapes.Cube(tile),
    };

    private static BlockRules Ice(ushort id, string name, Tile tile) => Glass(id, name, tile) with { VTransparency = Transparency.semiTransparent };

    private static BlockRules Cactus(ushort id, string name, Tile top, Tile side) => new(id, name)
    {
        VTransparency = Transparency.semiTransparent, VColliderType = ColliderType.mesh, VSubmeshIndex = 1, particleBlockId = id, Sound = SoundMaterial.Plant,
        Look = () => BlockShapes.Cactus(top, side),
    };

    /// <summary>Rays stop at plants so they can be picked; bodies walk through them.</summary>
    private static BlockRules Plant(ushort id, string name, Tile tile) => new(id, name)
    {
        VPlant = true, VTransparency = Transparency.transparent, VColliderType = ColliderType.none, VSubmeshIndex = 1, particleBlockId = id, Sound = SoundMaterial.Plant,
        Look = () => BlockShapes.Cross(tile),
    };

    private static BlockRules Slab(ushort id, string name, Tile top, Tile side, Tile bottom, SoundMaterial sound = SoundMaterial.Stone) => new(id, name)
    {
        VTransparency = Transparency.semiTransparent, VColliderType = ColliderType.mesh, particleBlockId = id, Sound = sound,
        Look = () => BlockShapes.Slab(top, side, bottom),
    };

    private static BlockRules Shaped(ushort id, string name, BlockBehaviourKind behaviour, SoundMaterial sound, Func<Mesh> look) => new(id, name)
    {
        Sound = sound, Look = look, Behaviour = behaviour, VTransparency = Transparency.transparent, VColliderType = ColliderType.mesh, VSubmeshIndex = 1, particleBlockId = id,
    };

    private static BlockRules Door(ushort id, string name, int toggleTo, Tile door, SoundMaterial sound = SoundMaterial.Wood) =>
        Shaped(id, name, BlockBehaviourKind.Door, sound, () => BlockShapes.DoorShut(door)) with { ToggleBlockIndex = toggleTo };
    /// <summary>A door is always placed shut; it opens only by being used.</summary>
    private static BlockRules OpenDoor(ushort id, string name, int toggleTo, Tile door, SoundMaterial sound = SoundMaterial.Wood) =>
        Door(id, name, toggleTo, door, sound) with { Holdable = false, Look = () => BlockShapes.DoorOpen(door) };
    private static BlockRules Fence(ushort id, string name, Tile wood, SoundMaterial sound = SoundMaterial.Wood) =>
        Shaped(id, name, BlockBehaviourKind.Fence, sound, () => BlockShapes.Fence(wood));
    private static BlockRules Window(ushort id, string name, Tile glass, SoundMaterial sound = SoundMaterial.Wood) =>
        Shaped(id, name, BlockBehaviourKind.Window, sound, () => BlockShapes.WindowPane(glass));
    private static BlockRules Bed(ushort id, string name, Tile blanket, Tile side) =>
        Shaped(id, name, BlockBehaviourKind.Bed, SoundMaterial.Wool, () => BlockShapes.Bed(blanket, side));
    private static BlockRules Sofa(ushort id, string name, Tile fabric) =>
        Shaped(id, name, BlockBehaviourKind.Sofa, SoundMaterial.Wool, () => BlockShapes.Sofa(fabric));
    private static BlockRules Lamp(ushort id, string name, Func<Mesh> look, SoundMaterial sound = SoundMaterial.Glass) =>
        Shaped(id, name, BlockBehaviourKind.Default, sound, look) with { LightEmitted = LampLight };

    /// <summary>Climbed through a trigger volume spawned at its voxel, so its body lets the player in.</summary>
    private static BlockRules Ladder(ushort id, string name, Tile ladder, SoundMaterial sound = SoundMaterial.Wood) =>
        Shaped(id, name, BlockBehaviourKind.Ladder, sound, () => BlockShapes.Ladder(ladder)) with
        {
            VColliderType = ColliderType.none,
            SpawnableItem = LadderTrigger,
        };

    private static BlockRules Torch(ushort id, string name, Tile stick, float height, int light, SoundMaterial sound = SoundMaterial.Wood) =>
        Shaped(id, name, BlockBehaviourKind.Default, sound, () => BlockShapes.Torch(stick, height)) with { VColliderType = ColliderType.none, LightEmitted = light };

    /// <summary>Never occupies a voxel: placing it releases the creature.</summary>
    private static BlockRules Creature(ushort id, string name, string creature, SpawnType spawnOn) => new(id, name)
    {
        Behaviour = BlockBehaviourKind.Character, Sound = SoundMaterial.Stone, SpawnableItem = creature, m_SpawnType = spawnOn, particleBlockId = id,
        Look = () => BlockShapes.Cube(Tile.CreatureBox),
    };

    /// <summary>Water is not solid and rays pass it, unless the held block goes only on water. Only full water is held; the other pieces are what it flows into.</summary>
    private static BlockRules Water(ushort id, string name, WaterPiece piece) => new(id, name)
    {
        Behaviour = BlockBehaviourKind.Water, Sound = SoundMaterial.Stone, Water = piece, VIgnorRay = true, Holdable = piece == WaterPiece.Full,
        VTransparency = Transparency.transparent, VColliderType = ColliderType.none, VSubmeshIndex = 2, SkyDimming = WaterShade,
        Look = piece switch
        {
            WaterPiece.Full => BlockShapes.WaterSurface,
            WaterPiece.Side => BlockShapes.SideSlope,
            WaterPiece.Corner => BlockShapes.CornerSlope,
            _ => BlockShapes.WaterBody,
        },
    };

    private static Tile WoolTile(int colour) => Tile.WoolFirst + colour;

    private static Mesh PumpkinLook() =>
        BlockShapes.Cube(new BoxTiles(Tile.PumpkinTop, Tile.PumpkinTop, Tile.PumpkinSide, Tile.PumpkinSide, Tile.PumpkinFace, Tile.PumpkinSide));
}
