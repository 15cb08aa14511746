using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Terravox.World;

namespace Terravox.Meshing;

/// <summary>
/// The collider cubes of a chunk's blocks, solid and no-collide, written as their outer surface with
/// coplanar faces merged into rectangles. Every block that is not shut in by solid blocks has a
/// cube; a cube face is left out where the block beside it has an opaque collider cube of its own,
/// which no body or ray reaches first. The chunk is read into bit rows, one bit per voxel along z,
/// so the faces of a whole row are found at once, and each plane of faces is swept into rectangles
/// row by row: a surface chunk's thousand cube faces become a few dozen quads, and the collider shape
/// built from them is small and quick to build. One per pool thread, its rows kept from build to build.
/// </summary>
internal sealed class ColliderCubes
{
    /// <summary>The largest chunk side the rows hold: a voxel a bit, with one bit of border on each end.</summary>
    public const int MaxSide = 62;

    [ThreadStatic] private static ColliderCubes? t_mine;

    private int _side;
    // Whole 16-voxel blocks per row of the flag buffer.
    private int _blocks;
    // The flags of every voxel of the chunk, a row per (y, z), each row padded with zeros to whole blocks of 16.
    private byte[] _flags = Array.Empty<byte>();
    // Padded rows, [(y + 1) * (side + 2) + z + 1], bit x + 1: the border rows and bits hold the neighbours' voxels.
    private ulong[] _solid = Array.Empty<ulong>();
    private ulong[] _hides = Array.Empty<ulong>();
    // Inner rows, [y * side + z], bit x + 1: voxels with a solid cube, and with a no-collide cube.
    private ulong[] _solidCubes = Array.Empty<ulong>();
    private ulong[] _otherCubes = Array.Empty<ulong>();
    // The cubes of one list that are not shut in, per inner row.
    private ulong[] _shown = Array.Empty<ulong>();
    // The rows of one plane being swept, taken apart as its rectangles are found.
    private ulong[] _plane = Array.Empty<ulong>();
    // The faces toward ±x of every row, laid out again by x slice: [slice * side + y], bit z.
    private ulong[] _right = Array.Empty<ulong>();
    private ulong[] _left = Array.Empty<ulong>();

    /// <summary>This thread's pass for chunks of <paramref name="side"/> voxels a side.</summary>
    public static ColliderCubes ForThisThread(int side)
    {
        var mine = t_mine ??= new ColliderCubes();
        mine.Reset(side);
        return mine;
    }

    private void Reset(int side)
    {
        if (side == _side) return;
        _side = side;
        _blocks = (side + 15) / 16;
        int padded = (side + 2) * (side + 2);
        _flags = new byte[side * side * _blocks * 16];
        _solid = new ulong[padded];
        _hides = new ulong[padded];
        _solidCubes = new ulong[side * side];
        _otherCubes = new ulong[side * side];
        _shown = new ulong[side * side];
        _plane = new ulong[side];
        _right = new ulong[side * side];
        _left = new ulong[side * side];
    }

    /// <summary>
    /// Reads <paramref name="chunk"/>'s voxels (<paramref name="voxels"/>, taken once by the caller) and
    /// its neighbours' border voxels, then appends the merged faces of its cubes to the two lists.
    /// Answers the vertices added to the solid list and to the no-collide list.
    /// </summary>
    public (int Solid, int NoCollide) Append(Chunk chunk, CustomVoxelData[] voxels, BlockKinds table, Winding winding,
        List<Vector3> solidVertices, List<int> solidFaces, List<Vector3> noCollideVertices, List<int> noCollideFaces)
    {
        ReadInside(voxels, table.ById);
        ReadBorders(chunk, table.ById);
        int solid = solidVertices.Count, other = noCollideVertices.Count;
        AppendFaces(_solidCubes, winding, solidVertices, solidFaces);
        AppendFaces(_otherCubes, winding, noCollideVertices, noCollideFaces);
        return (solidVertices.Count - solid, noCollideVertices.Count - other);
    }

