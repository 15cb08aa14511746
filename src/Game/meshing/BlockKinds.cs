namespace Terravox;

/// <summary>
/// What a mesh build needs to know of each block id, looked up once per build from the registry:
/// whether it is solid (the enclosed-block test), whether it is an opaque full cube (it hides the
/// faces that lie against it), whether that cube also has a collider cube (it hides collider faces
/// too), and its mesh cut into faces when it is a full cube.
/// </summary>
internal sealed class BlockKinds
{
    private const byte Known = 1, IsSolid = 2, Hides = 4, HidesColliders = 8;

    private readonly byte[] _flags;
    private readonly CubeFaces?[] _cubes;

    private BlockKinds(byte[] flags, CubeFaces?[] cubes)
    {
        _flags = flags;
        _cubes = cubes;
    }

    public static BlockKinds Of(Voxel?[] blocks)
    {
        var flags = new byte[blocks.Length];
        var cubes = new CubeFaces?[blocks.Length];
        for (int id = 0; id < blocks.Length; id++)
        {
            if (blocks[id] is not { } type) continue;
            byte f = Known;
            cubes[id] = type.FullCube;
            if (type.VTransparency == Transparency.solid)
            {
                f |= IsSolid;
                if (type.FullCube != null)
                {
                    f |= Hides;
                    if (type.VColliderType == ColliderType.cube) f |= HidesColliders;
                }
            }
            flags[id] = f;
        }
        return new BlockKinds(flags, cubes);
    }

    /// <summary>Whether the id is solid; none for an id the registry does not know, whose lookup then speaks for itself.</summary>
    public bool? Solid(ushort id) => id < _flags.Length && _flags[id] != 0 ? (_flags[id] & IsSolid) != 0 : null;

    /// <summary>An opaque full cube: a face lying against it cannot be seen. Air, a missing neighbour and unknown ids hide nothing.</summary>
    public bool HidesFaces(ushort id) => id < _flags.Length && (_flags[id] & Hides) != 0;

    /// <summary>An opaque full cube with a collider cube: a collider face lying against it is never reached.</summary>
    public bool HidesColliderFaces(ushort id) => id < _flags.Length && (_flags[id] & HidesColliders) != 0;

    public CubeFaces? FullCube(ushort id) => id < _cubes.Length ? _cubes[id] : null;
}
