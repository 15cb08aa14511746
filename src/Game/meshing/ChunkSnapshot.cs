using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Terravox.Lighting;
using Terravox.World;

namespace Terravox.Meshing;

/// <summary>
/// A build's copy of one chunk's voxels and light and of the one-voxel border round it, taken from
/// its neighbours once when the build starts: a flat grid of (side + 2)³ cells, x fastest, then y,
/// then z, so the walk and the corner light find any cell and its neighbours by index arithmetic
/// alone and never follow a link per read. Each voxel is read from its chunk once, so a voxel the
/// frame thread writes meanwhile is seen whole, old or new; a chunk retired while it is read answers
/// as outside the world. One per pool thread, filled anew by every build.
/// </summary>
internal sealed class ChunkSnapshot
{
    [ThreadStatic] private static ChunkSnapshot? t_mine;

    /// <summary>Set in <see cref="Light"/> where an opaque full cube fills the cell: it blocks light and shades corners.</summary>
    public const int Filled = BlockKinds.Hides << FilledShift;
    // Hides shifted up to Filled.
    private const int FilledShift = 6;

    /// <summary>The widest chunk whose rows, border included, fit the row masks; a wider one has none.</summary>
    public const int MaxMaskedSide = 62;

    /// <summary>The chunk's side, and the steps from a cell to the next along y and along z.</summary>
    public int Side { get; private set; }
    public int Row { get; private set; }
    public int Layer { get; private set; }

    /// <summary>[cell]: the block id; 65535 where no live chunk holds the voxel.</summary>
    public ushort[] Ids { get; private set; } = Array.Empty<ushort>();
    /// <summary>[cell]: the block's orientation; kept for the chunk's own voxels only, the only ones drawn.</summary>
    public byte[] Turns { get; private set; } = Array.Empty<byte>();
    /// <summary>[cell]: the packed light (sky in bits 4-7, block light in bits 0-3), with <see cref="Filled"/> set where an opaque full cube fills it.</summary>
    public ushort[] Light { get; private set; } = Array.Empty<ushort>();

    /// <summary>
    /// [row]: the cells of the row along x at (y, z), row (y + 1) + (z + 1) · <see cref="Row"/>, as bit
    /// x + 1: set in <see cref="Solid"/> where a solid block lies, in <see cref="Known"/> where a block
    /// the table knows lies, in <see cref="Present"/> where any block but air does; the last two for
    /// the chunk's own voxels only, the ones a walk visits. None for a chunk wider than <see cref="MaxMaskedSide"/>.
    /// </summary>
    public ulong[] Solid { get; private set; } = Array.Empty<ulong>();
    public ulong[] Known { get; private set; } = Array.Empty<ulong>();
    public ulong[] Present { get; private set; } = Array.Empty<ulong>();

    /// <summary>This thread's snapshot of <paramref name="chunk"/>, whose voxel array <paramref name="voxels"/> the build walks.</summary>
    public static ChunkSnapshot ForThisThread(Chunk chunk, CustomVoxelData[] voxels, int side, byte[] flags)
    {
        var snapshot = t_mine ??= new ChunkSnapshot();
        snapshot.Fill(chunk, voxels, side, flags);
        return snapshot;
    }

    /// <summary>A snapshot of its own, for blocks appended one by one outside a build's walk.</summary>
    public static ChunkSnapshot Of(Chunk chunk, int side, byte[] flags)
    {
        var snapshot = new ChunkSnapshot();
        snapshot.Fill(chunk, chunk.Voxels.ToArray(), side, flags);
        return snapshot;
    }

    /// <summary>The cell of the chunk's voxel (x, y, z); -1 and side reach into the border.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Cell(int x, int y, int z) => x + 1 + (y + 1) * Row + (z + 1) * Layer;

