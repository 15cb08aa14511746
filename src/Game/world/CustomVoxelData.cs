using Terravox.Storage;

namespace Terravox.World;

/// <summary>
/// One stored voxel: a block id (0 is air; 65535 answers a read outside the loaded world and is never
/// stored) and an orientation from 0 to 3, packed into 16 bits: the id in the low 14, the orientation
/// in the top 2. A chunk of 16³ voxels keeps 8 KB, and a chunk writes a voxel in one store, so a mesh
/// worker reading concurrently sees the old voxel or the new one, never half of each.
/// </summary>
public readonly struct CustomVoxelData : IEquatable<CustomVoxelData>
{
    public const ushort OutsideWorld = 65535;

    /// <summary>The highest id a voxel holds; the block table stays far below it.</summary>
    public const ushort MaxId = IdMask - 1;

    /// <summary>The highest orientation a voxel holds, as the region files store them.</summary>
    public const ushort MaxDir = 3;

    private const int IdBits = 14;
    private const ushort IdMask = (1 << IdBits) - 1;
    // The one pattern no stored voxel has: id IdMask never names a block.
    private const ushort OutsideBits = ushort.MaxValue;

    private readonly ushort _bits;

    /// <summary>
    /// An id past <see cref="MaxId"/> is read as the stand-in block of unknown ids, and an orientation
    /// past <see cref="MaxDir"/> as 0, as the region files read them.
    /// </summary>
    public CustomVoxelData(ushort _data, ushort _dir)
    {
        if (_data == OutsideWorld)
        {
            _bits = OutsideBits;
            return;
        }
        if (_data > MaxId) _data = ChunkText.UnknownBlock;
        if (_dir > MaxDir) _dir = 0;
        _bits = (ushort)(_data | _dir << IdBits);
    }

    public ushort data => _bits == OutsideBits ? OutsideWorld : (ushort)(_bits & IdMask);

    public ushort dir => _bits == OutsideBits ? (ushort)0 : (ushort)(_bits >> IdBits);

    /// <summary>The id of a voxel read from a chunk's store, which never holds the outside of the world: no test for it.</summary>
    internal ushort StoredId => (ushort)(_bits & IdMask);

    /// <summary>How the packed bits hold the id and, above it, the orientation, for copies that split many voxels at once.</summary>
    internal const int StoredIdBits = IdBits;
    internal const ushort StoredIdMask = IdMask;

    /// <summary>The packed bits, for stores that compare or copy voxels whole.</summary>
    internal ushort Bits => _bits;

    public bool Equals(CustomVoxelData other) => _bits == other._bits;
    public override bool Equals(object? obj) => obj is CustomVoxelData other && Equals(other);
    public override int GetHashCode() => _bits;
    public static bool operator ==(CustomVoxelData a, CustomVoxelData b) => a.Equals(b);
    public static bool operator !=(CustomVoxelData a, CustomVoxelData b) => !a.Equals(b);
    public override string ToString() => $"({data}, {dir})";
}
