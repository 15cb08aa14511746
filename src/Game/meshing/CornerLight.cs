using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Host.Graphics;
using Terravox.World;

namespace Terravox.Meshing;

/// <summary>
/// The light of one build's vertices, read from its <see cref="ChunkSnapshot"/>: for each cell of the
/// chunk and its border whether an opaque full cube fills it (it blocks light and shades corners),
/// and its sky and block light. A face's corner takes the light of the four cells in front of it
/// that touch the corner (smooth light), leaving out the ones an opaque cube fills, and is darkened
/// by each of them (corner shade); where both cells beside the corner are filled, the cell
/// diagonally between them is closed off, so it neither lights nor shades the corner further. One
/// per pool thread, bound to a new snapshot by every build.
/// </summary>
internal sealed class CornerLight
{
    [ThreadStatic] private static CornerLight? t_mine;

    private int _side;
    // [cell]: the snapshot's light, sky in bits 4-7, block light in bits 0-3, Filled where an opaque full cube fills it.
    private ushort[] _cells = Array.Empty<ushort>();
    private const int Filled = ChunkSnapshot.Filled, FilledBit = 8;
    private ChunkSnapshot _snapshot = null!;
    // [side]: the step to the cell in front; [side * 2 + 0 or 1]: the steps along the face's two axes.
    private readonly int[] _front = new int[6];
    private readonly int[] _across = new int[12];
    private readonly int[] _axisA = new int[6], _axisB = new int[6];

    [InlineArray(9)]
    private struct Nine
    {
        private int _first;
    }

    /// <summary>This thread's corner light, bound to <paramref name="snapshot"/>.</summary>
    public static CornerLight For(ChunkSnapshot snapshot)
    {
        var light = t_mine ??= new CornerLight();
        light.Bind(snapshot);
        return light;
    }

    /// <summary>A corner light of its own, for blocks appended one by one outside a build's walk.</summary>
    public static CornerLight Own(ChunkSnapshot snapshot)
    {
        var light = new CornerLight();
        light.Bind(snapshot);
        return light;
    }

    /// <summary>The padded cell of the chunk's voxel (x, y, z); -1 to side reach into the border.</summary>
    public int Cell(int x, int y, int z) => _snapshot.Cell(x, y, z);

    /// <summary>
    /// The light of each vertex of a whole face on <paramref name="side"/> of the voxel at
    /// <paramref name="cell"/>; <paramref name="vertexCorners"/> holds each vertex's corner bits (x, y, z: 1, 2, 4, set for +0.5).
    /// </summary>
    public void AtCorners(int cell, Direction side, int[] vertexCorners, Span<VertexLight> lights)
    {
        Span<int> corners = stackalloc int[4];
        AtCorners(cell, side, corners);
        ToVertices(side, vertexCorners, corners, lights);
    }

