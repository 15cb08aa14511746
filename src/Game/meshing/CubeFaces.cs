using System.Numerics;
using Terravox.World;

namespace Terravox.Meshing;

/// <summary>
/// A block mesh cut into the faces that each cover one side of the voxel's cube whole, and the rest,
/// for each of the four turns, so a mesh build can leave out the faces nobody sees. A mesh whose
/// every triangle lies on a side, covering all six sides whole, is a full cube. Built once per block
/// type and never changed, so workers share it.
/// </summary>
public sealed class CubeFaces
{
    /// <summary>One side of the cube, or the rest of the mesh: its vertices turned and placed at the voxel's centre, its texture coordinates and its triangles.</summary>
    public sealed class Face
    {
        public required Direction Side;
        /// <summary>The face covers its side whole; false for the rest of a mesh that is no full cube, which is always drawn.</summary>
        public bool Whole = true;
        public required Vector3[] Vertices;
        public required Vector2[] UVs;
        public required int[] Triangles;
        /// <summary>
        /// Per vertex, the cube corner it stands on as bits (x, y, z: 1, 2, 4, set for +0.5); none
        /// when some vertex is not exactly on a corner. Placed at a whole-number voxel, such a vertex
        /// lands exactly on the corner lattice, so collider builds may key it without float tests.
        /// </summary>
        public int[]? Corners;
        /// <summary>Set for a whole side that is one quad of one tile, which a build may merge with its like beside it.</summary>
        public TileQuad? Quad;
    }

    private const float Half = 0.5f;
    private const float Tolerance = 1e-4f;

    // [turn][face], faces in the order their triangles come in the block's mesh, so the picture
    // draws them in the same order as the whole mesh did.
    private readonly Face[][] _turns;

    private CubeFaces(Face[][] turns, bool isFullCube)
    {
        _turns = turns;
        IsFullCube = isFullCube;
    }

    /// <summary>Six whole sides and nothing else.</summary>
    public bool IsFullCube { get; }

    /// <summary>The faces for a voxel's orientation: 1 to 3 are the three turns, anything else none.</summary>
    public Face[] ForTurn(int rotation) => _turns[rotation is >= 1 and <= 3 ? rotation : 0];

    /// <summary>The mesh's faces, or none when it is not a full cube. <paramref name="uv"/> may be empty, as for the collider cube.</summary>
    public static CubeFaces? TryBuild(Vector3[] vertices, Vector2[] uv, int[] triangles) =>
        Cut(vertices, uv, triangles) is { IsFullCube: true } cube ? cube : null;

    /// <summary>
    /// Any mesh cut into its whole-side faces and, last, one face of every other triangle; none when
    /// its triangles do not fit its vertices or no side is covered whole.
    /// </summary>
    public static CubeFaces? Cut(Vector3[] vertices, Vector2[] uv, int[] triangles)
    {
        if (vertices.Length == 0 || triangles.Length == 0 || triangles.Length % 3 != 0) return null;
        bool hasUV = uv.Length == vertices.Length;
        var order = new List<Direction>();
        var trianglesOf = new Dictionary<Direction, List<int>>();
        var rest = new List<int>();
        var area = new float[6];
        for (int t = 0; t < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if ((uint)a >= vertices.Length || (uint)b >= vertices.Length || (uint)c >= vertices.Length) return null;
            if (SideOf(vertices[a], vertices[b], vertices[c]) is not { } side)
            {
                rest.AddRange([a, b, c]);
                continue;
            }
            if (!trianglesOf.TryGetValue(side, out var list))
            {
                trianglesOf[side] = list = new List<int>();
                order.Add(side);
            }
            list.AddRange([a, b, c]);
            area[(int)side] += Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).Length() * 0.5f;
        }
        // A side covered once is a whole face; a part of a side, or a side covered twice, is drawn with the rest.
        var whole = new List<Direction>();
        foreach (var side in order)
        {
            if (MathF.Abs(area[(int)side] - 1f) <= 1e-3f) whole.Add(side);
            else rest.AddRange(trianglesOf[side]);
        }
        if (whole.Count == 0) return null;