    private void ReadInside(CustomVoxelData[] voxels, byte[] flags)
    {
        int s = _side, width = _blocks * 16, p = s + 2;
        var buffer = _flags;
        // Rows along x lie in a run in the voxel array: each is looked up into its padded row of flags.
        for (int row = 0, i = 0; row < s * s; row++, i += s)
        {
            int at = row * width;
            for (int x = 0; x < s; x++) buffer[at + x] = flags[voxels[i + x].StoredId];
        }
        Array.Clear(_solid);
        Array.Clear(_hides);
        for (int y = 0; y < s; y++)
            for (int z = 0; z < s; z++)
            {
                // Voxel row (y, z) starts at y * s + z * s * s in the voxel array, so at row y + z * s of the buffer.
                int at = (y + z * s) * width;
                ulong solid = 0, hides = 0, solidCubes = 0, otherCubes = 0;
                for (int block = 0; block < _blocks; block++)
                {
                    var v = Vector128.LoadUnsafe(ref buffer[at + block * 16]);
                    int shift = block * 16 + 1;
                    solid |= Bits(v, BlockKinds.IsSolid) << shift;
                    hides |= Bits(v, BlockKinds.HidesColliders) << shift;
                    solidCubes |= Bits(v, BlockKinds.SolidCube) << shift;
                    otherCubes |= Bits(v, BlockKinds.NoCollideCube) << shift;
                }
                int padded = (y + 1) * p + z + 1;
                _solid[padded] = solid;
                _hides[padded] = hides;
                _solidCubes[y * s + z] = solidCubes;
                _otherCubes[y * s + z] = otherCubes;
            }
    }

    /// <summary>One bit per byte of the block that has <paramref name="flag"/> set.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Bits(Vector128<byte> flags, byte flag) =>
        Vector128.ExtractMostSignificantBits(Vector128.Equals(flags & Vector128.Create(flag), Vector128.Create(flag)));

    /// <summary>The voxels just across each of the six sides, from the live neighbour there; none beyond the loaded world.</summary>
    private void ReadBorders(Chunk chunk, byte[] flags)
    {
        int s = _side, s2 = s * s, p = s + 2, last = s - 1;
        for (int d = 0; d < 6; d++)
        {
            var side = (Direction)d;
            if (chunk.LiveNeighbor(side) is not { } neighbor) continue;
            var theirs = neighbor.Voxels;
            bool direct = neighbor.SideLength == s && neighbor.SquaredSideLength == s2 && theirs.Length >= s2 * s;
            if (side is Direction.right or Direction.left)
            {
                // One bit of every row, from the neighbour's first or last column.
                int across = side == Direction.right ? s : -1, theirX = side == Direction.right ? 0 : last;
                for (int y = 0; y < s; y++)
                    for (int z = 0; z < s; z++)
                    {
                        ulong f = flags[direct ? theirs.Id(theirX + y * s + z * s2) : chunk.GetVoxel(across, y, z).data];
                        int row = (y + 1) * p + z + 1;
                        _solid[row] |= ((f >> BlockKinds.IsSolidBit) & 1) << (across + 1);
                        _hides[row] |= ((f >> BlockKinds.HidesCollidersBit) & 1) << (across + 1);
                    }
                continue;
            }
            // A whole row of bits at a time from the neighbour's layer: along z below or above, along y behind or in front.
            bool vertical = side is Direction.up or Direction.down;
            bool far = side is Direction.up or Direction.forward;
            int outside = far ? s : -1, theirLayer = far ? 0 : last;
            for (int along = 0; along < s; along++)
            {
                int y = vertical ? outside : along, z = vertical ? along : outside;
                int from = vertical ? theirLayer * s + z * s2 : y * s + theirLayer * s2;
                ulong solid = 0, hides = 0;
                for (int x = 0; x < s; x++)
                {
                    ulong f = flags[direct ? theirs.Id(from + x) : chunk.GetVoxel(x, y, z).data];
                    solid |= ((f >> BlockKinds.IsSolidBit) & 1) << (x + 1);
                    hides |= ((f >> BlockKinds.HidesCollidersBit) & 1) << (x + 1);
                }
                int row = (y + 1) * p + z + 1;
                _solid[row] = solid;
                _hides[row] = hides;
            }
        }
    }

