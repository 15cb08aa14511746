using System.Runtime.CompilerServices;
using Host.Graphics;
using Terravox.Lighting;
using Terravox.World;

namespace Terravox.Meshing;

/// <summary>
/// The light of one build's vertices, from a flat grid of the chunk and its one-voxel border: for
/// each cell whether an opaque full cube fills it (it blocks light and shades corners), and its sky
/// and block light. A face's corner takes the light of the four cells in front of it that touch the
/// corner (smooth light), leaving out the ones an opaque cube fills, and is darkened by each of
/// them (corner shade); where both cells beside the corner are filled, the cell diagonally between
/// them is closed off, so it neither lights nor shades the corner further. A cell is read from the
/// chunks the first time a face needs it in a build, so a build reads only the cells round what it
/// draws. One per pool thread, bound to a new chunk by every build.
/// </summary>
internal sealed class CornerLight
{
    [ThreadStatic] private static CornerLight? t_mine;

    private int _side, _side2, _row, _layer;
    // [cell]: sky light in bits 4-7, block light in bits 0-3, Filled where an opaque full cube fills
    // it, and above those the build that read it; a cell of an older build is read again.
    private int[] _cells = Array.Empty<int>();
    private const int Filled = 256, BuildShift = 9, ValueMask = (1 << BuildShift) - 1, LastBuild = int.MaxValue >> BuildShift;
    private int _build;
    // [cell]: its voxel's coordinates in the chunk plus one, ten bits each (x, y, z).
    private int[] _at = Array.Empty<int>();
    // [side]: the step to the cell in front; [side * 2 + 0 or 1]: the steps along the face's two axes.
    private readonly int[] _front = new int[6];
    private readonly int[] _across = new int[12];
    private readonly int[] _axisA = new int[6], _axisB = new int[6];

    [InlineArray(9)]
    private struct Nine
    {
        private int _first;
    }

    private Chunk _chunk = null!;
    private CustomVoxelData[] _voxels = Array.Empty<CustomVoxelData>();
    private ChunkLight _light = null!;
    private byte[] _flags = Array.Empty<byte>();
    // The 27 chunks round this one and the build that found each.
    private readonly Chunk?[] _neighbours = new Chunk?[27];
    private readonly int[] _neighbourBuild = new int[27];
    // The chunk's own arrays can be read directly: its voxels and light are of the build's size.
    private bool _ownReadable;

    /// <summary>This thread's grid, bound to <paramref name="chunk"/>, whose voxel array <paramref name="voxels"/> the build walks.</summary>
    public static CornerLight For(Chunk chunk, CustomVoxelData[] voxels, int side, byte[] flags)
    {
        var grid = t_mine ??= new CornerLight();
        grid.Bind(chunk, voxels, side, flags);
        return grid;
    }

    /// <summary>A grid of its own, for blocks appended one by one outside a build's walk.</summary>
    public static CornerLight Own(Chunk chunk, int side, byte[] flags)
    {
        var grid = new CornerLight();
        grid.Bind(chunk, chunk.Voxels.ToArray(), side, flags);
        return grid;
    }

    /// <summary>The padded cell of the chunk's voxel (x, y, z); -1 to side reach into the border.</summary>
    public int Cell(int x, int y, int z) => x + 1 + (y + 1) * _row + (z + 1) * _layer;