        var turns = new Face[4][];
        for (int turn = 0; turn < 4; turn++)
        {
            var faces = new List<Face>();
            foreach (var side in whole)
            {
                var face = MakeFace(side, trianglesOf[side], vertices, hasUV ? uv : null, turn);
                face.Quad = TileQuad.TryMake(face.Side, face.Vertices, face.UVs, face.Triangles);
                faces.Add(face);
            }
            if (rest.Count > 0)
            {
                var remaining = MakeFace(Direction.up, rest, vertices, hasUV ? uv : null, turn);
                remaining.Whole = false;
                faces.Add(remaining);
            }
            turns[turn] = faces.ToArray();
        }
        return new CubeFaces(turns, whole.Count == 6 && rest.Count == 0);
    }

    private static Face MakeFace(Direction side, List<int> meshTriangles, Vector3[] vertices, Vector2[]? uv, int turn)
    {
        var used = new Dictionary<int, int>();
        var faceVertices = new List<Vector3>();
        var faceUVs = new List<Vector2>();
        var faceTriangles = new int[meshTriangles.Count];
        for (int i = 0; i < meshTriangles.Count; i++)
        {
            int source = meshTriangles[i];
            if (!used.TryGetValue(source, out int local))
            {
                local = used[source] = faceVertices.Count;
                faceVertices.Add(SBSThread.Turn(vertices[source], turn));
                faceUVs.Add(uv != null ? uv[source] : Vector2.Zero);
            }
            faceTriangles[i] = local;
        }
        return new Face
        {
            Side = TurnSide(side, turn),
            Vertices = faceVertices.ToArray(),
            UVs = uv != null ? faceUVs.ToArray() : Array.Empty<Vector2>(),
            Triangles = faceTriangles,
            Corners = CornersOf(faceVertices),
        };
    }

    private static int[]? CornersOf(List<Vector3> vertices)
    {
        var corners = new int[vertices.Count];
        for (int i = 0; i < corners.Length; i++)
        {
            var v = vertices[i];
            if (!OnCorner(v.X) || !OnCorner(v.Y) || !OnCorner(v.Z)) return null;
            corners[i] = (v.X > 0 ? 1 : 0) | (v.Y > 0 ? 2 : 0) | (v.Z > 0 ? 4 : 0);
        }
        return corners;
    }

    private static bool OnCorner(float c) => c == Half || c == -Half;

    /// <summary>The side of the cube all three points lie on, or none.</summary>
    private static Direction? SideOf(Vector3 a, Vector3 b, Vector3 c)
    {
        if (On(a.Y, b.Y, c.Y, Half)) return Direction.up;
        if (On(a.Y, b.Y, c.Y, -Half)) return Direction.down;
        if (On(a.X, b.X, c.X, Half)) return Direction.right;
        if (On(a.X, b.X, c.X, -Half)) return Direction.left;
        if (On(a.Z, b.Z, c.Z, Half)) return Direction.forward;
        if (On(a.Z, b.Z, c.Z, -Half)) return Direction.back;
        return null;
    }

    private static bool On(float a, float b, float c, float plane) =>
        MathF.Abs(a - plane) < Tolerance && MathF.Abs(b - plane) < Tolerance && MathF.Abs(c - plane) < Tolerance;

    /// <summary>Where a side points after the mesh is turned as the worker turns it.</summary>
    private static Direction TurnSide(Direction side, int turn)
    {
        if (side is Direction.up or Direction.down || turn == 0) return side;
        var normal = side switch
        {
            Direction.right => Vector3.UnitX,
            Direction.left => -Vector3.UnitX,
            Direction.forward => Vector3.UnitZ,
            _ => -Vector3.UnitZ,
        };
        var turned = SBSThread.Turn(normal, turn);
        if (turned.X > Half) return Direction.right;
        if (turned.X < -Half) return Direction.left;
        return turned.Z > 0 ? Direction.forward : Direction.back;
    }
}