    /// <summary>
    /// The light of the four corners of a whole face on <paramref name="side"/> of the voxel at
    /// <paramref name="cell"/>, each packed (<see cref="Unpack"/>), by where it lies across the face:
    /// [near or far along its first axis (+1), near or far along its second (+2)]. True where all
    /// four are lit alike and unshaded, as under the open sky, told without comparing them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool AtCorners(int cell, Direction side, Span<int> corners)
    {
        int front = cell + _front[(int)side];
        int stepA = _across[(int)side * 2], stepB = _across[(int)side * 2 + 1];
        // The 3 x 3 cells in front of the face, [a + 1, b + 1] at 3 (a + 1) + b + 1. A face's voxel
        // lies inside the chunk, so the cells in front of it and beside those lie inside the padded grid.
        var nine = new Nine();
        Span<int> near = nine;
        ref ushort cells = ref MemoryMarshal.GetArrayDataReference(_cells);
        for (int a = front - stepA, k = 0; k < 9; a += stepA, k += 3)
        {
            near[k] = Unsafe.Add(ref cells, a - stepB);
            near[k + 1] = Unsafe.Add(ref cells, a);
            near[k + 2] = Unsafe.Add(ref cells, a + stepB);
        }
        int centre = near[4], differs = 0, filled = 0;
        for (int k = 0; k < 9; k++)
        {
            // Without branches: a filled cell sets its bit, an open one adds how it differs.
            int value = near[k], isFilled = value >> FilledBit & 1;
            filled |= isFilled << k;
            differs |= (value ^ centre) & (isFilled - 1);
        }
        if (differs == 0)
        {
            // Lit alike wherever the light reaches, as most ground under the sky is: each corner only shaded.
            int lit = LightLevels.Brightness[centre >> 4 & 15] | LightLevels.Brightness[centre & 15] << 8;
            if (filled == 0)
            {
                corners.Fill(lit);
                return true;
            }
            for (int q = 0; q < 4; q++)
            {
                int a = (q & 1) * 2, b = (q >> 1) * 2;
                int filled1 = filled >> (a * 3 + 1) & 1, filled2 = filled >> (3 + b) & 1;
                int filledDiagonal = filled1 & filled2 | filled >> (a * 3 + b) & 1;
                corners[q] = lit | (filled1 + filled2 + filledDiagonal) << ShadeShift;
            }
            return false;
        }
        int centreSky = LightLevels.Brightness[centre >> 4 & 15], centreBlock = LightLevels.Brightness[centre & 15];
        for (int q = 0; q < 4; q++)
        {
            int a = (q & 1) * 2, b = (q >> 1) * 2;
            int beside1 = near[a * 3 + 1], beside2 = near[3 + b], diagonal = near[a * 3 + b];
            int filled1 = beside1 >> 8, filled2 = beside2 >> 8;
            int filledDiagonal = filled1 & filled2 | diagonal >> 8;
            int count = 1, sky = centreSky, block = centreBlock;
            if (filled1 == 0) Add(beside1, ref sky, ref block, ref count);
            if (filled2 == 0) Add(beside2, ref sky, ref block, ref count);
            if (filledDiagonal == 0) Add(diagonal, ref sky, ref block, ref count);
            // The rounded mean, by a multiply in place of a division.
            int half = count >> 1, scale = MeanScale[count];
            corners[q] = ((sky + half) * scale >> 16) | ((block + half) * scale >> 16) << 8 | (filled1 + filled2 + filledDiagonal) << ShadeShift;
        }
        return false;
    }

    /// <summary>Each vertex's light, from the face's four corners as <see cref="AtCorners(int, Direction, Span{int})"/> gives them.</summary>
    public void ToVertices(Direction side, int[] vertexCorners, ReadOnlySpan<int> corners, Span<VertexLight> lights)
    {
        int axisA = _axisA[(int)side], axisB = _axisB[(int)side];
        for (int i = 0; i < lights.Length && i < vertexCorners.Length; i++)
            lights[i] = Unpack(corners[(vertexCorners[i] >> axisA & 1) | (vertexCorners[i] >> axisB & 1) << 1]);
    }

    /// <summary>A corner's packed light: sky brightness in bits 0-7, block light's in 8-15, and above them its place in the corner shade table.</summary>
    public static VertexLight Unpack(long packed) =>
        new((byte)packed, (byte)(packed >> 8), LightLevels.CornerShade[(int)(packed >> ShadeShift) & 3]);

    private const int ShadeShift = 16;

    /// <summary>
    /// The light of a shape that is no whole face (a plant, a torch, a slab's sides), unshaded: its own
    /// voxel's; for a solid block, which light does not enter, the brightest of the six beside it that
    /// no opaque cube fills, each light taken apart.
    /// </summary>
    public VertexLight InVoxel(int cell, bool solid)
    {
        int level = _cells[cell];
        int sky = level >> 4 & 15, block = level & 15;
        for (int d = 0; solid && d < 6; d++)
        {
            int beside = _cells[cell + _front[d]];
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

    private void Bind(ChunkSnapshot snapshot)
    {
        _snapshot = snapshot;
        _cells = snapshot.Light;
        if (snapshot.Side == _side) return;
        _side = snapshot.Side;
        int row = snapshot.Row, layer = snapshot.Layer;
        _front[(int)Direction.up] = row;
        _front[(int)Direction.down] = -row;
        _front[(int)Direction.right] = 1;
        _front[(int)Direction.left] = -1;
        _front[(int)Direction.forward] = layer;
        _front[(int)Direction.back] = -layer;
        int[] step = { 1, row, layer };
        for (int d = 0; d < 6; d++)
        {
            var (axisA, axisB, _) = TileQuad.Axes((Direction)d);
            (_axisA[d], _axisB[d]) = (axisA, axisB);
            _across[d * 2] = step[axisA];
            _across[d * 2 + 1] = step[axisB];
        }
    }
}
