using System.Globalization;
using System.Numerics;
using Host.Core;

namespace Terravox.World;

/// <summary>
/// Three integers: a chunk's place in chunk units, a voxel's place in a chunk, or a region's place.
/// A value: every derived index is a new one. "No index" is a null <c>Index?</c>.
/// </summary>
public readonly struct Index : IEquatable<Index>
{
    public readonly int x;
    public readonly int y;
    public readonly int z;

    public Index(int setX, int setY, int setZ)
    {
        x = setX;
        y = setY;
        z = setZ;
    }

    /// <summary>Each coordinate truncated toward zero.</summary>
    public Index(Vector3 setIndex)
    {
        x = (int)setIndex.X;
        y = (int)setIndex.Y;
        z = (int)setIndex.Z;
    }

    public Vector3 ToVector3() => new(x, y, z);

    /// <summary>"x,y,z": the registry key and part of region file names, so the format is fixed.</summary>
    public override string ToString() => Format(stackalloc char[MaxTextLength]).ToString();

    /// <summary>Room for the text of any index: three ints and two commas.</summary>
    public const int MaxTextLength = 3 * 11 + 2;

    /// <summary>The text <see cref="ToString"/> gives, written into <paramref name="buffer"/>, for lookups that build no string.</summary>
    public ReadOnlySpan<char> Format(Span<char> buffer)
    {
        buffer.TryWrite(CultureInfo.InvariantCulture, $"{x},{y},{z}", out int written);
        return buffer[..written];
    }

    public bool IsEqual(Index? to) => to is { } other && Equals(other);

    /// <summary>A new index one step away in <paramref name="direction"/>; none for a value outside the six directions.</summary>
    public Index? GetAdjacentIndex(Direction direction) => direction switch
    {
        Direction.up => new Index(x, y + 1, z),
        Direction.down => new Index(x, y - 1, z),
        Direction.right => new Index(x + 1, y, z),
        Direction.left => new Index(x - 1, y, z),
        Direction.forward => new Index(x, y, z + 1),
        Direction.back => new Index(x, y, z - 1),
        _ => null,
    };

    public static bool Compare(Index? a, Index? b) => a is { } first && b is { } second && first.Equals(second);

    /// <summary>The inverse of ToString; logs the format error and answers none for bad text.</summary>
    public static Index? FromString(string indexString)
    {
        string[] pieces = (indexString ?? "").Split(',');
        if (pieces.Length >= 3
            && TryParse(pieces[0], out int px)
            && TryParse(pieces[1], out int py)
            && TryParse(pieces[2], out int pz))
        {
            return new Index(px, py, pz);
        }
        Log.Error("Terravox: Index.FromString: Invalid format. String must be in \"x,y,z\" format.");
        return null;
    }

    public bool Equals(Index other) => x == other.x && y == other.y && z == other.z;
    public override bool Equals(object? obj) => obj is Index other && Equals(other);
    public override int GetHashCode() => HashCode.Combine(x, y, z);
    public static bool operator ==(Index a, Index b) => a.Equals(b);
    public static bool operator !=(Index a, Index b) => !a.Equals(b);

    private static bool TryParse(string piece, out int value) =>
        int.TryParse(piece, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
