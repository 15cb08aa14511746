using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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
    // The flags of one row of voxels, padded with zeros to whole blocks of 16.
    private byte[] _flags = Array.Empty<byte>();
    // Padded rows, [(y + 1) * (side + 2) + z + 1], bit x + 1: the border rows and bits hold the neighbours' voxels.
    private ulong[] _solid = Array.Empty<ulong>();
    private ulong[] _hides = Array.Empty<ulong>();
    // The same hiding rows laid out by z, [(z + 1) * (side + 2) + y + 1], so a plane of ±z faces reads them in a run.
    private ulong[] _hidesByZ = Array.Empty<ulong>();
    // Inner rows, [y * side + z], bit x + 1: voxels with a solid cube, and with a no-collide cube.
    private ulong[] _solidCubes = Array.Empty<ulong>();
    private ulong[] _otherCubes = Array.Empty<ulong>();
    // The cubes of one list that are not shut in, per inner row.
    private ulong[] _shown = Array.Empty<ulong>();
    // The same by z, [z * side + y].
    private ulong[] _shownByZ = Array.Empty<ulong>();
    // The rows of one plane being swept, taken apart as its rectangles are found.
    private ulong[] _plane = Array.Empty<ulong>();
    // One row of a neighbour's voxels, copied out of its store.
    private CustomVoxelData[] _layerRow = Array.Empty<CustomVoxelData>();
    // The faces toward ±x of every row, laid out again by x slice: [slice * side + y], bit z.
    private ulong[] _right = Array.Empty<ulong>();
    private ulong[] _left = Array.Empty<ulong>();
    // Per x slice, a bit for each row y of its plane that holds a face.
    private ulong[] _rightRows = Array.Empty<ulong>();
    private ulong[] _leftRows = Array.Empty<ulong>();
    // The rectangles of one list, found by the sweeps and written out together.
    private Quad[] _quads = new Quad[256];
    private int _quadCount;
    // Per corner of the voxel lattice, [(x * (side + 1) + y) * (side + 1) + z]: the vertex written there
    // for the list being written, valid where its stamp is the list's; rectangles meeting at a corner share it.
    private int[] _cornerVertex = Array.Empty<int>();
    private int[] _cornerStamp = Array.Empty<int>();
    private int _stamp;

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
        _flags = new byte[_blocks * 16];
        _solid = new ulong[padded];
        _hides = new ulong[padded];
        _hidesByZ = new ulong[padded];
        _solidCubes = new ulong[side * side];
        _otherCubes = new ulong[side * side];
        _shown = new ulong[side * side];
        _shownByZ = new ulong[side * side];
        _plane = new ulong[side];
        _layerRow = new CustomVoxelData[side];
        _right = new ulong[side * side];
        _left = new ulong[side * side];
        _rightRows = new ulong[side];
        _leftRows = new ulong[side];
        int corners = (side + 1) * (side + 1) * (side + 1);
        _cornerVertex = new int[corners];
        _cornerStamp = new int[corners];
        _stamp = 0;
    }

    /// <summary>
    /// Reads <paramref name="chunk"/>'s voxels (<paramref name="voxels"/>, taken once by the caller) and
    /// its neighbours' border voxels, then appends the merged faces of its cubes to the two lists.
    /// Answers the vertices added to the solid list and to the no-collide list.
    /// </summary>
    public (int Solid, int NoCollide) Append(Chunk chunk, CustomVoxelData[] voxels, BlockKinds table, Winding winding,
        List<Vector3> solidVertices, List<int> solidFaces, List<Vector3> noCollideVertices, List<int> noCollideFaces)
    {
        // A store shorter than the chunk (one retired mid-build) has nothing to read.
        if (voxels.Length < _side * _side * _side) return (0, 0);
        ReadInside(voxels, table.ById);
        ReadBorders(chunk, table.ById);
        HidesByZ();
        int solid = solidVertices.Count, other = noCollideVertices.Count;
        AppendFaces(_solidCubes, winding, solidVertices, solidFaces);
        AppendFaces(_otherCubes, winding, noCollideVertices, noCollideFaces);
        return (solidVertices.Count - solid, noCollideVertices.Count - other);
    }

    private void ReadInside(CustomVoxelData[] voxels, byte[] flags)
    {
        int s = _side, s2 = s * s, p = s + 2;
        // Append checked the array holds the chunk.
        ref CustomVoxelData voxel = ref MemoryMarshal.GetArrayDataReference(voxels);
        Array.Clear(_solid);
        Array.Clear(_hides);
        for (int y = 0; y < s; y++)
            for (int z = 0; z < s; z++)
            {
                // Row (y, z) runs along x in the voxel array.
                var bits = RowBits(ref Unsafe.Add(ref voxel, y * s + z * s2), flags);
                int padded = (y + 1) * p + z + 1;
                _solid[padded] = bits.Solid;
                _hides[padded] = bits.Hides;
                _solidCubes[y * s + z] = bits.SolidCubes;
                _otherCubes[y * s + z] = bits.OtherCubes;
            }
    }

    /// <summary>A row of voxels' flags as bits, voxel x at bit x + 1.</summary>
    private readonly record struct Row(ulong Solid, ulong Hides, ulong SolidCubes, ulong OtherCubes);

    /// <summary>The flag bits of the row of <see cref="_side"/> voxels from <paramref name="first"/> on; the table covers every id.</summary>
    private Row RowBits(ref CustomVoxelData first, byte[] flags)
    {
        int s = _side;
        ref byte flag = ref MemoryMarshal.GetArrayDataReference(flags);
        if (AllAlike(ref first, s))
        {
            // Most rows of a chunk are all air or all one ground block: one look-up serves the row.
            ulong wholeRow = (ulong.MaxValue >> (64 - s)) << 1;
            int f = Unsafe.Add(ref flag, first.StoredId);
            return new Row(
                (f & BlockKinds.IsSolid) != 0 ? wholeRow : 0,
                (f & BlockKinds.HidesColliders) != 0 ? wholeRow : 0,
                (f & BlockKinds.SolidCube) != 0 ? wholeRow : 0,
                (f & BlockKinds.NoCollideCube) != 0 ? wholeRow : 0);
        }
        // Each voxel's flags into the row buffer, whose padding past the side stays zero, then a bit per voxel at once.
        ref byte buffer = ref MemoryMarshal.GetArrayDataReference(_flags);
        for (int x = 0; x < s; x++) Unsafe.Add(ref buffer, x) = Unsafe.Add(ref flag, Unsafe.Add(ref first, x).StoredId);
        ulong solid = 0, hides = 0, solidCubes = 0, otherCubes = 0;
        for (int block = 0; block < _blocks; block++)
        {
            var v = Vector128.LoadUnsafe(ref buffer, (nuint)(block * 16));
            int shift = block * 16 + 1;
            solid |= Bits(v, BlockKinds.IsSolid) << shift;
            hides |= Bits(v, BlockKinds.HidesColliders) << shift;
            solidCubes |= Bits(v, BlockKinds.SolidCube) << shift;
            otherCubes |= Bits(v, BlockKinds.NoCollideCube) << shift;
        }
        return new Row(solid, hides, solidCubes, otherCubes);
    }

    /// <summary>Whether the <paramref name="count"/> voxels from <paramref name="first"/> on are all the same, orientation and all.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool AllAlike(ref CustomVoxelData first, int count)
    {
        ref ushort bits = ref Unsafe.As<CustomVoxelData, ushort>(ref first);
        ushort head = bits;
        if (count == 16 && Vector256.IsHardwareAccelerated) return Vector256.LoadUnsafe(ref bits) == Vector256.Create(head);
        for (int i = 1; i < count; i++)
            if (Unsafe.Add(ref bits, i) != head) return false;
        return true;
    }

    /// <summary>One bit per byte of the block that has <paramref name="flag"/> set.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong Bits(Vector128<byte> flags, byte flag) =>
        Vector128.ExtractMostSignificantBits(Vector128.Equals(flags & Vector128.Create(flag), Vector128.Create(flag)));

    /// <summary>The voxels just across each of the six sides, from the live neighbour there; none beyond the loaded world.</summary>
    private void ReadBorders(Chunk chunk, byte[] flags)
    {
        int s = _side, s2 = s * s, p = s + 2, last = s - 1;
        ref byte flag = ref MemoryMarshal.GetArrayDataReference(flags);
        for (int d = 0; d < 6; d++)
        {
            var side = (Direction)d;
            if (chunk.LiveNeighbor(side) is not { } neighbor) continue;
            var theirs = neighbor.Voxels;
            bool direct = neighbor.SideLength == s && neighbor.SquaredSideLength == s2 && theirs.Length >= s2 * s;
            // The same size as this chunk: its layer is read from its store (every index below lies inside it);
            // any other walks the links voxel by voxel. Every id, and the outside of the world, has its flags in the table.
            if (side is Direction.right or Direction.left)
            {
                // One bit of every row, from the neighbour's first or last column.
                int across = side == Direction.right ? s : -1, theirX = side == Direction.right ? 0 : last;
                int bit = across + 1;
                for (int y = 0; y < s; y++)
                    for (int z = 0; z < s; z++)
                    {
                        ulong f = Unsafe.Add(ref flag, direct ? theirs.Id(theirX + y * s + z * s2) : chunk.GetVoxel(across, y, z).data);
                        int row = (y + 1) * p + z + 1;
                        _solid[row] |= ((f >> BlockKinds.IsSolidBit) & 1) << bit;
                        _hides[row] |= ((f >> BlockKinds.HidesCollidersBit) & 1) << bit;
                    }
                continue;
            }
            // A whole row of bits at a time from the neighbour's layer: along z below or above, along y behind or in front.
            bool vertical = side is Direction.up or Direction.down;
            bool far = side is Direction.up or Direction.forward;
            int outside = far ? s : -1, theirLayer = far ? 0 : last;
            var layer = _layerRow.AsSpan(0, s);
            for (int along = 0; along < s; along++)
            {
                int y = vertical ? outside : along, z = vertical ? along : outside;
                int from = vertical ? theirLayer * s + z * s2 : y * s + theirLayer * s2;
                if (direct)
                {
                    // Their row runs along x in their store, as a row of this chunk does in its array.
                    theirs.CopyTo(from, layer);
                }
                else
                {
                    for (int x = 0; x < s; x++) layer[x] = chunk.GetVoxel(x, y, z);
                }
                // The outside of the world, where no chunk holds a voxel, stores the one id that names no block: no flags.
                var bits = RowBits(ref MemoryMarshal.GetReference(layer), flags);
                int row = (y + 1) * p + z + 1;
                _solid[row] = bits.Solid;
                _hides[row] = bits.Hides;
            }
        }
    }

    private void AppendFaces(ulong[] cubes, Winding winding, List<Vector3> vertices, List<int> faces)
    {
        int s = _side, p = s + 2;
        var hides = _hides;
        var shown = _shown;
        // Which y slices, z slices and x columns hold a shown cube: the others have no faces to sweep.
        ulong slicesY = 0, slicesZ = 0, columns = 0;
        for (int y = 0; y < s; y++)
            for (int z = 0; z < s; z++)
            {
                ulong row = shown[y * s + z] = _shownByZ[z * s + y] = Shown(cubes[y * s + z], (y + 1) * p + z + 1);
                if (row == 0) continue;
                slicesY |= 1UL << y;
                slicesZ |= 1UL << z;
                columns |= row;
            }
        if (columns == 0) return;
        _quadCount = 0;
        // ±y: the plane of slice y has a row per z, bit x + 1.
        for (ulong left = slicesY; left != 0; left &= left - 1)
        {
            int y = BitOperations.TrailingZeroCount(left);
            var slice = shown.AsSpan(y * s, s);
            if (Cover(slice, hides.AsSpan((y + 2) * p + 1, s)) is not 0 and var above) Sweep(_plane, 0, above, Direction.up, y, 1);
            if (Cover(slice, hides.AsSpan(y * p + 1, s)) is not 0 and var below) Sweep(_plane, 0, below, Direction.down, y, 1);
        }
        // ±z: the plane of slice z has a row per y, bit x + 1.
        for (ulong left = slicesZ; left != 0; left &= left - 1)
        {
            int z = BitOperations.TrailingZeroCount(left);
            var slice = _shownByZ.AsSpan(z * s, s);
            if (Cover(slice, _hidesByZ.AsSpan((z + 2) * p + 1, s)) is not 0 and var front) Sweep(_plane, 0, front, Direction.forward, z, 1);
            if (Cover(slice, _hidesByZ.AsSpan(z * p + 1, s)) is not 0 and var behind) Sweep(_plane, 0, behind, Direction.back, z, 1);
        }
        // ±x: each row's faces go to the planes of their slices, a row per y, bit z, swept where they lie.
        Array.Clear(_right);
        Array.Clear(_left);
        Array.Clear(_rightRows);
        Array.Clear(_leftRows);
        for (int y = 0; y < s; y++)
            for (int z = 0; z < s; z++)
            {
                ulong row = shown[y * s + z];
                if (row == 0) continue;
                ulong beside = hides[(y + 1) * p + z + 1];
                Scatter(row & ~(beside >> 1), _right, _rightRows, y, z);
                Scatter(row & ~(beside << 1), _left, _leftRows, y, z);
            }
        for (ulong left = columns; left != 0; left &= left - 1)
        {
            int x = BitOperations.TrailingZeroCount(left) - 1;
            if (_rightRows[x] != 0) Sweep(_right, x * s, _rightRows[x], Direction.right, x, 0);
            if (_leftRows[x] != 0) Sweep(_left, x * s, _leftRows[x], Direction.left, x, 0);
        }
        WriteQuads(winding, vertices, faces);
    }

    /// <summary>Lays the hiding rows out again by z, border rows and all.</summary>
    private void HidesByZ()
    {
        int p = _side + 2;
        for (int y = 0; y < p; y++)
            for (int z = 0; z < p; z++) _hidesByZ[z * p + y] = _hides[y * p + z];
    }

    /// <summary>Lays the faces of a slice's rows that the rows beside them leave open into the plane; answers a bit for each row that has any.</summary>
    private ulong Cover(ReadOnlySpan<ulong> rows, ReadOnlySpan<ulong> beside)
    {
        var plane = _plane.AsSpan(0, rows.Length);
        beside = beside[..plane.Length];
        rows = rows[..plane.Length];
        ulong any = 0;
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            // Four rows at once: a row's bit of the answer is set where its faces are not all zero.
            for (; i + 4 <= plane.Length; i += 4)
            {
                var open = Vector256.AndNot(Vector256.Create(rows.Slice(i, 4)), Vector256.Create(beside.Slice(i, 4)));
                open.CopyTo(plane.Slice(i, 4));
                any |= (ulong)(~Vector256.ExtractMostSignificantBits(Vector256.Equals(open, Vector256<ulong>.Zero)) & 0xF) << i;
            }
        }
        for (; i < plane.Length; i++) any |= NonZero(plane[i] = rows[i] & ~beside[i]) << i;
        return any;
    }

    /// <summary>1 for a row with any bit set, else 0.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong NonZero(ulong row) => (row | (0 - row)) >> 63;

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

    /// <summary>Sets the faces of row (y, z) into the planes of their x slices, and marks row y of each plane as holding some.</summary>
    private void Scatter(ulong faces, ulong[] planes, ulong[] rowsUsed, int y, int z)
    {
        int s = _side;
        while (faces != 0)
        {
            int x = BitOperations.TrailingZeroCount(faces) - 1;
            faces &= faces - 1;
            planes[x * s + y] |= 1UL << z;
            rowsUsed[x] |= 1UL << y;
        }
    }

    /// <summary>
    /// Takes the plane's rows apart into rectangles, each as wide as the first run of faces it meets and
    /// as long as the rows after hold that whole run, and sets each aside as one quad. The plane is the
    /// side's rows of <paramref name="rows"/> from <paramref name="first"/>, taken apart where it lies, and
    /// <paramref name="rowsUsed"/> has a bit for each of its rows that holds faces;
    /// <paramref name="bitOffset"/> is the bit of the first voxel along the rows.
    /// </summary>
    private void Sweep(ulong[] rows, int first, ulong rowsUsed, Direction side, int slice, int bitOffset)
    {
        int s = _side;
        var plane = rows.AsSpan(first, s);
        // Only the rows that hold faces are visited; one emptied by a rectangle from above is passed.
        for (; rowsUsed != 0; rowsUsed &= rowsUsed - 1)
        {
            int a = BitOperations.TrailingZeroCount(rowsUsed);
            while (plane[a] != 0)
            {
                ulong row = plane[a];
                int b = BitOperations.TrailingZeroCount(row);
                int run = BitOperations.TrailingZeroCount(~(row >> b));
                ulong runMask = (ulong.MaxValue >> (64 - run)) << b;
                plane[a] = row & ~runMask;
                int along = 1;
                while (a + along < s && (plane[a + along] & runMask) == runMask)
                {
                    plane[a + along] &= ~runMask;
                    along++;
                }
                if (_quadCount == _quads.Length) Array.Resize(ref _quads, _quads.Length * 2);
                _quads[_quadCount++] = new Quad(side, slice, a, along, b - bitOffset, run);
            }
        }
    }

    /// <summary>
    /// Writes the quads set aside by the sweeps, each corner once where quads meet at it: a corner is
    /// a point of the voxel lattice, so its vertex is found again by its place.
    /// </summary>
    private void WriteQuads(Winding winding, List<Vector3> vertices, List<int> faces)
    {
        int count = _quadCount, s1 = _side + 1, layer = s1 * s1;
        var indices = ListPool<int>.Append(faces, count * 6);
        // At most four new corners a quad: the list is grown once, then cut back to the corners written.
        var corners = new CornerWriter(vertices, count * 4, _cornerVertex, _cornerStamp, NextStamp());
        var half = new Vector3(0.5f);
        for (int q = 0; q < count; q++)
        {
            var quad = _quads[q];
            var side = quad.Side;
            // Rows run along the first axis, bits along the second; the plane stands past the slice on an even side.
            // Up and down: rows along z, bits along x. Forward and back: rows along y, bits along x. Right and left: rows along y, bits along z.
            int plane = quad.Slice + (((int)side & 1) == 0 ? 1 : 0);
            (Vector3 rows, Vector3 bits, Vector3 across, int rowStep, int bitStep, int acrossStep) = side switch
            {
                Direction.up or Direction.down => (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, 1, layer, s1),
                Direction.forward or Direction.back => (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, s1, layer, 1),
                _ => (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, s1, 1, layer),
            };
            int key = plane * acrossStep + quad.A * rowStep + quad.B * bitStep;
            var at = across * plane + rows * quad.A + bits * quad.B - half;
            var down = rows * quad.Along;
            var over = bits * quad.Run;
            int alongStep = quad.Along * rowStep, runStep = quad.Run * bitStep;
            // Corners in row-then-bit order: (a0, b0), (a1, b0), (a1, b1), (a0, b1).
            int c0 = corners.At(key, at);
            int c1 = corners.At(key + alongStep, at + down);
            int c2 = corners.At(key + alongStep + runStep, at + down + over);
            int c3 = corners.At(key + runStep, at + over);
            var six = indices.Slice(q * 6, 6);
            bool turn = winding.Turns(side);
            six[0] = c0;
            six[1] = turn ? c2 : c1;
            six[2] = turn ? c1 : c2;
            six[3] = c0;
            six[4] = turn ? c3 : c2;
            six[5] = turn ? c2 : c3;
        }
        corners.Finish();
    }

    /// <summary>A stamp no corner holds yet; the stamps start over, all cleared, before they could repeat.</summary>
    private int NextStamp()
    {
        if (_stamp == int.MaxValue)
        {
            Array.Clear(_cornerStamp);
            _stamp = 0;
        }
        return ++_stamp;
    }

    /// <summary>Appends lattice corners to a vertex list, each once per stamp.</summary>
    private ref struct CornerWriter
    {
        private readonly List<Vector3> _vertices;
        private readonly Span<Vector3> _room;
        private readonly int _first;
        private readonly int[] _vertex;
        private readonly int[] _stamps;
        private readonly int _stamp;
        private int _written;

        public CornerWriter(List<Vector3> vertices, int most, int[] vertex, int[] stamps, int stamp)
        {
            _vertices = vertices;
            _first = vertices.Count;
            _room = ListPool<Vector3>.Append(vertices, most);
            _vertex = vertex;
            _stamps = stamps;
            _stamp = stamp;
            _written = 0;
        }

        /// <summary>The vertex at lattice point <paramref name="key"/>, written at <paramref name="position"/> the first time.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public int At(int key, Vector3 position)
        {
            if (_stamps[key] == _stamp) return _vertex[key];
            _stamps[key] = _stamp;
            _room[_written] = position;
            return _vertex[key] = _first + _written++;
        }

        /// <summary>Cuts the list back to the corners written.</summary>
        public readonly void Finish() => CollectionsMarshal.SetCount(_vertices, _first + _written);
    }

    /// <summary>One rectangle of faces on <paramref name="Side"/> of voxel slice <paramref name="Slice"/>: rows A to A + Along, voxels B to B + Run along them.</summary>
    private readonly record struct Quad(Direction Side, int Slice, int A, int Along, int B, int Run);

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
