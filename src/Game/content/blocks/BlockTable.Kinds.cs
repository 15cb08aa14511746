namespace Terravox;

// The kinds of rows the table is made of: each gives the flags, collider, material and behaviour
// that kind of block needs, so a row names only what is its own.
public static partial class BlockTable
{
    private static BlockRules Cube(ushort id, string name, SoundMaterial sound = SoundMaterial.Stone) => new(id, name) { Sound = sound, particleBlockId = id };

    private static BlockRules Leaves(ushort id, string name) => new(id, name)
    {
        VTransparency = Transparency.semiTransparent, VSubmeshIndex = 1, particleBlockId = id, Sound = SoundMaterial.Plant,
    };

    private static BlockRules Glass(ushort id, string name) => new(id, name)
    {
        VTransparency = Transparency.transparent, VSubmeshIndex = 2, particleBlockId = id, Sound = SoundMaterial.Glass,
    };

    private static BlockRules Ice(ushort id, string name) => Glass(id, name) with { VTransparency = Transparency.semiTransparent };

    private static BlockRules Cactus(ushort id, string name) => new(id, name)
    {
        VTransparency = Transparency.semiTransparent, VColliderType = ColliderType.mesh, VSubmeshIndex = 1, particleBlockId = id, Sound = SoundMaterial.Plant,
    };

    /// <summary>Rays stop at plants so they can be picked; bodies walk through them.</summary>
    private static BlockRules Plant(ushort id, string name) => new(id, name)
    {
        VPlant = true, VTransparency = Transparency.transparent, VColliderType = ColliderType.none, VSubmeshIndex = 1, particleBlockId = id, Sound = SoundMaterial.Plant,
    };

    private static BlockRules Slab(ushort id, string name, SoundMaterial sound = SoundMaterial.Stone) => new(id, name)
    {
        VTransparency = Transparency.semiTransparent, VColliderType = ColliderType.mesh, particleBlockId = id, Sound = sound,
    };

    private static BlockRules Shaped(ushort id, string name, BlockBehaviourKind behaviour, SoundMaterial sound) => new(id, name)
    {
        Sound = sound, Behaviour = behaviour, VTransparency = Transparency.transparent, VColliderType = ColliderType.mesh, VSubmeshIndex = 1, particleBlockId = id,
    };

    private static BlockRules Door(ushort id, string name, int toggleTo, SoundMaterial sound = SoundMaterial.Wood) => Shaped(id, name, BlockBehaviourKind.Door, sound) with { ToggleBlockIndex = toggleTo };
    /// <summary>A door is always placed shut; it opens only by being used.</summary>
    private static BlockRules OpenDoor(ushort id, string name, int toggleTo, SoundMaterial sound = SoundMaterial.Wood) => Door(id, name, toggleTo, sound) with { Holdable = false };
    private static BlockRules Fence(ushort id, string name, SoundMaterial sound = SoundMaterial.Wood) => Shaped(id, name, BlockBehaviourKind.Fence, sound);
    private static BlockRules Window(ushort id, string name, SoundMaterial sound = SoundMaterial.Wood) => Shaped(id, name, BlockBehaviourKind.Window, sound);
    private static BlockRules Bed(ushort id, string name) => Shaped(id, name, BlockBehaviourKind.Bed, SoundMaterial.Wool);
    private static BlockRules Sofa(ushort id, string name) => Shaped(id, name, BlockBehaviourKind.Sofa, SoundMaterial.Wool);
    private static BlockRules Lamp(ushort id, string name, SoundMaterial sound = SoundMaterial.Glass) => Shaped(id, name, BlockBehaviourKind.Default, sound);

    /// <summary>Climbed through a trigger volume spawned at its voxel, so its body lets the player in.</summary>
    private static BlockRules Ladder(ushort id, string name, SoundMaterial sound = SoundMaterial.Wood) => Shaped(id, name, BlockBehaviourKind.Ladder, sound) with
    {
        VColliderType = ColliderType.none,
        SpawnableItem = LadderTrigger,
    };

    private static BlockRules Torch(ushort id, string name, SoundMaterial sound = SoundMaterial.Wood) => Shaped(id, name, BlockBehaviourKind.Default, sound) with { VColliderType = ColliderType.none };

    /// <summary>Never occupies a voxel: placing it releases the creature.</summary>
    private static BlockRules Creature(ushort id, string name, string creature, SpawnType spawnOn) => new(id, name)
    {
        Behaviour = BlockBehaviourKind.Character, Sound = SoundMaterial.Stone, SpawnableItem = creature, m_SpawnType = spawnOn, particleBlockId = id,
    };

    /// <summary>Water is not solid and rays pass it, unless the held block goes only on water. Only full water is held; the other pieces are what it flows into.</summary>
    private static BlockRules Water(ushort id, string name, WaterPiece piece) => new(id, name)
    {
        Behaviour = BlockBehaviourKind.Water, Sound = SoundMaterial.Stone, Water = piece, VIgnorRay = true, Holdable = piece == WaterPiece.Full,
        VTransparency = Transparency.transparent, VColliderType = ColliderType.none, VSubmeshIndex = 2,
    };
}
