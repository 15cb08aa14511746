using Terravox.World;

namespace Terravox.Meshing;

/// <summary>
/// What a mesh build needs to know of each block id, looked up once per build from the registry:
/// whether it is solid (the enclosed-block test), whether it is an opaque full cube (it hides the
/// faces that lie against it), whether that cube also has a collider cube (it hides collider faces
/// too), whether it is a see-through block filling its voxel (its whole-side faces against the same
/// block are inside one body of it), and its mesh cut into faces. Shared by workers and never changed.
/// </summary>
internal sealed class BlockKinds
{
    internal const byte Known = 1, IsSolid = 2, Hides = 4, HidesColliders = 8, FillsVoxel = 16, SolidCube = 32, NoCollideCube = 64;

    /// <summary>The bit numbers of the flags a collider pass shifts into its rows.</summary>
    internal const int IsSolidBit = 1, HidesCollidersBit = 3, SolidCubeBit = 5, NoCollideCubeBit = 6;

    private readonly Voxel?[] _types;
    private readonly byte[] _flags;
    // The flags again for every possible id, none past the registry, so the walk reads any voxel's
    // flags with one load and no range test.
    private readonly byte[] _byId = new byte[ushort.MaxValue + 1];
    private readonly CubeFaces?[] _cubes;

    private BlockKinds(Voxel?[] blocks)
    {
        _types = (Voxel?[])blocks.Clone();
        _flags = new byte[blocks.Length];
        _cubes = new CubeFaces?[blocks.Length];
        for (int id = 0; id < blocks.Length; id++)
        {
            _flags[id] = FlagsOf(blocks[id], id);
            _cubes[id] = CutOf(blocks[id], id);
            _flags[id] |= FillsVoxelFlag(blocks[id], id);
            if (id <= ushort.MaxValue) _byId[id] = _flags[id];
        }
    }

    /// <summary>
    /// The table of <paramref name="blocks"/> as they are now; the current world's last one is reused
    /// while nothing in it has changed, so every build checks it still fits before using it.
    /// </summary>
    public static BlockKinds Of(Voxel?[] blocks)
    {
        var world = GameWorld.Current;
        var last = Volatile.Read(ref world.BlockKinds);
        if (last != null && last.Fits(blocks)) return last;
        var made = new BlockKinds(blocks);
        Volatile.Write(ref world.BlockKinds, made);
        return made;
    }

    private bool Fits(Voxel?[] blocks)
    {
        if (blocks.Length != _types.Length) return false;
        for (int id = 0; id < blocks.Length; id++)
        {
            var type = blocks[id];
            if (!ReferenceEquals(type, _types[id]) || (FlagsOf(type, id) | FillsVoxelFlag(type, id)) != _flags[id] || !ReferenceEquals(CutOf(type, id), _cubes[id])) return false;
        }
        return true;
    }

    private static byte FlagsOf(Voxel? type, int id)
    {
        if (type == null) return 0;
        byte f = Known;
        // Every block but air has a collider cube: solid for a cube collider, else one rays hit and bodies pass.
        if (id != 0) f |= type.VColliderType == ColliderType.cube ? SolidCube : NoCollideCube;
        if (type.VTransparency != Transparency.solid) return f;
        f |= IsSolid;
        if (type.FullCube == null) return f;
        f |= Hides;
        if (type.VColliderType == ColliderType.cube) f |= HidesColliders;
        return f;
    }

    /// <summary>
    /// A see-through full cube (glass, leaves) fills its voxel, and so does water, whatever its shape:
    /// a face covering a side whole between two voxels of one such block lies inside one body of it.
    /// Deep water is the exception: each voxel of it draws a faint layer, and the layers stacked one
    /// over another are what make deep water look deeper the further down it goes.
    /// </summary>
    private static byte FillsVoxelFlag(Voxel? type, int id)
    {
        if (type == null || type.VTransparency == Transparency.solid) return 0;
        if (type.FullCube != null) return FillsVoxel;
        return IsWaterPiece(type, id) && id != FixedBlockIds.WaterBelowSurface ? FillsVoxel : (byte)0;
    }

    private static bool IsWaterPiece(Voxel type, int id) => id <= ushort.MaxValue && FixedBlockIds.IsWater((ushort)id) && type.WholeSides != null;

    /// <summary>The faces a build cuts the block into: its full cube, or a water piece's whole sides and the rest; none for a shape copied whole.</summary>
    private static CubeFaces? CutOf(Voxel? type, int id) =>
        type?.FullCube ?? (type != null && type.VTransparency != Transparency.solid && IsWaterPiece(type, id) ? type.WholeSides : null);

    /// <summary>The flags of every id from 0 to 65535; 0 for an id the registry does not know.</summary>
    public byte[] ById => _byId;

    /// <summary>The registry has a type for the id.</summary>
    public bool Knows(ushort id) => id < _flags.Length && _flags[id] != 0;

    /// <summary>Whether a known id is solid.</summary>
    public bool IsSolidKnown(ushort id) => (_flags[id] & IsSolid) != 0;

    /// <summary>The type of a known id.</summary>
    public Voxel? Type(ushort id) => id < _types.Length ? _types[id] : null;

    /// <summary>An opaque full cube with a collider cube: a collider face lying against it is never reached.</summary>
    public bool HidesColliderFaces(ushort id) => id < _flags.Length && (_flags[id] & HidesColliders) != 0;

    /// <summary>The block's faces when a build leaves some out: a full cube's six, or a water piece's whole sides and its rest.</summary>
    public CubeFaces? Faces(ushort id) => id < _cubes.Length ? _cubes[id] : null;
}
