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
/// them is closed off, so it neither lights nor shades the corner further. One per pool thread,
/// filled again by every build.
/// </summary>
internal sealed class CornerLight
{
    [ThreadStatic] private static CornerLight? t_mine;

    private int _side, _row, _layer;
    // [cell]: 1 where an opaque full cube fills it.
    private byte[] _filled = Array.Empty<byte>();
    // [cell]: sky light in the high four bits, block light in the low four.
    private byte[] _levels = Array.Empty<byte>();
    // [side * 8 + corner]: the steps from the cell in front of a face to the two cells beside its corner.
    private readonly int[] _besideA = new int[48], _besideB = new int[48];
    private readonly int[] _front = new int[6];

    /// <summary>This thread's grid, filled for <paramref name="chunk"/> as it stands now.</summary>
    public static CornerLight For(Chunk chunk, int side, byte[] flags)
    {
        var grid = t_mine ??= new CornerLight();
        grid.Fill(chunk, side, flags);
        return grid;
    }

    /// <summary>The padded cell of the chunk's voxel (x, y, z); -1 to side reach into the border.</summary>
    public int Cell(int x, int y, int z) => x + 1 + (y + 1) * _row + (z + 1) * _layer;

    /// <summary>
    /// The light of a whole face's corner: the face lies on <paramref name="side"/> of the voxel at
    /// <paramref name="cell"/>, and <paramref name="corner"/> holds the corner's bits (x, y, z: 1, 2, 4, set for +0.5).
    /// </summary>
    public VertexLight AtCorner(int cell, Direction side, int corner)
    {
        int key = (int)side * 8 + corner;
        int front = cell + _front[(int)side], a = front + _besideA[key], b = front + _besideB[key], diagonal = a + _besideB[key];
        int filledA = _filled[a], filledB = _filled[b];
        int filledDiagonal = filledA & filledB | _filled[diagonal];
        int shade = filledA + filledB + filledDiagonal;
        int level = _levels[front], count = 1;
        int sky = LightLevels.Brightness[level >> 4], block = LightLevels.Brightness[level & 15];
        if (filledA == 0) Add(a, ref sky, ref block, ref count);
        if (filledB == 0) Add(b, ref sky, ref block, ref count);
        if (filledDiagonal == 0) Add(diagonal, ref sky, ref block, ref count);
        return new VertexLight((byte)((sky + count / 2) / count), (byte)((block + count / 2) / count), LightLevels.CornerShade[shade]);
    }

    /// <summary>
    /// The light of a shape that is no whole face (a plant, a torch, a slab's sides): the brightest of
    /// its own voxel and the six beside it that no opaque cube fills, each light taken apart, unshaded.
    /// </summary>
    public VertexLight InVoxel(int cell)
    {
        int level = _levels[cell];
        int sky = level >> 4, block = level & 15;
        for (int d = 0; d < 6; d++)
        {
            int beside = cell + _front[d];
            if (_filled[beside] != 0) continue;
            sky = Math.Max(sky, _levels[beside] >> 4);
            block = Math.Max(block, _levels[beside] & 15);
        }
        return new VertexLight(LightLevels.Brightness[sky], LightLevels.Brightness[block], LightLevels.Unshaded);
    }

    private void Add(int cell, ref int sky, ref int block, ref int count)
    {
        int level = _levels[cell];
        sky += LightLevels.Brightness[level >> 4];
        block += LightLevels.Brightness[level & 15];
        count++;
    }

    private void Fill(Chunk chunk, int side, byte[] flags)
    {
        Resize(side);
        for (int dz = -1; dz <= 1; dz++)
            for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                    FillRegion(Neighbour(chunk, dx, dy, dz, side), flags, side, dx, dy, dz);
    }

    /// <summary>
    /// One of the 27 blocks of the padded grid: the chunk itself (0, 0, 0) or the border cells that lie
    /// in the neighbour at that offset; open air under the sky where no neighbour of this size holds them.
    /// </summary>
    private void FillRegion(Chunk? source, byte[] flags, int s, int dx, int dy, int dz)
    {
        int s2 = s * s;
        int x0 = dx < 0 ? -1 : dx > 0 ? s : 0, x1 = dx == 0 ? s : x0 + 1;
        int y0 = dy < 0 ? -1 : dy > 0 ? s : 0, y1 = dy == 0 ? s : y0 + 1;
        int z0 = dz < 0 ? -1 : dz > 0 ? s : 0, z1 = dz == 0 ? s : z0 + 1;
        // One reference each, taken up front: a chunk retired meanwhile drops its arrays, but these stay readable.
        var voxels = source?.customVoxelData;
        var light = source?.Light;
        bool readable = voxels != null && voxels.Length >= s2 * s && light != null && light.Side == s;
        for (int z = z0; z < z1; z++)
            for (int y = y0; y < y1; y++)
            {
                int cell = Cell(x0, y, z);
                if (!readable)
                {
                    _filled.AsSpan(cell, x1 - x0).Clear();
                    _levels.AsSpan(cell, x1 - x0).Fill(ChunkLight.FullSky);
                    continue;
                }
                int theirY = y - dy * s, theirZ = z - dz * s;
                int inside = (x0 - dx * s) + theirY * s + theirZ * s2;
                for (int x = x0; x < x1; x++, cell++, inside++)
                {
                    _filled[cell] = (byte)((flags[voxels![inside].StoredId] & BlockKinds.Hides) != 0 ? 1 : 0);
                    _levels[cell] = light!.Get(x - dx * s, theirY, theirZ);
                }
            }
    }

    /// <summary>The chunk itself, or the live neighbour at that offset reached along x, then y, then z as a voxel read walks; none where a link is missing.</summary>
    private static Chunk? Neighbour(Chunk chunk, int dx, int dy, int dz, int s)
    {
        Chunk? at = chunk;
        if (dx != 0) at = at.LiveNeighbor(dx < 0 ? Direction.left : Direction.right);
        if (dy != 0) at = at?.LiveNeighbor(dy < 0 ? Direction.down : Direction.up);
        if (dz != 0) at = at?.LiveNeighbor(dz < 0 ? Direction.back : Direction.forward);
        return at != null && at.SideLength == s ? at : null;
    }

    private void Resize(int side)
    {
        if (side == _side && _filled.Length != 0) return;
        _side = side;
        _row = side + 2;
        _layer = _row * _row;
        _filled = new byte[_layer * _row];
        _levels = new byte[_layer * _row];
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
            for (int corner = 0; corner < 8; corner++)
            {
                _besideA[d * 8 + corner] = (corner >> axisA & 1) != 0 ? step[axisA] : -step[axisA];
                _besideB[d * 8 + corner] = (corner >> axisB & 1) != 0 ? step[axisB] : -step[axisB];
            }
        }
    }
}
