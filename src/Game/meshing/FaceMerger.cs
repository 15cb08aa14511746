using System.Numerics;
using Host.Graphics;
using Terravox.World;

namespace Terravox.Meshing;

/// <summary>
/// Greedy merging of a build's tile quads: the walk sets each shown quad face into a plane of its
/// side instead of writing it, and after the walk every plane is swept into as few rectangles as
/// it can, each a rectangle of faces of the same block side (so the same tile, the same turn and
/// the same light at every corner), written as one quad whose tile repeats across it. One per pool thread, its
/// planes kept from build to build and left empty by every sweep.
/// </summary>
internal sealed class FaceMerger
{
    [ThreadStatic] private static FaceMerger? t_mine;

    private int _side;
    // [side][slice][a][b]: the face's key, its light in the high half; 0 where none waits.
    private long[] _planes = Array.Empty<long>();
    // [side][slice]: faces waiting in that plane, so empty planes are skipped.
    private int[] _waiting = Array.Empty<int>();
    private bool _dirty;

    /// <summary>This thread's merger, empty, for chunks of <paramref name="side"/> voxels a side.</summary>
    public static FaceMerger ForThisThread(int side)
    {
        var merger = t_mine ??= new FaceMerger();
        merger.Reset(side);
        return merger;
    }

    private void Reset(int side)
    {
        if (side != _side || _planes.Length != 6 * side * side * side)
        {
            _side = side;
            _planes = new long[6 * side * side * side];
            _waiting = new int[6 * side];
        }
        else if (_dirty)
        {
            // A sweep that never ran (a build that failed part way) left faces behind.
            Array.Clear(_planes);
            Array.Clear(_waiting);
        }
        _dirty = false;
    }

    // A key: the face (block, turn, face) in the low 21 bits, then how its light lies, then its one or two lights.
    private const int ShapeShift = 21, FirstLightShift = 23, SecondLightShift = 41;
    private const long FaceMask = (1L << ShapeShift) - 1, LightMask = (1L << 18) - 1;
    // Lit alike at every corner; alike along the b axis only (it changes along a); alike along a only.
    private const int Even = 1, AlikeAlongB = 2, AlikeAlongA = 3;

    /// <summary>
    /// Face <paramref name="face"/> of block <paramref name="id"/> turned by <paramref name="turn"/>,
    /// shown at the voxel with <paramref name="corners"/> (in the face's vertex order), waits to be merged;
    /// false, and nothing waits, when its light changes along both axes, so no quad could spread it.
    /// </summary>
    public bool TryDefer(ushort id, int turn, int face, TileQuad quad, Direction side, int x, int y, int z, ReadOnlySpan<VertexLight> corners)
    {
        // By where each corner lies across the face: near or far along a (+1), near or far along b (+2).
        var at = new Corners();
        for (int i = 0; i < 4; i++) at[quad.FarA[i] + 2 * quad.FarB[i]] = corners[i];
        int shape;
        VertexLight first = at[0], second;
        if (at[1] == first && at[2] == first && at[3] == first) (shape, second) = (Even, first);
        else if (at[2] == first && at[3] == at[1]) (shape, second) = (AlikeAlongB, at[1]);
        else if (at[1] == first && at[3] == at[2]) (shape, second) = (AlikeAlongA, at[2]);
        else return false;
        if (Pack(first) is not { } one || Pack(second) is not { } two) return false;

        int s = _side;
        int n = Pick(quad.AxisNormal, x, y, z), a = Pick(quad.AxisA, x, y, z), b = Pick(quad.AxisB, x, y, z);
        int plane = (int)side * s + n;
        _planes[(plane * s + a) * s + b] = (uint)((((id << 2) | turn) << 3 | face) + 1) | (long)shape << ShapeShift | one << FirstLightShift | two << SecondLightShift;
        _waiting[plane]++;
        _dirty = true;
        return true;
    }

    /// <summary>A light in 18 bits: sky, local, and the corner shade by its place in the table; none for a shade not in it.</summary>
    private static long? Pack(VertexLight light)
    {
        var shades = LightLevels.CornerShade;
        int shade = light.Shade == shades[0] ? 0 : light.Shade == shades[1] ? 1 : light.Shade == shades[2] ? 2 : light.Shade == shades[3] ? 3 : -1;
        return shade < 0 ? null : (long)light.Sky | (long)light.Local << 8 | (long)shade << 16;
    }

