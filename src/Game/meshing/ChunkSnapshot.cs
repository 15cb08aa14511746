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

    /// <summary>The chunk's side, and the steps from a cell to the next along y and along z.</summary>
    public int Side { get; private set; }
    public int Row { get; private set; }
    public int Layer { get; private set; }

    /// <summary>[cell]: the block id; 65535 where no live chunk holds the voxel.</summary>
    public ushort[] Ids { get; private set; } = Array.Empty<ushort>();
    /// <summary>[cell]: the block's orientation; kept for the chunk's own voxels only, the border's are 0.</summary>
    public byte[] Turns { get; private set; } = Array.Empty<byte>();
    /// <summary>[cell]: the block's flags in the build's table (<see cref="BlockKinds"/>).</summary>
    public byte[] Flags { get; private set; } = Array.Empty<byte>();
    /// <summary>[cell]: the packed light (sky in bits 4-7, block light in bits 0-3), with <see cref="Filled"/> set where an opaque full cube fills it.</summary>
    public ushort[] Light { get; private set; } = Array.Empty<ushort>();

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
                    // Each store taken once: a chunk retired meanwhile drops it, but this one stays readable.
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

    /// <summary>A box of cells: its first coordinates in the chunk and its size along each axis.</summary>
    private readonly record struct Box(int X, int Width, int Y, int Height, int Z, int Depth);

    /// <summary>
    /// The one place a snapshot reads voxels from a store: each cell of the box from the chunk's array
    /// (<paramref name="voxels"/>, the build's copy) or the neighbour's store (<paramref name="theirs"/>)
    /// at the box's place less (<paramref name="ox"/>, <paramref name="oy"/>, <paramref name="oz"/>),
    /// and its light from the chunk's light a layer at a time; full sky where it has none of this size.
    /// </summary>
    private void CopyBox(Box box, CustomVoxelData[] voxels, VoxelStore? theirs, ChunkLight? light, int ox, int oy, int oz, byte[] flags, bool own)
    {
        int s = Side, s2 = s * s, width = box.Width, layerStep = Layer;
        // The box lies inside the grid, and its place less the offset inside a store of side³ voxels,
        // which the caller has checked the store holds: no index of these loops leaves either.
        ref ushort from = ref Unsafe.As<CustomVoxelData, ushort>(ref MemoryMarshal.GetArrayDataReference(voxels));
        ref byte byId = ref MemoryMarshal.GetArrayDataReference(flags);
        ref ushort ids = ref MemoryMarshal.GetArrayDataReference(Ids);
        ref byte turns = ref MemoryMarshal.GetArrayDataReference(Turns);
        ref byte cellFlags = ref MemoryMarshal.GetArrayDataReference(Flags);
        ref ushort lights = ref MemoryMarshal.GetArrayDataReference(Light);
        for (int y = box.Y; y < box.Y + box.Height; y++)
        {
            int sy = y - oy;
            byte alike = ChunkLight.FullSky;
            var layer = light?.Layer(sy, out alike);
            int cell = Cell(box.X, y, box.Z), voxel = box.X - ox + sy * s + (box.Z - oz) * s2, inLayer = box.X - ox + (box.Z - oz) * s;
            for (int z = 0; z < box.Depth; z++, cell += layerStep, voxel += s2, inLayer += s)
            {
                int i = 0;
                // Sixteen voxels at a time: each is read whole, as one 16-bit lane of the load.
                for (; own && i + 16 <= width; i += 16)
                {
                    var bits = Vector256.LoadUnsafe(ref from, (nuint)(voxel + i));
                    (bits & Vector256.Create(CustomVoxelData.StoredIdMask)).StoreUnsafe(ref ids, (nuint)(cell + i));
                    Vector256.Narrow(Vector256.ShiftRightLogical(bits, CustomVoxelData.StoredIdBits), Vector256<ushort>.Zero).GetLower()
                        .StoreUnsafe(ref turns, (nuint)(cell + i));
                }
                for (; i < width; i++)
                {
                    ushort bits = theirs == null ? Unsafe.Add(ref from, voxel + i) : theirs[voxel + i].Bits;
                    Unsafe.Add(ref ids, cell + i) = (ushort)(bits & CustomVoxelData.StoredIdMask);
                    if (own) Unsafe.Add(ref turns, cell + i) = (byte)(bits >> CustomVoxelData.StoredIdBits);
                }
                for (i = 0; i < width; i++)
                {
                    byte f = Unsafe.Add(ref byId, Unsafe.Add(ref ids, cell + i));
                    Unsafe.Add(ref cellFlags, cell + i) = f;
                    int level = layer == null ? alike : layer[inLayer + i];
                    Unsafe.Add(ref lights, cell + i) = (ushort)(level | (f & BlockKinds.Hides) << FilledShift);
                }
            }
        }
    }

    // Hides shifted up to Filled.
    private const int FilledShift = 6;

    /// <summary>Cells no live chunk holds: outside the world, under the open sky.</summary>
    private void FillOutside(Box box, byte[] flags)
    {
        byte f = flags[CustomVoxelData.OutsideWorld];
        for (int z = box.Z; z < box.Z + box.Depth; z++)
            for (int y = box.Y; y < box.Y + box.Height; y++)
            {
                int cell = Cell(box.X, y, z);
                Ids.AsSpan(cell, box.Width).Fill(CustomVoxelData.OutsideWorld);
                Turns.AsSpan(cell, box.Width).Clear();
                Flags.AsSpan(cell, box.Width).Fill(f);
                Light.AsSpan(cell, box.Width).Fill(ChunkLight.FullSky);
            }
    }

    /// <summary>Cells of a chunk of another size, or of one whose arrays are not of the build's size: read one by one as a voxel read walks the links.</summary>
    private void ReadBoxThroughLinks(Box box, Chunk chunk, byte[] flags, bool own)
    {
        for (int z = box.Z; z < box.Z + box.Depth; z++)
            for (int y = box.Y; y < box.Y + box.Height; y++)
                for (int x = box.X; x < box.X + box.Width; x++)
                {
                    int cell = Cell(x, y, z);
                    var voxel = chunk.GetVoxel(x, y, z);
                    byte f = flags[voxel.data];
                    Ids[cell] = voxel.data;
                    Turns[cell] = own ? (byte)voxel.dir : (byte)0;
                    Flags[cell] = f;
                    Light[cell] = (ushort)(ChunkLight.Read(chunk, x, y, z) | ((f & BlockKinds.Hides) != 0 ? Filled : 0));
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
        Flags = new byte[cells];
        Light = new ushort[cells];
    }
}
