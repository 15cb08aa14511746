namespace Terravox;

/// <summary>
/// One stored voxel: a block id (0 is air; 65535 answers a read outside the loaded world and is never
/// stored) and an orientation. Exactly 32 bits, so a chunk writes a voxel in one store and a mesh
/// worker reading concurrently sees the old voxel or the new one, never half of each.
/// </summary>
public struct CustomVoxelData : IEquatable<CustomVoxelData>
{
    public ushort data;
    public ushort dir;

    public CustomVoxelData(ushort _data, ushort _dir)
    {
        data = _data;
        dir = _dir;
    }

    public const ushort OutsideWorld = 65535;

    public bool Equals(CustomVoxelData other) => data == other.data && dir == other.dir;
    public override bool Equals(object? obj) => obj is CustomVoxelData other && Equals(other);
    public override int GetHashCode() => data | (dir << 16);
    public override string ToString() => $"({data}, {dir})";
    public static bool operator ==(CustomVoxelData a, CustomVoxelData b) => a.Equals(b);
    public static bool operator !=(CustomVoxelData a, CustomVoxelData b) => !a.Equals(b);
}