    private static VertexLight Unpack(long packed) =>
        new((byte)packed, (byte)(packed >> 8), LightLevels.CornerShade[(int)(packed >> 16) & 3]);

    [System.Runtime.CompilerServices.InlineArray(4)]
    private struct Corners
    {
        private VertexLight _first;
    }

    /// <summary>Sweeps every plane into merged quads and writes them to the worker's lists.</summary>
    public void Sweep(SBSThread worker, BlockKinds table)
    {
        if (!_dirty) return;
        int s = _side;
        for (int plane = 0; plane < _waiting.Length; plane++)
        {
            if (_waiting[plane] == 0) continue;
            _waiting[plane] = 0;
            int slice = plane % s;
            int start = plane * s * s;
            for (int a = 0; a < s; a++)
                for (int b = 0; b < s; b++)
                {
                    long key = _planes[start + a * s + b];
                    if (key == 0) continue;
                    int shape = (int)(key >> ShapeShift) & 3;
                    // A light that changes along an axis cannot be spread along it.
                    int across = 1;
                    while (shape != AlikeAlongA && b + across < s && _planes[start + a * s + b + across] == key) across++;
                    int along = 1;
                    while (shape != AlikeAlongB && a + along < s && RowMatches(start + (a + along) * s + b, across, key)) along++;
                    for (int i = 0; i < along; i++) Array.Clear(_planes, start + (a + i) * s + b, across);
                    Write(worker, table, key, slice, a, b, along, across);
                }
        }
        _dirty = false;
    }

    private bool RowMatches(int at, int length, long key)
    {
        for (int i = 0; i < length; i++)
            if (_planes[at + i] != key) return false;
        return true;
    }

    /// <summary>One merged quad: the face's corners pushed out to the rectangle's edges, its tile counted across it.</summary>
    private static void Write(SBSThread worker, BlockKinds table, long planeKey, int slice, int a, int b, int along, int across)
    {
        int key = (int)(planeKey & FaceMask) - 1, shape = (int)(planeKey >> ShapeShift) & 3;
        VertexLight near = Unpack(planeKey >> FirstLightShift & LightMask), far = Unpack(planeKey >> SecondLightShift & LightMask);
        int faceIndex = key & 7, turn = (key >> 3) & 3;
        ushort id = (ushort)(key >> 5);
        var face = table.Faces(id)!.ForTurn(turn)[faceIndex];
        var quad = face.Quad!;
        var submesh = worker.Faces[table.Type(id)!.VSubmeshIndex];
        int first = worker.FaceCount;
        // The walk's lists hold no tile repeats; they get none (zero) up to the first merged quad.
        while (worker.Tiles.Count < first) worker.Tiles.Add(Vector4.Zero);
        var size = quad.TileSize;
        for (int i = 0; i < 4; i++)
        {
            var corner = face.Vertices[i];
            float stretchA = quad.FarA[i] * (along - 1), stretchB = quad.FarB[i] * (across - 1);
            var position = Place(quad, corner, slice, a + stretchA, b + stretchB);
            var tiles = quad.AtNear + quad.StepA * (quad.FarA[i] * along) + quad.StepB * (quad.FarB[i] * across);
            worker.Vertices.Add(position);
            worker.UVs.Add(quad.TileCorner);
            worker.Tiles.Add(new Vector4(tiles.X, tiles.Y, size.X, size.Y));
            worker.Lights.Add(shape == AlikeAlongB ? (quad.FarA[i] == 0 ? near : far) : shape == AlikeAlongA ? (quad.FarB[i] == 0 ? near : far) : near);
        }
        foreach (int index in face.Triangles) submesh.Add(first + index);
        worker.FaceCount += 4;
    }

    private static Vector3 Place(TileQuad quad, Vector3 corner, int slice, float a, float b)
    {
        Span<float> xyz = stackalloc float[3];
        xyz[quad.AxisNormal] = slice + TileQuad.Component(corner, quad.AxisNormal);
        xyz[quad.AxisA] = a + TileQuad.Component(corner, quad.AxisA);
        xyz[quad.AxisB] = b + TileQuad.Component(corner, quad.AxisB);
        return new Vector3(xyz[0], xyz[1], xyz[2]);
    }

    private static int Pick(int axis, int x, int y, int z) => axis == 0 ? x : axis == 1 ? y : z;
}
