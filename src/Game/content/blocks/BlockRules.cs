using Host.Graphics;
using Terravox.Content.Catalogue;
using Terravox.Content.Sounds;
using Terravox.World;

namespace Terravox.Content.Blocks;

/// <summary>Which behaviour component a block type's template carries.</summary>
public enum BlockBehaviourKind
{
    /// <summary>No behaviour: the block can be neither dug nor built against.</summary>
    None,
    Default,
    /// <summary>Placed silently, without its decoration.</summary>
    Grass,
    Water,
    Door,
    Fence,
    Window,
    Ladder,
    Bed,
    Sofa,
    Character,
    Dynamite,
}

/// <summary>The kind of a water block; the flow itself goes by block ids.</summary>
public enum WaterPiece
{
    Empty = 0,
    Corner = 1,
    Side = 2,
    Full = 3,
}

/// <summary>
/// Everything about one block id: the fields of its definition, its behaviour with that
/// behaviour's fields, its sound, its catalogue price and its look.
/// </summary>
public sealed record BlockRules(ushort Id, string VName)
{
    public BlockBehaviourKind Behaviour { get; init; } = BlockBehaviourKind.Default;
    public bool VPlant { get; init; }
    public bool VIgnorRay { get; init; }
    public Transparency VTransparency { get; init; } = Transparency.solid;
    public ColliderType VColliderType { get; init; } = ColliderType.cube;
    /// <summary>0 opaque, 1 cut-out, 2 transparent: the chunk template's three materials.</summary>
    public int VSubmeshIndex { get; init; }
    public MeshRotation VRotation { get; init; } = MeshRotation.none;

    /// <summary>Where the block may be placed while held.</summary>
    public SpawnType m_SpawnType { get; init; } = SpawnType.GroundAndWater;
    /// <summary>The block whose shape the dig particles show; 0 for none.</summary>
    public int particleBlockId { get; init; }
    /// <summary>The block this one turns into when toggled; 0 for none.</summary>
    public int ToggleBlockIndex { get; init; }
    /// <summary>Name of the template spawned at the block's voxels (or, for character blocks, the creature released).</summary>
    public string? SpawnableItem { get; init; }
    /// <summary>Set for the water blocks only.</summary>
    public WaterPiece? Water { get; init; }
    /// <summary>Whether a player may hold the block to place it; states a block only turns into (an open door, flowing water) are not held.</summary>
    public bool Holdable { get; init; } = true;
    /// <summary>What the block sounds like; every row names one, so none is guessed.</summary>
    public SoundMaterial? Sound { get; init; }
    /// <summary>Coins the catalogue asks for the block; 0 for an ordinary (free) block. The pricing rule is <see cref="CatalogueStock"/>'s.</summary>
    public int Price { get; init; }
    /// <summary>The block light the block gives off, 0 (none) to 15; it spreads one level less a block.</summary>
    public int LightEmitted { get; init; }
    /// <summary>How many levels of sky light a see-through block takes away besides the usual one a block (leaves, water).</summary>
    public int SkyDimming { get; init; }
    /// <summary>Builds the block's shape with its atlas tiles; null only for air, which is never drawn.</summary>
    public Func<Mesh>? Look { get; init; }
}