    private void AppendFaces(ulong[] cubes, Winding winding, List<Vector3> vertices, List<int> faces)
    {
        int s = _side, p = s + 2;
        var hides = _hides;
        var shown = _shown;
        bool any = false;
        for (int y = 0; y < s; y++)
            for (int z = 0; z < s; z++)
                any |= (shown[y * s + z] = Shown(cubes[y * s + z], (y + 1) * p + z + 1)) != 0;
        if (!any) return;
        // ±y: the plane of slice y has a row per z, bit x + 1.
        for (int y = 0; y < s; y++)
        {
            for (int z = 0; z < s; z++) _plane[z] = shown[y * s + z] & ~hides[(y + 2) * p + z + 1];
            Sweep(Direction.up, y, 1, winding, vertices, faces);
            for (int z = 0; z < s; z++) _plane[z] = shown[y * s + z] & ~hides[y * p + z + 1];
            Sweep(Direction.down, y, 1, winding, vertices, faces);
        }
        // ±z: the plane of slice z has a row per y, bit x + 1.
        for (int z = 0; z < s; z++)
        {
            for (int y = 0; y < s; y++) _plane[y] = shown[y * s + z] & ~hides[(y + 1) * p + z + 2];
            Sweep(Direction.forward, z, 1, winding, vertices, faces);
            for (int y = 0; y < s; y++) _plane[y] = shown[y * s + z] & ~hides[(y + 1) * p + z];
            Sweep(Direction.back, z, 1, winding, vertices, faces);
        }
        // ±x: each row's faces go to the planes of their slices, a row per y, bit z.
        Array.Clear(_right);
        Array.Clear(_left);
        for (int y = 0; y < s; y++)
            for (int z = 0; z < s; z++)
            {
                ulong row = shown[y * s + z];
                if (row == 0) continue;
                ulong beside = hides[(y + 1) * p + z + 1];
                Scatter(row & ~(beside >> 1), _right, y, z);
                Scatter(row & ~(beside << 1), _left, y, z);
            }
        for (int x = 0; x < s; x++)
        {
            Array.Copy(_right, x * s, _plane, 0, s);
            Sweep(Direction.right, x, 0, winding, vertices, faces);
            Array.Copy(_left, x * s, _plane, 0, s);
            Sweep(Direction.left, x, 0, winding, vertices, faces);
        }
    }

    /// <summary>The cubes of a row that are not shut in on all six sides by solid blocks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ulong Shown(ulong own, int row)
    {
        if (own == 0) return 0;
        int p = _side + 2;
        var solid = _solid;
        ulong here = solid[row];
        ulong shutIn = solid[row + p] & solid[row - p] & solid[row + 1] & solid[row - 1] & (here << 1) & (here >> 1);
        return own & ~shutIn;
    }

    private void Scatter(ulong faces, ulong[] planes, int y, int z)
    {
        int s = _side;
        while (faces != 0)
        {
            int x = BitOperations.TrailingZeroCount(faces) - 1;
            faces &= faces - 1;
            planes[x * s + y] |= 1UL << z;
        }
    }

    /// <summary>
    /// Takes the plane's rows apart into rectangles, each as wide as the first run of faces it meets and
    /// as long as the rows after hold that whole run, and writes each as one quad.
    /// <paramref name="bitOffset"/> is the bit of the first voxel along the rows.
    /// </summary>
    private void Sweep(Direction side, int slice, int bitOffset, Winding winding, List<Vector3> vertices, List<int> faces)
    {
        int s = _side;
        var rows = _plane;
        for (int a = 0; a < s; a++)
        {
            while (rows[a] != 0)
            {
                ulong row = rows[a];
                int b = BitOperations.TrailingZeroCount(row);
                int run = BitOperations.TrailingZeroCount(~(row >> b));
                ulong runMask = (ulong.MaxValue >> (64 - run)) << b;
                rows[a] = row & ~runMask;
                int along = 1;
                while (a + along < s && (rows[a + along] & runMask) == runMask)
                {
                    rows[a + along] &= ~runMask;
                    along++;
                }
                WriteQuad(side, slice, a, along, b - bitOffset, run, winding, vertices, faces);
            }
        }
    }