    /// <summary>
    /// The light of each corner of a whole face on <paramref name="side"/> of the voxel at
    /// <paramref name="cell"/>; <paramref name="corners"/> holds each vertex's corner bits (x, y, z: 1, 2, 4, set for +0.5).
    /// </summary>
    public void AtCorners(int cell, Direction side, int[] corners, Span<VertexLight> lights)
    {
        int front = cell + _front[(int)side];
        int stepA = _across[(int)side * 2], stepB = _across[(int)side * 2 + 1];
        // The 3 x 3 cells in front of the face, [a + 1, b + 1] at 3 (a + 1) + b + 1.
        var nine = new Nine();
        Span<int> near = nine;
        int[] cells = _cells;
        int build = _build;
        for (int a = front - stepA, k = 0; k < 9; a += stepA)
        {
            int c = cells[a - stepB];
            near[k++] = c >> BuildShift == build ? c & ValueMask : Load(a - stepB);
            c = cells[a];
            near[k++] = c >> BuildShift == build ? c & ValueMask : Load(a);
            c = cells[a + stepB];
            near[k++] = c >> BuildShift == build ? c & ValueMask : Load(a + stepB);
        }
        int centre = near[4], differs = 0, filled = 0;
        for (int k = 0; k < 9; k++)
        {
            int value = near[k];
            if ((value & Filled) != 0) filled |= 1 << k;
            else differs |= value ^ centre;
        }
        int axisA = _axisA[(int)side], axisB = _axisB[(int)side];
        if (differs == 0)
        {
            // Lit alike wherever the light reaches, as most ground under the sky is: each corner only shaded.
            byte sky = LightLevels.Brightness[centre >> 4 & 15], block = LightLevels.Brightness[centre & 15];
            if (filled == 0)
            {
                lights.Fill(new VertexLight(sky, block, LightLevels.Unshaded));
                return;
            }
            for (int i = 0; i < lights.Length; i++)
            {
                int a = (corners[i] >> axisA & 1) != 0 ? 2 : 0, b = (corners[i] >> axisB & 1) != 0 ? 2 : 0;
                int filled1 = filled >> (a * 3 + 1) & 1, filled2 = filled >> (3 + b) & 1;
                int filledDiagonal = filled1 & filled2 | filled >> (a * 3 + b) & 1;
                lights[i] = new VertexLight(sky, block, LightLevels.CornerShade[filled1 + filled2 + filledDiagonal]);
            }
            return;
        }
        int centreSky = LightLevels.Brightness[centre >> 4 & 15], centreBlock = LightLevels.Brightness[centre & 15];
        for (int i = 0; i < lights.Length; i++)
        {
            int a = (corners[i] >> axisA & 1) != 0 ? 2 : 0, b = (corners[i] >> axisB & 1) != 0 ? 2 : 0;
            int beside1 = near[a * 3 + 1], beside2 = near[3 + b], diagonal = near[a * 3 + b];
            int filled1 = beside1 >> 8, filled2 = beside2 >> 8;
            int filledDiagonal = filled1 & filled2 | diagonal >> 8;
            int count = 1, sky = centreSky, block = centreBlock;
            if (filled1 == 0) Add(beside1, ref sky, ref block, ref count);
            if (filled2 == 0) Add(beside2, ref sky, ref block, ref count);
            if (filledDiagonal == 0) Add(diagonal, ref sky, ref block, ref count);
            // The rounded mean, by a multiply in place of a division.
            int half = count >> 1, scale = MeanScale[count];
            lights[i] = new VertexLight((byte)((sky + half) * scale >> 16), (byte)((block + half) * scale >> 16),
                LightLevels.CornerShade[filled1 + filled2 + filledDiagonal]);
        }
    }

    /// <summary>
    /// The light of a shape that is no whole face (a plant, a torch, a slab's sides), unshaded: its own
    /// voxel's; for a solid block, which light does not enter, the brightest of the six beside it that
    /// no opaque cube fills, each light taken apart.
    /// </summary>
    public VertexLight InVoxel(int cell, bool solid)
    {
        int level = Read(cell);
        int sky = level >> 4 & 15, block = level & 15;
        for (int d = 0; solid && d < 6; d++)
        {
            int beside = Read(cell + _front[d]);
            if ((beside & Filled) != 0) continue;
            sky = Math.Max(sky, beside >> 4 & 15);
            block = Math.Max(block, beside & 15);
        }
        return new VertexLight(LightLevels.Brightness[sky], LightLevels.Brightness[block], LightLevels.Unshaded);
    }

    // [count]: 65536 / count, rounded up; (sum * scale) >> 16 is sum / count, rounded down, for every
    // sum up to four full lights, as a division gives it.
    private static readonly int[] MeanScale = { 0, 65536, 32768, 21846, 16384 };

