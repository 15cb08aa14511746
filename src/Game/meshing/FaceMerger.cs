using System.Numerics;
using Host.Graphics;
using Terravox.World;

namespace Terravox.Meshing;

/// <summary>
/// Greedy merging of a build's tile quads: the walk sets each shown quad face aside in its plane
/// instead of writing it, and after the walk every plane is swept into as few rectangles as it can,
/// each a rectangle of faces of the same block side (so the same tile, the same turn and the same
/// light at every corner), written as one quad whose tile repeats across it. The faces set aside are
/// kept as a list, and only one plane is laid out at a time, so a merger holds little more than the
/// faces of one chunk. One per pool thread, left empty by every sweep.
/// </summary>
internal sealed class FaceMerger
{
    [ThreadStatic] private static FaceMerger? t_mine;

    private int _side;
    // The faces set aside, in the walk's order: each one's key (its light in the high half) and its
    // place, its plane (side · side + slice) then a and b six bits each.
    private long[] _keys = new long[KeptFaces];
    private int[] _places = new int[KeptFaces];
    private int _count;
    // [plane]: how many faces wait in it, then where its faces start in _order.
    private int[] _planeStarts = Array.Empty<int>();
    // The faces' indices, plane by plane.
    private int[] _order = new int[KeptFaces];
    // The plane being swept: [a · side + b] the face's key, read only where its row's bit is set;
    // [a] bit b set where a face waits; bit a set where row a has a face waiting.
    private long[] _plane = Array.Empty<long>();
    private ulong[] _rows = Array.Empty<ulong>();
    private ulong _planeRows;

    private const int AShift = 6, PlaneShift = 12, AxisMask = (1 << AShift) - 1;
    // The faces a merger keeps room for between builds; a build with more grows it, and its sweep lets the extra go.
    private const int KeptFaces = 2048;

    /// <summary>The widest chunk whose rows fit the merger's bit masks; wider chunks write every face by itself.</summary>
    public const int MaxSide = 64;

    /// <summary>This thread's merger, empty, for chunks of <paramref name="side"/> voxels a side.</summary>
    public static FaceMerger ForThisThread(int side)
    {
        var merger = t_mine ??= new FaceMerger();
        merger.Reset(side);
        return merger;
    }

    private void Reset(int side)
    {
        if (side != _side || _plane.Length != side * side)
        {
            _side = side;
            _plane = new long[side * side];
            _rows = new ulong[side];
            _planeStarts = new int[6 * side + 1];
        }
        // A sweep that never ran (a build that failed part way) left its faces behind.
        _count = 0;
    }

    // A key: the face (block, turn, face) in the low 21 bits, then how its light lies, then its one or two lights.
    private const int ShapeShift = 21, FirstLightShift = 23, SecondLightShift = 41;
    private const long FaceMask = (1L << ShapeShift) - 1, LightMask = (1L << 18) - 1;
    // Lit alike at every corner; alike along the b axis only (it changes along a); alike along a only.
    private const int Even = 1, AlikeAlongB = 2, AlikeAlongA = 3;