    /// <summary>One rectangle of faces on <paramref name="side"/> of voxel slice <paramref name="slice"/>: rows a to a + along, voxels b to b + run along them.</summary>
    private static void WriteQuad(Direction side, int slice, int a, int along, int b, int run, Winding winding, List<Vector3> vertices, List<int> faces)
    {
        const float H = 0.5f;
        // Up, right and forward are the even sides: their faces stand half a voxel past the slice's centre.
        float plane = ((int)side & 1) == 0 ? slice + H : slice - H;
        float a0 = a - H, a1 = a + along - H, b0 = b - H, b1 = b + run - H;
        int first = vertices.Count;
        var corners = ListPool<Vector3>.Append(vertices, 4);
        switch (side)
        {
            case Direction.up or Direction.down:
                // Rows along z, bits along x.
                corners[0] = new Vector3(b0, plane, a0);
                corners[1] = new Vector3(b0, plane, a1);
                corners[2] = new Vector3(b1, plane, a1);
                corners[3] = new Vector3(b1, plane, a0);
                break;
            case Direction.forward or Direction.back:
                // Rows along y, bits along x.
                corners[0] = new Vector3(b0, a0, plane);
                corners[1] = new Vector3(b0, a1, plane);
                corners[2] = new Vector3(b1, a1, plane);
                corners[3] = new Vector3(b1, a0, plane);
                break;
            default:
                // Rows along y, bits along z.
                corners[0] = new Vector3(plane, a0, b0);
                corners[1] = new Vector3(plane, a1, b0);
                corners[2] = new Vector3(plane, a1, b1);
                corners[3] = new Vector3(plane, a0, b1);
                break;
        }
        var indices = ListPool<int>.Append(faces, 6);
        bool turn = winding.Turns(side);
        indices[0] = first;
        indices[1] = first + (turn ? 2 : 1);
        indices[2] = first + (turn ? 1 : 2);
        indices[3] = first;
        indices[4] = first + (turn ? 3 : 2);
        indices[5] = first + (turn ? 2 : 3);
    }

    /// <summary>
    /// Which way round the collider cube's faces wind, side by side, so the merged quads face out as
    /// its faces do; taken from the cube once.
    /// </summary>
    internal sealed class Winding
    {
        private readonly bool[] _turns = new bool[6];

        private Winding()
        {
        }

        /// <summary>Whether a quad written in row-then-bit order must be wound the other way round on that side.</summary>
        public bool Turns(Direction side) => _turns[(int)side];

        /// <summary>The winding of a plain cube's six whole faces; none where a side's faces wind both ways or have no area.</summary>
        public static Winding? Of(CubeFaces cube)
        {
            var winding = new Winding();
            var seen = new bool[6];
            foreach (var face in cube.ForTurn(0))
            {
                var outward = Outward(face.Side);
                var t = face.Triangles;
                for (int i = 0; i + 2 < t.Length; i += 3)
                {
                    var v = face.Vertices;
                    float facing = Vector3.Dot(Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]), outward);
                    if (facing == 0) return null;
                    // A quad's corners go along its rows first, then its bits: (a0, b0), (a1, b0), (a1, b1).
                    bool turns = (facing > 0) != (Vector3.Dot(RowsCrossBits(face.Side), outward) > 0);
                    if (seen[(int)face.Side] && winding._turns[(int)face.Side] != turns) return null;
                    winding._turns[(int)face.Side] = turns;
                    seen[(int)face.Side] = true;
                }
            }
            foreach (bool side in seen)
                if (!side) return null;
            return winding;
        }

        private static Vector3 Outward(Direction side) => side switch
        {
            Direction.up => Vector3.UnitY,
            Direction.down => -Vector3.UnitY,
            Direction.right => Vector3.UnitX,
            Direction.left => -Vector3.UnitX,
            Direction.forward => Vector3.UnitZ,
            _ => -Vector3.UnitZ,
        };

        // Rows along z and bits along x wind toward z × x = +y; y and x toward -z; y and z toward +x.
        private static Vector3 RowsCrossBits(Direction side) => side switch
        {
            Direction.up or Direction.down => Vector3.UnitY,
            Direction.forward or Direction.back => -Vector3.UnitZ,
            _ => Vector3.UnitX,
        };
    }
}