    private static void Add(int level, ref int sky, ref int block, ref int count)
    {
        sky += LightLevels.Brightness[level >> 4 & 15];
        block += LightLevels.Brightness[level & 15];
        count++;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Read(int cell) => _cells[cell] >> BuildShift == _build ? _cells[cell] & ValueMask : Load(cell);

    /// <summary>A cell's voxel and light: inside the chunk from its own arrays, across its border as a voxel read walks the links.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private int Load(int cell)
    {
        int at = _at[cell];
        int x = (at & 1023) - 1, y = (at >> 10 & 1023) - 1, z = (at >> 20) - 1;
        ushort id;
        byte level;
        if (((uint)x | (uint)y | (uint)z) < (uint)_side && _ownReadable)
        {
            id = _voxels[x + y * _side + z * _side2].StoredId;
            level = _light.Get(x, y, z);
        }
        else
        {
            int dx = x < 0 ? -1 : x >= _side ? 1 : 0, dy = y < 0 ? -1 : y >= _side ? 1 : 0, dz = z < 0 ? -1 : z >= _side ? 1 : 0;
            var neighbour = Neighbour(dx, dy, dz);
            if (neighbour != null)
            {
                x -= dx * _side;
                y -= dy * _side;
                z -= dz * _side;
                var voxels = neighbour.Voxels;
                int i = x + y * _side + z * _side2;
                id = (uint)i < (uint)voxels.Length ? voxels.Id(i) : CustomVoxelData.OutsideWorld;
                level = neighbour.Light.Side == _side ? neighbour.Light.Get(x, y, z) : ChunkLight.FullSky;
            }
            else
            {
                id = _chunk.GetVoxel(x, y, z).data;
                level = ChunkLight.Read(_chunk, x, y, z);
            }
        }
        int value = level | ((_flags[id] & BlockKinds.Hides) != 0 ? Filled : 0);
        _cells[cell] = _build << BuildShift | value;
        return value;
    }

    /// <summary>
    /// The live neighbour of this size at that offset, reached along x, then y, then z as a voxel read
    /// walks, found once per build; none where a link is missing or the size differs, which a voxel read then walks.
    /// </summary>
    private Chunk? Neighbour(int dx, int dy, int dz)
    {
        int k = (dx + 1) + (dy + 1) * 3 + (dz + 1) * 9;
        if (_neighbourBuild[k] == _build) return _neighbours[k];
        _neighbourBuild[k] = _build;
        Chunk? at = _chunk;
        if (dx != 0) at = at.LiveNeighbor(dx < 0 ? Direction.left : Direction.right);
        if (dy != 0) at = at?.LiveNeighbor(dy < 0 ? Direction.down : Direction.up);
        if (dz != 0) at = at?.LiveNeighbor(dz < 0 ? Direction.back : Direction.forward);
        return _neighbours[k] = at != null && at.SideLength == _side && at.SquaredSideLength == _side2 ? at : null;
    }

    private void Bind(Chunk chunk, CustomVoxelData[] voxels, int side, byte[] flags)
    {
        Resize(side);
        _chunk = chunk;
        _voxels = voxels;
        _light = chunk.Light;
        _flags = flags;
        _ownReadable = voxels.Length >= _side2 * side && _light.Side == side;
        if (++_build == LastBuild)
        {
            Array.Clear(_cells);
            Array.Clear(_neighbourBuild);
            _build = 1;
        }
    }

    private void Resize(int side)
    {
        if (side == _side && _cells.Length != 0) return;
        _side = side;
        _side2 = side * side;
        _row = side + 2;
        _layer = _row * _row;
        int cells = _layer * _row;
        _build = 0;
        _cells = new int[cells];
        _at = new int[cells];
        for (int z = 0; z < _row; z++)
            for (int y = 0; y < _row; y++)
                for (int x = 0; x < _row; x++)
                {
                    int cell = x + y * _row + z * _layer;
                    _at[cell] = x | y << 10 | z << 20;
                }
        _front[(int)Direction.up] = _row;
        _front[(int)Direction.down] = -_row;
        _front[(int)Direction.right] = 1;
        _front[(int)Direction.left] = -1;
        _front[(int)Direction.forward] = _layer;
        _front[(int)Direction.back] = -_layer;
        int[] step = { 1, _row, _layer };
        for (int d = 0; d < 6; d++)
        {
            var (axisA, axisB, _) = TileQuad.Axes((Direction)d);
            (_axisA[d], _axisB[d]) = (axisA, axisB);
            _across[d * 2] = step[axisA];
            _across[d * 2 + 1] = step[axisB];
        }
    }
}