    /// <summary>
    /// Face <paramref name="face"/> of block <paramref name="id"/> turned by <paramref name="turn"/>,
    /// shown at the voxel with the light of <paramref name="corners"/> (packed, in the order the
    /// corner light gives them, all one where <paramref name="alike"/> says so), waits to be merged;
    /// false, and nothing waits, when its light changes along both axes, so no quad could spread it.
    /// </summary>
    public bool TryDefer(ushort id, int turn, int face, TileQuad quad, Direction side, int x, int y, int z, ReadOnlySpan<int> corners, bool alike)
    {
        // By where each corner lies across the face: near or far along a (+1), near or far along b (+2).
        int shape;
        long first = corners[0], second;
        if (alike || corners[1] == first && corners[2] == first && corners[3] == first) (shape, second) = (Even, first);
        else if (corners[2] == first && corners[3] == corners[1]) (shape, second) = (AlikeAlongB, corners[1]);
        else if (corners[1] == first && corners[3] == corners[2]) (shape, second) = (AlikeAlongA, corners[2]);
        else return false;

        int s = _side;
        int n = Pick(quad.AxisNormal, x, y, z), a = Pick(quad.AxisA, x, y, z), b = Pick(quad.AxisB, x, y, z);
        if (_count == _keys.Length)
        {
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _places, _count * 2);
        }
        _keys[_count] = (uint)((((id << 2) | turn) << 3 | face) + 1) | (long)shape << ShapeShift | first << FirstLightShift | second << SecondLightShift;
        _places[_count++] = ((int)side * s + n) << PlaneShift | a << AShift | b;
        return true;
    }

    /// <summary>Sweeps every plane into merged quads and writes them to the worker's lists, in the order of a plain sweep: plane by plane, a then b.</summary>
    public void Sweep(SBSThread worker, BlockKinds table)
    {
        if (_count == 0) return;
        int s = _side, planes = _planeStarts.Length - 1;
        // The faces sorted by plane, each plane's in the walk's order.
        var starts = _planeStarts;
        Array.Clear(starts);
        for (int i = 0; i < _count; i++) starts[(_places[i] >> PlaneShift) + 1]++;
        for (int plane = 0; plane < planes; plane++) starts[plane + 1] += starts[plane];
        if (_order.Length < _count) _order = new int[_keys.Length];
        for (int i = 0; i < _count; i++) _order[starts[_places[i] >> PlaneShift]++] = i;
        // Each start has moved on to the next plane's; the first plane's starts at zero.
        for (int plane = 0, first = 0; plane < planes; plane++)
        {
            int end = starts[plane];
            if (end > first) SweepPlane(worker, table, plane % s, first, end);
            first = end;
        }
        _count = 0;
        if (_keys.Length > KeptFaces)
        {
            _keys = new long[KeptFaces];
            _places = new int[KeptFaces];
            _order = new int[KeptFaces];
        }
    }

    /// <summary>Lays out the faces _order[first..end) of one plane and sweeps it.</summary>
    private void SweepPlane(SBSThread worker, BlockKinds table, int slice, int first, int end)
    {
        int s = _side;
        var plane = _plane;
        var rows = _rows;
        for (int k = first; k < end; k++)
        {
            int i = _order[k], a = _places[i] >> AShift & AxisMask, b = _places[i] & AxisMask;
            plane[a * s + b] = _keys[i];
            rows[a] |= 1UL << b;
            _planeRows |= 1UL << a;
        }
        while (_planeRows != 0)
        {
            int a = BitOperations.TrailingZeroCount(_planeRows);
            while (rows[a] != 0)
            {
                int b = BitOperations.TrailingZeroCount(rows[a]);
                int at = a * s + b;
                long key = plane[at];
                int shape = (int)(key >> ShapeShift) & 3;
                // A light that changes along an axis cannot be spread along it.
                int across = 1;
                if (shape != AlikeAlongA)
                    while (b + across < s && (rows[a] >> (b + across) & 1) != 0 && plane[at + across] == key) across++;
                ulong run = (across == 64 ? ulong.MaxValue : (1UL << across) - 1) << b;
                int along = 1;
                if (shape != AlikeAlongB)
                    while (a + along < s && (rows[a + along] & run) == run && RowMatches(at + along * s, across, key)) along++;
                for (int i = 0; i < along; i++)
                {
                    rows[a + i] &= ~run;
                    if (rows[a + i] == 0) _planeRows &= ~(1UL << (a + i));
                }
                Write(worker, table, key, slice, a, b, along, across);
            }
        }
    }

    private bool RowMatches(int at, int length, long key)
    {
        for (int i = 0; i < length; i++)
            if (_plane[at + i] != key) return false;
        return true;
    }

    /// <summary>One merged quad: the face's corners pushed out to the rectangle's edges, its tile counted across it.</summary>
    private static void Write(SBSThread worker, BlockKinds table, long planeKey, int slice, int a, int b, int along, int across)
    {
        int key = (int)(planeKey & FaceMask) - 1, shape = (int)(planeKey >> ShapeShift) & 3;
        VertexLight near = CornerLight.Unpack(planeKey >> FirstLightShift & LightMask), far = CornerLight.Unpack(planeKey >> SecondLightShift & LightMask);
        int faceIndex = key & 7, turn = (key >> 3) & 3;
        ushort id = (ushort)(key >> 5);
        var face = table.Faces(id)!.ForTurn(turn)[faceIndex];
        var quad = face.Quad!;
        var submesh = worker.Faces[table.Type(id)!.VSubmeshIndex];
        int first = worker.FaceCount;
        // The walk's lists hold no tile repeats; they get none (zero) up to the first merged quad.
        if (first > worker.Tiles.Count) ListPool<Vector4>.Append(worker.Tiles, first - worker.Tiles.Count).Clear();
        var size = quad.TileSize;
        var vertices = ListPool<Vector3>.Append(worker.Vertices, 4);
        var uvs = ListPool<Vector2>.Append(worker.UVs, 4);
        var tiles = ListPool<Vector4>.Append(worker.Tiles, 4);
        var lights = ListPool<VertexLight>.Append(worker.Lights, 4);
        var normal = Units[quad.AxisNormal] * slice;
        for (int i = 0; i < 4; i++)
        {
            float stretchA = quad.FarA[i] * (along - 1), stretchB = quad.FarB[i] * (across - 1);
            // Each axis gets one term, so every coordinate is the corner's plus one whole number, as exact as the face's own.
            vertices[i] = face.Vertices[i] + normal + Units[quad.AxisA] * (a + stretchA) + Units[quad.AxisB] * (b + stretchB);
            uvs[i] = quad.TileCorner;
            var repeat = quad.AtNear + quad.StepA * (quad.FarA[i] * along) + quad.StepB * (quad.FarB[i] * across);
            tiles[i] = new Vector4(repeat.X, repeat.Y, size.X, size.Y);
            lights[i] = shape == AlikeAlongB ? (quad.FarA[i] == 0 ? near : far) : shape == AlikeAlongA ? (quad.FarB[i] == 0 ? near : far) : near;
        }
        AppendTriangles(submesh, face.Triangles, first);
        worker.FaceCount += 4;
    }

    private static readonly Vector3[] Units = { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };

    private static void AppendTriangles(List<int> submesh, int[] triangles, int first)
    {
        var indices = ListPool<int>.Append(submesh, triangles.Length);
        for (int i = 0; i < triangles.Length; i++) indices[i] = first + triangles[i];
    }

    private static int Pick(int axis, int x, int y, int z) => axis == 0 ? x : axis == 1 ? y : z;
}