    private void Fill(Chunk chunk, CustomVoxelData[] voxels, int side, byte[] flags)
    {
        Resize(side);
        Array.Clear(Solid);
        Array.Clear(Known);
        Array.Clear(Present);
        int s = side;
        // The chunk itself and its 26 neighbours, each a box of the grid: along an axis -1 for the
        // border below, 0 to side - 1 inside, side for the border above.
        for (int dz = -1; dz <= 1; dz++)
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    var box = new Box(dx < 0 ? -1 : dx * s, dx == 0 ? s : 1, dy < 0 ? -1 : dy * s, dy == 0 ? s : 1, dz < 0 ? -1 : dz * s, dz == 0 ? s : 1);
                    bool own = (dx | dy | dz) == 0;
                    bool outside = false;
                    var source = own ? chunk : Neighbour(chunk, dx, dy, dz, out outside);
                    // Each array taken once: a chunk retired meanwhile drops them, but these stay readable.
                    var theirs = own ? null : source?.Voxels;
                    var light = source?.Light;
                    if ((own ? voxels.Length : theirs?.Length ?? 0) >= s * s * s)
                        CopyBox(box, voxels, theirs, light?.Side == s ? light : null, dx * s, dy * s, dz * s, flags, own);
                    else if (outside || source != null && !own)
                        // No link, or a neighbour retired since it was found: its voxels are gone.
                        FillOutside(box, flags);
                    else
                        ReadBoxThroughLinks(box, chunk, flags, own);
                }
    }

    /// <summary>
    /// The chunk's voxels a walk must visit, [x · side + y] with bit z set for each: every block but
    /// air that the six beside it do not shut in as solid blocks, and every block the table does not
    /// know (whose error a walk logs); none for a chunk without row masks, whose every voxel is visited.
    /// </summary>
    public ulong[]? ToVisit()
    {
        if (Solid.Length == 0) return null;
        int s = Side, row = Row;
        if (_visit.Length != s * s) _visit = new ulong[s * s];
        var visit = _visit;
        Array.Clear(visit);
        ulong inside = ((1UL << s) - 1) << 1;
        for (int z = 0; z < s; z++)
            for (int y = 0; y < s; y++)
            {
                int r = y + 1 + (z + 1) * row;
                ulong solid = Solid[r];
                // At bit x + 1: solid on both sides along x, below and above, behind and in front.
                ulong enclosed = solid << 1 & solid >> 1 & Solid[r - 1] & Solid[r + 1] & Solid[r - row] & Solid[r + row];
                for (ulong xs = Present[r] & (~enclosed | ~Known[r]) & inside; xs != 0; xs &= xs - 1)
                {
                    int x = BitOperations.TrailingZeroCount(xs) - 1;
                    visit[x * s + y] |= 1UL << z;
                }
            }
        return visit;
    }

    private ulong[] _visit = Array.Empty<ulong>();

    /// <summary>A box of cells: its first coordinates in the chunk and its size along each axis.</summary>
    private readonly record struct Box(int X, int Width, int Y, int Height, int Z, int Depth);

    /// <summary>
    /// The one place a snapshot reads voxels from a store: each cell of the box from the build's copy of
    /// the chunk's voxels (<paramref name="voxels"/>) or from the neighbour's store (<paramref name="theirs"/>)
    /// at the box's place less (<paramref name="ox"/>, <paramref name="oy"/>, <paramref name="oz"/>),
    /// and its light from the chunk's light a layer at a time; full sky where it has none of this size.
    /// </summary>
    private void CopyBox(Box box, CustomVoxelData[] voxels, VoxelStore? theirs, ChunkLight? light, int ox, int oy, int oz, byte[] flags, bool own)
    {
        // A neighbour's row is copied out of its store first, then read as the chunk's own are.
        if (theirs != null && _row.Length < box.Width) _row = new CustomVoxelData[box.Width];
        int s = Side, s2 = s * s, width = box.Width;
        for (int y = box.Y; y < box.Y + box.Height; y++)
        {
            int sy = y - oy;
            byte alike = ChunkLight.FullSky;
            var layer = light?.Layer(sy, out alike);
            if (width == 1)
            {
                CopyColumn(box, y, voxels, theirs, box.X - ox + sy * s + (box.Z - oz) * s2, layer, alike, box.X - ox + (box.Z - oz) * s, flags, own);
                continue;
            }
            for (int z = box.Z; z < box.Z + box.Depth; z++)
            {
                int sz = z - oz, row = y + 1 + (z + 1) * Row;
                int voxel = box.X - ox + sy * s + sz * s2, inLayer = box.X - ox + sz * s;
                var store = voxels;
                if (theirs != null)
                {
                    theirs.CopyTo(voxel, _row.AsSpan(0, width));
                    (store, voxel) = (_row, 0);
                }
                if (width == 16 && Vector256.IsHardwareAccelerated)
                    CopySixteen(row, store, voxel, layer, alike, inLayer, flags, own);
                else
                    CopyRow(row, box.X, width, store.AsSpan(voxel, width), layer == null ? default : layer.AsSpan(inLayer, width), alike, flags, own);
            }
        }
    }

    // A row of a neighbour's voxels, copied out of its store.
    private CustomVoxelData[] _row = Array.Empty<CustomVoxelData>();

    /// <summary>
    /// A row of sixteen of the chunk's own voxels or its border's, read at once, each whole as one
    /// 16-bit lane of the load; where they are all one block, as most rows are (air above the ground,
    /// rock below it), its flags are looked up once for them all.
    /// </summary>
    private void CopySixteen(int row, CustomVoxelData[] store, int voxel, byte[]? layer, byte alike, int inLayer, byte[] flags, bool own)
    {
        // The caller's box keeps the row and its voxels inside the grid and the store.
        var bits = Vector256.LoadUnsafe(ref Unsafe.As<CustomVoxelData, ushort>(ref store[voxel]));
        var ids = bits & Vector256.Create(CustomVoxelData.StoredIdMask);
        int cell = row * Row + 1;
        ids.StoreUnsafe(ref Ids[cell]);
        if (own)
            Vector256.Narrow(Vector256.ShiftRightLogical(bits, CustomVoxelData.StoredIdBits), Vector256<ushort>.Zero).GetLower().StoreUnsafe(ref Turns[cell]);
        ushort first = ids.GetElement(0);
        Vector128<byte> f;
        if (Vector256.EqualsAll(ids, Vector256.Create(first)))
        {
            f = Vector128.Create(flags[first]);
        }
        else
        {
            var each = new Sixteen();
            Span<byte> looked = each;
            ref CustomVoxelData from = ref store[voxel];
            // Every stored id is below the table's 65536 entries.
            ref byte byId = ref MemoryMarshal.GetArrayDataReference(flags);
            for (int i = 0; i < 16; i++) looked[i] = Unsafe.Add(ref byId, Unsafe.Add(ref from, i).StoredId);
            f = Vector128.Create((ReadOnlySpan<byte>)looked);
        }
        // Filled lies past a byte: the flags are widened first.
        var (filledLow, filledHigh) = Vector128.Widen(f & Vector128.Create(BlockKinds.Hides));
        filledLow = Vector128.ShiftLeft(filledLow, FilledShift);
        filledHigh = Vector128.ShiftLeft(filledHigh, FilledShift);
        var (levelLow, levelHigh) = layer == null
            ? (Vector128.Create((ushort)alike), Vector128.Create((ushort)alike))
            : Vector128.Widen(Vector128.Create(layer.AsSpan(inLayer, 16)));
        (levelLow | filledLow).StoreUnsafe(ref Light[cell]);
        (levelHigh | filledHigh).StoreUnsafe(ref Light[cell + 8]);
        ulong solid = Vector128.Equals(f & Vector128.Create(BlockKinds.IsSolid), Vector128.Create(BlockKinds.IsSolid)).ExtractMostSignificantBits();
        Solid[row] |= solid << 1;
        if (!own) return;
        ulong known = Vector128.Equals(f & Vector128.Create(BlockKinds.Known), Vector128.Create(BlockKinds.Known)).ExtractMostSignificantBits();
        ulong present = (~Vector256.Equals(ids, Vector256<ushort>.Zero)).ExtractMostSignificantBits();
        Known[row] |= known << 1;
        Present[row] |= present << 1;
    }

    [InlineArray(16)]
    private struct Sixteen
    {
        private byte _first;
    }

    /// <summary>A box one cell wide, as the borders along x are: its cells at y, one by one along z.</summary>
    private void CopyColumn(Box box, int y, CustomVoxelData[] voxels, VoxelStore? theirs, int voxel, byte[]? layer, byte alike, int inLayer, byte[] flags, bool own)
    {
        int s = Side, s2 = s * s, layerStep = Layer, rowStep = Row;
        int cell = Cell(box.X, y, box.Z), row = y + 1 + (box.Z + 1) * Row, bit = box.X + 1;
        bool masks = Solid.Length != 0;
        // The box keeps every cell inside the grid.
        ref byte byId = ref MemoryMarshal.GetArrayDataReference(flags);
        ref ushort ids = ref MemoryMarshal.GetArrayDataReference(Ids);
        ref ushort lights = ref MemoryMarshal.GetArrayDataReference(Light);
        for (int k = 0; k < box.Depth; k++, voxel += s2, inLayer += s, cell += layerStep, row += rowStep)
        {
            var read = theirs != null ? theirs[voxel] : voxels[voxel];
            ushort id = read.StoredId;
            // Every stored id is below the table's 65536 entries.
            int f = Unsafe.Add(ref byId, id);
            Unsafe.Add(ref ids, cell) = id;
            Unsafe.Add(ref lights, cell) = (ushort)((layer == null ? alike : layer[inLayer]) | (f & BlockKinds.Hides) << FilledShift);
            if (masks) Solid[row] |= (ulong)(f >> BlockKinds.IsSolidBit & 1) << bit;
            if (!own) continue;
            // Only the chunk's own voxels are drawn, so only theirs need an orientation and the other masks.
            Turns[cell] = (byte)read.dir;
            if (!masks) continue;
            Known[row] |= (ulong)(f & BlockKinds.Known) << bit;
            Present[row] |= (id != 0 ? 1UL : 0) << bit;
        }
    }

    /// <summary>The cells of a row from x on, one by one: <paramref name="levels"/> holds their light, or none where all have <paramref name="alike"/>.</summary>
    private void CopyRow(int row, int x, int width, ReadOnlySpan<CustomVoxelData> voxels, ReadOnlySpan<byte> levels, byte alike, byte[] flags, bool own)
    {
        int cell = row * Row + x + 1;
        var ids = Ids.AsSpan(cell, width);
        var turns = Turns.AsSpan(cell, width);
        var lights = Light.AsSpan(cell, width);
        ref byte byId = ref MemoryMarshal.GetArrayDataReference(flags);
        ulong solid = 0, known = 0, present = 0;
        for (int i = 0; i < ids.Length && i < voxels.Length && i < turns.Length && i < lights.Length; i++)
        {
            var read = voxels[i];
            ushort id = read.StoredId;
            // Every stored id is below the table's 65536 entries.
            int f = Unsafe.Add(ref byId, id);
            ids[i] = id;
            turns[i] = own ? (byte)read.dir : (byte)0;
            lights[i] = (ushort)((levels.IsEmpty ? alike : levels[i]) | (f & BlockKinds.Hides) << FilledShift);
            solid |= (ulong)(f >> BlockKinds.IsSolidBit & 1) << i;
            known |= (ulong)(f & BlockKinds.Known) << i;
            present |= (id != 0 ? 1UL : 0) << i;
        }
        if (Solid.Length == 0) return;
        Solid[row] |= solid << (x + 1);
        Known[row] |= known << (x + 1);
        Present[row] |= present << (x + 1);
    }

    /// <summary>One cell, at x of the row: its block, orientation and light, and its bits in the row masks.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Put(int row, int x, ushort id, int turn, int level, byte[] flags)
    {
        int cell = row * Row + x + 1;
        byte f = flags[id];
        Ids[cell] = id;
        Turns[cell] = (byte)turn;
        Light[cell] = (ushort)(level | (f & BlockKinds.Hides) << FilledShift);
        if (Solid.Length == 0) return;
        int bit = x + 1;
        Solid[row] |= (ulong)(f >> BlockKinds.IsSolidBit & 1) << bit;
        Known[row] |= (ulong)(f & BlockKinds.Known) << bit;
        Present[row] |= (id != 0 ? 1UL : 0) << bit;
    }

    /// <summary>Cells no live chunk holds: outside the world, under the open sky.</summary>
    private void FillOutside(Box box, byte[] flags)
    {
        for (int z = box.Z; z < box.Z + box.Depth; z++)
            for (int y = box.Y; y < box.Y + box.Height; y++)
                for (int x = box.X; x < box.X + box.Width; x++)
                    Put(y + 1 + (z + 1) * Row, x, CustomVoxelData.OutsideWorld, 0, ChunkLight.FullSky, flags);
    }

    /// <summary>Cells of a chunk of another size, or of one whose arrays are not of the build's size: read one by one as a voxel read walks the links.</summary>
    private void ReadBoxThroughLinks(Box box, Chunk chunk, byte[] flags, bool own)
    {
        for (int z = box.Z; z < box.Z + box.Depth; z++)
            for (int y = box.Y; y < box.Y + box.Height; y++)
                for (int x = box.X; x < box.X + box.Width; x++)
                {
                    var voxel = chunk.GetVoxel(x, y, z);
                    Put(y + 1 + (z + 1) * Row, x, voxel.data, own ? voxel.dir : 0, ChunkLight.Read(chunk, x, y, z), flags);
                }
    }

    /// <summary>
    /// The live neighbour of this size at that offset, reached along x, then y, then z as a voxel read
    /// walks; none with <paramref name="outside"/> set where a link is missing, none without it where
    /// the chunk found is of another size, which is then read through the links.
    /// </summary>
    private Chunk? Neighbour(Chunk chunk, int dx, int dy, int dz, out bool outside)
    {
        Chunk? at = chunk;
        if (dx != 0) at = at.LiveNeighbor(dx < 0 ? Direction.left : Direction.right);
        if (dy != 0) at = at?.LiveNeighbor(dy < 0 ? Direction.down : Direction.up);
        if (dz != 0) at = at?.LiveNeighbor(dz < 0 ? Direction.back : Direction.forward);
        outside = at == null;
        return at != null && at.SideLength == Side && at.SquaredSideLength == Side * Side ? at : null;
    }

    private void Resize(int side)
    {
        if (side == Side && Ids.Length != 0) return;
        Side = side;
        Row = side + 2;
        Layer = Row * Row;
        int cells = Layer * Row;
        Ids = new ushort[cells];
        Turns = new byte[cells];
        Light = new ushort[cells];
        int rows = side <= MaxMaskedSide ? Layer : 0;
        Solid = new ulong[rows];
        Known = new ulong[rows];
        Present = new ulong[rows];
    }
}
